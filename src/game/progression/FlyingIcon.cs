using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// Carries an interface icon along a curve from where it is to a target element, arching to one side, shrinking a
/// little as it arrives; calls back when it gets there. Used by the flying coins, diamonds and tickets.
/// </summary>
public class FlyingIcon : Component
{
    private readonly Vector3[] _points = new Vector3[3];
    private Tween? _flight;
    private Action<FlyingIcon>? _arrived;

    public bool IsFlying => _flight is { IsActive: true };

    /// <summary>Flies to the centre of <paramref name="target"/> in <paramref name="seconds"/>.</summary>
    public void Fly(RectTransform target, float seconds, float bend, Action<FlyingIcon> arrived)
    {
        _flight?.Kill();
        _arrived = arrived;
        var from = Transform.Position;
        var to = new Vector3(target.WorldRect.Center, from.Z);
        var mid = (from + to) * 0.5f;
        var along = to - from;
        var side = new Vector3(-along.Y, along.X, 0) * bend;
        _points[0] = from;
        _points[1] = mid + side;
        _points[2] = to;
        var startScale = Transform.LocalScale;
        float t = 0f;
        _flight = Tween.To(() => t, v =>
            {
                t = v;
                Transform.Position = BezierCurve.Point(_points, v);
                float k = 1f - 0.25f * MathF.Max(0f, (v - 0.7f) / 0.3f);
                Transform.LocalScale = startScale * k;
            }, 1f, MathF.Max(0.01f, seconds))
            .SetEase(Ease.InOutSine)
            .SetTarget(this)
            .OnComplete(() =>
            {
                Transform.LocalScale = startScale;
                var done = _arrived;
                _arrived = null;
                done?.Invoke(this);
            });
    }

    protected override void OnDisable()
    {
        _flight?.Kill();
        _flight = null;
    }
}
