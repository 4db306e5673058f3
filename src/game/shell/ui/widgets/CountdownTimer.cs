using System.Globalization;
using System.Numerics;
using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>
/// A named countdown shown as a text and a ring-shaped fill. It keeps running while its screen is closed or the game is
/// not running: its state (seconds left, full length, and the game-clock time of saving) is stored in the saved data and
/// measured against <see cref="TimeHandler.CurrentTime"/>. The state is stored as soon as a countdown starts, and again
/// when the component is disabled or the game pauses or quits.
/// </summary>
public class CountdownTimer : Component, IUpdate
{
    public const string SECONDS_LEFT_KEY_PREFIX = "secondsLeft_";
    public const string TIMER_DURATION_KEY_PREFIX = "countDownDuration_";
    public const string REAL_TIME_KEY_PREFIX = "realTime_";
    public const string TIME_FORMAT = "00";
    /// <summary>Below this elapsed fraction the ring shows nothing yet.</summary>
    private const float FillStartGap = 0.012f;

    public TimerId TimerId { get; set; }
    public int hoursToWait;
    public int minutesToWait;
    public int secondsToWait;
    public SceneObject? timerUI;
    public Image? timerFill;
    public Transform? timerFillBarStart;
    public Transform? timerFillBarEnd1;
    public Transform? timerFillBarEnd2;
    public Text? timeLeftText;
    public UIEvent onTimerActivatedEvent = new();
    public UIEvent onTimerDeactivatedEvent = new();
    public UIEvent onTimeEndEvent = new();

    public float SecondsLeft { get; private set; }
    public int countdownDurationInSeconds;
    public string secondsLeftKey = "";
    public string timerDurationKey = "";
    public string realTimeKey = "";

    private int _shownSeconds = -1;

    protected override void OnCreate()
    {
        SecondsLeft = 0f;
        secondsLeftKey = SECONDS_LEFT_KEY_PREFIX + TimerId;
        timerDurationKey = TIMER_DURATION_KEY_PREFIX + TimerId;
        realTimeKey = REAL_TIME_KEY_PREFIX + TimerId;
    }

    protected override void OnEnable()
    {
        float stored = ReadSecondsLeft(TimerId);
        countdownDurationInSeconds = SavedData.GetInt(timerDurationKey, 0);
        if (stored > 0f)
        {
            float left = (float)(stored - SecondsSinceSaved(TimerId));
            if (left > 0f)
            {
                Activate(left);
                return;
            }
        }
        Deactivate();
    }

    protected override void OnDisable() => StoreState();

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) StoreState();
    }

    protected override void OnApplicationQuit() => StoreState();

    /// <summary>Names the countdown (its stored keys follow the id); for timers built in code before they first show.</summary>
    public void SetTimerId(TimerId _timerId)
    {
        TimerId = _timerId;
        secondsLeftKey = SECONDS_LEFT_KEY_PREFIX + _timerId;
        timerDurationKey = TIMER_DURATION_KEY_PREFIX + _timerId;
        realTimeKey = REAL_TIME_KEY_PREFIX + _timerId;
    }

    /// <summary>Starts the countdown; -1 means the default length of the component's hours, minutes and seconds.</summary>
    public void StartTimer(int _timerDuration = -1)
    {
        if (_timerDuration < 0) _timerDuration = hoursToWait * 3600 + minutesToWait * 60 + secondsToWait;
        countdownDurationInSeconds = _timerDuration;
        SavedData.SetInt(timerDurationKey, countdownDurationInSeconds);
        Activate(countdownDurationInSeconds);
        StoreState();
        SavedData.Save();
    }

    /// <summary>Starts a countdown without a component; a component with that id shows it when next enabled.</summary>
    public static void StartTimer(TimerId _timerId, float _timerDurationInSeconds)
    {
        SavedData.SetString(SECONDS_LEFT_KEY_PREFIX + _timerId, _timerDurationInSeconds.ToString(CultureInfo.InvariantCulture));
        SavedData.SetInt(TIMER_DURATION_KEY_PREFIX + _timerId, (int)_timerDurationInSeconds);
        SavedData.SetString(REAL_TIME_KEY_PREFIX + _timerId, TimeHandler.GetCurrentTimeString());
        SavedData.Save();
    }

    /// <summary>Whether the stored countdown of the id still has time left by the game clock.</summary>
    public static bool IsTimerActive(TimerId _timerId)
    {
        float stored = ReadSecondsLeft(_timerId);
        if (!(stored > 0f)) return false;
        return stored - SecondsSinceSaved(_timerId) > 0f;
    }

    private static float ReadSecondsLeft(TimerId id)
    {
        var text = SavedData.GetString(SECONDS_LEFT_KEY_PREFIX + id, "0") ?? "0";
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && float.IsFinite(s) ? s : 0f;
    }

    /// <summary>Game-clock seconds since the state was stored; a missing or unreadable time counts as the earliest date.</summary>
    private static double SecondsSinceSaved(TimerId id)
    {
        var text = SavedData.GetString(REAL_TIME_KEY_PREFIX + id, null);
        var saved = DateTime.MinValue;
        if (text != null && !TimeHandler.TryParseDate(text, out saved))
        {
            Log.Warning("CountdownTimer::SecondsSinceSaved: unreadable time '" + Log.Outside(text) + "' for " + id);
            saved = DateTime.MinValue;
        }
        var now = TimeHandler.CurrentTime;
        if (saved.Kind == DateTimeKind.Utc && now.Kind != DateTimeKind.Utc) saved = saved.ToLocalTime();
        return (now - saved).TotalSeconds;
    }

    private void StoreState()
    {
        if (!(SecondsLeft > 0f)) return;
        SavedData.SetString(secondsLeftKey, SecondsLeft.ToString(CultureInfo.InvariantCulture));
        SavedData.SetString(realTimeKey, TimeHandler.GetCurrentTimeString());
    }

    private void Activate(float seconds)
    {
        SecondsLeft = seconds;
        Show();
        timerUI?.SetActive(true);
        onTimerActivatedEvent.Invoke();
    }

    private void Deactivate()
    {
        timerUI?.SetActive(false);
        onTimerDeactivatedEvent.Invoke();
    }

    public void Update()
    {
        if (timerUI != null && !timerUI.ActiveInHierarchy) return;
        if (SecondsLeft > 0f)
        {
            SecondsLeft = MathF.Max(0f, SecondsLeft - Time.UnscaledDelta);
            Show();
            return;
        }
        Deactivate();
        onTimeEndEvent.Invoke();
    }

    /// <summary>"hh:mm:ss" from an hour up, else "mm:ss".</summary>
    public static string FormatTime(float secondsLeft)
    {
        Span<char> text = stackalloc char[TimeTextLength];
        return new string(text[..WriteTime((int)secondsLeft, text)]);
    }

    /// <summary>Room enough for any text <see cref="WriteTime"/> writes.</summary>
    public const int TimeTextLength = 40;

    /// <summary>Writes whole seconds as "hh:mm:ss" from an hour up, else "mm:ss", into <paramref name="into"/> (at least
    /// <see cref="TimeTextLength"/> long); gives the length written. Makes no string, for texts that change every second.</summary>
    public static int WriteTime(int seconds, Span<char> into)
    {
        int h = seconds / 3600;
        int m = seconds / 60 - h * 60;
        int s = seconds % 3600 - m * 60;
        int n = 0;
        if (seconds >= 3600)
        {
            n += WriteTwoDigits(h, into);
            into[n++] = ':';
        }
        n += WriteTwoDigits(m, into[n..]);
        into[n++] = ':';
        return n + WriteTwoDigits(s, into[n..]);
    }

    private static int WriteTwoDigits(int value, Span<char> into)
    {
        value.TryFormat(into, out int written, TIME_FORMAT, CultureInfo.InvariantCulture);
        return written;
    }

    /// <summary>The elapsed fraction; a countdown without a length counts as over, so its bar shows full.</summary>
    public static float ElapsedFraction(float secondsLeft, int duration) => duration > 0 ? 1f - secondsLeft / duration : 1f;

    private void Show()
    {
        int whole = (int)SecondsLeft;
        if (whole != _shownSeconds && timeLeftText != null)
        {
            _shownSeconds = whole;
            Span<char> text = stackalloc char[TimeTextLength];
            timeLeftText.SetValue(text[..WriteTime(whole, text)]);
        }
        float a = ElapsedFraction(SecondsLeft, countdownDurationInSeconds);
        if (a > 0f && a < 1f)
        {
            SetDecorations(true);
            float fill = a <= FillStartGap ? 0f : a - FillStartGap;
            if (timerFill != null) timerFill.FillAmount = fill;
            Rotate(timerFillBarEnd1, fill * -360f);
            Rotate(timerFillBarEnd2, fill * -360f);
        }
        else
        {
            if (timerFill != null) timerFill.FillAmount = a < 1f ? 0f : 1f;
            SetDecorations(false);
        }
    }

    private static void Rotate(Transform? t, float z)
    {
        if (t == null) return;
        var e = t.LocalEulerAngles;
        t.LocalEulerAngles = new Vector3(e.X, e.Y, z);
    }

    private void SetDecorations(bool visible)
    {
        SetVisible(timerFillBarStart, visible);
        SetVisible(timerFillBarEnd1, visible);
        SetVisible(timerFillBarEnd2, visible);
    }

    private static void SetVisible(Transform? t, bool visible)
    {
        if (t != null && t.Object.ActiveSelf != visible) t.Object.SetActive(visible);
    }
}
