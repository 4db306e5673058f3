using Glam.Engine;

namespace Glam;

/// <summary>
/// The doll's skeleton data, made from <see cref="DollRig"/>: its bones, one slot per placeholder in draw order, the skins
/// of the skin table holding transparent placeholder templates (regions of the placeholder's size, no picture), and the
/// animations of <see cref="DollAnimations"/>. Skeleton units are design pixels with y up, the root at the doll's feet.
/// Mirrored placeholders have a negative horizontal scale, so the twin of a "_sym" piece shows the same sprite flipped.
/// </summary>
public static class DollSkeleton
{
    public const string DataName = "doll";

    private sealed class State
    {
        public SkeletonData? _shared;
    }

    private static State S => RunState.Of<State>();

    /// <summary>One data for the whole run (skeletons made from it share its skins and templates).</summary>
    public static SkeletonData Shared => S._shared ??= Create();

    public static SkeletonData Create()
    {
        var data = new SkeletonData { Name = DataName };
        var bones = new Dictionary<string, BoneData>(StringComparer.Ordinal);
        foreach (var b in DollRig.Bones)
        {
            var parent = b.Parent.Length > 0 ? bones[b.Parent] : null;
            var rigParent = parent != null ? DollRig.FindBone(b.Parent)! : null;
            var bd = data.AddBone(b.Name, parent);
            bd.X = rigParent != null ? b.X - rigParent.X : 0f;
            bd.Y = rigParent != null ? rigParent.Y - b.Y : 0f;
            bones[b.Name] = bd;
        }
        foreach (var p in DollRig.Slots) data.AddSlot(p.Name, bones[p.Bone], p.Name);

        // Every skin the skin table names, the doll's placeholders in theirs.
        var skins = new Dictionary<string, Skin>(StringComparer.Ordinal);
        foreach (var row in DollSkinTable.Rows)
            foreach (var name in row.SkinNames)
                if (!skins.ContainsKey(name)) skins[name] = data.AddSkin(name);
        foreach (var p in DollRig.Slots)
        {
            if (!skins.TryGetValue(p.Skin, out var skin)) skins[p.Skin] = skin = data.AddSkin(p.Skin);
            var bone = DollRig.FindBone(p.Bone)!;
            var region = new RegionAttachment(p.Name)
            {
                X = p.Rect.Center.X - bone.X,
                Y = bone.Y - p.Rect.Center.Y,
                Width = p.Rect.Width,
                Height = p.Rect.Height,
                ScaleX = p.Mirrored ? -1f : 1f,
            };
            skin.SetAttachment(data.FindSlotIndex(p.Name), p.Name, region);
        }
        DollMotion.AddAnimations(data);
        return data;
    }

    /// <summary>The placeholder template of a slot, from the skin that holds it; null when the doll has no such placeholder.</summary>
    public static RegionAttachment? Template(SkeletonData data, string placeholder)
    {
        var p = DollRig.Find(placeholder);
        if (p == null) return null;
        return data.FindSkin(p.Skin)?.GetAttachment(data.FindSlotIndex(placeholder), placeholder) as RegionAttachment;
    }
}
