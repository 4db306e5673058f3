/*
 * Builds a hair colour panel by hand and checks how its controller fills the grid, switches
 * between base and ends colours, and paints the previews. Panel wires a controller to tabs,
 * previews, grid and template; the tests then give it colours and invoke the buttons' click events
 * directly. Indicators move between a used list and a pool, so the tests compare object identity
 * as well as colour to show that switching tabs reuses them.
 */
using System.Numerics;
using Glam.Engine;

namespace Glam.Game.Tests.Dressup;

public sealed class HairColorControllerTests
{
    /// <summary>
    /// Pink is the selected tab's colour and Grey the other's. Panel builds the base tab pink and
    /// the ends tab grey, and a switch is expected to swap the two.
    /// </summary>
    private static readonly Color Pink = new(1f, 0.5f, 0.8f), Grey = new(0.6f, 0.6f, 0.6f);

    /// <summary>The panel as a screen lays it out: two tabs, two previews, a grid holding the template indicator.</summary>
    private static HairColorController Panel()
    {
        var canvas = UiBuild.RootCanvas("Canvas", new Vector2(1080, 1920));
        var panel = UiBuild.Place("HairColors", canvas.Transform, UiBuild.Centre, Vector2.Zero, new Vector2(1000, 600)).Object;
        // The panel stays inactive until the controller's fields are all assigned, so that
        // activating it at the end starts a fully wired controller.
        panel.SetActive(false);
        Button Tab(string name, float x, Color color) =>
            UiBuild.Button(UiBuild.Image(UiBuild.Place(name, panel.Transform, UiBuild.Centre, new Vector2(x, 200), new Vector2(300, 100)).Object, null, color, raycast: true));
        var btnBase = Tab("Base", -200, Pink);
        var btnEnds = Tab("Ends", 200, Grey);
        var gridRect = UiBuild.Place("Grid", panel.Transform, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(500, 120), new Vector2(0, 0.5f));
        var grid = gridRect.Object.AddComponent<GridLayoutGroup>();
        // A cell of 100 and a gap of 20 make 120 per colour, the step used in the grid width
        // expected further down.
        grid.CellSize = new Vector2(100, 100);
        grid.Spacing = new Vector2(20, 0);
        var template = UiBuild.Image(UiBuild.Child("Indicator", gridRect).Object, null, Color.White, raycast: true);
        UiBuild.Button(template);
        var controller = panel.AddComponent<HairColorController>();
        controller.baseColorIndicator = UiBuild.Image(UiBuild.Place("BasePreview", panel.Transform, UiBuild.Centre, new Vector2(-200, -200), new Vector2(80, 80)).Object, null, Color.White, false);
        controller.endsColorIndicator = UiBuild.Image(UiBuild.Place("EndsPreview", panel.Transform, UiBuild.Centre, new Vector2(200, -200), new Vector2(80, 80)).Object, null, Color.White, false);
        controller.btnBase = btnBase;
        controller.btnEnds = btnEnds;
        controller.colorIndicator = template;
        controller.grid = grid;
        panel.SetActive(true);
        return controller;
    }

    /// <summary>
    /// Red rises by 0.1 per shade, so the colours differ and their order can be checked. A count of
    /// 10 ends at 0.9; beyond 11 red would pass 1.
    /// </summary>
    private static List<Color> Shades(int count) => Enumerable.Range(0, count).Select(i => new Color(i / 10f, 0.2f, 0.3f)).ToList();

    [Fact]
    public void With_no_colours_every_indicator_is_hidden_and_the_grid_is_914_wide()
    {
        using var run = new GameRun(scene: "hair");
        var panel = Panel();
        // This item is given no colours, so the width falls back to the minimum while the height
        // keeps the 120 that Panel set.
        panel.SetAvailableColors(new DressupItemSoHair { ItemID = "HAIR1", Category = Category.Hair });
        Assert.Empty(panel.baseColors);
        Assert.Empty(panel.endsColors);
        Assert.Empty(panel.usedColorIndicators);
        Assert.False(panel.colorIndicator!.Object.ActiveSelf);
        Assert.Equal(HairColorController.MIN_GRID_WIDTH, panel.gridRectTransform!.Size.X);
        Assert.Equal(120, panel.gridRectTransform.Size.Y);
    }

    [Fact]
    public void Switching_tabs_paints_the_tabs_reuses_the_indicators_and_a_tap_paints_the_selected_preview()
    {
        using var run = new GameRun(scene: "hair");
        var panel = Panel();
        panel.baseColors = Shades(10);
        panel.endsColors = Shades(2);
        panel.RefreshColors();
        var grid = panel.gridRectTransform!;
        // Held as a set because the order of the used list may change between switches; what has
        // to stay the same is which objects are in it.
        var firstShown = panel.usedColorIndicators.ToHashSet();
        List<Color> GridColours() => Enumerable.Range(0, grid.ChildCount).Select(i => grid.GetChild(i).Object.GetComponent<Image>()!.Color).ToList();
        var firstColours = GridColours();
        Assert.Equal(10, grid.ChildCount);
        // The grid shows the colours in reverse: the last base shade, with red 0.9, is the first
        // child.
        Assert.Equal(panel.baseColors[^1], grid.GetChild(0).Object.GetComponent<Image>()!.Color);
        // Ten colours give 120 * 10 + 10 = 1210, which is above the minimum width, so the computed
        // width applies.
        Assert.Equal((100 + 20) * 10 + 10, grid.Size.X);

        // The second round repeats the switch with indicators that have already been through the
        // pool, where a leak or a changed order would show.
        for (int round = 0; round < 2; round++)
        {
            panel.btnEnds!.OnClick.Invoke();
            Assert.False(panel.baseSelected);
            Assert.Equal(Grey, panel.baseBackgroundImage!.Color);
            Assert.Equal(Pink, panel.endsBackgroundImage!.Color);
            // Of the ten indicators two stay active for the two ends colours and eight wait
            // inactive in the pool. 2 + 8 = 10, so none was created or lost.
            Assert.Equal(2, panel.usedColorIndicators.Count(i => i.Object.ActiveSelf));
            Assert.Equal(8, panel.colorIndicatorsPool.Count(i => !i.Object.ActiveSelf));

            panel.btnBase!.OnClick.Invoke();
            Assert.True(panel.baseSelected);
            Assert.Equal(Pink, panel.baseBackgroundImage.Color);
            Assert.Equal(10, grid.ChildCount);
            Assert.Equal(firstColours, GridColours());
            Assert.Equal(firstShown, panel.usedColorIndicators.ToHashSet());
        }

        run.Host.Frames(1);
        // The base tab is selected at this point, so the tap must paint the base preview and leave
        // the ends preview at the white Panel gave it.
        var tapped = panel.usedColorIndicators[3];
        tapped.Object.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(tapped.Color, panel.baseColorIndicator!.Color);
        Assert.Equal(Color.White, panel.endsColorIndicator!.Color);
    }
}
