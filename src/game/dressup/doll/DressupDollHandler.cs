namespace Glam;

/// <summary>
/// The doll of the dress-up screen: it starts the catalogue manager before dressing itself, and lifts the screen's
/// curtain once its first look is on (at once when every default picture was placed synchronously).
/// </summary>
public class DressupDollHandler : AvatarHandler
{
    public DressupItemsManager? dressupItemsManager;

    protected override void OnCreate()
    {
        dressupItemsManager?.Init();
        base.OnCreate();
    }

    public override void SetDefaultSkin(bool onStart, bool onRemoveAllClothes)
    {
        base.SetDefaultSkin(onStart, onRemoveAllClothes);
        if (!onStart || dressupItemsManager == null) return;
        if (AssetLoadingCount == 0) dressupItemsManager.FadeInScene();
        else onAssetLoadingComplete += dressupItemsManager.FadeInScene;
    }
}
