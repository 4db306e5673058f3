using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The tutorial's pointing hand: it taps a control again and again (click) or drags from one point to another. A cycle
/// fades the hand in, presses (0.25 s), grows the touch ring (0.2 s), then releases (0.7 s); a drag moves between the
/// presses at 800 units a second. Every phase starts when the one before it completes, so cancelling the tweens of the
/// hand group, the hand and the ring stops a cycle. Targets are converted into this handler's own local space.
/// </summary>
public class TutorialHandAnimationHandler : Component
{
    public static readonly Vector3 RELEASED_HAND_SCALE = Vector3.One;
    public static readonly Vector3 ON_CLICK_HAND_SCALE = new(0.8f, 0.8f, 0.8f);
    public static readonly Color HIDDEN_HAND_COLOR = new(1f, 1f, 1f, 0f);
    public const float HAND_TOUCH_ANIMATION_DURATION = 0.25f;
    public const float HAND_RELEASE_ANIMATION_DURATION = 0.7f;
    public const float HAND_FADE_IN_ANIMATION_DURATION = 0.5f;
    public const float HAND_FADE_OUT_ANIMATION_DURATION = 0.25f;
    public const float INDICATOR_TOUCH_ANIMATION_DURATION = 0.2f;
    public const float INDICATOR_FADE_OUT_DURATION = 0.2f;
    public const float DRAG_ANIMATION_SPEED = 800f;
    public const float DRAG_ANIMATION_LOOP_DELAY = 1.0f;
    /// <summary>The pause between a press and the start of the drag.</summary>
    public const float DRAG_START_DELAY = 0.1f;
    /// <summary>When a drag's hand starts fading out after its release begins.</summary>
    public const float DRAG_FADE_OUT_DELAY = 0.45f;
    /// <summary>How long after a resolution change the hint is placed again (the layout settles first).</summary>
    public const float RESOLUTION_CHANGE_DELAY = 0.1f;

    private readonly record struct Pose(Vector3 Rotation, Vector3 Released, Vector3 Pressed);

    /// <summary>How far (display units) a hand tapping from below lifts its finger off the touch between two taps.</summary>
    public const float FINGER_LIFT = 135f - 73f;

    private static Pose PoseOf(HandSide side) => side switch
    {
        HandSide.BottomLeft => new(Vector3.Zero, new(-105, -135, 0), new(-57, -73, 0)),
        HandSide.BottomRight => new(new(0, 180, 0), new(105, -135, 0), new(57, -73, 0)),
        HandSide.Right => new(new(0, 180, -90), new(135, 105, 0), new(73, 57, 0)),
        HandSide.Left => new(new(0, 0, -90), new(-135, 105, 0), new(-73, 57, 0)),
        _ => default,
    };

    public RectTransform? tutorialHand;
    public Image? hand;
    public Image? touchIndicator;
    public Canvas? canvas;
    public Camera? mainCamera;

    public TutorialAnimationType CurrentAnimation { get; set; }
    public HandPositionData touchPositionData, dragEndPositionData;
    public HandSide currentHandSide;
    public Vector3 releasedHandPosition, onClickHandPosition;
    public Vector3 dragStartPosition, dragTargetPosition;
    public bool loopAnimation;

    /// <summary>How many touches the hand has shown since it was made (the ring grew under the finger).</summary>
    public int TouchCount { get; private set; }

    private Action? _onResolutionChange;
    private Tween? _resolutionDelay;

    /// <summary>Whether the hand can be seen now (its picture is not fully transparent).</summary>
    public bool IsHandVisible => hand != null && hand.Object.ActiveInHierarchy && hand.Color.A > 0f;

    protected override void OnCreate()
    {
        currentHandSide = HandSide.None;
        ResetTutorialHand(HandSide.BottomLeft);
    }

    protected override void Start()
    {
        _onResolutionChange = OnResolutionChange;
        ScreenResolutionChangeListener.TrySetListener(_onResolutionChange);
    }

    protected override void OnDestroy()
    {
        if (_onResolutionChange != null) ScreenResolutionChangeListener.TryRemoveListener(_onResolutionChange);
        _resolutionDelay?.Kill();
        KillTweens();
    }

    public void SetMainCamera(Camera? camera) => mainCamera = camera;

    public void PlayClickAnimation(HandPositionData clickPositionData, float delay, bool loop, HandSide handSide)
    {
        touchPositionData = clickPositionData;
        PlayTutorialAnimation(GetPositionInScreenSpace(clickPositionData), TutorialAnimationType.Click, delay, loop, handSide);
    }

    public void PlayDragAndDropAnimation(HandPositionData dragStartPositionData, HandPositionData dragEndPositionData, float delay, bool loop, HandSide handSide)
    {
        touchPositionData = dragStartPositionData;
        this.dragEndPositionData = dragEndPositionData;
        dragStartPosition = GetPositionInScreenSpace(dragStartPositionData);
        dragTargetPosition = GetPositionInScreenSpace(dragEndPositionData);
        PlayTutorialAnimation(dragStartPosition, TutorialAnimationType.DragDrop, delay, loop, handSide);
    }

    /// <summary>Fades the hand out and stops every cycle; nothing when no hint is showing or one is already hiding.</summary>
    public void HideTutorial()
    {
        if (CurrentAnimation is TutorialAnimationType.None or TutorialAnimationType.Hide) return;
        KillTweens();
        CurrentAnimation = TutorialAnimationType.Hide;
        loopAnimation = false;
        float alpha = hand?.Color.A ?? 0f;
        if (alpha <= 0f || hand == null)
        {
            CurrentAnimation = TutorialAnimationType.None;
            return;
        }
        float duration = alpha * HAND_FADE_OUT_ANIMATION_DURATION;
        FadeTo(hand, 0f, duration).OnComplete(() =>
        {
            if (CurrentAnimation == TutorialAnimationType.Hide) CurrentAnimation = TutorialAnimationType.None;
        });
        if (touchIndicator != null && touchIndicator.Color.A > 0f) FadeTo(touchIndicator, 0f, duration);
    }

    /// <summary>The target's point in this handler's local space: its screen point plus the offset in screen units.</summary>
    public Vector3 GetPositionInScreenSpace(HandPositionData handPositionData)
    {
        var target = handPositionData.objectTransform;
        if (target == null || target.IsDestroyed) return Vector3.Zero;
        Vector3 screen = target.Position;
        if (handPositionData.objectSpace == ObjectSpace.World)
        {
            var camera = mainCamera ?? Camera.Main;
            if (camera != null) screen = camera.WorldToScreenPoint(target.Position);
        }
        float scale = canvas?.ScaleFactor ?? 1f;
        screen += handPositionData.screenSpaceOffset * scale;
        var local = Transform.InverseTransformPoint(new Vector3(screen.X, screen.Y, 0f));
        return new Vector3(local.X, local.Y, 0f);
    }

    /// <summary>Puts the hand back invisible at its released pose for the side, with no tween running.</summary>
    public void ResetTutorialHand(HandSide handSide)
    {
        SetHandSide(handSide);
        KillTweens();
        CurrentAnimation = TutorialAnimationType.None;
        tutorialHand?.Object.SetActive(true);
        if (hand != null)
        {
            hand.Transform.LocalPosition = releasedHandPosition;
            hand.Transform.LocalScale = RELEASED_HAND_SCALE;
            hand.Color = HIDDEN_HAND_COLOR;
            hand.Object.SetActive(true);
        }
        if (touchIndicator != null)
        {
            touchIndicator.Color = Color.White;
            touchIndicator.Transform.LocalScale = Vector3.Zero;
            touchIndicator.Object.SetActive(true);
        }
    }

    private void SetHandSide(HandSide handSide)
    {
        if (handSide == currentHandSide) return;
        currentHandSide = handSide;
        if (handSide == HandSide.None) return;
        var pose = PoseOf(handSide);
        // Turned about z first, then x, then y, so a mirrored side (y 180) turns its finger the mirrored way too.
        const float rad = MathF.PI / 180f;
        if (hand != null) hand.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(pose.Rotation.Y * rad, pose.Rotation.X * rad, pose.Rotation.Z * rad);
        releasedHandPosition = pose.Released;
        onClickHandPosition = pose.Pressed;
    }

    public void PlayTutorialAnimation(Vector3 animationPosition, TutorialAnimationType animationType, float delay, bool loop, HandSide handSide)
    {
        ResetTutorialHand(handSide);
        if (tutorialHand != null) tutorialHand.LocalPosition = animationPosition;
        CurrentAnimation = animationType;
        loopAnimation = loop;
        PlayHandFadeInAnimation(delay);
    }

    public void PlayHandFadeInAnimation(float delay)
    {
        if (hand == null) return;
        FadeTo(hand, 1f, HAND_FADE_IN_ANIMATION_DURATION).SetEase(Ease.InOutSine).SetDelay(delay)
            .OnComplete(() => PlayHandClickAnimation(0f));
    }

    public void PlayHandClickAnimation(float delay)
    {
        if (hand == null) return;
        var t = hand.Transform;
        Tween.To(() => t.LocalPosition, v => t.LocalPosition = v, onClickHandPosition, HAND_TOUCH_ANIMATION_DURATION)
            .SetEase(Ease.InOutSine).SetDelay(delay).SetTarget(hand);
        Tween.To(() => t.LocalScale, v => t.LocalScale = v, ON_CLICK_HAND_SCALE, HAND_TOUCH_ANIMATION_DURATION)
            .SetEase(Ease.InOutSine).SetDelay(delay).SetTarget(hand)
            .OnComplete(() => PlayIndicatorClickAnimation(0f));
    }

    public void PlayIndicatorClickAnimation(float delay)
    {
        TouchCount++;
        if (touchIndicator == null)
        {
            AfterTouch();
            return;
        }
        touchIndicator.Color = Color.White;
        var t = touchIndicator.Transform;
        t.LocalScale = Vector3.Zero;
        Tween.To(() => t.LocalScale, v => t.LocalScale = v, Vector3.One, INDICATOR_TOUCH_ANIMATION_DURATION)
            .SetEase(Ease.Linear).SetDelay(delay).SetTarget(touchIndicator).OnComplete(AfterTouch);
    }

    private void AfterTouch()
    {
        if (CurrentAnimation == TutorialAnimationType.DragDrop) PlayDragAnimation(DRAG_START_DELAY);
        else PlayHandReleaseAnimation(0f);
    }

    public void PlayDragAnimation(float delay)
    {
        if (tutorialHand == null) return;
        var t = tutorialHand;
        float duration = Vector3.Distance(dragStartPosition, dragTargetPosition) / DRAG_ANIMATION_SPEED;
        Tween.To(() => t.LocalPosition, v => t.LocalPosition = v, dragTargetPosition, duration)
            .SetEase(Ease.InOutSine).SetDelay(delay).SetTarget(t).OnComplete(() => PlayHandReleaseAnimation(0f));
    }

    public void PlayHandReleaseAnimation(float delay)
    {
        if (hand == null) return;
        var t = hand.Transform;
        Tween.To(() => t.LocalPosition, v => t.LocalPosition = v, releasedHandPosition, HAND_TOUCH_ANIMATION_DURATION)
            .SetEase(Ease.Linear).SetDelay(delay).SetTarget(hand);
        Tween.To(() => t.LocalScale, v => t.LocalScale = v, RELEASED_HAND_SCALE, HAND_RELEASE_ANIMATION_DURATION)
            .SetEase(Ease.OutBack).SetDelay(delay).SetTarget(hand).OnComplete(OnClickEnded);
        PlayIndicatorFadeoutAnimation(delay);
        if (CurrentAnimation == TutorialAnimationType.DragDrop) PlayHandFadeOutAnimation(delay + DRAG_FADE_OUT_DELAY);
    }

    private void OnClickEnded()
    {
        if (CurrentAnimation != TutorialAnimationType.Click) return;
        if (loopAnimation) PlayHandClickAnimation(0f);
        else CurrentAnimation = TutorialAnimationType.None;
    }

    public void PlayIndicatorFadeoutAnimation(float delay)
    {
        if (touchIndicator == null) return;
        FadeTo(touchIndicator, 0f, INDICATOR_FADE_OUT_DURATION).SetDelay(delay);
    }

    public void PlayHandFadeOutAnimation(float delay)
    {
        if (hand == null) return;
        FadeTo(hand, 0f, HAND_FADE_OUT_ANIMATION_DURATION).SetEase(Ease.InOutSine).SetDelay(delay).OnComplete(() =>
        {
            if (CurrentAnimation != TutorialAnimationType.DragDrop) return;
            if (loopAnimation) PlayDragAndDropAnimation(touchPositionData, dragEndPositionData, DRAG_ANIMATION_LOOP_DELAY, true, currentHandSide);
            else CurrentAnimation = TutorialAnimationType.None;
        });
    }

    private void OnResolutionChange()
    {
        if (!Object.ActiveInHierarchy) return;
        _resolutionDelay?.Kill();
        _resolutionDelay = Tween.DelayedCall(RESOLUTION_CHANGE_DELAY, () =>
        {
            if (IsDestroyed) return;
            if (CurrentAnimation == TutorialAnimationType.DragDrop)
                PlayDragAndDropAnimation(touchPositionData, dragEndPositionData, 0f, loopAnimation, currentHandSide);
            else if (CurrentAnimation == TutorialAnimationType.Click)
                PlayClickAnimation(touchPositionData, 0f, loopAnimation, currentHandSide);
        });
    }

    private static Tween FadeTo(Graphic graphic, float alpha, float duration)
    {
        return Tween.To(() => graphic.Color.A, a =>
        {
            var c = graphic.Color;
            graphic.Color = new Color(c.R, c.G, c.B, a);
        }, alpha, duration).SetTarget(graphic);
    }

    private void KillTweens()
    {
        if (tutorialHand != null) Tweens.Kill(tutorialHand);
        if (hand != null) Tweens.Kill(hand);
        if (touchIndicator != null) Tweens.Kill(touchIndicator);
    }
}
