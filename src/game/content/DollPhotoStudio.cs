using System.Numerics;
using Glam.Engine;

namespace Glam.Content;

/// <summary>
/// Photos of the dress-up doll in outfits of the combinations list, taken through the picture capture's render path with
/// a transparent background: the level-up screen's "doll_party", "doll_summer" and "doll_star". The content tool makes
/// them once at build time into the "dolls" folder of the generated content (<see cref="MakePictures"/>); the game only
/// reads them. They are not part of what the game makes at run time: without them the drawn doll stands in.
/// </summary>
public static class DollPhotoStudio
{
    public const string Folder = "dolls";
    /// <summary>The photo size: the level-up screen's doll box is twice as tall as it is wide.</summary>
    public const int Width = 400, Height = 800;
    public const string SceneName = "doll-photos";

    /// <summary>Each picture's name and the outfit of the combinations list it shows.</summary>
    public static IReadOnlyList<(string Name, int Combination)> Pictures { get; } =
        [("doll_party", 0), ("doll_summer", 1), ("doll_star", 2)];

    /// <summary>The file of a picture inside a content folder.</summary>
    public static string FileOf(string contentFolder, string name) => Path.Combine(contentFolder, Folder, name + ".png");

    /// <summary>
    /// Puts the doll into the active scene wearing her default items under <paramref name="outfit"/> (an outfit item
    /// replaces the default of its category), and a capture camera that frames her whole, its background transparent.
    /// Both sit under one root object, "Doll Photo". The camera starts inactive, as the picture capture keeps it.
    /// </summary>
    public static Camera Stage(DressupItemsData catalogue, IEnumerable<DressupItemBase> outfit, SpriteBundle clothes, int width = Width, int height = Height)
    {
        var studio = new SceneObject("Doll Photo");
        var doll = new SceneObject("Doll", studio.Transform);
        var skeleton = doll.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = DollSkeleton.Shared;
        var look = new List<DressupItemBase>();
        foreach (var (_, item) in CatalogueFiles.LoadDefaultItems(catalogue)) look.Add(item);
        foreach (var item in outfit)
        {
            if (item == null) continue;
            look.RemoveAll(i => i.Category == item.Category);
            look.Add(item);
        }
        if (skeleton.Skeleton != null) DollOutfit.Wear(skeleton.Skeleton, look, clothes);

        var cameraObj = new SceneObject("Capture Camera", studio.Transform);
        var camera = cameraObj.AddComponent<Camera>();
        camera.RenderAutomatically = false;
        camera.Orthographic = true;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Clear;
        Frame(camera, skeleton.Bounds, width / (float)height);
        cameraObj.SetActive(false);
        return camera;
    }

    /// <summary>Centres the camera on the box and sees all of it, with a little room around.</summary>
    private static void Frame(Camera camera, Bounds box, float aspect)
    {
        var size = box.Size;
        if (size.X <= 0 || size.Y <= 0)
        {
            // The doll's design box when her pictures are missing.
            var bottom = DollRig.ToWorld(0, DollRig.GroundY);
            size = new Vector3(DollRig.DesignWidth / DollRig.PixelsPerUnit, DollRig.GroundY / DollRig.PixelsPerUnit, 0);
            box = new Bounds(new Vector3(0, bottom.Y + size.Y / 2, 0), size);
        }
        float half = MathF.Max(size.Y / 2f, size.X / 2f / aspect) * 1.04f;
        camera.OrthographicSize = half;
        camera.Transform.Position = new Vector3(box.Center.X, box.Center.Y, -10f);
    }

    /// <summary>
    /// Build time: makes every picture into the content folder, which must hold the clothes bundle already. Runs its own
    /// headless engine run, so it never runs inside the game. False when a picture could not be made (each logged).
    /// </summary>
    public static bool MakePictures(string contentFolder)
    {
        var root = Path.Combine(Path.GetTempPath(), "glam-doll-photos-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new HeadlessHost(root, Width, Height);
            SceneManager.CreateScene(SceneName);
            var catalogue = CatalogueFiles.LoadItemsData();
            var combinations = CatalogueFiles.LoadCombinations(catalogue).DressUpCombinations;
            var clothes = SpriteBundle.Open(contentFolder, ContentGenerator.BundleClothes);
            bool ok = true;
            foreach (var (name, index) in Pictures)
            {
                if (index >= combinations.Count)
                {
                    Log.Error("DollPhotoStudio::MakePictures: there is no outfit " + index + " for " + name);
                    ok = false;
                    continue;
                }
                var camera = Stage(catalogue, combinations[index].dressupItems, clothes);
                var photo = CapturePicture.TakePhoto(camera, null, new Texture(Width, Height, name));
                ok &= photo != null && Png.Save(photo, FileOf(contentFolder, name));
                SceneObject.Destroy(camera.Transform.Parent!.Object);
                host.Frames(1);
            }
            return ok;
        }
        catch (Exception e)
        {
            Log.Error("DollPhotoStudio::MakePictures: " + e.GetType().Name + ": " + e.Message);
            return false;
        }
        finally
        {
            try { Directory.Delete(root, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
