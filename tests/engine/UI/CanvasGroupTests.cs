/*
 * Checks how a canvas group passes its alpha, raycast blocking and interactable state down to the
 * graphics and widgets under it. Each test builds a small canvas with UiKit inside a headless
 * host, runs frames, and then reads the host's draw list or a list of clicks. EventSystemOver asks
 * for the hover state as a second view of hit testing. Click lists grow through a test, so a check
 * on one names the whole history so far.
 */
using System.Numerics;
using Glam.Engine;

namespace Glam.Engine.Tests.UI;

public class CanvasGroupTests
{
    [Fact]
    public void Group_alpha_multiplies_everything_under_it_including_its_own_graphic()
    {
        using var host = new HeadlessHost();
        var canvas = UiKit.Canvas();
        var panel = UiKit.Rect("Panel", canvas, 0, 0, 300, 300);
        panel.Object.AddComponent<Image>().Color = Color.Red;
        var outer = panel.Object.AddComponent<CanvasGroup>();
        outer.Alpha = 0.5f;
        var inner = UiKit.Rect("Inner", panel, 10, 10, 100, 100);
        inner.Object.AddComponent<Image>().Color = Color.Green;
        var innerGroup = inner.Object.AddComponent<CanvasGroup>();
        innerGroup.Alpha = 0.5f;
        var label = SceneObject.CreateUI("Label", inner).AddComponent<Text>();
        label.Value = "x";
        UiKit.Rect("Outside", canvas, 400, 0, 50, 50).Object.AddComponent<Image>().Color = Color.Blue;
        host.Frames();

        // Colours are packed with alpha in the lowest byte, so shifting by 8 leaves the RGB as the
        // key. ToDictionary throws on a repeated key, so the test also fails if one colour is
        // drawn with two different alphas.
        var alphas = UiKit.Triangles(host.DrawList).Select(t => (t.Color >> 8, UiKit.Alpha(t.Color))).Distinct().ToDictionary(p => p.Item1, p => p.Item2);
        // One group at 0.5 gives 127.5, rounded to 128; two nested groups give 0.25 * 255 = 63.75,
        // so 64.
        Assert.Equal(128, alphas[0xFF0000]);
        Assert.Equal(64, alphas[0x00FF00]);
        Assert.Equal(255, alphas[0x0000FF]);
        Assert.Equal(64, UiKit.Alpha(host.DrawList.Glyphs[0].Color));

        innerGroup.IgnoreParentGroups = true;
        host.Frames();
        alphas = UiKit.Triangles(host.DrawList).Select(t => (t.Color >> 8, UiKit.Alpha(t.Color))).Distinct().ToDictionary(p => p.Item1, p => p.Item2);
        Assert.Equal(128, alphas[0x00FF00]);
    }

    [Fact]
    public void A_tap_on_a_button_under_a_group_that_does_not_block_raycasts_goes_to_what_is_beneath()
    {
        using var host = new HeadlessHost();
        var canvas = UiKit.Canvas();
        var clicks = new List<string>();
        UiKit.Button("Below", canvas, 100, 100, 300, 300, clicks);
        var overlay = UiKit.Rect("Overlay", canvas, 0, 0, 540, 960);
        var group = overlay.Object.AddComponent<CanvasGroup>();
        UiKit.Button("Above", overlay, 100, 100, 300, 300, clicks);
        host.Frames();
        // Both buttons cover 100 to 400 on each axis, so this one point lies on both.
        var centre = new Vector2(250, 250);

        host.Tap(centre);
        Assert.Equal(["Above"], clicks);
        Assert.True(EventSystemOver(host, centre));

        group.BlocksRaycasts = false;
        host.Tap(centre);
        Assert.Equal(["Above", "Below"], clicks);

        // A group inside that ignores its parents takes hits again.
        var inner = HeadlessHost.Get("Canvas/Overlay/Above").AddComponent<CanvasGroup>();
        inner.IgnoreParentGroups = true;
        host.Tap(centre);
        Assert.Equal(["Above", "Below", "Above"], clicks);
    }

    private static bool EventSystemOver(HeadlessHost host, Vector2 screen)
    {
        host.Input.MouseMove(screen);
        host.Frames();
        return EventSystem.IsPointerOverUI();
    }

    [Fact]
    public void A_group_that_is_not_interactable_switches_its_widgets_off_and_tints_them()
    {
        using var host = new HeadlessHost();
        var canvas = UiKit.Canvas();
        var group = canvas.Object.AddComponent<CanvasGroup>();
        var (button, clicks) = UiKit.Button("Buy", canvas, 100, 100, 200, 80);
        host.Frames();
        group.Interactable = false;
        // No frame runs between the setter and this check, so the tint has to change at once.
        Assert.Equal(button.DisabledColor, button.TargetGraphic!.Tint);
        host.Tap("Canvas/Buy");
        Assert.Empty(clicks);
        group.Interactable = true;
        Assert.Equal(button.NormalColor, button.TargetGraphic.Tint);
        host.Tap("Canvas/Buy");
        Assert.Single(clicks);
    }
}
