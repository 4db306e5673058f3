using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>What one touch turned out to be.</summary>
public enum TouchGesture
{
    None = 0,
    Swipe = 1,
}

/// <summary>
/// A record of one touch that tells a swipe from a tap: once per touch, more than 0.05 s after it began, a touch that has
/// moved at least 0.2 world units counts as a swipe (with its direction) and stays one. Nothing in the game makes one;
/// it is a development piece.
/// </summary>
public class MarloTouch
{
    public const float SWIPE_TEST_DELAY = 0.05f;

    public Touch touch;
    public Camera? camSpace;
    public Vector3 pos, screenPos, startPos;
    public bool active;
    public TouchGesture gesture;
    public float startTime;
    public float swipeDistanceThreshold;
    public bool swipeTested;
    public Vector3 prevPos, currentPos;
    public Vector2 swipeDirection;
    public float swipeDistance;

    public MarloTouch(Touch touch, Camera? camera)
    {
        swipeDistanceThreshold = 0.2f;
        this.touch = touch;
        camSpace = camera;
        active = true;
        UpdatePosition();
        startPos = pos;
        startTime = Time.Elapsed;
    }

    public MarloTouch(Vector2 screenPosition, Camera? camera)
        : this(new Touch { Position = screenPosition }, camera)
    {
        var cam = camSpace ?? Camera.Main;
        startPos = cam != null ? cam.ScreenToWorldPoint(new Vector3(screenPosition, 0f)) : new Vector3(screenPosition, 0f);
    }

    public void UpdatePosition()
    {
        var cam = camSpace ?? Camera.Main;
        var screen = new Vector3(touch.Position, 0f);
        pos = cam != null ? cam.ScreenToWorldPoint(screen) : screen;
        screenPos = currentPos = screen;
        if (startPos == Vector3.Zero) return;
        if (!swipeTested && Time.Elapsed - startTime > SWIPE_TEST_DELAY)
        {
            swipeTested = true;
            swipeDistance = Vector2.Distance(new Vector2(startPos.X, startPos.Y), new Vector2(pos.X, pos.Y));
            if (swipeDistance >= swipeDistanceThreshold)
            {
                var d = new Vector2(prevPos.X - currentPos.X, prevPos.Y - currentPos.Y);
                swipeDirection = d == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(d);
                gesture = TouchGesture.Swipe;
            }
        }
        prevPos = screen;
    }
}
