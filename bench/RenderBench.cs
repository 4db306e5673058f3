using Glam.Desktop;
using System.Diagnostics;
using System.Globalization;

namespace Glam.Benchmarks;

/// <summary>
/// The <c>--render-bench</c> mode: both render paths frame by frame with a stopwatch and the thread's CPU clock, after a
/// warm-up, in alternating rounds; prints each path's median wall and CPU time per frame and the ratio of ours to the bare loop.
/// The CPU clock counts this thread only: the software rasteriser's threads (standing in for a GPU) are left out.
/// </summary>
internal static class RenderBench
{
    private const int WarmupFrames = 200;
    private const int FramesPerRound = 300;
    private const int Rounds = 7;

    /// <param name="pictureFolder">Where to write a picture of each path's frame, or null.</param>
    public static int Run(string? pictureFolder)
    {
        RenderPaths paths;
        try { paths = RenderPaths.Open(); }
        catch (Exception e)
        {
            Console.Error.WriteLine("render bench: cannot open a graphics device (run under xvfb-run?): " + e.GetType().Name + ": " + e.Message);
            return 1;
        }
        using (paths)
        {
            var (quads, runs) = paths.EngineContent();
            Console.WriteLine(Invariant($"scene: {RenderBenchScene.WorldSprites} world sprites, {RenderBenchScene.UiImages} UI images, {RenderBenchScene.UiTexts} texts; engine frame draws {quads} quads (with the camera's background) and {runs} glyph runs"));
            for (int i = 0; i < WarmupFrames; i++) { paths.BareFrame(); paths.EngineFrame(); }
            if (pictureFolder != null)
            {
                Directory.CreateDirectory(pictureFolder);
                var error = paths.SavePictures(Path.Combine(pictureFolder, "render-bench-ours.png"), Path.Combine(pictureFolder, "render-bench-bare.png"));
                Console.WriteLine(error ?? "pictures of both frames in " + pictureFolder);
            }

            var bareWall = new double[Rounds]; var bareCpu = new double[Rounds];
            var oursWall = new double[Rounds]; var oursCpu = new double[Rounds];
            var listCpu = new double[Rounds];
            for (int r = 0; r < Rounds; r++)
            {
                (bareWall[r], bareCpu[r]) = Measure(paths.BareFrame);
                (oursWall[r], oursCpu[r]) = Measure(paths.EngineFrame);
                (_, listCpu[r]) = Measure(paths.EngineListOnly);
            }
            double bw = Median(bareWall), bc = Median(bareCpu), ow = Median(oursWall), oc = Median(oursCpu), lc = Median(listCpu);
            Console.WriteLine(Invariant($"bare loop:   {bw * 1000:0.000} ms wall, {bc * 1000:0.000} ms CPU per frame"));
            Console.WriteLine(Invariant($"our engine:  {ow * 1000:0.000} ms wall, {oc * 1000:0.000} ms CPU per frame (of which the engine's frame filling the draw list: {lc * 1000:0.000} ms)"));
            Console.WriteLine(Invariant($"ratio (ours / bare): CPU {oc / bc:0.00}, wall {ow / bw:0.00}"));
        }
        return 0;
    }

    private static (double Wall, double Cpu) Measure(Action frame)
    {
        var watch = Stopwatch.StartNew();
        double cpu0 = ThreadClock.Seconds();
        for (int i = 0; i < FramesPerRound; i++) frame();
        double cpu = ThreadClock.Seconds() - cpu0;
        return (watch.Elapsed.TotalSeconds / FramesPerRound, cpu / FramesPerRound);
    }

    private static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
