namespace Glam.Engine;

/// <summary>
/// Keeps at most one of its toggles on (tabs, a choice of colour). Unless <see cref="AllowSwitchOff"/>, tapping the one
/// that is on leaves it on, and when the group starts with none on, its first toggle is switched on.
/// </summary>
public class ToggleGroup : Component
{
    private readonly List<Toggle> _toggles = new();

    public bool AllowSwitchOff { get; set; }

    /// <summary>The live toggles of the group, in the order they joined.</summary>
    public IReadOnlyList<Toggle> Toggles => _toggles;

    internal void Register(Toggle t)
    {
        if (!_toggles.Contains(t)) _toggles.Add(t);
    }

    internal void Unregister(Toggle t) => _toggles.Remove(t);

    internal void NotifyToggleOn(Toggle on, bool notify)
    {
        for (int i = 0; i < _toggles.Count; i++)
            if (_toggles[i] != on) _toggles[i].SetOffFromGroup(notify);
    }

    public bool AnyTogglesOn()
    {
        for (int i = 0; i < _toggles.Count; i++) if (_toggles[i].IsOn) return true;
        return false;
    }

    /// <summary>The toggle that is on, or null.</summary>
    public Toggle? ActiveToggle
    {
        get
        {
            for (int i = 0; i < _toggles.Count; i++) if (_toggles[i].IsOn) return _toggles[i];
            return null;
        }
    }

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        for (int i = 0; i < _toggles.Count; i++) _toggles[i].SetOffFromGroup(sendCallback);
    }

    /// <summary>Leaves exactly one on when switching off is not allowed (the first that is on, or the first toggle), at most one otherwise.</summary>
    public void EnsureValidState()
    {
        var on = ActiveToggle;
        if (on != null) NotifyToggleOn(on, true);
        else if (!AllowSwitchOff && _toggles.Count > 0) _toggles[0].IsOn = true;
    }

    protected override void Start() => EnsureValidState();

    // The copy's toggles join it as they come alive.
    protected override void OnCloned(Component original) => _toggles.Clear();
}
