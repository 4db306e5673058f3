using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using DrawItemKind = Glam.Engine.DrawItemKind;
using DrawList = Glam.Engine.DrawList;
using RectF = Glam.Engine.RectF;
using Texture = Glam.Engine.Texture;

namespace Glam.Desktop;

/// <summary>
/// Draws the engine's draw list with the GPU into the current target (the window or a render target): triangles by
/// texture, glyph runs, and clips as scissor rectangles. Colours are straight alpha and blend as such, like the CPU compositor.
/// </summary>
internal sealed class DrawListRenderer : IGlyphQuadSink, IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly RasterizerState _rasterizer = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    /// <summary>Straight-alpha "over", as the CPU compositor blends: colour by source alpha, alpha as a + b(1 - a).</summary>
    private static readonly BlendState StraightAlphaOver = new()
    {
        ColorSourceBlend = Blend.SourceAlpha,
        ColorDestinationBlend = Blend.InverseSourceAlpha,
        AlphaSourceBlend = Blend.One,
        AlphaDestinationBlend = Blend.InverseSourceAlpha,
    };
    private VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[1024];
    private int[] _indices = new int[1536];

    // Glyph quads waiting to be drawn, all of one atlas texture.
    private VertexPositionColorTexture[] _quadVertices = new VertexPositionColorTexture[256 * 4];
    private int[] _quadIndices = [];
    private int _quadCount;
    private Texture2D? _quadTexture;

    private int _targetWidth, _targetHeight;

    public DrawListRenderer(GraphicsDevice device)
    {
        _device = device;
        Textures = new GpuTextureCache(device);
        Text = new TextRenderer(device);
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        GrowQuadIndices(256);
    }

    public GpuTextureCache Textures { get; }
    public TextRenderer Text { get; }

    /// <summary>Clears the current target to the list's clear colour and draws the list; list pixels map 1:1 to target pixels.</summary>
    public void Draw(DrawList list, int targetWidth, int targetHeight)
    {
        _targetWidth = Math.Max(1, targetWidth);
        _targetHeight = Math.Max(1, targetHeight);
        _device.ScissorRectangle = new Rectangle(0, 0, _targetWidth, _targetHeight);
        _device.Clear(ToFramework(list.ClearColor));
        _device.BlendState = StraightAlphaOver;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = _rasterizer;
        _effect.World = Matrix.Identity;
        _effect.View = Matrix.Identity;
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, _targetWidth, _targetHeight, 0, 0, 1);

        CopyGeometry(list);
        var items = list.Items;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            switch (item.Kind)
            {
                case DrawItemKind.Triangles:
                    if (item.Count < 3) break;
                    var texture = item.Texture ?? Texture.White;
                    Apply(Textures.Get(texture), texture.Filter == Glam.Engine.FilterMode.Point ? SamplerState.PointClamp : SamplerState.LinearClamp);
                    _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, list.VertexCount, _indices, item.First, item.Count / 3);
                    break;
                case DrawItemKind.Glyphs:
                    if (item.Font == null || item.Count == 0) break;
                    Text.Draw(list.Glyphs.Slice(item.First, item.Count), item.Font, item.FontSize, item.Bold, this);
                    FlushQuads();
                    break;
                case DrawItemKind.PushClip:
                case DrawItemKind.PopClip:
                    _device.ScissorRectangle = ScissorOf(item.Clip);
                    break;
            }
        }
        _device.ScissorRectangle = new Rectangle(0, 0, _targetWidth, _targetHeight);
        Textures.EndFrame();
    }

    private void CopyGeometry(DrawList list)
    {
        var vs = list.Vertices;
        if (_vertices.Length < vs.Length) _vertices = new VertexPositionColorTexture[Math.Max(vs.Length, _vertices.Length * 2)];
        for (int i = 0; i < vs.Length; i++)
        {
            ref readonly var v = ref vs[i];
            _vertices[i] = new VertexPositionColorTexture(new Vector3(v.Position.X, v.Position.Y, 0), ToFramework(v.Color), new Vector2(v.Uv.X, v.Uv.Y));
        }
        var ix = list.Indices;
        if (_indices.Length < ix.Length) _indices = new int[Math.Max(ix.Length, _indices.Length * 2)];
        ix.CopyTo(_indices);
    }

    private void Apply(Texture2D texture, SamplerState sampler)
    {
        _effect.Texture = texture;
        _effect.CurrentTechnique.Passes[0].Apply();
        _device.SamplerStates[0] = sampler;
    }

    /// <summary>A clip in list pixels as a scissor rectangle inside the target; pixels whose centres lie inside are kept.</summary>
    internal static Rectangle ScissorOf(RectF clip, int width, int height)
    {
        int x0 = Math.Clamp((int)MathF.Round(clip.XMin), 0, width);
        int y0 = Math.Clamp((int)MathF.Round(clip.YMin), 0, height);
        int x1 = Math.Clamp((int)MathF.Round(clip.XMax), 0, width);
        int y1 = Math.Clamp((int)MathF.Round(clip.YMax), 0, height);
        return new Rectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private Rectangle ScissorOf(RectF clip) => ScissorOf(clip, _targetWidth, _targetHeight);

    // ---- glyph quads ----

    public void AddQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        if (_quadTexture != texture) { FlushQuads(); _quadTexture = texture; }
        if ((_quadCount + 1) * 4 > _quadVertices.Length)
        {
            Array.Resize(ref _quadVertices, _quadVertices.Length * 2);
            GrowQuadIndices(_quadVertices.Length / 4);
        }
        int v = _quadCount * 4;
        _quadVertices[v] = topLeft;
        _quadVertices[v + 1] = topRight;
        _quadVertices[v + 2] = bottomLeft;
        _quadVertices[v + 3] = bottomRight;
        _quadCount++;
    }

    private void FlushQuads()
    {
        if (_quadCount > 0 && _quadTexture != null)
        {
            Apply(_quadTexture, SamplerState.LinearClamp);
            _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _quadVertices, 0, _quadCount * 4, _quadIndices, 0, _quadCount * 2);
        }
        _quadCount = 0;
        _quadTexture = null;
    }

    private void GrowQuadIndices(int quads)
    {
        var indices = new int[quads * 6];
        for (int q = 0; q < quads; q++)
        {
            int v = q * 4, i = q * 6;
            indices[i] = v; indices[i + 1] = v + 1; indices[i + 2] = v + 2;
            indices[i + 3] = v + 1; indices[i + 4] = v + 3; indices[i + 5] = v + 2;
        }
        _quadIndices = indices;
    }

    // ---- colours ----

    /// <summary>The engine's packed RGBA (red in the high byte) as a framework colour.</summary>
    public static Color ToFramework(uint rgba) => new((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);

    public static Color ToFramework(Glam.Engine.Color c) => ToFramework(c.ToRgba32());

    public void Dispose()
    {
        Text.Dispose();
        Textures.Dispose();
        _effect.Dispose();
        _rasterizer.Dispose();
    }
}
