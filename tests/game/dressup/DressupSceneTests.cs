/*
 * Loads the dress-up scene without a display and checks what a player first meets: the doll's look
 * and animations, the camera's zoom, and the picture behind her. The constructor hands the scene
 * its content folder before a test opens it. Most tests go through OnTheDressupScreen, which waits
 * for the asset bundles before loading the scene; the saved-look test does those steps itself
 * because it has to store the avatar and choose the mode first. The tests then read the live
 * singletons and components, so frames or seconds must be run between an action and its check.
 */
using System.Numerics;
using Glam.Content;
using Glam.Engine;
using Glam.Game.Tests.Content;

namespace Glam.Game.Tests.Dressup;

/// <summary>The dress-up scene's world: the doll in her default items before the default background, alive, under a camera that zooms.</summary>
[Collection(GeneratedContentCollection.Name)]
public class DressupSceneTests
{
    public DressupSceneTests(GeneratedContentFixture content) => DressupScene.ContentFolder = content.Folder;

    /// <summary>
    /// The bundles are waited for before the scene loads, and two frames run before the caller
    /// looks at the doll or the camera.
    /// </summary>
    private static GameRun OnTheDressupScreen(int width = 540, int height = 960)
    {
        var run = new GameRun(width: width, height: height);
        run.Wait(AssetsBundleLoader.Init());
        run.LoadScene(nameof(Scenes.Dressup));
        run.Frames(2);
        return run;
    }

    /// <summary>
    /// Renders the run's current draw list in software, so the caller must have run the frames it
    /// wants pictured. With GLAM_SCREENSHOTS unset or empty it returns before drawing, and the
    /// test's checks are unaffected.
    /// </summary>
    private static void Shoot(GameRun run, string name)
    {
        var folder = Environment.GetEnvironmentVariable("GLAM_SCREENSHOTS");
        if (string.IsNullOrEmpty(folder)) return;
        var frame = new Texture(run.DrawList.Width, run.DrawList.Height, name);
        new SoftwareRenderer().Render(run.DrawList, frame);
        Png.Save(frame, Path.Combine(folder, name + ".png"));
    }

    [Fact]
    public void The_doll_stands_in_her_default_items_before_the_default_background_idling_and_blinking()
    {
        using var run = OnTheDressupScreen();
        var doll = HeadlessHost.Get("Doll").GetComponent<DressupDollHandler>()!;
        // No load may be pending here, since the sprite checks below would otherwise depend on how
        // far loading had got.
        Assert.Equal(0, doll.AssetLoadingCount);
        Assert.True(DressupItemsManager.Instance!.IsAvatarInitialized, "the curtain was asked to lift");
        Assert.Equal(1f, doll.Skeleton!.Color.A);
        foreach (var (category, item) in CatalogueFiles.LoadDefaultItems(TopBarBuilder.LoadCatalogue()))
        {
            // Each default item's pictures show in their placeholders.
            var placed = item.Attachments.Where(a => doll.Skeleton.FindSlot(a.attachmentName)?.Attachment?.Sprite != null);
            // One filled slot per item is enough to pass: a name the skeleton lacks, or a slot
            // without a sprite, is filtered out. The run's warnings are added to the message to
            // show why a picture is missing.
            Assert.True(placed.Any(), "she wears her default " + category + " " + item.ItemID + string.Join("\n", run.Warnings));
        }

        var backgrounds = BackgroundsController.Instance!;
        Assert.True(backgrounds.defaultBackground!.ActiveInHierarchy);
        Assert.Equal(BackgroundsController.DEFAULT_BG_ID, backgrounds.defaultBackground.Name);
        Assert.Equal(0, backgrounds.PooledCount);

        var state = doll.skeletonAnimation!.AnimationState!;
        // Idle plays on track 0 and the blink on track 1, so the two run at the same time instead
        // of replacing each other.
        Assert.Equal(DollAnimations.Idle, state.GetCurrentName(0));
        Assert.Equal(DollAnimations.Blink, state.GetCurrentName(1));
        Assert.Same(doll, DressupAnimationsHandler.Instance!.attachmentHandler);
        run.Seconds(1f);
        Shoot(run, "dressup-scene");
    }

    [Fact]
    public void The_wheel_zooms_the_camera_within_its_range_and_the_make_up_group_moves_it_to_the_face()
    {
        using var run = OnTheDressupScreen();
        var cam = Camera.Main!;
        var full = CatalogueFiles.LoadCameraSettings().defaultCameraSettings;
        Assert.False(cam.Orthographic);
        Assert.Equal(full.fieldOfView, cam.FieldOfView, 3);
        Assert.Equal(full.mainCameraPosition, cam.Transform.Position);
        // Each of the 90 frames scrolls by 2, and the range is checked after each one, so an
        // overshoot that later settles still fails. The check after the loop demands that the
        // minimum was really reached.
        for (int i = 0; i < 90; i++)
        {
            run.Host.Input.Scroll(new Vector2(0, 2));
            run.Frames();
            Assert.InRange(cam.FieldOfView, CameraZoomByCategory.CAMERA_MIN_FIELD_OF_VIEW, full.fieldOfView);
        }
        Assert.Equal(CameraZoomByCategory.CAMERA_MIN_FIELD_OF_VIEW, cam.FieldOfView, 3);
        Shoot(run, "dressup-scene-wheel");

        CameraZoomByCategory.Instance!.ZoomOut();
        // The zoom takes time to finish, so 0.6 seconds pass before the field of view is compared
        // to three decimals.
        run.Seconds(0.6f);
        Assert.Equal(full.fieldOfView, cam.FieldOfView, 3);
        CameraZoomByCategory.Instance.ZoomIn(Category.Lips);
        run.Seconds(0.6f);
        Assert.True(cam.Transform.Position.Y > full.mainCameraPosition.Y + 3f, "up at her face: " + cam.Transform.Position);
        Shoot(run, "dressup-scene-make-up");
    }
    [Theory]
    [InlineData(DressupSceneType.None, true)]
    [InlineData(DressupSceneType.QuestMode, false)]
    public void The_doll_starts_in_the_avatars_saved_look_and_quests_keep_only_her_hair(DressupSceneType mode, bool wearsTheTop)
    {
        // The avatar's items and the static mode are set before the scene loads, because the doll
        // is dressed from them during the load.
        using var run = new GameRun();
        var catalogue = TopBarBuilder.LoadCatalogue();
        var hair = catalogue.GetDressupItemsList(Category.Hair)[5];
        var top = catalogue.GetDressupItemsList(Category.Top)[3];
        AvatarData.ResetItems();
        AvatarData.AddAvatarItems(hair, false);
        AvatarData.AddAvatarItems(top, false);
        AvatarData.SaveAvatarItems();
        DressupController.dressupType = mode;
        run.Wait(AssetsBundleLoader.Init());
        run.LoadScene(nameof(Scenes.Dressup));
        run.Frames(2);

        var doll = HeadlessHost.Get("Doll").GetComponent<DressupDollHandler>()!;
        var worn = DressupHistory.UsedItems.Select(i => i.ItemID).ToList();
        // The saved hair is worn in both modes. The saved top is worn with None and dropped in
        // QuestMode, which the theory's second argument states.
        Assert.Equal(hair.ItemID, doll.LastHairData?.ItemID);
        Assert.Contains(hair.ItemID, worn);
        Assert.Equal(wearsTheTop, worn.Contains(top.ItemID));
        // The two sides must agree: with None the saved hair also becomes the doll's default hair,
        // while in QuestMode she wears it and her default stays another.
        Assert.Equal(mode == DressupSceneType.None, doll.FirstDefaultItem(Category.Hair)?.ItemID == hair.ItemID);
        Assert.Equal(0, doll.AssetLoadingCount);
    }
    [Theory]
    [InlineData(540, 960)]
    [InlineData(768, 1024)]
    [InlineData(450, 1050)]
    public void The_room_s_picture_covers_the_view_from_beside_the_doll_where_the_full_view_stands(int width, int height)
    {
        // The three sizes give aspects of about 0.56, 0.75 and 0.43. The widest one asks most of
        // the picture's width, as the view's width is its height times the aspect.
        using var run = OnTheDressupScreen(width, height);
        var cam = Camera.Main!;
        var full = CatalogueFiles.LoadCameraSettings().defaultCameraSettings;
        // The gestures keep the camera in the room: a picture too small would have pulled it back to the middle.
        Assert.Equal(full.mainCameraPosition, cam.Transform.Position);
        AssertCoversTheView(cam);
        BackgroundsController.Instance!.LoadBackground("BG_02");
        run.Frames();
        AssertCoversTheView(cam);
    }

    /// <summary>The shown picture holds the camera's view at its depth, with the split view's margin sideways.</summary>
    private static void AssertCoversTheView(Camera cam)
    {
        Assert.True(BackgroundsController.Instance!.TryGetShownPicture(out var picture));
        var eye = cam.Transform.Position;
        // View height at distance d is 2 * d * tan(fov / 2). Multiplying degrees by PI / 360
        // halves the angle and turns it into radians at once: 60 degrees at distance 10 gives 2 *
        // 10 * tan(30°), about 11.5.
        float h = 2f * (picture.Center.Z - eye.Z) * MathF.Tan(cam.FieldOfView * MathF.PI / 360f);
        float w = h * cam.Aspect * FingerGestures.SPLIT_VIEW_WIDTH_FACTOR;
        Assert.True(picture.Min.X <= eye.X - w / 2f && picture.Max.X >= eye.X + w / 2f, "the picture spans the view's width: " + picture);
        Assert.True(picture.Min.Y <= eye.Y - h / 2f && picture.Max.Y >= eye.Y + h / 2f, "the picture spans the view's height: " + picture);
    }
}
