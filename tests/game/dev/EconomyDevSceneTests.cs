/*
 * Drives the economy's development scene through its buttons and checks the amounts in the top
 * bar, the flying currency and the level-up screen. The payment test is one long sequence: each
 * step starts from the amounts the previous one left, so its taps and waits cannot be reordered. A
 * separate theory loads the main map at several window sizes and checks that the bar's pieces fit
 * and keep apart. Bar reaches the live controller for both.
 */
using Glam.Engine;

namespace Glam.Game.Tests.Progression;

/// <summary>
/// The economy's development scene as a player would use it. The pictures of each step are written to
/// <see cref="EconomyScreenshots.Folder"/> for looking at.
/// </summary>
public sealed class EconomyDevSceneTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each gets its own root; Dispose removes it
    /// after the test's run has been disposed.
    /// </summary>
    private readonly string _root = GameRun.NewRoot();

    public void Dispose() => GameRun.Remove(_root);

    /// <summary>
    /// Looked up at each use through the static instance, so a scene with a top bar must be loaded
    /// first.
    /// </summary>
    private static TopBarController Bar => TopBarController.Instance!;

    [Fact]
    public void The_scene_is_registered_out_of_the_way_of_the_game()
    {
        using var run = new GameRun(_root, scene: "test", pinClock: true);
        ProgressionDevScenes.Register();
        Assert.Equal(EconomyDevScene.Name, SceneManager.NameOfBuildIndex(EconomyDevScene.BuildIndex));
        Assert.Equal("economy", EconomyDevScene.Name);
    }

    [Fact]
    public void Paying_out_charging_and_levelling_up_from_the_buttons()
    {
        using var run = new GameRun(_root, scene: "test", pinClock: true);
        ProgressionDevScenes.Register();
        run.Host.LoadScene(EconomyDevScene.Name);
        run.Host.Frames(5);
        EconomyScreenshots.Save(run.Host, "01-fresh");
        Assert.Equal("Coins 350   Diamonds 12   Tickets 60   XP 0   Level 1", HeadlessHost.TextOf("Canvas/Panel/Status"));

        run.Host.Tap("Canvas/Panel/PayCoins");
        // Right after the tap the coins are still in the air. The 18 frames that follow catch them
        // in flight for the picture, and the 1.2 seconds after it let them land.
        Assert.True(CurrencyAnimationController.Instance!.InFlight > 0);
        run.Host.Frames(18);
        EconomyScreenshots.Save(run.Host, "02-coins-flying");
        run.Seconds(1.2f);
        Assert.Equal(0, CurrencyAnimationController.Instance.InFlight);
        // The fresh 350 coins plus a payment of 50.
        Assert.Equal("400", Bar.textCurrency!.Value);

        run.Host.Tap("Canvas/Panel/ChargeCoins");
        run.Host.Tap("Canvas/Panel/UseTickets");
        run.Seconds(1.2f);
        // The charge takes 40 of the 400 coins and the tickets drop by 5 from 60. Being below the
        // full 60 is what has the refill timer running.
        Assert.Equal(("360", "55/60"), (Bar.textCurrency.Value, Bar.textTickets!.Value));
        Assert.True(Bar.ticketTimerManager!.IsRunning);
        EconomyScreenshots.Save(run.Host, "03-charged");

        run.Host.Tap("Canvas/Panel/AddLotsOfXP");
        run.Seconds(1f);
        EconomyScreenshots.Save(run.Host, "04-ring-filling");
        Assert.True(run.Host.RunUntil(() => LevelUpScreen.Instance!.IsShown, 300));
        run.Seconds(2.7f);
        EconomyScreenshots.Save(run.Host, "05-level-up");
        run.Seconds(1.5f);
        EconomyScreenshots.Save(run.Host, "06-level-up-unlocked");
        Assert.NotEmpty(LevelUpScreen.Instance!.rewardList);
        // Read before the close button is tapped, because closing the screen pays the rewards out
        // and the count has to be compared with the one before.
        int coins = Bar.CoinCount;
        run.Host.Tap(HeadlessHost.ScreenCentre(LevelUpScreen.Instance.closeButton!.Object));
        run.Host.Frames(15);
        EconomyScreenshots.Save(run.Host, "07-rewards-flying");
        Assert.True(Bar.CoinCount > coins);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(540, 1260)]
    [InlineData(768, 1024)]
    [InlineData(1080, 1920)]
    public void The_bar_fits_the_window_over_the_hub(int width, int height)
    {
        using var run = new GameRun(width: width, height: height);
        run.Host.LoadScene(nameof(Scenes.MainMap));
        run.Host.Seconds(1f);
        EconomyScreenshots.Save(run.Host, "20-hub-" + width + "x" + height);
        var bar = Bar;
        Assert.True(bar.IsTopBarActive);
        // The order matters: the overlap check below picks the three amounts and the settings
        // button by their positions 0, 1, 2 and 6.
        var pieces = new RectTransform?[]
        {
            bar.textCurrency!.RectTransform, bar.textPremiumCurrency!.RectTransform, bar.textTickets!.RectTransform,
            bar.NonPremiumCurrencyIconRectTransform, bar.PremiumCurrencyIconRectTransform, bar.TicketIconRectTransform,
            bar.btnSettings!.RectTransform, bar.avatarImage,
        };
        var rects = pieces.Select(p => p!.WorldRect).ToArray();
        // Half a pixel of slack keeps rounding in the layout from failing a piece that touches the
        // edge.
        foreach (var r in rects)
            Assert.True(r.XMin >= -0.5f && r.XMax <= width + 0.5f && r.YMax <= height + 0.5f, r + " leaves the " + width + "x" + height + " window");
        // The three amounts and the settings button keep apart.
        int[] apart = [0, 1, 2, 6];
        // Taking only i < j tests each pair once and never a piece against itself, which makes six
        // pairs from four pieces.
        foreach (int i in apart)
            foreach (int j in apart)
                if (i < j) Assert.False(rects[i].Overlaps(rects[j]), rects[i] + " overlaps " + rects[j]);
        Assert.Equal("350", bar.textCurrency.Value);
    }
}
