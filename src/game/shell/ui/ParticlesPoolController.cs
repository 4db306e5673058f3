using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// A growing pool of one tap effect (the emoji minigame's): each spawn shows a hidden effect of the pool at the tap, or
/// a new one when all are showing. Every effect hides itself when it ends (<see cref="TapEffect"/>), so the pool only
/// grows to the number showing at once.
/// </summary>
public class ParticlesPoolController : SingletonComponent<ParticlesPoolController>
{
    public SceneObject? particlePrefab;
    public readonly List<SceneObject> particlesPool = new();

    protected override void OnCreate()
    {
        base.OnCreate();
        var first = Create(Vector3.Zero);
        first?.SetActive(false);
    }

    /// <summary>Shows one effect at (x, y, 0); nothing without a pool.</summary>
    public static void SpawnParticle(Vector2 _position) => Instance?.Spawn(_position);

    public void Spawn(Vector2 position)
    {
        var at = new Vector3(position, 0f);
        SceneObject? effect = null;
        for (int i = 0; i < particlesPool.Count; i++)
        {
            var candidate = particlesPool[i];
            if (candidate != null && !candidate.IsDestroyed && !candidate.ActiveSelf) { effect = candidate; break; }
        }
        if (effect == null) effect = Create(at);
        else effect.Transform.Position = at;
        effect?.SetActive(true);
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
        if (effect.GetComponent<TapEffect>() == null) effect.AddComponent<TapEffect>();
        particlesPool.Add(effect);
        return effect;
    }
}
