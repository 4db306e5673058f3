namespace Glam.Engine;

/// <summary>
/// What both skeleton components share: the skeleton and its animation state, the settings they start and step with, and
/// the steps of their lifecycle (set data, step in the late update, clear when disabled). Each component owns one as
/// <c>Player</c> and keeps only how it draws; the lifecycle steps are the components' to call. A copied component gets its own player (same data, settings, skin, tint and
/// playing animations), not its original's.
/// </summary>
public sealed class SkeletonPlayer : IInstanceCopy
{
    // Names the component in log lines.
    private readonly string _owner;
    // The frame the bones were last computed in, by Step or EnsurePosed; -1 after Initialize.
    private int _poseFrame = -1;

    internal SkeletonPlayer(string owner) => _owner = owner;

    /// <summary>The data the skeleton is made from; set it through the component, which builds a new skeleton and state.</summary>
    public SkeletonData? Data { get; private set; }
    /// <summary>The live skeleton; null until there is data.</summary>
    public Skeleton? Skeleton { get; private set; }
    public AnimationState? State { get; private set; }
    public bool IsValid => Skeleton != null && State != null;

    /// <summary>Skin worn after <see cref="Initialize"/> (none: only the default skin).</summary>
    public string? InitialSkinName { get; set; }
    /// <summary>Animation set on track 0 by <see cref="Initialize"/>.</summary>
    public string? InitialAnimation { get; set; }
    public bool InitialLoop { get; set; } = true;
    /// <summary>Speed of the animations (multiplies the state's own time scale).</summary>
    public float TimeScale { get; set; } = 1f;
    /// <summary>Steps with the real frame time, not slowed or stopped by the game's time scale.</summary>
    public bool UseUnscaledTime { get; set; }
    /// <summary>False: the animations only advance through <see cref="Step"/>; the skeleton is still drawn.</summary>
    public bool StepAutomatically { get; set; } = true;
    /// <summary>True: disabling stops every track and returns the skeleton to the setup pose.</summary>
    public bool ClearStateOnDisable { get; set; }

    /// <summary>Takes <paramref name="data"/>; false when it is the data of the skeleton already built (nothing to build).</summary>
    internal bool TakeData(SkeletonData? data)
    {
        if (data == Data && IsValid) return false;
        Data = data;
        return true;
    }

    /// <summary>Builds the skeleton and its state from <see cref="Data"/> with the initial skin and animation; when they
    /// exist already, only with <paramref name="overwrite"/>.</summary>
    internal void Initialize(bool overwrite)
    {
        _poseFrame = -1;
        if (!overwrite && IsValid) return;
        var data = Data;
        Skeleton = null;
        State = null;
        if (data == null) return;
        var skeleton = new Skeleton(data);
        if (!string.IsNullOrEmpty(InitialSkinName))
        {
            var skin = data.FindSkin(InitialSkinName);
            if (skin != null) skeleton.SetSkin(skin);
            else Log.Warning(_owner + "::Initialize: " + data.Name + " has no skin '" + InitialSkinName + "'");
        }
        skeleton.SetSlotsToSetupPose();
        var state = new AnimationState(data);
        if (!string.IsNullOrEmpty(InitialAnimation)) state.SetAnimation(0, InitialAnimation, InitialLoop);
        Skeleton = skeleton;
        State = state;
        state.Apply(skeleton);
        skeleton.UpdateWorldTransform();
    }

    /// <summary>Advances the animations by <paramref name="delta"/> seconds (times <see cref="TimeScale"/>), poses the skeleton
    /// and computes its world transforms; works while the component is disabled.</summary>
    public void Step(float delta)
    {
        _poseFrame = Time.FrameCount;
        if (Skeleton == null || State == null) return;
        State.Update(delta * TimeScale);
        State.Apply(Skeleton);
        Skeleton.UpdateWorldTransform();
    }

    /// <summary>The component's late update: one step by the frame's time unless stepped by hand only.</summary>
    internal void LateUpdate()
    {
        if (!StepAutomatically || !IsValid) return;
        Step(UseUnscaledTime ? Time.UnscaledDelta : Time.Delta);
    }

    /// <summary>The component was disabled: back to the setup pose with <see cref="ClearStateOnDisable"/>, else kept as it is.</summary>
    internal void Disabled()
    {
        if (ClearStateOnDisable) Clear();
    }

    /// <summary>Computes the bones before drawing unless this frame did already: posed by hand or not stepped yet, they follow what was set.</summary>
    internal void EnsurePosed()
    {
        if (Skeleton == null || _poseFrame == Time.FrameCount) return;
        Skeleton.UpdateWorldTransform();
        _poseFrame = Time.FrameCount;
    }

    /// <summary>Back to the setup pose with nothing playing.</summary>
    internal void Clear()
    {
        if (Skeleton == null || State == null) return;
        State.ClearTracks();
        State.Update(0);
        Skeleton.SetToSetupPose();
        Skeleton.UpdateWorldTransform();
    }

    object IInstanceCopy.CopyForInstance()
    {
        var copy = new SkeletonPlayer(_owner)
        {
            Data = Data, InitialSkinName = InitialSkinName, InitialAnimation = InitialAnimation, InitialLoop = InitialLoop,
            TimeScale = TimeScale, UseUnscaledTime = UseUnscaledTime, StepAutomatically = StepAutomatically,
            ClearStateOnDisable = ClearStateOnDisable,
        };
        if (Data == null || Skeleton == null || State == null) return copy;
        var skeleton = new Skeleton(Data) { Color = Skeleton.Color, X = Skeleton.X, Y = Skeleton.Y, ScaleX = Skeleton.ScaleX, ScaleY = Skeleton.ScaleY };
        if (Skeleton.Skin != null) skeleton.SetSkin(Skeleton.Skin);
        for (int i = 0; i < Skeleton.Slots.Count; i++)
        {
            var from = Skeleton.Slots[i];
            var to = skeleton.Slots[i];
            to.Color = from.Color;
            to.Attachment = from.Attachment;
        }
        var state = new AnimationState(Data) { TimeScale = State.TimeScale };
        state.CopyMixesFrom(State);
        for (int t = 0; t < State.TrackCount; t++)
        {
            var e = State.GetCurrent(t);
            if (e == null || e.IsEmpty) continue;
            var c = state.SetAnimation(t, e.Animation, e.Loop);
            if (c == null) continue;
            c.TrackTime = e.TrackTime;
            c.TimeScale = e.TimeScale;
            c.Alpha = e.Alpha;
            c.FirstWindow = e.FirstWindow;
        }
        // The copy hears nothing of starts that happened before it existed.
        state.Update(0);
        copy.Skeleton = skeleton;
        copy.State = state;
        state.Apply(skeleton);
        skeleton.UpdateWorldTransform();
        return copy;
    }
}
