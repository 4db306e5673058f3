using Glam.Engine;
using Marloworks;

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

    /// <summary>
    /// The common end of every purchase of an item with coins or diamonds: the "DressUp"/"BoughtItem" event (when tracked),
    /// the owned-items record, the buy task and the event requirement counters.
    /// </summary>
    public static void OnItemBought(DressupItemBase item, bool forceSave, bool track)
    {
        if (item == null) return;
        if (track) MarloBeacon.TrackEvent("DressUp", "BoughtItem", item.ItemID, "");
        BoughtItemsData.SaveBoughtItem(item.ItemID, forceSave);
        TaskProgressHandler.Instance?.UpdateTaskProgress(TaskType.BuyItem, 1, -1, null);
        DressupHistory.TryUpdateCompletedRequirements();
    }

    /// <summary>The catalogue grid on show, when a category is open.</summary>
    public InfiniteScrollView? ShownGrid { get; set; }

    /// <summary>Redraws the shown grid's cells.</summary>
    public void Refresh() => ShownGrid?.Refresh();

    /// <summary>Sorts the shown grid again.</summary>
    public void SortItems() => ShownGrid?.SortItems();

    /// <summary>The doll is dressed: the scene's cover fades out, once.</summary>
    public void FadeInScene()
    {
        IsAvatarInitialized = true;
        CustomSceneLoader.TryFadeOut();
        if (avatarHandler != null) avatarHandler.onAssetLoadingComplete -= FadeInScene;
    }
}
