namespace Glam.Engine;

/// <summary>Waits a routine can yield. Instances hold only their settings, so one instance can be yielded again and again.</summary>
public abstract class WaitInstruction { }

/// <summary>Resumes once this many game seconds have passed (never while the time scale is 0).</summary>
public sealed class WaitSeconds(float seconds) : WaitInstruction
{
    public float Seconds { get; set; } = seconds;
}

/// <summary>Resumes once this many real seconds have passed, whatever the time scale.</summary>
public sealed class WaitRealSeconds(float seconds) : WaitInstruction
{
    public float Seconds { get; set; } = seconds;
}

/// <summary>Resumes on the first frame the condition holds, checked once a frame after the updates.</summary>
public sealed class WaitUntil(Func<bool> condition) : WaitInstruction
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Resumes on the first frame the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : WaitInstruction
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Resumes at the end of this frame, after drawing.</summary>
public sealed class WaitEndOfFrame : WaitInstruction { }

/// <summary>Resumes after the next fixed step.</summary>
public sealed class WaitFixedStep : WaitInstruction { }

/// <summary>
/// Shorthands for the waits. Yield <c>null</c> to wait one frame, an <see cref="IAsyncOperation"/>, a <see cref="Task"/> or a
/// <see cref="Routine"/> to wait for it, or a nested <see cref="System.Collections.IEnumerator"/> to run it to its end first.
/// </summary>
public static class Wait
{
    public static WaitSeconds Seconds(float seconds) => new(seconds);
    public static WaitRealSeconds RealSeconds(float seconds) => new(seconds);
    public static WaitUntil Until(Func<bool> condition) => new(condition);
    public static WaitWhile While(Func<bool> condition) => new(condition);
    public static readonly WaitEndOfFrame EndOfFrame = new();
    public static readonly WaitFixedStep FixedStep = new();
}
