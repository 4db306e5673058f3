using System.Numerics;

namespace Glam.Engine;

/// <summary>Draws a sprite (or a plain colour without one) in its rectangle.</summary>
public class Image : Graphic
{
    public Sprite? Sprite { get; set; }
    /// <summary>Keeps the sprite's aspect, fitted and centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    public override void Draw(UIDrawContext ctx)
    {
        if (RectTransform is not { } rt) return;
        var rect = rt.Rect;
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var sprite = Sprite;
        if (sprite != null && PreserveAspect) rect = FitAspect(rect, sprite.Rect.Width / sprite.Rect.Height);
        ctx.AddRect(Transform, rect, sprite?.Texture, sprite?.Uv ?? new Vector4(0, 0, 1, 1), DrawColor);
    }

    /// <summary>The largest rectangle of the given aspect (width / height) centred in <paramref name="r"/>.</summary>
    protected static RectF FitAspect(RectF r, float aspect)
    {
        if (aspect <= 0 || float.IsNaN(aspect)) return r;
        float w = r.Width, h = r.Height;
        if (w / h > aspect) w = h * aspect; else h = w / aspect;
        return new RectF(r.X + (r.Width - w) / 2f, r.Y + (r.Height - h) / 2f, w, h);
    }

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite == null || RectTransform is not { } rt) return;
        rt.SetSize(new Vector2(Sprite.Rect.Width, Sprite.Rect.Height));
    }
}
