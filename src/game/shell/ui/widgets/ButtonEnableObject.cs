using Glam.Engine;

namespace Glam;

/// <summary>A sprite button that shows an object when tapped.</summary>
public class ButtonEnableObject : SpriteButton
{
    public SceneObject? objectToEnable;

    public override void OnPointerClick(PointerEventData e)
    {
        if (IsTouchMoved(e)) return;
        objectToEnable?.SetActive(true);
        base.OnPointerClick(e);
    }
}
