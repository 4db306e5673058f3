namespace Marloworks;

/// <summary>An analytics tracker told of every shown ad its flag was chosen for.</summary>
public interface IOnTrackAdImpressionEvent
{
    AnalyticsHelper.Trackers GetTracker();
    void TrackAdImpressionEvent(string _ad_network_title, string _ad_type, string _ad_impression_count, string _keyword, ImpressionData? _impression_data);
}
