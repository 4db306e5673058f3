using System.Globalization;
using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>
/// The popup offering a pack of tickets for diamonds when a submission or a game lacks them. The pack on offer is the
/// smallest that covers what is missing (the largest when none does); once bought, the action the tickets were wanted
/// for runs at once. Backing out of a minigame's retry returns to where the player came from.
/// </summary>
public class NotEnoughTicketsPopup : PopupBase
{
    /// <summary>One pack of tickets and its price in diamonds.</summary>
    public readonly record struct TicketBundleData(int ticketCount, int price);

    /// <summary>The packs on offer, smallest first.</summary>
    public static readonly IReadOnlyList<TicketBundleData> TICKET_IAP_DATA =
    [
        new(10, 3),
        new(55, 15),
        new(230, 60),
    ];

    private sealed class State
    {
        public int MissingTicketCount;
        public TicketAction PendingAction;
        public NotEnoughTicketsPopup? _shown;
    }

    private static State S => RunState.Of<State>();

    public static int MissingTicketCount { get => S.MissingTicketCount; private set => S.MissingTicketCount = value; }
    /// <summary>What to do once tickets are there; cleared once it has run or was given up.</summary>
    public static TicketAction PendingAction { get => S.PendingAction; private set => S.PendingAction = value; }

    public Text? ticketCountText;
    public Text? priceText;
    public Button? buyWithDiamondsButton;
    public Button? openShopButton;
    public int ticketBundleIndex;

    /// <summary>The pack that covers a shortage: the first with at least that many tickets, else the last.</summary>
    public static int BundleIndexFor(int _missingTicketCount)
    {
        for (int i = 0; i < TICKET_IAP_DATA.Count; i++)
            if (TICKET_IAP_DATA[i].ticketCount >= _missingTicketCount) return i;
        return TICKET_IAP_DATA.Count - 1;
    }

    /// <summary>Remembers the action and shows the pack that covers the missing tickets.</summary>
    public static void SetBundleOffer(int _missingTicketCount, TicketAction _ticketAction)
    {
        MissingTicketCount = _missingTicketCount;
        PendingAction = _ticketAction;
        S._shown?.ShowOffer(BundleIndexFor(_missingTicketCount));
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        buyWithDiamondsButton?.OnClick.AddListener(BuyWithDiamonds);
        openShopButton?.OnClick.AddListener(OpenShop);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        S._shown = this;
        ShowOffer(BundleIndexFor(MissingTicketCount));
        SoundController.TryPlay(SoundUI.Popup);
    }

    protected override void OnDisable()
    {
        if (S._shown == this) S._shown = null;
    }

    private void ShowOffer(int index)
    {
        ticketBundleIndex = index;
        var pack = TICKET_IAP_DATA[index];
        if (ticketCountText != null) ticketCountText.Value = string.Format(CultureInfo.InvariantCulture, "+{0}", pack.ticketCount);
        if (priceText != null) priceText.Value = pack.price.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Buys the pack on offer: on success the tickets come and the waiting action runs; otherwise the diamonds shortage opens.</summary>
    public void BuyWithDiamonds()
    {
        var bar = TopBarController.Instance;
        var pack = TICKET_IAP_DATA[ticketBundleIndex];
        if (bar.TryBuyItem(pack.price, CurrencyType.PremiumCurrency))
        {
            bar.AddTickets(pack.ticketCount, false);
            var action = PendingAction;
            PendingAction = TicketAction.None;
            Perform(action);
            if (CurrencyAnimationController.Instance is { } flying && buyWithDiamondsButton != null)
                flying.PlayFlyingCurrencyAnimation(1, buyWithDiamondsButton.Transform.Position, CurrencyType.Ticket, true, true, 0.7f);
            MarloBeacon.TrackEvent("Balance", "TicketsBought", pack.ticketCount.ToString(CultureInfo.InvariantCulture),
                ((long)SavedData.total_play_time).ToString(CultureInfo.InvariantCulture));
            Close(true);
            return;
        }
        // The minigame's action stays and runs when the diamonds popup closes; a look's submission is given up.
        if (PendingAction is TicketAction.SubmitFashionEvent or TicketAction.SubmitQuest) PendingAction = TicketAction.None;
        ClosePopup(true);
        NotEnoughCoins.SetNotEnoughCoinsAmount(pack.price, CurrencyType.PremiumCurrency);
        PopupsController.Instance?.ShowPopupByType(PopupsController.PopupTypes.NotEnoughDiamonds);
    }

    private void OpenShop()
    {
        SceneManager.SceneLoaded += CloseOnSceneLoad;
        PendingAction = TicketAction.None;
        TopBarController.Instance.OpenIAPShop(BundleType.Ticket);
    }

    private void CloseOnSceneLoad(Scene _scene, LoadSceneMode _mode)
    {
        SceneManager.SceneLoaded -= CloseOnSceneLoad;
        if (!IsDestroyed && Object.ActiveSelf) Close(true);
    }

    /// <summary>A close without purchase runs a minigame's pending action, so the player returns to where they came from.</summary>
    public override void Close(bool _playSound = true)
    {
        ClosePopup(_playSound);
        PerformTicketActionOnClose();
    }

    private void ClosePopup(bool _playSound) => base.Close(_playSound);

    /// <summary>Runs a pending minigame action (the game-over popup again, or the shopping-fever start popup) and clears it.</summary>
    public static void PerformTicketActionOnClose()
    {
        var action = PendingAction;
        PendingAction = TicketAction.None;
        if (action is TicketAction.RestartMiniGame or TicketAction.StartShoppingFeverGame) Perform(action);
    }

    private static void Perform(TicketAction action)
    {
        switch (action)
        {
            case TicketAction.SubmitFashionEvent: SelectedItemsController.TrySubmitFashionEvent(false); break;
            case TicketAction.SubmitQuest: SelectedItemsController.TrySubmitQuest(); break;
            case TicketAction.StartShoppingFeverGame: ShoppingFeverController.Instance?.ShowStartGamePopup(); break;
            case TicketAction.RestartMiniGame: BaseMinigameController.Instance?.UnhideGameOverPopup(); break;
        }
    }
}
