using System.Globalization;
using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The requirement panel of the contest's dress-up screen: three requirements for the day's look (starred items, a new
/// item of one category, an item of one colour in one category) and the day's five or more starred items. Everything
/// is drawn from a generator seeded with year + month + day of the server date, so the same day (or any day with the
/// same sum) gives the same set as long as the player's bought and new items are the same. The number of
/// requirements met when the look is entered is the number of stars it earns.
/// </summary>
public class GlobalEventRequirementsController : SingletonComponent<GlobalEventRequirementsController>
{
    public const int STARRED_ITEMS_COUNT = 5;
    public const int REQUIREMENTS_COUNT = 3;
    public const string STARRED_ITEMS_REQUIREMENT_NAME = "Starred Items";
    public const string NEW_ITEM_REQUIREMENT_NAME = "New ";
    public const string SUIT_NAME = "Suit";

    /// <summary>A category requirements may name, with its label.</summary>
    public struct CategoryData
    {
        public Category category;
        public string name;

        public CategoryData(Category category, string name)
        {
            this.category = category;
            this.name = name;
        }
    }

    public static readonly Category[] excludedCategories = [Category.EyeLashes, Category.Blicks, Category.EyeReflection, Category.Eyeball, Category.Tone];

    /// <summary>Categories that never go together: choosing one removes the first other one still listed.</summary>
    public static readonly Category[] bottomCategories = [Category.Dress, Category.Shorts, Category.Pants, Category.Skirts, Category.Leggings, Category.Romper];

    public static IReadOnlyList<CategoryData> AllCategories { get; } =
    [
        new(Category.Hair, "Hairstyle"), new(Category.Top, "Top"), new(Category.Shorts, "Shorts"), new(Category.Shoes, "Shoes"),
        new(Category.Bags, "Bag"), new(Category.Eyes, "Eyes"), new(Category.Eyebrows, "Eyebrows"), new(Category.Dress, "Dress"),
        new(Category.Earring, "Earrings"), new(Category.Necklaces, "Necklace"), new(Category.Bracelet, "Bracelet"), new(Category.Thighs, "Tights"),
        new(Category.EyeShadows, "Eyeshadow"), new(Category.Lips, "Lipstick"), new(Category.Jacket, "Jacket"), new(Category.Skirts, "Skirt"),
        new(Category.Hat, "Hat"), new(Category.Glasses, "Glasses"), new(Category.Socks, "Socks"), new(Category.Gloves, "Gloves"),
        new(Category.Belt, "Belt"), new(Category.Face, "Makeup"), new(Category.Pants, "Pants"), new(Category.Bodice, "Bodice"),
        new(Category.Choker, "Choker"), new(Category.Chain, "Chain"), new(Category.Leggings, "Leggings"), new(Category.Romper, "Romper"),
    ];

    public GlobalEventRequirement? eventRequirementTemplate;
    public Transform? requirementsCont;
    public DressupItemsData? dressupItemsData;
    public RequirementParticle? requirementParticleTemplate;
    /// <summary>The bubble that tells what the new-item requirement asks.</summary>
    public ExplanationBubble? requirementExplanation;
    public Transform? particleContainer;

    public readonly Pool<RequirementParticle> requirementParticlePool = new();
    /// <summary>The day's starred items, which earn the starred badge and count for the starred requirement.</summary>
    public List<DressupItemBase> StarredDressupItems = new();
    public List<GlobalEventRequirement> requirements = new();
    public List<GlobalEventRequirementStruct> requirementsData = new();
    public int requiredStarredItemsCount;
    public List<CategoryData> categoriesList = new();

    private Random _random = new(0);
    private List<DressupItemBase> _availableItems = new();

    protected override void OnCreateInstance()
    {
        dressupItemsData ??= TopBarController.Instance.Catalogue;
        InitRequirements();
    }

    /// <summary>Draws the day's requirements and starred items and fills a widget for each requirement.</summary>
    public void InitRequirements()
    {
        requirements = new List<GlobalEventRequirement>();
        var now = TimeHandler.CurrentTime;
        requirementsData = DrawRequirements(dressupItemsData, now.Year + now.Month + now.Day, out StarredDressupItems, out requiredStarredItemsCount, out categoriesList);
        foreach (var data in requirementsData)
        {
            if (eventRequirementTemplate == null || requirementsCont == null) continue;
            var widget = SceneObject.Instantiate(eventRequirementTemplate.Object, requirementsCont).GetComponent<GlobalEventRequirement>();
            if (widget == null) continue;
            widget.Object.Name = "Requirement" + requirements.Count.ToString(CultureInfo.InvariantCulture);
            widget.Object.SetActive(true);
            widget.SetData(data);
            requirements.Add(widget);
        }
        foreach (var widget in requirements) widget.UpdateRequirementCount();
    }

    /// <summary>
    /// The requirements and starred items of a seed, drawn in a fixed order: the starred count; the new-item category
    /// (or, when no category has new items, a colour and its category); the colour and category of the third; then the
    /// starred picks.
    /// </summary>
    public static List<GlobalEventRequirementStruct> DrawRequirements(DressupItemsData? catalogue, int seed, out List<DressupItemBase> starred,
        out int requiredStarred, out List<CategoryData> categoriesLeft)
    {
        var random = new Random(seed);
        var available = new List<DressupItemBase>();
        foreach (var item in catalogue?.AllDressupItems ?? [])
            if (item != null && !excludedCategories.Contains(item.Category) && !item.IsReward() && item.UnlockLevel == 0) available.Add(item);
        var categories = new List<CategoryData>(AllCategories);
        var result = new List<GlobalEventRequirementStruct>();

        requiredStarred = random.Next(1, 4);
        result.Add(new GlobalEventRequirementStruct(FilterTag.StarredItem, Category.NotDefined, requiredStarred, STARRED_ITEMS_REQUIREMENT_NAME));
        var fresh = GetCategoryWithNewItems(random, categories, available);
        result.Add(fresh.category != Category.NotDefined
            ? new GlobalEventRequirementStruct(FilterTag.NewItem, fresh.category, 1, NEW_ITEM_REQUIREMENT_NAME + fresh.name)
            : ColourRequirement(random, categories, available));
        result.Add(ColourRequirement(random, categories, available));

        starred = new List<DressupItemBase>();
        var seen = new HashSet<Category>();
        while ((seen.Count < requiredStarred || starred.Count < STARRED_ITEMS_COUNT) && available.Count > 0)
        {
            int i = random.Next(0, available.Count);
            starred.Add(available[i]);
            seen.Add(available[i].Category);
            available.RemoveAt(i);
        }
        categoriesLeft = categories;
        return result;
    }

    /// <summary>A shuffled copy: entries drawn one by one from what is left. The list given stays as it is.</summary>
    public static List<T> ShuffleList<T>(Random random, List<T> list)
    {
        var copy = new List<T>(list);
        var result = new List<T>(list.Count);
        while (copy.Count > 0)
        {
            int i = random.Next(0, copy.Count);
            result.Add(copy[i]);
            copy.RemoveAt(i);
        }
        return result;
    }

    private static CategoryData GetCategoryWithNewItems(Random random, List<CategoryData> categories, List<DressupItemBase> available)
    {
        foreach (var c in ShuffleList(random, categories))
            foreach (var item in available)
                if (item.Category == c.category && (!item.IsItemBought() || NewItemsData.IsItemNew(item.ItemID)))
                {
                    Choose(categories, c);
                    return c;
                }
        return new CategoryData(Category.NotDefined, "");
    }

    private static GlobalEventRequirementStruct ColourRequirement(Random random, List<CategoryData> categories, List<DressupItemBase> available)
    {
        var colour = (FilterTag)random.Next(0, 10);
        var label = GlobalConstants.filtersNames.TryGetValue(colour, out var name) ? name : colour.ToString().ToUpperInvariant();
        foreach (var c in ShuffleList(random, categories))
            if (available.Exists(i => i.Category == c.category && i.Tags.Contains(colour)))
            {
                Choose(categories, c);
                return new GlobalEventRequirementStruct(colour, c.category, 1, label + " " + c.name);
            }
        return new GlobalEventRequirementStruct(colour, Category.NotDefined, 1, label + " " + SUIT_NAME);
    }

    private static void Choose(List<CategoryData> categories, CategoryData chosen)
    {
        categories.RemoveAll(c => c.category == chosen.category);
        TryRemoveIncompatibleCategories(categories, chosen.category);
    }

    /// <summary>After a dress or a bottom is chosen, the first of those categories still listed goes too (exactly one).</summary>
    public static void TryRemoveIncompatibleCategories(List<CategoryData> categories, Category chosen)
    {
        if (!bottomCategories.Contains(chosen)) return;
        int i = categories.FindIndex(c => bottomCategories.Contains(c.category));
        if (i >= 0) categories.RemoveAt(i);
    }

    /// <summary>How many of the requirements the look completes (0 to 3).</summary>
    public int CompletedRequirementsCount() => Math.Clamp(requirements.Count(static r => r.IsRequirementCompleted()), 0, REQUIREMENTS_COUNT);

    /// <summary>Recounts every requirement after the look changed.</summary>
    public static void UpdateRequirementsText()
    {
        var panel = Instance;
        if (panel == null || panel.IsDestroyed) return;
        foreach (var r in panel.requirements) r.UpdateRequirementCount();
    }

    /// <summary>Hides every requirement's outline.</summary>
    /// <summary>Seconds the bubble stays before it hides by itself.</summary>
    public const float EXPLANATION_SECONDS = 4f;

    /// <summary>Shows what a new-item requirement asks in the panel's bubble, for a few seconds.</summary>
    public static void ShowRequirementsExplanation(GlobalEventRequirementStruct requirement)
    {
        var bubble = Instance?.requirementExplanation;
        if (bubble == null || bubble.IsDestroyed) return;
        bubble.ShowRequirementsExplanation(new FashionEventRequirementStruct(requirement.FilterTag, requirement.ItemsCount));
        Tweens.Kill(bubble);
        Tween.DelayedCall(EXPLANATION_SECONDS, () => { if (!bubble.IsDestroyed) bubble.HideRequirementsExplanation(); }).SetTarget(bubble);
    }

    /// <summary>Hides the bubble when it shows; answers whether it did.</summary>
    public static bool TryHideRequirementExplanation()
    {
        var bubble = Instance?.requirementExplanation;
        if (bubble == null || bubble.IsDestroyed || !bubble.IsShown) return false;
        bubble.HideRequirementsExplanation();
        return true;
    }

    public static void ResetRequirements()
    {
        var panel = Instance;
        if (panel == null || panel.IsDestroyed) return;
        foreach (var r in panel.requirements) r.ResetOutline();
    }

    /// <summary>Shows or hides the panel when it exists; otherwise nothing.</summary>
    public static void ToggleUI(bool _activate)
    {
        var panel = Instance;
        if (panel != null && !panel.IsDestroyed) panel.Object.SetActive(_activate);
    }

    /// <summary>An idle particle moved to the position, or a new one from the template; null without a template.</summary>
    public RequirementParticle? SpawnRequirementParticle(Vector3 position)
    {
        RequirementParticle? particle = requirementParticlePool.Count > 0 ? requirementParticlePool.Get() : null;
        if (particle == null || particle.IsDestroyed)
        {
            if (requirementParticleTemplate == null) return null;
            particle = SceneObject.Instantiate(requirementParticleTemplate.Object, particleContainer).GetComponent<RequirementParticle>();
            if (particle == null) return null;
        }
        particle.Transform.Position = position;
        particle.Object.SetActive(true);
        return particle;
    }

    /// <summary>Hands an idle particle back to the panel for its next animations.</summary>
    public void EnqueueRequirementParticle(RequirementParticle _particle) => requirementParticlePool.Release(_particle);

    /// <summary>A star flies from the player's last touch to the requirement's star.</summary>
    public void ShowIncreasedRequirementParticle(Vector3 starPosition)
    {
        var from = TopBarController.Instance.LastScreenTouchPosition;
        SpawnRequirementParticle(from)?.PlayMoveAnimation(starPosition);
    }

    /// <summary>The requirement's star vanishes in a puff.</summary>
    public void ShowDecreasedRequirementParticle(Vector3 starPosition) => SpawnRequirementParticle(starPosition)?.PlayPoofAnimation();

    internal string DebugLine() => string.Join(", ", requirementsData.Select(static r => r.Name)) + " | starred: "
        + string.Join(" ", StarredDressupItems.Select(static i => i.ItemID)) + " (" + requiredStarredItemsCount.ToString(CultureInfo.InvariantCulture) + ")";
}
