using Glam.Engine;

namespace Glam;

/// <summary>
/// The requirement panel of the fashion-event dress-up screen. For now: showing and hiding it, and its pool of idle
/// requirement particles.
/// </summary>
public class FashionEventRequirementsController : SingletonComponent<FashionEventRequirementsController>
{
    public readonly Pool<RequirementParticle> requirementParticlePool = new();

    /// <summary>No requirement is still incomplete; for now the panel has no requirements, so all are complete.</summary>
    public static bool IsAllRequirementsCompleted() => true;

    /// <summary>
    /// Points the player at the first incomplete requirement and answers whether there was one; for now the panel has no
    /// requirements, so there is none.
    /// </summary>
    public static bool TryMarkIncompleteRequirement(bool _pulsate) => !IsAllRequirementsCompleted();

    /// <summary>Redraws the requirement counters after the look changed; for now the panel has no counters to redraw.</summary>
    public static void UpdateRequirementsText() { }

    /// <summary>Shows or hides the panel when it exists; otherwise nothing.</summary>
    public static void ToggleUI(bool _activate)
    {
        var panel = Instance;
        if (panel != null && !panel.IsDestroyed) panel.Object.SetActive(_activate);
    }

    /// <summary>Hands an idle particle back to the panel for its next animations.</summary>
    public void EnqueueRequirementParticle(RequirementParticle _particle) => requirementParticlePool.Release(_particle);
}
