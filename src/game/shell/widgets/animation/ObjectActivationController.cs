using Glam.Engine;

namespace Glam;

/// <summary>Switches its listed objects on while it is enabled and off when it is disabled.</summary>
public class ObjectActivationController : Component
{
    public SceneObject[] objectsToControll = Array.Empty<SceneObject>();

    protected override void OnEnable() => SetAll(true);

    protected override void OnDisable() => SetAll(false);

    private void SetAll(bool active)
    {
        for (int i = 0; i < objectsToControll.Length; i++)
        {
            var o = objectsToControll[i];
            if (o != null && !o.IsDestroyed) o.SetActive(active);
        }
    }
}
