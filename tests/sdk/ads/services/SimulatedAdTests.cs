/*
 * Plays simulated ads through the whole SDK, from the cached configuration file to the reward
 * answer. Each test opens a run with init: false, installs one network wrapper and writes the
 * configuration to AppConfig.CachePath, and only then calls SdkRoot.Start, so that the start finds
 * both. It then waits until the movie-theater placement can show, shows it and collects the
 * answers in a list, where a second answer would be seen as well as a wrong one.
 */
using Glam.Engine;
using Glam.Testing;
using Marloworks;
using Marloworks.Simulated;
using static Marloworks.Sdk.Tests.Ads.AdDoc;

namespace Marloworks.Sdk.Tests.Ads;

/// <summary>A simulated network's full-screen ad under the SDK's root: the game paused and silent, and the answer once.</summary>
public sealed class SimulatedAdTests : IDisposable
{
    private readonly string _root = TestRun.NewRoot();
    public void Dispose() => TestRun.Remove(_root);

    private static TestRun OnlyTheMediation(string root, string settings)
    {
        var run = new TestRun(root, init: false, tickStore: false);
        Networks(new IronSourceWrapper(new SimulatedMediationSdk()));
        // WriteAllText does not create folders, and a new root may not have this one yet.
        Directory.CreateDirectory(Path.GetDirectoryName(AppConfig.CachePath)!);
        // A 4-second video whose close button comes after 1 second. The load of 0.2 seconds fits
        // well into the 5 allowed below.
        File.WriteAllText(AppConfig.CachePath, Make(
            [new(7, "Sim Net", Simulation: new { video_seconds = 4, close_delay_seconds = 1, load_seconds = 0.2 })],
            [new("movie_theater", new Ad(7, "video"))], settings));
        Core.SdkRoot.Start();
        run.RunUntil("a simulated video", () => AdServices.CanShowAd(AdLocation.KEYWORD_MOVIE_THEATER, true), 5);
        return run;
    }

    [Theory]
    [InlineData(false, true)] // watched to its end: rewarded
    [InlineData(true, false)] // closed after 1.5 s of a 4 s video, with 30 s needed for the reward by time
    public void A_simulated_video_pauses_and_silences_the_game_and_answers_once(bool closeEarly, bool rewarded)
    {
        using var run = OnlyTheMediation(_root, "\"ad_reward_time\":30");
        var answers = new List<bool>();
        Assert.True(AdServices.ShowAd(AdLocation.KEYWORD_MOVIE_THEATER, answers.Add));
        run.Frames(2);
        Assert.NotNull(SceneObject.Find(SimulatedAdScreen.OBJECT_NAME));
        Assert.Equal("Sim Net", TestRun.TextOf(SimulatedAdScreen.OBJECT_NAME + "/Title"));
        Assert.True(Application.IsPaused);
        Assert.Equal(0f, Time.Scale);
        Assert.True(AudioListener.AdMute);
        Assert.Null(SceneObject.Find(SimulatedAdScreen.OBJECT_NAME + "/Close")); // the close button comes after its delay

        if (closeEarly)
        {
            // Past the 1-second close delay and well before the end at 4 seconds, so the button is
            // there and the video is not complete.
            run.Seconds(1.5f);
            run.Tap(SimulatedAdScreen.OBJECT_NAME + "/Close");
        }
        run.RunUntil("the answer", () => answers.Count > 0, 6);
        // One more second lets a late second answer arrive before the list is compared.
        run.Seconds(1);
        Assert.Equal(new[] { rewarded }, answers);
        Assert.Null(SceneObject.Find(SimulatedAdScreen.OBJECT_NAME));
        // The pause, the time scale and the mute must be undone on both ways out, or the game
        // would stay frozen or silent after the ad.
        Assert.False(Application.IsPaused);
        Assert.Equal(1f, Time.Scale);
        Assert.False(AudioListener.AdMute);
    }

    [Fact]
    public void A_show_that_never_appears_is_ended_by_the_five_second_rule_with_the_reward()
    {
        using var run = new TestRun(_root, init: false, tickStore: false);
        Networks(new KidozWrapper(new SimulatedKidSafeAdSdk()));
        Directory.CreateDirectory(Path.GetDirectoryName(AppConfig.CachePath)!);
        // With no_screen the show is accepted but nothing opens, so there is no button to tap and
        // the answer has to come from the time limit.
        File.WriteAllText(AppConfig.CachePath, Make([new(4, "Sim Net", Simulation: new { no_screen = true })], [new("movie_theater", new Ad(4, "video"))]));
        Core.SdkRoot.Start();
        run.RunUntil("a simulated video", () => AdServices.CanShowAd(AdLocation.KEYWORD_MOVIE_THEATER, true), 5);
        var answers = new List<bool>();
        Assert.True(AdServices.ShowAd(AdLocation.KEYWORD_MOVIE_THEATER, answers.Add));
        // 4.5 seconds is before the limit and 5.5 after it. The player is rewarded although no ad
        // appeared.
        run.Seconds(4.5f);
        Assert.Empty(answers);
        run.Seconds(1f);
        Assert.Equal(new[] { true }, answers);
        Assert.Null(SceneObject.Find(SimulatedAdScreen.OBJECT_NAME));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_kids_networks_videos_can_be_closed_only_when_skippable_and_after_a_warning(bool skippable)
    {
        using var run = new TestRun(_root, init: false, tickStore: false);
        Networks(new SuperAwesomeWrapper(new SimulatedKidsAdNetworkSdk()));
        Directory.CreateDirectory(Path.GetDirectoryName(AppConfig.CachePath)!);
        // The reward time of 30 seconds is longer than the 6-second video, so an early close
        // cannot earn the reward by time.
        File.WriteAllText(AppConfig.CachePath, Make([new(3, "Kids Net", Simulation: new { video_seconds = 6, close_delay_seconds = 1 })],
            [new("movie_theater", new Ad(3, "video", Key: "1001;1002"))], "\"ad_reward_time\":30,\"kidsafe_skipable_ads\":" + (skippable ? "true" : "false")));
        Core.SdkRoot.Start();
        run.RunUntil("a kids' video", () => AdServices.CanShowAd(AdLocation.KEYWORD_MOVIE_THEATER, true), 5);
        var answers = new List<bool>();
        Assert.True(AdServices.ShowAd(AdLocation.KEYWORD_MOVIE_THEATER, answers.Add));
        // Two seconds is past the 1-second close delay, so a missing button means that skipping is
        // off, not that it is too early.
        run.Seconds(2);
        var close = SceneObject.Find(SimulatedAdScreen.OBJECT_NAME + "/Close");
        Assert.Equal(skippable, close != null);
        if (skippable)
        {
            // The first tap only opens the warning; the answer waits for the tap on its own close
            // button.
            run.Tap(SimulatedAdScreen.OBJECT_NAME + "/Close");
            Assert.NotNull(SceneObject.Find(SimulatedAdScreen.OBJECT_NAME + "/Warning"));
            Assert.Empty(answers);
            run.Tap(SimulatedAdScreen.OBJECT_NAME + "/Warning/CloseVideo");
        }
        // Without a close about 4 of the video's 6 seconds are still to run, which fits into this
        // limit of 6.
        run.RunUntil("the answer", () => answers.Count > 0, 6);
        Assert.Equal(new[] { !skippable }, answers); // closed early: not completed; watched to the end: completed
    }
}
