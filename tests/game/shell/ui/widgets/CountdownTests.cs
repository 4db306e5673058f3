/*
 * Checks the countdown timer and the progress bar by running them in a simulated game, frame by
 * frame, and reading back their texts, fill amounts and active flags. Countdown tests go through
 * Timer and progress bar tests through Bar; both wire the component on an inactive canvas and
 * activate it last. Countdown state lives in two places, the component and the saved data under
 * its TimerId, so several tests store a countdown first, move the cheat clock, and only then build
 * the component to see what it picks up. StartSingletons has to come before a countdown is started
 * or the clock is moved.
 */
using System.Globalization;
using Glam.Engine;
using Marloworks;

namespace Glam.Game.Tests.Shell;

public sealed class CountdownTests
{
    /// <summary>A countdown component as a scene sets it up, with its text and ring.</summary>
    private static CountdownTimer Timer(TimerId id, int hours = 0, int minutes = 10, int seconds = 0)
    {
        // The ring test calls this helper twice in one run, so the scene is made only when none is
        // active and the second timer joins the first.
        if (SceneManager.ActiveScene == null) SceneManager.CreateScene("test");
        var canvas = ShellUi.RootCanvas("Canvas", 0);
        // The canvas stays inactive until every field is set, so the component first becomes
        // active with its length, texts and ring markers in place. Activating it earlier would let
        // it start on null references.
        canvas.Object.SetActive(false);
        var ui = ShellUi.Stretch("TimerUI", canvas.Transform);
        var fill = ShellUi.Image(ShellUi.Stretch("Fill", ui).Object, ShellArt.Ring, Color.White);
        fill.Type = ImageType.Filled;
        var text = ShellUi.Label(ShellUi.Stretch("Text", ui).Object, "", 40, Color.White);
        var start = ShellUi.Stretch("Start", ui);
        var end1 = ShellUi.Stretch("End1", ui);
        var end2 = ShellUi.Stretch("End2", ui);
        var timer = canvas.Object.AddComponent<CountdownTimer>();
        timer.TimerId = id;
        timer.hoursToWait = hours;
        timer.minutesToWait = minutes;
        timer.secondsToWait = seconds;
        timer.timerUI = ui.Object;
        timer.timerFill = fill;
        timer.timeLeftText = text;
        timer.timerFillBarStart = start;
        timer.timerFillBarEnd1 = end1;
        timer.timerFillBarEnd2 = end2;
        canvas.Object.SetActive(true);
        return timer;
    }

    [Fact]
    public void A_600_second_countdown_shows_about_one_minute_after_a_kill_and_a_restart_nine_minutes_on()
    {
        var root = GameRun.NewRoot();
        try
        {
            // This run is ended by Kill rather than by a using, so the test covers a game that
            // stops abruptly. Both runs share one root folder, which is how the second finds the
            // first one's saved countdown.
            var run = new GameRun(root);
            run.StartSingletons();
            Timer(TimerId.Quests).StartTimer(600);
            run.Host.Seconds(1f);
            run.Kill();

            using var again = new GameRun(root);
            again.StartSingletons();
            // The clock moves 540 seconds on, leaving 600 - 540 = 60, less the second or so
            // already played. The range 55 to 60 and the two accepted texts allow for the real
            // time the restart takes.
            TimeHandler.IncreaseCheatTime(9 * 60);
            var timer = Timer(TimerId.Quests);
            // StartTimer is not called in this run: the component finds the stored countdown when
            // it is activated and shows its UI by itself.
            Assert.True(timer.timerUI!.ActiveSelf);
            Assert.InRange(timer.SecondsLeft, 55f, 60f);
            Assert.True(timer.timeLeftText!.Value is "01:00" or "00:59", timer.timeLeftText.Value);
            Assert.True(CountdownTimer.IsTimerActive(TimerId.Quests));
            // With 540 + 61 = 601 seconds skipped, the 600 stored seconds are used up.
            TimeHandler.IncreaseCheatTime(61);
            Assert.False(CountdownTimer.IsTimerActive(TimerId.Quests));
        }
        finally { GameRun.Remove(root); }
    }

    /// <summary>
    /// The comparison is strict: 600 seconds stored 600 seconds ago are over, while 540 seconds ago
    /// leaves 60. A length of 0 is never active, even at the moment it is stored.
    /// </summary>
    [Theory]
    [InlineData(600, 10 * 60, false)]
    [InlineData(600, 11 * 60, false)]
    [InlineData(600, 9 * 60, true)]
    [InlineData(0, 0, false)]
    public void A_stored_countdown_is_active_while_its_seconds_outlast_the_time_since_it_was_stored(int seconds, int agoSeconds, bool active)
    {
        using var run = new GameRun();
        run.StartSingletons();
        CountdownTimer.StartTimer(TimerId.FreeCoinsIAP, seconds);
        TimeHandler.IncreaseCheatTime(agoSeconds);
        Assert.Equal(active, CountdownTimer.IsTimerActive(TimerId.FreeCoinsIAP));
        // The component is built after the clock has moved, so its UI shows what it read on
        // activation and must agree with the static IsTimerActive.
        var timer = Timer(TimerId.FreeCoinsIAP);
        Assert.Equal(active, timer.timerUI!.ActiveSelf);
        if (active) Assert.InRange(timer.SecondsLeft, 59f, 60f);
    }

    [Fact]
    public void Unreadable_stored_state_counts_as_long_over()
    {
        using var run = new GameRun();
        run.StartSingletons();
        SavedData.SetString(CountdownTimer.SECONDS_LEFT_KEY_PREFIX + TimerId.Quests, "600");
        // The length is readable here and only the start time is not, so one bad value is enough
        // to make the countdown inactive, without an exception.
        SavedData.SetString(CountdownTimer.REAL_TIME_KEY_PREFIX + TimerId.Quests, "yesterday-ish");
        Assert.False(CountdownTimer.IsTimerActive(TimerId.Quests));
        SavedData.SetString(CountdownTimer.SECONDS_LEFT_KEY_PREFIX + TimerId.Quests, "not a number");
        Assert.False(CountdownTimer.IsTimerActive(TimerId.Quests));
    }

    [Fact]
    public void The_default_length_runs_at_once_and_the_text_drops_the_hours_below_one_hour()
    {
        using var run = new GameRun();
        run.StartSingletons();
        // StartTimer without an argument takes its length from these fields: 1 * 3600 + 0 * 60 +
        // 30 = 3630 seconds. The same number is stored as plain text.
        var timer = Timer(TimerId.FreeDiamondsIAP, hours: 1, minutes: 0, seconds: 30);
        timer.StartTimer();
        Assert.Equal(3630, timer.countdownDurationInSeconds);
        Assert.Equal("01:00:30", timer.timeLeftText!.Value);
        Assert.Equal("3630", SavedData.GetString(CountdownTimer.SECONDS_LEFT_KEY_PREFIX + TimerId.FreeDiamondsIAP, null));
        // 120 frames of 0.25 seconds are 30 seconds, leaving exactly 3600 and so "01:00:00". One
        // more frame leaves 3599.75, which is cut to 3599 and loses its hours part: "59:59". A
        // quarter is exact in binary, so no rounding error builds up on the way to the boundary.
        run.Host.FrameTime = 0.25f;
        run.Host.Frames(120);
        Assert.Equal("01:00:00", timer.timeLeftText.Value);
        run.Host.Frames(1);
        Assert.Equal("59:59", timer.timeLeftText.Value);
    }

    /// <summary>
    /// Fractions are cut, not rounded, so 59.9 gives "00:59" and 3599.99 stays below the hour.
    /// Hours appear from 3600 up and do not wrap at a day: 360000 / 3600 = 100.
    /// </summary>
    [Theory]
    [InlineData(3725f, "01:02:05")]
    [InlineData(59.9f, "00:59")]
    [InlineData(3600f, "01:00:00")]
    [InlineData(3599.99f, "59:59")]
    [InlineData(0f, "00:00")]
    [InlineData(360000f, "100:00:00")]
    public void The_time_text_counts_whole_seconds(float seconds, string text) => Assert.Equal(text, CountdownTimer.FormatTime(seconds));

    [Fact]
    public void The_ring_fills_with_the_elapsed_share_and_a_zero_length_shows_full()
    {
        // The arguments are the seconds left and the whole length: 75 left of 100 means a quarter
        // has elapsed. A length of 0 gives 1 whatever is left, which avoids dividing by zero.
        Assert.Equal(1f, CountdownTimer.ElapsedFraction(0f, 0));
        Assert.Equal(1f, CountdownTimer.ElapsedFraction(5f, 0));
        Assert.Equal(0.25f, CountdownTimer.ElapsedFraction(75f, 100), 4);

        using var run = new GameRun();
        run.StartSingletons();
        var zero = Timer(TimerId.Quests);
        zero.StartTimer(0);
        // The full ring is set inside StartTimer, before a frame has run; the UI itself is
        // switched off only by the next frame.
        Assert.Equal(1f, zero.timerFill!.FillAmount);
        Assert.False(zero.timerFillBarEnd1!.Object.ActiveSelf);
        run.Host.Frames();
        Assert.False(zero.timerUI!.ActiveSelf, "a countdown of nothing is over at once");

        var half = Timer(TimerId.FreeCoinsIAP);
        half.StartTimer(100);
        // 100 frames of half a second are 50 of the 100 seconds. The ring is drawn 0.012 short of
        // the elapsed share, at about 0.488, and the end marker turns with it: 360 - 0.488 * 360
        // is about 184 degrees.
        run.Host.FrameTime = 0.5f;
        run.Host.Frames(100);
        Assert.Equal(0.5f - 0.012f, half.timerFill!.FillAmount, 2);
        Assert.True(half.timerFillBarEnd1!.Object.ActiveSelf);
        Assert.Equal(360f - (0.5f - 0.012f) * 360f, half.timerFillBarEnd2!.LocalEulerAngles.Z, 0);
    }

    [Fact]
    public void A_running_countdown_ends_with_its_events()
    {
        using var run = new GameRun();
        run.StartSingletons();
        var timer = Timer(TimerId.Quests);
        var events = new List<string>();
        // The listeners are added before StartTimer, because the "on" event comes from the start.
        // At the end, "off" must arrive before "end".
        timer.onTimerActivatedEvent.AddListener(() => events.Add("on"));
        timer.onTimerDeactivatedEvent.AddListener(() => events.Add("off"));
        timer.onTimeEndEvent.AddListener(() => events.Add("end"));
        timer.StartTimer(2);
        run.Host.Seconds(2.1f);
        Assert.Equal(new[] { "on", "off", "end" }, events);
        Assert.False(timer.timerUI!.ActiveSelf);
    }

    /// <summary>
    /// The bar's m_fillImage is not set here, though a test reads it later: the component has to
    /// find the Image on its own object. That is why image and bar sit on the same canvas object.
    /// </summary>
    private static ProgressBar Bar()
    {
        SceneManager.CreateScene("test");
        var canvas = ShellUi.RootCanvas("Canvas", 0);
        canvas.Object.SetActive(false);
        var image = ShellUi.Image(canvas.Object, null, Color.White);
        image.Type = ImageType.Filled;
        var bar = canvas.Object.AddComponent<ProgressBar>();
        bar.m_fillText = ShellUi.Label(ShellUi.Stretch("Text", canvas.Transform).Object, "", 40, Color.White);
        canvas.Object.SetActive(true);
        return bar;
    }

    [Fact]
    public void A_full_bar_shows_100_percent_and_is_done_once_on_the_next_frame()
    {
        using var run = new GameRun();
        var bar = Bar();
        var changes = new List<float>();
        int done = 0;
        // Listeners receive percentages, not the 0 to 1 value: 0.5 arrives as 50. Frames in which
        // the value stays the same add nothing to the list.
        bar.OnChange(changes.Add);
        bar.OnDone(() => done++);
        bar.Value = 0.5f;
        run.Host.Frames();
        Assert.Equal("50%", bar.m_fillText!.Value);
        Assert.Equal(0.5f, bar.m_fillImage!.FillAmount);
        bar.Value = 1f;
        run.Host.Frames();
        Assert.Equal("100%", bar.m_fillText.Value);
        // The frame that first shows 100% does not report done yet; the following one does, and
        // three further frames at full do not repeat it.
        Assert.Equal(0, done);
        run.Host.Frames();
        Assert.Equal(1, done);
        run.Host.Frames(3);
        Assert.Equal(1, done);
        Assert.Equal(new[] { 50f, 100f }, changes);
    }

    [Fact]
    public void A_bar_beyond_full_says_done()
    {
        using var run = new GameRun();
        var bar = Bar();
        // A value above 1 is not shown as 120%: the text switches to DONE_TEXT, while exactly 1
        // still reads "100%".
        bar.Value = 1.2f;
        run.Host.Frames();
        Assert.Equal(ProgressBar.DONE_TEXT, bar.m_fillText!.Value);
    }
}
