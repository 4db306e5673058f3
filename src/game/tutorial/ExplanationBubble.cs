using Glam.Engine;

namespace Glam;

/// <summary>
/// For now: a hint bubble that shows and hides (the no-items hint of the catalogue); for a new-items requirement it says
/// how many new items to buy and use. Hiding runs its hide callback once.
/// </summary>
public class ExplanationBubble : Component
{
    public Text? text;
    /// <summary>Run once when the bubble next hides.</summary>
    public Action? onHide;

    public bool IsShown => Object.ActiveSelf;

    public void ShowRequirementsExplanation(FashionEventRequirementStruct _fashionEventRequirement)
    {
        if (_fashionEventRequirement.filterTag == FilterTag.NewItem && text != null)
            text.Value = _fashionEventRequirement.count == 1
                ? "Buy and use at least 1 new item"
                : string.Format("Buy and use at least {0} new items", _fashionEventRequirement.count);
        Object.SetActive(true);
    }

    public void HideRequirementsExplanation()
    {
        if (!IsShown) return;
        Object.SetActive(false);
        var hide = onHide;
        onHide = null;
        hide?.Invoke();
    }
}
