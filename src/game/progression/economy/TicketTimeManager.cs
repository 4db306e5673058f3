using System.Globalization;
using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>
/// Refills tickets while the player holds fewer than 60: one every 600 seconds of the game clock
/// (<see cref="TimeHandler.CurrentTime"/>), also while the app is closed. The time left and the moment it was saved are
/// kept in the store, and the tickets missed meanwhile are added at the next start or return to the app. The top bar
/// starts and stops it; it draws the countdown beside the ticket counter. Its state is saved whenever it adds a ticket.
/// </summary>
public class TicketTimeManager : Component, IUpdate
{
    public const int TICKET_RECHARGE_TIME_IN_SECONDS = 600;
    public const string SECONDS_LEFT_KEY = "secondsLeft_ticketTimer";
    public const string REAL_TIME_KEY = "realTime_ticketTimer";
    public const string TIME_FORMAT = "00";

    /// <summary>The countdown display; its active state is the running state of the timer.</summary>
    public SceneObject? timer;
    public Text? timerText;
    public float secondsLeft = -1f;

    private int _shownSeconds = int.MinValue;

    public bool IsRunning => timer != null && timer.ActiveSelf;

    private static TopBarController Bar => TopBarController.Instance;

    /// <summary>Starts the timer, catching up on the time the app was away, unless it already runs.</summary>
    public void EnableTimer()
    {
        if (timer == null || timer.ActiveSelf) return;
        CatchUp();
    }

    public void DisableTimer()
    {
        if (timer == null || !timer.ActiveSelf) return;
        timer.SetActive(false);
        secondsLeft = -1f;
        SaveTimerData();
    }

    /// <summary>Saves the seconds left and, for a running timer, the game time of the save.</summary>
    public void SaveTimerData()
    {
        SavedData.SetDouble(SECONDS_LEFT_KEY, secondsLeft);
        if (secondsLeft != -1f) SavedData.SetString(REAL_TIME_KEY, TimeHandler.DateToString(TimeHandler.CurrentTime));
    }

    private void CatchUp()
    {
        double left = SavedData.GetDouble(SECONDS_LEFT_KEY, -1);
        if (left == -1)
        {
            secondsLeft = TICKET_RECHARGE_TIME_IN_SECONDS;
            Show();
            SaveTimerData();
            return;
        }
        // A missing or unreadable time counts as the earliest time there is: the tickets fill up.
        double elapsed = TryParseTime(SavedData.GetString(REAL_TIME_KEY, null), out var savedAt)
            ? SecondsBetween(savedAt, TimeHandler.CurrentTime)
            : double.MaxValue;
        if (elapsed <= left)
        {
            secondsLeft = (float)(left - elapsed);
            Show();
            SaveTimerData();
            return;
        }
        int held = Bar.TicketCount;
        int room = Math.Max(0, TopBarController.MAX_TICKETS_COUNT - held);
        double due = Math.Floor((elapsed - left) / TICKET_RECHARGE_TIME_IN_SECONDS) + 1;
        int count = (int)Math.Clamp(due, 0, room);
        if (held + count < TopBarController.MAX_TICKETS_COUNT)
        {
            secondsLeft = (float)(left - elapsed + (double)TICKET_RECHARGE_TIME_IN_SECONDS * count);
            Show();
        }
        else secondsLeft = -1f;
        Bar.AddTickets(count, false);
        SaveTimerData();
        SavedData.Save();
    }

    private void Show()
    {
        timer?.SetActive(true);
        _shownSeconds = int.MinValue;
        DrawText();
    }

    public void Update()
    {
        if (timer == null || !timer.ActiveSelf) return;
        if (secondsLeft > 0)
        {
            secondsLeft = MathF.Max(0f, secondsLeft - Time.Delta);
            DrawText();
            return;
        }
        Bar.AddTickets(1, false);
        if (Bar.TicketCount < TopBarController.MAX_TICKETS_COUNT) secondsLeft = TICKET_RECHARGE_TIME_IN_SECONDS;
        SaveTimerData();
        SavedData.Save();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && IsRunning) SaveTimerData();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!IsRunning) return;
        if (!focused)
        {
            SaveTimerData();
            return;
        }
        timer!.SetActive(false);
        CatchUp();
    }

    protected override void OnDisable()
    {
        if (IsRunning) SaveTimerData();
    }

    private static bool TryParseTime(string? text, out DateTime time) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out time);

    /// <summary>Seconds from one time to another, whatever their kinds (a stored local time against a universal one).</summary>
    private static double SecondsBetween(DateTime earlier, DateTime later) => (Universal(later) - Universal(earlier)).TotalSeconds;

    private static DateTime Universal(DateTime t) => t.Kind == DateTimeKind.Unspecified ? t : t.ToUniversalTime();

    /// <summary>The countdown as the bar shows it: one second ahead, "mm:ss", or "hh:mm:ss" from 3599 s on.</summary>
    public static string FormatTimeLeft(float secondsLeft)
    {
        Span<char> text = stackalloc char[CountdownTimer.TimeTextLength];
        return new string(text[..CountdownTimer.WriteTime((int)secondsLeft + 1, text)]);
    }

    private void DrawText()
    {
        int n = (int)secondsLeft;
        if (n == _shownSeconds || timerText == null) return;
        _shownSeconds = n;
        Span<char> text = stackalloc char[CountdownTimer.TimeTextLength];
        timerText.SetValue(text[..CountdownTimer.WriteTime(n + 1, text)]);
    }
}
