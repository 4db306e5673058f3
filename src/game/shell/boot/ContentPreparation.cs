using Glam.Content;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The fallback for a program without its built content folder (<see cref="GeneratedContent"/>): makes the generated
/// pictures and sounds into the cache folder beside the data folder, on a worker while the intro plays: the sounds
/// first, then the map and interface pictures, then the dress-up bundles the bundle loader reads. When the built folder
/// is there, or the cache already holds everything, nothing is made. Once new sounds exist the players' clips are
/// reloaded on the main thread. A failure is logged and leaves the stand-ins in place.
/// </summary>
public static class ContentPreparation
{
    // Shares of the progress bar, by how long each step takes.
    private const float SoundsShare = 0.05f, MapShare = 0.15f, BundlesShare = 0.8f;

    private static Task? _work;
    private static float _progress = 1f;

    /// <summary>Off: nothing is generated here; missing content shows as stand-ins (quick test runs).</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>
    /// Make everything inside <see cref="Begin"/> instead of on a worker: for a host on a fake clock, where frames must not
    /// race the real time the making takes.
    /// </summary>
    public static bool Synchronous { get; set; }

    /// <summary>Where the dress-up bundles go; null: the content folder with the rest.</summary>
    public static string? BundlesFolder { get; set; }

    /// <summary>Something had to be made this run (the loading bar counts it).</summary>
    public static bool HadWork { get; private set; }

    /// <summary>No making is going on (none was needed, or it has finished, well or not).</summary>
    public static bool IsDone => _work == null || _work.IsCompleted;

    /// <summary>How far the making has got, 0..1; 1 when there was nothing to make.</summary>
    public static float Progress => IsDone ? 1f : Volatile.Read(ref _progress);

    /// <summary>Looks at what is missing and starts making it; later calls while it runs, or once it is done, do nothing.</summary>
    public static void Begin()
    {
        if (!Enabled || _work != null || GeneratedContent.UsesBuiltFolder) return;
        var cache = GeneratedContent.Folder;
        var bundles = BundlesFolder ?? cache;
        bool sounds, map, dressup;
        try
        {
            sounds = !GeneratedContent.SoundsExist(cache);
            map = !GeneratedContent.PicturesExist(cache);
            dressup = !ContentGenerator.IsUpToDate(bundles);
        }
        catch (Exception e)
        {
            Log.Error("ContentPreparation::Begin: cannot look at the generated content: " + e.Message);
            return;
        }
        if (!sounds && !map && !dressup) return;
        HadWork = true;
        float total = (sounds ? SoundsShare : 0f) + (map ? MapShare : 0f) + (dressup ? BundlesShare : 0f);
        Volatile.Write(ref _progress, 0f);
        Log.Info("ContentPreparation: making " + string.Join(", ", new[] { sounds ? "sounds" : null, map ? "town pictures" : null, dressup ? "dress-up pictures" : null }.Where(s => s != null)));
        if (Synchronous)
        {
            Make(cache, bundles, sounds, map, dressup, total);
            _work = Task.CompletedTask;
        }
        else _work = Task.Run(() => Make(cache, bundles, sounds, map, dressup, total));
    }

    private static void Make(string cache, string bundles, bool sounds, bool map, bool dressup, float total)
    {
        float done = 0f;
        void Report(float share, float fraction) => Volatile.Write(ref _progress, Math.Clamp((done + share * fraction) / total, 0f, 1f));
        try
        {
            if (sounds)
            {
                if (SoundGenerator.Generate(cache)) MainThread.Post(ShellSingletons.ReloadClips);
                else Log.Error("ContentPreparation: some sounds could not be made in " + cache);
                done += SoundsShare;
                Report(0f, 0f);
            }
            if (map)
            {
                if (MapArt.EnsureGeneratedIn(cache)) MapArt.FillWaiting();
                done += MapShare;
                Report(0f, 0f);
            }
            if (dressup)
            {
                var report = ContentGenerator.EnsureGenerated(bundles, f => Report(BundlesShare, f));
                if (report.Failures > 0) Log.Error("ContentPreparation: " + report.Failures + " dress-up pictures could not be made in " + bundles);
            }
        }
        catch (Exception e)
        {
            Log.Error("ContentPreparation: " + e.GetType().Name + ": " + e.Message);
        }
    }

    /// <summary>
    /// A run's start: a making that has finished is forgotten, so this run's <see cref="Begin"/> looks again; one still
    /// going on (started by an earlier run) is kept, and this run waits for it.
    /// </summary>
    internal static void ForgetFinishedWork()
    {
        if (_work != null && !_work.IsCompleted) return;
        _work = null;
        HadWork = false;
        Volatile.Write(ref _progress, 1f);
    }
}
