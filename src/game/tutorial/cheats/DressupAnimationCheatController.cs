using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The dress-up screen's developer panel: buttons that play the doll's reactions one by one (button 0 is the panel's own
/// play button, every other one a copy of it stacked below), a random outfit, buying every item shown for the category
/// or every item the player could buy now, and a close button. The panel is the template at
/// <see cref="DressupAnimationsHandler.CHEATS_PATH"/>.
/// </summary>
public class DressupAnimationCheatController : Component
{
    public const float BUTTON_SPACING = 110f;

    /// <summary>The categories a random outfit draws, in order, each with the chance that it gets an item.</summary>
    public static readonly IReadOnlyList<(Category Category, float Probability)> RandomOutfitTable =
    [
        (Category.Shoes, 1f), (Category.Hair, 1f), (Category.Eyebrows, 0.9f), (Category.Tone, 1f), (Category.EyeShadows, 0.9f),
        (Category.Eyes, 1f), (Category.Lips, 0.9f), (Category.Face, 0.5f), (Category.Earring, 0.5f), (Category.Glasses, 0.5f),
        (Category.Hat, 0.24f), (Category.Jacket, 0.5f), (Category.Top, 0.7f), (Category.Dress, 0.5f), (Category.Bodice, 0.5f),
        (Category.Shorts, 0.3f), (Category.Pants, 0.3f), (Category.Socks, 0.5f), (Category.Forehead, 0.2f),
        (Category.Leggings, 0.3f), (Category.Skirts, 0.3f), (Category.Bags, 0.3f), (Category.Bracelet, 0.3f),
        (Category.Necklaces, 0.3f), (Category.Belt, 0.3f), (Category.Gloves, 0.1f), (Category.ChestAccessory, 0.1f),
        (Category.Choker, 0.1f), (Category.Romper, 0.2f), (Category.Thighs, 0.3f), (Category.Chain, 0.3f),
    ];

    public AttachmentsHandler? attachmentsHandler;
    public Button? playAnimationButton;
    public Button? btnClose, btnRandomOutfit, btnBuyWholeCategory, btnBuyAllAvailableItems;
    public DressupItemsData? data;
    public List<Button> buttons = new();
    /// <summary>Each category's draw for a random outfit, from 0 to 1.</summary>
    public Func<float> draw = static () => GameRandom.Value;

    protected override void OnCreate()
    {
        btnClose?.OnClick.AddListener(OnClickCloseButton);
        btnRandomOutfit?.OnClick.AddListener(SetRandomOutfit);
        btnBuyWholeCategory?.OnClick.AddListener(BuyWholeCategory);
        btnBuyAllAvailableItems?.OnClick.AddListener(BuyAvailableItems);
    }

    public void SetAttachmentsHandler(AttachmentsHandler? handler) => attachmentsHandler = handler;

    public void OnClickCloseButton() => SceneObject.Destroy(Object);

    /// <summary>Each category of the table is taken off, then, when its draw comes up, a random item of it is put on.</summary>
    public void SetRandomOutfit()
    {
        var handler = attachmentsHandler;
        var catalogue = data ?? TopBarController.Instance.Catalogue;
        if (handler == null || catalogue == null) return;
        foreach (var (category, probability) in RandomOutfitTable)
        {
            DressupHistory.OnRemoveButtonClick(category);
            if (draw() > probability) continue;
            var items = catalogue.GetDressupItemsList(category).Where(i => i != null && i.Category == category).ToArray();
            if (items.Length == 0) continue;
            var item = items[GameRandom.Range(0, items.Length)];
            DressupHistory.SelectItem(item);
            handler.SetAttachments(item, true, false);
        }
    }

    /// <summary>Buys every item shown for the current category that has a price.</summary>
    public void BuyWholeCategory()
    {
        var manager = DressupItemsManager.Instance;
        if (manager == null) return;
        foreach (var cell in manager.CurrentCategoryItems)
            if (cell.itemSO is { } item && item.GetDiscountedOrBasePrice() != 0) DressupItemsManager.OnItemBought(item, false, false);
        BoughtItemsData.SaveBoughtItemsData();
        manager.Refresh();
    }

    /// <summary>Buys every catalogue item with a price, no lock and an unlock level the player has reached.</summary>
    public void BuyAvailableItems()
    {
        var catalogue = data ?? TopBarController.Instance.Catalogue;
        if (catalogue?.AllDressupItems == null) return;
        int level = TopBarController.Instance.CurrentPlayerLevel;
        foreach (var item in catalogue.AllDressupItems)
            if (item != null && item.GetDiscountedOrBasePrice() != 0 && item.LockType == LockType.None && item.UnlockLevel <= level)
                DressupItemsManager.OnItemBought(item, false, false);
        BoughtItemsData.SaveBoughtItemsData();
        DressupItemsManager.Instance?.Refresh();
    }

    /// <summary>Button 0 is the play button itself; any other id gets a new copy of it, added to the panel and the list.</summary>
    public Button? GetButton(int _id)
    {
        if (playAnimationButton == null) return null;
        if (_id == 0) return playAnimationButton;
        var copy = SceneObject.Instantiate(playAnimationButton.Object, playAnimationButton.Transform.Parent);
        copy.Name = playAnimationButton.Object.Name + " " + _id;
        if (copy.Transform is RectTransform rt && playAnimationButton.Transform is RectTransform original)
            rt.AnchoredPosition = original.AnchoredPosition - new Vector2(0, BUTTON_SPACING * _id);
        var button = copy.GetComponent<Button>();
        if (button != null) buttons.Add(button);
        return button;
    }

    /// <summary>The panel's template: a column of play buttons at the screen's left edge, over the dress-up.</summary>
    public static void RegisterTemplate()
    {
        if (Assets.Exists(DressupAnimationsHandler.CHEATS_PATH)) return;
        Assets.RegisterTemplate(DressupAnimationsHandler.CHEATS_PATH, root =>
        {
            var canvas = ShellUi.RootCanvas("Canvas", PlaceholderScene.OVERLAY_SORT_ORDER, root.Transform);
            var controller = root.AddComponent<DressupAnimationCheatController>();
            controller.playAnimationButton = ShellUi.PillButton("PlayAnimation", canvas.Transform, "idle", Palette.Lagoon,
                new Vector2(0, 1), new Vector2(170, -200), new Vector2(300, 96), 40);
            controller.btnClose = ShellUi.PillButton("btnClose", canvas.Transform, "Close", Palette.Lagoon, ShellUi.TopRight, new Vector2(-190, -200), new Vector2(340, 96), 40);
            controller.btnRandomOutfit = ShellUi.PillButton("btnRandomOutfit", canvas.Transform, "Random outfit", Palette.Lagoon, ShellUi.TopRight, new Vector2(-190, -310), new Vector2(340, 96), 40);
            controller.btnBuyWholeCategory = ShellUi.PillButton("btnBuyWholeCategory", canvas.Transform, "Buy category", Palette.Lagoon, ShellUi.TopRight, new Vector2(-190, -420), new Vector2(340, 96), 40);
            controller.btnBuyAllAvailableItems = ShellUi.PillButton("btnBuyAllAvailableItems", canvas.Transform, "Buy available", Palette.Lagoon, ShellUi.TopRight, new Vector2(-190, -530), new Vector2(340, 96), 40);
        });
    }
}
