using Glam.Engine;

namespace Glam;

/// <summary>A sprite button that hides an object and raises its event when tapped; it grows and clicks only when <see cref="animate"/>.</summary>
public class ButtonDisableObject : SpriteButton
{
    public bool animate;
    public SceneObject? objectToDisable;
    public UIEvent onTimerDeactivatedEvent = new();

    public override void OnPointerClick(PointerEventData e)
    {
        if (IsTouchMoved(e)) return;
        objectToDisable?.SetActive(false);
        onTimerDeactivatedEvent.Invoke();
        if (animate) base.OnPointerClick(e);
    }

    public override void OnPointerDown(PointerEventData e)
    {
        if (animate) base.OnPointerDown(e);
    }

    public override void OnPointerUp(PointerEventData e)
    {
        if (animate) base.OnPointerUp(e);
    }
}
