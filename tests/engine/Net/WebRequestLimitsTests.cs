/*
 * Runs web requests against a test HTTP server to check redirects, the limit on response size and
 * what a failed request puts in the log. Each test sets a request's options first and then passes
 * it to Run, which sends it and blocks until it is done, so the results can be read straight
 * after. The client and the handler factory are static state of WebRequest, so the constructor
 * resets the one and Dispose clears the other.
 */
using System.Net;
using System.Text;
using Glam.Engine.Tests.Util;

namespace Glam.Engine.Tests.Net;

public sealed class WebRequestLimitsTests : IDisposable
{
    private readonly LogCapture _log = new();

    public WebRequestLimitsTests() => WebRequest.ResetClient();

    public void Dispose()
    {
        WebRequest.HandlerFactory = null!;
        _log.Dispose();
    }

    private static WebRequest Run(WebRequest r)
    {
        r.Send();
        Assert.True(Loopback.WaitFor(() => r.IsDone), "request did not finish in time");
        return r;
    }

    [Fact]
    public void A_redirect_is_followed_unless_switched_off_and_then_nothing_reaches_the_new_address()
    {
        var seen = new List<string>();
        using var server = new TestHttpServer(async (ctx, _) =>
        {
            // A request without the X-Secret header is recorded as its path and a trailing space,
            // because a missing header joins as an empty text.
            lock (seen) seen.Add(ctx.Request.RawUrl + " " + ctx.Request.Headers["X-Secret"]);
            if (ctx.Request.RawUrl == "/from")
            {
                ctx.Response.StatusCode = 302;
                ctx.Response.RedirectLocation = "/to";
                return;
            }
            await ctx.Response.OutputStream.WriteAsync("arrived"u8.ToArray());
        });

        var followed = WebRequest.Get(server.Url("/from"));
        Run(followed);
        Assert.Equal("arrived", followed.Text);

        lock (seen) seen.Clear();
        var held = WebRequest.Get(server.Url("/from"));
        // Must be set before Run sends the request. A followed redirect would add a second entry
        // for /to, so the one-entry comparison below shows that nothing went there.
        held.FollowRedirects = false;
        held.SetHeader("X-Secret", "s3");
        Run(held);
        Assert.Equal(302, held.ResponseCode);
        Assert.Equal("/to", held.GetResponseHeader("Location"));
        Assert.Equal(new[] { "/from s3" }, seen);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_body_larger_than_the_limit_fails_whether_or_not_its_length_is_announced(bool announced)
    {
        using var server = new TestHttpServer(async (ctx, _) =>
        {
            var body = new byte[5000];
            // With an announced length the size is known before the body comes; a chunked body has
            // to be counted as it arrives.
            if (announced) ctx.Response.ContentLength64 = body.Length;
            else ctx.Response.SendChunked = true;
            await ctx.Response.OutputStream.WriteAsync(body);
        });
        var r = WebRequest.Get(server.Url("/big"));
        r.MaxResponseBytes = 4000;
        Run(r);
        Assert.Equal(WebRequestResult.DataProcessingError, r.Result);
        Assert.Contains("larger than 4000 bytes", r.Error);
        Assert.Empty(r.Bytes);

        var fits = WebRequest.Get(server.Url("/big"));
        // The limit is inclusive: 5000 bytes pass a limit of 5000.
        fits.MaxResponseBytes = 5000;
        Run(fits);
        Assert.Equal(5000, fits.Bytes.Length);
    }

    [Fact]
    public void A_failure_is_logged_without_the_query_that_may_carry_a_token()
    {
        using var server = new TestHttpServer((ctx, _) =>
        {
            ctx.Response.StatusCode = 500;
            return Task.CompletedTask;
        });
        Run(WebRequest.Get(server.Url("/list?secret-token&bundle_id=x")));
        Assert.Contains(_log.Lines, l => l.Message == "WebRequest: GET " + server.Url("/list") + ": HTTP 500 Internal Server Error");
        Assert.DoesNotContain(_log.Lines, l => l.Message.Contains("secret-token", StringComparison.Ordinal));
        // User name, password, query and fragment are dropped; scheme, host and path stay.
        Assert.Equal("https://host.example/a/b", WebRequest.AddressForLog("https://user:pw@host.example/a/b?t=1#f"));
    }
}
