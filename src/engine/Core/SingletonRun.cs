namespace Glam.Engine;

/// <summary>The run reset of every singleton: the types that had an instance this run, each cleared when the next run begins.</summary>
internal static class SingletonRun
{
    private static readonly List<Action> Clears = new();

    internal static void List(Action clear) => Clears.Add(clear);

    internal static void Reset()
    {
        foreach (var clear in Clears) clear();
        Clears.Clear();
    }
}
