using Glam.Engine;

namespace Glam;

/// <summary>
/// The requirement panel of the global-event dress-up screen. For now: showing and hiding it, and its pool of idle
/// requirement particles.
/// </summary>
public class GlobalEventRequirementsController : SingletonComponent<GlobalEventRequirementsController>
{
    public readonly Pool<RequirementParticle> requirementParticlePool = new();
    /// <summary>The event's starred items, which earn the starred badge and count for the starred requirement.</summary>
    public List<DressupItemBase> StarredDressupItems = new();

    /// <summary>How many of the event's requirements the look completes (0 to 3); for now the panel has no requirements.</summary>
    public int CompletedRequirementsCount() => 0;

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
