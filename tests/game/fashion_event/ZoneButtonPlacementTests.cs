using System.Numerics;
using Glam.Engine;
using Glam.StylingStudio;

namespace Glam.Game.Tests.FashionEvent;

/// <summary>The styling screen's zone buttons float over their points on the doll, also after the window changes size.</summary>
public sealed class ZoneButtonPlacementTests : IDisposable
{
    private readonly string _root = GameRun.NewRoot();

    public void Dispose() => GameRun.Remove(_root);

    private static void AssertOverTheirPoints(CategoryButtonManager manager, string when)
    {
        var camera = Camera.Main!;
        foreach (var b in manager.categoryButtons)
        {
            var point = camera.WorldToScreenPoint(b.worldSpacePoint!.Position);
            var centre = HeadlessHost.ScreenCentre(b.Object);
            Assert.True(Vector2.Distance(centre, new Vector2(point.X, point.Y)) < 2f, $"{b.AbstractCategory} {when}: button at {centre}, point at {point}");
        }
    }

    [Fact]
    public void Every_zone_button_sits_over_its_point_and_is_placed_again_after_a_resize()
    {
        using var run = new GameRun(_root) { DrawEveryFrame = false };
        run.StartSingletons();
        run.Host.LoadScene("StylingStudio");
        run.Frames(3);
        var manager = SceneObject.FindAllOfType<CategoryButtonManager>().Single();
        Assert.Equal(4, manager.categoryButtons.Count);
        AssertOverTheirPoints(manager, "at the start");
        // The points are on the doll, each beside its own part, so no two buttons share a place.
        Assert.Equal(4, manager.categoryButtons.Select(b => b.worldSpacePoint!.Position).Distinct().Count());
        var before = HeadlessHost.ScreenCentre(manager.categoryButtons[0].Object);

        run.Resize(768, 1024);
        run.Frames(3);
        Assert.NotEqual(before, HeadlessHost.ScreenCentre(manager.categoryButtons[0].Object));
        AssertOverTheirPoints(manager, "after a resize");
    }
}
