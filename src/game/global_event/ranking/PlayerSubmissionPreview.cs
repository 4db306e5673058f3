using Glam.Engine;

namespace Glam;

/// <summary>
/// The doll of the contest screen that wears one of the player's own looks of the season: the newest when it starts,
/// another when the player browses. A request while the doll's pictures are still loading is dropped. The doll turns
/// opaque once a look is on, unless a panel covers it.
/// </summary>
public class PlayerSubmissionPreview : SubmissionHandler
{
    public SkeletonGraphic? skeGraphic;
    /// <summary>The day of the look shown.</summary>
    public int SelectedLookID;

    /// <summary>Nothing on creation: the doll takes its skeleton when it starts.</summary>
    protected override void OnCreate() { }

    protected override void Start() => InitSkin();

    protected override void InitSkin()
    {
        AssignSkeleton();
        SetDefaultSkin(true, false);
        // The default skin's pictures are still on their way: the newest look goes on over them, not after them.
        var items = PlayerSubmissionsData.GetLatestSubmissionUsedItems(out int id, out var categories);
        if (items != null && items.Count > 0) ShowLook(id, items, categories);
    }

    public void AssignSkeleton() => Skeleton = skeGraphic?.Player.Skeleton;

    /// <summary>Puts a look on, unless the doll is still loading the one before.</summary>
    public void LoadSubmissionByID(int id, List<string> usedItems, List<int>? categories)
    {
        if (AssetLoadingCount > 0)
        {
            Tutorial.Console.Log("<color=red>AssetLoadingCount > 0</color>", Tutorial.LogVariant.GlobalCompetitions);
            return;
        }
        ShowLook(id, usedItems, categories);
    }

    private void ShowLook(int id, List<string> usedItems, List<int>? categories)
    {
        if (Skeleton == null) AssignSkeleton();
        SelectedLookID = id;
        if (!usedItems.Exists(static i => i != null && i.Contains(BACKGROUND_ID_PART, StringComparison.Ordinal))) { if (backgroundsController != null) BackgroundsController.EnableDefaultBackground(); }
        LoadDressupItemsFromList(usedItems, categories, false, false, true);
    }

    protected override void OnAssetLoadingComplete()
    {
        if (Skeleton != null && GlobalEventController.Instance is not { IsPanelShown: true }) Skeleton.Color = Color.White;
        base.OnAssetLoadingComplete();
    }
}
