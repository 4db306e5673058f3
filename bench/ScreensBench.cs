using System.Diagnostics;
using System.Globalization;
using FontStashSharp;
using Glam.Boot;
using Glam.Desktop;
using Glam.Documents;
using Glam.Engine;
using Microsoft.Xna.Framework.Graphics;
using FrameworkColor = Microsoft.Xna.Framework.Color;
using FrameworkRectangle = Microsoft.Xna.Framework.Rectangle;
using FrameworkVector2 = Microsoft.Xna.Framework.Vector2;
using Texture2D = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Glam.Benchmarks;

/// <summary>
/// The <c>--screens-bench [DATA_DIR] [SCREEN...]</c> mode: every screen of the screen check's list
/// (<see cref="SurveyScreens.All"/>), or those named, brought up headless as the check brings it up (a fresh data
/// folder, its script) and left to settle, each frame run by the engine and drawn by the window's renderer; against, in the same run, two bare loops of one sprite batch: one
/// drawing the same quads (same textures, in the same order) and the same texts, one drawing the same quads and texts
/// from a single texture. Frame time is Update + Draw, Present left out; rounds alternate between the three. Prints per
/// screen its quads, textures, draw calls, the game's median and p95 frame CPU time and both bare loops' medians.
/// </summary>
internal static class ScreensBench
{
    private const int Width = 540, Height = 960;
    private const int SettleFrames = 120;
    private const int WarmupFrames = 60;
    private const int FramesPerRound = 100;
    private const int Rounds = 3;

    public static int Run(string? dataDir, string[] only)
    {
        BenchWindow window;
        try { window = BenchWindow.Open(Width, Height); }
        catch (Exception e)
        {
            Console.Error.WriteLine("screens bench: cannot open a graphics device (run under xvfb-run?): " + e.GetType().Name + ": " + e.Message);
            return 1;
        }
        Log.WriteToConsole = false;
        dataDir ??= Path.Combine(Path.GetTempPath(), "glam-screens-bench");
        Directory.CreateDirectory(dataDir);

        var device = window.GraphicsDevice;
        using (window)
        using (var renderer = new DrawListRenderer(device))
        using (var backend = new GpuRenderBackend(device, renderer))
        {
            var previousBackend = RenderBackend.Current;
            Console.WriteLine("| screen | quads | textures | draw calls | game ms median | game ms p95 | bare, same frame | bare, one texture |");
            Console.WriteLine("|---|---|---|---|---|---|---|---|");
            foreach (var screen in SurveyScreens.All.Where(s => only.Length == 0 || only.Contains(s.Name)))
            {
                using var host = HeadlessSurvey.Start(screen, Path.Combine(dataDir, "screen"), Width, Height, out var failure, backend);
                if (failure != null) { Console.WriteLine("| " + screen.Name + " | not brought up: " + failure.Replace('|', '/') + " |"); continue; }
                if (HeadlessSurvey.Settle(host) is { } going) Console.Error.WriteLine(screen.Name + ": after " + HeadlessSurvey.MaxSettleSeconds + " s " + going + "; measured as it is");
                host.Frames(SettleFrames);
                using var bare = new BareScreen(device, host.DrawList, oneTexture: false);
                using var flat = new BareScreen(device, host.DrawList, oneTexture: true);
                void Ours() { host.Frames(1); renderer.Draw(host.DrawList, Width, Height); }
                for (int i = 0; i < WarmupFrames; i++)
                {
                    Ours(); device.Present(); bare.Draw(); device.Present(); flat.Draw(); device.Present();
                }
                var ours = new List<double>(); var plain = new List<double>(); var single = new List<double>();
                var wall = new List<double>();
                for (int r = 0; r < Rounds; r++)
                {
                    Measure(Ours, device, ours, wall);
                    Measure(bare.Draw, device, plain, wall);
                    Measure(flat.Draw, device, single, wall);
                }
                Console.WriteLine(Invariant($"| {screen.Name} | {bare.Quads} | {bare.Textures} | {renderer.LastDrawCalls} | {Percentile(ours, 0.5) * 1000:0.00} | {Percentile(ours, 0.95) * 1000:0.00} | {Percentile(plain, 0.5) * 1000:0.00} | {Percentile(single, 0.5) * 1000:0.00} |"));
            }
            RenderBackend.Current = previousBackend;
        }
        return 0;
    }

    /// <summary>
    /// Frame CPU time of this thread (wall time where the thread clock is missing) and frame wall time, Present excluded.
    /// </summary>
    private static void Measure(Action frame, GraphicsDevice device, List<double> cpu, List<double> wall)
    {
        for (int i = 0; i < FramesPerRound; i++)
        {
            long wall0 = Stopwatch.GetTimestamp();
            double cpu0 = ThreadClock.Available ? ThreadClock.Seconds() : 0;
            frame();
            double w = Stopwatch.GetElapsedTime(wall0).TotalSeconds;
            cpu.Add(ThreadClock.Available ? ThreadClock.Seconds() - cpu0 : w);
            wall.Add(w);
            device.Present();
        }
    }

    private static double Percentile(List<double> values, double share)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * share))];
    }

    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A bare loop's copy of one frame of a screen: each quad of the draw list as a sprite of its texture over the quad's
    /// bounds, and each glyph run as one text at its first glyph, in the list's order.
    /// </summary>
    private sealed class BareScreen : IDisposable
    {
        private readonly GraphicsDevice _device;
        private readonly SpriteBatch _batch;
        private readonly FontSystem _fonts;
        private readonly Dictionary<Glam.Engine.Texture, Texture2D> _copies = new(ReferenceEqualityComparer.Instance);
        private readonly List<(Texture2D? Texture, FrameworkRectangle Rect, FrameworkColor Color, string? Text, float Size, FrameworkVector2 At)> _steps = new();
        private readonly FrameworkColor _background;

        public int Quads, Runs, Glyphs;
        public int Textures => _copies.Count;

        /// <param name="oneTexture">Every quad drawn from one small white texture instead of its own picture.</param>
        public BareScreen(GraphicsDevice device, DrawList list, bool oneTexture)
        {
            _device = device;
            _batch = new SpriteBatch(device);
            _fonts = new FontSystem(new FontSystemSettings { PremultiplyAlpha = false });
            _fonts.AddFont(Fonts.Regular.Data);
            _background = DrawListRenderer.ToFramework(list.ClearColor);
            var vertices = list.Vertices;
            var indices = list.Indices;
            foreach (var item in list.Items)
            {
                if (item.Kind == DrawItemKind.Triangles)
                {
                    var texture = item.Texture ?? Glam.Engine.Texture.White;
                    if (!_copies.TryGetValue(texture, out var copy))
                    {
                        if (oneTexture && _copies.Count > 0) copy = _copies.Values.First();
                        else if (oneTexture)
                        {
                            copy = new Texture2D(device, 1, 1, false, SurfaceFormat.Color);
                            copy.SetData(new[] { FrameworkColor.White });
                        }
                        else
                        {
                            copy = new Texture2D(device, texture.Width, texture.Height, false, SurfaceFormat.Color);
                            copy.SetData(texture.Pixels);
                        }
                        _copies[texture] = copy;
                    }
                    for (int q = item.First; q + 6 <= item.First + item.Count; q += 6)
                    {
                        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
                        for (int k = 0; k < 6; k++)
                        {
                            var p = vertices[indices[q + k]].Position;
                            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
                        }
                        var rect = new FrameworkRectangle((int)x0, (int)y0, Math.Max(1, (int)(x1 - x0)), Math.Max(1, (int)(y1 - y0)));
                        _steps.Add((copy, rect, DrawListRenderer.ToFramework(vertices[indices[q]].Color), null, 0, default));
                        Quads++;
                    }
                }
                else if (item.Kind == DrawItemKind.Glyphs && item.Count > 0)
                {
                    var glyphs = list.Glyphs.Slice(item.First, item.Count);
                    var text = new System.Text.StringBuilder();
                    foreach (var g in glyphs) text.Append(char.ConvertFromUtf32(g.Codepoint));
                    var at = new FrameworkVector2(glyphs[0].Baseline.X, glyphs[0].Baseline.Y - item.FontSize);
                    _steps.Add((null, default, DrawListRenderer.ToFramework(glyphs[0].Color), text.ToString(), item.FontSize, at));
                    Runs++;
                    Glyphs += item.Count;
                }
            }
        }

        public void Draw()
        {
            _device.Clear(_background);
            _batch.Begin(SpriteSortMode.Deferred, BlendState.NonPremultiplied, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
            foreach (var s in _steps)
            {
                if (s.Text != null) _fonts.GetFont(s.Size).DrawText(_batch, s.Text, s.At, s.Color);
                else _batch.Draw(s.Texture!, s.Rect, s.Color);
            }
            _batch.End();
        }

        public void Dispose()
        {
            _batch.Dispose();
            _fonts.Dispose();
            foreach (var t in _copies.Values.Distinct()) t.Dispose();
        }
    }
}
