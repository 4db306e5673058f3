using System.Collections;

namespace Glam.Engine;

/// <summary>
/// Idle things kept for reuse, handed out first in, first out. <see cref="Get()"/> hands back an idle one (or makes
/// one with the given maker), <see cref="Release"/> takes one back, <see cref="Prewarm"/> makes some ahead of time and
/// <see cref="Clear"/> forgets them all. For scene objects and components the pool also minds the scene: releasing
/// deactivates the object, and an object destroyed meanwhile is skipped and forgotten. Getting one does not activate
/// it, so the caller places it first. Counting and enumerating see the idle ones.
/// <para>The pool holds no maker of its own, so a copied component never makes things for its original: its pool
/// field becomes a new empty pool.</para>
/// </summary>
public sealed class Pool<T> : IEnumerable<T>, IInstanceCopy where T : class
{
    private readonly Queue<T> _idle = new();
    private readonly HashSet<T> _idleSet = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<T> _all = new(ReferenceEqualityComparer.Instance);

    /// <summary>The idle things, ready to hand out.</summary>
    public int Count => _idle.Count;

    /// <summary>Every thing of the pool, idle or handed out: the ones it made and the ones released to it.</summary>
    public int CountAll => _all.Count;

    /// <summary>An idle thing, or null when there is none (nothing is made).</summary>
    public T? Get()
    {
        while (_idle.Count > 0)
        {
            var item = _idle.Dequeue();
            _idleSet.Remove(item);
            if (!IsGone(item)) return item;
            _all.Remove(item);
        }
        return null;
    }

    /// <summary>An idle thing, or a new one from <paramref name="make"/> when there is none; null when the maker gives none.</summary>
    public T? Get(Func<T?> make)
    {
        var item = Get();
        if (item != null) return item;
        item = make();
        if (item != null) _all.Add(item);
        return item;
    }

    /// <summary>Takes a thing back (deactivating a scene object); false for null, a destroyed object, or one already idle.</summary>
    public bool Release(T item)
    {
        if (item == null || IsGone(item) || !_idleSet.Add(item)) return false;
        _idle.Enqueue(item);
        _all.Add(item);
        switch (item)
        {
            case SceneObject o: o.SetActive(false); break;
            case Component c: c.Object.SetActive(false); break;
        }
        return true;
    }

    /// <summary>Makes things with <paramref name="make"/> until <paramref name="idle"/> are idle (fewer when the maker gives none).</summary>
    public void Prewarm(int idle, Func<T?> make)
    {
        while (_idle.Count < idle)
        {
            var item = make();
            if (item == null || !Release(item)) return;
        }
    }

    /// <summary>Forgets every thing of the pool; nothing is destroyed.</summary>
    public void Clear()
    {
        _idle.Clear();
        _idleSet.Clear();
        _all.Clear();
    }

    public IEnumerator<T> GetEnumerator() => _idle.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    object IInstanceCopy.CopyForInstance() => new Pool<T>();

    private static bool IsGone(T item) => item switch
    {
        SceneObject o => o.IsDestroyed,
        Component c => c.IsDestroyed,
        _ => false,
    };
}
