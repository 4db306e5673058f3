using System.Collections;
using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// Flies its object along a quadratic Bezier curve over a fixed game time and reports the end. Each flight is a routine of
/// its own; several may run side by side, and a flight cannot be stopped except by disabling the component.
/// </summary>
public class BezierMovement : Component
{
    private RectTransform? rectTransform;

    /// <summary>The object's own UI rectangle, fetched once (null for an object that is not UI).</summary>
    public RectTransform? RectTransformComponent => rectTransform ??= Object.Transform as RectTransform;

    /// <summary>B(t) = lerp(lerp(p1, p2, t), lerp(p2, p3, t), t), t limited to 0..1.</summary>
    public static Vector2 Evaluate(Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return Vector2.Lerp(Vector2.Lerp(p1, p2, t), Vector2.Lerp(p2, p3, t), t);
    }

    /// <summary>The control point of a flight between two rectangles: halfway along x, the sum of the y values divided by 9 (it bends the flight).</summary>
    public static Vector2 ControlPointBetween(Vector2 start, Vector2 end) => new((start.X + end.X) * 0.5f, (start.Y + end.Y) / 9f);

    /// <summary>Flies this object's world position (z = 0) along the curve through the given world points.</summary>
    public void MoveInBezierCurve(Vector2 start, Vector2 control, Vector2 end, float duration, Action? onComplete = null) =>
        Fly(start, control, end, duration, onComplete, Place.World);

    /// <summary>Flies the start rectangle's anchored position to where the end rectangle is.</summary>
    public void MoveInBezierCurve(RectTransform startRect, RectTransform endRect, float duration, Action? onComplete = null)
    {
        if (startRect == null || endRect == null)
        {
            Log.Warning("BezierMovement::MoveInBezierCurve: " + Name + ": a rectangle is missing; the flight completes at once");
            onComplete?.Invoke();
            return;
        }
        // The way to the end rectangle, as a direction in the start rectangle's own frame (rotation and scale, no translation).
        var world = endRect.Position - startRect.Position;
        var d = Vector3.TransformNormal(world, startRect.WorldToLocalMatrix);
        var p1 = startRect.AnchoredPosition;
        var p3 = p1 + new Vector2(d.X, d.Y);
        Fly(p1, ControlPointBetween(p1, p3), p3, duration, onComplete, Place.Anchored, startRect);
    }

    /// <summary>Places this object at the start point, then flies its local position along the curve, the offsets divided by the canvas scale.</summary>
    public void MoveInLocalBezierCurve(Vector2 start, Vector2 control, Vector2 end, float duration, float canvasScale, Action? onComplete = null)
    {
        if (!(canvasScale > 0) || float.IsInfinity(canvasScale))
        {
            Log.Warning("BezierMovement::MoveInLocalBezierCurve: " + Name + ": canvas scale " + canvasScale + " is not positive; 1 is used");
            canvasScale = 1f;
        }
        Transform.Position = new Vector3(start.X, start.Y, 0);
        var local = Transform.LocalPosition;
        var l = new Vector2(local.X, local.Y);
        Fly(l, l + (control - start) / canvasScale, l + (end - start) / canvasScale, duration, onComplete, Place.Local);
    }

    private enum Place { World, Local, Anchored }

    private void Fly(Vector2 p1, Vector2 p2, Vector2 p3, float duration, Action? onComplete, Place place, RectTransform? rect = null)
    {
        if (!(duration > 0) || !IsActiveAndEnabled)
        {
            if (!IsActiveAndEnabled && duration > 0)
                Log.Warning("BezierMovement::Fly: " + Name + " is not active; the flight ends at once");
            Put(place, rect, p3);
            onComplete?.Invoke();
            return;
        }
        StartRoutine(Flight(p1, p2, p3, duration, onComplete, place, rect));
    }

    private IEnumerator Flight(Vector2 p1, Vector2 p2, Vector2 p3, float duration, Action? onComplete, Place place, RectTransform? rect)
    {
        float startTime = Time.Elapsed;
        float t = 0;
        while (t < 1f)
        {
            t = (Time.Elapsed - startTime) / duration;
            Put(place, rect, Evaluate(p1, p2, p3, t));
            yield return null;
        }
        Put(place, rect, p3);
        onComplete?.Invoke();
    }

    private void Put(Place place, RectTransform? rect, Vector2 p)
    {
        switch (place)
        {
            case Place.World: Transform.Position = new Vector3(p.X, p.Y, 0); break;
            case Place.Local: Transform.LocalPosition = new Vector3(p.X, p.Y, 0); break;
            case Place.Anchored: if (rect != null && !rect.IsDestroyed) rect.AnchoredPosition = p; break;
        }
    }
}
