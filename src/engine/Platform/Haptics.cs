namespace Glam.Engine;

public enum HapticKind { Light, Medium, Heavy }

/// <summary>
/// Short vibrations for taps and rewards. The desktop has none: the calls are only counted (tests read the counts).
/// A host with a vibrator sets <see cref="Player"/>. Counts start again with each new frame loop.
/// </summary>
public static class Haptics
{
    private static readonly int[] _counts = new int[3];
    private static EngineLoop? _loop;

    /// <summary>False: calls neither vibrate nor count (the player switched it off).</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>Plays a vibration on devices that have one; null on the desktop.</summary>
    public static Action<HapticKind>? Player { get; set; }

    public static void Light() => Play(HapticKind.Light);
    public static void Medium() => Play(HapticKind.Medium);
    public static void Heavy() => Play(HapticKind.Heavy);

    /// <summary>How many calls of a kind were made (while enabled) since the loop started or <see cref="Reset"/>.</summary>
    public static int Count(HapticKind kind)
    {
        SyncLoop();
        int i = (int)kind;
        return i >= 0 && i < _counts.Length ? _counts[i] : 0;
    }

    public static void Reset()
    {
        Array.Clear(_counts);
        _loop = EngineLoop.Current;
    }

    private static void Play(HapticKind kind)
    {
        SyncLoop();
        if (!Enabled) return;
        _counts[(int)kind]++;
        var player = Player;
        if (player == null) return;
        try { player(kind); }
        catch (Exception e) { Log.Warning("Haptics::Play: the device call failed: " + e.Message); }
    }

    // A new loop (a new game run, a new test host) starts the counts again.
    private static void SyncLoop()
    {
        if (_loop != EngineLoop.Current) Reset();
    }
}
