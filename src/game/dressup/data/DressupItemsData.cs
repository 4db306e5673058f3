using Glam.Engine;

namespace Glam;

/// <summary>
/// The catalogue: one item list per category and one flat list of all items. Every feature that finds an item by id,
/// lists a category or picks a random item goes through it. Backgrounds have their own list, not this one.
/// </summary>
public sealed class DressupItemsData
{
    public DressupItemsListSO shoes = new(), dress = new(), hair = new(), eyeshadows = new(), lips = new(), eyes = new(),
        top = new(), shorts = new(), jacket = new(), hat = new(), glasses = new(), face = new(), earring = new(), tone = new(),
        bracelet = new(), pants = new(), bodice = new(), necklaces = new(), bags = new(), socks = new(), eyebrows = new(),
        eyelashes = new(), belt = new(), skirts = new(), choker = new(), chain = new(), headphones = new(), leggings = new(),
        romper = new(), gloves = new(), blicks = new(), headband = new(), chestaccessory = new(), forehead = new(),
        thighs = new(), eyereflection = new(), eyeball = new();

    public DressupItemBase[] AllDressupItems { get; set; } = [];

    /// <summary>The list field that holds a category's items, or null for <see cref="Category.NotDefined"/>, <see cref="Category.Background"/> and unknown values.</summary>
    public DressupItemsListSO? ListOf(Category category) => category switch
    {
        Category.Thighs => thighs,
        Category.Shoes => shoes,
        Category.Dress => dress,
        Category.Hair => hair,
        Category.EyeShadows => eyeshadows,
        Category.Lips => lips,
        Category.Eyes => eyes,
        Category.Top => top,
        Category.Shorts => shorts,
        Category.Jacket => jacket,
        Category.Hat => hat,
        Category.Glasses => glasses,
        Category.Face => face,
        Category.Earring => earring,
        Category.Tone => tone,
        Category.Bracelet => bracelet,
        Category.Pants => pants,
        Category.Bodice => bodice,
        Category.Necklaces => necklaces,
        Category.Bags => bags,
        Category.Socks => socks,
        Category.Eyebrows => eyebrows,
        Category.EyeLashes => eyelashes,
        Category.Belt => belt,
        Category.EyeReflection => eyereflection,
        Category.Skirts => skirts,
        Category.Choker => choker,
        Category.Chain => chain,
        Category.Headphones => headphones,
        Category.Leggings => leggings,
        Category.Romper => romper,
        Category.Gloves => gloves,
        Category.Blicks => blicks,
        Category.Headband => headband,
        Category.ChestAccessory => chestaccessory,
        Category.Forehead => forehead,
        Category.Eyeball => eyeball,
        _ => null,
    };

    /// <summary>The category's list; all items for <see cref="Category.NotDefined"/>, <see cref="Category.Background"/> and values outside the enumeration.</summary>
    public DressupItemBase[] GetDressupItemsList(Category category) => ListOf(category)?.dressupItems ?? AllDressupItems ?? [];

    /// <summary>The first item of the category's list whose id equals the given one exactly, or null.</summary>
    public DressupItemBase? GetDressupItemByCategoryAndID(string itemId, Category category)
    {
        if (itemId == null) return null;
        foreach (var item in GetDressupItemsList(category))
            if (item != null && string.Equals(item.ItemID, itemId, StringComparison.Ordinal)) return item;
        return null;
    }

    /// <summary>An item drawn uniformly from the category's list, or null when the list is empty.</summary>
    public DressupItemBase? GetRandomDressupItemByCategory(Category category)
    {
        var list = GetDressupItemsList(category);
        if (list.Length == 0) return null;
        return list[GameRandom.Range(0, list.Length)];
    }

    /// <summary>Clears the worn flag of every item.</summary>
    public void ResetDressupItemsSelectionData()
    {
        if (AllDressupItems == null) return;
        foreach (var item in AllDressupItems) item?.SetSelected(false);
    }
}
