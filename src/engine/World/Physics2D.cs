using System.Numerics;

namespace Glam.Engine;

/// <summary>Point and ray tests against the live 2D colliders. No forces or contacts: shapes only.</summary>
public static class Physics2D
{
    /// <summary>A layer mask with every layer.</summary>
    public const int AllLayers = -1;

    private static readonly List<Collider2D> _colliders = new();

    /// <summary>Whether queries report trigger colliders.</summary>
    public static bool QueriesHitTriggers { get; set; } = true;

    internal static IReadOnlyList<Collider2D> Colliders => _colliders;

    internal static void Add(Collider2D c)
    {
        if (WorldSystem.IsListed(_colliders, c, c.RegistryIndex)) return;
        c.RegistryIndex = _colliders.Count;
        _colliders.Add(c);
    }

    internal static void Remove(Collider2D c) => WorldSystem.SwapRemove(_colliders, c, c.RegistryIndex, static (x, i) => x.RegistryIndex = i);

    internal static void ResetAll()
    {
        for (int i = 0; i < _colliders.Count; i++) _colliders[i].RegistryIndex = -1;
        _colliders.Clear();
        QueriesHitTriggers = true;
    }

    private static bool Eligible(Collider2D c, int layerMask)
    {
        if (!c.IsActiveAndEnabled) return false;
        if (c.IsTrigger && !QueriesHitTriggers) return false;
        int layer = c.Object.Layer;
        return layer is >= 0 and < 32 && (layerMask & (1 << layer)) != 0;
    }

    /// <summary>A collider on a layer of the mask that contains the point (the most recently enabled when several do), or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers)
    {
        for (int i = _colliders.Count - 1; i >= 0; i--)
        {
            var c = _colliders[i];
            if (Eligible(c, layerMask) && c.OverlapPoint(point)) return c;
        }
        return null;
    }

    /// <summary>Adds every collider containing the point to <paramref name="results"/> (not cleared first); returns how many were added.</summary>
    public static int OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = AllLayers)
    {
        int n = 0;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (Eligible(c, layerMask) && c.OverlapPoint(point)) { results.Add(c); n++; }
        }
        return n;
    }

    /// <summary>The nearest collider a ray meets within <paramref name="distance"/>; a collider the ray starts in is met at distance 0.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        var best = default(RaycastHit2D);
        if (direction.LengthSquared() <= 0 || float.IsNaN(direction.X) || float.IsNaN(direction.Y))
        {
            Log.Warning("Physics2D::Raycast: the direction is zero; nothing is hit");
            return best;
        }
        if (distance < 0) return best;
        var dir = Vector2.Normalize(direction);
        float nearest = float.PositiveInfinity;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!Eligible(c, layerMask)) continue;
            if (!c.Raycast(origin, dir, distance, out float t, out var normal) || t >= nearest) continue;
            nearest = t;
            best.Collider = c;
            best.Distance = t;
            best.Point = origin + dir * t;
            best.Normal = normal;
            best.Fraction = float.IsPositiveInfinity(distance) || distance == 0 ? 0 : t / distance;
        }
        return best;
    }
}
