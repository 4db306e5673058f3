using Glam.Engine;

namespace Glam.Filters;

/// <summary>
/// A toggle of the filters panel: every real change of its value switches its tag in the catalogue manager. Setting it
/// to the value it has changes nothing.
/// </summary>
public abstract class FilterToggle : Component
{
    public Toggle? toggle;
    private Action<bool>? _changed;

    public FilterTag Filter { get; private set; }
    public bool IsActive => toggle?.IsOn ?? false;

    protected void InitTag(FilterTag tag)
    {
        Filter = tag;
        toggle?.OnValueChanged.AddListener(_changed ??= OnChanged);
    }

    private void OnChanged(bool isOn)
    {
        DressupItemsManager.Instance?.ToggleFilter(Filter);
        FashionEventRequirementsController.UpdateToggledRequirement(Filter, isOn);
        OnToggled(isOn);
    }

    protected virtual void OnToggled(bool isOn) { }

    public void EnableFilter()
    {
        if (toggle != null) toggle.IsOn = true;
    }

    public void DisableFilter()
    {
        if (toggle != null) toggle.IsOn = false;
    }

    /// <summary>Flips the filter; answers its new state.</summary>
    public bool ToggleFilter()
    {
        if (toggle != null) toggle.IsOn = !toggle.IsOn;
        return IsActive;
    }
}
