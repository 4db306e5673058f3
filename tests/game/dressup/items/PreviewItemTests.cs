/*
 * Checks that the votes an item won, divided by its showings, are spread over five star images.
 */
using Glam.Engine;

namespace Glam.Game.Tests.Dressup;

public sealed class PreviewItemTests
{
    /// <summary>
    /// Three votes in four showings give 0.75 * 5 = 3.75 stars. More votes than showings stop at
    /// five, and zero showings give none.
    /// </summary>
    [Theory]
    [InlineData(0, 3, new[] { 0f, 0, 0, 0, 0 })]
    [InlineData(4, 3, new[] { 1f, 1, 1, 0.75f, 0 })]
    [InlineData(2, 9, new[] { 1f, 1, 1, 1, 1 })]
    [InlineData(10, 0, new[] { 0f, 0, 0, 0, 0 })]
    public void The_stars_fill_by_the_share_of_showings_that_won(int shown, int votes, float[] fills)
    {
        using var run = new GameRun(scene: "test");
        var tile = new SceneObject("Rating").AddComponent<PreviewItem>();
        for (int i = 0; i < 5; i++) tile.stars.Add(SceneObject.CreateUI("Star" + i, tile.Transform).AddComponent<Image>());
        tile.stars[0].FillAmount = 1; // a rating drawn before is cleared first
        tile.UpdateStarsFill(shown, votes);
        Assert.Equal(fills, tile.stars.Select(s => s.FillAmount).ToArray());
    }
}
