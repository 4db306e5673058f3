using System.Numerics;

namespace Glam.Engine;

/// <summary>
/// Clips the drawing of its object's children to its rectangle (a scroll list's viewport) and refuses pointer hits
/// outside it, so items scrolled out of view cannot be tapped. Children wholly outside are not drawn at all.
/// The clip is the rectangle's bounding box on the screen (no rotation).
/// </summary>
public class RectMask2D : Component, IUIDrawScope, IRaycastFilter
{
    private bool _pushed;

    public void BeginChildren(UIDrawContext ctx)
    {
        _pushed = RectTransform != null;
        if (_pushed) ctx.PushClip(ctx.DrawRectOf(RectTransform!));
    }

    public void EndChildren(UIDrawContext ctx)
    {
        if (_pushed) ctx.PopClip();
        _pushed = false;
    }

    public bool IsRaycastLocationValid(Vector2 screen, UIDrawContext ctx) =>
        RectTransform is { } rt && ctx.ScreenToLocal(rt, screen, out var local) && rt.Rect.Contains(local);
}
