using Glam.Engine;

namespace Glam;

/// <summary>
/// Base of the game's single-instance screens and controllers: the engine's <see cref="Singleton{T}"/> with the newest
/// instance winning; <see cref="Singleton{T}.Instance"/> clears when the stored one is destroyed.
/// </summary>
public abstract class SingletonComponent<T> : Singleton<T> where T : SingletonComponent<T>
{
}
