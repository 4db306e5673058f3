/*
 * Holds the four edge widths as a mutable value with value equality; LinearLayoutGroup adds the
 * per-axis sums to its children's totals and starts placing from Left or Top.
 */
namespace Glam.Engine;

/// <summary>Space kept free inside a layout's rectangle, in canvas units.</summary>
public struct Padding : IEquatable<Padding>
{
    public float Left, Right, Top, Bottom;

    public Padding(float all) { Left = Right = Top = Bottom = all; }
    public Padding(float left, float right, float top, float bottom) { Left = left; Right = right; Top = top; Bottom = bottom; }

    public readonly float Horizontal => Left + Right;
    public readonly float Vertical => Top + Bottom;

    /// <summary>
    /// Compares exactly, without tolerance, so a NaN side makes a padding unequal even to itself.
    /// </summary>
    public readonly bool Equals(Padding o) => Left == o.Left && Right == o.Right && Top == o.Top && Bottom == o.Bottom;
    public override readonly bool Equals(object? obj) => obj is Padding p && Equals(p);
    public override readonly int GetHashCode() => HashCode.Combine(Left, Right, Top, Bottom);
    public static bool operator ==(Padding a, Padding b) => a.Equals(b);
    public static bool operator !=(Padding a, Padding b) => !a.Equals(b);
}
