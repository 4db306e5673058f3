namespace Glam.Engine;

/// <summary>
/// Draws the UI canvases into a frame's draw list: root canvases (and nested canvases that keep their own sort order)
/// in sort order; each tree depth-first, an object's graphics before its children, wrapped by the object's scopes.
/// Under a clip, graphics whose rectangle lies wholly outside it are skipped.
/// </summary>
internal static class UIDrawPass
{
    private static readonly List<Transform> _ancestors = new();

    // What an object's components ask of the walk (by their kinds, which never change), so an object with none of
    // them costs the walk no look at its components at all.
    private const int DrawsGraphics = 1, OpensScopes = 2, HoldsCanvas = 4;

    private static int Roles(SceneObject obj)
    {
        int roles = obj.UIDrawRoles;
        if (roles >= 0) return roles;
        roles = 0;
        var comps = obj.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is Graphic) roles |= DrawsGraphics;
            if (c is IUIDrawScope) roles |= OpensScopes;
            if (c is Canvas) roles |= HoldsCanvas;
        }
        return obj.UIDrawRoles = roles;
    }

    internal static void DrawCanvases(DrawList list, UIDrawContext ctx)
    {
        var canvases = Canvas.Sorted;
        bool recording = DrawnGraphics.Recording;
        if (recording) DrawnGraphics.Begin();
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            ctx.Begin(list, canvas);
            ctx.RecordsGraphics = recording && list != null;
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
        var comps = obj.ComponentList;
        int roles = Roles(obj);
        bool hideGraphics = false, scoped = false;
        if ((roles & (OpensScopes | HoldsCanvas)) != 0)
        {
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (!c.Live) continue;
                if (c is Canvas { OverrideSorting: true } && t != start) return; // drawn in its own turn
                if (c is Mask { ShowMaskGraphic: false }) hideGraphics = true;
                if (c is IUIDrawScope) scoped = true;
            }
        }
        // Most objects open no scope (no mask, fade or clip): their components are looked at once more, to draw.
        if (scoped)
        {
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is IUIDrawScope { IncludesOwnGraphics: true } s && comps[i].Live) s.BeginChildren(ctx);
        }
        if (!hideGraphics && (roles & DrawsGraphics) != 0)
        {
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Graphic g && g.Live && !Culled(g, ctx))
                {
                    if (ctx.RecordsGraphics) DrawRecorded(g, ctx, ctx.List!);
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
