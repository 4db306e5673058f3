using Glam.Engine;

namespace Glam;

/// <summary>One part of a hair style: its placeholder name ("hair_hairBack_48"), whether it lies behind the body,
/// and the rectangle its picture covers.</summary>
public sealed class DollHairPart
{
    /// <summary>The part's kind as the names spell it: "hairBack", "hairDefault", "hairStrand_left", "hairHat_31_02"...</summary>
    public string Kind { get; }
    public string Name { get; }
    public bool Behind { get; }
    /// <summary>Drawn in front of hats too (the extra twins of strands that stay in front of a brim).</summary>
    public bool InFrontOfHats { get; }
    public RectF Rect { get; }

    public DollHairPart(string kind, string name, bool behind, RectF rect, bool inFrontOfHats = false)
    {
        Kind = kind;
        Name = name;
        Behind = behind;
        Rect = rect;
        InFrontOfHats = inFrontOfHats;
    }
}
