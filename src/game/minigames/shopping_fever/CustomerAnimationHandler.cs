/*
 * Starts two looping animations on creation, on either the world skeleton or the UI one, and
 * afterwards changes only track 0 of the world skeleton. Callers name a CustomerAnimation; it is
 * mapped to one of the configurable animation names and played unless track 0 already has that
 * name. The blink sits on its own track, so changing the body animation leaves it running.
 */
using Glam.Engine;

namespace Glam;

/// <summary>
/// Plays a shop customer's doll animations: the idle on track 0 and the blink on track 1 from the start, then on track 0
/// whatever the game asks for (a reaction is one of its list at random). An animation already playing is not restarted.
/// </summary>
public class CustomerAnimationHandler : Component
{
    public SkeletonType skeletonType = SkeletonType.SKELETON_ANIMATION;
    public SkeletonAnimation? worldSkeleton;
    public string defaultAnimation = DollAnimations.Idle;
    public string blinkAnimation = DollAnimations.Blink;
    public string dragMiddleAnimation = DollAnimations.DragMiddle;
    public string dragLeftAnimation = DollAnimations.DragLeft;
    public string dragRightAnimation = DollAnimations.DragRight;
    public string appearAnimation = DollAnimations.Appear;
    public List<string> negativeAnimations = new() { DollAnimations.Lose, DollAnimations.LoseShrug };
    public List<string> positiveAnimations = new() { DollAnimations.Win, DollAnimations.WinTwirl, "idle_01" };
    public SkeletonGraphic? uiSkeleton;
    public string defaultAnimationGraphic = DollAnimations.Idle;
    public string blinkAnimationGraphic = DollAnimations.Blink;

    protected override void OnCreate()
    {
        // Only the skeleton chosen by skeletonType is started; the other may stay unassigned, as
        // each access is null-checked.
        if (skeletonType == SkeletonType.SKELETON_ANIMATION)
        {
            worldSkeleton?.AnimationState?.SetAnimation(0, defaultAnimation, true);
            worldSkeleton?.AnimationState?.SetAnimation(1, blinkAnimation, true);
        }
        else
        {
            uiSkeleton?.AnimationState?.SetAnimation(0, defaultAnimationGraphic, true);
            uiSkeleton?.AnimationState?.SetAnimation(1, blinkAnimationGraphic, true);
        }
    }

    /// <summary>The name track 0 plays now.</summary>
    public string? CurrentAnimationName => worldSkeleton?.AnimationState?.GetCurrentName(0);

    public void PlaySkeletonAnimation(CustomerAnimation animation, bool loop, bool enqueueDefaultAnimation)
    {
        // An empty reaction list or an unknown value gives null, which ends the call below with
        // the current animation untouched.
        string? name = animation switch
        {
            CustomerAnimation.Default => defaultAnimation,
            CustomerAnimation.Blink => blinkAnimation,
            CustomerAnimation.DragMiddle => dragMiddleAnimation,
            CustomerAnimation.DragLeft => dragLeftAnimation,
            CustomerAnimation.DragRight => dragRightAnimation,
            CustomerAnimation.Appear => appearAnimation,
            CustomerAnimation.NegativeReaction => negativeAnimations.Count > 0 ? negativeAnimations[GameRandom.Range(0, negativeAnimations.Count)] : null,
            CustomerAnimation.PositiveReaction => positiveAnimations.Count > 0 ? positiveAnimations[GameRandom.Range(0, positiveAnimations.Count)] : null,
            _ => null,
        };
        var state = worldSkeleton?.AnimationState;
        // Dragging calls this every frame, so without the name check the sway would restart each
        // time and stay on its first frame. The check ignores loop: asking for the current name
        // with another loop value changes nothing.
        if (string.IsNullOrEmpty(name) || state == null || state.GetCurrentName(0) == name) return;
        state.SetAnimation(0, name, loop);
        // A one-shot can be followed by the looping idle; a looping animation has no end to queue
        // it after, so the flag is ignored then.
        if (!loop && enqueueDefaultAnimation) state.AddAnimation(0, defaultAnimation, true, 0f);
    }

    /// <summary>
    /// Empties the body track only; the blink on track 1 goes on.
    /// </summary>
    public void ClearAnimations() => worldSkeleton?.AnimationState?.ClearTrack(0);
}
