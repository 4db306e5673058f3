using System.Numerics;
using BenchmarkDotNet.Attributes;
using Glam.Engine;

namespace Glam.Benchmarks;

/// <summary>
/// One fixed step of the catch game's 2D world: the cart (a body with its lid and its basket trigger) on the floor
/// between two walls, and 40 falling objects spread over the shop, some falling, some resting, some bouncing.
/// Bound: under 0.2 ms a step and nothing allocated per step.
/// </summary>
[MemoryDiagnoser]
public class CatchPhysicsBenchmark
{
    private const int Objects = 40;
    private HeadlessHost _host = null!;
    private readonly List<Rigidbody2D> _falling = new();

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        _host = new HeadlessHost { DrawEveryFrame = false };
        SceneManager.CreateScene("bench-catch");
        Physics2D.AutoSimulation = false;
        Physics2D.IgnoreLayerCollision(9, 9);

        var ground = new SceneObject("Ground") { Tag = "Ground" };
        ground.Transform.Position = new Vector3(0, -4.9f, 0);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(60, 2);
        for (int side = -1; side <= 1; side += 2)
        {
            var wall = new SceneObject("Wall").AddComponent<BoxCollider2D>();
            wall.Size = new Vector2(1, 40);
            wall.Transform.Position = new Vector3(side * 9f, 10, 0);
        }
        var cart = new SceneObject("Cart") { Tag = "Player" };
        cart.Transform.Position = new Vector3(0, -3.15f, 0);
        cart.AddComponent<Rigidbody2D>().Mass = 10;
        cart.AddComponent<BoxCollider2D>().Size = new Vector2(1.5f, 0.8f);
        var lid = new SceneObject("Lid", cart.Transform) { Layer = 8 };
        lid.Transform.LocalPosition = new Vector3(0, 0.72f, 0);
        lid.AddComponent<BoxCollider2D>().Size = new Vector2(1.5f, 0.16f);
        var basket = new SceneObject("Basket", cart.Transform);
        basket.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
        var trigger = basket.AddComponent<BoxCollider2D>();
        trigger.Size = new Vector2(1.4f, 0.5f);
        trigger.IsTrigger = true;

        var rng = new Random(35);
        for (int i = 0; i < Objects; i++)
        {
            var obj = new SceneObject("Falling" + i) { Layer = 9 };
            obj.Transform.Position = new Vector3(-7f + 14f * i / Objects, 6f - (float)rng.NextDouble() * 9f, 0);
            var body = obj.AddComponent<Rigidbody2D>();
            body.Mass = 12;
            body.GravityScale = i % 5 == 0 ? 0.5f : 1f;
            obj.AddComponent<CircleCollider2D>().Radius = 0.45f;
            body.AddForce(new Vector2(((float)rng.NextDouble() - 0.5f) * 800f, 0));
            _falling.Add(body);
        }
        // Let some land first, so the step is a mix of resting and falling contacts.
        for (int i = 0; i < 60; i++) Physics2D.Simulate(0.02f);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void OneStep()
    {
        Physics2D.Simulate(0.02f);
        // Objects that came to rest start again from the top, as new ones would.
        var b = _falling[Physics2D.StepCount % Objects];
        if (b.Velocity.LengthSquared() < 0.01f) { b.Position = new Vector2(b.Position.X, 6f); b.Velocity = Vector2.Zero; }
    }
}
