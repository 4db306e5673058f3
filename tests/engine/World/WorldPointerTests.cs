/*
 * Checks which object a tap lands on when sprites, colliders, cameras and canvases share the
 * screen. Each test starts a host through Host(), builds a small scene with WorldScene, runs
 * frames, and then taps either a named object or a point in screen pixels. The evidence is the
 * Clicks count of a ClickCounter, which adds up over a test, so a later assertion includes the
 * earlier taps. Points that must miss are worked out from the one-unit sprites or projected with a
 * camera's WorldToScreenPoint.
 */
using System.Numerics;

namespace Glam.Engine.Tests.World;

public class WorldPointerTests
{
    /// <summary>
    /// The host is made before the scene, and the test that receives it owns it: each one holds it
    /// with using, so it is disposed before the next test builds its own.
    /// </summary>
    private static HeadlessHost Host()
    {
        var host = new HeadlessHost();
        SceneManager.CreateScene("test");
        return host;
    }

    [Fact]
    public void A_tap_on_a_world_sprite_with_a_collider_reaches_its_click_handler()
    {
        using var host = Host();
        WorldScene.Camera();
        // Sprites are 100 pixels square at 100 pixels per unit, so each is one unit wide, and the
        // collider takes the same size. Hat and shoe stand well apart, so a tap on one can't touch
        // the other.
        var hat = WorldScene.TappableSprite("Hat", new Vector3(1.5f, 2f, 0), Color.Red);
        var shoe = WorldScene.TappableSprite("Shoe", new Vector3(-2f, -3f, 0), Color.Blue);
        host.Frames();
        host.Tap("Hat");
        Assert.Equal(1, hat.Clicks);
        Assert.Equal(0, shoe.Clicks);

        // Beside the hat: nothing.
        var beside = HeadlessHost.ScreenCentre(hat.Object) + new Vector2(80, 0);
        // 80 screen pixels from the centre is further than the sprite's half width, so the count
        // must stay at 1.
        host.Tap(beside);
        Assert.Equal(1, hat.Clicks);
    }

    [Fact]
    public void A_tap_on_a_world_sprite_under_a_UI_element_that_takes_hits_does_nothing()
    {
        using var host = Host();
        WorldScene.Camera();
        var hat = WorldScene.TappableSprite("Hat", Vector3.Zero, Color.Red);
        var canvasObj = SceneObject.CreateUI("Canvas");
        canvasObj.AddComponent<Canvas>();
        var blocker = SceneObject.CreateUI("Blocker", canvasObj.Transform);
        ((RectTransform)blocker.Transform).Stretch();
        // The stretched image is fully transparent, which shows that blocking depends on
        // RaycastTarget and not on anything being visible.
        blocker.AddComponent<Image>().Color = Color.Clear;
        host.Frames();
        host.Tap("Hat");
        Assert.Equal(0, hat.Clicks);

        // Only this flag changes; the blocker stays in place, so the click that now arrives must
        // have passed through it.
        blocker.GetComponent<Image>()!.RaycastTarget = false;
        host.Tap("Hat");
        Assert.Equal(1, hat.Clicks);
    }

    [Fact]
    public void Of_overlapping_objects_the_one_drawn_in_front_takes_the_tap()
    {
        using var host = Host();
        SortingLayer.Register("Doll", 10);
        WorldScene.Camera();
        // The doll is made first, so by order of creation it would lie behind the backdrop at the
        // same position. Only its sorting layer can bring it to the front for the first tap.
        var doll = WorldScene.TappableSprite("Doll", Vector3.Zero, Color.Red);
        doll.GetComponent<SpriteRenderer>()!.SortingLayerName = "Doll";
        var backdrop = WorldScene.TappableSprite("Backdrop", Vector3.Zero, Color.Blue);
        host.Frames();
        host.Tap("Doll");
        Assert.Equal((1, 0), (doll.Clicks, backdrop.Clicks));

        doll.GetComponent<SpriteRenderer>()!.SortingLayerName = "Default";
        // The tap still aims at the doll's place, but the backdrop now covers it: the doll stays
        // at 1 and the backdrop goes from 0 to 1.
        host.Tap("Doll");
        // Same layer and order: the one made later is drawn over.
        Assert.Equal((1, 1), (doll.Clicks, backdrop.Clicks));
    }

    [Fact]
    public void A_pointer_target_makes_a_sprite_without_a_collider_tappable()
    {
        using var host = Host();
        WorldScene.Camera();
        // Sprite() adds no collider, unlike TappableSprite(), so the click counter alone must not
        // receive the first tap.
        var bow = WorldScene.Sprite("Bow", new Vector3(1, 1, 0), Color.Red);
        bow.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        var clicks = bow.Object.AddComponent<ClickCounter>();
        host.Frames();
        host.Tap("Bow");
        Assert.Equal(0, clicks.Clicks);

        bow.Object.AddComponent<PointerTarget>();
        host.Frames();
        host.Tap("Bow");
        Assert.Equal(1, clicks.Clicks);
        // The corner of the unturned square lies outside the turned one.
        var cam = Camera.Main!;
        // Turned by 45 degrees, the unit square becomes a diamond reaching about 0.71 from its
        // centre along each axis. The point is 0.45 off in both x and y: inside the unturned
        // square (0.45 < 0.5), but outside the diamond (0.45 + 0.45 = 0.9 > 0.71).
        var corner = cam.WorldToScreenPoint(new Vector3(1.45f, 1.45f, 0));
        host.Tap(new Vector2(corner.X, corner.Y));
        Assert.Equal(1, clicks.Clicks);
    }

    [Fact]
    public void Taps_through_a_perspective_camera_find_objects_at_their_own_depth()
    {
        using var host = Host();
        WorldScene.Camera(orthographic: false, fov: 60f);
        var near = WorldScene.TappableSprite("Near", new Vector3(2f, 1f, 0), Color.Red);
        // The camera stands at z = -10, so the sprites are 10 and 20 units away. With the same x
        // and y, the far one appears at half the near one's offset from the screen centre and at
        // half its size, so the two don't overlap.
        var far = WorldScene.TappableSprite("Far", new Vector3(2f, 1f, 10f), Color.Blue);
        host.Frames();
        // The far one shows nearer the centre of the screen, where the near one is not.
        host.Tap("Far");
        host.Tap("Near");
        Assert.Equal((1, 1), (near.Clicks, far.Clicks));
        Assert.NotEqual(HeadlessHost.ScreenCentre(near.Object), HeadlessHost.ScreenCentre(far.Object));
    }

    [Fact]
    public void A_camera_with_a_solid_clear_hides_the_objects_of_the_cameras_under_it()
    {
        using var host = Host();
        var back = WorldScene.Camera("Back");
        back.CullingMask = 1;
        var front = WorldScene.Camera("Front");
        front.Depth = 1;
        // The masks share no layer: back draws layer 0 and front only layer 3. The front camera
        // therefore shows neither sprite, and what hides the shoe is its clear, not an object.
        front.CullingMask = 1 << 3;
        front.Rect = new RectF(0, 0, 1, 0.5f);
        var hat = WorldScene.TappableSprite("Hat", new Vector3(0, 2, 0), Color.Red);
        var shoe = WorldScene.TappableSprite("Shoe", new Vector3(0, -2, 0), Color.Red);
        host.Frames();
        // The hat shows in the top half, where only the back camera draws.
        host.Tap("Hat");
        Assert.Equal(1, hat.Clicks);
        // The shoe is in the bottom half: the front camera covers it.
        var cam = back.WorldToScreenPoint(shoe.Transform.Position);
        // The point is projected through the back camera, the one that draws the shoe, and falls
        // in the lower half, which the front camera's Rect covers.
        host.Tap(new Vector2(cam.X, cam.Y));
        Assert.Equal(0, shoe.Clicks);
        // With nothing cleared, the back camera's picture stays visible in the lower half, so the
        // same point now reaches the shoe.
        front.ClearFlags = CameraClearFlags.Nothing;
        host.Tap(new Vector2(cam.X, cam.Y));
        Assert.Equal(1, shoe.Clicks);
    }

    [Fact]
    public void A_camera_mode_canvas_is_drawn_and_tapped_through_its_camera()
    {
        using var host = Host();
        var cam = WorldScene.Camera();
        cam.Rect = new RectF(0.5f, 0f, 0.5f, 1f);
        var canvasObj = SceneObject.CreateUI("Canvas");
        var canvas = canvasObj.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = cam;
        canvas.PlaneDistance = 5f;
        var button = SceneObject.CreateUI("Button", canvasObj.Transform);
        ((RectTransform)button.Transform).SizeDelta = new Vector2(200, 80);
        button.AddComponent<Image>();
        var clicks = button.AddComponent<ClickCounter>();
        host.Frames();

        // The canvas fills the camera's right half of the screen: its centre shows at three quarters across.
        var centre = HeadlessHost.ScreenCentre(button);
        Assert.Equal(540 * 0.75f, centre.X, 2);
        Assert.Equal(480f, centre.Y, 2);
        host.Tap("Canvas/Button");
        Assert.Equal(1, clicks.Clicks);
        // The middle of the whole screen is the left edge of the camera's half. The button, 200
        // wide around x = 405, starts at 305, so x = 270 misses it.
        host.Tap(new Vector2(270, 480));
        Assert.Equal(1, clicks.Clicks);

        // Without its camera it is an overlay again.
        canvas.WorldCamera = null;
        // As an overlay the canvas spans the whole screen and its centre moves from x = 405 to
        // 270, so the point that missed before now hits the button.
        host.Tap(new Vector2(270, 480));
        Assert.Equal(2, clicks.Clicks);
    }

    [Fact]
    public void A_copy_made_by_instantiate_draws_and_takes_taps_of_its_own()
    {
        using var host = Host();
        WorldScene.Camera();
        var hat = WorldScene.TappableSprite("Hat", new Vector3(-2, 0, 0), Color.Red);
        host.Frames();
        var copy = SceneObject.Instantiate(hat.Object);
        copy.Name = "Copy";
        copy.Transform.Position = new Vector3(2, 0, 0);
        host.Frames();
        // Both names read "Hat" because DrawnTextures lists texture names, and the copy keeps the
        // sprite's texture although the object was renamed.
        Assert.Equal(["Hat", "Hat"], WorldScene.DrawnTextures(host.DrawList));
        host.Tap("Copy");
        Assert.Equal((0, 1), (hat.Clicks, copy.GetComponent<ClickCounter>()!.Clicks));
        // Destroying the source shows that the copy doesn't depend on it: one quad is still drawn,
        // and the copy's own count goes on from 1 to 2.
        SceneObject.Destroy(hat.Object);
        host.Frames(2);
        Assert.Equal(["Hat"], WorldScene.DrawnTextures(host.DrawList));
        host.Tap("Copy");
        Assert.Equal(2, copy.GetComponent<ClickCounter>()!.Clicks);
    }

    [Fact]
    public void A_world_space_canvas_is_seen_where_the_camera_shows_its_plane()
    {
        using var host = Host();
        var cam = WorldScene.Camera(orthographic: false, fov: 60f);
        var canvasObj = SceneObject.CreateUI("Sign");
        var canvas = canvasObj.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        var rt = (RectTransform)canvasObj.Transform;
        rt.SizeDelta = new Vector2(100, 100);
        // At a scale of 0.01 the 100-unit canvas is one world unit wide and the 50-unit button
        // half a unit.
        rt.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        rt.Position = new Vector3(2f, 1f, 5f);
        var button = SceneObject.CreateUI("Button", canvasObj.Transform);
        ((RectTransform)button.Transform).SizeDelta = new Vector2(50, 50);
        button.AddComponent<Image>();
        var clicks = button.AddComponent<ClickCounter>();
        host.Frames();

        var expected = cam.WorldToScreenPoint(new Vector3(2f, 1f, 5f));
        var centre = HeadlessHost.ScreenCentre(button);
        Assert.Equal(expected.X, centre.X, 2);
        Assert.Equal(expected.Y, centre.Y, 2);
        host.Tap("Sign/Button");
        Assert.Equal(1, clicks.Clicks);
        // Half a unit to the side, on the sign's plane, is past the button's edge.
        var beside = cam.WorldToScreenPoint(new Vector3(2.4f, 1f, 5f));
        host.Tap(new Vector2(beside.X, beside.Y));
        Assert.Equal(1, clicks.Clicks);
    }
}
