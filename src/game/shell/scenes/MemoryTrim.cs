using System.Diagnostics;
using System.Runtime;
using Glam.Engine;

namespace Glam;

/// <summary>
/// Gives memory back to the system after a new screen has replaced the old one. By a few seconds after the change the
/// old screen's objects and the buffers its pictures were read through (large arrays, dropped once the pictures are on
/// the graphics card) are garbage, and the runtime would keep their space committed for good. So, in two short steps
/// of a few milliseconds each: a compacting collection that also packs the large objects, then one that hands the
/// freed space back. Both also run at once in the frame of the change, for what the load itself left behind. In the
/// window only: a headless run is short-lived, and tests would only wait for it.
/// </summary>
public static class MemoryTrim
{
    /// <summary>How long after a screen change the first step runs: the screen's pictures have been read by then.</summary>
    public const float DELAY_SECONDS = 3f;

    private static readonly object _owner = new();

    /// <summary>Plans the trim after a single-mode load, in a windowed run; a newer change puts it off again.</summary>
    public static void OnSceneChanged(LoadSceneMode mode)
    {
        if (mode != LoadSceneMode.Single || Application.IsHeadless) return;
        Tweens.Kill(_owner);
        // The old screen and the new one's building are garbage already: giving their space back now keeps it from
        // adding to what the new screen's first frames take. The frame of a load is a long one anyway.
        Compact();
        Release();
        Tween.DelayedCall(DELAY_SECONDS, Compact).SetUnscaled().SetTarget(_owner);
        Tween.DelayedCall(DELAY_SECONDS * 2f, Release).SetUnscaled().SetTarget(_owner);
    }

    /// <summary>A full compacting collection, the large objects packed too.</summary>
    public static void Compact() => Timed("compact", () =>
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
    });

    /// <summary>Hands the space the last collections freed back to the system (quick on a heap already compacted).</summary>
    public static void Release() => Timed("release", () => GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true));

    private static void Timed(string step, Action collect)
    {
        var clock = Stopwatch.StartNew();
        collect();
        Log.Info("MemoryTrim: " + step + " in " + clock.Elapsed.TotalMilliseconds.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " ms");
    }
}
