using Glam.Engine;

namespace Glam;

/// <summary>
/// Base of single-instance components: on creation the component stores itself in <see cref="Instance"/> (the newest
/// instance wins), on destruction it clears it when it is still the one stored.
/// </summary>
public abstract class SingletonComponent<T> : Component where T : SingletonComponent<T>
{
    public static T? Instance { get; private set; }

    protected override void OnCreate() => Instance = (T)this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    internal static void ClearInstance() => Instance = null;
}
