/*
 * Holds the fixed tables the doll is built from: bones in absolute design pixels, and placeholders
 * whose order in the list is the order they are drawn in. The static constructor runs BuildSlots,
 * which lists the pieces from back to front and then has AddRulePlaceholders put further names
 * beside pieces already there; the results fill Slots and the name lookup. DollSkeleton.Create
 * reads Bones and Slots to make bones, slots and attachments, and turns the absolute positions
 * into offsets with y up. Moving a line in BuildSlots therefore changes what covers what.
 */
using Glam.Engine;

namespace Glam;

/// <summary>
/// The doll's skeleton at its setup pose: bones, and the placeholders in draw order (back to front), each in its
/// own slot, grouped into the skins the skin table names. Positions are design pixels: x right, y down, the doll
/// standing on <see cref="GroundY"/> around <see cref="CenterX"/>. The doll's left side is the viewer's right;
/// pictures are drawn for the left side and their "_sym" twins on the right show them mirrored.
/// </summary>
public static class DollRig
{
    /// <summary>
    /// The axis Mirror reflects about and the x that ToWorld maps to 0.
    /// </summary>
    public const float CenterX = 380f;
    /// <summary>
    /// ToWorld maps this y to 0, and the root bone sits on it; larger y values lie below the
    /// ground.
    /// </summary>
    public const float GroundY = 1460f;
    /// <summary>
    /// Twice CenterX, so Mirror maps the range 0 to 760 onto itself.
    /// </summary>
    public const float DesignWidth = 760f;
    /// <summary>Design pixels per world unit.</summary>
    public const float PixelsPerUnit = 100f;

    /// <summary>
    /// DollSkinTable spells these two skin names out as literals, so change both places together.
    /// Otherwise DollSkeleton.Create makes one skin for the table's name and another for the
    /// placeholders.
    /// </summary>
    public const string SkinBody = "body";
    public const string SkinMakeup = "makeup";

    public static IReadOnlyList<DollBone> Bones { get; } = BuildBones();
    /// <summary>Every placeholder, in draw order; slot i shows placeholder i.</summary>
    public static IReadOnlyList<DollPlaceholder> Slots { get; }
    /// <summary>
    /// Case-sensitive lookup for Find. It is filled by assignment, so if two placeholders shared a
    /// name the later one would be found.
    /// </summary>
    private static readonly Dictionary<string, DollPlaceholder> _byName = new(StringComparer.Ordinal);

    /// <summary>
    /// Slots is set here and not in an initializer of its own because BuildSlots reads
    /// RulePlaceholders, which is declared further down. Static initializers run in textual order
    /// and all before this body, so an initializer on Slots would still see that table as null.
    /// </summary>
    static DollRig()
    {
        Slots = BuildSlots();
        foreach (var p in Slots) _byName[p.Name] = p;
    }

    /// <summary>
    /// Gives null for a null or unknown name, so callers need no check of their own before asking.
    /// </summary>
    public static DollPlaceholder? Find(string name) => name != null && _byName.TryGetValue(name, out var p) ? p : null;

    /// <summary>
    /// Scans the list in order and gives null when no name matches; the comparison is
    /// case-sensitive.
    /// </summary>
    public static DollBone? FindBone(string name)
    {
        foreach (var b in Bones)
            if (b.Name == name) return b;
        return null;
    }

    /// <summary>The names of every skin that holds placeholders, in first-use order.</summary>
    public static IReadOnlyList<string> SkinNames
    {
        // Each read walks Slots and builds a new list, so keep the result when it is needed
        // repeatedly. The first name is clothes_hat_01, the skin of the rearmost piece.
        get
        {
            var names = new List<string>();
            foreach (var p in Slots)
                if (!names.Contains(p.Skin)) names.Add(p.Skin);
            return names;
        }
    }

    /// <summary>The mirror twin's name of a "_sym" name: every "left" becomes "right" when the name has "left", else every "right" becomes "left".</summary>
    public static string TwinName(string name) =>
        name.Contains("left", StringComparison.Ordinal) ? name.Replace("left", "right", StringComparison.Ordinal)
        : name.Replace("right", "left", StringComparison.Ordinal);

    /// <summary>A rectangle mirrored about the doll's centre line.</summary>
    public static RectF Mirror(RectF r) => new(2f * CenterX - r.XMax, r.Y, r.Width, r.Height);

    /// <summary>Design pixels to world units: x from the centre line, y up from the ground.</summary>
    public static System.Numerics.Vector2 ToWorld(float x, float y) => new((x - CenterX) / PixelsPerUnit, (GroundY - y) / PixelsPerUnit);

    /// <summary>
    /// A parent must stand before its children, because DollSkeleton.Create looks each parent up
    /// among the bones it has already made. Positions are absolute, so moving a parent here leaves
    /// its children where they are. Create subtracts: torso at y 720 under hip at 790 becomes an
    /// offset of 70 upwards, and upperArm_left at (470, 494) becomes (90, 226) from the torso.
    /// </summary>
    private static List<DollBone> BuildBones() =>
    [
        new("root", "", CenterX, GroundY),
        new("hip", "root", 380, 790),
        new("torso", "hip", 380, 720),
        new("neck", "torso", 380, 470),
        new("head", "neck", 380, 415),
        new("eye_left", "head", 438, 290),
        new("eye_right", "head", 322, 290),
        new("brow_left", "head", 438, 222),
        new("brow_right", "head", 322, 222),
        new("mouth", "head", 380, 362),
        new("upperArm_left", "torso", 470, 494),
        new("forearm_left", "upperArm_left", 484, 690),
        new("hand_left", "forearm_left", 492, 866),
        new("bag", "hand_left", 494, 900),
        new("upperArm_right", "torso", 290, 494),
        new("forearm_right", "upperArm_right", 276, 690),
        new("hand_right", "forearm_right", 268, 866),
        new("thigh_left", "hip", 424, 792),
        new("shin_left", "thigh_left", 420, 1095),
        new("foot_left", "shin_left", 418, 1392),
        new("thigh_right", "hip", 336, 792),
        new("shin_right", "thigh_right", 340, 1095),
        new("foot_right", "shin_right", 342, 1392),
    ];

    /// <summary>
    /// The body and clothes placeholders the doll's rules name besides ours (the pieces with extra placeholders, the other
    /// hand poses of the bag rule), each beside a placeholder of ours it stands for, with their twins and extras.
    /// </summary>
    private static readonly (string Name, string Like)[] RulePlaceholders =
    [
        ("clothes_shorts_01", "clothes_shortsMain"), ("clothes_romper_01", "clothes_romperBody"), ("clothes_leggings_01", "clothes_leggingsHip"),
        ("clothes_topMain_01", "clothes_topBody"), ("clothes_topMain_02", "clothes_topBody"), ("clothes_jacketMain_03", "clothes_jacketBody"),
        ("clothes_jacketMain_04", "clothes_jacketBody"), ("clothes_jacketMain_09", "clothes_jacketBody"), ("clothes_pantsMain_01", "clothes_pantsHip"),
        ("clothes_bodice_01", "clothes_bodice_main"), ("leg_right_sym", "body_thigh_right_sym"), ("upperArm_right_sym", "body_upperArm_right_sym"),
        ("clothes_topSleeveUpper_right_01", "clothes_topSleeve_right_sym"), ("clothes_topSleeveUpper_left_01", "clothes_topSleeve_left_sym"),
        ("clothes_topSleeveUpper_under_right_01", "clothes_topSleeve_right_sym"), ("clothes_topSleeveUpper_under_left_01", "clothes_topSleeve_left_sym"),
        ("clothes_thighs_right_01_sym", "clothes_thighsUpper_right_sym"), ("clothes_thighs_right_01", "clothes_thighsUpper_right_sym"),
        ("hand_left_05_sym", "hand_left_01_sym"), ("hand_left_07_sym", "hand_left_01_sym"), ("hand_left_09", "hand_left_02_extra"),
        ("handGlove_left_05_sym", "handGlove_left_01_sym"), ("handGlove_left_07_sym", "handGlove_left_01_sym"),
    ];

    /// <summary>
    /// Gives each name in RulePlaceholders, its twin if it is a "_sym" name, and the extras of both
    /// a placeholder copied from a similar piece. It changes the list in place and relies on the
    /// pieces named in the Like column being there already.
    /// </summary>
    private static void AddRulePlaceholders(List<DollPlaceholder> slots)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in slots) names.Add(p.Name);
        void Insert(string name, DollPlaceholder like)
        {
            // A name already present keeps its first placeholder and place, so overlapping rows
            // and extras do no harm to the list.
            if (!names.Add(name)) return;
            // Right after its model means drawn just in front of it. Later insertions push earlier
            // ones forward: clothes_topMain_02 ends up between clothes_topBody and
            // clothes_topMain_01.
            int at = slots.IndexOf(like) + 1;
            slots.Insert(at, new DollPlaceholder(name, like.Skin, like.Bone, like.Rect, like.Mirrored));
        }
        foreach (var (name, likeName) in RulePlaceholders)
        {
            // The Like name must match a piece in the list exactly; a misspelt one gives null, and
            // reading like.Name below then throws while the class is being initialized.
            var like = slots.Find(p => p.Name == likeName)!;
            var all = new List<string> { name };
            if (name.Contains("_sym", StringComparison.Ordinal)) all.Add(TwinName(name));
            // Loops over a snapshot, since adding to a list while enumerating it throws. Extras of
            // the extras are not looked up.
            foreach (var n in all.ToArray()) all.AddRange(DollAttachmentNames.ExtrasOf(n));
            foreach (var n in all)
            {
                // A twin or extra on the other side stands beside the other side's piece.
                bool right = n.Contains("right", StringComparison.Ordinal), left = n.Contains("left", StringComparison.Ordinal);
                // Example: hand_left_05_sym is modelled on hand_left_01_sym. Its twin
                // hand_right_05_sym has "right" where the model has not, so it takes
                // hand_right_01_sym instead, with that piece's bone, mirrored rectangle and flip.
                // Names without a side, or whose model has no twin in the list, stay with the
                // model itself.
                var side = like;
                if (right != like.Name.Contains("right", StringComparison.Ordinal) && (right || left))
                    side = slots.Find(p => p.Name == TwinName(like.Name)) ?? like;
                Insert(n, side);
            }
        }
    }

    /// <summary>
    /// Builds the list from back to front; each later entry is drawn over the earlier ones.
    /// </summary>
    private static List<DollPlaceholder> BuildSlots()
    {
        var s = new List<DollPlaceholder>();
        void Add(string name, string skin, string bone, float x, float y, float w, float h) => s.Add(new(name, skin, bone, new RectF(x, y, w, h)));
        // A left piece and its mirrored twin on the right (the twin's bone swaps sides too).
        void Pair(string name, string skin, string bone, float x, float y, float w, float h)
        {
            // For the thigh at x 376, width 96, Mirror gives 760 - 472 = 288, so the twin covers
            // 288 to 384. The twin is added first, and the left piece covers it where they
            // overlap. A bone without a side, such as "head", keeps its name and serves both.
            var rect = new RectF(x, y, w, h);
            s.Add(new(TwinName(name), skin, TwinName(bone), Mirror(rect), mirrored: true));
            s.Add(new(name, skin, bone, rect));
        }

        // Rearmost of all, with the same rectangle as clothes_hat near the end, so a hat can have
        // one part behind the head and one in front. The negative y reaches above the top of the
        // design area.
        Add("clothes_hatBack", "clothes_hat_01", "head", 150, -110, 460, 420);
        foreach (var style in DollHairStyles.All)
            foreach (var part in style.Parts)
                if (part.Behind) s.Add(new(part.Name, style.SkinName, "head", part.Rect));
        foreach (var (part, skin) in DollHairStyles.RuleParts)
            if (part.Behind) s.Add(new(part.Name, skin, "head", part.Rect));

        // Legs and what covers them.
        Pair("body_thigh_left_sym", SkinBody, "thigh_left", 376, 784, 96, 330);
        // Limb pictures overlap at the joints so that bending opens no gap: the thigh ends at 784
        // + 330 = 1114 while the shin starts at 1080, and the shin ends at 1398 while the foot
        // starts at 1372.
        Pair("body_shin_left_sym", SkinBody, "shin_left", 384, 1080, 72, 318);
        Pair("body_foot_left_sym", SkinBody, "foot_left", 376, 1372, 88, 98);
        Pair("clothes_thighsUpper_left_sym", "clothes_thighs_01", "thigh_left", 370, 800, 108, 320);
        Pair("clothes_thighsLower_left_sym", "clothes_thighs_01", "shin_left", 382, 1080, 76, 330);
        Pair("clothes_sockShin_left_sym", "clothes_socks_01", "shin_left", 382, 1080, 76, 320);
        Pair("clothes_sockFoot_left_sym", "clothes_socks_01", "foot_left", 372, 1360, 96, 112);
        Pair("clothes_leggingsThigh_left_sym", "clothes_leggings_01", "thigh_left", 370, 784, 108, 336);
        Pair("clothes_leggingsShin_left_sym", "clothes_leggings_01", "shin_left", 382, 1080, 76, 320);
        // Boots cover socks and leggings, but trouser legs, skirts and dresses come later in the
        // list and so cover the boots.
        Pair("clothes_bootShaft_left_sym", "clothes_shoes_01", "shin_left", 374, 1040, 92, 380);
        Pair("clothes_shoe_left_sym", "clothes_shoes_01", "foot_left", 366, 1320, 112, 160);

        // Body and the clothes on it, inner layers first.
        Add("body_neck", SkinBody, "neck", 344, 395, 72, 92);
        Add("body_torso", SkinBody, "torso", 280, 452, 200, 372);
        Add("clothes_bodice_main", "clothes_bodice_01", "torso", 266, 445, 228, 420);
        Add("clothes_leggingsHip", "clothes_leggings_01", "hip", 276, 630, 208, 210);
        Pair("clothes_romperLeg_left_sym", "clothes_romper_01", "thigh_left", 366, 780, 124, 250);
        Add("clothes_romperBody", "clothes_romper_01", "torso", 256, 440, 248, 480);
        Add("clothes_shortsMain", "clothes_shorts_01", "hip", 270, 620, 220, 340);
        Pair("clothes_pantsLeg_left_sym", "clothes_pants_01", "thigh_left", 360, 780, 132, 350);
        Pair("clothes_pantsShin_left_sym", "clothes_pants_01", "shin_left", 356, 1070, 140, 390);
        Add("clothes_pantsHip", "clothes_pants_01", "hip", 266, 600, 228, 280);
        Add("clothes_topBody", "clothes_top_01", "torso", 246, 440, 268, 430);
        Add("clothes_skirt", "clothes_skirt_01", "hip", 160, 600, 440, 860);
        // The skirt follows the hip and the dress top follows the torso, so they move apart when
        // the torso leans. The top is drawn later and reaches down to 740, overlapping the skirt
        // from 600 and hiding the join.
        Add("clothes_dressSkirt", "clothes_dress_01", "hip", 160, 600, 440, 860);
        Add("clothes_dressTop", "clothes_dress_01", "torso", 256, 440, 248, 300);
        Add("clothes_belt", "clothes_belt_01", "hip", 270, 600, 220, 140);
        Add("clothes_jacketBody", "clothes_jacket_01", "torso", 236, 436, 288, 780);
        Add("clothes_choker", "clothes_choker_01", "neck", 336, 410, 88, 90);
        Add("clothes_chain", "clothes_necklace_01", "torso", 290, 440, 180, 340);
        Add("clothes_necklace", "clothes_necklace_01", "torso", 300, 440, 160, 240);
        Add("clothes_chestAccessory", "clothes_chestAccessory_01", "torso", 316, 470, 128, 140);

        // Arms, hands and sleeves.
        Pair("body_upperArm_left_sym", SkinBody, "upperArm_left", 440, 468, 64, 244);
        Pair("body_forearm_left_sym", SkinBody, "forearm_left", 456, 670, 56, 212);
        Pair("hand_left_01_sym", SkinBody, "hand_left", 460, 846, 68, 124);
        // No twin is added for this pose. It shares its rectangle with hand_left_01_sym and lies
        // behind the bag, while hand_left_02_extra lies in front of it.
        Add("hand_left_02", SkinBody, "hand_left", 460, 846, 68, 124);
        Pair("clothes_gloveCuff_left_sym", "clothes_gloves_01", "forearm_left", 450, 660, 72, 226);
        Pair("handGlove_left_01_sym", "clothes_gloves_01", "hand_left", 456, 840, 76, 134);
        Add("handGlove_left_02", "clothes_gloves_01", "hand_left", 456, 840, 76, 134);
        Pair("clothes_topSleeve_left_sym", "clothes_top_01", "upperArm_left", 424, 456, 104, 276);
        Pair("clothes_topCuff_left_sym", "clothes_top_01", "forearm_left", 440, 660, 86, 250);
        Pair("clothes_romperSleeve_left_sym", "clothes_romper_01", "upperArm_left", 424, 456, 104, 200);
        Pair("clothes_dressSleeve_left_sym", "clothes_dress_01", "upperArm_left", 420, 452, 112, 280);
        Pair("clothes_dressCuff_left_sym", "clothes_dress_01", "forearm_left", 440, 660, 86, 250);
        Pair("clothes_jacketSleeve_left_sym", "clothes_jacket_01", "upperArm_left", 418, 450, 116, 290);
        Pair("clothes_jacketCuff_left_sym", "clothes_jacket_01", "forearm_left", 436, 660, 94, 260);
        Pair("clothes_bracelet_left_sym", "clothes_bracelet_01", "forearm_left", 456, 796, 66, 90);
        // The bag's place between hand_left_02 and its extra lets the palm be behind the handle
        // and the fingers before it. The glove has the same split, so keep these lines together in
        // this order.
        Add("clothes_bag", "handBag_01", "bag", 400, 850, 200, 350);
        Add("hand_left_02_extra", SkinBody, "hand_left", 460, 846, 68, 124);
        Add("handGlove_left_02_extra", "clothes_gloves_01", "hand_left", 456, 840, 76, 134);
        Add("handGlove_left_02_extra_02", "clothes_gloves_01", "hand_left", 456, 840, 76, 134);

        // Head and face.
        Add("body_head", SkinBody, "head", 226, 76, 308, 350);
        Add("makeup_face", SkinMakeup, "head", 236, 190, 288, 200);
        // Sits on the head bone, not the eye bone, so it keeps its size when a blink flattens the
        // eye.
        Pair("makeup_eyeShadow_left_sym", SkinMakeup, "head", 394, 232, 96, 80);
        // The eye layers share the eye bone and are squashed together by a blink. The bone is at y
        // 290, the middle of this rectangle (246 + 44), so the lid closes towards the centre.
        Pair("eyeball_left_sym", SkinBody, "eye_left", 398, 246, 84, 88);
        Pair("eye_left_sym", SkinBody, "eye_left", 398, 246, 84, 88);
        Pair("eyeReflection_left_sym", SkinBody, "eye_left", 398, 246, 84, 88);
        Pair("blick_left_sym", SkinBody, "eye_left", 394, 238, 96, 96);
        Pair("eyeLashes_left_sym", SkinBody, "eye_left", 390, 226, 108, 108);
        Pair("eyebrow_left_sym", "brow_01", "brow_left", 394, 198, 92, 48);
        Add("body_mouth", SkinBody, "mouth", 340, 338, 80, 48);
        // Same rectangle and bone as body_mouth, so the lipstick follows each change of the
        // mouth's shape.
        Add("makeup_lips", SkinMakeup, "mouth", 340, 338, 80, 48);
        Pair("clothes_earring_left_sym", "clothes_earrings_01", "head", 484, 262, 56, 130);

        // Hair in front, with what goes between its layers.
        Add("clothes_foreheadHeadband_01", "clothes_foreheadHeadband_01", "head", 214, 110, 332, 140);
        // The fringe is left out here and added by its own loop below, after the band's middle
        // layer. Rule parts are not split by kind, so a fringe among them stays in this group.
        foreach (var style in DollHairStyles.All)
            foreach (var part in style.Parts)
                if (!part.Behind && !part.InFrontOfHats && part.Kind != "hairFringe") s.Add(new(part.Name, style.SkinName, "head", part.Rect));
        foreach (var (part, skin) in DollHairStyles.RuleParts)
            if (!part.Behind && !part.InFrontOfHats) s.Add(new(part.Name, skin, "head", part.Rect));
        Add("clothes_foreheadHeadband_01_extra", "clothes_foreheadHeadband_01", "head", 214, 110, 332, 140);
        foreach (var style in DollHairStyles.All)
            foreach (var part in style.Parts)
                if (part.Kind == "hairFringe" && !part.InFrontOfHats) s.Add(new(part.Name, style.SkinName, "head", part.Rect));
        Add("clothes_foreheadHeadband_01_extra_02", "clothes_foreheadHeadband_01", "head", 214, 110, 332, 140);
        Add("clothes_glasses", "clothes_glasses_01", "head", 246, 216, 268, 150);
        Add("clothes_headband", "clothes_headband_01", "head", 190, 20, 380, 230);
        Add("clothes_headphones", "clothes_headphones_01", "head", 186, 30, 388, 340);
        Add("clothes_hat", "clothes_hat_01", "head", 150, -110, 460, 420);
        // Hair that lies over hats has to follow clothes_hat, so this group closes the
        // hand-ordered part of the list.
        foreach (var style in DollHairStyles.All)
            foreach (var part in style.Parts)
                if (part.InFrontOfHats) s.Add(new(part.Name, style.SkinName, "head", part.Rect));
        foreach (var (part, skin) in DollHairStyles.RuleParts)
            if (part.InFrontOfHats) s.Add(new(part.Name, skin, "head", part.Rect));
        // Must come last: it looks its models up in the finished list and skips names that are
        // already there.
        AddRulePlaceholders(s);
        return s;
    }
}
