/*
 * Checks when a button raises its click, driving a headless host with simulated touches. Each test
 * creates the host first, then MakeButton builds the scene, and a frame runs before the first
 * touch. The list returned with the button gains one entry per click, so its length is the click
 * count.
 */
using System.Numerics;
using Glam.Engine;

namespace Glam.Engine.Tests.UI;

public class ButtonTests
{
    private static (Button button, List<int> clicks) MakeButton()
    {
        SceneManager.CreateScene("test");
        var canvasObj = SceneObject.CreateUI("Canvas");
        canvasObj.AddComponent<Canvas>();
        var b = SceneObject.CreateUI("Button", canvasObj.Transform);
        ((RectTransform)b.Transform).SizeDelta = new Vector2(200, 80);
        b.AddComponent<Image>();
        var button = b.AddComponent<Button>();
        var clicks = new List<int>();
        button.OnClick.AddListener(() => clicks.Add(Time.FrameCount));
        return (button, clicks);
    }

    [Fact]
    public void A_tap_on_the_button_raises_its_click_once()
    {
        using var host = new HeadlessHost();
        var (_, clicks) = MakeButton();
        host.Frames();
        host.Tap("Canvas/Button");
        // The extra frames would show a click that is raised again after the tap.
        host.Frames(3);
        Assert.Single(clicks);
    }

    [Fact]
    public void A_press_that_leaves_the_button_or_a_disabled_button_does_not_click()
    {
        using var host = new HeadlessHost();
        var (button, clicks) = MakeButton();
        host.Frames();
        var centre = HeadlessHost.ScreenCentre(button.Object);
        host.Input.TouchBegan(1, centre);
        host.Frames();
        // The button is only 80 high, so 300 up from its centre is well outside it.
        host.Input.TouchMoved(1, centre + new Vector2(0, 300));
        host.Frames();
        host.Input.TouchEnded(1, centre + new Vector2(0, 300));
        host.Frames();
        Assert.Empty(clicks);

        button.Interactable = false;
        host.Tap(centre);
        Assert.Empty(clicks);
    }
}
