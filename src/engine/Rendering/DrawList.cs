using System.Numerics;

namespace Glam.Engine;

/// <summary>One corner of a drawn triangle: screen pixels (origin top-left, y down), texture coordinates and a packed RGBA colour.</summary>
public struct Vertex
{
    public Vector2 Position;
    public Vector2 Uv;
    public uint Color;

    public Vertex(Vector2 position, Vector2 uv, uint color) { Position = position; Uv = uv; Color = color; }
}

/// <summary>One glyph to draw: the pen position on the baseline in screen pixels (origin top-left, y down).</summary>
public struct GlyphPlacement
{
    public int Codepoint;
    public Vector2 Baseline;
    public uint Color;
}

public enum DrawItemKind { Triangles, Glyphs, PushClip, PopClip }

/// <summary>A run of the draw list: triangles of one texture, glyphs of one font and size, or a clip change.</summary>
public struct DrawItem
{
    public DrawItemKind Kind;
    public Texture? Texture;
    /// <summary>Triangles: first index into <see cref="DrawList.Indices"/>; glyphs: first entry of <see cref="DrawList.Glyphs"/>.</summary>
    public int First;
    /// <summary>Triangles: number of indices; glyphs: number of glyphs.</summary>
    public int Count;
    public Font? Font;
    public float FontSize;
    public bool Bold;
    /// <summary>PushClip: the clip rectangle in screen pixels, already intersected with the enclosing clip.</summary>
    public RectF Clip;
}

/// <summary>
/// What a frame draws, in order: the engine fills it, the window's renderer and the headless compositor read it.
/// It keeps its arrays between frames, so a steady scene allocates nothing.
/// </summary>
public sealed class DrawList
{
    private Vertex[] _vertices = new Vertex[1024];
    private int[] _indices = new int[1536];
    private GlyphPlacement[] _glyphs = new GlyphPlacement[256];
    private DrawItem[] _items = new DrawItem[128];
    private RectF[] _clipStack = new RectF[16];
    private int _clipDepth;

    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }
    public int GlyphCount { get; private set; }
    public int ItemCount { get; private set; }
    /// <summary>Size of the target in pixels.</summary>
    public int Width { get; set; }
    public int Height { get; set; }
    /// <summary>Colour the target is cleared to before drawing.</summary>
    public Color ClearColor { get; set; } = Color.Black;

    public ReadOnlySpan<Vertex> Vertices => _vertices.AsSpan(0, VertexCount);
    public ReadOnlySpan<int> Indices => _indices.AsSpan(0, IndexCount);
    public ReadOnlySpan<GlyphPlacement> Glyphs => _glyphs.AsSpan(0, GlyphCount);
    public ReadOnlySpan<DrawItem> Items => _items.AsSpan(0, ItemCount);

    /// <summary>The clip in force, or the whole target.</summary>
    public RectF CurrentClip => _clipDepth > 0 ? _clipStack[_clipDepth - 1] : new RectF(0, 0, Width, Height);

    public void Clear(int width, int height)
    {
        Width = width;
        Height = height;
        VertexCount = IndexCount = GlyphCount = ItemCount = 0;
        _clipDepth = 0;
    }

    /// <summary>A textured quad; corners in order top-left, top-right, bottom-right, bottom-left. uv = (u0, v0, u1, v1), v down.</summary>
    public void AddQuad(Texture? texture, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Vector4 uv, Color color)
    {
        uint c = color.ToRgba32();
        int v = BeginTriangles(texture ?? Texture.White, 4, 6);
        _vertices[v] = new Vertex(tl, new Vector2(uv.X, uv.Y), c);
        _vertices[v + 1] = new Vertex(tr, new Vector2(uv.Z, uv.Y), c);
        _vertices[v + 2] = new Vertex(br, new Vector2(uv.Z, uv.W), c);
        _vertices[v + 3] = new Vertex(bl, new Vector2(uv.X, uv.W), c);
        int i = IndexCount;
        _indices[i] = v; _indices[i + 1] = v + 1; _indices[i + 2] = v + 2;
        _indices[i + 3] = v; _indices[i + 4] = v + 2; _indices[i + 5] = v + 3;
        IndexCount += 6;
        VertexCount += 4;
        _items[ItemCount - 1].Count += 6;
    }

    /// <summary>An axis-aligned filled rectangle in screen pixels.</summary>
    public void AddRect(RectF rect, Color color) =>
        AddQuad(null, rect.Min, new Vector2(rect.XMax, rect.Y), rect.Max, new Vector2(rect.X, rect.YMax), new Vector4(0, 0, 1, 1), color);

    /// <summary>Triangles of one texture; indices count from the first of the given vertices.</summary>
    public void AddTriangles(Texture? texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices)
    {
        int v = BeginTriangles(texture ?? Texture.White, vertices.Length, indices.Length);
        vertices.CopyTo(_vertices.AsSpan(v));
        for (int k = 0; k < indices.Length; k++) _indices[IndexCount + k] = v + indices[k];
        IndexCount += indices.Length;
        VertexCount += vertices.Length;
        _items[ItemCount - 1].Count += indices.Length;
    }

    public void AddGlyph(Font font, float size, bool bold, int codepoint, Vector2 baseline, Color color)
    {
        ref var last = ref (ItemCount > 0 ? ref _items[ItemCount - 1] : ref _dummy);
        if (ItemCount == 0 || last.Kind != DrawItemKind.Glyphs || last.Font != font || last.FontSize != size || last.Bold != bold)
        {
            ref var item = ref NewItem();
            item.Kind = DrawItemKind.Glyphs;
            item.Font = font;
            item.FontSize = size;
            item.Bold = bold;
            item.First = GlyphCount;
        }
        if (GlyphCount == _glyphs.Length) Array.Resize(ref _glyphs, _glyphs.Length * 2);
        _glyphs[GlyphCount++] = new GlyphPlacement { Codepoint = codepoint, Baseline = baseline, Color = color.ToRgba32() };
        _items[ItemCount - 1].Count++;
    }

    /// <summary>Limits drawing to a rectangle (screen pixels) inside the clip in force, until <see cref="PopClip"/>.</summary>
    public void PushClip(RectF rect)
    {
        var clip = CurrentClip.Intersect(rect);
        if (_clipDepth == _clipStack.Length) Array.Resize(ref _clipStack, _clipStack.Length * 2);
        _clipStack[_clipDepth++] = clip;
        ref var item = ref NewItem();
        item.Kind = DrawItemKind.PushClip;
        item.Clip = clip;
    }

    public void PopClip()
    {
        if (_clipDepth == 0) return;
        _clipDepth--;
        ref var item = ref NewItem();
        item.Kind = DrawItemKind.PopClip;
        item.Clip = CurrentClip;
    }

    /// <summary>Makes this list the other one with its text left out: the same shapes and clips, no glyph runs.</summary>
    public void CopyWithoutText(DrawList source)
    {
        Clear(source.Width, source.Height);
        ClearColor = source.ClearColor;
        if (_vertices.Length < source.VertexCount) _vertices = new Vertex[source.VertexCount];
        if (_indices.Length < source.IndexCount) _indices = new int[source.IndexCount];
        source.Vertices.CopyTo(_vertices);
        source.Indices.CopyTo(_indices);
        VertexCount = source.VertexCount;
        IndexCount = source.IndexCount;
        foreach (var item in source.Items)
        {
            if (item.Kind == DrawItemKind.Glyphs) continue;
            NewItem() = item;
        }
    }

    private DrawItem _dummy;

    private int BeginTriangles(Texture texture, int vertexCount, int indexCount)
    {
        if (VertexCount + vertexCount > _vertices.Length) Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, VertexCount + vertexCount));
        if (IndexCount + indexCount > _indices.Length) Array.Resize(ref _indices, Math.Max(_indices.Length * 2, IndexCount + indexCount));
        if (ItemCount == 0 || _items[ItemCount - 1].Kind != DrawItemKind.Triangles || _items[ItemCount - 1].Texture != texture)
        {
            ref var item = ref NewItem();
            item.Kind = DrawItemKind.Triangles;
            item.Texture = texture;
            item.First = IndexCount;
        }
        return VertexCount;
    }

    private ref DrawItem NewItem()
    {
        if (ItemCount == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[ItemCount] = default;
        return ref _items[ItemCount++];
    }
}
