using Glam.Engine;

namespace Glam;

/// <summary>Deactivates its object before its first frame.</summary>
public class DisableObjectOnStart : Component
{
    protected override void Start() => Object.SetActive(false);
}
