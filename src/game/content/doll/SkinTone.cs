using Glam.Engine;

namespace Glam.Content;

/// <summary>A skin tone of the doll: the skin, its outline, its blush and the natural colour of the lips.</summary>
public readonly record struct SkinTone(Color Skin, Color Outline, Color Blush, Color Lip)
{
    /// <summary>The ten tones, from porcelain to deep espresso; tone items name them by number (1 to 10).</summary>
    public static IReadOnlyList<SkinTone> All { get; } =
    [
        Of("#FDE9DE"), Of("#FBDCC8"), Of("#F7CDB3"), Of("#EEBD9C"), Of("#DFA47D"),
        Of("#CB8D64"), Of("#B27650"), Of("#925C3E"), Of("#714633"), Of("#563526"),
    ];

    public static SkinTone Get(int number) => All[Math.Clamp(number, 1, All.Count) - 1];

    private static SkinTone Of(string hex)
    {
        var skin = ArtColor.Hex(hex);
        float l = ArtColor.Luma(skin);
        var outline = ArtColor.Mix(ArtColor.Darken(skin, 0.42f), ArtColor.Hex("#7A3A3A"), 0.35f);
        var blush = ArtColor.Mix(skin, ArtColor.Hex("#FF7A8A"), l > 0.6f ? 0.45f : 0.3f);
        var lip = ArtColor.Mix(ArtColor.Darken(skin, 0.12f), ArtColor.Hex("#E0607A"), l > 0.6f ? 0.5f : 0.35f);
        return new SkinTone(skin, outline, blush, lip);
    }
}
