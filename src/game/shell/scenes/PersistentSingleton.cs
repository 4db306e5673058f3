using Glam.Engine;

namespace Glam;

/// <summary>
/// Base of the game's persistent singletons: the engine's <see cref="Singleton{T}"/> where the first instance wins and is
/// kept across scene changes through <see cref="PersistentObjectsManager.MakePersistent"/>; any later instance takes its
/// own object out at once.
/// </summary>
public abstract class PersistentSingleton<T> : Singleton<T> where T : PersistentSingleton<T>
{
    protected sealed override SingletonRule Rule => SingletonRule.FirstWinsAndPersistent;

    protected sealed override void KeepAcrossScenes() => PersistentObjectsManager.MakePersistent(Object);
}
