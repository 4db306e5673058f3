/*
 * Sends two shown ads and one failed ad load through the analytics client and checks the records
 * that a local collector receives. The impressions enter through the tracker registered in the
 * shared list, the load through the listener. Delivery takes real time, so the test waits for
 * three records before comparing any.
 */
using Glam.Testing;
using Marloworks.MarloBeaconPackage;

namespace Marloworks.Sdk.Tests.Analytics;

/// <summary>Ad loads and shown ads as analytics events.</summary>
public sealed class AdEventTests : IDisposable
{
    private readonly string _root = TestRun.NewRoot();
    private readonly ConfigServer _collector = Beacon.Collector();

    public void Dispose()
    {
        _collector.Dispose();
        TestRun.Remove(_root);
    }

    [Fact]
    public void A_shown_ad_reaches_the_tracker_through_the_fan_out_with_its_revenue_and_the_sessions_count()
    {
        using var run = new TestRun(_root);
        Beacon.Start(Beacon.Rules(_collector.Base("track"), defaults: [Beacon.Rule("ad_impression"), Beacon.Rule("ad_load")]));
        // This session count is the i=3 expected below; the "99" handed to the tracker must not
        // turn up in its place.
        AdServices.total_shown = 3;
        var tracker = Assert.Single(AnalyticsHelper.onTrackAdImpressionEvents, t => t is MarloBeaconAdTracker);
        Assert.Equal(AnalyticsHelper.Trackers.marlobeacon, tracker.GetTracker());
        tracker.TrackAdImpressionEvent("Mediation", "video", "99", "movie_theater",
            new ImpressionData { ad_source = "Network A", value = 0.0025, currency = "USD" });
        tracker.TrackAdImpressionEvent("Kid Safe", "interstitial", "99", "map", null);
        MarloBeaconListener.TrackAdLoaded(500, false, "no fill", 2, "Kid Safe", "video");

        Assert.True(run.WaitReal(() => Beacon.Received(_collector).Count == 3), "three events did not arrive");
        // Single throws on a missing or doubled record, and joining in document order makes the
        // comparison cover parameter order too.
        string Params(string name, string network) => string.Join(",", Beacon.Received(_collector)
            .Single(r => Beacon.Name(r) == name && Beacon.Param(r, "n") == network).GetProperty("ep").EnumerateObject().Select(p => p.Name + "=" + p.Value.GetString()));
        Assert.Equal("n=Mediation,s=Network A,f=video,i=3,l=movie_theater,r=0.0025,c=USD", Params("ad_impression", "Mediation"));
        // Null impression data leaves s, r and c out instead of sending them empty.
        Assert.Equal("n=Kid Safe,f=interstitial,i=3,l=map", Params("ad_impression", "Kid Safe"));
        Assert.Equal("t=500,s=0,e=no fill,a=2,n=Kid Safe,f=video", Params("ad_load", "Kid Safe"));
    }
}
