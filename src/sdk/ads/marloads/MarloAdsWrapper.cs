/*
 * Carries one ad SDK through the life of an ad service. RegisterAdService queues an instance, and
 * Init sets up the client, attaches the handlers and enables the service last. LoadAd and ShowAd
 * start the work, and its outcome comes back through the client's events, whose short handlers
 * call shared steps such as Loaded, Opened and Closed. Those steps update the ad records and send
 * the tracking. Two fields tie the calls together: lastAdData holds the record last loaded per
 * type for the load reports, and completed carries the result of a show from its opening to its
 * close.
 */
using Glam.Engine;
using Marloworks.Utils.Debug;
using Marloworks.Utils.Debug.Console;

namespace Marloworks.Ads;

/// <summary>
/// The maker's own ad SDK as ad service 17. It configures the native SDK from the configuration's "marlo_ads_" settings
/// before it starts it, loads and shows the five ad types through the MarloAds client and turns the client's events into
/// the service's bookkeeping. Interstitial and rewarded videos share the native video cache, so a load, a cache or a
/// fresh show of either changes the records of both; a panel is shown without a show state and answered false.
/// </summary>
public class MarloAdsWrapper : AdService
{
    /// <summary>
    /// RemoveTab and AddTab must be given the same text, so both use this constant.
    /// </summary>
    public const string TAB_NAME = "MarloAds";
    /// <summary>
    /// Taken from the template's own class, so the asset name is written in one place.
    /// </summary>
    public const string TAB_TEMPLATE_NAME = ContentMarloAdsTemplate.NAME;

    private sealed class State
    {
        public Action<ConversionModel?>? ConversionModelUpdatedEvent;
        /// <summary>
        /// This value holds unless shared_data_name is assigned before Init runs. A later change
        /// has no effect, as Init is the one place here that reads it.
        /// </summary>
        public string shared_data_name = "group.com.marloworks.shared";
    }

    private static State S => RunState.Of<State>();

    /// <summary>
    /// The accessors pass subscribers on to the field in State, which is the list that
    /// OnConversionModelUpdated raises.
    /// </summary>
    public static event Action<ConversionModel?>? ConversionModelUpdatedEvent { add => S.ConversionModelUpdatedEvent += value; remove => S.ConversionModelUpdatedEvent -= value; }
    public static string shared_data_name { get => S.shared_data_name; set => S.shared_data_name = value; }

    /// <summary>
    /// One flag serves the four full-screen types, which relies on one show at a time. Opened sets
    /// it afresh, Completed turns it on and Closed hands it to AdCompleted.
    /// </summary>
    private bool completed;
    /// <summary>
    /// The key is the ad type. A new load of a type replaces its entry, so a report describes the
    /// latest record and at most one is held per type.
    /// </summary>
    private readonly Dictionary<string, AdData> lastAdData = new();

    public MarloAdsWrapper()
    {
        completed = false;
        service_id = SERVICE_MARLOADS;
        // Attached here and not in Subscribe, so native messages sent while Init is still
        // configuring the client are logged too. A second wrapper object would log each message
        // once more.
        MarloAds.OnLoggedNativeMessage += OnLoggedNativeMessage;
    }

    /// <summary>
    /// This puts the wrapper on the waiting list and starts nothing; the client is first touched as
    /// a service when Init is called.
    /// </summary>
    internal static void RegisterAdService() => AdServices.unintialized_ad_services.Add(new MarloAdsWrapper());

    /// <summary>
    /// Normal log lines go through here under the MarloAds name. The catch blocks use Log.Error
    /// instead, so failures do not depend on this channel.
    /// </summary>
    private static void Debug(string message) => SDKDebug.Log(SDKDebug.ServiceName.MarloAds, message);

    // ---- start-up ----

    public override void Init()
    {
        // This comes first because test mode is asked for below, and the first Debug line follows
        // in the same method.
        SDKDebug.InitDebugService(SDKDebug.ServiceName.MarloAds);
        // A missing client ends Init with an exception, before the state is set at the end, so the
        // service is not enabled without one.
        var client = MarloAds.instance ?? throw new InvalidOperationException("MarloAds: there is no client object");
        // The bridge is made ready ahead of the setters, as they are what carries the settings to
        // the native side.
        client.InitNativeBridge();
        // Without a loaded configuration the defaults of a new settings object are used, so the
        // start goes on.
        var s = AppConfig.settings ?? new AppConfigSettings();
        // Either source is enough: test mode on with the setting off still gives debug mode.
        MarloAds.SetDebugMode(SDKDebug.IsServiceInTestMode(SDKDebug.ServiceName.MarloAds) || s.marlo_ads_debug_enabled);
        MarloAds.SetCacheIdleTimeout(s.marlo_ads_cache_idle_timeout);
        MarloAds.SetCacheFailedTimeout(s.marlo_ads_cache_failed_timeout);
        MarloAds.SetCacheHandleTimeout(s.marlo_ads_cache_handle_timeout);
        MarloAds.SetConnectionTimeout(s.marlo_ads_connection_timeout);
        // An unset address goes over as an empty text and not as null. The install tracking
        // address below is treated alike.
        MarloAds.SetVastUrl(s.marlo_ads_vast_url ?? "");
        MarloAds.SetCacheStaticLimit(s.marlo_ads_cache_static_limit);
        MarloAds.SetCacheVideoLimit(s.marlo_ads_cache_video_limit);
        MarloAds.SetCachePanelLimit(s.marlo_ads_cache_panel_limit);
        // The queue's size and its switch are separate settings. The limit is passed on even when
        // SetCachedAdsQueueState below turns the queue off.
        MarloAds.SetCachedAdsQueueLimit(s.marlo_ads_queue_limit);
        MarloAds.SetAutoCacheStaticState(s.marlo_ads_auto_cache_static_enabled);
        MarloAds.SetAutoCacheVideoState(s.marlo_ads_auto_cache_video_enabled);
        MarloAds.SetAutoCachePanelState(s.marlo_ads_auto_cache_panel_enabled);
        MarloAds.SetCachedAdsQueueState(s.marlo_ads_queue_enabled);
        MarloAds.SetInstallTrackingUrl(s.marlo_ads_install_tracking_url ?? "");
        MarloAds.SetCloseableVideo(s.marlo_ads_closable_video_enabled);
        MarloAds.InterstitialVideoDuration(s.marlo_ads_video_interstitial_duration);
        MarloAds.SetSingularEnabled(s.marlo_ads_attribution_enabled);
        // The capping settings come in layers, each for campaigns, creatives and games: the main
        // switch, the in-a-row switch, the maximum loads switch, the switch per ad type, and then
        // the limits.
        MarloAds.SetCampaignCappingState(s.marlo_ads_capping_campaign_capping_enabled);
        MarloAds.SetCreativeCappingState(s.marlo_ads_capping_creative_capping_enabled);
        MarloAds.SetGameCappingState(s.marlo_ads_capping_game_capping_enabled);
        MarloAds.SetCampaignInRowCappingState(s.marlo_ads_campaigns_in_a_row_capping_enabled);
        MarloAds.SetCreativeInRowCappingState(s.marlo_ads_capping_creative_in_a_row_capping_enabled);
        MarloAds.SetGameInRowCappingState(s.marlo_ads_capping_game_in_a_row_capping_enabled);
        MarloAds.SetCampaignMaxLoadsCappingState(s.marlo_ads_capping_max_campaigns_per_session_capping_enabled);
        MarloAds.SetCreativeMaxLoadsCappingState(s.marlo_ads_capping_max_creatives_per_session_capping_enabled);
        MarloAds.SetGameMaxLoadsCappingState(s.marlo_ads_capping_max_game_per_session_capping_enabled);
        MarloAds.SetCampaignsCappedByAdType(s.marlo_ads_capping_campaigns_capped_by_ad_type);
        MarloAds.SetCreativeCappedByAdType(s.marlo_ads_capping_creatives_capped_by_ad_type);
        MarloAds.SetGamesCappedByAdType(s.marlo_ads_capping_games_by_ad_type);
        // The limits are sent whatever the switches above say, and they are not checked or clamped
        // here, so the configured numbers reach the client unchanged.
        MarloAds.SetCampaignsInRowLimit(s.marlo_ads_capping_limit_campaigns_in_a_row);
        MarloAds.SetCreativeInRowLimit(s.marlo_ads_capping_limit_creatives_in_a_row);
        MarloAds.SetGameInRowLimit(s.marlo_ads_capping_limit_games_in_row);
        MarloAds.SetCappingPerCampaign(s.marlo_ads_capping_by_campaign_limit);
        MarloAds.SetCappingPerCreative(s.marlo_ads_capping_by_creative_limit);
        MarloAds.SetCappingPerGame(s.marlo_ads_capping_by_game_limit);
        // An empty or null name skips shared data altogether.
        if (!string.IsNullOrEmpty(shared_data_name)) MarloAds.initSharedData(shared_data_name);
        client.Init();
        // Attached once the client has started; from here on its ad events change the records and
        // the tracking.
        Subscribe();
        // This has to come after SetInstallTrackingUrl above, so that the address is set when the
        // install is reported.
        if (SavedData.first_run) MarloAds.TrackInstall();
        Debug("MarloAds: Initialization sucessful");
        AddDebugConsoleTab(5);
        // Set last, so an exception anywhere above leaves the service out of the enabled state.
        // MarloAdsTest looks for this same value.
        state = STATE_ENABLED;
    }

    private void Subscribe()
    {
        // Each += adds one more call, so this must run once per wrapper. After a second run each
        // event would be tracked and reported twice. Plain interstitials have no completed event
        // to attach.
        MarloAds.OnInterstitialLoaded += OnInterstitialLoaded;
        MarloAds.OnInterstitialOpened += OnInterstitialOpened;
        MarloAds.OnInterstitialClicked += OnInterstitialClicked;
        MarloAds.OnInterstitialClosed += OnInterstitialClosed;
        MarloAds.OnInterstitialNoFill += OnInterstitialNoFill;
        MarloAds.OnInterstitialError += OnInterstitialError;
        MarloAds.OnInterstitialCached += OnInterstitialCached;
        MarloAds.OnInterstitialVideoLoaded += OnInterstitialVideoLoaded;
        MarloAds.OnInterstitialVideoOpened += OnInterstitialVideoOpened;
        MarloAds.OnInterstitialVideoClosed += OnInterstitialVideoClosed;
        MarloAds.OnInterstitialVideoCompleted += OnInterstitialVideoCompleted;
        MarloAds.OnInterstitialVideoClicked += OnInterstitialVideoClicked;
        MarloAds.OnInterstitialVideoNoFill += OnInterstitialVideoNoFill;
        MarloAds.OnInterstitialVideoError += OnInterstitialVideoError;
        MarloAds.OnInterstitialVideoCached += OnInterstitialVideoCached;
        MarloAds.OnRewardedVideoLoaded += OnRewardedVideoLoaded;
        MarloAds.OnRewardedVideoOpened += OnRewardedVideoOpened;
        MarloAds.OnRewardedVideoClosed += OnRewardedVideoClosed;
        MarloAds.OnRewardedVideoCompleted += OnRewardedVideoCompleted;
        MarloAds.OnRewardedVideoClicked += OnRewardedVideoClicked;
        MarloAds.OnRewardedVideoNoFill += OnRewardedVideoNoFill;
        MarloAds.OnRewardedVideoError += OnRewardedVideoError;
        MarloAds.OnRewardedVideoCached += OnRewardedVideoCached;
        MarloAds.OnPlayableLoaded += OnPlayableLoaded;
        MarloAds.OnPlayableOpened += OnPlayableOpened;
        MarloAds.OnPlayableClosed += OnPlayableClosed;
        MarloAds.OnPlayableCompleted += OnPlayableCompleted;
        MarloAds.OnPlayableClicked += OnPlayableClicked;
        MarloAds.OnPlayableNoFill += OnPlayableNoFill;
        MarloAds.OnPlayableError += OnPlayableError;
        MarloAds.OnPlayableCached += OnPlayableCached;
        MarloAds.OnPanelLoaded += OnPanelLoaded;
        MarloAds.OnPanelShow += OnPanelShow;
        MarloAds.OnPanelClick += OnPanelClick;
        MarloAds.OnPanelNoFill += OnPanelNoFill;
        MarloAds.OnPanelError += OnPanelError;
        MarloAds.OnConversionModelUpdate += OnConversionModelUpdated;
    }

    /// <summary>Looks for the console each second, five times from now, and gives it the "MarloAds" tab once it exists.</summary>
    private static void AddDebugConsoleTab(int _attempts)
    {
        // Started with 5, it looks at 0, 1, 2, 3 and 4 seconds. The call after that arrives with 0
        // and ends the chain, so a build without the console does not keep a timer going.
        if (_attempts <= 0) return;
        if (DebugConsole.instance == null)
        {
            AdDelays.AfterSeconds(1.0, () => AddDebugConsoleTab(_attempts - 1));
            return;
        }
        // Only a missing console is waited for. A missing template ends the attempt at once, since
        // another second would not add the asset.
        if (!Assets.Exists(TAB_TEMPLATE_NAME)) return;
        if (Assets.Load<SceneObject>(TAB_TEMPLATE_NAME) is not { } template) return;
        // Removing first keeps a repeated run from leaving two tabs of the same name.
        DebugConsole.RemoveTab(TAB_NAME);
        DebugConsole.AddTab(TAB_NAME, template);
    }

    public override void Update() => base.Update();

    // ---- loads and shows ----

    public override bool LoadAd(AdData _ad, AdPreferences? _ad_load_preferences)
    {
        // Only an empty record can start a load. A record that is loading or loaded is refused
        // here, before lastAdData is touched.
        if (_ad.state != AdData.STATE_EMPTY) return false;
        try
        {
            // Stored before the load starts, so an event raised from inside the load call already
            // finds the record to report on.
            lastAdData[_ad.type] = _ad;
            switch (_ad.type)
            {
                case AdData.TYPE_INTERSTITIAL: Start("MarloAds: Load interstitial ad", _ad, MarloAds.LoadInterstitial); break;
                case AdData.TYPE_INTERSTITIAL_VIDEO: Start("MarloAds: Load interstitial video ad", _ad, MarloAds.LoadInterstitialVideo); break;
                case AdData.TYPE_VIDEO: Start("MarloAds: Load video ad", _ad, MarloAds.LoadRewardedVideo); break;
                case AdData.TYPE_PLAYABLE: Start("MarloAds: Load playable ad", _ad, MarloAds.LoadPlayable); break;
                case AdData.TYPE_PANEL: Start("MarloAds: Load panel ad", _ad, MarloAds.LoadPanel); break;
                // Nothing is started for an unknown type; the inherited RefuseUnknownType decides
                // the answer.
                default: return RefuseUnknownType(_ad);
            }
            return true;
        }
        catch (Exception e)
        {
            // An exception ends here as a false answer, so the caller can treat it like any other
            // refused load.
            Log.Error("MarloAds LoadAd exception: " + e.Message);
            return false;
        }

        static void Start(string line, AdData ad, Action load)
        {
            Debug(line);
            // The record is marked before the client is called. In the reverse order, a client
            // that answers within the call would have its result overwritten by the loading mark.
            ad.SetStartedLoading();
            load();
        }
    }

    public override bool ShowAd(AdData _ad)
    {
        // Worked out before the record is changed below. Loaded and cached gives false, so the
        // fresh ad is shown; cached but not loaded gives true; neither gives false. A cached ad is
        // thus the fallback.
        bool cached = _ad.state != AdData.STATE_LOADED && _ad.is_ad_cached;
        try
        {
            // The answer of the base method is not used; the switch below decides what is
            // returned.
            base.ShowAd(_ad);
            switch (_ad.type)
            {
                case AdData.TYPE_INTERSTITIAL:
                    Debug("MarloAds: Show interstitial ad");
                    // Set ahead of the native call, so the service already counts as busy before
                    // the opened event arrives.
                    state = STATE_SHOWING_AD;
                    if (cached) MarloAds.ShowCachedInterstitial();
                    else
                    {
                        // A fresh show uses up the loaded ad, so the record is emptied before the
                        // client is called. A cached show leaves the record as it is.
                        _ad.SetEmpty();
                        MarloAds.ShowInterstitial();
                    }
                    break;
                case AdData.TYPE_INTERSTITIAL_VIDEO:
                    Debug("MarloAds: Show interstitial video ad");
                    state = STATE_SHOWING_AD;
                    if (cached) MarloAds.ShowCachedInterstitialVideo();
                    else
                    {
                        // Both video records are emptied. With just this one, the rewarded record
                        // would still claim a video that this show uses up. The rewarded case
                        // below does the same.
                        EmptyVideos();
                        MarloAds.ShowInterstitialVideo();
                    }
                    break;
                case AdData.TYPE_VIDEO:
                    Debug("MarloAds: Show video ad");
                    state = STATE_SHOWING_AD;
                    if (cached) MarloAds.ShowCachedRewardedVideo();
                    else
                    {
                        EmptyVideos();
                        MarloAds.ShowRewardedVideo();
                    }
                    break;
                case AdData.TYPE_PLAYABLE:
                    Debug("MarloAds: Show playable ad");
                    state = STATE_SHOWING_AD;
                    if (cached) MarloAds.ShowCachedPlayable();
                    else
                    {
                        // Emptied by type and not through _ad, as with the videos, but playables
                        // share with no other type, so one call is enough.
                        SetAdEmpty(null, AdData.TYPE_PLAYABLE);
                        MarloAds.ShowPlayable();
                    }
                    break;
                case AdData.TYPE_PANEL:
                    Debug("MarloAds: Show panel ad");
                    // The state is left alone, so a panel does not block a full-screen ad. The
                    // false that follows does not mean that the panel failed.
                    MarloAds.ShowPanel(true);
                    return false;
                default:
                    return false;
            }
            return true;
        }
        catch (Exception e)
        {
            Log.Error("MarloAds ShowAd exception: " + e.Message);
            return false;
        }
    }

    private void EmptyVideos()
    {
        // The counterpart of the paired calls in Loaded and Cached: whatever marks both video
        // types must also be cleared for both.
        SetAdEmpty(null, AdData.TYPE_VIDEO);
        SetAdEmpty(null, AdData.TYPE_INTERSTITIAL_VIDEO);
    }

    public override void HidePanelAd(bool show_animation)
    {
        // There is no state to restore, because showing the panel did not change it.
        Debug("MarloAds: Hide panel ad");
        MarloAds.HidePanel(show_animation);
    }

    // ---- reports ----

    private ImpressionData? GetImpressionData(string _ad_type)
    {
        // Without a rate for this type there is no impression data, and the show event is then
        // tracked with null in its place.
        if (!TryGetImpressionRate(_ad_type, out var rate)) return null;
        return new ImpressionData { ad_platform = "MarloAds", ad_format = _ad_type, currency = "USD", value = rate };
    }

    private void TrackMarlobeaconAdLoadEvent(string _type, string? _loadFailReason)
    {
        // An event for a type that was never loaded through LoadAd has no record, so nothing is
        // reported. This can happen with the shared video cache, where one type's load serves the
        // other.
        if (!lastAdData.TryGetValue(_type, out var ad)) return;
        // Success is read from the record's state at this moment, so callers must update the
        // record first. The reason is null for a successful load; the exclamation mark only quiets
        // the compiler.
        MarloBeaconListener.TrackAdLoaded(ad.load_time, ad.state == AdData.STATE_LOADED, _loadFailReason!, ad.attempt, title, ad.type);
    }

    /// <summary>
    /// Sends an event without impression data. The show events call TrackEvent directly because
    /// they carry it.
    /// </summary>
    private void Track(string e, string type) => TrackEvent(e, location_showing, type, null, true);

    // One step of each event, shared by the four full-screen types.
    private void Loaded(string word, string type, bool video)
    {
        Debug("MarloAds: Event " + word + " loaded");
        if (video)
        {
            // Either kind of video event marks both records, while the tracking below names just
            // the type whose event arrived.
            SetAdLoaded(null, AdData.TYPE_VIDEO);
            SetAdLoaded(null, AdData.TYPE_INTERSTITIAL_VIDEO);
        }
        else SetAdLoaded(null, type);
        Track(EVENT_LOADED, type);
        // Must follow SetAdLoaded, since the report takes its success from the record's state.
        TrackMarlobeaconAdLoadEvent(type, null);
    }

    private void Opened(string word, string type, bool counts_at_once)
    {
        var impression = GetImpressionData(type);
        Debug("MarloAds: Event " + word + " opened");
        AdStarted();
        // Overwrites what the last show left behind. Interstitials pass true because they have no
        // completed event, so without it their close would count as unfinished. Videos and
        // playables pass false and wait for Completed.
        completed = counts_at_once;
        TrackEvent(EVENT_SHOW, location_showing, type, impression, true);
    }

    private void Completed(string word)
    {
        Debug("MarloAds: Event " + word + " completed");
        // Tracks nothing itself; the result is handed on when the ad closes. A close without this
        // event gives AdCompleted(false).
        completed = true;
    }

    private void Clicked(string word, string type)
    {
        Debug("MarloAds: Event " + word + " clicked");
        Track(EVENT_CLICK, type);
    }

    private void Closed(string word, string type)
    {
        Debug("MarloAds: Event " + word + " closed");
        // A video that was opened and completed passes true; one closed halfway passes false; an
        // interstitial passes true from its opening.
        AdCompleted(completed);
        Track(EVENT_FINISHED, type);
    }

    private void NoFill(string word, string type)
    {
        Debug("MarloAds: Event " + word + " no fill");
        // Only the type that was asked for is emptied, even for videos, so a record of the other
        // video type keeps its state.
        SetAdEmpty(null, type);
        TrackMarlobeaconAdLoadEvent(type, "nofill");
    }

    /// <summary>An error ends whatever show is running, unless it is a time-out, which the native SDK closes itself.</summary>
    private void Error(string word, string type, MarloAdsEvent e)
    {
        // Missing event data becomes an empty text, which does not match the time-out test, so
        // such an error also ends the show.
        var message = e.data?.ToString() ?? "";
        Debug("MarloAds: Event " + word + " error with message: " + message);
        // The test is case-sensitive and matches anywhere in the text: "code TIMEOUT_ERROR" counts
        // as a time-out, "timeout_error" does not.
        if (!message.Contains("TIMEOUT_ERROR", StringComparison.Ordinal)) AdCompleted(false);
        TrackMarlobeaconAdLoadEvent(type, message);
    }

    private void Cached(string word, string type, bool video)
    {
        Debug("MarloAds: Event " + word + " cached");
        if (video)
        {
            // This marks the two video types as Loaded does, but sends no tracking and no load
            // report.
            SetAdCached(null, AdData.TYPE_VIDEO);
            SetAdCached(null, AdData.TYPE_INTERSTITIAL_VIDEO);
        }
        else SetAdCached(null, type);
    }

    /// <summary>
    /// These words only fill log lines, as in "MarloAds: Event video ad loaded". The records and
    /// the tracking use the AdData types, so the wording can change freely.
    /// </summary>
    private const string INTERSTITIAL = "interstitial ad", INTERSTITIAL_VIDEO = "interstitial video ad", VIDEO = "video ad", PLAYABLE = "playable ad", PANEL = "panel ad";

    private void OnInterstitialLoaded(MarloAdsEvent e) => Loaded(INTERSTITIAL, AdData.TYPE_INTERSTITIAL, false);
    /// <summary>
    /// The true marks the show as completed on opening, for want of a later event.
    /// </summary>
    private void OnInterstitialOpened(MarloAdsEvent e) => Opened(INTERSTITIAL, AdData.TYPE_INTERSTITIAL, true);
    private void OnInterstitialClicked(MarloAdsEvent e) => Clicked(INTERSTITIAL, AdData.TYPE_INTERSTITIAL);
    private void OnInterstitialClosed(MarloAdsEvent e) => Closed(INTERSTITIAL, AdData.TYPE_INTERSTITIAL);
    private void OnInterstitialNoFill(MarloAdsEvent e) => NoFill(INTERSTITIAL, AdData.TYPE_INTERSTITIAL);
    private void OnInterstitialError(MarloAdsEvent e) => Error(INTERSTITIAL, AdData.TYPE_INTERSTITIAL, e);
    private void OnInterstitialCached(MarloAdsEvent e) => Cached(INTERSTITIAL, AdData.TYPE_INTERSTITIAL, false);

    /// <summary>
    /// The true here and in the cached handler selects the marking of both video types.
    /// </summary>
    private void OnInterstitialVideoLoaded(MarloAdsEvent e) => Loaded(INTERSTITIAL_VIDEO, AdData.TYPE_INTERSTITIAL_VIDEO, true);
    private void OnInterstitialVideoOpened(MarloAdsEvent e) => Opened(INTERSTITIAL_VIDEO, AdData.TYPE_INTERSTITIAL_VIDEO, false);
    private void OnInterstitialVideoClosed(MarloAdsEvent e) => Closed(INTERSTITIAL_VIDEO, AdData.TYPE_INTERSTITIAL_VIDEO);
    private void OnInterstitialVideoCompleted(MarloAdsEvent e) => Completed(INTERSTITIAL_VIDEO);
    private void OnInterstitialVideoClicked(MarloAdsEvent e) => Clicked(INTERSTITIAL_VIDEO, AdData.TYPE_INTERSTITIAL_VIDEO);
    private void OnInterstitialVideoNoFill(MarloAdsEvent e) => NoFill(INTERSTITIAL_VIDEO, AdData.TYPE_INTERSTITIAL_VIDEO);
    private void OnInterstitialVideoError(MarloAdsEvent e) => Error(INTERSTITIAL_VIDEO, AdData.TYPE_INTERSTITIAL_VIDEO, e);
    private void OnInterstitialVideoCached(MarloAdsEvent e) => Cached(INTERSTITIAL_VIDEO, AdData.TYPE_INTERSTITIAL_VIDEO, true);

    /// <summary>
    /// These differ from the video interstitial handlers in log word and type alone, so a change to
    /// one group normally belongs in the other.
    /// </summary>
    private void OnRewardedVideoLoaded(MarloAdsEvent e) => Loaded(VIDEO, AdData.TYPE_VIDEO, true);
    private void OnRewardedVideoOpened(MarloAdsEvent e) => Opened(VIDEO, AdData.TYPE_VIDEO, false);
    private void OnRewardedVideoClosed(MarloAdsEvent e) => Closed(VIDEO, AdData.TYPE_VIDEO);
    private void OnRewardedVideoCompleted(MarloAdsEvent e) => Completed(VIDEO);
    private void OnRewardedVideoClicked(MarloAdsEvent e) => Clicked(VIDEO, AdData.TYPE_VIDEO);
    private void OnRewardedVideoNoFill(MarloAdsEvent e) => NoFill(VIDEO, AdData.TYPE_VIDEO);
    private void OnRewardedVideoError(MarloAdsEvent e) => Error(VIDEO, AdData.TYPE_VIDEO, e);
    private void OnRewardedVideoCached(MarloAdsEvent e) => Cached(VIDEO, AdData.TYPE_VIDEO, true);

    /// <summary>
    /// Playables wait for a completed event like the videos, but pass false for the shared cache,
    /// so no other type's record is marked.
    /// </summary>
    private void OnPlayableLoaded(MarloAdsEvent e) => Loaded(PLAYABLE, AdData.TYPE_PLAYABLE, false);
    private void OnPlayableOpened(MarloAdsEvent e) => Opened(PLAYABLE, AdData.TYPE_PLAYABLE, false);
    private void OnPlayableClosed(MarloAdsEvent e) => Closed(PLAYABLE, AdData.TYPE_PLAYABLE);
    private void OnPlayableCompleted(MarloAdsEvent e) => Completed(PLAYABLE);
    private void OnPlayableClicked(MarloAdsEvent e) => Clicked(PLAYABLE, AdData.TYPE_PLAYABLE);
    private void OnPlayableNoFill(MarloAdsEvent e) => NoFill(PLAYABLE, AdData.TYPE_PLAYABLE);
    private void OnPlayableError(MarloAdsEvent e) => Error(PLAYABLE, AdData.TYPE_PLAYABLE, e);
    private void OnPlayableCached(MarloAdsEvent e) => Cached(PLAYABLE, AdData.TYPE_PLAYABLE, false);

    /// <summary>
    /// Panels share Loaded and NoFill with the full-screen types. Their show, click and error have
    /// methods of their own.
    /// </summary>
    private void OnPanelLoaded(MarloAdsEvent e) => Loaded(PANEL, AdData.TYPE_PANEL, false);

    private void OnPanelShow(MarloAdsEvent e)
    {
        var impression = GetImpressionData(AdData.TYPE_PANEL);
        Debug("MarloAds: Event panel ad show");
        // Sends the same event as Opened, but without AdStarted and without touching completed, so
        // a panel that appears during a video does not disturb that video's result.
        TrackEvent(EVENT_SHOW, location_showing, AdData.TYPE_PANEL, impression, true);
    }

    private void OnPanelClick(MarloAdsEvent e)
    {
        Debug("MarloAds: Event panel ad click");
        Track(EVENT_CLICK, AdData.TYPE_PANEL);
    }

    private void OnPanelNoFill(MarloAdsEvent e) => NoFill(PANEL, AdData.TYPE_PANEL);

    private void OnPanelError(MarloAdsEvent e)
    {
        Debug("MarloAds: Event panel ad error");
        // Unlike Error, this does not call AdCompleted, so a failing panel cannot end a
        // full-screen show. The reason sent is a fixed word and not the event's message.
        TrackMarlobeaconAdLoadEvent(AdData.TYPE_PANEL, "error");
    }

    private void OnConversionModelUpdated(MarloAdsEvent e)
    {
        Debug("MarloAds: Conversion model updated");
        // Held in a local, so the list that is tested for null is the one that is raised.
        var handlers = S.ConversionModelUpdatedEvent;
        // The model is fetched from the client and not from the event, and only when someone
        // listens. Subscribers must accept null, which they get when there is no client object.
        if (handlers != null) SafeEvents.Raise(handlers, MarloAds.instance?.GetConversionModel(), "MarloAdsWrapper::ConversionModelUpdatedEvent");
    }

    /// <summary>
    /// The "(native)" mark tells these lines from the wrapper's own. An event without data is
    /// logged with an empty text.
    /// </summary>
    private void OnLoggedNativeMessage(MarloAdsEvent e) => Debug("MarloAds (native): " + (e.data?.ToString() ?? ""));
}
