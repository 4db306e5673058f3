/*
 * Exercises three parts of the game: the submission reward ladder, the season timer and the name
 * generator. The fill, timer and word tests call static methods directly, while the reward and
 * naming tests start a GameRun on a folder of their own and play through scene objects. Folders go
 * into _roots as they are made, and Dispose removes them once the test is over. The reward test
 * needs its order of steps: pay, copy the disk, close the first run, then start a second one on
 * the copy.
 */
using Glam.Engine;
using Marloworks;

namespace Glam.Game.Tests.Leaderboard;

/// <summary>
/// The submission ladder's bar and a rung paid once even across a kill; the season timer's text; the name generator's
/// names, the first naming stored at the spin's end and a paid roll that does nothing without diamonds.
/// </summary>
public sealed class LadderAndNameTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so this holds only the folders of the test
    /// that is running, a disk copy included.
    /// </summary>
    private readonly List<string> _roots = new();

    public void Dispose()
    {
        foreach (var root in _roots) GameRun.Remove(root);
    }

    /// <summary>
    /// Each rung pays 150 of the non-premium currency, which the pay test below counts on. Rungs
    /// keep the order in which they are passed.
    /// </summary>
    private static List<SubmissionRewardSO> Ladder(params (int votes, float fill)[] rungs) =>
        rungs.Select((r, i) => new SubmissionRewardSO("Rung" + i, r.votes, r.fill, CurrencyType.NonPremiumCurrency, 150)).ToList();

    /// <summary>
    /// Halfway between rungs gives halfway between their fills: 10 lies midway from 5 to 15, so
    /// 0.35 lies midway from 0.2 to 0.5. A total of 3 gives 0.132 rather than the 0.12 of a
    /// straight line from zero, and totals past the last rung stay at 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(3, 0.132f)]
    [InlineData(10, 0.35f)]
    [InlineData(15, 0.5f)]
    [InlineData(40, 1f)]
    public void The_bar_fills_between_the_rungs_around_the_total(int total, float fill) =>
        Assert.Equal(fill, SubmissionsRewardController.GetFillAmount(Ladder((5, 0.2f), (15, 0.5f), (30, 1f)), total), 3);

    [Theory]
    [InlineData(new[] { 5, 5, 10 }, 5)]
    [InlineData(new[] { 0, 10 }, 0)]
    [InlineData(new[] { 0, 10 }, 3)]
    public void Equal_or_zero_thresholds_give_a_fill_and_never_divide_by_zero(int[] thresholds, int total)
    {
        // Two rungs at 5 leave a span of zero votes between them, the case where interpolation
        // could divide by zero.
        var fill = SubmissionsRewardController.GetFillAmount(Ladder(thresholds.Select(t => (t, 0.5f)).ToArray()), total);
        Assert.InRange(fill, 0f, 1f);
        Assert.False(float.IsNaN(fill));
    }

    [Fact]
    public void A_rung_pays_once_and_flies_a_tenth_also_when_the_game_is_killed_after_it()
    {
        var root = GameRun.NewRoot();
        _roots.Add(root);
        string disk;
        using (var run = new GameRun(root, scene: "test", pinClock: true))
        {
            var bar = run.BuildBar();
            int before = bar.CoinCount;
            CloudVotesListener.SetVotesCount(20);
            var item = new SceneObject("Rung").AddComponent<SubmissionRewardItem>();
            item.Init(Ladder((5, 0.2f))[0], 0);
            item.TakeReward();
            Assert.Equal(before + 150, bar.CoinCount);
            // The balance has already risen by the full 150, while the animation carries only 15.
            Assert.Equal(15, CurrencyAnimationController.Instance!.InFlight);
            item.TakeReward();
            Assert.Equal(before + 150, bar.CoinCount);
            // Copied while the run is still open, so nothing written on closing it can reach the
            // copy. That is what makes it stand for a killed game.
            disk = GameRun.CopyOfDisk(root);
            _roots.Add(disk);
        }
        using (var run = new GameRun(disk, scene: "test", pinClock: true))
        {
            var bar = run.BuildBar();
            // Read after loading the copy, so the last check compares only what happens in this
            // run.
            int after = bar.CoinCount;
            CloudVotesListener.SetVotesCount(20);
            var item = new SceneObject("Rung").AddComponent<SubmissionRewardItem>();
            item.Init(Ladder((5, 0.2f))[0], 0);
            // The item is new in this run, so its collected state can only come from the copied
            // disk.
            Assert.True(item.IsRewardCollected());
            item.TakeReward();
            Assert.Equal(after, bar.CoinCount);
        }
    }

    /// <summary>
    /// Monday 05:00 ends the season. Sunday 23:00 leaves 6 hours, and Monday 06:00 has just missed
    /// it, leaving 6 days and 23 hours. With the flag set, Monday 03:00 still counts to the same
    /// morning, and 05:00 exactly leaves nothing, which gives the season-over text.
    /// </summary>
    [Theory]
    // 2027-01-03 is a Sunday, 2027-01-04 a Monday.
    [InlineData("2027-01-03T23:00:00", false, "06:00:00")]
    [InlineData("2027-01-04T06:00:00", false, "<color=white>6Days</color> 23:00:00")]
    [InlineData("2027-01-04T03:00:00", true, "02:00:00")]
    [InlineData("2027-01-09T04:00:00", false, "<color=white>2Days</color> 01:00:00")]
    [InlineData("2027-01-10T04:00:00", false, "<color=white>1 Day</color> 01:00:00")]
    [InlineData("2027-01-04T05:00:00", true, LeaderboardTimer.SEASON_OVER)]
    public void The_season_timer_counts_to_monday_five_o_clock(string now, bool fancy, string text)
    {
        var at = DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(text, LeaderboardTimer.Format(LeaderboardTimer.EndOf(at, fancy) - at));
    }

    [Fact]
    public void Names_never_pass_thirteen_characters_and_the_shipped_words_all_fit()
    {
        var random = new RandomSource(4);
        // Of the six pairs only "Jo Bo" fits: "Alexandrina Bo" would already take 11 + 1 + 2 = 14
        // characters.
        List<string> first = ["Alexandrina", "Jo", "Maximiliana"], second = ["Bo", "Christabella"];
        for (int i = 0; i < 200; i++) Assert.InRange(NameGenerator.RandomName(first, second, random).Length, 1, NameGenerator.CHARS_LIMIT);
        Assert.Equal("Jo Bo", NameGenerator.RandomName(["Jo"], ["Bo"], random));
        Assert.Empty(NameWords.Load().Problems());
        // "Extraordinary" has 13 letters, so no room is left for a space and a second word.
        Assert.Contains("fits no second word", string.Join("|", new NameWords { firstWords = ["Extraordinary"], secondWords = ["Bee"] }.Problems()));
    }

    [Fact]
    public void A_first_naming_stores_the_name_at_the_spin_s_end_and_a_roll_again_without_diamonds_does_nothing()
    {
        var root = GameRun.NewRoot();
        _roots.Add(root);
        using var run = new GameRun(root) { DrawEveryFrame = false };
        run.StartSingletons();
        run.LoadScene(nameof(Scenes.NameGenerator));
        run.Frames(3);
        var generator = NameGenerator.Instance!;
        Assert.True(generator.isNameEmpty);
        Assert.True(TopBarController.Instance!.IsTopBarActive, "the balance stays in view while naming");
        run.Tap("btnGenerate");
        run.RunUntil("the spin ends", () => !generator.IsSpinning, 20);
        var name = Prefs.GetString(NameGenerator.PLAYER_PREFS_PLAYER_NAME, "");
        Assert.Equal(generator.LastGeneratedName, name);
        Assert.InRange(name.Length, 3, NameGenerator.CHARS_LIMIT);
        // Single also fails when no preview, or more than one, rests within 1 of the centre line.
        Assert.Equal(name, generator.namePreviews.Single(p => Math.Abs(p.Y) < 1f).Nickname);

        // Renaming with no diamonds: nothing spins and nothing is charged.
        var bar = TopBarController.Instance!;
        // Spends the whole diamond balance, leaving zero for the paid roll.
        bar.TryBuyItem(bar.DiamondCount, CurrencyType.PremiumCurrency);
        run.LoadScene(nameof(Scenes.NameGenerator));
        run.Frames(3);
        generator = NameGenerator.Instance!;
        Assert.False(generator.isNameEmpty);
        generator.SpinAgain();
        Assert.False(generator.IsSpinning);
        Assert.Equal(name, Prefs.GetString(NameGenerator.PLAYER_PREFS_PLAYER_NAME, ""));
    }
}
