/*
 * Checks the coins, diamonds and tickets held by the top bar: how they are paid in and spent,
 * saved, and counted up or down on screen. Each test gets its own run on its own data folder, in a
 * scene without a bar, and calls BuildBar when it needs the pictures. A fresh run holds 350 coins,
 * 12 diamonds and 60 tickets, and the expected figures start from these. Amounts change and are
 * stored at once, while the shown numbers follow over several frames, so tests of the display step
 * the run before they read it.
 */
using System.Numerics;
using Glam.Engine;
using Marloworks;

namespace Glam.Game.Tests.Progression;

public sealed class TopBarHoldingsTests : IDisposable
{
    /// <summary>
    /// Kept in a field because Dispose has to remove the same folder the run was given.
    /// </summary>
    private readonly string _root = GameRun.NewRoot();
    private readonly GameRun _run;

    public TopBarHoldingsTests() => _run = new GameRun(_root, scene: "test", pinClock: true);

    public void Dispose()
    {
        // The run goes first, since it still uses the folder that the next line removes.
        _run.Dispose();
        GameRun.Remove(_root);
    }

    private TopBarController Bar => TopBarController.Instance!;

    /// <summary>Seconds of frames until the coin counter shows the amount (at most three seconds).</summary>
    private float SecondsUntilCoinsShow(int amount)
    {
        // The limit of 180 frames makes three seconds at 60 frames a second, and 30 frames give
        // 0.5. Reaching the limit does not fail here: the caller gets about 3 and has to check the
        // time or the text itself.
        int frames = 0;
        while (Bar.ShownCount(CurrencyType.NonPremiumCurrency) != amount && frames < 180)
        {
            _run.Host.Frames();
            frames++;
        }
        return frames * _run.Host.FrameTime;
    }

    [Fact]
    public void A_payout_before_any_scene_has_a_bar_is_kept_and_shown_by_the_bar_built_later()
    {
        // Nothing has built the bar yet: the payout still reaches the run's bar and the store.
        TopBarController.Instance.AddNonPremiumCoins(50, false);
        TopBarController.Instance.AddTickets(5, false);
        // 350 starting coins plus 50. The default of -1 would show that nothing had been stored.
        Assert.Equal(400, SavedData.GetInt("currency", -1));
        var early = TopBarController.Instance;
        Assert.False(TopBarController.IsBuilt);

        var bar = _run.BuildBar();
        // BuildBar must complete the instance that already took the payout. A fresh one would
        // leave callers holding a different bar.
        Assert.Same(early, bar);
        Assert.True(TopBarController.IsBuilt);
        _run.Host.Frames(3);
        Assert.Equal((400, 65), (bar.CoinCount, bar.TicketCount));
        Assert.Equal("400", bar.textCurrency!.Value);
        // A payout may go past the cap: 60 tickets plus 5 show as 65 of 60.
        Assert.Equal("65/60", bar.textTickets!.Value);
        Assert.True(bar.IsTopBarActive);

        // The next payout counts up on the bar's own pictures.
        bar.AddNonPremiumCoins(10, false);
        SecondsUntilCoinsShow(410);
        Assert.Equal("410", bar.textCurrency.Value);
    }

    [Fact]
    public void A_fresh_install_shows_the_starting_amounts_on_the_bar_and_stores_no_coins_until_a_change()
    {
        var bar = _run.BuildBar();
        _run.Host.Frames(3);
        Assert.Equal("350", bar.textCurrency!.Value);
        Assert.Equal("12", bar.textPremiumCurrency!.Value);
        Assert.Equal("60/60", bar.textTickets!.Value);
        Assert.True(bar.IsTopBarActive);
        // The counters are on the screen, inside the window.
        foreach (var text in new[] { bar.textCurrency, bar.textPremiumCurrency, bar.textTickets })
        {
            Assert.True(text.IsActiveAndEnabled);
            var r = ((RectTransform)text.Transform).WorldRect;
            Assert.True(r.XMin >= 0 && r.XMax <= Screen.Width && r.YMin >= 0 && r.YMax <= Screen.Height, text.Value + " is off the screen: " + r);
        }
        // Tickets start at their cap, so there is nothing to refill.
        Assert.False(bar.ticketTimerManager!.IsRunning);
        SavedData.Save();
        // The file can only be read once the pending save has finished, so the test waits for it,
        // for up to five seconds.
        SavedData.WaitForPendingSaves(TimeSpan.FromSeconds(5));
        Assert.False(SavedData.HasKey("currency"));
        Assert.False(SavedData.HasKey("premium_currency"));
        // The quotes keep the search to the exact key, so a longer key that contains the word does
        // not match.
        Assert.DoesNotContain("\"currency\"", File.ReadAllText(Path.Combine(_run.DataPath, SavedData.SAVED_DATA_FILE)));

        Assert.True(bar.TryBuyItem(40, CurrencyType.NonPremiumCurrency));
        Assert.Equal(310, SavedData.GetInt("currency", -1));
    }

    /// <summary>
    /// The rows test both sides of each limit: 350 coins buy at 350 but not at 351, and 12 diamonds
    /// at 12 but not at 13. A price of zero counts as bought. Negative prices, and the Free and
    /// Ticket currencies, are refused.
    /// </summary>
    [Theory]
    [InlineData(100, CurrencyType.NonPremiumCurrency, true, 250, 12)]
    [InlineData(350, CurrencyType.NonPremiumCurrency, true, 0, 12)]
    [InlineData(351, CurrencyType.NonPremiumCurrency, false, 350, 12)]
    [InlineData(12, CurrencyType.PremiumCurrency, true, 350, 0)]
    [InlineData(13, CurrencyType.PremiumCurrency, false, 350, 12)]
    [InlineData(0, CurrencyType.NonPremiumCurrency, true, 350, 12)]
    [InlineData(1, CurrencyType.Free, false, 350, 12)]
    [InlineData(1, CurrencyType.Ticket, false, 350, 12)]
    [InlineData(-5, CurrencyType.NonPremiumCurrency, false, 350, 12)]
    [InlineData(-5, CurrencyType.PremiumCurrency, false, 350, 12)]
    public void Buying_takes_the_price_only_when_there_is_enough(int price, CurrencyType currency, bool bought, int coins, int diamonds)
    {
        var bar = _run.BuildBar();
        Assert.Equal(bought, bar.TryBuyItem(price, currency));
        Assert.Equal((coins, diamonds), (bar.CoinCount, bar.DiamondCount));
        // A purchase stores the new amount of the currency it was paid in, even at price zero,
        // where 350 is written. A refusal must leave both keys unwritten.
        if (bought) Assert.Equal(currency == CurrencyType.PremiumCurrency ? diamonds : coins, SavedData.GetInt(currency == CurrencyType.PremiumCurrency ? "premium_currency" : "currency", -1));
        else Assert.False(SavedData.HasKey("currency") || SavedData.HasKey("premium_currency"));
    }

    [Fact]
    public void A_charge_is_written_to_disk_before_the_call_returns()
    {
        var bar = _run.BuildBar();
        Assert.True(bar.TryBuyItem(50, CurrencyType.NonPremiumCurrency));
        // No frame runs and no save is asked for between the charge and these checks, so the
        // charge itself must have finished writing. 350 less 50 appears in the file as a quoted
        // 300.
        Assert.Equal(0, SavedData.PendingSaves);
        Assert.Contains("\"300\"", File.ReadAllText(Path.Combine(_run.DataPath, SavedData.SAVED_DATA_FILE)));
    }

    [Fact]
    public void Checks_and_shortfalls_measure_against_the_right_currency()
    {
        var bar = _run.BuildBar();
        // Leaves 30 coins, so a price of 100 is short by 70, and 30 and 31 lie on either side of
        // what can be afforded.
        Assert.True(bar.TryBuyItem(320, CurrencyType.NonPremiumCurrency));
        Assert.Equal(70, bar.NotEnoughMoneyCount(100, CurrencyType.NonPremiumCurrency));
        Assert.Equal(88, bar.NotEnoughMoneyCount(100, CurrencyType.Ticket)); // measured against the 12 diamonds
        // Free is refused even at amount 0, unlike a zero price in coins.
        Assert.False(bar.IsEnoughCoins(0, CurrencyType.Free));
        Assert.True(bar.IsEnoughCoins(30, CurrencyType.NonPremiumCurrency));
        Assert.False(bar.IsEnoughCoins(31, CurrencyType.NonPremiumCurrency));
        Assert.False(bar.IsEnoughCoins(-1, CurrencyType.NonPremiumCurrency));
        Assert.True(bar.IsEnoughTickets(60));
        Assert.False(bar.IsEnoughTickets(61));
        Assert.False(bar.IsEnoughTickets(-1));
    }

    [Fact]
    public void Negative_payouts_are_refused_and_holdings_stop_at_the_largest_amount()
    {
        var bar = _run.BuildBar();
        bar.AddNonPremiumCoins(-100, false);
        bar.AddPremiumCoins(-1, false);
        bar.AddTickets(-3, false);
        bar.UseTickets(-4);
        Assert.Equal((350, 12, 60), (bar.CoinCount, bar.DiamondCount, bar.TicketCount));
        // One warning for each of the four calls above, so a refusal is reported and not silently
        // dropped.
        Assert.Equal(4, _run.Warnings.Count(w => w.Contains("refused")));

        // 350 plus the largest int would wrap round to a negative number. The sum has to stop at
        // int.MaxValue, and a second payout must leave it there.
        bar.AddNonPremiumCoins(int.MaxValue, false);
        bar.AddNonPremiumCoins(int.MaxValue, false);
        bar.AddPremiumCoins(int.MaxValue, false);
        bar.AddPremiumCoins(5, false);
        bar.AddTickets(int.MaxValue, false);
        Assert.Equal((int.MaxValue, int.MaxValue, int.MaxValue), (bar.CoinCount, bar.DiamondCount, bar.TicketCount));
        Assert.Equal(int.MaxValue, SavedData.GetInt("currency", 0));
        // The full amount can be spent in one purchase, which brings the coins to exactly 0.
        Assert.True(bar.TryBuyItem(int.MaxValue, CurrencyType.NonPremiumCurrency));
        Assert.Equal(0, bar.CoinCount);
    }

    /// <summary>
    /// The time does not simply grow with the change: 10 coins take two seconds, while 11 and 500
    /// take one. Both sides of that step are in the rows.
    /// </summary>
    [Theory]
    [InlineData(5, 0.333f)]
    [InlineData(1, 0.2f)]
    [InlineData(10, 2f)]
    [InlineData(11, 1f)]
    [InlineData(500, 1f)]
    public void A_change_counts_up_over_its_time(int change, float seconds)
    {
        var bar = _run.BuildBar();
        // Lets the counter settle on 350 first, so that only the change itself is timed.
        _run.Host.Frames(2);
        bar.AddNonPremiumCoins(change, false);
        float took = SecondsUntilCoinsShow(350 + change);
        // The time is measured in whole frames, so the range allows about one frame less and two
        // more than the expected time.
        Assert.InRange(took, seconds - 0.02f, seconds + 0.04f);
    }

    [Fact]
    public void Every_payout_and_charge_of_the_bar_is_heard_once_on_the_wallet_and_a_refused_one_not_at_all()
    {
        var bar = _run.BuildBar();
        var heard = new List<string>();
        // The listeners are added after the bar is built, so the starting amounts are not among
        // the changes heard.
        bar.Wallet.Coins.Changed += (before, after) => heard.Add("coins " + before + "->" + after);
        bar.Wallet.Diamonds.Changed += (before, after) => heard.Add("diamonds " + before + "->" + after);
        bar.Wallet.Tickets.Changed += (before, after) => heard.Add("tickets " + before + "->" + after);

        bar.AddNonPremiumCoins(50, false);
        Assert.True(bar.TryBuyItem(100, CurrencyType.NonPremiumCurrency));
        // Only 300 coins are left here, so 1000 is refused. Like the 100 tickets asked of 58 and
        // the payout of -1 further down, it must add no entry to the list.
        Assert.False(bar.TryBuyItem(1000, CurrencyType.NonPremiumCurrency));
        bar.AddPremiumCoins(3, false);
        Assert.True(bar.TryBuyItem(5, CurrencyType.PremiumCurrency));
        bar.UseTickets(2);
        bar.UseTickets(100);
        bar.AddTickets(-1, false);
        // AddCurrency pays into the holding named by its argument, so this is heard as tickets
        // 58->62.
        bar.AddCurrency(CurrencyType.Ticket, 4, false);

        Assert.Equal(["coins 350->400", "coins 400->300", "diamonds 12->15", "diamonds 15->10", "tickets 60->58", "tickets 58->62"], heard);
        // The store and the bar must both agree with the last value heard for each currency.
        Assert.Equal((300, 10, 62), (SavedData.GetInt("currency", -1), SavedData.GetInt("premium_currency", -1), SavedData.GetInt("ticketCount", -1)));
        Assert.Equal((300, 10, 62), (bar.CoinCount, bar.DiamondCount, bar.TicketCount));
    }

    [Fact]
    public void A_charge_shows_the_old_amount_at_once_and_counts_down()
    {
        var bar = _run.BuildBar();
        Assert.True(bar.TryBuyItem(100, CurrencyType.NonPremiumCurrency));
        // Read before any frame has run: the charge is already taken, but the text still shows the
        // old amount.
        Assert.Equal("350", bar.textCurrency!.Value);
        _run.Host.Frames(30);
        int shown = int.Parse(bar.textCurrency.Value);
        // Half a second in, the number must lie strictly between 350 and 250, which rules out a
        // jump straight to the end. The 0.6 seconds that follow bring it to 250.
        Assert.InRange(shown, 251, 349);
        _run.Seconds(0.6f);
        Assert.Equal("250", bar.textCurrency.Value);
    }

    [Fact]
    public void Tickets_past_the_cap_stop_the_refill_and_spending_starts_it()
    {
        var bar = _run.BuildBar();
        // 58 of 60 is below the cap, so the refill timer starts. The 10 tickets paid in next lift
        // the count to 68 and must stop it.
        bar.UseTickets(2);
        Assert.True(bar.ticketTimerManager!.IsRunning);
        bar.AddTickets(10, false);
        Assert.Equal(68, bar.TicketCount);
        Assert.False(bar.ticketTimerManager.IsRunning);
        _run.Seconds(2.5f);
        Assert.Equal("68/60", bar.textTickets!.Value);
        // The stored -1 stands for no refill under way. The default is 0, so the check also proves
        // that the key was written.
        Assert.Equal(-1, SavedData.GetDouble(TicketTimeManager.SECONDS_LEFT_KEY, 0));

        bar.SetTicketCount(3);
        // Asking for 5 of 3 tickets takes none at all, not the 3 that are there. The exact 3 asked
        // for next are taken, down to 0.
        bar.UseTickets(5);
        Assert.Equal(3, bar.TicketCount);
        bar.UseTickets(3);
        Assert.Equal(0, bar.TicketCount);
        Assert.Equal(0, SavedData.GetInt("ticketCount", -1));
    }

    [Fact]
    public void The_bar_slides_and_a_payout_on_a_hidden_bar_shows_it_for_a_moment()
    {
        var bar = _run.BuildBar();
        bar.SetActiveTopBar(true, true); // already shown: nothing moves, the counters keep running
        bar.AddNonPremiumCoins(5, false);
        // Five coins count up in about a third of a second. A longer time would mean that the
        // repeated show call had held the counter back.
        Assert.InRange(SecondsUntilCoinsShow(355), 0.3f, 0.37f);

        bar.SetActiveTopBar(false, true);
        _run.Seconds(0.6f);
        Assert.Equal(TopBarController.TOP_BAR_HIDDEN_POSITION_Y, bar.topBar!.AnchoredPosition.Y);
        // Hiding only moves the bar out of view. Its object stays active.
        Assert.True(bar.topBar.Object.ActiveSelf);
        Assert.False(bar.IsTopBarActive);

        // The payout brings the hidden bar into view, and after 2.6 seconds in all it has slid
        // back by itself.
        bar.AddNonPremiumCoins(20, true);
        _run.Seconds(0.6f);
        Assert.True(bar.IsTopBarActive);
        _run.Seconds(2f);
        Assert.Equal(TopBarController.TOP_BAR_HIDDEN_POSITION_Y, bar.topBar.AnchoredPosition.Y);

        // A shown bar is not hidden after a payout.
        bar.SetActiveTopBar(true, false);
        bar.AddPremiumCoins(1, true);
        // Longer than the 2.6 seconds in which the hidden bar came and went, so a mistaken hide
        // would show here.
        _run.Seconds(3f);
        Assert.True(bar.IsTopBarActive);
    }

    [Fact]
    public void The_counters_wait_while_the_bar_slides()
    {
        var bar = _run.BuildBar();
        // Hidden at once and then shown with a slide, so the payout arrives while the bar is still
        // moving.
        bar.SetActiveTopBar(false, false);
        bar.SetActiveTopBar(true, true);
        bar.AddNonPremiumCoins(50, false);
        // Fifty coins would normally be counting by now, so an unchanged 350 shows that the
        // counter is waiting. At 1.7 seconds both the slide and the one-second count are over.
        _run.Seconds(0.4f);
        Assert.Equal("350", bar.textCurrency!.Value);
        _run.Seconds(1.3f);
        Assert.Equal("400", bar.textCurrency.Value);
    }

    [Fact]
    public void A_second_bar_removes_itself_and_the_first_keeps_the_amounts()
    {
        var first = _run.BuildBar();
        first.AddNonPremiumCoins(10, false);
        var second = TopBarBuilder.Build(new ItemPriceData(), new DressupItemsData(), LevelUpRewardListSO.FromTotals(0, 100));
        // The second bar needs frames to remove itself. Until then two bars exist, but Instance
        // must go on giving the first, with its 350 plus 10 coins.
        _run.Host.Frames(2);
        Assert.Same(first, TopBarController.Instance);
        Assert.True(second.IsDestroyed);
        Assert.Equal(360, TopBarController.Instance!.CoinCount);
    }

    [Theory]
    [InlineData(true, 0.6f, -190f)]
    [InlineData(false, 0.8f, -250f)]
    public void The_avatar_shrinks_in_the_dress_up_event_modes(bool minimized, float scale, float y)
    {
        var bar = _run.BuildBar();
        // Kept from before the call, because the mode may change only the picture's scale and
        // height, not its place across the screen.
        float x = bar.avatarImage!.AnchoredPosition.X;
        bar.SetAvatarIconMinimized(minimized);
        Assert.Equal(new Vector3(scale, scale, 1), bar.avatarImage.LocalScale);
        Assert.Equal(new Vector2(x, y), bar.avatarImage.AnchoredPosition);
        // With the tickets' countdown on show, the whole picture stays inside the window's top.
        _run.Host.Frames(2);
        // 55 tickets are below the cap, so the refill starts and its countdown appears. The
        // picture has to fit on the screen with that countdown showing.
        bar.UseTickets(5);
        _run.Host.Frames(2);
        Assert.True(bar.ticketTimerManager!.timer!.ActiveSelf, "the countdown shows");
        var rect = bar.avatarImage.WorldRect;
        Assert.True(rect.YMax <= Screen.Height && rect.YMin >= 0, rect + " is cut off by the " + Screen.Width + "x" + Screen.Height + " window");
    }

    [Fact]
    public void The_last_touch_is_remembered_for_experience_particles()
    {
        var bar = _run.BuildBar();
        _run.Host.Input.TouchBegan(1, new Vector2(120, 340));
        _run.Host.Frames();
        // The touch's screen position is kept unchanged, with 0 as the third coordinate.
        Assert.Equal(new Vector3(120, 340, 0), bar.LastScreenTouchPosition);
        // Ends the touch again, so that no finger is still down when the run is disposed.
        _run.Host.Input.TouchEnded(1, new Vector2(120, 340));
        _run.Host.Frames();
    }
}
