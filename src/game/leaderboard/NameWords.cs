using Glam.Engine;

namespace Glam;

/// <summary>The name generator's shipped words ("name_words.json"): first words and second words of the two-word names.</summary>
public sealed class NameWords
{
    public const string FILE_NAME = "name_words.json";

    public List<string> firstWords = new();
    public List<string> secondWords = new();

    /// <summary>The shipped words; a missing or damaged file gives none (logged), blank words are dropped.</summary>
    public static NameWords Load(string? path = null)
    {
        path ??= CatalogueFiles.PathOf(FILE_NAME);
        JsonRecord.TryReadFile(path, out NameWords words, "NameWords::Load");
        words ??= new NameWords();
        words.firstWords ??= new();
        words.secondWords ??= new();
        words.firstWords.RemoveAll(string.IsNullOrWhiteSpace);
        words.secondWords.RemoveAll(string.IsNullOrWhiteSpace);
        return words;
    }

    /// <summary>What is wrong with the words: an empty list, or a first word that fits with no second word in 13 characters.</summary>
    public List<string> Problems()
    {
        var problems = new List<string>();
        if (firstWords.Count == 0) problems.Add("name_words.json has no first words");
        if (secondWords.Count == 0) problems.Add("name_words.json has no second words");
        int shortest = secondWords.Count == 0 ? int.MaxValue : secondWords.Min(static w => w.Length);
        foreach (var w in firstWords)
            if (w.Length + NameGenerator.STRING_SPACE.Length + shortest > NameGenerator.CHARS_LIMIT)
                problems.Add("name_words.json: the first word '" + w + "' fits no second word within " + NameGenerator.CHARS_LIMIT + " characters");
        return problems;
    }
}
