namespace Glam;

/// <summary>A hair style of the doll: its number (the suffix of its placeholder names and of its skin "hairNN"),
/// its length and its parts.</summary>
public sealed class DollHairStyle
{
    public int Number { get; }
    public HairLength Length { get; }
    /// <summary>A word for the look, read by the art ("straight", "wavy", "twintails", "bob"...).</summary>
    public string Look { get; }
    public IReadOnlyList<DollHairPart> Parts { get; }

    public DollHairStyle(int number, HairLength length, string look, IReadOnlyList<DollHairPart> parts)
    {
        Number = number;
        Length = length;
        Look = look;
        Parts = parts;
    }

    /// <summary>The skin holding the style's placeholders: "hair" followed by the number, with a leading 0 ("hair05", "hair048").</summary>
    public string SkinName => "hair0" + Number;

    /// <summary>The style's two-digit number as the placeholder names write it.</summary>
    public string Suffix => Number.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
}
