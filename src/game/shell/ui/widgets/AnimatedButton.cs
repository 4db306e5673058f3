/*
 * Runs a press animation as one routine that adds a changing offset to the object's scale.
 * OnPointerDown starts it, and Animate reads the clicked flag each frame, moving animationTime
 * towards 1 while held and back to 0 after release, where it ends. A drag switches the control off
 * until it ends, which makes OnPointerClick ignore it. OnDisable stops the routine and restores
 * the scale.
 */
using System.Collections;
using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// A springy press for a UI button: it shrinks while held and springs back, clicks with a sound and a light haptic tick,
/// and passes drags through to the scroll list behind it (a drag never ends in a click).
/// </summary>
public class AnimatedButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private const float SmoothTime = 0.02f;

    public AnimationCurvesPrefab? curvesPrefab;
    public AnimationCurves curve = AnimationCurves.Spring;
    public AnimationCurve? selectedCurve;
    /// <summary>
    /// Progress per second: at 4 a full press takes 0.25 s.
    /// </summary>
    public float animationSpeed = 4f;
    /// <summary>
    /// Offset added to the scale when the curve reaches 1: -0.2 takes a scale of 1 to 0.8.
    /// </summary>
    public float amplitude = -0.2f;
    public bool playSound = true;
    public ScrollRect? scrollRectParent;

    private bool clicked;
    private Selectable? uiElement;
    private float animationTime;
    /// <summary>
    /// Offset now contained in LocalScale; Animate takes it off before adding the new one, so
    /// offsets do not pile up.
    /// </summary>
    private float lastScale;
    private float scaleVelocity;
    private float scale;
    private bool lastInteractableState;
    private Routine? animation;
    private Vector2 originalScale = Vector2.One;

    protected override void OnCreate()
    {
        selectedCurve ??= curvesPrefab?.GetCurveByType(curve);
        uiElement = GetComponent<Selectable>();
        if (scrollRectParent == null && Transform.Parent != null) scrollRectParent = Transform.Parent.Object.GetComponentInParent<ScrollRect>();
        lastInteractableState = uiElement?.Interactable ?? true;
        var s = Transform.LocalScale;
        originalScale = new Vector2(s.X, s.Y);
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (uiElement != null && !uiElement.IsInteractable()) return;
        clicked = true;
        // A press during the spring back only turns the running routine round; reading
        // originalScale now would store a shrunk scale as the resting one.
        if (animation is { IsDone: false }) return;
        var s = Transform.LocalScale;
        originalScale = new Vector2(s.X, s.Y);
        animation = StartRoutine(Animate());
    }

    public void OnPointerUp(PointerEventData e) => clicked = false;

    public void OnPointerClick(PointerEventData e)
    {
        if ((uiElement != null && !uiElement.IsInteractable()) || !playSound) return;
        SoundController.TryPlay(SoundUI.ButtonClick);
        HapticFeedback.Light();
    }

    public void OnBeginDrag(PointerEventData e)
    {
        scrollRectParent?.OnBeginDrag(e);
        if (uiElement == null) return;
        lastInteractableState = uiElement.Interactable;
        uiElement.Interactable = false;
    }

    public void OnDrag(PointerEventData e) => scrollRectParent?.OnDrag(e);

    public void OnEndDrag(PointerEventData e)
    {
        scrollRectParent?.OnEndDrag(e);
        if (uiElement != null) uiElement.Interactable = lastInteractableState;
        clicked = false;
    }

    protected override void OnDisable()
    {
        if (animation is { IsDone: false }) StopRoutine(animation);
        animation = null;
        // During a drag Interactable is off, and a disable at that point would leave it so if no
        // OnEndDrag followed.
        if (clicked)
        {
            if (uiElement != null) uiElement.Interactable = lastInteractableState;
            clicked = false;
        }
        Transform.LocalScale = new Vector3(originalScale.X, originalScale.Y, Transform.LocalScale.Z);
        lastScale = scale = 0f;
    }

    private float Curve(float t) => selectedCurve?.Evaluate(t) ?? t;

    private IEnumerator Animate()
    {
        float v = animationSpeed;
        // Starts one step above 0, since the loop below takes 0 as the end of the animation.
        animationTime = Math.Clamp(Time.UnscaledDelta * v, 0f, 1f);
        while (true)
        {
            float dt = Time.UnscaledDelta;
            var s = Transform.LocalScale;
            if (animationTime <= 0f)
            {
                Transform.LocalScale = new Vector3(originalScale.X, originalScale.Y, s.Z);
                lastScale = scale = 0f;
                yield break;
            }
            animationTime = Math.Clamp(animationTime + (clicked ? dt * v : -dt * v), 0f, 1f);
            // Release plays the curve mirrored in time and value. With no curve both forms agree:
            // at 0.75 they give -0.2 * 0.75 and -0.2 * (1 - 0.25), each -0.15.
            float target = clicked ? amplitude * Curve(animationTime) : amplitude * (1f - Curve(1f - animationTime));
            s -= new Vector3(lastScale);
            scale = MathUtil.SmoothDamp(scale, target, ref scaleVelocity, SmoothTime, dt);
            s += new Vector3(scale);
            Transform.LocalScale = s;
            lastScale = scale;
            yield return null;
        }
    }
}
