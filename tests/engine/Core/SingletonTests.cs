/*
 * Runs the singleton base through its three rules on a headless host. Each rule has a small
 * subclass, and Kinds wraps the subclass in delegates so that one theory body can add copies and
 * read the instance whatever the type. Host registers two scenes and enters the first, which gives
 * the scene-change tests somewhere to go. Destroying takes effect at the end of a frame, so the
 * tests run frames before they look at what is left.
 */
using Glam.Engine;

namespace Glam.Engine.Tests.Core;

/// <summary>The single-instance base under each of its rules: who wins, what a destroy clears, scene changes, a new run.</summary>
public class SingletonTests
{
    /// <summary>
    /// Overrides no rule and so runs under the base's default, which Kinds lists as NewestWins.
    /// </summary>
    private sealed class Newest : Singleton<Newest> { }

    private sealed class First : Singleton<First>
    {
        protected override SingletonRule Rule => SingletonRule.FirstWins;
    }

    private sealed class Kept : Singleton<Kept>
    {
        /// <summary>
        /// Counts the calls of OnCreateInstance on this copy: 1 for the copy that becomes the
        /// instance, 0 for one that loses.
        /// </summary>
        public int SetUps;
        protected override SingletonRule Rule => SingletonRule.FirstWinsAndPersistent;
        protected override void OnCreateInstance() => SetUps++;
    }

    /// <summary>Adds a copy on a new object and reads the type's instance, for one rule.</summary>
    private sealed record Kind(SingletonRule Rule, Func<string, Component> Add, Func<Component?> Instance)
    {
        public override string ToString() => Rule.ToString();
    }

    /// <summary>
    /// Instance is static on each closed generic type and cannot be reached through a common base,
    /// hence one lambda per class.
    /// </summary>
    private static readonly Kind[] Kinds =
    [
        new(SingletonRule.NewestWins, n => new SceneObject(n).AddComponent<Newest>(), () => Newest.Instance),
        new(SingletonRule.FirstWins, n => new SceneObject(n).AddComponent<First>(), () => First.Instance),
        new(SingletonRule.FirstWinsAndPersistent, n => new SceneObject(n).AddComponent<Kept>(), () => Kept.Instance),
    ];

    public static TheoryData<SingletonRule> Rules => new(Kinds.Select(k => k.Rule));

    /// <summary>
    /// Single throws unless exactly one kind has the rule, so a second entry for the same rule
    /// would break the theories.
    /// </summary>
    private static Kind Of(SingletonRule rule) => Kinds.Single(k => k.Rule == rule);

    private static HeadlessHost Host()
    {
        var host = new HeadlessHost();
        SceneManager.Register("singleton-one", 9101, _ => { });
        SceneManager.Register("singleton-two", 9102, _ => { });
        // The frame after the load lets the scene become active before a test adds its copies to
        // it.
        SceneManager.LoadScene("singleton-one");
        host.Frames();
        return host;
    }

    [Theory]
    [MemberData(nameof(Rules))]
    public void A_second_copy_takes_over_or_takes_itself_out_by_the_rule(SingletonRule rule)
    {
        var kind = Of(rule);
        using var host = Host();
        var first = kind.Add("first");
        var second = kind.Add("second");
        host.Frames();

        bool newestWins = rule == SingletonRule.NewestWins;
        Assert.Same(newestWins ? second : first, kind.Instance());
        Assert.False(first.Object.IsDestroyed);
        Assert.Equal(newestWins, !second.Object.IsDestroyed); // a later first-wins copy is gone within its frame
    }

    [Theory]
    [MemberData(nameof(Rules))]
    public void Destroying_a_copy_that_is_not_the_one_keeps_the_one_and_destroying_the_one_clears_it(SingletonRule rule)
    {
        var kind = Of(rule);
        using var host = Host();
        var older = kind.Add("older");
        var newer = kind.Add("newer");
        host.Frames();
        var one = kind.Instance()!;
        // Under NewestWins the instance is the newer copy and the other is the older, still alive.
        // Under the first-wins rules it is the reverse, and the newer one has already destroyed
        // itself, hence the check before destroying it.
        var other = one == older ? newer : older;

        if (!other.Object.IsDestroyed) SceneObject.Destroy(other.Object);
        host.Frames();
        Assert.Same(one, kind.Instance());

        SceneObject.Destroy(one.Object);
        Assert.Same(one, kind.Instance()); // until the end of the frame
        host.Frames();
        Assert.Null(kind.Instance());

        // With the place empty, the next copy takes it under each rule, and at once: no frame runs
        // in between.
        var next = kind.Add("next");
        Assert.Same(next, kind.Instance());
    }

    [Theory]
    [MemberData(nameof(Rules))]
    public void Only_the_persistent_one_survives_a_scene_change(SingletonRule rule)
    {
        var kind = Of(rule);
        using var host = Host();
        var one = kind.Add("one");
        host.Frames();

        SceneManager.LoadScene("singleton-two");
        host.Frames(2);

        bool kept = rule == SingletonRule.FirstWinsAndPersistent;
        Assert.Equal(kept, !one.Object.IsDestroyed);
        // When the copy is not kept, the expected value is null, so this also checks that the
        // instance was cleared with the scene.
        Assert.Same(kept ? one : null, kind.Instance());
    }

    [Fact]
    public void The_persistent_one_is_set_up_once_when_every_scene_brings_a_copy()
    {
        using var host = Host();
        var one = (Kept)Of(SingletonRule.FirstWinsAndPersistent).Add("one");
        SceneManager.LoadScene("singleton-two");
        host.Frames();
        // Stands for the copy that the second scene would bring. It loses to the one carried over,
        // so it is never set up and is gone after the frame.
        var again = new SceneObject("again").AddComponent<Kept>();
        host.Frames();

        Assert.Same(one, Kept.Instance);
        Assert.Equal(1, one.SetUps);
        Assert.Equal(0, again.SetUps);
        Assert.True(again.Object.IsDestroyed);
    }

    /// <summary>A subclass whose destroy forgets the base's: only the run's reset clears it.</summary>
    private sealed class Forgetful : Singleton<Forgetful>
    {
        protected override SingletonRule Rule => SingletonRule.FirstWinsAndPersistent;
        /// <summary>
        /// Leaves out the base call, so destroying this copy does not clear the static instance.
        /// </summary>
        protected override void OnDestroy() { }
    }

    [Fact]
    public void A_new_run_starts_with_no_instance_even_of_a_copy_that_never_cleared_itself()
    {
        using (Host())
        {
            foreach (var kind in Kinds) kind.Add("left over");
            new SceneObject("forgetful").AddComponent<Forgetful>();
        }
        // Makes sure something is really left after the first host has been disposed; otherwise
        // the null check after the next start would prove nothing.
        Assert.NotNull(Forgetful.Instance);

        using var next = Host();
        Assert.Null(Forgetful.Instance);
        Assert.All(Kinds, k => Assert.Null(k.Instance()));
        // The reset must leave the types usable: a new copy becomes the instance again under each
        // rule.
        foreach (var kind in Kinds) Assert.Same(kind.Add("fresh"), kind.Instance());
        var fresh = new SceneObject("forgetful").AddComponent<Forgetful>();
        Assert.Same(fresh, Forgetful.Instance);
    }
}
