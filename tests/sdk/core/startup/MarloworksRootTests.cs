/*
 * Checks what adding the SDK's root object to a scene sets going: the start order of the services,
 * a single root across scene loads, the ad overlay and mute, and the saves made on quitting and on
 * pausing. Each test opens a TestRun with init: false, so that SdkRoot.Start is what brings the
 * services up, and then steps the headless host frame by frame. An ad network has to be put in
 * place with UseAdNetwork before SdkRoot.Start. Results are read from the static state of
 * AdServices, SavedData and ContentSDKDebugging, or from the store file on disk.
 */
using System.Text;
using System.Text.Json;
using Glam.Engine;
using Glam.Testing;
using Marloworks;
using Marloworks.Utils.Debug;
using Marloworks.Utils.Debug.Console;

namespace Marloworks.Sdk.Tests.Core;

public sealed class MarloworksRootTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test gets its own folder
    /// and no save from another one; Dispose removes it afterwards.
    /// </summary>
    private readonly string _root = TestRun.NewRoot();
    public void Dispose() => TestRun.Remove(_root);

    [Fact]
    public void The_root_starts_the_services_in_their_order()
    {
        using var run = new TestRun(_root, init: false, tickStore: false);
        // Log lines and the state changes of two services go into one list, which makes their
        // relative order comparable by index.
        var order = new List<string>();
        // Record is a named local function because the same delegate has to be handed to -= in the
        // finally block, which also runs when the start throws.
        Log.MessageReceived += Record;
        ABTesting.OnStateChanged += s => order.Add("ab:" + s);
        AdServices.OnStateChange += s => order.Add("ads:" + s);
        try
        {
            SdkRoot.Start(overlay: false);
        }
        finally { Log.MessageReceived -= Record; }

        // The first entry must carry both this ending and the "Bundle ID:" beginning, so nothing
        // may be logged ahead of that one line.
        Assert.EndsWith("package version: 2021-02-25", order[0]);
        Assert.StartsWith("Bundle ID: com.glamtown.dressup, platform: ", order[0]);
        string[] expected = { "Bundle ID:", "SavedData doesn't exist", "Loading config:", "ab:1", "ads:1", "User first run, AdsPerMinuteTracker" };
        // FindIndex gives the first entry with the prefix, or -1. The -1 check must come first,
        // since a missing leading step would otherwise still sort correctly.
        var positions = expected.Select(e => order.FindIndex(l => l.StartsWith(e, StringComparison.Ordinal))).ToArray();
        Assert.DoesNotContain(-1, positions);
        Assert.Equal(positions.OrderBy(p => p), positions);
        Assert.Equal(new[] { SDKDebug.ServiceName.StatsTracker }, ContentSDKDebugging.activated_debug_services);
        Assert.True(SavedData.initialized);
        Assert.Null(global::Marloworks.Marloworks.adOverlay);
        run.Host.Frames(5); // runs without an overlay

        void Record(string message, string stack, LogLevel level) => order.Add(message);
    }

    [Fact]
    public void Loading_the_first_scene_again_makes_no_second_root()
    {
        using var run = new TestRun(_root, init: false, tickStore: false);
        // The scene's build action adds a new root on each load, so the second LoadScene really
        // does attempt a second one.
        SceneManager.Register("sdk-intro", 0, _ => SdkRoot.Start());
        run.Host.LoadScene("sdk-intro");
        var first = global::Marloworks.Marloworks.instance;
        Assert.NotNull(first);
        run.Host.LoadScene("sdk-intro");
        run.Host.Frames(2);

        Assert.Same(first, global::Marloworks.Marloworks.instance);
        // The start line appearing once shows that the second load did not run the start again,
        // which counting the surviving objects alone would not prove.
        Assert.Single(run.LogSnapshot(), l => l.StartsWith("Bundle ID: ", StringComparison.Ordinal));
        Assert.Single(SceneObject.FindAllOfType<global::Marloworks.Marloworks>());
        // The root started its services once: each debug service (its own and the ad networks') is registered once.
        Assert.Single(ContentSDKDebugging.activated_debug_services, s => s == SDKDebug.ServiceName.StatsTracker);
        // Equal counts with and without Distinct mean that no debug service is listed twice.
        Assert.Equal(ContentSDKDebugging.activated_debug_services.Distinct().Count(), ContentSDKDebugging.activated_debug_services.Count);
    }

    [Fact]
    public void The_overlay_and_the_ad_mute_are_on_exactly_in_the_frames_an_ad_is_showing()
    {
        using var run = new TestRun(_root, init: false, tickStore: false);
        var network = run.UseAdNetwork(new TestAdNetwork());
        var sdk = SdkRoot.Start();
        var overlay = sdk.Transform.Find(global::Marloworks.Marloworks.AD_OVERLAY_NAME)!.Object;
        Assert.False(overlay.ActiveSelf);

        Assert.True(run.Host.RunUntil(() => AdServices.CanShowAd(AdLocation.KEYWORD_MOVIE_THEATER, true), 30));
        bool? rewarded = null;
        Assert.True(AdServices.ShowAd(AdLocation.KEYWORD_MOVIE_THEATER, r => rewarded = r));
        int shownFrames = 0;
        // The ad state, the overlay and the mute are compared after every frame, so a switch that
        // lags by a single frame fails.
        for (int i = 0; i < 12; i++)
        {
            run.Host.Frames();
            bool showing = AdServices.state == AdServices.STATE_SHOWING_AD;
            Assert.Equal(showing, overlay.ActiveSelf);
            Assert.Equal(showing, AudioListener.AdMute); // silent under the ad, the player's volumes untouched
            if (showing) shownFrames++;
        }
        // Without this range the loop would also pass if no ad had ever shown. At most 4 of the 12
        // frames may show it, so the return to the hidden state is covered too.
        Assert.InRange(shownFrames, 2, 4);
        Assert.Equal(true, rewarded);
        Assert.Equal(1, network.Shows);
        Assert.Equal(AdServices.STATE_ENABLED, AdServices.state);
    }

    [Fact]
    public void Quitting_writes_the_store_before_any_autosave()
    {
        // SaveOnDispose is off and autosave is disabled below, so the write has to come from the
        // host shutting down as the block closes.
        using (var run = new TestRun(_root, init: false, tickStore: false) { SaveOnDispose = false })
        {
            SdkRoot.Start();
            run.Host.Frames();
            SavedData.SetAutosaveState(false);
            SavedData.SetInt("coins", 4321);
            // Proves the coins are still unwritten here; otherwise the file check below could pass
            // on an earlier save.
            Assert.True(SavedData.HasModifications);
        }
        // The switch is static, so it is turned back on for whatever runs next.
        SavedData.SetAutosaveState(true);
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(_root, "data", SavedData.SAVED_DATA_FILE), Encoding.UTF8));
        // Values are stored as strings, hence "4321" for the integer. ToDictionary throws on a
        // repeated key, so a key stored twice fails the test as well.
        var pairs = doc.RootElement.GetProperty("pairs").EnumerateArray().ToDictionary(p => p.GetProperty("k").GetString()!, p => p.GetProperty("v").GetString());
        Assert.Equal("4321", pairs["coins"]);
        Assert.Equal("1|0|0|0|0", pairs[AdsPerMinuteTracker.ADS_OVER_TIME_SAVEDATA_KEY]);
    }

    [Fact]
    public void A_pause_saves_the_ads_per_minute_record_and_tells_the_ad_networks()
    {
        using var run = new TestRun(_root, init: false, tickStore: false);
        var network = run.UseAdNetwork(new PauseCounting(17));
        Application.InternetReachability = NetworkReachability.NotReachable;
        SdkRoot.Start();
        Assert.True(run.Host.RunUntil(() => AdServices.state == AdServices.STATE_ENABLED, 30));

        run.Host.Loop.SetPaused(true);
        run.Host.Loop.SetPaused(false);
        Assert.Equal(new[] { true, false }, network.Pauses);
        // The default is null, so a match means the pause itself put the record into the store.
        Assert.Equal("1|0|0|0|0", SavedData.GetJSON(AdsPerMinuteTracker.ADS_OVER_TIME_SAVEDATA_KEY, null));
    }

    private sealed class PauseCounting : AdService
    {
        public readonly List<bool> Pauses = new();
        public PauseCounting(int id) => service_id = id;
        /// <summary>
        /// Enables the service at once, with nothing to load, so the wait for STATE_ENABLED can end
        /// while the network is unreachable.
        /// </summary>
        public override void Init() => state = STATE_ENABLED;
        public override void OnApplicationPause(bool _paused) => Pauses.Add(_paused);
    }
}
