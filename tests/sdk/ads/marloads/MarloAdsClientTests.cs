/*
 * Tests the static MarloAds calls and the client object behind them. Most tests put a recording
 * bridge under the client with StartWithRecorder, which starts the SDK root but leaves Init to the
 * test, so the time before the start can be observed. Loads made in that time are lost, filter
 * calls wait for Init, and configuration passes straight through. Native answers are imitated by
 * calling the client's receiver methods directly.
 */
using Glam.Engine;
using Glam.Testing;
using Marloworks.Ads;
using Marloworks.Ads.Extensions;

namespace Marloworks.Sdk.Tests.Ads.MarloAdsClient;

/// <summary>The MarloAds client: requests gated on its start, configuration before it, filter calls waiting for it.</summary>
public sealed class MarloAdsClientTests : IDisposable
{
    private readonly string _root = TestRun.NewRoot();
    public void Dispose() => TestRun.Remove(_root);

    [Fact]
    public void Loads_before_the_start_are_dropped_and_the_start_reaches_the_bridge_once()
    {
        using var run = new TestRun(_root);
        var record = MarloAdsRun.StartWithRecorder();
        var client = MarloAds.instance!;
        Assert.Equal(global::Marloworks.Ads.Utils.MARLO_ADS_OBJECT_NAME, client.Object.Name);

        MarloAds.LoadRewardedVideo();
        MarloAds.SetCappingPerGame(3); // configuration needs no start
        // The load is dropped and not queued: after Init the count reaches only 1, from the second
        // load.
        Assert.Equal(0, record.Count("LoadRewardedVideo"));
        Assert.Equal(3, record.Last("SetCappingPerGame")[0]);

        client.Init();
        // A repeated Init must not reach the bridge again, which the count of 1 below proves.
        client.Init();
        MarloAds.LoadRewardedVideo();
        Assert.Equal(1, record.Count("Init"));
        Assert.Equal(1, record.Count("LoadRewardedVideo"));
        Assert.True(MarloAds.initialization_completion.Task.IsCompleted);

        // A second client object on a later scene removes itself; the first stays the one.
        var second = new SceneObject(global::Marloworks.Ads.Utils.MARLO_ADS_OBJECT_NAME).AddComponent<MarloAds>();
        // The duplicate is gone only after a frame has run.
        run.Frames(1);
        Assert.True(second.Object.IsDestroyed);
        Assert.Same(client, MarloAds.instance);
    }

    [Fact]
    public void Filter_calls_made_before_the_start_reach_the_bridge_after_it()
    {
        using var run = new TestRun(_root);
        var record = MarloAdsRun.StartWithRecorder();
        // This is the bridge's fixed answer. Recording AddFilter doesn't change it, so
        // "cupcake_cafe" isn't expected in the result.
        record.Filters = ["pony_salon"];
        var added = MarloAds.AddFilter("cupcake_cafe");
        var filters = MarloAds.GetFilters();
        run.Frames(2);
        Assert.Equal(0, record.Count("AddFilter"));
        // The query is still pending because the client hasn't started, although the bridge could
        // already answer.
        Assert.False(filters.IsCompleted);

        MarloAds.instance!.Init();
        // The waiting calls go on during the frames after Init, not necessarily inside it.
        run.Frames(2);
        Assert.True(added.IsCompleted);
        Assert.Equal("cupcake_cafe", record.Last("AddFilter")[0]);
        Assert.Equal(["pony_salon"], run.Wait(filters));
    }

    [Fact]
    public void Without_a_bridge_nothing_starts_and_the_queries_answer_empty_at_once()
    {
        using var run = new TestRun(_root);
        // The bridge has to be removed before the root starts the client.
        MarloAds.UseBridge(null);
        Core.SdkRoot.Start();
        MarloAds.instance!.Init();
        Assert.False(MarloAds.is_initialized);
        Assert.False(MarloAds.initialization_completion.Task.IsCompleted);
        var filters = MarloAds.GetFilters();
        var target = MarloAds.GetTargetAdCampaign();
        // With no bridge the start never completes, so a query that waited for it would hang; both
        // must be finished without a single frame.
        Assert.True(filters.IsCompleted && target.IsCompleted);
        Assert.Empty(run.Wait(filters));
        Assert.Equal("", run.Wait(target));
        Assert.Null(MarloAds.instance.GetConversionModel());
    }

    [Fact]
    public void The_panel_is_shown_at_the_ad_services_panel_offset()
    {
        using var run = new TestRun(_root);
        var record = MarloAdsRun.StartWithRecorder();
        MarloAds.instance!.Init();
        // ShowPanel takes no offset itself; it reads the one stored in AdServices at the time of
        // the call.
        AdServices.SetPanelAdOffset(new AdOffset(0, 120));
        MarloAds.ShowPanel(true);
        Assert.Equal(new object?[] { true, new AdOffset(0, 120) }, record.Last("ShowPanel"));
        var native = new AdOffset(0, 120).ToNativeOffset();
        Assert.Equal((AdOffsetExtensions.NATIVE_CLASS_AD_OFFSET, 0, 120), (native.class_name, native.Get("x"), native.Get("y")));
    }

    [Fact]
    public void Receivers_raise_their_own_event_only_with_the_text_unread()
    {
        using var run = new TestRun(_root);
        MarloAdsRun.StartWithRecorder();
        var client = MarloAds.instance!;
        var seen = new List<(MarloAdsEvent.eventId, object?)>();
        // Raising an event without listeners must not throw.
        client.OnPanelShowCallback("nobody listens");
        MarloAds.OnPanelLoaded += e => seen.Add((e.id, e.data));
        // Only OnPanelLoaded has a listener here, so an entry in the list would mean the show
        // receiver had raised the wrong event.
        client.OnPanelShowCallback("show without its own listener");
        MarloAds.OnPanelShow += e => seen.Add((e.id, e.data));
        MarloAds.OnInterstitialError += e => seen.Add((e.id, e.data));
        client.OnPanelShowCallback("");
        client.OnInterstitialErrorCallback("TIMEOUT_ERROR after 5 s");
        // Both texts arrive as sent, the empty one included: sorting errors by their text is not
        // the receiver's work.
        Assert.Equal([(MarloAdsEvent.eventId.PANEL_SHOW, ""), (MarloAdsEvent.eventId.INTERSTITIAL_ERROR, "TIMEOUT_ERROR after 5 s")], seen);
    }
}
