using System.Numerics;
using Glam.Engine;
using Glam.Testing;

namespace Marloworks.Sdk.Tests.Debug;

/// <summary>The development frame-time overlay: its one canvas, the chart's columns, the label's size and the corner toggle.</summary>
public sealed class FrameTimeOverlayTests : IDisposable
{
    private readonly string _root = TestRun.NewRoot();
    public void Dispose() => TestRun.Remove(_root);

    private static global::PerformanceMonitor Place(TestRun run)
    {
        new SceneObject("PerformanceMonitor").AddComponent<global::PerformanceMonitor>();
        run.Frames(2);
        return SceneObject.FindAllOfType<global::PerformanceMonitor>().Single(m => m.created);
    }

    [Theory]
    [InlineData(0.05f, 301)]
    [InlineData(0.1f, 600)]
    [InlineData(0.25f, 600)]
    [InlineData(0.0f, 1)]
    public void A_frame_paints_its_share_of_the_full_scale_green_from_the_bottom(float frame, int green)
    {
        using var run = new TestRun(_root);
        var monitor = Place(run);
        int column = monitor.msCount;
        var texture = monitor.currentTexture!;
        monitor.PaintColumn(frame);
        int h = texture.Height;
        var painted = Enumerable.Range(0, h).Where(y => texture.GetPixel(column, y) == global::PerformanceMonitor.ChartColor).ToList();
        Assert.Equal(green, painted.Count);
        Assert.All(painted, y => Assert.True(y >= h - green, "green from the bottom row up"));
    }

    [Fact]
    public void A_second_monitor_makes_no_second_canvas()
    {
        using var run = new TestRun(_root);
        Place(run);
        new SceneObject("PerformanceMonitor").AddComponent<global::PerformanceMonitor>();
        run.Frames(2);
        Assert.Single(SceneObject.FindAllOfType<global::PerformanceMonitor>(includeInactive: true));
        Assert.Single(SceneObject.FindAllOfType<Canvas>(includeInactive: true), c => c.Object.Name == global::PerformanceMonitor.CANVAS_NAME);
    }

    [Fact]
    public void On_a_1080_pixel_screen_the_label_is_72_pixels_in_a_21_pixel_box()
    {
        Assert.Equal(72, global::PerformanceMonitor.LabelFontSize(1080));
        Assert.Equal(new RectF(0, 0, 1920, 21), global::PerformanceMonitor.LabelRect(1920, 1080));
    }

    [Fact]
    public void A_press_in_the_top_left_corner_hides_and_shows_the_chart_and_presses_elsewhere_do_nothing()
    {
        using var run = new TestRun(_root);
        var monitor = Place(run);
        var mask = monitor.rectMask2D!.Object;
        Assert.True(mask.ActiveSelf);
        var corner = new Vector2(20, Screen.Height - 20);
        run.Tap(corner);
        Assert.False(mask.ActiveSelf);
        run.Tap(new Vector2(Screen.Width / 2f, Screen.Height - 20));
        run.Tap(new Vector2(20, Screen.Height / 2f));
        Assert.False(mask.ActiveSelf);
        run.Tap(corner);
        Assert.True(mask.ActiveSelf);
    }
}
