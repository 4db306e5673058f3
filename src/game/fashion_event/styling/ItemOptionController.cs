/*
 * Shows the open zone's options on pooled buttons and passes a press on to the zone button and the
 * doll. CategoryButton.ShowCategoryOptions calls InitializeItemButtons with its zone and
 * remembered choice, which binds button k to option k. A press marks the button, has the
 * controller unmark the previous one and report the index through CategoryButtonManager, then
 * sends the option's items to the studio doll. One index therefore serves as pool position, option
 * position and the zone's stored choice.
 */
using System.Numerics;
using Glam.Engine;

namespace Glam.StylingStudio;

/// <summary>The open zone's options as icon buttons, made only when the pool is short and reused for every zone.</summary>
public class ItemOptionController : Component
{
    public CategoryDataSO categoryDataSO = new();
    public CategoryButtonManager? categoryButtonManager;
    public Transform? itemButtonContainer;
    /// <summary>Makes a new option button inside the container.</summary>
    public Func<Transform, ItemOptionButton>? makeButton;
    public readonly List<ItemOptionButton> itemButtonPool = new();
    /// <summary>
    /// Changes only once options are found, so a zone without any leaves the previous zone's
    /// buttons and choice in place.
    /// </summary>
    private AbstractCategory selectedAbstractCategory = AbstractCategory.None;
    /// <summary>
    /// -1 while the open zone has no choice.
    /// </summary>
    private int selectedOptionIndex = -1;

    public AbstractCategory SelectedAbstractCategory => selectedAbstractCategory;

    public void InitializeItemButtons(AbstractCategory zone, int selected)
    {
        if (zone == selectedAbstractCategory) return;
        if (StylingStudioController.EventDataSO?.GetItemOptions(zone) is not { } options) return;
        selectedAbstractCategory = zone;
        selectedOptionIndex = selected;
        for (int k = 0; k < options.Count; k++)
        {
            ItemOptionButton button;
            if (k < itemButtonPool.Count) button = itemButtonPool[k];
            else
            {
                if (makeButton == null || itemButtonContainer == null) return;
                button = makeButton(itemButtonContainer);
                button.controller = this;
                itemButtonPool.Add(button);
            }
            button.Object.SetActive(true);
            // The zone travels with the items because the doll uses it to find which worn items to
            // replace.
            var items = new CategoryItems(zone, options[k].Items);
            var icon = categoryDataSO.GetHighestPriorityItem(items);
            button.Initialize(k, items, icon, k == selected);
        }
        // With 6 pooled buttons and 4 options, buttons 4 and 5 are hidden but stay available for a
        // later zone.
        for (int k = options.Count; k < itemButtonPool.Count; k++) itemButtonPool[k].Object.SetActive(false);
    }

    public void OnSelectOption(int optionIndex)
    {
        // Must run before the index is overwritten; the range check covers -1 on a zone's first
        // choice.
        if (selectedOptionIndex >= 0 && selectedOptionIndex < itemButtonPool.Count) itemButtonPool[selectedOptionIndex].SetAsSelected(false);
        selectedOptionIndex = optionIndex;
        categoryButtonManager?.OnItemSelected(optionIndex);
    }
}

/// <summary>One option: its icon (the highest-ranked item's), a frame when chosen; a press puts its items on the doll.</summary>
public class ItemOptionButton : Component
{
    public Button? button;
    public Image? iconImage;
    public SceneObject? outline;
    internal ItemOptionController? controller;
    private CategoryItems? categoryItems;
    private int itemIndex;
    private bool isSelected;

    public bool IsSelected => isSelected;

    /// <summary>
    /// Hooked up once at creation, since Initialize runs again on each reuse and would stack
    /// listeners.
    /// </summary>
    protected override void OnCreate() => button?.OnClick.AddListener(OnClick);

    public void Initialize(int index, CategoryItems items, DressupItemBase? iconItem, bool selected)
    {
        itemIndex = index;
        categoryItems = items;
        SetIcon(iconItem);
        SetAsSelected(selected);
    }

    private void SetIcon(DressupItemBase? item)
    {
        if (iconImage == null) return;
        iconImage.Sprite = item?.Icon;
        // Faces, earrings and eyebrows sit off centre in their pictures.
        if (iconImage.Object.GetComponent<RectTransform>() is { } rt)
            rt.AnchoredPosition = item?.Category is Category.Face or Category.Earring or Category.Eyebrows ? new Vector2(26, 0) : Vector2.Zero;
    }

    public void SetAsSelected(bool selected)
    {
        outline?.SetActive(selected);
        isSelected = selected;
    }

    public void OnClick()
    {
        if (isSelected || categoryItems == null) return;
        SoundController.TryPlay(SoundUI.ItemOn);
        SetAsSelected(true);
        controller?.OnSelectOption(itemIndex);
        // Without force the doll may queue this while pictures load, so the frame and count can
        // change before the doll does.
        StudioDollAttachmentHandler.Instance?.AttachCategorizedItems(categoryItems, false);
    }
}
