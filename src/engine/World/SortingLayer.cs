namespace Glam.Engine;

/// <summary>
/// Named drawing layers of the world and their order: renderers on a higher layer draw over lower ones, whatever their
/// order inside the layer. "Default" is 0; the game registers the others ("Background", "Doll", "Foreground", "Effects").
/// The registry outlives scenes and loops.
/// </summary>
public static class SortingLayer
{
    public const string Default = "Default";

    private static readonly Dictionary<string, int> _order = new() { [Default] = 0 };
    private static readonly HashSet<string> _warned = new();

    /// <summary>Adds or moves a layer; a higher <paramref name="order"/> draws later (on top).</summary>
    public static void Register(string name, int order)
    {
        if (string.IsNullOrEmpty(name)) { Log.Warning("SortingLayer::Register: a layer needs a name"); return; }
        _order[name] = order;
        _warned.Remove(name);
    }

    public static bool IsRegistered(string name) => _order.ContainsKey(name);

    /// <summary>The order of a layer; an unknown name counts as "Default" (and is reported once).</summary>
    public static int GetOrder(string? name)
    {
        if (string.IsNullOrEmpty(name)) return 0;
        if (_order.TryGetValue(name, out var order)) return order;
        if (_warned.Add(name)) Log.Warning("SortingLayer::GetOrder: unknown sorting layer '" + name + "', drawn as Default");
        return 0;
    }

    /// <summary>The registered names, lowest order first.</summary>
    public static List<string> Names()
    {
        var names = new List<string>(_order.Keys);
        names.Sort(static (a, b) => _order[a] != _order[b] ? _order[a].CompareTo(_order[b]) : string.CompareOrdinal(a, b));
        return names;
    }
}
