namespace Glam.Engine;

/// <summary>
/// A switch that flips on tap (a checkbox, a tab, a filter chip). Its <see cref="Graphic"/> (the checkmark) is shown
/// only while it is on. In a <see cref="ToggleGroup"/> at most one is on: switching one on switches the others off.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;
    private Graphic? _graphic;

    /// <summary>Raised with the new state when it changes (not by <see cref="SetIsOnWithoutNotify"/>).</summary>
    public UIEvent<bool> OnValueChanged { get; private set; } = new();

    public bool IsOn { get => _isOn; set => Set(value, true); }

    /// <summary>Shown while on: its component is enabled, else disabled.</summary>
    public Graphic? Graphic
    {
        get => _graphic;
        set { _graphic = value; UpdateGraphic(); }
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.Unregister(this);
            _group = value;
            if (_group != null && Live)
            {
                _group.Register(this);
                if (_isOn) _group.NotifyToggleOn(this, true);
            }
        }
    }

    /// <summary>Changes the state without raising <see cref="OnValueChanged"/> (nor the events of the group's others it switches off).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        _isOn = value;
        if (value && _group != null && _group.Live) _group.NotifyToggleOn(this, notify);
        UpdateGraphic();
        if (notify) OnValueChanged.Invoke(value);
    }

    /// <summary>Switched off by its group when another is switched on.</summary>
    internal void SetOffFromGroup(bool notify)
    {
        if (!_isOn) return;
        _isOn = false;
        UpdateGraphic();
        if (notify) OnValueChanged.Invoke(false);
    }

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        // In a group that must keep one on, tapping the one that is on leaves it on.
        if (_isOn && _group != null && _group.Live && !_group.AllowSwitchOff) return;
        Set(!_isOn, true);
    }

    private void UpdateGraphic()
    {
        if (_graphic != null && !_graphic.IsDestroyed) _graphic.Enabled = _isOn;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _group?.Register(this);
        UpdateGraphic();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _group?.Unregister(this);
    }

    protected override void OnCloned(Component original) => OnValueChanged = new UIEvent<bool>();
}
