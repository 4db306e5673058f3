using Glam.Engine;

namespace Marloworks;

/// <summary>
/// The ad service that serves the SDK's own placeholder ads in place of a network, so that locations, pacing and rewards can
/// be tried without any traffic. Every load of an interstitial, interstitial video, video or panel succeeds half a second
/// later; a full-screen show opens the <see cref="TestAdsController"/> overlay, and closing it completes the ad. Its frame
/// work replaces the base's show watchdog: a test ad stays until one of its buttons closes it.
/// </summary>
public class TestAdsWrapper : AdService
{
    public const int TRIES_LIMIT = 5;
    public const string UNDEFINED = "undefined";

    public int tries_counter;
    public bool try_show_ad;

    public TestAdsWrapper() => service_id = SERVICE_TEST_ADS;

    public static float RandomLoadTime => 0.5f;

    /// <summary>The network entry of the test service as the configuration would carry it.</summary>
    public static AppConfigAdNetwork GetAdnetworkParameters() => new()
    {
        ad_network_id = SERVICE_TEST_ADS,
        keyword = "testads",
        title = "Test Ads",
        settings = new AppConfigAdNetworkSettings
        {
            enabled = true,
            key1 = "", key2 = "", key3 = "",
            key1_no_comp = "", key2_no_comp = "", key3_no_comp = "",
            test_mode = 0,
            allow_no_comp = true,
        },
    };

    public override void Init()
    {
        var controller = TestAdsController.instance;
        if (controller != null) controller.close_callback = EventAdClosed;
        else Log.Warning("TestAdsWrapper::Init: no test ads controller under the SDK root; test ads cannot be closed");
        state = STATE_ENABLED;
        max_rewarded_video_attempts = -1;
        max_panel_attempts = -1;
        max_banner_attempts = -1;
        max_in_game_attempts = -1;
        max_interstitial_attempts = -1;
        max_interstitial_video_attempts = -1;
        test_mode = false;
    }

    /// <summary>Starts a load that finishes on the main thread after <see cref="RandomLoadTime"/>; false for an ad already loading or loaded and for types it does not serve.</summary>
    public override bool LoadAd(AdData _ad, AdPreferences? _preferences)
    {
        if (_ad == null || _ad.state != AdData.STATE_EMPTY) return false;
        _ad.SetStartedLoading();
        // Another type stays marked as loading until its time-out gives the load up.
        if (_ad.type is not (AdData.TYPE_INTERSTITIAL or AdData.TYPE_INTERSTITIAL_VIDEO or AdData.TYPE_VIDEO or AdData.TYPE_PANEL)) return RefuseUnknownType(_ad);
        var context = SynchronizationContext.Current;
        _ = FinishLoadLater(_ad, context);
        return true;
    }

    private async Task FinishLoadLater(AdData ad, SynchronizationContext? context)
    {
        await Task.Delay(TimeSpan.FromSeconds(RandomLoadTime)).ConfigureAwait(false);
        void Finish(object? _)
        {
            try { OnLoaded(ad); }
            catch (Exception e) { Log.Error("TestAdsWrapper::LoadAd: " + e.Message); }
        }
        if (context != null) context.Post(Finish, null);
        else MainThread.Post(() => Finish(null));
    }

    private void OnLoaded(AdData ad)
    {
        // A service dropped in the meantime (the configured networks came back) leaves the ad alone.
        if (ad.ad_service != this) return;
        SetAdLoaded(null, ad.type);
        MarloBeaconListener.TrackAdLoaded(ad.LoadTimeInMS, ad.state == AdData.STATE_LOADED, "", ad.attempt, title, ad.type);
    }

    public override void HidePanelAd(bool _show_animation) => TestAdsController.instance?.HidePanelAd();

    public override bool ShowAd(AdData _ad)
    {
        base.ShowAd(_ad);
        switch (_ad?.type)
        {
            case AdData.TYPE_INTERSTITIAL:
            case AdData.TYPE_INTERSTITIAL_VIDEO:
            case AdData.TYPE_VIDEO:
                state = STATE_SHOWING_AD;
                try_show_ad = true;
                tries_counter = 0;
                _ad.SetEmpty();
                UpdateSessionAdStats(EVENT_SHOW, _ad.type);
                return true;
            case AdData.TYPE_PANEL:
                TestAdsController.instance?.ShowPanelAd();
                return true;
            default:
                return false;
        }
    }

    /// <summary>Opens the overlay once the show's location is known; a show without one opens it with "undefined" after the tries run out.</summary>
    public override void Update()
    {
        if (!try_show_ad) return;
        var location = location_showing;
        if (location != null)
        {
            try_show_ad = false;
            TestAdsController.instance?.ShowAd(location.ad?.type ?? UNDEFINED, location.keyword.keyword);
            return;
        }
        tries_counter++;
        if (tries_counter <= TRIES_LIMIT) return;
        try_show_ad = false;
        TestAdsController.instance?.ShowAd(UNDEFINED, UNDEFINED);
    }

    public void EventAdClosed(bool _completed) => AdCompleted(_completed);
}
