namespace Marloworks;

/// <summary>An analytics tracker told, with each shown ad, how many days have passed since the install.</summary>
public interface IOnTrackAdDayImpressionEvents
{
    AnalyticsHelper.Trackers GetTracker();
    void TrackAdDayImpressionEvents(int days_since_install, string _ad_network_title, string _ad_type, string _ad_impression_count);
}
