using Glam.Engine;

namespace Marloworks;

/// <summary>Whether analytics may be collected at all, decided from the configuration; the other operations do nothing.</summary>
public class WebAnalytics
{
    private sealed class State
    {
        public double time_from_last_call;
    }

    private static State S => RunState.Of<State>();

    public static double time_from_last_call { get => S.time_from_last_call; set => S.time_from_last_call = value; }

    /// <summary>
    /// False without settings, when "ga_disabled" is set, or when "ga_disabled_countries" is empty (an empty list does not mean
    /// that no country is excluded); otherwise true unless the device's country is in that ";"-separated list (case ignored).
    /// </summary>
    public static bool CanSendEvent()
    {
        var s = AppConfig.settings;
        if (s == null || s.ga_disabled) return false;
        if (string.IsNullOrEmpty(s.ga_disabled_countries)) return false;
        var country = (AppConfig.info?.country ?? "").ToLowerInvariant();
        foreach (var code in s.ga_disabled_countries.ToLowerInvariant().Split(';'))
            if (code == country) return false;
        return true;
    }

    public static void TrackPageview(string _page) { }
    public static void TrackEvent(string _category, string _action, string _label, double _value) { }
    public static void GenerateUserAgent() { }
    public static void TrackGlobalSession() { }
}
