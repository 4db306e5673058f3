/*
 * Starts the game through GameRun and its host, steps it by frames or by seconds of game time, and
 * checks which scene is active and which objects are alive. GameRun comes first in each test,
 * because scenes are loaded and registered against the engine it sets up. Much of what is checked
 * is static, such as SceneManager, the Marloworks instances and the sound and music controllers,
 * so a test that changes a static setting puts it back. The path under test runs from the intro,
 * whose events show the progress bar and report the end of the animation, through Loader to the
 * main map.
 */
using Glam.Boot;
using Glam.Engine;

namespace Glam.Game.Tests.Shell;

public sealed class BootTests
{
    [Fact]
    public void The_intro_is_the_start_scene_and_every_scene_is_registered_by_name()
    {
        using var run = new GameRun();
        Assert.Equal(IntroScene.NAME, GameSetup.StartScene);
        Assert.Equal(IntroScene.NAME, SceneManager.NameOfBuildIndex(0));
        Assert.Equal(nameof(Scenes.MainMap), SceneManager.NameOfBuildIndex(1));
        // The enum's member names double as scene names, so a value added to Scenes without a
        // registration fails here.
        foreach (var s in Enum.GetValues<Scenes>()) Assert.True(SceneManager.IsRegistered(s.ToString()), s + " is not registered");
        Assert.True(SceneManager.IsRegistered(BootScene.Name), "the developer scene stays reachable");
        // Registering a second time must leave the intro at index 0 and not append or reorder
        // entries.
        GameSetup.RegisterScenes();
        Assert.Equal(IntroScene.NAME, SceneManager.NameOfBuildIndex(0));
    }

    [Fact]
    public void A_fresh_start_plays_the_intro_fills_the_bar_and_then_shows_the_map()
    {
        using var run = new GameRun();
        run.Host.LoadScene(GameSetup.StartScene);
        Assert.Equal(IntroScene.NAME, SceneManager.ActiveSceneName);
        Assert.NotNull(Marloworks.Marloworks.instance);
        // The wrappers are looked up on the SDK's own object and the ad overlay among its
        // children, so moving one of them to another object breaks this.
        var sdk = Marloworks.Marloworks.instance!.Object;
        Assert.NotNull(sdk.GetComponent<Marloworks.FileWrapper>());
        Assert.NotNull(sdk.GetComponent<Marloworks.MarloTools>());
        Assert.NotNull(sdk.GetComponent<Marloworks.CloudServicesWrapper>());
        Assert.NotNull(sdk.Transform.Find(Marloworks.Marloworks.AD_OVERLAY_NAME));

        // Both are fetched before the loop, while the intro scene is alive. The bar's object is
        // still inactive, so a search without includeInactive would miss it.
        var holder = SceneObject.FindFirstOfType<ProgressBar>(includeInactive: true)!;
        var intro = SceneObject.FindFirstOfType<IntroSkeleton>()!;
        Assert.False(holder.Object.ActiveSelf, "the bar waits for the intro's loader event");

        string? textAtSwitch = null;
        bool barWasFull = false, jingle = false;
        // The limit of 600 passes turns a start that hangs into a failed assertion below instead
        // of an endless test.
        for (int i = 0; i < 600 && SceneManager.ActiveSceneName != nameof(Scenes.MainMap); i++)
        {
            run.Host.Frames();
            // Full counts only while the bar is visible in the hierarchy; a text of 100% on a
            // hidden bar would prove nothing. Both flags stay true once set.
            if (holder.Object.ActiveInHierarchy && holder.m_fillText!.Value == "100%") barWasFull = true;
            jingle |= run.Sounds.Started.Any(s => s.Clip == ShellAudioLibrary.INTRO_JINGLE);
            // Caught inside the loop, on the pass where the map becomes active, because the intro
            // is still fading then and its text and animation can be read. A second later both are
            // gone.
            if (SceneManager.ActiveSceneName == nameof(Scenes.MainMap))
            {
                textAtSwitch = holder.m_fillText!.Value;
                Assert.Equal("introLoop", intro.CurrentAnimationName(0));
                Assert.True(Time.Elapsed >= Glam.Content.IntroAnimation.IntroLength, "the map came before the intro reached its loop");
            }
        }
        Assert.Equal(nameof(Scenes.MainMap), SceneManager.ActiveSceneName);
        Assert.True(barWasFull, "the bar showed 100%");
        Assert.Equal("100%", textAtSwitch);
        Assert.True(jingle, "the intro's sound event played the jingle");

        // The intro fades away over the map and takes its animation and camera with it; the singletons stay, once each.
        run.Host.Seconds(1f);
        Assert.Null(SceneObject.FindFirstOfType<Loader>(includeInactive: true));
        Assert.Null(SceneObject.FindFirstOfType<IntroSkeleton>(includeInactive: true));
        // Inactive cameras are counted as well, so an intro camera that was switched off but not
        // destroyed would fail this.
        Assert.Equal("MapCamera", Assert.Single(SceneObject.FindAllOfType<Camera>(includeInactive: true)).Name);
        Assert.Single(SceneObject.FindAllOfType<CustomSceneLoader>(includeInactive: true));
        Assert.Single(SceneObject.FindAllOfType<SoundController>(includeInactive: true));
        Assert.NotNull(HeadlessHost.Find("_CustomSceneLoader"));
        Assert.True(TopBarController.Instance!.IsTopBarActive, "the map shows the top bar");
        Assert.Equal(Track.MainMap, MusicController.targetTrack);
    }

    [Fact]
    public void The_native_tools_on_the_SDK_root_keep_values_and_answer_to_the_root_by_name()
    {
        var tools = Path.Combine(Path.GetTempPath(), "glam-tools-" + Guid.NewGuid().ToString("N"));
        // The store folder is a static setting, so the old value is kept for the finally block. It
        // has to point at the temporary folder before the scene load brings up the tools, or the
        // test would use the usual store.
        var previous = Marloworks.SdkSettings.ToolsStoreFolder;
        Marloworks.SdkSettings.ToolsStoreFolder = tools;
        try
        {
            using var run = new GameRun();
            run.Host.LoadScene(GameSetup.StartScene);
            var bridge = Marloworks.MarloTools.instance;
            Assert.NotNull(bridge);
            Assert.Same(Marloworks.Marloworks.instance!.Object, bridge!.Object);
            Assert.True(Marloworks.MarloTools.isInitialized);
            Assert.IsType<Marloworks.MarloToolsDesktop>(Marloworks.MarloTools.marloTools);

            // The desktop's tools answer as events sent to the root's name, on a later frame.
            string? deviceId = null, read = null;
            // Null means no answer yet, which keeps a store that failed (false) apart from one
            // still pending.
            bool? stored = null;
            // Subscribed before the request goes out, so the answer can't arrive unheard.
            Marloworks.MarloTools.onReceivedDeviceAppSetId += id => deviceId = id;
            Marloworks.MarloTools.RequestDeviceId();
            Marloworks.MarloTools.SetValueAsync("favourite_colour", "rose", ok => stored = ok);
            // Asked for without waiting for the store to finish, so reading rose also shows that
            // the requests are served in order. The fallback none would come back if the value
            // weren't there.
            Marloworks.MarloTools.GetValueAsync("favourite_colour", v => read = v, "none");
            Assert.True(run.WaitReal(() => deviceId != null && stored != null && read != null));
            Assert.True(Guid.TryParse(deviceId, out _), "a device id: " + deviceId);
            Assert.True(stored);
            Assert.Equal("rose", read);
            Assert.DoesNotContain(run.Warnings, w => w.Contains("no tools object", StringComparison.Ordinal));

            // Loading the first scene again keeps the one bridge.
            run.Host.LoadScene(GameSetup.StartScene);
            // Gives the second load two frames to settle before the bridges are counted.
            run.Frames(2);
            Assert.Same(bridge, Marloworks.MarloTools.instance);
            Assert.Single(SceneObject.FindAllOfType<Marloworks.MarloTools>(includeInactive: true));
        }
        finally
        {
            // The run is declared inside the try block, so it is disposed before this point, and
            // the folder is deleted after the game has stopped using it.
            Marloworks.SdkSettings.ToolsStoreFolder = previous;
            GameRun.Remove(tools);
        }
    }

    /// <summary>An intro that never raises "loader": the bar never shows.</summary>
    private sealed class SilentIntro : Component, IIntroAnimation, IUpdate
    {
        private string? _name = "intro";
        private float _t;
        public event Action<string>? AnimationCompleted;
#pragma warning disable CS0067 // This intro has no keyed events at all.
        /// <summary>
        /// IIntroAnimation demands the event. Leaving it unraised is what the test depends on, as
        /// no loader event ever reaches the Loader.
        /// </summary>
        public event Action<string>? AnimationEvent;
#pragma warning restore CS0067
        /// <summary>
        /// Track and loop are ignored: one name stands for whatever track is asked about.
        /// </summary>
        public void SetAnimation(int track, string animationName, bool loop) => _name = animationName;
        public string? CurrentAnimationName(int track) => _name;

        /// <summary>
        /// Reports the intro as finished on each update past half a second, until SetAnimation
        /// changes the name. With steps of 0.25 s the first report comes on the third update, at
        /// 0.75 s, because 0.5 is not greater than 0.5.
        /// </summary>
        public void Update()
        {
            _t += Time.Delta;
            if (_name == "intro" && _t > 0.5f) AnimationCompleted?.Invoke("intro");
        }
    }

    [Fact]
    public void Without_the_loader_event_the_first_game_scene_never_activates()
    {
        using var run = new GameRun();
        // A cut-down intro scene wired by hand: the Loader gets its target, bar and animation
        // through its fields. The target is an empty scene, so nothing in its content can be what
        // holds up the switch.
        SceneManager.Register("silent-intro", 900, _ =>
        {
            var canvas = ShellUi.RootCanvas("Canvas", 0);
            var intro = canvas.Object.AddComponent<SilentIntro>();
            var holder = ShellUi.Stretch("Holder", canvas.Transform);
            var bar = holder.Object.AddComponent<ProgressBar>();
            var loader = canvas.Object.AddComponent<Loader>();
            loader.sceneToLoad = "empty";
            loader.progressBarHolder = holder.Object;
            loader.progressBar = bar;
            loader.skeleton_animation = intro;
        });
        SceneManager.Register("empty", 901, _ => { });
        run.Host.LoadScene("silent-intro");
        // Ten times the half second after which the intro reports its end, so a switch would have
        // had time to happen.
        run.Host.Seconds(5f);
        var loader = SceneObject.FindFirstOfType<Loader>()!;
        Assert.Equal("silent-intro", SceneManager.ActiveSceneName);
        // The loop is playing, so the end of the intro was handled, and the scene load exists but
        // isn't allowed to activate. That leaves the missing loader event as the reason the game
        // stays here.
        Assert.True(loader.IsLoopPlaying);
        Assert.False(loader.scene_loaded);
        Assert.False(loader.asyncOperation!.AllowActivation);
    }
}
