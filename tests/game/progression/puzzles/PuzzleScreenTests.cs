/*
 * Checks the puzzle screen, a carousel of three cards with the played one in the middle, and the
 * ways between it, the shop and the map. State that a card should start with goes into the records
 * before the screen is built, because a card reads them when it is set up. Filling a piece spends
 * an owned one, and the last piece completes the puzzle and gives its reward items. The last two
 * tests load the real scenes, while the others build the screen in a bare test scene.
 */
using Glam.Engine;

namespace Glam.Game.Tests.Progression;

public sealed class PuzzleScreenTests
{
    /// <summary>
    /// The ids count up from 0 and each puzzle has one reward item of its own, so Reward0 in the
    /// bought record points to puzzle 0 alone. All are pink, and a test that needs another colour
    /// changes it afterwards.
    /// </summary>
    private static PuzzleListSO Puzzles(int count, int pieces = 12) => new()
    {
        Puzzles = Enumerable.Range(0, count).Select(i => new PuzzleSO
        {
            Id = i,
            PuzzleType = PuzzlePieceType.Pink,
            Title = "Puzzle " + i,
            PatternSO = new PuzzleSkinSO { PuzzlePieceCount = pieces },
            RewardItems = [new DressupItemSO { ItemID = "Reward" + i, Category = Category.Top, LockType = LockType.PuzzleReward }],
        }).ToList(),
    };

    /// <summary>
    /// The slots run left, middle, right, and at the start the middle one holds the first puzzle of
    /// the list.
    /// </summary>
    private static Puzzle Centre(PuzzlePreviewController c) => c.puzzleSlots[1].Puzzle!;

    [Fact]
    public void The_last_piece_completes_the_puzzle_hides_the_pattern_and_gives_its_items_also_after_a_restart()
    {
        var folder = GameRun.NewRoot();
        try
        {
            using (var run = new GameRun(folder, scene: "test"))
            {
                // Eleven of the twelve pieces are filled, so piece 7 is the only one left to
                // choose and the test knows which must come.
                for (int i = 0; i < 12; i++)
                    if (i != 7) PuzzleFillDataHandler.AddFilledPiece(0, i, false);
                PuzzleFillDataHandler.SaveData();
                PuzzlePieceDataHandler.AddPuzzlePieces(PuzzlePieceType.Pink, 1);
                var screen = PuzzlesScene.BuildScreen(Puzzles(5));
                var card = Centre(screen);
                Assert.Equal(0, card.puzzleSO!.Id);
                var skin = card.puzzleSkin!;
                Assert.Equal((false, true, "Puzzle 0"), (skin.puzzlePieces[7].ActiveSelf, skin.puzzlePieces[6].ActiveSelf, skin.puzzleTitleText!.Value));

                // While the puzzle is open its reward wears a closed padlock.
                var reward = card.rewardManager!.rewardPool[0];
                var padlock = reward.rewardLock!;
                Assert.True(padlock.Object.ActiveInHierarchy);
                Assert.Equal((padlock.lockedLockSprite, 1f), (padlock.lockImage!.Sprite, padlock.itemLock!.Alpha));
                Assert.False(card.rewardManager.checkIcon!.Object.ActiveSelf);

                card.fillButton!.OnClick.Invoke();
                Assert.Equal(7, card.filledPieceIndices[^1]);
                // On completion the padlock shakes, opens and fades away; the check mark comes after it.
                run.Seconds(0.15f);
                // Caught in the middle of the shake, where the padlock is turned; at rest the
                // angle would be 0.
                Assert.NotEqual(0f, padlock.lockImage.Transform.LocalEulerAngles.Z);
                run.Seconds(RewardItemLock.FADE_DURATION * 2 + 1.5f);
                Assert.Equal((padlock.unlockedLockSprite, 0f), (padlock.lockImage.Sprite, padlock.itemLock.Alpha));
                Assert.True(card.rewardManager.checkIcon.Object.ActiveSelf && card.rewardManager.checkIcon.Alpha > 0.99f);
                Assert.True(card.isPuzzleCompleted);
                Assert.False(card.fillButton.Object.ActiveSelf);
                // The last piece shows, then the pattern fades away and leaves the whole poster.
                Assert.True(skin.puzzlePieces[7].ActiveSelf);
                run.Seconds(PuzzleSkin.HIDE_PATTERN_DURATION + 0.1f);
                Assert.False(skin.pattern!.ActiveSelf);
                Assert.True(BoughtItemsData.IsItemBought("Reward0"));
                Assert.Equal(0, PuzzlePieceDataHandler.GetOwnedPieceCount(PuzzlePieceType.Pink));

                // Another press on a completed puzzle spends nothing.
                PuzzlePieceDataHandler.AddPuzzlePieces(PuzzlePieceType.Pink, 1);
                card.Fill(PuzzlePieceType.Pink);
                Assert.Equal(1, PuzzlePieceDataHandler.GetOwnedPieceCount(PuzzlePieceType.Pink));
            }
            // The same folder again. No time passes between building the screen and the checks, so
            // they see the set-up itself and no finished animation.
            using (new GameRun(folder, scene: "test"))
            {
                var card = Centre(PuzzlesScene.BuildScreen(Puzzles(5)));
                Assert.True(card.isPuzzleCompleted);
                // Opened again, the reward shows without its padlock and with the check mark, at once.
                Assert.False(card.rewardManager!.rewardPool[0].rewardLock!.Object.ActiveSelf);
                Assert.True(card.rewardManager.checkIcon!.Object.ActiveSelf);
                Assert.Equal(12, PuzzleFillDataHandler.GetFilledPieceCount(0));
                Assert.True(BoughtItemsData.IsItemBought("Reward0"));
            }
        }
        finally
        {
            GameRun.Remove(folder);
        }
    }

    /// <summary>
    /// The record says complete while the item was not given. Setting up the card notices this,
    /// gives the item and leaves a warning. The refresh afterwards finds nothing more to give, so
    /// the warning stays the only one.
    /// </summary>
    [Fact]
    public void A_puzzle_completed_without_its_items_gives_them_when_its_card_is_next_set_up()
    {
        using var run = new GameRun(scene: "test");
        for (int i = 0; i < 12; i++) PuzzleFillDataHandler.AddFilledPiece(0, i, true);
        Assert.False(BoughtItemsData.IsItemBought("Reward0"));
        var card = Centre(PuzzlesScene.BuildScreen(Puzzles(3)));
        Assert.True(card.isPuzzleCompleted);
        Assert.True(BoughtItemsData.IsItemBought("Reward0"));
        Assert.Single(run.Warnings, l => l.Contains("Puzzle::Initialize"));
        card.RefreshPuzzle();
        Assert.Single(run.Warnings, l => l.Contains("Puzzle::Initialize"));
    }

    /// <summary>
    /// Twelve presses complete the puzzle only if no index comes twice; one repeat would leave a
    /// gap between 0 and 11.
    /// </summary>
    [Fact]
    public void A_random_piece_is_never_one_already_filled()
    {
        using var run = new GameRun(scene: "test");
        PuzzlePieceDataHandler.AddPuzzlePieces(PuzzlePieceType.Magical, 12);
        var card = Centre(PuzzlesScene.BuildScreen(Puzzles(3)));
        for (int i = 0; i < 12; i++) card.fillMagicalButton!.OnClick.Invoke();
        Assert.Equal(Enumerable.Range(0, 12), card.filledPieceIndices.Order());
        Assert.True(card.isPuzzleCompleted);
    }

    [Fact]
    public void Without_pieces_a_press_opens_the_shortage_popup_and_fills_nothing()
    {
        using var run = new GameRun(scene: "test");
        // The test reads the popup from PopupsController.Instance, so the singletons are started
        // before the press.
        run.StartSingletons();
        var card = Centre(PuzzlesScene.BuildScreen(Puzzles(3)));
        card.Fill(PuzzlePieceType.Pink);
        Assert.Empty(card.filledPieceIndices);
        Assert.Equal(0, PuzzleFillDataHandler.GetFilledPieceCount(0));
        Assert.Equal(PopupsController.PopupTypes.NotEnoughPuzzlePieces, PopupsController.Instance!.ActivePopupType);
    }

    /// <summary>
    /// The counter takes its number, 1, when the screen is built, and the piece is then spent in
    /// the record behind its back. The record decides: the spending fails and the counter is
    /// brought down to 0.
    /// </summary>
    [Fact]
    public void A_counter_out_of_step_with_the_record_hands_out_no_piece()
    {
        using var run = new GameRun(scene: "test");
        PuzzlePieceDataHandler.AddPuzzlePieces(PuzzlePieceType.Pink, 1);
        var screen = PuzzlesScene.BuildScreen(Puzzles(3));
        PuzzlePieceDataHandler.TrySpendPuzzlePieces(PuzzlePieceType.Pink, 1);
        Assert.False(screen.PuzzlePieceCountManager!.TrySpendPuzzlePiece(PuzzlePieceType.Pink));
        Assert.Equal(0, screen.PuzzlePieceCountManager.puzzlePieceCounters.Single(c => c.Type == PuzzlePieceType.Pink).realCount);
    }

    /// <summary>
    /// The list is closed to a ring, so five puzzles start as 4, 0, 1. Right puts puzzle 1 in the
    /// middle and shows 0, 1, 2; left puts puzzle 4 there and shows 3, 4, 0.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 0, 1, 2 })]
    [InlineData(false, new[] { 3, 4, 0 })]
    public void An_arrow_turns_the_carousel_one_puzzle_round_the_list(bool right, int[] shown)
    {
        using var run = new GameRun(scene: "test");
        var screen = PuzzlesScene.BuildScreen(Puzzles(5));
        Assert.Equal([4, 0, 1], screen.ShownPuzzleIds());
        (right ? screen.rightArrowButton : screen.leftArrowButton)!.OnClick.Invoke();
        // The arrow is off while the cards move, so another press cannot start a turn inside the
        // first.
        Assert.False(screen.rightArrowButton!.Interactable);
        run.Seconds(0.5f);
        Assert.Equal(shown, screen.ShownPuzzleIds());
        Assert.True(screen.rightArrowButton.Interactable);
        // The roles change with the places: the card now in the middle is no longer a side card,
        // and its neighbours are.
        Assert.Equal((false, true, true), (screen.puzzleSlots[1].Puzzle!.isSideElement, screen.puzzleSlots[0].Puzzle!.isSideElement,
            screen.puzzleSlots[2].Puzzle!.isSideElement));
    }

    /// <summary>
    /// Two puzzles cannot fill three slots without a repeat, so all stay empty, shown as -1, and a
    /// warning gives the reason.
    /// </summary>
    [Fact]
    public void Fewer_than_three_puzzles_leave_the_carousel_empty()
    {
        using var run = new GameRun(scene: "test");
        var screen = PuzzlesScene.BuildScreen(Puzzles(2));
        Assert.Equal([-1, -1, -1], screen.ShownPuzzleIds());
        Assert.Contains(run.Warnings, l => l.Contains("At least 3 puzzles required!"));
    }

    /// <summary>
    /// Reads the list that Load delivers and not made-up puzzles. Three is the least the carousel
    /// takes, and a puzzle without reward items would have nothing to give on completion.
    /// </summary>
    [Fact]
    public void The_shipped_puzzles_name_catalogue_items()
    {
        using var run = new GameRun(scene: "test");
        var list = PuzzleListSO.Load(TopBarBuilder.LoadCatalogue());
        Assert.True(list.Puzzles.Count >= 3);
        Assert.All(list.Puzzles, p => Assert.NotEmpty(p.RewardItems));
        Assert.DoesNotContain(run.Warnings, l => l.Contains("PuzzleListSO::Load"));
        // Every poster path names a generated poster.
        PuzzlesScene.RegisterPosters(list);
        Assert.All(list.Puzzles, p => Assert.True(Assets.Exists(p.PosterPath), p.PosterPath));
    }

    /// <summary>
    /// Puzzle 1 is made blue and starts in the right slot. Given the pink puzzle 3, that card puts
    /// its blue skin into the pool, switched off. The left card then takes the very same object, so
    /// the cards share one pool, and a skin taken back must show the title and pieces of its new
    /// puzzle.
    /// </summary>
    [Fact]
    public void A_card_that_changes_colour_parks_its_skin_and_a_later_card_of_that_colour_takes_it_back()
    {
        using var run = new GameRun(scene: "test");
        var list = Puzzles(5);
        list.Puzzles[1].PuzzleType = PuzzlePieceType.Blue;
        PuzzleFillDataHandler.AddFilledPiece(3, 2, true);
        var screen = PuzzlesScene.BuildScreen(list);
        var right = screen.puzzleSlots[2].Puzzle!;
        var blueSkin = right.puzzleSkin!;
        Assert.Equal(PuzzlePieceType.Blue, blueSkin.PuzzleType);

        right.Initialize(list.Puzzles[3], true);
        Assert.NotSame(blueSkin, right.puzzleSkin);
        Assert.Contains(blueSkin, right.skinPool!.skinPool);
        Assert.False(blueSkin.Object.ActiveSelf);
        Assert.Equal((true, "Puzzle 3"), (right.puzzleSkin!.puzzlePieces[2].ActiveSelf, right.puzzleSkin.puzzleTitleText!.Value));

        var left = screen.puzzleSlots[0].Puzzle!;
        left.Initialize(list.Puzzles[1], true);
        Assert.Same(blueSkin, left.puzzleSkin);
        Assert.Equal((true, "Puzzle 1", false), (blueSkin.Object.ActiveSelf, blueSkin.puzzleTitleText!.Value, blueSkin.puzzlePieces[2].ActiveSelf));
        Assert.DoesNotContain(blueSkin, right.skinPool.skinPool);
    }

    /// <summary>
    /// The tap goes to a point on the screen, so the button must lie inside the visible part of the
    /// list, or the tap would miss it.
    /// </summary>
    [Fact]
    public void The_shop_s_puzzle_section_leads_to_the_puzzle_screen()
    {
        using var run = new GameRun(pinClock: true);
        run.Host.LoadScene(nameof(Scenes.MainMap));
        run.Host.Seconds(0.5f);
        TopBarController.Instance!.OpenIAPShop(BundleType.Puzzles);
        run.Host.Seconds(1.5f);
        var play = HeadlessHost.Get("Canvas/Card/Viewport/Content/PlayPuzzles/Button");
        var viewport = ((RectTransform)IAPShopController.Instance!.viewPortRectTransform!).WorldRect;
        var at = HeadlessHost.ScreenCentre(play);
        Assert.True(viewport.Contains(at), "the way to the puzzles shows in the shop's list at its section");
        run.Tap(at);
        run.RunUntilScene(nameof(Scenes.Puzzles));
        Assert.NotNull(PuzzlePreviewController.Instance);
    }

    /// <summary>
    /// Each press goes back one step: the first closes the shop and leaves the puzzle scene active,
    /// the second returns to the map.
    /// </summary>
    [Fact]
    public void The_back_key_closes_the_shop_over_the_puzzle_screen_first_and_then_leaves_for_the_map()
    {
        using var run = new GameRun(pinClock: true);
        run.Host.LoadScene(nameof(Scenes.MainMap));
        run.Host.Seconds(0.5f);
        run.Host.LoadScene(nameof(Scenes.Puzzles));
        run.Host.Seconds(1f);
        Assert.NotNull(PuzzlePreviewController.Instance);
        TopBarController.Instance!.OpenIAPShop(BundleType.Puzzles);
        run.Host.Seconds(1f);
        Assert.NotNull(IAPShopController.Instance);
        // Over the puzzle screen the shop offers no way to it: closing the shop goes back there.
        Assert.Null(HeadlessHost.Find("Canvas/Card/Viewport/Content/PlayPuzzles"));
        run.PressKey(Key.Escape);
        run.Host.Seconds(1f);
        Assert.Null(IAPShopController.Instance);
        Assert.Equal(nameof(Scenes.Puzzles), SceneManager.ActiveSceneName);
        run.PressKey(Key.Escape);
        run.RunUntilScene(nameof(Scenes.MainMap));
    }
}
