using Glam.Desktop;
using Glam.Engine;

namespace Glam.Benchmarks;

/// <summary>
/// The <c>--batch-breaks [SCREEN...]</c> mode: brings up the screens named (all of the screen check's list when none
/// is) as the screens bench does, draws one settled frame with the window's renderer and prints, per screen, its draw
/// calls and why each batch after the first began (a texture change, by the two textures' names; a sampler; a clip),
/// counted and largest first; then the same frame drawn again with every item joining only the call just before it (the
/// list's order kept call by call), with that frame's draw calls and how many pixels the two pictures differ by.
/// </summary>
internal static class BatchBreaks
{
    private const int Width = 540, Height = 960;

    public static int Run(string[] names)
    {
        BenchWindow window;
        try { window = BenchWindow.Open(Width, Height); }
        catch (Exception e)
        {
            Console.Error.WriteLine("batch breaks: cannot open a graphics device (run under xvfb-run?): " + e.Message);
            return 1;
        }
        Log.WriteToConsole = false;
        var dataDir = Path.Combine(Path.GetTempPath(), "glam-batch-breaks-" + Environment.ProcessId);
        Directory.CreateDirectory(dataDir);
        var device = window.GraphicsDevice;
        var joined = new Microsoft.Xna.Framework.Color[Width * Height];
        var inOrder = new Microsoft.Xna.Framework.Color[Width * Height];
        using (window)
        using (var renderer = new DrawListRenderer(device))
        using (var backend = new GpuRenderBackend(device, renderer))
        {
            var previousBackend = RenderBackend.Current;
            foreach (var screen in SurveyScreens.All)
            {
                if (names.Length > 0 && !names.Contains(screen.Name)) continue;
                using var host = HeadlessSurvey.Start(screen, Path.Combine(dataDir, "screen"), Width, Height, out var failure, backend);
                if (failure != null) { Console.WriteLine(screen.Name + ": not brought up: " + failure); continue; }
                HeadlessSurvey.Settle(host);
                host.Frames(60);
                for (int i = 0; i < 3; i++) { host.Frames(1); renderer.Draw(host.DrawList, Width, Height); device.Present(); }
                var causes = new Dictionary<string, int>();
                renderer.BatchBreaks = c => causes[c] = causes.GetValueOrDefault(c) + 1;
                host.Frames(1);
                renderer.Draw(host.DrawList, Width, Height);
                int calls = renderer.LastDrawCalls;
                device.GetBackBufferData(joined);
                device.Present();
                renderer.BatchBreaks = null;
                renderer.JoinsEarlierBatches = false;
                renderer.Draw(host.DrawList, Width, Height);
                int inOrderCalls = renderer.LastDrawCalls;
                device.GetBackBufferData(inOrder);
                device.Present();
                renderer.JoinsEarlierBatches = true;
                int differing = 0;
                for (int p = 0; p < joined.Length; p++)
                    if (joined[p] != inOrder[p]) differing++;
                Console.WriteLine(screen.Name + ": " + calls + " draw calls; run-time pages " + renderer.Pages.PageCount
                    + ", " + renderer.Pages.PlacedArea / 1000 + " kpx placed, " + renderer.Pages.Repacks + " repacks so far; in the list's order "
                    + inOrderCalls + " draw calls, " + differing + " pixels differ");
                foreach (var (cause, n) in causes.OrderByDescending(p => p.Value).ThenBy(p => p.Key, StringComparer.Ordinal))
                    Console.WriteLine("  " + n + "  " + cause);
            }
            RenderBackend.Current = previousBackend;
        }
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        return 0;
    }
}
