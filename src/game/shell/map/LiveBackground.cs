using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// A background that drifts with the device's tilt: each frame its rectangle eases towards a sideways offset (and, when
/// asked, a turn about y) in proportion to the acceleration along x. On the desktop the arrow keys tilt the device.
/// </summary>
public class LiveBackground : Component, IUpdate
{
    /// <summary>The offset at full tilt, in the rectangle's units.</summary>
    public const float MAX_DISTANCE = 20f;
    public const float MAX_ANGLE = 10f;
    /// <summary>How quickly the background follows the tilt, per second.</summary>
    public const float FOLLOW_SPEED = 4f;

    public RectTransform? _backgroundRectTransform;
    public bool invertedDirection;
    public bool move = true;
    public bool rotate;

    public void Update()
    {
        var rt = _backgroundRectTransform;
        if (rt == null) return;
        float a = Input.Acceleration.X;
        float t = Time.Delta * FOLLOW_SPEED;
        if (move)
        {
            float target = a * MAX_DISTANCE * 2f * (invertedDirection ? -1f : 1f);
            var p = rt.AnchoredPosition;
            float x = MathUtil.Lerp(p.X, target, t);
            if (x != p.X) rt.AnchoredPosition = new Vector2(x, p.Y);
        }
        if (rotate)
        {
            float target = Math.Clamp(a * MAX_ANGLE * 2f, 0f, MAX_ANGLE);
            float current = YAngle(rt.LocalRotation);
            float angle = MathUtil.Lerp(current, target, t);
            if (angle != current) rt.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathUtil.Deg2Rad);
        }
    }

    /// <summary>The turn about y of a rotation that only turns about y, in degrees (−180..180).</summary>
    public static float YAngle(Quaternion q) => 2f * MathF.Atan2(q.Y, q.W) * MathUtil.Rad2Deg;
}
