using System.Numerics;

namespace Glam.Engine;

/// <summary>
/// Builds the triangles of one UI graphic in its local space and hands them to the draw list in one batch.
/// One builder is shared (the UI draws on the main thread); its buffers grow and are kept.
/// </summary>
internal static class UIMesh
{
    private static Vertex[] _vertices = new Vertex[64];
    private static int[] _indices = new int[128];
    private static int _vertexCount, _indexCount;
    private static Matrix4x4 _toScreen;
    private static float _screenHeight;
    private static uint _color;

    public static void Begin(UIDrawContext ctx, Matrix4x4 localToWorld, Color color) =>
        Begin(ctx.LocalToScreen(localToWorld), ctx.ScreenHeight, color.ToRgba32());

    /// <summary>Starts a graphic whose mapping to screen pixels and packed colour are already worked out.</summary>
    public static void Begin(in Matrix4x4 localToScreen, float screenHeight, uint rgba)
    {
        _vertexCount = _indexCount = 0;
        _toScreen = localToScreen;
        _screenHeight = screenHeight;
        _color = rgba;
    }

    /// <summary>The corners built since <see cref="Begin(in Matrix4x4, float, uint)"/>, in screen pixels.</summary>
    public static ReadOnlySpan<Vertex> Vertices => _vertices.AsSpan(0, _vertexCount);
    /// <summary>The triangles built since Begin, as indices into <see cref="Vertices"/>.</summary>
    public static ReadOnlySpan<int> Indices => _indices.AsSpan(0, _indexCount);

    /// <summary>Adds a corner at a local point with texture coordinates (v down); returns its index.</summary>
    public static int Vertex(Vector2 local, Vector2 uv)
    {
        if (_vertexCount == _vertices.Length) Array.Resize(ref _vertices, _vertices.Length * 2);
        var s = Vector3.Transform(new Vector3(local, 0), _toScreen);
        _vertices[_vertexCount] = new Vertex(new Vector2(s.X, _screenHeight - s.Y), uv, _color);
        return _vertexCount++;
    }

    public static void Triangle(int a, int b, int c)
    {
        if (_indexCount + 3 > _indices.Length) Array.Resize(ref _indices, _indices.Length * 2);
        _indices[_indexCount++] = a;
        _indices[_indexCount++] = b;
        _indices[_indexCount++] = c;
    }

    /// <summary>A local rectangle with texture coordinates (u0, v0 at its top-left, u1, v1 at its bottom-right), as two triangles.</summary>
    public static void Quad(RectF local, Vector4 uv)
    {
        if (local.Width <= 0 || local.Height <= 0) return;
        int tl = Vertex(new Vector2(local.XMin, local.YMax), new Vector2(uv.X, uv.Y));
        int tr = Vertex(new Vector2(local.XMax, local.YMax), new Vector2(uv.Z, uv.Y));
        int br = Vertex(new Vector2(local.XMax, local.YMin), new Vector2(uv.Z, uv.W));
        int bl = Vertex(new Vector2(local.XMin, local.YMin), new Vector2(uv.X, uv.W));
        // Same winding as the draw list's own quads.
        Triangle(tl, tr, br);
        Triangle(tl, br, bl);
    }

    public static void End(DrawList? list, Texture? texture)
    {
        if (list != null && _indexCount > 0) list.AddTriangles(texture, _vertices.AsSpan(0, _vertexCount), _indices.AsSpan(0, _indexCount));
        _vertexCount = _indexCount = 0;
    }
}
