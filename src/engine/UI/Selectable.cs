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

    /// <summary>Interactable and not switched off by an enclosing group (up to a group that ignores its parents).</summary>
    public bool IsInteractable()
    {
        if (!_interactable) return false;
        for (var t = Transform; t != null; t = t.Parent)
        {
            var comps = t.Object.Components;
            bool stop = false;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not IInteractableFilter f || !comps[i].Live) continue;
                if (!f.AllowsInteraction) return false;
                if (f is CanvasGroup { IgnoreParentGroups: true }) stop = true;
            }
            if (stop) break;
        }
        return true;
    }

    /// <summary>Re-applies the tint after something above changed whether the widget can be used.</summary>
    internal void RefreshState()
    {
        if (!IsInteractable()) IsPressed = false;
        ApplyState();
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
