using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// Shrinks a block laid out for <see cref="designSize"/> so it fits its parent's width and the parent's height less
/// <see cref="reservedBottom"/> (controls anchored at the bottom); never grows it. On a tablet's wide-short screen or a
/// tall narrow phone the block keeps its own layout, smaller, instead of running under the bottom controls or off the sides.
/// </summary>
public class ScaleToFit : Component, ILateUpdate
{
    public Vector2 designSize = new(1080f, 1440f);
    public float reservedBottom;

    private Vector2 _fittedFor = new(float.NaN);

    public void LateUpdate()
    {
        if (RectTransform is not { } block || Transform.Parent is not RectTransform parent) return;
        var size = new Vector2(parent.Rect.Width, parent.Rect.Height);
        if (size == _fittedFor) return;
        _fittedFor = size;
        block.LocalScale = new Vector3(Scale(size, designSize, reservedBottom), Scale(size, designSize, reservedBottom), 1f);
    }

    /// <summary>The scale of a block of <paramref name="design"/> size in an area of <paramref name="area"/> size.</summary>
    public static float Scale(Vector2 area, Vector2 design, float reservedBottom)
    {
        if (design.X <= 0f || design.Y <= 0f) return 1f;
        return Math.Clamp(MathF.Min(area.X / design.X, (area.Y - reservedBottom) / design.Y), 0.1f, 1f);
    }
}
