/*
 * Checks that a scene change with a forced ad shows a simulated MarloAds video first and reaches
 * the new scene once the ad has closed. An adapted configuration goes into the cache path before
 * the map loads and the SDK root is built, so it is in place when the ads start up.
 */
using System.Text.Json.Nodes;
using Glam.Engine;
using Marloworks;
using Marloworks.Simulated;

namespace Glam.Game.Tests.Shell;

/// <summary>The maker's own ads in the game: the forced interstitial video of a scene change.</summary>
public sealed class MarloAdsBetweenScenesTests
{
    [Fact]
    public void Once_the_forced_timers_allow_a_scene_change_shows_the_MarloAds_interstitial_video()
    {
        using var run = new GameRun();
        // A copy of the shipped configuration whose forced ads may show at once and come from MarloAds alone.
        var doc = JsonNode.Parse(File.ReadAllText(Path.Combine(Application.AssetsPath, AppConfig.CONFIG_FILE_NAME_ANDROID)))!;
        doc["settings"]!["first_ad_delay"] = 0;
        doc["settings"]!["forced_video_ad_interval"] = 0;
        var forced = doc["ads"]!.AsArray().First(a => (string?)a!["keyword"] == "forced")!;
        // Keeps only the MarloAds entries. Each is cloned because a JSON node can have only one
        // parent, and adding an attached node to a second array throws.
        forced["ad"] = new JsonArray(forced["ad"]!.AsArray().Where(e => (int)e!["ad_network_id"]! == AdService.SERVICE_MARLOADS).Select(e => e!.DeepClone()).ToArray());
        Directory.CreateDirectory(Path.GetDirectoryName(AppConfig.CachePath)!);
        File.WriteAllText(AppConfig.CachePath, doc.ToJsonString());

        run.Host.LoadScene(nameof(Scenes.MainMap));
        ShellSingletons.BuildSdkRoot();
        // Waits until the placement allows an ad, the loader is idle and a MarloAds video has
        // loaded; the scene change below needs all three.
        Assert.True(run.Host.RunUntil(() => AdServices.CanShowAd(AdLocation.KEYWORD_BRANCH_END) && !CustomSceneLoader.Instance!.isLoadingScene
            && AdServices.unique_ads.Any(a => a.ad_network_id == AdService.SERVICE_MARLOADS && a.type == AdData.TYPE_INTERSTITIAL_VIDEO && a.state == AdData.STATE_LOADED), 600),
            "a MarloAds interstitial video is ready");
        Assert.True(CustomSceneLoader.Instance!.LoadScene(Scenes.Tasks, true, LoadSceneMode.Single, true, true, CustomSceneLoader.LoadingMode.Sync));
        Assert.True(run.Host.RunUntil(() => SceneObject.Find(SimulatedAdScreen.OBJECT_NAME) != null, 120));
        Assert.Equal("MarloAds", GameRun.TextOf(SimulatedAdScreen.OBJECT_NAME + "/Title"));
        Assert.Equal("Video · forced", GameRun.TextOf(SimulatedAdScreen.OBJECT_NAME + "/Kind"));
        // Which product is advertised is left open; it only has to be one of the simulated
        // campaigns.
        Assert.Contains(GameRun.TextOf(SimulatedAdScreen.OBJECT_NAME + "/Product"), SimulatedMarloAdsCampaign.All.Select(c => c.product));
        Assert.True(run.Host.RunUntil(() => SceneManager.ActiveSceneName == nameof(Scenes.Tasks), 1200), "the scene comes once the ad has closed");
    }
}
