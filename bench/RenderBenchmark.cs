using BenchmarkDotNet.Attributes;

namespace Glam.Benchmarks;

/// <summary>
/// One frame of <see cref="RenderBenchScene"/> on a real graphics device (a window; under a virtual screen on a machine
/// without one): our engine and its draw-list renderer against a bare sprite batch loop drawing the same quads and texts.
/// The setup opens the device in the benchmark's own process. Run under xvfb-run with --filter *RenderBenchmark*.
/// </summary>
[MemoryDiagnoser]
public class RenderBenchmark
{
    private RenderPaths _paths = null!;

    [GlobalSetup]
    public void Setup() => _paths = RenderPaths.Open();

    [GlobalCleanup]
    public void Cleanup() => _paths.Dispose();

    [Benchmark(Baseline = true)]
    public void BareLoop() => _paths.BareFrame();

    [Benchmark]
    public void OurEngine() => _paths.EngineFrame();
}
