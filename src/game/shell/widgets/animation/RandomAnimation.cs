using Glam.Engine;

namespace Glam;

/// <summary>Starts the object's current animation at a random point, so that copies of one animated object are out of step.</summary>
public class RandomAnimation : Component
{
    public IAnimationPlayer? anim;

    protected override void Start()
    {
        anim ??= GetComponent<IAnimationPlayer>();
        var state = anim?.CurrentStateName(0);
        if (anim == null || state == null) return;
        anim.Play(state, 0, GameRandom.Value);
    }
}
