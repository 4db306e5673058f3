using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Text;

namespace Glam.Engine;

/// <summary>
/// One HTTP request, run off the main thread on a shared client. Make it with <see cref="Get"/> or <see cref="Post(string, WebForm)"/>,
/// set headers and a time-out, then <see cref="Send"/> and poll <see cref="IsDone"/> (or use the returned operation).
/// Results are valid once done; a failure is logged once and shows in <see cref="Result"/> and <see cref="Error"/>.
/// </summary>
public sealed class WebRequest : IDisposable
{
    private static readonly object _clientLock = new();
    private static HttpClient? _client;
    private static HttpClient? _clientNoRedirect;
    private static Func<HttpMessageHandler> _handlerFactory = DefaultHandler;

    /// <summary>Makes the message handler of the shared client; tests swap it. Setting it drops the current client.</summary>
    public static Func<HttpMessageHandler> HandlerFactory
    {
        get => _handlerFactory;
        set
        {
            _handlerFactory = value ?? DefaultHandler;
            ResetClient();
        }
    }

    /// <summary>Drops the shared client; the next request makes a new one from <see cref="HandlerFactory"/>.</summary>
    public static void ResetClient()
    {
        HttpClient? old, oldNoRedirect;
        lock (_clientLock)
        {
            old = _client;
            oldNoRedirect = _clientNoRedirect;
            _client = null;
            _clientNoRedirect = null;
        }
        old?.Dispose();
        oldNoRedirect?.Dispose();
    }

    private static HttpMessageHandler DefaultHandler() => new SocketsHttpHandler
    {
        AutomaticDecompression = DecompressionMethods.All,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        UseCookies = false,
    };

    private static HttpClient ClientFor(bool followRedirects)
    {
        lock (_clientLock)
        {
            if (followRedirects) return _client ??= new HttpClient(_handlerFactory(), disposeHandler: true) { Timeout = Timeout.InfiniteTimeSpan };
            return _clientNoRedirect ??= new HttpClient(WithoutRedirects(_handlerFactory()), disposeHandler: true) { Timeout = Timeout.InfiniteTimeSpan };
        }
    }

    private static HttpMessageHandler WithoutRedirects(HttpMessageHandler handler)
    {
        if (handler is SocketsHttpHandler sockets) sockets.AllowAutoRedirect = false;
        else if (handler is HttpClientHandler client) client.AllowAutoRedirect = false;
        return handler;
    }

    private readonly HttpMethod _method;
    private readonly WebForm? _form;
    private readonly byte[]? _body;
    private readonly string? _contentType;
    private readonly List<KeyValuePair<string, string>> _headers = new();
    private readonly CancellationTokenSource _abort = new();
    private WebRequestOperation? _operation;
    private volatile bool _done;
    private volatile bool _aborted;
    private Dictionary<string, string> _responseHeaders = new(StringComparer.OrdinalIgnoreCase);
    private string? _text;

    private WebRequest(string url, HttpMethod method, WebForm? form, byte[]? body, string? contentType)
    {
        Url = url ?? "";
        _method = method;
        _form = form;
        _body = body;
        _contentType = contentType;
    }

    public static WebRequest Get(string url) => new(url, HttpMethod.Get, null, null, null);

    public static WebRequest Post(string url, WebForm form) => new(url, HttpMethod.Post, form ?? new WebForm(), null, null);

    public static WebRequest Post(string url, string body, string contentType) =>
        new(url, HttpMethod.Post, null, Encoding.UTF8.GetBytes(body ?? ""), string.IsNullOrEmpty(contentType) ? "text/plain" : contentType);

    public string Url { get; }
    public string Method => _method.Method;

    /// <summary>Seconds before the request gives up with a connection error; 0 for no limit.</summary>
    public int TimeoutSeconds { get; set; }

    /// <summary>Off: a redirect reply is the answer (its status and "Location" header), nothing is sent to the new address.</summary>
    public bool FollowRedirects { get; set; } = true;

    /// <summary>The largest body accepted; a longer one fails with a data processing error. 0 for no limit.</summary>
    public long MaxResponseBytes { get; set; }

    /// <summary>Off: a failure is not logged here, for a caller that reports it itself (an expected offline condition).</summary>
    public bool LogsFailure { get; set; } = true;

    public bool IsDone => _done;
    public WebRequestResult Result { get; private set; } = WebRequestResult.InProgress;
    /// <summary>What went wrong, or "" on success.</summary>
    public string Error { get; private set; } = "";
    /// <summary>The HTTP status, 0 without a response.</summary>
    public long ResponseCode { get; private set; }
    public IReadOnlyDictionary<string, string> ResponseHeaders => _responseHeaders;
    /// <summary>The response body; empty until done.</summary>
    public byte[] Bytes { get; private set; } = [];
    /// <summary>The response body as UTF-8 text.</summary>
    public string Text => _done ? _text ??= DecodeUtf8(Bytes) : "";

    /// <summary>A response header (several values joined by ", "), or null.</summary>
    public string? GetResponseHeader(string name) =>
        name != null && _responseHeaders.TryGetValue(name, out var v) ? v : null;

    /// <summary>Sets a request header, replacing one of the same name; before <see cref="Send"/>.</summary>
    public void SetHeader(string name, string value)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            Log.Warning("WebRequest::SetHeader: no header name; ignored");
            return;
        }
        if (_operation != null)
        {
            Log.Warning($"WebRequest::SetHeader: {name} set after the request was sent; ignored");
            return;
        }
        _headers.RemoveAll(h => string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase));
        _headers.Add(new KeyValuePair<string, string>(name, value ?? ""));
    }

    /// <summary>Starts the request; calling it again returns the same operation.</summary>
    public WebRequestOperation Send()
    {
        if (_operation != null)
        {
            Log.Warning($"WebRequest::Send: {Method} {Log.Outside(AddressForLog(Url))} was already sent");
            return _operation;
        }
        var op = new WebRequestOperation(this);
        _operation = op;
        if (_aborted) Finish(WebRequestResult.ConnectionError, "request aborted");
        else if (!Uri.TryCreate(Url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            Finish(WebRequestResult.ConnectionError, "not an http(s) address");
        else
        {
            int timeout = TimeoutSeconds;
            bool follow = FollowRedirects;
            long maxBytes = MaxResponseBytes;
            int run = NetworkStatus.CurrentRun;
            _ = Task.Run(() => RunAsync(uri, timeout, follow, maxBytes, run));
        }
        return op;
    }

    /// <summary>Stops the request; it finishes with a connection error unless it was already done.</summary>
    public void Abort()
    {
        if (_done || _aborted) return;
        _aborted = true;
        try { _abort.Cancel(); }
        catch (Exception e) { Log.Warning($"WebRequest::Abort: {e.Message}"); }
    }

    public void Dispose() => Abort();

    private async Task RunAsync(Uri uri, int timeoutSeconds, bool followRedirects, long maxBytes, int run)
    {
        using var timeout = timeoutSeconds > 0 ? new CancellationTokenSource(TimeSpan.FromSeconds(timeoutSeconds)) : null;
        using var linked = timeout != null ? CancellationTokenSource.CreateLinkedTokenSource(_abort.Token, timeout.Token) : null;
        var token = linked?.Token ?? _abort.Token;
        HttpResponseMessage? response = null;
        try
        {
            using var request = BuildRequest(uri);
            try
            {
                response = await ClientFor(followRedirects).SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                Finish(WebRequestResult.ConnectionError, CancelReason(timeout, timeoutSeconds));
                return;
            }
            catch (Exception e)
            {
                if (CouldNotConnect(e)) NetworkStatus.RequestCouldNotConnect(run);
                Finish(WebRequestResult.ConnectionError, Describe(e));
                return;
            }

            NetworkStatus.RequestAnswered(run);
            ResponseCode = (long)response.StatusCode;
            var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            foreach (var h in response.Headers) headers[h.Key] = string.Join(", ", h.Value);
            foreach (var h in response.Content.Headers) headers[h.Key] = string.Join(", ", h.Value);
            _responseHeaders = headers;

            try
            {
                if (maxBytes > 0 && response.Content.Headers.ContentLength > maxBytes)
                {
                    Finish(WebRequestResult.DataProcessingError, $"the response is larger than {maxBytes} bytes");
                    return;
                }
                var body = maxBytes > 0 ? await ReadCappedAsync(response.Content, maxBytes, token).ConfigureAwait(false)
                    : await response.Content.ReadAsByteArrayAsync(token).ConfigureAwait(false);
                if (body == null)
                {
                    Finish(WebRequestResult.DataProcessingError, $"the response is larger than {maxBytes} bytes");
                    return;
                }
                Bytes = body;
            }
            catch (OperationCanceledException)
            {
                Finish(WebRequestResult.ConnectionError, CancelReason(timeout, timeoutSeconds));
                return;
            }
            catch (Exception e)
            {
                Finish(WebRequestResult.DataProcessingError, "cannot read the response body: " + Describe(e));
                return;
            }

            if (ResponseCode >= 400) Finish(WebRequestResult.ProtocolError, $"HTTP {ResponseCode} {response.ReasonPhrase}".TrimEnd());
            else Finish(WebRequestResult.Success, "");
        }
        catch (Exception e)
        {
            Finish(WebRequestResult.ConnectionError, Describe(e));
        }
        finally
        {
            response?.Dispose();
        }
    }

    /// <summary>The body, or null once it grows past <paramref name="maxBytes"/>.</summary>
    private static async Task<byte[]?> ReadCappedAsync(HttpContent content, long maxBytes, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16384];
        int n;
        while ((n = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + n > maxBytes) return null;
            buffer.Write(chunk, 0, n);
        }
        return buffer.ToArray();
    }

    private HttpRequestMessage BuildRequest(Uri uri)
    {
        var request = new HttpRequestMessage(_method, uri);
        if (_form != null) request.Content = _form.BuildContent();
        else if (_body != null)
        {
            var content = new ByteArrayContent(_body);
            if (MediaTypeHeaderValue.TryParse(_contentType, out var mt)) content.Headers.ContentType = mt;
            else content.Headers.TryAddWithoutValidation("Content-Type", _contentType);
            request.Content = content;
        }
        foreach (var h in _headers)
        {
            if (request.Headers.TryAddWithoutValidation(h.Key, h.Value)) continue;
            if (request.Content != null)
            {
                request.Content.Headers.Remove(h.Key);
                if (request.Content.Headers.TryAddWithoutValidation(h.Key, h.Value)) continue;
            }
            Log.Warning($"WebRequest::Send: header {h.Key} cannot be set on this request; left out");
        }
        return request;
    }

    private string CancelReason(CancellationTokenSource? timeout, int seconds) =>
        _aborted ? "request aborted" : timeout != null && timeout.IsCancellationRequested ? $"request timed out after {seconds} s" : "request cancelled";

    /// <summary>The network itself failed: the name did not resolve, or the network or the host could not be reached. A
    /// refused connection is not one (the host answered), nor a refused certificate, a time-out or an unreadable reply.</summary>
    private static bool CouldNotConnect(Exception e) => e is HttpRequestException { HttpRequestError: var error } http
        && (error == HttpRequestError.NameResolutionError || error == HttpRequestError.ConnectionError && http.InnerException is SocketException
        {
            SocketErrorCode: SocketError.NetworkUnreachable or SocketError.NetworkDown or SocketError.HostUnreachable or SocketError.HostDown or SocketError.TimedOut
        });

    private static string Describe(Exception e)
    {
        var inner = e;
        while (inner.InnerException != null && inner is HttpRequestException or AggregateException) inner = inner.InnerException;
        return inner == e ? e.Message : e.Message + " (" + inner.Message + ")";
    }

    private void Finish(WebRequestResult result, string error)
    {
        Result = result;
        Error = error;
        if (result != WebRequestResult.Success && LogsFailure) Log.Warning($"WebRequest: {Method} {Log.Outside(AddressForLog(Url))}: {Log.Outside(error)}");
        _done = true;
        _operation!.MarkDone();
    }

    /// <summary>The address without its query, fragment or user info: queries can carry session tokens, which never reach the log.</summary>
    internal static string AddressForLog(string url)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            return uri.Scheme + "://" + uri.Authority + uri.AbsolutePath;
        int cut = url.IndexOfAny(['?', '#']);
        return cut < 0 ? url : url[..cut];
    }

    private static string DecodeUtf8(byte[] bytes)
    {
        int skip = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
        return Encoding.UTF8.GetString(bytes, skip, bytes.Length - skip);
    }
}
