using BenchmarkDotNet.Attributes;
using Glam.Engine;

namespace Glam.Benchmarks;

/// <summary>
/// One headless frame with 2,000 active objects: 200 of them have per-frame work, the rest are static.
/// Steady-state frames must allocate nothing; static objects must cost no per-frame call.
/// </summary>
[MemoryDiagnoser]
public class FrameLoopBenchmark
{
    private HeadlessHost _host = null!;

    private sealed class Spinner : Component, IUpdate
    {
        public void Update() => Transform.LocalRotation = MathUtil.Euler(new System.Numerics.Vector3(0, 0, Time.Elapsed * 90f));
    }

    private sealed class Decoration : Component { }

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        _host = new HeadlessHost { DrawEveryFrame = false };
        SceneManager.CreateScene("bench");
        for (int i = 0; i < 2000; i++)
        {
            var o = new SceneObject("o" + i);
            if (i % 10 == 0) o.AddComponent<Spinner>();
            else o.AddComponent<Decoration>();
        }
        _host.Frames(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Frames(1);
}
