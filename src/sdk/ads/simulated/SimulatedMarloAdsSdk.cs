/*
 * Plays the part of a native ad SDK: settings go in by name, and answers come out through one
 * callback. Start opens the gate for Load, Show and ShowPanel, which return without an answer
 * before it. A load waits on the simulated network, then Pick chooses a campaign by target,
 * filters and capping; it is kept as the fresh ad of its cache and may also be queued. A show
 * takes a campaign from either place, counts it for capping and opens a screen or panel. Limits
 * and switches are looked up in the settings log when needed, so changes apply to later decisions.
 */
using System.Globalization;
using Glam.Engine;
using Marloworks.Ads;

namespace Marloworks.Simulated;

/// <summary>
/// The maker's native ad SDK as this build has it. It keeps what it is told (every setter in order, the filters, the
/// target campaign), caches ads per kind (static; video, shared by interstitial and rewarded videos; panel; playable) with
/// auto-caching, skips campaigns the capping rules have used up, holds its conversion model as JSON and answers every
/// request only through <see cref="callback"/>, on a later frame. Loads fill, fail or come back empty as network 17's
/// simulation block says; ads show on the simulated ad screen, playables on their own screen, the panel as a small card.
/// </summary>
public sealed class SimulatedMarloAdsSdk
{
    public const string CACHE_STATIC = "static";
    public const string CACHE_VIDEO = "video";
    public const string CACHE_PANEL = "panel";
    public const string CACHE_PLAYABLE = "playable";

    /// <summary>Raised for every answer: which event and its one text.</summary>
    public Action<MarloAdsEvent.eventId, string>? callback;

    /// <summary>Every setting received, in order, with its value.</summary>
    public readonly List<KeyValuePair<string, object?>> settings_log = new();
    /// <summary>
    /// An entry may be a game name or a campaign id; either excludes the campaign.
    /// </summary>
    public readonly List<string> filters = new();
    /// <summary>
    /// Empty means no target.
    /// </summary>
    public string target_campaign = "";
    public bool started;
    public bool debug_mode;
    public int installs_tracked;
    public string conversion_model_json = ConversionModelJson.Write(DefaultModel());

    private readonly SimulatedAdNetwork network = new(AdService.SERVICE_MARLOADS);
    /// <summary>
    /// Keyed by cache, with one fresh ad each, so a second load of the same cache replaces the
    /// first.
    /// </summary>
    private readonly Dictionary<string, SimulatedMarloAdsCampaign> loaded = new();
    private readonly Dictionary<string, Queue<SimulatedMarloAdsCampaign>> cached = new();
    /// <summary>
    /// Counts per campaign, creative and game, under the keys CountKey builds.
    /// </summary>
    private readonly Dictionary<string, int> shows = new();
    /// <summary>
    /// One "id|creative|game" entry per counted show, oldest first, for the in-a-row rules.
    /// </summary>
    private readonly List<string> shown_in_row = new();
    private SimulatedMarloAdsPanel? panel;

    public bool Setting(string _name, out object? _value)
    {
        // Searching from the end makes the latest value win: after a limit is set to 3 and then 5,
        // this finds 5.
        for (int i = settings_log.Count - 1; i >= 0; i--)
            if (settings_log[i].Key == _name) { _value = settings_log[i].Value; return true; }
        _value = null;
        return false;
    }

    private bool Flag(string name) => Setting(name, out var v) && v is true;
    /// <summary>
    /// A missing setting or one that is not an int reads as 0, which the callers treat as not set.
    /// </summary>
    private int Number(string name) => Setting(name, out var v) && v is int n ? n : 0;

    /// <summary>Keeps a setting; the debug switch also turns the SDK's own log on.</summary>
    public void Set(string _name, object? _value)
    {
        settings_log.Add(new(_name, _value));
        if (_name == nameof(InterfaceNativeBridge.SetDebugMode)) debug_mode = _value is true;
    }

    public void Start()
    {
        if (started) return;
        started = true;
        // This message goes out only if debug mode was on before the start; the model update goes
        // out either way.
        Said("started, " + SimulatedMarloAdsCampaign.All.Length.ToString(CultureInfo.InvariantCulture) + " campaigns");
        Answer(MarloAdsEvent.eventId.CONVERSION_MODEL_UPDATE, "");
    }

    public void TrackInstall() => installs_tracked++;

    /// <summary>
    /// Unlike Said, this answers even when debug mode is off.
    /// </summary>
    public void Print(string _tag, string _message) => Answer(MarloAdsEvent.eventId.LOGGED_MESSAGE, _tag + ": " + _message);

    private void Said(string line)
    {
        if (debug_mode) Answer(MarloAdsEvent.eventId.LOGGED_MESSAGE, line);
    }

    /// <summary>
    /// The callback is looked up when the frame comes, so one assigned just after the request still
    /// hears the answer. Load and show results call it directly because the network has already
    /// delayed them.
    /// </summary>
    private void Answer(MarloAdsEvent.eventId id, string message) => AdDelays.AfterFrames(1, () => callback?.Invoke(id, message));

    // ---- campaigns ----

    /// <summary>The campaign to serve: the target when set, else the first the filters and the capping leave.</summary>
    public SimulatedMarloAdsCampaign? Pick(string _ad_type)
    {
        foreach (var c in SimulatedMarloAdsCampaign.All)
        {
            // A target narrows the choice but does not override the later checks: with target c102
            // and cupcake_cafe filtered, the result is null.
            if (target_campaign.Length > 0 && c.id != target_campaign) continue;
            if (filters.Contains(c.game) || filters.Contains(c.id)) continue;
            if (Capped(c, _ad_type)) continue;
            return c;
        }
        return null;
    }

    /// <summary>
    /// Gives "c101" for a shared count, or "c101/" plus the ad type for a separate one. Switching
    /// by-type on or off moves to other keys, and counts under the old ones stay there.
    /// </summary>
    private string CountKey(string what, string ad_type, bool by_type) => by_type ? what + "/" + ad_type : what;

    private bool Capped(SimulatedMarloAdsCampaign c, string ad_type)
    {
        // Any one of the three levels is enough to block. The names must match those given to Set
        // exactly, since a misspelt one reads as false or 0.
        return Over("SetCampaignCappingState", "SetCampaignsCappedByAdType", "SetCappingPerCampaign", "SetCampaignInRowCappingState", "SetCampaignsInRowLimit", c.id)
            || Over("SetCreativeCappingState", "SetCreativeCappedByAdType", "SetCappingPerCreative", "SetCreativeInRowCappingState", "SetCreativeInRowLimit", c.creative)
            || Over("SetGameCappingState", "SetGamesCappedByAdType", "SetCappingPerGame", "SetGameInRowCappingState", "SetGameInRowLimit", c.game);

        bool Over(string capping, string byType, string limit, string inRow, string inRowLimit, string what)
        {
            int cap = Number(limit);
            // With a cap of 2, counts of 0 and 1 pass and 2 blocks; a cap of 0 or less sets no
            // limit.
            if (Flag(capping) && cap > 0 && shows.GetValueOrDefault(CountKey(what, ad_type, Flag(byType))) >= cap) return true;
            int row = Number(inRowLimit);
            if (!Flag(inRow) || row <= 0 || shown_in_row.Count < row) return false;
            // Blocks only when the last shows, as many as the limit, all had this item. With a
            // limit of 2, c101 twice blocks c101, and one show of c102 frees it again. Ad types
            // are not told apart here.
            for (int i = shown_in_row.Count - row; i < shown_in_row.Count; i++)
                if (!shown_in_row[i].Split('|').Contains(what)) return false;
            return true;
        }
    }

    private void CountShow(SimulatedMarloAdsCampaign c, string ad_type)
    {
        foreach (var (what, byType) in new[] { (c.id, "SetCampaignsCappedByAdType"), (c.creative, "SetCreativeCappedByAdType"), (c.game, "SetGamesCappedByAdType") })
        {
            // The key uses the by-type switch as it stands now, the same way Capped reads it, so
            // both meet at the same counter.
            var key = CountKey(what, ad_type, Flag(byType));
            shows[key] = shows.GetValueOrDefault(key) + 1;
        }
        shown_in_row.Add(c.id + "|" + c.creative + "|" + c.game);
    }

    // ---- caches ----

    public static string CacheOf(string _ad_type) => _ad_type switch
    {
        AdData.TYPE_INTERSTITIAL => CACHE_STATIC,
        AdData.TYPE_INTERSTITIAL_VIDEO or AdData.TYPE_VIDEO => CACHE_VIDEO,
        AdData.TYPE_PANEL => CACHE_PANEL,
        _ => CACHE_PLAYABLE,
    };

    public int CachedCount(string _cache) => cached.TryGetValue(_cache, out var q) ? q.Count : 0;

    /// <summary>
    /// Playables follow the static switch and limit but keep a queue of their own.
    /// </summary>
    private bool AutoCaches(string cache) => cache switch
    {
        CACHE_STATIC or CACHE_PLAYABLE => Flag("SetAutoCacheStaticState"),
        CACHE_VIDEO => Flag("SetAutoCacheVideoState"),
        _ => Flag("SetAutoCachePanelState"),
    };

    private int CacheLimit(string cache)
    {
        int limit = cache switch
        {
            CACHE_STATIC or CACHE_PLAYABLE => Number("SetCacheStaticLimit"),
            CACHE_VIDEO => Number("SetCacheVideoLimit"),
            _ => Number("SetCachePanelLimit"),
        };
        // An unset limit still allows one cached ad, so auto-caching works once its switch is on.
        return limit > 0 ? limit : 1;
    }

    // ---- loads ----

    /// <summary>Loads an ad of a type: it answers loaded (and cached, when the kind caches itself), no fill or an error.</summary>
    public void Load(string _ad_type, MarloAdsEvent.eventId _loaded, MarloAdsEvent.eventId _no_fill, MarloAdsEvent.eventId _error, MarloAdsEvent.eventId? _cached)
    {
        if (!started) return;
        var cache = CacheOf(_ad_type);
        // Only the network's delay and outcome matter here; which ad can be shown is decided by
        // the loaded and cached collections, not by its readiness.
        network.Load(cache == CACHE_VIDEO ? SimulatedAdNetwork.KIND_VIDEO : SimulatedAdNetwork.KIND_INTERSTITIAL, 0, () =>
        {
            // Choosing after the wait means filters, targets and shows that changed during the
            // load are taken into account. A network fill can therefore still end as no fill.
            var campaign = Pick(_ad_type);
            if (campaign == null)
            {
                Said("no campaign left for " + _ad_type);
                callback?.Invoke(_no_fill, "NO_FILL");
                return;
            }
            loaded[cache] = campaign;
            Said("loaded " + campaign.id + " for " + _ad_type);
            callback?.Invoke(_loaded, campaign.id);
            // The campaign stays in loaded too, so one load can serve one fresh show and one
            // cached show. Types without a cached event stop here.
            if (_cached is not { } cachedEvent || !AutoCaches(cache)) return;
            if (!cached.TryGetValue(cache, out var queue)) cached[cache] = queue = new Queue<SimulatedMarloAdsCampaign>();
            if (queue.Count >= CacheLimit(cache)) return;
            queue.Enqueue(campaign);
            callback?.Invoke(cachedEvent, campaign.id);
        }, (isError, code) =>
        {
            if (isError) callback?.Invoke(_error, "LOAD_ERROR " + code.ToString(CultureInfo.InvariantCulture) + ": the ad could not be loaded");
            else callback?.Invoke(_no_fill, "NO_FILL");
        });
    }

    /// <summary>The ad to show: the fresh one of its kind, or one from the cache; null answers an error.</summary>
    public SimulatedMarloAdsCampaign? TakeForShow(string _ad_type, bool _from_cache)
    {
        var cache = CacheOf(_ad_type);
        // Taking removes the ad, oldest first from the queue. There is no fallback to the fresh ad
        // when the queue is empty, nor the other way round.
        if (_from_cache) return cached.TryGetValue(cache, out var q) && q.Count > 0 ? q.Dequeue() : null;
        if (!loaded.Remove(cache, out var c)) return null;
        return c;
    }

    // ---- shows ----

    public readonly struct ShowEvents
    {
        public readonly MarloAdsEvent.eventId opened, closed, clicked, error;
        /// <summary>
        /// Null for ad types that report no completion; Show then sends only the close at the end.
        /// </summary>
        public readonly MarloAdsEvent.eventId? completed;

        public ShowEvents(MarloAdsEvent.eventId _opened, MarloAdsEvent.eventId _closed, MarloAdsEvent.eventId _clicked, MarloAdsEvent.eventId _error, MarloAdsEvent.eventId? _completed)
        {
            opened = _opened; closed = _closed; clicked = _clicked; error = _error; completed = _completed;
        }
    }

    /// <summary>Shows a full-screen ad; with nothing to show it answers an error.</summary>
    public void Show(string _ad_type, bool _from_cache, ShowEvents _events)
    {
        if (!started) return;
        var campaign = TakeForShow(_ad_type, _from_cache);
        if (campaign == null)
        {
            Answer(_events.error, _from_cache ? "NO_CACHED_AD: nothing cached for " + _ad_type : "NO_AD_LOADED: load a " + _ad_type + " first");
            return;
        }
        // Counted before the screen opens, so a show that then fails still counts towards the
        // caps.
        CountShow(campaign, _ad_type);
        var show = new SimulatedShow
        {
            opened = () => callback?.Invoke(_events.opened, campaign.id),
            clicked = () => callback?.Invoke(_events.clicked, campaign.id),
            ended = () => { if (_events.completed is { } done) callback?.Invoke(done, campaign.id); },
            closed = _ => callback?.Invoke(_events.closed, campaign.id),
            failed = () => callback?.Invoke(_events.error, "SHOW_ERROR: the ad could not be shown"),
        };
        if (_ad_type == AdData.TYPE_PLAYABLE)
        {
            // Playables do not pass through network.Show, so its show-failure and no-screen
            // settings are not consulted on this path.
            AdDelays.AfterFrames(1, () => SimulatedPlayableScreen.Open(campaign, network.Settings.close_delay_seconds, show));
            return;
        }
        bool video = CacheOf(_ad_type) == CACHE_VIDEO;
        // Static ads can always be closed, videos only when the setting allows it. The warning is
        // asked for only with TYPE_VIDEO, as its text speaks of losing the reward.
        bool closable = !video || Flag("SetCloseableVideo");
        // A duration of 15 makes an interstitial video last 15 seconds; 0 or unset gives null, and
        // the network's configured length applies.
        double? length = _ad_type == AdData.TYPE_INTERSTITIAL_VIDEO && Number("InterstitialVideoDuration") > 0 ? Number("InterstitialVideoDuration") : null;
        network.Show(video ? SimulatedAdNetwork.KIND_VIDEO : SimulatedAdNetwork.KIND_INTERSTITIAL, 0, null, closable, video && _ad_type == AdData.TYPE_VIDEO,
            show, new SimulatedAdNetwork.Advert(campaign.product, campaign.slogan, length));
    }

    // ---- the panel ----

    public void ShowPanel(AdOffset _offset)
    {
        if (!started) return;
        // The fresh panel goes first and the cached one is the fallback, unlike Show, where the
        // caller picks the source.
        var campaign = TakeForShow(AdData.TYPE_PANEL, false) ?? TakeForShow(AdData.TYPE_PANEL, true);
        if (campaign == null)
        {
            Answer(MarloAdsEvent.eventId.PANEL_ERROR, "NO_PANEL_LOADED");
            return;
        }
        CountShow(campaign, AdData.TYPE_PANEL);
        // Done only once a replacement is in hand, so a request with nothing loaded leaves the
        // current panel up.
        HidePanel();
        panel = SimulatedMarloAdsPanel.Open(campaign, _offset, () => callback?.Invoke(MarloAdsEvent.eventId.PANEL_CLICK, campaign.id));
        Answer(MarloAdsEvent.eventId.PANEL_SHOW, campaign.id);
    }

    public void HidePanel()
    {
        // The panel belongs to its scene and may already be destroyed while this reference
        // remains, hence the second check.
        if (panel != null && !panel.IsDestroyed) SceneObject.Destroy(panel.Object);
        panel = null;
    }

    public bool PanelShowing => panel != null && !panel.IsDestroyed;

    // ---- the conversion model ----

    private static ConversionModel DefaultModel() => new()
    {
        name = "Install conversions",
        keyword = "install",
        ad_type = AdData.TYPE_VIDEO,
        levels =
        [
            new ConversionLevel { keyword = "pony_salon", link = "https://marloworks.example/games/pony_salon" },
            new ConversionLevel { keyword = "cupcake_cafe", link = "https://marloworks.example/games/cupcake_cafe" },
        ],
    };
}
