using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>A shopping-fever coin: it flies along a curve of screen points into the coin counter, then goes back to its pool.</summary>
public class Coin : Component
{
    private Vector3[] _points = [];
    private Tween? _flight;

    public bool IsFlying => _flight is { IsActive: true };

    /// <summary>Flies through the control points in <paramref name="duration"/> seconds; fewer than two points fly nowhere.</summary>
    public void Move(Vector3[] points, float duration)
    {
        if (points == null || points.Length < 2)
        {
            Log.Warning("Coin::Move: Trajectory point count can not be lower than 2!");
            return;
        }
        _flight?.Kill();
        _points = points;
        Transform.Position = points[0];
        SoundController.TryPlay(SoundUI.CoinSpawn);
        float t = 0f;
        _flight = Tween.To(() => t, v =>
            {
                t = v;
                Transform.Position = BezierCurve.Point(_points, v);
            }, 1f, duration)
            .SetTarget(this)
            .OnComplete(Land);
    }

    private void Land()
    {
        _flight = null;
        CoinSpawnHandler.Instance?.AddCoinToPool(this);
        Object.SetActive(false);
        SoundController.TryPlay(SoundUI.CoinCounting);
    }

    protected override void OnDisable()
    {
        _flight?.Kill();
        _flight = null;
    }
}
