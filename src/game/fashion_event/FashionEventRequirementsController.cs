using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The requirement panel of the fashion-event dress-up screen: a row per requirement of the chosen competition ("0/2
/// PURPLE"), lit once met, a star flying to the row when a worn item raises its count, and a tap on the row filtering
/// the catalogue by its tag. In the fashion-event tutorial the panel holds the tutorial's one requirement. The look can
/// be sent only when every requirement is met.
/// </summary>
public class FashionEventRequirementsController : SingletonComponent<FashionEventRequirementsController>
{
    public readonly Pool<RequirementParticle> requirementParticlePool = new();

    public Text? textTitle;
    public Transform? requirementsCont;
    public SceneObject? header;
    public ExplanationBubble? requirementExplanation;
    public RequirementParticle? particleTemplate;
    public Transform? particleContainer;
    /// <summary>Makes one row under the rows' parent; the screen's builder sets it.</summary>
    public Func<Transform, int, FashionEventRequirement>? rowTemplate;

    public readonly List<FashionEventRequirement> fashionEventRequirements = new();

    protected override void Start()
    {
        var rows = new List<FashionEventRequirementStruct>();
        string title = "";
        if (DressupController.dressupType == DressupSceneType.FeTutorial)
        {
            rows.Add(FETutorialController.TutorialState == TutorialState.SubmitFirstLook
                ? new FashionEventRequirementStruct(FilterTag.ColorPurple, 2)
                : new FashionEventRequirementStruct(FilterTag.ThemeEdgy, 3));
            title = CompetitionData.FREESTYLE_EVENT_NAME;
        }
        else if (DressupController.dressupType == DressupSceneType.FashionEvent && AnonymousAuthentication.CurrentCompetitionData is { } competition)
        {
            rows.AddRange(competition.requirements);
            title = AnonymousAuthentication.MultipleCompetitionData![Math.Clamp(AnonymousAuthentication.SelectedCompetitionID, 0,
                AnonymousAuthentication.MultipleCompetitionData.Count - 1)].competitionName;
        }
        else
        {
            Object.SetActive(false);
            return;
        }
        if (textTitle != null) textTitle.Value = title;
        header?.SetActive(true);
        for (int i = 0; i < rows.Count; i++)
        {
            if (rowTemplate == null || requirementsCont == null) break;
            var row = rowTemplate(requirementsCont, i);
            row.SetData(rows[i].filterTag, rows[i].count);
            fashionEventRequirements.Add(row);
        }
        if (DressupController.dressupType == DressupSceneType.FeTutorial) ShowRequirementsExplanation();
    }

    private static FashionEventRequirementsController? Live => Instance is { IsDestroyed: false } panel ? panel : null;

    /// <summary>No requirement is still unmet (true without a panel or without requirements).</summary>
    public static bool IsAllRequirementsCompleted() => GetNotCompletedRequirement() == null;

    public static FashionEventRequirement? GetNotCompletedRequirement()
    {
        var panel = Live;
        if (panel == null) return null;
        foreach (var row in panel.fashionEventRequirements)
            if (!row.IsRequirementCompleted) return row;
        return null;
    }

    /// <summary>
    /// Points the player at the first unmet requirement (the clothes open with only its filter on, the row pulses once);
    /// answers whether there was one.
    /// </summary>
    public static bool TryMarkIncompleteRequirement(bool _pulsate)
    {
        var row = GetNotCompletedRequirement();
        if (row == null) return false;
        DressupItemsManager.Instance?.OpenAbstractCategoryGroup(AbstractItemCategory.Dressup, true);
        if (FiltersController.IsFilterActive(row.FilterTag)) return true;
        FiltersController.EnableOnlyOneFilter(row.FilterTag);
        row.Pulse();
        return true;
    }

    /// <summary>Every row counts the worn items again.</summary>
    public static void UpdateRequirementsText()
    {
        var panel = Live;
        if (panel == null) return;
        foreach (var row in panel.fashionEventRequirements) row.UpdateRequirementCount();
    }

    /// <summary>Rows of the tag show or hide their selected outline (a colour or theme filter was switched).</summary>
    public static void UpdateToggledRequirement(FilterTag _filterTag, bool _enable)
    {
        var panel = Live;
        if (panel == null) return;
        foreach (var row in panel.fashionEventRequirements)
            if (row.FilterTag == _filterTag) row.ToggleOutlineUI(_enable);
    }

    /// <summary>Shows or hides the panel when it exists; otherwise nothing.</summary>
    public static void ToggleUI(bool _activate)
    {
        var panel = Instance;
        if (panel != null && !panel.IsDestroyed) panel.Object.SetActive(_activate);
    }

    /// <summary>Shows the hint bubble for the first row and makes every row's outline pulse until the bubble hides.</summary>
    public static void ShowRequirementsExplanation()
    {
        var panel = Live;
        if (panel == null || panel.fashionEventRequirements.Count == 0) return;
        var first = panel.fashionEventRequirements[0];
        panel.requirementExplanation?.ShowRequirementsExplanation(new FashionEventRequirementStruct(first.FilterTag, first.RequiredCount));
        foreach (var row in panel.fashionEventRequirements) row.PlayOutlinePulsation();
        if (panel.requirementExplanation != null)
            panel.requirementExplanation.onHide = () =>
            {
                foreach (var row in panel.fashionEventRequirements) row.StopOutlinePulsation();
            };
    }

    /// <summary>Hides the hint bubble when it shows; answers whether it did.</summary>
    public static bool TryHideRequirementExplanation()
    {
        var bubble = Live?.requirementExplanation;
        if (bubble == null || !bubble.IsShown) return false;
        bubble.HideRequirementsExplanation();
        return true;
    }

    /// <summary>A star from the last touch to the row whose count rose.</summary>
    public void ShowIncreasedRequirementParticle(Vector3 _target)
    {
        var touch = TopBarController.Instance.LastScreenTouchPosition;
        SpawnRequirementParticle(touch)?.PlayMoveAnimation(_target);
    }

    /// <summary>A burst at the row whose count fell.</summary>
    public void ShowDecreasedRequirementParticle(Vector3 _position) => SpawnRequirementParticle(_position)?.PlayPoofAnimation();

    /// <summary>An idle particle moved to the position, or a new one from the template; none without a template.</summary>
    public RequirementParticle? SpawnRequirementParticle(Vector3 _position)
    {
        var template = particleTemplate;
        var particle = requirementParticlePool.Get(() => template == null ? null : SceneObject.Instantiate(template, particleContainer ?? Transform));
        if (particle == null) return null;
        particle.Transform.Position = _position;
        particle.Object.SetActive(true);
        return particle;
    }

    /// <summary>Hands an idle particle back to the panel for its next animations.</summary>
    public void EnqueueRequirementParticle(RequirementParticle _particle) => requirementParticlePool.Release(_particle);
}
