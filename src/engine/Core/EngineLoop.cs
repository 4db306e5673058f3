namespace Glam.Engine;

/// <summary>
/// The frame loop. A host (the window or the headless host) creates one and calls <see cref="Frame"/> once a frame.
/// <para>Order of a frame: time advances; posted main-thread work runs; input is read; pending Start calls;
/// fixed steps (<see cref="IFixedUpdate"/>, the 2D world's step (<see cref="Physics2D"/>), then routines waiting for a fixed step); pointer events; <see cref="IUpdate"/>;
/// routines; the back key's claim (<see cref="BackKey"/>); tweens; <see cref="ILateUpdate"/>; layout; drawing; routines waiting for the end of the frame; destroys;
/// scene loads.</para>
/// Objects and components created or destroyed during a frame join or leave the per-frame lists between frames,
/// so nothing changes under a loop that is walking a list.
/// </summary>
public sealed class EngineLoop
{
    private sealed class State
    {
        public EngineLoop? _current;
    }

    private static State S => RunState.Of<State>();

    private readonly List<IUpdate> _updates = new();
    private readonly List<IFixedUpdate> _fixedUpdates = new();
    private readonly List<ILateUpdate> _lateUpdates = new();
    private readonly List<IDebugGui> _debugGuis = new();
    private readonly List<Component> _unlisted = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<Routine> _routines = new();
    private readonly List<object> _pendingDestroy = new();
    private readonly List<(SceneObject Obj, float At)> _delayedDestroy = new();
    private float _fixedAccumulator;
    private bool _quitting;

    /// <summary>Steps that run every frame beside the components (tweens, pointer events, layout), registered by engine parts.</summary>
    public static event Action? BeforeUpdate;
    public static event Action? AfterRoutines;
    public static event Action? BeforeDraw;

    public static EngineLoop? Current => S._current;
    public int UpdateCount => _updates.Count;

    /// <summary>Makes a fresh loop: every scene, object and per-frame list of a previous loop is dropped.</summary>
    public EngineLoop(Func<double> realClock)
    {
        S._current?.Shutdown(false);
        S._current = this;
        EngineRun.Begin(realClock);
        StartHooks?.Invoke();
    }

    /// <summary>The SDK's and the game's start-up hooks of a run (SdkRun, ShellRun), run after the engine's own steps.</summary>
    public static event Action? StartHooks;

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds, drawing into <paramref name="drawList"/> when given.</summary>
    public void Frame(float realDelta, DrawList? drawList = null)
    {
        Time.Advance(realDelta);
        MainThread.Drain();
        Input.BeginFrame();
        RunStarts();
        RunFixedSteps();
        EventSystem.Process();
        Invoke(BeforeUpdate);
        for (int i = 0, n = _updates.Count; i < n; i++)
        {
            var u = _updates[i];
            var c = (Component)u;
            if (!c.Live) continue;
            try { u.Update(); }
            catch (Exception e) { Log.Error(c.GetType().Name + "::Update: " + e.GetType().Name + ": " + e.Message + "\n" + e.StackTrace); }
        }
        StepRoutines(RoutinePhase.Frame);
        BackKey.AnswerClaim();
        Tweens.Tick(Time.Delta, Time.UnscaledDelta);
        Invoke(AfterRoutines);
        for (int i = 0, n = _lateUpdates.Count; i < n; i++)
        {
            var u = _lateUpdates[i];
            var c = (Component)u;
            if (!c.Live) continue;
            try { u.LateUpdate(); }
            catch (Exception e) { Log.Error(c.GetType().Name + "::LateUpdate: " + e.GetType().Name + ": " + e.Message + "\n" + e.StackTrace); }
        }
        Invoke(BeforeDraw);
        Canvas.UpdateAll();
        if (drawList != null) FrameRenderer.Draw(drawList);
        EndFrame();
    }

    private static void Invoke(Action? hook)
    {
        if (hook == null) return;
        try { hook(); }
        catch (Exception e) { Log.Error("EngineLoop: " + e); }
    }

    private void RunStarts()
    {
        // Components enabled by a Start join the same pass.
        for (int i = 0; i < _pendingStart.Count; i++) _pendingStart[i].RunStart();
        _pendingStart.Clear();
    }

    private void RunFixedSteps()
    {
        _fixedAccumulator += Time.Delta;
        float step = Time.FixedDelta;
        if (step <= 0) return;
        int guard = 0;
        while (_fixedAccumulator >= step && guard++ < 64)
        {
            _fixedAccumulator -= step;
            Time.FixedElapsed += step;
            Time.InFixedStep = true;
            for (int i = 0, n = _fixedUpdates.Count; i < n; i++)
            {
                var u = _fixedUpdates[i];
                var c = (Component)u;
                if (!c.Live) continue;
                try { u.FixedUpdate(); }
                catch (Exception e) { Log.Error(c.GetType().Name + "::FixedUpdate: " + e.GetType().Name + ": " + e.Message); }
            }
            if (Physics2D.AutoSimulation && Physics2D.HasBodies) Physics2D.Simulate(step);
            Time.InFixedStep = false;
            StepRoutines(RoutinePhase.Fixed);
        }
        if (guard >= 64) _fixedAccumulator = 0;
    }

    private void StepRoutines(RoutinePhase phase)
    {
        for (int i = 0, n = _routines.Count; i < n; i++) _routines[i].Step(phase);
    }

    private void EndFrame()
    {
        StepRoutines(RoutinePhase.EndOfFrame);
        ProcessDestroys();
        Compact();
        SceneManager.ProcessEndOfFrame();
    }

    private void ProcessDestroys()
    {
        if (_delayedDestroy.Count > 0)
        {
            for (int i = _delayedDestroy.Count - 1; i >= 0; i--)
                if (Time.Elapsed >= _delayedDestroy[i].At)
                {
                    SceneObject.Destroy(_delayedDestroy[i].Obj);
                    _delayedDestroy.RemoveAt(i);
                }
        }
        // Destroying can queue more (OnDestroy destroying others): keep going until none is left.
        while (_pendingDestroy.Count > 0)
        {
            var batch = _pendingDestroy.ToArray();
            _pendingDestroy.Clear();
            foreach (var item in batch)
            {
                if (item is SceneObject obj) obj.DestroyNow();
                else if (item is Component c) SceneObject.DestroyComponentNow(c);
            }
        }
    }

    private void Compact()
    {
        if (_unlisted.Count > 0)
        {
            _updates.RemoveAll(static u => !((Component)u).Live);
            _fixedUpdates.RemoveAll(static u => !((Component)u).Live);
            _lateUpdates.RemoveAll(static u => !((Component)u).Live);
            _debugGuis.RemoveAll(static g => !((Component)g).Live);
            for (int i = 0; i < _unlisted.Count; i++)
            {
                // One disabled and enabled again within the frame was kept above and stays listed.
                var c = _unlisted[i];
                if (!c.Live) c.Listed = false;
            }
            _unlisted.Clear();
        }
        _routines.RemoveAll(static r => r.IsDone);
    }

    private void ListComponent(Component c)
    {
        if (c.Listed) return;
        c.Listed = true;
        if (c is IUpdate u) _updates.Add(u);
        if (c is IFixedUpdate f) _fixedUpdates.Add(f);
        if (c is ILateUpdate l) _lateUpdates.Add(l);
        if (c is IDebugGui g) _debugGuis.Add(g);
    }

    internal static void Register(Component c)
    {
        if (S._current == null) return;
        if (c is IUpdate or IFixedUpdate or ILateUpdate or IDebugGui) S._current.ListComponent(c);
    }

    /// <summary>The components that draw debug information, in the order they were enabled (some may have been disabled this frame).</summary>
    internal static IReadOnlyList<IDebugGui> DebugGuis => S._current?._debugGuis ?? (IReadOnlyList<IDebugGui>)Array.Empty<IDebugGui>();

    internal static void Unregister(Component c)
    {
        if (S._current == null || !c.Listed) return;
        S._current._unlisted.Add(c);
    }

    internal static void ScheduleStart(Component c) => S._current?._pendingStart.Add(c);
    internal static void AddRoutine(Routine r) => S._current?._routines.Add(r);
    internal static void QueueDestroy(object item) => S._current?._pendingDestroy.Add(item);

    internal static void QueueDelayedDestroy(SceneObject obj, float at) => S._current?._delayedDestroy.Add((obj, at));

    public int RoutineCount => _routines.Count;

    // ---- application events ----

    public void SetPaused(bool paused)
    {
        Application.IsPaused = paused;
        Broadcast(c => c.OnApplicationPause(paused));
    }

    public void SetFocused(bool focused)
    {
        Application.IsFocused = focused;
        Broadcast(c => c.OnApplicationFocus(focused));
    }

    /// <summary>
    /// Quits in this order: every live component hears of it; every scene is dropped (components disabled, then destroyed,
    /// so what they save there reaches the stores); <see cref="Application.Quitting"/> (the final saves, each waited for
    /// within its bound); the stored preferences are saved last.
    /// </summary>
    public void Quit()
    {
        if (_quitting) return;
        _quitting = true;
        Application.BeginQuitting();
        Broadcast(c => c.OnApplicationQuit());
        SceneManager.Reset(keepRegistry: true);
        Application.RaiseQuitting();
        Prefs.Save();
    }

    private static void Broadcast(Action<Component> call)
    {
        var scenes = new List<Scene>();
        SceneManager.CollectScenes(scenes);
        var comps = new List<Component>();
        foreach (var s in scenes)
            foreach (var root in s.Roots.ToArray())
                root.GetComponentsInChildren(comps, false);
        foreach (var c in comps)
        {
            if (!c.Live) continue;
            c.Invoke(() => call(c), "ApplicationEvent");
        }
    }

    /// <summary>Quits (when not yet done) and drops every scene; the host calls it when it closes.</summary>
    public void Shutdown(bool quit = true)
    {
        if (quit) Quit();
        SceneManager.Reset(keepRegistry: true);
        if (S._current == this) S._current = null;
    }
}
