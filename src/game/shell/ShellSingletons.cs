using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// Builds the game's persistent objects into the scene being built: the SDK's root object and the shell's singletons
/// (scene loader with its curtain, sound, music, popups, screen-size listener, game clock, deep-link reports, top bar). Each is its own
/// root object; a second copy removes itself, so a scene may carry them all.
/// </summary>
public static class ShellSingletons
{
    public const int TOP_BAR_SORT_ORDER = 5;
    public const int POPUPS_SORT_ORDER = 30;
    public const int CURTAIN_SORT_ORDER = 100;
    public const int AD_OVERLAY_SORT_ORDER = 200;
    public const float TOP_BAR_HEIGHT = 190f;

    /// <summary>The SDK's root object: file wrapper, cloud services wrapper and the root component, with its ad overlay.</summary>
    public static SceneObject BuildSdkRoot()
    {
        var sdk = SceneObject.CreateUI("SDK");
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
        BuildSceneLoader();
        BuildSound();
        BuildMusic();
        BuildPopups();
        new SceneObject("ScreenResolutionChangeListener").AddComponent<ScreenResolutionChangeListener>();
        new SceneObject("TimeHandler").AddComponent<TimeHandler>();
        new SceneObject("DeepLinkManager").AddComponent<DeepLinkManager>();
        BuildTopBar();
    }

    /// <summary>For a start straight into a game scene (the developer's --scene): builds what the intro would have made.</summary>
    public static void EnsureForDevStart()
    {
        if (Marloworks.Marloworks.instance == null && !Marloworks.SavedData.initialized) BuildSdkRoot();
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
        ShellUi.Image(fade.Object, null, new Color(0.16f, 0.04f, 0.2f, 0.55f), raycast: true);
        fade.Object.SetActive(false);
        var popups = canvas.Object.AddComponent<PopupsController>();
        popups.fadeImage = fade.Object;
        popups.popupsData.Add(new PopupsController.PopupData(SettingsPopupTemplate.NAME, PopupsController.PopupTypes.Settings, false));
    }

    /// <summary>The economy's top bar with its banner, the flying currency and the level-up screen; the bar waits hidden.</summary>
    private static void BuildTopBar() => TopBarBuilder.BuildAll(startHidden: true);
}
