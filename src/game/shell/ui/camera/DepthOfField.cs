using Glam.Engine;

namespace Glam;

/// <summary>
/// The depth-of-field settings of a blur volume: the distance that stays sharp. The volume's object carries the blur
/// itself (a <see cref="BlurSwitch"/> on a camera); switching the object off switches the blur off.
/// </summary>
public class DepthOfField : Component
{
    public float focusDistance = 10f;
}
