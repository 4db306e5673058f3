using System.Collections;

namespace Glam.Engine;

/// <summary>
/// A piece of behaviour or data on a <see cref="SceneObject"/>.
/// <para>Lifecycle, in the order the calls arrive:</para>
/// <list type="number">
/// <item><see cref="OnCreate"/>: once, before anything else, as soon as the component sits on an object that is active in the
/// hierarchy of a loaded scene: at once when it is added to such an object, when its scene finishes building, when its template
/// is instantiated, or at the object's first activation. It runs even while the component is disabled.</item>
/// <item><see cref="OnEnable"/>: every time the component becomes enabled while its object is active (the first time right after OnCreate).</item>
/// <item><see cref="Start"/>: once, at the beginning of the frame after its first OnEnable, before that frame's fixed steps and updates.</item>
/// <item>Every frame, only for components that implement the interfaces: <see cref="IFixedUpdate"/> at each fixed step,
/// then <see cref="IUpdate"/>, then resumable routines, then <see cref="ILateUpdate"/>.</item>
/// <item><see cref="OnDisable"/>: every time it stops being enabled or its object stops being active, and before OnDestroy.
/// Its routines stop here.</item>
/// <item><see cref="OnDestroy"/>: once, at the end of the frame in which it or its object was destroyed (only if OnCreate ran).</item>
/// </list>
/// <para><see cref="OnApplicationPause"/>, <see cref="OnApplicationFocus"/> and <see cref="OnApplicationQuit"/> reach every live component.</para>
/// </summary>
public abstract class Component
{
    private SceneObject? _object;
    private bool _enabled = true;
    internal bool Created;
    internal bool Started;
    internal bool Live;        // enabled, object active in hierarchy, in a loaded scene, not destroyed
    internal bool Listed;      // present in the loop's per-frame lists
    internal bool Destroyed;
    internal bool DestroyPending;
    internal List<Routine>? Routines;

    /// <summary>The object this component is on.</summary>
    public SceneObject Object => _object ?? throw new InvalidOperationException("component is not on an object");
    public Transform Transform => Object.Transform;
    /// <summary>The object's transform as a UI rect transform, or null for a plain transform.</summary>
    public RectTransform? RectTransform => Object.Transform as RectTransform;
    public string Name { get => Object.Name; set => Object.Name = value; }

    /// <summary>Disabled components get no frame calls and no routines.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Refresh();
        }
    }

    public bool IsActiveAndEnabled => Live;
    public bool IsDestroyed => Destroyed || DestroyPending || (_object?.IsDestroyed ?? true);

    internal void Attach(SceneObject owner) => _object = owner;

    protected virtual void OnCreate() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }
    /// <summary>Called on the copy made by <see cref="SceneObject.Instantiate(SceneObject, Transform?, bool)"/> before its OnCreate, to fix up state a field copy cannot.</summary>
    protected virtual void OnCloned(Component original) { }

    /// <summary>Brings the component's live state in line with its object's: runs OnCreate, OnEnable or OnDisable as needed.</summary>
    internal void Refresh()
    {
        var obj = _object;
        if (obj == null) return;
        bool objectLive = !Destroyed && obj.IsLiveAndActive;
        if (objectLive && !Created)
        {
            Created = true;
            // OnCreate, OnEnable and Start are called directly, not through Invoke: a pooled object's first showing
            // must not allocate.
            try { OnCreate(); }
            catch (Exception e) { LogFailure(e, "OnCreate"); }
            if (Destroyed || !obj.IsLiveAndActive) return;
        }
        bool shouldBeLive = objectLive && _enabled && !Destroyed && Created;
        if (shouldBeLive == Live) return;
        if (shouldBeLive)
        {
            Live = true;
            EngineLoop.Register(this);
            // Objects switched on and off every frame (pooled list cells) must not allocate.
            try { OnEnable(); }
            catch (Exception e) { LogFailure(e, "OnEnable"); }
            if (Live && !Started) EngineLoop.ScheduleStart(this);
        }
        else
        {
            Live = false;
            EngineLoop.Unregister(this);
            StopAllRoutines();
            try { OnDisable(); }
            catch (Exception e) { LogFailure(e, "OnDisable"); }
        }
    }

    internal void RunStart()
    {
        if (Started || !Live) return;
        Started = true;
        try { Start(); }
        catch (Exception e) { LogFailure(e, "Start"); }
    }

    internal void RunDestroy()
    {
        if (Destroyed) return;
        Destroyed = true;
        Refresh();
        if (Created) Invoke(OnDestroy, "OnDestroy");
    }

    internal void RunCloned(Component original) => Invoke(() => OnCloned(original), "OnCloned");

    internal void Invoke(Action callback, string what)
    {
        try { callback(); }
        catch (Exception e) { LogFailure(e, what); }
    }

    private void LogFailure(Exception e, string what) =>
        Log.Error(GetType().Name + "::" + what + ": " + e.GetType().Name + ": " + e.Message + "\n" + e.StackTrace);

    internal Component CloneShallow() => (Component)MemberwiseClone();

    internal void ResetEngineState()
    {
        _object = null;
        Created = Started = Live = Listed = Destroyed = DestroyPending = false;
        Routines = null;
    }

    // ---- shortcuts to the object ----
    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => Object.TryGetComponent(out component);
    public T AddComponent<T>() where T : Component, new() => Object.AddComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Object.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => Object.GetComponentInParent<T>();

    // ---- resumable routines ----

    /// <summary>Starts a routine: it runs at once up to its first yield, then resumes as its yields say (see <see cref="Wait"/>).</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        var r = new Routine(this, routine);
        if (!Live)
        {
            Log.Warning(GetType().Name + "::StartRoutine: the component is not active, the routine does not run");
            r.Stop();
            return r;
        }
        (Routines ??= new List<Routine>()).Add(r);
        EngineLoop.AddRoutine(r);
        r.Step(RoutinePhase.Immediate);
        return r;
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines()
    {
        if (Routines == null) return;
        for (int i = 0; i < Routines.Count; i++) Routines[i].Stop();
        Routines.Clear();
    }

    internal void ForgetRoutine(Routine r) => Routines?.Remove(r);

    public override string ToString() => _object == null ? GetType().Name : _object.Name + " (" + GetType().Name + ")";
}
