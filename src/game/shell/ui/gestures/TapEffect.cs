using Glam.Engine;

namespace Glam;

/// <summary>
/// A one-shot particle effect that plays each time its object is shown and hides its object once the last particle
/// is gone, then hands it to <see cref="onEnded"/> (its pool), which can hand it out again.
/// </summary>
public class TapEffect : Component, IUpdate
{
    public ParticleSystem? particles;
    /// <summary>Run with the hidden object when the effect has ended.</summary>
    public Action<SceneObject>? onEnded;

    private bool _played;

    protected override void OnEnable()
    {
        particles ??= GetComponent<ParticleSystem>() ?? GetComponentInChildren<ParticleSystem>();
        if (particles == null) return;
        particles.Stop(clear: true);
        particles.Play();
        _played = true;
    }

    public void Update()
    {
        if (!_played || particles == null || particles.IsAlive) return;
        _played = false;
        Object.SetActive(false);
        onEnded?.Invoke(Object);
    }
}
