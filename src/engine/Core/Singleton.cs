namespace Glam.Engine;

/// <summary>
/// Base of single-instance components. On creation a copy becomes <see cref="Instance"/> by its <see cref="Rule"/>; the one
/// clears it when destroyed (a copy that is no longer the one leaves it alone), and a new run starts with none (the
/// handle is run state, <see cref="RunState"/>). A subclass does its own setup in <see cref="OnCreateInstance"/>
/// and <see cref="OnDestroyInstance"/>, which only the one gets; the game and the SDK name the handle as their design
/// does (Instance, instance) over this one.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    private sealed class Handle
    {
        public T? Instance;
    }

    /// <summary>The one live copy, or null.</summary>
    public static T? Instance
    {
        get => RunState.Of<Handle>().Instance;
        private set => RunState.Of<Handle>().Instance = value;
    }

    /// <summary>Which copy wins; newest by default.</summary>
    protected virtual SingletonRule Rule => SingletonRule.NewestWins;

    /// <summary>True on a later copy that removed itself (first-wins rules only).</summary>
    protected bool IsDuplicate { get; private set; }

    protected override void OnCreate()
    {
        var live = Instance;
        if (Rule != SingletonRule.NewestWins && live != null && live != this && !live.IsDestroyed)
        {
            IsDuplicate = true;
            Object.SetActive(false);
            SceneObject.Destroy(Object);
            return;
        }
        Instance = (T)this;
        if (Rule == SingletonRule.FirstWinsAndPersistent) KeepAcrossScenes();
        OnCreateInstance();
    }

    /// <summary>Creation of the copy that became the one.</summary>
    protected virtual void OnCreateInstance() { }

    /// <summary>How a persistent one is kept across scene changes; the game also lists and renames its persistent objects.</summary>
    protected virtual void KeepAcrossScenes() => SceneObject.KeepAcrossScenes(Object);

    protected override void OnDestroy()
    {
        if (Instance != this) return;
        OnDestroyInstance();
        Instance = null;
    }

    /// <summary>Destruction of the one, before <see cref="Instance"/> clears.</summary>
    protected virtual void OnDestroyInstance() { }

    /// <summary>
    /// Makes this copy the one: for a subclass that chooses by a rule of its own in its own <c>OnCreate</c> (which then
    /// does not call this base's).
    /// </summary>
    protected void TakeInstance() => Instance = (T)this;

    /// <summary>Forgets the one (a run's reset; the component itself is left as it is).</summary>
    protected static void ClearInstance() => Instance = null;
}
