using System.Numerics;

namespace Glam.Engine;

/// <summary>
/// A clipping area for renderers whose <see cref="WorldRenderer.MaskInteraction"/> asks for it (those under this object,
/// or those pointing at it through <see cref="WorldRenderer.Mask"/>). The area is the screen rectangle around the mask's
/// shape: the sprite's rectangle when a sprite is set, else <see cref="Size"/> around <see cref="Offset"/>. It is not drawn.
/// </summary>
public class SpriteMask : Component
{
    public Sprite? Sprite { get; set; }
    /// <summary>Size of the rectangle in the object's own units, used when no sprite is set.</summary>
    public Vector2 Size { get; set; } = Vector2.One;
    public Vector2 Offset { get; set; }

    /// <summary>The shape's rectangle in the object's own space.</summary>
    public RectF LocalRect
    {
        get
        {
            var s = Sprite;
            if (s != null)
            {
                var size = s.Size;
                return new RectF(Offset.X - s.Pivot.X * size.X, Offset.Y - s.Pivot.Y * size.Y, size.X, size.Y);
            }
            return new RectF(Offset.X - Size.X / 2f, Offset.Y - Size.Y / 2f, Size.X, Size.Y);
        }
    }

    public Bounds Bounds => Bounds.OfRect(LocalRect, Transform.WorldMatrix);

    /// <summary>The clip rectangle in draw-list pixels for the camera being drawn.</summary>
    internal RectF DrawRect(WorldDrawContext ctx)
    {
        var r = LocalRect;
        var m = Transform.WorldMatrix;
        return ctx.DrawRectOf(
            Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m),
            Vector3.Transform(new Vector3(r.XMax, r.YMin, 0), m),
            Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m),
            Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), m));
    }
}
