using System.Globalization;

namespace Glam.Engine;

/// <summary>Reads a clock offset: a signed number with a unit ("+2d", "-3h", "90m", "1.5s", "250ms") or a time span ("1.02:00:00", "-00:30:00").</summary>
public static class TimeOffset
{
    public static bool TryParse(string? text, out TimeSpan offset)
    {
        offset = TimeSpan.Zero;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var s = text.Trim();
        int sign = 1;
        if (s[0] is '+' or '-')
        {
            if (s[0] == '-') sign = -1;
            s = s[1..];
        }
        if (s.Length == 0 || s[0] is '+' or '-') return false;

        string unit = s.EndsWith("ms", StringComparison.Ordinal) ? "ms"
            : s.Length > 0 && s[^1] is 'd' or 'h' or 'm' or 's' ? s[^1].ToString() : "";
        if (unit.Length > 0)
        {
            var number = s[..^unit.Length];
            if (!double.TryParse(number, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var value) || !double.IsFinite(value)) return false;
            double ms = unit switch
            {
                "d" => value * 86_400_000d,
                "h" => value * 3_600_000d,
                "m" => value * 60_000d,
                "s" => value * 1000d,
                _ => value,
            };
            if (ms > TimeSpan.MaxValue.TotalMilliseconds / 2) return false;
            offset = TimeSpan.FromMilliseconds(sign * ms);
            return true;
        }
        // A time span needs a colon, so "15" alone is not taken as fifteen days.
        if (!s.Contains(':') || !TimeSpan.TryParse(s, CultureInfo.InvariantCulture, out var span)) return false;
        offset = sign < 0 ? span.Negate() : span;
        return true;
    }

    /// <summary>Reads a local moment of the game clock: "2026-06-10T10:00", with seconds or as a date alone.</summary>
    public static bool TryParseMoment(string? text, out DateTime moment) =>
        DateTime.TryParseExact(text?.Trim(), MomentFormats, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out moment);

    private static readonly string[] MomentFormats = ["yyyy-MM-dd'T'HH:mm", "yyyy-MM-dd'T'HH:mm:ss", "yyyy-MM-dd"];
}
