using System.Collections;
using System.Globalization;
using System.Numerics;
using Glam.Engine;

namespace Glam;

public enum FashionEventState
{
    Styling = 0,
    Voting = 1,
}

/// <summary>
/// Runs the fashion-event screen ("FashionEvents"): the running event's name, its doll picture, the countdown to the
/// end of styling and then of voting, the player's looks of the event with their votes, the event's vote total, and
/// the competition cards. Leaving (its button or the back key) goes to the map.
/// </summary>
public class FashionEventController : SingletonComponent<FashionEventController>, IUpdate
{
    public const string PLAYER_PREFS_SUBMISSIONS_COUNT = "submissions_count";
    public const string SAVED_DATA_FE_NAME = "fashion_event_name";
    public const string PLAYER_PREFS_LEADERBOARD_UNLOCKED = "leaderboard_unlocked";
    public const string VOTING_END_TIMER_TEXT = "VOTING ENDS IN: ";
    public const string STYLING_END_TIMER_TEXT = "STYLING ENDS IN: ";
    public const string EVENT_OVER_TEXT = "Styling's Over!";
    public const string FE_IMAGES_PATH = "FE/FE Dolls/";
    public const int FE_IMAGES_COUNT = 9;
    public const string TOTAL_VOTES_FORMAT = "Total votes: {0}";

    private sealed class State
    {
        public DateTime endTime = DateTime.MinValue;
        public DateTime nextEventTime = DateTime.MinValue;
        public FashionEventState FeState;
    }

    private static State S => RunState.Of<State>();

    public static DateTime endTime { get => S.endTime; set => S.endTime = value; }
    public static DateTime nextEventTime { get => S.nextEventTime; set => S.nextEventTime = value; }
    public static FashionEventState FeState { get => S.FeState; private set => S.FeState = value; }

    public Text? eventNameText, timeLeftTitleText, timeLeft, totalVotesText;
    public Button? btnExit, votingButton, btnLeaderboard;
    public List<SceneObject> fashionEventActiveUIElements = new();
    public SubmissionPreviewController? submissionPreviewController;
    public Image? eventDoll;
    public PictureWhenRead? eventDollPicture;
    public RectTransform? eventPanel;

    private int lastDaysCount = -1;

    /// <summary>Styling of the current event is over.</summary>
    public static bool IsFashionEventEnded => TimeHandler.CurrentEventEndDate - TimeHandler.CurrentTime < TimeSpan.Zero;

    /// <summary>The next event has begun (true until the screen has set when it does).</summary>
    public static bool IsNewFashionEventAvailable => nextEventTime - TimeHandler.CurrentTime < TimeSpan.Zero;

    public SubmissionPreviewController? GetSubmissionPreviewController() => submissionPreviewController;

    /// <summary>Redraws the shown look's vote counter, when the screen is there.</summary>
    public static void UpdateActiveLookVotesCount()
    {
        var screen = Instance;
        if (screen == null || screen.IsDestroyed) return;
        screen.submissionPreviewController?.UpdateActiveLookVotesCount();
        screen.UpdateTotalVotes();
    }

    protected override void Start()
    {
        if (Prefs.GetInt(PLAYER_PREFS_LEADERBOARD_UNLOCKED, 0) == 0 && btnLeaderboard != null) btnLeaderboard.Interactable = false;
        if (IsFashionEventEnded) DisableStyling();
        else
        {
            SetTitle(EventTitleOf(Marloworks.SavedData.GetString(SAVED_DATA_FE_NAME, "")));
            FeState = FashionEventState.Styling;
        }
        AnalyticsWrapper.TrackEventOnce("FashionEvents", "Competition", "1stTimeOpenedCompetitionScreen");
        MusicController.TryActivate(Track.FashionEvent);
        TopBarController.Instance.SetActiveTopBar(false, false);
        btnExit?.OnClick.AddListener(Close);
        votingButton?.OnClick.AddListener(() => CustomSceneLoader.TryLoad(Scenes.VoteScreen));
        btnLeaderboard?.OnClick.AddListener(() => CustomSceneLoader.TryLoad(Scenes.Leaderboards));
        CloudVotesListener.VotesUpdated += UpdateActiveLookVotesCount;
        LoadEvent();
        StartRoutine(StylingCountdown());
        MinimizeEventPanel();
    }

    protected override void OnDestroyInstance() => CloudVotesListener.VotesUpdated -= UpdateActiveLookVotesCount;

    public void Update() { if (BackKey.Pressed) BackKey.Claim(this, Close); }

    /// <summary>"2024-03-06_City_Lights" reads "City Lights": the part after the date, spaces for "_".</summary>
    public static string EventTitleOf(string? key)
    {
        if (string.IsNullOrEmpty(key)) return "";
        int cut = key.IndexOf('_');
        return (cut < 0 ? key : key[(cut + 1)..]).Replace('_', ' ');
    }

    private void SetTitle(string title)
    {
        if (eventNameText != null) eventNameText.Value = title;
    }

    /// <summary>
    /// Sets up the current event and shows the event's doll; the player's looks and their simulated votes show once the
    /// local data is the current event's, that is after a closing of the old event this started (or found running) ended.
    /// </summary>
    public void LoadEvent()
    {
        FashionEventHandler.Instance?.SetCurrentEvent();
        int index = TimeHandler.CurrentEventStartDate.Day % FE_IMAGES_COUNT;
        if (eventDollPicture != null) eventDollPicture.path = FashionEventArt.FeDollPath(index);
        if (FashionEventHandler.IsClosing)
        {
            ShowLooks(false);
            StartRoutine(ShowLooksAfterClosing());
            return;
        }
        ShowLooks(FashionEventHandler.IsLocalDataCurrent);
    }

    private IEnumerator ShowLooksAfterClosing()
    {
        yield return Wait.While(static () => FashionEventHandler.IsClosing);
        ShowLooks(FashionEventHandler.IsLocalDataCurrent);
    }

    /// <summary>The player's looks of the event with their votes; none while the local data is an old event's.</summary>
    private void ShowLooks(bool current)
    {
        bool looks = current && SubmissionsData.HasSubmissionData();
        // The event's own doll shows the event until the player's look stands in its place.
        eventDoll?.Object.SetActive(!looks);
        if (current) submissionPreviewController?.InitButtonsState();
        else submissionPreviewController?.looksPreviewCont?.SetActive(false);
        submissionPreviewController?.Object.SetActive(looks);
        submissionPreviewController?.votesCount?.Transform.Parent?.Object.SetActive(looks);
        if (current)
        {
            var listener = CloudVotesListener.Instance;
            listener?.TryFillVotes(listener.VotesData, false);
        }
        UpdateTotalVotes();
    }

    public void UpdateTotalVotes()
    {
        if (totalVotesText != null) totalVotesText.Value = string.Format(CultureInfo.InvariantCulture, TOTAL_VOTES_FORMAT, CloudVotesListener.TotalVotesCount);
    }

    /// <summary>"2 Days 04:10:05", "1 Day 00:00:00", or under a day "23:59:59".</summary>
    public static string FormatRemaining(TimeSpan remaining)
    {
        Span<char> text = stackalloc char[RemainingLength];
        return new string(text[..WriteRemaining(remaining, text)]);
    }

    /// <summary>Room enough for any text <see cref="WriteRemaining"/> writes.</summary>
    public const int RemainingLength = 32;

    /// <summary>Writes <see cref="FormatRemaining"/>'s text into <paramref name="text"/> (at least <see cref="RemainingLength"/>
    /// long) and gives its length: the countdown changes every second and makes no string.</summary>
    public static int WriteRemaining(TimeSpan remaining, Span<char> text)
    {
        if (remaining < TimeSpan.Zero) remaining = TimeSpan.Zero;
        int n = 0;
        int days = remaining.Days;
        if (days != 0)
        {
            days.TryFormat(text, out n, default, CultureInfo.InvariantCulture);
            var unit = days == 1 ? " Day " : " Days ";
            unit.AsSpan().CopyTo(text[n..]);
            n += unit.Length;
        }
        remaining.TryFormat(text[n..], out int clock, @"hh\:mm\:ss", CultureInfo.InvariantCulture);
        return n + clock;
    }

    public void SetTimeLeft(string text)
    {
        if (timeLeft != null) timeLeft.Value = text;
    }

    private void SetTimeLeft(TimeSpan remaining)
    {
        if (timeLeft == null) return;
        Span<char> text = stackalloc char[RemainingLength];
        timeLeft.SetValue(text[..WriteRemaining(remaining, text)]);
    }

    // The countdowns' one-second step, yielded again and again.
    private readonly WaitSeconds _second = new(1f);

    private IEnumerator StylingCountdown()
    {
        if (timeLeftTitleText != null) timeLeftTitleText.Value = STYLING_END_TIMER_TEXT;
        endTime = TimeHandler.CurrentEventEndDate;
        if (endTime - TimeHandler.CurrentTime > TimeSpan.Zero && AnonymousAuthentication.CurrentEventName != null) SetTitle(AnonymousAuthentication.CurrentEventName);
        CustomSceneLoader.TryFadeOut();
        while (true)
        {
            var remaining = endTime - TimeHandler.CurrentTime;
            if (remaining < TimeSpan.Zero) break;
            if (Object.ActiveInHierarchy)
            {
                if (AnonymousAuthentication.CurrentEventName is { } name && eventNameText != null && eventNameText.Value != name) SetTitle(name);
                SetTimeLeft(remaining);
                if (remaining.Days != lastDaysCount) lastDaysCount = remaining.Days;
            }
            yield return _second;
        }
        nextEventTime = endTime.AddHours(5);
        yield return VotingCountdown();
    }

    private IEnumerator VotingCountdown()
    {
        DisableStyling();
        if (timeLeftTitleText != null) timeLeftTitleText.Value = VOTING_END_TIMER_TEXT;
        while (!AnonymousAuthentication.IsFashionEventEnabled) yield return null;
        while (true)
        {
            var remaining = nextEventTime - TimeHandler.CurrentTime;
            if (remaining < TimeSpan.Zero) break;
            if (Object.ActiveInHierarchy) SetTimeLeft(remaining);
            yield return _second;
        }
        ActivateNewFashionEvent();
    }

    /// <summary>
    /// Voting is over: the handler closes the event the local data belongs to (the saved key: the current key already
    /// names the next event's day) and the screen opens again on the new event.
    /// </summary>
    public void ActivateNewFashionEvent()
    {
        var handler = FashionEventHandler.Instance;
        if (handler == null) return;
        handler.ReloadEvent();
        _ = ReopenAfter(FashionEventHandler.LastClosing);
    }

    private static async Task ReopenAfter(Task closing)
    {
        await closing;
        if (Instance != null && !Instance.IsDestroyed) CustomSceneLoader.TryLoad(Scenes.FashionEvents);
    }

    /// <summary>Styling is over: the title says so, the new-look tab and the styling-only parts go, the vote button shows.</summary>
    public void DisableStyling()
    {
        FeState = FashionEventState.Voting;
        SetTitle(EVENT_OVER_TEXT);
        submissionPreviewController?.RemoveStylingButton();
        foreach (var obj in fashionEventActiveUIElements) obj?.SetActive(false);
        votingButton?.Object.SetActive(true);
        MinimizeEventPanel();
    }

    /// <summary>The event panel at its small height.</summary>
    public void MinimizeEventPanel()
    {
        if (eventPanel == null) return;
        eventPanel.SetSize(new Vector2(eventPanel.SizeDelta.X, 660));
    }

    /// <summary>Back to the map (an interstitial ad may show).</summary>
    public void Close() => CustomSceneLoader.TryLoad(Scenes.MainMap, _forceAd: true);
}
