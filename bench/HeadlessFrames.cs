using System.Diagnostics;
using System.Globalization;
using Glam.Engine;

namespace Glam.Benchmarks;

/// <summary>
/// The engine's own frame on a screen, headless (update and draw list, nothing drawn): boots the game to the map as the
/// program does, opens the screen, lets it settle and runs frames, printing their p10, median and p95 (on a busy machine
/// the p10 moves least). The loop to run under a sampling profiler (<c>--headless-frames SCREEN [frames] [draw]</c>;
/// SCREEN is <c>MainMap</c>, <c>Dressup</c> with Tops open, or any scene name; <c>draw</c> times only the draw list,
/// built again and again over a still frame).
/// </summary>
internal static class HeadlessFrames
{
    public static int Run(string[] args)
    {
        string screen = args.Length > 0 ? args[0] : "Dressup";
        int frames = args.Length > 1 && int.TryParse(args[1], out var n) ? n : 3000;
        bool drawOnly = args.Length > 2 && args[2] == "draw";
        using var run = new MapRun();
        var host = run.Host;
        if (screen == "Dressup")
        {
            DressupController.dressupType = DressupSceneType.DressupShop;
            host.LoadScene(nameof(Scenes.Dressup));
            host.RunUntil(static () => HeadlessHost.Find("Tops") != null, 60 * 60);
            host.Frames(120);
            host.Tap("Tops");
            host.Frames(60);
        }
        else if (screen != "MainMap") host.LoadScene(screen);
        host.RunUntil(static () => !SceneObject.FindAllOfType<AttachmentsHandler>().Exists(static h => h.IsLoadingLook), 60 * 600);
        host.Frames(300);
        Console.WriteLine("scene " + SceneManager.ActiveSceneName + ", " + host.DrawList.ItemCount + " draw items");
        var times = new double[frames];
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            if (drawOnly) FrameRenderer.Draw(host.DrawList);
            else host.Frames(1);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        Array.Sort(times);
        if (drawOnly) Console.Write("draw list only, ");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{screen}: {frames} headless frames, p10 {times[frames / 10]:0.000} ms, median {times[frames / 2]:0.000} ms, p95 {times[(int)(frames * 0.95)]:0.000} ms"));
        return 0;
    }
}
