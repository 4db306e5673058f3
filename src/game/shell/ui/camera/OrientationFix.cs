using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>Shrinks one decorative object on a portrait screen.</summary>
public class OrientationFix : Component
{
    public Transform? owl;

    protected override void Start()
    {
        if (owl == null || Screen.Height <= Screen.Width) return;
        owl.LocalScale = new Vector3(0.3f, 0.3f, owl.LocalScale.Z);
    }
}
