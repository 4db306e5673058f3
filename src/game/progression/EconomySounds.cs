namespace Glam;

/// <summary>
/// The interface sounds the economy plays (coin counting, pop-ups, the level-up fanfare), by the sound's name. The shell's
/// sound controller connects <see cref="Player"/>; with none connected the economy is silent.
/// </summary>
public static class EconomySounds
{
    public static Action<string>? Player;

    /// <summary>Names played so far, newest last (kept short), for tests and the development scene.</summary>
    public static readonly List<string> Recent = new();

    public static void TryPlay(string soundName)
    {
        if (Recent.Count >= 64) Recent.RemoveAt(0);
        Recent.Add(soundName);
        Player?.Invoke(soundName);
    }
}
