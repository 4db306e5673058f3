namespace Glam;

/// <summary>
/// The avatar's saved look as catalogue items, kept for the whole run: read when the first instance is created and after
/// every save. <see cref="BgID"/> is the look's background.
/// </summary>
public class AvatarItemsData : PersistentSingleton<AvatarItemsData>
{
    public DressupItemsData? dressupItemsData;
    public List<DressupItemBase> AvatarItems { get; private set; } = new();
    public string BgID { get; private set; } = "";

    protected override void OnCreateInstance() => LoadAvatarItems();

    public void LoadAvatarItems()
    {
        AvatarItems = new List<DressupItemBase>();
        AvatarData.InitAvatarItems();
        foreach (var entry in AvatarData.AvatarItems.list)
        {
            if (dressupItemsData?.GetDressupItemByCategoryAndID(entry.itemID, (Category)entry.category) is { } item) AvatarItems.Add(item);
            if (entry.itemID.Contains(BackgroundSO.PREFIX_BG, StringComparison.Ordinal)) BgID = entry.itemID;
        }
    }

    /// <summary>Reads the look again, when there is an instance.</summary>
    public static void UpdateAvatarItems() => Instance?.LoadAvatarItems();
}
