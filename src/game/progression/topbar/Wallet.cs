using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>
/// The player's coins, diamonds and tickets and their saving: every payout, charge and check goes through here (the top
/// bar forwards its own operations to it), and nothing else writes the saved counts. Each amount is a
/// <see cref="Bindable{T}"/> that screens follow instead of reading it every frame.
/// <para>Saved values: "currency" (coins, 350 when absent), "premium_currency" (diamonds, 12), "ticketCount" (60) and
/// "pendingItemPurchase" (the items charged for whose record write has not finished yet, one id a line).</para>
/// Refused amounts are logged under "TopBarController::" and the operation the player called.
/// </summary>
public sealed class Wallet
{
    public const int INITIAL_COINS_COUNT = 350;
    public const int INITIAL_DIAMONDS_COUNT = 12;
    public const int MAX_TICKETS_COUNT = 60;
    public const string KEY_CURRENCY = "currency";
    public const string KEY_PREMIUM_CURRENCY = "premium_currency";
    public const string KEY_TICKETS = "ticketCount";
    public const string KEY_PENDING_PURCHASE = "pendingItemPurchase";

    public Bindable<int> Coins { get; } = new(0, "Wallet::Coins");
    public Bindable<int> Diamonds { get; } = new(0, "Wallet::Diamonds");
    public Bindable<int> Tickets { get; } = new(0, "Wallet::Tickets");

    /// <summary>
    /// True while a change is made at once rather than counted (loading, the coins of skipped levels, a ticket count set
    /// directly): a counter following the amount jumps to it instead of counting.
    /// </summary>
    public bool ChangingAtOnce { get; private set; }

    private sealed class State
    {
        public Action? BeforePurchaseRecord;
    }

    private static State S => RunState.Of<State>();

    /// <summary>Called between the store write and the record write of a purchase; tests stop the world here.</summary>
    internal static Action? BeforePurchaseRecord { get => S.BeforePurchaseRecord; set => S.BeforePurchaseRecord = value; }

    /// <summary>Called between two charges of a cart; tests take the money away here.</summary>
    internal static Action? BetweenCartCharges;

    /// <summary>Reads the saved coins and diamonds (the defaults when absent), at once.</summary>
    public void LoadCoinsAndDiamonds() => AtOnce(() =>
    {
        Coins.Value = ReadCount(KEY_CURRENCY, INITIAL_COINS_COUNT);
        Diamonds.Value = ReadCount(KEY_PREMIUM_CURRENCY, INITIAL_DIAMONDS_COUNT);
    });

    private static int ReadCount(string key, int initial)
    {
        int value = SavedData.GetInt(key, -1);
        return value == -1 ? initial : value;
    }

    private void AtOnce(Action change)
    {
        bool was = ChangingAtOnce;
        ChangingAtOnce = true;
        try { change(); }
        finally { ChangingAtOnce = was; }
    }

    // ---- spending ----

    /// <summary>Takes a price in coins or diamonds when there is enough and saves the store at once; false for a shortage, a negative price or another currency.</summary>
    public bool TryBuyItem(int price, CurrencyType currencyType)
    {
        if (!Charge(price, currencyType, "TryBuyItem")) return false;
        EconomySave.Commit("TopBarController::TryBuyItem");
        return true;
    }

    /// <summary>
    /// Buys an item in one step: takes the price and records the item as owned. The charge and a note of the item are
    /// written to the store first; the owned-items record follows; a start after a kill between the two finishes the record.
    /// </summary>
    public bool TryBuyItem(int price, CurrencyType currencyType, string itemId)
    {
        if (string.IsNullOrEmpty(itemId))
        {
            Log.Warning("TopBarController::TryBuyItem: no item id");
            return false;
        }
        if (!Charge(price, currencyType, "TryBuyItem")) return false;
        SavedData.SetString(KEY_PENDING_PURCHASE, itemId);
        EconomySave.Commit("TopBarController::TryBuyItem");
        BeforePurchaseRecord?.Invoke();
        BoughtItemsData.SaveBoughtItem(itemId, true);
        SavedData.DeleteKey(KEY_PENDING_PURCHASE);
        return true;
    }

    /// <summary>
    /// Buys a cart in one step: takes the prices in order, stopping at the first that cannot be paid, writes the charges
    /// and a note of the paid items to the store in one commit, then hands the paid items to <paramref name="record"/>,
    /// which records them as owned with one write of the owned-items record; a start after a kill between the two
    /// finishes the record. Answers how many were paid (from the front of the list).
    /// </summary>
    public int TryBuyItems(IReadOnlyList<(int Price, CurrencyType Currency, string ItemId)> items, Action<int> record)
    {
        int paid = 0;
        while (paid < items.Count && !string.IsNullOrEmpty(items[paid].ItemId))
        {
            if (paid > 0) BetweenCartCharges?.Invoke();
            if (!Charge(items[paid].Price, items[paid].Currency, "TryBuyItem")) break;
            paid++;
        }
        if (paid == 0) return 0;
        var ids = new string[paid];
        for (int i = 0; i < paid; i++) ids[i] = items[i].ItemId;
        SavedData.SetString(KEY_PENDING_PURCHASE, string.Join(PENDING_SEPARATOR, ids));
        EconomySave.Commit("TopBarController::TryBuyItem");
        BeforePurchaseRecord?.Invoke();
        record(paid);
        SavedData.DeleteKey(KEY_PENDING_PURCHASE);
        return paid;
    }

    /// <summary>Parts the ids of a cart in the pending note (no item id holds a line break).</summary>
    private const char PENDING_SEPARATOR = '\n';

    private bool Charge(int price, CurrencyType currencyType, string what)
    {
        if (price < 0)
        {
            Log.Warning("TopBarController::" + what + ": refused the negative price " + price);
            return false;
        }
        switch (currencyType)
        {
            case CurrencyType.NonPremiumCurrency:
                if (Coins.Value < price) return false;
                Coins.Value -= price;
                SavedData.SetInt(KEY_CURRENCY, Coins.Value);
                return true;
            case CurrencyType.PremiumCurrency:
                if (Diamonds.Value < price) return false;
                Diamonds.Value -= price;
                SavedData.SetInt(KEY_PREMIUM_CURRENCY, Diamonds.Value);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Recovers a purchase whose owned-items record was not written before the app stopped.</summary>
    public static void FinishInterruptedPurchase()
    {
        var pending = SavedData.GetString(KEY_PENDING_PURCHASE, null);
        if (string.IsNullOrEmpty(pending)) return;
        foreach (var id in pending.Split(PENDING_SEPARATOR, StringSplitOptions.RemoveEmptyEntries))
        {
            if (BoughtItemsData.IsItemBought(id)) continue;
            Log.Info("TopBarController: finishing the interrupted purchase of " + Log.Outside(id));
            BoughtItemsData.SaveBoughtItem(id, true);
        }
        SavedData.DeleteKey(KEY_PENDING_PURCHASE);
        SavedData.Save();
    }

    public bool IsEnoughCoins(int price, CurrencyType currencyType)
    {
        if (price < 0) return false;
        return currencyType switch
        {
            CurrencyType.PremiumCurrency => Diamonds.Value >= price,
            CurrencyType.NonPremiumCurrency => Coins.Value >= price,
            _ => false,
        };
    }

    /// <summary>How much is missing for a price: against coins for coin prices, against diamonds for every other type.</summary>
    public int NotEnoughMoneyCount(int price, CurrencyType currencyType) =>
        EconomySave.SaturatingAdd(price, -(currencyType == CurrencyType.NonPremiumCurrency ? Coins.Value : Diamonds.Value));

    public bool IsEnoughTickets(int ticketPrice) => ticketPrice >= 0 && Tickets.Value >= ticketPrice;

    /// <summary>Takes tickets when there are enough; false for a shortage or a negative price.</summary>
    public bool UseTickets(int ticketPrice)
    {
        if (ticketPrice < 0)
        {
            Log.Warning("TopBarController::UseTickets: refused the negative price " + ticketPrice);
            return false;
        }
        if (Tickets.Value < ticketPrice) return false;
        return SetTickets(Tickets.Value - ticketPrice, "SetTicketCount");
    }

    // ---- payouts ----

    /// <summary>Adds coins, diamonds or tickets (tickets with no upper bound: rewards may go past the refill cap); false (logged under <paramref name="what"/>) for a negative count or another currency.</summary>
    public bool Add(CurrencyType currencyType, int count, string what)
    {
        if (count < 0)
        {
            Log.Warning("TopBarController::" + what + ": refused the negative count " + count);
            return false;
        }
        switch (currencyType)
        {
            case CurrencyType.NonPremiumCurrency:
                Coins.Value = EconomySave.SaturatingAdd(Coins.Value, count);
                SavedData.SetInt(KEY_CURRENCY, Coins.Value);
                return true;
            case CurrencyType.PremiumCurrency:
                Diamonds.Value = EconomySave.SaturatingAdd(Diamonds.Value, count);
                SavedData.SetInt(KEY_PREMIUM_CURRENCY, Diamonds.Value);
                return true;
            case CurrencyType.Ticket:
                return SetTickets(EconomySave.SaturatingAdd(Tickets.Value, count), "SetTicketCount");
            default:
                return false;
        }
    }

    /// <summary>Adds coins that are shown at once, not counted (the coins of levels passed without their screens), and saves the store.</summary>
    public void AddCoinsAtOnce(int count) => AtOnce(() => Add(CurrencyType.NonPremiumCurrency, count, "AddNonPremiumCoins"));

    /// <summary>Sets and saves the tickets; false (logged) for a negative count.</summary>
    public bool SetTickets(int count, string what)
    {
        if (count < 0)
        {
            Log.Warning("TopBarController::" + what + ": refused the negative count " + count);
            return false;
        }
        Tickets.Value = count;
        SavedData.SetInt(KEY_TICKETS, count);
        return true;
    }

    /// <summary>Sets the tickets at once (shown without counting).</summary>
    public bool SetTicketsAtOnce(int count)
    {
        bool set = false;
        AtOnce(() => set = SetTickets(count, "SetTicketCount"));
        return set;
    }
}
