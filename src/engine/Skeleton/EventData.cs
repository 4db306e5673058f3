namespace Glam.Engine;

/// <summary>A named event of a skeleton ("sound", "wink") with default values that each key may override.</summary>
public sealed class EventData
{
    public EventData(string name) => Name = name ?? "";

    public string Name { get; }
    public int IntValue { get; set; }
    public float FloatValue { get; set; }
    public string StringValue { get; set; } = "";

    public override string ToString() => Name;
}
