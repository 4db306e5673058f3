/*
 * Checks which pages PageTracker reports to analytics, under which name and with how many whole
 * seconds. Start loads a main page "M", installs a recording listener and adds the tracker; the
 * tests then open and close pages over it, pause or unfocus the loop and let time pass. A page is
 * reported when it closes or is replaced, so a test ends by unloading it or loading "N". The
 * listener, the scene registry and the dress-up mode are static and outlive a single test.
 */
using Glam.Engine;
using Marloworks;

namespace Glam.Game.Tests.Map;

/// <summary>An analytics client that keeps the page views it is given.</summary>
internal sealed class PageViews : IMarloBeaconBaseListener
{
    /// <summary>
    /// Kept in the order of reporting, which the tests compare along with the values.
    /// </summary>
    public readonly List<(string Label, int? Seconds)> Seen = new();

    public void TrackPageView(string _label, int? _timeSpent) => Seen.Add((_label, _timeSpent));
    public void TrackConfigLoaded(string source, int loadTime) { }
    public void TrackFPS(int seconds, int fps_total, int fps_minute) { }
    public void TrackLocationFPS(string source, int fps) { }
    public void TrackException(string exception, string scene) { }
    public void TrackANR() { }
    public void TrackCustomEvent(string _eventName, string _category, string _action, string _label, double? _value, Action<int>? _actionOnSent) { }
    public void TrackAdLoaded(int _adLoadTime, bool _adLoadSuccess, string _loadFailReason, int _loadAttempt, string _adNetworkName, string _adFormat) { }
}

public sealed class PageTrackerTests
{
    /// <summary>
    /// The tracker is added last, when "M" is already loaded and the listener is in place. The
    /// caller takes over the run and must dispose it.
    /// </summary>
    private static (GameRun Run, PageViews Views) Start()
    {
        var run = new GameRun(register: false);
        // Registration outlasts a test, so names already known are skipped. The number is built
        // from length and first letter to differ between these names: "A" gives 900 + 1 + 65 =
        // 966, "M" gives 978.
        foreach (var name in new[] { "M", "A", "B", "N", nameof(Scenes.Dressup) })
            if (!SceneManager.IsRegistered(name)) SceneManager.Register(name, 900 + name.Length + name[0], _ => new SceneObject("Content"));
        var views = new PageViews();
        MarloBeaconListener.SetListener(views);
        run.Host.LoadScene("M");
        run.Host.Frames();
        new SceneObject("PageTracker").AddComponent<PageTracker>();
        return (run, views);
    }

    private static void LoadOver(GameRun run, string name)
    {
        // Additive loading keeps the main page loaded underneath, so it is covered but not closed.
        SceneManager.LoadScene(name, LoadSceneMode.Additive);
        run.Host.Frames();
    }

    private static void Unload(GameRun run, string name)
    {
        SceneManager.UnloadSceneAsync(name);
        // Unloading is asynchronous, so frames run until the scene can no longer be found.
        run.Host.RunUntil(() => SceneManager.GetSceneByName(name) == null, 10);
    }

    [Fact]
    public void A_page_over_the_main_page_stops_its_clock_until_it_closes()
    {
        var (run, views) = Start();
        using (run)
        {
            run.Host.Seconds(10.2f);
            LoadOver(run, "A");
            run.Host.Seconds(5.2f);
            Unload(run, "A");
            run.Host.Seconds(3.2f);
            run.Host.LoadScene("N");
            run.Host.Frames();
            // "M" counts 10.2 + 3.2 = 13.4 s, without the 5.2 s spent under "A". The odd tenths
            // keep the sums clear of a whole second.
            Assert.Equal(new (string, int?)[] { ("A", 5), ("M", 13) }, views.Seen);
        }
    }

    [Fact]
    public void A_covered_page_that_closes_is_reported_with_the_time_it_had_and_the_front_page_runs_on()
    {
        var (run, views) = Start();
        using (run)
        {
            LoadOver(run, "A");
            run.Host.Seconds(2.5f);
            LoadOver(run, "B");
            run.Host.Seconds(4.2f);
            // "A" had 2.5 s in front before "B" covered it, so 2 is reported. "B" keeps its clock:
            // 4.2 + 1 = 5.2 s gives 5.
            Unload(run, "A");
            Assert.Equal(new (string, int?)[] { ("A", 2) }, views.Seen);
            run.Host.Seconds(1f);
            Unload(run, "B");
            Assert.Equal(("B", 5), views.Seen[^1]);
        }
    }

    [Fact]
    public void Time_while_the_game_is_paused_does_not_count()
    {
        var (run, views) = Start();
        using (run)
        {
            run.Host.Seconds(2.2f);
            run.Host.Loop.SetPaused(true);
            run.Host.Seconds(30f);
            run.Host.Loop.SetPaused(false);
            run.Host.Seconds(1.2f);
            run.Host.LoadScene("N");
            run.Host.Frames();
            // 2.2 + 1.2 = 3.4 s; the 30 s of pause are left out.
            Assert.Equal(new (string, int?)[] { ("M", 3) }, views.Seen);
        }
    }

    [Fact]
    public void A_minimised_window_counts_no_time_even_when_it_is_also_paused()
    {
        var (run, views) = Start();
        using (run)
        {
            run.Host.Seconds(1.2f);
            run.Host.Loop.SetFocused(false);
            run.Host.Seconds(20f);
            run.Host.Loop.SetPaused(true);
            run.Host.Seconds(20f);
            // Focus returns while the loop is still paused, so the clock must stay stopped until
            // the pause ends too. Only 1.2 + 1.2 = 2.4 s count.
            run.Host.Loop.SetFocused(true);
            run.Host.Seconds(20f);
            run.Host.Loop.SetPaused(false);
            run.Host.Seconds(1.2f);
            run.Host.LoadScene("N");
            run.Host.Frames();
            Assert.Equal(new (string, int?)[] { ("M", 2) }, views.Seen);
        }
    }

    [Theory]
    [InlineData(DressupSceneType.QuestMode, "Quests (Dressup)")]
    [InlineData(DressupSceneType.FashionEvent, "Fashion Events (Dressup)")]
    [InlineData(DressupSceneType.GlobalCompetition, "Global Competition (Dressup)")]
    [InlineData(DressupSceneType.DressupShop, "Dressup")]
    [InlineData(DressupSceneType.FeTutorial, "Dressup")]
    public void The_dress_up_page_is_named_by_its_mode(DressupSceneType mode, string label)
    {
        Assert.Equal(label, PageTracker.ActiveSceneData.GetSceneName(nameof(Scenes.Dressup), mode));
        // The mode affects the name of the dress-up scene only; another scene keeps its own name
        // in every mode tested.
        Assert.Equal("MainMap", PageTracker.ActiveSceneData.GetSceneName("MainMap", mode));
    }

    [Fact]
    public void The_main_page_of_12_9_seconds_is_reported_as_12_and_its_mode_is_the_one_it_opened_in()
    {
        var (run, views) = Start();
        using (run)
        {
            DressupController.dressupType = DressupSceneType.QuestMode;
            run.Host.LoadScene(nameof(Scenes.Dressup));
            run.Host.Seconds(12.9f);
            // The mode changes before the page is reported, so the "Quests" label shows that the
            // tracker kept the one from opening.
            DressupController.dressupType = DressupSceneType.None;
            run.Host.LoadScene("N");
            run.Host.Frames();
            // 12.9 s becomes 12: the seconds are cut off, not rounded.
            Assert.Equal(("Quests (Dressup)", 12), views.Seen[^1]);
            Assert.Equal(PageTracker.ActiveSceneData.GetSceneName("M", DressupSceneType.None), views.Seen[0].Label);
        }
    }
}
