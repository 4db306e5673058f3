using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// A hint bubble that grows in when shown (the catalogue's no-items hint, a fashion-event requirement's explanation): for
/// a new-items requirement it says how many new items to buy and use. A press on it hides it; hiding runs its hide
/// callback once. For now the press does not toggle the requirement's filter: the requirement rows come with the
/// fashion events.
/// </summary>
public class ExplanationBubble : Component, IPointerClickHandler
{
    public const float SHOW_ANIMATION_DURATION = 0.3f;
    /// <summary>The size it grows from (z stays 1, so the bubble can be pressed while it grows).</summary>
    public static readonly Vector3 START_SCALE = new(0.1f, 0.1f, 1f);

    public Text? text;
    /// <summary>Run once when the bubble next hides.</summary>
    public Action? onHide;
    /// <summary>The bubble's full size, remembered the first time it shows (zero until then).</summary>
    public Vector3 fullScale;
    public FashionEventRequirementStruct? fashionEventRequirement;

    public bool IsShown => Object.ActiveSelf;

    public void SetOnHideEvent(Action? action) => onHide = action;

    public void ShowRequirementsExplanation(FashionEventRequirementStruct _fashionEventRequirement)
    {
        fashionEventRequirement = _fashionEventRequirement;
        if (fullScale == Vector3.Zero) fullScale = Transform.LocalScale;
        Tweens.Kill(Transform);
        Transform.LocalScale = START_SCALE;
        Object.SetActive(true);
        if (_fashionEventRequirement.filterTag == FilterTag.NewItem && text != null)
            text.Value = _fashionEventRequirement.count == 1
                ? "Buy and use at least 1 new item"
                : string.Format("Buy and use at least {0} new items", _fashionEventRequirement.count);
        var t = Transform;
        Tween.To(() => t.LocalScale, v => t.LocalScale = v, fullScale, SHOW_ANIMATION_DURATION).SetEase(Ease.OutSine).SetTarget(t);
    }

    public void HideRequirementsExplanation()
    {
        if (!IsShown) return;
        Tweens.Kill(Transform);
        if (fullScale != Vector3.Zero) Transform.LocalScale = fullScale;
        Object.SetActive(false);
        var hide = onHide;
        onHide = null;
        hide?.Invoke();
    }

    public void OnPointerClick(PointerEventData eventData) => HideRequirementsExplanation();

    protected override void OnDestroy() => Tweens.Kill(Transform);
}
