using System.Globalization;

namespace Marloworks;

/// <summary>
/// The cloud analytics tracker: every shown ad becomes the cloud's "ad_finished" events and, when the network reported
/// impression data, its "ad_impression" event with the revenue; the day check sends the install-day events.
/// </summary>
public class FirebaseAdTrackingListener : IOnTrackAdImpressionEvent, IOnTrackAdDayImpressionEvents
{
    /// <summary>The currencies the cloud analytics service accepts; any other is reported as dollars.</summary>
    private static readonly HashSet<string> CURRENCIES = new(StringComparer.Ordinal)
    {
        "AED", "ANG", "ARS", "AUD", "AZN", "BAM", "BBD", "BDT", "BGN", "BHD", "BND", "BOB", "BRL", "BWP", "CAD", "CHF", "CLP",
        "CNY", "COP", "CZK", "DKK", "DOP", "DZD", "EGP", "EUR", "FJD", "GBP", "GHS", "GTQ", "HKD", "HNL", "HRK", "HUF", "IDR",
        "ILS", "INR", "ISK", "JMD", "JOD", "JPY", "KES", "KRW", "KWD", "KYD", "KZT", "LBP", "LKR", "LTL", "MAD", "MDL", "MKD",
        "MMK", "MRO", "MUR", "MVR", "MXN", "MYR", "NAD", "NGN", "NIO", "NOK", "NPR", "NZD", "OMR", "PEN", "PGK", "PHP", "PKR",
        "PLN", "PYG", "QAR", "RON", "RSD", "RUB", "SAR", "SCR", "SEK", "SGD", "SLL", "SRD", "THB", "TND", "TRY", "TTD", "TWD",
        "TZS", "UAH", "UGX", "USD", "UYU", "UZS", "VEF", "VND", "XAF", "XOF", "YER", "ZAR", "ZMW",
    };

    /// <summary>Start-up hook, when the application loads: the day check and the ad fan-out tell this tracker.</summary>
    public static void Init()
    {
        var tracker = new FirebaseAdTrackingListener();
        AnalyticsHelper.onTrackAdDayImpressionEvents.Add(tracker);
        AnalyticsHelper.onTrackAdImpressionEvents.Add(tracker);
    }

    public virtual void TrackAdImpressionEvent(string _ad_network_title, string _ad_type, string _ad_impression_count, string _keyword, ImpressionData? _impression_data)
    {
        CloudServicesWrapper.TrackAdImpressionEvent(_ad_network_title, _ad_type, _ad_impression_count, _impression_data);
        if (_impression_data == null) return;
        CloudServicesWrapper.LogEvent("ad_impression",
            CloudEventParameter.Text("ad_platform", _impression_data.ad_platform),
            CloudEventParameter.Text("ad_source", _impression_data.ad_source),
            CloudEventParameter.Text("ad_unit_name", _impression_data.ad_unit_name),
            CloudEventParameter.Text("ad_format", _impression_data.ad_format),
            CloudEventParameter.Text("currency", GetFirebaseCurrency(_impression_data.currency)),
            CloudEventParameter.Float("value", _impression_data.value));
    }

    public virtual AnalyticsHelper.Trackers GetTracker() => AnalyticsHelper.Trackers.firebase;

    public virtual void TrackAdDayImpressionEvents(int days_since_install, string _ad_network_title, string _ad_type, string _ad_impression_count)
    {
        CloudServicesWrapper.TrackAdImpressionDay(days_since_install.ToString(CultureInfo.InvariantCulture));
        CloudServicesWrapper.TrackAdFirst24hImpressions(days_since_install, _ad_impression_count);
    }

    /// <summary>The code in capitals when the cloud accepts it; "USD" otherwise and for none.</summary>
    public static string GetFirebaseCurrency(string? _currency)
    {
        if (string.IsNullOrEmpty(_currency)) return "USD";
        var code = _currency.ToUpperInvariant();
        return CURRENCIES.Contains(code) ? code : "USD";
    }
}
