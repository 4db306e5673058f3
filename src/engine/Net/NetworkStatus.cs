namespace Glam.Engine;

/// <summary>
/// Whether the network can be reached, as <see cref="Application.InternetReachability"/> tells the game. Two things say
/// no: the host's report that the machine has no network (a desktop reads its interfaces at start and when the OS says
/// they changed), and one of the game's own requests failing to connect (the name did not resolve, the connection was
/// refused or could not be made), which holds until a request gets an answer or the machine's network changes. A host
/// that reports nothing leaves only the requests' rule. Safe from any thread.
/// </summary>
public static class NetworkStatus
{
    private static volatile int _machine; // 0: not reported, 1: online, -1: no network; the host's, kept across runs
    private sealed class State
    {
        public volatile bool _requestsCannotConnect;
    }

    private static State S => RunState.Of<State>();

    private static volatile int _run; // a request sent in an earlier run (an earlier test's host) says nothing of this one

    /// <summary>What the host read of the machine's network (null: it no longer reports). Each report is a fresh look at the
    /// network, so it also forgets the requests that could not connect before it.</summary>
    public static void ReportMachine(bool? online)
    {
        _machine = online == null ? 0 : online.Value ? 1 : -1;
        S._requestsCannotConnect = false;
    }

    public static NetworkReachability Reachability =>
        _machine < 0 || S._requestsCannotConnect ? NetworkReachability.NotReachable : NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>The run a request is sent in, handed back with its outcome.</summary>
    internal static int CurrentRun => _run;

    /// <summary>A request got an answer from a server, whatever its status.</summary>
    internal static void RequestAnswered(int run)
    {
        if (run == _run) S._requestsCannotConnect = false;
    }

    internal static void RequestCouldNotConnect(int run)
    {
        if (run == _run) S._requestsCannotConnect = true;
    }

    /// <summary>A new run starts: what a request of an earlier one finds out no longer counts.</summary>
    internal static void BeginRun() => _run++;
}
