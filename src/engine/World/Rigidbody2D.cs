using System.Numerics;

namespace Glam.Engine;

/// <summary>How a body moves: dynamic bodies fall and are pushed by contacts; kinematic ones move only by their velocity.</summary>
public enum RigidbodyType2D { Dynamic, Kinematic }

/// <summary>
/// A moving body of the 2D world. The colliders on its object and on its children (down to another body) belong to it.
/// Each fixed step <see cref="Physics2D"/> adds gravity times <see cref="GravityScale"/> to a dynamic body's velocity,
/// moves it, and pushes it out of the solid colliders it overlaps. Bodies do not turn: contacts change only position
/// and velocity. A body that is not <see cref="Simulated"/> stands still and its colliders take no part in contacts.
/// </summary>
public class Rigidbody2D : Component
{
    internal int RegistryIndex = -1;

    public RigidbodyType2D BodyType { get; set; } = RigidbodyType2D.Dynamic;
    public Vector2 Velocity { get; set; }
    public float GravityScale { get; set; } = 1f;
    /// <summary>Heavier bodies are pushed less by contacts; must be above 0.</summary>
    public float Mass { get => _mass; set => _mass = value > 0 && float.IsFinite(value) ? value : _mass; }
    public bool Simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value) return;
            _simulated = value;
            Physics2D.BodiesChanged();
        }
    }

    private float _mass = 1f;
    private bool _simulated = true;

    internal float InverseMass => BodyType == RigidbodyType2D.Dynamic ? 1f / _mass : 0f;
    internal bool Moves => Simulated && IsActiveAndEnabled;

    public Vector2 Position
    {
        get { var p = Transform.Position; return new Vector2(p.X, p.Y); }
        set { var p = Transform.Position; Transform.Position = new Vector3(value, p.Z); }
    }

    /// <summary>
    /// A force applied once, as over one fixed step of <see cref="Physics2D.FORCE_STEP"/> seconds: the velocity changes
    /// by force ÷ mass × 0.02.
    /// </summary>
    public void AddForce(Vector2 force)
    {
        if (BodyType != RigidbodyType2D.Dynamic || !float.IsFinite(force.X) || !float.IsFinite(force.Y)) return;
        Velocity += force / _mass * Physics2D.FORCE_STEP;
    }

    protected override void OnEnable()
    {
        WorldSystem.Install();
        Physics2D.AddBody(this);
    }

    protected override void OnDisable() => Physics2D.RemoveBody(this);
}
