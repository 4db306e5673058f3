using Glam.Engine;
namespace Glam;

/// <summary>
/// The switch of the touch gesture system (the pan and pinch that move the dress-up camera). The gesture code sets
/// <see cref="Exists"/> while it runs; popups switch it off while they show so drags on them do not move the scene.
/// </summary>
public static class GestureHost
{
    private sealed class State
    {
        public bool Exists;
        public bool Enabled = true;
    }

    private static State S => RunState.Of<State>();

    public static bool Exists { get => S.Exists; set => S.Exists = value; }
    public static bool Enabled { get => S.Enabled; set => S.Enabled = value; }

    /// <summary>Switches gestures on or off when the gesture system exists.</summary>
    public static void TrySetEnabled(bool enabled)
    {
        if (Exists) Enabled = enabled;
    }
}
