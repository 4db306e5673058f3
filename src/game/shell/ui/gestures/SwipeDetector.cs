using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// Announces swipes to anyone listening: a finger that has moved more than <see cref="minDistanceForSwipe"/> pixels
/// from the last reported point, while it moves or when it lifts. A long drag reports a swipe every 20 pixels or so.
/// Subclasses may ignore swipes that start outside their area (<see cref="IsSwipeConditionMet"/>).
/// </summary>
public class SwipeDetector : Component, IUpdate
{
    public Vector2 fingerDownPosition;
    public Vector2 fingerUpPosition;
    public readonly bool detectSwipeWhileMoving = true;
    public readonly float minDistanceForSwipe = 20f;

    private sealed class State
    {
        public Action<SwipeData> OnSwipe = static _ => { };
    }

    private static State S => RunState.Of<State>();

    /// <summary>Raised for every swipe of every detector.</summary>
    public static event Action<SwipeData> OnSwipe { add => S.OnSwipe += value; remove => S.OnSwipe = (S.OnSwipe - value) ?? (static _ => { }); }

    public void Update()
    {
        for (int i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.Phase == TouchPhase.Began)
            {
                fingerDownPosition = touch.Position;
                fingerUpPosition = touch.Position;
            }
            if ((detectSwipeWhileMoving && touch.Phase == TouchPhase.Moved) || touch.Phase == TouchPhase.Ended)
            {
                fingerDownPosition = touch.Position;
                DetectSwipe();
            }
        }
    }

    protected virtual bool IsSwipeConditionMet() => true;

    private void DetectSwipe()
    {
        if (!IsSwipeConditionMet()) return;
        float vertical = MathF.Abs(fingerDownPosition.Y - fingerUpPosition.Y);
        float horizontal = MathF.Abs(fingerDownPosition.X - fingerUpPosition.X);
        if (vertical <= minDistanceForSwipe && horizontal <= minDistanceForSwipe) return;
        var direction = vertical > horizontal
            ? (fingerDownPosition.Y - fingerUpPosition.Y > 0 ? SwipeDirection.Up : SwipeDirection.Down)
            : (fingerDownPosition.X - fingerUpPosition.X > 0 ? SwipeDirection.Right : SwipeDirection.Left);
        SafeEvents.Raise(S.OnSwipe, new SwipeData(fingerDownPosition, fingerUpPosition, direction), "SwipeDetector::OnSwipe");
        fingerUpPosition = fingerDownPosition;
    }
}
