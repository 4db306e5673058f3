namespace Glam.Content;

/// <summary>One style of a category: its word in asset names, the placeholders its items fill (left pieces; their
/// "_sym" twins follow), the patterns that suit it and the themes it belongs to.</summary>
public sealed class ItemStyle
{
    public Category Category { get; }
    public string Word { get; }
    public IReadOnlyList<string> Placeholders { get; }
    public IReadOnlyList<ArtPattern> Patterns { get; }
    public IReadOnlyList<FilterTag> Themes { get; }
    /// <summary>For hats: the template word the asset name carries ("hat_03").</summary>
    public string Template { get; }

    public ItemStyle(Category category, string word, string[] placeholders, ArtPattern[] patterns, FilterTag[] themes, string template = "")
    {
        Category = category;
        Word = word;
        Placeholders = placeholders;
        Patterns = patterns;
        Themes = themes;
        Template = template;
    }
}
