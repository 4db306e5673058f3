using System.Globalization;
using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>
/// The day's offers: two sale items (one priced in diamonds, one in coins) at half price everywhere in the game that
/// day, and one item unlocked by a rewarded ad. The choice depends only on the catalogue, what the player owns and the
/// day; it is stored so the same day shows the same items, and made again when the day of the month changes.
/// </summary>
public static class DailyOfferData
{
    public const string PLAYER_PREFS_LAST_TIME_DAILY_OFFER_SHOWN = "last_time_daily_offer_shown";
    public const string SAVED_DATA_CURRENT_DAY_ITEMS = "current_day_items";
    public const string DAILY_OFFER_ENDED = "daily_offer_ended";

    /// <summary>The day's choice as stored: the sale ids (the diamond item first when there is one) and the ad item's id.</summary>
    public sealed class CurrentDayItems
    {
        public List<string> basicItems = new();
        public string lockedWithAdItem = "";
    }

    /// <summary>What the slots show: each sale slot's item by position (null hides it) and the ad slot's item.</summary>
    public sealed class DayChoice
    {
        public readonly DressupItemBase?[] basicItems = new DressupItemBase?[2];
        public DressupItemBase? lockedWithAdItem;

        public bool HasItems => basicItems[0] != null || basicItems[1] != null || lockedWithAdItem != null;
    }

    private sealed class State
    {
        public List<DressupItemBase> BasicDressupItems = new();
        public CurrentDayItems? CurrentDayItemsData;
    }

    private static State S => RunState.Of<State>();

    /// <summary>The candidates of the last draw.</summary>
    public static List<DressupItemBase> BasicDressupItems { get => S.BasicDressupItems; set => S.BasicDressupItems = value; }

    /// <summary>The day's choice once a popup or the shop section made or restored it in this run.</summary>
    public static CurrentDayItems? CurrentDayItemsData { get => S.CurrentDayItemsData; set => S.CurrentDayItemsData = value; }

    private static readonly HashSet<Category> IncompatibleCategories =
        [Category.Lips, Category.Face, Category.Earring, Category.Tone, Category.EyeLashes, Category.EyeReflection, Category.Blicks];

    /// <summary>Whether the daily offers have ended for good on this device.</summary>
    public static bool IsDailyOfferEnded() => SavedData.GetInt(DAILY_OFFER_ENDED, 0) == 1;

    /// <summary>Ends the daily offers for good: nothing could be offered any more.</summary>
    public static void EndDailyOffers() => SavedData.SetInt(DAILY_OFFER_ENDED, 1);

    public static bool IsIncompatibleCategory(DressupItemBase item) => IncompatibleCategories.Contains(item.Category);

    /// <summary>Whether an item is one of today's half-price items.</summary>
    public static bool IsOnSaleToday(string itemId) => CurrentDayItemsData?.basicItems.Contains(itemId) == true;

    /// <summary>
    /// The items that may be offered, in a shuffled order that depends only on the list: not bought, not owned, not of a
    /// face or make-up category, not free. The shuffle has its own generator seeded with 1 so every device gets the same
    /// order and the shared generator is left alone.
    /// </summary>
    public static List<DressupItemBase> GetSuitableItemsList(IEnumerable<DressupItemBase> allItems)
    {
        var list = allItems.Where(i => !BoughtItemsData.IsItemBought(i.ItemID) && !IsIncompatibleCategory(i)
            && !(i.LockType == LockType.None && i.GetDiscountedOrBasePrice() == 0) && !i.IsOwned()).ToList();
        var random = new Random(1);
        for (int i = 0; i < list.Count; i++)
        {
            int j = random.Next(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
        return list;
    }

    /// <summary>Restores today's stored choice, or makes a new one when the day of the month changed.</summary>
    public static DayChoice Init(DressupItemsData catalogue)
    {
        DressupController.InitCheatState();
        var now = TimeHandler.CurrentTime;
        if (Prefs.GetInt(PLAYER_PREFS_LAST_TIME_DAILY_OFFER_SHOWN, 0) == now.Day) return TryInitFromSavedData(catalogue);
        Prefs.SetInt(PLAYER_PREFS_LAST_TIME_DAILY_OFFER_SHOWN, now.Day);
        SavedData.SetString(SAVED_DATA_CURRENT_DAY_ITEMS, null);
        InitItemsLists(catalogue);
        return SetCurrentDayItems(now.DayOfYear);
    }

    private static void InitItemsLists(DressupItemsData catalogue)
    {
        BasicDressupItems = GetSuitableItemsList(catalogue.AllDressupItems ?? [])
            .Where(i => i.ItemID != DressupItemBase.DEFAULT_BODICE_ID && i.ItemID != DressupItemBase.REMOVE_BUTTON_ID
                && i.LockType != LockType.SeasonalReward && i.LockType != LockType.FashionEventReward)
            .ToList();
    }

    private static bool IsSellable(DressupItemBase item) =>
        (item.CurrencyType == CurrencyType.PremiumCurrency || item.CurrencyType == CurrencyType.NonPremiumCurrency) && item.GetDiscountedOrBasePrice() >= 1;

    private static DayChoice SetCurrentDayItems(int dayOfYear)
    {
        var choice = new DayChoice();
        var chosen = new List<string>();
        var pool = BasicDressupItems.Where(IsSellable).ToList();
        if (pool.Count > 0)
        {
            int shift = 2 * (dayOfYear % pool.Count);
            if (shift >= pool.Count) shift = 0;
            for (int k = 0; k < pool.Count && (choice.basicItems[0] == null || choice.basicItems[1] == null); k++)
            {
                var item = pool[(k + shift) % pool.Count];
                if (item.CurrencyType == CurrencyType.PremiumCurrency && choice.basicItems[0] == null)
                {
                    choice.basicItems[0] = item;
                    chosen.Insert(0, item.ItemID);
                }
                else if (item.CurrencyType == CurrencyType.NonPremiumCurrency && choice.basicItems[1] == null)
                {
                    choice.basicItems[1] = item;
                    chosen.Add(item.ItemID);
                }
            }
        }
        var adPool = BasicDressupItems.Where(i => !chosen.Contains(i.ItemID) && i.Level <= 6 && IsSellable(i)).ToList();
        choice.lockedWithAdItem = adPool.Count == 0 ? null : adPool[dayOfYear % adPool.Count];
        CurrentDayItemsData = new CurrentDayItems { basicItems = chosen, lockedWithAdItem = choice.lockedWithAdItem?.ItemID ?? "" };
        SavedData.SetString(SAVED_DATA_CURRENT_DAY_ITEMS, JsonRecord.Write(CurrentDayItemsData));
        return choice;
    }

    private static DayChoice TryInitFromSavedData(DressupItemsData catalogue)
    {
        var choice = new DayChoice();
        var text = SavedData.GetString(SAVED_DATA_CURRENT_DAY_ITEMS, null);
        if (string.IsNullOrEmpty(text)) return choice;
        if (!JsonRecord.TryRead(text, out CurrentDayItems stored, "DailyOfferData::TryInitFromSavedData") || stored == null) return choice;
        CurrentDayItemsData = stored;
        for (int k = 0; k < choice.basicItems.Length && k < stored.basicItems.Count; k++)
            choice.basicItems[k] = Find(catalogue, stored.basicItems[k]);
        if (!string.IsNullOrEmpty(stored.lockedWithAdItem)) choice.lockedWithAdItem = Find(catalogue, stored.lockedWithAdItem);
        return choice;
    }

    // A stored id the catalogue no longer has hides its slot instead of failing.
    private static DressupItemBase? Find(DressupItemsData catalogue, string id)
    {
        var item = catalogue.GetDressupItemByCategoryAndID(id, Category.NotDefined);
        if (item == null) Log.Warning("DailyOfferData::TryInitFromSavedData: the offered item \"" + id + "\" is not in the catalogue; its slot stays hidden");
        return item;
    }


    /// <summary>
    /// Writes the time left until the next day as the shop section shows it ("07:05:09") into <paramref name="text"/>
    /// (room for 8 characters), making no string; the count written.
    /// </summary>
    public static int WriteTimeLeft(TimeSpan left, Span<char> text)
    {
        left.TryFormat(text, out int written, @"hh\:mm\:ss", CultureInfo.InvariantCulture);
        return written;
    }
}
