using System.Collections;
using Glam.Engine;

namespace Glam;

/// <summary>The celebration of reward popups: each effect starts after its own random delay of up to 0.8 s.</summary>
public class PopupFireworkParticles : Component
{
    public const float MIN_PARTICLE_DELAY = 0f;
    public const float MAX_PARTICLE_DELAY = 0.8f;

    public ParticleSystem[] popupFireworkParticles = Array.Empty<ParticleSystem>();

    /// <summary>Schedules every effect; disabling the component cancels those not yet started.</summary>
    public void PlayParticles()
    {
        if (!IsActiveAndEnabled) return;
        for (int i = 0; i < popupFireworkParticles.Length; i++)
            StartRoutine(PlayAfter(i, GameRandom.Range(MIN_PARTICLE_DELAY, MAX_PARTICLE_DELAY)));
    }

    private IEnumerator PlayAfter(int index, float delay)
    {
        if (delay > 0f) yield return new WaitSeconds(delay);
        var effect = popupFireworkParticles[index];
        if (effect != null && !effect.IsDestroyed) effect.Play();
    }
}
