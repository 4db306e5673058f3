namespace Glam.Engine;

public enum HapticKind { Light, Medium, Heavy }

/// <summary>
/// Short vibrations for taps and rewards. The desktop has none: the calls are only counted (tests read the counts).
/// A host with a vibrator sets <see cref="Player"/>. Counts start again with each new frame loop.
/// </summary>
public static class Haptics
{
    private sealed class State
    {
        public readonly int[] _counts = new int[3];
        public bool Enabled = true;
        public Action<HapticKind>? Player;
    }

    private static State S => RunState.Of<State>();

    /// <summary>False: calls neither vibrate nor count (the player switched it off).</summary>
    public static bool Enabled { get => S.Enabled; set => S.Enabled = value; }

    /// <summary>Plays a vibration on devices that have one; null on the desktop.</summary>
    public static Action<HapticKind>? Player { get => S.Player; set => S.Player = value; }

    public static void Light() => Play(HapticKind.Light);
    public static void Medium() => Play(HapticKind.Medium);
    public static void Heavy() => Play(HapticKind.Heavy);

    /// <summary>How many calls of a kind were made (while enabled) since the loop started or <see cref="Reset"/>.</summary>
    public static int Count(HapticKind kind)
    {
        int i = (int)kind;
        return i >= 0 && i < S._counts.Length ? S._counts[i] : 0;
    }

    public static void Reset()
    {
        Array.Clear(S._counts);
    }

    private static void Play(HapticKind kind)
    {
        if (!Enabled) return;
        S._counts[(int)kind]++;
        var player = Player;
        if (player == null) return;
        try { player(kind); }
        catch (Exception e) { Log.Warning("Haptics::Play: the device call failed: " + e.Message); }
    }
}
