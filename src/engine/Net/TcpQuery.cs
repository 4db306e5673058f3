using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Glam.Engine;

/// <summary>Reads a short answer from a TCP service that talks first (a line of status, a time stamp) and then closes.</summary>
public static class TcpQuery
{
    /// <summary>
    /// Looks up <paramref name="host"/> and connects within <paramref name="connectTimeout"/>, then reads until the peer closes
    /// or <paramref name="maxBytes"/> have arrived (both a success) or <paramref name="readTimeout"/> runs out (a failure,
    /// with what arrived so far). A zero or negative time-out means no limit. Never throws; failures are logged, unless
    /// <paramref name="logFailures"/> is off for a caller that reports them itself (the error is in the result).
    /// </summary>
    public static async Task<TcpQueryResult> ReadAsync(string host, int port, TimeSpan connectTimeout, TimeSpan readTimeout,
        int maxBytes, CancellationToken ct = default, bool logFailures = true)
    {
        string where = $"{host}:{port}";
        TcpQueryResult Fail(string text, string error)
        {
            if (logFailures) Log.Warning($"TcpQuery::ReadAsync: {Log.Outside(where)}: {Log.Outside(error)}");
            return new TcpQueryResult(false, text, error);
        }
        if (string.IsNullOrWhiteSpace(host)) return Fail("", "no host");
        if (port <= 0 || port > 65535) return Fail("", "port out of range");
        if (maxBytes <= 0) return Fail("", "maxBytes must be positive");

        var received = new MemoryStream();
        string Text() => Encoding.ASCII.GetString(received.GetBuffer(), 0, (int)received.Length);
        try
        {
            using var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
            using (var connectCts = Bounded(connectTimeout, ct))
            {
                try
                {
                    IPAddress[] addresses = IPAddress.TryParse(host, out var ip)
                        ? [ip]
                        : await Dns.GetHostAddressesAsync(host, connectCts.Token).ConfigureAwait(false);
                    if (addresses.Length == 0) return Fail("", "the name has no address");
                    await socket.ConnectAsync(addresses, port, connectCts.Token).ConfigureAwait(false);
                }
                catch (OperationCanceledException)
                {
                    return Fail("", ct.IsCancellationRequested ? "cancelled" : $"could not connect within {connectTimeout.TotalSeconds:0.###} s");
                }
            }

            using var readCts = Bounded(readTimeout, ct);
            var buffer = new byte[Math.Min(maxBytes, 16 * 1024)];
            try
            {
                while (received.Length < maxBytes)
                {
                    int want = (int)Math.Min(buffer.Length, maxBytes - received.Length);
                    int n = await socket.ReceiveAsync(buffer.AsMemory(0, want), SocketFlags.None, readCts.Token).ConfigureAwait(false);
                    if (n == 0) break;
                    received.Write(buffer, 0, n);
                }
            }
            catch (OperationCanceledException)
            {
                return Fail(Text(), ct.IsCancellationRequested
                    ? "cancelled"
                    : $"read timed out after {readTimeout.TotalSeconds:0.###} s with {received.Length} bytes");
            }
            return new TcpQueryResult(true, Text(), "");
        }
        catch (Exception e)
        {
            return Fail(Text(), e.Message);
        }
    }

    private static CancellationTokenSource Bounded(TimeSpan limit, CancellationToken ct)
    {
        var cts = CancellationTokenSource.CreateLinkedTokenSource(ct);
        if (limit > TimeSpan.Zero && limit.TotalMilliseconds < int.MaxValue) cts.CancelAfter(limit);
        return cts;
    }
}
