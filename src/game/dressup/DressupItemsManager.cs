using Glam.Engine;

namespace Glam;

/// <summary>
/// The dress-up screen's catalogue manager. For now only the part the doll needs: <see cref="Init"/> when the doll is created
/// (a fresh selection state) and <see cref="FadeInScene"/> when the doll has its first look on, which lifts the curtain.
/// </summary>
public class DressupItemsManager : Component
{
    /// <summary>The dress-up doll; its loading count, bag and loading-complete event are read here.</summary>
    public AvatarHandler? avatarHandler;
    public DressupItemsData? dressupItemsData;
    /// <summary>The backgrounds the catalogue lists.</summary>
    public DressupItemsListSO? backgroundsSO;

    public static DressupItemsManager? Instance { get; private set; }

    public bool IsCategoryOpened { get; private set; }
    /// <summary>The doll has its first look on and the screen has faded in.</summary>
    public bool IsAvatarInitialized { get; private set; }

    internal static void ResetForRun() => Instance = null;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Called by the dress-up doll when it is created: nothing is worn yet and the owned items are read again.</summary>
    public void Init()
    {
        Instance = this;
        dressupItemsData?.ResetDressupItemsSelectionData();
        IsCategoryOpened = false;
        BoughtItemsData.Init();
        if (backgroundsSO?.dressupItems is { } backgrounds)
            foreach (var background in backgrounds) background?.SetSelected(false);
    }

    /// <summary>The doll is dressed: the scene's cover fades out, once.</summary>
    public void FadeInScene()
    {
        IsAvatarInitialized = true;
        CustomSceneLoader.TryFadeOut();
        if (avatarHandler != null) avatarHandler.onAssetLoadingComplete -= FadeInScene;
    }
}
