/*
 * Exercises WebRequest end to end: against a test HTTP server, against a raw TCP server for a
 * reply no proper server would send, and over a canned handler with no network at all. A test
 * starts a request with Send or SendAndReturn, waits in Finish until it is done, then reads
 * result, status, error and body from the same object. Failures are expected as result values, not
 * exceptions. The client and its handler factory are shared static state, so the constructor and
 * Dispose put them back around each test. Multipart parses the form upload on the receiving side.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Glam.Engine.Tests.Util;

namespace Glam.Engine.Tests.Net;

public sealed class WebRequestTests : IDisposable
{
    private readonly LogCapture _log = new();

    /// <summary>
    /// Drops a client left by an earlier test, so that HandlerFactory is asked again and the count
    /// of handlers made starts from a known state.
    /// </summary>
    public WebRequestTests() => WebRequest.ResetClient();

    public void Dispose()
    {
        WebRequest.HandlerFactory = null!; // back to the default
        _log.Dispose();
    }

    /// <summary>
    /// Only waits; the request must have been sent before, or the wait runs out and the assertion
    /// fails.
    /// </summary>
    private static WebRequest Finish(WebRequest r)
    {
        Assert.True(Loopback.WaitFor(() => r.IsDone), "request did not finish in time");
        return r;
    }

    [Fact]
    public async Task GetReturnsBodyStatusAndHeadersAndRaisesCompletedOnTheMainThread()
    {
        string? seenHeader = null, seenMethod = null;
        using var server = new TestHttpServer(async (ctx, _) =>
        {
            seenHeader = ctx.Request.Headers["X-Client"];
            seenMethod = ctx.Request.HttpMethod;
            ctx.Response.Headers["X-Test"] = "yes";
            ctx.Response.ContentType = "text/plain; charset=utf-8";
            var body = Encoding.UTF8.GetBytes("h\u00e9llo");
            await ctx.Response.OutputStream.WriteAsync(body);
        });
        var r = WebRequest.Get(server.Url("/hello"));
        r.SetHeader("X-Client", "first");
        // Header names are compared without regard to case and the later value replaces the
        // earlier, so the server sees only "glam", not "first, glam".
        r.SetHeader("x-client", "glam");
        var op = r.Send();
        // Sending again while the request is under way starts nothing new and hands back the same
        // operation.
        Assert.Same(op, r.Send());
        int raised = 0, thread = -1;
        op.Completed += req => { raised++; thread = Environment.CurrentManagedThreadId; Assert.Same(r, req); };
        Finish(r);
        // IsDone can turn true before the Completed handlers have run, so the call is waited for
        // separately.
        Assert.True(Loopback.WaitFor(() => raised > 0));
        // Runs whatever is still queued for the main thread, so that a second, unwanted call would
        // show in the count checked next.
        MainThread.Drain();

        Assert.Equal(1, raised);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        Assert.True(op.IsDone);
        Assert.Equal(WebRequestResult.Success, r.Result);
        Assert.Equal("", r.Error);
        Assert.Equal(200, r.ResponseCode);
        Assert.Equal("h\u00e9llo", r.Text);
        // Five characters but six bytes, as the é takes two in UTF-8.
        Assert.Equal(6, r.Bytes.Length);
        Assert.Equal("yes", r.GetResponseHeader("x-test"));
        Assert.StartsWith("text/plain", r.ResponseHeaders["Content-Type"]);
        Assert.Null(r.GetResponseHeader("X-Missing"));
        Assert.Equal(("glam", "GET"), (seenHeader, seenMethod));

        // A handler added afterwards still hears about it.
        int late = 0;
        op.Completed += _ => late++;
        Assert.True(Loopback.WaitFor(() => late == 1));
        // The task form of the operation yields the request itself, and can be awaited after the
        // request is done.
        Assert.Same(r, await op.Task);
    }

    [Fact]
    public void PostFormSendsFieldsAndFileAsMultipart()
    {
        string? contentType = null;
        byte[] body = [];
        using var server = new TestHttpServer(async (ctx, _) =>
        {
            contentType = ctx.Request.ContentType;
            using var ms = new MemoryStream();
            await ctx.Request.InputStream.CopyToAsync(ms);
            body = ms.ToArray();
        });
        // Holds bytes that are not valid UTF-8 and ends in 13, 10, the same pair that closes a
        // multipart part, so neither text decoding nor careless trimming could pass unseen.
        byte[] file = [0, 1, 2, 250, 255, 13, 10];
        // The empty "size" must still be sent as a part of its own; the count of three below
        // depends on it.
        var form = new WebForm().AddField("title", "summer dress").AddField("size", "").AddBinaryData("photo", file, "look.png", "image/png");
        var r = Finish(WebRequest.Post(server.Url("/upload"), form).SendAndReturn());
        Assert.Equal(WebRequestResult.Success, r.Result);

        Assert.StartsWith("multipart/form-data", contentType);
        var parts = Multipart.Parse(contentType!, body);
        Assert.Equal(3, parts.Count);
        Assert.Equal("summer dress", Encoding.UTF8.GetString(parts["title"].Data));
        Assert.Empty(parts["size"].Data);
        Assert.Equal(file, parts["photo"].Data);
        Assert.Contains("filename=\"look.png\"", parts["photo"].Headers);
        Assert.Contains("image/png", parts["photo"].Headers);
    }

    [Fact]
    public void PostBodyKeepsItsContentType()
    {
        string? contentType = null, text = null;
        using var server = new TestHttpServer(async (ctx, _) =>
        {
            contentType = ctx.Request.ContentType;
            using var reader = new StreamReader(ctx.Request.InputStream, Encoding.UTF8);
            text = await reader.ReadToEndAsync();
            // A success status other than 200, to show that it is passed on as it came and still
            // counts as Success.
            ctx.Response.StatusCode = 201;
        });
        var r = Finish(WebRequest.Post(server.Url("/save"), "{\"a\":1}", "application/json").SendAndReturn());
        Assert.Equal(WebRequestResult.Success, r.Result);
        Assert.Equal(201, r.ResponseCode);
        Assert.Equal("application/json", contentType);
        Assert.Equal("{\"a\":1}", text);
    }

    [Fact]
    public void StatusFourHundredOrMoreIsAProtocolErrorWithTheBodyKept()
    {
        using var server = new TestHttpServer(async (ctx, _) =>
        {
            ctx.Response.StatusCode = 404;
            await ctx.Response.OutputStream.WriteAsync(Encoding.UTF8.GetBytes("no such look"));
        });
        var r = Finish(WebRequest.Get(server.Url("/missing")).SendAndReturn());
        Assert.Equal(WebRequestResult.ProtocolError, r.Result);
        Assert.Equal(404, r.ResponseCode);
        Assert.Contains("404", r.Error);
        Assert.Equal("no such look", r.Text);
        // The failure is logged once, not once per layer it passes through.
        Assert.Single(_log.Lines, l => l.Message.Contains("/missing"));
    }

    [Fact]
    public void RefusedPortIsAConnectionError()
    {
        // Nothing is expected to listen on a free port, so the connection is refused. Without a
        // reply there is no status, hence the code 0.
        var r = Finish(WebRequest.Get($"http://127.0.0.1:{Loopback.FreePort()}/").SendAndReturn());
        Assert.Equal(WebRequestResult.ConnectionError, r.Result);
        Assert.Equal(0, r.ResponseCode);
        Assert.NotEqual("", r.Error);
        Assert.Empty(r.Bytes);
    }

    [Fact]
    public void SlowServerTimesOutAsAConnectionError()
    {
        // Holds the reply for 15 seconds, far beyond the one-second timeout set below; cancelling
        // the token ends the delay early.
        using var server = new TestHttpServer((ctx, stop) => Task.Delay(TimeSpan.FromSeconds(15), stop));
        var r = WebRequest.Get(server.Url("/slow"));
        r.TimeoutSeconds = 1;
        Finish(r.SendAndReturn());
        Assert.Equal(WebRequestResult.ConnectionError, r.Result);
        Assert.Contains("timed out", r.Error);
    }

    [Fact]
    public void AbortEndsAPendingRequest()
    {
        using var server = new TestHttpServer((ctx, stop) => Task.Delay(TimeSpan.FromSeconds(15), stop));
        var r = WebRequest.Get(server.Url("/hang"));
        r.Send();
        // Gives the request time to get under way, so that Abort meets a pending request and not
        // one that has yet to start.
        Thread.Sleep(50);
        Assert.False(r.IsDone);
        r.Abort();
        Finish(r);
        Assert.Equal(WebRequestResult.ConnectionError, r.Result);
        Assert.Contains("aborted", r.Error);
    }

    [Fact]
    public void ABodyCutShortIsADataProcessingError()
    {
        using var server = new TestTcpServer(async (client, ct) =>
        {
            var stream = client.GetStream();
            var buf = new byte[4096];
            // Waits for at least one byte of the request, so the reply is not written before the
            // client has asked.
            await stream.ReadAtLeastAsync(buf, 1, false, ct); // the request
            // Promises 100 bytes but sends the five of "short". The header is complete, so the
            // status 200 is known, and the failure belongs to reading the body:
            // DataProcessingError, not ConnectionError.
            await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 100\r\n\r\nshort"), ct);
            client.Client.Shutdown(SocketShutdown.Both);
        });
        var r = Finish(WebRequest.Get($"http://127.0.0.1:{server.Port}/cut").SendAndReturn());
        Assert.Equal(WebRequestResult.DataProcessingError, r.Result);
        Assert.Equal(200, r.ResponseCode);
    }

    /// <summary>
    /// An address that does not parse, one with a scheme other than HTTP and an empty one. Neither
    /// Get nor Send may throw; the failure comes through the result like a refused connection.
    /// </summary>
    [Theory]
    [InlineData("not a url")]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("")]
    public void BadAddressesFailWithoutThrowing(string url)
    {
        var r = Finish(WebRequest.Get(url).SendAndReturn());
        Assert.Equal(WebRequestResult.ConnectionError, r.Result);
    }

    [Fact]
    public void HandlerFactoryReplacesTheTransport()
    {
        int made = 0;
        // Has to be set before the first request, because the factory is called when the client is
        // made and not per request. Requests a and b share one handler; after ResetClient the next
        // request calls the factory again and made goes from 1 to 2.
        WebRequest.HandlerFactory = () =>
        {
            made++;
            return new CannedHandler();
        };
        var a = Finish(WebRequest.Get("http://example.invalid/a").SendAndReturn());
        var b = Finish(WebRequest.Get("http://example.invalid/b").SendAndReturn());
        Assert.Equal("canned /a", a.Text);
        Assert.Equal("canned /b", b.Text);
        Assert.Equal(1, made); // one shared client
        WebRequest.ResetClient();
        Finish(WebRequest.Get("http://example.invalid/c").SendAndReturn());
        Assert.Equal(2, made);
    }

    /// <summary>
    /// Answers at once without a network and echoes the path, so /a gives "canned /a" and the
    /// replies of two requests cannot be mixed up unnoticed. The host name could not be resolved
    /// anyway, as the .invalid domain is reserved.
    /// </summary>
    private sealed class CannedHandler : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken ct) =>
            Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("canned " + request.RequestUri!.AbsolutePath) });
    }
}

internal static class WebRequestTestExtensions
{
    /// <summary>
    /// Drops the operation that Send returns and gives back the request, so that sending fits
    /// inside a call to Finish.
    /// </summary>
    public static WebRequest SendAndReturn(this WebRequest r)
    {
        r.Send();
        return r;
    }
}

/// <summary>Just enough multipart/form-data parsing to check what the client sent.</summary>
internal static class Multipart
{
    public sealed record Part(string Headers, byte[] Data);

    public static Dictionary<string, Part> Parse(string contentType, byte[] body)
    {
        // The boundary may stand in quotes in the header but never does in the body, so they are
        // trimmed.
        string boundary = contentType.Split("boundary=")[1].Trim('"');
        var latin = Encoding.Latin1.GetString(body); // one char per byte keeps offsets
        var result = new Dictionary<string, Part>();
        foreach (var chunk in latin.Split("--" + boundary))
        {
            // Skips the empty piece before the first boundary and the one after the last, which
            // starts with "--" because the closing delimiter is the boundary followed by two
            // dashes.
            if (chunk.StartsWith("--") || chunk.Trim().Length == 0) continue;
            // The first blank line ends the headers; later ones belong to the data and are left
            // alone.
            int split = chunk.IndexOf("\r\n\r\n", StringComparison.Ordinal);
            string headers = chunk[..split];
            string data = chunk[(split + 4)..];
            // The line break before the next boundary is part of the delimiter. Only one is
            // removed, so a file that itself ends in 13, 10 keeps its own.
            if (data.EndsWith("\r\n")) data = data[..^2];
            // Takes the first name=" and skips its six characters. The text also occurs inside
            // filename=", so this relies on the name coming before the file name, and on its being
            // quoted.
            int n = headers.IndexOf("name=\"", StringComparison.Ordinal) + 6;
            string name = headers[n..headers.IndexOf('"', n)];
            // Latin-1 maps chars 0 to 255 back to the same bytes, so the data comes out unchanged.
            // A second part of the same name would replace the first.
            result[name] = new Part(headers, Encoding.Latin1.GetBytes(data));
        }
        return result;
    }
}
