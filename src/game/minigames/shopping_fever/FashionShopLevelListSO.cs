namespace Glam;

/// <summary>The shopping-fever levels in menu order.</summary>
public sealed class FashionShopLevelListSO
{
    public FashionShopLevelSO[] Levels = [];
}
