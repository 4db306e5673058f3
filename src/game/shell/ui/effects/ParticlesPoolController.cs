using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// A growing pool of one tap effect (the emoji minigame's): each spawn shows an idle effect of the pool at the tap, or
/// a new one when all are showing. Every effect hides itself and comes back to the pool when it ends
/// (<see cref="TapEffect"/>), so the pool only grows to the number showing at once.
/// </summary>
public class ParticlesPoolController : SingletonComponent<ParticlesPoolController>
{
    public SceneObject? particlePrefab;
    public readonly Pool<SceneObject> particlesPool = new();

    protected override void OnCreate()
    {
        base.OnCreate();
        particlesPool.Prewarm(1, () => Create(Vector3.Zero));
    }

    /// <summary>Shows one effect at (x, y, 0); nothing without a pool.</summary>
    public static void SpawnParticle(Vector2 _position) => Instance?.Spawn(_position);

    public void Spawn(Vector2 position)
    {
        var at = new Vector3(position, 0f);
        var effect = particlesPool.Get(() => Create(at));
        if (effect == null) return;
        effect.Transform.Position = at;
        effect.SetActive(true);
    }

    private SceneObject? Create(Vector3 at)
    {
        if (particlePrefab == null)
        {
            Log.Warning("ParticlesPoolController::Create: no effect template");
            return null;
        }
        var effect = SceneObject.Instantiate(particlePrefab, Transform);
        effect.Transform.Position = at;
        effect.Transform.Rotation = Quaternion.Identity;
        var tap = effect.GetComponent<TapEffect>() ?? effect.AddComponent<TapEffect>();
        tap.onEnded = ended => particlesPool.Release(ended);
        return effect;
    }
}
