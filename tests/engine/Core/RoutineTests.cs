/*
 * Runs routines, an async scene load and an awaited task on a headless host, whose time and frames
 * move on only when a test asks for it. Make creates a scene first and then puts a Runner on a new
 * object in it, so a host has to exist before Make is called. The Runner's iterators report
 * through its public fields, which the tests read between steps of the host. SpinFrames helps the
 * task test alone, where the work happens on another thread and takes real time.
 */
using System.Collections;
using Glam.Engine;

namespace Glam.Engine.Tests.Core;

public class RoutineTests
{
    private sealed class Runner : Component
    {
        public bool ScaledDone, RealDone;
        public int Steps;
        public IEnumerator WaitScaled() { yield return new WaitSeconds(2f); ScaledDone = true; }
        public IEnumerator WaitReal() { yield return new WaitRealSeconds(1f); RealDone = true; }
        /// <summary>
        /// Steps is 1 after the first part, Inner adds 10 after its own one-frame wait, and the
        /// last part adds 1, so a full run gives 12.
        /// </summary>
        public IEnumerator Nested() { Steps++; yield return Inner(); Steps++; }
        private IEnumerator Inner() { yield return null; Steps += 10; }
        public IEnumerator Forever() { while (true) { Steps++; yield return null; } }
    }

    private static Runner Make(HeadlessHost host)
    {
        SceneManager.CreateScene("test");
        return new SceneObject("runner").AddComponent<Runner>();
    }

    [Fact]
    public void Scaled_wait_follows_game_time_and_real_wait_does_not()
    {
        using var host = new HeadlessHost();
        var r = Make(host);
        r.StartRoutine(r.WaitScaled());
        // 1.9 s falls short of the 2 s wait and the further 0.2 s makes 2.1 s, so neither check
        // sits on the exact boundary.
        host.Seconds(1.9f);
        Assert.False(r.ScaledDone);
        host.Seconds(0.2f);
        Assert.True(r.ScaledDone);

        // The first wait left the flag true, so it is cleared before the second. With a scale of 0
        // game time stands still: 5 s on the host end the 1 s real wait but not the 2 s scaled
        // one.
        r.ScaledDone = false;
        Time.Scale = 0;
        r.StartRoutine(r.WaitScaled());
        r.StartRoutine(r.WaitReal());
        host.Seconds(5f);
        Assert.False(r.ScaledDone);
        Assert.True(r.RealDone);
    }

    [Fact]
    public void Nested_routines_run_to_their_end_before_the_outer_one_goes_on()
    {
        using var host = new HeadlessHost();
        var r = Make(host);
        r.StartRoutine(r.Nested());
        Assert.Equal(1, r.Steps); // ran at once up to the first yield
        host.Frames(2);
        Assert.Equal(12, r.Steps);
    }

    [Fact]
    public void Routines_stop_when_their_component_is_disabled()
    {
        using var host = new HeadlessHost();
        var r = Make(host);
        var routine = r.StartRoutine(r.Forever());
        host.Frames(3);
        int steps = r.Steps;
        // Forever has no end of its own, so a done handle can only come from the disabling.
        r.Enabled = false;
        host.Frames(3);
        Assert.Equal(steps, r.Steps);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void Async_scene_load_holds_at_nine_tenths_until_allowed()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("first", 0, _ => { });
        SceneManager.Register("next", 1, _ => new SceneObject("marker"));
        host.LoadScene("first");
        var op = SceneManager.LoadSceneAsync("next")!;
        // Set before any frame runs, so the load cannot activate the scene in the meantime.
        op.AllowActivation = false;
        host.Frames(30);
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);
        Assert.Equal("first", SceneManager.ActiveSceneName);
        op.AllowActivation = true;
        host.Frames(1);
        Assert.True(op.IsDone);
        Assert.Equal("next", SceneManager.ActiveSceneName);
        Assert.NotNull(SceneObject.Find("marker"));
    }

    [Fact]
    public void Awaited_tasks_come_back_to_the_loop_thread()
    {
        using var host = new HeadlessHost();
        int loopThread = Environment.CurrentManagedThreadId;
        int? resumedOn = null;
        async Task Work()
        {
            await Task.Run(() => Thread.Sleep(10));
            resumedOn = Environment.CurrentManagedThreadId;
        }
        var t = Work();
        // The task sleeps on a pool thread in real time, which the host's frames may outrun. If
        // RunUntil gives up, SpinFrames goes on with real pauses between frames.
        Assert.True(host.RunUntil(() => t.IsCompleted, 600) || SpinFrames(host, t));
        Assert.Equal(loopThread, resumedOn);
    }

    private static bool SpinFrames(HeadlessHost host, Task t)
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        // Frames must keep running while waiting, because the awaited code resumes on this thread;
        // blocking on the task here would hold up its own end. Ten seconds of clock time bound the
        // loop.
        while (!t.IsCompleted && DateTime.UtcNow < until) { Thread.Sleep(5); host.Frames(); }
        return t.IsCompleted;
    }
}
