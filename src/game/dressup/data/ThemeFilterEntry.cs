namespace Glam;

/// <summary>One theme filter of the filters panel: its tag and label.</summary>
public sealed class ThemeFilterEntry
{
    public FilterTag tag;
    public string text = "";
}
