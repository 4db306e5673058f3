using Glam.Engine;

namespace Glam;

/// <summary>One dress-up sparkle: the category it celebrates and its particles.</summary>
public struct SparkleEffect
{
    public Category category;
    public ParticleSystem? particles;

    public SparkleEffect(Category _category, ParticleSystem _particles)
    {
        category = _category;
        particles = _particles;
    }
}
