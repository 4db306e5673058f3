using System.Diagnostics;

namespace Glam.Desktop;

/// <summary>Holds frames to a rate by sleeping out the rest of each frame's time (the window runs without a fixed step or vsync).</summary>
internal sealed class FramePacer
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _next;

    public double Now => _clock.Elapsed.TotalSeconds;

    /// <summary>Waits until the next frame is due at <paramref name="framesPerSecond"/>; falls behind gracefully after a stall.</summary>
    public void Wait(int framesPerSecond)
    {
        if (framesPerSecond <= 0) framesPerSecond = 60;
        double period = 1.0 / framesPerSecond;
        double now = Now;
        if (_next - now > 0.002) Thread.Sleep(TimeSpan.FromSeconds(_next - now - 0.001));
        while (Now < _next) Thread.SpinWait(64);
        now = Now;
        _next += period;
        // More than a frame behind (a stall): count again from now rather than racing to catch up.
        if (_next < now) _next = now + period;
    }
}
