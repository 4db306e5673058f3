/*
 * Covers the ticket refill: one ticket every 600 seconds up to a cap of 60, counted down while the
 * game runs and caught up at the next start. A test either saves a timer state with SaveTimer or
 * starts empty, then builds the bar, which reads the store, so the saving has to come first. The
 * pinned clock makes the time away exact, while GameRun.Seconds and the host's frames move the
 * countdown. A remaining time of −1 means that no refill is running.
 */
using Marloworks;

namespace Glam.Game.Tests.Progression;

public sealed class TicketTimerTests : IDisposable
{
    private readonly string _root = GameRun.NewRoot();
    private readonly GameRun _run;

    public TicketTimerTests() => _run = new GameRun(_root, scene: "test", pinClock: true);

    public void Dispose()
    {
        _run.Dispose();
        GameRun.Remove(_root);
    }

    /// <summary>
    /// Writes the state an earlier session would have left. Without savedSecondsAgo the save time
    /// is not written; a negative value puts it in the future.
    /// </summary>
    private void SaveTimer(int tickets, double secondsLeft, double? savedSecondsAgo)
    {
        SavedData.SetInt(TopBarController.KEY_TICKETS, tickets);
        SavedData.SetDouble(TicketTimeManager.SECONDS_LEFT_KEY, secondsLeft);
        if (savedSecondsAgo is { } ago) SavedData.SetString(TicketTimeManager.REAL_TIME_KEY, TimeHandler.DateToString(_run.Now.AddSeconds(-ago)));
    }

    /// <summary>
    /// With 120 seconds left at the save, 90 seconds away leave 30. After 1000 seconds the first
    /// ticket takes 120, the second 600, and the remaining 280 leave 600 − 280 = 320 of the next
    /// wait. Seven hours give 1 + 41 tickets with 120 left, and ten hours would give exactly 60
    /// more, so the count stops at the cap with −1.
    /// </summary>
    [Theory]
    [InlineData(50, 90, 50, 30)]
    [InlineData(50, 1000, 52, 320)]
    [InlineData(10, 7 * 3600, 52, 120)]
    [InlineData(10, 10 * 3600, 60, -1)]
    [InlineData(59, 100_000, 60, -1)]
    [InlineData(50, -300, 50, 420)] // the clock went back: the wait grows
    public void Tickets_missed_while_away_are_added_at_the_start(int held, double savedSecondsAgo, int expectedTickets, float expectedLeft)
    {
        SaveTimer(held, 120, savedSecondsAgo);
        var bar = _run.BuildBar();
        Assert.Equal(expectedTickets, bar.TicketCount);
        var timer = bar.ticketTimerManager!;
        // One frame has run since the start.
        if (expectedLeft < 0) Assert.Equal(-1f, timer.secondsLeft);
        else Assert.InRange(timer.secondsLeft, expectedLeft - 0.05f, expectedLeft);
        Assert.Equal(expectedLeft >= 0, timer.IsRunning);
        // The stored value is the one worked out at the start, before the first frame took its
        // share, so it matches without the tolerance used above.
        Assert.Equal(expectedLeft, SavedData.GetDouble(TicketTimeManager.SECONDS_LEFT_KEY, 0), 3);
        Assert.Equal(expectedTickets, SavedData.GetInt(TopBarController.KEY_TICKETS, 0));
        if (expectedLeft >= 0) Assert.Equal(TimeHandler.DateToString(_run.Now), SavedData.GetString(TicketTimeManager.REAL_TIME_KEY, ""));
        _run.Host.Frames(3);
        // The label is checked after a few more frames, against the cap of 60.
        Assert.Equal(expectedTickets + "/60", bar.textTickets!.Value);
    }

    [Theory]
    [InlineData("")]
    [InlineData("yesterday-ish")]
    public void A_missing_or_unreadable_save_time_fills_the_tickets(string savedTime)
    {
        // The save time is left out here and written raw below, so the text reaches the loader
        // unchanged. When the time away cannot be worked out, the 20 tickets become the full 60
        // and no refill is left to run.
        SaveTimer(20, 120, null);
        SavedData.SetString(TicketTimeManager.REAL_TIME_KEY, savedTime);
        var bar = _run.BuildBar();
        Assert.Equal(60, bar.TicketCount);
        Assert.False(bar.ticketTimerManager!.IsRunning);
    }

    [Fact]
    public void A_fresh_install_has_no_countdown_and_spending_one_ticket_starts_ten_minutes()
    {
        var bar = _run.BuildBar();
        Assert.False(bar.ticketTimerManager!.IsRunning);
        // Starting with full tickets does not write a stopped timer; the key appears only once
        // there is something to save.
        Assert.False(SavedData.HasKey(TicketTimeManager.SECONDS_LEFT_KEY));
        bar.UseTickets(1);
        Assert.True(bar.ticketTimerManager.IsRunning);
        Assert.Equal(600f, bar.ticketTimerManager.secondsLeft);
        // 600 seconds left reads as 10:01 because the label runs one second ahead.
        Assert.Equal("10:01", bar.ticketTimerManager.timerText!.Value);
    }

    [Fact]
    public void The_countdown_adds_a_ticket_every_ten_minutes_saves_each_time_and_stops_at_the_cap()
    {
        var bar = _run.BuildBar();
        // Leaves 58 tickets, so the test sees one refill that goes on to another and one that
        // reaches the cap.
        bar.UseTickets(2);
        // Skipping the drawing and taking quarter-second steps keeps the long waits affordable:
        // ten minutes are 2400 frames.
        _run.Host.DrawEveryFrame = false;
        _run.Host.FrameTime = 0.25f;
        var timer = bar.ticketTimerManager!;

        // Just after the first ticket comes, the store on disk already knows the new count and the next wait.
        _run.Host.RunUntil(() => bar.TicketCount == 59, 3000);
        // Saves may still be pending when the count changes, so the file is read only after they
        // have been waited for.
        SavedData.WaitForPendingSaves(TimeSpan.FromSeconds(5));
        var onDisk = File.ReadAllText(Path.Combine(_run.DataPath, SavedData.SAVED_DATA_FILE));
        Assert.Contains("\"ticketCount\",\n\t\t\t\"v\":\"59\"", onDisk);
        Assert.Contains("\"secondsLeft_ticketTimer\",\n\t\t\t\"v\":\"600\"", onDisk);
        Assert.True(timer.IsRunning);

        _run.Host.RunUntil(() => bar.TicketCount == 60, 3000);
        Assert.False(timer.IsRunning);
        Assert.Equal(-1, SavedData.GetDouble(TicketTimeManager.SECONDS_LEFT_KEY, 0));
        // Twenty minutes would bring two more tickets if the timer were still running.
        _run.Seconds(1200f);
        Assert.Equal(60, bar.TicketCount);
    }

    [Fact]
    public void The_countdown_saved_as_the_bar_is_disabled_at_quit_reaches_the_disk()
    {
        SaveTimer(55, 600, 0);
        var bar = _run.BuildBar();
        Assert.True(bar.ticketTimerManager!.IsRunning);
        _run.Seconds(15f);

        _run.Dispose(); // quits: the timer saves as it is disabled, then the store is written
        // Starts on the same folder without building a bar, so the values come from the disk and
        // no catch-up has altered them: 600 − 15 = 585.
        using var next = new GameRun(_root, scene: "test", pinClock: true);

        Assert.InRange(SavedData.GetDouble(TicketTimeManager.SECONDS_LEFT_KEY, 0), 584.5, 585.1);
        Assert.Equal(55, SavedData.GetInt(TopBarController.KEY_TICKETS, 0));
    }

    [Fact]
    public void Tickets_above_the_cap_never_start_the_refill()
    {
        // Rewards took the tickets past the cap: the refill was stopped and saved as stopped.
        SaveTimer(75, -1, null);
        var bar = _run.BuildBar();
        Assert.Equal(75, bar.TicketCount);
        Assert.False(bar.ticketTimerManager!.IsRunning);
        // 75 − 10 = 65 is still above the cap, so nothing starts. Six more leave 59, the first
        // count below 60, and a full wait begins.
        bar.UseTickets(10);
        Assert.False(bar.ticketTimerManager.IsRunning);
        bar.UseTickets(6);
        Assert.True(bar.ticketTimerManager.IsRunning);
        Assert.Equal(600f, bar.ticketTimerManager.secondsLeft);
    }

    /// <summary>
    /// The fraction is dropped and one second added: 599.5 becomes 600 and reads 10:00, and 0.2
    /// reads 00:01, so the label does not show zero while time remains. Hours appear once the sum
    /// reaches 3600.
    /// </summary>
    [Theory]
    [InlineData(600f, "10:01")]
    [InlineData(599.5f, "10:00")]
    [InlineData(3599.5f, "01:00:00")]
    [InlineData(3598.5f, "59:59")]
    [InlineData(0.2f, "00:01")]
    public void The_bar_countdown_reads_one_second_ahead(float secondsLeft, string text) =>
        Assert.Equal(text, TicketTimeManager.FormatTimeLeft(secondsLeft));

    /// <summary>
    /// Here the fraction is dropped and nothing added, so 3599.9 reads 59:59, where the bar's
    /// countdown would already read an hour.
    /// </summary>
    [Theory]
    [InlineData(3600f, "01:00:00")]
    [InlineData(3599.9f, "59:59")]
    [InlineData(61f, "01:01")]
    [InlineData(21600f, "06:00:00")]
    public void A_ticket_widget_countdown_reads_whole_seconds(float secondsLeft, string text) =>
        Assert.Equal(text, TicketBase.FormatTimeLeft(secondsLeft));
}
