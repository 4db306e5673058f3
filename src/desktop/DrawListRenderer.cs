using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using DrawItemKind = Glam.Engine.DrawItemKind;
using DrawList = Glam.Engine.DrawList;
using RectF = Glam.Engine.RectF;
using Texture = Glam.Engine.Texture;

namespace Glam.Desktop;

/// <summary>
/// Draws the engine's draw list with the GPU into the current target (the window or a render target): triangles by
/// texture, glyph runs, and clips as scissor rectangles. The frame's geometry goes up in one vertex and one index
/// buffer, and items of one texture, sampler and clip go down in one draw call: consecutive ones, and ones that nothing
/// drawn between them overlaps (<see cref="BatchPlan{TTexture}"/>). Colours are straight alpha and blend as such, like
/// the CPU compositor.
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
    // The frame's geometry: the list's vertices, then the glyph quads; indices in the list's order, then laid out
    // batch by batch for drawing.
    private VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[1024];
    private int _vertexCount;
    private int[] _indices = new int[1536];
    private int _indexCount;
    private int[] _orderedIndices = new int[1536];
    /// <summary>The frame's draw calls, each a texture, sampler and scissor with the runs of indices drawn with them.</summary>
    private readonly BatchPlan<Texture2D> _batches = new();
    // The white block of the page the item being added draws from, if it draws from a page.
    private Vector2? _pendingWhite;
    private Rectangle _scissor;
    private DynamicVertexBuffer? _vertexBuffer;
    private DynamicIndexBuffer? _indexBuffer;

    private int _targetWidth, _targetHeight;

    public DrawListRenderer(GraphicsDevice device)
    {
        _device = device;
        Textures = new GpuTextureCache(device);
        Pages = new RuntimePages(device);
        Text = new TextRenderer(device, SharedTextTexture);
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
    }

    /// <summary>Rows below the text page's pictures given to each font's glyphs (bold, then regular).</summary>
    private const int TextRows = 512;
    /// <summary>Between the page's last pictures and the first glyphs, and between the two fonts: nothing filters into its neighbour.</summary>
    private const int TextGap = 4;

    /// <summary>
    /// The GPU texture both fonts' glyphs share with the content's text page (below its pictures), and where the glyphs
    /// may start; null when the content has no such page.
    /// </summary>
    private TextRenderer.SharedRows? SharedTextTexture()
    {
        _textPageAsked = true;
        var page = Glam.Engine.TextureAtlas.AtlasOf(Glam.Content.GeneratedContent.Folder)?.TextPage;
        if (page == null) return null;
        _textPage = page;
        _textPageGpu = Textures.Taller(page.Texture, 2 * (TextGap + TextRows));
        _textPageWhite = WhiteOf(page, _textPageGpu);
        return new TextRenderer.SharedRows(_textPageGpu, page.Height + TextGap, TextRows, TextGap);
    }

    private Glam.Engine.AtlasPage? _textPage;
    private Texture2D? _textPageGpu;
    private Vector2 _textPageWhite;

    private bool _textPageAsked;

    public GpuTextureCache Textures { get; }
    /// <summary>The pages pictures made or loaded while the game runs are drawn from.</summary>
    internal RuntimePages Pages { get; }

    /// <summary>Off, pictures not on a page made at build time draw from their own textures (the render check's "alone").</summary>
    internal bool UseRuntimePages { get; set; } = true;
    public TextRenderer Text { get; }

    /// <summary>Off, items join only the draw call just before them (the list's order kept call by call).</summary>
    internal bool JoinsEarlierBatches
    {
        get => _batches.JoinsEarlierBatches;
        set => _batches.JoinsEarlierBatches = value;
    }

    /// <summary>Draw calls of the last list drawn.</summary>
    internal int LastDrawCalls { get; private set; }

    /// <summary>When set, told after each frame why each of its batches after the first began (the bench's batch counts).</summary>
    internal Action<string>? BatchBreaks { get; set; }

    /// <summary>Clears the current target to the list's clear colour and draws the list; list pixels map 1:1 to target pixels.</summary>
    public void Draw(DrawList list, int targetWidth, int targetHeight)
    {
        _targetWidth = Math.Max(1, targetWidth);
        _targetHeight = Math.Max(1, targetHeight);
        var full = new Rectangle(0, 0, _targetWidth, _targetHeight);
        _device.ScissorRectangle = full;
        _device.Clear(ToFramework(list.ClearColor));
        _device.BlendState = StraightAlphaOver;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = _rasterizer;
        _effect.World = Matrix.Identity;
        _effect.View = Matrix.Identity;
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, _targetWidth, _targetHeight, 0, 0, 1);

        // The text page's GPU copy is made taller before its pictures are first drawn, never twice.
        if (!_textPageAsked) SharedTextTexture();
        Gather(list, full);
        Submit();
        _device.ScissorRectangle = full;
        Textures.EndFrame();
        Pages.EndFrame();
    }

    /// <summary>Turns the list into the frame's vertex and index streams and its batches, in the list's order.</summary>
    private void Gather(DrawList list, Rectangle full)
    {
        CopyVertices(list);
        _indexCount = 0;
        _batches.Clear();
        _scissor = full;
        var listIndices = list.Indices;
        var items = list.Items;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            switch (item.Kind)
            {
                case DrawItemKind.Triangles:
                    if (item.Count < 3) break;
                    var texture = item.Texture ?? Texture.White;
                    var sampler = texture.Filter == Glam.Engine.FilterMode.Point ? SamplerState.PointClamp : SamplerState.LinearClamp;
                    int count = item.Count / 3 * 3;
                    EnsureIndices(count);
                    var indices = listIndices.Slice(item.First, count);
                    indices.CopyTo(_indices.AsSpan(_indexCount));
                    VertexRange(indices, out int lo, out int hi);
                    var gpu = TextureFor(texture, lo, hi, items, i, ref sampler);
                    AddToBatch(gpu, sampler, count, lo, hi);
                    break;
                case DrawItemKind.Glyphs:
                    if (item.Font == null || item.Count == 0) break;
                    Text.Draw(list.Glyphs.Slice(item.First, item.Count), item.Font, item.FontSize, item.Bold, this);
                    break;
                case DrawItemKind.PushClip:
                case DrawItemKind.PopClip:
                    _scissor = ScissorOf(item.Clip);
                    break;
            }
        }
    }

    /// <summary>
    /// The GPU texture an item of triangles (vertices lo..hi) draws from. A picture packed on a page at build time draws
    /// from the page, and any other picture small enough from a run-time page, its texture coordinates moved onto its
    /// region (only while they stay inside the picture: a page holds none of what a clamped sample outside it would
    /// read). Untextured shapes draw from the white block of the page being drawn, or of the next item's page (a
    /// picture's or the text's), so they do not break its batch.
    /// </summary>
    private Texture2D TextureFor(Texture texture, int lo, int hi, ReadOnlySpan<Glam.Engine.DrawItem> items, int at, ref SamplerState sampler)
    {
        if (texture == Texture.White)
        {
            Texture2D? gpu = null;
            Vector2 uv = default;
            if (_batches.Count > 0 && _batches.Last.Scissor == _scissor && _batches.Last.HasWhite)
            {
                ref readonly var last = ref _batches.Last;
                (gpu, uv, sampler) = (last.Texture, last.White, (SamplerState)last.Sampler);
            }
            else if (at + 1 < items.Length && NextPage(items[at + 1], out var nextGpu, out var nextWhite, out var nextSampler))
                (gpu, uv, sampler) = (nextGpu, nextWhite, nextSampler);
            if (gpu != null)
            {
                // Glyphs alone do not bring the text page's pictures (its white block) up to the GPU: shapes joining them do.
                if (gpu == _textPageGpu) Textures.Get(_textPage!.Texture);
                for (int v = lo; v <= hi; v++) _vertices[v].TextureCoordinate = uv;
                _pendingWhite = uv;
                return gpu;
            }
        }
        else if (texture.OnPage)
        {
            var region = texture.Region!;
            if (Inside(lo, hi))
            {
                var page = region.Page;
                // The GPU copy may be taller than the page (text below it).
                var gpu = Textures.Get(page.Texture);
                MoveOnto(gpu, region.X, region.Y, texture, lo, hi);
                _pendingWhite = WhiteOf(page, gpu);
                return gpu;
            }
        }
        else if (UseRuntimePages && RuntimePages.Fits(texture))
        {
            if (Inside(lo, hi) && Pages.TryGet(texture, LastBatchTexture, out var gpu, out int x, out int y))
            {
                MoveOnto(gpu, x, y, texture, lo, hi);
                _pendingWhite = RuntimePages.WhiteOf(gpu);
                return gpu;
            }
        }
        return Textures.Get(texture);
    }

    /// <summary>
    /// The page the item after an untextured shape will draw from, with its white block and sampler: a picture on a
    /// page made at build time or at run time, or text whose glyphs live on the text page.
    /// </summary>
    private bool NextPage(in Glam.Engine.DrawItem next, out Texture2D gpu, out Vector2 white, out SamplerState sampler)
    {
        gpu = null!;
        white = default;
        sampler = SamplerState.LinearClamp;
        if (next.Kind == DrawItemKind.Glyphs)
        {
            if (_textPageGpu == null || next.Font == null || !Text.DrawsFromShared(next.Font, _textPageGpu)) return false;
            (gpu, white) = (_textPageGpu, _textPageWhite);
            return true;
        }
        if (next.Kind != DrawItemKind.Triangles || next.Texture is not { } picture || picture == Texture.White) return false;
        sampler = picture.Filter == Glam.Engine.FilterMode.Point ? SamplerState.PointClamp : SamplerState.LinearClamp;
        if (picture.OnPage)
        {
            var page = picture.Region!.Page;
            gpu = Textures.Get(page.Texture);
            white = WhiteOf(page, gpu);
            return true;
        }
        if (UseRuntimePages && RuntimePages.Fits(picture) && Pages.TryGet(picture, LastBatchTexture, out gpu, out _, out _))
        {
            white = RuntimePages.WhiteOf(gpu);
            return true;
        }
        return false;
    }

    private Texture2D? LastBatchTexture => _batches.Count > 0 ? _batches.Last.Texture : null;

    /// <summary>The texel centre of a build-time page's white block in its GPU copy (which may be taller than the page).</summary>
    private static Vector2 WhiteOf(Glam.Engine.AtlasPage page, Texture2D gpu)
    {
        var c = page.White;
        return new Vector2((c.X + c.Width / 2) / gpu.Width, (c.Y + c.Height / 2) / gpu.Height);
    }

    /// <summary>True while the texture coordinates of vertices lo..hi stay inside the picture.</summary>
    private bool Inside(int lo, int hi)
    {
        const float Slack = 1e-4f;
        for (int v = lo; v <= hi; v++)
        {
            var t = _vertices[v].TextureCoordinate;
            if (t.X < -Slack || t.X > 1 + Slack || t.Y < -Slack || t.Y > 1 + Slack) return false;
        }
        return true;
    }

    /// <summary>Moves the texture coordinates of vertices lo..hi from the picture onto its region at (x, y) of a page.</summary>
    private void MoveOnto(Texture2D gpu, int x, int y, Texture texture, int lo, int hi)
    {
        float sx = texture.Width / (float)gpu.Width, sy = texture.Height / (float)gpu.Height;
        float ox = x / (float)gpu.Width, oy = y / (float)gpu.Height;
        for (int v = lo; v <= hi; v++)
        {
            ref var t = ref _vertices[v].TextureCoordinate;
            t = new Vector2(ox + t.X * sx, oy + t.Y * sy);
        }
    }

    /// <summary>The lowest and highest vertex an item's indices name: an item's vertices are its own and follow each other.</summary>
    private static void VertexRange(ReadOnlySpan<int> indices, out int lo, out int hi)
    {
        lo = int.MaxValue;
        hi = -1;
        foreach (var k in indices)
        {
            if (k < lo) lo = k;
            if (k > hi) hi = k;
        }
    }

    private void CopyVertices(DrawList list)
    {
        var vs = list.Vertices;
        _vertexCount = 0;
        EnsureVertices(vs.Length);
        for (int i = 0; i < vs.Length; i++)
        {
            ref readonly var v = ref vs[i];
            _vertices[i] = new VertexPositionColorTexture(new Vector3(v.Position.X, v.Position.Y, 0), ToFramework(v.Color), new Vector2(v.Uv.X, v.Uv.Y));
        }
        _vertexCount = vs.Length;
    }

    /// <summary>
    /// The last <paramref name="indexCount"/> indices written, naming vertices lo..hi, join a batch of their state (the
    /// last, or an earlier one nothing since overlaps them), else start one.
    /// </summary>
    private void AddToBatch(Texture2D texture, SamplerState sampler, int indexCount, int lo, int hi)
    {
        var white = _pendingWhite;
        _pendingWhite = null;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int v = lo; v <= hi; v++)
        {
            var p = _vertices[v].Position;
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        var covers = BatchPlan<Texture2D>.Cover.Of(x0, y0, x1, y1, _scissor);
        _batches.Add(texture, sampler, _scissor, covers, _indexCount, indexCount, white);
        _indexCount += indexCount;
    }

    /// <summary>Uploads the frame's streams once and draws the batches, changing device state only where it changes.</summary>
    private void Submit()
    {
        LastDrawCalls = 0;
        if (_batches.Count == 0) return;
        var indices = _batches.Order(_indices, _indexCount, ref _orderedIndices);
        if (_vertexBuffer == null || _vertexBuffer.VertexCount < _vertexCount)
        {
            _vertexBuffer?.Dispose();
            _vertexBuffer = new DynamicVertexBuffer(_device, VertexPositionColorTexture.VertexDeclaration, Math.Max(_vertexCount, _vertices.Length), BufferUsage.WriteOnly);
        }
        if (_indexBuffer == null || _indexBuffer.IndexCount < _indexCount)
        {
            _indexBuffer?.Dispose();
            _indexBuffer = new DynamicIndexBuffer(_device, IndexElementSize.ThirtyTwoBits, Math.Max(_indexCount, indices.Length), BufferUsage.WriteOnly);
        }
        _vertexBuffer.SetData(_vertices, 0, _vertexCount, SetDataOptions.Discard);
        _indexBuffer.SetData(indices, 0, _indexCount, SetDataOptions.Discard);
        _device.SetVertexBuffer(_vertexBuffer);
        _device.Indices = _indexBuffer;

        Texture2D? texture = null;
        SamplerState? sampler = null;
        var scissor = _device.ScissorRectangle;
        var batches = _batches.Batches;
        for (int b = 0; b < batches.Length; b++)
        {
            ref readonly var batch = ref batches[b];
            if (batch.Scissor != scissor) { scissor = batch.Scissor; _device.ScissorRectangle = scissor; }
            if (batch.Texture != texture)
            {
                texture = batch.Texture;
                _effect.Texture = texture;
                _effect.CurrentTechnique.Passes[0].Apply();
                sampler = null;
            }
            if (batch.Sampler != sampler) { sampler = (SamplerState)batch.Sampler; _device.SamplerStates[0] = sampler; }
            _device.DrawIndexedPrimitives(PrimitiveType.TriangleList, 0, batch.FirstIndex, batch.IndexCount / 3);
        }
        LastDrawCalls = batches.Length;
        if (BatchBreaks != null) TellBatchBreaks(BatchBreaks);
        _device.SetVertexBuffer(null);
        _device.Indices = null;
        _batches.Clear();
    }

    private void TellBatchBreaks(Action<string> tell)
    {
        static string NameOf(Texture2D t) => string.IsNullOrEmpty(t.Name) ? "glyphs " + t.Width + "x" + t.Height : t.Name;
        var batches = _batches.Batches;
        for (int b = 1; b < batches.Length; b++)
        {
            ref readonly var was = ref batches[b - 1];
            ref readonly var now = ref batches[b];
            if (was.Texture != now.Texture) tell("texture " + NameOf(was.Texture) + " -> " + NameOf(now.Texture));
            else if (was.Sampler != now.Sampler) tell("sampler");
            else tell("clip");
        }
    }

    private void EnsureVertices(int more)
    {
        int need = _vertexCount + more;
        if (need > _vertices.Length) Array.Resize(ref _vertices, Math.Max(need, _vertices.Length * 2));
    }

    private void EnsureIndices(int more)
    {
        int need = _indexCount + more;
        if (need > _indices.Length) Array.Resize(ref _indices, Math.Max(need, _indices.Length * 2));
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

    /// <summary>A glyph quad joins the frame's streams like any other triangles, batched with its neighbours of one atlas.</summary>
    public void AddQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        EnsureVertices(4);
        EnsureIndices(6);
        int v = _vertexCount;
        _vertices[v] = topLeft;
        _vertices[v + 1] = topRight;
        _vertices[v + 2] = bottomLeft;
        _vertices[v + 3] = bottomRight;
        _vertexCount += 4;
        int i = _indexCount;
        _indices[i] = v; _indices[i + 1] = v + 1; _indices[i + 2] = v + 2;
        _indices[i + 3] = v + 1; _indices[i + 4] = v + 3; _indices[i + 5] = v + 2;
        if (texture == _textPageGpu) _pendingWhite = _textPageWhite;
        AddToBatch(texture, SamplerState.LinearClamp, 6, v, v + 3);
    }

    // ---- colours ----

    /// <summary>The engine's packed RGBA (red in the high byte) as a framework colour.</summary>
    public static Color ToFramework(uint rgba) => new((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);

    public static Color ToFramework(Glam.Engine.Color c) => ToFramework(c.ToRgba32());

    public void Dispose()
    {
        Text.Dispose();
        Pages.Dispose();
        Textures.Dispose();
        _vertexBuffer?.Dispose();
        _indexBuffer?.Dispose();
        _effect.Dispose();
        _rasterizer.Dispose();
    }
}
