/*
 * Plays the snapshot service inside the test process. The constructor binds a free port and starts
 * AcceptLoop, which passes each request to Handle on a task of its own. Handle records the
 * request, then sends the reply set with Fix for that path or, failing that, the one Answer builds
 * from Stored. Handlers run beside the test, so they touch the request list, the fixed replies and
 * Stored under locks. Stopping the listener in Dispose ends the loop.
 */
using System.Net;
using System.Text;
using Glam.Testing;
using Marloworks.Sdk.Tests.Core;

namespace Marloworks.Sdk.Tests.Core.Snapshots;

/// <summary>
/// A stand-in snapshot service on a free 127.0.0.1 port: login, upload, list, download and delete, with archives kept in
/// memory. Every request is recorded; a path can be given a fixed reply instead.
/// </summary>
internal sealed class SnapshotServer : IDisposable
{
    public const string User = "dev team";
    /// <summary>
    /// Holds characters that change under percent-encoding, so a test can compare the login headers
    /// exactly.
    /// </summary>
    public const string Password = "p@ss wörd/&=";
    /// <summary>A token that reads like a query pair: it travels unchanged right after the "?".</summary>
    public const string Token = "sid=Zq81xK";

    /// <summary>
    /// RawUrl is the path and query as sent, still escaped. Headers ignores case in its keys.
    /// </summary>
    public sealed record Request(string Method, string RawUrl, Dictionary<string, string> Headers, byte[] Body);
    public sealed record Reply(int Status, string ContentType, byte[] Body, string? Location = null);

    private readonly HttpListener _listener = new();
    private readonly List<Request> _requests = new();
    /// <summary>
    /// Keyed by path without the query, so one entry answers every query on that path.
    /// </summary>
    private readonly Dictionary<string, Reply> _fixed = new();
    public readonly Dictionary<string, byte[]> Stored = new();
    /// <summary>The headers of the last uploaded file part.</summary>
    public string LastPartHeaders = "";

    public SnapshotServer()
    {
        // Another process can take the port between FreePort and Start, so a failed start is
        // retried with a new one. Attempts 0 to 4 are caught; a failure of attempt 5, the sixth,
        // reaches the test.
        for (int attempt = 0; ; attempt++)
        {
            Port = ConfigServer.FreePort();
            _listener.Prefixes.Clear();
            _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
            try { _listener.Start(); break; }
            catch (HttpListenerException) when (attempt < 5) { }
        }
        _ = Task.Run(AcceptLoop);
    }

    public int Port { get; }
    public string Base => $"http://127.0.0.1:{Port}";
    /// <summary>
    /// Returns a copy, so an array a test holds does not change when more requests arrive.
    /// </summary>
    public Request[] Requests { get { lock (_requests) return _requests.ToArray(); } }

    public void Fix(string path, Reply reply) { lock (_fixed) _fixed[path] = reply; }

    public static Reply Json(string json, int status = 200) => new(status, "application/json", Encoding.UTF8.GetBytes(json));

    private async Task AcceptLoop()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext ctx;
            // Stopping the listener makes the pending wait throw, which is the normal way out of
            // the loop.
            try { ctx = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            // Not awaited, so a slow request does not hold up the next one.
            _ = Task.Run(() => Handle(ctx));
        }
    }

    private async Task Handle(HttpListenerContext ctx)
    {
        try
        {
            using var body = new MemoryStream();
            await ctx.Request.InputStream.CopyToAsync(body);
            var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            foreach (string? key in ctx.Request.Headers.AllKeys) if (key != null) headers[key] = ctx.Request.Headers[key] ?? "";
            var raw = ctx.Request.RawUrl ?? "";
            var request = new Request(ctx.Request.HttpMethod, raw, headers, body.ToArray());
            // Recorded before any reply is sent, so a client that has its answer can rely on the
            // request being listed.
            lock (_requests) _requests.Add(request);

            var path = raw.Split('?')[0];
            Reply? reply;
            // A fixed reply wins over the built-in answer and skips its token check.
            lock (_fixed) _fixed.TryGetValue(path, out reply);
            reply ??= Answer(path, raw.Contains('?') ? raw[(raw.IndexOf('?') + 1)..] : "", request);
            ctx.Response.StatusCode = reply.Status;
            ctx.Response.ContentType = reply.ContentType;
            if (reply.Location != null) ctx.Response.RedirectLocation = reply.Location;
            ctx.Response.ContentLength64 = reply.Body.Length;
            await ctx.Response.OutputStream.WriteAsync(reply.Body);
        }
        catch (Exception) { /* the client went away */ }
        finally
        {
            try { ctx.Response.Close(); } catch (Exception) { }
        }
    }

    private Reply Answer(string path, string query, Request request)
    {
        // The query must begin with the token and go straight on to the bundle id:
        // "sid=Zq81xK&bundle_id=".
        bool authorised = query.StartsWith(Token + "&bundle_id=", StringComparison.Ordinal);
        switch (path)
        {
            case "/saved_data_manager/login":
                // A missing header counts as an empty string and so fails the comparison.
                bool ok = Uri.UnescapeDataString(request.Headers.GetValueOrDefault("login-username", "")) == User
                          && Uri.UnescapeDataString(request.Headers.GetValueOrDefault("login-password", "")) == Password;
                return Json(ok ? "{\"status\":\"success\",\"SID\":\"" + Token + "\"}" : "{\"status\":\"failed\"}");
            case "/saved_data_manager/upload":
            {
                if (!authorised) return Json("{\"status\":\"unauthenticated\"}");
                var (name, content) = FilePart(request);
                // An upload under an existing name replaces the earlier archive.
                lock (Stored) Stored[name] = content;
                return Json("{\"status\":\"success\"}");
            }
            case "/saved_data_manager/get":
            {
                if (!authorised) return Json("{\"status\":\"unauthenticated\"}");
                // The JSON is put together by hand and names go in as they are, so names used in
                // tests must not hold quotes or backslashes.
                var sb = new StringBuilder("{\"status\":\"success\",\"files\":[");
                lock (Stored)
                {
                    bool first = true;
                    foreach (var name in Stored.Keys.OrderBy(n => n, StringComparer.Ordinal))
                    {
                        if (!first) sb.Append(',');
                        first = false;
                        sb.Append("{\"creation_date\":\"2024-03-01T10:20:30\",\"name\":\"").Append(name)
                          .Append("\",\"url\":\"").Append(Base).Append("/files/").Append(Uri.EscapeDataString(name)).Append("\",\"size\":12}");
                    }
                }
                return Json(sb.Append("]}").ToString());
            }
            case "/saved_data_manager/delete":
            {
                if (!authorised) return Json("{\"status\":\"unauthenticated\"}");
                // The 6 is the length of "&file=". All that follows is taken as the name, so this
                // parameter has to be the last.
                var file = Uri.UnescapeDataString(query[(query.IndexOf("&file=", StringComparison.Ordinal) + 6)..]);
                lock (Stored) return Json(Stored.Remove(file) ? "{\"status\":\"success\"}" : "{\"status\":\"failed\"}");
            }
        }
        if (path.StartsWith("/files/", StringComparison.Ordinal))
        {
            var name = Uri.UnescapeDataString(path["/files/".Length..]);
            lock (Stored)
                if (Stored.TryGetValue(name, out var bytes)) return new Reply(200, "application/zip", bytes);
            // An unknown file gives status 200 with a JSON body, so the client has to tell it from
            // an archive by the content type.
            return Json("{\"status\":\"failed\"}");
        }
        return Json("{\"status\":\"failed\"}", 404);
    }

    /// <summary>The field name and content of the single file part of a multipart body.</summary>
    private (string Name, byte[] Content) FilePart(Request request)
    {
        var type = request.Headers.GetValueOrDefault("Content-Type", "");
        // The 9 is the length of "boundary=", and the value runs to the end of the header.
        // Delimiter lines in the body carry two more dashes in front.
        var boundary = "--" + type[(type.IndexOf("boundary=", StringComparison.Ordinal) + 9)..].Trim('"');
        // Latin-1 maps each byte to one character, so text positions equal byte positions and the
        // archive bytes come back unchanged.
        var text = Encoding.Latin1.GetString(request.Body);
        // The extra 2 skips the line break after the delimiter, so start is the first header
        // character.
        int start = text.IndexOf(boundary, StringComparison.Ordinal) + boundary.Length + 2;
        int headersEnd = text.IndexOf("\r\n\r\n", start, StringComparison.Ordinal);
        // The line break before the closing delimiter belongs to the delimiter, so the content
        // ends in front of it.
        int end = text.IndexOf("\r\n" + boundary, headersEnd, StringComparison.Ordinal);
        LastPartHeaders = text[start..headersEnd];
        // "filename=" contains "name=" too, so the field name has to come first in the header.
        // From name="my snap"; filename="my snap.zip" this yields my snap.
        var nameStart = LastPartHeaders.IndexOf("name=", StringComparison.Ordinal) + 5;
        var name = LastPartHeaders[nameStart..].Split(';')[0].Trim().Trim('"');
        // The name is turned back into its bytes and read as UTF-8. The 4 skips the blank line
        // between headers and content.
        return (Encoding.UTF8.GetString(Encoding.Latin1.GetBytes(name)), Encoding.Latin1.GetBytes(text[(headersEnd + 4)..end]));
    }

    public void Dispose()
    {
        try { _listener.Stop(); _listener.Close(); } catch (Exception) { }
    }
}
