/*
 * Runs a dropdown and a slider through simulated pointer input and checks their values, change
 * events and visuals together. Each test assembles the widget by hand on a UiKit canvas, where
 * canvas units equal screen pixels, so tap positions can be worked out from the rectangles.
 * Listeners record each reported value, which lets the tests tell a silent change from a notified
 * one.
 */
using System.Numerics;
using Glam.Engine;

namespace Glam.Engine.Tests.UI;

public class WidgetTests
{
    [Fact]
    public void A_dropdown_opens_on_tap_and_picking_an_option_sets_the_value()
    {
        using var host = new HeadlessHost();
        var canvas = UiKit.Canvas();
        var rt = UiKit.Rect("Size", canvas, 100, 600, 200, 50);
        rt.Object.AddComponent<Image>();
        var caption = SceneObject.CreateUI("Caption", rt).AddComponent<Text>();
        caption.RaycastTarget = false;
        var dropdown = rt.Object.AddComponent<Dropdown>();
        dropdown.CaptionText = caption;
        dropdown.AddOptions("Small", "Medium", "Large");
        var picked = new List<int>();
        dropdown.OnValueChanged.AddListener(picked.Add);
        host.Frames();
        Assert.Equal("Small", caption.Value);

        host.Tap("Canvas/Size");
        Assert.True(dropdown.IsExpanded);
        var item = HeadlessHost.Get("Canvas/Dropdown List/Content/Item 2");
        // The dropdown's bottom edge is at y = 600 and y grows upwards, so an item lying below it
        // has its top at or under 600.
        Assert.True(UiKit.ScreenRect((RectTransform)item.Transform).YMax <= 600.01f, "the list opens below");
        host.Tap(HeadlessHost.ScreenCentre(item));
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal([2], picked);
        Assert.Equal("Large", caption.Value);
        // The list counts as collapsed straight after the pick, but its object is only expected to
        // be gone once more frames have run.
        host.Frames();
        Assert.Null(HeadlessHost.Find("Canvas/Dropdown List"));

        host.Tap("Canvas/Size");
        host.Tap(new Vector2(500, 100)); // the blocker: closes without a change
        Assert.False(dropdown.IsExpanded);
        Assert.Equal([2], picked);
        dropdown.SetValueWithoutNotify(0);
        Assert.Equal("Small", caption.Value);
        Assert.Equal([2], picked);
    }

    [Fact]
    public void A_slider_follows_presses_and_drags_along_its_track()
    {
        using var host = new HeadlessHost();
        var canvas = UiKit.Canvas();
        var track = UiKit.Rect("Volume", canvas, 100, 300, 200, 40);
        track.Object.AddComponent<Image>();
        var fill = (RectTransform)SceneObject.CreateUI("Fill", track).Transform;
        fill.Object.AddComponent<Image>().RaycastTarget = false;
        var handle = (RectTransform)SceneObject.CreateUI("Handle", track).Transform;
        handle.SizeDelta = new Vector2(20, 0);
        handle.Object.AddComponent<Image>();
        var slider = track.Object.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.MinValue = 0;
        slider.MaxValue = 10;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        // With no extra size the fill matches its anchors exactly, so the anchors alone show the
        // slider's value.
        fill.SizeDelta = Vector2.Zero;
        host.Frames();

        // The track spans x = 100 to 300, so 150 is 50/200 = 0.25 of the way, or 2.5 on the 0 to
        // 10 range.
        host.Tap(new Vector2(100 + 50, 320)); // a quarter along: jumps there
        Assert.Equal(2.5f, slider.Value, 2);
        Assert.Equal(0.25f, fill.AnchorMax.X, 3);
        Assert.Equal(0.25f, handle.AnchorMin.X, 3);

        // Grabbing the handle a little off its centre keeps that offset while dragging.
        var handleCentre = HeadlessHost.ScreenCentre(handle.Object);
        // The pointer moves 100 of 200 pixels, adding 5 to 2.5. Losing the 4-pixel grab offset
        // would add another 0.2 and give 7.7.
        host.Drag(handleCentre + new Vector2(4, 0), handleCentre + new Vector2(104, 0), 0.2f);
        Assert.Equal(7.5f, slider.Value, 2);
        // Switching this on rounds the current 7.5 immediately and notifies listeners, without
        // waiting for the next input.
        slider.WholeNumbers = true;
        Assert.Equal(8f, slider.Value); // rounded
        Assert.Equal(8f, values[^1]);
        // The fill now grows from the right edge, so 0.8 of the track starts at 1 - 0.8 = 0.2.
        slider.Direction = SliderDirection.RightToLeft;
        Assert.Equal(0.2f, fill.AnchorMin.X, 3);
    }
}
