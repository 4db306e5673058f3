/*
 * Checks movement and contacts in Physics2D: falling, resting, triggers, ignored pairs, repeatable
 * runs, polygon queries and steps that allocate nothing. Scenes are built in a fixed order: Shape
 * makes an object with its collider, Body adds a Rigidbody2D to that object, and a Contacts
 * component records the messages it gets. A collider with no body, such as the one from Ground,
 * stays in place. Time passes through the host, or through explicit Simulate calls once
 * AutoSimulation is off.
 */
using System.Numerics;

namespace Glam.Engine.Tests.World;

public class Physics2DDynamicsTests
{
    /// <summary>
    /// Keeps the messages as text in the order they arrive, so one comparison checks who was met,
    /// in what order and how often. A repeated message makes the list longer and fails the test.
    /// </summary>
    private sealed class Contacts : Component, ICollisionEnter2D, ITriggerEnter2D
    {
        public readonly List<string> Seen = new();
        public void OnCollisionEnter2D(Collision2D c) => Seen.Add("hit " + c.Object.Name + " via " + c.Collider.Name);
        public void OnTriggerEnter2D(Collider2D other) => Seen.Add("enter " + other.Name);
    }

    /// <summary>
    /// The object is given its parent and position before the collider is added, so the collider
    /// starts at its final place.
    /// </summary>
    private static T Shape<T>(string name, Vector2 at, Transform? parent = null) where T : Collider2D, new()
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.Position = new Vector3(at, 0);
        return obj.AddComponent<T>();
    }

    private static Rigidbody2D Body(Collider2D shape)
    {
        var body = shape.Object.AddComponent<Rigidbody2D>();
        return body;
    }

    /// <summary>
    /// The box is one unit high, so its top edge lies at y + 0.5. It gets no body, which keeps it
    /// fixed.
    /// </summary>
    private static BoxCollider2D Ground(float y = 0, float width = 20)
    {
        var g = Shape<BoxCollider2D>("Ground", new Vector2(0, y));
        g.Size = new Vector2(width, 1);
        g.Object.Tag = "Ground";
        return g;
    }

    [Fact]
    public void A_body_falls_with_its_gravity_scale_and_a_force_acts_as_one_step()
    {
        using var host = new HeadlessHost();
        SceneManager.CreateScene("test");
        var full = Body(Shape<CircleCollider2D>("Full", new Vector2(-5, 100)));
        var half = Body(Shape<CircleCollider2D>("Half", new Vector2(5, 100)));
        half.GravityScale = 0.5f;
        // With automatic stepping off only the loop moves time: 50 * 0.02 is one second, so the
        // speed reaches 9.81, and half of that at half scale. The circles are ten units apart and
        // have nothing below them, so no contact disturbs the fall.
        Physics2D.AutoSimulation = false;
        for (int i = 0; i < 50; i++) Physics2D.Simulate(0.02f);
        Assert.Equal(-9.81f, full.Velocity.Y, 3);
        Assert.Equal(-4.905f, half.Velocity.Y, 3);

        var pushed = Body(Shape<CircleCollider2D>("Pushed", new Vector2(0, 50)));
        pushed.Mass = 2f;
        // The force counts for one 0.02 second step and changes the velocity at once, with no
        // Simulate in between: 100 / 2 * 0.02 = 1.
        pushed.AddForce(new Vector2(100, 0));
        Assert.Equal(new Vector2(1f, 0f), pushed.Velocity);
    }

    [Theory]
    [InlineData("box")]
    [InlineData("circle")]
    [InlineData("polygon")]
    public void A_falling_shape_comes_to_rest_on_the_ground_and_is_told_once(string shape)
    {
        using var host = new HeadlessHost();
        SceneManager.CreateScene("test");
        Ground();
        Collider2D c = shape switch
        {
            "box" => Shape<BoxCollider2D>("Faller", new Vector2(0, 3)),
            "circle" => Shape<CircleCollider2D>("Faller", new Vector2(0, 3)),
            _ => Shape<PolygonCollider2D>("Faller", new Vector2(0, 3)),
        };
        // The triangle's lowest edge is 0.5 below its origin, as with the default box and circle,
        // so one expected rest height of 0.5 + 0.5 = 1 serves all three shapes.
        if (c is PolygonCollider2D p) p.Points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0f, 0.5f)];
        var body = Body(c);
        var seen = c.Object.AddComponent<Contacts>();
        host.Seconds(3f);
        // The contact lasts for the rest of the three seconds but is reported only when it begins.
        Assert.Equal(new[] { "hit Ground via Ground" }, seen.Seen);
        // Resting on the ground's top edge (y = 0.5) with the shape's lowest point, within a step's fall.
        Assert.InRange(body.Position.Y, 0.95f, 1.05f);
        // One step of gravity adds 9.81 * 0.02, about 0.2, downward, so a resting body may still
        // show a small fall speed but no upward one.
        Assert.InRange(body.Velocity.Y, -0.25f, 0f);
    }

    [Fact]
    public void A_trigger_is_entered_once_and_pushes_nothing_and_a_child_collider_reports_its_body()
    {
        using var host = new HeadlessHost();
        SceneManager.CreateScene("test");
        var cartShape = Shape<BoxCollider2D>("Cart", new Vector2(0, 0));
        var cart = Body(cartShape);
        // A kinematic body is moved neither by gravity nor by the ball landing on it, which the
        // exact position check at the end relies on.
        cart.BodyType = RigidbodyType2D.Kinematic;
        cart.Object.Tag = "Player";
        // The basket has no body of its own and belongs to the cart's through its parent. That is
        // why the cart's Contacts hears of the ball entering the basket as well as of the hit on
        // its own box. The basket spans y 0.5 to 1.5, above the cart, so it is met first.
        var basket = Shape<BoxCollider2D>("Basket", new Vector2(0, 1), cart.Transform);
        basket.IsTrigger = true;
        basket.Object.Tag = "Finish";
        var faller = Shape<CircleCollider2D>("Ball", new Vector2(0, 4));
        faller.Radius = 0.2f;
        Body(faller);
        var seen = faller.Object.AddComponent<Contacts>();
        var cartSeen = cart.Object.AddComponent<Contacts>();
        host.Seconds(2f);
        // Through the basket (trigger) onto the cart's own box, which belongs to the cart's body.
        Assert.Equal(new[] { "enter Basket", "hit Cart via Cart" }, seen.Seen);
        Assert.Equal(new[] { "enter Ball", "hit Ball via Ball" }, cartSeen.Seen);
        Assert.Equal(Vector2.Zero, cart.Position);
    }

    [Theory]
    [InlineData("pair")]
    [InlineData("layers")]
    [InlineData("not simulated")]
    public void Ignored_pairs_layers_and_unsimulated_bodies_pass_through(string how)
    {
        using var host = new HeadlessHost();
        SceneManager.CreateScene("test");
        var ground = Ground();
        var faller = Shape<CircleCollider2D>("Ball", new Vector2(0, 2));
        var body = Body(faller);
        // Three separate ways to rule out the contact: by collider pair, by layer pair, and by
        // taking the body out of the simulation.
        switch (how)
        {
            case "pair": Physics2D.IgnoreCollision(faller, ground); break;
            case "layers":
                faller.Object.Layer = 9;
                ground.Object.Layer = 8;
                Physics2D.IgnoreLayerCollision(9, 8);
                break;
            default: body.Simulated = false; break;
        }
        host.Seconds(2f);
        // A body that is not simulated does not fall either, so it stays at exactly 2. The others
        // fall freely for two seconds, about 19.6 units, which leaves them far below -5.
        if (how == "not simulated") Assert.Equal(2f, body.Position.Y);
        else Assert.True(body.Position.Y < -5f, "the ball fell through, at " + body.Position.Y);
    }

    [Fact]
    public void Switching_a_collider_off_forgets_its_ignored_pairs_and_the_contact_is_told_again()
    {
        using var host = new HeadlessHost();
        SceneManager.CreateScene("test");
        var ground = Ground();
        var faller = Shape<BoxCollider2D>("Box", new Vector2(0, 2));
        var body = Body(faller);
        var seen = faller.Object.AddComponent<Contacts>();
        Physics2D.IgnoreCollision(faller, ground);
        // An ignored pair lasts only while its colliders stay active. Going off and on drops it,
        // so the box lands on the ground after all.
        faller.Object.SetActive(false);
        faller.Object.SetActive(true);
        Assert.False(Physics2D.GetIgnoreCollision(faller, ground));
        host.Seconds(1.5f);
        Assert.Single(seen.Seen);
        // Going inactive ends the contact. The body is lifted and its speed cleared while it is
        // off, so the second landing starts like the first and must give a second message.
        faller.Object.SetActive(false);
        body.Position = new Vector2(0, 2);
        body.Velocity = Vector2.Zero;
        faller.Object.SetActive(true);
        host.Seconds(1.5f);
        Assert.Equal(2, seen.Seen.Count);
    }

    [Fact]
    public void The_same_steps_give_the_same_world()
    {
        // Each run has its own host and scene, so nothing carries over, and the positions are
        // compared exactly, without a tolerance.
        Vector2[] Run()
        {
            using var host = new HeadlessHost();
            SceneManager.CreateScene("test");
            Ground();
            var bodies = new List<Rigidbody2D>();
            for (int i = 0; i < 12; i++)
            {
                var c = Shape<CircleCollider2D>("Ball" + i, new Vector2(i * 0.3f - 1.5f, 2 + i * 0.7f));
                c.Radius = 0.3f;
                var b = Body(c);
                // Sideways pushes run from -40 to 40 in a cycle of five, so the balls knock into
                // each other and the order in which contacts are solved matters to the result.
                b.AddForce(new Vector2((i % 5 - 2) * 20, 0));
                bodies.Add(b);
            }
            host.Seconds(4f);
            // Select is lazy; ToArray reads the positions while the host still exists, before the
            // using ends.
            return bodies.Select(b => b.Position).ToArray();
        }
        Assert.Equal(Run(), Run());
    }

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0.9f, 0.1f, true)]
    [InlineData(0.5f, 0.6f, false)] // in the notch of the outline
    [InlineData(1.2f, 0f, false)]
    public void A_polygon_answers_point_and_ray_tests_by_its_outline(float x, float y, bool inside)
    {
        using var host = new HeadlessHost();
        SceneManager.CreateScene("test");
        var p = Shape<PolygonCollider2D>("U", new Vector2(0, 0));
        // A "U": its notch between x 0.2 and 0.8 above y 0.3.
        p.Points = [new(-1, -1), new(1, -1), new(1, 1), new(0.8f, 1), new(0.8f, 0.3f), new(0.2f, 0.3f), new(0.2f, 1), new(-1, 1)];
        Assert.Equal(inside ? p : null, Physics2D.OverlapPoint(new Vector2(x, y)));
        // The ray drops through the notch at x = 0.5 and meets its floor at 0.3, so the distance
        // is 5 - 0.3 = 4.7. A test against the convex hull would stop at y = 1, after 4.
        var hit = Physics2D.Raycast(new Vector2(0.5f, 5f), new Vector2(0, -1));
        Assert.Equal(p, hit.Collider);
        Assert.Equal(4.7f, hit.Distance, 3);
        Assert.Equal(new Vector2(0, 1), hit.Normal);
    }

    [Fact]
    public void A_step_of_forty_falling_and_resting_bodies_allocates_nothing()
    {
        using var host = new HeadlessHost();
        SceneManager.CreateScene("test");
        Ground(-4f);
        var cart = Body(Shape<BoxCollider2D>("Cart", new Vector2(0, -3f)));
        var basket = Shape<BoxCollider2D>("Basket", new Vector2(0, -2.5f), cart.Transform);
        basket.IsTrigger = true;
        var bodies = new List<Rigidbody2D>();
        for (int i = 0; i < 40; i++)
        {
            var c = Shape<CircleCollider2D>("Ball" + i, new Vector2(-6 + i * 0.3f, 2 + i % 7));
            c.Radius = 0.4f;
            bodies.Add(Body(c));
        }
        Physics2D.AutoSimulation = false;
        // These steps warm the world up, so that storage which grows with bodies and contacts has
        // its size before the count starts.
        for (int i = 0; i < 200; i++) Physics2D.Simulate(0.02f);
        // The counter covers the current thread only, so it measures work done inside Simulate on
        // this thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            Physics2D.Simulate(0.02f);
            var b = bodies[i % bodies.Count];
            // Every tenth step lifts a ball back to y = 3, so contacts also end and begin while
            // memory is being counted, not only rest.
            if (i % 10 == 0) b.Position = new Vector2(b.Position.X, 3f);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
