namespace Glam;

/// <summary>
/// Tells the catalogue's new-items record that an item has just become the player's or just became available, so the
/// catalogue can badge it. The dress-up's record connects <see cref="SaveNewItem"/>; until then nothing is marked.
/// </summary>
public static class NewItemMarks
{
    public static Action<string, bool>? SaveNewItem;

    /// <summary>A new run starts unconnected: whatever connects the hook does so again in that run.</summary>
    internal static void ResetForRun() => SaveNewItem = null;

    public static void Mark(string itemId, bool forceSave)
    {
        if (SaveNewItem == null || string.IsNullOrEmpty(itemId)) return;
        try { SaveNewItem(itemId, forceSave); }
        catch (Exception e) { Glam.Engine.Log.Error("NewItemMarks::Mark: marking " + itemId + " failed: " + e.Message); }
    }
}
