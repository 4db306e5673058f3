using Glam.Engine;

namespace Glam;

/// <summary>One emoji of the emoji game: its pictures in every variant (colours).</summary>
public sealed class EmojiItemSO
{
    public string name = "";
    public List<Sprite?> spriteVariants = new();
}
