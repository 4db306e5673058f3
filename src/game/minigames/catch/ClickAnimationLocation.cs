namespace Glam;

/// <summary>What the shopping-fever tutorial's tap hint points at.</summary>
public enum ClickAnimationLocation
{
    ShopItem = 0,
    ShopOkButton = 1,
    ShopCloseButton = 2,
}
