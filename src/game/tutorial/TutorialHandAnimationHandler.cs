using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The tutorial's pointing hand: it taps a control again and again (click) or drags from one point to another. A cycle
/// fades the hand in, presses (0.25 s), grows the touch ring (0.2 s), then releases (0.7 s); a drag moves between the
/// presses at 800 units a second. Every phase starts when the one before it completes, so cancelling the tweens of the
/// hand group, the hand and the ring stops a cycle. Targets are converted into this handler's own local space.
/// <para>
/// The phases of a cycle are kept from cycle to cycle (<see cref="Phase"/>), so a hint repeated again and again makes
/// nothing; only hiding the hand and a resize make their tweens anew.
/// </para>
/// </summary>
public class TutorialHandAnimationHandler : Component, ILateUpdate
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
    /// <summary>A phase's completion is running: the phases it starts are held (see <see cref="Phase"/>).</summary>
    private bool _inCompletion;
    private Tween? _resolutionDelay;

    // The cycle's phases, in its order, and what each calls when it completes (made once).
    private readonly Phase _fadeIn, _pressMove, _press, _ring, _drag, _releaseMove, _release, _ringFade, _fadeOut;
    private readonly Phase[] _phases;
    private bool _anyHeld;

    public TutorialHandAnimationHandler()
    {
        _fadeIn = new Phase(this, () => hand, Ease.InOutSine, () => PlayHandClickAnimation(0f));
        _pressMove = new Phase(this, () => hand?.Transform.LocalPosition ?? Vector3.Zero, v => { if (hand != null) hand.Transform.LocalPosition = v; }, Ease.InOutSine, null);
        _press = new Phase(this, () => hand?.Transform.LocalScale ?? Vector3.One, v => { if (hand != null) hand.Transform.LocalScale = v; }, Ease.InOutSine, () => PlayIndicatorClickAnimation(0f));
        _ring = new Phase(this, () => touchIndicator?.Transform.LocalScale ?? Vector3.Zero, v => { if (touchIndicator != null) touchIndicator.Transform.LocalScale = v; }, Ease.Linear, AfterTouch);
        _drag = new Phase(this, () => tutorialHand?.LocalPosition ?? Vector3.Zero, v => { if (tutorialHand != null) tutorialHand.LocalPosition = v; }, Ease.InOutSine, () => PlayHandReleaseAnimation(0f));
        _releaseMove = new Phase(this, () => hand?.Transform.LocalPosition ?? Vector3.Zero, v => { if (hand != null) hand.Transform.LocalPosition = v; }, Ease.Linear, null);
        _release = new Phase(this, () => hand?.Transform.LocalScale ?? Vector3.One, v => { if (hand != null) hand.Transform.LocalScale = v; }, Ease.OutBack, OnClickEnded);
        // The ring fades with the tweens' default ease, as a fade made with no ease of its own.
        _ringFade = new Phase(this, () => touchIndicator, null, null);
        _fadeOut = new Phase(this, () => hand, Ease.InOutSine, AfterFadeOut);
        _phases = [_fadeIn, _pressMove, _press, _ring, _drag, _releaseMove, _release, _ringFade, _fadeOut];
    }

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

    /// <summary>Phases started by a completion this frame move from the next frame on (see <see cref="Phase"/>).</summary>
    public void LateUpdate() => ReleaseHeldPhases();

    protected override void OnDisable() => ReleaseHeldPhases();

    private void ReleaseHeldPhases()
    {
        if (!_anyHeld) return;
        _anyHeld = false;
        foreach (var phase in _phases) phase.Release();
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
        _fadeIn.FadeTo(1f, HAND_FADE_IN_ANIMATION_DURATION, delay);
    }

    public void PlayHandClickAnimation(float delay)
    {
        if (hand == null) return;
        _pressMove.MoveTo(onClickHandPosition, HAND_TOUCH_ANIMATION_DURATION, delay);
        _press.MoveTo(ON_CLICK_HAND_SCALE, HAND_TOUCH_ANIMATION_DURATION, delay);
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
        touchIndicator.Transform.LocalScale = Vector3.Zero;
        _ring.MoveTo(Vector3.One, INDICATOR_TOUCH_ANIMATION_DURATION, delay);
    }

    private void AfterTouch()
    {
        if (CurrentAnimation == TutorialAnimationType.DragDrop) PlayDragAnimation(DRAG_START_DELAY);
        else PlayHandReleaseAnimation(0f);
    }

    public void PlayDragAnimation(float delay)
    {
        if (tutorialHand == null) return;
        float duration = Vector3.Distance(dragStartPosition, dragTargetPosition) / DRAG_ANIMATION_SPEED;
        _drag.MoveTo(dragTargetPosition, duration, delay);
    }

    public void PlayHandReleaseAnimation(float delay)
    {
        if (hand == null) return;
        _releaseMove.MoveTo(releasedHandPosition, HAND_TOUCH_ANIMATION_DURATION, delay);
        _release.MoveTo(RELEASED_HAND_SCALE, HAND_RELEASE_ANIMATION_DURATION, delay);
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
        _ringFade.FadeTo(0f, INDICATOR_FADE_OUT_DURATION, delay);
    }

    public void PlayHandFadeOutAnimation(float delay)
    {
        if (hand == null) return;
        _fadeOut.FadeTo(0f, HAND_FADE_OUT_ANIMATION_DURATION, delay);
    }

    private void AfterFadeOut()
    {
        if (CurrentAnimation != TutorialAnimationType.DragDrop) return;
        if (loopAnimation) PlayDragAndDropAnimation(touchPositionData, dragEndPositionData, DRAG_ANIMATION_LOOP_DELAY, true, currentHandSide);
        else CurrentAnimation = TutorialAnimationType.None;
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
        foreach (var phase in _phases) phase.Stop();
        if (tutorialHand != null) Tweens.Kill(tutorialHand);
        if (hand != null) Tweens.Kill(hand);
        if (touchIndicator != null) Tweens.Kill(touchIndicator);
    }

    /// <summary>
    /// One phase of the hand's cycle, kept for every cycle: a tween from 0 to 1, made once and restarted (never killed), that
    /// moves a value from where it stands when the phase starts to its end, as a tween made at that moment would, and then
    /// calls the cycle's next step. A phase started while the tweens play (by the completion of the one before) is held
    /// until they have played this frame, so it first moves in the next frame, as a tween made there would. It keeps a
    /// tween for each of the last few lengths it played (a drag's length follows its distance), so hints that take turns
    /// between a few places make nothing either.
    /// </summary>
    private sealed class Phase
    {
        private static readonly Func<float> Start = static () => 0f;
        /// <summary>Lengths a phase keeps a tween for.</summary>
        private const int KEPT_LENGTHS = 4;

        private readonly TutorialHandAnimationHandler _owner;
        private readonly Func<Vector3>? _read;
        private readonly Action<Vector3>? _write;
        private readonly Func<Graphic?>? _graphic;
        private readonly Ease? _ease;
        private readonly Action? _then;
        private readonly Action<float> _apply;
        private readonly Action _completed;
        private Vector3 _from, _to;
        private float _fromAlpha, _toAlpha;
        private readonly List<(float Length, Tween Tween)> _kept = new(KEPT_LENGTHS);
        private Tween? _tween;
        private bool _held;

        /// <summary>A phase moving a vector (a position or a scale).</summary>
        public Phase(TutorialHandAnimationHandler owner, Func<Vector3> read, Action<Vector3> write, Ease? ease, Action? then)
            : this(owner, ease, then)
        {
            _read = read;
            _write = write;
        }

        /// <summary>A phase fading a picture's alpha.</summary>
        public Phase(TutorialHandAnimationHandler owner, Func<Graphic?> graphic, Ease? ease, Action? then) : this(owner, ease, then) => _graphic = graphic;

        private Phase(TutorialHandAnimationHandler owner, Ease? ease, Action? then)
        {
            _owner = owner;
            _ease = ease;
            _then = then;
            _apply = Apply;
            _completed = Completed;
        }

        public void MoveTo(Vector3 to, float duration, float delay)
        {
            _from = _read!();
            _to = to;
            Play(duration, delay);
        }

        public void FadeTo(float alpha, float duration, float delay)
        {
            _fromAlpha = _graphic!()?.Color.A ?? 0f;
            _toAlpha = alpha;
            Play(duration, delay);
        }

        /// <summary>Stops the phase where it is (as killing its tween would).</summary>
        public void Stop()
        {
            _held = false;
            _tween?.Pause();
        }

        /// <summary>A held phase moves from now on.</summary>
        public void Release()
        {
            if (!_held) return;
            _held = false;
            _tween?.Play();
        }

        private void Play(float duration, float delay)
        {
            var tween = KeptFor(duration);
            if (!ReferenceEquals(tween, _tween)) _tween?.Pause();
            _tween = tween;
            tween.Restart(delay);
            _held = _owner._inCompletion;
            if (_held)
            {
                _tween.Pause();
                _owner._anyHeld = true;
            }
        }

        private Tween KeptFor(float length)
        {
            for (int i = _kept.Count - 1; i >= 0; i--)
            {
                var (kept, tween) = _kept[i];
                if (!tween.IsActive) _kept.RemoveAt(i);
                else if (kept == length) return tween;
            }
            if (_kept.Count == KEPT_LENGTHS)
            {
                _kept[0].Tween.Kill();
                _kept.RemoveAt(0);
            }
            var made = Tween.To(Start, _apply, 1f, length).SetAutoKill(false).OnComplete(_completed);
            if (_ease is { } ease) made.SetEase(ease);
            _kept.Add((length, made));
            return made;
        }

        private void Completed()
        {
            if (_then == null) return;
            // What the completion starts is held until this frame's tweens have played.
            bool outer = _owner._inCompletion;
            _owner._inCompletion = true;
            try { _then(); }
            finally { _owner._inCompletion = outer; }
        }

        /// <summary>Writes the value at progress <paramref name="p"/> exactly as a value tween would: its ends as they are, else from + change * p.</summary>
        private void Apply(float p)
        {
            if (_write != null)
            {
                _write(p == 0f ? _from : p == 1f ? _to : _from + (_to - _from) * p);
                return;
            }
            var graphic = _graphic!();
            if (graphic == null) return;
            float a = p == 0f ? _fromAlpha : p == 1f ? _toAlpha : _fromAlpha + (_toAlpha - _fromAlpha) * p;
            var c = graphic.Color;
            graphic.Color = new Color(c.R, c.G, c.B, a);
        }
    }
}
