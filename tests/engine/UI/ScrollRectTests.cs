/*
 * Drives a scrolling list with touches, the mouse wheel and directly set velocities, and checks
 * where its content ends up. MakeList builds the view, its masked content and its buttons; the
 * content's anchored Y is 0 at the top and grows as the list scrolls down, up to 1600 for twenty
 * items. Frames must run after building so that layout gives the content its height before
 * anything scrolls. The tests cover dragging, flinging, springing back, clamping, canvas scaling
 * and paused time.
 */
using System.Numerics;
using Glam.Engine;

namespace Glam.Engine.Tests.UI;

public class ScrollRectTests
{
    /// <summary>
    /// Holds what a test needs from the built scene. It has no type parameter, so it does not hide
    /// the generic List used for its own clicks.
    /// </summary>
    private sealed class List
    {
        public ScrollRect Scroll = null!;
        public RectTransform Content = null!;
        public List<string> Clicks = new();
    }

    /// <summary>A 300x400 vertical list at (100, 100) of 20 buttons 100 high: 2000 of content.</summary>
    private static List MakeList(int items = 20)
    {
        var canvas = UiKit.Canvas();
        var view = UiKit.Rect("Scroll", canvas, 100, 100, 300, 400);
        view.Object.AddComponent<Image>().Color = Color.Clear;
        view.Object.AddComponent<RectMask2D>();
        var scroll = view.Object.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = (RectTransform)SceneObject.CreateUI("Content", view).Transform;
        // Pinning the content's top to the view's top makes an anchored Y of 0 the resting
        // position.
        content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1));
        content.SizeDelta = Vector2.Zero;
        var layout = content.Object.AddComponent<VerticalLayoutGroup>();
        layout.ChildControlWidth = layout.ChildControlHeight = true;
        content.Object.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        var list = new List { Scroll = scroll, Content = content };
        for (int i = 0; i < items; i++)
        {
            // The 10x10 size is only a placeholder: the layout controls the height, and the
            // LayoutElement below asks for 100.
            var (button, _) = UiKit.Button("Item" + i, content, 0, 0, 10, 10, list.Clicks);
            button.Object.AddComponent<LayoutElement>().PreferredHeight = 100;
        }
        return list;
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_scrolls_the_list_and_does_not_click()
    {
        using var host = new HeadlessHost();
        var list = MakeList();
        host.Frames(2);
        Assert.Equal(2000, list.Content.Rect.Height, 2);

        var start = HeadlessHost.ScreenCentre(HeadlessHost.Get("Canvas/Scroll/Content/Item1"));
        // The finger travels 300 upwards in 0.3 s, about 1000 units a second, which is the speed
        // the fling starts from.
        host.Drag(start, start + new Vector2(0, 300), 0.3f);
        Assert.Empty(list.Clicks);
        float atRelease = list.Content.AnchoredPosition.Y;
        // The finger moved 300; the content follows it from where it went down (and keeps its speed for the release frame).
        Assert.InRange(atRelease, 295, 340);
        Assert.True(list.Scroll.Velocity.Y > 500, "a fling keeps its speed: " + list.Scroll.Velocity);

        host.Frames(10);
        Assert.True(list.Content.AnchoredPosition.Y > atRelease + 50, "the list coasts after the finger lifts");
        Assert.True(host.RunUntil(() => list.Scroll.Velocity == Vector2.Zero, 600), "the fling stops");

        // A plain tap on an item in view still clicks it.
        int visible = (int)(list.Content.AnchoredPosition.Y / 100) + 1;
        // The division gives the item at the view's top edge, which may be cut off, so one is
        // added. At 730, item 7 is cut and item 8 starts 70 below the edge, whole inside the 400
        // high view.
        host.Tap(HeadlessHost.ScreenCentre(HeadlessHost.Get("Canvas/Scroll/Content/Item" + visible)));
        Assert.Equal(["Item" + visible], list.Clicks);
    }

    [Fact]
    public void Elastic_content_pulled_past_the_top_stretches_less_than_the_finger_and_springs_back_without_overshoot()
    {
        using var host = new HeadlessHost();
        var list = MakeList();
        host.Frames(2);
        var start = HeadlessHost.ScreenCentre(HeadlessHost.Get("Canvas/Scroll/Content/Item1"));
        host.Input.TouchBegan(1, start);
        host.Frames();
        // Each step gets its own frame, so the pull builds up gradually. Dragging down from the
        // top drives the content's Y below 0, past its edge.
        for (int i = 1; i <= 10; i++) { host.Input.TouchMoved(1, start - new Vector2(0, 20 * i)); host.Frames(); }
        float pulled = list.Content.AnchoredPosition.Y;
        Assert.InRange(pulled, -180, -20); // 200 of finger past the edge shows as less

        host.Input.TouchEnded(1, start - new Vector2(0, 200));
        // The spring may carry the outward motion of the finger on for a moment, then returns steadily and never passes the edge.
        var ys = new List<float>();
        for (int frame = 0; frame < 60; frame++)
        {
            host.Frames();
            ys.Add(list.Content.AnchoredPosition.Y);
        }
        Assert.All(ys, y => Assert.True(y <= 0.001f, "passed the edge: " + y));
        // Splits the recording at its furthest point: before it the content may still move
        // outwards, after it every frame must return or stand still.
        int lowest = ys.IndexOf(ys.Min());
        Assert.True(lowest < 5, "turns back at once, lowest at frame " + lowest);
        Assert.True(ys.Min() > pulled - 30, "the spring stops the outward motion quickly");
        // The small tolerance lets rounding through, but a real bounce would show as a step
        // backwards.
        for (int i = lowest + 1; i < ys.Count; i++) Assert.True(ys[i] >= ys[i - 1] - 0.001f, $"frame {i}: {ys[i]} after {ys[i - 1]}");
        Assert.Equal(0f, list.Content.AnchoredPosition.Y, 0.01f);
        Assert.Equal(Vector2.Zero, list.Scroll.Velocity);
    }

    /// <summary>
    /// Both frame rates must meet the same expected values, which holds only if the decay is scaled
    /// by frame time and not applied as a fixed factor per frame.
    /// </summary>
    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    public void Inertia_decays_by_the_deceleration_rate_per_second_at_any_frame_rate(int fps)
    {
        using var host = new HeadlessHost();
        host.FrameTime = 1f / fps;
        var list = MakeList();
        host.Frames(2);
        // Starting at 200 and coasting about 432 stays well inside 0 to 1600, so no edge disturbs
        // the decay.
        list.Content.AnchoredPosition = new Vector2(0, 200);
        list.Scroll.Velocity = new Vector2(0, 1000);
        host.Frames(fps); // one second
        // A float as third argument is a tolerance, here 2.7 around 135; an integer there would
        // mean decimal places.
        Assert.Equal(1000 * 0.135f, list.Scroll.Velocity.Y, 135 * 0.02f);
        // Distance is the integral of the decaying speed: 1000 (1 - 0.135) / ln(1 / 0.135).
        float expected = 1000 * (1 - 0.135f) / MathF.Log(1 / 0.135f);
        // The wider 5% leaves room for moving in frame steps where the formula assumes continuous
        // motion.
        Assert.Equal(200 + expected, list.Content.AnchoredPosition.Y, expected * 0.05f);
    }

    [Fact]
    public void Clamped_content_stops_at_the_end_and_normalized_position_reads_and_moves_it()
    {
        using var host = new HeadlessHost();
        var list = MakeList();
        list.Scroll.MovementType = ScrollMovementType.Clamped;
        var positions = new List<Vector2>();
        list.Scroll.OnValueChanged.AddListener(positions.Add);
        host.Frames(2);
        Assert.Equal(1f, list.Scroll.VerticalNormalizedPosition, 3); // at the top

        // Unhindered, this speed would carry the content about 2450 in the two seconds run below,
        // well past the 1600 available, so it must meet the end.
        list.Scroll.Velocity = new Vector2(0, 5000);
        host.Frames(120);
        Assert.Equal(1600f, list.Content.AnchoredPosition.Y, 2); // 2000 of content in a 400 view
        Assert.Equal(0f, list.Scroll.VerticalNormalizedPosition, 3);
        Assert.Equal(Vector2.Zero, list.Scroll.Velocity);
        Assert.NotEmpty(positions);
        // The last report has to match the final resting place, not a position from before the
        // stop.
        Assert.Equal(0f, positions[^1].Y, 3);

        // 1 is the top and 0 the bottom, so 0.75 means a quarter of the 1600 range, 400. The
        // setter moves the content at once, without a frame.
        list.Scroll.VerticalNormalizedPosition = 0.75f;
        Assert.Equal(400f, list.Content.AnchoredPosition.Y, 2);

        // The wheel: a notch up moves back towards the top by the sensitivity.
        host.Input.MouseMove(HeadlessHost.ScreenCentre(list.Scroll.Object));
        // The pointer was placed over the list first, so that the wheel has something under it to
        // scroll.
        host.Input.Scroll(new Vector2(0, 1));
        host.Frames();
        Assert.Equal(400f - list.Scroll.ScrollSensitivity, list.Content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void On_a_scaled_canvas_the_content_moves_in_canvas_units()
    {
        using var host = new HeadlessHost();
        var list = MakeList();
        var canvas = list.Scroll.Object.GetComponentInParent<Canvas>()!;
        canvas.ReferenceResolution = new Vector2(1080, 1920); // the 540x960 screen shows it at half size
        // Without inertia the content stops with the finger, so the final position measures the
        // drag alone.
        list.Scroll.Inertia = false;
        host.Frames(2);
        Assert.Equal(0.5f, canvas.ScaleFactor, 3);
        var centre = HeadlessHost.ScreenCentre(list.Scroll.Object);
        host.Input.TouchBegan(1, centre);
        host.Frames();
        host.Input.TouchMoved(1, centre + new Vector2(0, 20)); // past the threshold: the drag starts here, from the press
        host.Frames();
        host.Input.TouchMoved(1, centre + new Vector2(0, 120));
        host.Frames();
        host.Input.TouchEnded(1, centre + new Vector2(0, 120));
        host.Frames();
        // 120 pixels from where the finger went down, at half size: 240 canvas units.
        Assert.Equal(240f, list.Content.AnchoredPosition.Y, 1);
        Assert.Empty(list.Clicks);
    }

    [Fact]
    public void A_drag_whose_moves_arrive_in_one_frame_still_moves_the_content_all_the_way()
    {
        // A window that reads the mouse once a frame can see the press and then the pointer far away at once.
        using var host = new HeadlessHost();
        var list = MakeList();
        // Inertia would add movement after release and hide whether the drag itself covered the
        // whole distance.
        list.Scroll.Inertia = false;
        host.Frames(2);
        var centre = HeadlessHost.ScreenCentre(list.Scroll.Object);
        host.Input.TouchBegan(1, centre);
        host.Frames();
        // This single move both starts the drag and carries its full distance, so the frame that
        // recognises the drag must also apply it.
        host.Input.TouchMoved(1, centre + new Vector2(0, 300));
        host.Frames();
        host.Input.TouchEnded(1, centre + new Vector2(0, 300));
        host.Frames();
        Assert.Equal(300f, list.Content.AnchoredPosition.Y, 1);
        Assert.Empty(list.Clicks);
    }

    [Fact]
    public void A_short_list_rests_at_the_top_and_scrolls_on_unscaled_time_when_asked()
    {
        using var host = new HeadlessHost();
        // Two items make 200 of content in a 400 view, so there is no scroll range and 0 is the
        // only place to rest.
        var list = MakeList(items: 2);
        host.Frames(2);
        list.Content.AnchoredPosition = new Vector2(0, 50);
        // With scaled time stopped, the spring has no time to act in, although the content is out
        // of place.
        Time.Scale = 0;
        host.Frames(30);
        Assert.Equal(50f, list.Content.AnchoredPosition.Y); // paused game time: nothing moves
        list.Scroll.UseUnscaledTime = true;
        host.Frames(60);
        Assert.Equal(0f, list.Content.AnchoredPosition.Y, 2);
    }
}
