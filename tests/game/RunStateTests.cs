using Glam.Engine;
using Glam.Game.Tests.Map;
using Glam.Testing;
using Marloworks;

namespace Glam.Game.Tests;

/// <summary>
/// Every class-wide value of the game starts a run as it started the first one: a session on the map leaves nothing
/// behind for the next host on a fresh folder.
/// </summary>
public sealed class RunStateTests
{
    /// <summary>Fields that may differ between two starts, each with its reason.</summary>
    private static readonly string[] Allowed =
    {
        "EconomyArt._sprites",             // pictures drawn from fixed inputs, kept for the process: the same in every run
        "ShellArt._sprites",               // the same
        "MapArt._loaded",                  // decoded pictures keyed by their full path: a later run reads the same files
        "ShellAudioLibrary._clips",        // sounds made from fixed inputs, kept the same way
        "AnonymousAuthentication._run",    // counts runs, so a sign-in answer of an earlier run knows it is stale
        "AssetsBundleLoader._run",         // the same for bundle loads
        "CommunitySimulator._run",         // the same for the simulated community's writes
        "TimeHandler._generation",         // the same for time-server queries
        "FashionEventHandler._run",        // the same for an event's closing
        "FashionEventsSubmissionHandler._run", // the same for a look's placement and writes
        "CloudVotesListener._run",         // the same for the vote listener's snapshots
    };

    /// <summary>Boot to the map, tap the buildings, visit the dress-up, buy a top, level up, open the settings.</summary>
    private static void PlaySession(GameRun run)
    {
        run.Host.LoadScene(nameof(Scenes.MainMap));
        run.Seconds(0.5f);
        foreach (var building in new[] { "Shop", "Inbox" })
        {
            MapView.LookAt(building);
            run.Frames();
            run.Tap("Map/" + building);
            run.RunUntil(building + "'s screen", () => CustomSceneLoader.currentScene != Scenes.MainMap || SceneManager.LoadedCount > 1, 3);
            run.Seconds(1);
            run.Host.LoadScene(nameof(Scenes.MainMap));
            run.Seconds(0.5f);
        }
        // The dress-up: the doll, her backgrounds and animations, the avatar's look, the camera's zoom and the wheel.
        run.Wait(AssetsBundleLoader.Init());
        CustomSceneLoader.TryLoad(Scenes.Dressup);
        run.RunUntil("the dress-up screen", () => DressupItemsManager.Instance?.IsAvatarInitialized == true, 3);
        BackgroundsController.Instance!.LoadBackground("BG_03");
        CameraZoomByCategory.Instance!.ZoomIn(Category.Lips);
        run.Host.Input.Scroll(new System.Numerics.Vector2(0, 1));
        run.Seconds(1);
        run.Host.LoadScene(nameof(Scenes.MainMap));
        run.Seconds(0.5f);
        var bar = TopBarController.Instance!;
        Assert.True(bar.TryBuyItem(45, CurrencyType.NonPremiumCurrency, "TopS44B"));
        bar.AddExperiencePoints(300, false);
        run.Seconds(3);
        PopupsController.Instance!.ActivateSettingsPopup();
        run.Seconds(1);
    }

    [Fact]
    public void A_new_host_on_a_fresh_folder_starts_with_every_static_as_the_first_one_did()
    {
        var leaks = StaticState.LeftBySession(typeof(ShellRun).Assembly, () => new GameRun(), PlaySession, Allowed);
        Assert.True(leaks.Count == 0, "left by the previous run:\n" + string.Join("\n", leaks));
    }

    [Fact]
    public void A_second_host_on_a_fresh_folder_shows_the_starting_coins()
    {
        using (var first = new GameRun())
        {
            first.Host.LoadScene(nameof(Scenes.MainMap));
            first.Seconds(0.5f);
            Assert.True(TopBarController.Instance!.TryBuyItem(343, CurrencyType.NonPremiumCurrency));
            Assert.Equal(7, TopBarController.Instance!.CoinCount);
        }
        using var second = new GameRun(savedData: false);
        second.Host.LoadScene(nameof(Scenes.MainMap));
        second.Seconds(0.5f);
        Assert.Equal(350, TopBarController.Instance!.CoinCount);
    }
}
