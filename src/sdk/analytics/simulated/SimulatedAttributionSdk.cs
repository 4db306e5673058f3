using System.Text.Json;

namespace Marloworks.Simulated;

/// <summary>
/// The attribution SDK of this build: it writes every call it is given as one JSON line to "attribution.jsonl" beside the
/// preferences, where tests and the developer read them. It keeps the API secret in memory for its own use and never
/// writes it. While all tracking is stopped it writes no events.
/// </summary>
public sealed class SimulatedAttributionSdk
{
    public const string FILE_NAME = "attribution.jsonl";
    private const string SOURCE = "SimulatedAttributionSdk";

    /// <summary>An ad's revenue as the attribution service takes it; the optional parts are set only when known.</summary>
    public sealed class AdRevenue(string _ad_platform, string _currency, double _revenue)
    {
        public readonly string ad_platform = _ad_platform ?? "";
        public readonly string currency = _currency ?? "";
        public readonly double revenue = _revenue;
        public string? ad_unit_id, ad_unit_name, impression_id, network_name, placement_name, ad_type;
    }

    private string secret = "";

    /// <summary>The file written; null for "attribution.jsonl" beside the preferences.</summary>
    public string? path;
    public bool all_tracking_stopped;
    public bool started;
    /// <summary>Whether the service was given a secret (the secret itself stays here).</summary>
    public bool HasSecret => secret.Length > 0;

    public void SetSessionTimeout(int _seconds) => Write("session_timeout", w => w.WriteNumber("seconds", _seconds));

    public void StopAllTracking()
    {
        all_tracking_stopped = true;
        Write("stop_all_tracking", null);
    }

    public bool IsAllTrackingStopped() => all_tracking_stopped;

    public void ResumeAllTracking()
    {
        all_tracking_stopped = false;
        Write("resume_all_tracking", null);
    }

    /// <summary>The app's key and secret; only the key is written.</summary>
    public void SetCredentials(string _key, string _secret)
    {
        secret = _secret ?? "";
        Write("credentials", w => w.WriteString("api_key", _key ?? ""));
    }

    public void LimitDataSharing(bool _limit) => Write("limit_data_sharing", w => w.WriteBoolean("limited", _limit));

    public void TrackingUnder13() => Write("under_13", null);

    public void Start()
    {
        started = true;
        Write("start", null);
    }

    /// <summary>A named event with its attributes, in the order given.</summary>
    public void Event(string _name, params (string Key, string Value)[] _attributes)
    {
        if (all_tracking_stopped) return;
        Write("event", w =>
        {
            w.WriteString("name", _name);
            w.WriteStartObject("attributes");
            foreach (var (key, value) in _attributes) w.WriteString(key, value);
            w.WriteEndObject();
        });
    }

    public void AdRevenueEvent(AdRevenue _revenue)
    {
        if (all_tracking_stopped) return;
        Write("ad_revenue", w =>
        {
            w.WriteString("ad_platform", _revenue.ad_platform);
            w.WriteString("currency", _revenue.currency);
            w.WriteNumber("revenue", double.IsFinite(_revenue.revenue) ? _revenue.revenue : 0);
            void Optional(string key, string? value) { if (!string.IsNullOrEmpty(value)) w.WriteString(key, value); }
            Optional("ad_unit_id", _revenue.ad_unit_id);
            Optional("ad_unit_name", _revenue.ad_unit_name);
            Optional("impression_id", _revenue.impression_id);
            Optional("network_name", _revenue.network_name);
            Optional("placement_name", _revenue.placement_name);
            Optional("ad_type", _revenue.ad_type);
        });
    }

    private void Write(string call, Action<Utf8JsonWriter>? body) =>
        JsonLinesFile.Append(path ?? JsonLinesFile.BesidePreferences(FILE_NAME), SOURCE, w =>
        {
            w.WriteString("call", call);
            body?.Invoke(w);
        });
}
