/*
 * Checks that Pool hands out idle things in the order of their release and keeps its counts right.
 * Count is the number now idle, and CountAll adds those handed out. Scene objects and components
 * are also switched off on release, and destroyed ones drop out.
 */
namespace Glam.Engine.Tests.Core;

public class PoolTests
{
    private sealed class Sparkle : Component
    {
        public readonly Pool<SceneObject> spares = new();
    }

    [Fact]
    public void Things_come_back_first_in_first_out_and_a_second_release_is_ignored()
    {
        var pool = new Pool<string>();
        Assert.Null(pool.Get());
        var made = pool.Get(() => "bow");
        Assert.Equal("bow", made);
        Assert.Equal((0, 1), (pool.Count, pool.CountAll));

        Assert.True(pool.Release(made!));
        Assert.False(pool.Release(made!));
        // The pool did not make this one, yet it takes it and counts it.
        Assert.True(pool.Release("hat"));
        Assert.Equal(["bow", "hat"], pool);
        Assert.Equal(2, pool.CountAll);
        // bow was released first, and the factory is not asked while something is idle.
        Assert.Equal("bow", pool.Get(() => "never"));
        Assert.Equal("hat", pool.Get());
        Assert.Null(pool.Get());

        pool.Prewarm(3, () => "scarf");
        Assert.Equal(1, pool.Count); // the same scarf counts once
        int n = 0;
        // Prewarm fills up to a total: one scarf is idle already, so scarf0 and scarf1 bring it to
        // 3.
        pool.Prewarm(3, () => "scarf" + n++);
        Assert.Equal(3, pool.Count);
        // Three are idle, so asking for 2 must not call the factory, which would throw.
        pool.Prewarm(2, () => throw new InvalidOperationException("enough are idle"));
        // A null from the factory has to end the filling, though 9 are not reached.
        pool.Prewarm(9, () => null);
        Assert.Equal(3, pool.Count);

        pool.Clear();
        Assert.Equal((0, 0), (pool.Count, pool.CountAll));
        Assert.Null(pool.Get());
    }

    [Fact]
    public void Scene_objects_are_put_away_on_release_and_destroyed_ones_are_skipped()
    {
        using var host = new HeadlessHost();
        SceneManager.CreateScene("test");
        var objects = new Pool<SceneObject>();
        var components = new Pool<Sparkle>();
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        var c = new SceneObject("c").AddComponent<Sparkle>();

        Assert.True(objects.Release(a));
        Assert.True(objects.Release(b));
        Assert.True(components.Release(c));
        Assert.False(a.ActiveSelf);
        Assert.False(c.Object.ActiveSelf);

        // a is destroyed while idle and ahead of b, so Get has to pass over it, and CountAll falls
        // to 1.
        SceneObject.DestroyImmediate(a);
        Assert.False(objects.Release(a));
        var got = objects.Get();
        Assert.Same(b, got);
        Assert.False(b.ActiveSelf); // the caller places it, then shows it
        Assert.Equal((0, 1), (objects.Count, objects.CountAll));
        Assert.Same(c, components.Get());
    }

    [Fact]
    public void A_copied_component_starts_with_an_empty_pool_of_its_own()
    {
        using var host = new HeadlessHost();
        SceneManager.CreateScene("test");
        var original = new SceneObject("sparkle").AddComponent<Sparkle>();
        original.spares.Release(new SceneObject("spare", original.Transform));

        var copy = SceneObject.Instantiate(original);

        // With a shared pool, the copy could take the spare that belongs to the original.
        Assert.NotSame(original.spares, copy.spares);
        Assert.Empty(copy.spares);
        Assert.Single(original.spares);
    }
}
