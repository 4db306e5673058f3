/*
 * Runs a minigame's countdown on a single remaining-time field that setup, restart, added seconds
 * and the bonus time write to and the display reads. Creation records the resting look of the
 * effect and timer text, then fills the display, and StartTimer or Pause(false) lets Update begin
 * subtracting frame time. Both Update and AddTime lead into EndTime, which sets the TimeEnd state
 * and hands the overlay a callback that opens the game-over layer. The alert loop has to be
 * started through ActivateTimeAlertSound, because everything else except StopTimeAlertSound just
 * changes its mute flag.
 */
using System.Collections;
using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The count-down of a timed minigame. It counts only while the game is <see cref="GameState.Playing"/>, shows the time
/// as "SS:hh" text or as a clock, adds and removes seconds with a floating "+3 Seconds" effect, keeps the time-alert loop
/// silent until the last five seconds, and when time runs out plays the time-up overlay and opens the game-over layer.
/// It also holds the bonus time the game-over popup offers.
/// </summary>
public class MinigameTimer : SingletonComponent<MinigameTimer>, IUpdate
{
    public static readonly Color COLOR_CORRECT_GREEN = Color.FromBytes(155, 255, 40, 255);
    public static readonly Color COLOR_WRONG_RED = Color.FromBytes(174, 33, 0, 255);
    /// <summary>The alert is heard from this many seconds left.</summary>
    public const float ALERT_SECONDS = 5f;

    public TimerDisplayType timerDisplayType = TimerDisplayType.Text;
    public int gameDuration = 20;
    public int bonusTime = 10;
    public SceneObject? gameOverLayer;
    public AudioSource? timeAlertAudioSource;
    public SceneObject? TextTimer;
    public Text? timerText;
    public SceneObject? clockTimer;
    public Image? clockFillImage;
    public Transform? hourArrow;
    public Transform? minuteArrow;
    public CanvasGroup? fxGroup;
    public Text? secondsCountText;
    public Text? secondsText;
    public Text? timeUpText;
    public RectTransform? timeUpFade;

    /// <summary>
    /// EndTime leaves this true; after time runs out it is the zero in timeLeft that holds Update
    /// back.
    /// </summary>
    public bool timerStarted { get; private set; }
    public int BonusTime => bonusTime;
    public float TimeLeft => timeLeft;

    private Image? timeUpImage;
    private RectTransform? fxRect;
    /// <summary>
    /// Position and scale as they were at creation. Each run of the effect moves both away, so the
    /// next run starts again from these copies.
    /// </summary>
    private Vector2 fxStartingAnchoredPosition;
    private Vector2 fxStartingScale = Vector2.One;
    private Color timerTextOriginalColor = Color.White;
    private float timeLeft;
    /// <summary>
    /// Reused for every redraw, so showing the time each frame allocates no string. Five characters
    /// is the room Format needs for "SS:hh".
    /// </summary>
    private readonly char[] _digits = new char[5];

    protected override void OnCreateInstance()
    {
        timeUpImage = timeUpFade?.Object.GetComponent<Image>();
        fxRect = fxGroup?.Object.Transform as RectTransform;
        if (fxRect != null)
        {
            fxStartingAnchoredPosition = fxRect.AnchoredPosition;
            fxStartingScale = new Vector2(fxRect.LocalScale.X, fxRect.LocalScale.Y);
        }
        if (timerText != null) timerTextOriginalColor = timerText.Color;
        // The added-time effect first plays while the game does: its pictures and words have their room before.
        secondsCountText?.Reserve(_count.Length);
        secondsText?.Reserve("Seconds".Length);
        if (fxGroup != null) foreach (var image in fxGroup.Object.GetComponentsInChildren<Image>(true)) image.Reserve();
        MakeAddedTimeMoves();
        // Must come before SetUpDisplay, which in text mode prints timeLeft as it stands.
        timeLeft = gameDuration;
        SetUpDisplay();
    }

    /// <summary>Stops the timer and sets a new length and bonus time (a level's settings).</summary>
    public void SetupTimer(int _timeAmount, int _bonusTime)
    {
        // The countdown stays stopped after this call until StartTimer or Pause(false).
        timerStarted = false;
        timeLeft = _timeAmount;
        gameDuration = _timeAmount;
        bonusTime = _bonusTime;
        SetUpDisplay();
    }

    public void StartTimer()
    {
        if (timerStarted) return;
        timerStarted = true;
        if (timeLeft <= ALERT_SECONDS) SetAlertMuted(false);
    }

    public void Pause(bool _pause)
    {
        // Resuming sets the flag whatever it was before, so Pause(false) also starts a timer that
        // StartTimer has not touched.
        timerStarted = !_pause;
        if (_pause) SetAlertMuted(true);
        else if (timeLeft <= ALERT_SECONDS) SetAlertMuted(false);
    }

    public void RestartTimer()
    {
        timerStarted = false;
        timeLeft = gameDuration;
        ShowTime();
    }

    /// <summary>Adds (or with a negative amount removes) seconds; reaching zero ends the time at once.</summary>
    public void AddTime(int _timeToAdd)
    {
        // The sum is not capped at gameDuration. With 2 s left, -3 gives -1, which text mode
        // prints as "00:00" before EndTime sets the field to 0.
        timeLeft += _timeToAdd;
        if (timerDisplayType == TimerDisplayType.Clock) ShowTime();
        else
        {
            if (timerText != null) timerText.Color = _timeToAdd > 0 ? COLOR_CORRECT_GREEN : COLOR_WRONG_RED;
            ShowTime();
        }
        PlayAddedTimeEffect(_timeToAdd);
        if (timeLeft <= 0) EndTime();
        // Only the muting side is handled here; when a removal brings the time to five seconds or
        // less, the next counting Update unmutes the alert.
        if (timeLeft > ALERT_SECONDS) SetAlertMuted(true);
    }

    /// <summary>Stops the timer on the bonus time and shows it, with the added-time effect.</summary>
    public void ShowBonusTime()
    {
        timerStarted = false;
        // gameDuration is kept, so a clock still measures against the full length: 10 bonus
        // seconds of a 20 s game show it half filled.
        timeLeft = bonusTime;
        ShowTime();
        PlayAddedTimeEffect(bonusTime);
    }

    /// <summary>Waits until the game's music plays, then starts the alert loop muted.</summary>
    public IEnumerator ActivateTimeAlertSound(Track _expectedTrack)
    {
        while (MusicController.Instance == null || !MusicController.Instance.IsPlayingExpectedTrack(_expectedTrack)) yield return null;
        if (timeAlertAudioSource == null) yield break;
        timeAlertAudioSource.Play();
        // The loop keeps running silently from here, so the last seconds only have to lift the
        // mute.
        timeAlertAudioSource.Mute = true;
    }

    public void StopTimeAlertSound()
    {
        if (timeAlertAudioSource == null) return;
        timeAlertAudioSource.Stop();
        timeAlertAudioSource.Mute = false;
    }

    public void Update()
    {
        // The zero check makes EndTime run once per countdown, since EndTime leaves timeLeft at 0.
        if (!timerStarted || timeLeft <= 0) return;
        // With no controller instance the comparison is false, so the time holds still and the
        // alert is muted.
        if (BaseMinigameController.Instance?.GameState == GameState.Playing)
        {
            timeLeft -= Time.Delta;
            // Returning here keeps the line that unmutes the alert from undoing the mute EndTime
            // has just set.
            if (timeLeft <= 0) { EndTime(); return; }
            ShowTime();
            if (timeLeft <= ALERT_SECONDS) SetAlertMuted(false);
        }
        else SetAlertMuted(true);
    }

    /// <summary>"SS:hh": whole seconds and hundredths, from the time rounded to the millisecond (5.37 s reads "05:37").</summary>
    public static string Format(float seconds)
    {
        Span<char> c = stackalloc char[5];
        int length = Format(seconds, c);
        return new string(c[..length]);
    }

    /// <summary>
    /// Returns how many characters were written; the span must have room for five.
    /// </summary>
    private static int Format(float seconds, Span<char> c)
    {
        // Rounding first absorbs float error: 5.37f is stored slightly below 5.37 and would
        // truncate to 5369 ms, reading "05:36" instead of "05:37".
        long ms = (long)Math.Round(seconds * 1000.0, MidpointRounding.AwayFromZero);
        if (ms < 0) ms = 0;
        long whole = ms / 1000;
        long hundredths = ms % 1000 / 10;
        if (whole > 99)
        {
            var s = whole.ToString(System.Globalization.CultureInfo.InvariantCulture) + ":" + hundredths.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
            // Text from 100 s up is longer than five characters, so it is cut to the span; copying
            // it whole would throw.
            s.AsSpan(0, Math.Min(s.Length, c.Length)).CopyTo(c);
            return Math.Min(s.Length, c.Length);
        }
        c[0] = (char)('0' + whole / 10);
        c[1] = (char)('0' + whole % 10);
        c[2] = ':';
        c[3] = (char)('0' + hundredths / 10);
        c[4] = (char)('0' + hundredths % 10);
        return 5;
    }

    private void SetUpDisplay()
    {
        if (timerDisplayType == TimerDisplayType.Text)
        {
            TextTimer?.SetActive(true);
            ShowTime();
            clockTimer?.SetActive(false);
        }
        else
        {
            clockTimer?.SetActive(true);
            timeLeft = gameDuration;
            if (clockFillImage != null) clockFillImage.FillAmount = 0;
            if (hourArrow != null) hourArrow.LocalEulerAngles = Vector3.Zero;
            if (minuteArrow != null) minuteArrow.LocalEulerAngles = Vector3.Zero;
            TextTimer?.SetActive(false);
        }
    }

    private void ShowTime()
    {
        if (timerDisplayType == TimerDisplayType.Text)
        {
            if (timerText == null) return;
            int n = Format(timeLeft, _digits);
            timerText.SetValue(_digits.AsSpan(0, n));
            return;
        }
        float d = gameDuration;
        // A zero length would make the divisions below meaningless, so the clock is left as it is.
        if (d <= 0) return;
        // The fill grows as time passes: 15 s left of 20 gives 1 - 15/20 = 0.25.
        if (clockFillImage != null) clockFillImage.FillAmount = 1f - MathF.Max(timeLeft, 0) / d;
        // Elapsed time wrapped to one length. With 15 s left of 20 it is 5, putting the hour hand
        // at 270 degrees; at 0 s left it wraps to 0, the starting position.
        float f = (d - timeLeft) % d;
        if (hourArrow != null) hourArrow.LocalEulerAngles = new Vector3(0, 0, (1f - f / d) * 360f);
        // The factor makes the minute hand turn 24 times while the hour hand turns once.
        if (minuteArrow != null) minuteArrow.LocalEulerAngles = new Vector3(0, 0, (1f - f / d) * 360f * 24f);
    }

    private void EndTime()
    {
        // Zeroed first so that the display drawn next reads exactly zero.
        timeLeft = 0;
        ShowTime();
        BaseMinigameController.Instance?.SetState(GameState.TimeEnd);
        PlayTimeUpOverlay();
        SetAlertMuted(true);
    }

    private void PlayTimeUpOverlay()
    {
        SoundController.Instance?.PlayUISound(SoundUI.TimeIsUp);
        MinigameOverlays.PlayTitleOverlay(this, timeUpFade, timeUpImage, timeUpText?.Transform, ShowGameOverPopup);
    }

    private void ShowGameOverPopup()
    {
        timeUpFade?.Object.SetActive(false);
        gameOverLayer?.SetActive(true);
    }

    private void PlayAddedTimeEffect(int seconds)
    {
        if (secondsCountText != null) secondsCountText.SetValue(SignedCount(seconds, _count));
        if (secondsText != null) secondsText.Value = seconds == 1 ? "Second" : "Seconds";
        if (fxRect == null || fxGroup == null) return;
        // All three tweens below carry fxRect as their target, so this one call ends a run still
        // in progress before the values are reset.
        Tweens.Kill(fxRect);
        fxRect.Object.SetActive(true);
        fxRect.AnchoredPosition = fxStartingAnchoredPosition;
        fxRect.LocalScale = new Vector3(fxStartingScale, 0f);
        // The delegates are all created together, so checking one covers the rest.
        if (_fxHeight == null) MakeAddedTimeMoves();
        Tween.To(_fxHeight!, _setFxHeight!, 0f, 0.5f).SetTarget(fxRect).Recycle();
        Tween.To(_fxScale!, _setFxScale!, new Vector2(0.3f, 0.3f), 0.5f).SetTarget(fxRect).Recycle();
        fxGroup.Alpha = 1f;
        // The timer text gets its own colour back when the fade ends, half a second after AddTime
        // tinted it.
        Tween.To(_fxOpacity!, _setFxOpacity!, 0f, 0.5f).SetTarget(fxRect).OnComplete(_restoreTimerColour!).Recycle();
    }

    /// <summary>
    /// The lambdas read fxRect and fxGroup only when called, so they can be made while either is
    /// null; PlayAddedTimeEffect returns before using them in that case.
    /// </summary>
    private void MakeAddedTimeMoves()
    {
        _fxHeight = () => fxRect!.AnchoredPosition.Y;
        _setFxHeight = y => fxRect!.AnchoredPosition = new Vector2(fxRect.AnchoredPosition.X, y);
        _fxScale = () => new Vector2(fxRect!.LocalScale.X, fxRect.LocalScale.Y);
        _setFxScale = s => fxRect!.LocalScale = new Vector3(s, 0f);
        _fxOpacity = () => fxGroup!.Alpha;
        _setFxOpacity = a => fxGroup!.Alpha = a;
        _restoreTimerColour = () =>
        {
            if (timerText != null) timerText.Color = timerTextOriginalColor;
        };
    }

    // The added-time effect's moves, made with the timer and kept for every time it plays.
    private Func<float>? _fxHeight, _fxOpacity;
    private Action<float>? _setFxHeight, _setFxOpacity;
    private Func<Vector2>? _fxScale;
    private Action<Vector2>? _setFxScale;
    private Action? _restoreTimerColour;
    /// <summary>
    /// Twelve characters hold any int with its sign; the longest, "-2147483648", takes eleven.
    /// </summary>
    private readonly char[] _count = new char[12];

    /// <summary>The seconds added as "+3" or taken as "-1" (no sign for 0), written into <paramref name="into"/>.</summary>
    private static ReadOnlySpan<char> SignedCount(int seconds, Span<char> into)
    {
        int n = 0;
        if (seconds > 0) into[n++] = '+';
        // The minus sign comes from the formatting itself, so only the plus is written by hand: 3
        // gives "+3" with length 2.
        seconds.TryFormat(into[n..], out int digits, default, System.Globalization.CultureInfo.InvariantCulture);
        return into[..(n + digits)];
    }

    /// <summary>
    /// Writes the flag only when it changes, as Update calls this on many frames in a row with the
    /// same value.
    /// </summary>
    private void SetAlertMuted(bool muted)
    {
        if (timeAlertAudioSource != null && timeAlertAudioSource.Mute != muted) timeAlertAudioSource.Mute = muted;
    }
}
