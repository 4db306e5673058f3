using Glam.Engine;
namespace Glam;

/// <summary>
/// Tells the catalogue's new-items record that an item has just become the player's or just became available, so the
/// catalogue can badge it. The dress-up's record connects <see cref="SaveNewItem"/>; until then nothing is marked.
/// </summary>
public static class NewItemMarks
{
    private sealed class State
    {
        public Action<string, bool>? SaveNewItem;
    }

    private static State S => RunState.Of<State>();

    public static Action<string, bool>? SaveNewItem { get => S.SaveNewItem; set => S.SaveNewItem = value; }

    public static void Mark(string itemId, bool forceSave)
    {
        if (SaveNewItem == null || string.IsNullOrEmpty(itemId)) return;
        try { SaveNewItem(itemId, forceSave); }
        catch (Exception e) { Glam.Engine.Log.Error("NewItemMarks::Mark: marking " + itemId + " failed: " + e.Message); }
    }
}
