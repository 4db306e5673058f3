/*
 * Checks what a tap on a map building does: when a touch counts as a tap, which scene it leads to,
 * and what stops it, such as a missing connection, the fashion event being off or a tutorial step.
 * Each test opens the map, sets the saved value or static state that decides the case, taps, and
 * then reads the scene loader, the button's own loading flag, the banner and the recorded sounds.
 */
using System.Numerics;
using Glam.Engine;
using Marloworks;

namespace Glam.Game.Tests.Shell;

public sealed class ButtonSceneLoadTests
{
    private static GameRun OnTheMap()
    {
        var run = new GameRun();
        run.Host.LoadScene(nameof(Scenes.MainMap));
        run.Host.Seconds(0.5f);
        // Drops the sounds of opening the map, so the counts in the tests cover only the tap.
        run.Sounds.Clear();
        return run;
    }

    /// <summary>Presses on a building and lets go <paramref name="pixels"/> to the right of the press.</summary>
    private static void PressAndRelease(GameRun run, string building, float pixels)
    {
        // The order matters: the camera moves and a frame runs before the screen position is
        // measured, or the press would land where the building used to be.
        Map.MapView.LookAt(building);
        run.Host.Frames();
        var at = HeadlessHost.ScreenCentre(HeadlessHost.Get(building));
        run.Host.Input.TouchBegan(1, at);
        run.Host.Frames();
        // The finger is moved before it is lifted, with a frame after each step so that each input
        // is processed on its own.
        run.Host.Input.TouchMoved(1, at + new Vector2(pixels, 0));
        run.Host.Frames();
        run.Host.Input.TouchEnded(1, at + new Vector2(pixels, 0));
        run.Host.Frames();
    }

    /// <summary>
    /// The limit itself still counts as a tap: 90 pixels loads the scene, 91 does not. Sound, scene
    /// load and haptic must agree in both rows.
    /// </summary>
    [Theory]
    [InlineData(90f, true)]
    [InlineData(91f, false)]
    public void A_release_farther_than_90_pixels_from_the_press_is_no_tap(float pixels, bool loads)
    {
        using var run = OnTheMap();
        PressAndRelease(run, "Quests", pixels);
        Assert.Equal(loads ? 1 : 0, run.Sounds.Count(SoundUI.ButtonClick));
        Assert.Equal(loads, CustomSceneLoader.Instance!.isLoadingScene);
        Assert.Equal(loads ? 1 : 0, Haptics.Count(HapticKind.Light));
    }

    [Fact]
    public void A_fresh_install_goes_to_the_fashion_event_tutorial_for_good_until_it_is_done()
    {
        using var run = OnTheMap();
        // A stored 4 still leads to the tutorial, while the next test stores 5 and gets past it.
        SavedData.SetInt(ButtonSceneLoad.FE_TUTORIAL_KEY, 4);
        var button = HeadlessHost.Get("FashionShow").GetComponent<ButtonSceneLoad>()!;
        run.Host.Tap("FashionShow");
        Assert.Equal(Scenes.FeTutorial, button.sceneToLoad);
        // The loader names its target at once, but the active scene changes only later, hence the
        // second of waiting before the last check.
        Assert.Equal(Scenes.FeTutorial, CustomSceneLoader.currentScene);
        run.Host.Seconds(1f);
        Assert.Equal(nameof(Scenes.FeTutorial), SceneManager.ActiveSceneName);
    }

    [Fact]
    public void Without_the_fashion_event_online_the_building_shows_the_no_internet_banner_and_stays_tappable()
    {
        using var run = OnTheMap();
        SavedData.SetInt(ButtonSceneLoad.FE_TUTORIAL_KEY, 5);
        var button = HeadlessHost.Get("FashionShow").GetComponent<ButtonSceneLoad>()!;
        run.Host.Tap("FashionShow");
        Assert.False(CustomSceneLoader.Instance!.isLoadingScene);
        Assert.False(button.isLoading);
        // The dress-up type is already switched to the fashion event although no scene is loaded.
        Assert.Equal(DressupSceneType.FashionEvent, DressupController.dressupType);
        var banner = TopBarController.Instance!.notification!;
        Assert.True(banner.showing);
        Assert.Equal(TopBarNotification.NOTIFICATION_NO_INTERNET, banner.textNotification!.Value);
        Assert.True(run.Logged("is AnonymousAuthentication.IsFashionEventEnabled: False"));
        Assert.True(run.Logged("Fashion Event loading is faulted"), "the switch is asked again");
        Assert.Equal(0, run.Sounds.Count(SoundUI.ButtonClick));
    }

    [Fact]
    public void Online_only_screens_need_the_network()
    {
        using var run = OnTheMap();
        Map.MapView.LookAt("GlobalEvent");
        run.Host.Frames();
        // Cut off only after the map is open, so the refusal comes from the tap and not from
        // loading the map.
        Application.InternetReachability = NetworkReachability.NotReachable;
        run.Host.Tap("GlobalEvent");
        Assert.False(CustomSceneLoader.Instance!.isLoadingScene);
        Assert.True(TopBarController.Instance!.notification!.showing);
        Assert.True(run.Logged("Application.internetReachability: NotReachable"));
    }

    [Fact]
    public void In_the_tutorials_competition_step_only_the_fashion_show_can_be_tapped()
    {
        using var run = OnTheMap();
        var tutorial = new SceneObject("Tutorial").AddComponent<TutorialManager>();
        var hand = new SceneObject("Hand");
        tutorial.handTutorial = hand;
        TutorialManager.CurrentTutorialStage = TutorialStage.FirstCompetitionSubmission;
        // At index 1 of this stage a tap on Quests is refused and leaves the hand visible; at
        // index 2 the same tap loads the scene and hides the hand.
        tutorial.TutorialActionIndex = 1;
        Map.MapView.LookAt("Quests");
        run.Host.Frames();
        run.Host.Tap("Quests");
        Assert.False(CustomSceneLoader.Instance!.isLoadingScene);
        Assert.True(hand.ActiveSelf);

        tutorial.TutorialActionIndex = 2;
        run.Host.Tap("Quests");
        Assert.True(CustomSceneLoader.Instance.isLoadingScene);
        Assert.False(hand.ActiveSelf, "a tap during the tutorial hides its hand");
    }

    [Fact]
    public void A_shop_section_button_plays_the_play_transition_at_once_and_no_door()
    {
        using var run = OnTheMap();
        var shop = HeadlessHost.Get("Shop").GetComponent<ButtonSceneLoad>()!;
        // Giving the map's ordinary shop button a stand type turns it into a section button, which
        // also tells the shop where to scroll.
        shop.standType = BundleType.Diamonds;
        run.Host.Tap("Shop");
        Assert.Equal(BundleType.Diamonds, IAPShopController.ContentToScrollOnEnable);
        Assert.Equal(1, run.Sounds.Count(SoundUI.PlayTransition));
        Assert.Equal(0, run.Sounds.Count(SoundUI.DoorTransition));
        Assert.True(shop.isLoading);
        // The shop needs this time to open before its back button can be tapped. The button's
        // loading flag stays set until the shop is closed again.
        run.Host.Seconds(1f);
        run.Host.Tap("Canvas/BackButton");
        run.Host.Seconds(0.5f);
        Assert.False(shop.isLoading, "an additive target is tappable again once it is closed");
    }
}
