using System.Globalization;
using Glam.Engine;
using Marloworks;

namespace Glam.StylingStudio;

/// <summary>
/// The styling screen: the event's theme, the zone buttons, the submit button (enabled once every zone has a choice)
/// and the reward popup. Submitting costs <see cref="EVENT_PRICE"/> tickets, scores the share of zones with the
/// correct option and keeps the day's best score with its look.
/// </summary>
public class StylingStudioController : Component
{
    public const int EVENT_PRICE = 10;
    public const string BEST_SCORE_DATE_KEY = "stylingStudioScoreDate";
    public const string BEST_SCORE_PERCENTAGE_KEY = "stylingStudioScorePercentage";

    private sealed class State
    {
        public StylingEventDataSO? EventDataSO;
        public DateTime StylingStartTime;
    }

    private static State S => RunState.Of<State>();

    /// <summary>The event being played, set by the menu before the screen loads.</summary>
    public static StylingEventDataSO? EventDataSO { get => S.EventDataSO; set => S.EventDataSO = value; }
    /// <summary>When the player opened the screen; a submission on another day saves nothing.</summary>
    public static DateTime StylingStartTime { get => S.StylingStartTime; set => S.StylingStartTime = value; }

    public Text? eventDescriptionText;
    public Button? closeButton, submitButton;
    public CanvasGroup? submitButtonCanvasGroup;
    public CategoryButtonManager? categoryButtonManager;
    public RewardPopup? rewardPopup;
    public StudioDollAttachmentHandler? doll;

    public bool IsSubmitEnabled { get; private set; }

    public void Initialize()
    {
        if (eventDescriptionText != null) eventDescriptionText.Value = EventDataSO?.Description ?? "";
        submitButton?.OnClick.AddListener(OnClickSubmitButton);
        closeButton?.OnClick.AddListener(Close);
        SetSubmitEnabled(false);
    }

    public void EnableSubmitButton() => SetSubmitEnabled(true);

    private void SetSubmitEnabled(bool enabled)
    {
        IsSubmitEnabled = enabled;
        if (submitButton != null) submitButton.Interactable = enabled;
        if (submitButtonCanvasGroup != null) submitButtonCanvasGroup.Alpha = enabled ? 1f : 0.5f;
    }

    /// <summary>Pays the price, scores the look, opens the reward popup and keeps the day's best; with too few tickets, the ticket offer.</summary>
    public void OnClickSubmitButton()
    {
        if (!IsSubmitEnabled) return;
        SoundController.TryPlay(SoundUI.ButtonClick);
        var topBar = TopBarController.Instance;
        if (!topBar.IsEnoughTickets(EVENT_PRICE))
        {
            PopupsController.Instance?.ActivateNotEnoughTicketsPopup(EVENT_PRICE - (topBar?.TicketCount ?? 0), TicketAction.SubmitFashionEvent);
            return;
        }
        SetSubmitEnabled(false);
        topBar.UseTickets(EVENT_PRICE);
        float score = categoryButtonManager?.GetCorrectItemPercentage() ?? 0f;
        rewardPopup?.DisplayPopup(score);
        TrySaveBestScore(score, StylingStartTime, doll?.SubmittedItems() ?? new());
    }

    /// <summary>
    /// Keeps the score and the look when the day has not changed since the screen opened and the score is at least
    /// the day's best (an equal score replaces the look). False when nothing was saved.
    /// </summary>
    public static bool TrySaveBestScore(float score, DateTime startTime, List<ItemSearchData> look)
    {
        var now = TimeHandler.CurrentTime;
        if (now.Date != startTime.Date) return false;
        var storedText = SavedData.GetString(BEST_SCORE_DATE_KEY, TimeHandler.DateToString(StylingStudioMenu.EVENT_STARTING_DATE));
        double best = 0;
        if (TimeHandler.TryParseDate(storedText, out var stored) && stored.Date == now.Date) best = SavedData.GetDouble(BEST_SCORE_PERCENTAGE_KEY, 0);
        if (best > score) return false;
        SavedData.SetDouble(BEST_SCORE_PERCENTAGE_KEY, score);
        SavedData.SetString(BEST_SCORE_DATE_KEY, TimeHandler.DateToString(now));
        StylingStudioDataHandler.SaveItemDataList(look);
        return true;
    }

    public void Close() => CustomSceneLoader.TryLoad(Scenes.StylingStudioMenu);
}
