/*
 * Tests what the mini-games share: stars and coins, the countdown, the game-over layer with its
 * bonus time, doubling and retry, and the explanation popup. Most tests load the emoji scene
 * through InTheEmojiGame, adding a test ad network where a video is needed, and then drive the
 * singletons of that scene directly. PlayUntilTimeUp takes a run from score to opened game-over
 * layer, so thresholds and rewards have to be set before it is called. The last test starts three
 * different games through StartGame to check that they treat the explanation alike.
 */
using System.Reflection;
using Glam.Engine;
using Glam.Testing;
using Marloworks;

namespace Glam.Game.Tests.Minigames;

public sealed class MinigameFrameTests
{
    private static GameRun InTheEmojiGame(TestAdNetwork? network = null)
    {
        var run = new GameRun();
        if (network != null)
        {
            // The network and the cached ad document are put in place before the scene loads and
            // before BuildSdkRoot runs, so the ad services find them when they start.
            run.UseAdNetwork(network);
            // Videos for the bonus time (watch_ad_button) and the doubled coins (in place of the theatre's).
            File.WriteAllText(AppConfig.CachePath, TestAdNetwork.Document().Replace("movie_theater", "double_coins"));
        }
        run.Host.LoadScene(nameof(Scenes.Tapper_Minigame));
        run.Host.Frames(2);
        if (network != null)
        {
            ShellSingletons.BuildSdkRoot();
            // Waits for both placements, so that a later tap on an ad button does not depend on
            // how far loading has come.
            Assert.True(run.Host.RunUntil(() => AdServices.CanShowAd(AdLocation.KEYWORD_DOUBLE_COINS) && AdServices.CanShowAd(AdLocation.KEYWORD_WATCH_AD_BUTTON), 120), "the test network has videos");
        }
        return run;
    }

    private static GameOverPopup Popup => BaseMinigameController.Instance!.gameOverPopup!;

    /// <summary>Scores, then lets the timer run out and the time-up overlay open the game-over layer.</summary>
    private static void PlayUntilTimeUp(GameRun run, int score)
    {
        var game = BaseMinigameController.Instance!;
        // Scoring comes first, while the clock is still at rest. No cell is clicked, so the state
        // and the timer are set by hand; this also lets the method be called again after bonus
        // time, when the game is back in Starting.
        if (score > 0) ScoreController.Instance!.AddScore(score);
        game.SetState(GameState.Playing);
        MinigameTimer.Instance!.SetupTimer(1, 10);
        MinigameTimer.Instance.StartTimer();
        run.RunUntil("the game-over layer opened", () => Popup.Object.ActiveSelf, 5);
    }

    /// <summary>
    /// A score of 30 passes 10 and 25 and lies 5 of the 20 points towards 45, which gives a fill of
    /// 2.25. Coins follow the same share between rewards: 15 + 0.25 * (30 - 15) = 18.75, rounded to
    /// 19. Reaching a threshold exactly fills its star, and points beyond the last one add neither
    /// fill nor coins.
    /// </summary>
    [Theory]
    // score, full stars, fill, coins: thresholds 10/25/45, rewards 5/15/30
    [InlineData(5, 0, 0.5f, 2)]
    [InlineData(10, 1, 1f, 5)]
    [InlineData(30, 2, 2.25f, 19)]
    [InlineData(50, 3, 3f, 30)]
    [InlineData(45, 3, 3f, 30)]
    public void Stars_and_coins_follow_the_thresholds(int score, int stars, float fill, int coins)
    {
        using var run = InTheEmojiGame();
        var s = ScoreController.Instance!;
        s.scoreToFillStars = [10, 25, 45];
        s.coinRewards = [5, 15, 30];
        Assert.Equal((stars, fill), s.CalculateStarsFillAmount(score));
        s.AddScore(score);
        Assert.Equal(coins, s.CollectedCoinCount);
        Assert.Equal(stars == 3, s.AllStarsFilled);
    }

    /// <summary>
    /// With no full star the amount is the share of the first reward, so the 20 and 30 play no
    /// part. The first row rules out rounding halves up, which would give 3; the second rules out
    /// dropping the fraction, which would also give 3.
    /// </summary>
    [Theory]
    [InlineData(5, 0.5f, 2)]  // 2.5 rounds down to the even 2
    [InlineData(7, 0.5f, 4)]  // 3.5 rounds up to the even 4
    public void A_half_coin_rounds_to_the_even_neighbour(int firstReward, float fill, int coins)
    {
        using var run = InTheEmojiGame();
        var s = ScoreController.Instance!;
        s.coinRewards = [firstReward, 20, 30];
        Assert.Equal(coins, s.CalculateCoinAmount(0, fill));
    }

    [Fact]
    public void Points_crossing_two_stars_fill_both_in_steps_and_the_game_hears_each_star_once()
    {
        using var run = InTheEmojiGame();
        var s = ScoreController.Instance!;
        s.scoreToFillStars = [10, 25, 45];
        s.AddScore(30);
        // One frame moves the first star by a single tenth, although the score already stands at
        // 30. A second later the images have caught up with the fill of 2.25.
        run.Host.Frames();
        Assert.Equal(0.1f, s.stars[0].FillAmount, 3);
        run.Host.Seconds(1f);
        Assert.Equal(new[] { 1f, 1f, 0.25f }, s.stars.Select(i => MathF.Round(i.FillAmount, 3)));
        Assert.False(s.AllStarsFilled);
        s.AddScore(20);
        // True without a frame in between: the flag follows the score of 50, not the images that
        // are still filling.
        Assert.True(s.AllStarsFilled);
        s.SetUp();
        Assert.All(s.stars, i => Assert.Equal(0f, i.FillAmount));
        Assert.False(s.AllStarsFilled);
    }

    [Fact]
    public void Flying_coins_count_into_the_scene_score_at_once_and_fill_the_stars_point_by_point_later()
    {
        using var run = InTheEmojiGame();
        var s = ScoreController.Instance!;
        s.scoreToFillStars = [10, 25, 45];
        Assert.NotNull(CoinSpawnHandler.AddScoreWithDelay);
        // Four points, the first after half a second and the others a tenth apart. The score holds
        // 4 at once; at 0.3 seconds no star has moved, and by 1.3 seconds the points have landed
        // and fill 4 of 10, or 0.4.
        CoinSpawnHandler.AddScoreWithDelay!(4, 0.5f, 0.1f);
        Assert.Equal(4, s.Score);
        run.Host.Seconds(0.3f);
        Assert.Equal(0f, s.stars[0].FillAmount);
        run.Host.Seconds(1f);
        Assert.Equal(0.4f, s.stars[0].FillAmount, 3);
    }

    /// <summary>
    /// The part before the colon is seconds, not minutes, so 20 reads 20:00. Less than a hundredth
    /// shows as zero, and a negative rest is held at zero instead of printing a minus sign.
    /// </summary>
    [Theory]
    [InlineData(20f, "20:00")]
    [InlineData(5.37f, "05:37")]
    [InlineData(0.004f, "00:00")]
    [InlineData(-1f, "00:00")]
    public void The_timer_reads_seconds_and_hundredths(float seconds, string shown) => Assert.Equal(shown, MinigameTimer.Format(seconds));

    [Theory]
    // seconds left, seconds added, count shown, word shown, time ends
    [InlineData(10f, 1, "+1", "Second", false)]
    [InlineData(10f, 3, "+3", "Seconds", false)]
    [InlineData(0.5f, -1, "-1", "Seconds", true)]
    public void Added_seconds_show_their_count_and_removing_the_last_ends_the_time(float left, int added, string count, string word, bool ends)
    {
        using var run = InTheEmojiGame();
        var timer = MinigameTimer.Instance!;
        BaseMinigameController.Instance!.SetState(GameState.Playing);
        // SetupTimer takes whole seconds, so the 0.5 becomes 1, and taking one second away lands
        // exactly on zero and ends the time.
        timer.SetupTimer((int)MathF.Ceiling(left), 10);
        // A change of zero must not end the time, and whatever it shows has to give way to the
        // text of the next call.
        timer.AddTime(0);
        timer.AddTime(added - 0);
        Assert.Equal(count, timer.secondsCountText!.Value);
        // The singular goes with +1; a count of -1 still reads Seconds.
        Assert.Equal(word, timer.secondsText!.Value);
        Assert.Equal(added > 0 ? MinigameTimer.COLOR_CORRECT_GREEN : MinigameTimer.COLOR_WRONG_RED, timer.timerText!.Color);
        Assert.Equal(ends ? GameState.TimeEnd : GameState.Playing, BaseMinigameController.Instance.GameState);
    }

    [Fact]
    public void The_time_alert_is_heard_only_in_the_last_five_seconds_of_play()
    {
        using var run = InTheEmojiGame();
        var timer = MinigameTimer.Instance!;
        var alert = timer.timeAlertAudioSource!;
        BaseMinigameController.Instance!.SetState(GameState.Playing);
        timer.SetupTimer(6, 10);
        timer.StartTimer();
        // Muted by hand, so the first check shows that the timer leaves the alert silent with 5.5
        // of 6 seconds left. After 1.7 seconds 4.3 remain and it is heard. Adding 3 gives 7.3,
        // which must silence it at once, without a frame in between.
        alert.Mute = true;
        run.Host.Seconds(0.5f);
        Assert.True(alert.Mute);
        run.Host.Seconds(1.2f);
        Assert.False(alert.Mute);
        timer.AddTime(3);
        Assert.True(alert.Mute);
        timer.Pause(true);
        Assert.True(alert.Mute);
    }

    /// <summary>
    /// At 0.05 seconds a coin, 30 coins take 1.5 seconds and 40 reach the limit of 2 exactly; 100
    /// would take 5 and are cut to 2.
    /// </summary>
    [Theory]
    [InlineData(30, 1.5f)]
    [InlineData(100, 2.0f)]
    [InlineData(40, 2.0f)]
    public void Coins_count_up_at_a_twentieth_of_a_second_each_for_two_seconds_at_most(int coins, float seconds) =>
        Assert.Equal(seconds, GameOverPopup.CountDuration(coins), 3);

    /// <summary>
    /// 30 coins in 120 seconds are 15 a minute, times a hundred 1500.
    /// </summary>
    [Theory]
    [InlineData(30, 120.0, 1500)]
    [InlineData(30, 0.5, 0)]   // under a second of play: no rate instead of a division by almost nothing
    [InlineData(0, 0.0, 0)]
    public void The_coin_rate_counts_coins_per_minute_times_a_hundred(int coins, double seconds, int rate) =>
        Assert.Equal(rate, GameOverPopup.CoinRate(coins, seconds));

    [Theory]
    [InlineData(0, true, "TitleGameOver")]
    [InlineData(12, true, "TitleGoodJob")]
    [InlineData(45, false, "TitlePerfect")]
    public void Time_up_offers_bonus_time_unless_every_star_is_full_then_shows_the_title_and_pays_the_coins(int score, bool offer, string title)
    {
        using var run = InTheEmojiGame();
        var tasks = TaskProgressHandler.Instance!;
        var bar = TopBarController.Instance!;
        // Read before play, so that the payout can be checked as a difference whatever the player
        // started with.
        int coins = bar.CoinCount;
        var s = ScoreController.Instance!;
        s.scoreToFillStars = [10, 25, 45];
        s.coinRewards = [5, 15, 30];
        PlayUntilTimeUp(run, score);
        Assert.Equal(offer, Popup.bonusTimePopup!.ActiveSelf);
        // The result opens after the offer is turned down. With three full stars no offer comes
        // and the result is there already.
        if (offer) run.Tap("Canvas/GameOver/BonusTime/Card/SkipButton");
        Assert.Equal(GameState.GameOver, BaseMinigameController.Instance!.GameState);
        foreach (var t in new[] { "TitleGameOver", "TitleGoodJob", "TitlePerfect" })
            Assert.Equal(t == title, HeadlessHost.Find("Canvas/GameOver/Result/Card/" + t) != null);
        // The coins are paid as soon as the result opens, before the count on the card has run up
        // to them.
        Assert.Equal(coins + s.CollectedCoinCount, bar.CoinCount);
        Assert.Equal(1, tasks.Progress(TaskType.PlayMiniGame));
        Assert.Equal(s.FullyFilledStarCount, tasks.Progress(TaskType.TotalMiniGameStars));
        Assert.Equal(title == "TitlePerfect" ? 1 : 0, tasks.Progress(TaskType.ScoreAllStarsInMiniGames));
        // The stars fill a tenth at a time; fireworks go off once a star is full.
        var fills = new HashSet<float>();
        bool fireworks = false;
        for (int frame = 0; frame < 150; frame++)
        {
            run.Host.Frames();
            foreach (var star in Popup.stars) fills.Add(MathF.Round(star.FillAmount, 4));
            // Gathered over the frames, because a firework may have finished by the time the loop
            // ends.
            fireworks |= Popup.fireworkParticles!.popupFireworkParticles.Any(f => f.IsPlaying);
        }
        // The last step may stop between two tenths: 12 points leave the second star at 2 of 15,
        // about 0.1333. Resting values are therefore taken out, and what is left must be whole
        // tenths.
        fills.ExceptWith(Popup.stars.Select(star => MathF.Round(star.FillAmount, 4)));
        Assert.All(fills, f => Assert.Equal(0f, MathF.Round(f * 10f, 3) % 1f, 3));
        Assert.Equal(title != "TitleGameOver", fireworks);
        Assert.Equal(s.CollectedCoinCount.ToString(), HeadlessHost.TextOf("Canvas/GameOver/Result/Card/Coins/Count"));
        // The first image can hold one star at most, so a total fill of 3 still shows as 1 here.
        Assert.Equal(Math.Min(s.StarsFillAmount, 1f), Popup.stars[0].FillAmount, 3);
    }

    [Fact]
    public void Doubling_twelve_coins_counts_to_twenty_four_and_pays_twelve_more_once()
    {
        using var run = InTheEmojiGame(new TestAdNetwork());
        var bar = TopBarController.Instance!;
        var s = ScoreController.Instance!;
        s.scoreToFillStars = [10, 25, 45];
        s.coinRewards = [12, 15, 30];
        // Ten points fill the first star exactly, which pays its reward of 12.
        PlayUntilTimeUp(run, 10);
        run.Tap("Canvas/GameOver/BonusTime/Card/SkipButton");
        Assert.Equal(12, Popup.receivedCoinCount);
        // Read after the first payout, so the difference checked below is the doubled part alone.
        int coins = bar.CoinCount;
        run.RunUntil("the double button is ready", () => Popup.button3X!.Interactable, 3);
        run.Tap("Canvas/GameOver/Result/Card/Coins/DoubleButton");
        run.RunUntilText("Canvas/GameOver/Result/Card/Coins/Count", "24", 5);
        Assert.Equal(coins + 12, bar.CoinCount);
        // With the button gone the coins can't be doubled a second time. The received count stays
        // at 12 although the card now shows 24.
        Assert.Null(HeadlessHost.Find("Canvas/GameOver/Result/Card/Coins/DoubleButton"));
        Assert.Equal(12, Popup.receivedCoinCount);
    }

    [Fact]
    public void Bonus_time_after_a_video_closes_the_popup_and_the_next_time_up_goes_straight_to_the_result()
    {
        using var run = InTheEmojiGame(new TestAdNetwork());
        PlayUntilTimeUp(run, 0);
        run.Tap("Canvas/GameOver/BonusTime/Card/WatchAdButton");
        run.RunUntil("the bonus time was granted", () => !Popup.Object.ActiveSelf, 5);
        // Bonus time puts the game back into Starting with ten seconds on a clock that stands
        // still until play goes on.
        Assert.Equal(GameState.Starting, BaseMinigameController.Instance!.GameState);
        Assert.Equal("10:00", HeadlessHost.TextOf("Canvas/Timer/Text"));
        Assert.False(MinigameTimer.Instance!.timerStarted);
        // The offer has been used in this round, so the second time-up skips it and ends in
        // GameOver without a tap.
        PlayUntilTimeUp(run, 0);
        Assert.False(Popup.bonusTimePopup!.ActiveSelf);
        Assert.Equal(GameState.GameOver, BaseMinigameController.Instance.GameState);
    }

    [Fact]
    public void Retry_without_a_ticket_asks_for_one_and_the_result_comes_back_when_that_popup_closes()
    {
        using var run = InTheEmojiGame();
        var bar = TopBarController.Instance!;
        bar.SetTicketCount(0);
        PlayUntilTimeUp(run, 0);
        run.Tap("Canvas/GameOver/BonusTime/Card/SkipButton");
        run.Host.Seconds(0.3f);
        run.Tap("Canvas/GameOver/Result/Card/RetryButton");
        // The result steps aside for the ticket popup, which remembers the restart as its pending
        // action and reports one ticket missing. Closing it without buying brings the result back.
        Assert.False(Popup.gameOverPopup!.ActiveSelf);
        Assert.True(PopupsController.Instance!.notEnoughTicketsPopup!.ActiveSelf);
        Assert.Equal(TicketAction.RestartMiniGame, NotEnoughTicketsPopup.PendingAction);
        Assert.Equal(1, NotEnoughTicketsPopup.MissingTicketCount);
        PopupsController.Instance.notEnoughTicketsPopup.GetComponent<NotEnoughTicketsPopup>()!.Close();
        run.Host.Seconds(0.5f);
        Assert.True(Popup.gameOverPopup.ActiveSelf);

        bar.SetTicketCount(3);
        // Two presses before the popup closes (within one frame): one ticket, one restart.
        Popup.buttonRetry!.OnClick.Invoke();
        Popup.buttonRetry.OnClick.Invoke();
        run.RunUntil("the game restarted", () => !Popup.Object.ActiveSelf, 3);
        // One ticket of the three is gone; if the second press counted too, 1 would be left.
        Assert.Equal(2, bar.TicketCount);
        Assert.Equal(GameState.Starting, BaseMinigameController.Instance!.GameState);
        Assert.Equal(0, ScoreController.Instance!.Score);
    }

    [Fact]
    public void An_interstitial_before_navigation_runs_the_action_once_whether_or_not_an_ad_shows()
    {
        using var run = InTheEmojiGame();
        int ran = 0;
        // No ad network was given to this run, so the action has run by the time the call returns.
        // The second of play after it would reveal a late callback running it again.
        BaseMinigameController.Instance!.TryShowAd(() => ran++, false);
        Assert.Equal(1, ran);
        run.Host.Seconds(1f);
        Assert.Equal(1, ran);
    }

    /// <summary>The version this build of the game reports (the runs of the other tests pretend an older one).</summary>
    private static string BuiltVersion =>
        typeof(Application).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion.Split('+')[0];

    /// <summary>Starts the game of the scene as a player does: the scene, and for the shopping-fever game its first level.</summary>
    private static BaseMinigameController StartGame(GameRun run, Scenes scene)
    {
        run.Host.LoadScene(scene.ToString());
        run.Host.Frames(2);
        if (scene == Scenes.Shopping_Fever_Minigame)
        {
            var level = HeadlessHost.Get("LevelMenuCanvas/LevelMenu/Viewport/Content/LevelButton1");
            // Taps the level's play button when it has an active one, otherwise the level button
            // itself.
            run.Tap(HeadlessHost.ScreenCentre(level.Transform.Find("PlayButton") is { Object.ActiveSelf: true } play ? play.Object : level));
            run.Host.Frames();
        }
        return BaseMinigameController.Instance!;
    }

    [Theory]
    [InlineData(Scenes.Catchy_Fashion_Minigame)]
    [InlineData(Scenes.Tapper_Minigame)]
    [InlineData(Scenes.Shopping_Fever_Minigame)]
    public void A_new_player_of_this_version_gets_each_game_explained_once_until_ok(Scenes scene)
    {
        // Checked first, because with a version below the limit the popup would not show and the
        // failures below would point at the wrong cause.
        Assert.True(SystemUtils.ConvertVersionStringToCode(BuiltVersion) >= BaseMinigameController.REQUIRED_VERSION_TO_DISPLAY_EXPLANATION,
            "the game reports a version that explains its games, not " + BuiltVersion);
        using var run = new GameRun(version: BuiltVersion);
        var game = StartGame(run, scene);
        Assert.Equal(GameState.Explanation, game.GameState);
        Assert.True(game.explanationPopup!.ActiveInHierarchy);

        // Left with the popup open: it comes again.
        game = StartGame(run, scene);
        Assert.Equal(GameState.Explanation, game.GameState);
        run.Tap("Canvas/ExplanationPopup/Card/OkButton");
        run.Host.Frames(2);
        Assert.NotEqual(GameState.Explanation, game.GameState);

        // The same run and saved data as before, now with OK pressed: the game must start without
        // the popup.
        game = StartGame(run, scene);
        Assert.False(game.ShowExplanationPopup);
        Assert.NotEqual(GameState.Explanation, game.GameState);
        Assert.Null(HeadlessHost.Find("Canvas/ExplanationPopup"));
    }
}
