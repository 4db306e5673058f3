using System.Globalization;
using Glam.Engine;

namespace Glam;

/// <summary>
/// One requirement on the contest's dress-up panel: "n/m" and its label, with a star that fills once it is met. When
/// the count rises a star flies in from the player's touch and the shown count follows half a second later (stars of
/// several requirements start at least 0.1 s apart); when it falls the star puffs away at once. Tapping it shows the
/// items that meet it.
/// </summary>
public class GlobalEventRequirement : Component
{
    public static readonly Color COLOR_COMPLETED = Color.FromBytes(30, 251, 188, 255);
    public static readonly Color COLOR_NOT_COMPLETED = Color.FromBytes(254, 32, 193, 255);
    public const float MIN_TIME_GAP_BETWEEN_PARTICLES = 0.1f;
    public const float COUNT_FOLLOWS_AFTER = 0.5f;

    private sealed class State
    {
        public float lastParticleSpawnTime;
    }

    private static State S => RunState.Of<State>();

    /// <summary>When the last star flight starts, in game seconds; shared by all requirements.</summary>
    public static float lastParticleSpawnTime { get => S.lastParticleSpawnTime; set => S.lastParticleSpawnTime = value; }

    public Text? textCount, textFilter;
    public Button? btn;
    public List<Sprite> starSprites = new();
    public Image? star;
    public SceneObject? outline;
    public int completedCount;
    public int displayedCompletedCount;
    public GlobalEventRequirementStruct itemData;
    public int RequiredCount;

    protected override void OnCreate() => btn?.OnClick.AddListener(OnClick);

    protected override void OnDisable() => Tweens.Kill(this);

    public void SetData(GlobalEventRequirementStruct data)
    {
        itemData = data;
        RequiredCount = data.ItemsCount;
        displayedCompletedCount = completedCount;
        UpdateCountText(completedCount);
        if (textFilter != null)
        {
            textFilter.RichText = false;
            textFilter.Value = data.Name;
        }
        SetStar();
    }

    public bool IsRequirementCompleted() => completedCount >= RequiredCount;

    /// <summary>Recounts the worn items that meet the requirement; the shown count moves one step towards it.</summary>
    public void UpdateRequirementCount()
    {
        int old = completedCount;
        completedCount = DressupHistory.RequiredItemsCount(itemData.FilterTag, itemData.Category);
        if (completedCount > old)
        {
            float now = Time.Elapsed;
            float delay = Math.Max(0f, lastParticleSpawnTime + MIN_TIME_GAP_BETWEEN_PARTICLES - now);
            lastParticleSpawnTime = now + delay;
            Tween.DelayedCall(delay, () =>
            {
                if (star != null) GlobalEventRequirementsController.Instance?.ShowIncreasedRequirementParticle(star.Transform.Position);
                Tween.DelayedCall(COUNT_FOLLOWS_AFTER, StepUp).SetTarget(this);
            }).SetTarget(this);
        }
        else if (completedCount < old && completedCount < displayedCompletedCount)
        {
            if (star != null) GlobalEventRequirementsController.Instance?.ShowDecreasedRequirementParticle(star.Transform.Position);
            displayedCompletedCount = Math.Clamp(displayedCompletedCount - 1, 0, completedCount);
            UpdateCountText(displayedCompletedCount);
            SetStar();
        }
    }

    private void StepUp()
    {
        if (IsDestroyed || displayedCompletedCount >= completedCount) return;
        displayedCompletedCount = Math.Clamp(displayedCompletedCount + 1, 0, completedCount);
        UpdateCountText(displayedCompletedCount);
        SetStar();
    }

    private void SetStar()
    {
        if (star != null && starSprites.Count >= 2) star.Sprite = starSprites[completedCount >= RequiredCount ? 1 : 0];
    }

    public void UpdateCountText(int countToDisplay)
    {
        if (textCount != null) textCount.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", countToDisplay, RequiredCount);
        if (countToDisplay < RequiredCount) SetTextColors(COLOR_NOT_COMPLETED, Color.White);
        else SetTextColors(COLOR_COMPLETED, COLOR_COMPLETED);
    }

    public void SetTextColors(Color countColor, Color labelColor)
    {
        if (textCount != null) textCount.Color = countColor;
        if (textFilter != null) textFilter.Color = labelColor;
    }

    /// <summary>Shows the items that meet the requirement: the starred ones, or the category with the requirement's filter.</summary>
    public void OnClick()
    {
        GlobalEventRequirementsController.ResetRequirements();
        FiltersController.DisableAllFilters();
        var items = DressupItemsManager.Instance;
        if (itemData.FilterTag == FilterTag.StarredItem) items?.ShowOnlyStarredItems();
        else
        {
            items?.ShowMultipleCategories([itemData.Category], false);
            ToggleFilter(true);
        }
        outline?.SetActive(true);
        FiltersController.TryHideNoItemsExplanation();
    }

    /// <summary>
    /// Turns the requirement's filter on (switching to the clothes for a tag that is not a colour). A tap hides the
    /// bubble when it shows; otherwise tapping the new-item requirement opens it.
    /// </summary>
    public void ToggleFilter(bool hideExplanation)
    {
        if (hideExplanation && !GlobalEventRequirementsController.TryHideRequirementExplanation() && itemData.FilterTag == FilterTag.NewItem)
            GlobalEventRequirementsController.ShowRequirementsExplanation(itemData);
        if ((int)itemData.FilterTag > 10 && GroupController.Instance is { } groups) groups.CurrentAbstractCategory = AbstractItemCategory.Dressup;
        FiltersController.ToggleFilter(itemData.FilterTag, true);
    }

    public void ResetOutline() => outline?.SetActive(false);
}
