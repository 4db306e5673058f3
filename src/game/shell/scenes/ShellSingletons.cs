using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// Builds the game's persistent objects into the scene being built: the SDK's root object and the shell's singletons
/// (scene loader with its curtain, sound, music, popups, screen-size listener, game clock, deep-link reports, page tracker,
/// top bar, the daily tasks and achievements with their banners, the dress-up data validator). Each is its own
/// root object; a second copy removes itself, so a scene may carry them all.
/// </summary>
public static class ShellSingletons
{
    // The interface from the bottom up: the scene's own (0), the top bar (5; its banner waits just behind it), additive
    // screens (7), the popups with their dim (8), the banner while it shows (10, above all of these), the level-up screen,
    // the currency flights and the intro, the scene curtain, the ad overlay, and over everything the developer console.
    public const int TOP_BAR_SORT_ORDER = 5;
    public const int POPUPS_SORT_ORDER = 8;
    public const int CURTAIN_SORT_ORDER = 100;
    public const int AD_OVERLAY_SORT_ORDER = 200;
    public const float TOP_BAR_HEIGHT = 190f;

    /// <summary>
    /// The SDK's root object: file wrapper, native tools bridge (whose events are addressed to this object's name), cloud
    /// services wrapper and the root component, with its ad overlay, then the analytics client (which needs the root's app id).
    /// </summary>
    public static SceneObject BuildSdkRoot()
    {
        var sdk = SceneObject.CreateUI("SDK");
        var overlay = ShellUi.RootCanvas(Marloworks.Marloworks.AD_OVERLAY_NAME, AD_OVERLAY_SORT_ORDER, sdk.Transform);
        ShellUi.Backdrop(overlay.Transform, ShellArt.Gradient(new Color(0, 0, 0, 0.75f), new Color(0, 0, 0, 0.85f)), Color.White, blocksInput: true);
        ShellUi.LabelChild("Label", overlay.Transform, "Ad", 64, Color.White);
        sdk.AddComponent<Marloworks.FileWrapper>();
        sdk.AddComponent<Marloworks.MarloTools>();
        sdk.AddComponent<Marloworks.CloudServicesWrapper>();
        sdk.AddComponent<Marloworks.Marloworks>();
        sdk.AddComponent<Marloworks.MarloBeaconPackage.MarloBeaconWrapper>();
        sdk.AddComponent<Marloworks.SingularWrapper>();
        Marloworks.Utils.Debug.Console.ConsoleBuilder.AddTo(sdk.Transform);
        return sdk;
    }

    /// <summary>Every shell singleton.</summary>
    public static void Build()
    {
        BuildSceneLoader();
        BuildSound();
        BuildMusic();
        BuildPopups();
        new SceneObject("ScreenResolutionChangeListener").AddComponent<ScreenResolutionChangeListener>();
        new SceneObject("TimeHandler").AddComponent<TimeHandler>();
        new SceneObject("DeepLinkManager").AddComponent<DeepLinkManager>();
        new SceneObject("PageTracker").AddComponent<PageTracker>();
        // The bar just built is not live until the scene is: its catalogue is taken from it, not through Instance,
        // which would start a second bar and read the catalogue again.
        var bar = BuildTopBar();
        FashionEventHandler.Build(bar.Catalogue);
        TaskSingletons.Build();
        DressUpDataValidator.Build();
    }

    /// <summary>For a start straight into a game scene (the developer's --scene): builds what the intro would have made.</summary>
    public static void EnsureForDevStart()
    {
        EnsureSdkRoot();
        if (CustomSceneLoader.Instance == null) Build();
    }

    /// <summary>
    /// For a start straight into a scene that reads or writes saved state (a game scene, a development scene): the SDK's
    /// root object as the intro builds it, so the store is started, autosaved and saved on quit. Nothing when the root
    /// runs already, or when the store was started by whoever runs the scene (a test's own store).
    /// </summary>
    public static void EnsureSdkRoot()
    {
        if (Marloworks.Marloworks.instance == null && !Marloworks.SavedData.initialized) BuildSdkRoot();
    }

    private static void BuildSceneLoader()
    {
        var canvas = ShellUi.RootCanvas("CustomSceneLoader", CURTAIN_SORT_ORDER);
        var group = canvas.Object.AddComponent<CanvasGroup>();
        ShellUi.Backdrop(canvas.Transform, ShellArt.Gradient(ShellArt.Plum, ShellArt.DeepRose), Color.White, blocksInput: true);
        var star = ShellUi.Place("Star", canvas.Transform, ShellUi.Centre, Vector2.Zero, new Vector2(150, 150));
        ShellUi.Image(star.Object, ShellArt.GoldStar, Color.White.WithAlpha(0.9f));
        var loader = canvas.Object.AddComponent<CustomSceneLoader>();
        loader.canvas = canvas;
        loader.canvasGroup = group;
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
        source.Volume = 0f;
        var music = obj.AddComponent<MusicController>();
        music.sourceMusic = source;
        AssignMusic(music);
    }

    private static void AssignMusic(MusicController music)
    {
        music.musicIntro = ShellAudioLibrary.Music(Track.Intro);
        music.musicMainMap = ShellAudioLibrary.Music(Track.MainMap);
        music.musicDressup = ShellAudioLibrary.Music(Track.Dressup);
        music.musicCatchyFashion = ShellAudioLibrary.Music(Track.CatchyFashion);
        music.musicTapper = ShellAudioLibrary.Music(Track.Tapper);
        music.musicShoppingFever = ShellAudioLibrary.Music(Track.ShoppingFever);
        music.musicFashionEvents = ShellAudioLibrary.Music(Track.FashionEvent);
    }

    /// <summary>
    /// Gives the sound and music players their clips afresh, after the generated sounds have appeared. What is playing plays
    /// on; the next sound or track uses the new clips.
    /// </summary>
    public static void ReloadClips()
    {
        ShellAudioLibrary.Clear();
        if (SoundController.Instance is { } sound) sound.soundsUI = ShellAudioLibrary.AllSounds();
        if (MusicController.Instance is { } music) AssignMusic(music);
    }

    private static void BuildPopups()
    {
        var canvas = ShellUi.RootCanvas("PopupsController", POPUPS_SORT_ORDER);
        var fade = ShellUi.Stretch("Fade", canvas.Transform);
        ShellUi.Image(fade.Object, null, Palette.Dusk.WithAlpha(0.55f), raycast: true);
        fade.Object.SetActive(false);
        var popups = canvas.Object.AddComponent<PopupsController>();
        popups.fadeImage = fade.Object;
        popups.notEnoughCurrencyPopup = BuildCurrencyPopup(canvas.Transform).Object;
        popups.notEnoughTicketsPopup = BuildTicketsPopup(canvas.Transform).Object;
        popups.popupsData.Add(new PopupsController.PopupData(SettingsPopupTemplate.NAME, PopupsController.PopupTypes.Settings, false));
        popups.popupsData.Add(new PopupsController.PopupData(AvatarSettingsPopup.NAME, PopupsController.PopupTypes.AvatarSettings, true));
        popups.popupsData.Add(new PopupsController.PopupData(NewEventPopup.NAME, PopupsController.PopupTypes.NewStylingEvent, true));
        popups.popupsData.Add(new PopupsController.PopupData(DailyOfferPopup.NAME, PopupsController.PopupTypes.DailyOffer, true));
    }

    /// <summary>The currency popup: a card with the currency, the amount and a button that plays a video for it.</summary>
    private static NotEnoughCoins BuildCurrencyPopup(Transform parent)
    {
        var root = ShellUi.Stretch("NotEnoughCoins", parent);
        root.Object.SetActive(false);
        var card = ShellUi.Place("Card", root, ShellUi.Centre, new Vector2(0, 40), new Vector2(820, 900));
        ShellUi.DropShadow(card, 18f);
        ShellUi.Image(card.Object, ShellArt.PopupFrame, Color.White, raycast: true);
        card.Object.AddComponent<ScaleInOnEnable>().duration = 0.3f;
        var title = ShellUi.Place("Title", card, ShellUi.Top, new Vector2(0, -80), new Vector2(580, 110));
        var titleText = ShellUi.Label(title.Object, NotEnoughCoins.TITLE_GET_COINS, 72, ShellArt.DeepRose);
        titleText.Wrap = false;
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
        ShellUi.Image(videoIcon.Object, UiSprite("video") ?? ShellArt.Star, Color.White).PreserveAspect = true;
        var close = ShellUi.IconButton("CloseButton", card, ShellArt.Cross, ShellArt.Rose, ShellUi.TopRight, new Vector2(-24, -24), 110);

        var popup = root.Object.AddComponent<NotEnoughCoins>();
        popup.btnClose = close;
        popup.btnWatchAd = watch;
        popup.videoIcon = videoIcon.Object;
        popup.titleText = titleText;
        popup.amountText = amountText;
        popup.currencyIcon = iconImage;
        popup.coinSprite = UiSprite("coin") ?? ShellArt.Circle;
        popup.diamondSprite = UiSprite("diamond") ?? ShellArt.Star;
        return popup;
    }

    /// <summary>The tickets popup: the pack on offer, a button buying it with diamonds and one opening the shop's tickets.</summary>
    private static NotEnoughTicketsPopup BuildTicketsPopup(Transform parent)
    {
        var root = ShellUi.Stretch("NotEnoughTickets", parent);
        root.Object.SetActive(false);
        var card = ShellUi.Place("Card", root, ShellUi.Centre, new Vector2(0, 40), new Vector2(820, 960));
        ShellUi.DropShadow(card, 18f);
        ShellUi.Image(card.Object, ShellArt.PopupFrame, Color.White, raycast: true);
        card.Object.AddComponent<ScaleInOnEnable>().duration = 0.3f;
        var title = ShellUi.Place("Title", card, ShellUi.Top, new Vector2(0, -80), new Vector2(580, 110));
        var titleText = ShellUi.Label(title.Object, "Not enough tickets", 64, ShellArt.DeepRose);
        titleText.Wrap = false;
        titleText.BestFit = true;
        titleText.MinFontSize = 36;
        titleText.MaxFontSize = 64;
        var icon = ShellUi.Place("Icon", card, ShellUi.Centre, new Vector2(0, 150), new Vector2(220, 220));
        ShellUi.Image(icon.Object, UiSprite("ticket") ?? ShellArt.Star, Color.White).PreserveAspect = true;
        var count = ShellUi.Place("TicketCount", card, ShellUi.Centre, new Vector2(0, -20), new Vector2(600, 110));
        var countText = ShellUi.Label(count.Object, "+10", 96, ShellArt.Ink);
        countText.Wrap = false;
        var buy = ShellUi.PillButton("BuyButton", card, "", ShellArt.Mint, ShellUi.Bottom, new Vector2(0, 250), new Vector2(560, 160), 60);
        var price = buy.Transform.Find("Label")!.Object.GetComponent<Text>()!;
        var diamond = ShellUi.Place("Diamond", buy.Transform, new Vector2(0f, 0.5f), new Vector2(100, 0), new Vector2(90, 90));
        ShellUi.Image(diamond.Object, UiSprite("diamond") ?? ShellArt.Star, Color.White).PreserveAspect = true;
        var shop = ShellUi.PillButton("OpenShopButton", card, NotEnoughCoins.OPEN_SHOP_LABEL, ShellArt.Rose, ShellUi.Bottom, new Vector2(0, 80), new Vector2(480, 130), 48);
        var close = ShellUi.IconButton("CloseButton", card, ShellArt.Cross, ShellArt.Rose, ShellUi.TopRight, new Vector2(-24, -24), 110);

        var popup = root.Object.AddComponent<NotEnoughTicketsPopup>();
        popup.btnClose = close;
        popup.ticketCountText = countText;
        popup.priceText = price;
        popup.buyWithDiamondsButton = buy;
        popup.openShopButton = shop;
        return popup;
    }

    /// <summary>A generated interface picture, or null when the pictures are not there.</summary>
    private static Sprite? UiSprite(string name)
    {
        var entry = Glam.Content.UiCatalogue.Find(name);
        var texture = entry == null ? null : MapArt.Load(entry.Path);
        return texture == null ? null : entry!.ToSprite(texture);
    }

    /// <summary>The economy's top bar with its banner, the flying currency and the level-up screen; the bar waits hidden.</summary>
    private static TopBarController BuildTopBar() => TopBarBuilder.BuildAll(startHidden: true);
}
