/*
 * Checks how Application.InternetReachability follows the machine's report, the outcome of web
 * requests and a value set by hand. Most tests swap the HTTP handler for one that fails for one
 * host and answers for others, or use a local server, then send requests and read the status after
 * each. The status is shared static state, so Dispose puts it back, and NewRun replaces the host
 * to begin a fresh run within a test.
 */
using System.Net;
using System.Net.Sockets;
using Glam.Engine.Tests.Util;

namespace Glam.Engine.Tests.Net;

/// <summary>What the game is told of the network: the machine's report and the outcome of its own requests.</summary>
public sealed class NetworkStatusTests : IDisposable
{
    private readonly LogCapture _log = new();
    private HeadlessHost _host = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so this runs before every one of them.
    /// </summary>
    public NetworkStatusTests() => WebRequest.ResetClient();

    public void Dispose()
    {
        // The factory and the machine's report are static, so whatever a test set would otherwise
        // reach the tests after it.
        WebRequest.HandlerFactory = null!; // back to the default
        NetworkStatus.ReportMachine(null);
        _host.Dispose();
        _log.Dispose();
    }

    private static NetworkReachability Reachability => Application.InternetReachability;

    private static WebRequest Send(string url)
    {
        // Waits while draining main-thread work, and fails the test after WaitFor's default of ten
        // seconds.
        var r = WebRequest.Get(url);
        r.Send();
        Assert.True(Loopback.WaitFor(() => r.IsDone), "request did not finish in time");
        return r;
    }

    /// <summary>Requests to <see cref="Offline"/> fail with <paramref name="failure"/>; every other address gets a 500 page,
    /// once <paramref name="held"/> (when given) lets it go.</summary>
    private static void FailOfflineAs(Exception failure, Task? held = null) => WebRequest.HandlerFactory = () => new Answering(async request =>
    {
        // Thrown before the wait on held, so an offline request fails at once even while other
        // requests are being held back.
        if (request.RequestUri!.Host == "offline.test") throw failure;
        if (held != null) await held;
        return new HttpResponseMessage(HttpStatusCode.InternalServerError);
    });

    private const string Offline = "http://offline.test/config.json";
    private const string Answers = "http://answers.test/config.json";

    /// <summary>
    /// The last column says whether the failure counts as having no network. A refused connection
    /// or certificate does not, since something at the other end had to reply.
    /// </summary>
    public static TheoryData<string, HttpRequestException, bool> Failures => new()
    {
        { "the name does not resolve", new HttpRequestException(HttpRequestError.NameResolutionError, "Name or service not known"), true },
        { "the network is unreachable", Connection(SocketError.NetworkUnreachable), true },
        { "the host is unreachable", Connection(SocketError.HostUnreachable), true },
        { "the network is down", Connection(SocketError.NetworkDown), true },
        { "the host refuses the connection", Connection(SocketError.ConnectionRefused), false },
        { "the certificate is refused", new HttpRequestException(HttpRequestError.SecureConnectionError, "the certificate is not trusted"), false },
        { "the client fails on its own", new HttpRequestException("something else"), false },
    };

    /// <summary>
    /// Rows built here share the same HttpRequestError, so only the socket code in the inner
    /// exception tells a refused connection from an unreachable network.
    /// </summary>
    private static HttpRequestException Connection(SocketError error) =>
        new(HttpRequestError.ConnectionError, "connection failed", new SocketException((int)error));

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_request_that_cannot_reach_the_network_marks_it_unreachable_until_a_server_answers(string why, HttpRequestException failure, bool unreachable)
    {
        FailOfflineAs(failure);
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, Reachability);

        Assert.Equal(WebRequestResult.ConnectionError, Send(Offline).Result);
        // Comparing the two booleans checks both directions: the true rows must mark the network
        // unreachable and the false rows must leave it alone.
        Assert.True((Reachability == NetworkReachability.NotReachable) == unreachable, why);

        Assert.Equal(500, Send(Answers).ResponseCode); // an error page is still an answer
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, Reachability);
    }

    [Fact]
    public void A_refused_port_a_time_out_an_abort_or_a_bad_address_leave_the_network_reachable()
    {
        // Holds each request for 15 seconds, longer than the one-second limit of slow, so no
        // answer can arrive before the time-out.
        using var server = new TestHttpServer((ctx, stop) => Task.Delay(TimeSpan.FromSeconds(15), stop));
        var slow = WebRequest.Get(server.Url("/slow"));
        slow.TimeoutSeconds = 1;
        slow.Send();
        var aborted = WebRequest.Get(server.Url("/slow"));
        aborted.Send();
        aborted.Abort();
        Assert.True(Loopback.WaitFor(() => slow.IsDone && aborted.IsDone));
        // FreePort has stopped its listener by the time it returns, so the connection should be
        // refused.
        var refused = Send($"http://127.0.0.1:{Loopback.FreePort()}/");
        var notWeb = Send("ftp://127.0.0.1/file");

        Assert.All(new[] { slow, aborted, refused, notWeb }, r => Assert.Equal(WebRequestResult.ConnectionError, r.Result));
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, Reachability);
    }

    [Fact]
    public void A_machine_without_a_network_is_unreachable_whatever_the_requests_say_and_its_return_forgets_old_failures()
    {
        using var server = new TestHttpServer((ctx, _) => Task.CompletedTask);
        // The server does answer the next request, but the machine's report outweighs it.
        NetworkStatus.ReportMachine(false);
        Send(server.Url("/"));
        Assert.Equal(NetworkReachability.NotReachable, Reachability);

        NetworkStatus.ReportMachine(true);
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, Reachability);
        FailOfflineAs(Connection(SocketError.NetworkUnreachable));
        Send(Offline);
        Assert.Equal(NetworkReachability.NotReachable, Reachability);
        // The report was already true, so even a repeated one clears the failure recorded by the
        // offline request.
        NetworkStatus.ReportMachine(true); // the OS says the network changed: look again
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, Reachability);
    }

    [Fact]
    public void Reachability_set_by_a_test_holds_for_the_run_and_a_new_run_starts_from_the_network()
    {
        using var server = new TestHttpServer((ctx, _) => Task.CompletedTask);
        // A value set by hand holds even after the successful request below.
        Application.InternetReachability = NetworkReachability.NotReachable;
        Send(server.Url("/"));
        Assert.Equal(NetworkReachability.NotReachable, Reachability);

        FailOfflineAs(Connection(SocketError.NetworkUnreachable));
        Send(Offline);
        // Two things have to be forgotten here: the value set by hand and the failure just
        // recorded.
        NewRun();
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, Reachability);
    }

    [Fact]
    public void An_answer_to_a_request_of_an_earlier_run_says_nothing_of_this_one()
    {
        // Keeps the first request open across the change of run, so that its answer arrives only
        // after the new run has recorded a failure.
        var release = new TaskCompletionSource();
        FailOfflineAs(Connection(SocketError.NetworkUnreachable), release.Task);
        var earlier = WebRequest.Get(Answers);
        earlier.Send();

        NewRun();
        Send(Offline);
        Assert.Equal(NetworkReachability.NotReachable, Reachability);
        release.SetResult();
        Assert.True(Loopback.WaitFor(() => earlier.IsDone));
        Assert.Equal(500, earlier.ResponseCode);
        // Had the late 500 counted, it would have made the network reachable again, as an error
        // page does in the first test.
        Assert.Equal(NetworkReachability.NotReachable, Reachability);
    }

    private sealed class Answering(Func<HttpRequestMessage, Task<HttpResponseMessage>> answer) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) => answer(request);
    }

    private void NewRun()
    {
        // The old host is disposed before the next is made, so the two never overlap.
        _host.Dispose();
        _host = new HeadlessHost();
    }
}
