/*
 * Follows AppConfig from start to an applied configuration and checks which source wins: primary
 * URL, secondary URL, cache file or embedded copy. The loading tests open the TestRun with init:
 * false, so that files, server answers, URLs and the recording beacon are in place before
 * SdkRoot.Start begins the load. The others pass documents straight to AppConfig.InitData. Network
 * results are awaited with WaitReal, while timeouts and retry delays are stepped through with
 * run.Host.Seconds. The requests counted by ConfigServer show which URL was asked and how often.
 */
using System.Globalization;
using System.Text;
using Glam.Engine;
using Glam.Testing;
using Marloworks;

namespace Marloworks.Sdk.Tests.Core;

public sealed class AppConfigTests : IDisposable
{
    /// <summary>
    /// The full text expected in the XML cache for the id that Docs.Make uses by default; the same
    /// id appears in the request query.
    /// </summary>
    private const string Xml1624 = "<?xml version=\"1.0\" encoding=\"utf-8\"?><data><settings><production_app_id>1624</production_app_id></settings></data>";
    private const string ConfigPath = "/com.glamtown.dressup.android.json";

    /// <summary>
    /// The test framework creates a new instance for each test case, so each has its own directory
    /// and its own server.
    /// </summary>
    private readonly string _root = TestRun.NewRoot();
    private readonly ConfigServer _server = new();

    public void Dispose()
    {
        _server.Dispose();
        TestRun.Remove(_root);
    }

    /// <summary>
    /// Both paths are worked out at each use, so they follow Application.DataPath as it stands at
    /// that moment.
    /// </summary>
    private static string CachePath => Path.Combine(Application.DataPath, AppConfig.CONFIG_FILE_NAME_JSON);
    private static string XmlPath => Path.Combine(Application.DataPath, AppConfig.CONFIG_FILE_NAME_XML);

    private void UseServer(string primary = "primary/", string secondary = "secondary/")
    {
        SdkSettings.CONFIG_URL_1 = _server.Base(primary);
        SdkSettings.CONFIG_URL_2 = _server.Base(secondary);
    }

    /// <summary>
    /// Written without a byte order mark, so the file holds just the given text.
    /// </summary>
    private static void WriteCache(string text) => File.WriteAllText(CachePath, text, new UTF8Encoding(false));

    [Fact]
    public void An_offline_first_start_applies_the_shipped_configuration()
    {
        using var run = new TestRun(_root, init: false);
        var beacon = RecordingBeacon.Install();
        // The new root has no cache file, so with the network off the embedded document is the
        // only source left.
        Application.InternetReachability = NetworkReachability.NotReachable;
        SdkRoot.Start();
        Assert.True(run.Host.RunUntil(() => AppConfig.info != null, 10));

        Assert.True(AppConfig.using_embeded_config);
        Assert.Equal("XX", AppConfig.info!.country);
        Assert.Equal(AppConfig.STATE_LOADED, AppConfig.state); // no ad-quality key: loaded at once
        Assert.Equal("embedded", Assert.Single(beacon.ConfigLoaded).Source);
        Assert.Equal(new[] { 0.25, 0.25 }, AppConfig.settings!.ab_tests!.tests!.Select(t => t.percentage));
        Assert.Contains("Config loaded from: embedded", run.LogSnapshot());
        Assert.False(File.Exists(CachePath)); // the shipped copy is not a download and is not cached
    }

    [Fact]
    public void A_download_uses_the_documented_request_and_writes_both_cache_files()
    {
        using var run = new TestRun(_root, init: false);
        var beacon = RecordingBeacon.Install();
        var served = Docs.Make(title: "from the service");
        _server.Answer("/primary" + ConfigPath, 200, served);
        UseServer();
        SdkRoot.Start();

        // The configuration can be applied before the files are written, so the wait covers all
        // three.
        Assert.True(run.WaitReal(() => AppConfig.info != null && File.Exists(XmlPath) && File.Exists(CachePath)));
        Assert.Equal("from the service", AppConfig.info!.title);
        // Single also proves that the secondary URL was not asked once the primary had answered.
        Assert.Equal("/primary/com.glamtown.dressup.android.json?lang=en&production_app_id=1624", Assert.Single(_server.Requests));
        // A file can exist before its content is complete, so the content is awaited as well.
        Assert.True(run.WaitReal(() => File.ReadAllText(CachePath) == served && File.ReadAllBytes(XmlPath).Length > 0));
        // Comparing bytes rather than text also rules out a byte order mark.
        Assert.Equal(Encoding.UTF8.GetBytes(Xml1624), File.ReadAllBytes(XmlPath));
        Assert.Equal(_server.Base("primary/") + "com.glamtown.dressup.android.json?lang=en&production_app_id=1624", Assert.Single(beacon.ConfigLoaded).Source);
        Assert.False(AppConfig.using_embeded_config);
    }

    /// <summary>
    /// With false, the primary URL points at a free port where nothing listens, so the connection
    /// fails; with true, the server takes the request and holds back the answer until the client
    /// gives up.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void When_the_primary_is_down_or_times_out_the_secondary_serves_and_the_cache_is_rewritten(bool primaryHangs)
    {
        using var run = new TestRun(_root, init: false);
        WriteCache(Docs.Make(title: "old cache"));
        var beacon = RecordingBeacon.Install();
        var served = Docs.Make(title: "secondary");
        _server.Answer("/secondary" + ConfigPath, 200, served);
        if (primaryHangs)
        {
            // The held answer is a valid document with its own title, so applying it by mistake
            // would show in the title check.
            _server.Answer("/primary" + ConfigPath, 200, Docs.Make(title: "too late"), hang: true);
            SdkSettings.CONFIG_URL_1 = _server.Base("primary/");
        }
        else SdkSettings.CONFIG_URL_1 = $"http://127.0.0.1:{ConfigServer.FreePort()}/primary/";
        SdkSettings.CONFIG_URL_2 = _server.Base("secondary/");
        SdkRoot.Start();

        if (primaryHangs)
        {
            // The request must have reached the server before host time moves on, or the 29
            // seconds would not measure the wait for its answer.
            Assert.True(run.WaitReal(() => _server.CountOf("/primary") == 1));
            run.Host.Seconds(29f);
            Assert.Equal(0, _server.CountOf("/secondary")); // still waiting for the primary
            // 29 + 1.5 = 30.5 seconds in total, so the primary has to be given up somewhere
            // between 29 and 30.5.
            run.Host.Seconds(1.5f);
        }
        Assert.True(run.WaitReal(() => AppConfig.info != null));
        Assert.Equal("secondary", AppConfig.info!.title);
        Assert.StartsWith(_server.Base("secondary/"), Assert.Single(beacon.ConfigLoaded).Source);
        // The old cache file is there from the start, so only its content can show that it was
        // rewritten.
        Assert.True(run.WaitReal(() => File.ReadAllText(CachePath) == served));
    }

    /// <summary>
    /// The 500 body carries an info object and would pass for a configuration if the status were
    /// ignored. The two 200 cases show the reverse: a good status is not enough when the body has
    /// no usable document.
    /// </summary>
    [Theory]
    [InlineData(404, "{\"error\":\"no such app\"}")]
    [InlineData(500, "{\"error\":\"internal\",\"info\":{\"title\":\"error page\"}}")]
    [InlineData(200, "{\"error\":\"no document\"}")]
    [InlineData(200, "<html>maintenance</html>")]
    public void Error_answers_never_replace_the_cache_and_the_cache_is_applied(int status, string body)
    {
        using var run = new TestRun(_root, init: false);
        var cached = Docs.Make(title: "cached copy");
        WriteCache(cached);
        var beacon = RecordingBeacon.Install();
        _server.Answer("/primary" + ConfigPath, status, body);
        _server.Answer("/secondary" + ConfigPath, status, body);
        UseServer();
        SdkRoot.Start();

        Assert.True(run.WaitReal(() => AppConfig.info != null));
        Assert.Equal("cached copy", AppConfig.info!.title);
        Assert.Equal("cached", Assert.Single(beacon.ConfigLoaded).Source);
        // One request for each URL: a bad answer moves on to the next source without repeating the
        // same one.
        Assert.Equal(2, _server.Requests.Length);
        // Ten more frames give a late write the chance to happen before the files are checked.
        run.Host.Frames(10);
        Assert.Equal(cached, File.ReadAllText(CachePath));
        Assert.False(File.Exists(XmlPath));
    }

    [Fact]
    public void When_every_source_fails_the_download_is_retried_from_the_primary_30_seconds_later()
    {
        using var run = new TestRun(_root, init: false);
        // An empty assets directory takes away the embedded copy, and the new root has no cache,
        // so nothing is left after the two failing URLs.
        var emptyAssets = Path.Combine(_root, "no-assets");
        Directory.CreateDirectory(emptyAssets);
        Application.AssetsPath = emptyAssets;
        _server.Answer("/primary" + ConfigPath, 500, "{\"error\":\"down\"}");
        _server.Answer("/secondary" + ConfigPath, 503, "{\"error\":\"down\"}");
        UseServer();
        SdkRoot.Start();

        Assert.True(run.WaitReal(() => AppConfig.state == AppConfig.STATE_FAILED));
        Assert.Null(AppConfig.info);
        Assert.Equal(1, _server.CountOf("/primary"));
        run.Host.Seconds(29f);
        Assert.Equal(AppConfig.STATE_FAILED, AppConfig.state);
        Assert.Equal(1, _server.CountOf("/primary"));
        // 29 + 1.2 = 30.2 seconds after the failure, just past the 30 second delay; the checks
        // above show that nothing started at 29.
        run.Host.Seconds(1.2f);
        Assert.Equal(AppConfig.STATE_LOADING, AppConfig.state);
        Assert.True(run.WaitReal(() => _server.CountOf("/primary") == 2));
        // The secondary is still at one request while the primary is at two, so the retry begins
        // the sequence again and does not resume at the last URL.
        Assert.Equal(1, _server.CountOf("/secondary"));
    }

    [Fact]
    public void A_second_document_in_the_same_run_is_not_applied()
    {
        using var run = new TestRun(_root);
        int raised = 0;
        AppConfig.OnConfigInitialized += () => raised++;
        // The id 77 differs from the default that the second document carries, so a partly applied
        // second document would show in production_app_id.
        Assert.True(AppConfig.InitData(Docs.Make(title: "first", productionId: "77")));
        Assert.False(AppConfig.InitData(Docs.Make(title: "second")));
        Assert.Equal("first", AppConfig.info!.title);
        Assert.Equal("77", AppConfig.production_app_id);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void The_xml_cache_escapes_the_id_and_a_broken_document_gives_an_empty_text()
    {
        using var run = new TestRun(_root);
        Assert.Equal(Xml1624, AppConfig.GenerateAppConfigXML(Docs.Make()));
        Assert.Equal("<?xml version=\"1.0\" encoding=\"utf-8\"?><data><settings><production_app_id>&lt;7&amp;8&gt;</production_app_id></settings></data>",
            AppConfig.GenerateAppConfigXML(Docs.Make(productionId: "<7&8>")));
        // The document breaks off after the key; the method reports this with an empty string and
        // a log line, not with an exception.
        Assert.Equal("", AppConfig.GenerateAppConfigXML("{\"info\":"));
        Assert.Contains(run.LogSnapshot(), l => l.StartsWith("AppConfig: Failed to generate AppConfig with error: ", StringComparison.Ordinal));
    }

    [Fact]
    public void No_document_reaches_the_log_on_any_path()
    {
        using var run = new TestRun(_root, init: false);
        const string secret = "TOPSECRET-4711";
        // The marker text sits in three inputs that fail in different ways: a cache with a comma
        // missing, an error body with status 500, and a 200 body with an unquoted word as a value.
        // A parser message that quotes its input would carry the marker into the log.
        WriteCache("{\"info\":{\"title\":\"" + secret + "\" \"x\":1}}");
        _server.Answer("/primary" + ConfigPath, 500, "{\"error\":\"" + secret + "\"}");
        _server.Answer("/secondary" + ConfigPath, 200, "{\"info\":{\"title\":\"" + secret + "\"},\"settings\":" + secret);
        UseServer();
        SdkRoot.Start();

        Assert.True(run.WaitReal(() => AppConfig.info != null));
        Assert.True(AppConfig.using_embeded_config); // the broken download and the damaged cache fell through
        var lines = run.LogSnapshot();
        // A failure line has to be present, so the check below cannot pass merely because nothing
        // was logged.
        Assert.Contains(lines, l => l.StartsWith("AppConfig: Failed to initialize AppConfig with error: ", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains(secret, StringComparison.Ordinal));
    }

    [Fact]
    public void The_frame_time_cap_comes_from_the_applied_configuration()
    {
        using var run = new TestRun(_root);
        // Before a configuration is applied the cap is 5, so 8 becomes 5; the document then lowers
        // it to 2.5.
        Assert.Equal(5f, TimeUtils.Cap(8f));
        AppConfig.InitData(Docs.Make(settings: "\"unscaled_delta_time_cap\":2.5"));
        Assert.Equal(2.5f, TimeUtils.Cap(8f));
    }

    [Fact]
    public void Documents_and_events_read_and_write_the_same_in_a_comma_decimal_culture()
    {
        using var run = new TestRun(_root);
        // The current culture outlives the test on its thread, so it is kept here and put back in
        // the finally block even when an assertion fails.
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German uses a comma for decimals and a dot for grouping: culture-bound code would
            // read 0.25 as 25 and write 2.5 as "2,5", which would also break the JSON line.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.True(AppConfig.InitData(Docs.Shipped));
            Assert.Equal(0.25, AppConfig.settings!.ab_tests!.tests![0].percentage);
            Assert.Equal(10f, AppConfig.settings.ad_reward_time);
            Assert.Equal("{\"name\":\"e\",\"parameters\":{\"value\":2.5,\"n\":-3}}\n",
                CloudAnalytics.ToJsonLine("e", new[] { CloudEventParameter.Float("value", 2.5), CloudEventParameter.Integer("n", -3) }));
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }
}
