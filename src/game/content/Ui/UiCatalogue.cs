/*
 * Holds the table of interface pictures, built once by the static initialisers and looked up by
 * name after that. Build gathers entries from the name lists here and from MinigameArt, EmojiArt
 * and PosterArt, and Index turns them into the dictionary behind Find. UiSpriteGenerator walks
 * Sprites, has UiArt draw each picture by name and saves it under its Path, so a new entry also
 * needs a drawing there, or Generate returns false. The initialisers run in the order they stand
 * in the text: name lists, Sprites, _byName.
 */
using System.Numerics;

namespace Glam.Content;

/// <summary>The generated interface pictures: buttons, frames, popups, currencies, badges, controls and category icons.</summary>
public static class UiCatalogue
{
    public const string Folder = "ui";

    /// <summary>Button colours; each has a "button_&lt;colour&gt;" sprite.</summary>
    public static IReadOnlyList<string> ButtonColours { get; } = ["pink", "purple", "blue", "green", "orange", "yellow", "red", "teal", "grey"];

    /// <summary>The dress-up categories that have an icon ("category_&lt;Name&gt;"), in the order of the game's category numbers from 1.</summary>
    public static IReadOnlyList<string> Categories { get; } =
    [
        "Thighs", "Shoes", "Dress", "Hair", "EyeShadows", "Lips", "Background", "Eyes", "Top", "Shorts", "Jacket", "Hat",
        "Glasses", "Face", "Earring", "Tone", "Bracelet", "Pants", "Bodice", "Necklaces", "Bags", "Socks", "Eyebrows",
        "EyeLashes", "Belt", "EyeReflection", "Skirts", "Choker", "Chain", "Headphones", "Leggings", "Romper", "Gloves",
        "Blicks", "Headband", "ChestAccessory", "Forehead",
    ];

    /// <summary>The stars shop's offer backgrounds ("star_offer_&lt;n&gt;").</summary>
    public static IReadOnlyList<string> StarOfferBackNames { get; } = ["star_offer_0", "star_offer_1", "star_offer_2"];

    /// <summary>The leaderboard tiers' names, lowest first; each has a name plate picture ("tier_name_&lt;n&gt;").</summary>
    public static IReadOnlyList<string> TierNames => SeasonalCurrencyRewardsDataSO.TierNames;

    /// <summary>
    /// Tiers count from 0, as in Build's loop, so the first plate is "tier_name_0"; the invariant
    /// culture keeps the name the same under all regional settings.
    /// </summary>
    public static string TierNamePicture(int tier) => "tier_name_" + tier.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public const int TIER_PLATE_WIDTH = 288, TIER_PLATE_HEIGHT = 104;

    /// <summary>
    /// Must stay below ButtonColours, Categories and StarOfferBackNames: Build reads them, and they
    /// would still be null if this ran first.
    /// </summary>
    public static IReadOnlyList<UiSprite> Sprites { get; } = Build();

    /// <summary>
    /// Must stay below Sprites, since Index loops over it and would meet null.
    /// </summary>
    private static readonly Dictionary<string, UiSprite> _byName = Index();

    /// <summary>The sprite of that name, or null.</summary>
    public static UiSprite? Find(string name) => _byName.GetValueOrDefault(name);

    /// <summary>
    /// Gives, for example, "ui/coin.png"; this is also the text that the filter passed to Generate
    /// is tested on.
    /// </summary>
    public static string PathOf(string name) => Folder + "/" + name + ".png";

    public static string ButtonName(string colour) => "button_" + colour;

    /// <summary>
    /// The category keeps its capitals: Find compares ordinally, so "category_hair" would miss
    /// "category_Hair".
    /// </summary>
    public static string CategoryIconName(string category) => "category_" + category;

    private static List<UiSprite> Build()
    {
        var list = new List<UiSprite>();
        // Borders left out are 0, and a sprite with all four at 0 is not nine-slice.
        void Add(string name, int w, int h, float left = 0, float bottom = 0, float right = 0, float top = 0) =>
            list.Add(new UiSprite(name, PathOf(name), w, h, new Vector4(left, bottom, right, top)));

        // The side borders leave 192 - 46 - 46 = 100 columns to stretch, the others 104 - 50 - 46
        // = 8 rows.
        foreach (var colour in ButtonColours) Add(ButtonName(colour), 192, 104, 46, 50, 46, 46);
        Add("panel", 128, 128, 44, 48, 44, 44);
        Add("frame_item", 128, 128, 36, 40, 36, 36);
        Add("frame_selected", 128, 128, 40, 40, 40, 40);
        Add("popup_frame", 256, 256, 88, 96, 88, 88);
        Add("popup_header", 384, 120, 120, 0, 120, 0);
        // Bars stretch sideways only.
        Add("progress_back", 128, 48, 24, 0, 24, 0);
        // Same size and borders as the back, so both keep matching ends when stretched to one
        // width.
        Add("progress_fill", 128, 48, 24, 0, 24, 0);
        Add("toggle_back", 160, 72, 36, 0, 36, 0);
        Add("toggle_fill", 160, 72, 36, 0, 36, 0);
        Add("toggle_handle", 72, 72);
        Add("banner", 320, 96, 44, 46, 44, 38);
        Add("counter_back", 200, 64, 32, 0, 32, 0);
        Add("plus_button", 64, 64);
        Add("icon_slot", 144, 144);
        Add("icon_slot_selected", 144, 144);
        Add("coin", 96, 96);
        Add("diamond", 96, 96);
        Add("ticket", 112, 84);
        Add("star", 96, 96);
        Add("star_empty", 96, 96);
        Add("heart", 96, 96);
        Add("padlock", 96, 96);
        Add("badge", 64, 64);
        Add("badge_count", 64, 64);
        Add("close_button", 112, 112);
        Add("back_button", 112, 112);
        Add("settings_button", 112, 112);
        Add("gear", 96, 96);
        Add("tick", 96, 96);
        Add("gift", 96, 96);
        Add("gift_open", 96, 96);
        Add("video", 96, 96);
        Add("crown", 96, 96);
        Add("trophy", 96, 96);
        // The stars shop's offer cards, one colour per position in turn.
        foreach (var name in StarOfferBackNames) Add(name, 106, 230);
        for (int t = 0; t < TierNames.Count; t++) Add(TierNamePicture(t), TIER_PLATE_WIDTH, TIER_PLATE_HEIGHT);
        foreach (var category in Categories) Add(CategoryIconName(category), 128, 128);
        // Names from other classes share one dictionary with those above, so they must not clash
        // with them.
        foreach (var (name, w, h) in MinigameArt.Sprites()) Add(name, w, h);
        foreach (var emoji in EmojiArt.Names) Add(EmojiArt.SpriteName(emoji), EmojiArt.Size, EmojiArt.Size);
        for (int i = 0; i < PosterArt.COUNT; i++) Add(PosterArt.NameOf(i), PosterArt.SIZE, PosterArt.SIZE);
        return list;
    }

    private static Dictionary<string, UiSprite> Index()
    {
        var d = new Dictionary<string, UiSprite>(StringComparer.Ordinal);
        // Add throws on a repeated name, so a duplicate entry stops the class from initialising
        // instead of silently hiding a picture.
        foreach (var s in Sprites) d.Add(s.Name, s);
        return d;
    }
}
