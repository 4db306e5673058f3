namespace Glam.Engine;

/// <summary>
/// The frame clock. Game time (<see cref="Elapsed"/>, <see cref="Delta"/>) follows <see cref="Scale"/>;
/// real time (<see cref="Unscaled"/>, <see cref="UnscaledDelta"/>) does not. The host advances it once a frame.
/// </summary>
public static class Time
{
    private sealed class State
    {
        public int FrameCount;
        public float Elapsed;
        public float Unscaled;
        public float Delta;
        public float UnscaledDelta;
        public float Scale = 1f;
        public float FixedDelta = 0.02f;
        public float FixedElapsed;
        public float MaximumDelta = 1f / 3f;
        public bool InFixedStep;
        public Func<double>? _clock;
    }

    private static State S => RunState.Of<State>();

    /// <summary>Frames started since the loop began; the first frame is 1.</summary>
    public static int FrameCount { get => S.FrameCount; internal set => S.FrameCount = value; }
    /// <summary>Game seconds since the loop began.</summary>
    public static float Elapsed { get => S.Elapsed; internal set => S.Elapsed = value; }
    /// <summary>Real seconds since the loop began, counted per frame.</summary>
    public static float Unscaled { get => S.Unscaled; internal set => S.Unscaled = value; }
    /// <summary>Game seconds of this frame: the real frame time, capped by <see cref="MaximumDelta"/>, times <see cref="Scale"/>.</summary>
    public static float Delta { get => S.Delta; internal set => S.Delta = value; }
    /// <summary>Real seconds of this frame, not capped.</summary>
    public static float UnscaledDelta { get => S.UnscaledDelta; internal set => S.UnscaledDelta = value; }
    /// <summary>How fast game time runs; 0 pauses it.</summary>
    public static float Scale { get => S.Scale; set => S.Scale = value; }
    /// <summary>Length of a fixed (physics) step in game seconds.</summary>
    public static float FixedDelta { get => S.FixedDelta; set => S.FixedDelta = value; }
    /// <summary>Game time at the current fixed step.</summary>
    public static float FixedElapsed { get => S.FixedElapsed; internal set => S.FixedElapsed = value; }
    /// <summary>The longest real frame time a frame may count; a long stall is counted as this much.</summary>
    public static float MaximumDelta { get => S.MaximumDelta; set => S.MaximumDelta = value; }
    /// <summary>Real seconds since the program started, exact (not capped); the host's clock.</summary>
    public static double RealSinceStartup => S._clock?.Invoke() ?? 0;
    /// <summary>True while fixed steps run.</summary>
    public static bool InFixedStep { get => S.InFixedStep; internal set => S.InFixedStep = value; }

    /// <summary>The host's clock of this run.</summary>
    internal static void UseClock(Func<double> clock) => S._clock = clock;

    internal static void Advance(float realDelta)
    {
        if (realDelta < 0) realDelta = 0;
        var s = S;
        s.FrameCount++;
        s.UnscaledDelta = realDelta;
        s.Unscaled += realDelta;
        s.Delta = MathF.Min(realDelta, s.MaximumDelta) * MathF.Max(s.Scale, 0f);
        s.Elapsed += s.Delta;
    }
}
