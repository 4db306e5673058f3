/*
 * Lays out the task screen as a tree of UI objects and hands references to the components that run
 * it. Build makes the two panels first, because each tab keeps a reference to its own, then links
 * the tabs and fills the panels. BuildDailyMenu and BuildAchievementMenu each make a scrolling
 * list and one hidden card, and give both to the menu component on the panel. No task data is read
 * while building, so the cards' texts start blank. TasksScreenStart, added last, handles music,
 * top bar and curtain when it starts.
 */
using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The task screen: the tabs of the day's tasks (with the countdown to midnight and the bonus task offered for a video)
/// and of the achievements (one card per type), each tab with the badge of the rewards waiting under it, and the way
/// back to the map.
/// </summary>
public static class TasksScene
{
    public const float CARD_WIDTH = 960f;
    /// <summary>
    /// Counted from the card's top, the title takes 22 to 82, the description 86 to 138 and the bar
    /// 152 to 202. The bar is measured from the bottom edge (28 to 78), so it moves up as this
    /// height shrinks; below 216 it would run into the description.
    /// </summary>
    public const float CARD_HEIGHT = 230f;
    /// <summary>
    /// Written once into a caption of its own. The trailing space keeps it apart from the digits,
    /// which are a separate text.
    /// </summary>
    public const string TIME_LEFT_PREFIX = "New tasks in ";

    public static void Build(Scene _scene)
    {
        ShellSingletons.EnsureForDevStart();
        var canvas = ShellUi.RootCanvas("Canvas", 0);
        ShellUi.Backdrop(canvas.Transform, ShellArt.Gradient(Palette.LilacMist, Palette.Blush), Color.White, blocksInput: true);
        // Everything stands below the top bar, which stays on show so a claim's coins are seen to arrive.
        var title = ShellUi.Place("Title", canvas.Transform, ShellUi.Top, new Vector2(0, -(ShellSingletons.TOP_BAR_HEIGHT + 55)), new Vector2(900, 100));
        ShellUi.Label(title.Object, "Tasks", 72, ShellArt.DeepRose).Wrap = false;

        var dailyPanel = Panel(canvas.Transform, "DailyTasks");
        var achievementPanel = Panel(canvas.Transform, "Achievements");

        var daily = Tab(canvas.Transform, "DailyTab", "Daily", -220f, dailyPanel.Object, TaskSingletons.DailyTint);
        var achievements = Tab(canvas.Transform, "AchievementsTab", "Achievements", 220f, achievementPanel.Object, TaskSingletons.AchievementTint);
        // The links can only be made once both tabs exist. A pressed tab opens its own panel and
        // closes only the one behind otherTabButton, so without these lines both panels could stay
        // open together.
        daily.otherTabButton = achievements;
        achievements.otherTabButton = daily;

        BuildDailyMenu(dailyPanel);
        BuildAchievementMenu(achievementPanel);

        var close = ShellUi.PillButton("BackButton", canvas.Transform, "Back to Town", ShellArt.DeepRose, ShellUi.Bottom, new Vector2(0, 110), new Vector2(620, 140), 56);
        var bar = canvas.Object.AddComponent<TaskOptionBar>();
        bar.dailyTaskTabButton = daily;
        bar.achievementTabButton = achievements;
        bar.closeButton = close;
        canvas.Object.AddComponent<TasksScreenStart>();
    }

    /// <summary>A tab panel: the area between the tabs and the back button.</summary>
    private static RectTransform Panel(Transform parent, string name)
    {
        var panel = ShellUi.Stretch(name, parent);
        // Offsets count from the parent's corners, so a negative OffsetMax pulls the right and top
        // edges inwards. The panel keeps 40 units free at each side and 270 at the bottom, and
        // starts 280 below the top bar's height; it grows and shrinks with the window.
        panel.OffsetMin = new Vector2(40, 270);
        panel.OffsetMax = new Vector2(-40, -(ShellSingletons.TOP_BAR_HEIGHT + 280));
        return panel;
    }

    private static TaskTabButton Tab(Transform parent, string name, string caption, float x, SceneObject panel, Color tint)
    {
        // The tabs' middles are 440 apart (-220 and 220) and each is 420 wide, which leaves a gap
        // of 20. A longer caption shrinks to as little as 28 instead of widening the tab.
        var rt = ShellUi.Place(name, parent, ShellUi.Top, new Vector2(x, -(ShellSingletons.TOP_BAR_HEIGHT + 180)), new Vector2(420, 120));
        var image = ShellUi.Image(rt.Object, ShellArt.Pill, Color.White, raycast: true);
        var button = ShellUi.SpringyButton(image);
        var label = ShellUi.Place("Label", rt, ShellUi.Centre, Vector2.Zero, new Vector2(400, 100));
        var text = ShellUi.Label(label.Object, caption, 52, Color.White);
        text.Wrap = false;
        text.BestFit = true;
        text.MinFontSize = 28;
        text.MaxFontSize = 52;
        var badge = ShellUi.Place("Badge", rt, ShellUi.TopRight, new Vector2(-20, -14), new Vector2(76, 76));
        EconomyUi.Picture(badge, EconomyArt.Ui("badge_count"), Color.White, keepAspect: true);
        var count = ShellUi.Stretch("Count", badge);
        var countText = EconomyUi.Caption(count, "", 40, Color.White);
        // Hidden with an empty count until SetUnclaimedRewardIndicator is given a number above 0,
        // which writes the text and shows the badge.
        badge.Object.SetActive(false);
        var tab = rt.Object.AddComponent<TaskTabButton>();
        // TaskTabButton subscribes to this button in its OnCreate and skips that when the field is
        // null, so it has to be set before OnCreate runs.
        tab.tabButton = button;
        tab.backgroundImage = image;
        // No selected or default sprites and no icon are assigned, so SetActiveMenu keeps the pill
        // picture and shows the selection by these two colours alone.
        tab.defaultBackgroundColor = Palette.Heather;
        tab.selectedBackgroundColor = tint;
        tab.unclaimedRewardIndicator = badge.Object;
        tab.unclaimedRewardCountText = countText;
        tab.taskMenu = panel;
        return tab;
    }

    /// <summary>A vertical list inside the panel; answers the list's content (cards go there).</summary>
    private static RectTransform List(RectTransform panel, float top, float bottom)
    {
        var viewport = ShellUi.Stretch("Viewport", panel);
        // Top and bottom are strips of the panel left free for fixed pieces. The daily list gives
        // up 100 for the countdown and 190 for the bonus row.
        viewport.OffsetMin = new Vector2(0, bottom);
        viewport.OffsetMax = new Vector2(0, -top);
        // Clips cards that scroll past the viewport, which would otherwise be drawn over the
        // countdown, the tabs or the bonus row.
        viewport.Object.AddComponent<RectMask2D>();
        var scroll = ShellUi.VerticalScroll(viewport, out var content);
        var layout = ShellUi.RowList(content, 24, new Padding(0, 0, 10, 10));
        layout.ChildAlignment = TextAnchor.UpperCenter;
        return content;
    }

    private static void BuildDailyMenu(RectTransform panel)
    {
        var timer = ShellUi.Place("TimeLeft", panel, ShellUi.Top, new Vector2(0, -40), new Vector2(900, 70));
        var timerLabel = ShellUi.Place("Label", timer, new Vector2(0.5f, 0.5f), new Vector2(-110, 0), new Vector2(420, 70));
        var label = EconomyUi.Caption(timerLabel, TIME_LEFT_PREFIX, 44, ShellArt.Plum);
        // The prefix is aligned right and the time left, and their boxes meet at x = 100 (-110 +
        // 210 and 220 - 120), so the two read as one line while only the time changes.
        label.Alignment = TextAnchor.MiddleRight;
        var timeRt = ShellUi.Place("Time", timer, new Vector2(0.5f, 0.5f), new Vector2(220, 0), new Vector2(240, 70));
        var time = EconomyUi.Caption(timeRt, "00:00:00", 48, ShellArt.DeepRose);
        time.Alignment = TextAnchor.MiddleLeft;

        var content = List(panel, 100f, 190f);
        // Parented to the panel and not to the list's content, so the template takes no row in the
        // list.
        var template = Card(panel, TaskCategory.DailyTask);

        // A sibling of the list, so it stays in place while the cards scroll.
        var bonus = ShellUi.Place("BonusTask", panel, ShellUi.Bottom, new Vector2(0, 10), new Vector2(CARD_WIDTH, 170));
        ShellUi.Image(bonus.Object, ShellArt.Panel, Palette.LilacMist);
        var bonusText = ShellUi.Place("Text", bonus, new Vector2(0f, 0.5f), new Vector2(40, 0), new Vector2(520, 120), new Vector2(0f, 0.5f));
        var bonusCaption = EconomyUi.Caption(bonusText, "Want one more task?", 46, ShellArt.Plum);
        bonusCaption.Alignment = TextAnchor.MiddleLeft;
        var watch = EconomyUi.SpriteButton("WatchAdButton", bonus, "button_green", "Watch", new Vector2(1f, 0.5f), new Vector2(-30, 0), new Vector2(360, 120), 48);
        var videoIcon = ShellUi.Place("VideoIcon", watch.Transform, new Vector2(0f, 0.5f), new Vector2(28, 4), new Vector2(70, 70));
        EconomyUi.Picture(videoIcon, EconomyArt.Ui("video"), Color.White, keepAspect: true);

        var menu = panel.Object.AddComponent<DailyTaskMenu>();
        menu.timeLeftText = time;
        menu.cardTemplate = template;
        menu.dailyTaskContainer = content;
        // The whole row is handed over, so switching this one object also switches its text and
        // button.
        menu.bonusTaskOption = bonus.Object;
        menu.watchAdButton = watch;
    }

    private static void BuildAchievementMenu(RectTransform panel)
    {
        // Nothing fixed shares this panel, so the list fills it.
        var content = List(panel, 0f, 0f);
        var menu = panel.Object.AddComponent<AchievementMenu>();
        menu.cardTemplate = Card(panel, TaskCategory.Achievement);
        menu.achievementContainer = content;
    }

    /// <summary>Where a card's texts begin, and how far from its right end they and the bar stop (the rewards, the claim).</summary>
    private const float TEXT_LEFT = 210f, TEXT_RIGHT = 235f, BAR_RIGHT = 280f;

    /// <summary>A band across a card from beside its box to <paramref name="right"/> from its right end, at a depth from its top.</summary>
    private static RectTransform Band(RectTransform content, string name, float top, float height, float right)
    {
        var rt = UiBuild.Child(name, content);
        rt.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, 1f));
        // Both anchors lie on the top edge, so heights are negative: the title, with top 22 and
        // height 60, spans -82 to -22. The width follows the card, 960 - 210 - 235 = 515 at full
        // size.
        rt.OffsetMin = new Vector2(TEXT_LEFT, -top - height);
        rt.OffsetMax = new Vector2(-right, -top);
        return rt;
    }

    /// <summary>The card template (kept hidden): outline, moving content, box, texts, bar, rewards, claim button, check mark and covers.</summary>
    private static TaskMenuElement Card(RectTransform parent, TaskCategory category)
    {
        var rt = ShellUi.Place(category == TaskCategory.DailyTask ? "DailyTaskTemplate" : "AchievementTemplate", parent, ShellUi.Centre, Vector2.Zero, new Vector2(CARD_WIDTH, CARD_HEIGHT));
        var element = rt.Object.AddComponent<LayoutElement>();
        // The list's layout reads the wanted size from this element.
        element.PreferredHeight = CARD_HEIGHT;
        element.PreferredWidth = CARD_WIDTH;

        // The layout places the outer object, so this inner one can move without disturbing the
        // other rows.
        var content = ShellUi.Stretch("Content", rt);
        var outline = ShellUi.Stretch("Outline", content);
        // Reaches 8 units past the card on each side and is drawn before the face, so only a rim
        // of it shows.
        outline.OffsetMin = new Vector2(-8, -8);
        outline.OffsetMax = new Vector2(8, 8);
        var outlineImage = ShellUi.Image(outline.Object, ShellArt.Panel, TaskArt.DefaultOutline);
        var face = ShellUi.Stretch("Face", content);
        ShellUi.Image(face.Object, ShellArt.Panel, Color.White);

        var box = ShellUi.Place("Box", content, new Vector2(0f, 0.5f), new Vector2(30, 0), new Vector2(150, 150));
        var closed = category == TaskCategory.DailyTask ? TaskArt.ClosedBox : TaskArt.Trophy;
        var boxImage = EconomyUi.Picture(box, closed, Color.White, keepAspect: true);

        // The texts and the bar run from beside the box to the reward column (and the claim button under it), however
        // narrow the card is on a tall phone.
        var title = Band(content, "Title", 22, 60, TEXT_RIGHT);
        var titleText = EconomyUi.Caption(title, "", 44, ShellArt.DeepRose);
        titleText.Alignment = TextAnchor.MiddleLeft;
        titleText.BestFit = true;
        titleText.MinFontSize = 26;
        titleText.MaxFontSize = 44;
        var description = Band(content, "Description", 86, 52, TEXT_RIGHT);
        var descriptionText = EconomyUi.Caption(description, "", 34, ShellArt.Ink, bold: false);
        descriptionText.Alignment = TextAnchor.MiddleLeft;
        descriptionText.BestFit = true;
        descriptionText.MinFontSize = 20;
        descriptionText.MaxFontSize = 34;
        var (fill, progress) = TaskArt.ProgressBar(content, new Vector2(0f, 0f), new Vector2(210, 28), new Vector2(470, 50), new Vector2(0f, 0f));
        // Relies on the fill being a direct child of the bar. The bar is then stretched between
        // the card's sides in place of its fixed 470 width, which is what 960 - 210 - 280 gives at
        // full size.
        var bar = (RectTransform)fill.Transform.Parent!;
        bar.SetAnchors(Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero);
        bar.OffsetMin = new Vector2(TEXT_LEFT, 28);
        bar.OffsetMax = new Vector2(-BAR_RIGHT, 78);
        fill.Color = category == TaskCategory.DailyTask ? TaskSingletons.DailyBarTint : TaskSingletons.AchievementBarTint;

        var (coins, coinText) = TaskArt.Reward(content, "CoinReward", EconomyArt.Coin, new Vector2(1f, 1f), new Vector2(-50, -24));
        var (diamonds, diamondText) = TaskArt.Reward(content, "DiamondReward", EconomyArt.Diamond, new Vector2(1f, 1f), new Vector2(-50, -84));
        var claim = EconomyUi.SpriteButton("ClaimButton", content, "button_green", "Claim", new Vector2(1f, 0f), new Vector2(-30, 22), new Vector2(230, 90), 40);

        // Later siblings draw on top: this pale veil covers the texts, rewards and claim button,
        // while the check mark added after it stays clear.
        var cover = ShellUi.Stretch("Panel", content);
        ShellUi.Image(cover.Object, ShellArt.Panel, Color.White.WithAlpha(0.45f));
        cover.Object.SetActive(false);
        var tick = ShellUi.Place("Checkmark", content, new Vector2(1f, 0f), new Vector2(-90, 20), new Vector2(100, 100));
        EconomyUi.Picture(tick, TaskArt.Tick, Color.White, keepAspect: true);
        tick.Object.SetActive(false);
        // A child of the card itself and not of the content, so it stays put when the content
        // moves.
        var fadeRt = ShellUi.Stretch("Fade", rt);
        ShellUi.Image(fadeRt.Object, ShellArt.Panel, Palette.LilacMist);
        var fade = fadeRt.Object.AddComponent<CanvasGroup>();
        fadeRt.Object.SetActive(false);

        var card = rt.Object.AddComponent<TaskMenuElement>();
        card.taskCategory = category;
        card.taskContentUI = content;
        card.titleText = titleText;
        card.descriptionText = descriptionText;
        card.progressBarFill = fill;
        card.progressText = progress;
        card.coinReward = coins;
        card.coinRewardText = coinText;
        card.diamondReward = diamonds;
        card.diamondRewardText = diamondText;
        card.claimRewardButton = claim;
        card.outlineImage = outlineImage;
        card.defaultOutlineSprite = ShellArt.Panel;
        // Both outline states use the same picture; only the two colours below tell them apart.
        card.neonOutlineSprite = ShellArt.Panel;
        card.defaultOutlineColor = TaskArt.DefaultOutline;
        card.neonOutlineColor = TaskArt.NeonOutline;
        card.boxImage = boxImage;
        card.closedBoxSprite = closed;
        card.openBoxSprite = TaskArt.OpenBox;
        card.checkmark = tick.Object;
        card.panel = cover.Object;
        card.fade = fade;
        rt.Object.SetActive(false);
        return card;
    }
}

/// <summary>Once the task screen is built: its music, the top bar shown, the curtain lifted.</summary>
public class TasksScreenStart : Component
{
    protected override void Start()
    {
        MusicController.TryActivate(PlaceholderScene.MusicOf(Scenes.Tasks));
        // Instance is used without a null check, so the top bar must exist before this component
        // starts.
        TopBarController.Instance.SetActiveTopBar(true, false);
        // Comes last, so the music and bar calls are made before the screen is uncovered. When the
        // check answers false, the curtain is left alone here.
        if (PlaceholderScene.LiftsCurtainItself(Scenes.Tasks)) CustomSceneLoader.TryFadeOut();
    }
}
