using System.Numerics;
using Glam.Engine;
using Glam.Content;

namespace Glam;

/// <summary>
/// Builds the worldwide contest's screens: the contest screen ("GlobalEvent": the season's looks on a doll with their
/// stars and countdown or result, the new-look and end panels, the stars shop, the ranking button and the season
/// countdown), the ranking screen ("GlobalLeaderboard") and the requirement panel the dress-up screen puts over itself
/// in the contest's mode ("Canvases/GlobalEventCanvas").
/// </summary>
public static class GlobalEventScenes
{
    public static readonly Color Night = Palette.Plum;
    public const float ROW_HEIGHT = 150f;
    /// <summary>The room between a ranking row and each side of the list.</summary>
    private const float ROW_MARGIN = 20f;
    /// <summary>The contest screen's stage: from under the map and ranking buttons down to the stars shop.</summary>
    private const float STAGE_TOP = 360f, STAGE_BOTTOM = 480f;
    private static readonly Vector2 StageSize = new(1080f, 1050f);
    /// <summary>The new-look and end panels' width: clear of the arrows at the stage's sides and of their shadows.</summary>
    private const float PANEL_WIDTH = 600f;

    public static void RegisterTemplates() => Assets.RegisterTemplate(DressupController.GLOBAL_EVENT_CANVAS_PATH, BuildRequirementsCanvas);

    // ---- the contest screen ----

    public static void BuildEvent(Scene scene)
    {
        ShellSingletons.EnsureForDevStart();
        AssetsBundleLoader.EnsureLoading();
        var catalogue = TopBarController.Instance.Catalogue is { AllDressupItems.Length: > 0 } shared ? shared : TopBarBuilder.LoadCatalogue();
        // The look's room stands behind the doll, seen as the dress-up screen sees it.
        var backgrounds = BuildBackgrounds(ViewCamera(), out _);
        new SceneObject("CheatsEnabler").AddComponent<CheatsEnabler>();
        var canvas = ShellUi.RootCanvas("Canvas", 0);
        ShellUi.Backdrop(canvas.Transform, ShellArt.Gradient(ShellArt.Lilac, ShellArt.Blush), Color.White.WithAlpha(0.35f));
        var root = canvas.Transform;

        var title = ShellUi.Label(ShellUi.Place("Title", root, ShellUi.Top, new Vector2(0, -90), new Vector2(900, 100)).Object, "Worldwide Contest", 70, ShellArt.Plum);
        title.Wrap = false;
        var counterObj = ShellUi.Place("SeasonCounter", root, ShellUi.Top, new Vector2(0, -175), new Vector2(900, 60)).Object;
        counterObj.SetActive(false);
        // The countdown's pink days and hours stand on a pale plate: the room behind them is pink too.
        var plate = ShellUi.Place("Plate", counterObj.Transform, ShellUi.Centre, new Vector2(0, -30), new Vector2(860, 64));
        ShellUi.Image(plate.Object, ShellArt.Pill, Color.White.WithAlpha(0.9f));
        var counter = counterObj.AddComponent<SeasonCounter>();
        counter.seasonText = ShellUi.Label(ShellUi.Place("Season", counterObj.Transform, ShellUi.Top, new Vector2(-260, -30), new Vector2(360, 60)).Object, "", 40, ShellArt.Plum);
        counter.endTimeText = ShellUi.Label(ShellUi.Place("EndTime", counterObj.Transform, ShellUi.Top, new Vector2(170, -30), new Vector2(560, 60)).Object, "", 40, ShellArt.Plum);

        var home = ShellUi.PillButton("Home", root, "Map", ShellArt.Violet, ShellUi.TopLeft, new Vector2(130, -300), new Vector2(220, 100), 44);
        var leaderboardButton = ShellUi.PillButton("Leaderboard", root, "Ranking", ShellArt.Rose, ShellUi.TopRight, new Vector2(-160, -300), new Vector2(280, 100), 44);
        // Off until the ranking has loaded with at least three players (the button's own disabled tint shows it).
        leaderboardButton.Interactable = false;

        // The look shown, its arrows, stars and countdown, and the new-look and end panels stand on one stage between the
        // buttons and the stars shop, laid out for a phone's room there and made smaller where a tablet's short screen or
        // a narrow phone has less, so they never run under the buttons, the arrows or the shop.
        var stageArea = ShellUi.Stretch("Stage", root);
        stageArea.OffsetMax = new Vector2(0, -STAGE_TOP);
        stageArea.OffsetMin = new Vector2(0, STAGE_BOTTOM);
        var stage = ShellUi.Place("Fit", stageArea, ShellUi.Centre, Vector2.Zero, StageSize);
        stage.Object.AddComponent<ScaleToFit>().designSize = StageSize;

        // The doll of the look shown, with its stars and its countdown or result under it.
        var dollRect = ShellUi.Place("LookPreview", stage, ShellUi.Centre, new Vector2(0, 112), new Vector2(520, 880));
        var dollObj = dollRect.Object;
        dollObj.SetActive(false);
        var graphic = dollObj.AddComponent<SkeletonGraphic>();
        graphic.SkeletonData = DollSkeleton.Shared;
        graphic.ContentBounds = PredefinedLooksScene.DollBox;
        // The doll's box reaches up behind the buttons; taps go through it.
        graphic.RaycastTarget = false;
        var preview = dollObj.AddComponent<PlayerSubmissionPreview>();
        preview.skeGraphic = graphic;
        preview.dressupItemsData = catalogue;
        preview.backgroundsController = backgrounds;
        foreach (var (category, item) in CatalogueFiles.LoadDefaultItems(catalogue)) preview.defaultItems.Add(new AttachmentsHandler.DefaultItem(category, item));

        var previous = ShellUi.PillButton("Previous", stage, "<", ShellArt.Violet, new Vector2(0f, 0.5f), new Vector2(90, 112), new Vector2(130, 130), 70);
        var next = ShellUi.PillButton("Next", stage, ">", ShellArt.Violet, new Vector2(1f, 0.5f), new Vector2(-90, 112), new Vector2(130, 130), 70);

        var stars = new List<Image>();
        for (int i = 0; i < 3; i++)
        {
            var star = ShellUi.Image(ShellUi.Place("Star" + i, stage, ShellUi.Centre, new Vector2(-110 + i * 110, -388), new Vector2(90, 90)).Object, ShellArt.Star, ShellArt.Gold);
            star.Type = ImageType.Filled;
            star.FillMethod = FillMethod.Horizontal;
            star.FillAmount = 0f;
            ShellUi.Image(ShellUi.Place("Back", star.Transform, ShellUi.Centre, Vector2.Zero, new Vector2(90, 90)).Object, ShellArt.Star, ShellArt.Gold.WithAlpha(0.3f)).Transform.SetAsFirstSibling();
            stars.Add(star);
        }
        var timerObj = ShellUi.Place("VotingTimer", stage, ShellUi.Centre, new Vector2(0, -480), new Vector2(700, 76)).Object;
        var timer = timerObj.AddComponent<GlobalEventVotingTimer>();
        timer.timerText = ShellUi.LabelChild("Countdown", timerObj.Transform, "", 64, ShellArt.DeepRose);
        timer.timerText.Object.SetActive(false);
        timer.textVotes = ShellUi.LabelChild("Votes", timerObj.Transform, "", 64, ShellArt.DeepRose);
        timer.textVotes.Object.SetActive(false);

        var (newLook, addLook) = NewLookBlock(stage);
        var endPanel = EndPanel(stage);

        var shop = StarsShop(root, catalogue, stars);

        var controllerObj = new SceneObject("GlobalEventController");
        controllerObj.SetActive(false);
        var controller = controllerObj.AddComponent<GlobalEventController>();
        controller.btnAddNewLook = addLook;
        controller.newLookBlock = newLook;
        controller.eventEndObject = endPanel;
        controller.btnHome = home;
        controller.btnNext = next;
        controller.btnPrevious = previous;
        controller.skeGraphic = graphic;
        controller.playerSubmissionPreview = preview;
        controller.starsShopController = shop;
        controller.votingController = timer;
        controller.leaderboardRewards = GlobalEventLeaderboardReward.Load();
        // After the controller: the season's record is the new season's by the time the ranking loads.
        var loader = controllerObj.AddComponent<LeaderboardLoader>();
        loader.btnLeaderboard = leaderboardButton;

        var screen = canvas.Object.AddComponent<PlaceholderScreen>();
        screen.scene = Scenes.GlobalEvent;
        screen.music = Track.FashionEvent;
        counterObj.SetActive(true);
        controllerObj.SetActive(true);
    }

    private static (SceneObject block, Button button) NewLookBlock(Transform root)
    {
        // The panel holds its card and the card's shadow, so both show and hide together; it leaves the arrows beside it clear.
        var block = ShellUi.Place("NewLookBlock", root, ShellUi.Centre, new Vector2(0, 112), new Vector2(PANEL_WIDTH, 780));
        block.Object.SetActive(false);
        var card = ShellUi.Stretch("Card", block);
        ShellUi.DropShadow(card, 18f);
        ShellUi.Image(card.Object, ShellArt.PopupFrame, Color.White, raycast: true);
        ShellUi.Label(ShellUi.Place("Title", card, ShellUi.Top, new Vector2(0, -120), new Vector2(PANEL_WIDTH - 80, 110)).Object, "Today's Look", 70, ShellArt.DeepRose);
        ShellUi.Label(ShellUi.Place("Text", card, ShellUi.Centre, new Vector2(0, 45), new Vector2(PANEL_WIDTH - 90, 330)).Object,
            "Dress up for today's three requirements: every one you meet earns a star. The whole world votes for 24 hours!", 40, ShellArt.Plum, bold: false);
        // "New Look", then the entry's price beside a ticket.
        var button = ShellUi.PillButton("NewLook", card, "New Look", ShellArt.Rose, ShellUi.Bottom, new Vector2(0, 130), new Vector2(500, 130), 54);
        if (button.Transform.Find("Label") is RectTransform label) label.OffsetMax = new Vector2(-190, 0);
        var ticket = ShellUi.Place("Ticket", button.Transform, new Vector2(1f, 0.5f), new Vector2(-120, 0), new Vector2(80, 60));
        ShellUi.Image(ticket.Object, EconomyArt.Ticket, Color.White).PreserveAspect = true;
        var price = ShellUi.Place("Price", button.Transform, new Vector2(1f, 0.5f), new Vector2(-25, 0), new Vector2(90, 70));
        ShellUi.Label(price.Object, GlobalEventController.GLOBAL_COMPETITION_SUBMISSION_PRICE.ToString(System.Globalization.CultureInfo.InvariantCulture), 54, Color.White);
        return (block.Object, button);
    }

    private static SceneObject EndPanel(Transform root)
    {
        // The panel holds its card and the card's shadow, so both show and hide together; it leaves the arrows beside it clear.
        var block = ShellUi.Place("EventEnd", root, ShellUi.Centre, new Vector2(0, 112), new Vector2(PANEL_WIDTH, 660));
        block.Object.SetActive(false);
        var card = ShellUi.Stretch("Card", block);
        ShellUi.DropShadow(card, 18f);
        ShellUi.Image(card.Object, ShellArt.PopupFrame, Color.White, raycast: true);
        ShellUi.Label(ShellUi.Place("Title", card, ShellUi.Top, new Vector2(0, -120), new Vector2(PANEL_WIDTH - 80, 110)).Object, "Season Over", 70, ShellArt.DeepRose);
        ShellUi.Label(ShellUi.Place("Text", card, ShellUi.Centre, new Vector2(0, -40), new Vector2(PANEL_WIDTH - 90, 360)).Object,
            "The last day of the month takes no new looks. A new season starts tomorrow: your prizes wait in the inbox!", 40, ShellArt.Plum, bold: false);
        return block.Object;
    }

    private static StarsShopController StarsShop(Transform root, DressupItemsData catalogue, List<Image> stars)
    {
        var panel = ShellUi.Place("StarsShop", root, ShellUi.Bottom, new Vector2(0, 140), new Vector2(1040, 330));
        ShellUi.Image(panel.Object, ShellArt.Panel, Color.White.WithAlpha(0.85f));
        // A narrow phone shows the whole row of offers, smaller.
        panel.Object.AddComponent<ScaleToFit>().designSize = new Vector2(1080f, 330f);
        var obj = panel.Object;
        obj.SetActive(false);
        var shop = obj.AddComponent<StarsShopController>();
        shop.starsIcons = stars;
        shop.totalStarsText = ShellUi.Label(ShellUi.Place("TotalStars", panel, ShellUi.Top, new Vector2(0, -14), new Vector2(800, 58)).Object, "", 42, ShellArt.Plum);
        shop.lockedItemData = StarsLockedItemsSO.Load(catalogue);
        var grid = ShellUi.Stretch("Grid", panel);
        grid.OffsetMin = new Vector2(20, 15);
        grid.OffsetMax = new Vector2(-20, -75);
        var layout = grid.Object.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(106, 230);
        layout.Spacing = new Vector2(4, 0);
        shop.gridLayoutGroup = grid.Object;
        var cell = UiBuild.Child("Offer", grid);
        var background = ShellUi.Image(cell.Object, ShellArt.Panel, Color.White);
        var offer = cell.Object.AddComponent<StarShopItem>();
        offer.backgroundImage = background;
        offer.icon = ShellUi.Image(ShellUi.Place("Icon", cell, ShellUi.Top, new Vector2(0, -12), new Vector2(66, 66)).Object, null, Color.White);
        var price = ShellUi.Place("Price", cell, ShellUi.Top, new Vector2(-8, -88), new Vector2(70, 58));
        offer.priceText = ShellUi.Label(price.Object, "", 34, ShellArt.Plum);
        ShellUi.Image(ShellUi.Place("Star", price, new Vector2(1f, 0.5f), new Vector2(12, 0), new Vector2(32, 32)).Object, ShellArt.Star, ShellArt.Gold);
        offer.btn = ShellUi.PillButton("Buy", cell, "Buy", ShellArt.Rose, ShellUi.Bottom, new Vector2(0, 12), new Vector2(100, 66), 32);
        var collected = ShellUi.Place("Collected", cell, ShellUi.Bottom, new Vector2(0, 10), new Vector2(70, 70));
        ShellUi.Image(collected.Object, EconomyArt.Ui("tick"), Color.White);
        collected.Object.SetActive(false);
        offer.collectedIcon = collected.Object;
        foreach (var name in Content.UiCatalogue.StarOfferBackNames)
            if (EconomyArt.Ui(name) is { } back) offer.rewardSprites.Add(back);
        shop.starShopItem = offer;
        obj.SetActive(true);
        return shop;
    }

    // ---- the ranking screen ----

    public static void BuildLeaderboard(Scene scene)
    {
        ShellSingletons.EnsureForDevStart();
        AssetsBundleLoader.EnsureLoading();
        var catalogue = TopBarController.Instance.Catalogue is { AllDressupItems.Length: > 0 } shared ? shared : TopBarBuilder.LoadCatalogue();
        var defaults = CatalogueFiles.LoadDefaultItems(catalogue);
        // The first place's room stands behind the list, seen as the dress-up screen sees it.
        var cam = ViewCamera();
        cam.CullingMask = ~(1 << LeaderboardScene.ICON_DOLL_LAYER);
        var backgrounds = BuildBackgrounds(cam, out _);
        var canvas = ShellUi.RootCanvas("Canvas", 0);
        ShellUi.Backdrop(canvas.Transform, ShellArt.Gradient(ShellArt.Lavender, ShellArt.Lilac), Color.White.WithAlpha(0.45f));
        var root = canvas.Transform;

        // The list scrolls below the title and the back button, never under them.
        var viewport = ShellUi.Stretch("Viewport", root);
        viewport.OffsetMin = new Vector2(40, 40);
        viewport.OffsetMax = new Vector2(-40, -290);
        viewport.Object.AddComponent<RectMask2D>();
        // A clear image over the whole list takes the drags that scroll it.
        ShellUi.Image(viewport.Object, null, Color.White.WithAlpha(0f), raycast: true);
        var scroll = ShellUi.VerticalScroll(viewport, out var content);
        content.SizeDelta = new Vector2(0, 2450);

        ShellUi.Label(ShellUi.Place("Title", root, ShellUi.Top, new Vector2(0, -90), new Vector2(900, 100)).Object, "Worldwide Ranking", 70, ShellArt.Plum).Wrap = false;
        var back = ShellUi.PillButton("Back", root, "Back", ShellArt.Violet, ShellUi.TopLeft, new Vector2(130, -200), new Vector2(220, 100), 44);
        back.OnClick.AddListener(static () => CustomSceneLoader.TryLoad(Scenes.GlobalEvent));

        var first = Row(content, "FirstPlace", 0, big: true, defaults, catalogue);
        first.Object.SetActive(true);
        var template = Row(content, "RowTemplate", 0, big: false, defaults, catalogue);
        var separator = ShellUi.Place("Separator", content, ShellUi.Top, Vector2.Zero, new Vector2(600, 100));
        separator.Object.SetActive(false);
        ShellUi.Label(separator.Object, "• • •", 60, ShellArt.Plum);
        // Shown over the empty list when no look of this month's contest is ranked yet.
        var empty = ShellUi.Place("EmptyText", root, ShellUi.Centre, Vector2.Zero, new Vector2(800, 200));
        ShellUi.Label(empty.Object, "No one is ranked yet", 56, ShellArt.Plum);
        empty.Object.SetActive(false);

        // A row's avatar opens the player's looks of the month, each titled with its result.
        var popups = ShellUi.RootCanvas("RankingPopups", ShellSingletons.POPUPS_SORT_ORDER + 1);
        var preview = LeaderboardScene.BuildPreview<GlobalLeaderboardPlayerPreview>(popups, catalogue, defaults);
        preview.firstPlaceItem = first;
        preview.backgroundsController = backgrounds;
        LeaderboardScene.BuildIconsController(catalogue, defaults);
        var prizes = PrizesPopup(popups);
        var prizesButton = ShellUi.PillButton("Prizes", root, "Prizes", ShellArt.Rose, ShellUi.TopRight, new Vector2(-130, -200), new Vector2(220, 100), 44);
        prizesButton.OnClick.AddListener(() => prizes.SetActive(true));

        var screenObj = new SceneObject("GlobalLeaderboard");
        screenObj.SetActive(false);
        var board = screenObj.AddComponent<GlobalLeaderboard>();
        board.rowTemplate = template;
        board.separatorTemplate = separator.Object;
        board.contentTransform = content;
        board.firstPlaceLeaderboardItem = first;
        board.emptyText = empty.Object;
        board.playerPreview = preview;
        board.backgroundsController = backgrounds;
        var screen = canvas.Object.AddComponent<PlaceholderScreen>();
        screen.scene = Scenes.GlobalLeaderboard;
        screen.music = Track.FashionEvent;
        screenObj.SetActive(true);
    }

    /// <summary>The season's prizes by rank, as the new season files them in the inbox; closed by its cross.</summary>
    private static SceneObject PrizesPopup(Canvas popups)
    {
        var root = ShellUi.Stretch("PrizesPopup", popups.Transform);
        root.Object.SetActive(false);
        ShellUi.Image(root.Object, null, Palette.Dusk.WithAlpha(0.55f), raycast: true);
        var brackets = GlobalEventLeaderboardReward.Load();
        float height = 330f + brackets.Count * 120f;
        var card = ShellUi.Place("Card", root, ShellUi.Centre, Vector2.Zero, new Vector2(900, height));
        ShellUi.Image(card.Object, ShellArt.PopupFrame, Color.White, raycast: true);
        ShellUi.Label(ShellUi.Place("Title", card, ShellUi.Top, new Vector2(0, -90), new Vector2(700, 90)).Object, "Season Prizes", 60, ShellArt.DeepRose);
        ShellUi.Label(ShellUi.Place("Text", card, ShellUi.Top, new Vector2(0, -165), new Vector2(760, 60)).Object, "Sent to your inbox in the new month", 36, ShellArt.Plum, bold: false);
        var icons = MultiplayerRewardSprites.Load();
        for (int i = 0; i < brackets.Count; i++)
        {
            var row = ShellUi.Place("Bracket" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), card, ShellUi.Top, new Vector2(0, -260 - i * 120f), new Vector2(800, 104));
            ShellUi.Image(row.Object, ShellArt.Panel, i == 0 ? ShellArt.Gold.WithAlpha(0.55f) : ShellArt.Lavender.WithAlpha(0.45f));
            ShellUi.Label(ShellUi.Place("Ranks", row, new Vector2(0f, 0.5f), new Vector2(20, 0), new Vector2(170, 80)).Object,
                GlobalLeaderboardRankRewards.RanksText(brackets, i), 42, ShellArt.Plum, alignment: TextAnchor.MiddleLeft);
            var widget = row.Object.AddComponent<GlobalLeaderboardRankRewards>();
            widget.rewardSO = brackets[i];
            widget.coinsText = PrizeAmount(row, "Coins", 210, MultiplayerRewardSprites.Pick(icons.Coins, 0));
            widget.diamondsText = PrizeAmount(row, "Diamonds", 410, MultiplayerRewardSprites.Pick(icons.Diamonds, 0));
            widget.puzzlesText = PrizeAmount(row, "Pieces", 600, MultiplayerRewardSprites.Pick(icons.Puzzles, 0));
        }
        var close = ShellUi.IconButton("btnClose", card, ShellArt.Cross, ShellArt.Rose, ShellUi.TopRight, new Vector2(-30, -30), 100);
        close.OnClick.AddListener(() => root.Object.SetActive(false));
        return root.Object;
    }

    private static Text PrizeAmount(RectTransform row, string name, float x, Sprite? icon)
    {
        var rt = ShellUi.Place(name, row, new Vector2(0f, 0.5f), new Vector2(x, 0), new Vector2(190, 80));
        ShellUi.Image(ShellUi.Place("Icon", rt, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(64, 64)).Object, icon, Color.White).PreserveAspect = true;
        return ShellUi.Label(ShellUi.Place("Amount", rt, new Vector2(0f, 0.5f), new Vector2(74, 0), new Vector2(116, 70)).Object, "", 40, ShellArt.Plum,
            alignment: TextAnchor.MiddleLeft);
    }

    /// <summary>The screen's camera, placed as the dress-up screen's whole view, so the rooms fill it as they fill that screen.</summary>
    private static Camera ViewCamera()
    {
        var view = CatalogueFiles.LoadCameraSettings().defaultCameraSettings;
        var camObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camObj.Transform.Position = view.mainCameraPosition;
        var cam = camObj.AddComponent<Camera>();
        cam.Orthographic = false;
        cam.FieldOfView = view.fieldOfView;
        cam.BackgroundColor = ShellArt.Lilac;
        return cam;
    }

    /// <summary>The room backgrounds behind a screen, starting with the built-in default room.</summary>
    private static BackgroundsController BuildBackgrounds(Camera view, out DressupItemsListSO list)
    {
        list = CatalogueFiles.LoadBackgrounds();
        var folder = string.IsNullOrEmpty(DressupScene.ContentFolder) ? GeneratedContent.Folder : DressupScene.ContentFolder;
        if (!Assets.Exists(BackgroundsController.RESOURCES_PATH + BackgroundsController.DEFAULT_BG_ID)) BackgroundObjects.Register(folder, list);
        var bgRoot = new SceneObject("Backgrounds");
        var controller = bgRoot.AddComponent<BackgroundsController>();
        controller.backgroundsSO = list;
        controller.viewCamera = view;
        var template = Assets.Load<SceneObject>(BackgroundsController.RESOURCES_PATH + BackgroundsController.DEFAULT_BG_ID);
        if (template != null)
        {
            var builtIn = SceneObject.Instantiate(template, bgRoot.Transform);
            builtIn.Name = BackgroundsController.DEFAULT_BG_ID;
            builtIn.SetActive(true);
            controller.defaultBackground = builtIn;
        }
        return controller;
    }

    /// <summary>A ranking row: rank, the player's picture (the first place's an animated doll) as the preview's button, name and score.</summary>
    private static GLeaderboardItem Row(RectTransform content, string name, float y, bool big, List<KeyValuePair<Category, DressupItemBase>> defaults,
        DressupItemsData catalogue)
    {
        float height = big ? 260f : ROW_HEIGHT - 10f;
        // A row spans the list's width less a margin each side: a narrow phone's list is narrower than the 960 it was drawn for.
        var row = ShellUi.Place(name, content, ShellUi.Top, new Vector2(0, big ? -140 : y), new Vector2(960, height));
        row.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        row.SizeDelta = new Vector2(-2f * ROW_MARGIN, big ? 260f : ROW_HEIGHT);
        row.Object.SetActive(false);
        var face = ShellUi.Stretch("Face", row);
        face.OffsetMin = new Vector2(0, 5);
        face.OffsetMax = new Vector2(0, -5);
        ShellUi.Image(face.Object, ShellArt.Panel, big ? ShellArt.Gold : Color.White);
        var item = row.Object.AddComponent<GLeaderboardItem>();
        var highlight = ShellUi.Stretch("Highlight", face);
        item.playerHighlight = ShellUi.Image(highlight.Object, ShellArt.Panel, ShellArt.Rose.WithAlpha(0.35f));
        highlight.Object.SetActive(false);
        item.textRank = ShellUi.Label(ShellUi.Place("Rank", face, new Vector2(0f, 0.5f), new Vector2(20, 0), new Vector2(130, 90)).Object, "", 54, ShellArt.Plum);
        item.textRank.RichText = false;

        var pictureSize = big ? new Vector2(180, 240) : new Vector2(116, 116);
        var picture = ShellUi.Place("Avatar", face, new Vector2(0f, 0.5f), new Vector2(160, 0), pictureSize);
        ShellUi.Image(picture.Object, big ? ShellArt.Panel : ShellArt.Circle, Palette.LilacMist, raycast: true);
        item.btnAvatar = ShellUi.SpringyButton(picture.Object.GetComponent<Image>()!);
        var spinner = ShellUi.Place("Loading", picture, ShellUi.Centre, Vector2.Zero, new Vector2(56, 56));
        ShellUi.Image(spinner.Object, ShellArt.Ring, ShellArt.Violet);
        spinner.Object.SetActive(false);
        if (big)
        {
            picture.Object.AddComponent<RectMask2D>();
            item.avatar = LeaderboardScene.AnimatedAvatar(picture, true, defaults, catalogue, spinner.Object);
        }
        else
        {
            var icon = ShellUi.Stretch("Picture", picture);
            icon.OffsetMin = new Vector2(6, 6);
            icon.OffsetMax = new Vector2(-6, -6);
            item.cachedIcon = ShellUi.Image(icon.Object, EconomyArt.Avatar, Color.White);
            item.cachedIcon.PreserveAspect = true;
            icon.Object.SetActive(false);
            item.loadingIcon = spinner.Object;
        }
        // The name has the room between the picture and the score to itself, a margin from each, and shrinks to fit it.
        float nameX = 160 + pictureSize.X + 24, scoreRoom = 40 + 200 + 16;
        var nameRt = ShellUi.Place("Name", face, new Vector2(0f, 0.5f), new Vector2(nameX, 0), new Vector2(400, 90));
        nameRt.SetAnchors(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, 0.5f));
        nameRt.OffsetMin = new Vector2(nameX, -45);
        nameRt.OffsetMax = new Vector2(-scoreRoom, 45);
        item.textName = ShellUi.Label(nameRt.Object, "", 50, ShellArt.Plum, alignment: TextAnchor.MiddleLeft);
        item.textName.Wrap = false;
        item.textName.BestFit = true;
        item.textName.MinFontSize = 30;
        item.textName.MaxFontSize = 50;
        item.textVotesCount = ShellUi.Label(ShellUi.Place("Votes", face, new Vector2(1f, 0.5f), new Vector2(-40, 0), new Vector2(200, 90)).Object, "", 50, ShellArt.DeepRose);
        return item;
    }

    // ---- the dress-up screen's requirement panel ----

    /// <summary>The contest's requirement panel: three rows under the top bar, each a star, "n/m" and the label.</summary>
    public static void BuildRequirementsCanvas(SceneObject root)
    {
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = ShellUi.ReferenceResolution;
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortOrder = 3;
        // Over the bed, left of the catalogue and above the submit button.
        var panel = ShellUi.Place("Requirements", root.Transform, ShellUi.TopLeft, new Vector2(16, -1130), new Vector2(560, 260));
        // Opaque and dark, so the rows' pink, mint and white words stand out from it (4.5:1 at least).
        ShellUi.Image(panel.Object, ShellArt.Panel, FashionEventRequirementsPanel.RowColour);
        var list = UiBuild.Child("List", panel);
        list.Stretch();
        var layout = list.Object.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new Padding(12, 12, 10, 10);
        layout.Spacing = 4;
        layout.ChildControlWidth = layout.ChildControlHeight = true;
        layout.ChildForceExpandWidth = true;
        layout.ChildForceExpandHeight = false;

        var rowRt = UiBuild.Child("RequirementTemplate", list);
        rowRt.Object.SetActive(false);
        rowRt.Object.AddComponent<LayoutElement>().PreferredHeight = 76;
        var widget = rowRt.Object.AddComponent<GlobalEventRequirement>();
        var hit = ShellUi.Image(rowRt.Object, null, Color.White.WithAlpha(0f), raycast: true);
        widget.btn = rowRt.Object.AddComponent<Button>();
        widget.btn.TargetGraphic = hit;
        var outline = ShellUi.Stretch("Outline", rowRt);
        ShellUi.Image(outline.Object, ShellArt.Panel, ShellArt.Gold.WithAlpha(0.45f));
        outline.Object.SetActive(false);
        widget.outline = outline.Object;
        widget.star = ShellUi.Image(ShellUi.Place("Star", rowRt, new Vector2(0f, 0.5f), new Vector2(36, 0), new Vector2(60, 60)).Object, EconomyArt.Ui("star_empty"), Color.White);
        widget.starSprites = [EconomyArt.Ui("star_empty") ?? ShellArt.Star, EconomyArt.Ui("star") ?? ShellArt.Star];
        widget.textCount = ShellUi.Label(ShellUi.Place("Count", rowRt, new Vector2(0f, 0.5f), new Vector2(118, 0), new Vector2(100, 60)).Object, "", 38, Color.White);
        widget.textFilter = ShellUi.Label(ShellUi.Place("Label", rowRt, new Vector2(0f, 0.5f), new Vector2(222, 0), new Vector2(320, 60)).Object, "", 34, Color.White,
            alignment: TextAnchor.MiddleLeft);
        widget.textFilter.Wrap = false;

        // The star that flies from the tapped item to a requirement it meets, or puffs away when it stops meeting it.
        var particles = ShellUi.Stretch("Particles", root.Transform);
        var particleRt = ShellUi.Place("RequirementParticle", particles, ShellUi.Centre, Vector2.Zero, new Vector2(70, 70));
        particleRt.Object.SetActive(false);
        var starRt = ShellUi.Stretch("Star", particleRt);
        ShellUi.Image(starRt.Object, EconomyArt.Ui("star") ?? ShellArt.Star, Color.White).PreserveAspect = true;
        var particle = particleRt.Object.AddComponent<RequirementParticle>();
        particle.mainParticleImage = starRt.Object;

        // Above the panel: what the new-item requirement asks, opened by tapping it.
        var bubble = ShellUi.Place("RequirementExplanation", root.Transform, ShellUi.TopLeft, new Vector2(16, -1010), new Vector2(560, 110));
        ShellUi.Image(bubble.Object, ShellArt.Panel, Color.White);
        var explanation = bubble.Object.AddComponent<ExplanationBubble>();
        explanation.text = ShellUi.LabelChild("Text", bubble, "", 34, ShellArt.Plum, bold: false);
        bubble.Object.SetActive(false);

        var controller = root.AddComponent<GlobalEventRequirementsController>();
        controller.requirementExplanation = explanation;
        controller.eventRequirementTemplate = widget;
        controller.requirementsCont = list;
        controller.requirementParticleTemplate = particle;
        controller.particleContainer = particles;
    }
}
