/*
 * Runs the client against the simulated native SDK, from the configuration to the end of an ad.
 * StartShipped starts the SDK root and waits until the root's own start has enabled the adapter.
 * From there the tests read the simulated SDK through Desktop, show ads through the service, or
 * call the static client. Native callbacks travel as messages to a named object, so tests run
 * frames before they look at the results.
 */
using System.Reflection;
using Glam.Engine;
using Glam.Testing;
using Marloworks.Ads;
using Marloworks.Simulated;
using Marloworks.Utils.Debug;
using Marloworks.Utils.Debug.Console;

namespace Marloworks.Sdk.Tests.Ads.MarloAdsClient;

/// <summary>The desktop bridge over the simulated native SDK, started by the shipped configuration.</summary>
public sealed class MarloAdsDesktopTests : IDisposable
{
    private readonly string _root = TestRun.NewRoot();
    public void Dispose() => TestRun.Remove(_root);

    /// <summary>
    /// Expects the adapter to be enabled within 5 seconds and to be the only one; Single throws if
    /// a second was registered.
    /// </summary>
    private static MarloAdsWrapper StartShipped(TestRun run)
    {
        Core.SdkRoot.Start();
        run.RunUntil("the MarloAds service", () => AdServices.Services.Any(s => s is MarloAdsWrapper { state: AdService.STATE_ENABLED }), 5);
        return AdServices.Services.OfType<MarloAdsWrapper>().Single();
    }

    /// <summary>
    /// Fails the test when the client chose another bridge, before the simulated SDK is read.
    /// </summary>
    private static MarloAdsDesktop Desktop => Assert.IsType<MarloAdsDesktop>(MarloAds.marloAds);

    [Fact]
    public void The_shipped_settings_reach_the_simulated_sdk_in_order_and_callbacks_come_by_name()
    {
        using var run = new TestRun(_root, init: false, tickStore: false);
        StartShipped(run);
        var sdk = Desktop.sdk;
        var settings = AppConfig.settings!;
        // Pairs each setter's name with the value of its configuration field, read by reflection.
        // A renamed field makes GetField return null and breaks the test here.
        var expected = MarloAdsWrapperTests.SettingsOrder
            .Select(s => new KeyValuePair<string, object?>(s.Setter, typeof(AppConfigSettings).GetField(s.Key)!.GetValue(settings)));
        // Comparing pairs checks order and values together; the shared data name must come after
        // all the settings.
        Assert.Equal(expected.Append(new("InitSharedData", MarloAdsWrapper.shared_data_name)), sdk.settings_log);
        Assert.Contains(sdk.settings_log, s => s.Key == "SetCappingPerGame" && s.Value is > 0); // the shipped values are not the empty ones
        Assert.True(sdk.started);
        Assert.Equal(1, sdk.installs_tracked); // a fresh folder is a first run

        // Callbacks are messages to the object "Marloworks"; a name without a receiver is dropped.
        Assert.Equal(("Marloworks", "RequestProductionAppId"), (Desktop.ObjectName, Desktop.ReceiverOf(MarloAdsEvent.eventId.PODUCTION_APP_ID_REQUEST)));
        // The client has no method of this name, so the message is refused and false comes back.
        Assert.False(MarloAdsDesktop.SendMessage("Marloworks", "RequestProductionAppId", "1624"));
        var heard = new List<string>();
        MarloAds.OnLoggedNativeMessage += e => heard.Add((string)e.data!);
        Assert.True(MarloAdsDesktop.SendMessage("Marloworks", global::Marloworks.Ads.Utils.METHOD_NAME_LOGGED_MESSAGE_EVENT, "native line"));
        // Printed text takes the way through the native side and returns as a logged message,
        // joined as "tag: printed".
        MarloAds.Print("tag", "printed");
        run.Frames(2);
        Assert.Equal(["native line", "tag: printed"], heard);
        Assert.Contains(ContentSDKDebugging.logQueue, l => l.message == "MarloAds (native): tag: printed");
    }

    [Fact]
    public void The_integration_test_passes_while_the_service_serves_and_fails_during_its_show()
    {
        using var run = new TestRun(_root, init: false, tickStore: false);
        var service = StartShipped(run);
        var test = new MarloAdsTest();
        Assert.Equal("Marlo Ads", test.name);
        // Being present and being initialised are separate checks; only the second one changes
        // during a show.
        Assert.Equal(IntegrationTestResult.Result.Succeeded, test.CheckIfPackagesWereAdded());
        Assert.Equal(IntegrationTestResult.Result.Succeeded, test.CheckIfPackagesInitialised());

        var video = service.ads.First(a => a.type == AdData.TYPE_VIDEO);
        run.RunUntil("a MarloAds video", () => video.state == AdData.STATE_LOADED, 3);
        Assert.True(service.ShowAd(video));
        // While the ad is up the service is showing and not enabled, so the check fails until the
        // video has ended.
        Assert.Equal(IntegrationTestResult.Result.Failed, test.CheckIfPackagesInitialised());
        run.RunUntil("the ad screen", () => SceneObject.Find(SimulatedAdScreen.OBJECT_NAME) != null, 1);
        // The product name on the screen must belong to one of the simulated campaigns, whichever
        // was served.
        var product = TestRun.TextOf(SimulatedAdScreen.OBJECT_NAME + "/Product");
        Assert.Contains(product, SimulatedMarloAdsCampaign.All.Select(c => c.product));
        // The video plays in game time, so the limit of 20 seconds has to exceed its length.
        run.RunUntil("the video's end", () => service.state == AdService.STATE_ENABLED, 20);
        Assert.True(service.ad_completed);
        Assert.Equal(IntegrationTestResult.Result.Succeeded, test.CheckIfPackagesInitialised());
    }

    [Fact]
    public void A_playable_ends_completed_once_its_three_stars_are_tapped()
    {
        using var run = new TestRun(_root, init: false, tickStore: false);
        var service = StartShipped(run);
        var playable = service.ads.First(a => a.type == AdData.TYPE_PLAYABLE);
        run.RunUntil("a playable", () => playable.state == AdData.STATE_LOADED, 3);
        Assert.True(service.ShowAd(playable));
        run.RunUntil("the playable screen", () => SceneObject.Find(SimulatedPlayableScreen.OBJECT_NAME) != null, 1);
        // Star objects are numbered from 1, so the loop includes STARS itself.
        for (int i = 1; i <= SimulatedPlayableScreen.STARS; i++)
        {
            // Checked before each tap: the stars tapped so far must not have ended the ad, only
            // the last one may.
            Assert.Equal(AdService.STATE_SHOWING_AD, service.state);
            run.Tap(SimulatedPlayableScreen.OBJECT_NAME + "/Star" + i);
        }
        run.Frames(2);
        Assert.Equal((AdService.STATE_ENABLED, true), (service.state, service.ad_completed));
        Assert.Null(SceneObject.Find(SimulatedPlayableScreen.OBJECT_NAME));
    }

    [Fact]
    public void A_cached_show_with_nothing_cached_is_an_error_and_filters_and_capping_skip_campaigns()
    {
        using var run = new TestRun(_root, init: false, tickStore: false);
        StartShipped(run);
        var sdk = Desktop.sdk;
        var errors = new List<string>();
        MarloAds.OnPlayableError += e => errors.Add((string)e.data!);
        MarloAds.ShowCachedPlayable();
        run.Frames(2);
        // Single also rules out a second error for the same request.
        Assert.StartsWith("NO_CACHED_AD", Assert.Single(errors));

        // With no filter or target the pick is c101; filtering "pony_salon" removes it and moves
        // the pick on to c102.
        Assert.Equal("c101", sdk.Pick(AdData.TYPE_VIDEO)!.id);
        MarloAds.AddFilter("pony_salon");
        run.Frames(1);
        Assert.Equal("c102", sdk.Pick(AdData.TYPE_VIDEO)!.id);
        MarloAds.SetTargetAdCampaign("c104");
        // A frame passes after each change before the pick is read again.
        run.Frames(1);
        Assert.Equal("c104", sdk.Pick(AdData.TYPE_VIDEO)!.id);
        MarloAds.SetTargetAdCampaign("c101"); // filtered out: nothing to serve
        run.Frames(1);
        // The filter outranks the target: no other campaign steps in for the filtered c101.
        Assert.Null(sdk.Pick(AdData.TYPE_VIDEO));
    }
}
