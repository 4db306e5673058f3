/*
 * Loads the development scenes in a headless GameRun and checks either the objects in them or the
 * colours of a frame drawn by the software renderer. For the doll scenes, Run loads and dresses
 * the doll, fixes its pose and passes the run to Shoot for the picture; At then finds the pixel
 * for a point on the doll, and Distance judges its colour. The constructor has to set the static
 * content folder before a scene loads.
 */
using System.Numerics;
using Glam.Content;
using Glam.Engine;

namespace Glam.Game.Tests.Content;

/// <summary>
/// The development scenes, run headless and drawn on the CPU. Set GLAM_SCREENSHOTS to a folder to keep the pictures.
/// </summary>
[Collection(GeneratedContentCollection.Name)]
public class DevSceneTests
{
    private readonly GeneratedContentFixture _content;

    public DevSceneTests(GeneratedContentFixture content)
    {
        _content = content;
        ContentDevScenes.ContentFolder = content.Folder;
    }

    /// <summary>
    /// Draws the run's current draw list into a texture of the same size. The name also becomes the
    /// file name when the picture is kept.
    /// </summary>
    private static Texture Shoot(GameRun run, string name)
    {
        var frame = new Texture(run.DrawList.Width, run.DrawList.Height, name);
        new SoftwareRenderer().Render(run.DrawList, frame);
        var folder = Environment.GetEnvironmentVariable("GLAM_SCREENSHOTS");
        if (!string.IsNullOrEmpty(folder)) Png.Save(frame, Path.Combine(folder, name + ".png"));
        return frame;
    }

    private static Texture Run(string scene, float seconds = 0.5f)
    {
        using var run = new GameRun();
        ContentDevScenes.Register();
        run.LoadScene(scene);
        // A doll counts as dressed once it has a custom skin and no look is still loading; a
        // picture taken sooner could show it half dressed.
        Assert.True(run.WaitReal(static () => SceneObject.FindAllOfType<AttachmentsHandler>().All(h => h.CustomSkin != null && !h.IsLoadingLook)),
            "the doll is dressed");
        // Loading takes real time, during which frames run: put the animations back at their start so every run
        // samples the same pose.
        foreach (var skeleton in SceneObject.FindAllOfType<SkeletonAnimation>())
            for (int track = 0; track < (skeleton.AnimationState?.TrackCount ?? 0); track++)
                if (skeleton.AnimationState!.GetCurrent(track) is { } entry) entry.TrackTime = 0;
        // Counted from the reset above, so the pose depends on this time and not on how long
        // loading took.
        run.Seconds(seconds);
        return Shoot(run, scene);
    }

    /// <summary>The pixel of the frame where a point of the doll's design space shows through the scene's camera.</summary>
    private static Color At(Texture frame, float designX, float designY)
    {
        var cameras = CatalogueFiles.LoadCameraSettings().defaultCameraSettings;
        var world = DollRig.ToWorld(designX, designY);
        // The doll is taken to stand in the plane Z = 0, so the camera's distance is its Z with
        // the sign turned.
        float distance = -cameras.mainCameraPosition.Z;
        // Dividing by 360 instead of 180 halves the angle while turning it into radians. With a 60
        // degree view at distance 10 this gives 10 * tan(30°), about 5.77 world units from centre
        // to top edge.
        float halfHeight = distance * MathF.Tan(cameras.fieldOfView * MathF.PI / 360f);
        float aspect = frame.Width / (float)frame.Height;
        float sx = (world.X - cameras.mainCameraPosition.X) / (halfHeight * aspect) * 0.5f + 0.5f;
        // World Y grows upwards and picture rows grow downwards, so the offset is subtracted: a
        // point at camera height gives 0.5, and one halfHeight above it gives 0.
        float sy = 0.5f - (world.Y - cameras.mainCameraPosition.Y) / halfHeight * 0.5f;
        return frame.GetPixel((int)(sx * frame.Width), (int)(sy * frame.Height));
    }

    /// <summary>
    /// Sums the differences of the three colour channels and leaves alpha out, so with channels
    /// from 0 to 1 the result runs from 0 to 3.
    /// </summary>
    private static float Distance(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);

    [Fact]
    public void The_doll_stands_with_her_skin_face_hair_and_eyes_in_front_of_the_default_background()
    {
        var frame = Run(ContentDevScenes.DollScene);
        var skin = SkinTone.Get(3).Skin;
        // A small distance means bare skin shows at the point; the checks after it want a large
        // one, where something covers the skin.
        Assert.True(Distance(At(frame, 380, 190), skin) < 0.25f, "forehead " + At(frame, 380, 190));
        Assert.True(Distance(At(frame, 380, 600), skin) > 0.3f, "the bodice covers the chest");
        Assert.True(Distance(At(frame, 440, 298), skin) > 0.3f, "an eye");
        Assert.True(Distance(At(frame, 380, 70), skin) > 0.2f, "hair on top of the head");
        Assert.True(Distance(At(frame, 700, 200), new Color(0.96f, 0.9f, 0.97f)) > 0.05f, "the background fills the view");
    }

    [Fact]
    public void The_dressed_doll_wears_a_top_skirt_shoes_bag_hat_and_necklace()
    {
        var bare = Run(ContentDevScenes.DollScene);
        var dressed = Run(ContentDevScenes.DressedScene);
        // Both pictures hold the same pose, so a changed colour at one of these points comes from
        // the clothes.
        foreach (var (x, y, what) in new[] { (380f, 620f, "top"), (380f, 880f, "skirt"), (420f, 1440f, "shoe"), (494f, 1020f, "bag"), (420f, 70f, "hat"), (380f, 540f, "necklace") })
            Assert.True(Distance(At(bare, x, y), At(dressed, x, y)) > 0.15f, "the " + what + " shows");
        var items = CatalogueFiles.LoadItemsData();
        foreach (var prefix in ContentDevScenes.DressedLook)
            Assert.Contains(items.AllDressupItems, i => i.Name.StartsWith(prefix, StringComparison.Ordinal));
    }

    [Fact]
    public void The_icon_sheet_shows_forty_icons()
    {
        using var run = new GameRun();
        ContentDevScenes.Register();
        run.LoadScene(ContentDevScenes.IconSheetScene);
        run.Frames(2);
        var tiles = SceneObject.FindAllOfType<Image>().Where(i => i.Object.Name == "Icon").ToList();
        Assert.Equal(40, tiles.Count);
        Assert.All(tiles, t => Assert.NotNull(t.Sprite));
        // Counting distinct sprite names keeps one icon repeated over several tiles from passing.
        Assert.Equal(40, tiles.Select(t => t.Sprite!.Name).Distinct().Count());
        var frame = Shoot(run, ContentDevScenes.IconSheetScene);
        Assert.NotEqual(frame.GetPixel(270, 20), frame.GetPixel(270, 160));
    }

    [Fact]
    public void The_sheet_spreads_over_the_categories()
    {
        var sheet = ContentDevScenes.SheetItems(CatalogueFiles.LoadItemsData());
        Assert.Equal(40, sheet.Count);
        // With 40 items in at least 30 categories, at most 10 items can share a category with an
        // earlier one.
        Assert.True(sheet.Select(i => i.Category).Distinct().Count() >= 30);
    }
}
