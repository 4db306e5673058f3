using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// Recognises a pan: the first finger (the mouse on the desktop) pressed and moved past the drag threshold begins it,
/// every later frame while it is held continues it, lifting it ends it. Nothing is recognised while gestures are
/// switched off (<see cref="GestureHost.Enabled"/>, off while a popup shows), nor for a press that lands on the screen's
/// controls: a drag that starts on a list or a button belongs to it (the catalogue scrolls, the camera stays).
/// </summary>
public sealed class PanGesture
{
    public GestureState State { get; private set; } = GestureState.Possible;

    /// <summary>Screen position of the first finger this frame.</summary>
    public Vector2 FocusPosition { get; private set; }

    private bool _pressed;
    private bool _pressedOnUI;
    private Vector2 _pressedAt;

    /// <summary>Reads this frame's touches; true when the gesture began, went on or ended this frame.</summary>
    public bool Update()
    {
        if (State == GestureState.Ended) State = GestureState.Possible;
        bool enabled = GestureHost.Enabled;
        bool down = enabled && Input.TouchCount > 0 && Input.GetTouch(0).Phase is not (TouchPhase.Ended or TouchPhase.Canceled);
        if (!down)
        {
            _pressed = false;
            if (State is GestureState.Began or GestureState.Executing)
            {
                State = GestureState.Ended;
                return true;
            }
            return false;
        }
        var touch = Input.GetTouch(0);
        FocusPosition = touch.Position;
        if (!_pressed || touch.Phase == TouchPhase.Began)
        {
            _pressed = true;
            _pressedAt = touch.Position;
            _pressedOnUI = UIRaycaster.Raycast(touch.Position, out _);
            State = GestureState.Possible;
        }
        if (_pressedOnUI) return false;
        if (State == GestureState.Possible)
        {
            if (Vector2.Distance(touch.Position, _pressedAt) < EventSystem.DragThreshold) return false;
            State = GestureState.Began;
            return true;
        }
        State = GestureState.Executing;
        return true;
    }
}
