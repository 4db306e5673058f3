namespace Glam.Engine;

/// <summary>
/// Lets the pointer hit an object that has a renderer but no collider: the hit area is the sprite's rectangle (for a
/// <see cref="SpriteRenderer"/>) or the renderer's bounds, grown by <see cref="Padding"/> world units for small fingers.
/// </summary>
public class PointerTarget : Component
{
    public float Padding { get; set; }

    protected override void OnEnable()
    {
        WorldSystem.Install();
        WorldSystem.AddPointerTarget(this);
    }

    protected override void OnDisable() => WorldSystem.RemovePointerTarget(this);

    /// <summary>Whether a world point on the object's plane is on the target.</summary>
    public bool Contains(System.Numerics.Vector2 world)
    {
        var r = GetComponent<WorldRenderer>();
        if (r == null) return false;
        if (r is SpriteRenderer sr) return sr.ContainsWorldPoint(world, Padding);
        var b = r.Bounds;
        b.Extents += new System.Numerics.Vector3(Padding, Padding, 0);
        return b.Contains2D(world);
    }
}
