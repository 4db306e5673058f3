/*
 * Plays touch and wheel input against the real dress-up scene and checks what the camera does.
 * OnTheDressupScreen starts a run with the scene loaded, and each test disposes of it. One test
 * drags on the catalogue and expects the items to scroll under a still camera. The other starts
 * from each catalogue camera view, pans and zooms out, and uses DragChecked and
 * AssertViewOnTheRoom to test the view frame by frame.
 */
using System.Numerics;
using Glam.Engine;
using Glam.Game.Tests.Content;

namespace Glam.Game.Tests.Dressup;

/// <summary>Drags on the dress-up screen: the catalogue scrolls on its own, the doll's camera pans only inside the room.</summary>
[Collection(GeneratedContentCollection.Name)]
public class DressupCameraDragTests
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so the static content folder is set
    /// before any scene loads.
    /// </summary>
    public DressupCameraDragTests(GeneratedContentFixture content) => DressupScene.ContentFolder = content.Folder;

    /// <summary>
    /// The static dressup type and the asset bundles must be in place before the scene loads; the
    /// three frames afterwards let it start up. The caller owns the returned run and must dispose
    /// of it.
    /// </summary>
    private static GameRun OnTheDressupScreen(int width = 540, int height = 960)
    {
        var run = new GameRun(width: width, height: height);
        DressupController.dressupType = DressupSceneType.DressupShop;
        run.Wait(AssetsBundleLoader.Init());
        run.LoadScene(nameof(Scenes.Dressup));
        run.Frames(3);
        return run;
    }

    /// <summary>
    /// Looked up on each use, since every run loads its own scene; valid only once that scene is
    /// up.
    /// </summary>
    private static DressupItemsManager Manager => DressupItemsManager.Instance!;

    [Theory]
    [InlineData("on an item")]
    [InlineData("between two items")]
    public void A_drag_that_starts_on_the_catalogue_scrolls_the_items_and_leaves_the_camera_where_it_is(string where)
    {
        using var run = OnTheDressupScreen();
        Manager.GetCategoryButton(Category.Shoes, HairLength.ALL)!.OpenCategory();
        // Starts from a zoomed-in view and waits for it to settle, because the checks below demand
        // exactly the same camera position.
        CameraZoomByCategory.Instance!.ZoomIn(Category.Lips);
        run.Seconds(0.6f);
        var cam = Camera.Main!;
        var view = Manager.infiniteScrollView!;
        var content = view.scrollRect!.Content!;
        var viewed = cam.Transform.Position;
        float scrolled = content.AnchoredPosition.Y;

        // Screen rectangles (origin bottom-left) of the first two items of the second row.
        var left = ((RectTransform)view.cellList[2]!.Object.Transform).WorldRect;
        var right = ((RectTransform)view.cellList[3]!.Object.Transform).WorldRect;
        Assert.True(right.X > left.XMax, "the two columns stand apart");
        // Aims at an item's centre or at the middle of the gap: with the left item ending at 200
        // and the right one starting at 220, x is 210.
        var from = where == "on an item" ? left.Center : new Vector2((left.XMax + right.X) / 2f, left.Center.Y);
        run.Drag(from, from + new Vector2(0, 300), 0.5f);
        Assert.Equal(viewed, cam.Transform.Position);
        // The second look half a second later catches a camera that starts moving only after the
        // finger has lifted.
        run.Seconds(0.5f);
        Assert.Equal(viewed, cam.Transform.Position);
        Assert.True(content.AnchoredPosition.Y > scrolled + 100f, "the items scrolled up: " + scrolled + " -> " + content.AnchoredPosition.Y);
    }

    // The corners of what the camera shows, on the plane of the room's picture, all lie on the picture.
    private static void AssertViewOnTheRoom(Camera cam, string when)
    {
        Assert.True(BackgroundsController.Instance!.TryGetShownPicture(out var room), "a room shows");
        var r = cam.PixelRect;
        foreach (var corner in new[] { new Vector2(r.X, r.Y), new Vector2(r.XMax, r.Y), new Vector2(r.X, r.YMax), new Vector2(r.XMax, r.YMax) })
        {
            // The camera has a field of view, so how much it shows depends on depth; the corners
            // are therefore projected onto the picture's own plane. If all four lie inside the
            // rectangle, so does everything between them.
            var p = cam.ScreenToWorldOnPlane(corner, room.Center.Z);
            Assert.True(p.X >= room.Min.X - 1e-3f && p.X <= room.Max.X + 1e-3f && p.Y >= room.Min.Y - 1e-3f && p.Y <= room.Max.Y + 1e-3f,
                when + ": the view's corner " + p + " is off the room " + room.Min + ".." + room.Max + " (camera at " + cam.Transform.Position + ")");
        }
    }

    // A finger dragged across the doll, the view checked on every frame.
    private static void DragChecked(GameRun run, Camera cam, Vector2 from, Vector2 to, string when)
    {
        run.Host.Input.TouchBegan(1, from);
        run.Frames();
        for (int i = 1; i <= 30; i++)
        {
            // Step i lies i/30 of the way, so a 700 pixel drag moves about 23 pixels a frame and
            // step 30 lands exactly on the target. The target may lie off the screen: on a height
            // of 960, 480 + 700 gives 1180.
            run.Host.Input.TouchMoved(1, Vector2.Lerp(from, to, i / 30f));
            run.Frames();
            AssertViewOnTheRoom(cam, when);
        }
        run.Host.Input.TouchEnded(1, to);
        run.Frames();
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(768, 1024)]
    [InlineData(450, 1050)]
    public void However_far_the_doll_is_dragged_and_the_wheel_turned_the_camera_shows_nothing_beyond_the_room(int width, int height)
    {
        using var run = OnTheDressupScreen(width, height);
        var cam = Camera.Main!;
        var views = CatalogueFiles.LoadCameraSettings();
        // Left of the catalogue, between the side buttons and the panel: the doll and the room, no controls.
        var doll = new Vector2(width * 0.33f, height * 0.5f);
        var moves = new[] { new Vector2(0, 700), new Vector2(0, -700), new Vector2(500, 0), new Vector2(-500, 0), new Vector2(400, 400) };
        // Without this flag, a camera that never moved would pass every bounds check.
        bool panned = false;
        foreach (var view in views.cameraZoomInSettingList.Prepend(views.defaultCameraSettings))
        {
            cam.Transform.Position = view.mainCameraPosition;
            cam.FieldOfView = view.fieldOfView;
            AssertViewOnTheRoom(cam, view.categoryTitle + " as set");
            // The camera is not put back between moves, so each drag starts from where the last
            // one left it and the pans add up.
            foreach (var move in moves)
            {
                var before = cam.Transform.Position;
                DragChecked(run, cam, doll, doll + move, view.categoryTitle + " dragged by " + move);
                panned |= cam.Transform.Position != before;
            }
            // Zooming out widens the view from an already panned position, so the bounds must hold
            // after every wheel step, not just at the end.
            for (int i = 0; i < 30; i++)
            {
                run.Host.Input.Scroll(new Vector2(0, -2));
                run.Frames();
                AssertViewOnTheRoom(cam, view.categoryTitle + " after a pan, zoomed out");
            }
        }
        Assert.True(panned, "a close view pans at all");
    }
}
