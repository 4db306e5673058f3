/*
 * Checks flights along a quadratic Bezier curve and the projection of control points to the
 * screen. The flight tests start a mover with its end points, a duration and a completion
 * callback, then step the game clock and compare positions along the way. World, anchored and
 * parent-local coordinates are covered separately, because the mover writes a different position
 * property for each. The last test needs no flight: it places a camera and compares the computed
 * points with the camera's own projection.
 */
using System.Numerics;
using Glam.Engine;

namespace Glam.Game.Tests.Shell.Widgets;

public sealed class BezierMovementTests : IDisposable
{
    /// <summary>
    /// One root per test object, handed to each run and removed in Dispose after the run itself has
    /// been disposed.
    /// </summary>
    private readonly string _root = GameRun.NewRoot();
    public void Dispose() => GameRun.Remove(_root);

    /// <summary>
    /// Both anchors sit at the parent's lower left corner and the pivot is central, so
    /// AnchoredPosition is the rectangle's centre measured from that corner.
    /// </summary>
    private static RectTransform Rect(string name, Transform parent, Vector2 at)
    {
        var rt = (RectTransform)SceneObject.CreateUI(name, parent).Transform;
        rt.SetAnchors(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f));
        rt.SizeDelta = new Vector2(40, 40);
        rt.AnchoredPosition = at;
        return rt;
    }

    [Fact]
    public void A_flight_between_rectangles_bends_through_the_control_point_and_ends_on_time()
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        // An eighth of a second is exact in binary, so eight frames make exactly one second and
        // the checks below can compare positions without a tolerance.
        run.Host.FrameTime = 0.125f;
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var coin = Rect("Coin", canvas.Transform, Vector2.Zero);
        var counter = Rect("Counter", canvas.Transform, new Vector2(100, 900));
        var mover = coin.Object.AddComponent<BezierMovement>();
        run.Host.Seconds(10); // the game clock reads 10 s
        Assert.Equal(10f, Time.Elapsed);
        // The control point lies halfway across in x but low in y, at 100 of 900, which is what
        // bends the path.
        Assert.Equal(new Vector2(50, 100), BezierMovement.ControlPointBetween(Vector2.Zero, new Vector2(100, 900)));

        int completed = 0;
        mover.MoveInBezierCurve(coin, counter, 1f, () => completed++);
        Assert.Equal(Vector2.Zero, coin.AnchoredPosition);
        run.Host.Frames(4); // 10.5 s
        Assert.Equal(BezierMovement.Evaluate(Vector2.Zero, new Vector2(50, 100), new Vector2(100, 900), 0.5f), coin.AnchoredPosition);
        // At half time the weights are 0.25, 0.5 and 0.25: x is 0.5 * 50 + 0.25 * 100 = 50, and y
        // is 0.5 * 100 + 0.25 * 900 = 275.
        Assert.Equal(new Vector2(50, 275), coin.AnchoredPosition);
        run.Host.Frames(4); // 11 s: at the end, not yet complete
        Assert.Equal(new Vector2(100, 900), coin.AnchoredPosition);
        Assert.Equal(0, completed);
        // Completion comes one frame after the end point is reached, and the further frames show
        // that it is reported once.
        run.Host.Frames(1);
        Assert.Equal(1, completed);
        run.Host.Frames(3);
        Assert.Equal(1, completed);
        Assert.Same(coin, mover.RectTransformComponent);
    }

    [Fact]
    public void A_flight_of_no_time_ends_at_once_on_its_end_point()
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        var mover = new SceneObject("Star").AddComponent<BezierMovement>();
        bool done = false;
        // With zero duration the end position and the callback must both happen inside this call;
        // no frame is stepped before the asserts.
        mover.MoveInBezierCurve(new Vector2(1, 2), new Vector2(5, 5), new Vector2(30, -4), 0f, () => done = true);
        Assert.True(done);
        Assert.Equal(new Vector3(30, -4, 0), mover.Transform.Position);
        Assert.Null(mover.RectTransformComponent);
    }

    [Fact]
    public void A_local_flight_divides_the_offsets_by_the_canvas_scale()
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(7, 3, 0);
        var icon = new SceneObject("Icon", parent.Transform);
        var mover = icon.AddComponent<BezierMovement>();
        bool done = false;
        // The start (10, 10) minus the parent's (7, 3) gives the local start (3, 7). The offset to
        // the end, (200, 100), is divided by the scale 2, so the icon travels (100, 50).
        mover.MoveInLocalBezierCurve(new Vector2(10, 10), new Vector2(110, 60), new Vector2(210, 110), 0.5f, 2f, () => done = true);
        var start = icon.Transform.LocalPosition;
        Assert.Equal(new Vector3(3, 7, 0), start); // the start point in the parent's frame
        run.Host.Seconds(1);

        Assert.True(done);
        Assert.Equal(start + new Vector3(100, 50, 0), icon.Transform.LocalPosition);
    }

    [Fact]
    public void Trajectory_points_are_the_control_points_on_the_screen_in_order()
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        var camObject = new SceneObject("Main Camera");
        var camera = camObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camObject.Transform.Position = new Vector3(0, 0, -10);
        var game = new SceneObject("ShoppingFever").AddComponent<ShoppingFeverController>();
        game.MainCamera = camera;
        var points = new[] { new Vector3(-2, 1, 0), new Vector3(0, 0, 0), new Vector3(3, -1, 0) }
            .Select((p, i) => { var o = new SceneObject("P" + i); o.Transform.Position = p; return o.Transform; }).ToArray();
        var trajectory = new Trajectory { trajectoryControlPoints = points };

        trajectory.CalculateTrajectoryPoints();
        var first = trajectory.TrajectoryPoints;
        Assert.Equal(points.Select(p => camera.WorldToScreenPoint(p.Position)), first);
        Assert.True(first[0].X < first[1].X && first[1].X < first[2].X);

        // Moving a point has no effect until the next calculation, which must build a new array
        // and leave the one handed out earlier alone.
        points[2].Position = new Vector3(4, 0, 0);
        trajectory.CalculateTrajectoryPoints();
        Assert.NotSame(first, trajectory.TrajectoryPoints);
        Assert.Equal(camera.WorldToScreenPoint(new Vector3(4, 0, 0)), trajectory.TrajectoryPoints[2]);
    }
}
