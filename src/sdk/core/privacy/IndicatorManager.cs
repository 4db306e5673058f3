using Glam.Engine;

namespace Marloworks.Indicators;

/// <summary>One switch per feature for the whole run, made on first use.</summary>
public static class IndicatorManager
{
    private sealed class State
    {
        public Dictionary<IndicatorType, IndicatorController>? indicators;
    }

    private static State S => RunState.Of<State>();

    private static Dictionary<IndicatorType, IndicatorController>? indicators { get => S.indicators; set => S.indicators = value; }

    public static IndicatorController GetController(IndicatorType _indicator)
    {
        indicators ??= new Dictionary<IndicatorType, IndicatorController>
        {
            [IndicatorType.Music] = new(IndicatorType.Music),
            [IndicatorType.Sounds] = new(IndicatorType.Sounds),
            [IndicatorType.Vibration] = new(IndicatorType.Vibration),
            [IndicatorType.Notifications] = new(IndicatorType.Notifications),
        };
        return indicators.TryGetValue(_indicator, out var c) ? c : throw new KeyNotFoundException("Indicator not added to list");
    }

    /// <summary>Forgets the switches so the next use reads them again (after the store was rebuilt).</summary>
    internal static void Reset() => indicators = null;
}
