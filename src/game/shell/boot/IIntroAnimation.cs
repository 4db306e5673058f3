using Glam.Engine;

namespace Glam;

/// <summary>
/// What <see cref="Loader"/> needs of the intro's skeleton animation, whether it is drawn in the world or on the UI:
/// its animation-complete and named-event notifications, setting an animation on a track, and the animation playing.
/// </summary>
public interface IIntroAnimation
{
    /// <summary>The object that carries the animation.</summary>
    SceneObject Object { get; }

    /// <summary>Raised with the animation's name when an animation on any track completes (each loop, for a looping one).</summary>
    event Action<string>? AnimationCompleted;

    /// <summary>Raised with the event's name for each event keyed in the playing animation ("sound", "loader", "wink").</summary>
    event Action<string>? AnimationEvent;

    void SetAnimation(int track, string animationName, bool loop);

    /// <summary>The name of the animation playing on a track, or null.</summary>
    string? CurrentAnimationName(int track);
}
