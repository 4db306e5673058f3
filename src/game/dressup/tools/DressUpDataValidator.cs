using System.Globalization;
using Glam.Engine;

namespace Glam;

/// <summary>
/// Answers whether a look of another player (a voting pair, a leaderboard entry) can be shown here: every item exists in
/// this catalogue and is already available in this installation (no unlock level above the highest there is, no
/// fashion-event reward of a later week, no seasonal reward not handed out yet). Backgrounds are always accepted. The
/// callers skip looks it refuses. One persistent instance, built with the intro.
/// </summary>
public class DressUpDataValidator : PersistentSingleton<DressUpDataValidator>
{
    /// <summary>The version of the catalogue data the checks were written for.</summary>
    public const int DRESSUP_ITEMS_DATA_VERSION = 6;
    /// <summary>The highest unlock level that exists.</summary>
    public const int MAX_LEVEL = 43;
    private const string BACKGROUND_MARK = "BG_";

    /// <summary>The catalogue the looks are checked against.</summary>
    public DressupItemsData? dressUpItemsData;

    /// <summary>
    /// Builds the persistent validator; the catalogue is read on a worker and set on the main thread. Until then no look
    /// is valid, so the callers skip what they cannot check yet.
    /// </summary>
    public static DressUpDataValidator Build()
    {
        var obj = new SceneObject("DressUpDataValidator");
        var validator = obj.AddComponent<DressUpDataValidator>();
        if (validator.IsDuplicate || validator.dressUpItemsData != null) return validator;
        Task.Run(() => CatalogueFiles.LoadItemsData()).ContinueWith(read =>
        {
            if (!read.IsCompletedSuccessfully)
            {
                Log.Error("DressUpDataValidator::Build: the catalogue could not be read: " + read.Exception?.GetBaseException().Message);
                return;
            }
            MainThread.Post(() =>
            {
                if (!validator.IsDestroyed) validator.dressUpItemsData ??= read.Result;
            });
        }, TaskScheduler.Default);
        return validator;
    }

    /// <summary>
    /// True when every entry names a background or an available catalogue item. The categories are used only when there is
    /// one for each item; otherwise every item is looked up in all categories. A missing list or an empty entry is invalid.
    /// </summary>
    public static bool IsAllItemsValid(List<string>? _usedItems, List<int>? _usedCategories)
    {
        if (_usedItems == null)
        {
            GameLog.Line("<color=yellow>_usedItems == null</color>", developmentOnly: true);
            return false;
        }
        bool categoriesMatch = _usedCategories != null && _usedCategories.Count == _usedItems.Count;
        for (int i = 0; i < _usedItems.Count; i++)
        {
            var id = _usedItems[i];
            if (string.IsNullOrEmpty(id))
            {
                GameLog.Line("<color=yellow>_item == null</color>", developmentOnly: true);
                return false;
            }
            if (id.Contains(BACKGROUND_MARK, StringComparison.Ordinal)) continue;
            var category = categoriesMatch ? (Category)_usedCategories![i] : Category.NotDefined;
            var item = Instance?.GetItemByID(id, category);
            if (item == null)
            {
                GameLog.Line("<color=yellow>" + id + " + not exist</color>", developmentOnly: true);
                GameLog.Line("<color=yellow>_item " + id + " == null</color>", developmentOnly: true);
                return false;
            }
            if (!IsItemAvailable(item)) return false;
        }
        return true;
    }

    /// <summary>The catalogue item of that id in that category (all categories for <see cref="Category.NotDefined"/>), or null.</summary>
    public DressupItemBase? GetItemByID(string itemID, Category _category) =>
        dressUpItemsData?.GetDressupItemByCategoryAndID(itemID, _category);

    /// <summary>
    /// Whether the item is available in this installation: always while the developer console is shown; otherwise not
    /// above the highest unlock level, not a fashion-event reward of a later week, and not a seasonal reward of a season
    /// that has not come yet.
    /// </summary>
    public static bool IsItemAvailable(DressupItemBase _item)
    {
        if (_item == null) return false;
        if (Settings.IsDebugEnabled) return true;
        if (_item.UnlockLevel > MAX_LEVEL)
        {
            Warn(string.Format(CultureInfo.InvariantCulture, "<color=yellow>Item {0} UnlockLevel {1} > {2} (MAX_LEVEL) </color>",
                _item.ItemID, _item.UnlockLevel, MAX_LEVEL));
            return false;
        }
        switch (_item.LockType)
        {
            case LockType.FashionEventReward:
                if (CompetitionData.WeekID >= _item.FERewardData.weekID) return true;
                Warn(string.Format(CultureInfo.InvariantCulture, "<color=yellow>Item {0} reward week id: {1} > CompetitionData.WeekID: {2}</color>",
                    _item.ItemID, _item.FERewardData.weekID, CompetitionData.WeekID));
                return false;
            case LockType.SeasonalReward:
                if (IsHandedOutSeasonalReward(_item)) return true;
                Warn("Item " + _item.ItemID + " IsReward");
                return false;
            default:
                return true;
        }
    }

    /// <summary>The item is the reward of a tier in one of the seasons before the current one.</summary>
    private static bool IsHandedOutSeasonalReward(DressupItemBase item)
    {
        var seasons = FashionEventHandler.Instance?.SeasonalRewardsData?.LeaderboardRewards;
        if (seasons == null) return false;
        int count = Math.Clamp(FashionEventHandler.SeasonID, 0, seasons.Count);
        for (int s = 0; s < count; s++)
        {
            var tiers = seasons[s]?.TierRewards;
            if (tiers == null) continue;
            foreach (var tier in tiers)
                if (tier?.dressupItem != null && tier.dressupItem.ItemID == item.ItemID) return true;
        }
        return false;
    }

    /// <summary>A developer warning of the voting checks, for the editor only.</summary>
    private static void Warn(string text) => Tutorial.Console.LogWarning(text, Tutorial.LogVariant.Voting, true);
}
