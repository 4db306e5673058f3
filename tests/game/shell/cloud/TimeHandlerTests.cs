/*
 * Checks how the game clock picks its starting time: from a daytime server when one gives a
 * healthy answer in time, otherwise from the device. Most tests start a fake server on the
 * loopback address, point the static TimeServerSettings at it, add a TimeHandler and run real time
 * until the query has settled. They then compare the handler's static state with a fixed server
 * time or a fixed device time. The last tests cover the parser for reply lines, the headless
 * default of asking nobody, and the choice of hosts.
 */
using Glam.Engine;
using Marloworks;

namespace Glam.Game.Tests.Shell.Clock;

public sealed class TimeHandlerTests : IDisposable
{
    private static readonly DateTime ServerUtc = new(2024, 5, 8, 10, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// The server speaks universal time while the game clock is local, so the expected value is
    /// converted with the machine's own zone and the tests hold in any zone.
    /// </summary>
    private static readonly DateTime ServerLocal = ServerUtc.ToLocalTime();

    private readonly string _root = GameRun.NewRoot();
    public void Dispose() => GameRun.Remove(_root);

    /// <summary>Points the clock at the fake server with short limits and starts the handler.</summary>
    private static TimeHandler StartClock(int port, DateTime device, int hosts = 1, int readMs = 400, int boundMs = 3000)
    {
        // The same address is repeated once per wanted host, so every attempt reaches the one fake
        // server, which tells them apart by connection number. All settings must be in place
        // before the component is added, because that starts the query.
        TimeServerSettings.Hosts = Enumerable.Repeat("127.0.0.1", hosts).ToArray();
        TimeServerSettings.Port = port;
        TimeServerSettings.ConnectTimeout = TimeSpan.FromMilliseconds(500);
        TimeServerSettings.ReadTimeout = TimeSpan.FromMilliseconds(readMs);
        TimeServerSettings.StartupBound = TimeSpan.FromMilliseconds(boundMs);
        // The device clock stands still at this value, so any progress seen in CurrentTime comes
        // from the host's running time and not from here.
        TimeHandler.DeviceClock = () => device;
        return new SceneObject("Time").AddComponent<TimeHandler>();
    }

    private static double SecondsOff(DateTime expected) => Math.Abs((TimeHandler.CurrentTime - expected).TotalSeconds);

    [Fact]
    public void A_daytime_server_sets_the_game_clock_without_blocking_a_frame()
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        using var server = new FakeDaytimeServer(DaytimeBehaviour.Answer, FakeDaytimeServer.Line(ServerUtc));
        // Forty seconds off is still accepted as a valid user date, whereas the next test shows
        // that twenty minutes is not. It also differs from the server time, so the exact check on
        // serverTime shows which source won.
        var device = ServerLocal.AddSeconds(40);
        StartClock(server.Port, device);
        Assert.Same(TimeHandler.Instance, HeadlessHost.Get("_Time").GetComponent<TimeHandler>()); // kept across scenes, renamed

        Assert.True(run.WaitReal(() => TimeHandler.IsServerTimeSettled));
        Assert.True(TimeHandler.IsServerTimeFromServer);
        Assert.True(TimeHandler.IsValidUserDate);
        Assert.Equal(ServerLocal, TimeHandler.serverTime);
        // The margin of 5 seconds allows for the time that passes while the query is answered.
        Assert.True(SecondsOff(ServerLocal) < 5, "the clock reads " + TimeHandler.CurrentTime);

        run.Host.Seconds(10);
        Assert.True(SecondsOff(ServerLocal.AddSeconds(10)) < 5, "the clock counts on with the real time: " + TimeHandler.CurrentTime);
        Assert.Equal(TimeHandler.DateToString(TimeHandler.CurrentTime), TimeHandler.GetCurrentTimeString());
    }

    [Fact]
    public void A_device_clock_twenty_minutes_off_is_a_changed_date_and_the_clock_follows_the_server()
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        using var server = new FakeDaytimeServer(DaytimeBehaviour.Answer, FakeDaytimeServer.Line(ServerUtc));
        // Here the device is 1200 seconds behind. The date is flagged as changed, yet the clock
        // still follows the server.
        StartClock(server.Port, ServerLocal.AddMinutes(-20));

        Assert.True(run.WaitReal(() => TimeHandler.IsServerTimeSettled));
        Assert.False(TimeHandler.IsValidUserDate);
        Assert.Contains(run.Lines(), l => l.Text.StartsWith("<color=red>serverTime: " + ServerLocal.ToString("yyyy-MM-dd") + "), 0 timeNow: ", StringComparison.Ordinal));
        Assert.True(SecondsOff(ServerLocal) < 5);
    }

    public enum BadServer { NeverAnswers, BadHealth, Megabytes, NoServer }

    [Theory]
    [InlineData(BadServer.NeverAnswers)]
    [InlineData(BadServer.BadHealth)]
    [InlineData(BadServer.Megabytes)]
    [InlineData(BadServer.NoServer)]
    public void Without_a_healthy_answer_the_device_clock_is_used(BadServer kind)
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        // A null server is fine in a using declaration; that case asks a port that was just
        // released, so the connection has nobody to answer it.
        using var server = kind switch
        {
            BadServer.NeverAnswers => new FakeDaytimeServer(DaytimeBehaviour.Silent),
            BadServer.BadHealth => new FakeDaytimeServer(DaytimeBehaviour.Answer, FakeDaytimeServer.Line(ServerUtc, health: "1")),
            BadServer.Megabytes => new FakeDaytimeServer(DaytimeBehaviour.Flood),
            _ => null,
        };
        var device = new DateTime(2024, 3, 1, 12, 0, 0);
        StartClock(server?.Port ?? FakeDaytimeServer.ClosedPort(), device);
        Assert.False(TimeHandler.IsServerTimeSettled); // the frame went on while the query runs

        Assert.True(run.WaitReal(() => TimeHandler.IsServerTimeSettled));
        Assert.False(TimeHandler.IsServerTimeFromServer);
        // With no server time to compare against, the device date counts as valid, and serverTime
        // takes the device value.
        Assert.True(TimeHandler.IsValidUserDate);
        Assert.Equal(device, TimeHandler.serverTime);
        Assert.True(SecondsOff(device) < 5, "the clock reads " + TimeHandler.CurrentTime);
        // One host is configured and one connection is seen, so a bad answer is not followed by a
        // retry of the same host.
        if (server != null) Assert.Equal(1, server.Connections);
    }

    [Fact]
    public void A_host_that_fails_passes_the_question_to_the_next()
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        // Connection numbers start at 0. The first answer is unhealthy and also three days old, so
        // if its date were taken by mistake the check on serverTime would fail.
        using var server = new FakeDaytimeServer(n => n == 0
            ? (DaytimeBehaviour.Answer, FakeDaytimeServer.Line(ServerUtc.AddDays(-3), health: "2"))
            : (DaytimeBehaviour.Answer, FakeDaytimeServer.Line(ServerUtc)));
        StartClock(server.Port, ServerLocal, hosts: 2);

        Assert.True(run.WaitReal(() => TimeHandler.IsServerTimeSettled));
        // The device clock equals the server time in this test, so this flag, and not the time
        // itself, proves that the second answer was used.
        Assert.True(TimeHandler.IsServerTimeFromServer);
        Assert.Equal(ServerLocal, TimeHandler.serverTime);
        Assert.Equal(2, server.Connections);
    }

    [Fact]
    public void A_reply_after_the_start_up_bound_is_dropped_so_the_clock_never_jumps()
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        // The delay of 900 ms lies between the start-up bound of 300 ms and the read timeout of
        // 5000 ms, so only the bound can end the wait before the answer comes.
        using var server = new FakeDaytimeServer(DaytimeBehaviour.Late, FakeDaytimeServer.Line(ServerUtc)) { Delay = TimeSpan.FromMilliseconds(900) };
        var device = new DateTime(2024, 3, 1, 12, 0, 0);
        StartClock(server.Port, device, readMs: 5000, boundMs: 300);

        Assert.True(run.WaitReal(() => TimeHandler.IsServerTimeSettled));
        var settledAt = TimeHandler.CurrentTime;
        // Taken right after the clock reading, with no frame between them, so both differences
        // below cover the same span.
        double realAtSettle = Time.RealSinceStartup;
        run.RunReal(1500); // the server has answered by now
        Assert.False(TimeHandler.IsServerTimeFromServer);
        Assert.Equal(device, TimeHandler.serverTime);
        // The clock only went on by the (host's) real time that passed: no jump.
        Assert.Equal(Time.RealSinceStartup - realAtSettle, (TimeHandler.CurrentTime - settledAt).TotalSeconds, 3);
    }

    [Fact]
    public void Without_a_handler_the_clock_is_the_device_clock_without_the_offset()
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        var device = new DateTime(2024, 3, 1, 12, 0, 0);
        TimeHandler.DeviceClock = () => device;
        // The offset is stored even though no handler exists, but CurrentTime ignores it until one
        // is added; then the 3600 seconds appear as one hour.
        TimeHandler.IncreaseCheatTime(3600);
        Assert.Equal(device, TimeHandler.CurrentTime);

        new SceneObject("Time").AddComponent<TimeHandler>();
        Assert.True(TimeHandler.IsServerTimeSettled); // nobody to ask
        Assert.Equal(device.AddHours(1), TimeHandler.CurrentTime);
        // A second handler gives way to the first: it is destroyed within a frame and Instance
        // does not move to it.
        var second = new SceneObject("Time2").AddComponent<TimeHandler>();
        run.Host.Frames(1);
        Assert.True(second.IsDestroyed);
        Assert.NotSame(second, TimeHandler.Instance);
    }

    /// <summary>
    /// Splitting at single spaces puts the date second, the time third and the health flag sixth.
    /// The "too short" row stops after five fields, and a double space creates an empty field that
    /// shifts the rest along by one.
    /// </summary>
    [Theory]
    [InlineData("\n60438 24-05-08 10:00:00 50 0 0 802.5 UTC(NIST) * \n", true)]
    [InlineData("60438 99-12-31 23:59:59 00 0 0 0.0 UTC(NIST) *", true)]
    [InlineData("60438 24-05-08 10:00:00 50 0 1 802.5 UTC(NIST) *", false)] // unhealthy
    [InlineData("60438 24-05-08 10:00:00 50 0", false)]                     // too short
    [InlineData("60438 24-13-08 10:00:00 50 0 0 802.5 UTC(NIST) *", false)] // no 13th month
    [InlineData("60438 24-02-30 10:00:00 50 0 0 802.5 UTC(NIST) *", false)]
    [InlineData("60438 24-05-08 10:60:00 50 0 0 802.5 UTC(NIST) *", false)]
    [InlineData("60438  24-05-08 10:00:00 50 0 0 802.5", false)]            // split at single spaces
    [InlineData("60438 +4-05-08 10:00:00 50 0 0 802.5 UTC(NIST) *", false)]
    [InlineData("", false)]
    public void Daytime_lines_are_read_strictly(string line, bool accepted)
    {
        Assert.Equal(accepted, TimeServerQuery.TryParseReply(line, out var utc));
        // A refused line must leave the default DateTime behind, as in the 10:60 row. Rows with
        // another date are checked only for being accepted or refused.
        if (line.Contains("24-05-08")) Assert.Equal(accepted ? ServerUtc : default, utc);
    }

    [Fact]
    public void A_headless_run_asks_no_time_server_unless_told()
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        // In a headless run the reset leaves the host list empty, so the handler settles at once
        // on the device clock. Hosts set by hand afterwards are kept.
        TimeServerSettings.Reset();
        Assert.Empty(TimeServerSettings.Hosts);
        new SceneObject("Time").AddComponent<TimeHandler>();
        Assert.True(TimeHandler.IsServerTimeSettled);
        Assert.False(TimeHandler.IsServerTimeFromServer);
        TimeServerSettings.Hosts = ["127.0.0.1"];
        Assert.Equal(["127.0.0.1"], TimeServerSettings.Hosts);
    }

    [Fact]
    public void At_most_nine_of_the_shuffled_hosts_are_asked()
    {
        // The fixed seed makes the shuffle repeatable, so the comparison with the unshuffled first
        // nine gives the same result on every run.
        var picked = TimeServerQuery.PickHosts(TimeServerSettings.DefaultHosts, 9, new RandomSource(5));
        Assert.Equal(13, TimeServerSettings.DefaultHosts.Length);
        // The list has 13 entries but 12 different hosts, because the last two are equal. A pick
        // of nine may therefore name that host twice, so nothing here demands distinct picks.
        Assert.Equal(12, TimeServerSettings.DefaultHosts.Distinct().Count());
        Assert.Equal(TimeServerSettings.DefaultHosts[^1], TimeServerSettings.DefaultHosts[^2]);
        Assert.Equal(9, picked.Count);
        Assert.All(picked, h => Assert.Contains(h, TimeServerSettings.DefaultHosts));
        Assert.NotEqual(TimeServerSettings.DefaultHosts.Take(9), picked);
    }
}
