using Glam.Engine;

namespace Glam;

/// <summary>
/// Base of the game's persistent singletons: the first instance becomes <see cref="Instance"/> and is kept across scene
/// changes through <see cref="PersistentObjectsManager.MakePersistent"/>; any later instance takes its own object out at once.
/// </summary>
public abstract class PersistentSingleton<T> : Component where T : PersistentSingleton<T>
{
    public static T? Instance { get; private set; }

    /// <summary>True on a later instance that removed itself.</summary>
    protected bool IsDuplicate { get; private set; }

    protected sealed override void OnCreate()
    {
        var live = Instance;
        if (live != null && live != this && !live.IsDestroyed)
        {
            IsDuplicate = true;
            Object.SetActive(false);
            SceneObject.Destroy(Object);
            return;
        }
        Instance = (T)this;
        PersistentObjectsManager.MakePersistent(Object);
        OnCreateInstance();
    }

    /// <summary>Creation of the instance that won.</summary>
    protected virtual void OnCreateInstance() { }

    protected sealed override void OnDestroy()
    {
        if (Instance != this) return;
        OnDestroyInstance();
        Instance = null;
    }

    protected virtual void OnDestroyInstance() { }

    internal static void ClearInstance() => Instance = null;
}
