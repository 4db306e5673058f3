/*
 * Checks the order in which the engine calls components, when objects come alive and go away, and
 * how transforms combine. The tests start a HeadlessHost and step it by hand, since Start, the
 * update callbacks and delayed destruction happen inside a frame. Recorder writes its callbacks to
 * a list for comparison, while Plain, Spawner and Holder cover components without frame work,
 * components that add objects during a frame, and components with fields to copy.
 */
using Glam.Engine;

namespace Glam.Engine.Tests.Core;

public class LifecycleTests
{
    private sealed class Recorder : Component, IUpdate, ILateUpdate, IFixedUpdate
    {
        public readonly List<string> Calls = new();
        protected override void OnCreate() => Calls.Add("create");
        protected override void OnEnable() => Calls.Add("enable");
        protected override void Start() => Calls.Add("start");
        /// <summary>
        /// Noted once until Calls is cleared, so the list does not depend on how many fixed steps
        /// run.
        /// </summary>
        public void FixedUpdate() { if (!Calls.Contains("fixed")) Calls.Add("fixed"); }
        public void Update() => Calls.Add("update");
        public void LateUpdate() => Calls.Add("late");
        protected override void OnDisable() => Calls.Add("disable");
        protected override void OnDestroy() => Calls.Add("destroy");
    }

    private sealed class Plain : Component { }

    [Fact]
    public void Callbacks_arrive_in_the_documented_order()
    {
        using var host = new HeadlessHost();
        SceneManager.CreateScene("test");
        var rec = new SceneObject("a").AddComponent<Recorder>();
        // AddComponent itself brings these two calls; Start waits for the next frame.
        Assert.Equal(["create", "enable"], rec.Calls);

        host.Frames();
        Assert.Equal(["create", "enable", "start", "update", "late"], rec.Calls);

        rec.Calls.Clear();
        SceneObject.Destroy(rec.Object);
        Assert.False(rec.Object.IsDestroyed);
        Assert.Empty(rec.Calls); // nothing happens before the end of the frame
        host.Frames();
        // The object still gets its update and late update in the frame that destroys it. A fixed
        // step may or may not fall in this frame, so it is left out of the comparison.
        Assert.Equal(["update", "late", "disable", "destroy"], rec.Calls.Where(c => c != "fixed"));
        Assert.True(rec.Object.IsDestroyed);
    }

    [Fact]
    public void Creation_waits_for_first_activation_and_scene_build()
    {
        using var host = new HeadlessHost();
        Recorder? built = null;
        SceneManager.Register("built", 0, _ =>
        {
            built = new SceneObject("r").AddComponent<Recorder>();
            Assert.Empty(built.Calls); // no callbacks while the scene is being built
        });
        SceneManager.LoadScene("built");
        host.Frames();
        // The frame that brings the scene in creates and enables the component but does not start
        // it yet.
        Assert.Equal(["create", "enable"], built!.Calls);

        var inactive = new SceneObject("off");
        inactive.SetActive(false);
        // On an inactive object AddComponent brings no calls. The first SetActive(true) then
        // brings create and enable together, and later switching off brings just disable.
        var rec = inactive.AddComponent<Recorder>();
        Assert.Empty(rec.Calls);
        inactive.SetActive(true);
        Assert.Equal(["create", "enable"], rec.Calls);
        inactive.SetActive(false);
        Assert.Equal("disable", rec.Calls[^1]);
    }

    [Fact]
    public void Components_without_frame_work_are_not_ticked()
    {
        using var host = new HeadlessHost();
        SceneManager.CreateScene("test");
        for (int i = 0; i < 50; i++) new SceneObject("p" + i).AddComponent<Plain>();
        new SceneObject("r").AddComponent<Recorder>();
        host.Frames();
        // Plain implements none of the update interfaces, so the 50 copies add nothing and the
        // single Recorder is the one counted.
        Assert.Equal(1, host.Loop.UpdateCount);
    }

    [Fact]
    public void Objects_added_and_destroyed_during_a_frame_do_not_disturb_the_loop()
    {
        using var host = new HeadlessHost();
        SceneManager.CreateScene("test");
        var spawner = new SceneObject("s").AddComponent<Spawner>();
        host.Frames(3);
        Assert.Equal(3, spawner.Spawned);
        Assert.Equal(3, SceneObject.FindAllOfType<Recorder>().Count);
    }

    private sealed class Spawner : Component, IUpdate
    {
        public int Spawned;
        public void Update()
        {
            Spawned++;
            // The child implements IUpdate as well, so there is more to update while the loop is
            // still running. It gets no parent and outlives the frame, so 3 frames leave 3
            // recorders.
            var o = new SceneObject("child" + Spawned).AddComponent<Recorder>();
            SceneObject.Destroy(this.Object.Transform.ChildCount > 100 ? o.Object : null);
        }
    }

    [Fact]
    public void Instantiate_copies_fields_and_remaps_references_inside_the_copy()
    {
        using var host = new HeadlessHost();
        SceneManager.CreateScene("test");
        var template = SceneObject.CreateTemplate("T");
        var child = new SceneObject("Child", template.Transform);
        var holder = template.AddComponent<Holder>();
        // The three fields try three kinds of copying: a reference inside the template, a list and
        // a plain value.
        holder.Target = child.Transform;
        holder.Numbers.Add(1);
        holder.Value = 7;
        Assert.Empty(holder.Log); // templates never come alive

        var copy = SceneObject.Instantiate(template);
        var h = copy.GetComponent<Holder>()!;
        Assert.Equal(7, h.Value);
        // The template's Target points at its own child. The copy has to point at the child under
        // the copy, or moving one would move the other.
        Assert.Same(copy.Transform.Find("Child"), h.Target);
        Assert.NotSame(holder.Numbers, h.Numbers);
        // The entry says 7 and not 0, so the fields have to be filled in before OnCreate runs.
        Assert.Equal(["create:7"], h.Log);
    }

    private sealed class Holder : Component
    {
        public Transform? Target;
        public List<int> Numbers = new();
        public int Value;
        public List<string> Log = new();
        protected override void OnCreate() => Log.Add("create:" + Value);
    }

    [Fact]
    public void Objects_kept_across_scenes_survive_a_single_load()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("one", 0, _ => new SceneObject("local"));
        SceneManager.Register("two", 1, _ => { });
        host.LoadScene("one");
        // Made while scene one is active, so without the mark below it would belong to that scene,
        // as local does.
        var kept = new SceneObject("kept");
        SceneObject.KeepAcrossScenes(kept);
        host.LoadScene("two");
        Assert.Equal("two", SceneManager.ActiveSceneName);
        Assert.Null(SceneObject.Find("local"));
        // Has to be the same object, not a new one of the same name.
        Assert.Same(kept, SceneObject.Find("kept"));
    }
}

public class TransformTests
{
    [Fact]
    public void World_pose_follows_parents_and_survives_reparenting()
    {
        using var host = new HeadlessHost();
        SceneManager.CreateScene("test");
        var parent = new SceneObject("p");
        parent.Transform.LocalPosition = new System.Numerics.Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new System.Numerics.Vector3(0, 0, 90);
        parent.Transform.LocalScale = new System.Numerics.Vector3(2, 2, 1);
        var child = new SceneObject("c", parent.Transform);
        child.Transform.LocalPosition = new System.Numerics.Vector3(1, 0, 0);
        // Scale, then rotation, then position: (1, 0, 0) becomes (2, 0, 0), turns by 90 degrees to
        // (0, 2, 0) and moves to (10, 2, 0).
        var p = child.Transform.Position;
        Assert.Equal(10f, p.X, 4);
        Assert.Equal(2f, p.Y, 4);
        Assert.Equal(90f, child.Transform.EulerAngles.Z, 3);

        // Without a parent the local pose is the world pose, so the parent's scale of 2 has to
        // move into the child's LocalScale.
        child.Transform.SetParent(null, worldPositionStays: true);
        Assert.Equal(10f, child.Transform.Position.X, 4);
        Assert.Equal(2f, child.Transform.Position.Y, 4);
        Assert.Equal(2f, child.Transform.LocalScale.X, 4);
        Assert.Equal(0, parent.Transform.ChildCount);
    }
}
