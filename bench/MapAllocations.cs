using Glam.Engine;

namespace Glam.Benchmarks;

/// <summary>
/// Lists the steady frames on the map that allocate, with the bytes each took on the main thread: the quick way to see
/// what a frame allocates (<c>--map-allocations [frames] [--second-start]</c>).
/// </summary>
internal static class MapAllocations
{
    public static int Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 600;
        using var run = new MapRun(secondStart: Array.IndexOf(args, "--second-start") >= 0);
        int allocating = 0;
        long total = 0;
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            run.Host.Frames(1);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes == 0) continue;
            allocating++;
            total += bytes;
            Console.WriteLine("frame " + Time.FrameCount + ": " + bytes + " bytes");
        }
        Console.WriteLine(allocating + " of " + frames + " frames allocated, " + total + " bytes in all");
        return allocating == 0 ? 0 : 1;
    }
}
