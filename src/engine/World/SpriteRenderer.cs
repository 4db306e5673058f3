using System.Numerics;

namespace Glam.Engine;

/// <summary>
/// Draws a sprite in the world: the sprite's pivot sits at the transform, its size is its pixels over its pixels-per-unit,
/// turned and scaled by the transform. Flipping mirrors the picture about the pivot.
/// </summary>
public class SpriteRenderer : WorldRenderer
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>The sprite's rectangle in the object's own space (world units before the transform), flips applied.</summary>
    public RectF LocalRect
    {
        get
        {
            var s = Sprite;
            if (s == null) return default;
            var size = s.Size;
            float x0 = -s.Pivot.X * size.X, x1 = x0 + size.X;
            float y0 = -s.Pivot.Y * size.Y, y1 = y0 + size.Y;
            if (FlipX) (x0, x1) = (-x1, -x0);
            if (FlipY) (y0, y1) = (-y1, -y0);
            return RectF.MinMax(x0, y0, x1, y1);
        }
    }

    public override Bounds Bounds => Bounds.OfRect(LocalRect, Transform.WorldMatrix);

    /// <summary>Whether a world point, taken on the sprite's own plane, lies on the sprite's rectangle (grown by <paramref name="padding"/> units).</summary>
    public bool ContainsWorldPoint(Vector2 world, float padding = 0f)
    {
        if (Sprite == null) return false;
        var t = Transform;
        var local = Vector3.Transform(new Vector3(world, t.Position.Z), t.WorldToLocalMatrix);
        var r = LocalRect;
        if (padding != 0)
        {
            // The padding is in world units; measured along the object's scaled axes.
            var scale = t.LossyScale;
            float px = scale.X != 0 ? padding / MathF.Abs(scale.X) : 0, py = scale.Y != 0 ? padding / MathF.Abs(scale.Y) : 0;
            r = RectF.MinMax(r.XMin - px, r.YMin - py, r.XMax + px, r.YMax + py);
        }
        return r.Contains(new Vector2(local.X, local.Y));
    }

    protected internal override void Draw(WorldDrawContext ctx)
    {
        var s = Sprite;
        if (s == null) return;
        var size = s.Size;
        float x0 = -s.Pivot.X * size.X, x1 = x0 + size.X;
        float y0 = -s.Pivot.Y * size.Y, y1 = y0 + size.Y;
        if (FlipX) { x0 = -x0; x1 = -x1; }
        if (FlipY) { y0 = -y0; y1 = -y1; }
        var m = Transform.WorldMatrix;
        ctx.AddQuad(s.Texture,
            Vector3.Transform(new Vector3(x0, y1, 0), m),
            Vector3.Transform(new Vector3(x1, y1, 0), m),
            Vector3.Transform(new Vector3(x1, y0, 0), m),
            Vector3.Transform(new Vector3(x0, y0, 0), m),
            s.Uv, Color);
    }
}
