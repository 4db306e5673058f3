using Glam.Engine;

namespace Glam;

/// <summary>
/// The emoji table: codes as written in a message (colons included, ":heart:") and their pictures. The shipped table
/// is "emojis.json" (a code and the name of its drawn picture per row); a code is matched exactly, letter case included,
/// and the first row of a code wins.
/// </summary>
public sealed class EmojisSO
{
    public const string FILE_NAME = "emojis.json";

    public List<Emoji> emojis = new();

    /// <summary>The picture of the first entry with exactly this code, or none.</summary>
    public Sprite? GetEmojiSprite(string _emojiCode)
    {
        foreach (var e in emojis)
            if (e != null && string.Equals(e.EmojiCode, _emojiCode, StringComparison.Ordinal)) return e.EmojiSprite;
        return null;
    }

    /// <summary>One row of the shipped table.</summary>
    public sealed class EmojiRecord
    {
        public string code = "";
        public string picture = "";
    }

    private sealed class EmojiFile
    {
        public List<EmojiRecord> emojis = new();
    }

    /// <summary>The shipped codes as the file lists them; none (logged) when the file is missing or damaged.</summary>
    public static List<EmojiRecord> LoadRecords(string? path = null)
    {
        path ??= CatalogueFiles.PathOf(FILE_NAME);
        JsonRecord.TryReadFile(path, out EmojiFile file, "EmojisSO::Load");
        var rows = file?.emojis ?? new List<EmojiRecord>();
        rows.RemoveAll(static r => r == null || string.IsNullOrEmpty(r.code));
        return rows;
    }

    /// <summary>The shipped table with its drawn pictures (read on first use).</summary>
    public static EmojisSO Load(string? path = null)
    {
        var table = new EmojisSO();
        foreach (var row in LoadRecords(path)) table.emojis.Add(new Emoji { EmojiCode = row.code, EmojiSprite = EconomyArt.Ui(row.picture) });
        return table;
    }
}

/// <summary>An emoji code and its picture.</summary>
public sealed class Emoji
{
    public string EmojiCode = "";
    public Sprite? EmojiSprite;
}

/// <summary>Where an emoji picture goes: the index of the rendered character it sits on, and the picture.</summary>
public readonly struct EmojiSpawnData
{
    public readonly int textCharacterIndex;
    public readonly Sprite? emojiSprite;

    public EmojiSpawnData(int _textSymbolIndex, Sprite? _emojiSprite)
    {
        textCharacterIndex = _textSymbolIndex;
        emojiSprite = _emojiSprite;
    }
}
