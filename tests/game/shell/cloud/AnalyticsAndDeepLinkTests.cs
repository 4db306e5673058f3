/*
 * Checks what the game reports: analytics events sent through AnalyticsWrapper, and deep links
 * that DeepLinkManager turns into cloud events. A RecordingBeacon catches the analytics events,
 * while cloud events are read back from the run's analytics file by Delivered. Once-only markers
 * live in the preferences under _root, so two runs on that folder act as a restart. A deep link
 * passes from DeepLinkSource to the manager, is cut to its query text, cleaned, and held until the
 * cloud services are initialized.
 */
using Glam.Boot;
using System.Text.Json;
using Glam.Engine;
using Glam.Testing;
using Marloworks;
using Marloworks.DeepLinking;

namespace Glam.Game.Tests.Shell.Online;

public sealed class AnalyticsAndDeepLinkTests : IDisposable
{
    private readonly string _root = GameRun.NewRoot();
    public void Dispose() => GameRun.Remove(_root);

    /// <summary>
    /// The parts are joined by underscores, and a null or empty part is left out together with its
    /// underscore.
    /// </summary>
    [Theory]
    [InlineData("FE", null, null, "tracked FE")]
    [InlineData("Tutorial", "Step", "3", "tracked Tutorial_Step_3")]
    [InlineData("Tutorial", null, "3", "tracked Tutorial_3")]
    [InlineData("Tutorial", "Step", "", "tracked Tutorial_Step")]
    public void The_once_only_marker_names_the_key_action_and_label(string key, string? action, string? label, string marker) =>
        Assert.Equal(marker, AnalyticsWrapper.TrackedEventKey(key, action, label));

    [Fact]
    public void An_event_tracked_once_is_sent_once_also_across_restarts()
    {
        // This run is disposed before the next one opens the same folder, so the second run can
        // know the events only from what was stored.
        using (var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false })
        {
            var beacon = RecordingBeacon.Install();
            AnalyticsWrapper.TrackEventOnce("FE");
            AnalyticsWrapper.TrackEventOnce("FE", _value: "other value"); // the value is not part of the marker
            AnalyticsWrapper.TrackEventOnce("Tutorial", "Step", "3", "done");
            AnalyticsWrapper.TrackEventOnce("Tutorial", "Step", "4", "done"); // another label: another marker

            Assert.Equal([("FE", null, null, null), ("Tutorial", "Step", "3", "done"), ("Tutorial", "Step", "4", "done")], beacon.Events);
            Assert.Equal(1, Prefs.GetInt("tracked FE"));
        }
        using (var restart = new GameRun(_root, scene: "test") { DrawEveryFrame = false })
        {
            // A new recorder starts empty, so what it holds at the end was sent by this run alone.
            var beacon = RecordingBeacon.Install();
            AnalyticsWrapper.TrackEventOnce("FE");
            AnalyticsWrapper.TrackEventOnce("Tutorial", "Step", "3");
            Assert.Empty(beacon.Events);
        }
    }

    [Fact]
    public void A_failed_cloud_call_is_reported_short_and_without_its_heading()
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        var beacon = RecordingBeacon.Install();
        // 200 characters in all, long enough for the cap of 80 to cut it.
        var detail = new string('x', 150) + " and more " + new string('y', 40);
        AnalyticsWrapper.TrackExceptionEvent("FashionEventSubmissionFailed", "Write",
            AnalyticsWrapper.CLOUD_DB_EXCEPTION_PREFIX + " the write failed " + detail + AnalyticsWrapper.CLOUD_DB_EXCEPTION_END);

        var sent = Assert.Single(beacon.Events);
        // The name is cut to its first 20 characters.
        Assert.Equal("FashionEventSubmissi", sent.Name);
        Assert.Equal("Write", sent.Category);
        // The prefix is gone, spaces have become underscores and the rest is cut to 80: the 18
        // characters of "_the_write_failed_" and then 62 of the x's.
        Assert.Equal(("_the_write_failed_" + detail.Replace(' ', '_'))[..80], sent.Action);
        Assert.Null(sent.Label);
    }

    /// <summary>
    /// A second question mark ends the text. Nothing after the mark gives empty text, while a link
    /// without a mark gives null, so the two can be told apart.
    /// </summary>
    [Theory]
    [InlineData("glamtown://open?campaign=spring", "campaign=spring")]
    [InlineData("glamtown://open?campaign=spring?utm=x", "campaign=spring")]
    [InlineData("glamtown://open?", "")]
    [InlineData("glamtown://open", null)]
    [InlineData("", null)]
    public void The_link_text_is_what_follows_the_first_question_mark(string url, string? text) =>
        Assert.Equal(text, DeepLinkManager.QueryText(url));

    [Fact]
    public void Link_text_loses_its_control_characters_and_is_capped()
    {
        // Besides the control characters, the invisible U+202E, which reverses the direction of
        // displayed text, is taken out.
        Assert.Equal("campaign=spring", DeepLinkManager.Clean("campaign=\u0007spr\ning\r\u0000\u202E"));
        // Length counts UTF-16 units, so the emoji takes two. The text ends before it, and "tail"
        // does not move up to fill the gap.
        var capped = DeepLinkManager.Clean(new string('a', 99) + "\U0001F600" + "tail");
        Assert.Equal(new string('a', 99), capped); // the emoji's two halves would pass the cap: neither is kept
        Assert.Equal(DeepLinkManager.MAX_LINK_TEXT_LENGTH, DeepLinkManager.Clean(new string('b', 5000)).Length);
        Assert.Equal("ab", DeepLinkManager.Clean("a\uD800b")); // a lone half is dropped
    }

    /// <summary>Names of the events the cloud analytics client wrote.</summary>
    private static List<string> Delivered(GameRun run)
    {
        // The file may not exist before the first event is written; that counts as no events, so
        // this can be called before the services are up.
        if (!File.Exists(run.AnalyticsFile)) return new List<string>();
        // Each line is a JSON object of its own, so the names come back in the order in which they
        // were written.
        return File.ReadAllLines(run.AnalyticsFile).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()!).ToList();
    }

    private static void StartCloud(GameRun run)
    {
        // The wrapper exists before the configuration is handed over, and only then is its
        // initialization awaited. The configured country, DE, is not in the ga_disabled_countries
        // setting, which holds just us.
        new SceneObject("cloud").AddComponent<CloudServicesWrapper>();
        AppConfig.InitData("{\"info\":{\"bundle_id\":\"com.glamtown.dressup\",\"title\":\"t\",\"production_app_id\":\"1624\",\"country\":\"DE\"},"
                           + "\"ads\":[],\"ad_networks\":[],\"settings\":{\"ga_disabled_countries\":\"us\"}}");
        Assert.True(run.WaitReal(() => CloudServicesWrapper.is_initialized));
    }

    [Fact]
    public void A_deep_link_is_sent_as_a_cloud_event_once_the_cloud_services_are_up()
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        DeepLinkSource.Open("glamtown://open?launched=1"); // before any listener: kept as the launch link
        var manager = new SceneObject("DeepLinks").AddComponent<DeepLinkManager>();
        run.Host.Frames(2);
        Assert.Same(manager, DeepLinkManager.Instance);
        Assert.NotNull(HeadlessHost.Find("_DeepLinks"));
        Assert.True(run.Logged("[DeepLinking] deep link: launched=1")); // the link the game opened with

        Assert.Empty(Delivered(run)); // nothing is sent before the services are up

        StartCloud(run);
        DeepLinkSource.Open("glamtown://open?campaign=spring");
        // Cleaning removes the escape character and the line break but keeps the printable "[31m",
        // so the event's name still contains "[31m".
        DeepLinkSource.Open("glamtown://open?campaign=\u001b[31mspring\n");
        // Has no query text, so it produces no event: four links opened in this test give three
        // events.
        DeepLinkSource.Open("glamtown://open");
        run.Host.Frames(2);

        // The launch link came before the services were up: it was held and goes first, once.
        Assert.Equal(["deep_link_launched=1", "deep_link_campaign=spring", "deep_link_campaign=[31mspring"], Delivered(run));
        Assert.True(run.Logged("[DeepLinking] deep link: campaign=spring"));
        Assert.DoesNotContain(run.Lines(), l => l.Text.Contains('\u001b') || l.Text.Contains("spring\n"));

        var second = new SceneObject("DeepLinks2").AddComponent<DeepLinkManager>();
        run.Host.Frames(2);
        // A second manager destroys itself. The next link raises the count from three to four,
        // which shows that one listener is left.
        Assert.True(second.IsDestroyed);
        DeepLinkSource.Open("glamtown://open?again=1");
        Assert.Equal(4, Delivered(run).Count); // one manager, one event
    }

    [Fact]
    public void The_link_the_game_was_started_with_is_reported_once_after_a_whole_start()
    {
        using var run = new GameRun(_root) { DrawEveryFrame = false };
        // Opened before any scene is loaded, so it has to be kept until the manager exists and the
        // services are up.
        DeepLinkSource.Open("glamtown://open/route?campaign=spring");
        run.Host.LoadScene(GameSetup.StartScene);
        Assert.True(run.WaitReal(() => SceneManager.ActiveSceneName == nameof(Scenes.MainMap) && CloudServicesWrapper.is_initialized, 15_000),
            "the map and the cloud services did not come");
        // Leaves time for an unwanted second report to reach the file.
        run.RunReal(200);
        // Other events may be in the file; this name must occur exactly once among them.
        Assert.Single(Delivered(run), "deep_link_campaign=spring");
    }
}
