/*
 * Puts the whole leaderboard screen together in code and hands its parts to the
 * LeaderboardDataHandler, which fills and scrolls the list. Build does the work from top to
 * bottom, calling one helper for each part: tier buttons, top panel, hidden templates, player
 * preview and the off-screen picture studio. Row serves both the three large places and the list's
 * row template, and AnimatedAvatar gives the large places their dolls. Objects whose components
 * depend on each other are kept inactive while their fields are set and switched on afterwards.
 * The handler is switched on near the end, once everything it refers to exists.
 */
using System.Globalization;
using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// Builds the event leaderboard screen ("Leaderboards"): the tier buttons, the season timer, the scrolled list with the
/// top panel of places 1 to 3 (animated upper-body avatars) and the GOLD, SILVER and BRONZE panels made from one template
/// (rows with the players' face pictures, photographed off screen), the promotion and demotion separators, the player
/// preview with its cart, and the way back.
/// </summary>
public static class LeaderboardScene
{
    /// <summary>The layer of the hidden doll the face pictures are taken of; the main camera does not draw it.</summary>
    public const int ICON_DOLL_LAYER = 8;
    /// <summary>
    /// The list's widths: a group panel and its rows fit the narrowest window's list (a 9:21 phone shows about 900 units
    /// across), so nothing of a row is cut at the sides.
    /// </summary>
    public const float ROW_HEIGHT = 150f, ROW_WIDTH = 850f, PANEL_WIDTH = 890f, PANEL_HEADER = 130f;
    /// <summary>A list row's name begins this far in from its left, after the picture; the votes end this far from its right.</summary>
    private const float NAME_LEFT = 320f, VOTES_RIGHT = 90f, VOTES_WIDTH = 160f;
    /// <summary>
    /// Far from the rest of the scene. The icon camera is placed relative to this point, so
    /// changing it moves the doll and the camera together.
    /// </summary>
    public static readonly Vector3 IconDollPosition = new(1000f, 0f, 0f);
    /// <summary>The doll's upper body in skeleton units (x from her centre line, y up from the ground).</summary>
    public static readonly RectF UpperBodyBox = new(-260f, 760f, 520f, 760f);
    /// <summary>
    /// The whole doll, as wide as the rig's design width around her centre line and from the ground
    /// at 0 up to GroundY; used where the full look is shown, as in the player preview.
    /// </summary>
    public static readonly RectF FullBox = new(-DollRig.DesignWidth / 2f, 0f, DollRig.DesignWidth, DollRig.GroundY);

    /// <summary>
    /// Order matters here. The shell's singletons and the catalogue come first because the dolls
    /// and the preview need them, the handler's fields are filled while it is inactive, and the
    /// icons controller is made before the handler is switched on.
    /// </summary>
    public static void Build(Scene scene)
    {
        ShellSingletons.EnsureForDevStart();
        // The catalogue already loaded is used only when it holds at least one item; otherwise it
        // is loaded here. The same object then goes to the preview and to every doll on the
        // screen.
        var catalogue = TopBarController.Instance.Catalogue is { AllDressupItems.Length: > 0 } shared ? shared : TopBarBuilder.LoadCatalogue();
        // This step and the next do what an earlier screen may have done already, so each runs
        // only when its result is missing.
        if (!AssetsBundleLoader.IsLoaded) ShellStartup.OnContentPrepared();
        if (DressUpDataValidator.Instance == null) DressUpDataValidator.Build();
        var defaults = CatalogueFiles.LoadDefaultItems(catalogue);

        var camObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = camObj.AddComponent<Camera>();
        cam.BackgroundColor = ShellArt.Lilac;
        // Every layer except number 8 is drawn: the mask is the inverse of the single bit the icon
        // camera uses, so the two cameras must keep to the same constant.
        cam.CullingMask = ~(1 << ICON_DOLL_LAYER);

        var canvas = ShellUi.RootCanvas("Canvas", 0);
        ShellUi.Backdrop(canvas.Transform, ShellArt.Gradient(Palette.Violet, Palette.Plum), Color.White);
        var title = ShellUi.Place("Title", canvas.Transform, ShellUi.Top, new Vector2(0, -70), new Vector2(900, 100));
        ShellUi.Label(title.Object, "LEADERBOARD", 68, Color.White);

        var handlerObj = new SceneObject("LeaderboardDataHandler");
        // Inactive until the end of Build, so the handler does not start with its list, templates
        // and preview still unset.
        handlerObj.SetActive(false);
        var handler = handlerObj.AddComponent<LeaderboardDataHandler>();
        handler.canvasRectTransform = (RectTransform)canvas.Transform;
        handler.CurrencyRewards = SeasonalCurrencyRewardsDataSO.Load();
        handler.predefinedLooks = ReadPredefined();

        // The tier buttons in two rows, each showing its tier's name plate.
        for (int t = 0; t < SeasonalCurrencyRewardsDataSO.TierNames.Length; t++)
            handler.tierList.Add(TierButtonOf(canvas.Transform, t));

        var timerRt = ShellUi.Place("SeasonTimer", canvas.Transform, ShellUi.Top, new Vector2(0, -350), new Vector2(700, 56));
        ShellUi.Image(timerRt.Object, ShellArt.Pill, Palette.Plum.WithAlpha(0.7f));
        var timer = timerRt.Object.AddComponent<LeaderboardTimer>();
        timer.timerText = ShellUi.LabelChild("TimerText", timerRt, "", 38, Palette.Peach);

        // The scrolled list, ending above the back button and its shadow.
        var viewport = ShellUi.Stretch("Viewport", canvas.Transform);
        // The list leaves 265 units free at the bottom for the back button, 390 at the top for the
        // title, tier buttons and timer, and 20 at each side. The mask added below cuts off rows
        // that scroll past these edges.
        viewport.OffsetMin = new Vector2(20, 265);
        viewport.OffsetMax = new Vector2(-20, -390);
        viewport.Object.AddComponent<RectMask2D>();
        // The image is fully clear but takes raycasts, so a drag that begins between two rows
        // still has something to land on.
        ShellUi.Image(viewport.Object, null, Color.Clear, raycast: true);
        var scroll = ShellUi.VerticalScroll(viewport, out var content);
        content.SizeDelta = new Vector2(0, 2000);
        handler.scrollRect = scroll;
        handler.contentTransform = content;

        // Made before the group panels in the same content, so it is drawn behind them.
        var popupBg = ShellUi.Place("LeaderboardPopup", content, ShellUi.Top, Vector2.Zero, new Vector2(PANEL_WIDTH, 1000), ShellUi.Centre);
        ShellUi.Image(popupBg.Object, ShellArt.Panel, Color.White.WithAlpha(0.12f));
        handler.leaderboardPopupRectTransform = popupBg;

        // The preview popup and the cart, over the list.
        var popups = ShellUi.RootCanvas("LeaderboardPopups", ShellSingletons.POPUPS_SORT_ORDER + 1);
        var preview = BuildPreview(popups, catalogue, defaults);
        handler.playerPreview = preview;

        handler.topLeaderboardGroup = BuildTopPanel(content, defaults, catalogue);
        // The templates sit under an inactive parent, so they do not show themselves. Copies are
        // placed under another parent, as LeaderboardRewards does with its separators, and can
        // then be seen.
        var templates = UiBuild.Child("Templates", canvas.Transform);
        templates.Object.SetActive(false);
        handler.groupPanelTemplate = BuildPanelTemplate(templates);
        handler.promotionSeparatorTemplate = Separator(templates, "PromotionSeparatorTemplate", "PROMOTION ZONE", Palette.Lagoon);
        handler.demotionSeparatorTemplate = Separator(templates, "DemotionSeparatorTemplate", "DEMOTION ZONE", Palette.HotPink);

        // This has to come before the handler is switched on: a row asks
        // LeaderboardIconsController.Instance for its picture, and SetCachedIcon returns without
        // one while there is no instance.
        BuildIconsController(catalogue, defaults);

        var back = ShellUi.PillButton("BackButton", canvas.Transform, "Back", ShellArt.Rose, ShellUi.Bottom, new Vector2(0, 95), new Vector2(420, 130), 52);
        back.OnClick.AddListener(static () => CustomSceneLoader.TryLoad(Scenes.FashionEvents));
        // From here the handler may run: everything assigned above is in place.
        handlerObj.SetActive(true);
        TopBarController.Instance.SetActiveTopBar(false, false);
        MusicController.TryActivate(PlaceholderScene.MusicOf(Scenes.Leaderboards));
    }

    /// <summary>The shipped ready-made players' text; none (logged) when it cannot be read.</summary>
    public static string ReadPredefined()
    {
        // Only file and access errors end in the empty text, a missing file among them; any other
        // exception goes on to the caller.
        var path = CatalogueFiles.PathOf(LeaderboardDataHandler.PREDEFINED_FILE);
        try { return File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("LeaderboardScene: cannot read " + path + ": " + e.Message);
            return "";
        }
    }

    /// <summary>Tiers per row of tier buttons: four above, the rest below.</summary>
    public const int TIERS_PER_ROW = 4;
    public static readonly Vector2 TierButtonSize = new(218, 80);

    private static TierButton TierButtonOf(Transform parent, int tier)
    {
        // Each row is centred on the number of buttons it holds. In the first, a step of 218 + 8 =
        // 226 puts tier 0 at -1.5 * 226 = -339 and tier 3 at 339. Tiers past the first four are
        // counted as one second row, 92 units lower, so the sum holds for at most eight tiers.
        int row = tier / TIERS_PER_ROW, inRow = row == 0 ? TIERS_PER_ROW : SeasonalCurrencyRewardsDataSO.TierNames.Length - TIERS_PER_ROW;
        float x = (tier % TIERS_PER_ROW - (inRow - 1) / 2f) * (TierButtonSize.X + 8f);
        var rt = ShellUi.Place("Tier_" + tier.ToString(CultureInfo.InvariantCulture), parent, ShellUi.Top, new Vector2(x, -170 - row * 92), TierButtonSize);
        // A round glow: it turns and breathes behind the selected button.
        var glowRt = ShellUi.Place("Glow", rt, ShellUi.Centre, Vector2.Zero, new Vector2(130, 130));
        var glow = ShellUi.Image(glowRt.Object, ShellArt.Circle, Palette.Gold.WithAlpha(0.75f));
        glowRt.Object.SetActive(false);
        var face = ShellUi.Image(rt.Object, ShellArt.Pill, Palette.White.WithAlpha(0.25f), raycast: true);
        var plate = ShellUi.Stretch("Name", rt);
        var sprite = EconomyArt.Ui(Glam.Content.UiCatalogue.TierNamePicture(tier));
        var nameImage = ShellUi.Image(plate.Object, sprite, Color.White);
        nameImage.PreserveAspect = true;
        var button = rt.Object.AddComponent<TierButton>();
        // The tier's index in TierNames is also its id, and Build adds the buttons in that order,
        // so a button's place in tierList equals its tierID.
        button.tierID = tier;
        button.glow = glow;
        button.bottomGlow = face;
        button.tierNameImage = nameImage;
        button.tierName = sprite;
        return button;
    }

    // ---- rows ----

    /// <summary>A row widget: rank, picture (a face photo, or an animated doll), name and season votes.</summary>
    private static LeaderboardItem Row(Transform parent, string name, Vector2 position, bool animated, bool upperBody,
        List<KeyValuePair<Category, DressupItemBase>> defaults, DressupItemsData catalogue, float width = ROW_WIDTH, float height = ROW_HEIGHT)
    {
        // The animated flag chooses between two layouts: an upright card for places 1 to 3 with a
        // moving doll, or a flat list row with a still picture. The texts are left empty here,
        // because LeaderboardItem.OnUpdate fills them for each player.
        var rt = ShellUi.Place(name, parent, ShellUi.Top, position, new Vector2(width, height), ShellUi.Centre);
        var item = rt.Object.AddComponent<LeaderboardItem>();
        item.rectTransform = rt;
        var glow = ShellUi.Stretch("Glow", rt);
        glow.OffsetMin = new Vector2(6, 6);
        glow.OffsetMax = new Vector2(-6, -6);
        item.glow = ShellUi.Image(glow.Object, ShellArt.Pill, Color.White.WithAlpha(0.9f));
        var highlight = ShellUi.Stretch("PlayerHighlight", rt);
        item.playerHighlight = ShellUi.Image(highlight.Object, ShellArt.Pill, Palette.Gold.WithAlpha(0.35f));
        highlight.Object.SetActive(false);

        bool top = animated;
        // On a card the rank hangs at the top centre; on a list row it stands at the left, halfway
        // up.
        var rank = ShellUi.Place("Rank", rt, top ? ShellUi.Top : new Vector2(0, 0.5f), top ? new Vector2(0, -34) : new Vector2(60, 0), new Vector2(110, 80));
        if (top)
        {
            // The first three wear a gold medal with their place in dark letters, readable on the white card.
            var medal = ShellUi.Place("Medal", rank, ShellUi.Centre, Vector2.Zero, new Vector2(84, 84));
            ShellUi.Image(medal.Object, ShellArt.Circle, Palette.Gold);
            item.textRank = ShellUi.Label(ShellUi.Stretch("Text", rank).Object, "", 50, ShellArt.Plum);
        }
        else item.textRank = ShellUi.Label(rank.Object, "", 58, LeaderboardItem.COLOR_NORMAL);
        item.textRank.RichText = false;

        // A place of the top panel: the doll under its medal, then the name, then the votes, each on its own line.
        var pictureSize = animated ? new Vector2(width - 20, height - 200) : new Vector2(126, 126);
        // A card gives the doll its size less 20 in width and 200 in height, the room the medal,
        // name and votes need: 300 by 480 leaves 280 by 280. A list row has a fixed square of 126.
        var picture = ShellUi.Place("Avatar", rt, animated ? ShellUi.Centre : new Vector2(0, 0.5f), animated ? new Vector2(0, 40) : new Vector2(180, 0), pictureSize);
        ShellUi.Image(picture.Object, ShellArt.Circle, Palette.LilacMist, raycast: true);
        // The button needs the image added on the line before, which is why the component can be
        // taken as present.
        item.btnAvatar = ShellUi.SpringyButton(picture.Object.GetComponent<Image>()!);
        var spinner = ShellUi.Place("Loading", picture, ShellUi.Centre, Vector2.Zero, new Vector2(60, 60));
        ShellUi.Image(spinner.Object, ShellArt.Ring, ShellArt.Violet);
        spinner.Object.SetActive(false);
        item.loadingIcon = spinner.Object;
        // The doll can reach past her box, so on a card the picture's rectangle cuts her off.
        if (animated) picture.Object.AddComponent<RectMask2D>();
        // A row gets either an avatar or a cachedIcon, not both. LeaderboardItem.OnUpdate looks at
        // cachedIcon to decide whether to ask for a stored picture or to dress a doll.
        if (animated) item.avatar = AnimatedAvatar(picture, upperBody, defaults, catalogue, spinner.Object);
        else
        {
            var icon = ShellUi.Stretch("Picture", picture);
            icon.OffsetMin = new Vector2(6, 6);
            icon.OffsetMax = new Vector2(-6, -6);
            item.cachedIcon = ShellUi.Image(icon.Object, null, Color.White);
            item.cachedIcon.PreserveAspect = true;
            // Hidden until there is a picture to show; LeaderboardIconsController switches it on
            // when it sets the sprite, so a failed picture leaves the plain circle.
            icon.Object.SetActive(false);
        }

        // A row's name runs from beside the picture to the votes and shrinks to fit there.
        var nameRt = animated
            ? ShellUi.Place("Name", rt, ShellUi.Bottom, new Vector2(0, 100), new Vector2(width - 20, 56))
            : ShellUi.Place("Name", rt, new Vector2(0, 0.5f), new Vector2(NAME_LEFT, 0), new Vector2(width - VOTES_WIDTH - VOTES_RIGHT - 20 - NAME_LEFT, 80));
        // On a list row of 850 the name has 850 - 160 - 90 - 20 - 320 = 260 units. It stays on one
        // line, and best fit lowers the size from 46 to 30 at the least, or from 36 to 24 on a
        // card.
        item.textName = ShellUi.Label(nameRt.Object, "", animated ? 36 : 46, ShellArt.Plum, alignment: animated ? TextAnchor.MiddleCenter : TextAnchor.MiddleLeft);
        item.textName.RichText = false;
        item.textName.Wrap = false;
        item.textName.BestFit = true;
        item.textName.MinFontSize = animated ? 24 : 30;
        item.textName.MaxFontSize = animated ? 36 : 46;
        var votesRt = animated
            ? ShellUi.Place("Votes", rt, ShellUi.Bottom, new Vector2(0, 40), new Vector2(width - 10, 48))
            : ShellUi.Place("Votes", rt, new Vector2(1, 0.5f), new Vector2(-VOTES_RIGHT, 0), new Vector2(VOTES_WIDTH, 80));
        ShellUi.Image(ShellUi.Place("Heart", votesRt, new Vector2(0, 0.5f), new Vector2(animated ? 40 : 10, 0), new Vector2(44, 44)).Object, ShellArt.PinkHeart, Color.White).PreserveAspect = true;
        item.textVotesCount = ShellUi.Label(ShellUi.Place("Count", votesRt, ShellUi.Centre, new Vector2(30, 0), new Vector2(120, 48)).Object, "", 40, ShellArt.DeepRose);

        // Both zone icons share one place at the right edge, which works because OnUpdate shows at
        // most one of them.
        var promo = ShellUi.Place("PromotionZoneIcon", rt, new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(36, 36));
        ShellUi.Image(promo.Object, ShellArt.Star, Palette.Aqua);
        item.promotionZoneIcon = promo.Object;
        var demo = ShellUi.Place("DemotionZoneIcon", rt, new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(36, 36));
        ShellUi.Image(demo.Object, ShellArt.Cross, Palette.HotPink);
        item.demotionZoneIcon = demo.Object;
        promo.Object.SetActive(false);
        demo.Object.SetActive(false);
        // The rank was made before the picture, so it is brought to the front here to keep the
        // medal above the doll.
        rank.SetAsLastSibling();
        return item;
    }

    /// <summary>
    /// Builds a doll that fills the given picture box. Her object is inactive until the skeleton,
    /// catalogue, spinner and default items are set, so she does not start half filled. The bounds
    /// decide how much of her the box shows: the upper body, or all of her.
    /// </summary>
    internal static LeaderboardAvatar AnimatedAvatar(RectTransform picture, bool upperBody, List<KeyValuePair<Category, DressupItemBase>> defaults,
        DressupItemsData catalogue, SceneObject spinner)
    {
        var dollRt = ShellUi.Stretch("Doll", picture);
        var obj = dollRt.Object;
        obj.SetActive(false);
        var graphic = obj.AddComponent<SkeletonGraphic>();
        graphic.SkeletonData = DollSkeleton.Shared;
        graphic.ContentBounds = upperBody ? UpperBodyBox : FullBox;
        graphic.RaycastTarget = false;
        var avatar = obj.AddComponent<LeaderboardAvatar>();
        avatar.skeGraphic = graphic;
        avatar.dressupItemsData = catalogue;
        avatar.loadingIcon = spinner;
        avatar.skipDefaultSkinLoading = false;
        // Each doll gets its own list of default items, built from the pairs that Build loaded
        // once for the whole screen.
        foreach (var (category, item) in defaults) avatar.defaultItems.Add(new AttachmentsHandler.DefaultItem(category, item));
        obj.SetActive(true);
        return avatar;
    }

    /// <summary>
    /// The panel is 640 + 80 = 720 high and centred at -10 - 360 = -370, so its top edge is 10
    /// below the top of the list. Its height includes the rewards under the frame.
    /// </summary>
    private static TopLeaderboardGroup BuildTopPanel(RectTransform content, List<KeyValuePair<Category, DressupItemBase>> defaults, DressupItemsData catalogue)
    {
        // The framed places, and under the frame (on the screen's own colour, as the other panels' rewards) the
        // DIAMOND rewards: the panel holds both, so the next panel starts below the rewards.
        var rt = ShellUi.Place("TopLeaderboardGroup", content, ShellUi.Top, new Vector2(0, -10 - (TOP_FRAME_HEIGHT + TOP_REWARDS_HEIGHT) / 2),
            new Vector2(PANEL_WIDTH, TOP_FRAME_HEIGHT + TOP_REWARDS_HEIGHT), ShellUi.Centre);
        var frame = ShellUi.Place("Frame", rt, ShellUi.Top, Vector2.Zero, new Vector2(PANEL_WIDTH, TOP_FRAME_HEIGHT));
        ShellUi.Image(frame.Object, ShellArt.PopupFrame, Color.White);
        var top = rt.Object.AddComponent<TopLeaderboardGroup>();
        top.panelRect = rt;
        var header = ShellUi.Place("Title", rt, ShellUi.Top, new Vector2(0, -40), new Vector2(600, 60));
        ShellUi.Label(header.Object, "DIAMOND", 48, Palette.Dark(Palette.Lagoon, 0.45f));
        // Places in the order 1, 2, 3: the first in the middle and larger, its medal under the title.
        top.leaderboardItems.Add(Row(rt, "Place1", new Vector2(0, -320), true, true, defaults, catalogue, 300, 480));
        // The list's order is the place order, so index 0 is the winner, while the positions put
        // second on the left and third on the right. The cards do not touch: the first reaches 150
        // to each side, the others run from 165 to 435, inside the panel's half width of 445.
        top.leaderboardItems.Add(Row(rt, "Place2", new Vector2(-300, -330), true, true, defaults, catalogue, 270, 440));
        top.leaderboardItems.Add(Row(rt, "Place3", new Vector2(300, -330), true, true, defaults, catalogue, 270, 440));
        // Ten units below the lower edge of the frame, in the strip that TOP_REWARDS_HEIGHT adds
        // to the panel.
        top.rewardsCont = Rewards(rt, new Vector2(0, -TOP_FRAME_HEIGHT - 10));
        return top;
    }

    private const float TOP_FRAME_HEIGHT = 640f, TOP_REWARDS_HEIGHT = 80f;

    /// <summary>
    /// The same strip of coins, diamonds and an item serves the top panel and the group template.
    /// The item tile has no picture yet and starts hidden, so an empty tile does not show.
    /// </summary>
    private static GroupRewardsCont Rewards(RectTransform parent, Vector2 position)
    {
        var rt = ShellUi.Place("Rewards", parent, ShellUi.Top, position, new Vector2(400, 60));
        var rewards = rt.Object.AddComponent<GroupRewardsCont>();
        rewards.coinsReward = RewardTile(rt, "Coins", EconomyArt.Coin, new Vector2(-100, 0));
        rewards.diamondsReward = RewardTile(rt, "Diamonds", EconomyArt.Diamond, new Vector2(100, 0));
        var item = RewardTile(rt, "Item", null, new Vector2(260, 0));
        item.Object.SetActive(false);
        rewards.dressupItems.Add(item);
        return rewards;
    }

    /// <summary>
    /// The amount is left empty, and icon may be null when the picture is only known later, as for
    /// the item tile.
    /// </summary>
    private static SeasonalReward RewardTile(RectTransform parent, string name, Sprite? icon, Vector2 position)
    {
        var rt = ShellUi.Place(name, parent, ShellUi.Centre, position, new Vector2(190, 60));
        var tile = rt.Object.AddComponent<SeasonalReward>();
        var iconRt = ShellUi.Place("Icon", rt, new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(52, 52));
        tile.icon = ShellUi.Image(iconRt.Object, icon, Color.White);
        tile.icon.PreserveAspect = true;
        var row = ShellUi.Place("Amount", rt, ShellUi.Centre, new Vector2(30, 0), new Vector2(130, 60));
        tile.currencyAmount = ShellUi.Label(ShellUi.Stretch("Text", row).Object, "", 40, Color.White);
        return tile;
    }

    private static LeaderboardRewards BuildPanelTemplate(RectTransform templates)
    {
        // The panel is only as high as its header. LeaderboardRewards.ShowAllItems takes this
        // height as its starting point and adds the rows to it, so a change to PANEL_HEADER moves
        // the first row too.
        var rt = ShellUi.Place("GroupPanelTemplate", templates, ShellUi.Top, Vector2.Zero, new Vector2(PANEL_WIDTH, PANEL_HEADER), ShellUi.Centre);
        var panel = rt.Object.AddComponent<LeaderboardRewards>();
        panel.rectTransform = rt;
        // The background, and the neon ring below, start with their top edge at the panel's top:
        // 130 high and centred at -65. ShowAllItems keeps that edge in place when it stretches
        // them over the rows.
        var bg = ShellUi.Place("GroupBg", rt, ShellUi.Top, new Vector2(0, -PANEL_HEADER / 2), new Vector2(PANEL_WIDTH, PANEL_HEADER), ShellUi.Centre);
        ShellUi.Image(bg.Object, ShellArt.Panel, Color.White.WithAlpha(0.22f));
        panel.groupBgRectTransform = bg;
        var neon = ShellUi.Place("Neon", rt, ShellUi.Top, new Vector2(0, -PANEL_HEADER / 2), new Vector2(PANEL_WIDTH + 12, PANEL_HEADER), ShellUi.Centre);
        ShellUi.Image(neon.Object, ShellArt.Ring, Palette.Gold.WithAlpha(0.0f));
        panel.neon = neon;
        var titleRt = ShellUi.Place("Title", rt, new Vector2(0, 0.5f), new Vector2(190, 10), new Vector2(340, 70));
        panel.titleTransform = titleRt;
        panel.titleText = ShellUi.Label(titleRt.Object, "", 52, Palette.Light(ShellArt.Gold, 0.6f));
        panel.rewardsCont = Rewards(rt, new Vector2(220, -PANEL_HEADER / 2 + 5));
        // The row is a sibling of the panel, not its child, so copying the panel does not copy a
        // row with it. The empty defaults and catalogue are enough because Row uses them only for
        // animated cards.
        var itemTemplate = Row(templates, "RowTemplate", Vector2.Zero, false, false, [], new DressupItemsData());
        panel.itemTemplate = itemTemplate;
        return panel;
    }

    /// <summary>
    /// ShowAllItems reads the height of 60 from the copy to work out how far the rows move, and
    /// sets only its vertical position, so the horizontal one given here stays.
    /// </summary>
    private static RectTransform Separator(RectTransform templates, string name, string label, Color colour)
    {
        var rt = ShellUi.Place(name, templates, ShellUi.Top, Vector2.Zero, new Vector2(ROW_WIDTH, 60), ShellUi.Centre);
        ShellUi.Image(rt.Object, ShellArt.Pill, colour.WithAlpha(0.85f));
        ShellUi.LabelChild("Label", rt, label, 38, Color.White);
        return rt;
    }

    // ---- the preview ----

    private static PlayerPreview BuildPreview(Canvas popups, DressupItemsData catalogue, List<KeyValuePair<Category, DressupItemBase>> defaults) =>
        BuildPreview<PlayerPreview>(popups, catalogue, defaults);

    /// <summary>The player preview popup with its doll, names, browse buttons and cart, as the given kind of preview.</summary>
    internal static T BuildPreview<T>(Canvas popups, DressupItemsData catalogue, List<KeyValuePair<Category, DressupItemBase>> defaults) where T : PlayerPreview, new()
    {
        // The root is inactive from the start and is still inactive when returned, so nothing
        // shows until a player is chosen. T lets another screen have its own kind of preview with
        // the same layout.
        var root = ShellUi.Stretch("PlayerPreview", popups.Transform);
        root.Object.SetActive(false);
        var fade = ShellUi.Stretch("Fade", popups.Transform);
        var fadeImage = ShellUi.Image(fade.Object, null, Palette.Dusk.WithAlpha(0.55f), raycast: true);
        fade.Object.SetActive(false);
        // The fade was made after the root and would cover the card, so it is moved behind it. It
        // is a sibling of the root, not a child, and has its own active state.
        fade.SetAsFirstSibling();
        var card = ShellUi.Place("Card", root, ShellUi.Centre, new Vector2(0, 40), new Vector2(900, 1400));
        ShellUi.Image(card.Object, ShellArt.PopupFrame, Color.White, raycast: true);
        var preview = root.Object.AddComponent<T>();
        preview.fadeImage = fadeImage;
        preview.dressupItemsData = catalogue;
        preview.textTitle = ShellUi.Label(ShellUi.Place("Name", card, ShellUi.Top, new Vector2(0, -80), new Vector2(800, 80)).Object, "", 60, ShellArt.Plum);
        preview.eventTitle = ShellUi.Label(ShellUi.Place("EventTitle", card, ShellUi.Top, new Vector2(0, -150), new Vector2(800, 56)).Object, "", 40, ShellArt.Violet);
        preview.positionInLeaderboardText = ShellUi.Label(ShellUi.Place("Rank", card, ShellUi.TopLeft, new Vector2(90, -80), new Vector2(120, 80)).Object, "", 56, ShellArt.DeepRose);
        preview.textVotesCount = ShellUi.Label(ShellUi.Place("Votes", card, ShellUi.TopRight, new Vector2(-110, -80), new Vector2(160, 80)).Object, "", 48, ShellArt.DeepRose);
        preview.textUserID = ShellUi.Label(ShellUi.Place("UserID", card, ShellUi.Bottom, new Vector2(0, 40), new Vector2(800, 40)).Object, "", 26, ShellArt.Plum);

        var dollRt = ShellUi.Place("Doll", card, ShellUi.Centre, new Vector2(0, -20), new Vector2(560, 1040));
        var dollObj = dollRt.Object;
        dollObj.SetActive(false);
        var graphic = dollObj.AddComponent<SkeletonGraphic>();
        graphic.SkeletonData = DollSkeleton.Shared;
        graphic.ContentBounds = FullBox;
        var doll = dollObj.AddComponent<SubmissionPreviewController>();
        doll.skeGraphic = graphic;
        doll.dressupItemsData = catalogue;
        foreach (var (category, item) in defaults) doll.defaultItems.Add(new AttachmentsHandler.DefaultItem(category, item));
        // Only the doll's own switch is turned on; she stays hidden as long as the root above her
        // is inactive.
        dollObj.SetActive(true);
        preview.submissionPreview = doll;

        preview.btnPrev = ShellUi.PillButton("btnPrev", card, "<", ShellArt.Violet, new Vector2(0, 0.5f), new Vector2(80, 0), new Vector2(110, 130), 64);
        preview.btnNext = ShellUi.PillButton("btnNext", card, ">", ShellArt.Violet, new Vector2(1, 0.5f), new Vector2(-80, 0), new Vector2(110, 130), 64);
        var cartHolder = ShellUi.Place("GetThisLook", card, ShellUi.Bottom, new Vector2(0, 130), new Vector2(520, 130));
        preview.btnGetThisLook = ShellUi.PillButton("btnGetThisLook", cartHolder, "GET THIS LOOK", ShellArt.Mint, ShellUi.Centre, Vector2.Zero, new Vector2(520, 120), 44);
        // The button sits in a holder that starts hidden, so the offer can be shown or hidden as a
        // whole without touching the button.
        cartHolder.Object.SetActive(false);
        var close = ShellUi.IconButton("btnClose", card, ShellArt.Cross, ShellArt.Rose, ShellUi.TopRight, new Vector2(-30, -30), 100);
        // Closing hides the popup and keeps it, so the same preview serves the next player.
        close.OnClick.AddListener(() => root.Object.SetActive(false));
        preview.cartPopup = DressupScreenControls.BuildCartPopup(popups);
        return preview;
    }

    // ---- the face pictures ----

    internal static void BuildIconsController(DressupItemsData catalogue, List<KeyValuePair<Category, DressupItemBase>> defaults)
    {
        // Builds the studio for the face pictures in three steps: a doll on her own layer, a
        // camera that sees only that layer, and the controller that uses both. The doll is dressed
        // again for each picture, which is why the controller lets requests take turns.
        var dollObj = new SceneObject("IconDoll") { Layer = ICON_DOLL_LAYER };
        dollObj.SetActive(false);
        dollObj.Transform.Position = IconDollPosition;
        var skeleton = dollObj.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = DollSkeleton.Shared;
        var doll = dollObj.AddComponent<LeaderboardAvatarBase>();
        doll.skeletonAnimation = skeleton;
        doll.dressupItemsData = catalogue;
        foreach (var (category, item) in defaults) doll.defaultItems.Add(new AttachmentsHandler.DefaultItem(category, item));
        dollObj.SetActive(true);

        var camObj = new SceneObject("IconCamera");
        // The camera stays inactive here, and the controller also turns off its automatic
        // rendering, so it does not draw every frame; the controller uses it to take single
        // photos.
        camObj.SetActive(false);
        // The camera stands 12.1 above the doll's feet, level with her face, and 10 in front of
        // her. The offset is added to IconDollPosition, so the framing does not depend on where
        // she stands.
        camObj.Transform.Position = IconDollPosition + new Vector3(0f, 12.1f, -10f);
        var camera = camObj.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 2.1f;
        camera.CullingMask = 1 << ICON_DOLL_LAYER;
        camera.BackgroundColor = Palette.LilacMist;
        camera.Depth = -10;

        var obj = new SceneObject("LeaderboardIconsController");
        // Inactive until camera and doll are set, because OnCreateInstance reads captureCamera to
        // stop its automatic rendering and would skip that step if the field were still null.
        obj.SetActive(false);
        var icons = obj.AddComponent<LeaderboardIconsController>();
        icons.captureCamera = camera;
        icons.avatar = doll;
        obj.SetActive(true);
    }
}
