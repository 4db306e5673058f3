using System.Numerics;

namespace Glam.Engine;

/// <summary>
/// A contact that began this step, as one of its two sides sees it: <see cref="Collider"/> is the other side's collider,
/// <see cref="OtherCollider"/> this side's. <see cref="Object"/> is the other side's body's object when it has a body
/// (a child collider reports its body's object, as its tag and name are the body's), else the collider's own.
/// </summary>
public readonly struct Collision2D
{
    public Collider2D Collider { get; }
    public Collider2D OtherCollider { get; }
    /// <summary>From this side towards the other.</summary>
    public Vector2 Normal { get; }
    /// <summary>The other side's velocity minus this side's, before the contact pushed them apart.</summary>
    public Vector2 RelativeVelocity { get; }

    public Collision2D(Collider2D collider, Collider2D otherCollider, Vector2 normal, Vector2 relativeVelocity)
    {
        Collider = collider;
        OtherCollider = otherCollider;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;
    public SceneObject Object => Collider.AttachedRigidbody?.Object ?? Collider.Object;
}

/// <summary>A component told when a solid contact of its object's colliders (or its body's) begins.</summary>
public interface ICollisionEnter2D
{
    void OnCollisionEnter2D(Collision2D collision);
}

/// <summary>A component told when one of its object's colliders (or its body's) starts to overlap a trigger, or a trigger of its own is entered.</summary>
public interface ITriggerEnter2D
{
    void OnTriggerEnter2D(Collider2D other);
}
