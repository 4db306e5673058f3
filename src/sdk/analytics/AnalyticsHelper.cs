using Glam.Engine;
using System.Globalization;

namespace Marloworks;

/// <summary>
/// Hands shown ads to the analytics trackers the caller chose. The trackers register themselves at start-up, so this class
/// knows none of them. It also keeps the saved count of ad events and can add an ad's source to an ad-tracking link.
/// </summary>
public class AnalyticsHelper
{
    /// <summary>The analytics trackers, as flags.</summary>
    [Flags]
    public enum Trackers
    {
        firebase = 1,
        singular = 2,
        marlobeacon = 4,
    }

    public const string TOTAL_ADS_SHOWED_SAVE_KEY = "total_ads_finished";
    public const Trackers ALL_TRACKERS = (Trackers)7;
    private const double SECONDS_PER_DAY = 86400;

    private sealed class State
    {
        public readonly List<IOnTrackAdImpressionEvent> onTrackAdImpressionEvents = new();
        public readonly List<IOnTrackAdDayImpressionEvents> onTrackAdDayImpressionEvents = new();
    }

    private static State S => RunState.Of<State>();

    public static List<IOnTrackAdImpressionEvent> onTrackAdImpressionEvents { get => S.onTrackAdImpressionEvents; }
    public static List<IOnTrackAdDayImpressionEvents> onTrackAdDayImpressionEvents { get => S.onTrackAdDayImpressionEvents; }

    /// <summary>Adds one to the saved count of ad events.</summary>
    public static void IncreaseAdImpressionCounter() =>
        SavedData.SetInt(TOTAL_ADS_SHOWED_SAVE_KEY, SavedData.GetInt(TOTAL_ADS_SHOWED_SAVE_KEY, 0) + 1);

    /// <summary>
    /// Passes a shown ad to every registered tracker whose flag is in <paramref name="_trackers"/>, then the days since the
    /// install to the day trackers. Only "show" events of ads other than panels go out; a failure ends it quietly.
    /// </summary>
    public static void TrackAdImpressions(string? _ad_network_title, string? _ad_event_type, AdLocation? _ad_location, string? _ad_type,
        ImpressionData? _impression_data, Trackers _trackers)
    {
        if (_ad_event_type == null || _ad_type == AdData.TYPE_PANEL) return;
        if (_ad_event_type != AdService.EVENT_SHOW) return;
        try
        {
            var title = _ad_network_title ?? "";
            var type = _ad_type ?? "";
            var count = SavedData.GetInt(TOTAL_ADS_SHOWED_SAVE_KEY, 0).ToString(CultureInfo.InvariantCulture);
            var keyword = _ad_location!.keyword.keyword;
            foreach (var tracker in onTrackAdImpressionEvents)
                if ((tracker.GetTracker() & _trackers) != 0)
                    tracker.TrackAdImpressionEvent(title, type, count, keyword, _impression_data);

            if (SavedData.first_launch_timestamp <= 0) return;
            double now = (DateTime.UtcNow - DateTime.UnixEpoch).TotalSeconds;
            int days = (int)((now - SavedData.first_launch_timestamp) / SECONDS_PER_DAY);
            if (days < 0) return;
            foreach (var tracker in onTrackAdDayImpressionEvents)
                if ((tracker.GetTracker() & _trackers) != 0)
                    tracker.TrackAdDayImpressionEvents(days, title, type, count);
        }
        catch (Exception)
        {
            // A shown ad without a location (or a tracker that fails) is simply not passed on.
        }
    }

    /// <summary>Appends "ad_source=" and the impression's ad source ("unknown" when it has none) to a non-empty link.</summary>
    public static void AppendAdSourceParameterToURL(ref string _url, ImpressionData? _impression_data)
    {
        if (_impression_data == null || string.IsNullOrEmpty(_url)) return;
        var source = string.IsNullOrEmpty(_impression_data.ad_source) ? "unknown" : Uri.EscapeDataString(_impression_data.ad_source);
        _url += GetStartOfQueryParameter(_url) + "ad_source=" + source;
    }

    /// <summary>"?" for a link without a query, nothing when its query is just "?", "&amp;" otherwise.</summary>
    public static string GetStartOfQueryParameter(string _url)
    {
        int q = (_url ?? "").IndexOf('?');
        if (q < 0) return "?";
        return q == _url!.Length - 1 ? "" : "&";
    }
}
