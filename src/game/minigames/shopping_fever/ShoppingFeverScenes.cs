/*
 * Assembles two screens entirely in code: Build makes the playable shopping game and
 * BuildShopSelection the screen with the two shop buttons. Objects are created, given components,
 * and joined by assigning references straight into those components' fields, so a missing
 * assignment here leaves a component without its partner. In Build the controller, managers and
 * level menu share one object that stays switched off until the last line, when the wiring is
 * done. The private helpers each make one part and return what later parts need, which fixes the
 * order: the popup's card and buttons go to the tutorial, and the tutorial goes to the level menu.
 * Popups, customers and the coin template are handed over hidden, and copied items live as
 * templates under switched-off holders.
 */
using System.Numerics;
using Glam.Content;
using Glam.Engine;

namespace Glam;

/// <summary>
/// Builds the shopping-fever scene ("Shopping_Fever_Minigame"): the shop with its five slots, the two customer spots,
/// the dimming, the area popup with its preview doll, the coin counter and flying coins, the level menu, the start popup,
/// the perfect panel and the tutorial hand, over the minigames' shared timer, stars, pause and game-over parts; and the
/// shop selection screen ("ShopSelection").
/// </summary>
public static class ShoppingFeverScenes
{
    /// <summary>The camera looks at the shop's middle, between the two customer spots.</summary>
    public static readonly Vector3 CAMERA_POSITION = new(1.48f, -5f, -10f);
    /// <summary>
    /// Scales the doll's skeleton in width and height alike. BuildCustomer also multiplies the
    /// doll's height by it, so the bubble, ring, collider, hearts and touch point move along when
    /// it changes.
    /// </summary>
    public const float DOLL_SCALE = 0.26f;
    /// <summary>
    /// Width of a slot in world units. Slots stand 1.48 apart in a row and the rows 1.45 apart, so
    /// 1.25 leaves gaps of 0.23 and 0.20; a size above 1.45 would make the plates and their
    /// colliders overlap.
    /// </summary>
    public const float SLOT_SIZE = 1.25f;
    /// <summary>
    /// Applied to a bubble drawn 3 units wide, which therefore shows 3 * 0.42 = 1.26 units wide.
    /// The icon is the bubble's child and shrinks with it, from 2.3 to about 0.97.
    /// </summary>
    public const float BUBBLE_SCALE = 0.42f;
    /// <summary>
    /// The base of a customer's drawing orders as built: the doll takes 5, the bubble 6 and the
    /// icon 7. Raising it moves all three against the slots and the dim panels.
    /// </summary>
    public const int CUSTOMER_ORDER = 5;
    /// <summary>The game's id in its saved keys ("explanationReviewed" + id).</summary>
    public const string MINIGAME_ID = "shopping_fever";
    /// <summary>
    /// Drawing order of the two dim panels. It is above the doll (5) and the bubble (6), and equal
    /// to the order the bubble's icon gets, so check BuildCustomer before changing either number.
    /// </summary>
    public const int PANEL_ORDER = 7;
    public const string EXPLANATION = "Drag a customer onto the shop area of the item in her bubble, pick that item and press OK. Served customers pay you coins. Be quick before they lose patience!";

    /// <summary>The slots of the shop floor: the category and where it stands.</summary>
    public static readonly IReadOnlyList<(Category Category, Vector2 At)> Slots =
    [
        (Category.Shoes, new(0.0f, -2.25f)), (Category.Dress, new(1.48f, -2.25f)), (Category.Top, new(2.96f, -2.25f)),
        (Category.Hair, new(0.74f, -3.7f)), (Category.Bags, new(2.22f, -3.7f)),
    ];

    /// <summary>
    /// Loads an interface picture as a world sprite of a chosen width. The pixels per unit come
    /// from the picture's own width, so a 250 pixel picture asked for at 1.25 units gets 200 pixels
    /// per unit, and its height follows in proportion. The result is null when there is no such
    /// picture; Picture accepts that and makes a renderer without a sprite.
    /// </summary>
    private static Sprite? World(string name, float worldWidth)
    {
        var ui = EconomyArt.Ui(name);
        return ui == null ? null : new Sprite(ui.Texture, ui.Rect, null, ui.Rect.Width / worldWidth, default, name);
    }

    /// <summary>
    /// Makes an object with one sprite on it. The position is local, so it is a world position when
    /// the parent is null and an offset from the parent otherwise. Leaving the colour out gives
    /// white, which keeps the sprite's own colours.
    /// </summary>
    private static SpriteRenderer Picture(string name, Transform? parent, Sprite? sprite, Vector3 at, int order, Color? colour = null)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = at;
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.OrderInLayer = order;
        r.Color = colour ?? Color.White;
        return r;
    }

    public static void Build(Scene scene)
    {
        // Has to come first: the catalogue lookup below reads TopBarController.Instance without a
        // null check, so the instance must exist by then.
        ShellSingletons.EnsureForDevStart();
        AssetsBundleLoader.EnsureLoading();
        // Takes the catalogue the top bar already holds if it has at least one item; a null or
        // empty one is replaced by loading it. The slots' customers, the preview doll and the
        // combinations below all work from this same object.
        var catalogue = TopBarController.Instance.Catalogue is { AllDressupItems.Length: > 0 } c ? c : TopBarBuilder.LoadCatalogue();
        var levels = ShoppingFeverLevelsFile.Shipped;
        // Opened straight (a development start, a test) the scene is the current one too: its score then pays as many
        // coins as it counts, as when the loader brought the player here.
        CustomSceneLoader.currentScene = Scenes.Shopping_Fever_Minigame;

        var camObject = new SceneObject("MainCamera") { Tag = Camera.MainCameraTag };
        // Slots and customer spots are placed in world units around this point, and BuildCoins
        // later uses the camera's height and position to turn a canvas point into a world point.
        // The orthographic size must therefore be set before BuildCoins runs.
        camObject.Transform.Position = CAMERA_POSITION;
        var cam = camObject.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = MinigameScenes.ORTHOGRAPHIC_SIZE;
        cam.BackgroundColor = Palette.Light(Palette.Pink, 0.75f);

        // ---- the shop: wall, floor and counter
        var shopPicture = EconomyArt.Ui("minigame_shop");
        // The pixels per unit are chosen so that a picture ShopHeight pixels high comes out 10.5
        // units tall. Without the picture no background object is made and the camera's pink shows
        // behind the floor.
        if (shopPicture != null)
            Picture("Background", null, new Sprite(shopPicture.Texture, null, null, MinigameArt.ShopHeight / 10.5f, default, "minigame_shop"), new Vector3(1.48f, -4.6f, 5f), -10);
        var floorSprite = Sprite.Create(Texture.White, 1f);
        var floor = Picture("Floor", null, floorSprite, new Vector3(1.48f, -8.6f, 4f), -9, Palette.Light(Palette.Lilac, 0.3f));
        floor.Transform.LocalScale = new Vector3(8f, 3.2f, 1f);
        // One pixel at one pixel per unit makes a sprite of one unit, so the scales below are the
        // panels' sizes in world units: 8 by 6.6 for the shop and 8 by 3.6 for the table. Both
        // panels share the sprite and start in the hidden colour; ShopPanel gets their renderers.
        var dimTexture = Texture.CreateSolid(1, 1, Palette.Night, "shop_dim");
        var dimSprite = Sprite.Create(dimTexture, 1f);
        var shopDim = Picture("ShopPanel", null, dimSprite, new Vector3(1.48f, -5f, 1f), PANEL_ORDER, ShopPanel.HIDDEN_PANEL_COLOR);
        shopDim.Transform.LocalScale = new Vector3(8f, 6.6f, 1f);
        var tableDim = Picture("TablePanel", null, dimSprite, new Vector3(1.48f, -8.3f, 1f), PANEL_ORDER, ShopPanel.HIDDEN_PANEL_COLOR);
        tableDim.Transform.LocalScale = new Vector3(8f, 3.6f, 1f);

        var gameObject = new SceneObject("ShoppingFever") { Tag = Tags.TAG_GAME_CONTROLLER };
        // Switched off while components are added and their fields filled, so that none of them
        // starts with references missing. It is switched on again as the last step of Build;
        // anything these components need must be assigned before that.
        gameObject.SetActive(false);
        var game = gameObject.AddComponent<ShoppingFeverController>();
        game.MainCamera = cam;
        var panel = gameObject.AddComponent<ShopPanel>();
        panel.shopPanelSprite = shopDim;
        panel.tablePanelSprite = tableDim;

        // ---- the slots
        var slots = gameObject.AddComponent<ShopSlotManager>();
        var slotList = new List<ShopAreaSlot>();
        // Matched to Slots by index, so slot 0 (Shoes) is pink and slot 4 (Bags) lilac. A sixth
        // slot needs a sixth colour here, or the loop runs past the end of this array.
        var slotColours = new[] { Palette.Pink, Palette.Sky, Palette.Mint, Palette.Yellow, Palette.Lilac };
        for (int i = 0; i < Slots.Count; i++)
        {
            var (category, at) = Slots[i];
            var slotObject = new SceneObject("Slot" + category);
            slotObject.Transform.Position = new Vector3(at.X, at.Y, 0f);
            var slot = slotObject.AddComponent<ShopAreaSlot>();
            slot.Category = category;
            // The layers of a slot are stacked twice over: each next one lies 0.01 nearer the
            // camera, and the outline and lock also have drawing orders one and two above the
            // plate. Plate and picture share an order and are told apart by depth alone.
            slot.icon = Picture("Plate", slotObject.Transform, World("icon_slot", SLOT_SIZE), Vector3.Zero, ShopAreaSlot.UNLOCKED_AREA_SORTING_ORDER, Palette.Light(slotColours[i], 0.3f));
            slot.picture = Picture("Picture", slotObject.Transform, World(UiCatalogue.CategoryIconName(category.ToString()), SLOT_SIZE * 0.72f), new Vector3(0, 0, -0.01f), ShopAreaSlot.UNLOCKED_AREA_SORTING_ORDER);
            // Starts fully transparent rather than switched off, so showing the selection is a
            // matter of colour. At 1.08 times the slot's size it is 1.35 units wide and stands out
            // 0.05 beyond the plate on each side.
            slot.outline = Picture("Outline", slotObject.Transform, World("icon_slot_selected", SLOT_SIZE * 1.08f), new Vector3(0, 0, -0.02f), ShopAreaSlot.UNLOCKED_AREA_SORTING_ORDER + 1, Color.White.WithAlpha(0f));
            slot.areaLock = Picture("Lock", slotObject.Transform, World("padlock", SLOT_SIZE * 0.45f), new Vector3(0.35f, -0.35f, -0.03f), ShopAreaSlot.UNLOCKED_AREA_SORTING_ORDER + 2);
            var collider = slotObject.AddComponent<PolygonCollider2D>();
            // Half the slot's size, 0.625. The four corners go round the slot's own origin, so the
            // touch area is the plate's 1.25 unit square wherever the slot stands.
            float h = SLOT_SIZE / 2f;
            collider.Points = [new(-h, -h), new(h, -h), new(h, h), new(-h, h)];
            slot.areaCollider = collider;
            var touch = new SceneObject("TutorialTouchPoint", slotObject.Transform);
            slot.TutorialTouchPoint = touch.Transform;
            slotList.Add(slot);
        }
        // Keeps the order of Slots, so an index into this array means the same slot as an index
        // into that list.
        slots.shopAreaSlots = slotList.ToArray();

        // ---- the customers
        var spawner = gameObject.AddComponent<CustomerSpawnHandler>();
        spawner.dressUpCombinationListSO = CatalogueFiles.LoadCombinations(catalogue);
        var defaults = CatalogueFiles.LoadDefaultItems(catalogue);
        // The number passed is an index into CUSTOMER_POSITIONS_IN_SHOP, and the customer's place
        // in this array is the same number. Both share one list of default items, which the
        // preview doll uses as well.
        spawner.Customers = [BuildCustomer(0, catalogue, defaults), BuildCustomer(1, catalogue, defaults)];

        // ---- the canvases: the shared parts, the coins, the popup, the hand, the menu and the start popup
        var hud = MinigameHud.Build(game, MinigameSettings.Shipped.For(Scenes.Shopping_Fever_Minigame), EXPLANATION);
        game.miniGameId = MINIGAME_ID;
        hud.GameOver.gameHasLevels = true;
        hud.GameOver.payTicketsOnRetry = false;
        // Found by name as a direct child of the popup, and not checked for null: renaming "Card"
        // where the popup is built would break the button layout below.
        var resultCard = (RectTransform)hud.GameOver.gameOverPopup!.Transform.Find("Card")!;
        // A level's result goes on three ways: Map, Levels and Retry (or Next) share the card's bottom row.
        var rowButton = new Vector2(240, 150);
        MinigameHud.MoveButton(hud.GameOver.buttonQuit!, new Vector2(-280, 130), rowButton);
        MinigameHud.MoveButton(hud.GameOver.buttonRetry!, new Vector2(280, 130), rowButton);
        // Stands on the very spot of Retry, (280, 130), and is switched off below, so Retry is
        // what shows at first. Only one of the two can be visible without covering the other. With
        // centres 280 apart and widths of 240, the row keeps gaps of 40.
        hud.GameOver.buttonNextLevel = ShellUi.PillButton("NextLevelButton", resultCard, "Next", Palette.Leaf, ShellUi.Bottom, new Vector2(280, 130), rowButton, 56);
        hud.GameOver.buttonLevels = ShellUi.PillButton("LevelsButton", resultCard, "Levels", Palette.Cobalt, ShellUi.Bottom, new Vector2(0, 130), rowButton, 56);
        hud.GameOver.buttonNextLevel.Object.SetActive(false);
        hud.Pause.gameHasLevels = true;
        hud.Pause.levelsButton = ShellUi.PillButton("LevelsButton", hud.PauseCard, "Levels", Palette.Cobalt, ShellUi.Centre, new Vector2(0, -220), new Vector2(560, 150), 60);
        var (coinScreen, coinTarget) = BuildCoinScreen(hud.Canvas, panel);
        BuildCoins(gameObject, cam, coinTarget);

        // The root canvases are numbered upwards from the coins (1) through popup (2), tutorial
        // hand (3) and level menu (4) to the start popup (5). The hand must lie over the popup
        // because it points at its buttons, and the start popup over the menu.
        var popupCanvas = ShellUi.RootCanvas("ShopPopupCanvas", 2);
        var (popup, popupCard, okButton, closeButton) = BuildPopup(popupCanvas, gameObject, catalogue, defaults);
        var tutorialCanvas = ShellUi.RootCanvas("TutorialCanvas", 3);
        var tutorial = BuildTutorial(tutorialCanvas, popupCard, okButton, closeButton);

        var menuCanvas = ShellUi.RootCanvas("LevelMenuCanvas", 4);
        // Needs the finished tutorial, which in turn needed the popup's card and buttons, so these
        // three calls cannot be reordered.
        var menu = BuildLevelMenu(menuCanvas, gameObject, levels, tutorial);
        var startCanvas = ShellUi.RootCanvas("StartCanvas", 5);
        game.startGamePopup = BuildStartPopup(startCanvas, game);
        // A function, not a stored pair: the current level and the level count are read whenever
        // the game-over part asks, so the answer follows the level being played.
        hud.GameOver.levelProgress = () => (game.CurrentGameLevel, menu.LevelCount);
        game.perfectGamePanel = BuildPerfectPanel(hud);
        gameObject.SetActive(true);
    }

    /// <summary>
    /// Makes one customer standing at the given spot and returns it switched off. The root holds
    /// the position, collider and drag handling, while the Visual child holds what is seen: doll,
    /// bubble, patience ring and hearts. Hiding Visual alone therefore leaves the root and its
    /// leaving puffs working. The spot must be a valid index into CUSTOMER_POSITIONS_IN_SHOP.
    /// </summary>
    private static ShopCustomer BuildCustomer(int spot, DressupItemsData catalogue, List<KeyValuePair<Category, DressupItemBase>> defaults)
    {
        var root = new SceneObject("Customer" + spot);
        root.Transform.Position = CustomerSpawnHandler.CUSTOMER_POSITIONS_IN_SHOP[spot];
        var customer = root.AddComponent<ShopCustomer>();
        var visual = new SceneObject("Visual", root.Transform);
        customer.visualCustomerContent = visual;

        var doll = new SceneObject("Doll", visual.Transform);
        doll.Transform.LocalScale = new Vector3(DOLL_SCALE, DOLL_SCALE, 1f);
        var skeleton = doll.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = DollSkeleton.Shared;
        skeleton.OrderInLayer = CUSTOMER_ORDER;
        var attacher = doll.AddComponent<ItemAttachmentHandler>();
        attacher.skeletonAnimation = skeleton;
        attacher.dressUpItemsDataSO = catalogue;
        // The defaults are copied into the attacher entry by entry, so each doll has its own list
        // although the items themselves are shared.
        foreach (var (category, item) in defaults) attacher.defaultItems.Add(new AttachmentsHandler.DefaultItem(category, item));
        customer.itemAttachmentHandler = attacher;
        customer.dollSortingGroup = skeleton;
        var animations = root.AddComponent<CustomerAnimationHandler>();
        animations.worldSkeleton = skeleton;
        customer.AnimationHandler = animations;

        // The doll's height in world units, from the rig's pixels. If the ground lay 1000 pixels
        // down at 100 pixels per unit, this would be 10 * 0.26 = 2.6: the bubble would sit at 3.2,
        // the ring at 3.5, the hearts at 1.82 and the touch point at 1.43.
        float height = DollRig.GroundY / DollRig.PixelsPerUnit * DOLL_SCALE;
        // The bubble is drawn three units wide and shown at BUBBLE_SCALE: the icon's places are in the bubble's units.
        var bubble = Picture("Bubble", visual.Transform, World("panel", 3f), new Vector3(0, height + 0.6f, -0.05f), CUSTOMER_ORDER + 1);
        bubble.Transform.LocalScale = new Vector3(BUBBLE_SCALE, BUBBLE_SCALE, 1f);
        customer.expectationBubble = bubble;
        // The dress is only a starting picture, and the icon is a child of the bubble, so
        // switching the bubble off below hides both.
        customer.expectedItemIcon = Picture("Icon", bubble.Transform, World("category_Dress", 2.3f), new Vector3(0, 0, -0.01f), CUSTOMER_ORDER + 2);
        bubble.Object.SetActive(false);

        // The patience ring: a small canvas in the world beside the bubble.
        var ringObject = SceneObject.CreateUI("Patience", visual.Transform);
        var ring = ringObject.AddComponent<Canvas>();
        ring.RenderMode = CanvasRenderMode.WorldSpace;
        // Canvases draw over the world in their sort order: below zero the ring stays under every screen of the game.
        ring.SortOrder = -1;
        ringObject.Transform.LocalPosition = new Vector3(0.85f, height + 0.9f, -0.05f);
        // Turns canvas units into world units: the 48 unit ring becomes 0.48 units wide. Sizes and
        // offsets inside the ring stay in canvas units.
        ringObject.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        ((RectTransform)ringObject.Transform).SizeDelta = new Vector2(48, 48);
        ShellUi.Image(ShellUi.Stretch("Back", ringObject.Transform).Object, ShellArt.Circle, Color.White);
        var fillRt = ShellUi.Stretch("Fill", ringObject.Transform);
        // Pulled in by 5 on each side, so the coloured disc is 38 across and a white rim of the
        // back disc shows round it.
        fillRt.OffsetMin = new Vector2(5, 5);
        fillRt.OffsetMax = new Vector2(-5, -5);
        var fill = ShellUi.Image(fillRt.Object, ShellArt.Circle, ShopCustomer.START_PATIENCE_CIRCLE_COLOR);
        // With a radial fill the disc can be drawn as a slice, so the remaining patience is shown
        // by changing the fill amount and not the size.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        customer.patienceCircleLayer = ring;
        customer.patienceCircleFill = fill;

        var collider = root.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(1.5f, height);
        // Lifts the box by half its height so that it runs from the root's origin at the feet up
        // to the top of the doll, instead of reaching below the floor. The same collider goes to
        // both the customer and the drag handler.
        collider.Offset = new Vector2(0, height / 2f);
        customer.customerCollider = collider;
        var drag = root.AddComponent<CustomerDragHandler>();
        drag.customer = customer;
        drag.customerCollider = collider;
        var touch = new SceneObject("TutorialHandTouchPoint", root.Transform);
        touch.Transform.LocalPosition = new Vector3(0, height * 0.55f, 0);
        customer.TutorialHandTouchPoint = touch.Transform;

        customer.heartsParticle = Burst("Hearts", visual.Transform, new Vector3(0, height * 0.7f, -0.1f), ShellArt.Heart, Palette.HotPink, 10);
        // The two leaving puffs hang on the root and not on Visual, unlike the hearts, so they can
        // still be seen once the doll's visuals are switched off. Switching the root off would
        // hide them too.
        customer.positiveLeavingParticle = Burst("HappyPuff", root.Transform, Vector3.Zero, ShellArt.Star, Palette.Gold, 14);
        customer.negativeLeavingParticle = Burst("SadPuff", root.Transform, Vector3.Zero, ShellArt.Circle, Palette.Grey, 14);
        root.SetActive(false);
        return customer;
    }

    /// <summary>
    /// A puff that bursts when played. It stays switched on between puffs, showing nothing, so playing it (its first time
    /// included) switches nothing on in the middle of a game.
    /// </summary>
    private static ParticleSystem Burst(string name, Transform parent, Vector3 at, Sprite sprite, Color colour, int count)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = at;
        var ps = obj.AddComponent<ParticleSystem>();
        // Not looping, not playing on enable and with no steady emission: the only source of
        // particles is the one burst at time 0, and it takes an explicit play to set it off.
        // Switching a customer on therefore makes no puff.
        ps.Looping = false;
        ps.PlayOnEnable = false;
        ps.Duration = 0.3f;
        ps.EmissionRate = 0;
        ps.Bursts.Add(new ParticleBurst(0f, count));
        // One burst is all it ever holds: its particles are made now, not at its first puff in the middle of a game.
        ps.MaxParticles = count;
        ps.StartLifetime = new ParticleRange(0.6f, 1.0f);
        ps.StartSpeed = new ParticleRange(1f, 2.5f);
        ps.StartSize = new ParticleRange(0.15f, 0.3f);
        ps.Gravity = -1f;
        ps.Shape = ParticleShape.Circle;
        ps.ShapeRadius = 0.3f;
        ps.StartColor = colour;
        ps.Sprite = sprite;
        // Well above the customers, slots and dim panels, so a puff is not covered by any of them.
        ps.OrderInLayer = 30;
        return ps;
    }

    /// <summary>The coin counter under the stars, and the world point under it the coins fly to.</summary>
    private static (CoinScreen Screen, Vector2 CanvasPoint) BuildCoinScreen(Canvas canvas, ShopPanel panel)
    {
        // The coin and the count only: the stars above show how far the coins fill them.
        // In the band between the top row and the shop's slots, which lie at a fixed share of the window's height: on a
        // 3:4 window the interface is larger against the field, and a taller pill would cover the slots' tops.
        var rt = ShellUi.Place("CoinScreen", canvas.Transform, ShellUi.TopRight, new Vector2(-340, -194), new Vector2(280, 80), new Vector2(1, 1));
        // Beside the stars, under the pause popup and the game-over layer.
        if (canvas.Transform.Find("Stars") is { } stars) rt.SiblingIndex = stars.SiblingIndex + 1;
        // Drawn in the order the children are added: pill, coin, count and then the dim. Keep the
        // dim last, as it has to cover the other two.
        ShellUi.Image(rt.Object, ShellArt.Pill, Color.White.WithAlpha(0.92f));
        var icon = ShellUi.Place("Icon", rt, new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(68, 68));
        ShellUi.Image(icon.Object, EconomyArt.Coin, Color.White);
        var countRt = ShellUi.Place("Count", rt, new Vector2(0, 0.5f), new Vector2(170, 0), new Vector2(130, 72));
        var count = ShellUi.Label(countRt.Object, "0", 52, MinigameHud.Ink);
        count.Wrap = false;
        var dim = ShellUi.Stretch("Dim", rt);
        // Stretched over the whole pill and given the pill's shape, so the counter darkens without
        // a square edge. ShopPanel gets it beside the two world panels and can dim all three.
        panel.coinScreenPanelSprite = ShellUi.Image(dim.Object, ShellArt.Pill, ShopPanel.HIDDEN_PANEL_COLOR);
        var screen = rt.Object.AddComponent<CoinScreen>();
        screen.coinCountText = count;
        // Measured from the canvas's top right corner, like the pill itself. The pill's top is at
        // -194 and it is 80 high, so -234 is its middle; -410 lies 70 in from its right edge at
        // -340. Move this point whenever the pill is moved or resized.
        return (screen, new Vector2(-410, -234));
    }

    /// <summary>
    /// Prepares the hidden coin template and one flight path for each customer spot. The coins are
    /// drawn on a canvas of their own, while the paths are made of world objects, so the counter's
    /// canvas point first has to be turned into a world position.
    /// </summary>
    private static void BuildCoins(SceneObject gameObject, Camera cam, Vector2 coinCanvasPoint)
    {
        var coinsCanvas = ShellUi.RootCanvas("CoinsCanvas", 1);
        var spawner = coinsCanvas.Object.AddComponent<CoinSpawnHandler>();
        var template = ShellUi.Place("Coin", coinsCanvas.Transform, ShellUi.Centre, Vector2.Zero, new Vector2(80, 80));
        ShellUi.Image(template.Object, EconomyArt.Coin, Color.White);
        spawner.coin = template.Object.AddComponent<Coin>();
        template.Object.SetActive(false);
        // The coins' path in the world: from above the spot, up and over to the counter under the stars.
        float half = cam.OrthographicSize;
        float aspect = ShellUi.ReferenceResolution.X / ShellUi.ReferenceResolution.Y;
        // Starts at the camera view's top right corner and goes back by the canvas offset, scaled
        // so that the reference height equals the view's height. With a half height of 6 and a
        // reference height of 2000, one canvas unit is 0.006 world units, and y becomes -5 + 6 -
        // 234 * 0.006 = -0.404. The reference shape is used, not the window's, and the point is
        // worked out once.
        var target = new Vector3(CAMERA_POSITION.X + half * aspect + coinCanvasPoint.X / ShellUi.ReferenceResolution.Y * 2 * half,
            CAMERA_POSITION.Y + half + coinCanvasPoint.Y / ShellUi.ReferenceResolution.Y * 2 * half, 0);
        for (int spot = 0; spot < CustomerSpawnHandler.CUSTOMER_POSITIONS_IN_SHOP.Length; spot++)
        {
            var p = CustomerSpawnHandler.CUSTOMER_POSITIONS_IN_SHOP[spot];
            // Three control points: 2.5 above the customer's feet, then 6.5 above and 0.6 to the
            // side, then the counter. Spot 0 swings left and the other right, which keeps the two
            // streams of coins apart until they meet at the shared target.
            var points = new[] { new Vector3(p.X, p.Y + 2.5f, 0), new Vector3(p.X + (spot == 0 ? -0.6f : 0.6f), p.Y + 6.5f, 0), target };
            var transforms = new Transform[points.Length];
            for (int i = 0; i < points.Length; i++)
            {
                var o = new SceneObject("CoinPath" + spot + "_" + i, gameObject.Transform);
                o.Transform.Position = points[i];
                transforms[i] = o.Transform;
            }
            // Added in spot order, so the index of a path equals the index of the customer's
            // position.
            spawner.coinMovementTrajectories.Add(new Trajectory { trajectoryControlPoints = transforms });
        }
    }

    /// <summary>
    /// Builds the shop popup in three pieces: the card with the preview doll on the left, the
    /// hidden templates for an area's page and its item buttons, and the managers that run them.
    /// CustomerPreviewManager and ShopPopupManager sit on the game's object and not on the popup,
    /// so they stay usable while the popup is switched off. The card and both buttons are returned
    /// for the tutorial hand to point at.
    /// </summary>
    private static (SceneObject Popup, RectTransform Card, Button Ok, Button Close) BuildPopup(Canvas canvas, SceneObject gameObject, DressupItemsData catalogue,
        List<KeyValuePair<Category, DressupItemBase>> defaults)
    {
        var popupRt = ShellUi.Stretch("ShopPopup", canvas.Transform);
        // A tinted sheet over the whole screen that also takes touches, so nothing behind the
        // popup can be pressed or dragged while it is open.
        ShellUi.Image(popupRt.Object, null, Palette.Dusk.WithAlpha(0.45f), raycast: true);
        var card = ShellUi.Place("Card", popupRt, ShellUi.Centre, new Vector2(0, -40), new Vector2(1000, 1320));
        ShellUi.DropShadow(card, 18f);
        ShellUi.Image(card.Object, ShellArt.PopupFrame, Color.White, raycast: true);
        card.Object.AddComponent<ScaleInOnEnable>().duration = 0.25f;

        var dollRt = ShellUi.Place("PreviewDoll", card, ShellUi.Centre, new Vector2(-250, -20), new Vector2(420, 900));
        ShellUi.Image(dollRt.Object, ShellArt.Panel, Palette.Light(Palette.Lilac, 0.6f));
        var dollObject = ShellUi.Stretch("Doll", dollRt).Object;
        var graphic = dollObject.AddComponent<SkeletonGraphic>();
        graphic.SkeletonData = DollSkeleton.Shared;
        // Frames the doll by the rig's design size: centred on its root sideways and from 0 to
        // GroundY upwards. The fit thus stays the same whatever the doll is wearing.
        graphic.ContentBounds = new RectF(-DollRig.DesignWidth / 2f, 0f, DollRig.DesignWidth, DollRig.GroundY);
        graphic.InitialAnimation = DollAnimations.Idle;
        graphic.InitialLoop = true;
        var attacher = dollObject.AddComponent<ItemAttachmentHandler>();
        // The same attacher as on the customers, but wired to a skeleton drawn on a canvas instead
        // of one in the world. It takes the same default items, so the preview begins dressed as
        // they do.
        attacher.skeletonGraphic = graphic;
        attacher.dressUpItemsDataSO = catalogue;
        foreach (var (category, item) in defaults) attacher.defaultItems.Add(new AttachmentsHandler.DefaultItem(category, item));
        var preview = gameObject.AddComponent<CustomerPreviewManager>();
        preview.dressUpItemAttacher = attacher;
        preview.correctChoiceIndicator = Mark(dollRt, "CorrectMark", EconomyArt.Ui("tick"), Palette.Green);
        preview.incorrectChoiceIndicator = Mark(dollRt, "WrongMark", ShellArt.Cross, Palette.Red);

        var pages = ShellUi.Stretch("Pages", card);
        var templates = new SceneObject("PopupTemplates", canvas.Transform);
        // The holder is switched off and the templates in it are left on. They stay unseen here,
        // while a copy placed under an active parent has no switched-off state of its own to undo.
        templates.SetActive(false);
        var pageRt = ShellUi.Stretch("ShopAreaTemplate", templates.Transform);
        var page = pageRt.Object.AddComponent<ShopArea>();
        var titleRt = ShellUi.Place("Title", pageRt, ShellUi.Top, new Vector2(0, -100), new Vector2(760, 120));
        page.titleText = ShellUi.Label(titleRt.Object, "", 76, MinigameHud.Accent);
        page.titleText.Wrap = false;
        var grid = ShellUi.Place("Items", pageRt, ShellUi.Centre, new Vector2(230, -20), new Vector2(480, 900));
        // The container is 480 wide: two cells and a gap take 2 * 220 + 20 = 460, and a third
        // would need 700, so items run in two columns. Three rows take 700 of the 900 height.
        var layout = grid.Object.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(220, 220);
        layout.Spacing = new Vector2(20, 20);
        layout.ChildAlignment = TextAnchor.UpperCenter;
        page.shopItemContainer = grid;
        var buttonRt = ShellUi.Place("ItemButtonTemplate", templates.Transform, ShellUi.Centre, Vector2.Zero, new Vector2(220, 220));
        var face = ShellUi.Image(buttonRt.Object, EconomyArt.Ui("frame_item"), Color.White, raycast: true);
        var itemButton = buttonRt.Object.AddComponent<ShopItemButton>();
        itemButton.itemButton = ShellUi.SpringyButton(face);
        var iconRt = ShellUi.Stretch("Icon", buttonRt);
        iconRt.OffsetMin = new Vector2(30, 30);
        iconRt.OffsetMax = new Vector2(-30, -30);
        // Has no picture in the template; each copy needs its item's sprite set. The insets of 30
        // leave it 160 by 160 inside the 220 frame.
        itemButton.itemIcon = ShellUi.Image(iconRt.Object, null, Color.White);
        var outlineRt = ShellUi.Stretch("Outline", buttonRt);
        ShellUi.Image(outlineRt.Object, EconomyArt.Ui("frame_selected"), Color.White);
        itemButton.outline = outlineRt.Object;
        // The button template lies beside the page under the holder, not inside it, so copying a
        // page does not bring a stray button into its grid.
        page.shopItemButtonTemplate = itemButton;

        // A parent of its own for the sparkle, under the preview doll's panel, so the sparkle's
        // positions are offsets within that panel.
        var sparkleHolder = new SceneObject("SparkleParent", dollRt);
        var sparkle = Burst("Sparkle", sparkleHolder.Transform, Vector3.Zero, ShellArt.Star, Palette.Gold, 12);
        var manager = gameObject.AddComponent<ShopPopupManager>();
        manager.shopPopup = popupRt.Object;
        manager.shopAreaContainer = pages;
        manager.shopAreaTemplate = page;
        manager.sparkleParticle = sparkle;
        // One place for each of the five categories in Slots, from the shoes low at -380 to the
        // hair high at 330, inside the panel's 900 height. A category added to Slots needs its
        // place added here too.
        manager.sparkleParticlePositions =
        [
            new(Category.Shoes, new Vector3(0, -380, 0)), new(Category.Dress, new Vector3(0, -50, 0)), new(Category.Top, new Vector3(0, 60, 0)),
            new(Category.Hair, new Vector3(0, 330, 0)), new(Category.Bags, new Vector3(-120, -40, 0)),
        ];
        manager.closeButton = ShellUi.IconButton("CloseButton", card, ShellArt.Cross, Palette.Red, ShellUi.TopRight, new Vector2(-40, -40), 120);
        manager.okButton = ShellUi.PillButton("OkButton", card, "OK", Palette.Leaf, ShellUi.Bottom, new Vector2(230, 110), new Vector2(380, 140), 64);
        popupRt.Object.SetActive(false);
        return (popupRt.Object, card, manager.okButton, manager.closeButton);
    }

    /// <summary>
    /// Makes a verdict mark over the preview doll, 120 above the panel's middle. Both marks use the
    /// same place and start switched off, so showing one calls for hiding the other.
    /// </summary>
    private static Image Mark(RectTransform parent, string name, Sprite? sprite, Color colour)
    {
        var rt = ShellUi.Place(name, parent, ShellUi.Centre, new Vector2(0, 120), new Vector2(220, 220));
        var image = ShellUi.Image(rt.Object, sprite, colour);
        rt.Object.SetActive(false);
        return image;
    }

    /// <summary>
    /// Builds the pointing hand and the tutorial that steers it. The tutorial sits on the canvas
    /// object itself, which is switched off at the end, so the canvas has to be switched on before
    /// the tutorial can run.
    /// </summary>
    private static ShoppingFeverTutorial BuildTutorial(Canvas canvas, RectTransform popupCard, Button ok, Button close)
    {
        var area = ShellUi.Stretch("TutorialHand", canvas.Transform);
        // Has no size of its own: it is the point that is moved. Ring and hand are both placed on
        // its centre, so moving the group carries them together.
        var group = ShellUi.Place("HandGroup", area, ShellUi.Centre, Vector2.Zero, Vector2.Zero);
        var ring = ShellUi.Place("TouchIndicator", group, ShellUi.Centre, Vector2.Zero, new Vector2(110, 110));
        var ringImage = ShellUi.Image(ring.Object, ShellArt.Ring, Color.White);
        var handRt = ShellUi.Place("Hand", group, ShellUi.Centre, Vector2.Zero, new Vector2(170, 170));
        // Starts in the handler's hidden colour, so switching the canvas on does not flash a hand
        // in the middle of the screen.
        var hand = ShellUi.Image(handRt.Object, EconomyArt.Ui("category_Gloves"), TutorialHandAnimationHandler.HIDDEN_HAND_COLOR);
        var handler = area.Object.AddComponent<TutorialHandAnimationHandler>();
        handler.tutorialHand = group;
        handler.hand = hand;
        handler.touchIndicator = ringImage;
        handler.canvas = canvas;
        var tutorial = canvas.Object.AddComponent<ShoppingFeverTutorial>();
        tutorial.tutorialAnimationHandler = handler;
        tutorial.shopPopupBackground = popupCard;
        tutorial.shopPopupOkButton = ok.Transform;
        tutorial.shopPopupCloseButton = close.Transform;
        canvas.Object.SetActive(false);
        return tutorial;
    }

    /// <summary>
    /// In canvas units: the strip kept free for the title, the room above the first level button,
    /// and a button's height. The list's length follows from the last two and a spacing of 60: ten
    /// levels take 60 + 10 * 190 + 9 * 60 + 60 = 2560.
    /// </summary>
    private const float LEVEL_MENU_TITLE_ROOM = 270f, LEVEL_MENU_TOP_PADDING = 60f, LEVEL_BUTTON_HEIGHT = 190f;

    /// <summary>
    /// Builds the level list's screen and returns the component that fills it. That component sits
    /// on the game's object and not on the LevelMenu screen, so hiding the screen does not stop it.
    /// The buttons themselves are not made here; the menu gets the level list, the container and a
    /// template.
    /// </summary>
    private static ShoppingFeverLevelMenu BuildLevelMenu(Canvas canvas, SceneObject gameObject, FashionShopLevelListSO levels, ShoppingFeverTutorial tutorial)
    {
        var root = ShellUi.Stretch("LevelMenu", canvas.Transform);
        ShellUi.Image(root.Object, ShellArt.Gradient(Palette.Light(Palette.Pink, 0.6f), Palette.Light(Palette.Purple, 0.5f)), Color.White, raycast: true);
        var title = ShellUi.Place("Title", root, ShellUi.Top, new Vector2(0, -150), new Vector2(900, 150));
        ShellUi.Label(title.Object, "Shopping Fever", 96, ShellArt.DeepRose).Wrap = false;

        // From under the title to the bottom edge, whatever the window's height.
        var viewport = ShellUi.Stretch("Viewport", root);
        viewport.AnchorMin = new Vector2(0.5f, 0);
        viewport.AnchorMax = new Vector2(0.5f, 1);
        // The anchors run up the canvas's middle line, so the offsets give a fixed width of 900
        // and a height that follows the window. On a canvas 2000 high the viewport is 2000 - 40 -
        // 270 = 1690.
        viewport.OffsetMin = new Vector2(-450, 40);
        viewport.OffsetMax = new Vector2(450, -LEVEL_MENU_TITLE_ROOM);
        viewport.Object.AddComponent<RectMask2D>();
        // Almost invisible, but it takes touches, so the list can also be dragged by the gaps
        // between the buttons.
        ShellUi.Image(viewport.Object, null, Color.White.WithAlpha(0.01f), raycast: true);
        var scroll = ShellUi.VerticalScroll(viewport, out var content);
        var layout = content.Object.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 60;
        // The room below the last button follows the viewport's height (the menu sets it as it scrolls).
        layout.Padding = new Padding(0, 0, LEVEL_MENU_TOP_PADDING, LEVEL_MENU_TOP_PADDING);
        layout.ChildAlignment = TextAnchor.UpperCenter;
        // The layout only places the buttons and leaves their size alone, so they keep the
        // template's 560 by 190. The fitter below then makes the content as tall as all of them
        // together, which gives the scroll its range.
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        content.Object.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        var templates = new SceneObject("MenuTemplates", canvas.Transform);
        templates.SetActive(false);
        var menu = gameObject.AddComponent<ShoppingFeverLevelMenu>();
        menu.levelMenu = root.Object;
        menu.levelListSO = levels;
        menu.levelButtonContainer = content;
        menu.levelButtonTemplate = LevelButtonTemplate(templates.Transform);
        menu.closeButton = ShellUi.IconButton("CloseButton", root, ShellArt.Cross, Palette.Red, ShellUi.TopRight, new Vector2(-50, -60), 120);
        menu.fashionShopTutorial = tutorial;
        return menu;
    }

    private static FashionShopLevelButton LevelButtonTemplate(Transform templates)
    {
        var rt = ShellUi.Place("LevelButtonTemplate", templates, ShellUi.Centre, Vector2.Zero, new Vector2(560, LEVEL_BUTTON_HEIGHT));
        // Lets the whole button, with its stars, number and signs, be faded through one alpha
        // value.
        var group = rt.Object.AddComponent<CanvasGroup>();
        var face = ShellUi.Image(rt.Object, ShellArt.Panel, Color.White, raycast: true);
        var b = rt.Object.AddComponent<FashionShopLevelButton>();
        b.alphaGroup = group;
        b.button = ShellUi.SpringyButton(face);
        var outline = ShellUi.Stretch("Outline", rt);
        // Negative insets make the outline larger than the button by 10 on each side, 580 by 210,
        // so it frames the face instead of covering its edge.
        outline.OffsetMin = new Vector2(-10, -10);
        outline.OffsetMax = new Vector2(10, 10);
        ShellUi.Image(outline.Object, EconomyArt.Ui("frame_selected"), Palette.HotPink);
        b.outline = outline.Object;
        var textRt = ShellUi.Place("Number", rt, new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(120, 150));
        b.levelText = ShellUi.Label(textRt.Object, "1", 96, MinigameHud.Ink);
        b.levelText.Wrap = false;
        var stars = ShellUi.Place("Stars", rt, ShellUi.Centre, new Vector2(30, 0), new Vector2(260, 100));
        var fills = new List<SceneObject>();
        for (int i = 0; i < 3; i++)
        {
            // Places the stars at -80, 0 and 80, with the middle one raised by 10. Each filled
            // star lies exactly over its empty one, so switching a fill off uncovers the empty
            // star beneath. The fills are kept from left to right.
            var holder = ShellUi.Place("Star" + i, stars, ShellUi.Centre, new Vector2(-80 + i * 80, i == 1 ? 10 : 0), new Vector2(72, 72));
            ShellUi.Image(holder.Object, EconomyArt.Ui("star_empty"), Color.White);
            var fill = ShellUi.Stretch("Fill", holder);
            ShellUi.Image(fill.Object, EconomyArt.Ui("star"), Color.White);
            fills.Add(fill.Object);
        }
        b.starsObject = stars.Object;
        b.starFills = fills.ToArray();
        var lockRt = ShellUi.Place("Lock", rt, new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(96, 96));
        ShellUi.Image(lockRt.Object, EconomyArt.Ui("padlock"), Color.White);
        b.levelLock = lockRt.Object;
        // Lock, tick and play button all sit at the button's right edge and would cover one
        // another. The template leaves all three on, so a copy has to be given its state before it
        // looks right.
        var tickRt = ShellUi.Place("Checkmark", rt, new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(96, 96));
        ShellUi.Image(tickRt.Object, EconomyArt.Ui("tick"), Palette.Green);
        b.levelCheckmark = tickRt.Object;
        // One object for the play button, so hiding it hides its label too.
        var playRt = ShellUi.Place("PlayButton", rt, new Vector2(1, 0.5f), new Vector2(-25, 0), new Vector2(230, 110));
        b.playButton = ShellUi.SpringyButton(ShellUi.Image(playRt.Object, ShellArt.ButtonFace, Palette.Leaf, raycast: true));
        ShellUi.LabelChild("Label", playRt, "Play", 52, Color.White).Wrap = false;
        return b;
    }

    /// <summary>
    /// Builds the popup shown before a level: the level's title, three stars with a coin amount
    /// under each, and the start button. It returns the popup's object, switched off. The
    /// StartGamePopup component sits on that same object, so it is the object that has to be
    /// switched on.
    /// </summary>
    private static SceneObject BuildStartPopup(Canvas canvas, ShoppingFeverController game)
    {
        var root = ShellUi.Stretch("StartGamePopup", canvas.Transform);
        ShellUi.Image(root.Object, null, Palette.Dusk.WithAlpha(0.5f), raycast: true);
        var card = MinigameHud.Card(root, "", new Vector2(860, 900));
        card.Object.AddComponent<ScaleInOnEnable>().duration = 0.25f;
        var popup = root.Object.AddComponent<StartGamePopup>();
        // The card is made with an empty title, and its label is looked up by the name "Title" to
        // be filled later. The lookup is not checked for null, so the name must match the one
        // MinigameHud.Card gives.
        popup.levelNumberText = card.Transform.Find("Title")!.Object.GetComponent<Text>();
        var texts = new List<Text>();
        for (int i = 0; i < 3; i++)
        {
            // The stars stand at -250, 0 and 250, and each amount 140 lower at a height of -50.
            // The labels are collected in the same order, so index 0 is the first star's amount
            // and index 2 the third's.
            var at = new Vector2(-250 + i * 250, 90);
            var star = ShellUi.Place("Star" + i, card, ShellUi.Centre, at, new Vector2(170, 170));
            ShellUi.Image(star.Object, EconomyArt.Ui("star"), Color.White);
            var label = ShellUi.Place("Coins" + i, card, ShellUi.Centre, at + new Vector2(0, -140), new Vector2(220, 90));
            var t = ShellUi.Label(label.Object, "", 60, MinigameHud.Ink);
            t.Wrap = false;
            texts.Add(t);
        }
        popup.starCoinAmountTexts = texts.ToArray();
        popup.startButton = ShellUi.PillButton("StartButton", card, "Start", Palette.Leaf, ShellUi.Bottom, new Vector2(0, 140), new Vector2(460, 150), 64);
        ((RectTransform)popup.startButton.Transform.Find("Label")!).OffsetMax = new Vector2(-90, 0);
        // Sits at the right end of the start button, where the label has just been cut back by 90
        // to make room for it.
        var ticket = ShellUi.Place("Ticket", popup.startButton.Transform, new Vector2(1, 0.5f), new Vector2(-70, 0), new Vector2(90, 68));
        ShellUi.Image(ticket.Object, EconomyArt.Ticket, Color.White);
        popup.closeButton = ShellUi.IconButton("CloseButton", card, ShellArt.Cross, Palette.Red, ShellUi.TopRight, new Vector2(-40, -40), 110);
        // Passed as a function because no level may have been picked yet when the popup is built;
        // the controller is asked each time the value is needed.
        popup.currentLevel = () => game.CurrentGameLevel;
        root.Object.SetActive(false);
        return root.Object;
    }

    private static PerfectPanel BuildPerfectPanel(MinigameHud.Parts hud)
    {
        // The sheet covers the screen and takes touches while it shows. It is added after the
        // canvas's existing children, so it starts out drawn over them.
        var rt = ShellUi.Stretch("PerfectPanel", hud.Canvas.Transform);
        var image = ShellUi.Image(rt.Object, null, Palette.Dusk.WithAlpha(0.55f), raycast: true);
        var textRt = ShellUi.Place("Text", rt, ShellUi.Centre, Vector2.Zero, new Vector2(900, 260));
        var text = ShellUi.Label(textRt.Object, "Perfect!", 150, Palette.Gold);
        text.Wrap = false;
        rt.Object.SetActive(false);
        // Placed on the canvas object and not on the sheet, which was just switched off, so the
        // component can run and bring the sheet up itself.
        var panel = hud.Canvas.Object.AddComponent<PerfectPanel>();
        panel.fadeRect = rt;
        panel.fadeImage = image;
        panel.perfectText = text;
        panel.gameOverLayer = hud.GameOver.Object;
        return panel;
    }

    // ================================================================ the shop selection screen

    public static void BuildShopSelection(Scene scene)
    {
        // This screen can be built without the game: it makes its own camera and needs neither the
        // item catalogue nor the levels. Everything on it lies on one canvas, so the camera
        // supplies only the background colour.
        ShellSingletons.EnsureForDevStart();
        var camObject = new SceneObject("MainCamera") { Tag = Camera.MainCameraTag };
        camObject.AddComponent<Camera>().BackgroundColor = Palette.Light(Palette.Pink, 0.7f);
        var canvas = ShellUi.RootCanvas("Canvas", 0);
        ShellUi.Backdrop(canvas.Transform, ShellArt.Gradient(Palette.Light(Palette.Pink, 0.6f), Palette.Light(Palette.Purple, 0.5f)), Color.White);
        var title = ShellUi.Place("Title", canvas.Transform, ShellUi.Top, new Vector2(0, -200), new Vector2(900, 150));
        ShellUi.Label(title.Object, "Shops", 100, ShellArt.DeepRose).Wrap = false;
        var controller = canvas.Object.AddComponent<ShopSelectionController>();
        // Falls back to the cross when there is no back picture, so the button has a face either
        // way.
        controller.btnBack = ShellUi.IconButton("BackButton", canvas.Transform, EconomyArt.Ui("back_button") ?? ShellArt.Cross, Palette.Purple, ShellUi.TopLeft, new Vector2(50, -60), 120);
        // The two cards stand 500 apart and are 380 high, which leaves 120 between them.
        controller.btnDefaultShop = ShopButton(canvas, "DefaultShopButton", "Boutique", "minigame_icon_boutique", Palette.Sky, new Vector2(0, 250));
        controller.btnPremiumShop = ShopButton(canvas, "PremiumShopButton", "Premium Shop", "minigame_icon_premium_shop", Palette.Gold, new Vector2(0, -250));
    }

    private static Button ShopButton(Canvas canvas, string name, string label, string picture, Color colour, Vector2 at)
    {
        // The card is 760 wide. The picture is centred at 170 and 260 wide, so it runs from 40 to
        // 300; the name is centred at 530 and 400 wide, from 330 to 730. That leaves 30 between
        // the two and 30 at the right edge.
        var rt = ShellUi.Place(name, canvas.Transform, ShellUi.Centre, at, new Vector2(760, 380));
        var face = ShellUi.Image(rt.Object, ShellArt.Panel, Palette.Light(colour, 0.4f), raycast: true);
        // The picture on the left, the name in the rest of the card with a margin on each side.
        var icon = ShellUi.Place("Icon", rt, new Vector2(0, 0.5f), new Vector2(170, 0), new Vector2(260, 260), ShellUi.Centre);
        ShellUi.Image(icon.Object, EconomyArt.Ui(picture), Color.White);
        var text = ShellUi.Place("Label", rt, new Vector2(0, 0.5f), new Vector2(530, 0), new Vector2(400, 200), ShellUi.Centre);
        var t = ShellUi.Label(text.Object, label, 64, MinigameHud.Ink);
        // The font shrinks from 64 down to 36 at the least when a name does not fit its 400 by 200
        // box, so a longer shop name needs no change of layout.
        t.BestFit = true;
        t.MinFontSize = 36;
        t.MaxFontSize = 64;
        return ShellUi.SpringyButton(face);
    }
}
