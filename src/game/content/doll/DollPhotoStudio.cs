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
    /// <summary>Real seconds the build waits at most for the clothes to load and for a doll to dress.</summary>
    public const double MaxWaitSeconds = 60;

    /// <summary>Each picture's name and the outfit of the combinations list it shows.</summary>
    public static IReadOnlyList<(string Name, int Combination)> Pictures { get; } =
        [("doll_party", 0), ("doll_summer", 9), ("doll_star", 5)];

    /// <summary>The poses of the competition cards, by name; the cards' <c>CompetitionImage</c> names them.</summary>
    public static readonly string[] PoseNames =
        ["Sunny", "Party", "Star", "Summer", "Garden", "City", "Night", "Beach", "Winter", "Spring", "Autumn", "Disco", "Royal", "Sporty", "Cosy", "Rock", "Retro",
         "Candy", "Ocean", "Gala"];

    /// <summary>
    /// The fashion-event screen's pictures: its doll ("fe_doll_0" to "fe_doll_8", drawn as "FE/FE Dolls/0" to "8") and
    /// the competition cards' dolls ("pose_" and a <c>CompetitionImage</c> name, drawn as "Dolls/" and the name), each in
    /// an outfit of the combinations list.
    /// </summary>
    public static IReadOnlyList<(string Name, int Combination)> EventPictures { get; } = MakeEventPictures();

    public const string FeDollPrefix = "fe_doll_", PosePrefix = "pose_";
    public const int FeDollsCount = 9;

    private static List<(string, int)> MakeEventPictures()
    {
        var list = new List<(string, int)>();
        for (int i = 0; i < FeDollsCount; i++) list.Add((FeDollPrefix + i, i));
        for (int i = 0; i < PoseNames.Length; i++) list.Add((PosePrefix + PoseNames[i], (i + 5) % 14));
        return list;
    }

    /// <summary>The file of a picture inside a content folder.</summary>
    public static string FileOf(string contentFolder, string name) => Path.Combine(contentFolder, Folder, name + ".png");

    /// <summary>
    /// Puts the dress-up doll into the active scene, dressing in <paramref name="outfit"/> over her default items (the
    /// clothes bundle must be loaded), and a capture camera that frames her whole, its background transparent. Both sit
    /// under one root object, "Doll Photo". The camera starts inactive, as the picture capture keeps it. The photo is
    /// ready once the doll is no longer loading her look.
    /// </summary>
    public static (Camera Camera, SubmissionHandler Doll) Stage(DressupItemsData catalogue, IEnumerable<DressupItemBase> outfit,
        int width = Width, int height = Height)
    {
        var studio = new SceneObject("Doll Photo");
        var dollObj = new SceneObject("Doll", studio.Transform);
        dollObj.SetActive(false);
        var skeleton = dollObj.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = DollSkeleton.Shared;
        var doll = dollObj.AddComponent<SubmissionHandler>();
        doll.skeletonAnimation = skeleton;
        doll.dressupItemsData = catalogue;
        foreach (var (category, item) in CatalogueFiles.LoadDefaultItems(catalogue))
            doll.defaultItems.Add(new AttachmentsHandler.DefaultItem(category, item));
        dollObj.SetActive(true);
        var items = outfit.Where(static i => i != null).ToList();
        doll.LoadDressupItemsFromList(items.Select(static i => i.ItemID).ToList(), items.Select(static i => (int)i.Category).ToList(), false, false, false);

        var cameraObj = new SceneObject("Capture Camera", studio.Transform);
        var camera = cameraObj.AddComponent<Camera>();
        camera.RenderAutomatically = false;
        camera.Orthographic = true;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Clear;
        // The doll's design box with a little room around, more above for tall hats; the same frame for every outfit.
        float tall = DollRig.GroundY / DollRig.PixelsPerUnit, wide = DollRig.DesignWidth / DollRig.PixelsPerUnit;
        camera.OrthographicSize = MathF.Max(tall / 2f, wide / 2f * height / width) * 1.12f;
        var ground = DollRig.ToWorld(DollRig.CenterX, DollRig.GroundY);
        camera.Transform.Position = new Vector3(ground.X, ground.Y + tall * 0.51f, -10f);
        cameraObj.SetActive(false);
        return (camera, doll);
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
            var loading = AssetsBundleLoader.Init(contentFolder);
            if (!RunUntil(host, () => loading.IsCompleted) || !AssetsBundleLoader.IsLoaded)
            {
                Log.Error("DollPhotoStudio::MakePictures: the clothes in " + contentFolder + " did not load");
                return false;
            }
            var catalogue = CatalogueFiles.LoadItemsData();
            var combinations = CatalogueFiles.LoadCombinations(catalogue).DressUpCombinations;
            bool ok = true;
            foreach (var (name, index) in Pictures.Concat(EventPictures))
            {
                if (index >= combinations.Count)
                {
                    Log.Error("DollPhotoStudio::MakePictures: there is no outfit " + index + " for " + name);
                    ok = false;
                    continue;
                }
                var (camera, doll) = Stage(catalogue, combinations[index].dressupItems);
                if (!RunUntil(host, () => !doll.IsLoadingLook))
                {
                    Log.Error("DollPhotoStudio::MakePictures: the doll of " + name + " did not finish dressing");
                    ok = false;
                }
                else
                {
                    var photo = CapturePicture.TakePhoto(camera, null, new Texture(Width, Height, name));
                    ok &= photo != null && Png.Save(photo, FileOf(contentFolder, name));
                }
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

    /// <summary>Runs frames until the condition holds, giving the loading workers real time; false after <see cref="MaxWaitSeconds"/>.</summary>
    private static bool RunUntil(HeadlessHost host, Func<bool> condition)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > MaxWaitSeconds) return false;
            host.Frames(1);
            Thread.Sleep(2);
        }
        return true;
    }
}
