namespace Marloworks.MarloBeaconPackage;

/// <summary>The analytics client's ad tracker: every shown ad becomes an "ad_impression" event, with its revenue when known.</summary>
public class MarloBeaconAdTracker : IOnTrackAdImpressionEvent
{
    /// <summary>Start-up hook, when the application loads: the ad fan-out tells this tracker of shown ads.</summary>
    public static void Init() => AnalyticsHelper.onTrackAdImpressionEvents.Add(new MarloBeaconAdTracker());

    public virtual AnalyticsHelper.Trackers GetTracker() => AnalyticsHelper.Trackers.marlobeacon;

    /// <summary>The impression count sent is the ad facade's count of ads shown this session, not the caller's text.</summary>
    public virtual void TrackAdImpressionEvent(string _ad_network_title, string _ad_type, string _ad_impression_count, string _keyword, ImpressionData? _impression_data)
    {
        if (_impression_data != null)
            MarloBeaconWrapper.TrackAdImpression(_ad_network_title, _impression_data.ad_source, _ad_type, AdServices.total_shown, _keyword,
                _impression_data.value, _impression_data.currency);
        else
            MarloBeaconWrapper.TrackAdImpression(_ad_network_title, _ad_type, AdServices.total_shown, _keyword);
    }
}
