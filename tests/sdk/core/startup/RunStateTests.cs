using Glam.Engine;
using Glam.Testing;
using Marloworks.Indicators;

namespace Marloworks.Sdk.Tests.Core;

/// <summary>
/// Every class-wide value of the SDK starts a run as it started the first one: a session with the SDK's root, an ad and
/// saved coins leaves nothing behind for the next host on a fresh folder.
/// </summary>
public sealed class RunStateTests
{
    /// <summary>Fields that may differ between two starts: none.</summary>
    private static readonly string[] Allowed = [];

    /// <summary>The SDK's root started with a configuration, a video watched, coins saved, the music switched off, an event sent.</summary>
    private static void PlaySession(TestRun run)
    {
        run.UseAdNetwork(new TestAdNetwork());
        SdkRoot.Start();
        run.RunUntil("a video to show", () => AdServices.CanShowAd(AdLocation.KEYWORD_MOVIE_THEATER, true), 1);
        bool? rewarded = null;
        Assert.True(AdServices.ShowAd(AdLocation.KEYWORD_MOVIE_THEATER, r => rewarded = r));
        run.RunUntil("the video to end", () => rewarded != null, 1);
        SavedData.SetInt("coins", 7);
        IndicatorManager.GetController(IndicatorType.Music).Value = false;
        CloudEvents.LogEvent("session_test");
        // The developer console opened, a row copied, a switch pressed, an SDK line and a few presses in its corner.
        var console = Utils.Debug.Console.ConsoleBuilder.AddTo(SceneObject.CreateUI("Console root").Transform).GetComponent<Utils.Debug.Console.DebugConsole>()!;
        run.Frames(2);
        console.Show();
        Log.Error("an error for the console");
        run.Frames(1);
        console.console!.content_logs!.Rows[^1].CopyToClipboard();
        Utils.Debug.SDKDebug.InitDebugService(Utils.Debug.SDKDebug.ServiceName.Kidoz);
        Utils.Debug.SDKDebug.Log(Utils.Debug.SDKDebug.ServiceName.Kidoz, "kidoz line");
        Utils.Debug.Console.SDKDebuggingEntry.instances[^1].Switch();
        run.Tap(new System.Numerics.Vector2(10, 10));
        run.Seconds(2);
    }

    [Fact]
    public void A_new_host_on_a_fresh_folder_starts_with_every_static_as_the_first_one_did()
    {
        var leaks = StaticState.LeftBySession(typeof(SavedData).Assembly, () => new TestRun(init: false, tickStore: false), PlaySession, Allowed);
        Assert.True(leaks.Count == 0, "left by the previous run:\n" + string.Join("\n", leaks));
    }

    [Fact]
    public void The_store_of_a_new_host_on_a_fresh_folder_reads_that_folder()
    {
        using (new TestRun()) SavedData.SetInt("coins", 7);
        using var second = new TestRun(init: false);
        Assert.Equal(350, SavedData.GetInt("coins", 350));
    }
}
