/*
 * Puts a player's saved progress in place, loads the tutorial screen and follows it to the vote,
 * to the map or through its rewards. ResumeAt sets the general tutorial's stage and step as well
 * as the fashion-event state, so a TutorialManager leads the player; OpenAt sets only the
 * fashion-event state and a submission. In both, the saves come before LoadScene, because the
 * screen takes up its position from them as it opens. The tests then wait with RunUntil for
 * automatic steps and check the screen and the saved values together.
 */
using Glam.Engine;
using Marloworks;

namespace Glam.Game.Tests.FashionEvent;

/// <summary>
/// The fashion-event tutorial's screen restarted at each step, its first reward paid once however it is pressed, and the
/// general tutorial led through its rewards to its end, or ended by the screen's close button.
/// </summary>
public sealed class FashionEventTutorialTests
{
    /// <summary>
    /// Gives the scene path of one entry in the rewards list, for taps on the buttons beneath it.
    /// </summary>
    private static string Reward(int i) => "Canvas/Page/RewardsList/Content/Reward_" + i;

    /// <summary>A new player who left the tutorial's fashion-event stage at a step opens the tutorial screen again.</summary>
    private static GameRun ResumeAt(int state, int step, int lowest)
    {
        var run = new GameRun(pinClock: true) { DrawEveryFrame = false };
        SavedData.SetInt(TutorialManager.TUTORIAL_STAGE_KEY, (int)TutorialStage.FirstCompetitionSubmission);
        SavedData.SetInt(TutorialManager.TUTORIAL_ACTION_KEY, step);
        // Besides the exact step, the lowest step of the current stretch is saved; in the cases
        // below it is one less than the step.
        SavedData.SetInt(TutorialManager.SAVED_DATA_FE_ACTIVE_STEP, lowest);
        Prefs.SetString(TutorialManager.PLAYER_NAME_KEY, "Lucky Kitty");
        SavedData.SetInt(FETutorialController.SAVED_DATA_IS_FE_TUTORIAL, state);
        SubmissionsData.SetSubmissionData(["ShoeWFt", "DresRt0"], [2, 3], null);
        // Depends on the order of TutorialState: from CollectAllRewards on, a second submission is
        // made, while earlier states have just one.
        if (state >= (int)TutorialState.CollectAllRewards) SubmissionsData.SetSubmissionData(["ShoeWFt", "DresRt0"], [2, 3], null);
        run.LoadScene(nameof(Scenes.FeTutorial));
        run.Frames(2);
        Assert.NotNull(TutorialManager.Instance); // made by the screen, at the saved step
        // Confirms that the screen took up the saved step before a test goes on; otherwise later
        // waits could pass or fail for the wrong reason.
        Assert.Equal(step, TutorialManager.Instance!.TutorialActionIndex);
        return run;
    }

    private static void NextMessage(GameRun run)
    {
        // The button appears some time after the step changes, so it is awaited for up to 10
        // seconds before the tap.
        run.RunUntil("the message's Next shows", () => HeadlessHost.Find("NextButton") != null, 10);
        run.Tap("NextButton");
    }

    [Fact]
    public void The_first_reward_collected_by_itself_moves_the_tutorial_on_to_the_vote()
    {
        using var run = ResumeAt((int)TutorialState.CollectReward, 7, 6);
        var manager = TutorialManager.Instance!;
        var tutorial = FETutorialController.Instance!;
        // Nothing is tapped: the screen collects the reward itself, and that moves the step from 7
        // to 8.
        run.RunUntil("the tutorial is at the voting messages", () => manager.TutorialActionIndex == 8, 10);
        // The saved active step moves along from 6 to 8, so a restart from here would open at the
        // vote and not at the reward.
        Assert.Equal(8, SavedData.GetInt(TutorialManager.SAVED_DATA_FE_ACTIVE_STEP, 0));
        Assert.Equal((int)TutorialState.Vote, SavedData.GetInt(FETutorialController.SAVED_DATA_IS_FE_TUTORIAL, 0));
        Assert.True(tutorial.rewards[0].checkmark!.ActiveSelf); // the collected look
        Assert.False(tutorial.scrollRect!.Enabled); // scrolled to the rewards and held there

        NextMessage(run);
        // Both conditions are needed for a tap to count: the button must accept it, and the
        // blocker over the screen must be gone.
        run.RunUntil("the vote button works", () => tutorial.btnVote!.Interactable && !tutorial.screenTouchBlocker!.ActiveSelf, 5);
        Assert.Equal(9, manager.TutorialActionIndex);
    }

    [Fact]
    public void The_last_rewards_and_the_closing_words_end_the_tutorial_on_the_map_with_the_top_bar_and_scrolling_back()
    {
        using var run = ResumeAt((int)TutorialState.CollectAllRewards, 13, 12);
        var manager = TutorialManager.Instance!;
        // Both remaining rewards are collected without a tap, hence the longer wait; the step
        // moves from 13 to 14.
        run.RunUntil("both rewards collected by themselves", () => manager.TutorialActionIndex == 14, 15);
        Assert.Equal((int)TutorialState.Finished, SavedData.GetInt(FETutorialController.SAVED_DATA_IS_FE_TUTORIAL, 0));
        // The submission is cleared once its last rewards are paid.
        Assert.False(SubmissionsData.HasSubmissionData());

        NextMessage(run);
        // Gives the first message time to leave, so that the next search finds the second
        // message's button.
        run.Seconds(0.5f);
        NextMessage(run);
        // Waits for both signs of the end, since the manager's removal and the change of scene
        // need not fall in the same frame.
        run.RunUntil("the tutorial is over on the map", () => TutorialManager.Instance == null && SceneManager.ActiveSceneName == nameof(Scenes.MainMap), 10);
        run.Frames(2);
        Assert.Equal((int)TutorialStage.Completed, SavedData.GetInt(TutorialManager.TUTORIAL_STAGE_KEY, 0));
        AssertTheMapIsFree();
    }

    /// <summary>
    /// Each row pairs a fashion-event state with the general step that belongs to it, so closing is
    /// tried at four different points.
    /// </summary>
    [Theory]
    [InlineData((int)TutorialState.CollectReward, 7, 6)]
    [InlineData((int)TutorialState.Vote, 9, 8)]
    [InlineData((int)TutorialState.SubmitSecondLook, 11, 10)]
    [InlineData((int)TutorialState.CollectAllRewards, 13, 12)]
    public void Close_ends_the_tutorial_at_any_step_and_the_map_answers_again(int state, int step, int lowest)
    {
        using var run = ResumeAt(state, step, lowest);
        run.Seconds(0.1f);
        Assert.Equal(step, TutorialManager.Instance!.TutorialActionIndex); // the screen's own load is not the one awaited
        run.Tap("CloseButton");
        run.RunUntil("the map is back", () => SceneManager.ActiveSceneName == nameof(Scenes.MainMap), 10);
        run.Frames(2);
        Assert.Null(TutorialManager.Instance);
        // The expected step comes from the manager's own reset rule, so this checks that closing
        // applies the rule, not which step the rule picks.
        Assert.Equal(TutorialManager.TryResetTutorialSteps(TutorialStage.FirstCompetitionSubmission, step), SavedData.GetInt(TutorialManager.TUTORIAL_ACTION_KEY, 0));
        AssertTheMapIsFree();
    }

    /// <summary>No tutorial limit holds on the map: the bar's buttons take taps (and are not dimmed), the map scrolls.</summary>
    private static void AssertTheMapIsFree()
    {
        var bar = TopBarController.Instance!;
        foreach (var button in new[] { bar.btnAvatar!, bar.btnSettings!, bar.btnGetCoins! })
        {
            Assert.True(button.Interactable, button.Object.Name);
            // A button without a CanvasGroup can't be dimmed by one, so it counts as fully opaque.
            Assert.Equal(1f, button.Object.GetComponent<CanvasGroup>()?.Alpha ?? 1f);
        }
        Assert.True(SceneObject.FindFirstOfType<MapScroll>()!.Enabled);
    }

    /// <summary>
    /// Sets no general tutorial stage or step, unlike ResumeAt, so the fashion-event state alone
    /// decides what the screen shows.
    /// </summary>
    private static GameRun OpenAt(int state)
    {
        var run = new GameRun(pinClock: true) { DrawEveryFrame = false };
        SavedData.SetInt(FETutorialController.SAVED_DATA_IS_FE_TUTORIAL, state);
        SubmissionsData.SetSubmissionData(["ShoeWFt", "DresRt0"], [2, 3], null);
        run.LoadScene(nameof(Scenes.FeTutorial));
        run.Frames(2);
        return run;
    }

    /// <summary>
    /// States 1 and 2 show the same votes, because collecting the first reward adds none. In state
    /// 4 the total of 50 is the first look's 20 plus the second look's 30.
    /// </summary>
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
        // Only the first look's text follows the state; the second reads 30 in all four rows, and
        // an index beyond the two looks gives 0/0.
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
        // Comes before the automatic press, so in this row it is the later automatic one that must
        // pay nothing.
        if (tapFirst) run.Tap(Reward(0) + "/CollectButton");
        run.Seconds(FETutorialController.AUTO_COLLECT_DELAY + 1f);
        // Here the automatic press has already paid. The click is invoked directly and so reaches
        // the handler even if the button could no longer be tapped.
        if (!tapFirst) tutorial.btnCollectReward1!.OnClick.Invoke();

        // Two presses were tried in either row, yet the balance grows by one reward only.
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
        // Marks the second and third rewards as collected, so there is nothing left to pay or wait
        // for and the state can be checked right after the call.
        Prefs.SetInt(tutorial.rewardsSO[1].CollectedKey, 1);
        Prefs.SetInt(tutorial.rewardsSO[2].CollectedKey, 1);
        // Raises the first competition's price before the finish; it must still read 15 once the
        // tutorial is over.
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
        // For a state without votes or a bar of its own the second argument comes back unchanged,
        // here 33 and 0.2, so the caller passes in the values it shows now.
        Assert.Equal(33, FETutorialController.VotesOf((TutorialState)7, 33));
        Assert.Equal(0.2f, FETutorialController.FillOf((TutorialState)7, 0.2f));
        // The run is new and no state is saved, so a step of -1 has nothing to build on, and 1 is
        // what gets stored.
        FETutorialController.UpdateTutorialState(-1);
        Assert.Equal(1, SavedData.GetInt(FETutorialController.SAVED_DATA_IS_FE_TUTORIAL, 0));
    }
}
