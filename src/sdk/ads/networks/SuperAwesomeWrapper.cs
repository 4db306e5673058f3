/*
 * Connects a placement-based ad SDK to the shared ad-service flow. SetData stores the key that
 * Init needs; Init then hands the SDK one callback for each ad kind and enables the service.
 * LoadAd and ShowAd turn an ad's key into a placement id, and both callbacks meet in OnEvent,
 * which translates event codes into state changes, tracking and load reports. The service state
 * links the two directions: ShowAd sets it to showing, and OnEvent accepts the codes that end a
 * show only in that state.
 */
using System.Globalization;
using Glam.Engine;
using Marloworks.Utils.Debug;

namespace Marloworks;

/// <summary>
/// The kids' ad network with placements as ad service 3: interstitials and rewarded videos addressed by numeric placement
/// ids taken from the ad's key ("1001;1002"): a load picks one at random, a show the first with an ad available. Each ad
/// kind reports through one callback with a placement id and an event code, mapped here onto the service's bookkeeping.
/// </summary>
public class SuperAwesomeWrapper : AdService
{
    /// <summary>
    /// The codes double as indexes into Words, and EVENT_CLOSED is the upper bound OnEvent checks.
    /// A new code needs a word at the same position and, if it is higher, a new bound.
    /// </summary>
    public const int EVENT_LOADED_CODE = 0, EVENT_EMPTY = 1, EVENT_FAILED_TO_LOAD = 2, EVENT_ALREADY_LOADED = 3, EVENT_SHOWN = 4,
        EVENT_FAILED_TO_SHOW = 5, EVENT_CLICKED = 6, EVENT_ENDED = 7, EVENT_CLOSED = 8;

    /// <summary>
    /// Outcome of the current show, set when it is shown, raised for a video when it ends, and read
    /// when it closes.
    /// </summary>
    public bool completed;
    public string app_key = "";

    private readonly IKidsAdNetworkSdk sdk;

    public SuperAwesomeWrapper(IKidsAdNetworkSdk _sdk)
    {
        sdk = _sdk;
        service_id = SERVICE_SUPER_AWESOME;
        completed = false;
    }

    internal static void RegisterAdService(IKidsAdNetworkSdk _sdk) => AdServices.unintialized_ad_services.Add(new SuperAwesomeWrapper(_sdk));

    private static void Debug(string message) => SDKDebug.Log(SDKDebug.ServiceName.SuperAwesome, message);

    public override void SetData(AppConfigAdNetwork _data)
    {
        base.SetData(_data);
        var s = _data.settings;
        // Picks the key by the age setting at this moment, whereas PlacementsOf reads that setting
        // again on each call. Missing settings or a missing key give an empty string.
        app_key = (PrivacySettings.age_over_kids_protection_limit ? s?.key1_no_comp : s?.key1) ?? "";
    }

    public override void Init()
    {
        SDKDebug.InitDebugService(SDKDebug.ServiceName.SuperAwesome);
        Debug("SuperAwesome: Init");
        // The key only decides whether the SDK is started; it is not passed on, as loads and shows
        // carry placement ids instead.
        if (string.IsNullOrEmpty(app_key)) return;
        sdk.Init(true);
        sdk.ConfigureInterstitials(true, false, true, InterstitialEvent);
        // Comparing with true makes missing settings count as not skippable.
        bool skippable = AppConfig.settings?.kidsafe_skipable_ads == true;
        sdk.ConfigureVideos(true, false, true, skippable, skippable, RewardedVideoEvent);
        state = STATE_ENABLED;
    }

    /// <summary>The placement ids of an ad: its key, or its key without compliance for a user over the age limit.</summary>
    private static List<int> PlacementsOf(AdData _ad) =>
        ParseStringArrToIntArr((PrivacySettings.age_over_kids_protection_limit ? _ad.key_no_comp : _ad.key).Split(';'));

    /// <summary>
    /// Keeps the order and length of the input, since an entry that is not a whole number becomes 0
    /// instead of being dropped: "1001;x;1002" gives 1001, 0, 1002. Spaces around a number are
    /// accepted, and null gives an empty list.
    /// </summary>
    public static List<int> ParseStringArrToIntArr(IReadOnlyList<string>? _strings_array)
    {
        var ids = new List<int>();
        if (_strings_array == null) return ids;
        foreach (var s in _strings_array)
            ids.Add(int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0);
        return ids;
    }

    public int SelectKeyForLoad(AdData _ad)
    {
        var ids = PlacementsOf(_ad);
        // Split returns at least one part, so the list is not empty here. The index relies on
        // Range leaving out its upper bound.
        return ids[GameRandom.Shared.Range(0, ids.Count)];
    }

    /// <summary>
    /// Asks the SDK in key order: for "1001;1002" with only 1002 available the result is 1002. With
    /// none available, or for another ad type, it is 0, and ShowAd checks that id with the SDK
    /// again before playing.
    /// </summary>
    public int SelectKeyForShow(AdData _ad)
    {
        foreach (var id in PlacementsOf(_ad))
        {
            bool available = _ad.type == AdData.TYPE_INTERSTITIAL ? sdk.HasInterstitial(id) : _ad.type == AdData.TYPE_VIDEO && sdk.HasVideo(id);
            if (available) return id;
        }
        return 0;
    }

    public override bool LoadAd(AdData _ad, AdPreferences? _ad_load_preferences)
    {
        if (_ad.state != AdData.STATE_EMPTY) return false;
        try
        {
            // Inside the try because it can throw: a null key ends in the log and a false result
            // instead of an exception for the caller.
            int placement = SelectKeyForLoad(_ad);
            switch (_ad.type)
            {
                case AdData.TYPE_INTERSTITIAL:
                    Debug("SuperAwesome: Load Interstitial ad with key: " + placement);
                    sdk.LoadInterstitial(placement);
                    break;
                case AdData.TYPE_VIDEO:
                    Debug("SuperAwesome: Load Video ad with key: " + placement);
                    sdk.LoadVideo(placement);
                    break;
                default:
                    return RefuseUnknownType(_ad);
            }
            // Follows the SDK call, so an exception from the SDK skips the mark.
            _ad.SetStartedLoading();
            return true;
        }
        catch (Exception e)
        {
            Log.Error("SuperAwesome: LoadAd exception: " + e.Message);
            return false;
        }
    }

    public override bool ShowAd(AdData _ad)
    {
        base.ShowAd(_ad);
        try
        {
            int placement = SelectKeyForShow(_ad);
            switch (_ad.type)
            {
                case AdData.TYPE_INTERSTITIAL:
                    // The SDK no longer has an ad for this placement, so the ad is emptied; LoadAd
                    // accepts only empty ads, and without this it could not be requested again.
                    if (!sdk.HasInterstitial(placement)) { _ad.SetEmpty(); return false; }
                    Debug("SuperAwesome: Show Interstitial ad with key: " + placement);
                    sdk.PlayInterstitial(placement);
                    break;
                case AdData.TYPE_VIDEO:
                    if (!sdk.HasVideo(placement)) { _ad.SetEmpty(); return false; }
                    Debug("SuperAwesome: Show Video ad with key: " + placement);
                    sdk.PlayVideo(placement);
                    break;
                default:
                    return false;
            }
            // Opens the gate in OnEvent for the failed-to-show, ended and closed codes.
            state = STATE_SHOWING_AD;
            return true;
        }
        catch (Exception e)
        {
            Log.Error("SuperAwesome: ShowAd exception: " + e.Message);
            return false;
        }
    }

    public override void Update() => base.Update();

    public ImpressionData? GetAdImpression(string _ad_type)
    {
        if (!TryGetImpressionRate(_ad_type, out var rate)) return null;
        return new ImpressionData { ad_platform = "SuperAwesome", ad_format = _ad_type, currency = "USD", value = rate };
    }

    /// <summary>
    /// Reports a load to the analytics listener for the first ad whose placement list (the one its loads use) holds this
    /// very id: a report for 12 leaves an ad keyed "112;5" alone.
    /// </summary>
    public void TrackMarlobeaconAdLoadEvent(int _placement_id, string? _loadFailReason)
    {
        // The SDK reports only a placement id, so the ad is found by searching the key lists. If
        // no ad holds the id, nothing is reported.
        foreach (var ad in ads)
        {
            if (!PlacementsOf(ad).Contains(_placement_id)) continue;
            MarloBeaconListener.TrackAdLoaded(ad.load_time, ad.state == AdData.STATE_LOADED, _loadFailReason!, ad.attempt, title, ad.type);
            return;
        }
    }

    private static readonly string[] Words = { "loaded", "empty", "failed to load", "already loaded", "shown", "failed to show", "clicked", "ended", "closed" };

    public void InterstitialEvent(int _placement_id, int _event) => OnEvent(_placement_id, _event, AdData.TYPE_INTERSTITIAL, "SuperAwesome: Event Interstitial ad ");

    public void RewardedVideoEvent(int _placement_id, int _event) => OnEvent(_placement_id, _event, AdData.TYPE_VIDEO, "SuperAwesome: Event Video ad ");

    private void OnEvent(int id, int code, string type, string prefix)
    {
        // Codes outside 0 to 8 are dropped before Words is indexed, which would otherwise throw.
        if (code < 0 || code > EVENT_CLOSED) return;
        bool onlyWhileShowing = code is EVENT_FAILED_TO_SHOW or EVENT_ENDED or EVENT_CLOSED;
        // A stray or late end event must not complete an ad while none is showing.
        if (onlyWhileShowing && state != STATE_SHOWING_AD) return;
        bool interstitial = type == AdData.TYPE_INTERSTITIAL;
        // And binds tighter than or: a loaded interstitial or any shown ad gets impression data, a
        // loaded video gets null. Without a known rate it is null in either case.
        ImpressionData? impression = code is EVENT_LOADED_CODE && interstitial || code == EVENT_SHOWN ? GetAdImpression(type) : null;
        Debug(prefix + Words[code] + " with placement id: " + id.ToString(CultureInfo.InvariantCulture));
        switch (code)
        {
            case EVENT_LOADED_CODE:
                SetAdLoaded(null, type);
                TrackEvent(EVENT_LOADED, location_showing, type, null, true);
                // An interstitial's impression goes to firebase and singular here, at load, and to
                // marlobeacon when it is shown; a video's goes through TrackEvent when shown.
                if (interstitial)
                    AnalyticsHelper.TrackAdImpressions(title, EVENT_SHOW, location_showing, type, impression, AnalyticsHelper.Trackers.firebase | AnalyticsHelper.Trackers.singular);
                // Comes after SetAdLoaded because the report reads the ad's state as its success
                // flag.
                TrackMarlobeaconAdLoadEvent(id, null);
                break;
            case EVENT_EMPTY:
                SetAdEmpty(null, type);
                TrackMarlobeaconAdLoadEvent(id, "nofill");
                break;
            case EVENT_FAILED_TO_LOAD:
                SetAdEmpty(null, type);
                TrackMarlobeaconAdLoadEvent(id, "failedToLoad");
                break;
            case EVENT_ALREADY_LOADED:
                SetAdLoaded(null, type);
                break;
            case EVENT_SHOWN:
                AdStarted();
                // True for an interstitial, which needs no further event to count; false for a
                // video until EVENT_ENDED arrives.
                completed = interstitial;
                TrackEvent(EVENT_SHOW, location_showing, type, impression, !interstitial);
                if (interstitial)
                    AnalyticsHelper.TrackAdImpressions(title, EVENT_SHOW, location_showing, type, impression, AnalyticsHelper.Trackers.marlobeacon);
                break;
            case EVENT_FAILED_TO_SHOW:
                AdCompleted(false);
                break;
            case EVENT_CLICKED:
                TrackEvent(EVENT_CLICK, location_showing, type, null, true);
                break;
            case EVENT_ENDED:
                if (!interstitial) completed = true;
                break;
            case EVENT_CLOSED:
                // A video that went shown, ended, closed passes true; one closed before its end
                // passes false.
                AdCompleted(completed);
                TrackEvent(EVENT_FINISHED, location_showing, type, null, true);
                // ShowAd leaves a successfully started ad unemptied, so it is emptied here, after
                // the finish has been tracked.
                SetAdEmpty(null, type);
                break;
        }
    }
}
