namespace Glam.Engine;

/// <summary>A clock that moves only when told: the headless host's real time.</summary>
public sealed class FakeClock
{
    public double Now { get; private set; }
    public void Advance(double seconds) { if (seconds > 0) Now += seconds; }
}
