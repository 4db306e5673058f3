namespace Glam;

/// <summary>
/// The switch of the touch gesture system (the pan and pinch that move the dress-up camera). The gesture code sets
/// <see cref="Exists"/> while it runs; popups switch it off while they show so drags on them do not move the scene.
/// </summary>
public static class GestureHost
{
    public static bool Exists { get; set; }
    public static bool Enabled { get; set; } = true;

    /// <summary>Switches gestures on or off when the gesture system exists.</summary>
    public static void TrySetEnabled(bool enabled)
    {
        if (Exists) Enabled = enabled;
    }

    internal static void ResetForRun()
    {
        Exists = false;
        Enabled = true;
    }
}
