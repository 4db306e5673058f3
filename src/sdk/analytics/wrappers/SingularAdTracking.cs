/*
 * Passes shown ads on to the attribution wrapper. Init registers one instance with both of the
 * analytics helper's lists, so the same object receives the impression calls and the install-day
 * calls. An impression is sent first as a counted event and then, when impression data came with
 * it, as a revenue record.
 */
using Marloworks.Simulated;

namespace Marloworks;

/// <summary>The attribution tracker: shown ads become "ad_finished" and their milestones, with the ad's revenue when known.</summary>
public class SingularAdTracking : IOnTrackAdImpressionEvent, IOnTrackAdDayImpressionEvents
{
    /// <summary>Start-up hook, when the application loads: the day check and the ad fan-out tell this tracker.</summary>
    public static void Init()
    {
        var tracker = new SingularAdTracking();
        AnalyticsHelper.onTrackAdDayImpressionEvents.Add(tracker);
        AnalyticsHelper.onTrackAdImpressionEvents.Add(tracker);
    }

    public virtual void TrackAdImpressionEvent(string _ad_network_title, string _ad_type, string _ad_impression_count, string _keyword, ImpressionData? _impression_data)
    {
        // Sent before the null check, so an ad without revenue data is still counted.
        SingularWrapper.TrackAdImpressionEvent(_ad_network_title, _ad_type, _ad_impression_count);
        if (_impression_data == null) return;
        var revenue = new SimulatedAttributionSdk.AdRevenue(_impression_data.ad_platform, _impression_data.currency, _impression_data.value);
        // From here on a field is copied when it has text; otherwise the record keeps what its
        // constructor gave it. The ad source becomes the network name and the ad format becomes
        // the ad type.
        if (!string.IsNullOrEmpty(_impression_data.ad_unit_id)) revenue.ad_unit_id = _impression_data.ad_unit_id;
        if (!string.IsNullOrEmpty(_impression_data.ad_unit_name)) revenue.ad_unit_name = _impression_data.ad_unit_name;
        if (!string.IsNullOrEmpty(_impression_data.impression_id)) revenue.impression_id = _impression_data.impression_id;
        if (!string.IsNullOrEmpty(_impression_data.ad_source)) revenue.network_name = _impression_data.ad_source;
        if (!string.IsNullOrEmpty(_impression_data.ad_placement)) revenue.placement_name = _impression_data.ad_placement;
        if (!string.IsNullOrEmpty(_impression_data.ad_format)) revenue.ad_type = _impression_data.ad_format;
        SingularWrapper.TrackAdRevenue(revenue);
    }

    public virtual AnalyticsHelper.Trackers GetTracker() => AnalyticsHelper.Trackers.singular;

    /// <summary>
    /// The network title and ad type play no part here; the wrapper decides from the day and the
    /// count.
    /// </summary>
    public virtual void TrackAdDayImpressionEvents(int days_since_install, string _ad_network_title, string _ad_type, string _ad_impression_count) =>
        SingularWrapper.TrackAdFirst24hImpressions(days_since_install, _ad_impression_count);
}
