/*
 * Checks clipping by masks and the placing and ordering of canvases. Each test builds its objects
 * under a headless host, runs frames, and reads layout rectangles or the draw list; where there
 * are buttons, taps show whether hit testing agrees with the drawing. Positions given to
 * UiKit.Rect and to taps count y upward from the bottom of the screen, while the draw list counts
 * it downward.
 */
using System.Numerics;
using Glam.Engine;

namespace Glam.Engine.Tests.UI;

public class ClipAndCanvasTests
{
    [Fact]
    public void A_rect_mask_clips_its_children_skips_those_outside_and_refuses_hits_outside_it()
    {
        using var host = new HeadlessHost();
        var canvas = UiKit.Canvas();
        var clicks = new List<string>();
        UiKit.Button("Behind", canvas, 0, 0, 540, 960, clicks);
        var view = UiKit.Rect("View", canvas, 100, 100, 200, 200);
        view.Object.AddComponent<RectMask2D>();
        // On screen the view spans 100 to 300 on both axes, Wide spans x 50 to 450 and y 150 to
        // 250, and Gone starts at y 600.
        UiKit.Button("Wide", view, -50, 50, 400, 100, clicks); // sticks out on both sides
        UiKit.Button("Gone", view, 0, 500, 100, 100, clicks);  // wholly outside
        UiKit.Rect("After", canvas, 400, 400, 10, 10).Object.AddComponent<Image>();
        host.Frames();

        var items = host.DrawList.Items.ToArray();
        // FindIndex gives -1 when nothing matches, so the check below fails if either clip item is
        // missing or the pop comes first.
        int push = Array.FindIndex(items, i => i.Kind == DrawItemKind.PushClip);
        int pop = Array.FindIndex(items, i => i.Kind == DrawItemKind.PopClip);
        Assert.True(push >= 0 && pop > push);
        // The clip in draw-list pixels: y down from the top of the 960-high screen.
        Assert.Equal(new RectF(100, 960 - 300, 200, 200), items[push].Clip);
        // Behind, Wide, After: the child outside the clip is not drawn.
        Assert.Equal(3 * 2, UiKit.Triangles(host.DrawList).Count);

        host.Tap(new Vector2(120, 200)); // on Wide, inside the view
        host.Tap(new Vector2(60, 200));  // on Wide's part outside the view: goes to what lies beneath
        host.Tap(new Vector2(150, 650)); // on Gone
        Assert.Equal(["Wide", "Behind", "Behind"], clicks);
    }

    [Fact]
    public void A_root_canvas_under_a_sized_ui_object_still_covers_the_screen()
    {
        using var host = new HeadlessHost();
        SceneManager.CreateScene("test");
        var holder = SceneObject.CreateUI("Holder");
        ((RectTransform)holder.Transform).SizeDelta = new Vector2(100, 100);
        var overlay = SceneObject.CreateUI("Overlay", holder.Transform);
        overlay.AddComponent<Canvas>();
        var corner = UiKit.Rect("Corner", overlay.Transform, 0, 0, 10, 10);
        host.Frames();

        // The holder is only 100 by 100; a canvas sized by its parent would give that instead of
        // the whole screen.
        Assert.Equal(new RectF(0, 0, Screen.Width, Screen.Height), UiKit.ScreenRect((RectTransform)overlay.Transform));
        Assert.Equal(new RectF(0, 0, 10, 10), UiKit.ScreenRect(corner));
    }

    [Fact]
    public void A_mask_can_hide_its_own_graphic_and_still_clips()
    {
        using var host = new HeadlessHost();
        var canvas = UiKit.Canvas();
        var frame = UiKit.Rect("Frame", canvas, 100, 100, 100, 100);
        frame.Object.AddComponent<Image>().Color = Color.Red;
        var mask = frame.Object.AddComponent<Mask>();
        UiKit.Rect("Photo", frame, 0, 0, 100, 100).Object.AddComponent<Image>().Color = Color.Green;
        host.Frames();
        // Two quads of two triangles each: the frame's red one and the photo's green one.
        Assert.Equal(4, UiKit.Triangles(host.DrawList).Count);
        mask.ShowMaskGraphic = false;
        host.Frames();
        var tris = UiKit.Triangles(host.DrawList);
        Assert.Equal(2, tris.Count);
        // With the red graphic hidden, what is left is green at full alpha, packed as RGBA.
        Assert.Equal(0x00FF00FFu, tris[0].Color);
        Assert.Contains(host.DrawList.Items.ToArray(), i => i.Kind == DrawItemKind.PushClip);
    }

    [Fact]
    public void A_nested_canvas_with_override_sorting_draws_and_takes_hits_in_its_own_order()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        var low = UiKit.Canvas("Low", sortOrder: 0);
        var fade = UiKit.Rect("Fade", low, 0, 0, 540, 960);
        fade.Object.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var popup = SceneObject.CreateUI("Popup", fade);
        ((RectTransform)popup.Transform).Stretch();
        var nested = popup.AddComponent<Canvas>();
        // Has no effect on the order until OverrideSorting is set; then 10 puts the popup above
        // Mid's 5.
        nested.SortOrder = 10;
        var (pb, _) = UiKit.Button("Ok", popup.Transform, 100, 100, 200, 100, clicks);
        pb.TargetGraphic!.Color = Color.Red;
        var mid = UiKit.Canvas("Mid", sortOrder: 5);
        var (mb, _) = UiKit.Button("Cover", mid, 0, 0, 540, 960, clicks);
        mb.TargetGraphic!.Color = Color.Blue;
        host.Frames();

        // Without override it is part of Low: under Mid.
        host.Tap(new Vector2(200, 150));
        Assert.Equal(["Cover"], clicks);
        // Distinct yields colours in order of first appearance, so the list doubles as the draw
        // order, back to front.
        var colours = UiKit.Triangles(host.DrawList).Select(t => t.Color >> 8).Distinct().ToList();
        Assert.Equal([0xFF0000u, 0x0000FFu], colours);

        nested.OverrideSorting = true;
        // No Frames call follows, so the draw list read below comes from the frames the tap itself
        // runs.
        host.Tap(new Vector2(200, 150));
        Assert.Equal(["Cover", "Ok"], clicks);
        var tris = UiKit.Triangles(host.DrawList);
        Assert.Equal([0x0000FFu, 0xFF0000u], tris.Select(t => t.Color >> 8).Distinct().ToList());
        // Still faded by the group above it.
        Assert.Equal(128, UiKit.Alpha(tris.First(t => t.Color >> 8 == 0xFF0000).Color));
        Assert.Equal(1f, nested.ScaleFactor);
    }
}
