using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Glam.Game.Tests.Shell.Clock;

/// <summary>What the fake server does with one connection.</summary>
internal enum DaytimeBehaviour
{
    /// <summary>Sends the line and closes.</summary>
    Answer,
    /// <summary>Accepts and sends nothing until the server stops.</summary>
    Silent,
    /// <summary>Sends megabytes of digits without end.</summary>
    Flood,
    /// <summary>Waits <see cref="FakeDaytimeServer.Delay"/>, then answers.</summary>
    Late,
}

/// <summary>A Daytime server on 127.0.0.1 at a free port; each connection gets the behaviour the test chose for its number.</summary>
internal sealed class FakeDaytimeServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Func<int, (DaytimeBehaviour Behaviour, string Line)> _plan;
    private readonly List<TcpClient> _clients = new();
    private int _connections;

    public FakeDaytimeServer(Func<int, (DaytimeBehaviour, string)> plan)
    {
        _plan = plan;
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = AcceptLoop();
    }

    public FakeDaytimeServer(DaytimeBehaviour behaviour, string line = "") : this(_ => (behaviour, line)) { }

    public int Port { get; }
    public int Connections => Volatile.Read(ref _connections);
    public TimeSpan Delay { get; set; } = TimeSpan.FromSeconds(1.5);

    /// <summary>The NIST line for a universal time with the given health flag.</summary>
    public static string Line(DateTime utc, string health = "0") =>
        "\n60438 " + utc.ToString("yy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture) + " 50 0 " + health + " 802.5 UTC(NIST) * \n";

    /// <summary>A port nobody listens on.</summary>
    public static int ClosedPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception) { return; }
            int n = Interlocked.Increment(ref _connections) - 1;
            lock (_clients) _clients.Add(client);
            _ = Serve(client, _plan(n));
        }
    }

    private async Task Serve(TcpClient client, (DaytimeBehaviour Behaviour, string Line) plan)
    {
        try
        {
            var stream = client.GetStream();
            switch (plan.Behaviour)
            {
                case DaytimeBehaviour.Answer:
                    await stream.WriteAsync(Encoding.ASCII.GetBytes(plan.Line), _stop.Token);
                    client.Close();
                    break;
                case DaytimeBehaviour.Late:
                    await Task.Delay(Delay, _stop.Token);
                    await stream.WriteAsync(Encoding.ASCII.GetBytes(plan.Line), _stop.Token);
                    client.Close();
                    break;
                case DaytimeBehaviour.Flood:
                    var block = Encoding.ASCII.GetBytes(new string('7', 64 * 1024));
                    for (int i = 0; i < 64 && !_stop.IsCancellationRequested; i++) await stream.WriteAsync(block, _stop.Token);
                    client.Close();
                    break;
                case DaytimeBehaviour.Silent:
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                    break;
            }
        }
        catch (Exception)
        {
            // The client hung up or the server stopped.
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        lock (_clients)
            foreach (var c in _clients) c.Dispose();
    }
}
