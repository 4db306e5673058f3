/*
 * Tracks one ad through its load cycle: SetStartedLoading marks it loading, then SetLoaded or
 * SetEmpty ends the load and times it. AdService reports results through helpers that pick ads by
 * type and key and call these setters. The failure count in attempt ties the methods together:
 * SetEmpty raises it and turns it into a wait, SetLoaded resets it, and CanLoadAd checks it
 * against the limit copied by SetAdService.
 */
using Glam.Engine;

namespace Marloworks;

/// <summary>
/// One loadable ad of one network, shared by the placements that name the same network, key and type: its load state and
/// the back-off between failed loads (3 s, 6 s, 12 s...).
/// </summary>
public class AdData
{
    public const string TYPE_INTERSTITIAL = "interstitial";
    public const string TYPE_INTERSTITIAL_VIDEO = "interstitial_video";
    public const string TYPE_STATIC = "static";
    public const string TYPE_VIDEO = "video";
    public const string TYPE_BANNER = "banner";
    public const string TYPE_MORE_APPS = "more_apps";
    public const string TYPE_PANEL = "panel";
    public const string TYPE_PLAYABLE = "playable";
    public const string TYPE_IN_GAME = "in_game";

    public const int STATE_EMPTY = 0;
    public const int STATE_LOADING = 1;
    public const int STATE_LOADED = 2;

    public const int DEFAULT_TIMEOUT_LENGHT = 3;
    private const double LOAD_GIVE_UP_SECONDS = 10;

    public AdLocation? ad_location;
    public AdService? ad_service;
    public int ad_network_id;
    public int state;
    public bool is_ad_cached;
    public double preload_timeout;
    public int load_time;
    public string key;
    public string key_no_comp;
    public string type;
    /// <summary>Its service has warned that it cannot load this type (once per ad).</summary>
    public bool unknown_type_reported;
    public int max_attempts;
    public int attempt;
    public double load_start;

    public AdData(int _ad_network_id, string _key, string _key_no_comp, string _type, AdLocation? _ad_location)
    {
        ad_network_id = _ad_network_id;
        key = _key ?? "";
        key_no_comp = _key_no_comp ?? "";
        type = _type ?? "";
        ad_location = _ad_location;
        state = STATE_EMPTY;
        preload_timeout = 0;
        // Negative means no limit, and it stays so until SetMaxAttempts finds a case for the type.
        max_attempts = -1;
        attempt = 0;
    }

    public int LoadTimeInMS => load_time;

    public void SetAdService(AdService _service)
    {
        ad_service = _service;
        SetMaxAttempts();
    }

    /// <summary>Copies the service's limit of failed loads in a row for this ad's type.</summary>
    public void SetMaxAttempts()
    {
        var s = ad_service;
        if (s == null) return;
        // Static, more-apps and playable ads have no case here, so they keep the -1 from the
        // constructor and may retry without limit.
        switch (type)
        {
            case TYPE_INTERSTITIAL: max_attempts = s.max_interstitial_attempts; break;
            case TYPE_INTERSTITIAL_VIDEO: max_attempts = s.max_interstitial_video_attempts; break;
            case TYPE_VIDEO: max_attempts = s.max_rewarded_video_attempts; break;
            case TYPE_PANEL: max_attempts = s.max_panel_attempts; break;
            case TYPE_BANNER: max_attempts = s.max_banner_attempts; break;
            case TYPE_IN_GAME: max_attempts = s.max_in_game_attempts; break;
        }
    }

    public void SetStartedLoading()
    {
        state = STATE_LOADING;
        preload_timeout = LOAD_GIVE_UP_SECONDS;
        load_start = Time.RealSinceStartup;
    }

    public void SetLoaded()
    {
        state = STATE_LOADED;
        // One below zero, so the next SetEmpty lands on 0 and sets no wait: emptying a loaded ad
        // does not count as a failure. A failed load after that gives 1 and a wait of 3 s.
        attempt = -1;
        StampLoadTime();
    }

    public void SetCached() => is_ad_cached = true;

    public void SetEmpty()
    {
        state = STATE_EMPTY;
        attempt++;
        preload_timeout = GetTimeoutLenght(attempt);
        StampLoadTime();
    }

    public void SetFailedToLoad() => SetEmpty();

    /// <summary>
    /// Whole milliseconds since the last SetStartedLoading: started at 12.0 s and ended at 13.5 s
    /// gives 1500.
    /// </summary>
    private void StampLoadTime() => load_time = (int)((Time.RealSinceStartup - load_start) * 1000);

    /// <summary>0 for no failure, else 3 x 2^(n-1) seconds.</summary>
    public static double GetTimeoutLenght(int _iteration) =>
        _iteration <= 0 ? 0 : DEFAULT_TIMEOUT_LENGHT * Math.Pow(2, Math.Min(_iteration - 1, 30));

    /// <summary>
    /// With a limit of 3, one or two failures still allow a load; the third blocks it until
    /// SetLoaded resets attempt.
    /// </summary>
    public bool CanLoadAd() => max_attempts < 0 || attempt < max_attempts;

    /// <summary>
    /// AdService.ShowAd copies ad_location into location_showing, so a shared ad must be pointed at
    /// the right placement before it is shown.
    /// </summary>
    public void UpdateAdLocation(AdLocation _location) => ad_location = _location;
}
