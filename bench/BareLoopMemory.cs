using FontStashSharp;
using Glam.Engine;
using Microsoft.Xna.Framework.Graphics;
using FrameworkColor = Microsoft.Xna.Framework.Color;
using FrameworkRectangle = Microsoft.Xna.Framework.Rectangle;
using FrameworkVector2 = Microsoft.Xna.Framework.Vector2;
using Texture2D = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Glam.Benchmarks;

/// <summary>
/// The <c>--bare-loop-memory [frames]</c> mode: a bare window loop (one sprite batch) drawing the map's counts for a
/// number of frames, then exiting, so its resident memory can be measured from outside the way the game's is
/// (<c>/usr/bin/time -v</c> under xvfb-run). The counts are the map's as the screens benchmark reports them: its quads over
/// as many distinct textures (one the size of the screen for the town, the rest icon-sized), and its texts.
/// </summary>
internal static class BareLoopMemory
{
    private const int Width = 540, Height = 960;
    public const int MapQuads = 66, MapTextures = 24, MapTexts = 7, MapGlyphs = 52;
    private const int IconSize = 128;

    public static int Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 600;
        BenchWindow window;
        try { window = BenchWindow.Open(Width, Height); }
        catch (Exception e)
        {
            Console.Error.WriteLine("bare loop memory: cannot open a graphics device (run under xvfb-run?): " + e.GetType().Name + ": " + e.Message);
            return 1;
        }
        using (window)
        {
            var device = window.GraphicsDevice;
            using var batch = new SpriteBatch(device);
            using var fonts = new FontSystem(new FontSystemSettings { PremultiplyAlpha = false });
            fonts.AddFont(Fonts.Regular.Data);
            var textures = new Texture2D[MapTextures];
            for (int t = 0; t < textures.Length; t++)
            {
                int w = t == 0 ? Width : IconSize, h = t == 0 ? Height : IconSize;
                var pixels = new FrameworkColor[w * h];
                Array.Fill(pixels, new FrameworkColor(40 + t * 8, 120, 200 - t * 6));
                textures[t] = new Texture2D(device, w, h, false, SurfaceFormat.Color);
                textures[t].SetData(pixels);
            }
            var text = new string('a', MapGlyphs / MapTexts);
            for (int f = 0; f < frames; f++)
            {
                device.Clear(FrameworkColor.CornflowerBlue);
                batch.Begin(SpriteSortMode.Deferred, BlendState.NonPremultiplied, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
                for (int q = 0; q < MapQuads; q++)
                {
                    var rect = q == 0 ? new FrameworkRectangle(0, 0, Width, Height) : new FrameworkRectangle(q * 7 % Width, q * 13 % Height, 48, 48);
                    batch.Draw(textures[q % textures.Length], rect, FrameworkColor.White);
                }
                for (int r = 0; r < MapTexts; r++) fonts.GetFont(20).DrawText(batch, text, new FrameworkVector2(20, 40 + r * 30), FrameworkColor.Black);
                batch.End();
                device.Present();
            }
            foreach (var t in textures) t.Dispose();
        }
        return 0;
    }
}
