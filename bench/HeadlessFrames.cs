using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Glam.Desktop;
using Glam.Engine;

namespace Glam.Benchmarks;

/// <summary>
/// The engine's own frame on a screen, headless (update and draw list, nothing drawn): boots the game to the map as the
/// program does, opens the screen, lets it settle and runs frames, printing their p10, median and p95 and the thread's CPU time (on a busy
/// machine the p10 moves least). The loop to run under a sampling profiler (<c>--headless-frames SCREEN [frames] [draw|hash]</c>;
/// SCREEN is <c>MainMap</c>, <c>Dressup</c> with Tops open, a screen of the screen check's list by its name
/// ("leaderboards", "voting") brought up by its script, or any scene name; <c>draw</c> times only the draw list, built
/// again and again over a still frame; <c>hash</c> prints a hash of every frame's draw list, to compare two builds; <c>check</c> draws every frame
/// again with every cached world value stale and counts the frames whose draw lists differ; <c>stale</c> times frames in turn with
/// the caches kept and with every cache made stale before each frame).
/// </summary>
internal static class HeadlessFrames
{
    public static int Run(string[] args)
    {
        string screen = args.Length > 0 ? args[0] : "Dressup";
        int frames = args.Length > 1 && int.TryParse(args[1], out var n) ? n : 3000;
        string mode = args.Length > 2 ? args[2] : "";
        bool drawOnly = mode == "draw";
        bool hash = mode == "hash";
        bool check = mode == "check";
        bool stale = mode == "stale";
        var survey = SurveyScreens.All.FirstOrDefault(s => s.Name == screen);
        MapRun? run = null;
        HeadlessHost host;
        if (survey != null)
        {
            Log.WriteToConsole = false;
            string dir = Path.Combine(Path.GetTempPath(), "glam-headless-frames-" + Guid.NewGuid().ToString("N"));
            host = HeadlessSurvey.Start(survey, dir, 540, 960, out var failure);
            if (failure != null) { Console.Error.WriteLine(screen + ": not brought up: " + failure); return 1; }
            if (HeadlessSurvey.Settle(host) is { } going) Console.Error.WriteLine(screen + ": measured while " + going);
        }
        else
        {
            run = new MapRun();
            host = run.Host;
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
        }
        using var disposeRun = run;
        using var disposeHost = survey != null ? host : null;
        host.DrawEveryFrame = true;
        host.Frames(300);
        Console.WriteLine("scene " + SceneManager.ActiveSceneName + ", " + host.DrawList.ItemCount + " draw items");
        if (hash)
        {
            ulong all = 14695981039346656037UL;
            for (int i = 0; i < frames; i++)
            {
                host.Frames(1);
                ulong h = Hash(host.DrawList);
                all = (all ^ h) * 1099511628211UL;
                if (i < 3 || i == frames - 1) Console.WriteLine("frame " + i + ": " + h.ToString("x16"));
            }
            Console.WriteLine(screen + ": " + frames + " frames, draw lists hash " + all.ToString("x16"));
            return 0;
        }
        if (check)
        {
            // Each frame's draw list as the caches left it against the same frame with every cache worked out anew.
            var fresh = new DrawList();
            int differing = 0;
            for (int i = 0; i < frames; i++)
            {
                host.Frames(1);
                ulong cached = Hash(host.DrawList);
                Transform.InvalidateAll();
                FrameRenderer.Draw(fresh);
                if (Hash(fresh) != cached) differing++;
            }
            Console.WriteLine(screen + ": " + frames + " frames, " + differing + " draw lists differ from one drawn with every cache stale");
            return differing == 0 ? 0 : 2;
        }
        if (stale) return CompareWithStaleCaches(host, screen, frames);
        var times = new double[frames];
        var cpu = new double[frames];
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            double c0 = ThreadClock.Seconds();
            if (drawOnly) FrameRenderer.Draw(host.DrawList);
            else host.Frames(1);
            cpu[i] = (ThreadClock.Seconds() - c0) * 1000;
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        Array.Sort(times);
        Array.Sort(cpu);
        if (drawOnly) Console.Write("draw list only, ");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{screen}: {frames} headless frames, p10 {times[frames / 10]:0.000} ms, median {times[frames / 2]:0.000} ms, p95 {times[(int)(frames * 0.95)]:0.000} ms; thread CPU p10 {cpu[frames / 10]:0.000} ms, median {cpu[frames / 2]:0.000} ms"));
        return 0;
    }

    /// <summary>
    /// Batches of frames in turn as they run and with every cached world value made stale before each frame (as it was
    /// when one move anywhere made every matrix be worked out again), by the thread's CPU time, so the machine's load
    /// touches both alike.
    /// </summary>
    private static int CompareWithStaleCaches(HeadlessHost host, string screen, int frames)
    {
        const int Batch = 20;
        int batches = Math.Max(1, frames / Batch / 2);
        var kept = new double[batches];
        var staled = new double[batches];
        for (int b = 0; b < batches; b++)
        {
            double t0 = ThreadClock.Seconds();
            host.Frames(Batch);
            double t1 = ThreadClock.Seconds();
            for (int i = 0; i < Batch; i++)
            {
                Transform.InvalidateAll();
                host.Frames(1);
            }
            double t2 = ThreadClock.Seconds();
            kept[b] = (t1 - t0) * 1000 / Batch;
            staled[b] = (t2 - t1) * 1000 / Batch;
        }
        Array.Sort(kept);
        Array.Sort(staled);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{screen}: thread CPU per frame, caches kept: p10 {kept[batches / 10]:0.000} median {kept[batches / 2]:0.000} ms; every cache stale: p10 {staled[batches / 10]:0.000} median {staled[batches / 2]:0.000} ms"));
        return 0;
    }

    /// <summary>A picture's name from its content folder on, so two builds in two folders hash alike.</summary>
    private static ReadOnlySpan<char> ContentName(string? name)
    {
        if (name == null) return "";
        int at = name.LastIndexOf("/content/", StringComparison.Ordinal);
        return at < 0 ? name : name.AsSpan(at);
    }

    /// <summary>Every vertex, index, glyph and run of the list, textures and fonts by name.</summary>
    private static ulong Hash(DrawList list)
    {
        ulong h = 14695981039346656037UL;
        void Mix(ReadOnlySpan<byte> bytes)
        {
            foreach (var b in bytes) h = (h ^ b) * 1099511628211UL;
        }
        Mix(MemoryMarshal.AsBytes(list.Vertices));
        Mix(MemoryMarshal.AsBytes(list.Indices));
        Mix(MemoryMarshal.AsBytes(list.Glyphs));
        foreach (var item in list.Items)
        {
            Span<float> f = [(float)item.Kind, item.First, item.Count, item.FontSize, item.Bold ? 1 : 0, item.Clip.X, item.Clip.Y, item.Clip.Width, item.Clip.Height];
            Mix(MemoryMarshal.AsBytes(f));
            Mix(MemoryMarshal.AsBytes(ContentName(item.Texture?.Name)));
            Mix(MemoryMarshal.AsBytes((item.Font?.Name ?? "").AsSpan()));
        }
        return h;
    }
}
