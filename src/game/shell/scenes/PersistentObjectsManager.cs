using Glam.Engine;

namespace Glam;

/// <summary>The objects that survive scene changes; the game's persistent singletons register here when they set themselves up.</summary>
public static class PersistentObjectsManager
{
    /// <summary>The objects registered as persistent, in registration order.</summary>
    public static readonly List<SceneObject> objects = new();

    /// <summary>Keeps the object across scene changes, lists it and renames it to "_" followed by its old name.</summary>
    public static void MakePersistent(SceneObject go)
    {
        if (go == null || go.IsDestroyed) return;
        SceneObject.KeepAcrossScenes(go);
        objects.Add(go);
        go.Name = "_" + go.Name;
    }

    /// <summary>Destroys every registered object that still exists and clears the list.</summary>
    public static void DestroyAll()
    {
        for (int i = 0; i < objects.Count; i++)
            if (!objects[i].IsDestroyed) SceneObject.Destroy(objects[i]);
        objects.Clear();
    }

    internal static void ResetForRun() => objects.Clear();
}
