using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>Whether a hand target is a control on a screen-space display or an object in the world.</summary>
public enum ObjectSpace
{
    World = 0,
    Screen = 1,
}

/// <summary>Where the tutorial hand points: an object, an offset in canvas units, and the space the object lives in.</summary>
public readonly record struct HandPositionData(Transform? objectTransform, Vector3 screenSpaceOffset, ObjectSpace objectSpace);
