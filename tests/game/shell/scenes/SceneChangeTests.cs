/*
 * Checks CustomSceneLoader, which changes scenes behind a fading curtain, and what hangs on it:
 * transition sounds, current and last scene, the top bar and forced ads. Most tests start on the
 * map, ask for a load and then step simulated time to watch the curtain and the scene list. While
 * isLoadingScene is set, further loads are refused, so a scene has to lift the curtain before the
 * next one can start; a watchdog lifts it for a scene that does not. Single loads replace the
 * current scene, and additive ones lie over it.
 */
using System.Numerics;
using Glam.Engine;

namespace Glam.Game.Tests.Shell;

public sealed class SceneChangeTests
{
    /// <summary>The game as it stands on the map, with the shell's singletons, after the intro.</summary>
    private static GameRun OnTheMap()
    {
        var run = new GameRun();
        run.Host.LoadScene(nameof(Scenes.MainMap));
        run.Host.Seconds(0.5f);
        return run;
    }

    /// <summary>
    /// Read from the static instance on each use and not kept in a field, so it follows whichever
    /// loader is current.
    /// </summary>
    private static CustomSceneLoader Loader => CustomSceneLoader.Instance!;

    [Fact]
    public void The_shell_starts_one_bar_and_the_fashion_event_rewards_are_items_of_its_catalogue()
    {
        using var run = new GameRun();
        run.StartSingletons();
        var catalogue = TopBarController.Instance.Catalogue;
        Assert.True(TopBarController.IsBuilt);
        Assert.Single(SceneObject.FindAllOfType<TopBarController>(true));
        // The rewards were looked up in the very catalogue the bar holds, not in a second reading of its file.
        var reward = FashionEventHandler.Instance!.MultiplayerRewardsData.tutorialReward1;
        Assert.NotNull(reward);
        Assert.Contains(catalogue.AllDressupItems, item => ReferenceEquals(item, reward));
    }

    [Fact]
    public void Two_taps_on_two_buildings_in_one_frame_load_one_scene()
    {
        using var run = OnTheMap();
        // The camera goes midway between the two buildings, so that both are on the screen and can
        // be touched together.
        Map.MapView.LookAt((HeadlessHost.Get("Quests").Transform.Position.X + HeadlessHost.Get("Games").Transform.Position.X) / 2f);
        run.Host.Frames();
        var quests = HeadlessHost.ScreenCentre(HeadlessHost.Get("Quests"));
        var minigames = HeadlessHost.ScreenCentre(HeadlessHost.Get("Games"));
        // Two touches with different ids go down in one frame and come up in another, so both taps
        // complete in the same frame.
        run.Host.Input.TouchBegan(1, quests);
        run.Host.Input.TouchBegan(2, minigames);
        run.Host.Frames();
        run.Host.Input.TouchEnded(1, quests);
        run.Host.Input.TouchEnded(2, minigames);
        run.Host.Frames();
        Assert.True(Loader.isLoadingScene);
        // The first touch wins. The refused tap leaves no trace: lastScene is still the map, and
        // below there is one loaded scene and one door sound.
        Assert.Equal(Scenes.Quests, CustomSceneLoader.currentScene);
        Assert.Equal(Scenes.MainMap, CustomSceneLoader.lastScene);
        run.Host.Seconds(1f);
        Assert.Equal(nameof(Scenes.Quests), SceneManager.ActiveSceneName);
        Assert.Equal(1, SceneManager.LoadedCount);
        Assert.Equal(1, run.Sounds.Count(SoundUI.DoorTransition));
        Assert.False(Loader.isLoadingScene, "the quests screen lifted the curtain on loading");
    }

    [Fact]
    public void The_shop_opens_additively_once_until_it_is_closed()
    {
        using var run = OnTheMap();
        Assert.True(Loader.LoadScene(Scenes.IAPShop, false, LoadSceneMode.Additive, false, true, CustomSceneLoader.LoadingMode.Async));
        run.Host.Seconds(0.5f);
        Assert.NotNull(SceneManager.GetSceneByName(nameof(Scenes.IAPShop)));
        Assert.Equal(Scenes.MainMap, CustomSceneLoader.currentScene);
        // A second request is refused while the shop is open, even though the first load has long
        // finished.
        Assert.False(Loader.LoadScene(Scenes.IAPShop, false, LoadSceneMode.Additive, false, true, CustomSceneLoader.LoadingMode.Async));

        run.Host.Tap("Canvas/BackButton");
        run.Host.Seconds(0.3f);
        Assert.Null(SceneManager.GetSceneByName(nameof(Scenes.IAPShop)));
        Assert.False(Loader.isShopActive);
        Assert.True(Loader.LoadScene(Scenes.IAPShop, false, LoadSceneMode.Additive, false, true, CustomSceneLoader.LoadingMode.Async));
        run.Host.Seconds(0.5f);
        // The two are the map and a single shop, so the closed one did not linger.
        Assert.Equal(2, SceneManager.LoadedCount);
    }

    [Theory]
    [InlineData(CustomSceneLoader.LoadingMode.Async)]
    [InlineData(CustomSceneLoader.LoadingMode.Sync)]
    public void Each_fade_takes_0_14_seconds_each_way_with_the_transition_sound(CustomSceneLoader.LoadingMode mode)
    {
        using var run = OnTheMap();
        // With frames of 0.01 seconds, 7 frames are half of a 0.14 second fade and 14 are all of
        // it. The alpha is therefore near 0.5 after the first 7 and 1 after the next 7.
        run.Host.FrameTime = 0.01f;
        var group = Loader.canvasGroup!;
        Assert.False(Loader.canvas!.Enabled);
        Assert.True(Loader.LoadScene(Scenes.Tasks, false, LoadSceneMode.Single, true, true, mode));
        Assert.True(Loader.canvas.Enabled);
        run.Host.Frames(7);
        Assert.InRange(group.Alpha, 0.35f, 0.65f);
        run.Host.Frames(7);
        Assert.Equal(1f, group.Alpha, 3);
        Assert.Equal(1, run.Sounds.Count(SoundUI.DoorTransition));

        Assert.True(run.Host.RunUntil(() => SceneManager.ActiveSceneName == nameof(Scenes.Tasks), 100));
        Assert.True(group.Alpha > 0.9f, "the curtain starts to lift as the scene appears");
        run.Host.Frames(7);
        Assert.InRange(group.Alpha, 0.35f, 0.65f);
        // Together with the 7 frames above this makes 0.15 seconds, one frame more than the fade
        // needs. The canvas is switched off again once the curtain is clear.
        run.Host.Frames(8);
        Assert.Equal(0f, group.Alpha, 3);
        Assert.False(Loader.canvas.Enabled);
    }

    [Theory]
    [InlineData(Scenes.Catchy_Fashion_Minigame, SoundUI.PlayTransition)]
    [InlineData(Scenes.Shopping_Fever_Minigame, SoundUI.PlayTransition)]
    [InlineData(Scenes.Quests, SoundUI.DoorTransition)]
    public void Minigames_get_the_play_transition_and_other_scenes_the_door(Scenes target, SoundUI expected)
    {
        using var run = OnTheMap();
        run.Sounds.Clear();
        Assert.True(CustomSceneLoader.TryLoad(target));
        run.Host.Frames();
        Assert.Equal(1, run.Sounds.Count(expected));
        // The two counts add up to one, so the expected sound played and the other one did not.
        Assert.Equal(1, run.Sounds.Count(SoundUI.PlayTransition) + run.Sounds.Count(SoundUI.DoorTransition));
    }

    [Fact]
    public void Any_load_from_the_loading_scene_plays_the_play_transition()
    {
        using var run = OnTheMap();
        CustomSceneLoader.TryLoad(Scenes._Loader);
        run.Host.Seconds(1f);
        Assert.Equal(nameof(Scenes._Loader), SceneManager.ActiveSceneName);
        run.Sounds.Clear();
        // Quests gets the door sound when it is opened from the map; here the scene being left
        // decides, not the target.
        CustomSceneLoader.TryLoad(Scenes.Quests);
        run.Host.Frames();
        Assert.Equal(1, run.Sounds.Count(SoundUI.PlayTransition));
    }

    [Theory]
    [InlineData(Scenes.Dressup)]
    [InlineData(Scenes.VoteScreen)]
    [InlineData(Scenes.FashionEvents)]
    public void The_self_lifting_placeholders_lift_the_curtain_themselves(Scenes scene)
    {
        using var run = OnTheMap();
        // The dress-up doll's pictures come from the item bundles, loaded by the time a player gets there.
        run.Wait(AssetsBundleLoader.Init());
        Assert.True(CustomSceneLoader.TryLoad(scene));
        Assert.True(run.Host.RunUntil(() => SceneManager.ActiveSceneName == scene.ToString(), 100));
        run.Host.Frames(2);
        Assert.False(Loader.isLoadingScene);
        // Without a watchdog line in the log, the curtain was lifted by the scene itself and not
        // by the timeout. The load after it shows that the loader accepts requests again.
        Assert.False(run.Logged("Watchdog"));
        Assert.True(CustomSceneLoader.TryLoad(Scenes.MainMap, _forceAd: true));
    }

    [Fact]
    public void A_scene_that_never_lifts_the_curtain_gets_it_lifted_after_10_seconds_not_counting_an_ad()
    {
        using var run = OnTheMap();
        // A voting screen that fails to build its content and never lifts the curtain.
        SceneManager.Register(nameof(Scenes.VoteScreen), 500, _ => { ShellUi.RootCanvas("Broken", 0); });
        Assert.True(CustomSceneLoader.TryLoad(Scenes.VoteScreen));
        Assert.True(run.Host.RunUntil(() => SceneManager.ActiveSceneName == nameof(Scenes.VoteScreen), 100));
        // The watchdog counts 4 seconds here and 5.5 after the ad, 9.5 in all, so the curtain is
        // still down. The 20 seconds under the ad are left out, and one more second takes the
        // count past 10.
        run.Host.Seconds(4f);
        Loader.showingAd = true;
        run.Host.Seconds(20f);
        Assert.True(Loader.isLoadingScene, "the watchdog waits while an ad shows");
        Loader.showingAd = false;
        run.Host.Seconds(5.5f);
        Assert.True(Loader.isLoadingScene, "the time under the ad does not count");
        Assert.False(CustomSceneLoader.TryLoad(Scenes.MainMap), "loads stay blocked until the curtain lifts");
        run.Host.Seconds(1f);
        Assert.False(Loader.isLoadingScene);
        Assert.True(run.Logged("CustomSceneLoader::Watchdog: scene 'VoteScreen' did not lift the curtain"));
        // Longer than the 0.14 second fade, so the curtain has gone completely and its canvas is
        // off.
        run.Host.Seconds(0.3f);
        Assert.False(Loader.canvas!.Enabled);
        Assert.True(CustomSceneLoader.TryLoad(Scenes.MainMap));
    }

    [Fact]
    public void Single_loads_move_the_current_scene_and_additive_ones_do_not()
    {
        using var run = OnTheMap();
        CustomSceneLoader.TryLoad(Scenes.Inbox, _mode: LoadSceneMode.Additive);
        run.Host.Seconds(1f);
        Assert.Equal((Scenes.MainMap, Scenes.MainMap), (CustomSceneLoader.currentScene, CustomSceneLoader.lastScene));
        Assert.True(Loader.isInboxActive);
        CustomSceneLoader.TryLoad(Scenes.Crafting);
        // Read straight after the call, with no frame in between: a single load moves the current
        // scene when it is accepted, not when the new scene appears.
        Assert.Equal((Scenes.Crafting, Scenes.MainMap), (CustomSceneLoader.currentScene, CustomSceneLoader.lastScene));
        Assert.False(Loader.isInboxActive, "a replacing load closes the inbox");
    }

    /// <summary>
    /// Quests is tracked under its own name. For Dressup the kind of session decides, and the
    /// tutorial and the global competition give null, so they have no action name.
    /// </summary>
    [Theory]
    [InlineData(Scenes.Quests, DressupSceneType.None, "Quests")]
    [InlineData(Scenes.Dressup, DressupSceneType.DressupShop, "DressupShopEnd")]
    [InlineData(Scenes.Dressup, DressupSceneType.None, "DressupEnd")]
    [InlineData(Scenes.Dressup, DressupSceneType.QuestMode, "QuestsEnd")]
    [InlineData(Scenes.Dressup, DressupSceneType.FashionEvent, "FESubmissionEnd")]
    [InlineData(Scenes.Dressup, DressupSceneType.FeTutorial, null)]
    [InlineData(Scenes.Dressup, DressupSceneType.GlobalCompetition, null)]
    public void A_forced_ad_is_tracked_by_the_screen_left(Scenes left, DressupSceneType type, string? action) =>
        Assert.Equal(action, CustomSceneLoader.ForcedAdAction(left, type));

    [Fact]
    public void The_map_and_the_dress_up_screen_bring_the_top_bar_back()
    {
        using var run = OnTheMap();
        // Puzzles hides the bar first; otherwise the check after Dressup would pass without
        // anything having brought it back.
        CustomSceneLoader.TryLoad(Scenes.Puzzles);
        run.Host.Seconds(1f);
        Assert.False(TopBarController.Instance!.IsTopBarActive, "other screens hide it");
        CustomSceneLoader.TryLoad(Scenes.Dressup);
        run.Host.Seconds(1f);
        Assert.True(TopBarController.Instance.IsTopBarActive);
        // Compared without tolerance: after a second the bar has to stand exactly at its default
        // height.
        Assert.Equal(TopBarController.TOP_BAR_DEFAULT_POSITION_Y, TopBarController.Instance.topBar!.AnchoredPosition.Y);
        Assert.Equal(Track.Dressup, MusicController.targetTrack);
    }

    [Fact]
    public void Back_to_town_asks_for_a_forced_ad_and_goes_on_when_none_can_show()
    {
        using var run = OnTheMap();
        CustomSceneLoader.TryLoad(Scenes.Quests);
        run.Host.Seconds(1f);
        run.Host.Tap("Canvas/BackButton");
        // No ad can show in this run, so the request has to go on to the map by itself and leave
        // showingAd off.
        run.Host.Seconds(1f);
        Assert.Equal(nameof(Scenes.MainMap), SceneManager.ActiveSceneName);
        Assert.False(Loader.showingAd);
    }
}
