using Glam.Engine;
using Xunit.Abstractions;

namespace Glam.Desktop.Tests;

/// <summary>
/// The window's GPU drawing and the CPU compositor make the same picture from the same draw list. The GPU side runs the
/// real program under a virtual screen (<c>--render-check FILE</c>) in a child process with a time limit.
/// </summary>
public sealed class RenderAgreementTests : IDisposable
{
    /// <summary>Mean absolute difference per channel allowed, in 1/255 steps.</summary>
    private const double MeanLimit = 2.0;
    /// <summary>A pixel is off when a channel differs by more than this.</summary>
    private const int OffThreshold = 24;
    /// <summary>Share of the pixels allowed to be off.</summary>
    private const double OffShareLimit = 0.005;
    /// <summary>Text is rasterised by two different glyph renderers: its band may differ more on average.</summary>
    private const double TextMeanLimit = 6.0;

    private readonly ITestOutputHelper _output;
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "glam-render-check-" + Guid.NewGuid().ToString("N"));

    public RenderAgreementTests(ITestOutputHelper output)
    {
        _output = output;
        Directory.CreateDirectory(_dir);
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private readonly record struct Difference(double Mean, int Off, int Pixels, int Worst)
    {
        public double OffShare => Pixels == 0 ? 0 : Off / (double)Pixels;
        public override string ToString() =>
            FormattableString.Invariant($"mean {Mean:0.000}/255 per channel, {Off} of {Pixels} pixels ({OffShare * 100:0.00} %) off by more than {OffThreshold}, worst {Worst}");
    }

    /// <summary>Compares rows [top, bottom) of two RGBA pictures of one size, all four channels.</summary>
    private static Difference Compare(Texture a, Texture b, int top, int bottom, bool inside)
    {
        long sum = 0;
        int off = 0, pixels = 0, worst = 0;
        for (int y = 0; y < a.Height; y++)
        {
            if ((y >= top && y < bottom) != inside) continue;
            for (int x = 0; x < a.Width; x++)
            {
                int i = (y * a.Width + x) * 4, most = 0;
                for (int c = 0; c < 4; c++)
                {
                    int d = Math.Abs(a.Pixels[i + c] - b.Pixels[i + c]);
                    sum += d;
                    most = Math.Max(most, d);
                }
                if (most > OffThreshold) off++;
                worst = Math.Max(worst, most);
                pixels++;
            }
        }
        return new Difference(pixels == 0 ? 0 : sum / (pixels * 4.0), off, pixels, worst);
    }

    [Fact]
    public void The_limits_are_tight_enough_to_catch_a_texture_drawn_with_the_wrong_filter()
    {
        var bilinear = new Texture(RenderCheck.Size, RenderCheck.Size);
        new SoftwareRenderer().Render(RenderCheck.Build(), bilinear);
        var point = new Texture(RenderCheck.Size, RenderCheck.Size);
        new SoftwareRenderer().Render(RenderCheck.Build(FilterMode.Point), point);
        var (top, bottom) = RenderCheck.TextBand;
        var d = Compare(point, bilinear, top, bottom, inside: false);
        _output.WriteLine("point against bilinear: " + d);
        Assert.True(d.OffShare > OffShareLimit, "a point-filtered texture would pass: " + d);
    }

    [WindowFact]
    public void The_gpu_and_the_cpu_compositor_draw_the_test_picture_alike()
    {
        var gpuFile = Path.Combine(_dir, "gpu.png");
        var (code, stdout, stderr) = WindowProcess.Run("--data-dir", Path.Combine(_dir, "save"), "--render-check", gpuFile);
        Assert.True(code == 0, "exit " + code + "\n" + stdout + "\n" + stderr);
        Assert.True(Png.TryLoad(gpuFile, out var gpu) && gpu != null, "the GPU picture cannot be read: " + gpuFile);
        Assert.Equal((RenderCheck.Size, RenderCheck.Size), (gpu!.Width, gpu.Height));

        var cpu = new Texture(RenderCheck.Size, RenderCheck.Size);
        new SoftwareRenderer().Render(RenderCheck.Build(), cpu);

        // The picture is not blank: the check would pass trivially on two empty targets.
        int colours = 0;
        var seen = new HashSet<uint>();
        for (int i = 0; i < cpu.Pixels.Length; i += 4)
            if (seen.Add((uint)(cpu.Pixels[i] << 16 | cpu.Pixels[i + 1] << 8 | cpu.Pixels[i + 2]))) colours++;
        Assert.True(colours > 200, "the test picture has " + colours + " colours");

        var (top, bottom) = RenderCheck.TextBand;
        var shapes = Compare(gpu, cpu, top, bottom, inside: false);
        var text = Compare(gpu, cpu, top, bottom, inside: true);
        _output.WriteLine("shapes: " + shapes);
        _output.WriteLine("text:   " + text);

        bool pass = shapes.Mean < MeanLimit && shapes.OffShare <= OffShareLimit && text.Mean < TextMeanLimit;
        if (!pass)
        {
            // Keep both pictures where they can be looked at.
            var keep = Path.Combine(Path.GetTempPath(), "glam-render-check-failed");
            Directory.CreateDirectory(keep);
            File.Copy(gpuFile, Path.Combine(keep, "gpu.png"), true);
            Png.Save(cpu, Path.Combine(keep, "cpu.png"));
            _output.WriteLine("pictures kept in " + keep);
        }
        Assert.True(shapes.Mean < MeanLimit, "shapes: " + shapes);
        Assert.True(shapes.OffShare <= OffShareLimit, "shapes: " + shapes);
        Assert.True(text.Mean < TextMeanLimit, "text: " + text);
    }

    /// <summary>
    /// A picture drawn from its atlas page, or from a page filled while the game runs, looks as it does drawn alone:
    /// smaller, larger, in part, point filtered and between texels, its edges read its own edge pixels, not its
    /// neighbours on the page.
    /// </summary>
    [WindowFact]
    public void Pictures_drawn_from_their_atlas_pages_look_as_drawn_alone()
    {
        var gpuFile = Path.Combine(_dir, "gpu.png");
        var (code, stdout, stderr) = WindowProcess.Run("--data-dir", Path.Combine(_dir, "save"), "--render-check", gpuFile);
        Assert.True(code == 0, "exit " + code + "\n" + stdout + "\n" + stderr);
        Assert.True(Png.TryLoad(Path.Combine(_dir, "gpu-alone.png"), out var alone) && alone != null, "no picture drawn alone:\n" + stdout);
        var calls = System.Text.RegularExpressions.Regex.Match(stdout, @"(\d+) packed pictures, (\d+) draw calls from their pages, (\d+) from run-time pages, (\d+) alone");
        Assert.True(calls.Success, stdout);
        _output.WriteLine(calls.Value);
        Assert.True(int.Parse(calls.Groups[1].Value) >= 20, calls.Value);
        int aloneCalls = int.Parse(calls.Groups[4].Value);
        foreach (var (name, group) in new[] { ("pages", 2), ("runtime", 3) })
        {
            Assert.True(int.Parse(calls.Groups[group].Value) * 3 < aloneCalls, "the " + name + " did not join the draw calls: " + calls.Value);
            Assert.True(Png.TryLoad(Path.Combine(_dir, "gpu-" + name + ".png"), out var drawn) && drawn != null, "nothing drawn from the " + name);
            var d = Compare(drawn!, alone!, 0, 0, inside: false);
            _output.WriteLine(name + " against alone: " + d);
            // Texture coordinates on a larger texture round a little differently: a filtered sample's last bit may turn, and
            // a point-filtered sample that falls exactly between two texels may take the other one; a neighbour's pixels
            // from the page would show as whole edges off.
            int changed = 0;
            for (int i = 0; i < drawn!.Pixels.Length; i += 4)
            {
                int most = 0;
                for (int c = 0; c < 4; c++) most = Math.Max(most, Math.Abs(drawn.Pixels[i + c] - alone!.Pixels[i + c]));
                if (most > 2) changed++;
            }
            _output.WriteLine(name + ": " + changed + " pixels differ by more than 2");
            Assert.True(changed <= drawn.Width * drawn.Height / 2000, name + ": " + changed + " pixels differ by more than 2; " + d);
            Assert.True(d.Mean < 0.05, name + " against alone: " + d);
        }
    }
}
