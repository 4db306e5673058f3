namespace Glam.Engine;

/// <summary>
/// A widget the player can press: it tracks hover and press, can be switched off (<see cref="Interactable"/>), and tints
/// its target graphic for each state.
/// </summary>
public class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;

    public Graphic? TargetGraphic { get; set; }
    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);
    /// <summary>Whether tinting is on; off leaves the graphic's colour alone.</summary>
    public bool Tint { get; set; } = true;

    public bool IsPressed { get; private set; }
    public bool IsHovered { get; private set; }

    public bool Interactable
    {
        get => _interactable;
        set { _interactable = value; if (!value) IsPressed = false; ApplyState(); }
    }

    /// <summary>Interactable and not switched off by an enclosing group.</summary>
    public bool IsInteractable()
    {
        if (!_interactable) return false;
        for (var t = Transform; t != null; t = t.Parent)
        {
            var comps = t.Object.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is IInteractableFilter f && comps[i].Live && !f.AllowsInteraction) return false;
        }
        return true;
    }

    protected override void OnCreate()
    {
        TargetGraphic ??= GetComponent<Graphic>();
    }

    protected override void OnEnable() => ApplyState();

    protected override void OnDisable()
    {
        IsPressed = IsHovered = false;
        ApplyState();
    }

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable()) return;
        IsPressed = true;
        ApplyState();
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        IsPressed = false;
        ApplyState();
    }

    public virtual void OnPointerEnter(PointerEventData e) { IsHovered = true; ApplyState(); }
    public virtual void OnPointerExit(PointerEventData e) { IsHovered = false; ApplyState(); }

    protected void ApplyState()
    {
        if (!Tint || TargetGraphic == null) return;
        var tint = !IsInteractable() ? DisabledColor : IsPressed ? PressedColor : IsHovered ? HighlightedColor : NormalColor;
        TargetGraphic.Tint = tint;
    }
}

/// <summary>A component that can make the widgets under it non-interactable (a group fading out).</summary>
public interface IInteractableFilter
{
    bool AllowsInteraction { get; }
}
