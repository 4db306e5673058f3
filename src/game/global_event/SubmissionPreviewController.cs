using Glam.Engine;

namespace Glam;

/// <summary>
/// The doll of the look-preview screen, drawn on the UI canvas: it shows one look at a time. For now: the doll itself
/// (the look tabs, votes and the new-look button come with the screen). It builds its skin when it first shows a look,
/// starts every look without a hat, and is hidden from the start of a look until its last picture is placed.
/// </summary>
public class SubmissionPreviewController : SubmissionHandler
{
    /// <summary>The doll drawn as a UI skeleton graphic.</summary>
    public SkeletonGraphic? skeGraphic;

    /// <summary>Nothing on creation: the doll takes its skeleton when the first look is shown.</summary>
    protected override void OnCreate() { }

    protected override void InitSkin()
    {
        Skeleton = skeGraphic?.Player.Skeleton;
        SetDefaultSkin(false, false);
    }

    public override void LoadDressupItemsFromList(List<string> usedItems, List<int>? _categories, bool _tryLoadDefaultBG, bool _async, bool _isCurrentEvent)
    {
        if (usedItems == null) return;
        if (Skeleton == null) InitSkin();
        ResetHat();
        if (Skeleton != null) Skeleton.Color = Skeleton.Color.WithAlpha(0f);
        base.LoadDressupItemsFromList(usedItems, _categories, _tryLoadDefaultBG, _async, _isCurrentEvent);
    }

    protected override void OnAssetLoadingComplete()
    {
        if (Skeleton != null) Skeleton.Color = Color.White;
        base.OnAssetLoadingComplete();
    }
}
