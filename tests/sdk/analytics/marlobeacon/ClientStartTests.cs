/*
 * Launches the SDK's root object against a loopback service and checks what the analytics client
 * sends, logs and holds back. The constructor prepares the static SDK settings and the rules the
 * service answers with; a test then calls Launch, usually waits for the client to start, acts, and
 * reads the posted bodies back through the Beacon helpers. Launches within one test share one root
 * folder, which is how the user id, session number and install referrer carry over from the first
 * to the second. A run has to be disposed before the next is launched, and Dispose puts static
 * settings back when the test ends.
 */
using System.Text.Json;
using Glam.Engine;
using Glam.Testing;
using Marloworks.MarloBeaconPackage;
using Marloworks.Sdk.Tests.Core;
using Marloworks.Utils.Debug.Console;

namespace Marloworks.Sdk.Tests.Analytics;

/// <summary>The analytics client on the SDK's root object, against a 127.0.0.1 analytics service, over launches.</summary>
public sealed class ClientStartTests : IDisposable
{
    /// <summary>
    /// Expected order of the keys in a record. Filtering this list by the keys found and comparing
    /// the two tolerates a missing optional key, but fails on a swapped or unlisted one.
    /// </summary>
    private static readonly string[] KeyOrder = ["t", "uid", "sn", "aid", "av", "ev", "c", "p", "mbmaj", "mbmin", "istn", "istm", "ists", "abid", "abv", "ep", "up"];

    /// <summary>
    /// Shared by the launches of one test, so saved data written by the first is found by the
    /// second.
    /// </summary>
    private readonly string _root = TestRun.NewRoot();
    /// <summary>
    /// The random suffix gives each test instance its own tools folder, so stores left by another
    /// test cannot be picked up.
    /// </summary>
    private readonly string _tools = Path.Combine(Path.GetTempPath(), "glam-tools-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the value from before the
    /// constructor overwrites the setting. Dispose writes it back.
    /// </summary>
    private readonly string? _previousTools = SdkSettings.ToolsStoreFolder;
    private readonly ConfigServer _service = Beacon.Collector();

    /// <summary>
    /// The rules are registered before any launch, because the client asks for them as it starts. A
    /// test that needs other rules calls Answer again for the same path before its own Launch.
    /// </summary>
    public ClientStartTests()
    {
        SdkSettings.ToolsStoreFolder = _tools;
        // Shop is the one custom event; the rest are built in. The session_start settings matter
        // to the tap test below, which relies on three taps and five seconds being required.
        _service.Answer(MarloBeaconWrapper.CONFIG_URL, 200, Beacon.Rules(_service.Base("track"), customs: [Beacon.Rule("Shop")],
            defaults: [Beacon.Rule("first_open"), Beacon.Rule("app_open"), Beacon.Rule("page_view"), Beacon.Rule("crash", pr: "stacktrace_size=400"),
                Beacon.Rule("session_start", pr: ["minClicks=3", "minSessionLength=5"]), Beacon.Rule("gameplay_time")]));
    }

    /// <summary>
    /// The settings are static and would leak into later tests if they were not put back. The
    /// folders go last, after the service has stopped.
    /// </summary>
    public void Dispose()
    {
        _service.Dispose();
        SdkSettings.ToolsStoreFolder = _previousTools;
        SdkSettings.InstallReferrer = null;
        TestRun.Remove(_root);
        TestRun.Remove(_tools);
    }

    /// <summary>A launch: the SDK's root object with the native tools and the analytics client, the service at the test's host.</summary>
    private TestRun Launch(string? host = null, string? referrer = null)
    {
        // The host and referrer are set in the callback that runs before the host exists, so both
        // are in place by the time the components below are added. The caller owns the returned
        // run and must dispose it.
        var run = new TestRun(_root, init: false, tickStore: false, beforeHost: () =>
        {
            // Null selects the test's service, with the trailing slash trimmed because CONFIG_URL
            // is appended straight to the host. Another value is used as given, which lets tests
            // pass a closed port or no host.
            SdkSettings.MarloBeaconHost = host ?? _service.Base().TrimEnd('/');
            SdkSettings.InstallReferrer = referrer;
        });
        var sdk = SdkRoot.Start();
        sdk.AddComponent<MarloTools>();
        sdk.AddComponent<MarloBeaconWrapper>();
        return run;
    }

    /// <summary>
    /// The rules are downloaded in the background, so a test that tracks or counts records without
    /// this wait would race the client's start. A start that does not come in time fails the test
    /// here instead of in a later assertion.
    /// </summary>
    private static void WaitForStart(TestRun run) => Assert.True(run.WaitReal(() => MarloBeaconWrapper.IsInitialized), "the client did not start");

    [Fact]
    public void A_first_launch_sends_its_waiting_records_in_one_body_and_the_next_launch_counts_one_more_session()
    {
        // Declared outside the first run so that the second launch can be compared with the
        // identity and session number of the first.
        string uid;
        int session;
        using (var run = Launch())
        {
            WaitForStart(run);
            // The waiting records in creation order (the rules' own report may come first if they arrived before the first frame).
            var first = Beacon.Records(Assert.Single(WaitForPosts(run, 1)).Body).Where(r => Beacon.Name(r) is "first_open" or "app_open").ToList();
            Assert.Equal(new[] { "first_open", "app_open" }, first.Select(Beacon.Name));
            foreach (var record in first)
            {
                // EnumerateObject keeps document order, so this list also proves the order in
                // which the keys were written.
                var keys = record.EnumerateObject().Select(p => p.Name).ToList();
                Assert.Equal(KeyOrder.Where(keys.Contains), keys);
                Assert.DoesNotContain("ep", keys);
                // Numbers are written as JSON strings too, which is why the session number below
                // is parsed from text.
                Assert.All(record.EnumerateObject(), p => Assert.Equal(JsonValueKind.String, p.Value.ValueKind));
            }
            uid = first[0].GetProperty("uid").GetString()!;
            session = int.Parse(first[0].GetProperty("sn").GetString()!);
            Assert.Equal("975", first[0].GetProperty("aid").GetString());
            Assert.Equal("1000000", first[0].GetProperty("av").GetString());
            Assert.Equal(new[] { "DE", "1", "2", "0" }, new[] { "c", "p", "mbmaj", "mbmin" }.Select(k => first[0].GetProperty(k).GetString()));
        }
        // Read after the first run is disposed, so bodies posted while it quit are counted here
        // and are not mistaken for the second launch's.
        var before = _service.Posts.Length;
        using (var run = Launch())
        {
            WaitForStart(run);
            var records = WaitForPosts(run, before + 1).Skip(before).SelectMany(p => Beacon.Records(p.Body)).ToList();
            // Single also fails if the second launch were to report its opening twice.
            var open = records.Single(r => Beacon.Name(r) == "app_open");
            Assert.DoesNotContain(records, r => Beacon.Name(r) == "first_open");
            Assert.Equal(uid, open.GetProperty("uid").GetString());
            // The session number goes up by exactly one per launch: if the first launch sent 1,
            // this one must send 2, under the same uid.
            Assert.Equal((session + 1).ToString(), open.GetProperty("sn").GetString());
        }
    }

    /// <summary>
    /// The count is a total since the service was created, so a second launch passes what it had
    /// already seen plus one. More bodies than asked for may come back, and callers filter them by
    /// name.
    /// </summary>
    private ConfigServer.Posted[] WaitForPosts(TestRun run, int count)
    {
        Assert.True(run.WaitReal(() => _service.Posts.Length >= count), "fewer than " + count + " bodies arrived");
        return _service.Posts;
    }

    [Fact]
    public void An_install_referrer_given_at_the_first_launch_is_in_every_record_and_kept_for_the_next()
    {
        // The referrer is percent-encoded: %3D is an equals sign and %26 an ampersand, so it reads
        // utm_source=abc&utm_medium=cpc. That gives ists "abc" and istm "cpc"; there is no
        // campaign, so istn must be missing rather than empty.
        using (var run = Launch(referrer: "utm_source%3Dabc%26utm_medium%3Dcpc"))
        {
            WaitForStart(run);
            MarloBeacon.TrackEvent("Shop", "Bought", "", "");
            // Three records are expected: first_open, app_open and the Shop event just tracked.
            // The first two were created before the client had started, yet must carry the
            // referrer as well.
            foreach (var record in Beacon.WaitForRecords(run, _service, 3))
            {
                Assert.Equal("cpc", record.GetProperty("istm").GetString());
                Assert.Equal("abc", record.GetProperty("ists").GetString());
                Assert.False(record.TryGetProperty("istn", out _));
            }
            Assert.True(SavedData.HasKey(InstallRefererData.SAVED_DATA_KEY));
        }
        int before = Beacon.Received(_service).Count;
        // Launch is given no referrer and so resets the setting to null; the values checked below
        // can therefore come only from what the first launch saved.
        using (var run = Launch())
        {
            WaitForStart(run);
            var open = Beacon.WaitForRecords(run, _service, before + 1).Skip(before).First(r => Beacon.Name(r) == "app_open");
            Assert.Equal("abc", open.GetProperty("ists").GetString());
            Assert.False(open.TryGetProperty("istn", out _));
        }
    }

    [Fact]
    public void A_closed_port_logs_that_the_rules_could_not_be_downloaded_and_keeps_the_events_waiting()
    {
        // A free port has no listener, so the connection is refused and the rules download fails
        // quickly instead of hanging.
        using var run = Launch("http://127.0.0.1:" + ConfigServer.FreePort());
        Assert.True(run.WaitReal(() => run.Logged("Could not download config")), "no download failure line");
        // Ten further frames give a repeated failure the chance to show; the next assertion allows
        // one such line in total.
        run.Frames(10);
        Assert.Single(run.LogSnapshot(), l => l.Contains("Could not download config", StringComparison.Ordinal));
        Assert.False(MarloBeaconWrapper.IsInitialized);
        // The launch may already have queued events of its own, so the check is on the increase
        // and not on an absolute number.
        int waiting = MarloBeaconWrapper.CachedEventCount;
        MarloBeacon.TrackEvent("Shop", "Bought", "", "");
        Assert.Equal(waiting + 1, MarloBeaconWrapper.CachedEventCount);
    }

    [Fact]
    public void With_no_host_a_run_has_its_last_batches_in_its_file_once_it_has_quit_and_a_late_batch_to_it_then_writes_and_logs_nothing()
    {
        string sink, endpoint;
        // Without a host the client still starts, served by a local service that writes the
        // batches to a sink file.
        using (var run = Launch(host: ""))
        {
            WaitForStart(run);
            // The path and endpoint are read while the client is running, because both are needed
            // after the run has been disposed.
            sink = MarloBeaconLocalService.DefaultSinkPath;
            endpoint = MarloBeaconWrapper.Config!.trackingEndpoint!;
            // Tracked as the last act before the quit, so the record reaches the file only if
            // disposal lets pending batches finish.
            MarloBeacon.TrackPageView("LastScreen");
        }
        // Nothing waited for here: the quit itself let the batches on their way land.
        var lines = File.ReadAllLines(sink);
        Assert.Contains(lines.SelectMany(Beacon.Records), r => Beacon.Name(r) == "page_view" && Beacon.Param(r, "l") == "LastScreen");

        var logged = new List<string>();
        // Log messages can be raised on other threads, such as one serving the late request, so
        // the list is locked both here and where it is read.
        Action<string, string, LogLevel> capture = (message, _, _) => { lock (logged) logged.Add(message); };
        Log.MessageReceived += capture;
        try
        {
            using var client = new HttpClient();
            // The late body is a copy of the last line the file accepted, so a refusal cannot be
            // blamed on its content. The endpoint must still answer, with 404, and leave the file
            // as it was.
            using var late = client.Send(new HttpRequestMessage(HttpMethod.Post, endpoint) { Content = new StringContent(lines[^1]) });
            Assert.Equal(System.Net.HttpStatusCode.NotFound, late.StatusCode);
        }
        finally { Log.MessageReceived -= capture; }
        Assert.Equal(lines, File.ReadAllLines(sink));
        lock (logged) Assert.Empty(logged);
    }

    /// <summary>
    /// Among the answers are JSON that breaks off, an array where an object is expected, and an
    /// object that has an endpoint but lists no events.
    /// </summary>
    public static TheoryData<string> UnusableRules => new()
    {
        "{\"trackingEndpoint\": ",
        "[]",
        Beacon.Rules(""),
        "{\"trackingEndpoint\":\"http://127.0.0.1:9/track\",\"customEventsEnabled\":true}",
    };

    [Theory]
    [MemberData(nameof(UnusableRules))]
    public void Rules_that_cannot_be_used_are_logged_and_the_client_never_starts(string answer)
    {
        // Replaces the constructor's answer for the same path and has to come before Launch. The
        // status stays 200, so the refusal comes from the content and not from a failed download.
        _service.Answer(MarloBeaconWrapper.CONFIG_URL, 200, answer);
        using var run = Launch();
        Assert.True(run.WaitReal(() => ContentSDKDebugging.logQueue.Any(l => l.message.Contains("OnConfigLoaded(MarloBeaconConfig) - Config is null", StringComparison.Ordinal))),
            "no 'Config is null' line");
        run.Frames(10);
        Assert.False(MarloBeaconWrapper.IsInitialized);
        // The launch's own records must be held back too, not just tracked events.
        Assert.Empty(_service.Posts);
    }

    [Fact]
    public void Events_waiting_for_a_service_that_never_answers_keep_the_newest_few_with_one_warning()
    {
        using var run = Launch("http://127.0.0.1:" + ConfigServer.FreePort());
        // Goes 20 events past the limit. The count must stop exactly at CACHE_LIMIT, and however
        // many events are dropped they share one warning.
        for (int i = 0; i < MarloBeaconWrapper.CACHE_LIMIT + 20; i++) MarloBeacon.TrackEvent("Shop", "n" + i, "", "");
        Assert.Equal(MarloBeaconWrapper.CACHE_LIMIT, MarloBeaconWrapper.CachedEventCount);
        Assert.Single(run.Warnings, w => w.Contains("waiting events are kept", StringComparison.Ordinal));
    }

    [Fact]
    public void An_exception_logged_before_the_rules_arrive_is_sent_once_they_do_with_the_scene_active_then_and_no_private_paths()
    {
        // The hanging answer keeps the client waiting for its rules, which opens a window in which
        // the exception is logged and the scene changed.
        _service.Answer(MarloBeaconWrapper.CONFIG_URL, 200, "", hang: true);
        using var run = Launch();
        run.Frames(2);
        // Logged on a worker: the client takes it on the main thread.
        var worker = new Thread(() => Log.Exception(new InvalidOperationException("could not read " + Path.Combine(Application.DataPath, "saved_data.json")
            + " nor " + Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "notes.txt"))));
        worker.Start();
        // Join guarantees that the exception has been logged before the next frames run, so the
        // main thread has it to pick up.
        worker.Join();
        run.Frames(2);
        // The scene changes after the exception was taken but before the rules arrive. Finding
        // "later" in the record shows that the scene is read when the crash is finally sent.
        SceneManager.SetActiveScene(SceneManager.CreateScene("later"));
        run.Frames(2);
        _service.Answer(MarloBeaconWrapper.CONFIG_URL, 200, Beacon.Rules(_service.Base("track"), defaults: [Beacon.Rule("crash", pr: "stacktrace_size=400")]));
        // The first request is still hanging, so a new download is started by hand to fetch the
        // answer just registered.
        MarloBeaconWrapper.LoadConfig(_service.Base().TrimEnd('/') + MarloBeaconWrapper.CONFIG_URL);
        var crash = Beacon.WaitForRecords(run, _service, 1).Single(r => Beacon.Name(r) == "crash");
        var text = Beacon.Param(crash, "e")!;
        // The data folder is shortened to <data> and the user's home to ~, so the record does not
        // reveal the account name or where the app is installed.
        Assert.StartsWith("InvalidOperationException: could not read <data>/saved_data.json nor ~/notes.txt\n", text);
        Assert.Equal("later", Beacon.Param(crash, "s"));
    }

    [Fact]
    public void Page_views_without_times_carry_the_seconds_since_the_last_one()
    {
        using var run = Launch();
        WaitForStart(run);
        int before = Beacon.Received(_service).Count;
        // The first view's time counts from a moment this test does not control, so it is left out
        // of the comparison below.
        run.Seconds(1);
        MarloBeacon.TrackPageView("Map");
        run.Seconds(2);
        MarloBeacon.TrackPageView("Shop");
        run.Seconds(2);
        MarloBeacon.TrackPageView("Map");
        // Tracked right after the third view with an explicit time, which must be sent as given
        // instead of the near-zero gap.
        MarloBeacon.TrackPageView("Given", 7);
        // Each view is its own request, so they are put back in the order of their times.
        Assert.True(run.WaitReal(() => Beacon.Received(_service).Skip(before).Count(r => Beacon.Name(r) == "page_view") >= 4), "the page views did not arrive");
        // The last two views can carry the same timestamp, so a tie is broken by placing "Given"
        // last.
        var views = Beacon.Received(_service).Skip(before).Where(r => Beacon.Name(r) == "page_view")
            .OrderBy(r => long.Parse(r.GetProperty("t").GetString()!)).ThenBy(r => Beacon.Param(r, "l") == "Given" ? 1 : 0).ToList();
        Assert.Equal(new[] { "Map", "Shop", "Map", "Given" }, views.Select(v => Beacon.Param(v, "l")));
        // Two seconds pass before Shop and two more before the second Map, giving "2" and "2"; the
        // 7 is the explicit value.
        Assert.Equal(new[] { "2", "2", "7" }, views.Skip(1).Select(v => Beacon.Param(v, "t")));
    }

    [Fact]
    public void Two_taps_start_no_session_however_long_and_a_third_after_five_seconds_does()
    {
        using var run = Launch();
        WaitForStart(run);
        run.Tap(new System.Numerics.Vector2(100, 100));
        run.Tap(new System.Numerics.Vector2(100, 100));
        // Thirty seconds is well over the five required, so the missing third tap is the one thing
        // holding the session back.
        run.Seconds(30);
        // Gives a wrongly sent record time to arrive; without this pause the absence check could
        // pass too early.
        run.RunReal(100);
        Assert.DoesNotContain(Beacon.Received(_service), r => Beacon.Name(r) == "session_start");
        run.Tap(new System.Numerics.Vector2(100, 100));
        run.Frames(2);
        Assert.True(run.WaitReal(() => Beacon.Received(_service).Count(r => Beacon.Name(r) == "session_start") == 1), "no session_start");
        // A fourth tap still meets both conditions, so this checks that the session is reported
        // once per run and not once per tap.
        run.Tap(new System.Numerics.Vector2(100, 100));
        run.RunReal(100);
        Assert.Single(Beacon.Received(_service), r => Beacon.Name(r) == "session_start");
    }

    [Fact]
    public void A_long_label_is_cut_to_80_characters_with_a_warning_and_awkward_text_still_gives_a_body_that_parses()
    {
        using var run = Launch();
        WaitForStart(run);
        var heard = new List<int>();
        // The last argument receives the result of each send, and 0 means the event was accepted.
        MarloBeacon.TrackEvent("Shop", "Bought", "Dress", new string('x', 100), null, heard.Add);
        MarloBeacon.TrackEvent("Shop", "say \"hi\"", "back\\slash", "two\nlines", null, heard.Add);
        MarloBeacon.TrackEvent("", "Bought", "", "", null, heard.Add);
        Assert.True(run.WaitReal(() => Beacon.Received(_service).Count(r => Beacon.Name(r) == "Shop") == 2), "the two events did not arrive");
        // Each event is its own request: they may arrive in either order.
        var records = Beacon.Received(_service).Where(r => Beacon.Name(r) == "Shop").OrderBy(r => Beacon.Param(r, "c") == "Bought" ? 0 : 1).ToList();
        // Of the 100 characters given, the first 80 are kept and the event is still sent.
        Assert.Equal(new string('x', 80), Beacon.Param(records[0], "l"));
        Assert.Contains(run.Warnings, w => w == "MarloBeaconWrapper::AddEventParameter - Shop, Name 'l' exceeds 80 characters. Trimming...");
        // Quotes, backslashes and line breaks have to survive the trip through JSON unchanged; the
        // three texts come back under c, a and l.
        Assert.Equal(new[] { "say \"hi\"", "back\\slash", "two\nlines" }, new[] { "c", "a", "l" }.Select(k => Beacon.Param(records[1], k)));
        // Three calls were made but two results are heard: the call without a name leaves a log
        // line instead of a result.
        Assert.Equal(new[] { 0, 0 }, heard);
        Assert.Contains(run.LogSnapshot(), l => l.StartsWith("MarloBeaconWrapper::TrackCustomEvent() - , Name is null or empty", StringComparison.Ordinal));
    }

    [Fact]
    public void Pausing_sends_the_play_times_but_not_while_an_ad_is_on_screen()
    {
        using var run = Launch();
        WaitForStart(run);
        run.Seconds(7);
        SavedData.total_play_time = 125.9;
        // The first pause happens while an ad is showing and must send nothing; the second, with
        // the state back to enabled, must send the record. Requiring a single gameplay_time below
        // proves both.
        AdServices.state = AdServices.STATE_SHOWING_AD;
        run.Host.Loop.SetPaused(true);
        run.Host.Loop.SetPaused(false);
        AdServices.state = AdServices.STATE_ENABLED;
        run.Host.Loop.SetPaused(true);
        run.Host.Loop.SetPaused(false);
        Assert.True(run.WaitReal(() => Beacon.Received(_service).Any(r => Beacon.Name(r) == "gameplay_time")), "no gameplay_time");
        run.RunReal(50);
        var sent = Assert.Single(Beacon.Received(_service), r => Beacon.Name(r) == "gameplay_time");
        // The total of 125.9 seconds is cut to whole seconds, not rounded to 126.
        Assert.Equal("125", Beacon.Param(sent, "t"));
        // Seven seconds were played on purpose; the range leaves room for the time spent starting
        // and pausing.
        Assert.InRange(int.Parse(Beacon.Param(sent, "c")!), 7, 9);
    }

    [Fact]
    public void The_integration_check_passes_once_the_client_has_started()
    {
        using var run = Launch();
        var check = new MarloBeaconTest();
        // Run before the client has started, so the same check object is seen to fail first and
        // then succeed.
        Assert.Equal(IntegrationTestResult.Result.Failed, check.TestIntegration()[0].result);
        WaitForStart(run);
        var results = check.TestIntegration();
        Assert.Equal(IntegrationTestResult.Result.Succeeded, results[0].result);
        Assert.Equal(new[] { "GEN_MARLO_BEACON" }, check.scripting_define_symbols);
        Assert.Equal("MarloBeacon", results[0].text);
    }
}
