/*
 * Fills a popup from one leaderboard record and steps through the looks stored in it.
 * OnPlayerPreviewSelected keeps the record in userData, writes rank and votes, and lets
 * OnPlayerPreviewOpened fill participantSubmissionDataList. ShowLook, reached from opening and
 * from both arrows, points usedItems and usedCategories at the shown look, draws it and hands both
 * lists to TryShowCartButton, which works out dressupItems. Those fields are shared state:
 * OpenCartPopup and ActionOnBought recompute from them later, when ownership may have changed.
 */
using System.Globalization;
using System.Numerics;
using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>
/// The popup a leaderboard row's avatar opens: the looks the player submitted this season on a doll, one at a time
/// (previous and next when there are several), with the player's name, rank and votes, and a button that puts the shown
/// look's buyable items in the cart. Every text another player wrote is shown as plain text. The global leaderboard's
/// popup overrides the four virtual steps.
/// </summary>
public class PlayerPreview : Component
{
    public const string YOU = "YOU";
    public const string DEBUG_FORMAT = "{0}, {1}, Tier: {2}, Group:{3}";

    public Text? eventTitle, textTitle, textUserID, positionInLeaderboardText, textVotesCount;
    public SubmissionHandler? submissionPreview;
    public Image? fadeImage;
    public DressupItemsData? dressupItemsData;
    public DressupAnimationsHandler? dressUpAnimationsHandler;
    public Button? btnPrev, btnNext, btnGetThisLook;
    /// <summary>The cart the button opens; the dress-up's shared one when not set.</summary>
    public CartPopup? cartPopup;

    public UserData? userData;
    public readonly List<ParticipantSubmissionData> participantSubmissionDataList = new();
    public int lookIndex;
    public bool isLoaded;
    /// <summary>
    /// Two parallel lists: usedItems[i] belongs to usedCategories[i]. They start as the record's
    /// own look and are replaced by ShowLook; the selected pair is what UpdateDressUpItemsList last
    /// worked from.
    /// </summary>
    public List<string>? usedItems, selectedUsedItems;
    public List<int>? usedCategories, selectedCategories;
    public List<DressupItemBase> dressupItems = new();

    /// <summary>
    /// Looked up again on every use, so a cart that appears later is found; null when neither the
    /// field nor the popups controller supplies one.
    /// </summary>
    private CartPopup? Cart => cartPopup ?? PopupsController.Instance?.CartPopup;

    protected override void OnCreate()
    {
        foreach (var text in (ReadOnlySpan<Text?>)[eventTitle, textTitle, textUserID, positionInLeaderboardText, textVotesCount])
            if (text != null) text.RichText = false;
        btnNext?.OnClick.AddListener(() => LoadNext());
        btnPrev?.OnClick.AddListener(() => LoadPrev());
        btnGetThisLook?.OnClick.AddListener(OpenCartPopup);
    }

    /// <summary>
    /// OpenCartPopup hides the dimming, so the close action has to bring it back; the bought action
    /// re-checks the cart button for the look still on show.
    /// </summary>
    protected override void Start()
    {
        if (Cart is not { } cart) return;
        cart.SetActionOnClose(() => fadeImage?.Object.SetActive(true));
        cart.SetActionOnBought(ActionOnBought);
    }

    protected override void OnDestroy()
    {
        // The cart can be destroyed before this popup, hence the check. Clearing both actions
        // keeps a surviving cart from calling into a destroyed popup.
        if (Cart is not { IsDestroyed: false } cart) return;
        cart.SetActionOnClose(null);
        cart.SetActionOnBought(null);
    }

    protected override void OnEnable()
    {
        fadeImage?.Object.SetActive(true);
        isLoaded = false;
        lookIndex = 0;
        btnPrev?.Object.SetActive(false);
        btnNext?.Object.SetActive(false);
    }

    protected override void OnDisable() => OnHidden();

    /// <summary>The step run when the popup is hidden: the dimming goes.</summary>
    protected virtual void OnHidden() => fadeImage?.Object.SetActive(false);

    /// <summary>Opens the popup for a row: its record, the name it shows and its rank.</summary>
    public void OnPlayerPreviewSelected(UserData _userData, string textName, string placeInLeaderboard)
    {
        Transform.LocalScale = new Vector3(0.2f, 0.2f, 1f);
        // Activation comes before the record is loaded, because OnEnable resets lookIndex and
        // hides the arrows, which would undo what loading the looks sets up.
        Object.SetActive(true);
        var t = Transform;
        Tween.To(() => t.LocalScale, v => t.LocalScale = v, Vector3.One, 0.3f).SetEase(Ease.OutBack).SetTarget(this);
        userData = _userData;
        usedItems = _userData.UsedItems;
        usedCategories = _userData.UsedCategories;
        if (positionInLeaderboardText != null) positionInLeaderboardText.Value = placeInLeaderboard;
        if (textVotesCount != null) textVotesCount.Value = _userData.AllTimeVotes.ToString(CultureInfo.InvariantCulture);
        // Needs userData to be assigned already: the default step ignores its argument and reads
        // the field.
        OnPlayerPreviewOpened(_userData);
        SetPlayerName(textName);
        TryShowDebugInformation();
    }

    /// <summary>
    /// On the player's own row the passed name is ignored in favour of the name stored on this
    /// device, or YOU when none is stored.
    /// </summary>
    public void SetPlayerName(string textName)
    {
        if (textTitle == null || userData == null) return;
        // An empty player_id matches no row; without that check a record with an empty UserID
        // would pass for the player's own.
        bool own = !string.IsNullOrEmpty(SavedData.player_id) && userData.UserID == SavedData.player_id;
        if (!own)
        {
            textTitle.Value = textName;
            return;
        }
        var stored = Prefs.GetString(NameGenerator.PLAYER_PREFS_PLAYER_NAME, "");
        textTitle.Value = string.IsNullOrEmpty(stored) ? YOU : stored;
    }

    public void TryShowDebugInformation()
    {
        if (textUserID == null) return;
        if (!Settings.IsDebugEnabled)
        {
            textUserID.Object.SetActive(false);
            return;
        }
        textUserID.Object.SetActive(true);
        var id = userData?.UserID ?? "";
        var handler = LeaderboardDataHandler.Instance;
        // In a fashion event the id is followed by the season and by the tier and group selected
        // in the leaderboard handler, which are not read from the record and show as 0 without a
        // handler. Other scenes show the bare id.
        textUserID.Value = DressupController.dressupType == DressupSceneType.FashionEvent
            ? string.Format(CultureInfo.InvariantCulture, DEBUG_FORMAT, id, FashionEventHandler.SeasonString, handler?.SelectedTierID ?? 0, handler?.SelectedGroupID ?? 0)
            : id;
    }

    public virtual void OnPlayerPreviewOpened(UserData _userData) => LoadUserSubmittedLooks();

    /// <summary>Reads the record's looks of the season and shows the first (the doll and title stay empty without any).</summary>
    public void LoadUserSubmittedLooks()
    {
        participantSubmissionDataList.Clear();
        if (userData != null && !string.IsNullOrEmpty(userData.PreviousLooks))
        {
            // Null means the text did not parse. That is logged and leaves the list empty, so the
            // record's own look below still gets its chance.
            var looks = LeaderboardDataHandler.ParseLooks(userData.PreviousLooks);
            if (looks == null) Log.Warning("PlayerPreview: the looks of " + Log.Outside(userData.UserID) + " do not parse");
            else
                for (int i = 0; i < looks.Count; i++)
                    participantSubmissionDataList.Add(new ParticipantSubmissionData(looks[i].items, looks[i].categories, "id" + i.ToString(CultureInfo.InvariantCulture), "", looks[i].evenName));
            // With no stored looks this block is skipped and the arrows stay as OnEnable left
            // them, hidden. The fallback look added further down is a single one, so it needs no
            // arrows either.
            bool several = participantSubmissionDataList.Count > 1;
            btnPrev?.Object.SetActive(several);
            btnNext?.Object.SetActive(several);
        }
        isLoaded = true;
        // A player without looks of the season (a ready-made player, or the player's own row) shows the record's look.
        if (participantSubmissionDataList.Count == 0 && userData?.UsedItems is { Count: > 0 } own)
            participantSubmissionDataList.Add(new ParticipantSubmissionData(own, userData.UsedCategories, "id0", "", ""));
        // Reached when the record has neither stored looks nor used items. The button's parent is
        // hidden here because ShowLook, which otherwise decides that, does not run.
        if (participantSubmissionDataList.Count == 0)
        {
            if (eventTitle != null) eventTitle.Value = "";
            btnGetThisLook?.Transform.Parent?.Object.SetActive(false);
            return;
        }
        ShowLook(0);
    }

    public int LooksCount => participantSubmissionDataList.Count;

    public virtual void LoadNext()
    {
        if (participantSubmissionDataList.Count == 0) return;
        // Wraps past the end: with 3 looks, index 2 gives (2 + 1) % 3 = 0.
        lookIndex = (lookIndex + 1) % participantSubmissionDataList.Count;
        ShowLook(lookIndex);
        dressUpAnimationsHandler?.PlayRandomSkeGraphicAnimation();
    }

    public virtual void LoadPrev()
    {
        if (participantSubmissionDataList.Count == 0) return;
        // The count is added before the remainder because C# keeps the sign: with 3 looks, index 0
        // gives (0 - 1 + 3) % 3 = 2, while -1 % 3 would be -1 and fail as an index.
        lookIndex = (lookIndex - 1 + participantSubmissionDataList.Count) % participantSubmissionDataList.Count;
        ShowLook(lookIndex);
    }

    /// <summary>
    /// The index must lie inside the list; callers check for an empty list first. Missing item or
    /// category lists become empty ones, so the later steps get real lists.
    /// </summary>
    private void ShowLook(int index)
    {
        lookIndex = index;
        var look = participantSubmissionDataList[index];
        usedItems = look.UsedItems ?? new List<string>();
        usedCategories = look.UsedCategories ?? new List<int>();
        var current = AnonymousAuthentication.CurrentEventName ?? "";
        // A look without an event name, such as the fallback built from the record, counts as one
        // of the current event and takes that event's name as its title.
        bool isCurrentEvent = string.IsNullOrEmpty(look.EventName) || look.EventName == current;
        if (eventTitle != null) eventTitle.Value = string.IsNullOrEmpty(look.EventName) ? current : look.EventName;
        submissionPreview?.LoadDressupItemsFromList(usedItems, usedCategories, true, false, isCurrentEvent);
        TryShowCartButton(usedItems, usedCategories);
    }

    /// <summary>
    /// Keeps the lists so that OpenCartPopup can rebuild the offer, and hides the button's parent
    /// when nothing in the look can be bought.
    /// </summary>
    public void TryShowCartButton(List<string>? items, List<int>? categories)
    {
        selectedUsedItems = items;
        selectedCategories = categories;
        UpdateDressUpItemsList();
        btnGetThisLook?.Transform.Parent?.Object.SetActive(dressupItems.Count > 0);
    }

    /// <summary>The shown look's catalogue items that can be bought: not owned, not locked by level, with a price.</summary>
    public void UpdateDressUpItemsList()
    {
        // A new list is made instead of clearing the old one, because the old one may already have
        // been handed to the cart.
        dressupItems = new List<DressupItemBase>();
        if (selectedUsedItems == null || selectedCategories == null || dressupItemsData == null)
        {
            Tutorial.Console.Log(string.Format(CultureInfo.InvariantCulture, "PlayerPreview: UpdateDressUpItemsList: selectedUsedItems: {0} selectedCategories: {1} dressupItemsData: {2}",
                selectedUsedItems != null, selectedCategories != null, dressupItemsData != null));
            return;
        }
        for (int i = 0; i < selectedUsedItems.Count; i++)
        {
            // Items and categories pair by position, and an item beyond the end of the categories
            // is looked up in category 0: with 3 items and 2 categories, that is the third item.
            var category = i < selectedCategories.Count ? selectedCategories[i] : 0;
            var item = dressupItemsData.GetDressupItemByCategoryAndID(selectedUsedItems[i], (Category)category);
            if (item != null && !item.IsOwned() && !item.IsLockedWithLevel() && item.GetDiscountedOrBasePrice() != 0) dressupItems.Add(item);
        }
    }

    public void OpenCartPopup()
    {
        fadeImage?.Object.SetActive(false);
        // Rebuilt at the click, since items may have been bought or unlocked after the look was
        // shown.
        UpdateDressUpItemsList();
        if (Cart is { } cart) cart.OpenPopup(dressupItems);
        else Log.Error("PlayerPreview::OpenCartPopup: there is no cart");
    }

    /// <summary>
    /// Items just bought now count as owned and drop out of the offer; the button goes once none
    /// are left.
    /// </summary>
    public void ActionOnBought() => TryShowCartButton(usedItems, usedCategories);
}
