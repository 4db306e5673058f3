using System.Numerics;

namespace Glam.Engine;

/// <summary>A visible UI element: draws itself into its rectangle and can be hit by the pointer.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;
    /// <summary>Multiplies <see cref="Color"/> when drawn; widgets tint their graphic for hover and press.</summary>
    public Color Tint { get; set; } = Color.White;
    /// <summary>The colour drawn: <see cref="Color"/> times <see cref="Tint"/>.</summary>
    public Color DrawColor => Color * Tint;
    /// <summary>Whether the pointer can hit it (and so block what lies beneath).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Adds this element's geometry to the frame.</summary>
    public abstract void Draw(UIDrawContext ctx);

    /// <summary>Whether a screen position (pixels, origin bottom-left) hits this element.</summary>
    public virtual bool HitTest(Vector2 screen, UIDrawContext ctx)
    {
        if (RectTransform is not { } rt) return false;
        if (!ctx.ScreenToLocal(rt, screen, out var local)) return false;
        return rt.Rect.Contains(local);
    }

    /// <summary>True when the element can draw outside its rectangle (overflowing text), so a clip must not skip it by its rectangle.</summary>
    internal virtual bool MayDrawOutsideRect => false;

    // Showing or hiding an element changes the size it asks of a layout.
    protected override void OnEnable() => SetLayoutDirty();
    protected override void OnDisable() => SetLayoutDirty();

    /// <summary>Tells the layouts around this element that its wanted size may have changed.</summary>
    protected void SetLayoutDirty()
    {
        if (RectTransform is { } rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }
}

/// <summary>A component of a UI object that wraps the drawing of the object's children (a clip, a fade).</summary>
public interface IUIDrawScope
{
    void BeginChildren(UIDrawContext ctx);
    void EndChildren(UIDrawContext ctx);
    /// <summary>Whether the scope also wraps the graphics of its own object (a fade does, a clip need not).</summary>
    bool IncludesOwnGraphics => false;
}

/// <summary>A component that can veto pointer hits on its object and everything under it.</summary>
public interface IRaycastFilter
{
    bool IsRaycastLocationValid(Vector2 screen, UIDrawContext ctx);
}
