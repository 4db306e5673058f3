namespace Glam.Engine;

/// <summary>
/// Draws the UI canvases into a frame's draw list: root canvases (and nested canvases that keep their own sort order)
/// in sort order; each tree depth-first, an object's graphics before its children, wrapped by the object's scopes.
/// Under a clip, graphics whose rectangle lies wholly outside it are skipped.
/// </summary>
internal static class UIDrawPass
{
    private static readonly List<Transform> _ancestors = new();

    internal static void DrawCanvases(DrawList list, UIDrawContext ctx)
    {
        var canvases = Canvas.Sorted;
        if (DrawnGraphics.Recording) DrawnGraphics.Begin();
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            ctx.Begin(list, canvas);
            if (canvas.IsRoot) DrawTree(canvas.Transform, ctx, canvas.Transform);
            else DrawNested(canvas, ctx);
        }
    }

    /// <summary>A nested canvas drawn in its own turn still takes the fades and clips of the objects above it.</summary>
    private static void DrawNested(Canvas canvas, UIDrawContext ctx)
    {
        _ancestors.Clear();
        for (var p = canvas.Transform.Parent; p != null; p = p.Parent) _ancestors.Add(p);
        int count = _ancestors.Count;
        for (int a = count - 1; a >= 0; a--)
        {
            var comps = _ancestors[a].Object.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is IUIDrawScope s && comps[i].Live) s.BeginChildren(ctx);
        }
        DrawTree(canvas.Transform, ctx, canvas.Transform);
        for (int a = 0; a < count; a++)
        {
            var comps = _ancestors[a].Object.Components;
            for (int i = comps.Count - 1; i >= 0; i--)
                if (comps[i] is IUIDrawScope s && comps[i].Live) s.EndChildren(ctx);
        }
    }

    /// <summary>Draws one UI object and its children; <paramref name="start"/> is the object the walk began at.</summary>
    internal static void DrawTree(Transform t, UIDrawContext ctx, Transform start)
    {
        var obj = t.Object;
        if (!obj.ActiveInHierarchy) return;
        var comps = obj.Components;
        bool hideGraphics = false, scoped = false;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Live) continue;
            if (c is Canvas { OverrideSorting: true } && t != start) return; // drawn in its own turn
            if (c is Mask { ShowMaskGraphic: false }) hideGraphics = true;
            if (c is IUIDrawScope) scoped = true;
        }
        // Most objects open no scope (no mask, fade or clip): their components are looked at once more, to draw.
        if (scoped)
        {
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is IUIDrawScope { IncludesOwnGraphics: true } s && comps[i].Live) s.BeginChildren(ctx);
        }
        if (!hideGraphics)
        {
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Graphic g && g.Live && !Culled(g, ctx))
                {
                    if (DrawnGraphics.Recording && ctx.List != null) DrawRecorded(g, ctx, ctx.List);
                    else g.Draw(ctx);
                }
        }
        if (scoped)
        {
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is IUIDrawScope { IncludesOwnGraphics: false } s && comps[i].Live) s.BeginChildren(ctx);
        }
        var kids = t.Children;
        for (int i = 0; i < kids.Count; i++) DrawTree(kids[i], ctx, start);
        if (!scoped) return;
        for (int i = comps.Count - 1; i >= 0; i--)
            if (comps[i] is IUIDrawScope { IncludesOwnGraphics: false } s && comps[i].Live) s.EndChildren(ctx);
        for (int i = comps.Count - 1; i >= 0; i--)
            if (comps[i] is IUIDrawScope { IncludesOwnGraphics: true } s && comps[i].Live) s.EndChildren(ctx);
    }

    private static void DrawRecorded(Graphic g, UIDrawContext ctx, DrawList list)
    {
        int glyphs = list.GlyphCount, indices = list.IndexCount;
        g.Draw(ctx);
        var rect = g.RectTransform is { } rt ? ctx.DrawRectOf(rt) : default;
        DrawnGraphics.Add(new DrawnGraphic(g, glyphs, list.GlyphCount, indices, list.IndexCount, ctx.CurrentClip, rect, ctx.Alpha));
    }

    private static bool Culled(Graphic g, UIDrawContext ctx)
    {
        if (ctx.ClipDepth == 0 || ctx.List == null || g.MayDrawOutsideRect || g.RectTransform is not { } rt) return false;
        return !ctx.DrawRectOf(rt).Overlaps(ctx.CurrentClip);
    }
}
