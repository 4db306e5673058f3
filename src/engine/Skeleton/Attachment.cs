namespace Glam.Engine;

/// <summary>
/// Something a slot shows: a picture placed relative to the slot's bone. <see cref="Path"/> is the sprite's name in the
/// skeleton file; <see cref="Sprite"/> is the picture itself (none: the attachment holds its place but draws nothing, as a
/// transparent placeholder does).
/// </summary>
public abstract class Attachment
{
    protected Attachment(string name) => Name = name ?? "";

    public string Name { get; set; }
    /// <summary>The sprite path the file names; saved back as written.</summary>
    public string Path { get; set; } = "";
    public Sprite? Sprite { get; set; }
    /// <summary>Multiplies the slot's and the skeleton's colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>An independent copy with the same settings and picture.</summary>
    public abstract Attachment Copy();

    /// <summary>
    /// A copy that keeps this attachment's placement and size but shows <paramref name="sprite"/>: how an item's picture fills a
    /// placeholder. A region keeps its offset, rotation, scale, width and height; a mesh becomes a linked copy that shares this
    /// mesh's geometry. <paramref name="path"/> (default: the sprite's name) is what a save writes.
    /// </summary>
    public abstract Attachment CopyWithSprite(Sprite? sprite, string? path = null);

    protected void CopyBaseTo(Attachment copy)
    {
        copy.Path = Path;
        copy.Sprite = Sprite;
        copy.Color = Color;
    }

    public override string ToString() => Name;
}
