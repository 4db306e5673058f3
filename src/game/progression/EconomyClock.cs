using System.Globalization;

namespace Glam;

/// <summary>
/// The game clock as the economy's date rules read it (the ticket refill). The shell's time handler sets
/// <see cref="Source"/> to its server-based clock when it starts; until then the device clock stands in.
/// Times are stored as the round-trip text "O" of the invariant culture.
/// </summary>
public static class EconomyClock
{
    public static Func<DateTime>? Source;

    public static DateTime Now => Source?.Invoke() ?? DateTime.Now;

    public static string ToText(DateTime time) => time.ToString("O", CultureInfo.InvariantCulture);

    /// <summary>Reads a stored time; false for missing or unreadable text.</summary>
    public static bool TryParse(string? text, out DateTime time) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out time);

    /// <summary>Seconds from <paramref name="earlier"/> to <paramref name="later"/>, whatever the kinds of the two times.</summary>
    public static double SecondsBetween(DateTime earlier, DateTime later) =>
        (Universal(later) - Universal(earlier)).TotalSeconds;

    private static DateTime Universal(DateTime t) => t.Kind == DateTimeKind.Unspecified ? t : t.ToUniversalTime();
}
