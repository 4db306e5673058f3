using Glam.Engine;

namespace Glam;

/// <summary>Stand-in until the scene loading code lands: keeps objects across scene changes.</summary>
public static class PersistentObjectsManager
{
    public static readonly List<SceneObject> objects = new();

    static PersistentObjectsManager() => EngineLoop.ResetHooks += objects.Clear;

    public static void MakePersistent(SceneObject go)
    {
        SceneObject.KeepAcrossScenes(go);
        objects.Add(go);
        go.Name = "_" + go.Name;
    }
}
