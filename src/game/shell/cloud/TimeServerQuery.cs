using System.Globalization;
using Glam.Engine;

namespace Glam;

/// <summary>
/// Asks Daytime servers (RFC 867, the NIST line format) for the time, one host after another, off the main thread.
/// Every host gets a bounded look-up and connection, a bounded read and a capped reply; the first healthy reply wins.
/// </summary>
public static class TimeServerQuery
{
    /// <summary>The hosts to ask, in a fresh random order, at most <paramref name="count"/> of them.</summary>
    public static List<string> PickHosts(IReadOnlyList<string> hosts, int count, RandomSource random)
    {
        var order = new List<string>(hosts.Count);
        for (int i = 0; i < hosts.Count; i++)
            if (!string.IsNullOrWhiteSpace(hosts[i])) order.Add(hosts[i]);
        random.Shuffle(order);
        if (order.Count > count) order.RemoveRange(Math.Max(0, count), order.Count - Math.Max(0, count));
        return order;
    }

    /// <summary>
    /// The first accepted reply as universal time, or null when no host gave one (or the query was cancelled). A host
    /// that cannot be reached is no news offline, so those failures are not logged one by one; the clock says once that
    /// it uses the device's time.
    /// </summary>
    public static async Task<DateTime?> AskAsync(IReadOnlyList<string> hosts, int port, TimeSpan connectTimeout, TimeSpan readTimeout,
        int maxReplyBytes, CancellationToken ct)
    {
        for (int i = 0; i < hosts.Count; i++)
        {
            if (ct.IsCancellationRequested) return null;
            var reply = await TcpQuery.ReadAsync(hosts[i], port, connectTimeout, readTimeout, maxReplyBytes, ct, logFailures: false).ConfigureAwait(false);
            if (!reply.Success) continue;
            if (TryParseReply(reply.Text, out var utc)) return utc;
            Log.Warning("TimeServerQuery::AskAsync: " + Log.Outside(hosts[i]) + ": the reply is not a healthy Daytime line");
        }
        return null;
    }

    /// <summary>
    /// Reads a NIST Daytime line, "JJJJJ YY-MM-DD HH:MM:SS TT L H msADV UTC(NIST) *": split at single spaces, more than five
    /// fields, the health flag (field 5) exactly "0", the date in field 1 and the time in field 2, read as universal time.
    /// </summary>
    public static bool TryParseReply(string? text, out DateTime utc)
    {
        utc = default;
        if (string.IsNullOrEmpty(text)) return false;
        var parts = text.Split(' ');
        if (parts.Length <= 5 || parts[5] != "0") return false;
        var date = parts[1].Split('-');
        var time = parts[2].Split(':');
        if (date.Length != 3 || time.Length != 3) return false;
        if (!TwoDigits(date[0], out int year) || !TwoDigits(date[1], out int month) || !TwoDigits(date[2], out int day)) return false;
        if (!TwoDigits(time[0], out int hour) || !TwoDigits(time[1], out int minute) || !TwoDigits(time[2], out int second)) return false;
        if (month is < 1 or > 12 || day < 1 || day > DateTime.DaysInMonth(2000 + year, month)) return false;
        if (hour > 23 || minute > 59 || second > 59) return false;
        utc = new DateTime(2000 + year, month, day, hour, minute, second, DateTimeKind.Utc);
        return true;
    }

    private static bool TwoDigits(string s, out int value)
    {
        value = 0;
        return s.Length is 1 or 2 && int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out value);
    }
}
