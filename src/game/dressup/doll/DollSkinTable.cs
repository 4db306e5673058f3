/*
 * Maps item categories to the skin names their placeholders may lie in. Rows is built once when
 * the class is first used; RowFor searches it by category, and DollSkeleton.Create walks it to
 * make a skin for each name. Several rows repeat a name, such as "body", and Create adds that skin
 * once, at its first appearance.
 */
namespace Glam;

/// <summary>
/// For each item category, the skins of the doll's skeleton data that hold its placeholders, in search order.
/// A category lies in one row only; <see cref="Category.NotDefined"/> and <see cref="Category.Background"/> have none.
/// </summary>
public static class DollSkinTable
{
    /// <summary>
    /// Keeps the array and list it is given without copying them, so whoever builds a row should
    /// not change them afterwards.
    /// </summary>
    public sealed class Row
    {
        public IReadOnlyList<Category> Categories { get; }
        public IReadOnlyList<string> SkinNames { get; }

        public Row(Category[] categories, List<string> skinNames)
        {
            Categories = categories;
            SkinNames = skinNames;
        }
    }

    /// <summary>
    /// The order of rows and of names within them decides the order in which Create adds the skins
    /// to the skeleton data.
    /// </summary>
    public static IReadOnlyList<Row> Rows { get; } = Build();

    /// <summary>The row serving the category, or null.</summary>
    public static Row? RowFor(Category category)
    {
        // Stops at the first match, so a category entered in a second row would have no effect
        // there.
        foreach (var row in Rows)
            foreach (var c in row.Categories)
                if (c == category) return row;
        return null;
    }

    private static List<Row> Build()
    {
        // Shared by two rows: the spread copies the names into each list, so both rows hold the
        // same 118 bags in the same order.
        var handBags = Numbered("handBag_", 1, 118);
        var rows = new List<Row>
        {
            new([Category.Eyes, Category.Tone, Category.Eyeball, Category.EyeReflection], ["body", .. handBags, "handEmpty"]),
            new([Category.Eyebrows], Numbered("brow_", 1, 6)),
            new([Category.Bracelet], ["clothes_bracelet_01"]),
            new([Category.Bodice], ["clothes_bodice_01"]),
            new([Category.Shorts], ["clothes_bottomShorts_01", "clothes_shorts_01"]),
            new([Category.Jacket], Numbered("clothes_jacket_", 1, 14)),
            new([Category.Dress], Numbered("clothes_dress_", 1, 4)),
            new([Category.Pants], ["clothes_pants_01", "clothes_pants_02"]),
            new([Category.Hair], ["body", .. HairSkins()]),
            new([Category.EyeShadows, Category.Face, Category.Lips], ["makeup", "body"]),
            new([Category.Top], Numbered("clothes_top_", 1, 3)),
            new([Category.Belt], ["clothes_belt_01", "clothes_belt_02"]),
            new([Category.Necklaces, Category.Choker, Category.Chain], ["clothes_choker_01", "clothes_necklace_01"]),
            new([Category.Earring], ["clothes_earrings_01"]),
            new([Category.Glasses], Numbered("clothes_glasses_", 1, 3)),
            new([Category.Shoes], Numbered("clothes_shoes_", 1, 4)),
            new([Category.Socks], Numbered("clothes_socks_", 1, 3)),
            new([Category.Hat], Numbered("clothes_hat_", 1, 7)),
            new([Category.Headphones], ["clothes_headphones_01"]),
            new([Category.Bags, Category.Gloves], [.. handBags, "clothes_gloves_01"]),
            new([Category.Leggings], ["clothes_leggings_01"]),
            new([Category.Romper], ["clothes_romper_01"]),
            new([Category.EyeLashes], ["body"]),
            new([Category.Blicks], ["body"]),
            new([Category.Headband], Numbered("clothes_headband_", 1, 3)),
            new([Category.ChestAccessory], ["clothes_chestAccessory_01"]),
            new([Category.Forehead], ["clothes_foreheadHeadband_01"]),
            new([Category.Skirts], Numbered("clothes_skirt_", 1, 4)),
            new([Category.Thighs], ["clothes_thighs_01"]),
        };
        return rows;
    }

    /// <summary>
    /// Both ends are included, and a last below first gives an empty list. The format pads to at
    /// least two digits without cutting longer numbers: handBag_01, handBag_99, handBag_100.
    /// </summary>
    private static List<string> Numbered(string prefix, int first, int last)
    {
        var names = new List<string>();
        for (int i = first; i <= last; i++) names.Add(prefix + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture));
        return names;
    }

    /// <summary>"hair01" to "hair09", then "hair010" to "hair051".</summary>
    private static List<string> HairSkins()
    {
        // The zero is a fixed part of the prefix, not padding, so 9 gives "hair09" and 10 gives
        // "hair010". Numbered would give "hair10" instead, which is a different skin name.
        var names = new List<string>();
        for (int i = 1; i <= 51; i++) names.Add("hair0" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return names;
    }
}
