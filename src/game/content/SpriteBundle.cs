using System.Collections.Concurrent;
using Glam.Engine;

namespace Glam.Content;

/// <summary>
/// A generated bundle of pictures: a folder whose files are found by their paths inside the bundle
/// ("Assets/Sprites/Dress Up/Icons/Top/TopS2x1.png" is the file of that name under the folder). Sprites are read on first
/// use and kept. Safe to read from several threads.
/// </summary>
public sealed class SpriteBundle
{
    private readonly ConcurrentDictionary<string, Sprite?> _sprites = new(StringComparer.Ordinal);

    public string Name { get; }
    public string Folder { get; }

    public SpriteBundle(string name, string folder)
    {
        Name = name;
        Folder = folder;
    }

    /// <summary>The bundle of that name under a generated content folder ("clothes", "icons").</summary>
    public static SpriteBundle Open(string contentFolder, string name) => new(name, Path.Combine(contentFolder, name));

    public string FileOf(string path) => Path.Combine(Folder, (path ?? "").Replace('\\', '/').TrimStart('/'));

    public bool Contains(string path) => !string.IsNullOrEmpty(path) && File.Exists(FileOf(path));

    /// <summary>The sprite at the path, or null (logged once) when the bundle has none there.</summary>
    public Sprite? LoadSprite(string path, float pixelsPerUnit = 100f)
    {
        if (string.IsNullOrEmpty(path)) return null;
        return _sprites.GetOrAdd(path, p =>
        {
            var file = FileOf(p);
            if (!File.Exists(file))
            {
                Log.Warning("SpriteBundle::LoadSprite: " + Name + " has no picture at '" + p + "'");
                return null;
            }
            if (!Png.TryLoad(file, out var texture) || texture == null) return null;
            texture.Name = p;
            return Sprite.Create(texture, pixelsPerUnit, p);
        });
    }
}
