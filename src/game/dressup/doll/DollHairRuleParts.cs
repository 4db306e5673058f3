/*
 * Supplies the literal names that DollHairStyles.BuildRuleParts walks, in order, when that class
 * is initialised. A name that a hair style already provides is passed over; any other is split
 * into kind, two-digit number and suffix, and becomes a placeholder part in the skin of that
 * number. For example, hair_hairBack_48 belongs to style 48 and adds nothing, while
 * hair_hairBack_01 has no style and becomes a hairBack part in skin hair01. Only text is held
 * here, so kind, depth and rectangle all follow from how a name is spelled.
 */
namespace Glam;

/// <summary>
/// Every hair part the doll's hat, forehead and extra-placeholder rules name (the parts that hide or show under each hat
/// template, the parts put back with or without a hat, the strands with extras). The doll's skeleton holds a placeholder
/// for each, in the skin of its style number, so any hair item made with these names fits.
/// </summary>
public static class DollHairRuleParts
{
    /// <summary>
    /// An entry needs the shape hair_, a kind starting with hair, an optional _left or _right, and
    /// two digits; the rest is a suffix, and a name of another shape is skipped without an error.
    /// The underscore before the digits may be missing, so hair_hairHat27 and hair_hairHat_27 give
    /// two parts, both in skin hair027. Keep a base name ahead of its _extra:
    /// hair_hairStrand_left_06 brings in its twin through ExtrasOf, so the later entry is ignored
    /// as a duplicate. By contrast, hair_hairStrand_right_12_extra exists only because it is
    /// listed, as ExtrasOf returns nothing for its base.
    /// </summary>
    public static IReadOnlyList<string> Names { get; } =
    [
        "hair_hairBack_01", "hair_hairBack_02", "hair_hairBack_03", "hair_hairBack_04",
        "hair_hairBack_05", "hair_hairBack_06", "hair_hairBack_07", "hair_hairBack_09",
        "hair_hairBack_12", "hair_hairBack_13", "hair_hairBack_14", "hair_hairBack_16",
        "hair_hairBack_17", "hair_hairBack_19", "hair_hairBack_26", "hair_hairBack_27",
        "hair_hairBack_28", "hair_hairBack_30", "hair_hairBack_31", "hair_hairBack_33",
        "hair_hairBack_34", "hair_hairBack_36", "hair_hairBack_37", "hair_hairBack_38",
        "hair_hairBack_39", "hair_hairBack_40", "hair_hairBack_45", "hair_hairBack_48",
        "hair_hairBack_49", "hair_hairBack_51", "hair_hairBunBack_04", "hair_hairBunBack_05",
        "hair_hairBunBack_11", "hair_hairBunBack_16", "hair_hairBunBack_18", "hair_hairBunBack_left_23",
        "hair_hairBunBack_left_26", "hair_hairBunBack_left_28", "hair_hairBunBack_left_29", "hair_hairBunBack_left_34",
        "hair_hairBunBack_left_39", "hair_hairBunBack_right_23", "hair_hairBunBack_right_26", "hair_hairBunBack_right_28",
        "hair_hairBunBack_right_28_hat_02", "hair_hairBunBack_right_29", "hair_hairBunBack_right_34", "hair_hairBunBack_right_39",
        "hair_hairDefault_04", "hair_hairDefault_05", "hair_hairDefault_06", "hair_hairDefault_07",
        "hair_hairDefault_08", "hair_hairDefault_11", "hair_hairDefault_12", "hair_hairDefault_13",
        "hair_hairDefault_16", "hair_hairDefault_17", "hair_hairDefault_18", "hair_hairDefault_19",
        "hair_hairDefault_20", "hair_hairDefault_23", "hair_hairDefault_25", "hair_hairDefault_26",
        "hair_hairDefault_27", "hair_hairDefault_28", "hair_hairDefault_29", "hair_hairDefault_30",
        "hair_hairDefault_31", "hair_hairDefault_32", "hair_hairDefault_33", "hair_hairDefault_34",
        "hair_hairDefault_35", "hair_hairDefault_36", "hair_hairDefault_37", "hair_hairDefault_38",
        "hair_hairDefault_39", "hair_hairDefault_40", "hair_hairDefault_41", "hair_hairDefault_42",
        "hair_hairDefault_43", "hair_hairDefault_44", "hair_hairDefault_45", "hair_hairDefault_46",
        "hair_hairDefault_47", "hair_hairDefault_48", "hair_hairDefault_49", "hair_hairDefault_50",
        "hair_hairDefault_51", "hair_hairFringe_04", "hair_hairFringe_04_extra", "hair_hairFringe_05",
        "hair_hairFringe_11", "hair_hairFringe_16", "hair_hairFringe_18", "hair_hairFringe_25",
        "hair_hairFringe_29", "hair_hairFringe_31", "hair_hairFringe_34", "hair_hairFringe_36",
        "hair_hairFringe_38", "hair_hairFringe_39", "hair_hairFringe_51", "hair_hairHat27",
        "hair_hairHat28", "hair_hairHat_03", "hair_hairHat_03_02", "hair_hairHat_06",
        "hair_hairHat_06_02", "hair_hairHat_07", "hair_hairHat_07_02", "hair_hairHat_08",
        "hair_hairHat_12", "hair_hairHat_12_extra", "hair_hairHat_14", "hair_hairHat_14_extra",
        "hair_hairHat_17", "hair_hairHat_17_02", "hair_hairHat_25", "hair_hairHat_26",
        "hair_hairHat_27", "hair_hairHat_28", "hair_hairHat_30", "hair_hairHat_31",
        "hair_hairHat_31_02", "hair_hairHat_33", "hair_hairHat_37", "hair_hairHat_38",
        "hair_hairHat_40", "hair_hairHat_45", "hair_hairHat_45_02", "hair_hairHat_48",
        "hair_hairHat_49", "hair_hairHat_51", "hair_hairMain_03", "hair_hairStrandBack_left_28",
        "hair_hairStrandBack_left_29", "hair_hairStrandBack_right_28", "hair_hairStrandBack_right_29", "hair_hairStrand_left_02",
        "hair_hairStrand_left_06", "hair_hairStrand_left_06_extra", "hair_hairStrand_left_07", "hair_hairStrand_left_07_extra",
        "hair_hairStrand_left_08", "hair_hairStrand_left_09", "hair_hairStrand_left_12", "hair_hairStrand_left_13",
        "hair_hairStrand_left_14", "hair_hairStrand_left_15", "hair_hairStrand_left_17", "hair_hairStrand_left_19",
        "hair_hairStrand_left_26", "hair_hairStrand_left_28", "hair_hairStrand_left_29", "hair_hairStrand_left_31",
        "hair_hairStrand_left_32", "hair_hairStrand_left_43", "hair_hairStrand_left_44", "hair_hairStrand_left_45",
        "hair_hairStrand_left_47", "hair_hairStrand_left_48", "hair_hairStrand_right_02", "hair_hairStrand_right_06",
        "hair_hairStrand_right_06_extra", "hair_hairStrand_right_07", "hair_hairStrand_right_07_extra", "hair_hairStrand_right_08",
        "hair_hairStrand_right_09", "hair_hairStrand_right_12", "hair_hairStrand_right_12_extra", "hair_hairStrand_right_13",
        "hair_hairStrand_right_14", "hair_hairStrand_right_14_extra", "hair_hairStrand_right_15", "hair_hairStrand_right_17",
        "hair_hairStrand_right_19", "hair_hairStrand_right_26", "hair_hairStrand_right_28", "hair_hairStrand_right_29",
        "hair_hairStrand_right_31", "hair_hairStrand_right_32", "hair_hairStrand_right_43", "hair_hairStrand_right_44",
        "hair_hairStrand_right_45", "hair_hairStrand_right_45_extra", "hair_hairStrand_right_47", "hair_hairStrand_right_48",
        "hair_hairTop_03",
    ];
}
