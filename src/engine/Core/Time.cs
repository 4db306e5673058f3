namespace Glam.Engine;

/// <summary>
/// The frame clock. Game time (<see cref="Elapsed"/>, <see cref="Delta"/>) follows <see cref="Scale"/>;
/// real time (<see cref="Unscaled"/>, <see cref="UnscaledDelta"/>) does not. The host advances it once a frame.
/// </summary>
public static class Time
{
    /// <summary>Frames started since the loop began; the first frame is 1.</summary>
    public static int FrameCount { get; internal set; }
    /// <summary>Game seconds since the loop began.</summary>
    public static float Elapsed { get; internal set; }
    /// <summary>Real seconds since the loop began, counted per frame.</summary>
    public static float Unscaled { get; internal set; }
    /// <summary>Game seconds of this frame: the real frame time, capped by <see cref="MaximumDelta"/>, times <see cref="Scale"/>.</summary>
    public static float Delta { get; internal set; }
    /// <summary>Real seconds of this frame, not capped.</summary>
    public static float UnscaledDelta { get; internal set; }
    /// <summary>How fast game time runs; 0 pauses it.</summary>
    public static float Scale { get; set; } = 1f;
    /// <summary>Length of a fixed (physics) step in game seconds.</summary>
    public static float FixedDelta { get; set; } = 0.02f;
    /// <summary>Game time at the current fixed step.</summary>
    public static float FixedElapsed { get; internal set; }
    /// <summary>The longest real frame time a frame may count; a long stall is counted as this much.</summary>
    public static float MaximumDelta { get; set; } = 1f / 3f;
    /// <summary>Real seconds since the program started, exact (not capped); the host's clock.</summary>
    public static double RealSinceStartup => _clock?.Invoke() ?? 0;
    /// <summary>True while fixed steps run.</summary>
    public static bool InFixedStep { get; internal set; }

    private static Func<double>? _clock;

    internal static void Reset(Func<double> clock)
    {
        _clock = clock;
        FrameCount = 0;
        Elapsed = Unscaled = Delta = UnscaledDelta = FixedElapsed = 0;
        Scale = 1f;
        FixedDelta = 0.02f;
        MaximumDelta = 1f / 3f;
        InFixedStep = false;
    }

    internal static void Advance(float realDelta)
    {
        if (realDelta < 0) realDelta = 0;
        FrameCount++;
        UnscaledDelta = realDelta;
        Unscaled += realDelta;
        Delta = MathF.Min(realDelta, MaximumDelta) * MathF.Max(Scale, 0f);
        Elapsed += Delta;
    }
}
