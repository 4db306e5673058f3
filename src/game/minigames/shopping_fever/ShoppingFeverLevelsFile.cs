/*
 * Works in two steps: ReadDocument turns the JSON text into a Document, and Build turns that into
 * playable levels, with Load chaining the two. Build is lenient, logging and leaving out what it
 * cannot resolve, while Validate takes the same Document and catalogue and returns every broken
 * rule as text without changing either. Build edits the Document's own level entries and returns
 * them, so a Document that has been built no longer shows exactly what the file held. Shipped
 * keeps the built list in per-run state, so its callers share the same level objects.
 */
using Glam.Engine;

namespace Glam;

/// <summary>
/// The shipped shopping-fever data, "shopping_fever_levels.json": the shop areas (a title, a category and catalogue item
/// ids) and the levels in menu order, each naming its open areas. Reading resolves the ids in the catalogue (unknown ids
/// are logged and left out) and applies the levels' authoring rules; <see cref="Validate"/> lists what a content check
/// should refuse. A missing or damaged file logs one line and gives no levels, so the menu still opens.
/// </summary>
public static class ShoppingFeverLevelsFile
{
    public const string FILE_NAME = "shopping_fever_levels.json";
    /// <summary>
    /// This limit and the three below are enforced by Validate alone; Build accepts a level or an
    /// area that breaks them.
    /// </summary>
    public const int MIN_LEVELS = 10;
    public const int MIN_AREAS_PER_LEVEL = 2;
    public const int MAX_AREAS_PER_LEVEL = 5;
    public const int MIN_ITEMS_PER_AREA = 3;
    /// <summary>The areas every shop has.</summary>
    public static readonly IReadOnlyList<Category> RequiredAreas = [Category.Shoes, Category.Dress, Category.Top, Category.Hair, Category.Bags];

    public sealed class AreaEntry
    {
        /// <summary>
        /// The key by which levels refer to this area, compared ordinally: "shoes" does not find
        /// "Shoes".
        /// </summary>
        public string name = "";
        public string AreaTitle = "";
        /// <summary>
        /// Kept as text so that one bad name costs one area and not the whole file. It is parsed
        /// case-sensitively into the Category enum.
        /// </summary>
        public string Category = "";
        public List<string> items = new();
    }

    /// <summary>A level as the file writes it: the level's own fields, with its areas named.</summary>
    public sealed class LevelEntry : FashionShopLevelSO
    {
        /// <summary>
        /// Holds names only; Build looks each one up and puts the areas found into ShopAreaSOList.
        /// </summary>
        public List<string> areas = new();
    }

    public sealed class Document
    {
        public List<AreaEntry> areas = new();
        public List<LevelEntry> levels = new();
    }

    private sealed class State
    {
        /// <summary>
        /// Null until Shipped is first read, then kept for the run, even when the file gave no
        /// levels.
        /// </summary>
        public FashionShopLevelListSO? _shipped;
    }

    private static State S => RunState.Of<State>();

    public static string ShippedPath => CatalogueFiles.PathOf(FILE_NAME);

    /// <summary>The shipped levels, read once a run against the game's catalogue.</summary>
    public static FashionShopLevelListSO Shipped =>
        S._shipped ??= Load(TopBarController.Instance.Catalogue is { AllDressupItems.Length: > 0 } c ? c : CatalogueFiles.LoadItemsData());

    public static Document ReadDocument(string path)
    {
        // A failed read and a file holding just a JSON null both end as an empty Document, so
        // callers never get null.
        if (!JsonRecord.TryReadFile(path, out Document doc, "ShoppingFeverLevelsFile::Load") || doc == null) doc = new Document();
        // A null element in a JSON list becomes a null entry; dropping it here lets Build and
        // Validate read entries without checking.
        doc.areas.RemoveAll(static a => a == null);
        doc.levels.RemoveAll(static l => l == null);
        return doc;
    }

    /// <summary>
    /// Without a path the shipped file is read. The result is not cached: each call reads and
    /// builds anew, unlike Shipped.
    /// </summary>
    public static FashionShopLevelListSO Load(DressupItemsData catalogue, string? path = null) => Build(ReadDocument(path ?? ShippedPath), catalogue);

    public static FashionShopLevelListSO Build(Document doc, DressupItemsData catalogue)
    {
        // Areas are built before levels because levels find them here by name. Levels naming the
        // same area share one ShopAreaSO, so a change made through one level shows in the others.
        var areas = new Dictionary<string, ShopAreaSO>(StringComparer.Ordinal);
        foreach (var entry in doc.areas)
        {
            if (!Enum.TryParse(entry.Category, out Category category))
            {
                Log.Warning("ShoppingFeverLevelsFile::Load: the area " + Log.Outside(entry.name) + " has the unknown category " + Log.Outside(entry.Category));
                // Skipping the area also makes each level that names it log an unknown area below.
                continue;
            }
            var area = new ShopAreaSO { AreaTitle = entry.AreaTitle, Category = category };
            foreach (var id in entry.items)
            {
                // The id is looked up together with the area's category. An unknown id only
                // shortens the area, which is kept even with no items left.
                var item = catalogue.GetDressupItemByCategoryAndID(id, category);
                if (item != null) area.DressUpItems.Add(item);
                else Log.Warning("ShoppingFeverLevelsFile::Load: the area " + Log.Outside(entry.name) + " names the unknown item " + Log.Outside(id));
            }
            // When a name is listed twice the later area replaces the earlier one; Validate
            // reports the repeat.
            areas[entry.name] = area;
        }
        var levels = new List<FashionShopLevelSO>();
        foreach (var e in doc.levels)
        {
            // The file's entry is the level itself; only its areas are named and are looked up here.
            var level = e;
            // Starting from a new list keeps a second Build of the same Document from adding the
            // areas twice.
            level.ShopAreaSOList = new List<ShopAreaSO>();
            // A level without thresholds could never fill a star; the defaults keep it playable.
            if (level.CoinAmountToFillStars.Count == 0)
            {
                Log.Warning("ShoppingFeverLevelsFile::Load: level " + e.Level + " has no star thresholds; the defaults are used");
                level.CoinAmountToFillStars = new List<int> { 5, 10, 15 };
            }
            foreach (var name in e.areas)
                if (areas.TryGetValue(name, out var area)) level.ShopAreaSOList.Add(area);
                else Log.Warning("ShoppingFeverLevelsFile::Load: level " + e.Level + " names the unknown area " + Log.Outside(name));
            // Runs last, so the rules see the level with its areas and star thresholds filled in.
            level.ApplyAuthoringRules();
            levels.Add(level);
        }
        return new FashionShopLevelListSO { Levels = levels.ToArray() };
    }

    /// <summary>What is wrong with the shipped data for the game as it ships (empty when all is well).</summary>
    public static List<string> Validate(Document doc, DressupItemsData catalogue)
    {
        // Problems are collected and not thrown, so one run shows them all. Pass a Document that
        // Build has not touched: Build fills empty star thresholds, which would hide that problem
        // here.
        var problems = new List<string>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        var categories = new HashSet<Category>();
        foreach (var a in doc.areas)
        {
            if (!names.Add(a.name)) problems.Add("shopping fever: the area " + a.name + " is listed twice");
            // Without a category the items cannot be looked up, so the remaining checks of this
            // area are skipped. Its name is already in the set, so levels naming it are not
            // reported as well.
            if (!Enum.TryParse(a.Category, out Category category)) { problems.Add("shopping fever: the area " + a.name + " has the unknown category " + a.Category); continue; }
            if (!categories.Add(category)) problems.Add("shopping fever: two areas sell " + category + " (a slot stands for one area)");
            if (string.IsNullOrWhiteSpace(a.AreaTitle)) problems.Add("shopping fever: the area " + a.name + " has no title");
            if (a.items.Count < MIN_ITEMS_PER_AREA) problems.Add("shopping fever: the area " + a.name + " has " + a.items.Count + " items, fewer than " + MIN_ITEMS_PER_AREA);
            if (a.items.Distinct(StringComparer.Ordinal).Count() != a.items.Count) problems.Add("shopping fever: the area " + a.name + " lists an item twice");
            foreach (var id in a.items)
            {
                var item = catalogue.GetDressupItemByCategoryAndID(id, category);
                if (item == null) problems.Add("shopping fever: the area " + a.name + " names " + id + ", not a " + category + " item of the catalogue");
                else if (!item.IncludedInGame) problems.Add("shopping fever: the area " + a.name + " names " + id + ", which is not in the game");
            }
        }
        foreach (var required in RequiredAreas)
            if (!categories.Contains(required)) problems.Add("shopping fever: no area sells " + required);
        if (doc.levels.Count < MIN_LEVELS) problems.Add("shopping fever: " + doc.levels.Count + " levels, fewer than " + MIN_LEVELS);
        var numbers = new HashSet<int>();
        LevelEntry? previous = null;
        foreach (var l in doc.levels)
        {
            string at = "shopping fever: level " + l.Level;
            // A number below 1 stops the test early and is not recorded as used.
            if (l.Level < 1 || !numbers.Add(l.Level)) problems.Add(at + ": its number is below 1 or used twice");
            // Compares with the entry just before in the file, so order counts: 1, 2, 4 is
            // reported at 4. The first entry may have any number from 1 up.
            if (previous != null && l.Level != previous.Level + 1) problems.Add(at + ": does not follow level " + previous.Level);
            if (l.areas.Count < MIN_AREAS_PER_LEVEL || l.areas.Count > MAX_AREAS_PER_LEVEL) problems.Add(at + ": " + l.areas.Count + " areas, not " + MIN_AREAS_PER_LEVEL + " to " + MAX_AREAS_PER_LEVEL);
            foreach (var name in l.areas) if (!names.Contains(name)) problems.Add(at + ": names the unknown area " + name);
            if (l.areas.Distinct(StringComparer.Ordinal).Count() != l.areas.Count) problems.Add(at + ": opens an area twice");
            // Counts the names as listed: 3 items from 2 areas is a problem.
            if (l.MaxItemsPerCustomer > l.areas.Count) problems.Add(at + ": customers may want " + l.MaxItemsPerCustomer + " items from " + l.areas.Count + " areas");
            if (l.MinItemsPerCustomer < 1 || l.MinItemsPerCustomer > l.MaxItemsPerCustomer) problems.Add(at + ": the items per customer do not make a range");
            if (l.MinCustomersPerSpawn < 1 || l.MinCustomersPerSpawn > l.MaxCustomersPerSpawn) problems.Add(at + ": the customers per batch do not make a range");
            if (l.MinCustomerSpawnFrequency <= 0 || l.MinCustomerSpawnFrequency > l.MaxCustomerSpawnFrequency) problems.Add(at + ": the batch waits do not make a range");
            if (l.MinCustomerPatienceDuration <= 0 || l.MinCustomerPatienceDuration > l.MaxCustomerPatienceDuration) problems.Add(at + ": the patience does not make a range");
            if (l.GameDuration <= 0 || l.ItemPrice <= 0 || l.BonusTime < 0) problems.Add(at + ": its length, bonus time or price is not playable");
            var t = l.CoinAmountToFillStars;
            if (t.Count != 3) problems.Add(at + ": " + t.Count + " star thresholds, not 3");
            // Thresholds must be above zero and strictly rising: 5, 10, 10 fails at the third. The
            // break gives one report per level.
            for (int i = 0; i < t.Count; i++)
                if (t[i] <= 0 || (i > 0 && t[i] <= t[i - 1])) { problems.Add(at + ": the star thresholds do not rise"); break; }
            if (previous != null)
            {
                if (l.GameDuration < previous.GameDuration) problems.Add(at + ": shorter than the level before");
                // Compares only the highest thresholds; the count checks keep [^1] from throwing
                // on an empty list.
                if (t.Count > 0 && previous.CoinAmountToFillStars.Count > 0 && t[^1] < previous.CoinAmountToFillStars[^1]) problems.Add(at + ": asks fewer coins than the level before");
            }
            previous = l;
        }
        // Goes by position in the list, not by level number: the first two entries must show the
        // tutorial and later ones must not.
        for (int i = 0; i < doc.levels.Count; i++)
            if (doc.levels[i].ShowTutorial != (i < 2)) problems.Add("shopping fever: level " + doc.levels[i].Level + (i < 2 ? " must show the tutorial" : " shows the tutorial"));
        return problems;
    }
}
