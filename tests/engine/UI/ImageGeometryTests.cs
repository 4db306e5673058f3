/*
 * Checks the triangles that images produce when sliced, tiled, filled, aspect-fitted or raw.
 * MakeImage places one image at a fixed offset on a new canvas, and needs a headless host to exist
 * first. A test then sets properties, runs a frame and compares the draw list's triangle counts,
 * summed areas and uvs with values worked out by hand. Count and area together show up gaps and
 * overlaps. Unit turns draw-list points, whose y runs down, into fractions of the image with y up.
 */
using System.Numerics;
using Glam.Engine;

namespace Glam.Engine.Tests.UI;

public class ImageGeometryTests
{
    /// <summary>
    /// The image's lower-left corner on screen. Being non-zero and unequal, the two expose a
    /// position that is ignored or has its axes swapped.
    /// </summary>
    private const float Left = 100, Bottom = 200;

    private static Image MakeImage(float width, float height)
    {
        var canvas = UiKit.Canvas();
        return UiKit.Rect("Image", canvas, Left, Bottom, width, height).Object.AddComponent<Image>();
    }

    /// <summary>
    /// A border of 10 in a 30-pixel sprite cuts it into nine equal cells, with the inner cuts at
    /// 1/3 and 2/3 in u and v.
    /// </summary>
    private static Sprite BorderedSprite() => new(Texture.CreateSolid(30, 30, Color.White), border: new Vector4(10, 10, 10, 10));

    /// <summary>A draw-list point as a fraction of the image's rectangle, y up.</summary>
    private static Vector2 Unit(Vector2 draw, float width, float height) =>
        new((draw.X - Left) / width, (Screen.Height - draw.Y - Bottom) / height);

    /// <summary>
    /// Nine quads make 18 triangles, and leaving out the centre drops one quad of 80 by 40. At a
    /// width of 15 the two side borders shrink to 7.5 each and meet, so 2 columns by 3 rows give 6
    /// quads, 12 triangles and an area of 15 * 60 = 900.
    /// </summary>
    [Theory]
    // width, height, fill centre, triangles, area
    [InlineData(100f, 60f, true, 18, 6000f)]
    [InlineData(100f, 60f, false, 16, 6000f - 80 * 40)]
    [InlineData(15f, 60f, true, 12, 900f)] // borders wider than the image shrink; the empty middle column is left out
    public void Nine_slice_keeps_corners_and_fills_the_rectangle(float width, float height, bool fillCenter, int triangles, float area)
    {
        using var host = new HeadlessHost();
        var image = MakeImage(width, height);
        image.Sprite = BorderedSprite();
        image.Type = ImageType.Sliced;
        image.FillCenter = fillCenter;
        host.Frames();
        var tris = UiKit.Triangles(host.DrawList);
        Assert.Equal(triangles, tris.Count);
        Assert.Equal(area, tris.Sum(UiKit.Area), 1);

        // The bottom-left corner quad is the border size (scaled down when the image is too narrow) and maps the sprite's corner.
        float corner = MathF.Min(10, width / 2);
        // A corner shrunk to 7.5 must still end at u = 10/30, so the sprite's corner is squeezed
        // and not cropped. At the bottom edge v is 1, since v runs down the sprite.
        var v = host.DrawList.Vertices.ToArray();
        var bottomLeft = v.First(p => Math.Abs(p.Position.X - Left) < 0.01f && Math.Abs(Screen.Height - p.Position.Y - Bottom) < 0.01f);
        Assert.Equal(new Vector2(0, 1), bottomLeft.Uv);
        Assert.Contains(v, p => Math.Abs(p.Position.X - (Left + corner)) < 0.01f && Math.Abs(p.Uv.X - 10 / 30f) < 1e-4f);
    }

    /// <summary>Sets up a bar that was drawn before, then changes one thing about it.</summary>
    private static void Bar(Image image, string change, Sprite first, Sprite second)
    {
        // Each call sets all of these properties, so calling with an empty string and then with a
        // change alters just that one thing. The empty string matches no case and gives the base
        // bar: white, 100 by 60, half filled from the left.
        image.Sprite = change == "sprite" ? second : first;
        image.Type = change == "type" ? ImageType.Simple : ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = change == "fill amount" ? 0.8f : 0.5f;
        image.FillOrigin = change == "fill origin" ? (int)Image.OriginHorizontal.Right : (int)Image.OriginHorizontal.Left;
        image.Color = change == "colour" ? new Color(1, 0, 0, 1) : Color.White;
        image.Tint = change == "tint" ? new Color(0.5f, 0.5f, 0.5f, 1) : Color.White;
        image.PixelsPerUnitMultiplier = change == "pixels per unit" ? 2 : 1;
        image.RectTransform!.SizeDelta = change == "size" ? new Vector2(130, 60) : new Vector2(100, 60);
        image.RectTransform.AnchoredPosition = change == "position" ? new Vector2(Left + 7, Bottom) : new Vector2(Left, Bottom);
        image.Transform.LocalScale = change == "scale" ? new Vector3(1.5f, 1.5f, 1) : Vector3.One;
        image.Transform.LocalRotation = change == "turn" ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f) : Quaternion.Identity;
    }

    [Theory]
    [InlineData("sprite")]
    [InlineData("type")]
    [InlineData("fill amount")]
    [InlineData("fill origin")]
    [InlineData("colour")]
    [InlineData("tint")]
    [InlineData("pixels per unit")]
    [InlineData("size")]
    [InlineData("position")]
    [InlineData("scale")]
    [InlineData("turn")]
    public void An_image_drawn_before_draws_what_it_is_now_after_any_change(string change)
    {
        // Only vertices and indices are compared, not textures, so the second sprite needs another
        // size and border for the swap to show in the result.
        var first = new Sprite(Texture.CreateSolid(40, 40, Color.White), border: new Vector4(10, 10, 10, 10));
        var second = new Sprite(Texture.CreateSolid(60, 30, Color.White), border: new Vector4(12, 8, 12, 8));
        (Vertex[], int[]) Drawn(bool drawnBefore)
        {
            using var host = new HeadlessHost();
            var image = MakeImage(100, 60);
            if (drawnBefore)
            {
                // Draws the base bar first, so that anything the image keeps from an earlier draw
                // is already there when the change arrives.
                Bar(image, "", first, second);
                host.Frames(2);
            }
            Bar(image, change, first, second);
            host.Frames();
            return (host.DrawList.Vertices.ToArray(), host.DrawList.Indices.ToArray());
        }
        Vertex[] unchanged;
        using (var host = new HeadlessHost())
        {
            Bar(MakeImage(100, 60), "", first, second);
            host.Frames();
            unchanged = host.DrawList.Vertices.ToArray();
        }
        // The two runs would also match if neither showed the change; comparing with the unchanged
        // bar rules that out.
        var (vertices, indices) = Drawn(drawnBefore: true);
        var (fresh, freshIndices) = Drawn(drawnBefore: false);
        Assert.NotEqual(unchanged, vertices); // the change shows in the triangles
        Assert.Equal(fresh, vertices);
        Assert.Equal(freshIndices, indices);
    }

    [Fact]
    public void Tiled_images_repeat_the_sprite_and_cut_the_last_tiles()
    {
        using var host = new HeadlessHost();
        // With 30-unit tiles the width splits into 30, 30 and 10, and the height into 30 and 15.
        var image = MakeImage(70, 45);
        image.Sprite = new Sprite(Texture.CreateSolid(30, 30, Color.White));
        image.Type = ImageType.Tiled;
        host.Frames();
        var tris = UiKit.Triangles(host.DrawList);
        Assert.Equal(3 * 2 * 2, tris.Count); // 3 columns x 2 rows of quads
        Assert.Equal(70 * 45, tris.Sum(UiKit.Area), 1);
        // The cut column at the right shows the left third of the sprite.
        Assert.Contains(host.DrawList.Vertices.ToArray(), p => Math.Abs(p.Position.X - (Left + 70)) < 0.01f && Math.Abs(p.Uv.X - 10 / 30f) < 1e-4f);
    }

    /// <summary>
    /// Clockwise from the top, 0.6 is 216 degrees, 36 past the bottom, so the edge meets the bottom
    /// side at x = 0.5 - 0.5 * tan 36 = 0.136729, and the area is 0.5 + 0.5 * 0.5 * 0.363271 =
    /// 0.590818. A quarter of Radial90 is 22.5 degrees, whose tangent 0.414214 is the width and
    /// half of it the area. A full Radial180 expects two triangles, a plain quad, where a fan from
    /// the bottom middle would take three.
    /// </summary>
    [Theory]
    // method, origin, clockwise, amount, triangles, area as a fraction, covered box in unit space (x0, y0, x1, y1)
    [InlineData(FillMethod.Radial360, (int)Image.Origin360.Top, true, 0.25f, 2, 0.25f, 0.5f, 0.5f, 1f, 1f)]
    [InlineData(FillMethod.Radial360, (int)Image.Origin360.Top, true, 0.125f, 1, 0.125f, 0.5f, 0.5f, 1f, 1f)]
    [InlineData(FillMethod.Radial360, (int)Image.Origin360.Bottom, false, 0.5f, 3, 0.5f, 0.5f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Radial360, (int)Image.Origin360.Left, true, 0.75f, 4, 0.75f, 0f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Radial360, (int)Image.Origin360.Top, true, 0.6f, 3, 0.590818f, 0.136729f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Radial90, (int)Image.Origin90.BottomLeft, true, 0.5f, 1, 0.5f, 0f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Radial90, (int)Image.Origin90.BottomLeft, true, 0.25f, 1, 0.207107f, 0f, 0f, 0.414214f, 1f)]
    [InlineData(FillMethod.Radial90, (int)Image.Origin90.TopRight, false, 0.5f, 1, 0.5f, 0f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Radial180, (int)Image.Origin180.Bottom, true, 0.5f, 2, 0.5f, 0f, 0f, 0.5f, 1f)]
    [InlineData(FillMethod.Radial180, (int)Image.Origin180.Left, false, 0.5f, 2, 0.5f, 0f, 0f, 1f, 0.5f)]
    [InlineData(FillMethod.Radial180, (int)Image.Origin180.Bottom, true, 1f, 2, 1f, 0f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Horizontal, (int)Image.OriginHorizontal.Left, true, 0.3f, 2, 0.3f, 0f, 0f, 0.3f, 1f)]
    [InlineData(FillMethod.Horizontal, (int)Image.OriginHorizontal.Right, true, 0.3f, 2, 0.3f, 0.7f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Vertical, (int)Image.OriginVertical.Top, true, 0.4f, 2, 0.4f, 0f, 0.6f, 1f, 1f)]
    [InlineData(FillMethod.Vertical, (int)Image.OriginVertical.Bottom, true, 0.4f, 2, 0.4f, 0f, 0f, 1f, 0.4f)]
    [InlineData(FillMethod.Radial360, (int)Image.Origin360.Top, true, 0f, 0, 0f, 0f, 0f, 0f, 0f)]
    public void Filled_images_cover_the_expected_part(FillMethod method, int origin, bool clockwise, float amount, int triangles, float fraction,
        float x0, float y0, float x1, float y1)
    {
        using var host = new HeadlessHost();
        const float w = 200, h = 100; // not square: radial angles are taken in the unit square
        var image = MakeImage(w, h);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = amount;
        host.Frames();
        var tris = UiKit.Triangles(host.DrawList);
        Assert.Equal(triangles, tris.Count);
        Assert.Equal(fraction * w * h, tris.Sum(UiKit.Area), 0);
        // Nothing was drawn, and Min and Max throw on an empty sequence of floats.
        if (triangles == 0) return;
        var points = tris.SelectMany(t => new[] { t.A, t.B, t.C }).Select(p => Unit(p, w, h)).ToList();
        Assert.Equal(x0, points.Min(p => p.X), 3);
        Assert.Equal(y0, points.Min(p => p.Y), 3);
        Assert.Equal(x1, points.Max(p => p.X), 3);
        Assert.Equal(y1, points.Max(p => p.Y), 3);
        // Every triangle winds the way the draw list's own quads do.
        foreach (var t in tris)
            Assert.True((t.B.X - t.A.X) * (t.C.Y - t.A.Y) - (t.B.Y - t.A.Y) * (t.C.X - t.A.X) > 0);
    }

    /// <summary>
    /// Each filled part is longer than two borders of 10 both ways, so a middle column and row
    /// remain: 0.3 of 200 is 60, split 10, 40, 10, and half of 60 is 30, split 10, 10, 10.
    /// </summary>
    [Theory]
    // method, origin, amount, the filled part in unit space (x0, y0, x1, y1)
    [InlineData(FillMethod.Horizontal, (int)Image.OriginHorizontal.Left, 0.3f, 0f, 0f, 0.3f, 1f)]
    [InlineData(FillMethod.Horizontal, (int)Image.OriginHorizontal.Right, 0.5f, 0.5f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Horizontal, (int)Image.OriginHorizontal.Left, 1f, 0f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Vertical, (int)Image.OriginVertical.Bottom, 0.5f, 0f, 0f, 1f, 0.5f)]
    public void A_filled_bar_with_borders_keeps_its_rounded_ends_at_every_amount(FillMethod method, int origin, float amount,
        float x0, float y0, float x1, float y1)
    {
        using var host = new HeadlessHost();
        const float w = 200, h = 60;
        var image = MakeImage(w, h);
        image.Sprite = BorderedSprite();
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        host.Frames();
        var tris = UiKit.Triangles(host.DrawList);
        Assert.Equal(18, tris.Count); // nine slices over the filled part
        Assert.Equal((x1 - x0) * (y1 - y0) * w * h, tris.Sum(UiKit.Area), 0);
        var v = host.DrawList.Vertices.ToArray();
        var points = v.Select(p => Unit(p.Position, w, h)).ToList();
        Assert.Equal(x0, points.Min(p => p.X), 3);
        Assert.Equal(y0, points.Min(p => p.Y), 3);
        Assert.Equal(x1, points.Max(p => p.X), 3);
        Assert.Equal(y1, points.Max(p => p.Y), 3);
        // Both ends of the filled part show the sprite's edges at the border's size, not a stretched cut of the sprite.
        float endX = Left + x1 * w, startX = Left + x0 * w;
        // With 0.3 from the left, endX is 100 + 60 = 160 and must show u = 1, and x = 150 must
        // show 20/30; a plain cut of the sprite would end at u = 0.3.
        Assert.Contains(v, p => Math.Abs(p.Position.X - endX) < 0.01f && Math.Abs(p.Uv.X - 1f) < 1e-4f);
        Assert.Contains(v, p => Math.Abs(p.Position.X - (endX - 10)) < 0.01f && Math.Abs(p.Uv.X - 20 / 30f) < 1e-4f);
        Assert.Contains(v, p => Math.Abs(p.Position.X - startX) < 0.01f && Math.Abs(p.Uv.X) < 1e-4f);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_and_native_size_reports_its_pixels()
    {
        using var host = new HeadlessHost();
        var image = MakeImage(200, 100);
        image.Sprite = new Sprite(Texture.CreateSolid(40, 80, Color.White));
        image.PreserveAspect = true;
        // Read before a frame has run and with PreserveAspect on: the preferred size is the
        // sprite's own 40 by 80, not the fitted size.
        Assert.Equal(40f, image.PreferredWidth);
        Assert.Equal(80f, image.PreferredHeight);
        // Height is the tighter side: 100 / 80 = 1.25, which scales the width to 40 * 1.25 = 50.
        host.Frames();
        var xs = host.DrawList.Vertices.ToArray().Select(v => v.Position.X).ToArray();
        Assert.Equal(Left + 75, xs.Min(), 3); // 50 wide, centred in 200
        Assert.Equal(Left + 125, xs.Max(), 3);
    }

    [Fact]
    public void A_raw_image_draws_its_uv_rect()
    {
        using var host = new HeadlessHost();
        var canvas = UiKit.Canvas();
        var raw = UiKit.Rect("Raw", canvas, 0, 0, 64, 64).Object.AddComponent<RawImage>();
        var texture = Texture.CreateSolid(128, 32, Color.White);
        raw.Texture = texture;
        // Starts halfway across and is half as wide, so u runs from 0.5 to 1 and the left half of
        // the texture is not shown.
        raw.UvRect = new RectF(0.5f, 0, 0.5f, 1);
        host.Frames();
        var item = host.DrawList.Items.ToArray().Single(i => i.Kind == DrawItemKind.Triangles);
        Assert.Same(texture, item.Texture);
        var uvs = host.DrawList.Vertices.ToArray().Select(v => v.Uv).ToArray();
        Assert.Equal(0.5f, uvs.Min(u => u.X));
        Assert.Equal(1f, uvs.Max(u => u.X));
        Assert.Equal(64f, raw.PreferredWidth);
    }
}
