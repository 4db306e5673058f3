using Glam.Engine;

namespace Marloworks;

/// <summary>
/// Forwards clicks on an in-game unit's surface to the unit (the nearest one on this object or its parents), as long as
/// the unit takes clicks. Without a unit it stays disabled.
/// </summary>
public class InGameAdUnitClickHandler : Component, IPointerClickHandler
{
    public InGameAdUnit? _ad_unit;
    public Collider2D? _collider;
    public Graphic? _graphic;

    protected override void OnCreate()
    {
        _ad_unit = GetComponentInParent<InGameAdUnit>();
        if (_ad_unit == null)
        {
            Enabled = false;
            return;
        }
        OnHandleClickStateChanged(_ad_unit, _ad_unit.HandleClick);
        _ad_unit.HandleClickStateChangedEvent += OnHandleClickStateChanged;
        if (_ad_unit.AdRenderType is InGameAdUnit.RenderType.Mesh or InGameAdUnit.RenderType.Sprite) _collider = GetComponent<Collider2D>();
        else _graphic = GetComponent<Graphic>();
    }

    protected override void OnDestroy()
    {
        if (_ad_unit != null) _ad_unit.HandleClickStateChangedEvent -= OnHandleClickStateChanged;
    }

    public void OnHandleClickStateChanged(InGameAdUnit _sender, bool _value)
    {
        Enabled = _value;
        if (_collider != null) _collider.Enabled = _value;
        if (_graphic != null) _graphic.RaycastTarget = _value;
    }

    public void OnPointerClick(PointerEventData e) => OnClick();

    public void OnClick()
    {
        if (Enabled && _ad_unit != null) _ad_unit.Interact();
    }
}
