/*
 * Builds a VotingFillBar with its text and popup on scene objects, casts votes and checks what is
 * shown, paid and saved. A GameRun has to be started first; Bar() then wires the components and
 * activates them. Both tests work in the folder named by _root, which Dispose removes afterwards.
 */
using Glam.Engine;
using Marloworks;

namespace Glam.Game.Tests.GlobalEvent;

/// <summary>The voting bar: its count across visits, the tickets of a full bar and the popup that follows.</summary>
public sealed class VotingFillBarTests : IDisposable
{
    private readonly string _root = GameRun.NewRoot();

    public void Dispose() => GameRun.Remove(_root);

    /// <summary>
    /// Both objects stay inactive until their fields are set, so activation finds the text and the
    /// popup in place. The popup is activated before the bar that refers to it.
    /// </summary>
    private static (VotingFillBar bar, VotingRewardPopup popup) Bar()
    {
        var obj = new SceneObject("VotingFillBar");
        obj.SetActive(false);
        var bar = obj.AddComponent<VotingFillBar>();
        bar.countText = new SceneObject("Count").AddComponent<Text>();
        var popupObj = new SceneObject("VotingRewardPopup");
        popupObj.SetActive(false);
        var popup = popupObj.AddComponent<VotingRewardPopup>();
        popup.popup = new SceneObject("Popup", popupObj.Transform);
        popupObj.SetActive(true);
        bar.votingRewardPopup = popup;
        obj.SetActive(true);
        return (bar, popup);
    }

    [Fact]
    public void Every_fifth_vote_pays_two_tickets_at_once_and_opens_the_popup_a_moment_later()
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        var top = run.BuildBar();
        int tickets = top.TicketCount;
        var (bar, popup) = Bar();
        Assert.Equal("0/5", bar.countText!.Value);

        for (int vote = 1; vote <= 4; vote++) bar.Vote();
        Assert.Equal(tickets, top.TicketCount);
        bar.Vote();
        Assert.Equal(tickets + 2, top.TicketCount);
        Assert.False(popup.IsShown);
        // The fifth vote itself pays; only the popup waits. Checking the tickets again once it is
        // open shows that opening it pays nothing more.
        run.Seconds(1.3f);
        Assert.True(popup.IsShown);
        Assert.Equal(tickets + 2, top.TicketCount);
        bar.ResetVotesBar();
        for (int vote = 1; vote <= 5; vote++) bar.Vote();
        Assert.Equal(tickets + 4, top.TicketCount);
    }

    [Theory]
    [InlineData(DressupSceneType.None, 3, "3/5")]
    [InlineData(DressupSceneType.None, 5, "0/5")]
    [InlineData(DressupSceneType.FeTutorial, 4, "0/3")]
    [InlineData(DressupSceneType.FeTutorial, 2, "2/3")]
    public void The_bar_starts_where_the_last_visit_left_it_unless_that_was_full(DressupSceneType mode, int saved, string shown)
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        DressupController.dressupType = mode;
        // Saved before Bar() activates the bar, which then picks its start: 4 saved on a bar of 3
        // starts at 0, as does 5 on a bar of 5.
        SavedData.SetInt(VotingFillBar.KEY_VOTING_COUNT, saved);
        var (bar, _) = Bar();
        Assert.Equal(shown, bar.countText!.Value);
        bar.Vote();
        SceneObject.Destroy(bar.Object);
        run.Frames(2);
        // From "3/5" one vote must save 4. The default of -1 equals no expected count, so a
        // missing save fails.
        Assert.Equal(int.Parse(shown.Split('/')[0]) + 1, SavedData.GetInt(VotingFillBar.KEY_VOTING_COUNT, -1));
    }
}
