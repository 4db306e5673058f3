namespace Glam;

/// <summary>
/// One category button: the categories it opens together, its label, its icon (a sprite path inside the icons bundle)
/// and, for hair buttons, the length it shows.
/// </summary>
public sealed class CategoryButtonEntry
{
    public List<Category> categories = new();
    public string categoryName = "";
    public string icon = "";
    public HairLength hairLength = HairLength.ALL;
}
