using Glam.Engine;

namespace Glam;

/// <summary>
/// Reads the shipped emoji code table, "emojis.json": each code with the name of its generated picture. A missing or
/// damaged file logs one line and gives an empty table; an entry without a code or picture is logged and left out.
/// </summary>
public static class EmojiTable
{
    public const string FILE_NAME = "emojis.json";

    private sealed class EmojiFile
    {
        public List<Entry> emojis = new();
    }

    private sealed class Entry
    {
        public string EmojiCode = "";
        public string EmojiSprite = "";
    }

    public static EmojisSO Load(string? path = null)
    {
        path ??= CatalogueFiles.PathOf(FILE_NAME);
        var table = new EmojisSO();
        if (!JsonRecord.TryReadFile(path, out EmojiFile file, "EmojiTable::Load") || file?.emojis == null) return table;
        foreach (var e in file.emojis)
        {
            if (e == null || string.IsNullOrEmpty(e.EmojiCode) || string.IsNullOrEmpty(e.EmojiSprite))
            {
                Log.Warning("EmojiTable::Load: an entry of " + Log.Outside(path) + " has no code or picture; it is left out");
                continue;
            }
            table.emojis.Add(new Emoji(e.EmojiCode, EconomyArt.Ui(e.EmojiSprite)));
        }
        return table;
    }
}
