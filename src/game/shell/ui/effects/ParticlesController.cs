using Glam.Engine;

namespace Glam;

/// <summary>The dress-up sparkles: putting on an item of a category plays every sparkle listed for that category.</summary>
public class ParticlesController : SingletonComponent<ParticlesController>
{
    public List<SparkleEffect> sparkleEffects = new();

    /// <summary>Clears, starts and shows each sparkle of the category, in list order; nothing for a category without one.</summary>
    public void PlaySparkleEffect(Category _category)
    {
        for (int i = 0; i < sparkleEffects.Count; i++)
        {
            var effect = sparkleEffects[i];
            if (effect.category != _category || effect.particles == null || effect.particles.IsDestroyed) continue;
            effect.particles.Clear();
            effect.particles.Play();
            effect.particles.Object.SetActive(true);
        }
    }
}
