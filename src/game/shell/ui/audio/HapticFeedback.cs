using Glam.Engine;

namespace Glam;

/// <summary>
/// The game's haptic layer: light and medium ticks that do nothing while switched off. It takes its first state from the
/// stored "haptics" (missing counts as on) the first time it is asked, and then follows the switch.
/// </summary>
public static class HapticFeedback
{
    public const string KEY = "haptics";

    private sealed class State
    {
        public bool _synced;
    }

    private static State S => RunState.Of<State>();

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
        S._synced = true;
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
        if (S._synced) return;
        S._synced = true;
        Haptics.Enabled = Prefs.GetInt(KEY, 1) == 1;
    }
}
