using System.Globalization;
using Glam.Engine;

namespace Glam;

/// <summary>
/// Reads a cheat menu's number field: empty or "-" counts as 1 (and the field shows "1"), a whole number is clamped to
/// the menu's range, anything else ends the action with nothing changed.
/// </summary>
public static class CheatNumberField
{
    public static bool TryRead(InputField? field, int min, int max, out int value) => TryRead(field?.Value, min, max, out value, field);

    public static bool TryRead(string? text, int min, int max, out int value, InputField? field = null)
    {
        value = 1;
        if (string.IsNullOrEmpty(text) || text == "-")
        {
            if (field != null) field.Value = "1";
            value = Math.Clamp(1, min, Math.Max(min, max));
            return true;
        }
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)) return false;
        value = Math.Clamp(n, min, Math.Max(min, max));
        return true;
    }
}
