using Glam.Engine;

namespace Glam;

/// <summary>
/// A group toggle of the catalogue (clothes, hair, make-up, backgrounds). Exactly one is on; switching one on shows its
/// category grid, switches the others off and, for backgrounds, opens the background list at once.
/// </summary>
public class GroupToggle : Component
{
    /// <summary>The group's category grid, shown while the group is selected; may be absent.</summary>
    public SceneObject? content;
    public Toggle? toggle;
    public List<GroupToggle> otherCategories = new();
    public AbstractItemCategory abstractCategory;
    public SceneObject? selectedBackground;
    public Image? icon;
    public Sprite? nonSelected, selectedIcon;
    public CanvasGroup? canvasGroup;
    private Action<bool>? _changed;

    public AbstractItemCategory AbstractCategory => abstractCategory;

    protected override void OnCreate()
    {
        if (abstractCategory == AbstractItemCategory.Background && HidesBackgrounds())
        {
            Object.SetActive(false);
            return;
        }
        SetIcon();
        toggle?.OnValueChanged.AddListener(_changed ??= OnValueChange);
    }

    /// <summary>Quest looks, and fancy competitions, come with their own background.</summary>
    private static bool HidesBackgrounds() =>
        DressupController.dressupType == DressupSceneType.QuestMode
        || (DressupController.dressupType == DressupSceneType.FashionEvent
            && CompetitionData.CurrentCompetitionType == FashionEventRewardData.CompetitionType.Fancy);

    public void SetIcon()
    {
        bool on = toggle?.IsOn ?? false;
        selectedBackground?.SetActive(on);
        if (icon != null && (on ? selectedIcon : nonSelected) is { } sprite) icon.Sprite = sprite;
    }

    public void OnValueChange(bool isOn)
    {
        SetIcon();
        content?.SetActive(isOn);
        var manager = DressupItemsManager.Instance;
        if (isOn && abstractCategory == AbstractItemCategory.Background) manager?.ShowCategory(Category.Background, false, false);
        if (!isOn) return;
        if (GroupController.Instance is { } groups) groups.CurrentAbstractCategory = abstractCategory;
        FiltersController.EnableFilterThemesSelection(abstractCategory == AbstractItemCategory.Dressup);
        if (abstractCategory == AbstractItemCategory.MakeUp) CameraZoomByCategory.Instance?.ZoomIn(Category.Lips);
        else CameraZoomByCategory.Instance?.ZoomOut();
        if (abstractCategory != AbstractItemCategory.Background && manager?.FiltersPreviewCont is { } strip) strip.Object.SetActive(false);
        if (GroupController.Instance is { } controller) controller.activeGroup = this;
        SoundController.TryPlay(SoundUI.ButtonClick);
        if (abstractCategory != AbstractItemCategory.Background) manager?.BackToCategorySelectionScreen();
        if (toggle != null) toggle.Interactable = false;
        foreach (var other in otherCategories)
        {
            if (other == null || other == this) continue;
            other.toggle?.SetIsOnWithoutNotify(false);
            other.SetIcon();
            if (other.toggle != null) other.toggle.Interactable = true;
            other.content?.SetActive(false);
        }
        if (TutorialManager.Instance is { IsDestroyed: false } && TutorialManager.CurrentTutorialStage == TutorialStage.FirstDressUp)
            TutorialManager.OnClickAbstractCategoryToggle();
    }

    /// <summary>Disabled: faded to 0.4 and deaf to taps; enabled: full and a medium tick.</summary>
    public void SetToggleEnabled(bool enabled)
    {
        if (toggle != null) toggle.Interactable = enabled;
        if (canvasGroup != null) canvasGroup.Alpha = enabled ? 1f : 0.4f;
        if (enabled) HapticFeedback.Medium();
    }

    public void ToggleGroup(bool enabled)
    {
        SetToggleEnabled(enabled);
        if (toggle != null) toggle.IsOn = enabled;
    }
}
