using System.Numerics;

namespace Glam.Engine;

/// <summary>A half-line in world space: where it starts and which way it goes (unit length).</summary>
public readonly struct Ray
{
    public Vector3 Origin { get; }
    public Vector3 Direction { get; }

    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        float len = direction.Length();
        Direction = len > 0 ? direction / len : Vector3.UnitZ;
    }

    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    /// <summary>Where the ray's line meets the plane z = <paramref name="planeZ"/>; false when it runs along the plane.</summary>
    public bool IntersectPlaneZ(float planeZ, out Vector3 point, out float distance)
    {
        if (MathF.Abs(Direction.Z) < 1e-7f)
        {
            point = Origin;
            distance = 0;
            return false;
        }
        distance = (planeZ - Origin.Z) / Direction.Z;
        point = GetPoint(distance);
        point.Z = planeZ;
        return true;
    }

    public override string ToString() => "Ray(" + Origin + " -> " + Direction + ")";
}
