using Glam.Engine;

namespace Glam;

/// <summary>The shop floor's slots: a level opens those of its areas and locks the others.</summary>
public class ShopSlotManager : SingletonComponent<ShopSlotManager>
{
    public ShopAreaSlot[] shopAreaSlots = [];

    public void InitializeShopSlots(List<Category> _availableShopAreas)
    {
        foreach (var slot in shopAreaSlots) slot?.Initialize(_availableShopAreas);
    }

    public ShopAreaSlot? GetShopSlotByCategory(Category _category)
    {
        foreach (var slot in shopAreaSlots) if (slot != null && slot.Category == _category) return slot;
        Log.Warning(string.Format("There is no {0} category in the shop!", _category));
        return null;
    }
}
