/*
 * Drives one touch record by hand through a headless run: waits past the test delay, moves it,
 * then checks that the first verdict outlasts a contrary move.
 */
using System.Numerics;
using Glam.Engine;

namespace Glam.Game.Tests.Tutorial;

/// <summary>A touch record tells a swipe from a tap once, a little after the touch began.</summary>
public class MarloTouchTests
{
    [Theory]
    [InlineData(0.1f, TouchGesture.None)]
    [InlineData(0.3f, TouchGesture.Swipe)]
    public void A_touch_that_moved_0_2_world_units_after_0_05_seconds_is_a_swipe_for_good(float moved, TouchGesture gesture)
    {
        using var run = new GameRun(scene: "test");
        var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        run.Frames(1);
        var start = new Vector2(300, 500);
        var touch = new MarloTouch(start, camera);
        // An orthographic view is twice OrthographicSize world units high, so this ratio turns
        // world distances into screen pixels.
        float pixelsPerUnit = Screen.Height / (2f * camera.OrthographicSize);
        run.Seconds(0.1f);
        touch.touch.Position = start + new Vector2(moved * pixelsPerUnit, 0);
        touch.UpdatePosition();
        Assert.True(touch.swipeTested);
        Assert.Equal(gesture, touch.gesture);
        Assert.Equal(moved, touch.swipeDistance, 3);
        // Later moves are not tested again.
        touch.touch.Position = start + new Vector2(0.3f * pixelsPerUnit, 0) * (gesture == TouchGesture.None ? 2 : 0);
        // The None row now lies 0.6 units from the start and the Swipe row exactly on it, so a
        // second test would change either verdict.
        touch.UpdatePosition();
        Assert.Equal(gesture, touch.gesture);
    }
}
