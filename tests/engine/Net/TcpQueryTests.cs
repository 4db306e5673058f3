/*
 * Runs TcpQuery.ReadAsync against local TCP servers and checks the ways a read can end: the peer
 * closes, the byte limit is reached, time runs out or the caller cancels. Failures come back as a
 * result with an error text and are logged, not thrown. Run puts an outer limit on each query, so
 * a hang fails the test.
 */
using System.Text;
using Glam.Engine.Tests.Util;

namespace Glam.Engine.Tests.Net;

public sealed class TcpQueryTests : IDisposable
{
    /// <summary>
    /// Shorter than the ten seconds Run allows, so the query's own limits are reached first.
    /// </summary>
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(5);
    private readonly LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    private static TcpQueryResult Run(Task<TcpQueryResult> task)
    {
        Assert.True(task.Wait(TimeSpan.FromSeconds(10)), "query did not finish in time");
        return task.Result;
    }

    [Theory]
    [InlineData("127.0.0.1")]
    [InlineData("localhost")]
    public void ReadsALineUntilThePeerCloses(string host)
    {
        // The server disposes the client once this handler returns, and that close is what ends
        // the read.
        using var server = new TestTcpServer(async (client, ct) =>
            await client.GetStream().WriteAsync(Encoding.ASCII.GetBytes("60000 26-01-01 00:00:00 UTC\r\n"), ct));
        var r = Run(TcpQuery.ReadAsync(host, server.Port, Bound, Bound, 1024, CancellationToken.None));
        Assert.True(r.Success, r.Error);
        Assert.Equal("60000 26-01-01 00:00:00 UTC\r\n", r.Text);
        Assert.Equal("", r.Error);
    }

    [Fact]
    public void ASilentPeerEndsInAReadTimeOut()
    {
        using var server = new TestTcpServer(async (client, ct) =>
        {
            await client.GetStream().WriteAsync(Encoding.ASCII.GetBytes("partial"), ct);
            await Task.Delay(TimeSpan.FromSeconds(15), ct);
        });
        // The peer stays open for 15 seconds, so the 300 ms read limit ends the query. The text
        // received until then is kept in the failed result.
        var r = Run(TcpQuery.ReadAsync("127.0.0.1", server.Port, Bound, TimeSpan.FromMilliseconds(300), 1024, CancellationToken.None));
        Assert.False(r.Success);
        Assert.Contains("timed out", r.Error);
        Assert.Equal("partial", r.Text);
        Assert.Single(_log.Lines);
    }

    [Fact]
    public void StopsAtMaxBytes()
    {
        using var server = new TestTcpServer(async (client, ct) =>
        {
            var data = Encoding.ASCII.GetBytes(new string('x', 5000));
            await client.GetStream().WriteAsync(data, ct);
            await Task.Delay(TimeSpan.FromSeconds(15), ct); // stays open: only the byte limit ends the read
        });
        // Of the 5000 bytes sent only 100 are returned, and reaching the limit counts as success.
        var r = Run(TcpQuery.ReadAsync("127.0.0.1", server.Port, Bound, Bound, 100, CancellationToken.None));
        Assert.True(r.Success, r.Error);
        Assert.Equal(new string('x', 100), r.Text);
    }

    [Fact]
    public void RefusedConnectionsBadArgumentsAndCancellationFailWithoutThrowing()
    {
        // In turn: a port nobody listens on, an empty host, a port above 65535 and a limit of zero
        // bytes.
        Assert.False(Run(TcpQuery.ReadAsync("127.0.0.1", Loopback.FreePort(), Bound, Bound, 10, CancellationToken.None)).Success);
        Assert.False(Run(TcpQuery.ReadAsync("", 13, Bound, Bound, 10, CancellationToken.None)).Success);
        Assert.False(Run(TcpQuery.ReadAsync("127.0.0.1", 70000, Bound, Bound, 10, CancellationToken.None)).Success);
        Assert.False(Run(TcpQuery.ReadAsync("127.0.0.1", 13, Bound, Bound, 0, CancellationToken.None)).Success);

        using var server = new TestTcpServer((client, ct) => Task.Delay(TimeSpan.FromSeconds(15), ct));
        using var cts = new CancellationTokenSource(TimeSpan.FromMilliseconds(200));
        // The read time is zero and the peer silent, yet the error is cancelled and not a
        // time-out, so zero does not end the read by itself.
        var r = Run(TcpQuery.ReadAsync("127.0.0.1", server.Port, Bound, TimeSpan.Zero, 10, cts.Token));
        Assert.False(r.Success);
        Assert.Equal("cancelled", r.Error);
        // One line for each of the five failed queries, the cancelled one included.
        Assert.Equal(5, _log.Lines.Count);
    }
}
