/*
 * Turns the JSON lists of the dress-up catalogue into game objects, and back again for tools.
 * RegisterAssets ties loaders to asset keys; a loader called without a path falls back to the
 * matching file name under DataFolder. Items and backgrounds pass through DressupItemRecord in
 * both directions, while simpler lists are read straight into their types by Read. Outfits and
 * default items hold only ids on disk, so the catalogue must be loaded before they can be
 * resolved. ListedCategories decides which categories are matched on loading and written on
 * saving.
 */
using Glam.Engine;

namespace Glam;

/// <summary>
/// Reads (and, for the content tools, writes) the shipped data lists under assets/data. Every reader logs one line and
/// falls back to an empty list when its file is missing or damaged.
/// </summary>
public static class CatalogueFiles
{
    public const string ItemsFile = "dressup_items.json";
    public const string BackgroundsFile = "backgrounds.json";
    public const string ItemColorsFile = "item_colors.json";
    public const string FiltersFile = "filters.json";
    public const string CategoryButtonsFile = "category_buttons.json";
    public const string CameraSettingsFile = "camera_settings.json";
    public const string DollsFile = "dolls.json";
    public const string DollNamesFile = "doll_names.json";
    public const string CombinationsFile = "combinations.json";
    public const string DefaultItemsFile = "doll_default_items.json";

    /// <summary>The folder of the shipped data lists.</summary>
    public static string DataFolder => Path.Combine(Application.AssetsPath, "data");

    public static string PathOf(string file) => Path.Combine(DataFolder, file);

    /// <summary>The name of a category's list in the catalogue (and its file): the category's name in lower case.</summary>
    public static string ListName(Category category) => category.ToString().ToLowerInvariant();

    /// <summary>Every category that has a list of its own in the catalogue, in enumeration order.</summary>
    public static IReadOnlyList<Category> ListedCategories { get; } = BuildListedCategories();

    // ---- the catalogue ----

    public static DressupItemsData LoadItemsData(string? path = null)
    {
        path ??= PathOf(ItemsFile);
        var data = new DressupItemsData();
        // On failure the caller gets the freshly built data object, not null, so it needs no null
        // check.
        if (!JsonRecord.TryReadFile(path, out Dictionary<string, List<DressupItemRecord>> lists, "CatalogueFiles::LoadItemsData"))
            return data;
        var all = new List<DressupItemBase>();
        foreach (var (name, records) in lists)
        {
            // The match is exact and case-sensitive against the lower-case names of ListName: a
            // key "hair" finds the Hair list if that category has one, but "Hair" is logged and
            // its records are left out of AllDressupItems too.
            var list = FindList(data, name);
            if (list == null)
            {
                Log.Warning("CatalogueFiles::LoadItemsData: no category list named '" + name + "'");
                continue;
            }
            var items = new List<DressupItemBase>();
            foreach (var record in records)
                if (record != null) items.Add(record.ToItem());
            // The same item objects go into the category list and into the combined array, so a
            // change made to an item through one is seen through the other.
            list.dressupItems = items.ToArray();
            all.AddRange(items);
        }
        data.AllDressupItems = all.ToArray();
        return data;
    }

    /// <summary>
    /// Writes each listed category under its ListName, the name FindList looks for on loading.
    /// AllDressupItems is not written, since LoadItemsData rebuilds it from the category lists.
    /// Null items are dropped, and the result is that of the final save.
    /// </summary>
    public static bool SaveItemsData(DressupItemsData data, string path)
    {
        var writer = new DataListWriter();
        foreach (var category in ListedCategories)
        {
            var records = new List<DressupItemRecord>();
            // The null-forgiving mark relies on BuildListedCategories, which admits a category
            // only if ListOf gave a list for it on a new DressupItemsData.
            foreach (var item in data.ListOf(category)!.dressupItems)
                if (item != null) records.Add(DressupItemRecord.From(item));
            writer.List(ListName(category), records);
        }
        return writer.Save(path);
    }

    public static DressupItemsListSO LoadBackgrounds(string? path = null)
    {
        path ??= PathOf(BackgroundsFile);
        var list = new DressupItemsListSO();
        if (!JsonRecord.TryReadFile(path, out RecordList backgrounds, "CatalogueFiles::LoadBackgrounds")) return list;
        var items = new List<DressupItemBase>();
        foreach (var record in backgrounds.dressupItems)
        {
            if (record == null) continue;
            // Overwrites whatever category the record carried, and does so before ToItem so that
            // the conversion already sees a background.
            record.Category = Category.Background;
            items.Add(record.ToItem());
        }
        list.dressupItems = items.ToArray();
        return list;
    }

    public static bool SaveBackgrounds(DressupItemsListSO backgrounds, string path)
    {
        var records = new List<DressupItemRecord>();
        foreach (var item in backgrounds.dressupItems)
            if (item != null) records.Add(DressupItemRecord.From(item));
        // The key has to stay equal to the field name in RecordList, through which LoadBackgrounds
        // reads the file.
        return new DataListWriter().List("dressupItems", records).Save(path);
    }

    // ---- the smaller lists ----

    public static DressupItemColorListSO LoadItemColors(string? path = null) =>
        Read<DressupItemColorListSO>(path ?? PathOf(ItemColorsFile), "CatalogueFiles::LoadItemColors");

    public static FilterListData LoadFilters(string? path = null) =>
        Read<FilterListData>(path ?? PathOf(FiltersFile), "CatalogueFiles::LoadFilters");

    public static CategoryButtonList LoadCategoryButtons(string? path = null) =>
        Read<CategoryButtonList>(path ?? PathOf(CategoryButtonsFile), "CatalogueFiles::LoadCategoryButtons");

    public static CameraSettingsList LoadCameraSettings(string? path = null) =>
        Read<CameraSettingsList>(path ?? PathOf(CameraSettingsFile), "CatalogueFiles::LoadCameraSettings");

    public static DollListSO LoadDolls(string? path = null)
    {
        var file = Read<DollFile>(path ?? PathOf(DollsFile), "CatalogueFiles::LoadDolls");
        var dolls = new List<QuestDoll>();
        // Null entries are skipped, so a doll's index in the result can be lower than its position
        // in the file.
        foreach (var entry in file.dolls)
            if (entry != null) dolls.Add(new QuestDoll(entry.Doll, entry.Name, entry.PhotoPath));
        return new DollListSO { dolls = dolls.ToArray() };
    }

    public static List<string> LoadDollNames(string? path = null) =>
        Read<ListFile<string>>(path ?? PathOf(DollNamesFile), "CatalogueFiles::LoadDollNames").list;

    public static List<CombinationEntry> LoadCombinationEntries(string? path = null) =>
        Read<ListFile<CombinationEntry>>(path ?? PathOf(CombinationsFile), "CatalogueFiles::LoadCombinations").list;

    /// <summary>The outfits, their ids resolved in the catalogue; ids it lacks are logged and left out.</summary>
    public static DressupCombinationListSO LoadCombinations(DressupItemsData catalogue, string? path = null)
    {
        var result = new DressupCombinationListSO();
        // An outfit stays in the result even when some of its ids are unknown: three ids with one
        // missing give an outfit of two items, and if none resolve, an empty one. Only a null
        // entry is dropped, which moves later outfits up by one.
        foreach (var entry in LoadCombinationEntries(path))
        {
            if (entry == null) continue;
            var items = new List<DressupItemBase>();
            foreach (var id in entry.items)
            {
                // The outfit's list gives bare ids, so NotDefined is passed in place of a
                // category.
                var item = catalogue.GetDressupItemByCategoryAndID(id, Category.NotDefined);
                if (item != null) items.Add(item);
                else Log.Warning("CatalogueFiles::LoadCombinations: '" + entry.name + "' names the unknown item " + id);
            }
            result.DressUpCombinations.Add(new DressupItemsListSO(items.ToArray()));
        }
        return result;
    }

    public static List<DefaultItemEntry> LoadDefaultItemEntries(string? path = null) =>
        Read<ListFile<DefaultItemEntry>>(path ?? PathOf(DefaultItemsFile), "CatalogueFiles::LoadDefaultItems").list;

    /// <summary>The doll's default item per category, resolved in the catalogue, in file order.</summary>
    public static List<KeyValuePair<Category, DressupItemBase>> LoadDefaultItems(DressupItemsData catalogue, string? path = null)
    {
        // A list of pairs rather than a dictionary keeps the file's order and lets a category
        // occur more than once.
        var result = new List<KeyValuePair<Category, DressupItemBase>>();
        foreach (var entry in LoadDefaultItemEntries(path))
        {
            if (entry == null) continue;
            // The lookup uses the entry's category as well as its id, and the pair carries that
            // same category.
            var item = catalogue.GetDressupItemByCategoryAndID(entry.itemID, entry.category);
            if (item != null) result.Add(new(entry.category, item));
            else Log.Warning("CatalogueFiles::LoadDefaultItems: no item " + entry.itemID + " in " + entry.category);
        }
        return result;
    }

    /// <summary>Registers the catalogue and the lists as assets ("Data/DressupItemsData", "Data/Backgrounds", ...), each read on first load.</summary>
    public static void RegisterAssets()
    {
        // Each loader is wrapped in a lambda, so registering reads no file by itself.
        Assets.Register(DressupItemsDataAsset, () => LoadItemsData());
        Assets.Register(BackgroundsAsset, () => LoadBackgrounds());
        Assets.Register("Data/ItemColors", () => LoadItemColors());
        Assets.Register("Data/Filters", () => LoadFilters());
        Assets.Register("Data/CategoryButtons", () => LoadCategoryButtons());
        Assets.Register("Data/CameraSettings", () => LoadCameraSettings());
        Assets.Register("Data/Dolls", () => LoadDolls());
        // Fetches the catalogue through Assets instead of calling LoadItemsData, so outfits are
        // resolved against the registered catalogue; an empty one stands in if that load gives
        // null.
        Assets.Register("Data/Combinations", () =>
            LoadCombinations(Assets.Load<DressupItemsData>(DressupItemsDataAsset) ?? new DressupItemsData()));
    }

    public const string DressupItemsDataAsset = "Data/DressupItemsData";
    public const string BackgroundsAsset = "Data/Backgrounds";

    // ---- writing the small lists (content tools) ----

    public static bool SaveList<T>(string path, IEnumerable<T> entries) => new DataListWriter().List("list", entries).Save(path);

    /// <summary>
    /// Dolls have their own root key, matching the field in DollFile, so SaveList would not produce
    /// a file LoadDolls can use.
    /// </summary>
    public static bool SaveDolls(string path, IEnumerable<QuestDollEntry> dolls) => new DataListWriter().List("dolls", dolls).Save(path);

    private static T Read<T>(string path, string source) where T : new()
    {
        // The success flag is ignored because the next line covers failure: a null value becomes a
        // new T, whose field initialisers supply the empty lists in the wrapper types below.
        JsonRecord.TryReadFile(path, out T value, source);
        return value ?? new T();
    }

    private static DressupItemsListSO? FindList(DressupItemsData data, string name)
    {
        foreach (var category in ListedCategories)
            if (string.Equals(ListName(category), name, StringComparison.Ordinal)) return data.ListOf(category);
        return null;
    }

    /// <summary>
    /// Probes a new DressupItemsData with each enum value and keeps those that have a list, so a
    /// category gains loading and saving once ListOf returns a list for it. This runs while
    /// ListedCategories is being initialised, so nothing called from here may read that property.
    /// </summary>
    private static List<Category> BuildListedCategories()
    {
        var list = new List<Category>();
        var probe = new DressupItemsData();
        foreach (var category in Enum.GetValues<Category>())
            if (probe.ListOf(category) != null) list.Add(category);
        return list;
    }

    private sealed class RecordList
    {
        public List<DressupItemRecord> dressupItems = new();
    }

    private sealed class DollFile
    {
        public List<QuestDollEntry> dolls = new();
    }

    private sealed class ListFile<T>
    {
        public List<T> list = new();
    }
}
