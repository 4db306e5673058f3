/*
 * Checks the car that drives across the map: its path and smoke, the reward offered when it is
 * tapped, the doors that take priority over it, and how it is disabled and comes back. Tests open
 * the map and, where they need the car in view, call WaitForTheDrive before they tap its sprite.
 * The controller moves the root object and owns the driving and disabled states, while the CarAd
 * on the sprite holds the reward type and the stored time.
 */
using System.Numerics;
using Glam.Engine;

namespace Glam.Game.Tests.Map;

public sealed class CarTests
{
    private static GameRun OnTheMap()
    {
        var run = new GameRun();
        run.Host.LoadScene(nameof(Scenes.MainMap));
        // Two frames only, so the car is still at its start position when a test begins.
        run.Host.Frames(2);
        return run;
    }

    /// <summary>
    /// Looked up on every use, so after the map is loaded again the tests read the current car and
    /// not a reference to the old one.
    /// </summary>
    private static CarAnimationController Car => CarAnimationController.Instance!;
    private static SceneObject CarSprite => HeadlessHost.Get("Map/CarRoad/Car/Body/CarSprite");

    /// <summary>Waits for the car to set off and keeps the camera on it.</summary>
    private static void WaitForTheDrive(GameRun run)
    {
        // The limit is 660 frames, or 11 seconds at 60 a second, which leaves a second beyond the
        // longest expected wait.
        Assert.True(run.Host.RunUntil(() => Car.IsDriving, 11 * 60), "the car set off within 10 s");
        // The car starts beyond the left edge; this lets it drive into the town before the camera
        // is set on it.
        run.Host.Seconds(2.5f);
        MapView.LookAt(CarSprite.Transform.Position.X);
        run.Host.Frames();
    }

    [Fact]
    public void The_car_drives_along_the_street_across_the_whole_town_with_smoke()
    {
        using var run = OnTheMap();
        Assert.Equal(CarAnimationController.CAR_MOVEMENT_START_POSITION, Car.Transform.LocalPosition);
        Assert.True(run.Host.RunUntil(() => Car.IsDriving, 11 * 60));
        var smoke = HeadlessHost.Get("Map/CarRoad/Car/Body/Smoke").GetComponent<ParticleSystem>()!;
        Assert.True(smoke.IsPlaying);
        float y0 = CarSprite.Transform.Position.Y;
        float startX = CarSprite.Transform.Position.X;
        Assert.True(startX < -2.8f, "it comes from beyond the left edge");
        // Height is sampled on every frame, since start and end alone would miss the bounce. The
        // spread must reach 0.01, so the car does bounce, and stay within 0.04.
        float minY = y0, maxY = y0;
        // These 350 frames stop just short of a six-second drive, so the car is still moving when
        // its position is checked; the 20 frames further down carry it past the end.
        for (int i = 0; i < 6 * 60 - 10; i++)
        {
            run.Host.Frames();
            minY = MathF.Min(minY, CarSprite.Transform.Position.Y);
            maxY = MathF.Max(maxY, CarSprite.Transform.Position.Y);
        }
        Assert.True(CarSprite.Transform.Position.X > 2.8f, "it leaves beyond the right edge");
        // Level along the road, bouncing on its springs by no more than the shake.
        Assert.InRange(maxY - minY, 0.01f, 0.04f);
        run.Host.Frames(20);
        Assert.False(Car.IsDriving);
        Assert.False(smoke.IsPlaying);
        Assert.True(Car.Object.ActiveSelf, "it comes again");
    }

    [Fact]
    public void Tapping_the_car_holds_it_and_offers_the_reward_chosen_when_the_map_opened()
    {
        using var run = OnTheMap();
        var ad = CarSprite.GetComponent<CarAd>()!;
        Assert.Contains(ad.rewardPopupType, new[] { PopupsController.PopupTypes.GetCoins, PopupsController.PopupTypes.GetDiamonds });
        WaitForTheDrive(run);
        run.Host.Tap(HeadlessHost.ScreenCentre(CarSprite));
        Assert.Equal(ad.rewardPopupType, PopupsController.Instance!.ActivePopupType);
        // Two seconds of driving would change this position, so finding it equal afterwards shows
        // that the car is held.
        var held = Car.Transform.LocalPosition;
        run.Host.Seconds(2f);
        Assert.Equal(held, Car.Transform.LocalPosition);

        // Closing the popup lets the car finish its drive, and it does not come back.
        CarAnimationController.Disable();
        // Disabling does not hide the car at once: it is given five seconds to finish its drive.
        // The twelve seconds after that exceed the usual wait of up to ten, so a further drive
        // would be noticed.
        Assert.True(Car.IsDisabled);
        run.Host.Seconds(5f);
        Assert.False(Car.Object.ActiveSelf);
        run.Host.Seconds(12f);
        Assert.False(Car.Object.ActiveSelf);
    }

    [Theory]
    // building, the scene it opens, how high on its door (map pixels above the pavement line)
    [InlineData("Shop", Scenes.IAPShop, 30)]
    [InlineData("Shop", Scenes.IAPShop, 4)]
    [InlineData("Quests", Scenes.Quests, 30)]
    [InlineData("Games", Scenes.MinigamesSelection, 4)]
    public void A_tap_on_a_door_while_the_car_passes_in_front_opens_the_building(string building, Scenes scene, int abovePavement)
    {
        using var run = OnTheMap();
        WaitForTheDrive(run);
        // Stops the drive, so that the car stays where the test puts it.
        Car.PauseDrive();
        // The car stands in front of the building's door.
        var door = Glam.Content.MapCatalogue.Building(building)!.Door;
        // Map pixels count downwards, so subtracting from the ground line goes up: 30 means a
        // point 30 pixels above the pavement. The map's own position is added to get from map to
        // world coordinates.
        var doorWorld = HeadlessHost.Get("Map").Transform.Position
            + new Vector3(Glam.Content.MapCatalogue.ToWorld(new Vector2(door.X, Glam.Content.MapCatalogue.GroundY - abovePavement)), 0f);
        var car = Car.Transform.Position;
        // The root is moved by the distance between sprite and door, because the sprite may sit
        // off the root. With the root at 1, the sprite at 1.5 and the door at 3, the root goes to
        // 2.5 and the sprite lands on 3.
        Car.Transform.Position = new Vector3(car.X + doorWorld.X - CarSprite.Transform.Position.X, car.Y, car.Z);
        MapView.LookAt(doorWorld.X);
        run.Host.Frames();
        var ad = CarSprite.GetComponent<CarAd>()!;
        var onScreen = HeadlessHost.ScreenOfWorld!(CarSprite, doorWorld)!.Value;
        // Without this overlap the tap would reach the door unopposed and the test would prove
        // nothing.
        Assert.True(MapView.ScreenRect(CarSprite).Contains(onScreen), "the car is drawn over the door");

        run.Host.Tap(onScreen);
        run.RunUntil(scene + " loaded", () => SceneManager.GetSceneByName(scene.ToString()) != null, 3);
        Assert.NotEqual(ad.rewardPopupType, PopupsController.Instance!.ActivePopupType);

        // The car itself is still caught below the pavement.
        if (scene == Scenes.IAPShop)
        {
            // With the shop closed the map is in front again and the same car, still paused, can
            // be tapped at its centre.
            CustomSceneLoader.Instance!.UnloadAdditiveScene(scene);
            run.Host.Seconds(1f);
            run.Host.Tap(HeadlessHost.ScreenCentre(CarSprite));
            Assert.Equal(ad.rewardPopupType, PopupsController.Instance!.ActivePopupType);
        }
    }

    [Fact]
    public void A_disabled_car_ignores_taps_and_comes_back_with_the_next_map()
    {
        using var run = OnTheMap();
        WaitForTheDrive(run);
        CarAnimationController.Disable();
        var popups = PopupsController.Instance!;
        // Serves as a marker: a tap that got through would replace it with the car's reward type.
        popups.ActivePopupType = PopupsController.PopupTypes.Settings;
        run.Host.Tap(HeadlessHost.ScreenCentre(CarSprite));
        Assert.Equal(PopupsController.PopupTypes.Settings, popups.ActivePopupType);

        CustomSceneLoader.TryLoad(Scenes.MainMap);
        run.Host.Seconds(1f);
        Assert.False(Car.IsDisabled);
        Assert.True(Car.Object.ActiveInHierarchy);
    }

    [Fact]
    public void The_car_clears_the_stored_reward_time_so_it_always_shows()
    {
        // The map is opened by hand here, because the stored time has to exist before the map
        // loads and clears it.
        using var run = new GameRun();
        Prefs.SetString(CarAd.PLAYER_PREFS_LAST_TIME_CAR_AD_WATCHED, TimeHandler.GetCurrentTimeString());
        Assert.True(CarAd.IsWaitingForTimeout());
        run.Host.LoadScene(nameof(Scenes.MainMap));
        run.Host.Frames(2);
        Assert.False(Prefs.HasKey(CarAd.PLAYER_PREFS_LAST_TIME_CAR_AD_WATCHED));
        Assert.True(HeadlessHost.Get("Map/CarRoad").ActiveSelf);
        // The current time counted as waiting above; one 121 minutes old no longer does.
        Prefs.SetString(CarAd.PLAYER_PREFS_LAST_TIME_CAR_AD_WATCHED, TimeHandler.DateToString(TimeHandler.CurrentTime.AddMinutes(-121)));
        Assert.False(CarAd.IsWaitingForTimeout());
    }

    [Fact]
    public void A_caught_car_counts_for_the_tasks_outside_the_tutorial()
    {
        using var run = OnTheMap();
        // Uses the running task handler if there is one and adds one only when there is none, so
        // the count is read from the instance in use.
        var tasks = TaskProgressHandler.Instance ?? new SceneObject("Tasks").AddComponent<TaskProgressHandler>();
        WaitForTheDrive(run);
        run.Host.Tap(HeadlessHost.ScreenCentre(CarSprite));
        Assert.Equal(1, tasks.Progress(TaskType.CatchCarInMainMap));
    }
}
