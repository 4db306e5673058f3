using FontStashSharp;
using Glam.Desktop;
using Glam.Engine;
using Microsoft.Xna.Framework.Graphics;
using FrameworkColor = Microsoft.Xna.Framework.Color;
using FrameworkRectangle = Microsoft.Xna.Framework.Rectangle;
using FrameworkVector2 = Microsoft.Xna.Framework.Vector2;
using Texture2D = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Glam.Benchmarks;

/// <summary>
/// The two ways of drawing <see cref="RenderBenchScene"/> on one real graphics device: our engine's frame (loop, world
/// pass, canvas, draw list) through <see cref="DrawListRenderer"/>, and a bare loop of sprite batch draws and glyph
/// rasteriser text. Each frame ends by presenting the back buffer.
/// </summary>
internal sealed class RenderPaths : IDisposable
{
    private readonly BenchWindow _window;
    private readonly GraphicsDevice _device;
    private readonly HeadlessHost _host;
    private readonly DrawListRenderer _renderer;
    private readonly SpriteBatch _batch;
    private readonly FontSystem _fonts;
    private readonly SpriteFontBase _font;
    private readonly Texture2D[] _textures;
    private readonly FrameworkRectangle[] _rects;
    private readonly FrameworkColor[] _colors;
    private readonly FrameworkVector2[] _labelPositions;
    private readonly FrameworkColor[] _labelColors;
    private readonly FrameworkColor _background;

    private RenderPaths()
    {
        Log.WriteToConsole = false;
        _window = BenchWindow.Open(RenderBenchScene.Width, RenderBenchScene.Height);
        _device = _window.GraphicsDevice;

        _host = new HeadlessHost(width: RenderBenchScene.Width, height: RenderBenchScene.Height);
        SceneManager.CreateScene("render-bench");
        RenderBenchScene.Build();
        _host.Frames(3);
        _renderer = new DrawListRenderer(_device);

        _batch = new SpriteBatch(_device);
        _fonts = new FontSystem(new FontSystemSettings { PremultiplyAlpha = false });
        _fonts.AddFont(Fonts.Regular.Data);
        _font = _fonts.GetFont(RenderBenchScene.TextSize);
        var source = RenderBenchScene.Textures;
        _textures = new Texture2D[source.Length];
        for (int i = 0; i < source.Length; i++)
        {
            _textures[i] = new Texture2D(_device, source[i].Width, source[i].Height, false, SurfaceFormat.Color);
            _textures[i].SetData(source[i].Pixels);
        }
        var quads = RenderBenchScene.Quads;
        _rects = new FrameworkRectangle[quads.Length];
        _colors = new FrameworkColor[quads.Length];
        for (int i = 0; i < quads.Length; i++)
        {
            var r = quads[i].Rect;
            _rects[i] = new FrameworkRectangle((int)MathF.Round(r.X), (int)MathF.Round(r.Y), (int)MathF.Round(r.Width), (int)MathF.Round(r.Height));
            _colors[i] = DrawListRenderer.ToFramework(quads[i].Color);
        }
        var labels = RenderBenchScene.Labels;
        _labelPositions = new FrameworkVector2[labels.Length];
        _labelColors = new FrameworkColor[labels.Length];
        for (int i = 0; i < labels.Length; i++)
        {
            _labelPositions[i] = new FrameworkVector2(labels[i].TopLeft.X, labels[i].TopLeft.Y);
            _labelColors[i] = DrawListRenderer.ToFramework(labels[i].Color);
        }
        _background = DrawListRenderer.ToFramework(RenderBenchScene.Background);
    }

    /// <summary>Opens the window (a display or a virtual screen is needed) and readies both paths.</summary>
    public static RenderPaths Open() => new();

    /// <summary>Our engine: one frame of the loop filling the draw list, drawn by the window's renderer.</summary>
    public void EngineFrame()
    {
        DrawEngine();
        _device.Present();
    }

    /// <summary>Only the engine's frame filling the draw list, nothing drawn: the share of our path spent before the renderer.</summary>
    public void EngineListOnly() => _host.Frames(1);

    private void DrawEngine()
    {
        _host.Frames(1);
        _renderer.Draw(_host.DrawList, RenderBenchScene.Width, RenderBenchScene.Height);
    }

    /// <summary>The bare loop: the same quads and texts straight into a sprite batch.</summary>
    public void BareFrame()
    {
        DrawBare();
        _device.Present();
    }

    private void DrawBare()
    {
        _device.Clear(_background);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.NonPremultiplied, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        var quads = RenderBenchScene.Quads;
        var labels = RenderBenchScene.Labels;
        int next = 0;
        for (int i = 0; i < quads.Length; i++)
        {
            _batch.Draw(_textures[quads[i].Texture], _rects[i], _colors[i]);
            while (next < labels.Length && labels[next].AfterQuad == i)
            {
                _font.DrawText(_batch, labels[next].Value, _labelPositions[next], _labelColors[next]);
                next++;
            }
        }
        _batch.End();
    }

    /// <summary>Draws a frame of each path and writes the back buffer of each as a PNG, to look at.</summary>
    public string? SavePictures(string oursFile, string bareFile)
    {
        var pixels = new byte[RenderBenchScene.Width * RenderBenchScene.Height * 4];
        DrawEngine();
        _device.GetBackBufferData(pixels);
        _device.Present();
        ScreenCapture.MakeOpaque(pixels);
        var error = ScreenCapture.Write(oursFile, new Glam.Engine.Texture(RenderBenchScene.Width, RenderBenchScene.Height, pixels));
        DrawBare();
        _device.GetBackBufferData(pixels);
        _device.Present();
        ScreenCapture.MakeOpaque(pixels);
        return error ?? ScreenCapture.Write(bareFile, new Glam.Engine.Texture(RenderBenchScene.Width, RenderBenchScene.Height, pixels));
    }

    /// <summary>What the engine's last frame drew: quads (world and UI) and glyph runs, to check both paths draw alike.</summary>
    public (int Quads, int GlyphRuns) EngineContent()
    {
        int indices = 0, runs = 0;
        foreach (var item in _host.DrawList.Items)
        {
            if (item.Kind == DrawItemKind.Triangles) indices += item.Count;
            else if (item.Kind == DrawItemKind.Glyphs) runs++;
        }
        return (indices / 6, runs);
    }

    public void Dispose()
    {
        _renderer.Dispose();
        _host.Dispose();
        _batch.Dispose();
        _fonts.Dispose();
        foreach (var t in _textures) t.Dispose();
        _window.Dispose();
    }
}
