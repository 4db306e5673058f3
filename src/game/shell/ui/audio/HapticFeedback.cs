using Glam.Engine;

namespace Glam;

/// <summary>
/// The game's haptic layer: light and medium ticks that do nothing while switched off. It takes its first state from the
/// stored "haptics" (missing counts as on) the first time it is asked, and then follows the switch.
/// </summary>
public static class HapticFeedback
{
    public const string KEY = "haptics";

    private static bool _synced;

    public static bool IsEnabled
    {
        get
        {
            Sync();
            return Haptics.Enabled;
        }
    }

    public static void SetEnabled(bool enabled)
    {
        _synced = true;
        Haptics.Enabled = enabled;
    }

    public static void Light()
    {
        Sync();
        Haptics.Light();
    }

    public static void Medium()
    {
        Sync();
        Haptics.Medium();
    }

    public static void Heavy()
    {
        Sync();
        Haptics.Heavy();
    }

    private static void Sync()
    {
        if (_synced) return;
        _synced = true;
        Haptics.Enabled = Prefs.GetInt(KEY, 1) == 1;
    }

    internal static void ResetForRun() => _synced = false;
}
