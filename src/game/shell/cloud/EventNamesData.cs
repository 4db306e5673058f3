namespace Glam;

/// <summary>A list of event entries, one per season index; each entry describes one event day.</summary>
public class EventNamesData
{
    public string[] EventNames { get; set; } = [];
}
