/*
 * Works the cheat panel through its scene objects and reads the results from the game's own state,
 * such as the clock, the stored looks and the stars. Open prepares a run with a chosen scene, with
 * or without a console, and puts the panel up; Press and Shown then reach its buttons by name.
 * Creating and destroying objects takes effect over a frame, so the tests run one before looking
 * at the outcome. The countdown text is checked on its own, without a run.
 */
using Glam.Engine;
using Marloworks;
using Marloworks.Utils.Debug.Console;

namespace Glam.Game.Tests.FashionEvent;

/// <summary>The developer panel of the event screens: what each button does, where it shows, and that it needs the console.</summary>
public sealed class CheatsControllerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each one gets its own folder and stored
    /// looks do not carry over.
    /// </summary>
    private readonly string _root = GameRun.NewRoot();

    public void Dispose() => GameRun.Remove(_root);

    /// <summary>
    /// Raises the click event directly, with no pointer input; a wrong name or a missing panel ends
    /// in a null reference exception.
    /// </summary>
    private static void Press(string name) => SceneObject.Find("Cheats_Canvas/Panel/" + name)!.GetComponent<Button>()!.OnClick.Invoke();

    /// <summary>
    /// Inactive children are included, because a hidden button must still be found to report false;
    /// Single throws if the name is missing or occurs twice.
    /// </summary>
    private static bool Shown(string name) =>
        SceneObject.Find("Cheats_Canvas/Panel")!.GetComponentsInChildren<Button>(true).Single(b => b.Object.Name == name).Object.ActiveSelf;

    private static GameRun Open(string root, Scenes scene, bool console)
    {
        // The date is a Monday, which the season test needs: one day back must cross into the
        // season before.
        var run = new GameRun(root, scene: "test", pinClock: true) { DrawEveryFrame = false, Now = new DateTime(2024, 3, 4, 12, 0, 0) };
        new SceneObject("Time").AddComponent<TimeHandler>();
        if (console) new SceneObject("Console").AddComponent<DebugConsole>().Show();
        // The scene is set before the panel is created, because the panel chooses its visible
        // buttons by it.
        CustomSceneLoader.currentScene = scene;
        CheatsController.Register();
        SceneObject.Instantiate(Assets.Load<SceneObject>(CheatsController.PATH)!).SetActive(true);
        run.Frames(1);
        return run;
    }

    [Theory]
    [InlineData(Scenes.FashionEvents, true, false)]
    [InlineData(Scenes.GlobalEvent, false, true)]
    [InlineData(Scenes.StylingStudioMenu, false, false)]
    public void The_votes_and_look_buttons_show_on_the_event_screen_and_the_stars_on_the_contest_screen(Scenes scene, bool looks, bool stars)
    {
        using var run = Open(_root, scene, console: true);
        Assert.True(CheatsController.IsCheatEnabled);
        foreach (var name in new[] { "Votes10", "Votes25", "Votes50", "AddLook" }) Assert.Equal(looks, Shown(name));
        Assert.Equal(stars, Shown("AddStars"));
        Assert.Equal(TimeCheatController.TimeText(TimeHandler.CurrentTime), GameRun.TextOf("Cheats_Canvas/Panel/Time"));
        Press("Close");
        run.Frames(1);
        Assert.False(CheatsController.IsCheatEnabled);
        Assert.Null(SceneObject.Find("Cheats_Canvas"));
    }

    [Fact]
    public void With_no_look_entered_the_add_look_button_does_nothing_and_with_one_it_adds_a_copy()
    {
        using var run = Open(_root, Scenes.FashionEvents, console: true);
        // With nothing stored there is no look to copy, and the press must not leave an empty file
        // behind either.
        Press("AddLook");
        Assert.False(SubmissionsData.HasSubmissionData());
        Assert.False(File.Exists(SubmissionsData.FilePath));

        SubmissionsData.SetSubmissionData(["hat_1", "top_2"], [1, 2], "Event");
        Press("AddLook");
        Assert.Equal(2, SubmissionsData.GetSubmissionsCount());
        // The copy takes the next number, 1, and repeats the items and categories of look 0.
        var copy = SubmissionsData.Records[1];
        Assert.Equal(1, copy.submissionID);
        Assert.Equal(["hat_1", "top_2"], copy.usedItems);
        Assert.Equal([1, 2], copy.categories);
    }

    [Fact]
    public void Clock_and_stars_buttons_act_only_with_the_developer_console()
    {
        using (var run = Open(_root, Scenes.GlobalEvent, console: false))
        {
            var shop = new SceneObject("Shop").AddComponent<StarsShopController>();
            var before = TimeHandler.CurrentTime;
            Press("Cheat1");
            Press("AddStars");
            // A range instead of equality leaves room for the clock to run on slightly during the
            // presses.
            Assert.InRange((TimeHandler.CurrentTime - before).TotalSeconds, 0, 5);
            Assert.Equal(0, shop.totalStars);
        }
        using (var run = Open(GameRun.NewRoot(), Scenes.GlobalEvent, console: true))
        {
            var shop = new SceneObject("Shop").AddComponent<StarsShopController>();
            shop.totalStars = 5;
            var before = TimeHandler.CurrentTime;
            Press("Cheat1");
            // Cheat1 moves the clock on by one hour, 3600 seconds, with the same few seconds of
            // slack.
            Assert.InRange((TimeHandler.CurrentTime - before).TotalSeconds, 3600, 3605);
            Press("AddStars");
            Press("AddStars");
            // Each press adds 10, so 5 + 2 × 10 = 25, while the cheat counter below leaves out the
            // 5 the shop started with and reads 20.
            Assert.Equal(25, shop.totalStars);
            Assert.Equal(20, StarsShopController.AddedStarsWithCheat);
        }
    }

    [Fact]
    public void Moving_the_clock_back_a_day_takes_the_season_number_again()
    {
        // Monday noon: a day back is Sunday, the last day of the season before.
        using var run = Open(_root, Scenes.FashionEvents, console: true);
        // The season number is worked out for the pinned Monday first, so that the test compares
        // against a current value.
        FashionEventHandler.ForceUpdateSeasonID();
        int season = FashionEventHandler.SeasonID;
        Press("Cheat3");
        Assert.Equal(season - 1, FashionEventHandler.SeasonID);
        Press("Cheat2");
        Assert.Equal(season - 1, FashionEventHandler.SeasonID);
    }

    /// <summary>
    /// Minutes appear only when the hours are zero: 2 days 5:30 gives "2D 5H", 3 days 0:10 gives
    /// "3D 10M" and 5:10 gives just "5H". The contest screen colours the time, the other screen the
    /// label.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 30, true, "Season ends in: <color=#EA37A4>2D 5H </color>")]
    [InlineData(0, 0, 42, true, "Season ends in: <color=#EA37A4>42M </color>")]
    [InlineData(3, 0, 10, false, "<color=#2EE6E1>Season ends in: </color>3D 10M")]
    [InlineData(2, 0, 30, false, "<color=#2EE6E1>Season ends in: </color>2D 30M")]
    [InlineData(0, 5, 10, false, "<color=#2EE6E1>Season ends in: </color>5H")]
    public void The_season_countdown_reads_days_and_then_hours_or_minutes(int days, int hours, int minutes, bool contestScreen, string text) =>
        Assert.Equal(text, SeasonCounter.TimeText(new TimeSpan(days, hours, minutes, 0), contestScreen));

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Once_opened_the_panel_comes_back_on_the_next_event_screen_until_closed_and_only_with_the_console_open(bool console, bool comesBack)
    {
        using var run = Open(_root, Scenes.FashionEvents, console);
        Assert.True(CheatsController.IsCheatEnabled); // opened on this screen
        // The next event screen: the panel went with the old one.
        foreach (var old in SceneObject.FindAllOfType<CheatsController>(true)) SceneObject.Destroy(old.Object);
        run.Frames(1);
        // The enabler puts the panel back by itself; in the case without a console the cheat flag
        // was also on, so the flag alone is not enough.
        var enabler = new SceneObject("CheatsEnabler").AddComponent<CheatsEnabler>();
        run.Frames(1);
        Assert.Equal(comesBack, SceneObject.Find("Cheats_Canvas") != null);
        Assert.Equal(comesBack, enabler.cheatPanel != null);
        // Without a panel there is no Close button to press, so the rest applies only to the
        // console case.
        if (!comesBack) return;

        Press("Close");
        run.Frames(1);
        // The old enabler goes first, so the result below comes from the new one reading the flag
        // that Close cleared.
        SceneObject.Destroy(enabler.Object);
        run.Frames(1);
        new SceneObject("CheatsEnabler").AddComponent<CheatsEnabler>();
        run.Frames(1);
        Assert.Null(SceneObject.Find("Cheats_Canvas")); // closed: it stays away
    }
}
