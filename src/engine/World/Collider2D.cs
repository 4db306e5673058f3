using System.Numerics;

namespace Glam.Engine;

/// <summary>
/// A flat shape on the object's plane that <see cref="Physics2D"/> queries and the pointer can hit. There are no dynamics:
/// colliders only answer point and ray tests. The shape follows the transform (position, rotation about z, scale).
/// </summary>
public abstract class Collider2D : Component
{
    private Matrix4x4 _toLocal = Matrix4x4.Identity;
    private int _toLocalVersion = -1;

    internal int RegistryIndex = -1;

    /// <summary>Centre of the shape in the object's own space.</summary>
    public Vector2 Offset { get; set; }
    /// <summary>A trigger is left out of physics queries when <see cref="Physics2D.QueriesHitTriggers"/> is off; the pointer still hits it.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The world-space box around the shape.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Whether a world point (x, y) lies on the shape.</summary>
    public abstract bool OverlapPoint(Vector2 world);

    /// <summary>The first crossing of a ray (unit direction) with the shape within <paramref name="maxDistance"/>; a ray that starts inside hits at 0.</summary>
    internal abstract bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal);

    protected override void OnEnable()
    {
        WorldSystem.Install();
        Physics2D.Add(this);
    }

    protected override void OnDisable() => Physics2D.Remove(this);

    /// <summary>World to the object's own space, cached until a transform changes.</summary>
    protected Matrix4x4 WorldToLocal
    {
        get
        {
            if (_toLocalVersion != Transform.Version)
            {
                _toLocal = Transform.WorldToLocalMatrix;
                _toLocalVersion = Transform.Version;
            }
            return _toLocal;
        }
    }

    protected Vector2 ToLocal(Vector2 world)
    {
        var p = Vector3.Transform(new Vector3(world, Transform.Position.Z), WorldToLocal);
        return new Vector2(p.X, p.Y);
    }
}
