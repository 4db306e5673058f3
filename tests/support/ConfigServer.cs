using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Glam.Testing;

/// <summary>
/// An HTTP server on a free 127.0.0.1 port for the tests of the SDK and the programs above it (configuration documents, web pages). Each path answers with a
/// status, a body and its content type, or holds the request until the server stops (at most 20 s); every request's path
/// and query is recorded.
/// </summary>
public sealed class ConfigServer : IDisposable
{
    public sealed record Reply(int Status, string Body, bool Hang = false, string ContentType = "application/json");

    private readonly HttpListener _listener = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly Dictionary<string, Reply> _answers = new();
    private readonly List<string> _requests = new();
    private readonly List<Posted> _posts = new();

    /// <summary>One body posted to the server: its path, content type and text (read as UTF-8).</summary>
    public sealed record Posted(string Path, string ContentType, string Body);

    public ConfigServer()
    {
        for (int attempt = 0; ; attempt++)
        {
            Port = FreePort();
            _listener.Prefixes.Clear();
            _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
            try
            {
                _listener.Start();
                break;
            }
            catch (HttpListenerException) when (attempt < 5) { }
        }
        _ = Task.Run(AcceptLoop);
    }

    public int Port { get; }
    /// <summary>The base address of a configuration service on this server: "http://127.0.0.1:port/" + prefix.</summary>
    public string Base(string prefix = "") => $"http://127.0.0.1:{Port}/{prefix}";

    public void Answer(string path, int status, string body, bool hang = false, string contentType = "application/json")
    {
        lock (_answers) _answers[path] = new Reply(status, body, hang, contentType);
    }

    public string[] Requests { get { lock (_requests) return _requests.ToArray(); } }
    /// <summary>Every body posted, in arrival order.</summary>
    public Posted[] Posts { get { lock (_posts) return _posts.ToArray(); } }
    public int CountOf(string pathPrefix) => Requests.Count(r => r.StartsWith(pathPrefix, StringComparison.Ordinal));

    /// <summary>A port nothing listens on: connections are refused.</summary>
    public static int FreePort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    private async Task AcceptLoop()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext ctx;
            try { ctx = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            _ = Task.Run(() => Handle(ctx));
        }
    }

    private async Task Handle(HttpListenerContext ctx)
    {
        try
        {
            var raw = ctx.Request.RawUrl ?? "";
            lock (_requests) _requests.Add(raw);
            var path = raw.Split('?')[0];
            if (ctx.Request.HttpMethod == "POST")
            {
                using var reader = new StreamReader(ctx.Request.InputStream, Encoding.UTF8);
                var body = await reader.ReadToEndAsync();
                lock (_posts) _posts.Add(new Posted(path, ctx.Request.ContentType ?? "", body));
            }
            Reply? answer;
            lock (_answers) _answers.TryGetValue(path, out answer);
            answer ??= new Reply(404, "{\"error\":\"not found\"}");
            if (answer.Hang)
            {
                try { await Task.Delay(TimeSpan.FromSeconds(20), _stop.Token); } catch (OperationCanceledException) { }
                return;
            }
            var bytes = Encoding.UTF8.GetBytes(answer.Body);
            ctx.Response.StatusCode = answer.Status;
            ctx.Response.ContentType = answer.ContentType;
            ctx.Response.ContentLength64 = bytes.Length;
            await ctx.Response.OutputStream.WriteAsync(bytes);
        }
        catch (Exception) { /* the client went away */ }
        finally
        {
            try { ctx.Response.Close(); } catch (Exception) { }
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        try { _listener.Stop(); _listener.Close(); } catch (Exception) { }
    }
}
