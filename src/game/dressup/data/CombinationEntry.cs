namespace Glam;

/// <summary>One complete outfit by item ids, as the combinations file stores it.</summary>
public sealed class CombinationEntry
{
    public string name = "";
    public List<string> items = new();
}
