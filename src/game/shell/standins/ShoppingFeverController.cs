using Glam.Engine;

namespace Glam;

/// <summary>Stand-in until the shopping-fever game lands: its controller and the camera its scene is drawn with.</summary>
public class ShoppingFeverController : Component
{
    public static ShoppingFeverController? Instance { get; private set; }

    public Camera? MainCamera;

    static ShoppingFeverController() => EngineLoop.ResetHooks += () => Instance = null;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
