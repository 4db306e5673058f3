namespace Glam;

/// <summary>
/// The skeletal animation runtime's cache of repacked atlas textures, cleared before every scene change. The skeleton
/// runtime installs its clearing step in <see cref="Clearer"/>; without it clearing does nothing.
/// </summary>
public static class SkeletonAtlasCache
{
    public static Action? Clearer { get; set; }

    public static void Clear() => Clearer?.Invoke();
}
