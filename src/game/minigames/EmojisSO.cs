using Glam.Engine;

namespace Glam;

/// <summary>One entry of the emoji table: the code as a message writes it, colons included (":Smile:"), and its picture.</summary>
public sealed class Emoji
{
    public string EmojiCode = "";
    public Sprite? EmojiSprite;

    public Emoji() { }

    public Emoji(string code, Sprite? sprite)
    {
        EmojiCode = code;
        EmojiSprite = sprite;
    }
}

/// <summary>Where an emoji picture goes in a rendered message: at the character with this index.</summary>
public sealed class EmojiSpawnData
{
    public int textCharacterIndex;
    public Sprite? emojiSprite;

    public EmojiSpawnData(int _textSymbolIndex, Sprite? _emojiSprite)
    {
        textCharacterIndex = _textSymbolIndex;
        emojiSprite = _emojiSprite;
    }
}

/// <summary>The table of emoji codes and their pictures the phone chat draws in place of the codes.</summary>
public sealed class EmojisSO
{
    public List<Emoji> emojis = new();

    /// <summary>The picture of the first entry whose code is exactly <paramref name="_emojiCode"/> (case counts), or null.</summary>
    public Sprite? GetEmojiSprite(string _emojiCode)
    {
        if (_emojiCode == null) return null;
        foreach (var e in emojis)
            if (e != null && string.Equals(e.EmojiCode, _emojiCode, StringComparison.Ordinal)) return e.EmojiSprite;
        return null;
    }
}
