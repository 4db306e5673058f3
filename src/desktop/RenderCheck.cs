using System.Numerics;
using Glam.Engine;

namespace Glam.Desktop;

/// <summary>
/// A fixed test picture for checking that the window's GPU drawing and the CPU compositor agree: solid and translucent
/// quads, a quad with a colour per corner, a bilinear-filtered texture drawn larger than it is, a clipped region, a
/// rotated quad, and a line of text kept in its own band (<see cref="TextBand"/>) so it can be compared more loosely.
/// The hidden option <c>--render-check FILE</c> draws it through the GPU backend into a PNG.
/// </summary>
internal static class RenderCheck
{
    public const int Size = 256;

    /// <summary>Rows (top, bottom) of the picture where text is drawn.</summary>
    public static readonly (int Top, int Bottom) TextBand = (222, 252);

    /// <summary>The picture; <paramref name="textureFilter"/> other than bilinear shows how much a wrong filter changes it.</summary>
    public static DrawList Build(FilterMode textureFilter = FilterMode.Bilinear)
    {
        var list = new DrawList();
        list.Clear(Size, Size);
        list.ClearColor = Color.FromBytes(40, 44, 60);

        // Solid quads, edges on pixel boundaries.
        list.AddRect(new RectF(8, 8, 112, 72), Color.FromBytes(240, 160, 190));
        list.AddRect(new RectF(136, 8, 112, 72), Color.FromBytes(130, 200, 170));

        // Translucent quads over them and over each other.
        list.AddRect(new RectF(60, 30, 140, 40), new Color(0.4f, 0.6f, 1f, 0.5f));
        list.AddRect(new RectF(100, 20, 40, 80), new Color(1f, 0.9f, 0.3f, 0.35f));

        // A colour per corner: the GPU and the compositor interpolate alike.
        var white = Texture.White;
        Span<Vertex> corners =
        [
            new(new Vector2(8, 92), Vector2.Zero, Color.FromBytes(255, 120, 120).ToRgba32()),
            new(new Vector2(120, 92), Vector2.Zero, Color.FromBytes(120, 255, 120).ToRgba32()),
            new(new Vector2(120, 140), Vector2.Zero, Color.FromBytes(120, 120, 255, 200).ToRgba32()),
            new(new Vector2(8, 140), Vector2.Zero, Color.FromBytes(255, 255, 120, 120).ToRgba32()),
        ];
        list.AddTriangles(white, corners, [0, 1, 2, 0, 2, 3]);

        // A small texture drawn four times larger with bilinear filtering.
        var checker = Checker();
        checker.Filter = textureFilter;
        list.AddQuad(checker, new Vector2(136, 92), new Vector2(200, 92), new Vector2(200, 156), new Vector2(136, 156),
            new Vector4(0, 0, 1, 1), Color.White);
        // Part of it, tinted and half see-through.
        list.AddQuad(checker, new Vector2(208, 92), new Vector2(248, 92), new Vector2(248, 132), new Vector2(208, 132),
            new Vector4(0.25f, 0.25f, 0.75f, 0.75f), new Color(1f, 0.8f, 0.9f, 0.6f));

        // A clip: the big quad shows only inside it, then drawing goes on unclipped.
        list.PushClip(new RectF(16, 152, 96, 56));
        list.AddRect(new RectF(0, 140, 140, 80), Color.FromBytes(250, 210, 120));
        list.AddRect(new RectF(30, 160, 200, 20), new Color(0.55f, 0.35f, 0.75f, 0.8f));
        list.PopClip();
        list.AddRect(new RectF(120, 200, 16, 12), Color.FromBytes(255, 255, 255));

        // A quad turned by 30 degrees about its centre.
        var c = new Vector2(190, 186);
        float a = MathF.PI / 6f, cos = MathF.Cos(a), sin = MathF.Sin(a);
        Vector2 Turn(float x, float y) => c + new Vector2(x * cos - y * sin, x * sin + y * cos);
        list.AddQuad(null, Turn(-30, -18), Turn(30, -18), Turn(30, 18), Turn(-30, 18), new Vector4(0, 0, 1, 1), new Color(0.5f, 0.8f, 1f, 0.85f));

        // Text in its own band.
        var font = Fonts.Regular;
        float x0 = 10;
        foreach (var ch in "Glam 123")
        {
            list.AddGlyph(font, 22f, false, ch, new Vector2(x0, 244), Color.White);
            x0 += font.Advance(ch, 22f);
        }
        x0 += 8;
        foreach (var ch in "Bold")
        {
            list.AddGlyph(Fonts.Bold, 22f, false, ch, new Vector2(x0, 244), Color.FromBytes(255, 200, 80));
            x0 += Fonts.Bold.Advance(ch, 22f);
        }
        return list;
    }

    private static Texture? _checker;

    /// <summary>A 16x16 texture of soft colour squares, filtered bilinearly.</summary>
    private static Texture Checker()
    {
        if (_checker != null) return _checker;
        var t = new Texture(16, 16, "render-check");
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
            {
                bool odd = ((x / 4) + (y / 4)) % 2 == 1;
                t.SetPixel(x, y, odd ? Color.FromBytes(250, 250, 255) : Color.FromBytes((byte)(80 + x * 10), 90, (byte)(120 + y * 8)));
            }
        t.MarkChanged();
        return _checker = t;
    }

    /// <summary>
    /// Draws the picture through a render backend into a PNG; null when written, else why not. When the program's
    /// content has atlas pages, also draws <see cref="BuildPacked"/> three times, from the pages, from the pages filled at
    /// run time and from each picture alone, into FILE's name with "-pages", "-runtime" and "-alone" added.
    /// </summary>
    public static string? Capture(IRenderBackend backend, string file)
    {
        var picture = new Texture(Size, Size, "render-check");
        try { backend.Render(Build(), picture); }
        catch (Exception e)
        {
            Log.Error("RenderCheck::Capture: the render backend failed: " + e.Message);
            return "the render backend failed: " + e.Message;
        }
        var error = ScreenCapture.Write(file, picture);
        if (error != null) return error;
        var packed = BuildPacked(Path.Combine(AppContext.BaseDirectory, "content"), out var pictures);
        if (packed == null) return null;
        var pages = new Texture(PackedSize, PackedSize, "render-check pages");
        var runtime = new Texture(PackedSize, PackedSize, "render-check run-time pages");
        var alone = new Texture(PackedSize, PackedSize, "render-check alone");
        var renderer = (backend as GpuRenderBackend)?.Renderer;
        backend.Render(packed, pages);
        int pageCalls = renderer?.LastDrawCalls ?? 0;
        // The same pictures as if made at run time: on the pages filled while the game runs, then each from its own texture.
        // Drawn as loaded, with their colours changed (red and blue swapped), and as loaded again: a changed picture's
        // region is written again, so the last drawing shows the colours as loaded.
        foreach (var t in pictures) t.Region = null;
        backend.Render(packed, runtime);
        for (int round = 0; round < 2; round++)
        {
            foreach (var t in pictures)
            {
                var px = t.Pixels;
                for (int i = 0; i < px.Length; i += 4) (px[i], px[i + 2]) = (px[i + 2], px[i]);
                t.MarkChanged();
            }
            backend.Render(packed, runtime);
        }
        int runtimeCalls = renderer?.LastDrawCalls ?? 0;
        if (renderer != null) renderer.UseRuntimePages = false;
        backend.Render(packed, alone);
        int aloneCalls = renderer?.LastDrawCalls ?? 0;
        if (renderer != null) renderer.UseRuntimePages = true;
        Console.WriteLine("render check: " + pictures.Count + " packed pictures, " + pageCalls + " draw calls from their pages, "
            + runtimeCalls + " from run-time pages, " + aloneCalls + " alone");
        var stem = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(file))!, Path.GetFileNameWithoutExtension(file));
        return ScreenCapture.Write(stem + "-pages.png", pages) ?? ScreenCapture.Write(stem + "-runtime.png", runtime)
            ?? ScreenCapture.Write(stem + "-alone.png", alone);
    }

    public const int PackedSize = 512;

    /// <summary>
    /// Pictures of the content folder that lie on atlas pages, each drawn smaller, as it is, larger, in part, and point
    /// filtered, between untextured shapes; null when the folder has no pages. <paramref name="pictures"/>: the textures drawn.
    /// </summary>
    public static DrawList? BuildPacked(string contentFolder, out List<Texture> pictures)
    {
        pictures = new List<Texture>();
        var table = Path.Combine(contentFolder, TextureAtlas.FolderName, TextureAtlas.TableName);
        if (!File.Exists(table)) return null;
        // Every fifth picture of the table, up to forty: several pages, many sizes.
        var paths = File.ReadLines(table).Where(l => l.StartsWith("region ", StringComparison.Ordinal))
            .Select(l => l.Split(' ', 7)[6]).Where((_, i) => i % 5 == 0).Take(40).ToList();
        var list = new DrawList();
        list.Clear(PackedSize, PackedSize);
        list.ClearColor = Color.FromBytes(40, 44, 60);
        float x = 4, y = 4, rowHeight = 0;
        int n = 0;
        foreach (var path in paths)
        {
            if (!Png.TryLoad(Path.Combine(contentFolder, path), out var t) || t == null || !t.OnPage) continue;
            pictures.Add(t);
            float scale = (n % 4) switch { 0 => 0.37f, 1 => 1f, 2 => 1.7f, _ => 0.8f } * 64f / Math.Max(t.Width, t.Height);
            float w = t.Width * scale, h = t.Height * scale;
            if (x + w > PackedSize - 4) { x = 4; y += rowHeight + 4; rowHeight = 0; }
            if (y + h > PackedSize - 4) break;
            if (n % 5 == 3) t.Filter = FilterMode.Point;
            var uv = n % 6 == 5 ? new Vector4(0.25f, 0.1f, 0.75f, 0.9f) : new Vector4(0, 0, 1, 1);
            // Half-pixel offsets on every other picture: samples between texels at the region's edges.
            float dx = n % 2 == 0 ? 0.5f : 0f;
            list.AddQuad(t, new Vector2(x + dx, y), new Vector2(x + dx + w, y), new Vector2(x + dx + w, y + h), new Vector2(x + dx, y + h), uv,
                n % 3 == 0 ? Color.White : new Color(1f, 0.85f, 0.9f, 0.8f));
            list.AddRect(new RectF(x, y + h - 3, w, 3), new Color(0.9f, 0.5f, 0.7f, 0.7f));
            x += w + 4;
            rowHeight = Math.Max(rowHeight, h);
            n++;
        }
        return pictures.Count == 0 ? null : list;
    }
}
