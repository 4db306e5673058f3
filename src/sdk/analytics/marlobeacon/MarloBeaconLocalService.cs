using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json.Nodes;
using Glam.Engine;

namespace Marloworks.MarloBeaconPackage;

/// <summary>
/// The analytics service this machine runs for itself when no service host is set: an HTTP server on a free 127.0.0.1
/// port, inside the game's process, that the client reaches by the same requests as a real one. It answers the rules
/// request with the shipped "marlo_beacon/config.json" (the time now, the app's country, its own tracking address) and
/// appends every posted batch body, as it came, as one line of a JSON-lines file ("marlobeacon.jsonl" beside the
/// preferences). Each run of the game gets its own address prefix, closed when the run quits (<see cref="Close"/>), so a
/// late batch of an earlier run lands nowhere: it neither writes into that run's folder nor logs into a later run's output.
/// </summary>
public static class MarloBeaconLocalService
{
    public const string CONFIG_ASSET = "marlo_beacon/config.json";
    public const string SINK_FILE_NAME = "marlobeacon.jsonl";
    public const string TRACK_PATH = "/api/v1/track";

    /// <summary>The server belongs to the process, not to a run of the game: started once, it serves every later run.</summary>
    private sealed class Server
    {
        public HttpListener? listener;
        public string? baseAddress;
    }

    private static readonly Server server = new();
    private static readonly object fileLock = new();
    private sealed class State
    {
        public readonly ConcurrentDictionary<string, Sink> sinks = new(StringComparer.Ordinal);
    }

    /// <summary>One run's file; once closed nothing more is written to it (appends and closing take its lock).</summary>
    private sealed class Sink(string path)
    {
        public readonly string path = path;
        public bool closed;
    }

    private static State S => RunState.Of<State>();

    /// <summary>The file of each run's address prefix.</summary>
    private static ConcurrentDictionary<string, Sink> sinks { get => S.sinks; }

    /// <summary>"marlobeacon.jsonl" beside the preferences file.</summary>
    public static string DefaultSinkPath
    {
        get
        {
            var folder = Path.GetDirectoryName(Application.PreferencesPath);
            return Path.Combine(string.IsNullOrEmpty(folder) ? Application.DefaultDataRoot : folder, SINK_FILE_NAME);
        }
    }

    /// <summary>The service's address for a run whose batches go to this file ("" when the server cannot start).</summary>
    public static string AddressFor(string sinkPath)
    {
        var root = Start();
        if (root == null) return "";
        var token = Guid.NewGuid().ToString("N");
        sinks[token] = new Sink(sinkPath);
        return root + "/" + token;
    }

    /// <summary>
    /// Closes an address <see cref="AddressFor"/> gave: a batch already being written finishes first, every later request
    /// to it is answered "not found" and touches no file. Other addresses are left alone.
    /// </summary>
    public static void Close(string address)
    {
        var token = address[(address.LastIndexOf('/') + 1)..];
        if (!sinks.TryRemove(token, out var sink)) return;
        lock (sink) sink.closed = true;
    }

    private static string? Start()
    {
        lock (server)
        {
            if (server.listener != null) return server.baseAddress;
            for (int attempt = 0; attempt < 5; attempt++)
            {
                var candidate = new HttpListener();
                int port = FreePort();
                candidate.Prefixes.Add("http://127.0.0.1:" + port.ToString(CultureInfo.InvariantCulture) + "/");
                try { candidate.Start(); }
                catch (Exception e) when (e is HttpListenerException or SocketException or InvalidOperationException)
                {
                    candidate.Close();
                    if (attempt == 4) Log.Error("MarloBeaconLocalService: the local analytics service cannot start: " + e.Message);
                    continue;
                }
                server.listener = candidate;
                server.baseAddress = "http://127.0.0.1:" + port.ToString(CultureInfo.InvariantCulture);
                _ = Task.Run(() => AcceptLoop(candidate));
                return server.baseAddress;
            }
            return null;
        }
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private static async Task AcceptLoop(HttpListener server)
    {
        while (server.IsListening)
        {
            HttpListenerContext context;
            try { context = await server.GetContextAsync().ConfigureAwait(false); }
            catch (Exception) { return; }
            _ = Task.Run(() => Handle(context));
        }
    }

    private static async Task Handle(HttpListenerContext context)
    {
        var response = context.Response;
        try
        {
            var path = context.Request.Url?.AbsolutePath ?? "";
            var (token, rest) = Split(path);
            if (token == null || !sinks.TryGetValue(token, out var sink))
            {
                await Reply(response, 404, "{\"error\":\"not found\"}").ConfigureAwait(false);
                return;
            }
            if (context.Request.HttpMethod == "GET" && rest == MarloBeaconWrapper.CONFIG_URL)
            {
                await Reply(response, 200, ConfigDocument(server.baseAddress + "/" + token + TRACK_PATH)).ConfigureAwait(false);
                return;
            }
            if (context.Request.HttpMethod == "POST" && rest == TRACK_PATH)
            {
                string body;
                using (var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8))
                    body = await reader.ReadToEndAsync().ConfigureAwait(false);
                bool kept;
                lock (sink)
                {
                    kept = !sink.closed;
                    if (kept) Append(sink.path, body);
                }
                await (kept ? Reply(response, 200, "{\"ok\":true}") : Reply(response, 404, "{\"error\":\"not found\"}")).ConfigureAwait(false);
                return;
            }
            await Reply(response, 404, "{\"error\":\"not found\"}").ConfigureAwait(false);
        }
        catch (Exception e)
        {
            Log.Warning("MarloBeaconLocalService: a request failed: " + e.Message);
            try { response.Abort(); } catch (Exception) { }
        }
    }

    private static (string? Token, string Tail) Split(string path)
    {
        if (path.Length < 2 || path[0] != '/') return (null, "");
        int slash = path.IndexOf('/', 1);
        return slash < 0 ? (null, "") : (path[1..slash], path[slash..]);
    }

    /// <summary>The shipped rules with the time now (ms), the app's country and this service's tracking address.</summary>
    internal static string ConfigDocument(string trackingEndpoint)
    {
        var path = Path.Combine(Application.AssetsPath, CONFIG_ASSET);
        JsonObject document;
        try { document = JsonNode.Parse(File.ReadAllText(path)) as JsonObject ?? new JsonObject(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException)
        {
            Log.Error("MarloBeaconLocalService: the shipped analytics rules cannot be read (" + e.Message + "); answering without events");
            document = new JsonObject();
        }
        document["timestamp"] = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        document["country"] = AppConfig.info?.country is { Length: > 0 } country ? country : "XX";
        document["trackingEndpoint"] = trackingEndpoint;
        return document.ToJsonString();
    }

    private static void Append(string sink, string body)
    {
        var line = body.Replace("\r", "").Replace("\n", "") + "\n";
        try
        {
            lock (fileLock) File.AppendAllText(sink, line, new UTF8Encoding(false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning("MarloBeaconLocalService: cannot append to " + SINK_FILE_NAME + ": " + e.Message);
        }
    }

    private static async Task Reply(HttpListenerResponse response, int status, string body)
    {
        var bytes = Encoding.UTF8.GetBytes(body);
        response.StatusCode = status;
        response.ContentType = "application/json";
        response.ContentLength64 = bytes.Length;
        await response.OutputStream.WriteAsync(bytes).ConfigureAwait(false);
        response.Close();
    }
}
