/*
 * Exercises the cheat panel and its menus by calling their methods and then reading the state they
 * change: saved switches, currencies, level and quest records, puzzle rewards and files on disk.
 * Most of the cheats are static and need only an open GameRun, while the currency, tutorial and
 * experience cheats also work on a live top bar. Many tests apply a cheat and then its opposite,
 * because both directions write the same records. The data reset is the exception: it needs two
 * runs over one folder, since its effect shows at the next start.
 */
using Glam.Engine;
using Marloworks;

namespace Glam.Game.Tests.Tutorial;

/// <summary>The cheat panel's switches, menus and data reset, through the state they write.</summary>
public class CheatPanelTests
{
    /// <summary>
    /// The order is fashion event, leaderboard, stars, matching the parameters of the test below so
    /// that the tuples compare directly.
    /// </summary>
    private static (int, int, int) UnlockKeys() => (SavedData.GetInt(CheatPanelController.FASHION_EVENT_REWARD, 0),
        SavedData.GetInt(CheatPanelController.LEADERBOARD_REWARDS_UNLOCKED, 0), SavedData.GetInt(CheatPanelController.LOCKED_WITH_STARS, 0));

    /// <summary>
    /// The mixed row matters: each switch is flipped from its own value, so (1, 0, 1) becomes (0,
    /// 1, 0) and is not forced to one common state.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 0, 1)]
    [InlineData(0, 1, 0)]
    public void Unlocking_all_items_twice_returns_the_three_switches_to_their_first_values(int fashionEvent, int leaderboard, int stars)
    {
        using var run = new GameRun();
        SavedData.SetInt(CheatPanelController.FASHION_EVENT_REWARD, fashionEvent);
        SavedData.SetInt(CheatPanelController.LEADERBOARD_REWARDS_UNLOCKED, leaderboard);
        SavedData.SetInt(CheatPanelController.LOCKED_WITH_STARS, stars);
        // The returned value follows the fashion event switch alone: true when that switch has
        // just gone from 0 to 1, whatever the other two held.
        Assert.Equal(fashionEvent != 1, CheatPanelController.UnlockAllItems());
        Assert.Equal((1 - fashionEvent, 1 - leaderboard, 1 - stars), UnlockKeys());
        CheatPanelController.UnlockAllItems();
        Assert.Equal((fashionEvent, leaderboard, stars), UnlockKeys());
    }

    /// <summary>
    /// The expected totals start from 50, 7 and 4. Adding 1000 coins gives 1050, adding 100
    /// diamonds gives 107 and adding 10 tickets gives 14; an amount of 0 clears the chosen currency
    /// and leaves the other two alone.
    /// </summary>
    [Theory]
    [InlineData(CurrencyType.NonPremiumCurrency, 1000, 1050, 7, 4)]
    [InlineData(CurrencyType.NonPremiumCurrency, 0, 0, 7, 4)]
    [InlineData(CurrencyType.PremiumCurrency, 100, 50, 107, 4)]
    [InlineData(CurrencyType.PremiumCurrency, 0, 50, 0, 4)]
    [InlineData(CurrencyType.Ticket, 10, 50, 7, 14)]
    [InlineData(CurrencyType.Ticket, 0, 50, 7, 0)]
    public void A_currency_button_adds_its_amount_and_an_amount_of_0_empties_that_currency(CurrencyType currency, int amount, int coins, int diamonds, int tickets)
    {
        using var run = new GameRun();
        run.StartSingletons();
        var bar = run.BuildBar();
        // Start from 50 coins, 7 diamonds and 4 tickets.
        bar.TryBuyItem(bar.CoinCount, CurrencyType.NonPremiumCurrency);
        bar.TryBuyItem(bar.DiamondCount, CurrencyType.PremiumCurrency);
        // Both balances have just been spent in full, so these additions give exactly 50 and 7
        // whatever the bar started with. Tickets can be set directly.
        bar.AddNonPremiumCoins(50, false);
        bar.AddPremiumCoins(7, false);
        bar.SetTicketCount(4);
        // The same amount is passed for all three currencies, so only the currency argument
        // decides which balance changes, and a mix-up would show in one of the other two.
        CheatButton.Apply(bar, currency, amount, amount, amount);
        run.Frames(2);
        Assert.Equal((coins, diamonds, tickets), (bar.CoinCount, bar.DiamondCount, bar.TicketCount));
    }

    /// <summary>
    /// Empty text and a lone minus sign, both normal while typing, are read as 1. Whole numbers are
    /// then held within 1 to 10, so 0 and -3 become 1 and 99 becomes 10, and the read still
    /// succeeds.
    /// </summary>
    [Theory]
    [InlineData("", 1)]
    [InlineData("-", 1)]
    [InlineData("0", 1)]
    [InlineData("-3", 1)]
    [InlineData("4", 4)]
    [InlineData("99", 10)]
    public void A_number_field_reads_empty_as_1_and_clamps_to_the_menu(string text, int value)
    {
        Assert.True(CheatNumberField.TryRead(text, 1, 10, out int n));
        Assert.Equal(value, n);
    }

    /// <summary>
    /// A false result is how the reader reports text it can't use; the number it hands out is
    /// ignored here.
    /// </summary>
    [Fact]
    public void A_number_field_that_is_not_a_whole_number_changes_nothing() => Assert.False(CheatNumberField.TryRead("2.5", 1, 10, out _));

    [Fact]
    public void Unlocking_the_first_4_shopping_fever_levels_passes_them_with_three_stars_and_opens_the_fifth()
    {
        using var run = new GameRun();
        int[] levels = [1, 2, 3, 4, 5, 6];
        // With 4 unlocked out of six, three states are visible: 1 to 4 are passed, 5 is open but
        // not passed, and 6 is still locked.
        ShoppingFeverLevelCheats.UnlockFirstLevels(levels, 4);
        for (int level = 1; level <= 4; level++)
        {
            Assert.False(ShoppingFeverLevelDataHandler.IsLevelLocked(level));
            Assert.Equal(3, ShoppingFeverLevelDataHandler.GetLevelFilledStarCount(level));
        }
        Assert.False(ShoppingFeverLevelDataHandler.IsLevelLocked(5));
        Assert.False(ShoppingFeverLevelDataHandler.IsLevelPassed(5));
        Assert.True(ShoppingFeverLevelDataHandler.IsLevelLocked(6));
        // Pins the stored format itself: key names, their order and the absence of spaces. The 63
        // characters run through the comma after the first record.
        Assert.Equal("{\"list\":[{\"level\":1,\"isLocked\":false,\"fullyFilledStarCount\":3},", File.ReadAllText(ShoppingFeverLevelDataHandler.FilePath)[..63]);

        // Locking everything still leaves level 1 open, so that there is a level to play, but its
        // stars go back to 0.
        ShoppingFeverLevelCheats.LockAllLevels(levels);
        Assert.False(ShoppingFeverLevelDataHandler.IsLevelLocked(1));
        Assert.True(ShoppingFeverLevelDataHandler.IsLevelLocked(2));
        Assert.Equal(0, ShoppingFeverLevelDataHandler.GetLevelFilledStarCount(1));
    }

    [Fact]
    public void Switching_the_tutorial_off_on_the_map_ends_it_at_once_and_on_again_restarts_the_fashion_event_tutorial()
    {
        using var run = new GameRun(scene: null);
        run.StartSingletons();
        var bar = TopBarController.Instance!;
        // The active scene has to carry the map's name, as this test covers switching the tutorial
        // off while the player is there.
        SceneManager.SetActiveScene(SceneManager.CreateScene(nameof(Scenes.MainMap)));
        var manager = TutorialTemplate.Build();
        run.Frames(1);
        Assert.NotNull(manager);
        // The buttons are disabled first so that finding the avatar button usable later proves
        // that ending the tutorial gave them back.
        bar.EnableTopBarButtons(false);
        // A looping hint is left running so that the switch has to end a tutorial in
        // mid-animation.
        manager!.handAnimationHandler!.PlayClickAnimation(new HandPositionData(bar.btnAvatar!.Transform, default, ObjectSpace.Screen), 0f, true, HandSide.BottomLeft);

        Assert.Equal(nameof(Scenes.MainMap), SceneManager.ActiveSceneName);
        Assert.Same(manager, TutorialManager.Instance);
        // The call flips the switch and returns its new state: true means the tutorial is now
        // skipped. No frame passes before the checks below, so the instance, the buttons and the
        // saved state must change within the call itself.
        Assert.True(CheatPanelController.EnableSkipTutorialCheat());
        Assert.Null(TutorialManager.Instance);
        Assert.True(bar.btnAvatar.Interactable);
        Assert.Equal((int)TutorialState.Finished, SavedData.GetInt(CheatPanelController.FE_TUTORIAL_KEY, 0));
        // The scene objects go later than the instance, when the following frames carry out the
        // destruction.
        run.Frames(2);
        Assert.True(manager.IsDestroyed); // hand, messages and panel went with it
        Assert.Null(TutorialTemplate.Build()); // no tutorial while it is off

        // Flipping back returns false and puts the fashion event tutorial at its first look again,
        // after which a manager can be built once more.
        Assert.False(CheatPanelController.EnableSkipTutorialCheat());
        Assert.Equal((int)TutorialState.SubmitFirstLook, SavedData.GetInt(CheatPanelController.FE_TUTORIAL_KEY, 0));
        Assert.NotNull(TutorialTemplate.Build());
    }

    [Fact]
    public void After_a_data_reset_no_record_file_remains_nothing_is_written_back_and_the_next_start_is_a_first_launch()
    {
        // Both runs share this folder, which is what makes the second one a restart of the same
        // installation. It is removed in the finally block even if a check fails.
        string root = GameRun.NewRoot();
        try
        {
            string cloud;
            using (var run = new GameRun(root))
            {
                string folder = Application.DataPath;
                Directory.CreateDirectory(folder);
                foreach (var file in CheatPanelController.RecordFiles) File.WriteAllText(folder + file, "{}");
                foreach (var sub in CheatPanelController.RecordFolders)
                {
                    Directory.CreateDirectory(folder + sub);
                    // A file inside makes the folder non-empty, so the reset has to delete the
                    // contents too.
                    File.WriteAllText(folder + sub + "/inside.dat", "x");
                }
                // This database lies in the same data folder but belongs to none of the listed
                // records, so the reset must leave it alone.
                cloud = Path.Combine(folder, "cloud", "documents.db");
                Directory.CreateDirectory(Path.GetDirectoryName(cloud)!);
                File.WriteAllText(cloud, "server");
                SavedData.SetInt(TutorialManager.TUTORIAL_STAGE_KEY, 3);
                Prefs.SetString(TutorialManager.PLAYER_NAME_KEY, "Lucky Kitty");
                SavedData.Save();
                Prefs.Save();
                // Saves may still be pending when Save returns. Waiting for them makes sure that
                // the reset meets finished files and that no late write brings one back.
                Assert.True(SavedData.WaitForPendingSaves(TimeSpan.FromSeconds(5)));

                // From here on the run must refuse to write. Setting values is still allowed, but
                // SavedData.Save and RecordFile.Save return false, so shutdown code can't bring
                // back what was just deleted.
                CheatPanelController.ResetData();
                // What the game does on its way out writes nothing now.
                SavedData.SetInt(TutorialManager.TUTORIAL_STAGE_KEY, 3);
                Prefs.SetString(TutorialManager.PLAYER_NAME_KEY, "Lucky Kitty");
                Assert.False(SavedData.Save());
                Prefs.Save();
                Assert.False(RecordFile.Save(folder + CheatPanelController.RecordFiles[0], new { saved = true }));

                foreach (var file in CheatPanelController.RecordFiles) Assert.False(File.Exists(folder + file), file);
                foreach (var sub in CheatPanelController.RecordFolders) Assert.False(Directory.Exists(folder + sub), sub);
                Assert.True(File.Exists(cloud));
            }
            // A new run over the same folder sees only what the first one left on disk, so default
            // values here show that neither the reset nor the first run's shutdown stored
            // anything.
            using (var again = new GameRun(root))
            {
                Assert.Equal("", Prefs.GetString(TutorialManager.PLAYER_NAME_KEY, ""));
                Assert.Equal(0, SavedData.GetInt(TutorialManager.TUTORIAL_STAGE_KEY, 0));
                SceneManager.CreateScene("start");
                var manager = TutorialTemplate.Build();
                again.Frames(1);
                Assert.NotNull(TutorialManager.Instance);
                Assert.True(TutorialManager.Instance!.isNewUser);
                // Writing works again, so the refusal to save ended with the run that was reset.
                Assert.True(RecordFile.Save(Application.DataPath + CheatPanelController.RecordFiles[0], new { saved = true }));
            }
        }
        finally { GameRun.Remove(root); }
    }

    [Fact]
    public void Filling_a_puzzle_s_last_piece_adds_its_rewards_to_the_bought_items_and_emptying_one_removes_them()
    {
        using var run = new GameRun();
        var reward = new DressupItemSO { ItemID = "RewardDress", Category = Category.Dress, LockType = LockType.PuzzleReward };
        var puzzle = new PuzzleSO { Id = 7, PatternSO = new PuzzleSkinSO { PuzzlePieceCount = 3 }, RewardItems = [reward] };
        // The pieces are filled in the order 0, 2, 1, which shows that the reward depends on all
        // three being filled and not on reaching the highest index.
        PuzzleCheats.FillPiece(puzzle, 0);
        PuzzleCheats.FillPiece(puzzle, 2);
        Assert.False(BoughtItemsData.IsItemBought("RewardDress"));
        PuzzleCheats.FillPiece(puzzle, 1);
        Assert.True(BoughtItemsData.IsItemBought("RewardDress"));
        // The reward is tied to a complete puzzle, so taking out one piece withdraws it while the
        // other two stay filled.
        PuzzleCheats.EmptyPiece(puzzle, 2);
        Assert.False(BoughtItemsData.IsItemBought("RewardDress"));
        Assert.Equal(2, PuzzleFillDataHandler.GetFilledPieceCount(7));

        PuzzleCheats.CompleteAllPuzzles([puzzle]);
        Assert.True(BoughtItemsData.IsItemBought("RewardDress"));
        // Resetting clears the pieces and the reward together; clearing only the pieces would
        // leave a bought item without a finished puzzle.
        PuzzleCheats.ResetAllPuzzles([puzzle]);
        Assert.False(BoughtItemsData.IsItemBought("RewardDress"));
        Assert.Equal(0, PuzzleFillDataHandler.GetFilledPieceCount(7));
    }

    /// <summary>
    /// The typed number is the quest to open, so 4 completes 1, 2 and 3, and 1 completes none. A
    /// number past the end is held to the last quest: with five quests, 99 completes four and
    /// leaves the fifth to play.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { 1, 2, 3 })]
    [InlineData(1, new int[0])]
    [InlineData(99, new[] { 1, 2, 3, 4 })]
    public void Unlocking_the_first_quests_completes_those_before_the_number_typed(int n, int[] completed)
    {
        using var run = new GameRun();
        int[] levels = [1, 2, 3, 4, 5];
        QuestCheats.UnlockFirstLevels(levels, n);
        foreach (int level in levels)
        {
            // Quests that were not completed have no record at all, so a missing one reads as a
            // score of 0. The count below confirms that no empty records were added.
            var record = QuestsDataHandler.GetQuestData(level);
            int stars = completed.Contains(level) ? 3 : 0;
            Assert.Equal((stars, stars), (record?.bestScore ?? 0, record?.lastSubmittedScore ?? 0));
        }
        Assert.Equal(completed.Length, QuestsDataHandler.QuestsData.Count);

        QuestCheats.UnlockAllLevels(levels);
        Assert.All(levels, l => Assert.Equal(3, QuestsDataHandler.GetQuestData(l)!.bestScore));
        QuestCheats.LockAllLevels(levels);
        // Locking keeps the records and sets their best score to 0. This differs from the start of
        // the test, where an untouched quest has no record.
        Assert.All(levels, l => Assert.Equal(0, QuestsDataHandler.GetQuestData(l)!.bestScore));
        Assert.True(File.Exists(QuestsDataHandler.FilePath));
    }

    /// <summary>
    /// Empty text counts as 1, as in the number fields, while text that is not a number adds
    /// nothing. The last row repeats the valid 30 with interactions blocked and expects no change.
    /// </summary>
    [Theory]
    [InlineData(false, "30", 30)]
    [InlineData(false, "", 1)]
    [InlineData(false, "x", 0)]
    [InlineData(true, "30", 0)]
    public void Experience_from_the_level_up_menu_is_added_unless_a_level_up_animation_runs(bool levelUpRunning, string typed, int added)
    {
        using var run = new GameRun();
        var bar = run.BuildBar();
        int before = bar.PlayerXP;
        var menu = new SceneObject("LevelUpMenu").AddComponent<LevelUpCheats>();
        // The menu reads its amount from this field, so the field has to be assigned and filled
        // before AddExperiencePoints is called.
        menu.additionalXpInputField = new SceneObject("additionalXpInputField").AddComponent<InputField>();
        menu.additionalXpInputField.Value = typed;
        // Blocking the bar's interactions puts it in the state it has during a level-up animation,
        // without playing one.
        bar.BlockInteractions(levelUpRunning);
        menu.AddExperiencePoints();
        // The frames give the bar time to settle, so experience arriving late would also be
        // noticed in the rows that expect none.
        run.Frames(120);
        Assert.Equal(before + added, bar.PlayerXP);
    }
}
