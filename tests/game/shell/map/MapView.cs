using System.Numerics;
using Glam.Engine;

namespace Glam.Game.Tests.Map;

/// <summary>Looking around the map in tests: the camera, the buildings and where they show on the screen.</summary>
internal static class MapView
{
    public static Camera Camera => HeadlessHost.Get("MapCamera").GetComponent<Camera>()!;
    public static MapScroll Scroll => HeadlessHost.Get("MapCamera").GetComponent<MapScroll>()!;

    /// <summary>Puts the camera over a world x (kept inside the scroll's limits).</summary>
    public static void LookAt(float x)
    {
        var t = Camera.Transform;
        var p = t.Position;
        t.Position = new Vector3(x, p.Y, p.Z);
        Scroll.ClampCamera();
    }

    /// <summary>Puts the camera over a building.</summary>
    public static void LookAt(string building) => LookAt(HeadlessHost.Get("Map/" + building).Transform.Position.X);

    /// <summary>The screen rectangle (pixels, origin bottom-left) a sprite covers through the map camera.</summary>
    public static RectF ScreenRect(SceneObject obj)
    {
        var b = obj.GetComponent<SpriteRenderer>()!.Bounds;
        var cam = Camera;
        var lo = cam.WorldToScreenPoint(b.Min);
        var hi = cam.WorldToScreenPoint(b.Max);
        return RectF.MinMax(MathF.Min(lo.X, hi.X), MathF.Min(lo.Y, hi.Y), MathF.Max(lo.X, hi.X), MathF.Max(lo.Y, hi.Y));
    }

    /// <summary>World x of the left and right edges of what the camera shows.</summary>
    public static (float Left, float Right) VisibleX()
    {
        var cam = Camera;
        float z = MathF.Abs(cam.Transform.Position.Z);
        return (cam.ScreenToWorldPoint(new Vector3(0, 0, z)).X, cam.ScreenToWorldPoint(new Vector3(Screen.Width, 0, z)).X);
    }
}
