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

/// <summary>Finds the UI element under a screen point: canvases from the top one down, elements in reverse draw order.</summary>
public static class UIRaycaster
{
    private static readonly UIDrawContext _ctx = new();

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
            var found = HitTree(canvas.Transform, screen);
            if (found != null)
            {
                hit = new RaycastHit { Object = found.Object, IsUI = true, Depth = 1_000_000L + canvas.SortOrder, WorldPosition = new Vector3(screen, 0) };
                return true;
            }
        }
        return false;
    }

    private static Graphic? HitTree(Transform t, Vector2 screen)
    {
        var obj = t.Object;
        if (!obj.ActiveInHierarchy) return null;
        var comps = obj.Components;
        // A filter (a clip, a group that lets the pointer through) rules out the object and its children.
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is IRaycastFilter f && comps[i].Live && !f.IsRaycastLocationValid(screen, _ctx)) return null;
        var kids = t.Children;
        for (int i = kids.Count - 1; i >= 0; i--)
        {
            var found = HitTree(kids[i], screen);
            if (found != null) return found;
        }
        for (int i = comps.Count - 1; i >= 0; i--)
            if (comps[i] is Graphic g && g.Live && g.RaycastTarget && g.HitTest(screen, _ctx)) return g;
        return null;
    }
}
