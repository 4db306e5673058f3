using System.Numerics;

namespace Glam.Engine;

/// <summary>
/// Draws a whole texture, or a part of it given by <see cref="UvRect"/> (fractions of the texture, origin at its top-left),
/// stretched over the rectangle: a photo, a downloaded picture, a render of the avatar.
/// </summary>
public class RawImage : Graphic, ILayoutElement
{
    private Texture? _texture;
    private RectF _uvRect = new(0, 0, 1, 1);

    public Texture? Texture { get => _texture; set { if (_texture == value) return; _texture = value; SetLayoutDirty(); } }
    public RectF UvRect { get => _uvRect; set { if (_uvRect == value) return; _uvRect = value; SetLayoutDirty(); } }

    public override void Draw(UIDrawContext ctx)
    {
        if (RectTransform is not { } rt || ctx.List == null) return;
        var rect = rt.Rect;
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var color = DrawColor;
        color.A *= ctx.Alpha;
        if (color.A <= 0) return;
        UIMesh.Begin(ctx, Transform.WorldMatrix, color);
        UIMesh.Quad(rect, new Vector4(_uvRect.XMin, _uvRect.YMin, _uvRect.XMax, _uvRect.YMax));
        UIMesh.End(ctx.List, _texture);
    }

    public float MinWidth => 0;
    public float MinHeight => 0;
    /// <summary>The shown part of the texture in pixels.</summary>
    public float PreferredWidth => _texture != null ? _texture.Width * MathF.Abs(_uvRect.Width) : 0;
    public float PreferredHeight => _texture != null ? _texture.Height * MathF.Abs(_uvRect.Height) : 0;
    public float FlexibleWidth => -1;
    public float FlexibleHeight => -1;
    public int LayoutPriority => 0;
    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }

    public void SetNativeSize()
    {
        if (_texture == null || RectTransform is not { } rt) return;
        rt.SetSize(new Vector2(PreferredWidth, PreferredHeight));
    }
}
