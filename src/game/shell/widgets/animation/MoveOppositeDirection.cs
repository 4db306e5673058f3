using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>Moves <see cref="ObjectB"/> half as far as <see cref="ObjectA"/> moves, the other way, along B's own axes.</summary>
public class MoveOppositeDirection : Component, IUpdate
{
    public Transform? ObjectA;
    public Transform? ObjectB;
    public Vector3 lastObjectAPosition;

    // A's position is taken before the first frame, so a scene that places A away from the origin does not jolt B.
    protected override void Start()
    {
        if (ObjectA != null) lastObjectAPosition = ObjectA.Position;
    }

    public void Update()
    {
        if (ObjectA == null || ObjectB == null) return;
        var now = ObjectA.Position;
        var d = now - lastObjectAPosition;
        if (d != Vector3.Zero) ObjectB.Position += Vector3.Transform(d * -0.5f, ObjectB.Rotation);
        lastObjectAPosition = now;
    }
}
