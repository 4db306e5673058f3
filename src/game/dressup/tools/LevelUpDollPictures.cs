using System.Collections.Concurrent;
using Glam.Content;
using Glam.Engine;

namespace Glam;

/// <summary>
/// Connects the level-up screen to the photos of the dressed doll the build made (<see cref="DollPhotoStudio"/>): they
/// are read on a worker when the screen is built, and the screen shows one once it is read. Until then, and without
/// them, the screen's drawn doll stands in.
/// </summary>
public static class LevelUpDollPictures
{
    /// <summary>Starts reading the pictures from the content folder (the game's generated one unless given) and connects the hook.</summary>
    public static void Connect(string? contentFolder = null)
    {
        var folder = contentFolder ?? GeneratedContent.Folder;
        var read = new ConcurrentDictionary<string, Sprite>(StringComparer.Ordinal);
        LevelUpScreen.DollPictures = name => name != null && read.TryGetValue(name, out var sprite) ? sprite : null;
        Task.Run(() =>
        {
            foreach (var (name, _) in DollPhotoStudio.Pictures)
            {
                var file = DollPhotoStudio.FileOf(folder, name);
                if (!File.Exists(file)) continue;
                if (Png.TryLoad(file, out var texture) && texture != null)
                    read[name] = Sprite.Create(texture, 100f, name);
            }
        });
    }
}
