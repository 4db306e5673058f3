/*
 * Builds two tables once, at class initialisation: the full hair styles, and the loose placeholder
 * parts that the rules name but no style has. Build passes each style's number, length, look and
 * part kinds to Style, which forms the placeholder names and gets each rectangle from RectOf.
 * BuildRuleParts then gathers the names the styles already use and works through
 * DollHairRuleParts.Names for the rest, reading kind and number back out of the spelling. Both
 * routes share IsBackKind and RectOf, so a change to either affects styles and rule parts alike.
 */
using Glam.Engine;

namespace Glam;

/// <summary>The hair styles of the doll's skeleton: which parts each has and where their pictures lie.</summary>
public static class DollHairStyles
{
    /// <summary>Placeholders whose picture is shown a second time in front of hats (named as the part followed by "_extra").</summary>
    private static readonly HashSet<string> _withExtra = new(StringComparer.Ordinal)
    {
        "hair_hairStrand_left_12", "hair_hairHat_12", "hair_hairFringe_04", "hair_hairStrand_right_14", "hair_hairHat_14",
    };

    /// <summary>
    /// Static initialisers run in textual order, so _withExtra must stay above All, whose Build
    /// reads it through Style, and All must stay above RuleParts, whose builder loops over it.
    /// Swapping them would leave a null at that point and make the type's initialisation fail.
    /// </summary>
    public static IReadOnlyList<DollHairStyle> All { get; } = Build();

    /// <summary>The hair parts the rules name that no style of ours has, as placeholders of the style number's skin.</summary>
    public static IReadOnlyList<(DollHairPart Part, string Skin)> RuleParts { get; } = BuildRuleParts();

    private static List<(DollHairPart, string)> BuildRuleParts()
    {
        // Holds each name already taken, first by the styles and then by the rule parts as they
        // are added, so no placeholder is made twice.
        var have = new HashSet<string>(StringComparer.Ordinal);
        foreach (var style in All)
            foreach (var part in style.Parts) have.Add(part.Name);
        var list = new List<(DollHairPart, string)>();
        var pattern = new System.Text.RegularExpressions.Regex(@"^hair_(hair[A-Za-z]+(?:_(?:left|right))?)_?(\d\d)(.*)$");
        foreach (var name in DollHairRuleParts.Names)
        {
            if (have.Contains(name)) continue;
            var m = pattern.Match(name);
            if (!m.Success) continue;
            string kind = m.Groups[1].Value, suffix = m.Groups[3].Value;
            // Parsing drops a leading zero and the skin name puts a single 0 in front, which
            // matches DollHairStyle.SkinName: 03 gives hair03 and 27 gives hair027.
            int number = int.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture);
            bool extra = suffix.Contains("_extra", StringComparison.Ordinal);
            // Hat hair with suffix _02 is the back hair under a hat: hair_hairHat_03_02 lies
            // behind the body and takes the hairBack rectangle, while hair_hairHat_06 stays in
            // front with the hairDefault one.
            bool hatBack = kind == "hairHat" && suffix.StartsWith("_02", StringComparison.Ordinal);
            bool behind = !extra && (hatBack || IsBackKind(kind));
            string rectKind = kind == "hairHat" ? (hatBack ? "hairBack" : "hairDefault") : kind;
            // A name says nothing of length, so rule parts take the long rectangle and no look.
            var rect = RectOf(rectKind, HairLength.LONG, "");
            list.Add((new DollHairPart(kind + suffix, name, behind, rect, inFrontOfHats: extra), "hair0" + number));
            have.Add(name);
            // Adds the twins the name list may leave out: hair_hairStrand_left_02 also yields
            // hair_hairStrand_left_02_extra, with the same rectangle but in front of hats. Add
            // returns false for a twin already present, which skips it.
            foreach (var more in DollAttachmentNames.ExtrasOf(name))
                if (have.Add(more)) list.Add((new DollHairPart(kind + suffix, more, false, rect, inFrontOfHats: true), "hair0" + number));
        }
        return list;
    }

    /// <summary>
    /// Takes the plain number, such as 4 rather than 04, and gives null when no style has it.
    /// </summary>
    public static DollHairStyle? Find(int number)
    {
        foreach (var style in All)
            if (style.Number == number) return style;
        return null;
    }

    /// <summary>
    /// The order of kinds becomes the order of Parts. A new style with a part listed in
    /// DollAttachmentNames.ExtraAttachments also needs that name in _withExtra, because
    /// BuildRuleParts passes over names a style owns and never asks ExtrasOf about them.
    /// </summary>
    private static List<DollHairStyle> Build() =>
    [
        // Long
        Style(48, HairLength.LONG, "straight", "hairBack", "hairDefault", "hairStrand_left", "hairStrand_right", "hairHat"),
        Style(49, HairLength.LONG, "wavy", "hairBack", "hairDefault", "hairHat"),
        Style(51, HairLength.LONG, "fringe", "hairBack", "hairDefault", "hairFringe", "hairHat"),
        Style(31, HairLength.LONG, "twintails", "hairBack", "hairDefault", "hairFringe", "hairStrand_left", "hairStrand_right", "hairHat", "hairHat_31_02"),
        Style(12, HairLength.LONG, "sidepony", "hairBack", "hairDefault", "hairStrand_left", "hairHat"),
        Style(28, HairLength.LONG, "ponytail", "hairBack", "hairDefault", "hairStrand_left", "hairStrand_right", "hairStrandBack_left", "hairStrandBack_right", "hairHat"),
        Style(17, HairLength.LONG, "braids", "hairBack", "hairDefault", "hairStrand_left", "hairStrand_right", "hairHat", "hairHat_17_02"),
        // Medium
        Style(36, HairLength.MEDIUM, "bob", "hairBack", "hairDefault", "hairFringe"),
        Style(37, HairLength.MEDIUM, "shoulder", "hairBack", "hairDefault", "hairHat"),
        Style(40, HairLength.MEDIUM, "layered", "hairBack", "hairDefault", "hairHat"),
        Style(26, HairLength.MEDIUM, "twobuns", "hairBack", "hairDefault", "hairStrand_left", "hairStrand_right", "hairBunBack_left", "hairBunBack_right", "hairHat"),
        Style(4, HairLength.MEDIUM, "topbun", "hairBack", "hairDefault", "hairFringe", "hairBunBack"),
        Style(14, HairLength.MEDIUM, "sidepart", "hairBack", "hairStrand_left", "hairStrand_right", "hairHat"),
        Style(19, HairLength.MEDIUM, "curly", "hairBack", "hairDefault", "hairStrand_left", "hairStrand_right"),
        // Short
        Style(5, HairLength.SHORT, "shortbun", "hairBack", "hairDefault", "hairFringe", "hairBunBack"),
        Style(16, HairLength.SHORT, "pixiebun", "hairBack", "hairDefault", "hairFringe", "hairBunBack"),
        Style(33, HairLength.SHORT, "shortbob", "hairBack", "hairDefault", "hairHat"),
        Style(18, HairLength.SHORT, "curlybun", "hairDefault", "hairFringe", "hairBunBack"),
        Style(25, HairLength.SHORT, "pixie", "hairDefault", "hairFringe", "hairHat"),
        Style(39, HairLength.SHORT, "spacebuns", "hairBack", "hairDefault", "hairFringe", "hairBunBack_left", "hairBunBack_right"),
        Style(3, HairLength.SHORT, "topknot", "hairBack", "hairMain", "hairTop", "hairHat"),
    ];

    /// <summary>
    /// For style 12, hairStrand_left becomes hair_hairStrand_left_12 and, being in _withExtra, is
    /// followed by an _extra twin with the same rectangle. The two-digit padding matters: style 4
    /// must give hair_hairFringe_04 to match the names in the rules.
    /// </summary>
    private static DollHairStyle Style(int number, HairLength length, string look, params string[] kinds)
    {
        var suffix = number.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
        var parts = new List<DollHairPart>();
        foreach (var kind in kinds)
        {
            // "hairHat_31_02" carries its own number; every other kind gets the style's.
            string name = kind.Contains('_') && char.IsDigit(kind[^1]) ? "hair_" + kind : "hair_" + kind + "_" + suffix;
            string baseKind = kind.StartsWith("hairHat", StringComparison.Ordinal) ? "hairHat" : kind;
            // The second hat-hair part of a style is its back hair under a hat.
            bool behind = IsBackKind(baseKind) || (kind.StartsWith("hairHat_", StringComparison.Ordinal) && kind.EndsWith("_02", StringComparison.Ordinal));
            if (behind && baseKind == "hairHat") baseKind = "hairBack";
            var rect = RectOf(baseKind, length, look);
            parts.Add(new DollHairPart(kind, name, behind, rect));
            if (_withExtra.Contains(name)) parts.Add(new DollHairPart(kind, name + "_extra", false, rect, inFrontOfHats: true));
        }
        return new DollHairStyle(number, length, look, parts);
    }

    /// <summary>The kinds of part that lie behind the body: back hair, back buns and back strands.</summary>
    private static bool IsBackKind(string kind) =>
        kind.StartsWith("hairBack", StringComparison.Ordinal) || kind.StartsWith("hairBunBack", StringComparison.Ordinal)
        || kind.StartsWith("hairStrandBack", StringComparison.Ordinal);

    /// <summary>
    /// Rectangles are centred on x = 380 or mirrored about it: long strands span 140 to 380 on the
    /// right and 380 to 620 on the left. Strands have one size for long hair and another for both
    /// shorter lengths, and look only moves the paired back buns, which sit lower for twobuns. An
    /// unknown kind gets the default rectangle instead of an error.
    /// </summary>
    internal static RectF RectOf(string kind, HairLength length, string look)
    {
        bool longHair = length == HairLength.LONG, medium = length == HairLength.MEDIUM;
        switch (kind)
        {
            case "hairBack":
            case "hairStrandBack_left":
            case "hairStrandBack_right":
                return longHair ? new RectF(130, 20, 500, 1010) : medium ? new RectF(140, 20, 480, 680) : new RectF(160, 20, 440, 460);
            case "hairFringe":
                return new RectF(220, 60, 320, 240);
            case "hairStrand_left":
                return longHair ? new RectF(380, 110, 240, 900) : new RectF(380, 110, 220, 560);
            case "hairStrand_right":
                return longHair ? new RectF(140, 110, 240, 900) : new RectF(160, 110, 220, 560);
            case "hairBunBack":
                return new RectF(240, -90, 280, 260);
            case "hairBunBack_left":
                return look == "twobuns" ? new RectF(420, 80, 220, 260) : new RectF(420, -40, 220, 240);
            case "hairBunBack_right":
                return look == "twobuns" ? new RectF(120, 80, 220, 260) : new RectF(120, -40, 220, 240);
            case "hairTop":
                return new RectF(260, -80, 240, 220);
            default: // hairDefault, hairMain, hairHat
                return longHair ? new RectF(150, 20, 460, 700) : medium ? new RectF(150, 20, 460, 560) : new RectF(170, 20, 420, 440);
        }
    }
}
