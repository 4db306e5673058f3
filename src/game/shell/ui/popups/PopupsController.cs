using Glam.Engine;

namespace Glam;

/// <summary>
/// The persistent host of the game's shared popups. A request shows its popup at once over whatever shows; the popups
/// share one dim overlay. On-demand popups are made from templates under "Popups/" and kept under the host; those marked
/// <see cref="PopupData.DestroyOnSceneLoad"/> go when another scene replaces the current one.
/// </summary>
public class PopupsController : PersistentSingleton<PopupsController>
{
    public const string PATH_POPUPS = "Popups/";

    public enum PopupTypes
    {
        NotEnoughCoins = 0,
        NotEnoughDiamonds = 1,
        GetCoins = 2,
        GetDiamonds = 3,
        Settings = 4,
        AvatarSettings = 5,
        DailyOffer = 6,
        NotEnoughPuzzlePieces = 8,
        NewStylingEvent = 9,
    }

    /// <summary>One popup loaded on demand.</summary>
    public sealed class PopupData
    {
        public string PopupFileName = "";
        public PopupTypes PopupType;
        public bool DestroyOnSceneLoad;
        /// <summary>The loaded instance; empty until first use and after destruction.</summary>
        public SceneObject? PopupObject;

        public PopupData() { }

        public PopupData(string fileName, PopupTypes type, bool destroyOnSceneLoad)
        {
            PopupFileName = fileName;
            PopupType = type;
            DestroyOnSceneLoad = destroyOnSceneLoad;
        }
    }

    /// <summary>The shared dim overlay behind popups.</summary>
    public SceneObject? fadeImage;
    /// <summary>The one popup serving the four currency popup types.</summary>
    public SceneObject? notEnoughCurrencyPopup;
    public List<PopupData> popupsData = new();
    /// <summary>The dress-up screen's cart popup, when the scene has one.</summary>
    public CartPopup? CartPopup;
    /// <summary>The "UNLOCK ITEM NOW?" popup of items locked by a timer, when the scene has one.</summary>
    public PopupDressupItemTime? dressupItemTimerPopup;

    /// <summary>The type asked for last through <see cref="ShowPopupByType"/>.</summary>
    public PopupTypes ActivePopupType { get; set; }

    protected override void OnCreateInstance() => SceneManager.SceneLoaded += DestroyTemporaryPopups;

    protected override void OnDestroyInstance() => SceneManager.SceneLoaded -= DestroyTemporaryPopups;

    public void ShowPopupByType(PopupTypes _popupType)
    {
        ActivePopupType = _popupType;
        switch (_popupType)
        {
            case PopupTypes.NotEnoughCoins:
            case PopupTypes.NotEnoughDiamonds:
            case PopupTypes.GetCoins:
            case PopupTypes.GetDiamonds:
                if (notEnoughCurrencyPopup != null) ActivatePopup(notEnoughCurrencyPopup);
                break;
            case PopupTypes.AvatarSettings:
            case PopupTypes.DailyOffer:
            case PopupTypes.NotEnoughPuzzlePieces:
                ActivatePopup(_popupType);
                break;
        }
    }

    /// <summary>
    /// Shows the on-demand popup of a type, loading it the first time. The template is found before the overlay shows,
    /// so a missing one leaves no overlay behind.
    /// </summary>
    public void ActivatePopup(PopupTypes _popupType)
    {
        var data = Find(_popupType);
        if (data == null) return;
        if (data.PopupObject == null || data.PopupObject.IsDestroyed)
        {
            data.PopupObject = null;
            var popup = Create(data);
            if (popup == null) return;
            data.PopupObject = popup;
        }
        ShowFade();
        data.PopupObject.SetActive(true);
    }

    /// <summary>Shows a popup object over the shared overlay and switches gestures off.</summary>
    public void ActivatePopup(SceneObject _popup)
    {
        ShowFade();
        _popup.SetActive(true);
        GestureHost.TrySetEnabled(false);
    }

    /// <summary>The popup offering tickets, when the scene has one.</summary>
    public SceneObject? notEnoughTicketsPopup;

    /// <summary>Opens the ticket offer for the missing tickets; the action runs once they are given.</summary>
    public void ActivateNotEnoughTicketsPopup(int _missingTicketsCount, TicketAction _ticketAction = TicketAction.None)
    {
        if (notEnoughTicketsPopup != null && !notEnoughTicketsPopup.IsDestroyed) ActivatePopup(notEnoughTicketsPopup);
        else Log.Warning("PopupsController::ActivateNotEnoughTicketsPopup: no ticket popup for " + _missingTicketsCount + " tickets");
        NotEnoughTicketsPopup.SetBundleOffer(_missingTicketsCount, _ticketAction);
    }

    /// <summary>Opens the timer popup for an item locked by a timer.</summary>
    public void ActivateDressUpItemTimerPopup(DressupItemBase item)
    {
        var popup = dressupItemTimerPopup;
        if (popup == null || popup.IsDestroyed)
        {
            Log.Warning("PopupsController::ActivateDressUpItemTimerPopup: no timer popup for " + item?.ItemID);
            return;
        }
        ActivatePopup(popup.Object);
        if (item != null) popup.Init(item);
        SoundController.TryPlay(SoundUI.Popup);
    }

    /// <summary>Opens the settings popup with its sound.</summary>
    public void ActivateSettingsPopup()
    {
        ActivatePopup(PopupTypes.Settings);
        SoundController.TryPlay(SoundUI.Popup);
    }

    /// <summary>Shows a fresh new-event popup (a new one on every call) with the next event's name.</summary>
    public void ActivateNewStylingEventPopup(string _nextEventName)
    {
        var data = Find(PopupTypes.NewStylingEvent);
        if (data == null)
        {
            Log.Warning(PopupTypes.NewStylingEvent + " popup data not found!");
            return;
        }
        var popup = Create(data);
        if (popup == null) return;
        ActivatePopup(popup);
        popup.GetComponentInChildren<NewEventPopup>(true)?.SetUp(_nextEventName);
    }

    /// <summary>Hides the shared overlay.</summary>
    public void DisableFade() => fadeImage?.SetActive(false);

    /// <summary>Hides the shared overlay when the host exists.</summary>
    public static void TryDisableFade() => Instance?.DisableFade();

    private void ShowFade() => fadeImage?.SetActive(true);

    /// <summary>Shows the shared overlay again when the host exists (a popup that closed under another one).</summary>
    public static void TryShowFade() => Instance?.ShowFade();

    private PopupData? Find(PopupTypes type)
    {
        for (int i = 0; i < popupsData.Count; i++)
            if (popupsData[i].PopupType == type) return popupsData[i];
        return null;
    }

    private SceneObject? Create(PopupData data)
    {
        var path = PATH_POPUPS + data.PopupFileName;
        var template = Assets.Exists(path) ? Assets.Load<SceneObject>(path) : null;
        if (template == null)
        {
            Log.Error("PopupsController::ActivatePopup: no popup template '" + path + "' for " + data.PopupType);
            return null;
        }
        return SceneObject.Instantiate(template, Transform);
    }

    /// <summary>After a replacing load, destroys the popups marked for it; they are made afresh on the next request.</summary>
    public void DestroyTemporaryPopups(Scene _scene, LoadSceneMode _mode)
    {
        if (_mode == LoadSceneMode.Additive) return;
        for (int i = 0; i < popupsData.Count; i++)
        {
            var data = popupsData[i];
            if (!data.DestroyOnSceneLoad || data.PopupObject == null) continue;
            if (!data.PopupObject.IsDestroyed)
            {
                data.PopupObject.SetActive(false);
                SceneObject.Destroy(data.PopupObject);
            }
            data.PopupObject = null;
        }
    }
}
