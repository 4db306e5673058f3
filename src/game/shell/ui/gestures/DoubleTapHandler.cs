using Glam.Engine;

namespace Glam;

/// <summary>
/// Splits the taps on a UI element into single and double taps: a second tap within <see cref="timeBetweenTaps"/>
/// seconds is a double tap and the single tap it would have been is called off. Taps while two fingers touch count for nothing.
/// </summary>
public class DoubleTapHandler : Component, IPointerDownHandler
{
    public UIEvent OnSingleTap = new();
    public UIEvent OnDoubleTap = new();
    public float firstTapTime;
    public readonly float timeBetweenTaps = 0.2f;
    public bool doubleTapInitialized;

    public void OnPointerDown(PointerEventData e)
    {
        if (Input.TouchCount > 1) return;
        Tween.DelayedCall(timeBetweenTaps, SingleTap).SetTarget(this);
        if (doubleTapInitialized && Time.Elapsed - firstTapTime < timeBetweenTaps)
        {
            Tweens.Kill(this);
            doubleTapInitialized = false;
            OnDoubleTap.Invoke();
            return;
        }
        if (!doubleTapInitialized)
        {
            doubleTapInitialized = true;
            firstTapTime = Time.Elapsed;
        }
    }

    private void SingleTap()
    {
        doubleTapInitialized = false;
        OnSingleTap.Invoke();
    }

    protected override void OnDestroy() => Tweens.Kill(this);
}
