/*
 * Checks which renderers a camera draws, in what order, and which pixels result. Tests start from
 * Host, then read either the texture names in the host's draw list after its frames have run, or
 * the pixels of a texture passed to the camera's Render. In the pixel tests a camera of size 1
 * shows two units over 64 pixels, so one unit is 32 pixels, the world origin is at (32, 32), and
 * row 0 is the top.
 */
using System.Numerics;

namespace Glam.Engine.Tests.World;

public class WorldDrawingTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it. Lower numbers draw first, and sprites
    /// left on the default layer fall between Background at -10 and Doll at 10.
    /// </summary>
    private static HeadlessHost Host()
    {
        var host = new HeadlessHost();
        SceneManager.CreateScene("test");
        SortingLayer.Register("Background", -10);
        SortingLayer.Register("Doll", 10);
        SortingLayer.Register("Effects", 20);
        return host;
    }

    [Fact]
    public void Renderers_draw_by_sorting_layer_then_order_then_distance_then_creation()
    {
        using var host = Host();
        WorldScene.Camera();
        // The sprites are made in an order unlike the expected one, so creation order decides only
        // between dollNear and dollSecond, which tie on all else. The sprite named back has a high
        // order and is nearest to the camera, yet draws first, because the layer is compared
        // before both.
        var effect = WorldScene.Sprite("effect", Vector3.Zero, Color.Yellow);
        effect.SortingLayerName = "Effects";
        var dollFront = WorldScene.Sprite("dollFront", Vector3.Zero, Color.Red);
        dollFront.SortingLayerName = "Doll";
        dollFront.OrderInLayer = 5;
        var dollFar = WorldScene.Sprite("dollFar", new Vector3(0, 0, 3), Color.Green);
        dollFar.SortingLayerName = "Doll";
        var dollNear = WorldScene.Sprite("dollNear", new Vector3(0, 0, -1), Color.Blue);
        dollNear.SortingLayerName = "Doll";
        var dollSecond = WorldScene.Sprite("dollSecond", new Vector3(0, 0, -1), Color.Gray);
        dollSecond.SortingLayerName = "Doll";
        var back = WorldScene.Sprite("back", new Vector3(0, 0, -5), Color.White);
        back.SortingLayerName = "Background";
        back.OrderInLayer = 100;
        var plain = WorldScene.Sprite("plain", Vector3.Zero, Color.Black);
        host.Frames();

        Assert.Equal(["back", "plain", "dollFar", "dollNear", "dollSecond", "dollFront", "effect"], WorldScene.DrawnTextures(host.DrawList));

        // Order now beats distance: the far sprite at 6 draws over the one at 5. In the Effects
        // layer, back follows effect because its order is 100 against 0.
        dollFar.OrderInLayer = 6;
        back.SortingLayerName = "Effects";
        host.Frames();
        Assert.Equal(["plain", "dollNear", "dollSecond", "dollFront", "dollFar", "effect", "back"], WorldScene.DrawnTextures(host.DrawList));
    }

    [Fact]
    public void A_camera_draws_only_the_layers_in_its_culling_mask_and_live_renderers()
    {
        using var host = Host();
        var cam = WorldScene.Camera();
        var town = WorldScene.Sprite("town", Vector3.Zero, Color.Green);
        var sparkle = WorldScene.Sprite("sparkle", Vector3.Zero, Color.Yellow);
        sparkle.Object.Layer = 5;
        var hidden = WorldScene.Sprite("hidden", Vector3.Zero, Color.Red);
        hidden.Object.SetActive(false);
        // One sprite lies behind the camera and the next far to its side; both are active and on a
        // drawn layer, so only their place can leave them out.
        var behind = WorldScene.Sprite("behind", new Vector3(0, 0, -20), Color.Red);
        var offscreen = WorldScene.Sprite("offscreen", new Vector3(50, 0, 0), Color.Red);
        host.Frames();
        Assert.Equal(["town", "sparkle"], WorldScene.DrawnTextures(host.DrawList));

        // Clears the bit of layer 5 alone, so the sparkle goes and the town on layer 0 stays.
        cam.CullingMask = ~(1 << 5);
        host.Frames();
        Assert.Equal(["town"], WorldScene.DrawnTextures(host.DrawList));

        cam.RenderAutomatically = false;
        host.Frames();
        Assert.Empty(WorldScene.DrawnTextures(host.DrawList));
    }

    [Fact]
    public void Cameras_draw_by_depth_before_the_UI_and_a_solid_clear_fills_their_viewport()
    {
        using var host = Host();
        // The front camera is made first but has the greater depth, so it must draw second. It
        // clears nothing, which keeps the back camera's picture, and each mask picks one sprite so
        // the list shows which camera drew when.
        var front = WorldScene.Camera("Front");
        front.Depth = 5;
        front.ClearFlags = CameraClearFlags.Nothing;
        front.CullingMask = 1 << 5;
        var back = WorldScene.Camera("Back");
        back.CullingMask = 1;
        back.BackgroundColor = Color.Blue;
        WorldScene.Sprite("town", Vector3.Zero, Color.Green);
        WorldScene.Sprite("sparkle", Vector3.Zero, Color.Yellow).Object.Layer = 5;
        var canvasObj = SceneObject.CreateUI("Canvas");
        canvasObj.AddComponent<Canvas>();
        var img = SceneObject.CreateUI("Panel", canvasObj.Transform);
        img.AddComponent<Image>().Sprite = Sprite.Create(Texture.CreateSolid(4, 4, Color.White, "panel"));
        host.Frames();
        Assert.Equal(["town", "sparkle", "panel"], WorldScene.DrawnTextures(host.DrawList));
        // The colour comes from the back camera, since the front one does not clear.
        Assert.Equal(Color.Blue, host.DrawList.ClearColor);
    }

    [Fact]
    public void Render_into_a_texture_shows_the_sprite_at_its_pixels()
    {
        using var host = Host();
        var cam = WorldScene.Camera(size: 1f);
        cam.BackgroundColor = Color.Blue;
        // This stops the drawing in each frame only; an explicit Render still works.
        cam.RenderAutomatically = false;
        // One unit square in the upper right quarter of a view two units high.
        WorldScene.Sprite("red", new Vector3(0.5f, 0.5f, 0), Color.Red);
        var flipped = WorldScene.Sprite("green", new Vector3(-0.5f, -0.5f, 0), Color.Green);
        flipped.Sprite = new Sprite(Texture.CreateSolid(100, 100, Color.Green, "green"), pivot: new Vector2(0, 0));
        // Flipping mirrors about the pivot, not the sprite's middle. Unflipped, the square would
        // cover -0.5 to 0.5; flipped, it covers -1.5 to -0.5, of which the view shows columns
        // 0..16 and rows 48..64.
        flipped.FlipX = true;
        flipped.FlipY = true;
        host.Frames();

        var target = new Texture(64, 64);
        cam.Render(target);
        Assert.Equal(Color.Red, target.GetPixel(48, 16));
        // The red square covers columns 32..64 and rows 0..32. This pixel is just inside its inner
        // corner, and the next one is just outside.
        Assert.Equal(Color.Red, target.GetPixel(33, 31));
        Assert.Equal(Color.Blue, target.GetPixel(31, 33));
        // The green sprite's pivot is its corner: flipped both ways it fills the quarter left of and below (-0.5, -0.5).
        Assert.Equal(Color.Green, target.GetPixel(8, 56));
        // This is the world point (-0.25, -0.25), which the green sprite would cover if it were
        // not flipped.
        Assert.Equal(Color.Blue, target.GetPixel(24, 40));
        Assert.Equal(Color.Blue, target.GetPixel(16, 16));

        var capture = RenderTextureCapture.Capture(cam, 32, 32);
        Assert.NotNull(capture);
        // At half the size, (24, 8) is the same spot as (48, 16) above.
        Assert.Equal(Color.Red, capture!.GetPixel(24, 8));
        Assert.Equal(Color.Blue, capture.GetPixel(8, 8));
    }

    [Theory]
    [InlineData(SpriteMaskInteraction.None, true, true)]
    [InlineData(SpriteMaskInteraction.VisibleInside, true, false)]
    [InlineData(SpriteMaskInteraction.VisibleOutside, false, true)]
    public void A_sprite_mask_clips_the_renderers_that_ask_for_it(SpriteMaskInteraction mode, bool centreRed, bool edgeRed)
    {
        using var host = Host();
        var cam = WorldScene.Camera(size: 1f);
        cam.BackgroundColor = Color.Blue;
        var window = new SceneObject("window");
        window.AddComponent<SpriteMask>().Size = new Vector2(0.5f, 0.5f);
        var dress = WorldScene.Sprite("dress", Vector3.Zero, Color.Red, parent: window.Transform);
        dress.MaskInteraction = mode;
        host.Frames();

        var target = new Texture(64, 64);
        cam.Render(target);
        // The sprite covers pixels 16..48, the mask 24..40.
        Assert.Equal(centreRed ? Color.Red : Color.Blue, target.GetPixel(32, 32));
        // Pixel 18 lies on the sprite but left of the mask, and (32, 45) does so below it, so both
        // axes are clipped. The last pixel is off the sprite and keeps the background in each
        // mode.
        Assert.Equal(edgeRed ? Color.Red : Color.Blue, target.GetPixel(18, 32));
        Assert.Equal(edgeRed ? Color.Red : Color.Blue, target.GetPixel(32, 45));
        Assert.Equal(Color.Blue, target.GetPixel(4, 4));
    }

    [Fact]
    public void The_blur_switch_washes_or_blurs_the_view()
    {
        using var host = Host();
        var cam = WorldScene.Camera(size: 1f);
        cam.BackgroundColor = Color.Blue;
        WorldScene.Sprite("red", Vector3.Zero, Color.Red);
        var blur = cam.Object.AddComponent<BlurSwitch>();
        blur.OverlayColor = new Color(1, 1, 1, 0.5f);
        host.Frames();
        var target = new Texture(64, 64);
        cam.Render(target);
        // Half white over red gives (1, 0.5, 0.5): red stays full while green rises to 0.5.
        var washed = target.GetPixel(32, 32);
        Assert.Equal(1f, washed.R, 2);
        Assert.Equal(0.5f, washed.G, 2);

        blur.Mode = BlurMode.BoxBlur;
        blur.Downsample = 1;
        blur.Radius = 3;
        cam.Render(target);
        // The centre is 16 pixels from the nearest side, out of reach of a radius of 3, so it
        // stays pure red, and the far corner stays pure blue. Column 16 is the sprite's left side,
        // where the blur has to mix the two.
        Assert.Equal(Color.Red, target.GetPixel(32, 32));
        Assert.Equal(Color.Blue, target.GetPixel(2, 2));
        var edge = target.GetPixel(16, 32);
        Assert.InRange(edge.R, 0.2f, 0.8f);
        Assert.InRange(edge.B, 0.2f, 0.8f);

        // In the frame the blurred picture replaces the sprites.
        host.Frames();
        Assert.Equal([cam.Name + " blur"], WorldScene.DrawnTextures(host.DrawList));
        // Disabling the component brings the sprites back into the draw list in place of the
        // blurred picture.
        blur.Enabled = false;
        host.Frames();
        Assert.Equal(["red"], WorldScene.DrawnTextures(host.DrawList));
    }
}
