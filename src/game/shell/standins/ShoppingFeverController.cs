using Glam.Engine;

namespace Glam;

/// <summary>Stand-in until the shopping-fever game lands: its controller and the camera its scene is drawn with.</summary>
public class ShoppingFeverController : SingletonComponent<ShoppingFeverController>
{
    public Camera? MainCamera;

    /// <summary>Shows the game's start popup again (the game's own popup comes with it).</summary>
    public virtual void ShowStartGamePopup() { }
}
