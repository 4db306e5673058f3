using Glam.Engine;

namespace Glam.StylingStudio;

/// <summary>The body zones of the styling studio; <see cref="None"/> is an item category of no zone.</summary>
public enum AbstractCategory
{
    None = 0,
    Head = 1,
    Cloth = 2,
    Accessory = 3,
    Shoes = 4,
}

/// <summary>Items worn together when the option is picked (a top with a skirt, say).</summary>
public sealed class StylingItemOption
{
    public List<DressupItemBase> Items = new();
}

/// <summary>A zone's options in display order and the index of the correct one (-1: none is correct).</summary>
public sealed class StylingItemOptions
{
    public AbstractCategory AbstractCategory;
    public List<StylingItemOption> CombinationOptions = new();
    public int CorrectOptionIndex = -1;
}

/// <summary>One styling event: its title, theme, background and the options of each zone.</summary>
public sealed class StylingEventDataSO
{
    public int Id;
    public string Title = "";
    public string Description = "";
    public DressupItemBase? Background;
    public List<StylingItemOptions> ItemsData = new();

    private StylingItemOptions? EntryOf(AbstractCategory zone)
    {
        foreach (var entry in ItemsData)
            if (entry.AbstractCategory == zone) return entry;
        return null;
    }

    /// <summary>The zone's options, or null (logged) when the event has no entry for it.</summary>
    public List<StylingItemOption>? GetItemOptions(AbstractCategory zone)
    {
        var entry = EntryOf(zone);
        if (entry == null) Log.Warning(string.Format("Item options with {0} category not found!", zone));
        return entry?.CombinationOptions;
    }

    public bool IsCorrectOption(AbstractCategory zone, int optionIndex) => EntryOf(zone) is { } entry && entry.CorrectOptionIndex == optionIndex;

    /// <summary>The items of every zone's correct option, zone by zone in order.</summary>
    public List<DressupItemBase> GetAllCorrectItems()
    {
        var items = new List<DressupItemBase>();
        foreach (var entry in ItemsData)
        {
            if (entry.CorrectOptionIndex == -1 || entry.CombinationOptions.Count == 0) continue;
            if (entry.CorrectOptionIndex < 0 || entry.CorrectOptionIndex >= entry.CombinationOptions.Count) continue;
            items.AddRange(entry.CombinationOptions[entry.CorrectOptionIndex].Items);
        }
        return items;
    }
}

/// <summary>The styling events in the order they take turns, one a day.</summary>
public sealed class StylingEventListSO
{
    public List<StylingEventDataSO> StylingEvents = new();
}

/// <summary>A zone and its item categories, first the one shown first.</summary>
public sealed class AbstractCategoryData
{
    public AbstractCategory AbstractCategory;
    public List<Category> ItemCategories = new();
}

/// <summary>Two item categories never worn together, in either order.</summary>
public sealed class IncompatibleCategoryPair
{
    public Category Category1;
    public Category Category2;
}

/// <summary>A zone with items: its own new list, or (read only) an option's list shared as it is.</summary>
public sealed class CategoryItems
{
    public AbstractCategory AbstractCategory;
    public List<DressupItemBase> Items;

    public CategoryItems(AbstractCategory zone)
    {
        AbstractCategory = zone;
        Items = new List<DressupItemBase>();
    }

    public CategoryItems(AbstractCategory zone, List<DressupItemBase> items)
    {
        AbstractCategory = zone;
        Items = items;
    }
}

/// <summary>The zone rules: the zones' ranked categories, the pairs never worn together, the categories always worn.</summary>
public sealed class CategoryDataSO
{
    public List<AbstractCategoryData> abstractCategories = new();
    public List<IncompatibleCategoryPair> incompatibleCategories = new();
    public List<Category> mandatoryCategories = new();

    /// <summary>The zone of the first entry listing the category; <see cref="AbstractCategory.None"/> when none does.</summary>
    public AbstractCategory GetItemAbstractCategory(Category category)
    {
        foreach (var entry in abstractCategories)
            if (entry.ItemCategories.Contains(category)) return entry.AbstractCategory;
        return AbstractCategory.None;
    }

    /// <summary>Two categories can be worn together: never the same one twice, never a listed pair.</summary>
    public bool AreCompatibleCategories(Category a, Category b)
    {
        if (a == b) return false;
        foreach (var pair in incompatibleCategories)
            if ((pair.Category1 == a && pair.Category2 == b) || (pair.Category1 == b && pair.Category2 == a)) return false;
        return true;
    }

    public bool IsMandatoryCategory(Category category) => mandatoryCategories.Contains(category);

    /// <summary>The item whose category ranks first in its zone (the first such item on a tie); its icon stands for the option.</summary>
    public DressupItemBase? GetHighestPriorityItem(CategoryItems combination)
    {
        AbstractCategoryData? zone = null;
        foreach (var entry in abstractCategories)
            if (entry.AbstractCategory == combination.AbstractCategory) { zone = entry; break; }
        if (zone == null)
        {
            Log.Warning(string.Format("Abstract category {0} not found!", combination.AbstractCategory));
            return null;
        }
        DressupItemBase? best = null;
        int bestKey = int.MaxValue;
        foreach (var item in combination.Items)
        {
            if (item == null) continue;
            int key = zone.ItemCategories.IndexOf(item.Category);
            if (key < 0)
            {
                key = int.MaxValue;
                Log.Warning(string.Format("{0} category not found in {1} category list!", item.Category, combination.AbstractCategory));
            }
            if (best == null || key < bestKey) { best = item; bestKey = key; }
        }
        return best;
    }
}

/// <summary>One rung of the reward ladder; the all-zero record stands for a score below every rung.</summary>
public sealed class RewardData
{
    public int FilledStars;
    public float RequiredScorePercentage;
    public float RewardBarFillAmount;
    public int CoinAmount;
    public int DiamondAmount;
    public string RewardPopupTitle = "";
}

/// <summary>The reward ladder in ascending score; rung i is also the menu's i-th reward slot.</summary>
public sealed class StylingEventRewardSO
{
    public List<RewardData> RewardData = new();

    /// <summary>The highest rung the score reaches, or the all-zero record.</summary>
    public RewardData GetRewardData(float scorePercentage)
    {
        for (int i = RewardData.Count - 1; i >= 0; i--)
            if (RewardData[i].RequiredScorePercentage <= scorePercentage) return RewardData[i];
        return new RewardData();
    }
}
