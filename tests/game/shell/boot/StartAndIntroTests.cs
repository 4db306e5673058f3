/*
 * Exercises the overlay that starts a minigame on a tap, and the pieces of the intro: its video,
 * its package check and its jingle. The tests build small scenes in code inside a GameRun, then
 * advance the host by frames or seconds and read the components' state. Objects whose components
 * need fields are kept inactive until those fields are set, because activation lets the components
 * start.
 */
using System.Numerics;
using Glam.Engine;
using Marloworks;

namespace Glam.Game.Tests.Map;

public sealed class StartAndIntroTests
{
    /// <summary>
    /// Records each state change in order, so a test can see how often the game was started and not
    /// only the state it ended in.
    /// </summary>
    private sealed class CountingGame : BaseMinigameController
    {
        public readonly List<(GameState, GameState)> Changes = new();
        protected override void OnStateChange(GameState _oldState, GameState _newState) => Changes.Add((_oldState, _newState));
    }

    [Fact]
    public void The_first_touch_on_the_start_overlay_starts_the_minigame_once_and_hides_the_overlay()
    {
        using var run = new GameRun();
        SceneManager.CreateScene("test");
        var game = new SceneObject("Game").AddComponent<CountingGame>();
        var canvas = ShellUi.RootCanvas("Canvas", 0);
        var overlay = ShellUi.Stretch("StartScreen", canvas.Transform);
        overlay.Object.SetActive(false);
        // Nearly transparent but open to raycasts, so a tap anywhere on the stretched overlay
        // reaches it.
        ShellUi.Image(overlay.Object, null, Color.White.WithAlpha(0.01f), raycast: true);
        var text = ShellUi.LabelChild("Text", overlay, "Tap to start!", 60, Color.White);
        var start = overlay.Object.AddComponent<StartScreen>();
        start.startText = text;
        overlay.Object.SetActive(true);
        run.Host.Seconds(0.5f);
        Assert.Equal(100f / 90f, start.targetTextScale / start.originalTextScale, 4);
        // The text grows by about 0.1111 of its size; after half a second it is half way, at about
        // 1.056.
        Assert.Equal(1f + 0.1111f / 2f, text.Transform.LocalScale.X, 2);

        run.Host.Tap(new Vector2(270, 480));
        // The second tap lands on the same spot and must add no further change to the list.
        run.Host.Tap(new Vector2(270, 480));
        Assert.Equal(new[] { (GameState.LevelMenu, GameState.Playing) }, game.Changes);
        Assert.False(overlay.Object.ActiveSelf);
        // Hiding the overlay must also end the text's scaling, or the tween would go on working on
        // a hidden object.
        Assert.False(Tweens.IsTweening(text.Transform));
    }

    private static (IntroVideoController Intro, FrameSequencePlayer Player) Intro(GameRun run, params int[] starts)
    {
        run.StartSingletons();
        var canvas = ShellUi.RootCanvas("Canvas", 0);
        var screen = ShellUi.Stretch("Video", canvas.Transform);
        screen.Object.SetActive(false);
        var image = ShellUi.Image(screen.Object, null, Color.White);
        var player = screen.Object.AddComponent<FrameSequencePlayer>();
        player.targetImage = image;
        // 48 frames have the indices 0 to 47, so 47 is the highest start the video can show.
        for (int i = 0; i < 48; i++) player.frames.Add(Sprite.Create(new Texture(2, 2, "frame" + i)));
        var intro = screen.Object.AddComponent<IntroVideoController>();
        intro.videoPlayer = player;
        intro.videoStartingFrames.AddRange(starts);
        screen.Object.SetActive(true);
        return (intro, player);
    }

    /// <summary>
    /// A start inside the video is used as it is; 500 is pulled down to 47 and -3 up to 0.
    /// </summary>
    [Theory]
    [InlineData(12, 12)]
    [InlineData(500, 47)]
    [InlineData(-3, 0)]
    public void The_intro_video_starts_at_its_chosen_frame_within_the_video(int start, int shown)
    {
        using var run = new GameRun();
        var (intro, player) = Intro(run, start);
        run.Host.Frames(3);
        Assert.True(player.IsPlaying);
        Assert.Equal(shown, intro.frameStamp);
        // The video already plays during the three host frames, so it may have moved on by one.
        Assert.InRange(player.Frame, shown, shown + 1);
        Assert.Equal(Track.Intro, MusicController.targetTrack);
        run.Host.Seconds(0.5f);
        // From frame 12 it must reach at least 22 in half a second; from 47 the bound stays at the
        // last frame.
        Assert.True(player.Frame >= Math.Min(47, shown + 10), "the video plays on");
    }

    [Fact]
    public void Without_starting_frames_the_video_starts_at_the_beginning()
    {
        using var run = new GameRun();
        // No starts are passed, so videoStartingFrames stays empty; the controller then takes
        // frame 0 and logs a line.
        var (intro, player) = Intro(run);
        run.Host.Frames(3);
        Assert.Equal(0, intro.frameStamp);
        Assert.True(player.IsPlaying);
        Assert.True(run.Logged("IntroVideoController::OnCreate"));
    }

    [Fact]
    public void The_intro_package_check_wants_the_intro_scene_first_and_lists_its_version()
    {
        using var run = new GameRun();
        var test = new IntroPackageTest();
        Assert.Equal("Marloworks Intro", test.name);
        Assert.Equal(IntegrationTestResult.Result.Succeeded, test.CheckIfPackagesWereAdded());
        var v = Assert.Single(IntroPackageVersions.packageVersions);
        Assert.Equal(("Marloworks Intro", "1.0.3", new DateTime(2022, 3, 21)), (v.name, v.version, v.date));
    }

    [Fact]
    public void The_intro_jingle_plays_when_its_scene_starts()
    {
        using var run = new GameRun();
        SceneManager.CreateScene("test");
        var o = new SceneObject("Jingle");
        o.SetActive(false);
        var sound = o.AddComponent<IntroSoundController>();
        sound.audioPlayer = o.AddComponent<AudioSource>();
        sound.intro = ShellAudioLibrary.Music(Track.Intro);
        o.SetActive(true);
        run.Host.Frames(2);
        Assert.True(sound.audioPlayer.IsPlaying);
        // Being the same object shows that the scene's own clip plays, not just some sound.
        Assert.Same(sound.intro, sound.audioPlayer.Clip);
    }
}
