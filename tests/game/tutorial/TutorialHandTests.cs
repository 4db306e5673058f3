/*
 * Drives the tutorial's pointing hand through a GameRun and reads back its opacity, touch count,
 * current animation and position. The tests open the run first, call Build for a canvas with a
 * hand and two anchor points, let a frame or two pass, start a hint and then advance the clock to
 * just before or just after a phase should end. The expected moments are sums of phase lengths:
 * 0.5 s fade-in, 0.25 s press, 0.2 s ring, then 0.7 s of rest for a looping click or 0.1 s before
 * a drag. Changing a phase length in the handler therefore shifts the waits used here.
 */
using System.Numerics;
using Glam.Engine;

namespace Glam.Game.Tests.Tutorial;

/// <summary>The tutorial's pointing hand: when it shows, how often it taps, how long a drag takes, and hiding it.</summary>
public class TutorialHandTests
{
    /// <summary>
    /// Needs an open GameRun. Target and End sit at x -200 and 200 on the same height, so a drag
    /// between them covers 400 units unless a test moves End.
    /// </summary>
    private static (TutorialHandAnimationHandler Hand, RectTransform Target, RectTransform End) Build()
    {
        var canvas = ShellUi.RootCanvas("Display", 60);
        var hand = TutorialTemplate.BuildHand(canvas);
        var target = ShellUi.Place("Target", canvas.Transform, ShellUi.Centre, new Vector2(-200, 0), new Vector2(100, 100));
        var end = ShellUi.Place("End", canvas.Transform, ShellUi.Centre, new Vector2(200, 0), new Vector2(100, 100));
        return (hand, target, end);
    }

    /// <summary>
    /// Opacity of the hand's own graphic; the touch indicator has a separate colour and is not
    /// covered by this value.
    /// </summary>
    private static float Alpha(TutorialHandAnimationHandler hand) => hand.hand!.Color.A;

    [Fact]
    public void A_looping_click_shows_after_its_delay_fades_in_then_taps_every_1_15_seconds()
    {
        using var run = new GameRun(scene: "test");
        var (hand, target, _) = Build();
        run.Frames(2);
        Assert.Equal(0f, Alpha(hand)); // made invisible
        hand.PlayClickAnimation(new HandPositionData(target, Vector3.Zero, ObjectSpace.Screen), 0.5f, true, HandSide.BottomLeft);
        // 0.45 s is still inside the 0.5 s delay. The next wait brings the clock to 0.95 s, just
        // short of the fade's end at 1 s, which is why the check below asks for more than 0.8 and
        // not for 1.
        run.Seconds(0.45f);
        Assert.Equal(0f, Alpha(hand)); // still waiting
        run.Seconds(0.5f);
        Assert.True(Alpha(hand) > 0.8f, "faded in by 1 s");
        // First touch at 0.5 + 0.5 + 0.25 s; then one every 0.25 + 0.2 + 0.7 s.
        run.Seconds(0.35f);
        // The clock stands at 1.3 s: past the first touch at 1.25 s and well before the second at
        // 2.4 s.
        Assert.Equal(1, hand.TouchCount);
        // Three full cycles bring the clock to 4.75 s, just after the touches at 2.4, 3.55 and 4.7
        // s, so the count reaches 4.
        run.Seconds(1.15f * 3);
        Assert.Equal(4, hand.TouchCount);
        Assert.Equal(TutorialAnimationType.Click, hand.CurrentAnimation);
    }

    [Fact]
    public void A_click_that_does_not_loop_taps_once_and_leaves_the_hand_visible_at_its_target()
    {
        using var run = new GameRun(scene: "test");
        var (hand, target, _) = Build();
        run.Frames(1);
        hand.PlayClickAnimation(new HandPositionData(target, Vector3.Zero, ObjectSpace.Screen), 0f, false, HandSide.Right);
        // Long enough to expose an unwanted loop: with no delay, a looping click would have tapped
        // at 0.75, 1.9 and 3.05 s by now.
        run.Seconds(4f);
        Assert.Equal(1, hand.TouchCount);
        Assert.Equal(TutorialAnimationType.None, hand.CurrentAnimation);
        Assert.True(hand.IsHandVisible);
        var at = hand.tutorialHand!.Position;
        // Depth is left out of the comparison; only the place on the screen has to match, within
        // one unit.
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(target.Position.X, target.Position.Y)) < 1f);
    }

    [Theory]
    [InlineData(400f, 0.5f)]
    [InlineData(0f, 0f)]
    public void A_drag_moves_at_800_units_a_second(float length, float seconds)
    {
        using var run = new GameRun(scene: "test");
        var (hand, target, end) = Build();
        // End is placed relative to the target, so length is the whole drag distance. 400 units at
        // 800 a second take 0.5 s; a length of 0 puts both points together and the drag takes no
        // time.
        end.AnchoredPosition = target.AnchoredPosition + new Vector2(length, 0);
        run.Frames(1);
        hand.PlayDragAndDropAnimation(new HandPositionData(target, Vector3.Zero, ObjectSpace.Screen),
            new HandPositionData(end, Vector3.Zero, ObjectSpace.Screen), 0f, false, HandSide.BottomLeft);
        // Fade-in, press, ring and the pause before the drag.
        run.Seconds(0.5f + 0.25f + 0.2f + 0.1f);
        // Read after 1.05 s, when the phases before the drag have just run out, so this is where
        // the drag sets off.
        var start = hand.tutorialHand!.LocalPosition;
        // The extra 0.05 s lets the last frame of the drag land.
        run.Seconds(seconds + 0.05f);
        float moved = Vector3.Distance(start, hand.tutorialHand.LocalPosition);
        // The lower bound comes from the handler's own start and end points, the upper one from
        // the requested length, each with one unit of slack. Falling short means the drag is too
        // slow; exceeding it means the hand overshot.
        Assert.InRange(moved, Vector3.Distance(hand.dragStartPosition, hand.dragTargetPosition) - 1f, length + 1f);
    }

    /// <summary>Where every part of the hand stands and how it shows, frame after frame.</summary>
    private static string Pose(TutorialHandAnimationHandler hand) =>
        string.Join(" ", hand.tutorialHand!.LocalPosition, hand.hand!.Transform.LocalPosition, hand.hand.Transform.LocalScale, hand.hand.Color.A,
            hand.touchIndicator!.Transform.LocalScale, hand.touchIndicator.Color.A, hand.CurrentAnimation);

    /// <summary>
    /// The hand plays its hint again and again with the same phases, restarted rather than made anew: every repeat moves
    /// frame for frame as the one before, a drag hint shown again as a looping click's next tap.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_repeat_of_a_hint_moves_exactly_as_the_one_before(bool click)
    {
        using var run = new GameRun(scene: "test");
        var (hand, target, end) = Build();
        run.Frames(2);
        var from = new HandPositionData(target, Vector3.Zero, ObjectSpace.Screen);
        if (click)
        {
            hand.PlayClickAnimation(from, 0.2f, true, HandSide.BottomLeft);
            // Recording starts right on a tap, because the 0.2 s delay and the first fade-in come
            // before the first tap and do not recur in later cycles. Including them would make the
            // first recording differ from the others.
            run.RunUntil("the first tap", () => hand.TouchCount == 1, 3);
        }

        // Records the pose after each frame of one repeat. A click keeps looping by itself, so its
        // repeat ends when the touch count changes; a drag is started again on the same hand and
        // ends when the animation returns to None. The limit of 600 frames keeps a hint that never
        // finishes from hanging the run.
        List<string> Repeat()
        {
            var poses = new List<string>();
            int touches = hand.TouchCount;
            if (click)
            {
                // From one tap to the next.
                while (hand.TouchCount == touches && poses.Count < 600) { run.Frames(); poses.Add(Pose(hand)); }
                return poses;
            }
            hand.PlayDragAndDropAnimation(from, new HandPositionData(end, Vector3.Zero, ObjectSpace.Screen), 0.3f, false, HandSide.BottomLeft);
            while (hand.CurrentAnimation != TutorialAnimationType.None && poses.Count < 600) { run.Frames(); poses.Add(Pose(hand)); }
            return poses;
        }

        var first = Repeat();
        var second = Repeat();
        var third = Repeat();
        // Guards the comparisons below: empty recordings would equal one another, and 600 poses
        // would mean the frame limit cut the hint off.
        Assert.InRange(first.Count, 30, 599);
        Assert.Equal(first, second);
        Assert.Equal(second, third);
    }

    [Fact]
    public void Hiding_fades_the_hand_out_and_hiding_again_does_nothing()
    {
        using var run = new GameRun(scene: "test");
        var (hand, target, _) = Build();
        run.Frames(1);
        hand.HideTutorial(); // nothing showing
        Assert.Equal(TutorialAnimationType.None, hand.CurrentAnimation);
        hand.PlayClickAnimation(new HandPositionData(target, Vector3.Zero, ObjectSpace.Screen), 0f, true, HandSide.BottomLeft);
        // At 1.2 s the hand is fully visible and has tapped once, at 0.75 s, so hiding interrupts
        // a loop whose next tap is due at 1.9 s.
        run.Seconds(1.2f);
        hand.HideTutorial();
        Assert.Equal(TutorialAnimationType.Hide, hand.CurrentAnimation);
        // The second call comes in the middle of the fade-out and must leave that fade running to
        // its end.
        hand.HideTutorial();
        Assert.Equal(TutorialAnimationType.Hide, hand.CurrentAnimation);
        run.Seconds(0.3f);
        Assert.Equal(TutorialAnimationType.None, hand.CurrentAnimation);
        Assert.Equal(0f, Alpha(hand));
        int touches = hand.TouchCount;
        // Two seconds is longer than the 1.15 s cycle, so a loop that had survived the hiding
        // would have tapped again.
        run.Seconds(2f);
        Assert.Equal(touches, hand.TouchCount); // the cycle stopped
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 0f)]
    public void A_hint_on_a_control_counts_its_offset_from_the_control_s_middle_wherever_its_pivot_is(float pivotX, float pivotY)
    {
        using var run = new GameRun(scene: "test");
        var (hand, _, _) = Build();
        var canvas = hand.canvas!;
        var control = ShellUi.Place("Control", canvas.Transform, ShellUi.Centre, new Vector2(100, 50), new Vector2(240, 120), new Vector2(pivotX, pivotY));
        run.Frames(1);
        var offset = new Vector3(40, -30, 0);
        // OnScreen has to make up for the pivot. With a pivot x of 0 the middle of this 240 wide
        // control lies 120 units from the pivot, while with 0.5 the two coincide horizontally.
        hand.PlayClickAnimation(TutorialManager.OnScreen(control, offset, canvas.ScaleFactor), 0f, true, HandSide.BottomLeft);
        var r = control.WorldRect;
        // The offset is given in canvas units and the rectangle in world units, hence the scale
        // factor on the offset alone.
        var expected = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f) + new Vector2(offset.X, offset.Y) * canvas.ScaleFactor;
        // Read without advancing a frame: with no delay, the hand is already in place when
        // PlayClickAnimation returns.
        var touch = hand.tutorialHand!.Position;
        Assert.Equal(expected.X, touch.X, 0.01f);
        Assert.Equal(expected.Y, touch.Y, 0.01f);
    }

    [Fact]
    public void After_a_resize_a_looping_hint_moves_to_its_target_s_new_place_and_a_hidden_hand_stays_hidden()
    {
        using var run = new GameRun(scene: "test");
        run.StartSingletons();
        var (hand, _, _) = Build();
        // Anchored 80 units in from the top right corner, so its world position depends on the
        // screen size.
        var corner = ShellUi.Place("Corner", hand.canvas!.Transform, ShellUi.TopRight, new Vector2(-80, -80), new Vector2(100, 100));
        run.Frames(2);
        hand.PlayClickAnimation(new HandPositionData(corner, Vector3.Zero, ObjectSpace.Screen), 0f, true, HandSide.BottomLeft);
        run.Seconds(2f);
        var before = hand.tutorialHand!.Position;
        run.Host.Resize(768, 1024);
        run.Seconds(0.3f);
        Assert.Equal(TutorialAnimationType.Click, hand.CurrentAnimation);
        Assert.Equal(corner.Position.X, hand.tutorialHand.Position.X, 0.5f);
        Assert.Equal(corner.Position.Y, hand.tutorialHand.Position.Y, 0.5f);
        // Without this check the test would also pass if the resize had moved neither the corner
        // nor the hand.
        Assert.NotEqual(before.X, hand.tutorialHand.Position.X, 0.5f);

        hand.HideTutorial();
        // Lets the fade-out finish first, so the second resize meets a hand at rest and must not
        // start the old hint again.
        run.Seconds(0.5f);
        run.Host.Resize(540, 960);
        run.Seconds(0.5f);
        Assert.Equal(TutorialAnimationType.None, hand.CurrentAnimation);
        Assert.Equal(0f, Alpha(hand));
    }
}
