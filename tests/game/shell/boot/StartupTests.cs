/*
 * Runs whole starts from the start scene to the main map, once with a local time server that
 * answers late and twice without any reachable network service. The time server settings and
 * configuration addresses are static and are set before the scene loads. The tests then poll in
 * real time until the map is active, and check the clock, the sign-in, the event data and the log.
 */
using Glam.Boot;
using Glam.Engine;
using Glam.Game.Tests.Shell.Clock;

namespace Glam.Game.Tests.Shell;

public sealed class StartupTests : IDisposable
{
    private readonly string _root = GameRun.NewRoot();
    public void Dispose() => GameRun.Remove(_root);

    [Fact]
    public void The_first_scene_waits_for_the_clock_and_then_the_sign_in_and_the_bundles_start_by_themselves()
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        GameSetup.RegisterScenes();
        var utc = new DateTime(2024, 5, 8, 10, 0, 0, DateTimeKind.Utc);
        // The answer comes after 1.2 seconds, well inside the five-second limits below, so a start
        // that did not wait would show the map first.
        using var server = new FakeDaytimeServer(DaytimeBehaviour.Late, FakeDaytimeServer.Line(utc)) { Delay = TimeSpan.FromMilliseconds(1200) };
        TimeServerSettings.Hosts = ["127.0.0.1"];
        TimeServerSettings.Port = server.Port;
        TimeServerSettings.ReadTimeout = TimeSpan.FromSeconds(5);
        TimeServerSettings.StartupBound = TimeSpan.FromSeconds(5);

        run.Host.LoadScene(GameSetup.StartScene);
        // Cleared on any poll that finds the map active with the clock unsettled. It is not set
        // back, so a clock that settles later cannot hide a map that came too early.
        bool settledBeforeMap = true;
        Assert.True(run.WaitReal(() =>
        {
            if (SceneManager.ActiveSceneName == nameof(Scenes.MainMap) && !TimeHandler.IsServerTimeSettled) settledBeforeMap = false;
            return SceneManager.ActiveSceneName == nameof(Scenes.MainMap);
        }, 15_000), "the map did not come");
        Assert.True(settledBeforeMap, "the map came before the clock had its time");
        Assert.True(TimeHandler.IsServerTimeFromServer);
        // The server's time is UTC and the game's is local, so the expected value is converted; 30
        // seconds allow for the time the start takes.
        Assert.True(Math.Abs((TimeHandler.CurrentTime - utc.ToLocalTime()).TotalSeconds) < 30);

        Assert.True(run.WaitReal(() => AnonymousAuthentication.UserSignedIn && !AnonymousAuthentication.FashionEventDataIsFaulted), "the sign-in and the switch");
        Assert.True(AnonymousAuthentication.FashionEventsData!.IsEnabled); // the shipped seed
        Assert.True(run.WaitReal(() => AnonymousAuthentication.CurrentEventName != null), "today's event from the shipped seed");
        // Either sign is enough: a logged line from Init or finished bundles both show that the
        // load was asked for.
        Assert.True(run.WaitReal(() => run.Logged("AssetsBundleLoader::Init") || AssetsBundleLoader.IsLoaded), "the bundles were asked for");
    }

    /// <summary>A local port nobody listens on: every connection to it is refused at once.</summary>
    private static int ClosedPort()
    {
        // Port 0 lets the system choose a free port. The number has to be read while the listener
        // runs, and stopping it leaves the port closed.
        var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        int port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    [Theory]
    [InlineData(false)] // no outside address set
    [InlineData(true)]  // addresses set, none reachable
    public void An_offline_start_to_the_map_says_so_in_plain_lines_and_warns_little(bool addressesSet)
    {
        using var run = new GameRun(_root) { DrawEveryFrame = false };
        if (addressesSet)
        {
            int closed = ClosedPort();
            Marloworks.SdkSettings.CONFIG_URL_1 = "http://127.0.0.1:" + closed + "/v1/configs/";
            Marloworks.SdkSettings.CONFIG_URL_2 = "http://127.0.0.1:" + closed + "/backup/v1/configs/";
            TimeServerSettings.Hosts = ["127.0.0.1", "localhost"];
            TimeServerSettings.Port = closed;
        }
        run.Host.LoadScene(GameSetup.StartScene);
        // The map and the configuration arrive independently, so both are awaited before the log
        // is judged.
        Assert.True(run.WaitReal(() => SceneManager.ActiveSceneName == nameof(Scenes.MainMap) && Marloworks.AppConfig.state == Marloworks.AppConfig.STATE_LOADED, 15_000),
            "the map and the configuration did not come");
        // Goes on for another 300 milliseconds so that late or repeated messages are counted too.
        run.RunReal(300);

        var warnings = run.Warnings;
        Assert.True(warnings.Count <= 5, "warnings of an offline start:\n" + string.Join("\n", warnings));
        // Single fails on a missing line as well as on a repeated one, so each notice has to
        // appear exactly once.
        Assert.Single(run.LogSnapshot(), l => l.Contains("offline: using the shipped configuration", StringComparison.Ordinal));
        Assert.Single(run.LogSnapshot(), l => l.Contains("no time server reachable: using the device clock", StringComparison.Ordinal));
    }
}

