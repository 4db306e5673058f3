using System.Numerics;

namespace Glam.Engine;

/// <summary>
/// A flat shape on the object's plane that <see cref="Physics2D"/> queries and the pointer can hit. The shape follows the
/// transform (position, rotation about z, scale). A collider on a <see cref="Rigidbody2D"/>'s object or under it belongs
/// to that body and takes part in its contacts: solid colliders push each other apart, triggers only report entries.
/// </summary>
public abstract class Collider2D : Component
{
    private Matrix4x4 _toLocal = Matrix4x4.Identity;
    private Matrix4x4 _toLocalOf;
    private bool _hasToLocal;

    internal int RegistryIndex = -1;
    internal int Id;
    internal Rigidbody2D? Body;
    internal List<Collider2D>? Ignored;
    // The shape in world space for this step's contacts, and its box.
    internal Vector2[] WorldVertices = [];
    internal Vector2 WorldMin, WorldMax;
    internal int ShapeStep = -1;

    /// <summary>Centre of the shape in the object's own space.</summary>
    public Vector2 Offset { get; set; }
    /// <summary>A trigger is left out of physics queries when <see cref="Physics2D.QueriesHitTriggers"/> is off; the pointer still hits it.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The body this collider belongs to (on its object or the nearest above it), or null for a fixed collider.</summary>
    public Rigidbody2D? AttachedRigidbody => Body;

    /// <summary>The corners of the shape in the object's own space; a circle has none.</summary>
    internal virtual int VertexCount => 0;
    internal virtual Vector2 LocalVertex(int i) => Offset;

    /// <summary>0 or more for a shape contacts can use; a polygon with fewer than three corners is left out (-1).</summary>
    internal int VertexCountOrCircle => this is CircleCollider2D ? 0 : VertexCount >= 3 ? VertexCount : -1;

    /// <summary>Marks the shape for measuring again at the next contact step.</summary>
    protected void ShapeChanged() => ShapeStep = -1;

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

    /// <summary>Whether the collider's body (if any) is simulated.</summary>
    internal bool InSimulation => Body == null || Body.Moves;

    /// <summary>World to the object's own space, cached while its world matrix stays the same.</summary>
    protected Matrix4x4 WorldToLocal
    {
        get
        {
            var world = Transform.WorldMatrix;
            if (!_hasToLocal || world != _toLocalOf)
            {
                _toLocal = Transform.WorldToLocalMatrix;
                _toLocalOf = world;
                _hasToLocal = true;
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
