/*
 * Turns a window key into an engine key without any state: letters, digits and function keys are
 * shifted by their offset within a range, and a switch covers the single keys. Several window keys
 * can share one engine key, so the result cannot be mapped back.
 */
using Keys = Microsoft.Xna.Framework.Input.Keys;
using Key = Glam.Engine.Key;

namespace Glam.Desktop;

/// <summary>The window's keys as the engine's keys; keys the game does not use map to <see cref="Key.None"/>.</summary>
internal static class KeyMap
{
    public static Key ToKey(Keys k)
    {
        // Relies on Key declaring its letters in the same unbroken order as Keys: C lies 2 past A,
        // giving Key.A + 2.
        if (k >= Keys.A && k <= Keys.Z) return Key.A + (k - Keys.A);
        if (k >= Keys.D0 && k <= Keys.D9) return Key.D0 + (k - Keys.D0);
        // Number pad digits land on the top row's keys: NumPad7 gives Key.D0 + 7.
        if (k >= Keys.NumPad0 && k <= Keys.NumPad9) return Key.D0 + (k - Keys.NumPad0);
        if (k >= Keys.F1 && k <= Keys.F12) return Key.F1 + (k - Keys.F1);
        return k switch
        {
            Keys.Escape => Key.Escape,
            Keys.Space => Key.Space,
            Keys.Enter => Key.Enter,
            Keys.Back => Key.Backspace,
            Keys.Tab => Key.Tab,
            Keys.Left => Key.Left,
            Keys.Right => Key.Right,
            Keys.Up => Key.Up,
            Keys.Down => Key.Down,
            Keys.Delete => Key.Delete,
            Keys.Home => Key.Home,
            Keys.End => Key.End,
            Keys.LeftShift or Keys.RightShift => Key.Shift,
            Keys.LeftControl or Keys.RightControl => Key.Control,
            Keys.LeftAlt or Keys.RightAlt => Key.Alt,
            Keys.OemMinus or Keys.Subtract => Key.Minus,
            Keys.OemPlus or Keys.Add => Key.Plus,
            Keys.OemPeriod or Keys.Decimal => Key.Period,
            Keys.OemComma => Key.Comma,
            Keys.OemQuestion or Keys.Divide => Key.Slash,
            _ => Key.None,
        };
    }
}
