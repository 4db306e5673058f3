using Glam.Engine;

namespace Glam;

/// <summary>
/// Dresses the simulated players from the real catalogue: a skin tone, a face, hair, shoes and an outfit that covers
/// (a dress, a romper, or a top with a bottom), then, three times in four, the items a competition asks for, and the
/// competition's background last. Only items any player can wear are used, so every look passes the item check and the
/// voting screen's dressed test.
/// </summary>
public sealed class CommunityLooks
{
    private static readonly Category[] FaceCategories = [Category.Eyes, Category.Lips, Category.Eyebrows, Category.EyeLashes, Category.Face];
    private static readonly Category[] Bottoms = [Category.Skirts, Category.Pants, Category.Shorts];

    private readonly Dictionary<Category, List<DressupItemBase>> _byCategory = new();
    private readonly List<DressupItemBase> _wearable = new();

    public CommunityLooks(DressupItemsData catalogue)
    {
        foreach (var item in catalogue.AllDressupItems)
        {
            if (item == null || string.IsNullOrEmpty(item.ItemID) || !IsWearable(item)) continue;
            if (!_byCategory.TryGetValue(item.Category, out var list)) _byCategory[item.Category] = list = new List<DressupItemBase>();
            list.Add(item);
            _wearable.Add(item);
        }
    }

    /// <summary>Whether the catalogue has enough to dress anyone (shoes and something that covers).</summary>
    public bool CanDress => Has(Category.Shoes) && (Has(Category.Dress) || Has(Category.Romper) || (Has(Category.Top) && Bottoms.Any(Has)));

    private bool Has(Category c) => _byCategory.TryGetValue(c, out var l) && l.Count > 0;

    /// <summary>Any player may wear it: no reward lock and within the levels the game has.</summary>
    private static bool IsWearable(DressupItemBase item) =>
        item.LockType == LockType.None && item.UnlockLevel <= DressUpDataValidator.MAX_LEVEL && item.Category != Category.Background
        && !DressupHistory.TRANSPARENT_DRESSES.Contains(item.ItemID) && !DressupHistory.DRESSES_WITHOUT_TOP.Contains(item.ItemID)
        && !DressupHistory.TRANSPARENT_ROMPERS.Contains(item.ItemID);

    /// <summary>A look as the two parallel lists a submission stores; the background id (category Background) comes last.</summary>
    public (List<string> items, List<int> categories) Make(RandomSource random, MultipleCompetitionData? competition)
    {
        var items = new List<string>();
        var categories = new List<int>();
        var used = new HashSet<Category>();
        void Add(DressupItemBase? item)
        {
            if (item == null || !used.Add(item.Category)) return;
            items.Add(item.ItemID);
            categories.Add((int)item.Category);
        }
        DressupItemBase? Pick(Category c) => _byCategory.TryGetValue(c, out var l) && l.Count > 0 ? l[random.Range(0, l.Count)] : null;

        Add(Pick(Category.Tone));
        foreach (var c in FaceCategories) Add(Pick(c));
        Add(Pick(Category.Hair));
        Add(Pick(Category.Shoes));
        int outfit = random.Range(0, 4);
        if (outfit < 2 && Has(Category.Dress)) Add(Pick(Category.Dress));
        else if (outfit == 2 && Has(Category.Romper)) Add(Pick(Category.Romper));
        else if (Has(Category.Top) && Bottoms.Any(Has))
        {
            Add(Pick(Category.Top));
            var bottoms = Bottoms.Where(Has).ToArray();
            Add(Pick(bottoms[random.Range(0, bottoms.Length)]));
        }
        else Add(Pick(Has(Category.Dress) ? Category.Dress : Category.Romper));

        if (competition != null && random.Range(0, 4) < 3)
        {
            foreach (var requirement in competition.requirements)
            {
                var fitting = _wearable.Where(i => i.Tags.Contains(requirement.filterTag) && !used.Contains(i.Category) && !IsBodySlot(i.Category)).ToList();
                for (int n = 0; n < requirement.count && fitting.Count > 0; n++)
                {
                    var item = fitting[random.Range(0, fitting.Count)];
                    Add(item);
                    fitting.RemoveAll(i => i.Category == item.Category);
                }
            }
        }
        var background = competition?.backgroundID;
        items.Add(string.IsNullOrEmpty(background) ? SubmissionHandler.DEFAULT_BACKGROUND_ID : background);
        categories.Add((int)Category.Background);
        return (items, categories);
    }

    /// <summary>Slots that would undo the covering outfit when a requirement added a second piece there.</summary>
    private static bool IsBodySlot(Category c) => c is Category.Dress or Category.Romper or Category.Top or Category.Tone or Category.Bodice
        || DressupHistory.bottomsCategories.Contains(c);
}
