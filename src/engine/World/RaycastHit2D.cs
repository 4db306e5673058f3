using System.Numerics;

namespace Glam.Engine;

/// <summary>What a <see cref="Physics2D.Raycast"/> found; <see cref="Collider"/> is null when it found nothing.</summary>
public struct RaycastHit2D
{
    public Collider2D? Collider;
    /// <summary>Where the ray met the shape, in world units.</summary>
    public Vector2 Point;
    /// <summary>The shape's outward surface direction there (against the ray when it started inside).</summary>
    public Vector2 Normal;
    /// <summary>Distance along the ray from its origin.</summary>
    public float Distance;
    /// <summary>Distance as a fraction of the distance asked for (0 when that was unlimited).</summary>
    public float Fraction;

    public readonly bool Hit => Collider != null;
    public readonly SceneObject? Object => Collider?.Object;
    public static implicit operator bool(RaycastHit2D hit) => hit.Collider != null;
}
