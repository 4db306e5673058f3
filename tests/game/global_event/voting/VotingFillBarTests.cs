/*
 * Drives the voting bar and its reward popup through a headless GameRun over a temporary save
 * folder and checks what the player would see. Votes go in through bar.Vote(); the results are
 * read from the count text, the ticket total of the top bar and whether the popup is shown. A test
 * makes its GameRun first and sets any saved count or dress-up mode before calling Bar(), because
 * the bar takes its starting count as it is built. Where tickets matter, the top bar is built and
 * read before the votes, so the payout can be checked as a difference.
 */
using Glam.Engine;
using Glam.Testing;
using Marloworks;

namespace Glam.Game.Tests.GlobalEvent;

/// <summary>The voting bar: its count across visits, the tickets of a full bar and the popup that follows.</summary>
public sealed class VotingFillBarTests : IDisposable
{
    private readonly string _root = GameRun.NewRoot();

    public void Dispose() => GameRun.Remove(_root);

    /// <summary>
    /// Both objects stay inactive while their fields are filled, so code that runs on activation
    /// finds its references set. The bar is switched on last, when the popup it points to is
    /// already complete.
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
        popup.getTicketsWithAdButton = new SceneObject("GetTicketsWithAd", popup.popup.Transform).AddComponent<Button>();
        popup.btnClose = new SceneObject("Close", popup.popup.Transform).AddComponent<Button>();
        popup.btnClaim = new SceneObject("Claim", popup.popup.Transform).AddComponent<Button>();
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

        // Votes one to four pay nothing; the fifth brings the total to tickets + 2 within the same
        // call, before any frame runs.
        for (int vote = 1; vote <= 4; vote++) bar.Vote();
        Assert.Equal(tickets, top.TicketCount);
        bar.Vote();
        Assert.Equal(tickets + 2, top.TicketCount);
        Assert.False(popup.IsShown);
        run.Seconds(1.3f);
        Assert.True(popup.IsShown);
        // The popup opening must not pay the same two tickets a second time.
        Assert.Equal(tickets + 2, top.TicketCount);
        // Emptying the bar starts a new round, so five more votes bring the sum to tickets + 4.
        bar.ResetVotesBar();
        for (int vote = 1; vote <= 5; vote++) bar.Vote();
        Assert.Equal(tickets + 4, top.TicketCount);
    }

    /// <summary>
    /// The tutorial bar holds three votes and the normal one five. A saved count at or above the
    /// size starts again at zero: 5 of 5 shows 0/5, and 4 in the tutorial shows 0/3.
    /// </summary>
    [Theory]
    [InlineData(DressupSceneType.None, 3, "3/5")]
    [InlineData(DressupSceneType.None, 5, "0/5")]
    [InlineData(DressupSceneType.FeTutorial, 4, "0/3")]
    [InlineData(DressupSceneType.FeTutorial, 2, "2/3")]
    public void The_bar_starts_where_the_last_visit_left_it_unless_that_was_full(DressupSceneType mode, int saved, string shown)
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        DressupController.dressupType = mode;
        SavedData.SetInt(VotingFillBar.KEY_VOTING_COUNT, saved);
        var (bar, _) = Bar();
        Assert.Equal(shown, bar.countText!.Value);
        bar.Vote();
        SceneObject.Destroy(bar.Object);
        run.Frames(2);
        // One vote is added to the number shown: "3/5" must leave 4 in the saved data. "2/3"
        // leaves 3, so a full count is stored as it is and only turned into zero at the next
        // start. The default of -1 tells a missing key from a saved zero.
        Assert.Equal(int.Parse(shown.Split('/')[0]) + 1, SavedData.GetInt(VotingFillBar.KEY_VOTING_COUNT, -1));
    }

    [Theory]
    [InlineData(3, 0, "3/5")]
    [InlineData(5, 2, "0/5")]
    public void A_kill_right_after_a_vote_keeps_the_count_and_the_tickets_of_a_full_bar(int votes, int ticketsWon, string shownAfter)
    {
        string disk;
        int tickets;
        using (var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false })
        {
            var top = run.BuildBar();
            tickets = top.TicketCount;
            var (bar, _) = Bar();
            for (int vote = 1; vote <= votes; vote++) bar.Vote();
            // Killed at once: no autosave and no leaving of the screen had their turn.
            disk = GameRun.CopyOfDisk(_root);
        }
        try
        {
            // The second run starts from the copied folder, as a restarted game would. Dispose
            // removes only _root, so the copy is removed in the finally block.
            using var again = new GameRun(disk, scene: "test") { DrawEveryFrame = false };
            var top = again.BuildBar();
            Assert.Equal(tickets + ticketsWon, top.TicketCount);
            var (bar, _) = Bar();
            Assert.Equal(shownAfter, bar.countText!.Value);
        }
        finally { GameRun.Remove(disk); }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_seven_tickets_come_only_after_a_video_watched_to_the_end(bool watched)
    {
        using var run = new GameRun(_root, scene: nameof(Scenes.VoteScreen)) { DrawEveryFrame = false };
        var network = run.UseAdNetwork(new TestAdNetwork { Completes = watched });
        // The same configuration, its video served at the reward popup's location.
        File.WriteAllText(AppConfig.CachePath, TestAdNetwork.Document().Replace("movie_theater", "double_coins"));
        ShellSingletons.BuildSdkRoot();
        Assert.True(run.Host.RunUntil(() => AdServices.CanShowAd(AdLocation.KEYWORD_DOUBLE_COINS), 120), "the test network has a video");
        var beacon = RecordingBeacon.Install();
        var top = run.BuildBar();
        var (bar, popup) = Bar();
        for (int vote = 1; vote <= 5; vote++) bar.Vote();
        run.Seconds(1.3f);
        Assert.True(popup.IsShown);
        int tickets = top.TicketCount;

        popup.getTicketsWithAdButton!.OnClick.Invoke();
        run.Frames(10);
        Assert.Equal(1, network.Shows);
        Assert.False(popup.getTicketsWithAdButton.Object.ActiveSelf);
        Assert.Equal(watched, popup.btnClaim!.Object.ActiveSelf);
        Assert.Equal(!watched, popup.btnClose!.Object.ActiveSelf);
        Assert.Equal(watched, beacon.Events.Contains(("Ads", "RewardedAds", "VoteScreen+7Tickets", "")));
        // Watching the video pays nothing yet: the total may change only when the claim button is
        // pressed.
        Assert.Equal(tickets, top.TicketCount);

        (watched ? popup.btnClaim : popup.btnClose).OnClick.Invoke();
        Assert.Equal(tickets + (watched ? VotingRewardPopup.TICKETS_FOR_AD_COUNT : 0), top.TicketCount);
        Assert.False(popup.IsShown);
        // Closing the popup by either button empties the bar for the next round.
        Assert.Equal(0, bar.CurrentVotesCount);
        MarloBeaconListener.SetListener(null);
    }
}
