/*
 * Builds three scenes wholly in code: the panel that offers the minigames, the catch game and the
 * emoji game. Each Build method first makes sure the shell's singletons exist, then creates its
 * objects and joins them by setting fields. For the two games the order is camera, world,
 * controller, interface: MinigameHud.Build needs the controller, and the fireworks need both the
 * camera and the finished game-over popup. Objects used as templates are left inactive, and their
 * controllers receive references to them. The constants tie pictures to physics, so positions,
 * sizes and masses should be changed together.
 */
using System.Numerics;
using Glam.Content;
using Glam.Engine;

namespace Glam;

/// <summary>
/// Builds the minigame scenes: the minigames panel over the map ("MinigamesSelection"), the catch game
/// ("Catchy_Fashion_Minigame") and the emoji game ("Tapper_Minigame").
/// </summary>
public static class MinigameScenes
{
    /// <summary>Half the visible height of the games' cameras, in world units.</summary>
    public const float ORTHOGRAPHIC_SIZE = 5f;
    /// <summary>
    /// The shop and its sale sign share this scale, which lets the sign's place be worked out in
    /// the shop's own pixels.
    /// </summary>
    public const float SHOP_PIXELS_PER_UNIT = 100f;
    /// <summary>
    /// The camera shows -5 to 5, so the floor lies 1.1 units above the lower edge of the view.
    /// </summary>
    public const float FLOOR_Y = -3.9f;
    /// <summary>
    /// Above the upper edge of the view at 5: an item with a radius of 0.45 reaches down to 5.75
    /// and starts out of sight.
    /// </summary>
    public const float SPAWN_Y = 6.2f;
    /// <summary>
    /// Layer of items, gift boxes and bombs. They pass through one another but still meet the
    /// cart's lid.
    /// </summary>
    public const int FALLING_LAYER = 9;
    /// <summary>
    /// Clocks have a layer of their own because, unlike the other falling things, they must also
    /// pass through the lid.
    /// </summary>
    public const int CLOCK_LAYER = 10;
    /// <summary>
    /// Goes with the cart's jump force: a heavier cart jumps lower with the same force.
    /// </summary>
    public const float CART_MASS = 10f;
    /// <summary>The cart's drawn width in units: its body (<see cref="CartController.PLAYER_WIDTH"/>) and a little more for the handle.</summary>
    public const float CART_PICTURE_WIDTH = 1.75f;
    public const float ITEM_MASS = 12f;
    /// <summary>Emoji pictures are drawn big (over five units across) and shown at three tenths of that at most.</summary>
    public const float EMOJI_PIXELS_PER_UNIT = 24f;
    /// <summary>How many catalogue pictures the catch game drops.</summary>
    public const int ITEM_PICTURES = 12;

    public const string CATCH_EXPLANATION = "Drag the cart to catch the falling clothes. Click to jump, twice for a double jump. Bounce gift boxes twice to open them, catch clocks for more time and stay away from bombs!";
    public const string EMOJI_EXPLANATION = "Click the emojis to change their colour. Make them all the same colour to score and win an extra second!";

    // ================================================================ the panel

    public static void BuildSelection(Scene scene)
    {
        // Comes first, so that the rest of the build can count on the shell when this scene is
        // started on its own.
        ShellSingletons.EnsureForDevStart();
        // The panel lies over the map, so it takes the overlay's sort order where the games' own
        // canvases take 0.
        var canvas = ShellUi.RootCanvas("Canvas", PlaceholderScene.OVERLAY_SORT_ORDER);
        var dim = ShellUi.Stretch("Dim", canvas.Transform);
        // Takes raycasts, so clicks beside the card do not reach the map.
        ShellUi.Image(dim.Object, null, Palette.Dusk.WithAlpha(0.5f), raycast: true);
        var card = MinigameHud.Card(dim, "Minigames", new Vector2(900, 1360));
        card.Object.AddComponent<ScaleInOnEnable>().duration = 0.3f;
        var panel = canvas.Object.AddComponent<MinigamesPanel>();
        // The rows stand 360 units apart and are 330 high, which leaves a gap of 30 between them.
        panel.minigames.Add(Entry(card, "CatchyFashion", "Catchy Fashion", "minigame_icon_catch", new Vector2(0, 290), Scenes.Catchy_Fashion_Minigame, Palette.Sky));
        panel.minigames.Add(Entry(card, "EmojiTapper", "Emoji Tapper", "minigame_icon_emoji", new Vector2(0, -70), Scenes.Tapper_Minigame, Palette.Yellow));
        // The shopping-fever game takes its ticket in its own start popup, once a level is chosen.
        var shopping = Entry(card, "ShoppingFever", "Shopping Fever", "category_Bags", new Vector2(0, -430), Scenes.Shopping_Fever_Minigame, Palette.Pink);
        // Entry sets payTicket to true, so this has to be undone after the call. The row keeps its
        // ticket picture.
        shopping.payTicket = false;
        panel.minigames.Add(shopping);
        panel.btnClose = ShellUi.IconButton("CloseButton", card, ShellArt.Cross, Palette.Red, ShellUi.TopRight, new Vector2(-40, -40), 120);
    }

    /// <summary>
    /// Makes one row of the panel and returns the record that describes it. No click is wired here:
    /// the row itself and its play button are both buttons, and the panel finds them in the record
    /// together with the scene to open.
    /// </summary>
    private static Minigame Entry(RectTransform card, string name, string title, string icon, Vector2 at, Scenes scene, Color colour)
    {
        var row = ShellUi.Place(name, card, ShellUi.Centre, at, new Vector2(780, 330));
        var back = ShellUi.SpringyButton(ShellUi.Image(row.Object, ShellArt.Panel, Palette.Light(colour, 0.5f), raycast: true));
        var iconRt = ShellUi.Place("Icon", row, new Vector2(0, 0.5f), new Vector2(160, 0), new Vector2(260, 260), ShellUi.Centre);
        ShellUi.Image(iconRt.Object, EconomyArt.Ui(icon), Color.White);
        var titleRt = ShellUi.Place("Title", row, new Vector2(0, 0.5f), new Vector2(520, 60), new Vector2(460, 100), ShellUi.Centre);
        var text = ShellUi.Label(titleRt.Object, title, 58, MinigameHud.Ink);
        text.Wrap = false;
        // Titles stay on one line and shrink from 58 to no less than 30 to fit the room beside the
        // icon.
        text.BestFit = true;
        text.MinFontSize = 30;
        text.MaxFontSize = 58;
        var play = ShellUi.PillButton("PlayButton", row, "Play", Palette.Leaf, new Vector2(0, 0.5f), new Vector2(350, -70), new Vector2(340, 130), 56);
        ((RectTransform)play.Transform.Find("Label")!).OffsetMax = new Vector2(-90, 0);
        // The label's right edge was drawn in by 90 units just above, which makes room for a
        // ticket of that width.
        var ticket = ShellUi.Place("Ticket", play.Transform, new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(90, 68));
        ShellUi.Image(ticket.Object, EconomyArt.Ticket, Color.White);
        return new Minigame { btnBackground = back, btnPlay = play, minigameIcon = iconRt.Object, scene = scene, payTicket = true };
    }

    // ================================================================ shared world parts

    private static Camera GameCamera(Color background)
    {
        // Stands at z -10 and looks at a world laid out around z 0. The size is half the height,
        // so 10 units are visible from top to bottom; the width follows the window.
        var cameraObject = new SceneObject("MainCamera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var cam = cameraObject.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = ORTHOGRAPHIC_SIZE;
        cam.BackgroundColor = background;
        return cam;
    }

    /// <summary>
    /// The position is relative to the parent, or to the world when the parent is null. An unknown
    /// picture leaves a renderer without a sprite, but the object is still made and returned, so
    /// callers need no null check.
    /// </summary>
    private static SpriteRenderer Picture(string name, Transform? parent, string sprite, float pixelsPerUnit, Vector3 at, int order = 0)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = at;
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = MinigameHud.WorldSprite(sprite, pixelsPerUnit);
        r.OrderInLayer = order;
        return r;
    }

    /// <summary>
    /// Made once and used again for each catch: MinigameEffect restarts whenever the object is
    /// switched on and switches it off when its time is up. It therefore starts switched off. Order
    /// 20 draws it over the falling items at 10.
    /// </summary>
    private static SceneObject Effect(string name, string sprite)
    {
        var r = Picture(name, null, sprite, 110f, Vector3.Zero, 20);
        r.Object.AddComponent<MinigameEffect>().picture = r;
        r.Object.SetActive(false);
        return r.Object;
    }

    /// <summary>
    /// Must run after MinigameHud.Build, which creates the component that takes the array. The
    /// systems hang under the camera, so they stay at the same place on the screen when it moves.
    /// </summary>
    private static void AddFireworks(GameOverPopup popup, Camera cam)
    {
        var list = new List<ParticleSystem>();
        for (int i = 0; i < 4; i++)
        {
            var obj = new SceneObject("Firework" + i, cam.Transform);
            // Even numbers go left and odd ones right, the first two above and the last two below:
            // number 2 stands at (-2.2, -3.2). The depth of 10 cancels the camera's -10, which
            // puts them at z 0.
            obj.Transform.LocalPosition = new Vector3(i % 2 == 0 ? -2.2f : 2.2f, i < 2 ? 3.6f : -3.2f, 10f);
            var ps = obj.AddComponent<ParticleSystem>();
            ps.Looping = false;
            // Silent until the popup plays them. With an emission rate of 0, the single burst of
            // 28 stars is all that each play gives.
            ps.PlayOnEnable = false;
            ps.Duration = 0.2f;
            ps.EmissionRate = 0;
            ps.Bursts.Add(new ParticleBurst(0f, 28));
            ps.StartLifetime = new ParticleRange(0.6f, 1.1f);
            ps.StartSpeed = new ParticleRange(2f, 4f);
            ps.StartSize = new ParticleRange(0.15f, 0.3f);
            ps.Gravity = 2f;
            ps.Shape = ParticleShape.Circle;
            ps.ShapeRadius = 0.1f;
            ps.StartColor = i % 2 == 0 ? Palette.Gold : Palette.HotPink;
            ps.Sprite = EconomyArt.Ui("star");
            ps.OrderInLayer = 50;
            list.Add(ps);
        }
        if (popup.fireworkParticles != null) popup.fireworkParticles.popupFireworkParticles = list.ToArray();
    }

    // ================================================================ the catch game

    public static void BuildCatch(Scene scene)
    {
        // Needed before CatalogueItems further down, which reads TopBarController.Instance.
        ShellSingletons.EnsureForDevStart();
        var settings = MinigameSettings.Shipped.For(Scenes.Catchy_Fashion_Minigame);
        var cam = GameCamera(Palette.Light(Palette.Lilac, 0.4f));
        var shake = cam.Object.AddComponent<CameraShake>();
        shake.cam = cam;
        shake.duration = 0.4f;
        shake.shakeAmount = new Vector3(0.3f, 0.3f, 0f);

        // Falling things ignore each other, so they do not pile up or push one another aside in
        // the air. Clocks also ignore the lid's layer and drop straight into the basket, while
        // items, boxes and bombs can hit the lid.
        Physics2D.IgnoreLayerCollision(FALLING_LAYER, FALLING_LAYER);
        Physics2D.IgnoreLayerCollision(FALLING_LAYER, CLOCK_LAYER);
        Physics2D.IgnoreLayerCollision(CLOCK_LAYER, CLOCK_LAYER);
        Physics2D.IgnoreLayerCollision(CLOCK_LAYER, FallingObject.BOUNCE_LAYER);

        // The shop: its floor line sits at FLOOR_Y.
        float shopHeight = MinigameArt.ShopHeight / SHOP_PIXELS_PER_UNIT;
        // The floor is drawn 800 pixels below the picture's upper edge, which is 8 units. The
        // upper edge therefore has to be at -3.9 + 8 = 4.1, and half the height is taken off
        // because the picture is placed by its centre.
        float floorFromTop = 800f / SHOP_PIXELS_PER_UNIT;
        var bg = Picture("Background", null, "minigame_shop", SHOP_PIXELS_PER_UNIT, new Vector3(0, FLOOR_Y + floorFromTop - shopHeight / 2f, 5f), -10);
        // Given in pixels from the shop's upper left corner, with y downwards. The sums below turn
        // it into units from the centre, with y upwards: a sign at half the shop's width gets x 0.
        // Being a child of the background, it moves along with it.
        var sign = MinigameArt.SaleSignOnShop;
        Picture("SaleSign", bg.Transform, "minigame_sale_sign", SHOP_PIXELS_PER_UNIT,
            new Vector3((sign.X - MinigameArt.ShopWidth / 2f) / SHOP_PIXELS_PER_UNIT, (MinigameArt.ShopHeight / 2f - sign.Y) / SHOP_PIXELS_PER_UNIT, 0), -9);

        var ground = new SceneObject("Ground") { Tag = Tags.TAG_GROUND };
        // The box is 2 units high and its centre lies 1 below the floor line, so its upper face is
        // at FLOOR_Y exactly. It is far wider than the distance between the walls.
        ground.Transform.Position = new Vector3(0, FLOOR_Y - 1f, 0);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(60, 2);
        // The walls are 1 unit thick with their centres at -9 and 9, so the inner faces start at
        // -8.5 and 8.5. They reach from y -10 to 30, past the floor and well above the height
        // where items appear.
        var leftWall = new SceneObject("LeftWall") { Tag = Tags.TAG_WALL }.AddComponent<BoxCollider2D>();
        leftWall.Size = new Vector2(1, 40);
        leftWall.Transform.Position = new Vector3(-9, 10, 0);
        var rightWall = new SceneObject("RightWall") { Tag = Tags.TAG_WALL }.AddComponent<BoxCollider2D>();
        rightWall.Size = new Vector2(1, 40);
        rightWall.Transform.Position = new Vector3(9, 10, 0);

        // The cart: its body on the floor, a lid to bounce on and the basket below it.
        var cartObject = new SceneObject("Cart") { Tag = Tags.TAG_PLAYER };
        // The origin is 0.75 above the floor. The body's box has its centre 0.35 below the origin
        // and is 0.8 high, so its lower face is 0.75 down and rests on the floor from the start.
        // Changing one of these numbers makes the cart drop or start inside the ground.
        cartObject.Transform.Position = new Vector3(0, FLOOR_Y + 0.75f, 0);
        var cartBody = cartObject.AddComponent<Rigidbody2D>();
        cartBody.Mass = CART_MASS;
        var cartShape = cartObject.AddComponent<BoxCollider2D>();
        cartShape.Size = new Vector2(CartController.PLAYER_WIDTH, 0.8f);
        cartShape.Offset = new Vector2(0, -0.35f);
        // At this scale a picture 256 pixels wide measures 2.2 units, the width that the scaling
        // below divides by.
        var picture = Picture("Picture", cartObject.Transform, "minigame_cart", 256f / 2.2f, new Vector3(0, 0.1f, 0), 5);
        // Drawn as wide as the cart's body and basket (the drawing's own width is 2.2 units), so what lands on the
        // basket's picture is caught and the whole cart stays in view at the field's edges.
        picture.Transform.LocalScale = new Vector3(CART_PICTURE_WIDTH / 2.2f, 1f, 1f);
        // The lid covers heights 0.64 to 0.80 over the origin and is slightly wider than the
        // basket, so a thing falling from above meets it first. Its layer decides what it stops:
        // clocks pass, the rest do not.
        var lid = new SceneObject("Lid", cartObject.Transform) { Layer = FallingObject.BOUNCE_LAYER };
        lid.Transform.LocalPosition = new Vector3(0.15f, 0.72f, 0);
        var lidShape = lid.AddComponent<BoxCollider2D>();
        lidShape.Size = new Vector2(1.5f, 0.16f);
        // Covers heights 0.05 to 0.55, from the upper face of the body to just under the lid. It
        // is a trigger, so it notices what enters without pushing it away, and its tag sets it
        // apart from the cart's solid body.
        var basket = new SceneObject("Basket", cartObject.Transform) { Tag = Tags.TAG_FINISH };
        basket.Transform.LocalPosition = new Vector3(0.15f, 0.3f, 0);
        var basketShape = basket.AddComponent<BoxCollider2D>();
        basketShape.Size = new Vector2(1.4f, 0.5f);
        basketShape.IsTrigger = true;
        var cart = cartObject.AddComponent<CartController>();
        cart.body = cartBody;
        cart.BounceCollider = lidShape;
        // Straight up, with no push to the side. This and the jump force suit the masses of 10 and
        // 12 set in this class; change force and mass together.
        cart.bounceForce = new Vector2(0, 4800);
        cart.jumpForce = 4200;
        cart.mainCamera = cam;
        cart.bgSprite = bg;
        cart.renderObject = picture.Transform;
        cart.leftWallCollider = leftWall;
        cart.rightWallCollider = rightWall;
        // One object for each outcome, placed at the origin and hidden until it is shown.
        cart.fxCorrect = Effect("FxCorrect", "minigame_fx_correct");
        cart.fxTime = Effect("FxTime", "minigame_fx_time");
        cart.fxWrong = Effect("FxWrong", "minigame_fx_wrong");

        // Switched off before anything is put in it, so the templates neither fall nor collide
        // while they wait. The templates themselves are not switched off; only this parent keeps
        // them inactive.
        var templates = new SceneObject("Templates");
        templates.SetActive(false);
        var game = new SceneObject("ShopperGame") { Tag = Tags.TAG_GAME_CONTROLLER }.AddComponent<ShopperGameController>();
        game.CartController = cart;
        game.CameraShake = shake;
        game.Items = CatalogueItems();
        // Each template's Level equals its index in this list: plain items at 0, gift boxes at 1.
        // Keep the two in step when adding another.
        game.templateCorrectObjects.Add(Falling(templates.Transform, "Item", ObjectType.Correct, 0, null, FALLING_LAYER));
        game.templateCorrectObjects.Add(Falling(templates.Transform, "GiftBox", ObjectType.Correct, 1, GiftLooks(), FALLING_LAYER));
        game.templateWrongObject = Falling(templates.Transform, "Bomb", ObjectType.Wrong, 0, null, FALLING_LAYER, "minigame_bomb");
        game.templateTimer = Falling(templates.Transform, "Clock", ObjectType.Timer, 0, null, CLOCK_LAYER, "minigame_clock");

        // The controller exists by now, as Build requires. The count-down and the steering toggles
        // come after this because they are placed on the canvas and on the pause card that it
        // returns.
        var hud = MinigameHud.Build(game, settings, CATCH_EXPLANATION);
        AddFireworks(hud.GameOver, cam);
        game.templateScoreText = ScoreTextTemplate();
        var counterRt = ShellUi.Place("StartCounter", hud.Canvas.Transform, ShellUi.Centre, new Vector2(0, 200), new Vector2(800, 360));
        // The white count-down over the pale shop reads only on something darker: a dim pill behind each step, shrinking
        // and fading with it.
        var counterDim = ShellUi.Image(ShellUi.Stretch("Dim", counterRt).Object, ShellArt.Pill, Palette.Dusk.WithAlpha(0.6f));
        var shadowRt = ShellUi.Stretch("Shadow", counterRt);
        // The dark copy of the number sits 12 units lower than the white one.
        shadowRt.AnchoredPosition = new Vector2(0, -12);
        var shadowText = ShellUi.Label(shadowRt.Object, "3", 240, Palette.Ink);
        shadowText.Wrap = false;
        var counterText = ShellUi.Label(ShellUi.Stretch("Text", counterRt).Object, "3", 240, Color.White);
        counterText.Wrap = false;
        var counterShadow = counterRt.Object.AddComponent<TextShadow>();
        counterShadow.label = counterText;
        counterShadow.shadow = shadowText;
        counterShadow.backing = counterDim;
        // Repeats the alpha given to the dim pill above; change both together.
        counterShadow.backingOpacity = 0.6f;
        // Switched off before StartCounter is added, so that the counter is not enabled while it
        // still has no label.
        counterRt.Object.SetActive(false);
        var counter = counterRt.Object.AddComponent<StartCounter>();
        counter.textMesh = counterText;
        game.startCounter = counter;
        ControlToggles(hud, cart);
    }

    /// <summary>
    /// The floating "+3" over the cart: texts on one canvas in the world (a hundredth of a unit per canvas unit), so
    /// they move with the field under the camera.
    /// </summary>
    private static Text ScoreTextTemplate()
    {
        // Builds the small world canvas and its hidden text, which the controller keeps as a
        // template. With the scale of 0.01, a canvas of 200 by 100 measures 2 by 1 units in the
        // field, and the text box of 240 by 120 measures 2.4 by 1.2.
        var root = SceneObject.CreateUI("ScoreTexts");
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.SortOrder = 1;
        root.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        ((RectTransform)root.Transform).SizeDelta = new Vector2(200, 100);
        var rt = ShellUi.Place("ScoreText", root.Transform, ShellUi.Centre, Vector2.Zero, new Vector2(240, 120));
        // Deep plum: it rises over the pale shelves and every colour of box, and reads on all of them (4:1 and more).
        var text = ShellUi.Label(rt.Object, "+1", 80, ShellArt.Plum);
        text.Wrap = false;
        // Only the text is off; its canvas stays active.
        rt.Object.SetActive(false);
        return text;
    }

    /// <summary>The pause popup's steering choice: drag (0) or tilt (1), stored as "ControlOption".</summary>
    private static void ControlToggles(MinigameHud.Parts hud, CartController cart)
    {
        // Hangs on the lower edge of the pause card, in the room that the two buttons leave free.
        var row = ShellUi.Place("Controls", hud.PauseCard, ShellUi.Bottom, new Vector2(0, 100), new Vector2(640, 120));
        var toggles = row.Object.AddComponent<ControllToggles>();
        toggles.cartController = cart;
        var list = new List<Toggle>();
        // The position in this array is the number of the option, so Drag must stay first and Tilt
        // second.
        string[] names = ["Drag", "Tilt"];
        for (int i = 0; i < names.Length; i++)
        {
            // The centres are at -160 and 160 and each toggle is 290 wide, which leaves 30 between
            // them. A third name would need new positions.
            var rt = ShellUi.Place(names[i] + "Toggle", row, ShellUi.Centre, new Vector2(-160 + i * 320, 0), new Vector2(290, 110));
            var image = ShellUi.Image(rt.Object, ShellArt.ButtonFace, ShellArt.SwitchOff, raycast: true);
            var on = ShellUi.Stretch("On", rt);
            var onImage = ShellUi.Image(on.Object, ShellArt.ButtonFace, Palette.Cobalt);
            ShellUi.LabelChild("Label", rt, names[i], 48, Color.White).Wrap = false;
            var toggle = rt.Object.AddComponent<Toggle>();
            // The coloured face lies over the grey one and is the part that the toggle shows when
            // it is on, so the grey face shows when it is off.
            toggle.Graphic = onImage;
            toggle.TargetGraphic = image;
            list.Add(toggle);
        }
        toggles.controlToggles = list.ToArray();
    }

    /// <summary>
    /// Makes one look for each gift colour. The number in the picture names is the colour's index
    /// from 0, so the order of GiftColours must match that of the drawn pictures.
    /// </summary>
    private static List<Box> GiftLooks()
    {
        var looks = new List<Box>();
        for (int i = 0; i < MinigameArt.GiftColours.Count; i++)
            looks.Add(new Box
            {
                closedBox = MinigameHud.WorldSprite("minigame_gift_closed_" + i, 110f),
                openedBox = MinigameHud.WorldSprite("minigame_gift_open_" + i, 110f),
                closedBoxMaterial = MinigameArt.GiftColours[i],
                openedBoxMaterial = Palette.Gold,
            });
        return looks;
    }

    /// <summary>Pictures of catalogue items for the falling items (category icons where an item's own is missing).</summary>
    private static List<ItemFromBox> CatalogueItems()
    {
        var items = new List<ItemFromBox>();
        // Uses the catalogue that the shell already holds and loads it from the file only when
        // there is none.
        var catalogue = TopBarController.Instance.Catalogue ?? CatalogueFiles.LoadItemsData();
        var all = catalogue.AllDressupItems;
        var bundle = AssetsBundleLoader.IconsBundle;
        var colours = new[] { Palette.Pink, Palette.Purple, Palette.Sky, Palette.Mint, Palette.Yellow };
        // Spreads the picks over the whole catalogue: with 120 items the step is 10, giving 0, 10,
        // 20 and so on. With fewer than 12 items the division gives 0, and Max keeps the step at 1
        // so that the loop moves on.
        int step = Math.Max(1, all.Length / ITEM_PICTURES);
        for (int i = 0; i < all.Length && items.Count < ITEM_PICTURES; i += step)
        {
            var item = all[i];
            // A skipped item is not replaced by its neighbour, so the result can hold fewer than
            // 12 pictures.
            if (item == null || item.Category is Category.Background or Category.Tone) continue;
            Sprite? icon = null;
            // The item's own icon comes first, then the one from EconomyArt; an item with neither
            // is left out.
            if (bundle != null && !string.IsNullOrEmpty(item.IconPath)) icon = bundle.LoadAsset<Sprite>(item.IconPath);
            icon ??= EconomyArt.IconOf(item);
            if (icon == null) continue;
            // The longer side sets the pixels per unit, so icons of any size come out 1 unit long:
            // 200 by 100 pixels become 1 by 0.5. The colours go round in turn by the number of
            // items added so far.
            items.Add(new ItemFromBox { sprite = new Sprite(icon.Texture, icon.Rect, null, MathF.Max(icon.Rect.Width, icon.Rect.Height) / 1.0f, default, icon.Name), material = colours[items.Count % colours.Length] });
        }
        // The list is never empty, so the game has something to drop even without a usable
        // catalogue.
        if (items.Count == 0) items.Add(new ItemFromBox { sprite = MinigameHud.WorldSprite("gift", 96f), material = Palette.Pink });
        return items;
    }

    /// <summary>
    /// Builds one falling template. Without a sprite name the renderer starts empty, as for the
    /// plain item and the gift box, whose pictures are given to the game through Items and boxes.
    /// The type tells the game what catching it means.
    /// </summary>
    private static FallingObject Falling(Transform templates, string name, ObjectType type, int level, List<Box>? boxes, int layer, string? sprite = null)
    {
        var obj = new SceneObject(name, templates) { Layer = layer };
        obj.Transform.Position = new Vector3(0, SPAWN_Y, 0);
        // The trail is drawn at order 8, behind the object's own picture at 10, and is a child, so
        // it follows the fall.
        var trail = Picture("Trail", obj.Transform, "minigame_fx_correct", 140f, new Vector3(0, 0.25f, 0.1f), 8);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = sprite != null ? MinigameHud.WorldSprite(sprite, 110f) : null;
        r.OrderInLayer = 10;
        var body = obj.AddComponent<Rigidbody2D>();
        body.Mass = ITEM_MASS;
        var shape = obj.AddComponent<CircleCollider2D>();
        // Slightly smaller than the 1 unit of an item's longer side, so contact comes just inside
        // the picture's edge.
        shape.Radius = 0.45f;
        var f = obj.AddComponent<FallingObject>();
        f.FallingObjectType = type;
        f.Level = level;
        f.PhysicsBody = body;
        f.spriteRenderer = r;
        f.bodyCollider = shape;
        f.particleSystemRenderer = trail;
        // Left alone when there are no looks, so the component keeps the list it was created with.
        if (boxes != null) f.boxes = boxes;
        return f;
    }

    // ================================================================ the emoji game

    public static void BuildEmoji(Scene scene)
    {
        ShellSingletons.EnsureForDevStart();
        var shipped = MinigameSettings.Shipped;
        var settings = shipped.For(Scenes.Tapper_Minigame);
        var cam = GameCamera(Palette.Light(Palette.Yellow, 0.6f));
        // The shop picture serves as a faint backdrop at 35 percent. It hangs 20 units in front of
        // the camera, at world z 10, behind the emojis.
        Picture("Backdrop", cam.Transform, "minigame_shop", 60f, new Vector3(0, 0, 20f), -10).Color = Color.White.WithAlpha(0.35f);

        var pool = new SceneObject("Particles").AddComponent<ParticlesPoolController>();
        pool.particlePrefab = TapBurst();

        var templateObject = new SceneObject("EmojiTemplate");
        var cellPicture = templateObject.AddComponent<SpriteRenderer>();
        // Gives the template a picture from the start: the first colour of the first emoji, or a
        // stand-by when the settings have none.
        cellPicture.Sprite = EmojiSprite(shipped, 0, 0);
        templateObject.AddComponent<PointerTarget>();
        var template = templateObject.AddComponent<EmojiObject>();
        template.spriteRenderer = cellPicture;

        var gameObject = new SceneObject("EmojiGame") { Tag = Tags.TAG_GAME_CONTROLLER };
        var game = gameObject.AddComponent<EmojiGameController>();
        game.mainCamera = cam;
        game.emojiTemplate = template;
        // A settings file without levels still gives one level with its default values, so the
        // controller has a grid to start with.
        game.levels = shipped.emojiLevels.Count > 0 ? shipped.emojiLevels : new List<EmojiLevelSO> { new() };
        foreach (var e in shipped.emojis)
        {
            var item = new EmojiItemSO { name = e.name };
            // Variants keep the order of the settings. A name that is not drawn adds null here, so
            // the later ones keep their index.
            foreach (var v in e.variants) item.spriteVariants.Add(MinigameHud.WorldSprite(v, EMOJI_PIXELS_PER_UNIT));
            game.emojiItems.Add(item);
        }
        // Moved under the controller first and then switched off, so the template cell does not
        // show in the grid or take clicks.
        templateObject.Transform.SetParent(gameObject.Transform, false);
        templateObject.SetActive(false);
        // Comes after the controller, and before the fireworks and the changes to the pause card,
        // which use what it returns.
        var hud = MinigameHud.Build(game, settings, EMOJI_EXPLANATION);
        AddFireworks(hud.GameOver, cam);
        // No steering choice under the pause popup's two buttons here: a shorter card with the buttons under its title.
        MinigameHud.ResizeCard(hud.PauseCard, new Vector2(820, 640));
        // The card is 640 high, so its lower edge is 320 below the centre. The quit button reaches
        // down to -240, which leaves 80 units under it.
        MinigameHud.MoveButton(hud.Pause.buttonContinue!, new Vector2(0, 10), new Vector2(560, 150));
        MinigameHud.MoveButton(hud.Pause.buttonQuit!, new Vector2(0, -165), new Vector2(560, 150));
    }

    /// <summary>
    /// Both indexes are checked before use, and the emoji index first, since the variants can only
    /// be read from an emoji that exists. Otherwise the first emoji of MinigameArt is shown in its
    /// first colour.
    /// </summary>
    private static Sprite? EmojiSprite(MinigameSettings settings, int emoji, int variant) =>
        settings.emojis.Count > emoji && settings.emojis[emoji].variants.Count > variant
            ? MinigameHud.WorldSprite(settings.emojis[emoji].variants[variant], EMOJI_PIXELS_PER_UNIT)
            : MinigameHud.WorldSprite(MinigameArt.EmojiName(MinigameArt.Emojis[0], 0), EMOJI_PIXELS_PER_UNIT);

    /// <summary>
    /// The pattern for the particle pool: one burst of 12 small stars with no steady stream after
    /// it, gone within about half a second. It is left switched off, as it is only there for the
    /// pool to use.
    /// </summary>
    private static SceneObject TapBurst()
    {
        var obj = new SceneObject("TapBurst");
        var ps = obj.AddComponent<ParticleSystem>();
        ps.Looping = false;
        ps.Duration = 0.1f;
        ps.EmissionRate = 0;
        ps.Bursts.Add(new ParticleBurst(0f, 12));
        ps.StartLifetime = new ParticleRange(0.3f, 0.5f);
        ps.StartSpeed = new ParticleRange(1.5f, 3f);
        ps.StartSize = new ParticleRange(0.12f, 0.25f);
        ps.Shape = ParticleShape.Circle;
        ps.ShapeRadius = 0.1f;
        ps.StartColor = Palette.HotPink;
        ps.Sprite = EconomyArt.Ui("star");
        ps.OrderInLayer = 40;
        obj.SetActive(false);
        return obj;
    }
}
