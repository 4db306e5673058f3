namespace Glam;

/// <summary>The colour and theme filters of the filters panel, in display order.</summary>
public sealed class FilterListData
{
    public List<ColorFilterEntry> colorFilters = new();
    public List<ThemeFilterEntry> themeFilters = new();
}
