/*
 * Checks the point and ray queries of Physics2D against boxes and circles that have no bodies. Box
 * and Circle place and scale an object and then add its collider. The tests query right away, and
 * again after changing a transform, layer, trigger flag or active state. No frame or physics step
 * runs in between, so a query has to work from the current state of the colliders.
 */
using System.Numerics;

namespace Glam.Engine.Tests.World;

public class Physics2DTests
{
    /// <summary>
    /// The size is in the object's own units and the scale comes on top, so size 1 with scale 2
    /// covers 2 world units. The angle is in degrees about Z, and a null scale means one.
    /// </summary>
    private static BoxCollider2D Box(string name, Vector3 pos, Vector2 size, float angle = 0, Vector3? scale = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = pos;
        obj.Transform.LocalEulerAngles = new Vector3(0, 0, angle);
        obj.Transform.LocalScale = scale ?? Vector3.One;
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = size;
        return box;
    }

    private static CircleCollider2D Circle(string name, Vector3 pos, float radius, Vector3? scale = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = pos;
        obj.Transform.LocalScale = scale ?? Vector3.One;
        var c = obj.AddComponent<CircleCollider2D>();
        c.Radius = radius;
        return c;
    }

    /// <summary>
    /// The x and y are offsets from the box centre at (10, 0). The point (0.45, 0.45) is 0.64 from
    /// the centre: inside the upright box, but outside at 45 degrees, where a side lies only 0.5
    /// away in that direction. There a corner points along X and reaches 0.71, so (0.6, 0) is
    /// inside. At 90 degrees the side stretched to 2 lies along Y, so scale applies before the
    /// turn.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.45f, 0.45f, true)]
    [InlineData(45f, 1f, 0.45f, 0.45f, false)]
    [InlineData(45f, 1f, 0.6f, 0f, true)]
    [InlineData(0f, 2f, 0.9f, 0.2f, true)]
    [InlineData(0f, 2f, 1.1f, 0.2f, false)]
    [InlineData(90f, 2f, 0.2f, 0.9f, true)]
    public void Overlap_point_follows_the_box_turn_and_scale(float angle, float scaleX, float x, float y, bool inside)
    {
        using var host = new HeadlessHost();
        SceneManager.CreateScene("test");
        var box = Box("Box", new Vector3(10, 0, 0), Vector2.One, angle, new Vector3(scaleX, 1, 1));
        // The box stands away from the origin, so a turn about the world's origin instead of its
        // own centre would fail.
        Assert.Equal(inside ? box : null, Physics2D.OverlapPoint(new Vector2(10 + x, y)));
    }

    [Fact]
    public void Overlap_point_honours_offsets_circles_layers_triggers_and_live_state()
    {
        using var host = new HeadlessHost();
        SceneManager.CreateScene("test");
        var box = Box("Box", Vector3.Zero, new Vector2(1, 1));
        box.Offset = new Vector2(3, 0);
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(3.4f, 0.4f)));

        // Only X is scaled, yet the circle stays round and takes the larger scale: its radius is 1
        // on Y too, so 0.9 is inside and 1.1 is outside.
        var circle = Circle("Circle", new Vector3(-3, 0, 0), 0.5f, new Vector3(2, 1, 1));
        Assert.Same(circle, Physics2D.OverlapPoint(new Vector2(-3, 0.9f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(-3, 1.1f)));

        circle.Object.Layer = 4;
        // A mask has one bit per layer: the first leaves out layer 4 alone, the second accepts
        // nothing else.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(-3, 0), ~(1 << 4)));
        Assert.Same(circle, Physics2D.OverlapPoint(new Vector2(-3, 0), 1 << 4));

        circle.IsTrigger = true;
        Physics2D.QueriesHitTriggers = false;
        Assert.Null(Physics2D.OverlapPoint(new Vector2(-3, 0)));
        // The setting is static and the circle is still a trigger. Left off, it would make the
        // next check return null whether or not the object was active.
        Physics2D.QueriesHitTriggers = true;

        circle.Object.SetActive(false);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(-3, 0)));
        var all = new List<Collider2D>();
        Assert.Equal(1, Physics2D.OverlapPointAll(new Vector2(3, 0), all));
    }

    [Fact]
    public void A_ray_finds_the_nearest_shape_with_distance_point_and_normal()
    {
        using var host = new HeadlessHost();
        SceneManager.CreateScene("test");
        var far = Box("Far", new Vector3(5, 0, 0), Vector2.One);
        var near = Circle("Near", new Vector3(2, 0, 0), 0.5f);
        // The direction has length 2, yet the distance is in world units: from -1 to the circle's
        // left side at 1.5 is 2.5. The fraction is that distance over the limit of 20. The far box
        // was made first, so creation order cannot explain the answer.
        var hit = Physics2D.Raycast(new Vector2(-1, 0), new Vector2(2, 0), 20f);
        Assert.Same(near, hit.Collider);
        Assert.Equal(2.5f, hit.Distance, 4);
        Assert.Equal(new Vector2(1.5f, 0), hit.Point);
        Assert.Equal(-1f, hit.Normal.X, 4);
        Assert.Equal(2.5f / 20f, hit.Fraction, 4);

        near.Object.SetActive(false);
        hit = Physics2D.Raycast(new Vector2(-1, 0), Vector2.UnitX, 20f);
        Assert.Same(far, hit.Collider);
        Assert.Equal(5.5f, hit.Distance, 4);
        // The box begins at 4.5, which is 5.5 away, so a ray of length 5 falls short. The next ray
        // points away from it, and a zero direction hits nothing.
        Assert.False(Physics2D.Raycast(new Vector2(-1, 0), Vector2.UnitX, 5f));
        Assert.False(Physics2D.Raycast(new Vector2(-1, 0), -Vector2.UnitX));
        Assert.False(Physics2D.Raycast(new Vector2(-1, 0), Vector2.Zero));

        // From above, down onto a box turned 45 degrees: it meets the top corner.
        far.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        hit = Physics2D.Raycast(new Vector2(5, 3), -Vector2.UnitY);
        Assert.Equal(3f - MathF.Sqrt(0.5f), hit.Distance, 3);
        // At a corner either face may supply the normal; both have a Y of about 0.71, so the check
        // takes either.
        Assert.True(hit.Normal.Y > 0.5f);

        // Starting inside: met at once.
        hit = Physics2D.Raycast(new Vector2(5, 0), Vector2.UnitX);
        Assert.Same(far, hit.Collider);
        Assert.Equal(0f, hit.Distance);
    }
}
