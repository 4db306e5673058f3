/*
 * Checks the photo of the dressed doll: its pixels, the PNG on disk and the return to the normal
 * camera afterwards. Studio() stages a main camera, a photo camera and a doll, and gives them to a
 * CapturePicture; CaptureImage() then draws, saves under the data path and returns the texture.
 * Whatever happens to the drawing or the file, AssertCamerasBack() must hold afterwards. The last
 * two tests turn to the level-up pictures made with the same studio by the content build.
 */
using System.Numerics;
using Glam.Content;
using Glam.Engine;
using Glam.Game.Tests.Content;

namespace Glam.Game.Tests.Dressup;

[Collection(GeneratedContentCollection.Name)]
public sealed class CapturePictureTests(GeneratedContentFixture content)
{
    /// <summary>
    /// Width and height differ, so that a mix-up of the two would show in the size check.
    /// </summary>
    private const int W = 100, H = 200;

    /// <summary>A scene with the normal camera and the doll in the first outfit, the capture set up as a dress-up screen does.</summary>
    private CapturePicture Studio(GameRun run, out SceneObject dollPhoto)
    {
        run.Wait(AssetsBundleLoader.Init(content.Folder));
        // The tag is how Camera.Main finds this camera, which AssertCamerasBack() depends on.
        var main = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        main.AddComponent<Camera>();
        var catalogue = CatalogueFiles.LoadItemsData();
        var outfit = CatalogueFiles.LoadCombinations(catalogue).DressUpCombinations[0].dressupItems;
        var (camera, doll) = DollPhotoStudio.Stage(catalogue, outfit, W, H);
        // The clothes load over several frames, and a photo taken earlier would show an unfinished
        // doll.
        Assert.True(run.Host.RunUntil(() => !doll.IsLoadingLook), "the doll dresses");
        // The photo camera's parent is the root of the stage, where tests look up the child named
        // "Doll".
        dollPhoto = camera.Transform.Parent!.Object;
        var holder = new SceneObject("Capture");
        // Inactive while the cameras and the size are set, so that activation finds them in place.
        holder.SetActive(false);
        var capture = holder.AddComponent<CapturePicture>();
        capture.captureCamera = camera;
        capture.SetMainCameraObject(main);
        capture.width = W;
        capture.height = H;
        holder.SetActive(true);
        return capture;
    }

    private static void AssertCamerasBack(CapturePicture capture)
    {
        Assert.True(capture.mainCamera!.ActiveSelf);
        Assert.False(capture.captureCamera!.Object.ActiveSelf);
        Assert.Same(capture.mainCamera.GetComponent<Camera>(), Camera.Main);
    }

    /// <summary>
    /// The paths start with a slash and are simply appended; Path.Combine would take such a path as
    /// rooted and drop the data folder.
    /// </summary>
    private static string PhotoFile(string path) => Application.DataPath + path;

    [Fact]
    public void A_profile_photo_is_a_png_of_the_set_size_with_the_doll_on_a_clear_background()
    {
        using var run = new GameRun(scene: "photo") { DrawEveryFrame = false };
        var capture = Studio(run, out _);
        Assert.False(capture.captureCamera!.Object.ActiveSelf);

        var photo = capture.CaptureImage(CapturePicture.PROFILE_PICTURE_PATH);

        Assert.NotNull(photo);
        AssertCamerasBack(capture);
        Assert.True(Png.TryLoad(PhotoFile("/profile.png"), out var read));
        Assert.Equal((W, H), (read!.Width, read.Height));
        // The file must match the returned texture pixel for pixel, so the alpha checks below
        // speak for both.
        Assert.Equal(photo!.Pixels, read.Pixels);
        // Points near two opposite corners are fully clear, and the middle at (50, 100), where the
        // doll stands, is opaque.
        Assert.Equal(0f, read.GetPixel(1, 1).A);
        Assert.Equal(0f, read.GetPixel(W - 2, H - 2).A);
        Assert.Equal(1f, read.GetPixel(W / 2, H / 2).A, 0.01f);
    }

    [Fact]
    public void Two_photos_to_one_path_leave_only_the_second()
    {
        using var run = new GameRun(scene: "photo") { DrawEveryFrame = false };
        var capture = Studio(run, out var dollPhoto);
        var first = capture.CaptureImage(CapturePicture.QUEST_PICTURE_PATH)!;
        // Hiding the doll makes the second photo differ, so the file's content tells which of the
        // two was kept.
        dollPhoto.Transform.Find("Doll")!.Object.SetActive(false);

        var second = capture.CaptureImage(CapturePicture.QUEST_PICTURE_PATH)!;

        Assert.NotEqual(first.Pixels, second.Pixels);
        Assert.True(Png.TryLoad(PhotoFile("/quest_captured_picture.png"), out var read));
        Assert.Equal(second.Pixels, read!.Pixels);
        // The wildcard would also catch a temporary file left beside the photo.
        Assert.Equal(["quest_captured_picture.png"], Directory.GetFiles(Application.DataPath, "quest*").Select(Path.GetFileName));
        AssertCamerasBack(capture);
    }

    [Fact]
    public void A_photo_that_cannot_be_written_is_logged_and_the_old_photo_stays()
    {
        using var run = new GameRun(scene: "photo") { DrawEveryFrame = false };
        var capture = Studio(run, out _);
        var old = new Texture(W, H, "old");
        old.Fill(new Color(0.2f, 0.4f, 0.6f));
        Assert.True(Png.Save(old, PhotoFile("/profile.png")));
        // The comparison is on raw bytes, so even a rewrite of the same picture in another
        // encoding would be noticed.
        var before = File.ReadAllBytes(PhotoFile("/profile.png"));
        // Nothing can be created beside the photo: the place of the new file is taken by a folder.
        Directory.CreateDirectory(PhotoFile("/profile.png") + ".tmp");

        capture.CaptureImage(CapturePicture.PROFILE_PICTURE_PATH);

        Assert.Equal(before, File.ReadAllBytes(PhotoFile("/profile.png")));
        Assert.True(run.Logged("Png::Save: could not write"));
        AssertCamerasBack(capture);
    }

    [Fact]
    public void The_cameras_are_put_back_when_the_drawing_fails()
    {
        using var run = new GameRun(scene: "photo") { DrawEveryFrame = false };
        var capture = Studio(run, out var dollPhoto);
        // Placed under the doll, so that it is part of what the photo camera draws.
        dollPhoto.Transform.Find("Doll")!.Object.AddComponent<FailingRenderer>();

        // The exception must not come out of the call, or the test would end here.
        capture.CaptureImage(CapturePicture.PROFILE_PICTURE_PATH);

        AssertCamerasBack(capture);
    }

    [Fact]
    public void The_build_made_the_three_level_up_doll_pictures()
    {
        // Needs no run: it reads the files that the fixture's build left in the content folder.
        foreach (var (name, _) in DollPhotoStudio.Pictures)
        {
            Assert.True(Png.TryLoad(DollPhotoStudio.FileOf(content.Folder, name), out var picture), name);
            Assert.Equal((DollPhotoStudio.Width, DollPhotoStudio.Height), (picture!.Width, picture.Height));
            Assert.Equal(0f, picture.GetPixel(2, 2).A);
            Assert.Equal(1f, picture.GetPixel(DollPhotoStudio.Width / 2, DollPhotoStudio.Height / 2).A, 0.01f);
        }
    }

    [Fact]
    public void The_level_up_screen_gets_the_doll_pictures_and_none_from_a_folder_without_them()
    {
        using var run = new GameRun(scene: "photo") { DrawEveryFrame = false };
        LevelUpDollPictures.Connect(content.Folder);
        // A lookup gives null until its picture has been read, so all names are polled until none
        // is null.
        Assert.True(run.WaitReal(() => DollPhotoStudio.Pictures.All(p => LevelUpScreen.DollPictures!(p.Name) != null)), "the pictures are read");
        Assert.Equal(DollPhotoStudio.Width, LevelUpScreen.DollPictures!("doll_star")!.Texture.Width);
        Assert.Null(LevelUpScreen.DollPictures("doll_unknown"));

        // Connecting again replaces the earlier source. The frames that follow give a late load
        // time to show itself before null is expected.
        LevelUpDollPictures.Connect(Path.Combine(run.Root, "no-content"));
        run.Host.Frames(5);
        Assert.Null(LevelUpScreen.DollPictures!("doll_party"));
    }

    /// <summary>A renderer whose drawing throws, as a broken picture would.</summary>
    private sealed class FailingRenderer : WorldRenderer
    {
        public override Bounds Bounds => new(Vector3.Zero, Vector3.One);
        /// <summary>
        /// Stands in for a failure in the middle of drawing, after the cameras have been switched.
        /// </summary>
        protected override void Draw(WorldDrawContext ctx) => throw new InvalidOperationException("broken");
    }
}
