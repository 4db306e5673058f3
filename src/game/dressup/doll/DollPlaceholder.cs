using Glam.Engine;

namespace Glam;

/// <summary>
/// One placeholder of the doll: an attachment name that items fill, the skin and bone it belongs to and the
/// rectangle its picture covers at the setup pose (design pixels, y down). Each placeholder has a slot of its
/// own, named like it. A mirrored placeholder shows its picture flipped left to right: the twin of a "_sym"
/// placeholder shows the same sprite on the other side of the body.
/// </summary>
public sealed class DollPlaceholder
{
    public string Name { get; }
    public string Skin { get; }
    public string Bone { get; }
    public RectF Rect { get; }
    public bool Mirrored { get; }

    public DollPlaceholder(string name, string skin, string bone, RectF rect, bool mirrored = false)
    {
        Name = name;
        Skin = skin;
        Bone = bone;
        Rect = rect;
        Mirrored = mirrored;
    }

    /// <summary>Width and height of the picture in pixels (the sprite a generator draws for it).</summary>
    public int PixelWidth => (int)MathF.Round(Rect.Width);
    public int PixelHeight => (int)MathF.Round(Rect.Height);

    public override string ToString() => Name + " [" + Skin + "]";
}
