/*
 * Checks the daily reward from its rules up to the full flow. The first two tests call static
 * methods of the manager with plain values, so they need no running game. The last one drives a
 * headless run: it prepares the save and, in two of its cases, an ad network, then builds the
 * manager, loads the map, taps through the popup and reads the coin counter and the saved claim
 * date. Its steps depend on each other, since the claim date it leaves behind is what makes the
 * second manager remove itself.
 */
using Glam.Engine;
using Glam.Testing;
using Marloworks;

namespace Glam.Game.Tests.Progression;

public sealed class DailyRewardTests
{
    private const string Popup = "_DailyRewardManager/DailyRewardPopup";

    /// <summary>
    /// Calendar days count, not elapsed hours: ten minutes across midnight make the reward due,
    /// while almost 24 hours within one day do not. Stages 1 and 2 block it unless the cheat is 1,
    /// a claim date later than now blocks it too, and an unreadable date counts as no claim.
    /// </summary>
    [Theory]
    [InlineData("2024-03-05T00:00:00", "2024-03-04T23:50:00", 3, 0, true)]
    [InlineData("2024-03-04T23:59:00", "2024-03-04T00:10:00", 3, 0, false)]
    [InlineData("2024-03-04T12:00:00", null, 3, 0, true)]
    [InlineData("2024-03-04T12:00:00", null, 1, 0, false)]
    [InlineData("2024-03-09T12:00:00", "2024-03-04T12:00:00", 2, 0, false)]
    [InlineData("2024-03-04T12:00:00", null, 1, 1, true)]
    [InlineData("2024-03-03T12:00:00", "2024-03-04T12:00:00", 3, 0, false)]
    [InlineData("2024-03-04T12:00:00", "not a date", 3, 0, true)]
    public void The_reward_is_due_once_a_calendar_day_after_the_tutorial(string now, string? claimedAt, int stage, int cheat, bool due)
    {
        // Readable dates are rewritten in the save format; null and "not a date" go through
        // unchanged to reach the rule's own handling.
        string? claim = claimedAt == null || !DateTime.TryParse(claimedAt, out var c) ? claimedAt : TimeHandler.DateToString(c);
        Assert.Equal(due, DailyRewardManager.IsRewardDue(DateTime.Parse(now), claim, stage, cheat));
    }

    /// <summary>
    /// Twenty coins would take 20 × 0.05 = 1 second and are cut to 0.5; five take 0.25, and no
    /// difference takes 0.
    /// </summary>
    [Fact]
    public void Counting_takes_a_twentieth_of_a_second_a_coin_and_at_most_half_a_second() =>
        Assert.Equal((0.5f, 0.5f, 0.25f, 0f), (DailyRewardManager.CountingDuration(0, 20), DailyRewardManager.CountingDuration(20, 40),
            DailyRewardManager.CountingDuration(0, 5), DailyRewardManager.CountingDuration(5, 5)));

    /// <summary>
    /// Null means no ad network at all, true an ad watched to its end, false one that did not
    /// complete and so still pays 20.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(true)]
    [InlineData(false)]
    public void The_map_shows_the_popup_and_the_claim_pays_twenty_or_forty_after_a_full_ad(bool? watched)
    {
        using var run = new GameRun(pinClock: true, scene: "before-map") { DrawEveryFrame = false };
        SavedData.SetInt(DailyRewardManager.TUTORIAL_STAGE_KEY, (int)TutorialStage.Completed);
        RecordingBeacon? beacon = null;
        if (watched != null)
        {
            run.UseAdNetwork(new TestAdNetwork { Completes = watched.Value });
            File.WriteAllText(AppConfig.CachePath, TestAdNetwork.Document().Replace("movie_theater", "double_coins"));
            ShellSingletons.BuildSdkRoot();
            Assert.True(run.Host.RunUntil(() => AdServices.CanShowAd(AdLocation.KEYWORD_DOUBLE_COINS), 120), "the test network has a video");
            beacon = RecordingBeacon.Install();
        }
        var manager = DailyRewardManager.Build();
        run.Frames();
        run.Host.LoadScene(nameof(Scenes.MainMap));
        // Without any ad the popup waits its longest before it comes without the 2x button.
        run.Seconds(DailyRewardManager.MAX_AD_WAIT + 2f);
        var bar = TopBarController.Instance!;
        int coins = bar.CoinCount;
        Assert.True(manager.dailyRewardPopup!.ActiveInHierarchy);
        Assert.Equal("20", HeadlessHost.TextOf(Popup + "/Amount"));
        Assert.Equal(watched != null, manager.doubleCoinsButton!.Object.ActiveSelf);

        if (watched != null)
        {
            run.Tap(Popup + "/DoubleCoins");
            run.Seconds(0.6f);
            Assert.False(manager.doubleCoinsButton.Object.ActiveSelf);
            // Counting from 20 to 40 takes the full half second, so the label is read only after
            // this wait.
            run.Seconds(0.5f);
            Assert.Equal(watched == true ? "40" : "20", HeadlessHost.TextOf(Popup + "/Amount"));
            Assert.Equal(watched == true, beacon!.Events.Contains(("Ads", "RewardedAds", "GetDoubleDailyReward", "")));
        }
        // Watching the ad must not use up the day; only the claim saves the date.
        Assert.False(SavedData.HasKey(DailyRewardManager.DAILY_REWARD_CLAIM_DATE_KEY));
        run.Tap(Popup + "/Claim");
        run.Seconds(0.5f);
        Assert.Equal(coins + (watched == true ? 40 : 20), bar.CoinCount);
        Assert.True(TimeHandler.TryParseDate(SavedData.GetString(DailyRewardManager.DAILY_REWARD_CLAIM_DATE_KEY, null), out var claimed));
        Assert.InRange((TimeHandler.CurrentTime - claimed).TotalSeconds, 0, 1);
        Assert.True(manager.IsDestroyed);
        Assert.Equal(PopupsController.PopupTypes.DailyOffer, PopupsController.Instance!.ActivePopupType);

        // The same day the next manager removes itself at once.
        var again = DailyRewardManager.Build();
        run.Frames(2);
        Assert.True(again.IsDestroyed);
    }
}
