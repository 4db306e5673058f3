using Glam.Boot;
using System.Text.Json;
using Glam.Documents;
using Glam.Engine;

namespace Glam.Game.Tests.Map;

/// <summary>The badges that need the player signed in: the global event's and the fashion event's.</summary>
public sealed class SignedInBadgeTests
{
    private static readonly string[] Buildings = ["Shop", "Inbox", "Quests", "Games", "FashionShow", "DailyTasks", "StylingStudio", "GlobalEvent"];

    private static SceneObject Badge(string building) => HeadlessHost.Get("Map/" + building).Transform.Find("Notification")!.Object;

    private static string[] Lit() => Buildings.Where(b => Badge(b).ActiveSelf).ToArray();

    private static void AllOff()
    {
        foreach (var b in Buildings) Badge(b).SetActive(false);
    }

    /// <summary>The map with the player signed in to a database whose fashion events are switched on, at a device time.</summary>
    private static (GameRun Run, DocumentStore Store) SignedInOnTheMap(DateTime device)
    {
        var run = new GameRun(pinClock: true) { Now = device };
        var documents = new Dictionary<string, object>
        {
            ["eventsData-v3"] = new { IsEnabled = true, RandomSeed = 7 },
            ["everydayEventsV3"] = new { EventNames = new[] { "Beach Party;3_2;16_1;BG_04" } },
            ["fancyEventsV3"] = new { EventNames = new[] { "Night Out;8_3" } },
        };
        var store = run.UseLocalStore(documents);
        run.Host.LoadScene(nameof(Scenes.MainMap));
        run.Host.Frames(2);
        var signIn = AnonymousAuthentication.AuthenticateUserAsync();
        Assert.True(run.Host.RunUntil(() => signIn.IsCompleted, 600));
        Assert.True(AnonymousAuthentication.UserSignedIn);
        return (run, store);
    }

    private static void End(GameRun run, DocumentStore store)
    {
        store.Dispose();
        run.Dispose();
    }

    [Fact]
    public void The_first_map_of_a_run_already_knows_the_player_is_signed_in()
    {
        // A whole start: the sign-in begins with the intro and is done by the time the map picks its badges.
        using var run = new GameRun { DrawEveryFrame = false };
        // A player past the first-time tutorial (during it the map's badges wait).
        Prefs.SetInt(TutorialManager.TUTORIAL_CHEAT_KEY, 1);
        // The published messages were fetched a moment ago and none is cached: the inbox has nothing to light.
        Marloworks.SavedData.SetString(MessageDataController.SAVED_DATA_LAST_TIME_CHECKED_FOR_MESSAGES, TimeHandler.GetCurrentTimeString());
        run.Host.LoadScene(GameSetup.StartScene);
        Assert.True(run.WaitReal(() => SceneManager.ActiveSceneName == nameof(Scenes.MainMap), 15_000), "the map did not come");
        Assert.True(AnonymousAuthentication.UserSignedIn, "signed in before the map");
        run.Host.Frames(2);
        Assert.Equal(new[] { "GlobalEvent" }, Lit());
    }

    [Fact]
    public void Today_s_global_event_comes_first_and_the_tasks_badge_is_left_as_it_was()
    {
        var (run, store) = SignedInOnTheMap(new DateTime(2024, 5, 7, 12, 0, 0));
        try
        {
            BadgeTests.AddCompletedDailyTask();
            AllOff();
            MainMapNotificationHandler.Instance!.Evaluate();
            Assert.Equal(new[] { "GlobalEvent" }, Lit());

            PlayerSubmissionsData.AddSubmission(CloudDbStrings.GlobalSubmissionID);
            MainMapNotificationHandler.Instance.Evaluate();
            // The global badge only ever lights; the tasks badge now wins the evaluation.
            Assert.Equal(new[] { "DailyTasks", "GlobalEvent" }, Lit());
        }
        finally { End(run, store); }
    }

    [Theory]
    // Monday's event runs to Wednesday 00:00: on Tuesday at 17:00 seven hours are left, at 15:00 nine.
    [InlineData(17, false)]
    [InlineData(15, true)]
    public void The_fashion_show_badge_needs_more_than_8_hours_of_the_event_and_no_look_sent(int hour, bool lit)
    {
        var (run, store) = SignedInOnTheMap(new DateTime(2024, 5, 7, hour, 0, 0));
        try
        {
            Assert.True(AnonymousAuthentication.IsFashionEventEnabled);
            PlayerSubmissionsData.AddSubmission(CloudDbStrings.GlobalSubmissionID);
            AllOff();
            MainMapNotificationHandler.Instance!.Evaluate();
            Assert.Equal(lit, Badge("FashionShow").ActiveSelf);
            if (!lit) return;

            AllOff();
            Prefs.SetInt(MainMapNotificationHandler.SUBMISSIONS_COUNT_KEY, 1);
            MainMapNotificationHandler.Instance.Evaluate();
            Assert.False(Badge("FashionShow").ActiveSelf, "a look sent to today's event puts the badge off");
        }
        finally { End(run, store); }
    }
}
