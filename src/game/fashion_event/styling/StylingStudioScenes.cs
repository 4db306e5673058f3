/*
 * Assembles the two studio screens in code. Each builder first calls Prepare, which makes sure the
 * shared singletons and art exist, loads the lists and builds the camera. It then creates its main
 * object inactive, adds and connects the components, and activates the object last. A
 * StylingScreenStart on the canvas later runs the screen's opening step and lifts the curtain. The
 * chosen event and opening time reach the styling screen through the static properties of
 * StylingStudioController, not through the builders.
 */
using System.Numerics;
using Glam.Content;
using Glam.Engine;

namespace Glam.StylingStudio;

/// <summary>
/// Builds the styling studio's two screens: the menu ("StylingStudioMenu") with today's event, its doll, countdown and
/// reward ladder, and the styling screen ("StylingStudio") with the zone buttons, the options bar, the studio doll and
/// the reward popup.
/// </summary>
public static class StylingStudioScenes
{
    /// <summary>
    /// The stage and the doll on it share one size and height, so the stage stays between the header and the menu's
    /// reward ladder (or the styling screen's options bar) with the doll whole above them.
    /// </summary>
    public const float DOLL_SCALE = 0.48f, DOLL_Y = 4.6f, BACKGROUND_SCALE = DOLL_SCALE;

    /// <summary>How far below the top of the screen the screens' headers start, in UI units: just under the top bar.</summary>
    public const float HEADER_TOP = TopBarBuilder.BAR_HEIGHT + 12f;

    /// <summary>How far beside its bone a zone button's point sits, in the doll's drawing units.</summary>
    public const float ZONE_POINT_SIDE = 300f;
    /// <summary>
    /// Option k is placed at 28 + 242k, giving 28, 270, 512 and 754 in a bar 1000 wide. The step is
    /// the button width of 210 plus a gap of 32, so a change of button size means a change here.
    /// </summary>
    private const float OPTION_MARGIN = 28f, OPTION_STEP = 242f;
    public static readonly Color ClearColour = new(0.2f, 0.12f, 0.24f);

    /// <summary>
    /// What Prepare loads for either screen. The doll, the event loader and the item options draw
    /// on the same instance, so they work with one catalogue and one set of zone rules.
    /// </summary>
    private sealed class Shared
    {
        public DressupItemsData catalogue = new();
        public DressupItemsListSO backgrounds = new();
        public List<KeyValuePair<Category, DressupItemBase>> defaults = new();
        public CategoryDataSO zones = new();
        public StylingEventRewardSO rewards = new();
    }

    /// <summary>
    /// Makes either screen able to start by itself: what an earlier screen has already set up is
    /// reused, and the rest is created here. The order matters, since later steps use the
    /// singletons, the catalogue and the background list from earlier ones.
    /// </summary>
    private static Shared Prepare()
    {
        ShellSingletons.EnsureForDevStart();
        var s = new Shared();
        // The top bar's catalogue is reused only when it holds items; a null or empty one is
        // replaced by a fresh load.
        s.catalogue = TopBarController.Instance.Catalogue is { AllDressupItems.Length: > 0 } shared ? shared : TopBarBuilder.LoadCatalogue();
        s.backgrounds = CatalogueFiles.LoadBackgrounds();
        // The default background's asset stands for the whole set: if it exists, registration is
        // skipped. The background list must be loaded before this line because registration takes
        // it.
        if (!Assets.Exists(BackgroundsController.RESOURCES_PATH + BackgroundsController.DEFAULT_BG_ID))
            BackgroundObjects.Register(string.IsNullOrEmpty(DressupScene.ContentFolder) ? GeneratedContent.Folder : DressupScene.ContentFolder, s.backgrounds);
        if (!AssetsBundleLoader.IsLoaded) ShellStartup.OnContentPrepared();
        if (!Assets.Exists(TimeCheatController.PATH)) TimeCheatController.Register();
        // The default items are looked up in the catalogue chosen above, so this must come after
        // it.
        s.defaults = CatalogueFiles.LoadDefaultItems(s.catalogue);
        s.zones = StylingStudioFiles.LoadZones();
        s.rewards = StylingStudioFiles.LoadRewards();
        var cameras = CatalogueFiles.LoadCameraSettings();
        var full = cameras.defaultCameraSettings;
        // The clear colour is what shows wherever the stage does not cover the screen.
        full.BuildMainCamera(ClearColour);
        return s;
    }

    /// <summary>
    /// Returns a new copy of the background with this id, or null when no such asset exists, so
    /// callers must handle null. BuildStudio calls it directly and the menu receives it as a
    /// delegate.
    /// </summary>
    private static SceneObject? MakeBackground(string id)
    {
        var path = BackgroundsController.RESOURCES_PATH + id;
        var template = Assets.Exists(path) ? Assets.Load<SceneObject>(path) : null;
        if (template == null) return null;
        // Position and scale are set on a copy, which leaves the loaded template as it was for the
        // next caller.
        var bg = SceneObject.Instantiate(template);
        bg.Transform.Position = new Vector3(0f, DOLL_Y, 0f);
        bg.Transform.LocalScale = new Vector3(BACKGROUND_SCALE, BACKGROUND_SCALE, 1f);
        return bg;
    }

    /// <summary>
    /// Creates a doll wearing no items yet, with the handler type the screen needs: the plain menu
    /// handler, or the studio handler that also reports the submitted items. The caller dresses it
    /// later through the returned handler.
    /// </summary>
    private static T MakeDoll<T>(Shared s) where T : MenuDollAttachmentHandler, new()
    {
        var doll = new SceneObject("StudioDoll");
        // Inactive while its components are filled in and activated just before the return, so
        // that they come to life with the skeleton, catalogue, zones and defaults already set.
        doll.SetActive(false);
        doll.Transform.Position = new Vector3(0f, DOLL_Y, 0f);
        doll.Transform.LocalScale = new Vector3(DOLL_SCALE, DOLL_SCALE, 1f);
        var skeleton = doll.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = DollSkeleton.Shared;
        var handler = doll.AddComponent<T>();
        handler.skeletonAnimation = skeleton;
        handler.dressUpItemsDataSO = s.catalogue;
        handler.categoryDataSO = s.zones;
        foreach (var (category, item) in s.defaults) handler.defaultItems.Add(new AttachmentsHandler.DefaultItem(category, item));
        doll.SetActive(true);
        return handler;
    }

    /// <summary>
    /// Makes an empty label; the menu, the controller or the popup receives the returned Text and
    /// fills it in later.
    /// </summary>
    private static Text Label(Transform parent, string name, Vector2 anchor, Vector2 pos, Vector2 size, float fontSize, Color colour)
    {
        var label = ShellUi.Label(ShellUi.Place(name, parent, anchor, pos, size).Object, "", fontSize, colour);
        // Rich text is off so that titles and themes from the data file appear as written; a tag
        // such as <b> would show as plain characters.
        label.RichText = false;
        return label;
    }

    // ---- the menu ----

    public static void BuildMenu(Scene scene)
    {
        // Prepare comes first because the event loader, the doll and the reward slots below take
        // their data from its result.
        var s = Prepare();
        var canvas = ShellUi.RootCanvas("Canvas", 0);
        var menuObj = new SceneObject("StylingStudioMenu");
        // The menu object stays inactive until the last line, when its data, doll, texts and
        // buttons are all assigned.
        menuObj.SetActive(false);
        var menu = menuObj.AddComponent<StylingStudioMenu>();
        menu.eventListSO = StylingStudioFiles.LoadEvents(s.catalogue, s.backgrounds);
        menu.rewardDataSO = s.rewards;
        // Passed as a delegate because the menu picks the event later, when it runs; no background
        // is made at build time.
        menu.makeBackground = MakeBackground;
        menu.dollAttachmentHandler = MakeDoll<MenuDollAttachmentHandler>(s);

        // The header keeps to the band above the background, which starts lower on a wider screen and higher on a taller one.
        var header = ShellUi.Place("Header", canvas.Transform, ShellUi.Top, new Vector2(0, -HEADER_TOP), new Vector2(960, 220));
        ShellUi.Image(header.Object, ShellArt.Panel, new Color(1f, 1f, 1f, 0.9f));
        // The three texts stack down the 220-high header: the name takes 8 to 72, the description
        // 72 to 162 and the timer 164 to 212. Making one taller means moving those below it.
        menu.eventNameText = Label(header.Transform, "EventName", ShellUi.Top, new Vector2(0, -8), new Vector2(900, 64), 52, ShellArt.Plum);
        menu.eventDescriptionText = Label(header.Transform, "EventDescription", ShellUi.Top, new Vector2(0, -72), new Vector2(900, 90), 31, ShellArt.DeepRose);
        menu.timerText = Label(header.Transform, "Timer", ShellUi.Top, new Vector2(0, -164), new Vector2(600, 48), 36, ShellArt.Violet);

        // From the bottom up: Back, Style, the reward slots and the bar they stand on, then the stage.
        var bar = ShellUi.Place("RewardBar", canvas.Transform, ShellUi.Bottom, new Vector2(0, 545), new Vector2(900, 30));
        ShellUi.Image(bar.Object, null, new Color(1f, 1f, 1f, 0.4f));
        var fill = ShellUi.Image(ShellUi.Stretch("Fill", bar.Transform).Object, null, ShellArt.Gold);
        // A filled image shows progress through its fill amount, so the menu can move the bar
        // without resizing it.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        menu.rewardBarFill = fill;
        for (int i = 0; i < s.rewards.RewardData.Count; i++)
        {
            // Spaced for three rungs, at -300, 0 and 300, with 60 between slots 240 wide. A fourth
            // would be centred at 600, past the 450 half-width of the bar, so a longer ladder
            // needs new spacing.
            float x = -300 + 300 * i;
            var slot = ShellUi.Place("Reward" + i, canvas.Transform, ShellUi.Bottom, new Vector2(x, 370), new Vector2(240, 160));
            ShellUi.Image(slot.Object, ShellArt.Panel, new Color(1f, 1f, 1f, 0.9f));
            var ui = slot.Object.AddComponent<MenuRewardUI>();
            // The grey star stays in place and the gold one lies exactly over it. MenuRewardUI
            // receives just the gold one, so hiding that reveals the grey.
            ShellUi.Image(ShellUi.Place("StarEmpty", slot.Transform, ShellUi.Top, new Vector2(0, -8), new Vector2(72, 72)).Object, ShellArt.Star, new Color(0.6f, 0.58f, 0.64f));
            var star = ShellUi.Place("StarFill", slot.Transform, ShellUi.Top, new Vector2(0, -8), new Vector2(72, 72));
            ShellUi.Image(star.Object, ShellArt.GoldStar, Color.White);
            ui.starFill = star.Object;
            ui.coinCountText = RewardAmount(slot.Transform, "Coins", -58, EconomyArt.Coin, ShellArt.DeepRose);
            ui.diamondCountText = RewardAmount(slot.Transform, "Diamonds", 58, EconomyArt.Diamond, Palette.Lagoon);
            // Slots are added in ladder order, which keeps the index in rewardUI equal to the
            // rung's index in the reward data.
            menu.rewardUI.Add(ui);
        }
        menu.styleButton = ShellUi.PillButton("StyleButton", canvas.Transform, "Style", ShellArt.Rose, ShellUi.Bottom, new Vector2(0, 200), new Vector2(440, 140), 60);
        var price = ShellUi.Place("Price", menu.styleButton.Transform, new Vector2(1f, 0.5f), new Vector2(80, 0), new Vector2(120, 80));
        ShellUi.Image(price.Object, ShellArt.Panel, ShellArt.Blush);
        menu.eventPriceText = ShellUi.LabelChild("PriceText", price.Transform, "", 44, ShellArt.Plum);
        // The sign has the same position and height as the Style button, so the two are meant to
        // take turns. It starts hidden, leaving the button in view.
        var done = ShellUi.Place("CompletedEventSign", canvas.Transform, ShellUi.Bottom, new Vector2(0, 200), new Vector2(600, 140));
        ShellUi.Image(done.Object, ShellArt.Panel, ShellArt.Mint);
        ShellUi.LabelChild("Text", done.Transform, "Completed!", 56, ShellArt.Plum);
        menu.completedEventSign = done.Object;
        done.Object.SetActive(false);
        menu.closeButton = ShellUi.PillButton("CloseButton", canvas.Transform, "Back", ShellArt.Violet, ShellUi.Bottom, new Vector2(0, 50), new Vector2(360, 110), 46);
        var starter = canvas.Object.AddComponent<StylingScreenStart>();
        // Begin is only stored here. It runs from StylingScreenStart.Start, after this builder has
        // finished connecting everything.
        starter.start = menu.Begin;
        menuObj.SetActive(true);
    }

    /// <summary>A reward slot's amount: its icon with the number beside it (the label's parent hides both at 0).</summary>
    private static Text RewardAmount(Transform slot, string name, float x, Sprite? icon, Color colour)
    {
        // The holder is 116 wide: the icon takes 48 at the left and the number 66 at the right,
        // leaving 2 between them. The number must stay a direct child of the holder for hiding the
        // label's parent to take the icon along.
        var holder = ShellUi.Place(name, slot, ShellUi.Bottom, new Vector2(x, 14), new Vector2(116, 56));
        ShellUi.Image(ShellUi.Place("Icon", holder.Transform, new Vector2(0f, 0.5f), new Vector2(0, 0), new Vector2(48, 48)).Object, icon, Color.White).PreserveAspect = true;
        var label = ShellUi.Label(ShellUi.Place("Count", holder.Transform, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(66, 56)).Object, "", 34, colour);
        return label;
    }

    // ---- the styling screen ----

    public static void BuildStudio(Scene scene)
    {
        var s = Prepare();
        var ev = StylingStudioController.EventDataSO;
        // Coming from the menu, the event is already set and this block is skipped, which keeps
        // the start time recorded there.
        if (ev == null)
        {
            // Opened without the menu (a development start): today's event.
            var events = StylingStudioFiles.LoadEvents(s.catalogue, s.backgrounds);
            // The event goes into the static property as well as the local, since Initialize reads
            // the theme from the property while the rest of this builder uses the local. With no
            // events both stay null and the screen is built without a background.
            if (events.StylingEvents.Count > 0)
                StylingStudioController.EventDataSO = ev = events.StylingEvents[StylingStudioMenu.EventIndexAt(TimeHandler.CurrentTime, events.StylingEvents.Count)];
            // TrySaveBestScore compares this day with the day of submission; a start time left at
            // its default would make it refuse to save.
            StylingStudioController.StylingStartTime = TimeHandler.CurrentTime;
        }
        var canvas = ShellUi.RootCanvas("Canvas", 0);
        var rootObj = new SceneObject("StylingStudioController");
        rootObj.SetActive(false);
        var controller = rootObj.AddComponent<StylingStudioController>();
        if (ev?.Background is { } bg)
        {
            // The asset is found by id alone, so an event whose background is missing from the
            // list can still show one. If there is no asset either, the screen goes on without a
            // background.
            var made = MakeBackground(bg.ItemID);
            if (made == null) Log.Warning("Background " + bg.ItemID + " not found!");
            else made.SetActive(true);
        }
        // The studio handler is used here because the controller asks it for the submitted items
        // when it saves the best look.
        var doll = MakeDoll<StudioDollAttachmentHandler>(s);
        controller.doll = doll;

        var header = ShellUi.Place("Header", canvas.Transform, ShellUi.Top, new Vector2(0, -HEADER_TOP), new Vector2(960, 150));
        ShellUi.Image(header.Object, ShellArt.Panel, new Color(1f, 1f, 1f, 0.9f));
        controller.eventDescriptionText = Label(header.Transform, "EventDescription", ShellUi.Centre, Vector2.Zero, new Vector2(920, 140), 36, ShellArt.Plum);

        var manager = rootObj.AddComponent<CategoryButtonManager>();
        var options = rootObj.AddComponent<ItemOptionController>();
        // The three components refer to each other: the manager holds the controller and the
        // options, the options hold the manager, and the controller asks the manager for the
        // score. They are all created before being linked, on an object that is still inactive.
        manager.stylingStudioController = controller;
        manager.itemOptionController = options;
        controller.categoryButtonManager = manager;
        options.categoryDataSO = s.zones;
        options.categoryButtonManager = manager;
        // Each zone button floats beside the doll at the height of its body part: a point on the doll next to a bone,
        // so the button follows the doll wherever the screen's size puts it and leaves the doll in view. The shoes'
        // point is at the thigh, as the options bar covers the doll's lower legs.
        (AbstractCategory Zone, string Label, string Bone, float Side)[] zones =
            [(AbstractCategory.Head, "Head", "head", -1f), (AbstractCategory.Cloth, "Cloth", "neck", 1f),
             (AbstractCategory.Accessory, "Accessory", "hand_right", -1f), (AbstractCategory.Shoes, "Shoes", "thigh_left", 1f)];
        var skeleton = doll.skeletonAnimation;
        // Bone world positions are computed values, so they must be brought up to date before
        // WorldX and WorldY are read in the loop.
        skeleton?.Skeleton?.UpdateWorldTransform();
        foreach (var (zone, label, boneName, side) in zones)
        {
            // The screen centre is just a starting place; the button's real position comes from
            // its worldSpacePoint.
            var b = ShellUi.PillButton("Zone" + label, canvas.Transform, label, CategoryButton.UnselectedColour, ShellUi.Centre, Vector2.Zero, new Vector2(250, 100), 36);
            // These buttons move with the doll: a shadow would stay behind at the screen's centre.
            ShellUi.RemoveDropShadow(b.Transform);
            var zoneButton = b.Object.AddComponent<CategoryButton>();
            zoneButton.AbstractCategory = zone;
            var point = new SceneObject("Point" + label);
            // The point is a child of the doll, so it takes on the doll's position and scale. It
            // is set once, so it follows the doll as a whole but not the movement of the bone.
            point.Transform.SetParent(doll.Transform, false);
            // The side moves the point 300 units left (-1) or right (1) of the bone before
            // scaling: a bone at x 40 with side -1 gives -260 times the skeleton's scale. If the
            // skeleton or the bone is missing, the point stays at the doll's origin.
            if (skeleton?.Skeleton?.FindBone(boneName) is { } bone)
                point.Transform.LocalPosition = new Vector3((bone.WorldX + side * ZONE_POINT_SIDE) * skeleton.Scale, bone.WorldY * skeleton.Scale, 0f);
            zoneButton.worldSpacePoint = point.Transform;
            zoneButton.button = b;
            // The pill's own image, handed over so that CategoryButton can recolour it when the
            // selection changes.
            zoneButton.background = b.Object.GetComponent<Image>();
            // The check mark sits on the button's corner, above the label's line, so a long name stays whole.
            var check = ShellUi.Place("CheckMark", b.Transform, new Vector2(1f, 1f), new Vector2(18, 18), new Vector2(50, 50));
            ShellUi.Image(check.Object, null, ShellArt.Mint);
            ShellUi.LabelChild("Tick", check.Transform, "✓", 36, ShellArt.Plum);
            // Hidden at first, since no zone has a choice when the screen opens.
            check.Object.SetActive(false);
            zoneButton.checkMark = check.Object;
            manager.categoryButtons.Add(zoneButton);
        }
        // The offset of 170 is the header's height of 150 plus a gap of 20, so it has to change
        // together with the header.
        manager.modificationCountText = Label(canvas.Transform, "ModificationCount", ShellUi.TopRight, new Vector2(-60, -HEADER_TOP - 170), new Vector2(240, 90), 56, Color.White);

        var bar = ShellUi.Place("Options", canvas.Transform, ShellUi.Bottom, new Vector2(0, 420), new Vector2(1000, 220));
        ShellUi.Image(bar.Object, ShellArt.Panel, new Color(1f, 1f, 1f, 0.85f));
        options.itemButtonContainer = bar.Transform;
        // ItemOptionController calls this to make one option button in the given container. The
        // icon is left empty and is filled in by the caller's side.
        options.makeButton = container =>
        {
            // The button's place comes from the number of children already there: with two, the
            // next goes to 28 + 2 * 242 = 512. The container must therefore hold nothing but
            // option buttons, as another child would push them along.
            int k = container.ChildCount;
            // Four options fill the bar from edge to edge; a zone has four at most.
            var rt = ShellUi.Place("Option" + k, container, new Vector2(0f, 0.5f), new Vector2(OPTION_MARGIN + OPTION_STEP * k, 0), new Vector2(210, 190));
            // Added before the face so that it lies behind it. At 210 by 190 against the face's
            // 190 by 170, it shows as a rim 10 wide when visible.
            var frame = ShellUi.Place("Outline", rt.Transform, ShellUi.Centre, Vector2.Zero, new Vector2(210, 190));
            ShellUi.Image(frame.Object, ShellArt.Panel, ShellArt.Rose);
            // The face is the part that takes clicks, so the springy button below is built on it
            // and not on the outer object.
            var face = ShellUi.Image(ShellUi.Place("Face", rt.Transform, ShellUi.Centre, Vector2.Zero, new Vector2(190, 170)).Object, ShellArt.Panel, ShellArt.Blush, raycast: true);
            var icon = ShellUi.Image(ShellUi.Place("Icon", rt.Transform, ShellUi.Centre, Vector2.Zero, new Vector2(160, 160)).Object, null, Color.White);
            icon.PreserveAspect = true;
            var optionButton = rt.Object.AddComponent<ItemOptionButton>();
            optionButton.button = ShellUi.SpringyButton(face);
            optionButton.iconImage = icon;
            optionButton.outline = frame.Object;
            optionButton.button.OnClick.AddListener(optionButton.OnClick);
            return optionButton;
        };

        // The 10 is typed into the label and is not taken from EVENT_PRICE, so the two have to be
        // changed together.
        controller.submitButton = ShellUi.PillButton("SubmitButton", canvas.Transform, "Submit  10", ShellArt.Rose, ShellUi.Bottom, new Vector2(160, 260), new Vector2(440, 130), 54);
        // Lets the controller fade the whole button, label included, to half strength while
        // submitting is not possible.
        controller.submitButtonCanvasGroup = controller.submitButton.Object.AddComponent<CanvasGroup>();
        controller.closeButton = ShellUi.PillButton("CloseButton", canvas.Transform, "Back", ShellArt.Violet, ShellUi.Bottom, new Vector2(-300, 260), new Vector2(260, 130), 46);
        // Added after the buttons and the options bar so that the popup and its dark fade lie over
        // them.
        controller.rewardPopup = BuildRewardPopup(canvas, s.rewards);

        var starter = canvas.Object.AddComponent<StylingScreenStart>();
        // Stored now and run by StylingScreenStart. The controller goes first because its
        // Initialize switches the submit button off and would undo an enabling done earlier. The
        // doll is dressed next, before the manager sets up the zones for the event.
        starter.start = () =>
        {
            MusicController.TryActivate(Track.Dressup);
            controller.Initialize();
            // The doll gets a new list, so its handler does not hold the avatar's own. Without an
            // avatar instance or item list, it starts from an empty one.
            doll.AttachInitialItems(new List<DressupItemBase?>(AvatarItemsData.Instance?.AvatarItems ?? new()));
            // Without an event there are no options to offer, so the manager is left alone; the
            // screen still opens and Back still works.
            if (ev != null) manager.Initialize(ev);
        };
        rootObj.SetActive(true);
    }

    /// <summary>
    /// The popup component sits on a root that stays active, while the fade and the card under it
    /// start hidden. DisplayPopup can thus be called on it at any time to show them.
    /// </summary>
    private static RewardPopup BuildRewardPopup(Canvas canvas, StylingEventRewardSO rewards)
    {
        var root = ShellUi.Stretch("RewardPopup", canvas.Transform);
        var popup = root.Object.AddComponent<RewardPopup>();
        popup.rewardSO = rewards;
        var fade = ShellUi.Stretch("Fade", root.Transform);
        // The fade covers the whole canvas and takes raycasts, so clicks do not reach the screen
        // behind the open popup.
        ShellUi.Image(fade.Object, null, new Color(0f, 0f, 0f, 0.6f), raycast: true);
        fade.Object.SetActive(false);
        popup.fade = fade.Object;
        var card = ShellUi.Place("Popup", root.Transform, ShellUi.Centre, Vector2.Zero, new Vector2(860, 900));
        ShellUi.Image(card.Object, ShellArt.PopupFrame, Color.White, raycast: true);
        card.Object.SetActive(false);
        popup.popup = card.Object;
        popup.titleText = Label(card.Transform, "Title", ShellUi.Top, new Vector2(0, -100), new Vector2(800, 110), 72, ShellArt.Plum);
        int starCount = 0;
        // There are as many stars as the most generous rung fills, wherever it stands in the
        // ladder; rungs filling 1, 2 and 3 give three. An empty ladder gives none.
        foreach (var r in rewards.RewardData) starCount = Math.Max(starCount, r.FilledStars);
        for (int i = 0; i < starCount; i++)
        {
            // Centres the row: three stars land at -200, 0 and 200, two at -100 and 100. The
            // division must stay in floating point, because whole numbers would put two stars at 0
            // and 200.
            float x = (i - (starCount - 1) / 2f) * 200;
            ShellUi.Image(ShellUi.Place("StarBack" + i, card.Transform, ShellUi.Top, new Vector2(x, -240), new Vector2(150, 150)).Object, ShellArt.Star, new Color(0.55f, 0.5f, 0.6f));
            // The gold star lies over a grey one and starts with a fill of 0, so just the grey
            // shows until the popup raises the fill. The list runs from left to right.
            var star = ShellUi.Image(ShellUi.Place("Star" + i, card.Transform, ShellUi.Top, new Vector2(x, -240), new Vector2(150, 150)).Object, ShellArt.GoldStar, Color.White);
            star.Type = ImageType.Filled;
            star.FillMethod = FillMethod.Vertical;
            star.FillAmount = 0f;
            popup.stars.Add(star);
        }
        // Coins are the non-premium currency and diamonds the premium one. Sounds are switched on
        // for the coin counter alone, so the two do not both play them.
        popup.coinReward = Amount(card, "Coins", -170, CurrencyType.NonPremiumCurrency, ShellArt.Gold, true);
        popup.diamondReward = Amount(card, "Diamonds", 170, CurrencyType.PremiumCurrency, Palette.Lagoon, false);
        popup.doubleRewardButton = ShellUi.PillButton("DoubleReward", card.Transform, "Watch ad: x2", ShellArt.Violet, ShellUi.Bottom, new Vector2(0, 260), new Vector2(560, 120), 48);
        popup.claimRewardButton = ShellUi.PillButton("Claim", card.Transform, "Claim", ShellArt.Rose, ShellUi.Bottom, new Vector2(0, 110), new Vector2(420, 120), 52);
        return popup;
    }

    /// <summary>
    /// Builds one currency panel of the popup. The type decides which currency the panel stands
    /// for, while the name and colour affect only its look; "+0" shows until the popup sets the
    /// amount.
    /// </summary>
    private static RewardPopupCurrencyUI Amount(RectTransform card, string name, float x, CurrencyType type, Color colour, bool sounds)
    {
        var rt = ShellUi.Place(name, card.Transform, ShellUi.Centre, new Vector2(x, -5), new Vector2(300, 100));
        ShellUi.Image(rt.Object, ShellArt.Panel, new Color(1f, 1f, 1f, 0.8f));
        var ui = rt.Object.AddComponent<RewardPopupCurrencyUI>();
        ui.currencyType = type;
        ui.playSounds = sounds;
        ui.rewardAmountText = ShellUi.LabelChild("Amount", rt.Transform, "+0", 60, colour);
        return ui;
    }
}

/// <summary>Runs a studio screen's start once its objects exist, and lifts the loading curtain.</summary>
public class StylingScreenStart : Component
{
    /// <summary>
    /// Set by the scene builders before Start runs. When it is null, Start just lifts the curtain.
    /// </summary>
    public Action? start;

    protected override void Start()
    {
        // The start step runs before the fade-out, so texts, doll and zones are set up behind the
        // curtain. The curtain is lifted only once the step has returned.
        start?.Invoke();
        CustomSceneLoader.TryFadeOut();
    }
}
