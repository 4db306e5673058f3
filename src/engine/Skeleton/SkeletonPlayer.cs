namespace Glam.Engine;

/// <summary>
/// The skeleton, animation state and stepping that both skeleton components share. A copied component gets its own player
/// (same data, skin, tint and playing animations), not its original's.
/// </summary>
internal sealed class SkeletonPlayer : IInstanceCopy
{
    public SkeletonData? Data;
    public Skeleton? Skeleton;
    public AnimationState? State;
    // The frame the bones were last computed in, by Step or EnsurePosed; -1 after Initialize.
    private int _poseFrame = -1;

    public bool IsValid => Skeleton != null && State != null;

    /// <summary>Builds the skeleton and its state from <paramref name="data"/> unless built already (or <paramref name="overwrite"/>).</summary>
    public void Initialize(SkeletonData? data, bool overwrite, string? skinName, string? animation, bool loop, string owner)
    {
        _poseFrame = -1;
        if (!overwrite && IsValid && Data == data) return;
        Data = data;
        Skeleton = null;
        State = null;
        if (data == null) return;
        var skeleton = new Skeleton(data);
        if (!string.IsNullOrEmpty(skinName))
        {
            var skin = data.FindSkin(skinName);
            if (skin != null) skeleton.SetSkin(skin);
            else Log.Warning(owner + "::Initialize: " + data.Name + " has no skin '" + skinName + "'");
        }
        skeleton.SetSlotsToSetupPose();
        var state = new AnimationState(data);
        if (!string.IsNullOrEmpty(animation)) state.SetAnimation(0, animation, loop);
        Skeleton = skeleton;
        State = state;
        state.Apply(skeleton);
        skeleton.UpdateWorldTransform();
    }

    /// <summary>Advances the animations, poses the skeleton and computes its world transforms.</summary>
    public void Step(float delta)
    {
        _poseFrame = Time.FrameCount;
        if (Skeleton == null || State == null) return;
        State.Update(delta);
        State.Apply(Skeleton);
        Skeleton.UpdateWorldTransform();
    }

    /// <summary>Computes the bones before drawing unless this frame did already: posed by hand or not stepped yet, they follow what was set.</summary>
    public void EnsurePosed()
    {
        if (Skeleton == null || _poseFrame == Time.FrameCount) return;
        Skeleton.UpdateWorldTransform();
        _poseFrame = Time.FrameCount;
    }

    /// <summary>Back to the setup pose with nothing playing.</summary>
    public void Clear()
    {
        if (Skeleton == null || State == null) return;
        State.ClearTracks();
        State.Update(0);
        Skeleton.SetToSetupPose();
        Skeleton.UpdateWorldTransform();
    }

    public object CopyForInstance()
    {
        var copy = new SkeletonPlayer { Data = Data };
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
