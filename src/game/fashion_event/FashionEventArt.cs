using System.Collections.Concurrent;
using Glam.Content;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The fashion-event screen's pictures, photos of the dressed doll the build made: the event's doll ("FE/FE Dolls/0" to
/// "8") and the cards' poses ("Dolls/" + a pose name). They are read on a worker the first time the screen is built and
/// shown once read (<see cref="PictureWhenRead"/>); without them the slot stays empty.
/// </summary>
public static class FashionEventArt
{
    private sealed class State
    {
        public ConcurrentDictionary<string, Sprite>? _read;
        public string? _folder;
    }

    private static State S => RunState.Of<State>();

    public static string FeDollPath(int index) => FashionEventController.FE_IMAGES_PATH + index;

    public static string PosePath(CompetitionImage image) => LevelUpScreen.DOLLS_FOLDER + image;

    /// <summary>Starts reading the pictures from the content folder (the game's generated one unless given), once.</summary>
    public static void Load(string? contentFolder = null)
    {
        var folder = contentFolder ?? (string.IsNullOrEmpty(DressupScene.ContentFolder) ? GeneratedContent.Folder : DressupScene.ContentFolder);
        if (S._read != null && S._folder == folder) return;
        S._folder = folder;
        var read = S._read = new ConcurrentDictionary<string, Sprite>(StringComparer.Ordinal);
        Task.Run(() =>
        {
            foreach (var (name, _) in DollPhotoStudio.EventPictures)
            {
                var file = DollPhotoStudio.FileOf(folder, name);
                if (!File.Exists(file) || !Png.TryLoad(file, out var texture) || texture == null) continue;
                var path = name.StartsWith(DollPhotoStudio.FeDollPrefix, StringComparison.Ordinal)
                    ? FashionEventController.FE_IMAGES_PATH + name[DollPhotoStudio.FeDollPrefix.Length..]
                    : LevelUpScreen.DOLLS_FOLDER + name[DollPhotoStudio.PosePrefix.Length..];
                read[path] = Sprite.Create(texture, 100f, name);
            }
        });
    }

    /// <summary>The picture at a path once it has been read; null before (or without it).</summary>
    public static Sprite? Get(string path) => S._read != null && S._read.TryGetValue(path, out var sprite) ? sprite : null;
}

/// <summary>Puts a picture of <see cref="FashionEventArt"/> into its image as soon as it has been read.</summary>
public class PictureWhenRead : Component, IUpdate
{
    public Image? image;
    public string path = "";

    public void Update()
    {
        if (image == null || image.Sprite != null) return;
        var sprite = FashionEventArt.Get(path);
        if (sprite == null) return;
        image.Sprite = sprite;
        image.Color = Color.White;
    }
}
