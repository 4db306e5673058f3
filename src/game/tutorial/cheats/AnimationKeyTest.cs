using Glam.Engine;

namespace Glam;

/// <summary>A development piece: the O key plays one animation of a skeletal figure once, then its idle again, looping.</summary>
public class AnimationKeyTest : Component, IUpdate
{
    public SkeletonAnimation? skeletonAnimation;
    public string animationName = "";
    public string idleAnim = "";

    public void Update()
    {
        if (!Input.GetKeyDown(Key.O)) return;
        var state = skeletonAnimation?.AnimationState;
        if (state == null) return;
        state.SetAnimation(0, animationName, false);
        state.AddAnimation(0, idleAnim, true, 0f);
    }
}
