using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// Builds the task objects that live for the whole run: the achievements, today's tasks with their midnight timer, and
/// the task progress dispatcher with its banner slots on a canvas of their own, above the map, the dress-up screen and
/// the top bar but under the screens opened over them and the popups. A second copy of any of them removes itself.
/// </summary>
public static class TaskSingletons
{
    public const int BANNERS_SORT_ORDER = 6;
    public const int BANNER_SLOTS = 3;
    public const float BANNER_WIDTH = 640f;
    public const float BANNER_HEIGHT = 150f;
    public const float BANNER_SPACING = 20f;
    /// <summary>The slots' right edge is this far in from the screen's, so a shown banner rests inside it.</summary>
    public const float BANNERS_RIGHT_INSET = 140f;
    /// <summary>The first slot's middle, below the top bar; each banner is placed by its middle.</summary>
    public const float FIRST_BANNER_Y = -(ShellSingletons.TOP_BAR_HEIGHT + 110f);

    public static readonly Color DailyTint = Palette.Rose;
    public static readonly Color AchievementTint = Palette.Violet;
    /// <summary>The progress bars' fills (over the pink fill picture): light enough for the dark count written across them.</summary>
    public static readonly Color DailyBarTint = Color.White;
    public static readonly Color AchievementBarTint = Palette.Light(Palette.Purple, 0.5f);

    public static void Build()
    {
        new SceneObject("AchievementDataHandler").AddComponent<AchievementDataHandler>();
        new SceneObject("DailyTaskDataHandler").AddComponent<DailyTaskDataHandler>();
        new SceneObject("DailyTaskTimer").AddComponent<DailyTaskTimer>();
        BuildProgressHandler();
    }

    /// <summary>The dispatcher with its banners; the banner canvas is its own object, kept with it.</summary>
    public static TaskProgressHandler BuildProgressHandler()
    {
        var canvas = ShellUi.RootCanvas("TaskNotifications", BANNERS_SORT_ORDER);
        canvas.Object.SetActive(false);
        var area = ShellUi.Stretch("Slots", canvas.Transform);
        area.OffsetMax = new Vector2(-BANNERS_RIGHT_INSET, 0);
        var banners = new TaskNotification[BANNER_SLOTS];
        for (int i = 0; i < BANNER_SLOTS; i++) banners[i] = Banner(area, i);
        var handler = canvas.Object.AddComponent<TaskProgressHandler>();
        handler.taskNotifications = banners;
        canvas.Object.SetActive(true);
        return handler;
    }

    private static TaskNotification Banner(RectTransform parent, int slot)
    {
        float y = FIRST_BANNER_Y - slot * (BANNER_HEIGHT + BANNER_SPACING);
        var rt = ShellUi.Place("TaskNotification" + slot, parent, new Vector2(1f, 1f),
            new Vector2(TaskNotification.HIDDEN_NOTIFICATION_ANCHORED_POSITION_X, y), new Vector2(BANNER_WIDTH, BANNER_HEIGHT), ShellUi.Centre);
        ShellUi.Image(rt.Object, ShellArt.Panel, Color.White, raycast: true);

        var box = ShellUi.Place("Box", rt, new Vector2(0f, 0.5f), new Vector2(20, 0), new Vector2(110, 110));
        var boxImage = EconomyUi.Picture(box, TaskArt.ClosedBox, Color.White, keepAspect: true);

        var title = ShellUi.Place("Title", rt, new Vector2(0f, 1f), new Vector2(150, -18), new Vector2(300, 56), new Vector2(0f, 1f));
        var titleText = EconomyUi.Caption(title, "", 40, ShellArt.Ink);
        titleText.Alignment = TextAnchor.MiddleLeft;
        titleText.BestFit = true;
        titleText.MinFontSize = 24;
        titleText.MaxFontSize = 40;

        var (fill, progress) = TaskArt.ProgressBar(rt, new Vector2(0f, 0f), new Vector2(150, 24), new Vector2(300, 44), new Vector2(0f, 0f));

        var claim = EconomyUi.SpriteButton("ClaimButton", rt, "button_green", "Claim", new Vector2(1f, 0.5f), new Vector2(-20, 0), new Vector2(160, 96), 38);
        var hide = ShellUi.IconButton("HideButton", rt, ShellArt.Cross, ShellArt.Rose, new Vector2(1f, 0.5f), new Vector2(-60, 0), 80);

        rt.Object.SetActive(false);
        var banner = rt.Object.AddComponent<TaskNotification>();
        banner.notificationRectTransform = rt;
        banner.taskTitleText = titleText;
        banner.dailyTaskTitleColor = Palette.DeepRose;
        banner.achievementTitleColor = Palette.Plum;
        banner.progressBarFill = fill;
        banner.dailyTaskProgressBarFillColor = DailyBarTint;
        banner.achievementProgressBarFillColor = AchievementBarTint;
        banner.taskProgressText = progress;
        banner.boxImage = boxImage;
        banner.dailyTaskClosedBoxSprite = TaskArt.ClosedBox;
        banner.dailyTaskOpenBoxSprite = TaskArt.OpenBox;
        banner.achievementClosedBoxSprite = TaskArt.Trophy;
        banner.achievementOpenBoxSprite = TaskArt.OpenBox;
        banner.claimRewardButton = claim;
        banner.hideButton = hide;
        return banner;
    }
}
