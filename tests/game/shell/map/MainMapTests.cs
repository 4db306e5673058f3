/*
 * Drives the main map scene in a headless run and checks its layout, taps, popups, frame
 * allocations and tilt effects. Nearly every test starts from OnTheMap, then finds objects by
 * hierarchy path through HeadlessHost and aims the camera through MapView. The map must be loaded
 * before singletons such as MainMap.Instance are read, because the tests dereference them without
 * a null check. Simulated time moves only when a test asks for frames or seconds, so the order of
 * taps, waits and assertions matters. The live background test is the exception: it builds a bare
 * scene of its own.
 */
using System.Numerics;
using Glam.Content;
using Glam.Engine;
using Marloworks;

namespace Glam.Game.Tests.Map;

public sealed class MainMapTests
{
    /// <summary>
    /// The caller owns the returned run and has to dispose it. Half a second of simulated time
    /// passes after the load, so tests see a map that has already run some frames.
    /// </summary>
    private static GameRun OnTheMap(int width = 540, int height = 960)
    {
        var run = new GameRun(width: width, height: height);
        run.Host.LoadScene(nameof(Scenes.MainMap));
        run.Host.Seconds(0.5f);
        return run;
    }

    /// <summary>
    /// Projects the world position of the town's top edge through the map camera. Screen y counts
    /// from the bottom of the window, so a larger value is higher up.
    /// </summary>
    private static float TownTopOnScreen() => MapView.Camera.WorldToScreenPoint(MainMap.Instance!.MapTopEdgePoint!.Position).Y;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(768, 1024)]
    [InlineData(540, 1260)]
    public void The_town_hangs_from_the_top_bar_and_reaches_the_bottom_of_the_window(int width, int height)
    {
        using var run = OnTheMap(width, height);
        var bar = ((RectTransform)HeadlessHost.Get("_TopBar/Bar").Transform).WorldRect;
        // YMin is the lower edge of the bar. Precision 0 rounds both values to whole pixels before
        // they are compared.
        Assert.Equal(bar.YMin, TownTopOnScreen(), 0);
        // The town's height in world units is its pixel height divided by the pixels per unit;
        // going down that far from the top edge gives the bottom edge. A screen y of zero or less
        // leaves no gap under the street.
        float townBottom = MapView.Camera.WorldToScreenPoint(MainMap.Instance!.MapTopEdgePoint!.Position - new Vector3(0, MapCatalogue.Height / MapCatalogue.PixelsPerUnit, 0)).Y;
        Assert.True(townBottom <= 0f, "the street runs under the bottom of the window: " + townBottom);
        // The two buildings in the middle of the street are on the screen and big enough to tap.
        foreach (var key in new[] { "Shop", "FashionShow" })
        {
            var r = MapView.ScreenRect(HeadlessHost.Get("Map/" + key));
            Assert.True(r.YMax <= bar.YMin && r.YMin >= 0, key + " stands between the bar and the bottom: " + r);
            // A fifth of the window height: at least 192 pixels in a window 960 high, 252 in one
            // 1260 high.
            Assert.True(r.Height >= height * 0.2f, key + " is big enough to tap");
        }
    }

    [Fact]
    public void A_resize_aligns_the_town_under_the_bar_again_a_frame_later()
    {
        using var run = OnTheMap();
        run.Host.Resize(768, 1024);
        run.Host.Frames(3);
        // The bar's rectangle is read after the resize, so the town is compared with the new
        // layout and not the old one.
        var bar = ((RectTransform)HeadlessHost.Get("_TopBar/Bar").Transform).WorldRect;
        Assert.Equal(bar.YMin, TownTopOnScreen(), 0);
    }

    [Fact]
    public void Steady_frames_on_the_map_allocate_nothing_while_the_car_drives_and_the_ticket_timer_counts_down()
    {
        using var run = OnTheMap();
        var bar = TopBarController.Instance!;
        // Spending a ticket gets the countdown running, so that its label updates are part of the
        // frames measured below.
        bar.UseTickets(1);
        Assert.True(bar.ticketTimerManager!.IsRunning);
        // The car's first drive makes its tweens; every later drive plays them again.
        var car = CarAnimationController.Instance!;
        Assert.True(run.Host.RunUntil(() => car.IsDriving, 11 * 60), "the car set off");
        Assert.True(run.Host.RunUntil(() => !car.IsDriving, 7 * 60), "the car drove across");
        // The map's one frame-rate report of the install is done before the steady frames are counted.
        Assert.True(run.Host.RunUntil(() => Marloworks.SceneFPSTracker.Current is { IsIdle: true }, 20 * 60), "the frame rate was reported");
        // This counter covers the current thread only. Everything between the two readings has to
        // be free of allocations, which is why the one-off work is waited out above.
        long before = GC.GetAllocatedBytesForCurrentThread();
        run.Host.Seconds(20);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        var timer = bar.ticketTimerManager;
        // The countdown also ran during the waits above, whose length is not fixed, so a range is
        // checked and not one value. The label is formatted after the allocation reading, so a
        // string made here is not counted.
        Assert.InRange(timer.secondsLeft, 540f, 575f);
        Assert.Equal(TicketTimeManager.FormatTimeLeft(timer.secondsLeft), timer.timerText!.Value);
    }

    [Theory]
    [InlineData("Shop", Scenes.IAPShop, true)]
    [InlineData("Inbox", Scenes.Inbox, true)]
    [InlineData("Quests", Scenes.Quests, false)]
    [InlineData("Games", Scenes.MinigamesSelection, true)]
    [InlineData("DailyTasks", Scenes.Tasks, false)]
    [InlineData("StylingStudio", Scenes.StylingStudioMenu, false)]
    public void Each_building_opens_its_screen_through_the_scene_loader(string building, Scenes scene, bool overTheMap)
    {
        using var run = OnTheMap();
        // The view may show only part of the town, so the camera goes to the building before the
        // tap is aimed at it.
        MapView.LookAt(building);
        run.Host.Frames();
        run.Tap("Map/" + building);
        run.RunUntil(scene + " loaded", () => SceneManager.GetSceneByName(scene.ToString()) != null && !CustomSceneLoader.Instance!.isLoadingScene, 3);
        // Shop, Inbox and Games open on top of the map, which stays loaded and stays the current
        // scene. Quests, DailyTasks and StylingStudio replace it, so the map is gone and the
        // current scene is the new one.
        Assert.Equal(overTheMap, SceneManager.GetSceneByName(nameof(Scenes.MainMap)) != null);
        Assert.Equal(overTheMap ? Scenes.MainMap : scene, CustomSceneLoader.currentScene);
    }

    [Fact]
    public void The_avatar_opens_its_settings_with_the_nickname_over_the_town_and_close_brings_the_town_back()
    {
        using var run = OnTheMap();
        // The nickname holds a markup tag on purpose: the popup has to show it letter for letter,
        // with rich text off on that label.
        Prefs.SetString(NameGenerator.PLAYER_PREFS_PLAYER_NAME, "<b>Star Bee");
        // Clears the sounds heard so far, so the count below belongs to this one tap.
        run.Sounds.Clear();
        run.Tap("_TopBar/Bar/Row/AvatarAnchor/Avatar");
        run.Host.Seconds(0.5f);
        Assert.Equal(1, run.Sounds.Count(SoundUI.ButtonClick));
        const string card = "_PopupsController/" + AvatarSettingsPopup.NAME;
        Assert.Equal(AvatarSettingsPopup.TITLE, HeadlessHost.TextOf(card + "/Card/Title"));
        Assert.Equal("<b>Star Bee", HeadlessHost.TextOf(card + "/Card/Nickname"));
        Assert.False(HeadlessHost.Find(card + "/Card/Nickname/Text")!.GetComponent<Text>()!.RichText);
        Assert.True(PopupsController.Instance!.fadeImage!.ActiveSelf);
        Assert.Equal(nameof(Scenes.MainMap), SceneManager.ActiveSceneName);

        run.Tap(card + "/CloseButton");
        run.Host.Frames();
        // One frame after the close button, both the card and the fade behind it have to be gone.
        Assert.Null(HeadlessHost.Find(card));
        Assert.False(PopupsController.Instance!.fadeImage!.ActiveSelf);
        // It opens again.
        run.Tap("_TopBar/Bar/Row/AvatarAnchor/Avatar");
        run.Host.Seconds(0.5f);
        Assert.NotNull(HeadlessHost.Find(card));
    }

    [Theory]
    [InlineData("FashionShow")]
    [InlineData("GlobalEvent")]
    public void The_online_buildings_say_so_while_the_events_are_out_of_reach(string building)
    {
        using var run = OnTheMap();
        SavedData.SetInt(ButtonSceneLoad.FE_TUTORIAL_KEY, 5);
        MapView.LookAt(building);
        run.Host.Frames();
        run.Host.Tap("Map/" + building);
        // A refused tap starts no scene load and puts up the top bar's notification instead.
        Assert.False(CustomSceneLoader.Instance!.isLoadingScene);
        Assert.True(TopBarController.Instance!.notification!.showing);
    }

    [Fact]
    public void The_tutorial_highlight_darkens_the_town_around_one_building()
    {
        using var run = OnTheMap();
        var map = MainMap.Instance!;
        Assert.Equal(6, map.buildingMasks.Count);
        map.HighlightBuilding(MainMap.BuildingType.FashionShow);
        var fade = HeadlessHost.Get("Map/MapFade").GetComponent<SpriteRenderer>()!;
        var mask = HeadlessHost.Get("Map/FashionShow").GetComponent<SpriteMask>()!;
        Assert.True(mask.Enabled);
        // The fade covers the whole town, sky around the building included; the building is drawn over it in its own outline.
        Assert.True(fade.Object.ActiveSelf);
        // The mask does not cut a hole in the fade. The highlighted building stands out by draw
        // order alone: Shop lies below the fade, FashionShow above it.
        Assert.Equal(SpriteMaskInteraction.None, fade.MaskInteraction);
        Assert.True(mask.Object.GetComponent<SpriteRenderer>()!.OrderInLayer > fade.OrderInLayer);
        Assert.True(HeadlessHost.Get("Map/Shop").GetComponent<SpriteRenderer>()!.OrderInLayer < fade.OrderInLayer);
        Assert.Same(HeadlessHost.Get("Map/FashionShow/TapPoint").Transform, map.GetFashionEventButtonTransform());
    }

    [Fact]
    public void The_panel_ad_steps_aside_for_a_screen_over_the_map_and_comes_back_after_it()
    {
        using var run = OnTheMap();
        // The shop opens over the map without unloading it, so this reference stays valid through
        // the whole test.
        var panel = HeadlessHost.Get("PanelAd").GetComponent<PanelAdController>()!;
        Assert.Equal(PanelAdController.STATE_WAITING, panel.state);
        run.Host.Tap("Map/Shop");
        run.Host.Seconds(1f);
        Assert.Equal(PanelAdController.STATE_DISABLED, panel.state);
        run.Host.Tap("Canvas/BackButton");
        run.Host.Seconds(0.5f);
        Assert.Equal(PanelAdController.STATE_WAITING, panel.state);
    }

    /// <summary>
    /// The shift is 40 times the tilt: 0.5 gives 20 and 0.2 gives 8. Inversion flips the sign, so
    /// -0.5 gives 20 again. With rotation on, the angle is half of a positive shift (20 gives 10, 8
    /// gives 4), while a shift of -20 leaves it at 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false, false, 20f, 0f)]
    [InlineData(-0.5f, true, false, 20f, 0f)]
    [InlineData(0.5f, false, true, 20f, 10f)]
    [InlineData(-0.5f, false, true, -20f, 0f)]
    [InlineData(0.2f, false, true, 8f, 4f)]
    public void The_live_background_leans_with_the_tilt(float tilt, bool inverted, bool rotate, float x, float angle)
    {
        using var run = new GameRun();
        SceneManager.CreateScene("test");
        var bg = SceneObject.CreateUI("Background");
        var live = bg.AddComponent<LiveBackground>();
        live._backgroundRectTransform = (RectTransform)bg.Transform;
        live.invertedDirection = inverted;
        live.rotate = rotate;
        Input.Acceleration = new Vector3(tilt, 0, 0);
        // Five seconds let the lean settle before it is compared to one decimal; the same wait
        // later lets it return to the centre.
        run.Host.Seconds(5f);
        Assert.Equal(x, live._backgroundRectTransform.AnchoredPosition.X, 1);
        Assert.Equal(angle, LiveBackground.YAngle(live._backgroundRectTransform.LocalRotation), 1);
        Input.Acceleration = Vector3.Zero;
        run.Host.Seconds(5f);
        Assert.Equal(0f, live._backgroundRectTransform.AnchoredPosition.X, 1);
    }

    [Fact]
    public void The_clouds_and_hills_of_the_map_drift_apart_with_the_arrow_key_tilt()
    {
        using var run = OnTheMap();
        var clouds = HeadlessHost.Get("Map/cloudsSpace/clouds").Transform;
        var hills = HeadlessHost.Get("Map/hills_farSpace/hills_far").Transform;
        // The starting positions are kept because the test checks how far each layer moves, not
        // where it stands.
        float cloudsBefore = clouds.Position.X, hillsBefore = hills.Position.X;
        Input.Acceleration = new Vector3(0.5f, 0, 0);
        run.Host.Seconds(3f);
        // A tilt of 0.5 is a shift of 20, as for the live background, multiplied by each layer's
        // own scale. The clouds add it and the hills subtract it, so they move in opposite
        // directions.
        Assert.Equal(cloudsBefore + 20f * MainMapScene.CLOUDS_TILT_SCALE, clouds.Position.X, 2);
        Assert.Equal(hillsBefore - 20f * MainMapScene.HILLS_TILT_SCALE, hills.Position.X, 2);
    }
}
