/*
 * Keeps the ordered list of parentless objects that SceneObject joins and leaves, and that
 * SceneManager walks to activate or destroy a scene's contents.
 */
namespace Glam.Engine;

/// <summary>A loaded scene: its name, build index and root objects.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> Roots = new();

    public string Name { get; }
    public int BuildIndex { get; }
    /// <summary>
    /// Stays false while the builder runs, which keeps IsLiveAndActive false for the scene's
    /// objects.
    /// </summary>
    public bool IsLoaded { get; internal set; }

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public int RootCount => Roots.Count;

    /// <summary>Adds the root objects to <paramref name="results"/> (cleared first).</summary>
    public void GetRootObjects(List<SceneObject> results)
    {
        results.Clear();
        results.AddRange(Roots);
    }

    /// <summary>
    /// The live list itself: adding or removing a root during a foreach over it throws, so use
    /// GetRootObjects for a copy.
    /// </summary>
    public IReadOnlyList<SceneObject> RootObjects => Roots;

    internal void AddRoot(SceneObject obj)
    {
        if (!Roots.Contains(obj)) Roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj) => Roots.Remove(obj);
    internal int IndexOfRoot(SceneObject obj) => Roots.IndexOf(obj);

    internal void SetRootIndex(SceneObject obj, int index)
    {
        if (!Roots.Remove(obj)) return;
        // Count is already one lower after the removal, so with three roots index 5 clamps to 2,
        // the end.
        Roots.Insert(Math.Clamp(index, 0, Roots.Count), obj);
    }

    public override string ToString() => Name;
}
