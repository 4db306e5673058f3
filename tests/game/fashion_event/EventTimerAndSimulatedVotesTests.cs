using Glam.Engine;
using Marloworks;

namespace Glam.Game.Tests.FashionEvent;

/// <summary>The event countdowns' texts, the simulated votes' targets and top-ups, and the competition backgrounds' ids.</summary>
public sealed class EventTimerAndSimulatedVotesTests
{
    [Theory]
    [InlineData(172_800, "2 DAYS", 2)]
    [InlineData(90_000, "1 DAY", 1)]
    [InlineData(86_400, "1 DAY", 1)]
    [InlineData(86_399, "23:59:59", 0)]
    [InlineData(3_600, "01:00:00", 0)]
    [InlineData(3_599, "59:59", 0)]
    [InlineData(0, "00:00", 0)]
    public void The_widget_shows_days_without_a_clock_and_a_clock_below_a_day(long seconds, string text, int days) =>
        Assert.Equal((text, days), TimerController.FormatTimeLeft(seconds));

    [Theory]
    [InlineData(2, 4, 10, 5, "2 Days 04:10:05")]
    [InlineData(1, 0, 0, 0, "1 Day 00:00:00")]
    [InlineData(0, 23, 59, 59, "23:59:59")]
    public void The_event_screen_counts_down_with_days_and_a_clock(int d, int h, int m, int s, string text) =>
        Assert.Equal(text, FashionEventController.FormatRemaining(new TimeSpan(d, h, m, s)));

    [Fact]
    public void A_day_left_shows_without_ticking_and_the_last_hour_ticks()
    {
        using var run = new GameRun(scene: "test", pinClock: true);
        var obj = new SceneObject("Timer");
        obj.SetActive(false);
        var timer = obj.AddComponent<TimerController>();
        timer.timerText = obj.AddComponent<Text>();
        timer.timerFill = new SceneObject("Fill", obj.Transform).AddComponent<Image>();
        // Monday noon: styling ends at Wednesday 00:00, 36 hours on: "1 DAY", no ticking.
        obj.SetActive(true);
        run.Frames(2);
        Assert.Equal("1 DAY", timer.timerText.Value);
        Assert.False(timer.IsTicking);
        // With 3 599 s to go the clock ticks down.
        run.Now = TimeHandler.CurrentEventEndDate.AddSeconds(-3_599);
        timer.InitTimer();
        Assert.Equal("59:59", timer.timerText.Value);
        run.Seconds(2.05f);
        Assert.True(timer.IsTicking);
        Assert.Equal("59:57", timer.timerText.Value);
    }

    private static readonly DateTime VotingEnd = new(2024, 3, 6, 5, 0, 0);

    [Theory]
    // Submitted 19 hours before the end (hours part 19, so h = 5): one step of 5 to 14 at once, two an hour on.
    [InlineData(-19.0, 0.01, -5, 5)]
    [InlineData(-19.0, 0.01, 4, 14)]
    [InlineData(-19.0, 1.01, 0, 20)]
    // Two days before at the same time of day: h = 0, rate 50, but no step until an hour past the window.
    [InlineData(-48.0, 0.5, 0, 0)]
    [InlineData(-48.0, 1.5, 0, 50)]
    [InlineData(-19.0, 10.0, 0, 50)]
    public void The_target_showings_grow_one_step_an_hour_up_to_fifty(double submittedHours, double hoursLater, int shift, int target)
    {
        var submitted = VotingEnd.AddHours(submittedHours);
        Assert.Equal(target, FakeVotesData.TargetShowings(submitted, VotingEnd, submitted.AddHours(hoursLater), false, shift));
        Assert.Equal(50, FakeVotesData.TargetShowings(submitted, VotingEnd, submitted.AddHours(hoursLater), true, shift));
    }

    [Theory]
    // (showings, votes) before, at the event's end (target 50): the new votes lie within the bounds.
    [InlineData(3, 0, 0, 50)]
    [InlineData(10, 4, 4, 50)]
    // A damaged entry with votes but no showings is drawn afresh, never divided by zero.
    [InlineData(0, 7, 0, 50)]
    public void A_top_up_to_the_target_keeps_the_votes_within_bounds(int shown, int votes, int min, int max)
    {
        using var run = new GameRun(scene: "test", pinClock: true);
        SubmissionsData.SetSubmissionData(["ShoeWFt"], [2], "Freestyle");
        var entry = new VotesData(IdOf(0), votes, shown);
        Assert.True(FakeVotesData.TryFillFakeVotesData(0, entry, true));
        Assert.Equal(50, entry.shownCount);
        Assert.InRange(entry.votesCount, min, max);
    }

    private static string IdOf(int n) => FashionEventsSubmissionHandler.GetSubmissionID(n);

    [Fact]
    public void Every_look_is_filled_by_its_own_id_at_most_every_45_seconds()
    {
        using var run = new GameRun(scene: "test", pinClock: true);
        // Six looks at 05:00, six at noon: each look's showings grow from its own time.
        run.Now = run.Now.AddHours(-7);
        for (int i = 0; i < 6; i++) SubmissionsData.SetSubmissionData(["ShoeWFt"], [2], "Freestyle");
        run.Now = run.Now.AddHours(7);
        for (int i = 0; i < 6; i++) SubmissionsData.SetSubmissionData(["ShoeWFt"], [2], "Freestyle");
        // The list holds look 10 before look 2 (ordinal order) and misses look 5.
        var list = new SerializableList<VotesData>(Enumerable.Range(0, 12).Where(i => i != 5).Select(i => new VotesData(IdOf(i), 0, 0))
            .OrderBy(v => v.itemID, StringComparer.Ordinal).ToList());
        list.list.Single(v => v.itemID == IdOf(2)).shownCount = 50;
        SavedData.SetString(FakeVotesData.SAVED_DATE_LAST_UPDATE_TIME, TimeHandler.DateToString(TimeHandler.CurrentTime.AddSeconds(-30)));

        Assert.False(FakeVotesData.FillFakeVotes(list, false), "30 s after the look: too early");
        run.Now = run.Now.AddSeconds(15);
        Assert.True(FakeVotesData.FillFakeVotes(list, false));
        Assert.Equal(12, list.list.Count);
        Assert.Equal(list.list.Select(v => v.itemID).OrderBy(id => id, StringComparer.Ordinal), list.list.Select(v => v.itemID));
        Assert.Equal(50, list.list.Single(v => v.itemID == IdOf(2)).shownCount);
        // Voting ends on Wednesday 05:00: the morning's looks, two days before it to the hour, are long past their window (50 showings), noon's get one step
        // of 5 to 14.
        Assert.All(Enumerable.Range(0, 6).Where(i => i != 2), i => Assert.Equal(50, list.list.Single(v => v.itemID == IdOf(i)).shownCount));
        Assert.All(Enumerable.Range(6, 6), i => Assert.InRange(list.list.Single(v => v.itemID == IdOf(i)).shownCount, 5, 14));
        run.Now = run.Now.AddSeconds(44);
        Assert.False(FakeVotesData.IsFillThresholdMet(), "44 s after the last top-up");
        run.Now = run.Now.AddSeconds(1);
        Assert.True(FakeVotesData.IsFillThresholdMet());
    }

    [Theory]
    [InlineData("BG_04", true)]
    [InlineData("BG_99", false)]
    [InlineData("../../secret", false)]
    [InlineData("", false)]
    public void A_competition_background_must_be_a_catalogue_background(string id, bool known)
    {
        using var run = new GameRun(scene: "test");
        Assert.Equal(known, MultipleCompetitionsBGController.IsKnownBackground(id));
        if (known) return;
        Assert.Null(MultipleCompetitionsBGController.TryLoadBackgroundSprite(id, MultipleCompetitionsBGController.DATA_FOLDER));
        Assert.True(run.Logged("is not a background of the catalogue"));
        Assert.False(Directory.Exists(Application.DataPath + MultipleCompetitionsBGController.DATA_FOLDER));
    }
}
