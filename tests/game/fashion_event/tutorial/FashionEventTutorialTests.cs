using Glam.Engine;
using Marloworks;

namespace Glam.Game.Tests.FashionEvent;

/// <summary>The fashion-event tutorial's screen restarted at each step, and its first reward paid once however it is pressed.</summary>
public sealed class FashionEventTutorialTests
{
    private static GameRun OpenAt(int state)
    {
        var run = new GameRun(pinClock: true) { DrawEveryFrame = false };
        SavedData.SetInt(FETutorialController.SAVED_DATA_IS_FE_TUTORIAL, state);
        SubmissionsData.SetSubmissionData(["ShoeWFt", "DresRt0"], [2, 3], null);
        run.LoadScene(nameof(Scenes.FeTutorial));
        run.Frames(2);
        return run;
    }

    [Theory]
    [InlineData(1, 15, 0.416f, "15")]
    [InlineData(2, 15, 0.416f, "15")]
    [InlineData(3, 20, 0.59f, "20")]
    [InlineData(4, 50, 1f, "20")]
    public void A_restart_at_a_step_shows_its_votes_and_bar(int state, int votes, float fill, string lookVotes)
    {
        using var run = OpenAt(state);
        var tutorial = FETutorialController.Instance!;
        Assert.Equal(votes, FETutorialController.TutorialVotesCount);
        Assert.Equal("Total votes: " + votes, tutorial.totalVotesText!.Value);
        Assert.Equal(fill, tutorial.fillImage!.FillAmount, 3);
        Assert.True(tutorial.tabsCont!.ActiveSelf);
        Assert.Equal(lookVotes, CloudVotesListener.GetVotesCountText(0));
        Assert.Equal("30", CloudVotesListener.GetVotesCountText(1));
        Assert.Equal("0/0", CloudVotesListener.GetVotesCountText(2));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_reward_pays_once_whether_tapped_before_the_automatic_press_or_not(bool tapFirst)
    {
        using var run = OpenAt(1);
        var bar = TopBarController.Instance!;
        int coins = bar.CoinCount;
        var tutorial = FETutorialController.Instance!;
        run.Seconds(1f);
        if (tapFirst) run.Tap("Canvas/Reward_0/CollectButton");
        run.Seconds(FETutorialController.AUTO_COLLECT_DELAY + 1f);
        if (!tapFirst) tutorial.btnCollectReward1!.OnClick.Invoke();

        Assert.Equal(coins + tutorial.rewardsSO[0].rewardAmount, bar.CoinCount);
        Assert.Equal((int)TutorialState.Vote, SavedData.GetInt(FETutorialController.SAVED_DATA_IS_FE_TUTORIAL, 0));
        Assert.True(tutorial.rewards[0].IsRewardCollected());
        // The mark is in the saved data, written in the payout's save.
        Assert.Equal(1, SavedData.GetInt(tutorial.rewardsSO[0].CollectedKey, 0));
    }

    [Fact]
    public void Collecting_all_rewards_after_a_restart_with_both_collected_finishes_at_once()
    {
        using var run = OpenAt(4);
        var tutorial = FETutorialController.Instance!;
        Prefs.SetInt(tutorial.rewardsSO[1].CollectedKey, 1);
        Prefs.SetInt(tutorial.rewardsSO[2].CollectedKey, 1);
        CompetitionPriceDataHandler.TryIncreaseCompetitionPrice(0);
        tutorial.TutorialCollectAllRewards();
        Assert.Equal((int)TutorialState.Finished, SavedData.GetInt(FETutorialController.SAVED_DATA_IS_FE_TUTORIAL, 0));
        Assert.False(SubmissionsData.HasSubmissionData());
        Assert.Equal(15, CompetitionPriceDataHandler.GetCompetitionPrice(0));
    }

    [Fact]
    public void A_step_past_the_last_keeps_the_votes_and_the_bar_and_a_first_step_on_nothing_stores_one()
    {
        using var run = new GameRun();
        Assert.Equal(33, FETutorialController.VotesOf((TutorialState)7, 33));
        Assert.Equal(0.2f, FETutorialController.FillOf((TutorialState)7, 0.2f));
        FETutorialController.UpdateTutorialState(-1);
        Assert.Equal(1, SavedData.GetInt(FETutorialController.SAVED_DATA_IS_FE_TUTORIAL, 0));
    }
}
