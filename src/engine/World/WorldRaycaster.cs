using System.Numerics;

namespace Glam.Engine;

/// <summary>
/// Finds the world object under a screen point for the pointer events: cameras from the top-most down, and in each the
/// colliders and <see cref="PointerTarget"/>s on the layers it draws; the hit drawn in front wins. A camera that clears to a
/// solid colour hides the cameras under it inside its viewport. UI is tried before this (by the event system).
/// </summary>
public static class WorldRaycaster
{
    private struct Candidate
    {
        public SceneObject Object;
        public int Layer, Order, Serial;
        public float Depth;
        public Vector3 Point;
    }

    private sealed class State
    {
        public Camera? LastCamera;
    }

    private static State S => RunState.Of<State>();

    /// <summary>The camera of the last hit found.</summary>
    public static Camera? LastCamera { get => S.LastCamera; private set => S.LastCamera = value; }

    internal static RaycastHit? RaycastForEvents(Vector2 screen) => Raycast(screen, out var hit) ? hit : null;

    /// <summary>The front-most world object with a collider or pointer target at a screen position (pixels, origin bottom-left).</summary>
    public static bool Raycast(Vector2 screen, out RaycastHit hit)
    {
        hit = default;
        LastCamera = null;
        var cams = WorldSystem.SortedCameras();
        for (int ci = cams.Count - 1; ci >= 0; ci--)
        {
            var cam = cams[ci];
            if (!cam.IsActiveAndEnabled || !cam.RenderAutomatically) continue;
            if (!cam.PixelRect.Contains(screen)) continue;
            var ray = cam.ScreenPointToRay(screen);
            bool found = false;
            var best = default(Candidate);

            var colliders = Physics2D.Colliders;
            for (int i = 0; i < colliders.Count; i++)
            {
                var c = colliders[i];
                if (!c.IsActiveAndEnabled || !cam.Sees(c.Object.Layer)) continue;
                if (!PointOnPlane(cam, ray, c.Transform.Position.Z, out var p)) continue;
                if (!c.OverlapPoint(new Vector2(p.X, p.Y))) continue;
                Consider(cam, c.Object, p, ref best, ref found);
            }
            var targets = WorldSystem.PointerTargets;
            for (int i = 0; i < targets.Count; i++)
            {
                var t = targets[i];
                if (!t.IsActiveAndEnabled || !cam.Sees(t.Object.Layer)) continue;
                if (!PointOnPlane(cam, ray, t.Transform.Position.Z, out var p)) continue;
                if (!t.Contains(new Vector2(p.X, p.Y))) continue;
                Consider(cam, t.Object, p, ref best, ref found);
            }

            if (found)
            {
                LastCamera = cam;
                hit = new RaycastHit { Object = best.Object, IsUI = false, Depth = ci, WorldPosition = best.Point };
                return true;
            }
            if (cam.ClearFlags == CameraClearFlags.SolidColor) return false;
        }
        return false;
    }

    private static bool PointOnPlane(Camera cam, Ray ray, float z, out Vector3 point)
    {
        if (!ray.IntersectPlaneZ(z, out point, out float along)) return false;
        // The ray starts on the near plane: what lies before it is not drawn, so it cannot be tapped.
        if (along < 0) return false;
        float depth = cam.ViewDepth(point);
        return depth <= cam.FarClip;
    }

    private static void Consider(Camera cam, SceneObject obj, Vector3 point, ref Candidate best, ref bool found)
    {
        var c = new Candidate { Object = obj, Point = point, Depth = cam.ViewDepth(point) };
        var r = obj.GetComponent<WorldRenderer>();
        if (r != null)
        {
            c.Layer = SortingLayer.GetOrder(r.SortingLayerName);
            c.Order = r.OrderInLayer;
            c.Serial = r.Serial;
        }
        else c.Serial = -1;
        if (!found || InFront(c, best)) { best = c; found = true; }
    }

    /// <summary>Whether <paramref name="a"/> draws after (over) <paramref name="b"/>: the same order the world pass uses.</summary>
    private static bool InFront(in Candidate a, in Candidate b)
    {
        if (a.Layer != b.Layer) return a.Layer > b.Layer;
        if (a.Order != b.Order) return a.Order > b.Order;
        if (a.Depth != b.Depth) return a.Depth < b.Depth;
        return a.Serial > b.Serial;
    }
}
