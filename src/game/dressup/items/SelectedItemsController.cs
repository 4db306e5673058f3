using Glam.Engine;

namespace Glam;

/// <summary>
/// The dress-up screen's cart and complete button. Worn items that are not owned and have a price go into the cart, whose
/// coin and diamond totals follow every change of the look; the complete button opens the cart while it holds items,
/// and otherwise finishes the look the way the screen's mode asks.
/// </summary>
public class SelectedItemsController : SingletonComponent<SelectedItemsController>
{
    public const string TEXT_VIEW_CART = "VIEW CART";
    public const string TEXT_EMPTY_CART = "-";
    public const int QUEST_TICKET_PRICE = 10;

    /// <summary>Takes the avatar photo.</summary>
    public CapturePicture? captureCamera;
    public Button? completeButton;
    public CanvasGroup? completeButtonCanvasGroup;
    /// <summary>The complete button's label when no ticket price applies ("VIEW CART" or "-").</summary>
    public Text? freeSubmissionText;
    /// <summary>The ticket-price label shown instead of the free label.</summary>
    public Text? paidSubmissionText;
    public Text? paidSubmissionPriceText;
    /// <summary>The cart badge's number; its parent object is the badge.</summary>
    public Text? cartItemCountText;
    /// <summary>The avatar's saved items when the screen opened: they do not advance the put-on task again.</summary>
    public List<DressupItemBase> usedInitialItems = new();

    private sealed class State
    {
        public List<DressupItemBase> selectedLockedItemsList = new();
        public int totalPrice;
        public int totalPremiumPrice;
        public int selectedItemsCount;
    }

    private static State S => RunState.Of<State>();

    /// <summary>The cart: worn items that are not owned and have a positive price.</summary>
    public static List<DressupItemBase> selectedLockedItemsList { get => S.selectedLockedItemsList; private set => S.selectedLockedItemsList = value; }
    public static int totalPrice { get => S.totalPrice; set => S.totalPrice = value; }
    public static int totalPremiumPrice { get => S.totalPremiumPrice; set => S.totalPremiumPrice = value; }
    public static int selectedItemsCount { get => S.selectedItemsCount; set => S.selectedItemsCount = value; }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (Instance != this) return;
        selectedLockedItemsList = new List<DressupItemBase>();
        totalPrice = totalPremiumPrice = selectedItemsCount = 0;
        completeButton?.OnClick.AddListener(OnCompleteClicked);
        switch (DressupController.dressupType)
        {
            case DressupSceneType.DressupShop:
                SetFreeLabel(TEXT_EMPTY_CART);
                SetCompleteInteractable(false);
                break;
            case DressupSceneType.FashionEvent or DressupSceneType.GlobalCompetition:
                InitializePaidSubmissionButton(AnonymousAuthentication.SelectedCompetitionPrice);
                break;
            case DressupSceneType.QuestMode:
                InitializePaidSubmissionButton(QUEST_TICKET_PRICE);
                break;
        }
        if (AvatarItemsData.Instance is { } avatar) usedInitialItems = new List<DressupItemBase>(avatar.AvatarItems);
    }

    private void OnCompleteClicked()
    {
        OnCompleteButtonClick();
        if (TutorialManager.Instance != null && TutorialManager.CurrentTutorialStage == TutorialStage.FirstDressUp) TutorialManager.OnClickCompleteDressUpButton();
    }

    private void InitializePaidSubmissionButton(int _price)
    {
        freeSubmissionText?.Object.SetActive(false);
        paidSubmissionText?.Object.SetActive(true);
        if (paidSubmissionPriceText != null) paidSubmissionPriceText.Value = "X" + _price.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void SetFreeLabel(string text)
    {
        if (freeSubmissionText != null) freeSubmissionText.Value = text;
    }

    private void ShowFreeLabel(bool free)
    {
        freeSubmissionText?.Object.SetActive(free);
        paidSubmissionText?.Object.SetActive(!free);
    }

    /// <summary>Enables or disables the complete button; a disabled one is faded.</summary>
    public void EnableCompleteButton(bool _enabled)
    {
        if (completeButton != null) completeButton.Interactable = _enabled;
        if (completeButtonCanvasGroup != null) completeButtonCanvasGroup.Alpha = _enabled ? 1f : 0.4f;
    }

    private void SetCompleteInteractable(bool interactable)
    {
        if (completeButton != null) completeButton.Interactable = interactable;
    }

    public RectTransform? GetCompleteButtonTransform() => completeButton?.RectTransform;

    /// <summary>A worn item enters the cart when it is not owned and has a price.</summary>
    public static void AddItem(DressupItemBase selectedItem)
    {
        if (selectedItem == null || selectedItem.IsOwned() || selectedItem.GetDiscountedOrBasePrice() <= 0) return;
        if (!selectedLockedItemsList.Contains(selectedItem)) selectedLockedItemsList.Add(selectedItem);
    }

    /// <summary>Recomputes the cart's totals (dropping what is no longer worn or now owned) and redraws the badge and the label.</summary>
    public static void UpdatePrice()
    {
        var self = Instance;
        if (self == null) return;
        int oldCoins = totalPrice, oldDiamonds = totalPremiumPrice;
        totalPrice = totalPremiumPrice = selectedItemsCount = 0;
        for (int i = 0; i < selectedLockedItemsList.Count; i++)
        {
            var item = selectedLockedItemsList[i];
            if (item == null || !item.IsSelected || item.IsOwned())
            {
                selectedLockedItemsList.RemoveAt(i--);
                continue;
            }
            int price = item.GetDiscountedOrBasePrice();
            if (price <= 0)
            {
                Log.Error("price < 0 " + item.ItemID);
                selectedLockedItemsList.RemoveAt(i--);
                continue;
            }
            if (item.CurrencyType == CurrencyType.NonPremiumCurrency) totalPrice += price;
            else totalPremiumPrice += price;
            selectedItemsCount++;
        }
        if (totalPrice == oldCoins && totalPremiumPrice == oldDiamonds) return;
        self.RedrawCart();
    }

    private void RedrawCart()
    {
        bool any = totalPrice + totalPremiumPrice != 0;
        if (cartItemCountText != null)
        {
            cartItemCountText.Object.Transform.Parent?.Object.SetActive(any);
            cartItemCountText.Value = selectedItemsCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        switch (DressupController.dressupType)
        {
            case DressupSceneType.DressupShop:
                SetCompleteInteractable(any);
                SetFreeLabel(selectedItemsCount > 0 ? TEXT_VIEW_CART : TEXT_EMPTY_CART);
                break;
            case DressupSceneType.FashionEvent or DressupSceneType.QuestMode:
                if (selectedItemsCount > 0) SetFreeLabel(TEXT_VIEW_CART);
                ShowFreeLabel(selectedItemsCount > 0);
                break;
        }
    }

    /// <summary>The top bar holds the cart's coins and its diamonds.</summary>
    public static bool IsEnoughCoins()
    {
        var bar = TopBarController.Instance;
        return bar.IsEnoughCoins(totalPrice, CurrencyType.NonPremiumCurrency) && bar.IsEnoughCoins(totalPremiumPrice, CurrencyType.PremiumCurrency);
    }

    /// <summary>
    /// Buys every item of the list. Each price is taken again now, and the totals checked are the sums of those prices
    /// (whatever the caller handed in). An item counts as bought only after its own charge went through; a failed charge
    /// stops there, keeps what was already bought (saved, experience granted) and answers false. The list is consumed.
    /// </summary>
    public static bool TryBuyAllItemsInTheCart(List<DressupItemBase> _dressupItems, int _totalPriceCoins, int _totalPriceDiamonds)
    {
        var bar = TopBarController.Instance;
        if (_dressupItems == null) return false;
        // Only what is still in the cart and not owned yet is charged, at today's prices.
        _dressupItems.RemoveAll(i => i == null || i.IsOwned());
        int coins = 0, diamonds = 0;
        foreach (var item in _dressupItems)
        {
            int price = Math.Max(0, item.GetDiscountedOrBasePrice());
            if (item.CurrencyType == CurrencyType.NonPremiumCurrency) coins += price;
            else diamonds += price;
        }
        if (coins != _totalPriceCoins || diamonds != _totalPriceDiamonds)
            Log.Warning("SelectedItemsController::TryBuyAllItemsInTheCart: the totals handed in (" + _totalPriceCoins + ", " + _totalPriceDiamonds
                        + ") differ from today's prices (" + coins + ", " + diamonds + ")");
        totalPrice = coins;
        totalPremiumPrice = diamonds;
        if (!IsEnoughCoins())
        {
            if (bar.IsEnoughCoins(totalPrice, CurrencyType.NonPremiumCurrency))
            {
                NotEnoughCoins.SetNotEnoughCoinsAmount(totalPremiumPrice, CurrencyType.PremiumCurrency);
                PopupsController.Instance?.ShowPopupByType(PopupsController.PopupTypes.NotEnoughDiamonds);
            }
            else
            {
                NotEnoughCoins.SetNotEnoughCoinsAmount(totalPrice, CurrencyType.NonPremiumCurrency);
                PopupsController.Instance?.ShowPopupByType(PopupsController.PopupTypes.NotEnoughCoins);
            }
            return false;
        }
        int experience = 0;
        var prices = _dressupItems.ConvertAll(i => (Math.Max(0, i.GetDiscountedOrBasePrice()), i.CurrencyType, i.ItemID));
        // One commit of the charges, then the paid items are recorded in memory and the record written once.
        int paid = bar.TryBuyItems(prices, n =>
        {
            for (int k = 0; k < n; k++)
            {
                var item = _dressupItems[k];
                (item.dressupItem as DressupItem)?.BuyItem();
                DressupItemsManager.OnItemBought(item, false, true);
                if (!item.IsReward()) experience += item.GetScore();
            }
            BoughtItemsData.SaveBoughtItemsData();
            NewItemsData.SaveNewItemsData();
        });
        bool allPaid = paid == _dressupItems.Count;
        _dressupItems.RemoveRange(0, paid);
        if (experience > 0) bar.AddExperiencePoints(experience, true);
        DressupItemsManager.Instance?.SortItems();
        totalPrice = totalPremiumPrice = selectedItemsCount = 0;
        if (!allPaid)
        {
            UpdatePrice();
            return false;
        }
        SoundController.TryPlay(SoundUI.BuyClick);
        return true;
    }

    /// <summary>The cart popup's buy button: buys the cart at its current totals and tidies the badge and the label.</summary>
    public bool TryBuyAllItemsInTheCart()
    {
        if (!TryBuyAllItemsInTheCart(selectedLockedItemsList, totalPrice, totalPremiumPrice)) return false;
        cartItemCountText?.Object.Transform.Parent?.Object.SetActive(false);
        switch (DressupController.dressupType)
        {
            case DressupSceneType.DressupShop:
                SetCompleteInteractable(false);
                SetFreeLabel(TEXT_EMPTY_CART);
                break;
            case DressupSceneType.QuestMode or DressupSceneType.FashionEvent:
                ShowFreeLabel(false);
                break;
        }
        return true;
    }

    /// <summary>Opens the cart while it holds items; otherwise checks the doll is dressed and finishes the look.</summary>
    public void OnCompleteButtonClick()
    {
        if (selectedItemsCount != 0)
        {
            var popups = PopupsController.Instance;
            if (popups == null) Log.Error("PopupsController.Instance is null");
            else if (popups.CartPopup == null || popups.CartPopup.IsDestroyed) Log.Error("PopupsController.Instance.CartPopup is null");
            else popups.CartPopup.OpenPopup(selectedLockedItemsList);
            return;
        }
        if (!DressupController.IsDollDressedUp(true)) return;
        switch (DressupController.dressupType)
        {
            case DressupSceneType.None:
                UpdateCustomItemTaskProgress();
                var photo = captureCamera?.CaptureImage(CapturePicture.PROFILE_PICTURE_PATH);
                if (photo != null) TopBarController.Instance.UpdateProfilePicture(photo);
                DressupHistory.TrySaveAvatarItems();
                GoToMap();
                break;
            case DressupSceneType.QuestMode:
                if (DressupController.GetLockedItemWithTimer() is { } locked) PopupsController.Instance?.ActivateDressUpItemTimerPopup(locked);
                else if (TrySubmitQuest()) SetCompleteInteractable(false);
                else
                    PopupsController.Instance?.ActivateNotEnoughTicketsPopup(QUEST_TICKET_PRICE - TopBarController.Instance.TicketCount, TicketAction.SubmitQuest);
                break;
            case DressupSceneType.FeTutorial:
                if (FashionEventRequirementsController.TryMarkIncompleteRequirement(false))
                    TopBarController.Instance.ShowNotification(TopBarNotification.NotificationType.RequirementsNotFulfilled);
                else
                {
                    SaveTutorialSubmission();
                    SetCompleteInteractable(false);
                    CustomSceneLoader.TryLoad(Scenes.FeTutorial);
                }
                break;
            case DressupSceneType.FashionEvent or DressupSceneType.GlobalCompetition:
                if (Application.InternetReachability == NetworkReachability.NotReachable)
                    TopBarController.Instance.ShowNotification(TopBarNotification.NotificationType.NoInternet);
                else if (DressupController.dressupType == DressupSceneType.FashionEvent && FashionEventRequirementsController.TryMarkIncompleteRequirement(false))
                    TopBarController.Instance.ShowNotification(TopBarNotification.NotificationType.RequirementsNotFulfilled);
                else if (DressupController.GetLockedItemWithTimer() is { } lockedInEvent) PopupsController.Instance?.ActivateDressUpItemTimerPopup(lockedInEvent);
                else if (TrySubmitFashionEvent(true)) SetCompleteInteractable(false);
                else
                    PopupsController.Instance?.ActivateNotEnoughTicketsPopup(
                        AnonymousAuthentication.SelectedCompetitionPrice - TopBarController.Instance.TicketCount, TicketAction.SubmitFashionEvent);
                break;
            case DressupSceneType.DressupShop:
                GoToMap();
                break;
        }
    }

    /// <summary>
    /// Submits the fashion-event look for the competition's ticket price. Nothing is spent unless the screen and its
    /// submission handler are there to send the look, and the tickets suffice.
    /// </summary>
    public static bool TrySubmitFashionEvent(bool _showAd)
    {
        var bar = TopBarController.Instance;
        int price = AnonymousAuthentication.SelectedCompetitionPrice;
        if (Instance == null || !bar.IsEnoughTickets(price)) return false;
        var screen = DressupController.Instance;
        if (screen == null || screen.fashionEventsHandler == null)
        {
            Log.Warning("SelectedItemsController::TrySubmitFashionEvent: no dress-up screen to send the look, no tickets spent");
            return false;
        }
        bar.UseTickets(price);
        Instance.UpdateCustomItemTaskProgress();
        CompetitionPriceDataHandler.TryIncreaseCompetitionPrice(AnonymousAuthentication.SelectedCompetitionID);
        screen.SubmitFashionEvent(_showAd);
        return true;
    }

    /// <summary>
    /// A tutorial look: tracks the first and second tutorial submissions, advances the tutorial a step and keeps the
    /// look (no competition) as the player's submission.
    /// </summary>
    public static void SaveTutorialSubmission()
    {
        switch (FETutorialController.TutorialState)
        {
            case TutorialState.SubmitFirstLook:
                AnalyticsWrapper.TrackEventOnce("Tutorial", "FashionEvents", "19_1stFESubmissionCompleted");
                break;
            case TutorialState.SubmitSecondLook:
                AnalyticsWrapper.TrackEventOnce("Tutorial", "FashionEvents", "25_2ndFESubmissionCompleted");
                break;
        }
        FETutorialController.UpdateTutorialState(-1);
        var items = new List<string>();
        var categories = new List<int>();
        foreach (var item in DressupHistory.UsedItems)
        {
            items.Add(item.ItemID);
            categories.Add((int)item.Category);
        }
        SubmissionsData.SetSubmissionData(items, categories, null);
    }

    /// <summary>
    /// Submits the quest look for 10 tickets. Nothing is spent unless the cart controller, the top bar and the quest
    /// itself are there to take the look, and the tickets suffice.
    /// </summary>
    public static bool TrySubmitQuest()
    {
        var bar = TopBarController.Instance;
        var quest = QuestController.Instance;
        if (Instance == null || !bar.IsEnoughTickets(QUEST_TICKET_PRICE)) return false;
        if (quest == null || quest.IsDestroyed)
        {
            Log.Warning("SelectedItemsController::TrySubmitQuest: no quest to submit to, no tickets spent");
            return false;
        }
        bar.UseTickets(QUEST_TICKET_PRICE);
        quest.OnClickQuestCompleteButton();
        Instance.UpdateCustomItemTaskProgress();
        TaskProgressHandler.Instance?.UpdateTaskProgress(TaskType.SubmitLookInQuest, 1, -1, null);
        LockedItemsWithTimer.LockUsedItemsWithTimer();
        return true;
    }

    private void GoToMap()
    {
        SetCompleteInteractable(false);
        CustomSceneLoader.TryLoad(Scenes.MainMap, TutorialManager.Instance == null);
    }

    /// <summary>Every used item advances the put-on task; in the avatar's own look only the items she did not wear already.</summary>
    public void UpdateCustomItemTaskProgress()
    {
        var tasks = TaskProgressHandler.Instance;
        if (tasks == null) return;
        foreach (var item in DressupHistory.UsedItems)
        {
            if (DressupController.dressupType == DressupSceneType.None && usedInitialItems.Contains(item)) continue;
            tasks.UpdateTaskProgress(TaskType.PutOnItem, 1, (int)item.Category, item.Tags.ConvertAll(t => (int)t));
        }
    }
}
