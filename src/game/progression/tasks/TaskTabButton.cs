using System.Globalization;
using Glam.Engine;

namespace Glam;

/// <summary>One tab of the task screen: its panel, its selected look and the badge counting the rewards waiting under it.</summary>
public class TaskTabButton : Component
{
    public Button? tabButton;
    public Image? backgroundImage;
    public Sprite? defaultButtonBackgroundSprite;
    public Sprite? selectedButtonBackgroundSprite;
    public Color defaultBackgroundColor = Color.White;
    public Color selectedBackgroundColor = Color.White;
    public Image? iconImage;
    public Sprite? defaultIconSprite;
    public Sprite? selectedIconSprite;
    public SceneObject? unclaimedRewardIndicator;
    public Text? unclaimedRewardCountText;
    public SceneObject? taskMenu;
    public TaskTabButton? otherTabButton;

    public int unclaimedRewardCount;

    protected override void OnCreate() => tabButton?.OnClick.AddListener(OnTabPressed);

    private void OnTabPressed()
    {
        SoundController.TryPlay(SoundUI.ButtonClick);
        SetActiveMenu(true);
        otherTabButton?.SetActiveMenu(false);
    }

    /// <summary>Shows the count on the badge (hidden at 0 or less).</summary>
    public void SetUnclaimedRewardIndicator(int count)
    {
        unclaimedRewardCount = count;
        unclaimedRewardIndicator?.SetActive(count > 0);
        if (unclaimedRewardCountText != null && count > 0) unclaimedRewardCountText.Value = count.ToString(CultureInfo.InvariantCulture);
    }

    public void OnRewardClaimed() => SetUnclaimedRewardIndicator(unclaimedRewardCount - 1);

    /// <summary>Opens or closes the tab's panel and gives the tab its selected or default look.</summary>
    public void SetActiveMenu(bool active)
    {
        taskMenu?.SetActive(active);
        if (backgroundImage != null)
        {
            var sprite = active ? selectedButtonBackgroundSprite : defaultButtonBackgroundSprite;
            if (sprite != null) backgroundImage.Sprite = sprite;
            backgroundImage.Color = active ? selectedBackgroundColor : defaultBackgroundColor;
        }
        if (iconImage != null && (active ? selectedIconSprite : defaultIconSprite) is { } icon) iconImage.Sprite = icon;
    }
}
