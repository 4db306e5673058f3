/*
 * Carries the catalogue lists together to the jobs that draw from them and to ContentValidator.
 * The properties can be set only while the object is created, so parallel jobs see the same lists
 * throughout a run.
 */
namespace Glam.Content;

/// <summary>The data the pictures are made from, read once per generator run.</summary>
public sealed class ContentSource
{
    public DressupItemsData Items { get; init; } = new();
    public DressupItemsListSO Backgrounds { get; init; } = new();
    public DressupItemColorListSO Colours { get; init; } = new();
    public DollListSO Dolls { get; init; } = new();
    public List<KeyValuePair<Category, DressupItemBase>> Defaults { get; init; } = new();

    public static ContentSource Load()
    {
        // Loaded first because LoadDefaultItems needs the items as its argument.
        var items = CatalogueFiles.LoadItemsData();
        return new ContentSource
        {
            Items = items,
            Backgrounds = CatalogueFiles.LoadBackgrounds(),
            Colours = CatalogueFiles.LoadItemColors(),
            Dolls = CatalogueFiles.LoadDolls(),
            Defaults = CatalogueFiles.LoadDefaultItems(items),
        };
    }

    public ItemLook Look(DressupItemBase item) => new(item, Colours);

    /// <summary>The doll's default item of a category, or null.</summary>
    public DressupItemBase? Default(Category category)
    {
        // The first pair of the category wins if there are several.
        foreach (var (c, item) in Defaults)
            if (c == category) return item;
        return null;
    }
}
