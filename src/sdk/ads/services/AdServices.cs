/*
 * Steps a small state machine once a frame from Update: Init starts it loading, ReadAppConfig ends
 * it enabled or disabled, ShowAd moves it to showing, and Update brings it back to enabled when
 * the ad is over. A placement (AdLocation) and a loadable ad (AdData) are separate objects, and
 * several placements may share one ad. Ad networks must put their service into
 * unintialized_ad_services before the configuration is read, because ads without a started service
 * are dropped. ShowAd only records the caller's callback; Update delivers it on a later frame. The
 * mutable state sits in one State object obtained through RunState, which the static properties
 * forward to.
 */
using System.Globalization;
using Glam.Engine;

namespace Marloworks;

/// <summary>
/// The single entry through which the game shows ads. It waits for the configuration (and, when the consent flow asked for
/// it, the privacy answers), turns the configuration into ad services, placements and loadable ads, preloads ads with
/// back-off, paces the forced ads, picks the service for a show and reports the end of every full-screen ad to the caller.
/// The SDK root calls <see cref="Init"/>, <see cref="Update"/> and <see cref="OnApllicationPause"/>.
/// </summary>
public static class AdServices
{
    public const int STATE_DISABLED = 0;
    public const int STATE_LOADING_CONFIG = 1;
    /// <summary>
    /// Differs from STATE_LOADING_CONFIG in that a loaded configuration is not enough to leave it:
    /// the privacy answers must also be collected and their lock released.
    /// </summary>
    public const int STATE_WAITING_FOR_PRIVACY_SETTINGS = 2;
    public const int STATE_ENABLED = 3;
    /// <summary>
    /// Covers full-screen ads only. Preload runs only in STATE_ENABLED, so the load countdowns of
    /// the ads stand still while this state lasts.
    /// </summary>
    public const int STATE_SHOWING_AD = 4;

    /// <summary>
    /// In seconds, counted by adding up the frame times that Update sees, not by a wall clock.
    /// </summary>
    private const float AD_SHOWING_WATCHDOG = 60f;

    /// <summary>Told whether the ad earned its reward.</summary>
    public delegate void OnAdFinished(bool _success);

    private sealed class State
    {
        public Action<InGameAdUnit>? OnAddInGameAdUnit;
        public Action<InGameAdUnit>? OnRemoveInGameAdUnit;
        public Action<int>? OnStateChange;
        /// <summary>
        /// Starts at 0, which is STATE_DISABLED, so until Init is called Update runs only the
        /// timers, the audio check and the delivery of a pending callback.
        /// </summary>
        public int _state;
        public AdService? active_service;
        public float adShowingStateTimer;
        public bool ad_completed;
        public AdPreferences? ad_load_preferences;
        public bool ad_services_initialized;
        public double forced_ads_timeout;
        public double forced_location_branch_end_timeout;
        public int forced_location_delay;
        public bool game_sounds_muted;
        public int in_game_ads_shown;
        public int interstitial_videos_shown;
        public int interstitials_shown;
        public OnAdFinished? m_onAdFinishedCallback;
        public int next_ad_delay;
        public AdOffset panel_offset = AdOffset.GetDefault();
        public int playables_shown;
        public RandomSource random = new();
        public int rewarded_videos_shown;
        public int total_shown;
        public readonly HashSet<InGameAdUnit> in_game_ad_units = new();
        /// <summary>
        /// One entry for each combination of network, key and type that BuildPlacements meets, plus
        /// one placeholder per no-fill placement. Preload walks this list, so an ad missing from it
        /// is not loaded.
        /// </summary>
        public readonly List<AdData> unique_ads = new();
        public readonly List<AdService> unintialized_ad_services = new();
        public readonly List<AdService> ad_services = new();
        /// <summary>
        /// Several entries may carry the same keyword; they are the alternatives among which a show
        /// at that keyword chooses.
        /// </summary>
        public readonly List<AdLocation> ad_locations = new();
        /// <summary>
        /// Maps an ad type to the network ids to prefer, in order. SelectLocations uses the entries
        /// up, and the lists are the configuration's own objects, not copies.
        /// </summary>
        public readonly Dictionary<string, List<int>> ad_priorities = new();
        public readonly List<IAdServiceInitBlocker> initBlockers = new();
        public readonly List<AdLocation> candidates = new();
    }

    /// <summary>
    /// Fetched again on each access, so no code here keeps a State object from an earlier call. New
    /// mutable data belongs in State, not in a static field.
    /// </summary>
    private static State S => RunState.Of<State>();

    public static event Action<int>? OnStateChange { add => S.OnStateChange += value; remove => S.OnStateChange -= value; }
    /// <summary>Raised when an in-game unit enters or leaves the registry; every ad service listens.</summary>
    public static event Action<InGameAdUnit>? OnAddInGameAdUnit { add => S.OnAddInGameAdUnit += value; remove => S.OnAddInGameAdUnit -= value; }
    public static event Action<InGameAdUnit>? OnRemoveInGameAdUnit { add => S.OnRemoveInGameAdUnit += value; remove => S.OnRemoveInGameAdUnit -= value; }

    public static List<AdData> unique_ads { get => S.unique_ads; }
    /// <summary>Services registered by the ad networks before start-up, not yet configured.</summary>
    public static List<AdService> unintialized_ad_services { get => S.unintialized_ad_services; }
    private static List<AdService> ad_services { get => S.ad_services; }
    private static List<AdLocation> ad_locations { get => S.ad_locations; }
    private static Dictionary<string, List<int>> ad_priorities { get => S.ad_priorities; }
    private static List<IAdServiceInitBlocker> initBlockers { get => S.initBlockers; }
    private static HashSet<InGameAdUnit> in_game_ad_units { get => S.in_game_ad_units; }
    private static AdOffset panel_offset { get => S.panel_offset; set => S.panel_offset = value; }
    private static List<AdLocation> candidates { get => S.candidates; }
    /// <summary>
    /// The one working list kept outside State. SelectLocations empties it both before and after
    /// use, so no placement is carried from one call to the next.
    /// </summary>
    private static readonly List<AdLocation> no_fill_scratch = new();
    private static AdPreferences? ad_load_preferences { get => S.ad_load_preferences; set => S.ad_load_preferences = value; }
    private static RandomSource random { get => S.random; set => S.random = value; }

    /// <summary>
    /// The service of the full-screen ad now showing. ShowAd sets it, and Update clears it when the
    /// ad ends or the watchdog runs out.
    /// </summary>
    public static AdService? active_service { get => S.active_service; set => S.active_service = value; }
    /// <summary>
    /// Seconds left before a forced ad may show. It goes on falling below zero, and only a negative
    /// value allows the ad.
    /// </summary>
    public static double forced_ads_timeout { get => S.forced_ads_timeout; set => S.forced_ads_timeout = value; }
    /// <summary>
    /// A second countdown that applies to the branch-end location alone, on top of
    /// forced_ads_timeout.
    /// </summary>
    public static double forced_location_branch_end_timeout { get => S.forced_location_branch_end_timeout; set => S.forced_location_branch_end_timeout = value; }
    /// <summary>
    /// The least number of seconds between the end of a full-screen ad and the next forced one.
    /// </summary>
    public static int next_ad_delay { get => S.next_ad_delay; set => S.next_ad_delay = value; }
    public static int forced_location_delay { get => S.forced_location_delay; set => S.forced_location_delay = value; }
    public static bool ad_completed { get => S.ad_completed; set => S.ad_completed = value; }
    public static bool game_sounds_muted { get => S.game_sounds_muted; set => S.game_sounds_muted = value; }
    public static int interstitials_shown { get => S.interstitials_shown; set => S.interstitials_shown = value; }
    public static int interstitial_videos_shown { get => S.interstitial_videos_shown; set => S.interstitial_videos_shown = value; }
    public static int rewarded_videos_shown { get => S.rewarded_videos_shown; set => S.rewarded_videos_shown = value; }
    public static int playables_shown { get => S.playables_shown; set => S.playables_shown = value; }
    public static int in_game_ads_shown { get => S.in_game_ads_shown; set => S.in_game_ads_shown = value; }
    public static int total_shown { get => S.total_shown; set => S.total_shown = value; }
    private static float adShowingStateTimer { get => S.adShowingStateTimer; set => S.adShowingStateTimer = value; }
    private static OnAdFinished? m_onAdFinishedCallback { get => S.m_onAdFinishedCallback; set => S.m_onAdFinishedCallback = value; }
    public static bool ad_services_initialized { get => S.ad_services_initialized; set => S.ad_services_initialized = value; }

    /// <summary>
    /// These three read PrivacySettings on each use, so a changed answer is seen at once and no
    /// copy here can go stale.
    /// </summary>
    public static bool age_over_kids_protection_limit => PrivacySettings.age_over_kids_protection_limit;
    public static bool consent_to_collect_data => PrivacySettings.consent_to_collect_data;
    public static int user_age => PrivacySettings.user_age;

    /// <summary>The configured services, in registration order.</summary>
    public static IReadOnlyList<AdService> Services => ad_services;
    /// <summary>Every placement, in configuration order.</summary>
    public static IReadOnlyList<AdLocation> Locations => ad_locations;

    public static int state
    {
        get => S._state;
        set
        {
            // Setting the present value again raises no event, so listeners hear of real changes
            // only. The new value is stored before the event, so a listener that reads the state
            // sees it.
            if (S._state == value) return;
            S._state = value;
            SafeEvents.Raise(S.OnStateChange, value, "AdServices::state");
        }
    }

    // ---- start-up ----

    public static void Init()
    {
        // Starting values for the time before the configuration arrives; ReadAppConfig replaces
        // the timeouts and delays when ads are enabled in the settings.
        forced_ads_timeout = 0;
        forced_location_branch_end_timeout = 0;
        next_ad_delay = 90;
        forced_location_delay = 600;
        game_sounds_muted = false;
        // A wait for the privacy answers may have been requested before Init. Overwriting it would
        // let the configuration be read without those answers.
        if (S._state != STATE_WAITING_FOR_PRIVACY_SETTINGS) state = STATE_LOADING_CONFIG;
    }

    /// <summary>
    /// Blockers are not removed again. Each is asked on later frames until a pass over the list
    /// finds none that blocks, so ShouldBlock has to be cheap and able to change its answer.
    /// </summary>
    public static void AddInitBlocker(IAdServiceInitBlocker _blocker)
    {
        if (_blocker != null) initBlockers.Add(_blocker);
    }

    public static void OnApllicationPause(bool _paused)
    {
        foreach (var s in ad_services)
        {
            // Caught for each service separately, so that one failing network does not keep the
            // pause from the others.
            try { s.OnApplicationPause(_paused); }
            catch (Exception e) { Log.Error("AdServices::OnApllicationPause: " + s.title + ": " + e.Message); }
        }
    }

    // ---- frame work ----

    public static void Update()
    {
        float dt = TimeUtils.capped_unscaled_delta_time;
        // Both countdowns run in every state, also while an ad is showing or the configuration is
        // still loading.
        forced_ads_timeout -= dt;
        forced_location_branch_end_timeout -= dt;

        if (S._state != STATE_DISABLED && S._state != STATE_LOADING_CONFIG)
        {
            // An index loop that reads Count again each turn: a service list that grows during an
            // update would make a foreach throw.
            for (int i = 0; i < ad_services.Count; i++)
            {
                try { ad_services[i].Update(); }
                catch (Exception e) { Log.Error("AdServices::Update: " + ad_services[i].title + ": " + e.Message); }
            }
        }

        if (S._state == STATE_SHOWING_AD)
        {
            // A timer at zero means the ad has just begun, so the first frame sets 60 and later
            // frames subtract. Outside the showing state the timer is put back to 0, which gives
            // every show its full time.
            adShowingStateTimer = adShowingStateTimer <= 0 ? AD_SHOWING_WATCHDOG : adShowingStateTimer - dt;
            if (adShowingStateTimer <= 0)
            {
                // The caller is told once that no reward was earned (a loader waiting for the answer would wait for
                // ever otherwise); a close that comes later finds nothing to call.
                Log.Warning("AdServices::Update: an ad was still showing after 60 s; ads are enabled again");
                ad_completed = false;
                active_service = null;
                // The state is enabled before the callback runs, so the callback may start another
                // show. The switch below then works with whatever state that leaves.
                state = STATE_ENABLED;
                InvokeAdFinishedCallback();
            }
        }
        else adShowingStateTimer = 0;

        switch (S._state)
        {
            case STATE_DISABLED:
                // Ads may be switched off while a caller is still waiting for its answer. With no
                // callback stored this does nothing, so it can run on every frame.
                InvokeAdFinishedCallback();
                break;
            case STATE_LOADING_CONFIG:
                // Polled each frame. When a blocker stops ReadAppConfig the state stays as it is,
                // and the next frame tries again.
                if (AppConfig.state == AppConfig.STATE_LOADED) ReadAppConfig();
                break;
            case STATE_WAITING_FOR_PRIVACY_SETTINGS:
                if (AppConfig.state == AppConfig.STATE_LOADED && PrivacySettings.is_privacy_settings_collected && !PrivacySettings.is_privacy_init_locked)
                    ReadAppConfig();
                break;
            case STATE_ENABLED:
                Preload(dt);
                break;
            case STATE_SHOWING_AD:
                // The end of an ad is noticed by polling: the service leaves its own showing state
                // when its screen closes. A missing service counts as ended without a reward.
                if (active_service == null || active_service.state != AdService.STATE_SHOWING_AD)
                {
                    ad_completed = active_service?.ad_completed ?? false;
                    // Raises the wait but never shortens it. With next_ad_delay 90, a timeout of
                    // -30 becomes 90, while one of 120 stays 120. Rewarded ads push the forced
                    // ones back in the same way.
                    forced_ads_timeout = Math.Max(forced_ads_timeout, next_ad_delay);
                    // Runs while the state is still showing, so a ShowAd made inside the callback
                    // returns false; the caller can ask again once the state is enabled.
                    InvokeAdFinishedCallback();
                    active_service = null;
                    state = STATE_ENABLED;
                }
                break;
        }
        UpdateAudio();
    }

    /// <summary>The game is silent while an ad plays; the player's own volumes are left as they are.</summary>
    private static void UpdateAudio()
    {
        bool mute = S._state == STATE_SHOWING_AD;
        // The listener is touched only on a change, which makes it cheap to call this both every
        // frame and directly from ShowAd.
        if (mute == game_sounds_muted) return;
        game_sounds_muted = mute;
        AudioListener.AdMute = mute;
    }

    private static void Preload(float dt)
    {
        for (int i = 0; i < unique_ads.Count; i++)
        {
            var ad = unique_ads[i];
            if (ad.state == AdData.STATE_LOADED) continue;
            // One countdown serves two waits: for a loading ad it is the time left for an answer,
            // for any other the pause before the next attempt. With 0.5 left and frames of 0.25
            // seconds, the second frame reaches 0 and acts.
            ad.preload_timeout -= dt;
            if (ad.preload_timeout > 0) continue;
            ad.preload_timeout = 0; // run out: an ad that cannot load now waits at 0, not ever further below
            if (ad.state == AdData.STATE_LOADING)
            {
                ad.SetEmpty(); // no answer within its time: given up, with the back-off of a failure
                continue;
            }
            if (!ad.CanLoadAd() || ad.ad_service == null) continue;
            try { ad.ad_service.LoadAd(ad, ad_load_preferences); }
            catch (Exception e) { Log.Error("Failed to load ad from ad service ID: " + ad.ad_service.title + " with error: " + e); }
        }
    }

    private static void InvokeAdFinishedCallback()
    {
        var callback = m_onAdFinishedCallback;
        if (callback == null) return;
        // Cleared before the call, so the callback cannot run twice, and a callback registered by
        // a new show inside it is not wiped afterwards.
        m_onAdFinishedCallback = null;
        try { callback(ad_completed); }
        catch (Exception e) { Log.Error("AdServices::InvokeAdFinishedCallback: " + e.Message); }
    }

    // ---- reading the configuration ----

    private static void ReadAppConfig()
    {
        // The first blocker that says yes ends the attempt before anything has been built, so a
        // blocked attempt leaves nothing behind and can be repeated in full.
        foreach (var blocker in initBlockers)
            if (blocker.ShouldBlock()) return;

        ad_services_initialized = true;
        Log.Info("Initializing AdServices with age over " + Flag(age_over_kids_protection_limit) + ", age " + user_age + ", data " + Flag(consent_to_collect_data));
        // Disabled is the result unless everything below succeeds: settings present, ads switched
        // on, and at least one started service with at least one ad.
        int newState = STATE_DISABLED;
        var s = AppConfig.settings;
        if (s != null && s.ads_enabled)
        {
            if (s.ad_priorities != null)
                foreach (var p in s.ad_priorities)
                    if (p?.ad_networks != null) ad_priorities[p.type ?? ""] = p.ad_networks;

            // The order matters: linking needs the started services and the finished list of ads,
            // and the clean-up after it relies on the links.
            RegisterServices();
            BuildPlacements();
            LinkAdsToServices();
            // Placements whose ad found no service go here, since LinkAdsToServices removes only
            // the ads. Walking backwards keeps the indexes still to be visited valid.
            for (int i = ad_locations.Count - 1; i >= 0; i--)
                if (ad_locations[i].ad?.ad_service == null) ad_locations.RemoveAt(i);

            forced_ads_timeout = s.first_ad_delay;
            next_ad_delay = s.next_ad_delay;
            forced_location_delay = s.forced_video_ad_interval;
            forced_location_branch_end_timeout = s.forced_video_ad_interval;

            if (ad_services.Count > 0 && unique_ads.Count > 0)
            {
                // A change to disabled made while the services were starting is kept; going on
                // would overwrite it with enabled.
                if (S._state == STATE_DISABLED) return;
                // Added only after the check above, so placeholders alone cannot turn ads on.
                AddNoFillAds();
                Log.Info("AdServices.ReadAppConfig 3");
                newState = STATE_ENABLED;
            }
        }
        state = newState;
    }

    /// <summary>
    /// Development only: serves every ad type through the test ad service. The placements are read again from the
    /// configuration (appended after the existing ones, which keep their own ads and services); only the first ad of each
    /// type stays loadable, and it is handed to every service in turn so that the test service, added last, ends as its
    /// service. The placements of the other, dropped ads have no service and are skipped by every show.
    /// </summary>
    public static void SetupTestAds()
    {
        // Emptied first, so that BuildPlacements finds no match and creates new ads instead of
        // reusing those of the existing placements.
        unique_ads.Clear();
        var service = new TestAdsWrapper { title = "Test ads" };
        try { service.Init(); }
        catch (Exception e)
        {
            Log.Error("AdServices::SetupTestAds: the test ad service failed to start: " + e.Message);
            return;
        }
        ad_services.Add(service);
        BuildPlacements();
        var types = new HashSet<string>();
        for (int i = 0; i < unique_ads.Count; i++)
        {
            if (types.Add(unique_ads[i].type)) continue;
            // The next ad slides into the freed index, so the step back makes the loop look at
            // that index again.
            unique_ads.RemoveAt(i--);
        }
        foreach (var ad in unique_ads)
            foreach (var s in ad_services)
            {
                ad.SetAdService(s);
                s.ads.Add(ad);
            }
    }

    private static string Flag(bool b) => b ? "True" : "False";

    /// <summary>
    /// Gives every interstitial and rewarded location a loaded placeholder of the no-fill service, behind every real ad:
    /// such a location can always be asked for, while a show still fails unless a real network is ready.
    /// </summary>
    private static void AddNoFillAds()
    {
        var service = new NoFillWrapper { title = "NoFill" };
        service.Init();
        var configured = AppConfig.ads;
        if (configured != null)
        {
            foreach (var placement in configured)
            {
                // Only the first entry of a placement is looked at: its type decides whether the
                // placement gets a placeholder, and one placeholder is enough for it.
                if (placement?.ad == null || placement.ad.Count == 0 || placement.ad[0] == null) continue;
                var entry = placement.ad[0];
                if (entry.type is not (AdData.TYPE_VIDEO or AdData.TYPE_INTERSTITIAL or AdData.TYPE_INTERSTITIAL_VIDEO)) continue;
                // The largest possible priority number sorts the placeholder last, as lower
                // numbers are tried first.
                var location = new AdLocation(new AdLocationKeyword(placement.keyword), placement.location_id, entry.campaign_id, entry.ad_id, entry.fill_rate, int.MaxValue);
                var data = new AdData(AdService.SERVICE_NO_FILL, "", "", entry.type, location);
                // Marked as loaded from the start, so Preload passes over it and the readiness
                // checks accept it.
                data.SetLoaded();
                data.SetAdService(service);
                location.ad = data;
                service.ads.Add(data);
                ad_locations.Add(location);
                unique_ads.Add(data);
            }
        }
        ad_services.Add(service);
    }

    private static void RegisterServices()
    {
        var networks = AppConfig.ad_networks;
        if (networks == null) return;
        foreach (var entry in networks)
        {
            if (entry == null) continue;
            if (entry.settings == null)
            {
                Log.Warning("AdServices::RegisterServices: the ad network " + entry.ad_network_id.ToString(CultureInfo.InvariantCulture)
                    + " '" + entry.title + "' has no settings block; it is left out");
                continue;
            }
            if (!entry.settings.enabled) continue;
            var service = FindService(unintialized_ad_services, entry.ad_network_id);
            bool known = false;
            if (service == null)
            {
                // The service may already be running from an earlier read. Then only its data and
                // rates are refreshed, and it is neither started nor added a second time.
                service = FindService(ad_services, entry.ad_network_id);
                known = service != null;
            }
            if (service == null) continue;
            if (age_over_kids_protection_limit && !entry.settings.allow_no_comp) continue;
            // Given before Init, so the service has its network's settings when it starts.
            service.SetData(entry);
            service.SetAdImpressionRate(GetAdImpressionRate(AppConfig.info?.country, entry.ad_network_id));
            if (known) continue;
            // Taken off the waiting list before Init. A service whose Init throws is therefore in
            // neither list: it is not updated, its ads are dropped by LinkAdsToServices, and a
            // later read does not try it again.
            unintialized_ad_services.Remove(service);
            try
            {
                service.Init();
                ad_services.Add(service);
            }
            catch (Exception e)
            {
                Log.Error("Failed to add ad service ID: " + Log.Outside(entry.title) + " with error: " + e.Message);
                for (var inner = e.InnerException; inner != null; inner = inner.InnerException) Log.Error("Inner Exception: " + inner.Message);
            }
        }
    }

    private static AdService? FindService(List<AdService> list, int id)
    {
        foreach (var s in list)
            if (s.service_id == id) return s;
        return null;
    }

    private static void BuildPlacements()
    {
        var configured = AppConfig.ads;
        if (configured == null) return;
        foreach (var placement in configured)
        {
            if (placement?.ad == null) continue;
            foreach (var entry in placement.ad)
            {
                if (entry == null || !entry.enabled) continue;
                var location = new AdLocation(new AdLocationKeyword(placement.keyword), placement.location_id, entry.campaign_id, entry.ad_id, entry.fill_rate, entry.priority);
                ad_locations.Add(location);
                AdData? data = null;
                // Two placements that use the same network, key and type share one ad, which is
                // then loaded once for both. A different type with the same key makes a separate
                // ad.
                foreach (var u in unique_ads)
                    if (u.ad_network_id == entry.ad_network_id && u.key == entry.key && u.type == entry.type) { data = u; break; }
                // A shared ad points at one placement at a time, here the latest one; ShowAd
                // points it at the right one before showing.
                if (data != null) data.UpdateAdLocation(location);
                else
                {
                    data = new AdData(entry.ad_network_id, entry.key, entry.key_no_comp, entry.type, location);
                    unique_ads.Add(data);
                }
                location.ad = data;
            }
        }
    }

    private static void LinkAdsToServices()
    {
        for (int i = unique_ads.Count - 1; i >= 0; i--)
        {
            var ad = unique_ads[i];
            var service = FindService(ad_services, ad.ad_network_id);
            if (service == null)
            {
                unique_ads.RemoveAt(i);
                continue;
            }
            ad.SetAdService(service);
            // Reading the configuration again can meet an ad that the service already holds; the
            // check keeps it from being listed twice.
            if (!service.ads.Contains(ad)) service.ads.Add(ad);
        }
    }

    /// <summary>The revenue rates of a network for a country: the first entry listing it, else the first for "all".</summary>
    public static AppConfigAdImpressionRate? GetAdImpressionRate(string? _country, int _ad_network_id)
    {
        var byNetwork = AppConfig.settings?.ad_rates_by_ad_network;
        if (byNetwork == null) return null;
        AppConfigAdImpressionRate? all = null;
        foreach (var network in byNetwork)
        {
            if (network?.rates_by_country == null || network.ad_service_id != _ad_network_id) continue;
            foreach (var rate in network.rates_by_country)
            {
                if (rate == null || string.IsNullOrEmpty(rate.country)) continue;
                // Example for country "US": with entries "all", "DE;AT" and "us;ca" in that order
                // the third is returned, since a named country beats an earlier "all". Codes are
                // compared without regard to case but are not trimmed, so the list must have no
                // spaces. A null country can match only "all".
                if (_country != null)
                    foreach (var c in rate.country.Split(';'))
                        if (string.Equals(c, _country, StringComparison.OrdinalIgnoreCase)) return rate;
                if (all == null && string.Equals(rate.country, "all", StringComparison.OrdinalIgnoreCase)) all = rate;
            }
        }
        return all;
    }

    // ---- showing ----

    /// <summary>Whether a show at the location would find a ready ad; with <paramref name="_skip_no_fill"/> only real ads count.</summary>
    public static bool CanShowAd(AdLocationKeyword _location, bool _skip_no_fill = false)
    {
        if (S._state != STATE_ENABLED || _location == null) return false;
        // Pacing is checked once for the keyword, before the loop, because it does not depend on
        // the single placement.
        if (AdLocation.IsLocationForced(_location.keyword) && !CanShowForcedAd(_location)) return false;
        // In the full version of the app only soft locations may show ads.
        if (AppConfig.bundle_id_postfix == AppConfig.BUNDLE_ID_POSTFIX_FULL && !AdLocation.IsLocationSoft(_location.keyword)) return false;
        var s = AppConfig.settings;
        foreach (var loc in ad_locations)
        {
            var ad = loc.ad;
            if (ad == null || ad.ad_service == null) continue;
            if (s != null && !s.interstitial_ads_enabled && ad.type is AdData.TYPE_INTERSTITIAL or AdData.TYPE_INTERSTITIAL_VIDEO or AdData.TYPE_STATIC) continue;
            if (s != null && !s.rewarded_ads_enabled && ad.type == AdData.TYPE_VIDEO) continue;
            if (_skip_no_fill && ad.ad_service.service_id == AdService.SERVICE_NO_FILL) continue;
            if (!loc.keyword.Equals(_location)) continue;
            // A cached ad counts as ready even when its state is not loaded. SelectLocations
            // applies the same two readiness tests.
            if (ad.state != AdData.STATE_LOADED && !ad.is_ad_cached) continue;
            if (ad.ad_service.state != AdService.STATE_ENABLED) continue;
            // The keyword is the one asked for, whose forced pacing was checked above.
            return true;
        }
        return false;
    }

    private static bool CanShowForcedAd(AdLocationKeyword location)
    {
        if (!AdLocation.IsLocationForced(location.keyword)) return false;
        // Both countdowns must be below zero; exactly 0 still blocks. With 10 seconds left on the
        // general one, a branch-end timeout of -5 does not help.
        if (location.Equals(AdLocation.KEYWORD_BRANCH_END)) return forced_ads_timeout < 0 && forced_location_branch_end_timeout < 0;
        return forced_ads_timeout < 0;
    }

    /// <summary>
    /// Shows an ad at the location; true when a service accepted it. The callback is then called once, on a later frame, when
    /// the ad has finished; on false nothing is shown and the callback is never called.
    /// </summary>
    public static bool ShowAd(AdLocationKeyword _location, OnAdFinished? _callback = null, AdShowParameters? _parameters = null)
    {
        if (S._state != STATE_ENABLED || !CanShowAd(_location, false)) return false;
        SelectLocations(_location);
        // Falls through to the next candidate when a service refuses or throws, so one failing
        // network does not lose the show. Only when all have failed is the answer false.
        foreach (var candidate in candidates)
        {
            var ad = candidate.ad!;
            var service = ad.ad_service!;
            // The ad may be shared by several placements, so it is pointed at this one before the
            // service sees it.
            ad.UpdateAdLocation(candidate);
            try
            {
                if (_parameters?.in_game_ad_unit != null)
                {
                    // An accepted in-game ad returns here with the state, active_service and the
                    // stored callback untouched, so neither the watchdog nor the muting applies to
                    // it.
                    if (!service.ShowInGameAd(ad, _parameters)) continue;
                    candidates.Clear();
                    return true;
                }
                if (!service.ShowAd(ad)) continue;
            }
            catch (Exception e)
            {
                Log.Error("Failed to show ad from ad service ID: " + service.title + " with error: " + e.Message);
                continue;
            }
            Log.Info("AdServices.ShowAd, service: " + service.service_id + ", no_comp: " + Flag(age_over_kids_protection_limit) + ", data: " + Flag(consent_to_collect_data));
            active_service = service;
            if (candidate.keyword.Equals(AdLocation.KEYWORD_BRANCH_END))
                forced_location_branch_end_timeout = Math.Max(forced_location_branch_end_timeout, forced_location_delay);
            m_onAdFinishedCallback = _callback;
            // Comes after the service and the callback are stored, so listeners of the state
            // change find both in place.
            state = STATE_SHOWING_AD;
            UpdateAudio(); // silent before the ad's screen opens
            candidates.Clear();
            return true;
        }
        candidates.Clear();
        return false;
    }

    /// <summary>The ready placements of a keyword in the order they are tried: priority, a fill-rate draw, network priority, no-fill last.</summary>
    private static void SelectLocations(AdLocationKeyword keyword)
    {
        candidates.Clear();
        foreach (var loc in ad_locations)
        {
            var ad = loc.ad;
            if (ad?.ad_service == null || !loc.keyword.Equals(keyword)) continue;
            if (ad.state != AdData.STATE_LOADED && !ad.is_ad_cached) continue;
            if (ad.ad_service.state != AdService.STATE_ENABLED) continue;
            candidates.Add(loc);
        }
        // The steps below read candidates[0], so an empty list must leave here.
        if (candidates.Count == 0) return;

        // A bubble sort, lowest priority number first. Only a strictly smaller number swaps, so
        // placements of equal priority keep their configuration order.
        for (int i = 0; i < candidates.Count - 1; i++)
            for (int j = 0; j < candidates.Count - 1 - i; j++)
                if (candidates[j + 1].priority < candidates[j].priority) (candidates[j], candidates[j + 1]) = (candidates[j + 1], candidates[j]);

        double sum = 0;
        foreach (var c in candidates) sum += c.fill_rate;
        // Always below the sum, so some candidate is reached. With fill rates 30 and 70 and a draw
        // of 32768 the threshold is 50: the running total is 30, then 100, and the second wins. If
        // all rates are 0, the first stays in front.
        double threshold = sum * random.Range(0, 65535) / 65536.0;
        double running = 0;
        for (int i = 0; i < candidates.Count; i++)
        {
            running += candidates[i].fill_rate;
            if (running < threshold) continue;
            // The winner changes places with the first, so the former first takes the winner's old
            // position and the others do not move.
            if (i != 0) (candidates[0], candidates[i]) = (candidates[i], candidates[0]);
            break;
        }

        // The type of the draw's winner picks the list. Network ids without a ready candidate are
        // passed over and kept for later calls.
        if (ad_priorities.TryGetValue(candidates[0].ad!.type, out var order))
        {
            for (int n = 0; n < order.Count; n++)
            {
                int index = -1;
                for (int i = 0; i < candidates.Count && index < 0; i++)
                    if (candidates[i].ad!.ad_network_id == order[n]) index = i;
                if (index < 0) continue;
                // Each preference is used once. With the order 5, 7 and both networks ready, one
                // call puts 5 in front, the next 7, and after that the list is empty and the draw
                // alone decides.
                order.RemoveAt(n);
                if (index != 0) (candidates[0], candidates[index]) = (candidates[index], candidates[0]);
                break;
            }
        }

        // The no-fill placeholders go behind every real ad, the rest keeping their order.
        int write = 0;
        no_fill_scratch.Clear();
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            // Packs the real ads to the front in place, which is possible because write never
            // passes i. For N, A, B with N a placeholder, A and B move to 0 and 1, and N is then
            // put back at 2.
            if (c.ad!.ad_network_id == AdService.SERVICE_NO_FILL) no_fill_scratch.Add(c);
            else candidates[write++] = c;
        }
        for (int i = 0; i < no_fill_scratch.Count; i++) candidates[write + i] = no_fill_scratch[i];
        no_fill_scratch.Clear();
    }

    public static void HidePanelAd(bool show_animation)
    {
        // Which service shows the panel is not recorded here, so all of them are told.
        foreach (var s in ad_services)
        {
            try { s.HidePanelAd(show_animation); }
            catch (Exception e) { Log.Error("AdServices::HidePanelAd: " + s.title + ": " + e.Message); }
        }
    }

    public static void HideBannerAd()
    {
        foreach (var s in ad_services)
        {
            try { s.HideBannerAd(); }
            catch (Exception e) { Log.Error("AdServices::HideBannerAd: " + s.title + ": " + e.Message); }
        }
    }

    /// <summary>
    /// Handed to the services with each later LoadAd; loads already started are not repeated.
    /// </summary>
    public static void SetAdLoadPreferences(AdPreferences? _preferences) => ad_load_preferences = _preferences;

    /// <summary>
    /// Only stored: no service is told, so whoever places a panel has to read the offset through
    /// GetPanelAdOffset.
    /// </summary>
    public static void SetPanelAdOffset(AdOffset _offset) => panel_offset = _offset;
    public static AdOffset GetPanelAdOffset() => panel_offset;

    // ---- in-game units ----

    public static IReadOnlyCollection<InGameAdUnit> GetInGameAdUnits() => in_game_ad_units;

    /// <summary>Registers a unit; the add event is raised only for a unit not registered yet.</summary>
    public static void AddInGameAdUnit(InGameAdUnit _unit)
    {
        // HashSet.Add returns false for a unit already present, so one test covers both the
        // registration and the duplicate.
        if (_unit == null || !in_game_ad_units.Add(_unit)) return;
        SafeEvents.Raise(S.OnAddInGameAdUnit, _unit, "AdServices::AddInGameAdUnit");
    }

    public static void RemoveInGameAdUnit(InGameAdUnit _unit)
    {
        // The event follows the removal, so a listener that reads GetInGameAdUnits no longer finds
        // the unit.
        if (_unit == null || !in_game_ad_units.Remove(_unit)) return;
        SafeEvents.Raise(S.OnRemoveInGameAdUnit, _unit, "AdServices::RemoveInGameAdUnit");
    }

    // ---- the ads log of the developer console ----

    /// <summary>The readiness of every placement of "between_scenes", then of "movie_theater", one line each.</summary>
    public static string GetAdsLog() => AdsLogOf(AdLocation.KEYWORD_BETWEEN_SCENES) + AdsLogOf(AdLocation.KEYWORD_MOVIE_THEATER);

    private static string AdsLogOf(AdLocationKeyword keyword)
    {
        var sb = new System.Text.StringBuilder();
        foreach (var loc in ad_locations)
        {
            var ad = loc.ad;
            if (ad?.ad_service == null || !loc.keyword.Equals(keyword)) continue;
            // The mark comes from the load state alone: "?" while loading, a green plus when
            // loaded, a red minus otherwise. No-fill placeholders are listed too, with the plus
            // they get from being marked as loaded.
            var mark = ad.state == AdData.STATE_LOADING ? "?" : ad.state == AdData.STATE_LOADED ? "<color=green>+</color>" : "<color=red>-</color>";
            sb.Append(keyword.keyword).Append(": ").Append(ad.ad_service.title).Append(' ').Append(ad.type).Append(" (<b>").Append(mark).Append("</b>)\n");
        }
        return sb.ToString();
    }

    /// <summary>
    /// Settings that are not there yet count as enabled; only an explicit false or the disabled
    /// state gives false. It says nothing about an ad being ready, which is what CanShowAd answers.
    /// </summary>
    public static bool RewardedAdsEnabled() => AppConfig.settings?.rewarded_ads_enabled != false && S._state != STATE_DISABLED;

    // ---- the privacy answers, forwarded ----

    public static void UnlockPrivacyInit() => PrivacySettings.UnlockPrivacyInit();
    public static void WaitForPrivacySettings(bool _lock_privacy_init) => PrivacySettings.WaitForPrivacySettings(_lock_privacy_init);
    public static void SetAgeOverKidsProtectionLimit(bool _value) => PrivacySettings.SetAgeOverKidsProtectionLimit(_value);
    public static void SetDataCollectionConsent(bool _value) => PrivacySettings.SetDataCollectionConsent(_value);
    public static void SetUserAge(int _value) => PrivacySettings.SetUserAge(_value);
    public static void PrivacySettingsCollected() => PrivacySettings.PrivacySettingsCollected();

    // ---- a new run ----
}
