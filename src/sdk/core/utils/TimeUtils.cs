using Glam.Engine;

namespace Marloworks;

/// <summary>Frame times limited to sensible ranges.</summary>
public static class TimeUtils
{
    public const float DEFAULT_UNSCALED_DELTA_TIME_CAP = 5.0f;

    private sealed class State
    {
        public Func<float?>? unscaled_delta_time_cap_source = static () => AppConfig.settings?.unscaled_delta_time_cap;
    }

    private static State S => RunState.Of<State>();

    /// <summary>The configuration's cap on <see cref="unscaled_delta_time"/>; null while no configuration is applied.</summary>
    public static Func<float?>? unscaled_delta_time_cap_source { get => S.unscaled_delta_time_cap_source; set => S.unscaled_delta_time_cap_source = value; }

    /// <summary>The unscaled frame time, at least the smallest positive float, at most the loop's maximum allowed frame time.</summary>
    public static float capped_unscaled_delta_time => Math.Clamp(Time.UnscaledDelta, float.Epsilon, Math.Max(float.Epsilon, Time.MaximumDelta));

    /// <summary>The unscaled frame time, at least the smallest positive float, at most the configuration's cap (5 s without one).</summary>
    public static float unscaled_delta_time => Cap(Time.UnscaledDelta);

    /// <summary>Applies the cap to a reported frame time.</summary>
    public static float Cap(float reported)
    {
        float cap = unscaled_delta_time_cap_source?.Invoke() ?? DEFAULT_UNSCALED_DELTA_TIME_CAP;
        return Math.Clamp(reported, float.Epsilon, Math.Max(float.Epsilon, cap));
    }
}
