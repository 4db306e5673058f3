/*
 * Turns number text into a double or float, handing back the caller's default when no attempt
 * succeeds. Both public methods go through Parse, which picks a route by the separators present:
 * text with both is tried against cultures, other text is normalised to a point. TryParse turns
 * parse exceptions into a logged warning and false. The static culture_info carries a culture
 * found by the full search over to later calls.
 */
using System.Globalization;
using Glam.Engine;

namespace Marloworks;

/// <summary>Parses decimal numbers written on devices with either a comma or a point as the decimal separator.</summary>
public static class MathUtils
{
    /// <summary>The culture that last parsed a text holding both separators.</summary>
    private static CultureInfo? culture_info;

    public static double ParseDouble(string? _double_string, double _default_val) =>
        Parse(_double_string, _default_val, "ParseDouble", false);

    public static float ParseFloat(string? _float_string, float _default_val) =>
        (float)Parse(_float_string, _default_val, "ParseFloat", true);

    private static double Parse(string? text, double fallback, string name, bool asFloat)
    {
        if (text == null) return fallback;
        bool Ok(double v) => !asFloat || !float.IsNaN((float)v);
        if (text.Contains('.') && text.Contains(','))
        {
            // Which separator is the decimal one depends on the culture, so the order matters:
            // current, remembered, then the full list. "1.234,5" gives 1234.5 where the comma is
            // decimal.
            if (TryParse(text, CultureInfo.CurrentCulture, NumberStyles.Float | NumberStyles.AllowThousands, name, out var v) && Ok(v)) return v;
            if (culture_info != null && TryParse(text, culture_info, NumberStyles.Float | NumberStyles.AllowThousands, name, out v) && Ok(v)) return v;
            foreach (var culture in CultureInfo.GetCultures(CultureTypes.AllCultures))
            {
                if (!TryParse(text, culture, NumberStyles.Float | NumberStyles.AllowThousands, name, out v)) continue;
                culture_info = culture;
                return Ok(v) ? v : fallback;
            }
            return fallback;
        }
        // A lone comma counts as decimal: "1,234" gives 1.234, while "1,234,567" becomes
        // "1.234.567", fails and yields the fallback.
        var normalized = text.Replace(',', '.');
        if (TryParse(normalized, CultureInfo.InvariantCulture, NumberStyles.Any, name, out var r)) return Ok(r) ? r : fallback;
        return fallback;
    }

    private static bool TryParse(string text, CultureInfo culture, NumberStyles styles, string name, out double value)
    {
        try
        {
            value = double.Parse(text, styles, culture);
            return true;
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentException)
        {
            Log.Warning(name + " parse failed with error: " + Log.Outside(e.Message));
            value = 0;
            return false;
        }
    }
}
