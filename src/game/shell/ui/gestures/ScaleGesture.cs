using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// Recognises a pinch: two fingers moving apart or together, or on the desktop the mouse wheel (a notch up spreads the
/// fingers by <see cref="WHEEL_STEP"/>). <see cref="ScaleMultiplier"/> is this frame's change of the fingers' distance
/// (above 1: apart). Nothing is recognised while gestures are switched off; the wheel over the screen's controls
/// scrolls them and zooms nothing.
/// </summary>
public sealed class ScaleGesture
{
    public const float WHEEL_STEP = 0.1f;

    public GestureState State { get; private set; } = GestureState.Possible;
    public float ScaleMultiplier { get; private set; } = 1f;

    private float _lastDistance;

    /// <summary>Reads this frame's input; true when the pinch changed the scale this frame.</summary>
    public bool Update()
    {
        ScaleMultiplier = 1f;
        if (!GestureHost.Enabled)
        {
            End();
            return false;
        }
        var wheel = Input.MouseScrollDelta.Y;
        if (wheel != 0f && !UIRaycaster.Raycast(Input.MousePosition, out _))
        {
            // A notch is a whole step of a pinch under way: notches come frames apart, so one that only began a
            // pinch would end it in the quiet frame after and never zoom.
            ScaleMultiplier = MathF.Max(0.1f, 1f + wheel * WHEEL_STEP);
            State = GestureState.Executing;
            return true;
        }
        if (Input.TouchCount >= 2)
        {
            float distance = Vector2.Distance(Input.GetTouch(0).Position, Input.GetTouch(1).Position);
            bool started = State is GestureState.Began or GestureState.Executing;
            if (started && _lastDistance > 0f && distance > 0f) ScaleMultiplier = distance / _lastDistance;
            _lastDistance = distance;
            Step();
            return true;
        }
        _lastDistance = 0f;
        End();
        return false;
    }

    private void Step() => State = State is GestureState.Began or GestureState.Executing ? GestureState.Executing : GestureState.Began;

    private void End() => State = State is GestureState.Began or GestureState.Executing ? GestureState.Ended : GestureState.Possible;
}
