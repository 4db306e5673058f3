using BenchmarkDotNet.Attributes;

namespace Glam.Benchmarks;

/// <summary>
/// 600 steady frames of the map, headless, the game booted as the program boots it and settled (the car has driven
/// once). Reported per frame: the map's frames must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class MapFrameBenchmark
{
    private const int Frames = 600;

    private MapRun _run = null!;

    [GlobalSetup]
    public void Setup() => _run = new MapRun();

    [GlobalCleanup]
    public void Cleanup() => _run.Dispose();

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Frame() => _run.Host.Frames(Frames);
}
