namespace Glam;

/// <summary>The doll character names used as display names of players without a chosen name; read once from the data list.</summary>
public static class DollsNames
{
    /// <summary>94 names of at most 16 characters, in a fixed order; callers pick one at random.</summary>
    public static readonly List<string> list = Load();

    private static List<string> Load()
    {
        var names = CatalogueFiles.LoadDollNames();
        // A damaged file must not leave callers with nothing to pick from.
        if (names.Count == 0) names.Add("Mia");
        return names;
    }
}
