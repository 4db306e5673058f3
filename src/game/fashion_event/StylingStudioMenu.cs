using System.Globalization;
using Glam.Engine;
using Glam.StylingStudio;
using Marloworks;

namespace Glam;

/// <summary>
/// The styling studio's menu: today's event (one a day from the list, in turn from <see cref="EVENT_STARTING_DATE"/>)
/// with its title, theme, background and price, the time left until midnight, the doll in the avatar's look or the
/// day's best look, and the reward ladder with today's stars. At midnight a popup names the next event.
/// </summary>
public class StylingStudioMenu : SingletonComponent<StylingStudioMenu>, IUpdate
{
    public const string STYLING_STUDIO_SCORE_DATE = StylingStudioController.BEST_SCORE_DATE_KEY;
    public const string TIME_CHEAT_PANEL_PATH = "Cheats/TimeCheat_Canvas";
    /// <summary>The day event 0 ran.</summary>
    public static readonly DateTime EVENT_STARTING_DATE = new(2023, 10, 25, 0, 0, 0);

    public StylingEventListSO eventListSO = new();
    public StylingEventRewardSO rewardDataSO = new();
    public Button? closeButton, styleButton;
    public Text? eventPriceText, eventNameText, eventDescriptionText, timerText;
    public SceneObject? completedEventSign;
    public Image? rewardBarFill;
    public List<MenuRewardUI> rewardUI = new();
    public MenuDollAttachmentHandler? dollAttachmentHandler;
    /// <summary>Makes the background object of an id; null when there is none.</summary>
    public Func<string, SceneObject?>? makeBackground;
    private int currentEventIndex;
    private DateTime eventEndTime;
    private SceneObject? dollBackground;
    private string currentBackgroundId = "";
    private bool isEventEndPopupActive;
    private SceneObject? timeCheatPanel;

    public int CurrentEventIndex => currentEventIndex;
    public StylingEventDataSO? CurrentEvent => currentEventIndex < eventListSO.StylingEvents.Count ? eventListSO.StylingEvents[currentEventIndex] : null;

    /// <summary>The stored submission date ("O" form) is on the same calendar day as the game clock.</summary>
    public static bool IsEventSubmitted()
    {
        var stored = SavedData.GetString(STYLING_STUDIO_SCORE_DATE, null);
        if (string.IsNullOrEmpty(stored)) return false;
        if (!TimeHandler.TryParseDate(stored, out var date))
        {
            Log.Warning("StylingStudioMenu::IsEventSubmitted: unreadable date '" + Log.Outside(stored) + "'");
            return false;
        }
        return date.Date == TimeHandler.CurrentTime.Date;
    }

    /// <summary>
    /// The event running at <paramref name="now"/>: whole days since the starting date, taken round the list. Days
    /// before the starting date count backwards round the list too, so an early clock still gets an event.
    /// </summary>
    public static int EventIndexAt(DateTime now, int eventCount)
    {
        if (eventCount <= 0) return 0;
        long days = (long)(now - EVENT_STARTING_DATE).TotalDays;
        return (int)(((days % eventCount) + eventCount) % eventCount);
    }

    public void Begin()
    {
        MusicController.TryActivate(Track.FashionEvent);
        styleButton?.OnClick.AddListener(OpenStylingStudio);
        closeButton?.OnClick.AddListener(Close);
        InitializeUI(false);
        if (TimeCheatController.IsCheatEnabled) EnableTimeCheats();
    }

    public void InitializeUI(bool refreshingUI)
    {
        currentEventIndex = EventIndexAt(TimeHandler.CurrentTime, eventListSO.StylingEvents.Count);
        eventEndTime = (TimeHandler.CurrentTime + TimeSpan.FromDays(1)).Date;
        var ev = CurrentEvent;
        if (eventPriceText != null) eventPriceText.Value = StylingStudioController.EVENT_PRICE.ToString(CultureInfo.InvariantCulture);
        if (eventNameText != null) eventNameText.Value = ev?.Title ?? "";
        if (eventDescriptionText != null) eventDescriptionText.Value = ev?.Description ?? "";
        SetBackground(ev?.Background?.ItemID ?? "");
        if (refreshingUI) dollAttachmentHandler?.ResetDoll();
        SetBestScoreUI();
        isEventEndPopupActive = false;
    }

    private void SetBackground(string id)
    {
        if (dollBackground != null && !dollBackground.IsDestroyed)
        {
            if (currentBackgroundId == id) return;
            SceneObject.Destroy(dollBackground);
            dollBackground = null;
        }
        currentBackgroundId = id;
        var made = makeBackground?.Invoke(id);
        if (made == null)
        {
            Log.Warning("Background " + id + " not found!");
            return;
        }
        made.SetActive(true);
        dollBackground = made;
    }

    /// <summary>
    /// Today's best look and its stars, or the avatar's look and no stars; also when today's look is gone (its file was
    /// damaged and kept aside): then the event shows as not yet entered rather than as a bare doll with its stars.
    /// </summary>
    private void SetBestScoreUI()
    {
        var look = StylingStudioDataHandler.GetItemDataList();
        if (IsEventSubmitted() && look.Count > 0)
        {
            dollAttachmentHandler?.AttachInitialItems(look);
            SetRewardsUI(rewardDataSO.GetRewardData((float)SavedData.GetDouble(StylingStudioController.BEST_SCORE_PERCENTAGE_KEY, 0)));
        }
        else
        {
            dollAttachmentHandler?.AttachInitialItems(new List<DressupItemBase?>(AvatarItemsData.Instance?.AvatarItems ?? new()));
            SetRewardsUI(new StylingStudio.RewardData());
        }
    }

    public int ShownStars { get; private set; }

    private void SetRewardsUI(StylingStudio.RewardData reward)
    {
        int n = rewardUI.Count;
        ShownStars = reward.FilledStars;
        styleButton?.Object.SetActive(reward.FilledStars != n);
        completedEventSign?.SetActive(reward.FilledStars == n);
        if (rewardBarFill != null) rewardBarFill.FillAmount = reward.RewardBarFillAmount;
        for (int i = 0; i < n && i < rewardDataSO.RewardData.Count; i++) rewardUI[i].SetUp(reward.FilledStars, rewardDataSO.RewardData[i]);
    }

    public void Update()
    {
        UpdateTimer();
        if (BackKey.Pressed) BackKey.Claim(this, Close);
    }

    private void UpdateTimer()
    {
        if (isEventEndPopupActive) return;
        var remaining = eventEndTime - TimeHandler.CurrentTime;
        if (remaining.TotalSeconds >= 0)
        {
            if (timerText == null) return;
            Span<char> text = stackalloc char[32];
            remaining.TryFormat(text, out int n, @"hh\:mm\:ss", CultureInfo.InvariantCulture);
            timerText.SetValue(text[..n]);
            return;
        }
        isEventEndPopupActive = true;
        currentEventIndex = EventIndexAt(TimeHandler.CurrentTime, eventListSO.StylingEvents.Count);
        PopupsController.Instance?.ActivateNewStylingEventPopup(CurrentEvent?.Title ?? "");
    }

    public void OpenStylingStudio()
    {
        StylingStudioController.EventDataSO = CurrentEvent;
        StylingStudioController.StylingStartTime = TimeHandler.CurrentTime;
        CustomSceneLoader.TryLoad(Scenes.StylingStudio);
    }

    public void Close() => CustomSceneLoader.TryLoad(Scenes.MainMap, true);

    /// <summary>Shows the developer clock panel; only while the developer console is open, never in a player's build.</summary>
    public void EnableTimeCheats()
    {
        if (!Settings.IsDebugEnabled) return;
        if (timeCheatPanel != null && !timeCheatPanel.IsDestroyed)
        {
            timeCheatPanel.SetActive(true);
            TimeCheatController.IsCheatEnabled = true;
            return;
        }
        var template = Assets.Exists(TIME_CHEAT_PANEL_PATH) ? Assets.Load<SceneObject>(TIME_CHEAT_PANEL_PATH) : null;
        if (template == null)
        {
            Log.Warning("StylingStudioMenu::EnableTimeCheats: no " + TIME_CHEAT_PANEL_PATH);
            return;
        }
        timeCheatPanel = SceneObject.Instantiate(template);
        timeCheatPanel.SetActive(true);
        TimeCheatController.IsCheatEnabled = true;
    }
}
