using System.Numerics;
using Glam.Content;
using Glam.Engine;

namespace Glam;

/// <summary>
/// Builds the top bar into the scene being built: a pink ribbon across the top with the tickets (and their refill
/// countdown), coins and diamonds on white pills, each with its picture and a plus button, and the settings button;
/// the player's round picture with the experience ring and the level hangs below its left end. Also the pieces the
/// economy shows over everything: the flying currency and the level-up screen.
/// </summary>
public static class TopBarBuilder
{
    public const int TOP_BAR_SORT_ORDER = ShellSingletons.TOP_BAR_SORT_ORDER;
    public const int LEVEL_UP_SORT_ORDER = 40;
    public const int FLIGHTS_SORT_ORDER = 50;
    public const float BAR_HEIGHT = 172f;
    public const float PILL_WIDTH = 206f;
    public const float PILL_HEIGHT = 80f;
    /// <summary>Radius of the middle of the experience ring, in the avatar's own units (the avatar is 220 across).</summary>
    public const float RING_RADIUS = 94.5f;
    public const float AVATAR_SIZE = 220f;
    /// <summary>Width the row of avatar and counters is laid out for.</summary>
    public const float ROW_WIDTH = 960f;
    /// <summary>
    /// How far above the bar's top the avatar's heights are measured from: low enough that the shrunken avatar of the
    /// dress-up's event modes still shows whole under the window's top.
    /// </summary>
    public const float AVATAR_ANCHOR_HEIGHT = 110f;

    /// <summary>
    /// The top bar, the flying currency and the level-up screen, with the shipped tables. Returns the bar's controller.
    /// With <paramref name="startHidden"/> the bar waits above the screen until a scene shows it.
    /// </summary>
    public static TopBarController BuildAll(bool startHidden = false)
    {
        var catalogue = LoadCatalogue();
        var levels = LevelUpRewardListSO.Load(catalogue);
        BuildCurrencyFlights();
        LevelUpScreenBuilder.Build(levels);
        LevelUpDollPictures.Connect();
        return Build(ItemPriceData.Load(), catalogue, levels, startHidden);
    }

    /// <summary>The catalogue as the game has registered it, or read from its file.</summary>
    public static DressupItemsData LoadCatalogue() =>
        Assets.Exists(CatalogueFiles.DressupItemsDataAsset) && Assets.Load<DressupItemsData>(CatalogueFiles.DressupItemsDataAsset) is { } registered
            ? registered
            : CatalogueFiles.LoadItemsData();

    /// <summary>
    /// Builds the bar with the given tables. The controller starts (reading the saved counts) once the scene is live; a
    /// bar already started with no pictures takes these instead.
    /// </summary>
    public static TopBarController Build(ItemPriceData prices, DressupItemsData catalogue, LevelUpRewardListSO levels, bool startHidden = false)
    {
        var canvas = ShellUi.RootCanvas("TopBar", TOP_BAR_SORT_ORDER);
        var root = canvas.Object;
        root.SetActive(false);
        var rootRt = (RectTransform)root.Transform;
        var notification = BuildNotification(rootRt);

        var bar = (RectTransform)SceneObject.CreateUI("Bar", rootRt).Transform;
        bar.SetAnchors(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 0.5f));
        bar.SizeDelta = new Vector2(0, BAR_HEIGHT);
        bar.AnchoredPosition = new Vector2(0, startHidden ? TopBarController.TOP_BAR_HIDDEN_POSITION_Y : TopBarController.TOP_BAR_DEFAULT_POSITION_Y);

        var ribbon = ShellUi.Stretch("Ribbon", bar);
        ribbon.OffsetMin = new Vector2(-40, -14);
        ribbon.OffsetMax = new Vector2(40, 60);
        EconomyUi.Picture(ribbon, EconomyArt.BarRibbon, Color.White, raycast: true);

        var edge = ShellUi.Place("BottomEdge", bar, new Vector2(0.5f, 0f), Vector2.Zero, Vector2.Zero);

        // The avatar and the counters form one row laid out for 960 units, shrunk on narrow windows; the settings
        // button keeps the right end.
        var row = ShellUi.Place("Row", bar, new Vector2(0, 1), Vector2.Zero, new Vector2(ROW_WIDTH, BAR_HEIGHT));
        var fitter = bar.Object.AddComponent<TopBarFitter>();
        fitter.row = row;
        fitter.designWidth = ROW_WIDTH;
        var (ticketsButton, ticketsText, ticketsIcon) = Counter(row, "Tickets", EconomyArt.Ticket, 338f, "60/60");
        var (coinsButton, coinsText, coinsIcon) = Counter(row, "Coins", EconomyArt.Coin, 597f, "350");
        var (diamondsButton, diamondsText, diamondsIcon) = Counter(row, "Diamonds", EconomyArt.Diamond, 856f, "12");
        var settings = EconomyUi.SpriteButton("SettingsButton", bar, "settings_button", "", new Vector2(1, 1), new Vector2(-70, -88), new Vector2(104, 104), pivot: ShellUi.Centre);

        // The refill countdown hangs under the tickets.
        var timer = ShellUi.Place("TicketTimer", row, new Vector2(0, 1), new Vector2(338, -150), new Vector2(132, 44), ShellUi.Centre);
        EconomyUi.Picture(timer, EconomyArt.Pill, EconomyArt.Ink.WithAlpha(0.9f));
        var timerText = EconomyUi.Caption(ShellUi.Stretch("Text", timer), "10:00", 30, Color.White);
        timer.Object.SetActive(false);

        var avatar = BuildAvatar(row, out var ring);

        // Particles of experience fly above the bar.
        var particles = ShellUi.Stretch("XPParticles", rootRt);
        var xpTemplate = BuildExperienceParticle(particles);

        var block = ShellUi.Stretch("InteractionBlock", rootRt);
        EconomyUi.Picture(block, null, Color.Clear, raycast: true);
        block.Object.SetActive(false);

        var timerManager = root.AddComponent<TicketTimeManager>();
        timerManager.timer = timer.Object;
        timerManager.timerText = timerText;

        // A bar started before this scene (a payout came first) takes these pictures; otherwise the bar starts here.
        var unbuilt = TopBarController.Unbuilt;
        var bar2 = unbuilt ?? root.AddComponent<TopBarController>();
        bar2.topBar = bar;
        bar2.notification = notification;
        bar2.interactionBlock = block.Object;
        bar2.barBottomEdgePoint = edge;
        bar2.btnAvatar = avatar.GetComponent<Button>();
        bar2.avatarImage = avatar;
        bar2.profileImage = ring.Picture;
        bar2.textLevel = ring.Level;
        bar2.experienceBarFill = ring.Fill;
        bar2.expBarFillStart = ring.Start;
        bar2.expBarFillEnd1 = ring.End1;
        bar2.expBarFillEnd2 = ring.End2;
        bar2.expBarFillEdge = ring.Edge;
        bar2.xpParticle = xpTemplate;
        bar2.xpParticleContainer = particles;
        bar2.ticketIconRectTransform = ticketsIcon;
        bar2.btnTickets = ticketsButton;
        bar2.textTickets = ticketsText;
        bar2.ticketTimerManager = timerManager;
        bar2.nonPremiumCurrencyIconRectTransform = coinsIcon;
        bar2.btnGetCoins = coinsButton;
        bar2.textCurrency = coinsText;
        bar2.premiumCurrencyIconRectTransform = diamondsIcon;
        bar2.btnGetDiamonds = diamondsButton;
        bar2.textPremiumCurrency = diamondsText;
        bar2.btnSettings = settings;
        bar2.itemPriceData = prices;
        bar2.dressUpItemsDataSO = catalogue;
        bar2.levelUpRewardListSO = levels;
        root.SetActive(true);
        unbuilt?.TakePictures();
        return bar2;
    }

    /// <summary>The short message banner: it waits behind the bar (its own canvas draws first) and slides out below it.</summary>
    private static TopBarNotification BuildNotification(RectTransform root)
    {
        var anchor = ShellUi.Place("NotificationAnchor", root, ShellUi.Top, new Vector2(0, -BAR_HEIGHT), Vector2.Zero);
        var banner = ShellUi.Place("Notification", anchor, ShellUi.Centre, new Vector2(0, TopBarNotification.notificationPosition), new Vector2(900, 120));
        var bannerCanvas = banner.Object.AddComponent<Canvas>();
        bannerCanvas.OverrideSorting = true;
        bannerCanvas.SortOrder = TOP_BAR_SORT_ORDER - 1;
        ShellUi.DropShadow(banner, 8f);
        var bannerImage = ShellUi.Image(banner.Object, ShellArt.Pill, ShellArt.Gold, raycast: true);
        var bannerButton = banner.Object.AddComponent<Button>();
        bannerButton.TargetGraphic = bannerImage;
        bannerButton.Tint = false;
        var bannerText = ShellUi.LabelChild("Text", banner, "", 40, ShellArt.Ink);
        bannerText.Wrap = false;
        var notification = banner.Object.AddComponent<TopBarNotification>();
        notification.canvas = bannerCanvas;
        notification.rectTransform = banner;
        notification.button = bannerButton;
        notification.textNotification = bannerText;
        return notification;
    }

    /// <summary>A white pill with the currency's picture over its left end, the amount, and a plus button at its right end.</summary>
    private static (Button Button, Text Text, RectTransform Icon) Counter(RectTransform bar, string name, Sprite? icon, float x, string text)
    {
        var pill = ShellUi.Place(name, bar, new Vector2(0, 1), new Vector2(x, -88), new Vector2(PILL_WIDTH, PILL_HEIGHT), ShellUi.Centre);
        var back = EconomyUi.Picture(pill, EconomyArt.Pill, Color.White, raycast: true);
        var button = pill.Object.AddComponent<Button>();
        button.TargetGraphic = back;

        var label = ShellUi.Place("Amount", pill, new Vector2(0, 0.5f), new Vector2(50, 2), new Vector2(PILL_WIDTH - 112, PILL_HEIGHT), new Vector2(0, 0.5f));
        var amount = EconomyUi.Caption(label, text, 46, EconomyArt.Ink);
        amount.BestFit = true;
        amount.MinFontSize = 24;
        amount.MaxFontSize = 46;

        var iconRt = ShellUi.Place("Icon", pill, new Vector2(0, 0.5f), new Vector2(6, 2), new Vector2(94, 94), ShellUi.Centre);
        EconomyUi.Picture(iconRt, icon, Color.White, keepAspect: true);

        var plus = ShellUi.Place("Plus", pill, new Vector2(1, 0.5f), new Vector2(-34, 0), new Vector2(60, 60), ShellUi.Centre);
        EconomyUi.Picture(plus, EconomyArt.Ui("plus_button"), Color.White, keepAspect: true);
        return (button, amount, iconRt);
    }

    private sealed class RingParts
    {
        public Image? Fill, Picture;
        public SceneObject? Start;
        public Transform? End1, End2, Edge;
        public Text? Level;
    }

    /// <summary>The player's round picture in the experience ring, the level on a badge below; it hangs from the bar's left end.</summary>
    private static RectTransform BuildAvatar(RectTransform bar, out RingParts ring)
    {
        ring = new RingParts();
        // The avatar's heights (normal and minimised) are measured from a point above the bar, so the normal one sits
        // on the bar's left end and hangs a little below it.
        var anchor = ShellUi.Place("AvatarAnchor", bar, new Vector2(0, 1), new Vector2(0, AVATAR_ANCHOR_HEIGHT), Vector2.Zero);
        var avatar = ShellUi.Place("Avatar", anchor, new Vector2(0, 1), new Vector2(124, TopBarController.PROFILE_ICON_ORIGINAL_POS_Y), new Vector2(AVATAR_SIZE, AVATAR_SIZE), ShellUi.Centre);
        avatar.LocalScale = new Vector3(TopBarController.PROFILE_ICON_SCALE_ORIGINAL, TopBarController.PROFILE_ICON_SCALE_ORIGINAL, 1);
        var hit = EconomyUi.Picture(avatar, EconomyArt.Dot, Color.Clear, raycast: true);
        var button = avatar.Object.AddComponent<Button>();
        button.TargetGraphic = hit;

        var shadow = ShellUi.Place("Shadow", avatar, ShellUi.Centre, new Vector2(0, -8), new Vector2(250, 250));
        EconomyUi.Picture(shadow, EconomyArt.Glow, EconomyArt.Dim.WithAlpha(0.45f));
        var track = ShellUi.Place("RingTrack", avatar, ShellUi.Centre, Vector2.Zero, new Vector2(AVATAR_SIZE, AVATAR_SIZE));
        EconomyUi.Picture(track, EconomyArt.Ring, EconomyArt.RingTrack);
        var fillRt = ShellUi.Place("RingFill", avatar, ShellUi.Centre, Vector2.Zero, new Vector2(AVATAR_SIZE, AVATAR_SIZE));
        var fill = EconomyUi.Picture(fillRt, EconomyArt.Ring, EconomyArt.RingFill);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = (int)Image.Origin360.Top;
        fill.FillClockwise = true;
        fill.FillAmount = 0f;
        ring.Fill = fill;

        var start = ShellUi.Place("FillStart", avatar, ShellUi.Centre, new Vector2(0, RING_RADIUS), new Vector2(24, 24));
        EconomyUi.Picture(start, EconomyArt.Dot, EconomyArt.RingFill);
        ring.Start = start.Object;
        var end1 = ShellUi.Place("FillEnd1", avatar, ShellUi.Centre, Vector2.Zero, Vector2.Zero);
        var cap = ShellUi.Place("Cap", end1, ShellUi.Centre, new Vector2(0, RING_RADIUS), new Vector2(24, 24));
        EconomyUi.Picture(cap, EconomyArt.Dot, EconomyArt.RingFill);
        ring.End1 = end1;
        ring.Edge = ShellUi.Place("Edge", cap, ShellUi.Centre, Vector2.Zero, Vector2.Zero);
        var end2 = ShellUi.Place("FillEnd2", avatar, ShellUi.Centre, Vector2.Zero, Vector2.Zero);
        var shine = ShellUi.Place("Shine", end2, ShellUi.Centre, new Vector2(0, RING_RADIUS), new Vector2(52, 52));
        EconomyUi.Picture(shine, EconomyArt.Glow, Palette.Light(Palette.Yellow, 0.4f));
        ring.End2 = end2;
        start.Object.SetActive(false);
        end1.Object.SetActive(false);
        end2.Object.SetActive(false);

        var back = ShellUi.Place("Back", avatar, ShellUi.Centre, Vector2.Zero, new Vector2(160, 160));
        EconomyUi.Picture(back, EconomyArt.Dot, Color.White);
        var picture = ShellUi.Place("Picture", avatar, ShellUi.Centre, Vector2.Zero, new Vector2(148, 148));
        ring.Picture = EconomyUi.Picture(picture, EconomyArt.Avatar, Color.White, keepAspect: true);

        var badge = ShellUi.Place("LevelBadge", avatar, new Vector2(0.5f, 0f), new Vector2(0, 4), new Vector2(168, 62));
        EconomyUi.Picture(badge, EconomyArt.LevelBadge, Color.White);
        ring.Level = EconomyUi.Caption(ShellUi.Stretch("Text", badge), TopBarController.TEXT_LVL + "1", 38, Color.White);
        return avatar;
    }

    /// <summary>The template of a sparkle of experience: a golden star in a glow, trailing sparks, with a puff for landing.</summary>
    private static SceneObject BuildExperienceParticle(RectTransform container)
    {
        var rt = ShellUi.Place("XPParticle", container, Vector2.Zero, Vector2.Zero, new Vector2(64, 64), ShellUi.Centre);
        var trail = ShellUi.Place("Trail", rt, ShellUi.Centre, Vector2.Zero, Vector2.Zero).Object.AddComponent<UiSparkles>();
        trail.Colors = [Palette.Yellow, Palette.Light(Palette.Gold, 0.5f), Color.White];
        trail.Rate = 45f;
        trail.SizeRange = new Vector2(14, 26);
        trail.SpeedRange = new Vector2(10, 40);
        trail.Lifetime = new Vector2(0.3f, 0.55f);
        var main = ShellUi.Place("Main", rt, ShellUi.Centre, Vector2.Zero, new Vector2(64, 64));
        var glow = ShellUi.Place("Glow", main, ShellUi.Centre, Vector2.Zero, new Vector2(110, 110));
        EconomyUi.Picture(glow, EconomyArt.Glow, Palette.Yellow.WithAlpha(0.8f));
        var star = ShellUi.Place("Star", main, ShellUi.Centre, Vector2.Zero, new Vector2(70, 70));
        EconomyUi.Picture(star, EconomyArt.Sparkle, Palette.Light(Palette.Yellow, 0.2f));
        var poof = ShellUi.Place("Poof", rt, ShellUi.Centre, Vector2.Zero, Vector2.Zero).Object.AddComponent<UiSparkles>();
        poof.Colors = [Palette.Yellow, Color.White, Palette.Light(Palette.Pink, 0.3f)];
        poof.SizeRange = new Vector2(18, 34);
        poof.SpeedRange = new Vector2(120, 260);
        poof.Lifetime = new Vector2(0.35f, 0.6f);
        var particle = rt.Object.AddComponent<ExperienceParticle>();
        particle.mainParticleImage = main.Object;
        particle.trailParticle = trail;
        particle.endPoofParticle = poof;
        rt.Object.SetActive(false);
        return rt.Object;
    }

    /// <summary>The canvas the flying coins, diamonds and tickets cross, above every screen.</summary>
    public static CurrencyAnimationController BuildCurrencyFlights()
    {
        var canvas = ShellUi.RootCanvas("CurrencyFlights", FLIGHTS_SORT_ORDER);
        var root = canvas.Object;
        root.SetActive(false);
        var controller = root.AddComponent<CurrencyAnimationController>();
        controller.coin = FlyingTemplate(root.Transform, "Coin", EconomyArt.Coin, 84);
        controller.diamond = FlyingTemplate(root.Transform, "Diamond", EconomyArt.Diamond, 84);
        controller.ticket = FlyingTemplate(root.Transform, "Ticket", EconomyArt.Ticket, 96);
        root.SetActive(true);
        return controller;
    }

    private static SceneObject FlyingTemplate(Transform parent, string name, Sprite? sprite, float size)
    {
        var rt = ShellUi.Place(name, parent, Vector2.Zero, Vector2.Zero, new Vector2(size, size), ShellUi.Centre);
        EconomyUi.Picture(rt, sprite, Color.White, keepAspect: true);
        rt.Object.AddComponent<BezierMovement>();
        rt.Object.SetActive(false);
        return rt.Object;
    }
}
