using Glam.Engine;

namespace Glam;

/// <summary>The objects that survive scene changes; the game's persistent singletons register here when they set themselves up.</summary>
public static class PersistentObjectsManager
{
    private sealed class State
    {
        public readonly List<SceneObject> objects = new();
    }

    private static State S => RunState.Of<State>();

    /// <summary>This run's objects registered as persistent, in registration order.</summary>
    public static List<SceneObject> objects => S.objects;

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
        var objects = S.objects;
        for (int i = 0; i < objects.Count; i++)
            if (!objects[i].IsDestroyed) SceneObject.Destroy(objects[i]);
        objects.Clear();
    }
}
