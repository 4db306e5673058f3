using Glam.Engine;

namespace Glam;

/// <summary>Stand-in until the shopping-fever game lands: its controller and the camera its scene is drawn with.</summary>
public class ShoppingFeverController : SingletonComponent<ShoppingFeverController>
{
    public Camera? MainCamera;
}
