using Glam.Engine;

namespace Glam;

/// <summary>Deactivates its object when created, unless <see cref="disableOnlyOnIOS"/> is set.</summary>
public class DisableObjectOnAwake : Component
{
    public bool disableOnlyOnIOS;

    protected override void OnCreate()
    {
        if (!disableOnlyOnIOS) Object.SetActive(false);
    }
}
