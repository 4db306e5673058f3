namespace Glam;

/// <summary>
/// One earlier look of a player: the item ids, their categories in the same order, and the event it was made for (empty
/// in ready-made data). Lists of it travel inside submissions and leaderboard entries as the JSON of a
/// <see cref="SerializableList{T}"/>: {"list":[{"items":[...],"categories":[...],"evenName":""}]}.
/// </summary>
public sealed class PreviousLooks
{
    public List<string> items = new();
    public List<int> categories = new();
    /// <summary>The event's name (the key is spelled so in the stored data).</summary>
    public string evenName = "";

    /// <summary>For reading stored lists.</summary>
    public PreviousLooks() { }

    public PreviousLooks(List<string> items, List<int> categories, string _eventName)
    {
        this.items = items ?? new List<string>();
        this.categories = categories ?? new List<int>();
        evenName = _eventName ?? "";
    }
}
