/*
 * Holds one fixed table of the clothing, body and make-up styles and answers two questions about
 * it: which styles a category has, and which row a category and a word name. Build fills the table
 * once, when the type is initialised, and All keeps it; Of and Find scan it from the top. The
 * pattern arrays must be set before All, because Build reads them. A style word also has to
 * survive the name parsing in ItemLook, which takes out pattern words, numbers and "hat", or Find
 * cannot match it.
 */
using static Glam.Content.ArtPattern;
using static Glam.FilterTag;

namespace Glam.Content;

/// <summary>The styles the art can draw, per category, with the placeholders each fills. The catalogue's items
/// name one of these in their asset names; the content tools build items from them.</summary>
public static class ItemStyles
{
    /// <summary>
    /// Copies the matching rows into a new list in table order, so a caller may sort or trim the
    /// result without touching All. The ItemStyle objects inside are still the shared ones. A
    /// category without rows gives an empty list, not null.
    /// </summary>
    public static List<ItemStyle> Of(Category category)
    {
        var list = new List<ItemStyle>();
        foreach (var s in All)
            if (s.Category == category) list.Add(s);
        return list;
    }

    /// <summary>
    /// Returns the first row whose category and word both match, or null. Both are needed because
    /// words recur: "skater" is a dress and a skirt. The comparison is exact and case-sensitive.
    /// From "top_tee_stripes_03" ItemLook takes the style "tee", which has a row; "top_tee_long_03"
    /// gives "tee_long" and a name without a style word gives "basic", and neither has one.
    /// </summary>
    public static ItemStyle? Find(Category category, string word)
    {
        foreach (var s in All)
            if (s.Category == category && s.Word == word) return s;
        return null;
    }

    /// <summary>
    /// This array and the four after it must stay above All. Static initialisers run in the order
    /// they are written, so with All first, Build would put null into the rows that use them.
    /// ItemStyle keeps the array it is given, so changing an element at run time would change each
    /// style that shares it.
    /// </summary>
    private static readonly ArtPattern[] Fabric = [Plain, Stripes, Dots, Checks, Gradient, Hearts, Stars, Flowers];
    private static readonly ArtPattern[] Soft = [Plain, Stripes, Dots, Hearts, Stars, Gradient];
    private static readonly ArtPattern[] Solid = [Plain, Gradient, Glitter];
    private static readonly ArtPattern[] Knit = [Plain, Stripes, Checks, Hearts];
    /// <summary>
    /// A row that offers only Denim still depends on the item's name for its pattern. ItemLook
    /// starts from Plain and changes only on a pattern word, so "jacket_jean_denim_02" agrees with
    /// this list while "jacket_jean_02" reads as Plain.
    /// </summary>
    private static readonly ArtPattern[] Jeans = [Denim];

    /// <summary>
    /// Filled during type initialisation, so an exception thrown in Build reaches the first user of
    /// the class as a TypeInitializationException, and later uses fail the same way.
    /// </summary>
    public static IReadOnlyList<ItemStyle> All { get; } = Build();

    /// <summary>
    /// Keep each word unique within its category: Find stops at the first match and would hide a
    /// second row, while Of would list both. A pattern word cannot serve as a style word either.
    /// "heart" and "star" work, but ItemLook reads "hearts" and "stars" as patterns and would leave
    /// the style as "basic".
    /// </summary>
    private static List<ItemStyle> Build()
    {
        var list = new List<ItemStyle>();
        // Captures the list, so rows land in the order the calls are written. Only the hats pass a
        // template; the other rows keep the empty string.
        void S(Category c, string word, string[] ph, ArtPattern[] patterns, FilterTag[] themes, string template = "") =>
            list.Add(new ItemStyle(c, word, ph, patterns, themes, template));

        // Shared by tee, crop, blouse, offshoulder and polo, so a placeholder added here reaches
        // all five. For paired parts only the left piece is named.
        string[] topSleeve = ["clothes_topBody", "clothes_topSleeve_left_sym"];
        // Adds the cuff piece for sleeves that go on below the elbow: longsleeve, sweater and
        // hoodie.
        string[] topLong = ["clothes_topBody", "clothes_topSleeve_left_sym", "clothes_topCuff_left_sym"];
        S(Category.Top, "tee", topSleeve, Fabric, [ThemeUrbanSwag, ThemeSweetheart]);
        S(Category.Top, "tank", ["clothes_topBody"], Fabric, [ThemeUrbanSwag]);
        S(Category.Top, "crop", topSleeve, Soft, [ThemeUrbanSwag, ThemeEdgy]);
        S(Category.Top, "longsleeve", topLong, Fabric, [ThemePreppy]);
        S(Category.Top, "blouse", topSleeve, [Plain, Dots, Flowers, Checks], [ThemePreppy, ThemeOldschool]);
        S(Category.Top, "offshoulder", topSleeve, Soft, [ThemeGlam, ThemeSweetheart]);
        S(Category.Top, "sweater", topLong, Knit, [ThemePreppy, ThemeCountryGurl]);
        S(Category.Top, "hoodie", topLong, [Plain, Stripes, Stars, Gradient], [ThemeUrbanSwag]);
        S(Category.Top, "tube", ["clothes_topBody"], Solid, [ThemeGlam]);
        S(Category.Top, "polo", topSleeve, [Plain, Stripes, Checks], [ThemePreppy]);

        string[] dress = ["clothes_dressTop", "clothes_dressSkirt"];
        string[] dressSleeve = ["clothes_dressTop", "clothes_dressSkirt", "clothes_dressSleeve_left_sym"];
        S(Category.Dress, "skater", dress, Fabric, [ThemeSweetheart, ThemeUrbanSwag]);
        S(Category.Dress, "aline", dressSleeve, Fabric, [ThemePreppy]);
        S(Category.Dress, "gown", dress, [Plain, Gradient, Glitter, Stars], [ThemeGlam]);
        S(Category.Dress, "princess", dressSleeve, [Plain, Gradient, Glitter, Hearts], [ThemeGlam, ThemeSweetheart]);
        S(Category.Dress, "slip", dress, [Plain, Gradient, Dots], [ThemeGlam, ThemeArtsy]);
        S(Category.Dress, "shirtdress", dressSleeve, [Plain, Checks, Stripes], [ThemePreppy, ThemeOldschool]);
        S(Category.Dress, "tiered", dress, [Flowers, Dots, Plain, Checks], [ThemeCountryGurl, ThemeArtsy]);
        S(Category.Dress, "sheer", dress, [Plain, Stars, Dots], [ThemeArtsy, ThemeGlam]);
        S(Category.Dress, "pinafore", dress, [Denim, Checks, Plain], [ThemeOldschool, ThemeCountryGurl]);
        // Spells out its placeholders because it is the one dress with a cuff; the sleeved dresses
        // above stop at the sleeve piece.
        S(Category.Dress, "longsleeve", ["clothes_dressTop", "clothes_dressSkirt", "clothes_dressSleeve_left_sym", "clothes_dressCuff_left_sym"], Fabric, [ThemeGoth, ThemePreppy]);

        // Themes differ from skirt to skirt, so they travel with the word, while the patterns are
        // chosen in the call below: "jean" gets only Denim, "tutu" its own four, and the other
        // seven get Fabric. Renaming "jean" or "tutu" in the tuple but not in the test would
        // silently give it Fabric.
        foreach (var (word, themes) in new (string, FilterTag[])[]
        {
            ("mini", [ThemeUrbanSwag]), ("pleated", [ThemePreppy]), ("pencil", [ThemeOldschool, ThemeGlam]), ("tutu", [ThemeSweetheart, ThemeArtsy]),
            ("maxi", [ThemeArtsy, ThemeCountryGurl]), ("bubble", [ThemeSweetheart]), ("skater", [ThemeUrbanSwag]), ("tiered", [ThemeCountryGurl]),
            ("jean", [ThemeUrbanSwag, ThemeEdgy]),
        })
            S(Category.Skirts, word, ["clothes_skirt"], word == "jean" ? Jeans : word == "tutu" ? [Plain, Glitter, Stars, Gradient] : Fabric, themes);

        string[] pants = ["clothes_pantsHip", "clothes_pantsLeg_left_sym", "clothes_pantsShin_left_sym"];
        // The word is "jeans" here but "jean" for skirts, shorts and jackets. Find compares whole
        // words, so one does not stand in for the other.
        S(Category.Pants, "jeans", pants, Jeans, [ThemeUrbanSwag]);
        S(Category.Pants, "flared", pants, [Denim, Plain, Flowers], [ThemeOldschool, ThemeArtsy]);
        S(Category.Pants, "wide", pants, [Plain, Stripes, Checks], [ThemeGlam, ThemeArtsy]);
        S(Category.Pants, "cargo", pants, [Plain], [ThemeUrbanSwag, ThemeEdgy]);
        S(Category.Pants, "joggers", pants, [Plain, Stripes, Gradient], [ThemeUrbanSwag]);
        S(Category.Pants, "skinny", pants, [Plain, Denim, Checks], [ThemeEdgy, ThemeGoth]);
        S(Category.Pants, "capri", pants, [Plain, Checks, Dots], [ThemePreppy]);

        // Two separate tests make three kinds of row: "jean" has Denim with the preppy and country
        // themes, "sporty" has Fabric with the urban theme, and the other three have Fabric with
        // the preppy and country themes.
        foreach (var word in new[] { "jean", "sporty", "bermuda", "paperbag", "cuffed" })
            S(Category.Shorts, word, ["clothes_shortsMain"], word == "jean" ? Jeans : Fabric, word == "sporty" ? [ThemeUrbanSwag] : [ThemePreppy, ThemeCountryGurl]);

        string[] leggings = ["clothes_leggingsHip", "clothes_leggingsThigh_left_sym", "clothes_leggingsShin_left_sym"];
        S(Category.Leggings, "full", leggings, [Plain, Stripes, Stars, Hearts, Gradient, Glitter], [ThemeUrbanSwag, ThemeSciFi]);
        S(Category.Leggings, "capri", leggings, [Plain, Dots, Flowers], [ThemeUrbanSwag]);

        // Only the playsuit fills the sleeve piece; the other three rompers have a body and legs.
        S(Category.Romper, "playsuit", ["clothes_romperBody", "clothes_romperLeg_left_sym", "clothes_romperSleeve_left_sym"], Fabric, [ThemeSweetheart]);
        S(Category.Romper, "dungaree", ["clothes_romperBody", "clothes_romperLeg_left_sym"], [Denim, Plain, Checks], [ThemeCountryGurl, ThemeOldschool]);
        S(Category.Romper, "strappy", ["clothes_romperBody", "clothes_romperLeg_left_sym"], Fabric, [ThemeUrbanSwag]);
        S(Category.Romper, "ruffle", ["clothes_romperBody", "clothes_romperLeg_left_sym"], Soft, [ThemeSweetheart, ThemeArtsy]);

        // "corset" is tested twice, once for patterns and once for themes, so both tests must
        // follow if the word changes.
        foreach (var word in new[] { "cami", "underwear", "leotard", "corset", "swimsuit", "sporty" })
            S(Category.Bodice, word, ["clothes_bodice_main"], word == "corset" ? [Plain, Checks] : Soft, word == "corset" ? [ThemeGoth, ThemeGlam] : [ThemeSweetheart]);

        // JacketArt.Draw switches on these exact names and paints nothing for one it does not
        // know, so change both places together.
        string[] jacket = ["clothes_jacketBody", "clothes_jacketSleeve_left_sym", "clothes_jacketCuff_left_sym"];
        S(Category.Jacket, "jean", jacket, Jeans, [ThemeUrbanSwag]);
        S(Category.Jacket, "blazer", jacket, [Plain, Checks, Stripes], [ThemePreppy]);
        S(Category.Jacket, "leather", jacket, [Plain], [ThemeEdgy, ThemeGoth]);
        S(Category.Jacket, "bomber", jacket, [Plain, Stars, Gradient], [ThemeUrbanSwag]);
        S(Category.Jacket, "puffer", jacket, [Plain, Gradient, Glitter], [ThemeUrbanSwag, ThemeSciFi]);
        S(Category.Jacket, "coat", jacket, [Plain, Checks], [ThemeOldschool, ThemePreppy]);
        S(Category.Jacket, "cardigan", jacket, Knit, [ThemePreppy, ThemeCountryGurl]);
        S(Category.Jacket, "raincoat", jacket, [Plain, Dots, Hearts], [ThemeSweetheart]);
        S(Category.Jacket, "parka", jacket, [Plain], [ThemeUrbanSwag, ThemeCountryGurl]);
        S(Category.Jacket, "bolero", jacket, [Plain, Glitter], [ThemeGlam]);
        // Lists the body alone, and JacketArt.Body cuts the armholes for this word. The sleeve
        // cases in JacketArt.Draw do not test for "vest", so adding a sleeve placeholder here
        // would put ordinary sleeves on it.
        S(Category.Jacket, "vest", ["clothes_jacketBody"], [Plain, Checks, Denim], [ThemeCountryGurl, ThemePreppy]);
        S(Category.Jacket, "zipup", jacket, [Plain, Stripes, Gradient], [ThemeUrbanSwag, ThemeSciFi]);

        string[] shoe = ["clothes_shoe_left_sym"];
        // Boots need the shaft as well as the shoe; even ankleboots fill both pieces.
        string[] boot = ["clothes_shoe_left_sym", "clothes_bootShaft_left_sym"];
        S(Category.Shoes, "sneakers", shoe, [Plain, Stripes, Stars], [ThemeUrbanSwag]);
        S(Category.Shoes, "flats", shoe, [Plain, Dots, Glitter], [ThemeSweetheart, ThemePreppy]);
        S(Category.Shoes, "heels", shoe, [Plain, Glitter], [ThemeGlam]);
        S(Category.Shoes, "platforms", shoe, [Plain, Gradient, Stars], [ThemeEdgy, ThemeArtsy]);
        S(Category.Shoes, "sandals", shoe, [Plain], [ThemeCountryGurl]);
        S(Category.Shoes, "ankleboots", boot, [Plain], [ThemeEdgy]);
        S(Category.Shoes, "tallboots", boot, [Plain, Glitter], [ThemeGlam, ThemeGoth]);
        S(Category.Shoes, "rainboots", boot, [Plain, Dots, Hearts], [ThemeCountryGurl, ThemeSweetheart]);
        S(Category.Shoes, "slippers", shoe, [Plain, Hearts], [ThemeSweetheart]);

        string[] socks = ["clothes_sockFoot_left_sym", "clothes_sockShin_left_sym"];
        // The three lengths share placeholders, patterns and themes, so the word is all that tells
        // them apart.
        foreach (var word in new[] { "ankle", "crew", "knee" })
            S(Category.Socks, word, socks, [Plain, Stripes, Dots, Hearts], [ThemeSweetheart, ThemePreppy]);
        string[] thighs = ["clothes_thighsUpper_left_sym", "clothes_thighsLower_left_sym"];
        S(Category.Thighs, "thighhigh", thighs, [Plain, Stripes, Hearts], [ThemeSweetheart, ThemeEdgy]);
        S(Category.Thighs, "stockings", thighs, [Plain, Dots], [ThemeGlam, ThemeGoth]);
        S(Category.Thighs, "fishnet", thighs, [Plain], [ThemeEdgy, ThemeGoth]);
        S(Category.Thighs, "lacetop", thighs, [Plain], [ThemeGlam]);

        // The last argument does not identify a style: beret and crown share "hat_04", tophat and
        // witch share "hat_06". In an asset name ItemLook skips "hat" and takes "04" as the Number
        // if none came earlier, so neither part reaches Style and the word must still be there.
        // Sunhat and cowboy also fill a piece behind the head.
        S(Category.Hat, "sunhat", ["clothes_hatBack", "clothes_hat"], [Plain, Dots], [ThemeCountryGurl, ThemeGlam], "hat_01");
        S(Category.Hat, "beanie", ["clothes_hat"], Knit, [ThemeUrbanSwag], "hat_02");
        S(Category.Hat, "cap", ["clothes_hat"], [Plain, Stars, Stripes], [ThemeUrbanSwag], "hat_03");
        S(Category.Hat, "beret", ["clothes_hat"], [Plain, Dots, Checks], [ThemeArtsy, ThemeOldschool], "hat_04");
        S(Category.Hat, "crown", ["clothes_hat"], [Plain], [ThemeGlam], "hat_04");
        S(Category.Hat, "bucket", ["clothes_hat"], [Plain, Checks, Flowers], [ThemeUrbanSwag, ThemeArtsy], "hat_05");
        S(Category.Hat, "tophat", ["clothes_hat"], [Plain], [ThemeOldschool, ThemeGoth], "hat_06");
        S(Category.Hat, "witch", ["clothes_hat"], [Plain, Stars], [ThemeGoth], "hat_06");
        S(Category.Hat, "cowboy", ["clothes_hatBack", "clothes_hat"], [Plain], [ThemeCountryGurl], "hat_07");

        // Patterns and themes are split differently: "pearl" is plain-only like "tiara" but keeps
        // the themes of the other headbands.
        foreach (var word in new[] { "bow", "catears", "bunnyears", "flowercrown", "tiara", "pearl" })
            S(Category.Headband, word, ["clothes_headband"], word is "tiara" or "pearl" ? [Plain] : [Plain, Dots, Glitter], word == "tiara" ? [ThemeGlam] : [ThemeSweetheart, ThemeArtsy]);
        // The bandana does not offer Plain, so its asset name needs "dots" or "flowers" to agree
        // with this row.
        foreach (var word in new[] { "sport", "bandana", "boho", "flowerband" })
            S(Category.Forehead, word, ["clothes_foreheadHeadband_01"], word == "bandana" ? [Dots, Flowers] : [Plain, Stripes], word == "sport" ? [ThemeUrbanSwag] : [ThemeArtsy, ThemeCountryGurl]);
        foreach (var word in new[] { "classic", "catear", "starry" })
            S(Category.Headphones, word, ["clothes_headphones"], [Plain, Glitter], [ThemeUrbanSwag, ThemeSciFi]);
        // The tests run left to right: "visor" first, then "cateye", and the remaining four words
        // share the last pair of themes.
        foreach (var word in new[] { "round", "heart", "star", "cateye", "aviator", "visor" })
            S(Category.Glasses, word, ["clothes_glasses"], [Plain], word == "visor" ? [ThemeSciFi] : word == "cateye" ? [ThemeOldschool, ThemeGlam] : [ThemeArtsy, ThemeSweetheart]);
        foreach (var word in new[] { "studs", "hoops", "drops", "heartdrops", "starstuds", "tassels" })
            S(Category.Earring, word, ["clothes_earring_left_sym"], [Plain], [ThemeGlam, ThemeSweetheart]);
        foreach (var word in new[] { "heart", "pearls", "star", "locket", "beads" })
            S(Category.Necklaces, word, ["clothes_necklace"], [Plain], [ThemeGlam, ThemeSweetheart]);
        foreach (var word in new[] { "velvet", "lace", "spikes", "charm" })
            S(Category.Choker, word, ["clothes_choker"], [Plain], word == "spikes" ? [ThemeEdgy, ThemeGoth] : [ThemeGoth, ThemeGlam]);
        foreach (var word in new[] { "long", "double", "key" })
            S(Category.Chain, word, ["clothes_chain"], [Plain], [ThemeEdgy, ThemeUrbanSwag]);
        foreach (var word in new[] { "bow", "flower", "pins", "star" })
            S(Category.ChestAccessory, word, ["clothes_chestAccessory"], [Plain, Dots, Glitter], [ThemeSweetheart, ThemePreppy]);
        foreach (var word in new[] { "bangles", "charm", "watch", "beads" })
            S(Category.Bracelet, word, ["clothes_bracelet_left_sym"], [Plain], [ThemeGlam, ThemeArtsy]);
        foreach (var word in new[] { "buckle", "chain", "wide", "sash" })
            S(Category.Belt, word, ["clothes_belt"], [Plain], word == "chain" ? [ThemeEdgy] : [ThemePreppy, ThemeGlam]);
        foreach (var word in new[] { "handbag", "tote", "heart", "round", "clutch", "basket" })
            S(Category.Bags, word, ["clothes_bag"], [Plain, Dots, Checks, Stars, Glitter], word == "basket" ? [ThemeCountryGurl] : [ThemeGlam, ThemePreppy]);
        S(Category.Gloves, "short", ["handGlove_left_01_sym", "handGlove_left_02"], [Plain, Dots], [ThemeGlam, ThemeOldschool]);
        // The only glove with a cuff piece; the other three cover just the two hand pieces.
        S(Category.Gloves, "long", ["handGlove_left_01_sym", "handGlove_left_02", "clothes_gloveCuff_left_sym"], [Plain, Glitter], [ThemeGlam, ThemeGoth]);
        S(Category.Gloves, "fingerless", ["handGlove_left_01_sym", "handGlove_left_02"], [Plain, Stripes], [ThemeEdgy, ThemeUrbanSwag]);
        S(Category.Gloves, "mittens", ["handGlove_left_01_sym", "handGlove_left_02"], [Plain, Stripes, Hearts], [ThemeCountryGurl, ThemeSweetheart]);

        // Fills body pieces instead of clothes. Its themes, like those of several face rows below,
        // are an empty array and not null, so they can be looped over without a check.
        S(Category.Tone, "tone", ["body_head", "body_neck", "body_torso", "body_upperArm_left_sym", "body_forearm_left_sym", "hand_left_01_sym",
            "hand_left_02", "body_thigh_left_sym", "body_shin_left_sym", "body_foot_left_sym", "body_mouth"], [Plain], []);
        foreach (var word in new[] { "round", "heart", "star", "cat" })
            S(Category.Eyes, word, ["eye_left_sym"], [Plain], word == "round" ? [] : [ThemeArtsy, ThemeSciFi]);
        S(Category.Eyeball, "eyeball", ["eyeball_left_sym"], [Plain], []);
        foreach (var word in new[] { "round", "double", "star", "heart" })
            S(Category.EyeReflection, word, ["eyeReflection_left_sym"], [Plain], []);
        foreach (var word in new[] { "normal", "soft", "bold", "winged" })
            S(Category.Blicks, word, ["blick_left_sym"], [Plain], []);
        foreach (var word in new[] { "natural", "doll", "dramatic" })
            S(Category.EyeLashes, word, ["eyeLashes_left_sym"], [Plain], word == "dramatic" ? [ThemeGlam] : [ThemeSweetheart]);
        foreach (var word in new[] { "soft", "thin", "thick", "arched", "straight" })
            S(Category.Eyebrows, word, ["eyebrow_left_sym"], [Plain], []);
        foreach (var word in new[] { "matte", "ombre", "shimmer", "sparkle" })
            S(Category.EyeShadows, word, ["makeup_eyeShadow_left_sym"], [Plain], word == "shimmer" ? [ThemeGlam] : [ThemeArtsy, ThemeGlam]);
        foreach (var word in new[] { "normal", "gloss", "small", "heart" })
            S(Category.Lips, word, ["makeup_lips"], [Plain], word == "heart" ? [ThemeSweetheart] : [ThemeGlam]);
        // "paint" and "starstickers" leave the common theme; a new word added to the list gets the
        // sweetheart theme unless the test names it.
        foreach (var word in new[] { "blush", "freckles", "heartstickers", "starstickers", "paint", "mole", "sparkles" })
            S(Category.Face, word, ["makeup_face"], [Plain], word is "paint" or "starstickers" ? [ThemeArtsy, ThemeSciFi] : [ThemeSweetheart]);
        return list;
    }
}
