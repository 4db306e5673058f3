using Glam.Engine;

namespace Glam.Content;

/// <summary>
/// Puts a list of items on a doll skeleton the simple way the development scenes and previews need: each attachment
/// fills its placeholder (and its mirror twin and extras) with the item's sprite from the clothes bundle. The bag hand
/// follows the bag, and hat hair shows only under a hat. The dress-up screen's own doll handler adds the full rules.
/// </summary>
public static class DollOutfit
{
    public const string SkinName = "custom-skin";

    public static Skin Build(SkeletonData data, IEnumerable<DressupItemBase> items, SpriteBundle clothes)
    {
        var skin = new Skin(SkinName);
        var list = new List<DressupItemBase>(items);
        bool bag = false, hat = false;
        foreach (var item in list)
        {
            if (item.Category == Category.Bags) bag = true;
            if (item.Category == Category.Hat) hat = true;
        }
        foreach (var item in list)
            foreach (var a in item.Attachments)
            {
                if (a == null) continue;
                var name = a.attachmentName;
                if (name.Contains(DollAttachmentNames.PartHairHat, StringComparison.Ordinal) && !hat) continue;
                bool bagHand = name.StartsWith("hand_left_02", StringComparison.Ordinal) || name.StartsWith("handGlove_left_02", StringComparison.Ordinal);
                if (bagHand && !bag) continue;
                var sprite = clothes.LoadSprite(a.spritePath);
                if (sprite == null) continue;
                bool leftDefaultHand = name is "hand_left_01_sym" or "handGlove_left_01_sym";
                if (!(bag && leftDefaultHand)) Place(skin, data, name, sprite);
                if (name.Contains(DollAttachmentNames.PartSym, StringComparison.Ordinal)) Place(skin, data, DollRig.TwinName(name), sprite);
            }
        return skin;
    }

    /// <summary>Wears the items: the skin above becomes the skeleton's, its slots back at the setup pose.</summary>
    public static void Wear(Skeleton skeleton, IEnumerable<DressupItemBase> items, SpriteBundle clothes)
    {
        skeleton.SetSkin(Build(skeleton.Data, items, clothes));
        skeleton.SetSlotsToSetupPose();
    }

    private static void Place(Skin skin, SkeletonData data, string name, Sprite sprite)
    {
        var template = DollSkeleton.Template(data, name);
        if (template == null)
        {
            Log.Warning("DollOutfit::Build: the doll has no placeholder " + name);
            return;
        }
        int slot = data.FindSlotIndex(name);
        skin.SetAttachment(slot, name, template.CopyWithSprite(sprite));
        foreach (var extra in DollAttachmentNames.ExtrasOf(name))
        {
            var t = DollSkeleton.Template(data, extra);
            if (t != null) skin.SetAttachment(data.FindSlotIndex(extra), extra, t.CopyWithSprite(sprite));
        }
    }
}
