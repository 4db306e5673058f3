using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The car that drives across the map now and then, shaking on its springs, with exhaust puffs while it drives. Once
/// disabled (its reward popup closed) it finishes the drive under way and stays away until the map opens again.
/// </summary>
public class CarAnimationController : SingletonComponent<CarAnimationController>
{
    public static readonly Vector3 CAR_MOVEMENT_START_POSITION = new(-3.4f, -0.4f, 0f);
    public static readonly Vector3 CAR_MOVEMENT_TARGET_POSITION = new(3.45f, 2.3f, 0f);
    public const float MOVEMENT_ANIMATION_DURATION = 6f;
    public const float MIN_MOVEMENT_ANIMATION_DELAY = 4f;
    public const float MAX_MOVEMENT_ANIMATION_DELAY = 10f;
    public static readonly Vector3 SHAKE_ANIMATION_TARGET_POSITION = new(0f, 0.03f, 0f);
    public const float SHAKE_ANIMATION_DURATION = 0.15f;

    public ParticleSystem? smokeParticleSystem;
    public SpriteRenderer? carSpriteRenderer;

    public bool IsDisabled { get; private set; }

    /// <summary>A drive is under way (the car is moving or held by its popup).</summary>
    public bool IsDriving { get; private set; }

    // The wait and the drive are made once and played again for every drive, so a drive makes nothing new.
    private Tween? _wait, _drive;

    protected override void OnCreate()
    {
        base.OnCreate();
        Transform.LocalPosition = CAR_MOVEMENT_START_POSITION;
        ScheduleDrive();
        Shake();
    }

    protected override void OnDisable()
    {
        Tweens.Kill(this);
        if (carSpriteRenderer != null) Tweens.Kill(carSpriteRenderer.Transform);
        smokeParticleSystem?.Stop();
        IsDriving = false;
    }

    /// <summary>Lets a held car finish its drive; it does not come back. Nothing without a car.</summary>
    public static void Disable()
    {
        var car = Instance;
        if (car == null || car.IsDestroyed) return;
        Tweens.Play(car);
        car.IsDisabled = true;
    }

    /// <summary>Holds the drive where it is (the reward popup is open).</summary>
    public void PauseDrive() => Tweens.Pause(this);

    private void ScheduleDrive()
    {
        float wait = GameRandom.Range(MIN_MOVEMENT_ANIMATION_DELAY, MAX_MOVEMENT_ANIMATION_DELAY);
        if (_wait is { IsActive: true }) _wait.Restart(wait);
        else _wait = Tween.DelayedCall(wait, Drive).SetTarget(this).SetAutoKill(false);
    }

    private void Drive()
    {
        Transform.LocalPosition = CAR_MOVEMENT_START_POSITION;
        smokeParticleSystem?.Play();
        IsDriving = true;
        if (_drive is { IsActive: true }) _drive.Restart();
        else _drive = DriveTween(Transform).SetAutoKill(false).OnComplete(OnDriveEnd);
    }

    private Tween DriveTween(Transform t) =>
        Tween.To(() => t.LocalPosition, v => t.LocalPosition = v, CAR_MOVEMENT_TARGET_POSITION, MOVEMENT_ANIMATION_DURATION)
            .SetEase(Ease.Linear)
            .SetTarget(this);

    private void OnDriveEnd()
    {
        IsDriving = false;
        smokeParticleSystem?.Stop();
        if (IsDisabled)
        {
            Object.SetActive(false);
            return;
        }
        ScheduleDrive();
    }

    private void Shake()
    {
        if (carSpriteRenderer == null) return;
        var sprite = carSpriteRenderer.Transform;
        Tween.To(() => sprite.LocalPosition, v => sprite.LocalPosition = v, SHAKE_ANIMATION_TARGET_POSITION, SHAKE_ANIMATION_DURATION)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Yoyo)
            .SetTarget(sprite);
    }
}
