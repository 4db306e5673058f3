using Glam.Engine;
using Glam.Testing;
using Marloworks;

namespace Marloworks.Sdk.Tests.Core;

public sealed class GuiUtilsTests : IDisposable
{
    private readonly string _root = TestRun.NewRoot();
    public void Dispose() => TestRun.Remove(_root);

    private sealed class Labeller : Component, IDebugGui
    {
        public void OnDebugGui() => GUIUtils.OutlinedLabel(new RectF(100, 100, 300, 40), "FPS 60", GUIStyles.label_bold_24, Color.Black);
    }

    [Fact]
    public void An_outlined_label_draws_four_outline_copies_then_the_text_and_restores_the_style()
    {
        using var run = new TestRun(_root, init: false);
        new SceneObject("gui").AddComponent<Labeller>();
        run.Host.Frames();
        var glyphs = run.Host.DrawList.Glyphs.ToArray();
        int perLabel = "FPS60".Length;
        Assert.Equal(5 * perLabel, glyphs.Length);
        uint black = Color.Black.ToRgba32(), white = Color.White.ToRgba32();
        Assert.All(glyphs[..(4 * perLabel)], g => Assert.Equal(black, g.Color));
        Assert.All(glyphs[(4 * perLabel)..], g => Assert.Equal(white, g.Color));
        Assert.Equal(glyphs[4 * perLabel].Baseline.X - 1, glyphs[0].Baseline.X, 3);
        Assert.Equal(Color.White, GUIStyles.label_bold_24.TextColor);
    }
}
