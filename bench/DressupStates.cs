using System.Diagnostics;
using System.Globalization;
using Glam.Boot;
using Glam.Desktop;
using Glam.Documents;
using Glam.Engine;

namespace Glam.Benchmarks;

/// <summary>
/// The <c>--dressup-states [DATA_DIR]</c> mode: the dress-up screen in the shop drawn in the window, measured in the
/// states a player passes through (Tops open, one top tried, a second tried, back to the first), as the window host
/// runs it (pictures keep no bytes once on the GPU). Prints per state the frame CPU median and p95 (Update + Draw,
/// Present left out), draw calls and textures uploaded a frame.
/// </summary>
internal static class DressupStates
{
    private const int Width = 540, Height = 960;
    private const int Frames = 400;

    public static int Run(string? dataDir)
    {
        BenchWindow window;
        try { window = BenchWindow.Open(Width, Height); }
        catch (Exception e)
        {
            Console.Error.WriteLine("dress-up states: cannot open a graphics device (run under xvfb-run?): " + e.Message);
            return 1;
        }
        Log.WriteToConsole = false;
        Texture.DropPixelsAfterUpload = true;
        dataDir ??= Path.Combine(Path.GetTempPath(), "glam-dressup-states-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        ContentPreparation.Enabled = true;
        ContentPreparation.Synchronous = true;
        GameSetup.RegisterScenes();
        GameSetup.UseDocumentStore(() => DocumentStore.OpenInDataFolder());
        var device = window.GraphicsDevice;
        using (window)
        using (var host = new HeadlessHost(dataDir, Width, Height))
        using (var renderer = new DrawListRenderer(device))
        using (var backend = new GpuRenderBackend(device, renderer))
        {
            RenderBackend.Current = backend;
            void Frame() { host.Frames(1); renderer.Draw(host.DrawList, Width, Height); }
            void Run(int n) { for (int i = 0; i < n; i++) { Frame(); device.Present(); } }
            bool RunUntil(Func<bool> done, int most)
            {
                for (int i = 0; i < most; i++) { if (done()) return true; Frame(); device.Present(); }
                return done();
            }
            // Reached as the screens bench reaches it: after the map, the interface gallery and a dressed doll.
            if (Environment.GetEnvironmentVariable("GLAM_DRESSUP_AFTER_SCREENS") == "1")
                foreach (var screen in new[] { "MainMap", "ui-gallery", "doll-dressed" })
                {
                    if (!SceneManager.IsRegistered(screen)) continue;
                    host.LoadScene(screen);
                    Run(600);
                }
            DressupController.dressupType = DressupSceneType.DressupShop;
            host.LoadScene(nameof(Scenes.Dressup));
            RunUntil(static () => HeadlessHost.Find("Tops") != null, 60 * 60);
            Run(120);
            host.Tap("Tops");
            RunUntil(static () => HeadlessHost.Find("Item TopS8dm") != null, 60 * 120);
            Run(120);
            Measure("Tops open", Frame, device, renderer);
            foreach (var (label, item) in new[] { ("one top tried", "Item TopS8dm"), ("two tops tried", "Item TopSepy"), ("first again", "Item TopS8dm"), ("third top", "Item TopSK2M") })
            {
                host.Tap(item);
                Run(10);
                RunUntil(static () => !SceneObject.FindAllOfType<AttachmentsHandler>().Exists(static h => h.IsLoadingLook), 60 * 60);
                Run(120);
                Measure(label, Frame, device, renderer);
            }
        }
        return 0;
    }

    private static void Measure(string label, Action frame, Microsoft.Xna.Framework.Graphics.GraphicsDevice device, DrawListRenderer renderer)
    {
        var cpu = new double[Frames];
        int uploads0 = renderer.Textures.Uploads;
        for (int i = 0; i < Frames; i++)
        {
            double t0 = ThreadClock.Available ? ThreadClock.Seconds() : Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
            frame();
            double t1 = ThreadClock.Available ? ThreadClock.Seconds() : Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
            cpu[i] = (t1 - t0) * 1000;
            device.Present();
        }
        Array.Sort(cpu);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{label,-16} median {cpu[Frames / 2]:0.000} ms  p95 {cpu[(int)(Frames * 0.95)]:0.000} ms  calls {renderer.LastDrawCalls}  uploads/frame {(renderer.Textures.Uploads - uploads0) / (double)Frames:0.00}"));
    }
}
