namespace Glam;

/// <summary>An object's animation player, as the small animation components use it.</summary>
public interface IAnimationPlayer
{
    /// <summary>The state playing on a layer, or null.</summary>
    string? CurrentStateName(int layer);

    /// <summary>Plays a state on a layer from a normalised time (0 start, 1 end).</summary>
    void Play(string state, int layer, float normalizedTime);
}
