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
        using var server = new FakeDaytimeServer(DaytimeBehaviour.Late, FakeDaytimeServer.Line(utc)) { Delay = TimeSpan.FromMilliseconds(1200) };
        TimeServerSettings.Hosts = ["127.0.0.1"];
        TimeServerSettings.Port = server.Port;
        TimeServerSettings.ReadTimeout = TimeSpan.FromSeconds(5);
        TimeServerSettings.StartupBound = TimeSpan.FromSeconds(5);

        run.Host.LoadScene(GameSetup.StartScene);
        bool settledBeforeMap = true;
        Assert.True(run.WaitReal(() =>
        {
            if (SceneManager.ActiveSceneName == nameof(Scenes.MainMap) && !TimeHandler.IsServerTimeSettled) settledBeforeMap = false;
            return SceneManager.ActiveSceneName == nameof(Scenes.MainMap);
        }, 15_000), "the map did not come");
        Assert.True(settledBeforeMap, "the map came before the clock had its time");
        Assert.True(TimeHandler.IsServerTimeFromServer);
        Assert.True(Math.Abs((TimeHandler.CurrentTime - utc.ToLocalTime()).TotalSeconds) < 30);

        Assert.True(run.WaitReal(() => AnonymousAuthentication.UserSignedIn && !AnonymousAuthentication.FashionEventDataIsFaulted), "the sign-in and the switch");
        Assert.True(AnonymousAuthentication.FashionEventsData!.IsEnabled); // the shipped seed
        Assert.True(run.WaitReal(() => AnonymousAuthentication.CurrentEventName != null), "today's event from the shipped seed");
        Assert.True(run.WaitReal(() => run.Logged("AssetsBundleLoader::Init") || AssetsBundleLoader.IsLoaded), "the bundles were asked for");
    }
}
