/*
 * Checks when the first-time tutorial starts, at which step it resumes and what moves it forward.
 * Saved stage, step, name and switches are written before Start, since they decide whether
 * TutorialTemplate.Build yields a manager and where that manager begins. The later tests set
 * TutorialActionIndex directly to jump to a step, then let the task card or the message popup
 * advance it. TutorialManager.Instance and tryDestroyOnLoad are static, so they are shared by
 * whatever runs in the same process.
 */
using Glam.Engine;
using Marloworks;

namespace Glam.Game.Tests.Tutorial;

/// <summary>Whether the first-time tutorial runs at start, where it resumes, and switching it off.</summary>
public class TutorialManagerTests
{
    /// <summary>
    /// Of the two stages tried, only the competition one steps back: 5 returns to 3 and 11 to 10,
    /// while 8 is kept. In FirstDressUp 5 and 11 come back unchanged.
    /// </summary>
    [Theory]
    [InlineData(TutorialStage.FirstCompetitionSubmission, 5, 3)]
    [InlineData(TutorialStage.FirstCompetitionSubmission, 11, 10)]
    [InlineData(TutorialStage.FirstCompetitionSubmission, 8, 8)]
    [InlineData(TutorialStage.FirstDressUp, 5, 5)]
    [InlineData(TutorialStage.FirstDressUp, 11, 11)]
    public void Leaving_while_dressing_a_look_for_the_fashion_event_resumes_at_its_instruction(TutorialStage stage, int step, int saved) =>
        Assert.Equal(saved, TutorialManager.TryResetTutorialSteps(stage, step));

    /// <summary>
    /// Saved values must be set before this call. The result is null when the saved state calls for
    /// no tutorial, so callers that expect one use the null-forgiving operator.
    /// </summary>
    private static TutorialManager? Start(GameRun run)
    {
        SceneManager.CreateScene("start");
        var manager = TutorialTemplate.Build();
        run.Frames(1);
        return manager;
    }

    /// <summary>
    /// A new player gets the tutorial with or without a name, a returning one only while the name
    /// is empty. The last row shows that the switch wins even over a new player without a name.
    /// </summary>
    [Theory]
    [InlineData(true, "", 0, true)]
    [InlineData(true, "Lucky Kitty", 0, true)]
    [InlineData(false, "Lucky Kitty", 0, false)]
    [InlineData(false, "", 0, true)]
    [InlineData(true, "", 1, false)]
    public void The_tutorial_takes_over_for_a_new_player_or_one_without_a_name_unless_switched_off(bool newUser, string name, int cheat, bool runs)
    {
        using var run = new GameRun();
        // A stored first launch version marks the player as returning; leaving it unset keeps the
        // player new.
        if (!newUser) SavedData.first_launch_version_code = 1;
        Prefs.SetString(TutorialManager.PLAYER_NAME_KEY, name);
        Prefs.SetInt(TutorialManager.TUTORIAL_CHEAT_KEY, cheat);
        var manager = Start(run);
        // A manager counts as running only if it was built and also registered itself as the
        // instance.
        Assert.Equal(runs, manager != null && TutorialManager.Instance == manager);
    }

    [Fact]
    public void A_new_player_past_the_first_fashion_steps_waits_for_the_fashion_show_to_resume_never_below_its_saved_step()
    {
        using var run = new GameRun();
        SavedData.SetInt(TutorialManager.TUTORIAL_STAGE_KEY, (int)TutorialStage.FirstCompetitionSubmission);
        SavedData.SetInt(TutorialManager.TUTORIAL_ACTION_KEY, 3);
        // The fashion event's own step, 8, is ahead of the tutorial step, 3, so the two candidates
        // for resuming can be told apart below.
        SavedData.SetInt(TutorialManager.SAVED_DATA_FE_ACTIVE_STEP, 8);
        Assert.Null(Start(run)); // nothing on the map
        // The saved data stays the same; this flag alone turns the null result above into a live
        // manager.
        TutorialManager.tryDestroyOnLoad = false; // the fashion-event tutorial screen makes its own
        var manager = Start(run);
        Assert.NotNull(manager);
        Assert.Equal(8, manager!.TutorialActionIndex);
    }

    [Fact]
    public void A_player_of_an_earlier_version_without_a_name_gets_only_the_naming_and_then_the_top_bar()
    {
        using var run = new GameRun();
        run.StartSingletons();
        var bar = run.BuildBar();
        SavedData.first_launch_version_code = 1;
        var manager = Start(run)!;
        Assert.NotNull(manager);
        // Setting the step by hand skips the naming itself, so that a single NextStep reaches the
        // point where this player's tutorial ends.
        manager.TutorialActionIndex = 2;
        manager.NextStep(); // the step after the greeting
        run.Frames(2);
        Assert.Null(TutorialManager.Instance);
        Assert.True(bar.btnAvatar!.Interactable);
        // The stage is still at its default, so finishing the naming did not move this player into
        // the later stages.
        Assert.Equal(0, SavedData.GetInt(TutorialManager.TUTORIAL_STAGE_KEY, 0));
    }

    [Fact]
    public void Leaving_saves_the_step_to_resume()
    {
        using var run = new GameRun();
        SavedData.SetInt(TutorialManager.TUTORIAL_STAGE_KEY, (int)TutorialStage.FirstCompetitionSubmission);
        TutorialManager.tryDestroyOnLoad = false;
        var manager = Start(run)!;
        manager.TutorialActionIndex = 11;
        SceneObject.Destroy(manager.Object);
        // The destruction is carried out within this frame, and the step is saved along with it.
        run.Frames(1);
        Assert.Null(TutorialManager.Instance);
        // The saved value is 10, not 11, because step 11 of this stage falls back to its
        // instruction as in the table for TryResetTutorialSteps.
        Assert.Equal(10, SavedData.GetInt(TutorialManager.TUTORIAL_ACTION_KEY, 0));
    }

    [Theory]
    [InlineData(20, 0, 20, 0)]
    [InlineData(0, 5, 0, 5)]
    [InlineData(0, 0, 0, 0)]
    public void Claiming_the_task_card_pays_its_reward_and_moves_the_tutorial_on_even_when_it_pays_nothing(int coins, int diamonds, int paidCoins, int paidDiamonds)
    {
        using var run = new GameRun();
        run.StartSingletons();
        SavedData.SetInt(TutorialManager.TUTORIAL_STAGE_KEY, (int)TutorialStage.FirstDressUp);
        var manager = Start(run)!;
        var bar = TopBarController.Instance!;
        // Balances are compared as differences, so the starting amounts don't matter.
        int coinsBefore = bar.CoinCount, diamondsBefore = bar.DiamondCount;
        var card = manager.tutorialTaskNotification!;
        // Step 11 is the one that waits for the card; its arrival moves the tutorial to 12.
        manager.TutorialActionIndex = 11;
        card.DisplayNotification(TutorialManager.FIRST_DRESS_UP_TASK_TITLE, coins, diamonds);
        run.Seconds(0.5f); // slid in: the hand goes to the claim button
        Assert.Equal(12, manager.TutorialActionIndex);
        card.claimRewardButton!.OnClick.Invoke();
        run.Seconds(1f);
        Assert.Equal((coinsBefore + paidCoins, diamondsBefore + paidDiamonds), (bar.CoinCount, bar.DiamondCount));
        // Claiming completes FirstDressUp, and the next stage is already saved. The row with no
        // coins and no diamonds must get here too, or the tutorial would be stuck at the card.
        Assert.Equal((int)TutorialStage.FirstCompetitionSubmission, SavedData.GetInt(TutorialManager.TUTORIAL_STAGE_KEY, 0));
        Assert.False(card.claimRewardButton.Object.ActiveSelf);
    }

    [Fact]
    public void A_single_message_without_a_next_button_moves_the_tutorial_on_once_typed_and_a_second_list_keeps_the_doll_in_place()
    {
        using var run = new GameRun();
        run.StartSingletons();
        run.AddSounds();
        SavedData.SetInt(TutorialManager.TUTORIAL_STAGE_KEY, (int)TutorialStage.FirstDressUp);
        var manager = Start(run)!;
        var messages = manager.messageHandler!;
        manager.TutorialActionIndex = 10;
        // Ten letters at 0.03 s take 0.3 s, after 0.8 s of popup and message delays, so typing
        // ends near 1.1 s. The two waits of 0.6 s fall on either side of that.
        messages.DisplayMessage(["Well done!"], false, false);
        run.Seconds(0.6f);
        Assert.Equal(1, run.Sounds.Count(SoundUI.TutorialDollAppear));
        Assert.Equal(10, manager.TutorialActionIndex);
        run.Seconds(0.6f); // typed out, no press
        Assert.Equal(11, manager.TutorialActionIndex);

        messages.DisplayMessage(["And one more thing."], true, false);
        // The 19 letters need 0.57 s, so the message is complete well within this wait.
        run.Seconds(1.5f);
        Assert.Equal("And one more thing.", messages.messageText!.Value);
        Assert.Equal(1, run.Sounds.Count(SoundUI.TutorialDollAppear)); // the open popup took the text, the doll did not jump again
        Assert.True(messages.nextButton!.Object.ActiveSelf);
    }
}
