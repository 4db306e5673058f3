/*
 * Picks what to run from the first argument alone: a known mode flag passes operands after it to
 * that mode, whose result becomes the exit code, and anything else goes to BenchmarkDotNet.
 */
namespace Glam.Benchmarks;

public static class Program
{
    public static int Main(string[] args)
    {
        // The length checks matter because slicing from 2 throws on a lone flag, while args[1..]
        // below just gives an empty array.
        if (args.Length > 0 && args[0] == "--screens-bench") return ScreensBench.Run(args.Length > 1 ? args[1] : null, args.Length > 2 ? args[2..] : []);
        if (args.Length > 0 && args[0] == "--map-allocations") return MapAllocations.Run(args[1..]);
        if (args.Length > 0 && args[0] == "--headless-frames") return HeadlessFrames.Run(args[1..]);
        if (args.Length > 0 && args[0] == "--bare-loop-memory") return BareLoopMemory.Run(args[1..]);
        if (args.Length > 0 && args[0] == "--cloud-player") return CloudPlayer.Run(args[1..]);
        if (args.Length > 0 && args[0] == "--server-load") return ServerLoad.Run(args[1..]);
        if (args.Length > 0 && args[0] == "--dressup-states") return DressupStates.Run(args.Length > 1 ? args[1] : null);
        if (args.Length > 0 && args[0] == "--startup") return Startup.Run(args[1..]);
        if (args.Length > 0 && args[0] == "--batch-breaks") return BatchBreaks.Run(args[1..]);
        if (args.Length > 0 && args[0] == "--render-bench") return RenderBench.Run(args.Length > 1 ? args[1] : null);
        // The arguments arrive whole, so switcher options such as --filter still work.
        BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
