using System.Globalization;
using Glam.Engine;
using Marloworks.Utils.Debug.Console;

namespace Marloworks;

/// <summary>
/// Base of every ad network service. The ad services configure it (<see cref="SetData"/>, the impression rate,
/// <see cref="Init"/>), ask it to load and show ads and drive its <see cref="Update"/>; the network reports back through the
/// helpers below. A show that the network never closes ends after 5 s of frames as completed.
/// </summary>
public class AdService
{
    public const int STATE_DISABLED = 0;
    public const int STATE_ENABLED = 1;
    public const int STATE_SHOWING_AD = 2;

    public const string EVENT_INITIALIZED = "initialized";
    public const string EVENT_REQUEST = "request";
    public const string EVENT_LOADED = "load";
    public const string EVENT_SHOW = "show";
    public const string EVENT_CLICK = "click";
    public const string EVENT_FINISHED = "finished";

    public const float AD_FAILED_TIMEOUT_ANDROID = 5.0f;

    public const int SERVICE_SUPER_AWESOME = 3;
    public const int SERVICE_KIDOZ = 4;
    public const int SERVICE_IRONSOURCE = 7;
    public const int SERVICE_MARLOADS = 17;
    public const int SERVICE_NO_FILL = 28;
    public const int SERVICE_TEST_ADS = 100;

    public int state;
    public string title = "";
    public int service_id;
    public List<AdData> ads = new();
    public AdLocation? location_showing;
    public AdData? ad_showing;
    public bool ad_started;
    public bool ad_completed;
    public float ad_failed_timeout;
    public int max_interstitial_attempts;
    public int max_interstitial_video_attempts;
    public int max_rewarded_video_attempts;
    public int max_panel_attempts;
    public int max_banner_attempts;
    public int max_in_game_attempts;
    public bool test_mode;
    public DateTime ad_show_start;
    private double _showStartReal;
    private AppConfigAdImpressionRate? ad_impression_rate;

    public AdService()
    {
        state = STATE_DISABLED;
        ad_failed_timeout = AD_FAILED_TIMEOUT_ANDROID;
        LogSDKVersions();
        // Every service ever made hears of every in-game unit registered afterwards.
        AdServices.OnAddInGameAdUnit += OnAddInGameAdUnit;
        AdServices.OnRemoveInGameAdUnit += OnRemoveInGameAdUnit;
    }

    // ---- what a network overrides ----

    public virtual void SetData(AppConfigAdNetwork _data)
    {
        title = _data.title ?? "";
        var s = _data.settings;
        if (s == null) return;
        max_interstitial_attempts = s.max_interstitial_attempts;
        max_interstitial_video_attempts = s.max_interstitial_video_attempts;
        max_rewarded_video_attempts = s.max_rewarded_video_attempts;
        max_panel_attempts = s.max_panel_attempts;
        max_banner_attempts = s.max_banner_attempts;
        max_in_game_attempts = s.max_in_game_attempts;
        test_mode = s.test_mode > 0;
    }

    public virtual void LogSDKVersions() { }
    public virtual void OnApplicationPause(bool _paused) { }
    public virtual string[] GetVersions() => [];
    public virtual void Init() { }

    /// <summary>Starts a load; a network calls <see cref="AdData.SetStartedLoading"/>. The base loads nothing.</summary>
    public virtual bool LoadAd(AdData _ad, AdPreferences? _preferences) => true;

    /// <summary>
    /// What a network answers for an ad of a type it cannot load (a configuration naming a type it does not serve): one
    /// warning per ad, naming the ad and its type, and no load. The ad stays empty for the run.
    /// </summary>
    protected bool RefuseUnknownType(AdData _ad)
    {
        if (_ad.unknown_type_reported) return false;
        _ad.unknown_type_reported = true;
        Log.Warning("AdService::LoadAd: " + title + " cannot load the ad '" + _ad.key + "' at '" + (_ad.ad_location?.keyword.keyword ?? "")
            + "': its type '" + _ad.type + "' is not one this network serves; the ad never loads");
        return false;
    }

    public virtual void HidePanelAd(bool _show_animation) { }
    public virtual void HideBannerAd() { }

    /// <summary>Arms the show watchdog and records what is shown; a network calls this first, then shows and enters SHOWING_AD.</summary>
    public virtual bool ShowAd(AdData _ad)
    {
        ad_failed_timeout = AD_FAILED_TIMEOUT_ANDROID;
        ad_showing = _ad;
        ad_show_start = DateTime.Now;
        _showStartReal = Time.RealSinceStartup;
        location_showing = _ad?.ad_location;
        return true;
    }

    /// <summary>An in-game request: shows through <see cref="ShowAd"/> and counts as accepted whatever it answered.</summary>
    public virtual bool ShowInGameAd(AdData _ad, AdShowParameters _parameters)
    {
        ShowAd(_ad);
        return true;
    }

    /// <summary>An in-game unit joined the registry; a network that draws in-game ads starts serving it here.</summary>
    protected virtual void OnAddInGameAdUnit(InGameAdUnit _unit) { }

    /// <summary>An in-game unit left the registry.</summary>
    protected virtual void OnRemoveInGameAdUnit(InGameAdUnit _unit) { }

    /// <summary>The show watchdog: a show still running after 5 s of frames ends as completed.</summary>
    public virtual void Update()
    {
        if (state != STATE_SHOWING_AD) return;
        ad_failed_timeout -= TimeUtils.capped_unscaled_delta_time;
        if (ad_failed_timeout <= 0) AdCompleted(true);
    }

    // ---- what a network reports ----

    public void SetAdLoaded(string? _key, string _type) => ForMatching(_key, _type, static a => a.SetLoaded());
    public void SetAdCached(string? _key, string _type) => ForMatching(_key, _type, static a => a.SetCached());
    public void SetAdEmpty(string? _key, string _type) => ForMatching(_key, _type, static a => a.SetEmpty());
    public void SetAdFailedToLoad(string? _key, string _type) => ForMatching(_key, _type, static a => a.SetFailedToLoad());
    public void SetAdShown(string? _key, string _type) { }

    /// <summary>The load state of the first ad with this type (and key, when given); -1 when none matches.</summary>
    public int GetAdState(string? _key, string _type)
    {
        foreach (var a in ads)
            if (Matches(a, _key, _type)) return a.state;
        return -1;
    }

    private void ForMatching(string? key, string type, Action<AdData> action)
    {
        foreach (var a in ads)
            if (Matches(a, key, type)) action(a);
    }

    private static bool Matches(AdData a, string? key, string type) => a.type == type && (key == null || a.key == key);

    public void AdStarted() => ad_started = true;

    /// <summary>The show ended: the reward is earned when the network says so or the ad stayed longer than the configured reward time.</summary>
    public void AdCompleted(bool _completed)
    {
        double elapsed = Time.RealSinceStartup - _showStartReal;
        state = STATE_ENABLED;
        float rewardTime = AppConfig.settings?.ad_reward_time ?? 10f;
        ad_completed = elapsed > rewardTime || _completed;
        var console = DebugConsole.instance;
        if (console != null && !string.IsNullOrEmpty(title) && !string.IsNullOrEmpty(ad_showing?.type))
            console.UpdateLastAdInfo(title, ad_showing!.type, ad_completed);
    }

    public bool CanShowAd(AdData _ad) => state == STATE_ENABLED;

    public void SetAdImpressionRate(AppConfigAdImpressionRate? _rate) => ad_impression_rate = _rate;

    /// <summary>The revenue rate of this network for an ad type in the user's country.</summary>
    protected bool TryGetImpressionRate(string? _ad_type, out double _rate)
    {
        _rate = 0;
        var r = ad_impression_rate;
        if (r == null || string.IsNullOrEmpty(_ad_type)) return false;
        switch (_ad_type)
        {
            case AdData.TYPE_INTERSTITIAL: _rate = r.interstitial; return true;
            case AdData.TYPE_INTERSTITIAL_VIDEO: _rate = r.interstitial_video; return true;
            case AdData.TYPE_STATIC: _rate = r.@static; return true;
            case AdData.TYPE_VIDEO: _rate = r.video; return true;
            case AdData.TYPE_BANNER: _rate = r.banner; return true;
            case AdData.TYPE_MORE_APPS: _rate = r.more_apps; return true;
            case AdData.TYPE_PANEL: _rate = r.panel; return true;
            case AdData.TYPE_PLAYABLE: _rate = r.playable; return true;
            default: return false;
        }
    }

    /// <summary>Counts shown ads per type for the ad services.</summary>
    public void UpdateSessionAdStats(string _event_type, string _ad_type)
    {
        if (_event_type != EVENT_SHOW) return;
        switch (_ad_type)
        {
            case AdData.TYPE_INTERSTITIAL: AdServices.interstitials_shown++; AdServices.total_shown++; break;
            case AdData.TYPE_INTERSTITIAL_VIDEO: AdServices.interstitial_videos_shown++; AdServices.total_shown++; break;
            case AdData.TYPE_VIDEO: AdServices.rewarded_videos_shown++; AdServices.total_shown++; break;
            case AdData.TYPE_PLAYABLE: AdServices.playables_shown++; break;
            case AdData.TYPE_IN_GAME: AdServices.in_game_ads_shown++; break;
        }
    }

    /// <summary>
    /// Counts an ad event, hands it to the analytics trackers when <paramref name="_tracker"/> is set and sends the ad-event
    /// tracker request. A "request" is tracked only when the configuration asks for it; nothing without an event, a type or a title.
    /// </summary>
    public void TrackEvent(string? _event_type, AdLocation? _location, string? _ad_type, ImpressionData? _impression_data, bool _tracker)
    {
        var settings = AppConfig.settings;
        if (_event_type == EVENT_REQUEST && settings?.ad_requests_tracker_enabled != true) return;
        if (string.IsNullOrEmpty(_event_type) || string.IsNullOrEmpty(_ad_type) || string.IsNullOrEmpty(title)) return;

        UpdateSessionAdStats(_event_type, _ad_type);
        AnalyticsHelper.IncreaseAdImpressionCounter();
        if (_tracker) AnalyticsHelper.TrackAdImpressions(title, _event_type, _location, _ad_type, _impression_data, AnalyticsHelper.ALL_TRACKERS);

        // Values are escaped so a title or key with a space or an "&" cannot break the request; keys and separators stay.
        var url = (settings?.ad_tracker_link ?? "") + "?action=" + Escape(_event_type) + "&ad_network=" + Escape(title)
            + "&ad_network_id=" + service_id.ToString(CultureInfo.InvariantCulture) + "&ad_type=" + Escape(_ad_type);
        if (_event_type == EVENT_SHOW)
        {
            bool counted = _ad_type is AdData.TYPE_VIDEO or AdData.TYPE_INTERSTITIAL_VIDEO or AdData.TYPE_INTERSTITIAL;
            url += "&ad_count=" + (counted ? AdServices.total_shown : 0).ToString(CultureInfo.InvariantCulture);
        }
        if (_event_type is EVENT_SHOW or EVENT_CLICK or EVENT_FINISHED) AnalyticsHelper.AppendAdSourceParameterToURL(ref url, _impression_data);
        if (_location != null)
            url += "&ad_id=" + _location.ad_id.ToString(CultureInfo.InvariantCulture) + "&ad_key=" + Escape(_location.ad?.key)
                + "&ad_location=" + Escape(_location.keyword.keyword) + "&ad_campaign_id=" + _location.campaign_id.ToString(CultureInfo.InvariantCulture);
        StatsTracker.CallUrl(url);
    }

    private static string Escape(string? value) => Uri.EscapeDataString(value ?? "");
}
