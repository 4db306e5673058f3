using System.Collections;
using System.Globalization;
using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// A countdown widget with a circular fill. For a fashion event it counts down the styling phase and then the voting
/// phase (and when voting ends, the next event is set up); for the global event it counts down to the next global
/// season. Two days or more show as "N DAYS", one day as "1 DAY" (the days do not tick), below a day the clock ticks
/// every second ("hh:mm:ss", or "mm:ss" below an hour).
/// </summary>
public class TimerController : Component
{
    public const string TEXT_ONE_DAY = "1 DAY";
    public const string TEXT_DAYS = " DAYS";
    public const string VOTING_ENDS_TEXT = "VOTING ENDS IN: ";
    /// <summary>The fill's scale of the voting phase: 8 hours, though the phase itself lasts 5 (the fill starts at 3/8).</summary>
    public const int FE_VOTING_DURATION_IN_SECONDS = 8 * 3600;

    public Image? timerFill;
    public SceneObject? timerFillBarStart, timerFillBarEnd1, timerFillBarEnd2;
    public Text? timerText;
    public Text? eventName;
    public bool isGlobalCompetition;

    private float secondsLeft;
    private int eventDuration = 1;
    private bool voting;
    private Routine? ticking;

    public float SecondsLeft => secondsLeft;
    public bool IsVoting => voting;
    public bool IsTicking => ticking is { IsDone: false };

    protected override void Start() => InitTimer();

    /// <summary>Sets the phase, its length and the seconds left, draws them and starts the ticking where it should.</summary>
    public void InitTimer()
    {
        var now = TimeHandler.CurrentTime;
        ticking?.Stop();
        ticking = null;
        if (isGlobalCompetition)
        {
            eventDuration = DateTime.DaysInMonth(now.Year, now.Month) * 86_400;
            secondsLeft = (float)Math.Floor((SeasonCounter.NextSeasonDate() - now).TotalSeconds);
            UpdateTimerText();
            UpdateTimerFillAmount();
            if (secondsLeft < 3600) ticking = StartRoutine(Tick());
            return;
        }
        var end = TimeHandler.CurrentEventEndDate;
        if (now > end)
        {
            eventDuration = FE_VOTING_DURATION_IN_SECONDS;
            secondsLeft = (float)(end.AddHours(5) - now).TotalSeconds;
            if (eventName != null)
            {
                eventName.Value = VOTING_ENDS_TEXT;
                eventName.Object.SetActive(true);
            }
            voting = true;
        }
        else
        {
            eventDuration = Math.Max(1, (int)(end - TimeHandler.CurrentEventStartDate.AddHours(5)).TotalSeconds);
            secondsLeft = (float)(end - now).TotalSeconds;
            voting = false;
            if (eventName != null)
            {
                var name = AnonymousAuthentication.CurrentEventName;
                eventName.Object.SetActive(name != null);
                if (name != null) eventName.Value = name;
            }
        }
        secondsLeft = Math.Max(0, secondsLeft);
        UpdateTimerText();
        UpdateTimerFillAmount();
        ticking = StartRoutine(Tick());
    }

    /// <summary>Once a second while a clock shows: one second less; a day count does not tick; at 0 the timer ends.</summary>
    private IEnumerator Tick()
    {
        while (true)
        {
            if (!Object.ActiveInHierarchy) yield break;
            if (secondsLeft <= 0)
            {
                yield return Wait.Seconds(1f);
                OnTimerEnd();
                yield break;
            }
            if (UpdateTimerText() != 0) yield break;
            yield return Wait.Seconds(1f);
            secondsLeft = Math.Max(0, secondsLeft - 1);
            UpdateTimerFillAmount();
            UpdateTimerText();
        }
    }

    /// <summary>Draws the seconds left; answers the whole days shown (0 while the clock is shown).</summary>
    public int UpdateTimerText()
    {
        var (text, days) = FormatTimeLeft((long)secondsLeft);
        if (timerText != null) timerText.Value = text;
        return days;
    }

    /// <summary>The text of a time left and the days it shows (0 for a clock).</summary>
    public static (string Text, int Days) FormatTimeLeft(long seconds)
    {
        if (seconds >= 172_800)
        {
            int days = (int)(seconds / 86_400);
            return (days.ToString(CultureInfo.InvariantCulture) + TEXT_DAYS, days);
        }
        if (seconds >= 86_400) return (TEXT_ONE_DAY, 1);
        var t = TimeSpan.FromSeconds(Math.Max(0, seconds));
        return (seconds >= 3600
            ? string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", t.Hours, t.Minutes, t.Seconds)
            : string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", t.Minutes, t.Seconds), 0);
    }

    /// <summary>The fill of the time gone by, with its caps: none at either end, a thin start below 1.2 %.</summary>
    public void UpdateTimerFillAmount()
    {
        float p = 1f - secondsLeft / eventDuration;
        if (p >= 1f || p <= 0f)
        {
            SetFill(p >= 1f ? 1f : 0f);
            ShowCaps(false);
            return;
        }
        if (p <= 0.012f)
        {
            SetFill(0f);
            ShowCaps(true);
            RotateEnds(0f);
            return;
        }
        float fill = p - 0.012f;
        SetFill(fill);
        ShowCaps(true);
        RotateEnds(-360f * fill);
    }

    public float FillAmount => timerFill?.FillAmount ?? 0f;

    private void SetFill(float fill)
    {
        if (timerFill != null) timerFill.FillAmount = fill;
    }

    private void ShowCaps(bool show)
    {
        timerFillBarStart?.SetActive(show);
        timerFillBarEnd1?.SetActive(show);
        timerFillBarEnd2?.SetActive(show);
    }

    private void RotateEnds(float degrees)
    {
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        if (timerFillBarEnd1 != null) timerFillBarEnd1.Transform.LocalRotation = rotation;
        if (timerFillBarEnd2 != null) timerFillBarEnd2.Transform.LocalRotation = rotation;
    }

    /// <summary>The countdown ran out: after voting the next event is set up; then the timer starts over.</summary>
    public void OnTimerEnd()
    {
        if (voting) FashionEventHandler.Instance?.ReloadEvent();
        InitTimer();
    }
}
