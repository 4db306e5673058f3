/*
 * Builds the SDK's root object and the shell's long-lived controllers in code, down to their
 * canvases, images and buttons. The larger builders share one pattern: make the object or canvas,
 * assemble its children, add the controller component and fill its fields, with whatever must not
 * show yet switched off. Build runs these builders one after another, while EnsureForDevStart
 * decides whether the SDK root, the shell or both still have to be made. The class keeps no state
 * of its own: what exists already is judged by the controllers' static instances.
 */
using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// Builds the game's persistent objects into the scene being built: the SDK's root object and the shell's singletons
/// (scene loader with its curtain, sound, music, popups, screen-size listener, game clock, deep-link reports, page tracker,
/// top bar). Each is its own
/// root object; a second copy removes itself, so a scene may carry them all.
/// </summary>
public static class ShellSingletons
{
    /// <summary>
    /// The sort orders form one stack, and a higher number draws later: bar 5, popups 30, curtain
    /// 100, ad overlay 200. A popup therefore covers the bar, the curtain covers both while scenes
    /// change, and an ad covers everything here. The notification banner takes the bar's order
    /// minus one, so a new canvas meant to lie under the bar must stay clear of 4.
    /// </summary>
    public const int TOP_BAR_SORT_ORDER = 5;
    public const int POPUPS_SORT_ORDER = 30;
    public const int CURTAIN_SORT_ORDER = 100;
    public const int AD_OVERLAY_SORT_ORDER = 200;
    /// <summary>
    /// Besides sizing the bar, this places the banner's anchor at the bar's lower edge and sets how
    /// far up the bar is moved to hide it, so all three change together.
    /// </summary>
    public const float TOP_BAR_HEIGHT = 190f;

    /// <summary>The SDK's root object: file wrapper, cloud services wrapper and the root component, with its ad overlay.</summary>
    public static SceneObject BuildSdkRoot()
    {
        var sdk = SceneObject.CreateUI("SDK");
        // The overlay is made before the SDK components are added, so it is already a child of the
        // root, under the name the SDK defines, when they arrive.
        var overlay = ShellUi.RootCanvas(Marloworks.Marloworks.AD_OVERLAY_NAME, AD_OVERLAY_SORT_ORDER, sdk.Transform);
        ShellUi.Backdrop(overlay.Transform, ShellArt.Gradient(new Color(0, 0, 0, 0.75f), new Color(0, 0, 0, 0.85f)), Color.White, blocksInput: true);
        ShellUi.LabelChild("Label", overlay.Transform, "Ad", 64, Color.White);
        sdk.AddComponent<Marloworks.FileWrapper>();
        sdk.AddComponent<Marloworks.CloudServicesWrapper>();
        sdk.AddComponent<Marloworks.Marloworks>();
        return sdk;
    }

    /// <summary>Every shell singleton.</summary>
    public static void Build()
    {
        // There is no check here for singletons that already exist; a caller that wants to avoid
        // building a second set has to test first, as EnsureForDevStart does.
        BuildSceneLoader();
        BuildSound();
        BuildMusic();
        BuildPopups();
        new SceneObject("ScreenResolutionChangeListener").AddComponent<ScreenResolutionChangeListener>();
        new SceneObject("TimeHandler").AddComponent<TimeHandler>();
        new SceneObject("DeepLinkManager").AddComponent<DeepLinkManager>();
        new SceneObject("PageTracker").AddComponent<PageTracker>();
        BuildTopBar();
    }

    /// <summary>For a start straight into a game scene (the developer's --scene): builds what the intro would have made.</summary>
    public static void EnsureForDevStart()
    {
        // The SDK comes first because TimeHandler, added by Build, reads its stored offset from
        // the saved data when it is created. The root is skipped when either sign of the SDK is
        // present: a host that has initialized the saved data without a root object gets none
        // here.
        if (Marloworks.Marloworks.instance == null && !Marloworks.SavedData.initialized) BuildSdkRoot();
        // The scene loader stands for the whole set: if it exists, none of the other singletons is
        // checked or built.
        if (CustomSceneLoader.Instance == null) Build();
    }

    private static void BuildSceneLoader()
    {
        var canvas = ShellUi.RootCanvas("CustomSceneLoader", CURTAIN_SORT_ORDER);
        var group = canvas.Object.AddComponent<CanvasGroup>();
        ShellUi.Backdrop(canvas.Transform, ShellArt.Gradient(ShellArt.Plum, ShellArt.DeepRose), Color.White, blocksInput: true);
        var star = ShellUi.Place("Star", canvas.Transform, ShellUi.Centre, Vector2.Zero, new Vector2(150, 150));
        ShellUi.Image(star.Object, ShellArt.Star, ShellArt.Blush.WithAlpha(0.9f));
        var loader = canvas.Object.AddComponent<CustomSceneLoader>();
        loader.canvas = canvas;
        loader.canvasGroup = group;
        // Only the canvas is switched off, not its object, so the curtain is invisible while the
        // loader component on the same object stays active.
        canvas.Enabled = false;
    }

    private static void BuildSound()
    {
        var obj = new SceneObject("SoundController");
        var source = obj.AddComponent<AudioSource>();
        source.OutputGroup = AudioMixer.SfxGroup;
        var sound = obj.AddComponent<SoundController>();
        sound.source = source;
        sound.soundsUI = ShellAudioLibrary.AllSounds();
    }

    private static void BuildMusic()
    {
        var obj = new SceneObject("MusicController");
        var source = obj.AddComponent<AudioSource>();
        source.OutputGroup = AudioMixer.MusicGroup;
        source.Loop = true;
        // The music source starts silent, so a track is heard only once its volume has been
        // raised.
        source.Volume = 0f;
        var music = obj.AddComponent<MusicController>();
        music.sourceMusic = source;
        music.musicIntro = ShellAudioLibrary.Music(Track.Intro);
        music.musicMainMap = ShellAudioLibrary.Music(Track.MainMap);
        music.musicDressup = ShellAudioLibrary.Music(Track.Dressup);
        music.musicCatchyFashion = ShellAudioLibrary.Music(Track.CatchyFashion);
        music.musicTapper = ShellAudioLibrary.Music(Track.Tapper);
        music.musicShoppingFever = ShellAudioLibrary.Music(Track.ShoppingFever);
        music.musicFashionEvents = ShellAudioLibrary.Music(Track.FashionEvent);
    }

    private static void BuildPopups()
    {
        var canvas = ShellUi.RootCanvas("PopupsController", POPUPS_SORT_ORDER);
        var fade = ShellUi.Stretch("Fade", canvas.Transform);
        // With no sprite this is a plain tint at 55% opacity. It takes raycasts, so while it is
        // active taps do not reach what lies behind it.
        ShellUi.Image(fade.Object, null, new Color(0.16f, 0.04f, 0.2f, 0.55f), raycast: true);
        fade.Object.SetActive(false);
        var popups = canvas.Object.AddComponent<PopupsController>();
        popups.fadeImage = fade.Object;
        popups.notEnoughCurrencyPopup = BuildCurrencyPopup(canvas.Transform).Object;
        // The settings popup is only registered here, by name and type; unlike the currency popup,
        // no object is built for it at this point.
        popups.popupsData.Add(new PopupsController.PopupData(SettingsPopupTemplate.NAME, PopupsController.PopupTypes.Settings, false));
    }

    /// <summary>The currency popup: a card with the currency, the amount and a button that plays a video for it.</summary>
    private static NotEnoughCoins BuildCurrencyPopup(Transform parent)
    {
        var root = ShellUi.Stretch("NotEnoughCoins", parent);
        // Switched off before anything is added, so the card is put together unseen and the
        // component's fields are filled before the popup is first shown.
        root.Object.SetActive(false);
        var card = ShellUi.Place("Card", root, ShellUi.Centre, new Vector2(0, 40), new Vector2(820, 900));
        ShellUi.DropShadow(card, 18f);
        ShellUi.Image(card.Object, ShellArt.Panel, Color.White, raycast: true);
        card.Object.AddComponent<ScaleInOnEnable>().duration = 0.3f;
        var title = ShellUi.Place("Title", card, ShellUi.Top, new Vector2(0, -80), new Vector2(580, 110));
        var titleText = ShellUi.Label(title.Object, NotEnoughCoins.TITLE_GET_COINS, 72, ShellArt.DeepRose);
        titleText.Wrap = false;
        // The title stays on one line and shrinks from 72 towards 40 to fit its 580 width, so a
        // longer title set later does not wrap.
        titleText.BestFit = true;
        titleText.MinFontSize = 40;
        titleText.MaxFontSize = 72;
        var glow = ShellUi.Place("Glow", card, ShellUi.Centre, new Vector2(0, 90), new Vector2(330, 330));
        ShellUi.Image(glow.Object, ShellArt.Circle, ShellArt.Gold.WithAlpha(0.25f));
        glow.Object.AddComponent<ObjectPulsation>().scalePercentage = 8f;
        var icon = ShellUi.Place("Icon", card, ShellUi.Centre, new Vector2(0, 90), new Vector2(230, 230));
        var iconImage = ShellUi.Image(icon.Object, ShellArt.Circle, Color.White);
        iconImage.PreserveAspect = true;
        icon.Object.AddComponent<FloatingObject>().floatingAmplitude = 14f;
        var amount = ShellUi.Place("Amount", card, ShellUi.Centre, new Vector2(0, -100), new Vector2(600, 110));
        var amountText = ShellUi.Label(amount.Object, "+" + Settings.WATCH_AD_COINS_AMOUNT, 96, ShellArt.Ink);
        amountText.Wrap = false;
        var watch = ShellUi.PillButton("WatchButton", card, "Watch", ShellArt.Mint, ShellUi.Bottom, new Vector2(0, 60), new Vector2(560, 170), 60);
        var videoIcon = ShellUi.Place("VideoIcon", watch.Transform, new Vector2(0f, 0.5f), new Vector2(90, 0), new Vector2(96, 96));
        // The star stands in when the picture is missing, and the aspect setting applies to
        // whichever of the two was chosen.
        ShellUi.Image(videoIcon.Object, UiSprite("video") ?? ShellArt.Star, Color.White).PreserveAspect = true;
        var close = ShellUi.IconButton("CloseButton", card, ShellArt.Cross, ShellArt.Rose, ShellUi.TopRight, new Vector2(-24, -24), 110);

        var popup = root.Object.AddComponent<NotEnoughCoins>();
        popup.btnClose = close;
        popup.btnWatchAd = watch;
        popup.titleText = titleText;
        popup.amountText = amountText;
        popup.currencyIcon = iconImage;
        // Both currency sprites fall back to a drawn shape, so the popup is never handed a null
        // sprite.
        popup.coinSprite = UiSprite("coin") ?? ShellArt.Circle;
        popup.diamondSprite = UiSprite("diamond") ?? ShellArt.Star;
        return popup;
    }

    /// <summary>A generated interface picture, or null when the pictures are not there.</summary>
    private static Sprite? UiSprite(string name)
    {
        var entry = Glam.Content.UiCatalogue.Find(name);
        var texture = entry == null ? null : MapArt.Load(entry.Path);
        // Null has two causes: the catalogue has no such name, or its texture did not load. A
        // texture can only be present when the entry was found, which is why the entry needs no
        // second check.
        return texture == null ? null : entry!.ToSprite(texture);
    }

    private static void BuildTopBar()
    {
        var canvas = ShellUi.RootCanvas("TopBar", TOP_BAR_SORT_ORDER);

        // The banner hides behind the bar (its own canvas draws first) and slides out below it.
        var anchor = ShellUi.Place("NotificationAnchor", canvas.Transform, ShellUi.Top, new Vector2(0, -TOP_BAR_HEIGHT), Vector2.Zero);
        var banner = ShellUi.Place("Notification", anchor, ShellUi.Centre, new Vector2(0, TopBarNotification.notificationPosition), new Vector2(900, 120));
        var bannerCanvas = banner.Object.AddComponent<Canvas>();
        bannerCanvas.OverrideSorting = true;
        bannerCanvas.SortOrder = TOP_BAR_SORT_ORDER - 1;
        ShellUi.DropShadow(banner, 8f);
        var bannerImage = ShellUi.Image(banner.Object, ShellArt.Pill, ShellArt.Gold, raycast: true);
        var bannerButton = banner.Object.AddComponent<Button>();
        bannerButton.TargetGraphic = bannerImage;
        // Tinting is off so that the button leaves the pill's gold as it is.
        bannerButton.Tint = false;
        var bannerText = ShellUi.LabelChild("Text", banner, "", 40, ShellArt.Ink);
        bannerText.Wrap = false;
        var notification = banner.Object.AddComponent<TopBarNotification>();
        notification.canvas = bannerCanvas;
        notification.rectTransform = banner;
        notification.button = bannerButton;
        notification.textNotification = bannerText;

        var bar = (RectTransform)SceneObject.CreateUI("Bar", canvas.Transform).Transform;
        bar.SetAnchors(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1));
        // The anchors span the parent's top edge, so a width of 0 here means the full parent
        // width, and only the height is a real size.
        bar.SizeDelta = new Vector2(0, TOP_BAR_HEIGHT);
        bar.AnchoredPosition = Vector2.Zero;
        var barShadow = (RectTransform)SceneObject.CreateUI("Shadow", bar).Transform;
        barShadow.SetAnchors(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f));
        barShadow.OffsetMin = new Vector2(-40, -30);
        barShadow.OffsetMax = new Vector2(40, 60);
        ShellUi.Image(barShadow.Object, ShellArt.Shadow, Color.White);
        var barFill = (RectTransform)SceneObject.CreateUI("Fill", bar).Transform;
        barFill.SetAnchors(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f));
        // The fill reaches 60 past each side and 80 above the bar but ends level with its bottom:
        // 190 high becomes 270. With the bar in place, the panel's side and top edges lie outside
        // the canvas and only the lower edge shows.
        barFill.OffsetMin = new Vector2(-60, 0);
        barFill.OffsetMax = new Vector2(60, 80);
        ShellUi.Image(barFill.Object, ShellArt.Panel, ShellArt.Rose, raycast: true);
        var avatar = ShellUi.Place("Avatar", bar, new Vector2(0, 0.5f), new Vector2(110, 0), new Vector2(130, 130), ShellUi.Centre);
        ShellUi.Image(avatar.Object, ShellArt.Circle, ShellArt.Blush);
        var avatarIcon = ShellUi.Place("Icon", avatar, ShellUi.Centre, Vector2.Zero, new Vector2(80, 80));
        ShellUi.Image(avatarIcon.Object, ShellArt.Heart, ShellArt.Rose);
        var title = ShellUi.Place("Title", bar, ShellUi.Centre, Vector2.Zero, new Vector2(560, 100));
        ShellUi.Label(title.Object, "Glam Town", 64, Color.White).Wrap = false;
        var settings = ShellUi.IconButton("SettingsButton", bar, ShellArt.Gear, ShellArt.DeepRose, new Vector2(1, 0.5f), new Vector2(-110, 0), 124);
        settings.OnClick.AddListener(OpenSettings);

        var controller = canvas.Object.AddComponent<TopBarController>();
        controller.topBar = bar;
        controller.topBarNotification = notification;
        controller.defaultHeight = 0f;
        // Positive heights move the bar up: 190 takes it just off the canvas and 140 more gives
        // 330, which also clears the shadow hanging 30 below it. It starts there and inactive, so
        // the first showing can slide it down to 0.
        controller.hiddenHeight = TOP_BAR_HEIGHT + 140f;
        bar.AnchoredPosition = new Vector2(0, controller.hiddenHeight);
        bar.Object.SetActive(false);
    }

    /// <summary>
    /// The controller is looked up at each tap rather than when the bar is built, and a tap does
    /// nothing while there is none.
    /// </summary>
    private static void OpenSettings() => PopupsController.Instance?.ActivateSettingsPopup();
}
