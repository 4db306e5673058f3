using System.Numerics;

namespace Glam.Engine;

/// <summary>What the pointer hit: the object, and how far in front it is (higher is nearer the viewer).</summary>
public struct RaycastHit
{
    public SceneObject? Object;
    /// <summary>Higher values are in front; UI canvases rank above the world.</summary>
    public long Depth;
    public bool IsUI;
    public Vector3 WorldPosition;
}

/// <summary>
/// Finds the UI element under a screen point: canvases from the top one down, elements in reverse draw order.
/// Filters (<see cref="IRaycastFilter"/>) rule out an object and its subtree; a <see cref="CanvasGroup"/> that does not
/// block raycasts lets hits through its subtree down to a group below it that ignores its parents.
/// </summary>
public static class UIRaycaster
{
    private static readonly UIDrawContext _ctx = new();
    private static readonly UIDrawContext _mapping = new();
    private static readonly List<Transform> _ancestors = new();

    /// <summary>The front-most UI hit at a screen position (pixels, origin bottom-left).</summary>
    public static bool Raycast(Vector2 screen, out RaycastHit hit)
    {
        hit = default;
        var canvases = Canvas.Sorted;
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            _ctx.Begin(null, canvas);
            bool groupBlocked = false;
            if (!canvas.IsRoot && !AncestorsAllow(canvas.Transform, screen, ref groupBlocked)) continue;
            var found = HitTree(canvas.Transform, screen, canvas.Transform, groupBlocked);
            if (found != null)
            {
                hit = new RaycastHit { Object = found.Object, IsUI = true, Depth = 1_000_000L + canvas.SortOrder, WorldPosition = new Vector3(screen, 0) };
                return true;
            }
        }
        return false;
    }

    /// <summary>A context mapping screen positions for the canvas an element is on (its root canvas's mapping).</summary>
    internal static UIDrawContext MappingFor(Transform t)
    {
        var canvas = t.Object.GetComponentInParent<Canvas>();
        if (canvas != null) _mapping.Begin(null, canvas);
        else _mapping.SetMapping(Matrix4x4.Identity);
        return _mapping;
    }

    /// <summary>For a nested canvas hit in its own turn: the filters and groups of the objects above it.</summary>
    private static bool AncestorsAllow(Transform t, Vector2 screen, ref bool groupBlocked)
    {
        _ancestors.Clear();
        for (var p = t.Parent; p != null; p = p.Parent) _ancestors.Add(p);
        for (int a = _ancestors.Count - 1; a >= 0; a--)
            if (!ApplyFilters(_ancestors[a].Object.Components, screen, ref groupBlocked)) return false;
        return true;
    }

    private static bool ApplyFilters(IReadOnlyList<Component> comps, Vector2 screen, ref bool groupBlocked)
    {
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Live) continue;
            if (c is CanvasGroup g)
            {
                if (g.IgnoreParentGroups) groupBlocked = !g.BlocksRaycasts;
                else if (!g.BlocksRaycasts) groupBlocked = true;
            }
            else if (c is IRaycastFilter f && !f.IsRaycastLocationValid(screen, _ctx)) return false;
        }
        return true;
    }

    private static Graphic? HitTree(Transform t, Vector2 screen, Transform start, bool groupBlocked)
    {
        var obj = t.Object;
        if (!obj.ActiveInHierarchy) return null;
        var comps = obj.Components;
        if (t != start)
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Canvas { OverrideSorting: true } && comps[i].Live) return null; // hit in its own turn
        // A filter (a clip) rules out the object and its children.
        if (!ApplyFilters(comps, screen, ref groupBlocked)) return null;
        var kids = t.Children;
        for (int i = kids.Count - 1; i >= 0; i--)
        {
            var found = HitTree(kids[i], screen, start, groupBlocked);
            if (found != null) return found;
        }
        if (groupBlocked) return null;
        for (int i = comps.Count - 1; i >= 0; i--)
            if (comps[i] is Graphic g && g.Live && g.RaycastTarget && g.HitTest(screen, _ctx)) return g;
        return null;
    }
}
