namespace Glam;

/// <summary>
/// Placeholder names the doll's rules give meaning to: the placeholders that have a second ("_extra") placeholder
/// showing the same picture, and those with further extras. The doll's skeleton data holds every extra they name
/// for the placeholders it has.
/// </summary>
public static class DollAttachmentNames
{
    public const string PartSym = "_sym";
    public const string PartExtra = "_extra";
    public const string PartHairHat = "hairHat";

    public static IReadOnlyList<string> ExtraAttachments { get; } =
    [
        "hair_hairStrand_left_02", "hair_hairStrand_right_02", "hair_hairStrand_left_06", "hair_hairStrand_right_06",
        "hair_hairStrand_left_07", "hair_hairStrand_right_07", "hair_hairStrand_left_08", "hair_hairStrand_right_08",
        "hair_hairStrand_left_09", "hair_hairStrand_right_09", "hair_hairStrand_left_12", "hair_hairHat_12",
        "hair_hairStrand_right_14", "hair_hairHat_14", "hair_hairFringe_04", "hair_hairStrand_left_15",
        "hair_hairStrand_right_15", "hair_hairDefault_20", "hair_hairStrand_left_32", "hair_hairStrand_right_32",
        "clothes_shorts_01", "clothes_romper_01", "clothes_leggings_01", "clothes_topMain_01", "clothes_topMain_02",
        "clothes_jacketMain_04", "clothes_pantsMain_01", "handGlove_left_02", "leg_right_sym", "clothes_bodice_01",
        "clothes_topSleeveUpper_right_01", "upperArm_right_sym", "clothes_topSleeveUpper_under_right_01", "upperArm_left_sym",
        "clothes_topSleeveUpper_left_01", "clothes_topSleeveUpper_under_left_01", "clothes_jacketMain_03", "clothes_jacketMain_09",
        "clothes_thighs_right_01_sym", "clothes_thighs_right_01", "hand_left_02", "hair_hairStrand_right_43",
        "hair_hairStrand_left_43", "hair_hairStrand_left_44", "hair_hairStrand_right_44", "hair_hairStrand_left_45",
        "hair_hairStrand_left_47", "hair_hairStrand_right_47",
    ];

    /// <summary>(attachment name part, suffix of the further placeholder), searched in this order.</summary>
    public static IReadOnlyList<(string Attachment, string Suffix)> MultipleExtraAttachments { get; } =
    [
        ("clothes_romper_01", "_extra_02"), ("clothes_jacketMain_03", "_extra_02"), ("clothes_leggings_01", "_extra_02"),
        ("clothes_romper_01", "_extra_03"), ("clothes_thighs_right_01_sym", "_extra_02"), ("clothes_thighs_right_01", "_extra_02"),
        ("handGlove_left_02", "_extra_02"),
    ];

    /// <summary>The extra placeholders the rules fill when an attachment of this name is placed, in order.</summary>
    public static List<string> ExtrasOf(string name)
    {
        var list = new List<string>();
        if (!ExtraAttachments.Contains(name)) return list;
        list.Add(name + PartExtra);
        foreach (var (attachment, suffix) in MultipleExtraAttachments)
            if (attachment.Contains(name, StringComparison.Ordinal)) list.Add(name + suffix);
        return list;
    }
}
