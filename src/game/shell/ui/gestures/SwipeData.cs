using System.Numerics;

namespace Glam;

/// <summary>One reported swipe: where the finger is, the point it was measured from, and its direction.</summary>
public readonly record struct SwipeData(Vector2 StartPosition, Vector2 EndPosition, SwipeDirection Direction);
