using Glam.Engine;

namespace Glam;

/// <summary>
/// The preview doll of the item-editing tool: a UI doll that shows one catalogue item at a time over the default skin.
/// The tool itself is not part of the game's scenes.
/// </summary>
public class DressupEditorAvatar : SubmissionHandler
{
    private sealed class State
    {
        public DressupEditorAvatar? Instance;
    }

    private static State S => RunState.Of<State>();

    /// <summary>The editor doll of the open tool, or null.</summary>
    public static DressupEditorAvatar? Instance { get => S.Instance; private set => S.Instance = value; }

    /// <summary>The doll drawn as a UI skeleton graphic.</summary>
    public SkeletonGraphic? skeGraphic;
    /// <summary>The item shown.</summary>
    public DressupItemBase? item;

    protected override void OnCreate()
    {
        base.OnCreate();
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        base.OnDestroy();
    }

    protected override void InitSkin()
    {
        Skeleton = skeGraphic?.Player.Skeleton;
        SetDefaultSkin(true, false);
    }

    /// <summary>
    /// Shows an item on the editor doll: an item not included in the game is ignored; with <paramref name="_reset"/> the
    /// doll first goes back to its default skin. Only a full catalogue item is put on.
    /// </summary>
    public static void SetItem(DressupItemBase? _item, bool _reset)
    {
        var avatar = Instance;
        if (avatar == null || _item == null || !_item.IncludedInGame) return;
        avatar.item = _item;
        if (_reset)
        {
            avatar.RemoveAllCustomSkins();
            avatar.InitSkin();
        }
        if (_item is DressupItemSO) avatar.SetAttachments(_item, true, false);
    }

    protected override void OnAssetLoadingComplete()
    {
        if (skeGraphic != null) skeGraphic.Color = Color.White;
        base.OnAssetLoadingComplete();
    }
}
