namespace Marloworks.Indicators;

/// <summary>
/// A stored on/off switch of a player-facing feature: whether it is available (<see cref="Enabled"/>) and whether it is on
/// (<see cref="Value"/>), kept as flag bits in one saved integer.
/// </summary>
public class IndicatorController
{
    [Flags]
    public enum IndicatorSaveFlags { enabled = 1, value = 2 }

    public const string INDICATOR_SAVE_PREFIX = "MarloIndicator_";
    public const int DEFAULT_STATE = 3;

    private readonly string saved_data_key;
    private int state;

    public event Action<bool>? OnValueChanged;
    public event Action<bool>? OnEnabledChanged;

    public IndicatorController(IndicatorType type)
    {
        saved_data_key = INDICATOR_SAVE_PREFIX + type;
        state = SavedData.GetInt(saved_data_key, DEFAULT_STATE);
    }

    public bool Enabled
    {
        get => (state & (int)IndicatorSaveFlags.enabled) != 0;
        set => SetFlag(IndicatorSaveFlags.enabled, value);
    }

    public bool Value
    {
        get => (state & (int)IndicatorSaveFlags.value) != 0;
        set => SetFlag(IndicatorSaveFlags.value, value);
    }

    private void SetFlag(IndicatorSaveFlags flag, bool on)
    {
        bool isOn = (state & (int)flag) != 0;
        if (isOn == on) return;
        state = on ? state | (int)flag : state & ~(int)flag;
        SavedData.SetInt(saved_data_key, state);
        if (flag == IndicatorSaveFlags.enabled) OnEnabledChanged?.Invoke(on);
        else OnValueChanged?.Invoke(on);
    }
}
