/*
 * Drives the styling screen, its reward popup and its menu through their own click and display
 * methods, without loading the real screen. Build, Popup and Menu each create an inactive object,
 * wire its components by hand and only then switch it on; Event supplies the zones and options to
 * Build and Menu. A test that needs them first opens a GameRun on _root, because the builders make
 * scene objects inside that run. Presses then change the controllers, and the results are read
 * back from texts, active flags, the ticket and coin balances and the saved data. Timed effects
 * need run.Frames or run.Seconds before their result can be checked.
 */
using Glam.Engine;
using Glam.StylingStudio;
using Glam.Testing;
using Marloworks;
using Marloworks.Utils.Debug.Console;

namespace Glam.Game.Tests.FashionEvent;

/// <summary>The styling screen's zones and score, the reward popup's amounts, and the menu's stars and clock panel.</summary>
public sealed class StylingScreenTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, theory rows included, so a case asks for its
    /// own root here and gives it up in Dispose.
    /// </summary>
    private readonly string _root = GameRun.NewRoot();

    public void Dispose() => GameRun.Remove(_root);

    /// <summary>
    /// The order matters: Event pairs these by index with its categories, Build adds the zone
    /// buttons in this order, and the arrays given to Choose use the same positions.
    /// </summary>
    private static readonly AbstractCategory[] Zones = [AbstractCategory.Head, AbstractCategory.Cloth, AbstractCategory.Accessory, AbstractCategory.Shoes];

    /// <summary>An event whose zones have three one-item options each, the correct one at index 1.</summary>
    private static StylingEventDataSO Event()
    {
        // The title is looked for again by the midnight test, in the popup that announces the new
        // event.
        var ev = new StylingEventDataSO { Title = "Test", Description = "Theme" };
        // Runs parallel to Zones, so position z names both the zone and the category of its items;
        // a fifth zone without a fifth category would run past the end here.
        Category[] categories = [Category.Hat, Category.Top, Category.Bags, Category.Shoes];
        for (int z = 0; z < Zones.Length; z++)
        {
            var entry = new StylingItemOptions { AbstractCategory = Zones[z], CorrectOptionIndex = 1 };
            // The ids join the zone's name and the option's position, so the head zone holds
            // Head_0, Head_1 and Head_2, with Head_1 as the correct one.
            for (int k = 0; k < 3; k++) entry.CombinationOptions.Add(new StylingItemOption { Items = [StylingStudioDataTests.Item(Zones[z] + "_" + k, categories[z])] });
            ev.ItemsData.Add(entry);
        }
        return ev;
    }

    /// <summary>
    /// Counter is the same Text object as the manager's modificationCountText, kept here so that
    /// tests can read it without a null check.
    /// </summary>
    private sealed record Screen(StylingStudioController Controller, CategoryButtonManager Manager, ItemOptionController Options, Text Counter);

    private static Screen Build()
    {
        // The event travels through a static property, and the manager is initialised from that
        // same property below, so it has to be set before the end of this method.
        StylingStudioController.EventDataSO = Event();
        var obj = new SceneObject("Studio");
        // The object stays inactive while its three components are added and linked to one
        // another, so nothing is switched on with its references half filled.
        obj.SetActive(false);
        var controller = obj.AddComponent<StylingStudioController>();
        var manager = obj.AddComponent<CategoryButtonManager>();
        var options = obj.AddComponent<ItemOptionController>();
        controller.categoryButtonManager = manager;
        controller.submitButton = new SceneObject("Submit").AddComponent<Button>();
        manager.stylingStudioController = controller;
        manager.itemOptionController = options;
        manager.modificationCountText = new SceneObject("Count").AddComponent<Text>();
        options.categoryButtonManager = manager;
        // The zone rules come from the loader, not from a handmade table, so the categories used
        // in Event have to agree with the loaded zones.
        options.categoryDataSO = StylingStudioFiles.LoadZones();
        options.itemButtonContainer = new SceneObject("Container").Transform;
        // The option buttons are made on demand through this factory, which stands them under the
        // parent they are given.
        options.makeButton = parent => new SceneObject("Option", parent).AddComponent<ItemOptionButton>();
        foreach (var zone in Zones)
        {
            var b = new SceneObject("Zone" + zone).AddComponent<Glam.StylingStudio.CategoryButton>();
            b.AbstractCategory = zone;
            manager.categoryButtons.Add(b);
        }
        obj.SetActive(true);
        // The controller is initialised before the manager, and both only after the object is
        // active and the zone buttons are in the manager's list.
        controller.Initialize();
        manager.Initialize(StylingStudioController.EventDataSO!);
        return new Screen(controller, manager, options, manager.modificationCountText);
    }

    /// <summary>Opens each zone in turn and presses the given option (-1: none).</summary>
    private static void Choose(Screen s, params int[] options)
    {
        // The position in the array is the zone. Choose(s, -1, 1, 1) skips the head, takes option
        // 1 for cloth and accessory, and never reaches the shoes because the array ends before
        // them.
        for (int z = 0; z < options.Length; z++)
        {
            if (options[z] < 0) continue;
            // The zone has to be opened first: one pool of option buttons serves the whole screen,
            // so an index into it means an option of whichever zone is open.
            s.Manager.categoryButtons[z].OnClickButton();
            s.Options.itemButtonPool[options[z]].OnClick();
        }
    }

    /// <summary>
    /// With option 1 correct in all four zones, { 1, 1, 1, 0 } has three right out of four, which
    /// is 75. The second row chooses in all the zones but is right in none, so a choice alone earns
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 1, 1, 0 }, 75f)]
    [InlineData(new[] { 0, 2, 0, 2 }, 0f)]
    [InlineData(new[] { 1, 1, 1, 1 }, 100f)]
    public void The_score_is_the_share_of_zones_with_the_correct_option(int[] options, float score)
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        var s = Build();
        Choose(s, options);
        Assert.Equal(score, s.Manager.GetCorrectItemPercentage());
    }

    [Fact]
    public void The_counter_counts_zones_with_a_choice_and_the_last_one_enables_submit()
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        var s = Build();
        Assert.Equal(("0/4", false), (s.Counter.Value, s.Controller.IsSubmitEnabled));
        // Three options show before any zone has been pressed, so the screen already has a zone
        // open when it starts.
        Assert.Equal(3, s.Options.itemButtonPool.Count(b => b.Object.ActiveSelf));
        Choose(s, 0);
        Choose(s, 0); // the same option again does nothing
        Assert.Equal("1/4", s.Counter.Value);
        // The head zone is still open from the last Choose, so this press replaces option 0 with
        // option 2; the count follows zones and stays at one.
        s.Options.itemButtonPool[2].OnClick(); // another option in a chosen zone
        Assert.Equal("1/4", s.Counter.Value);
        // The comparison covers the whole pool: it has exactly three buttons, and choosing the
        // third has cleared the first.
        Assert.Equal([false, false, true], s.Options.itemButtonPool.Select(b => b.IsSelected));
        Choose(s, -1, 1, 1);
        Assert.Equal(("3/4", false), (s.Counter.Value, s.Controller.IsSubmitEnabled));
        // Option 0 is a wrong one for the shoes, yet submit becomes available: it asks for a
        // choice in all four zones, not for a correct look.
        Choose(s, -1, -1, -1, 0);
        Assert.Equal(("4/4", true), (s.Counter.Value, s.Controller.IsSubmitEnabled));
    }

    [Fact]
    public void Submitting_pays_ten_tickets_once_and_keeps_the_days_score()
    {
        using var run = new GameRun(_root, scene: "test", pinClock: true) { DrawEveryFrame = false };
        var top = run.BuildBar();
        top.SetTicketCount(12);
        // A best score is refused when the look was begun on another day than the current one, so
        // the start is stamped with the run's present time.
        StylingStudioController.StylingStartTime = TimeHandler.CurrentTime;
        var s = Build();
        Choose(s, 1, 1, 1, 0);
        // Pressed twice in a row: 12 tickets less one price of 10 leaves the 2 expected below, and
        // the score is that of three correct zones out of four.
        s.Controller.OnClickSubmitButton();
        s.Controller.OnClickSubmitButton();
        Assert.Equal(2, top.TicketCount);
        Assert.Equal(75d, SavedData.GetDouble(StylingStudioController.BEST_SCORE_PERCENTAGE_KEY, 0));
        Assert.True(StylingStudioMenu.IsEventSubmitted());
    }

    [Fact]
    public void Too_few_tickets_open_the_ticket_offer_and_spend_nothing()
    {
        using var run = new GameRun(_root, scene: "test", pinClock: true) { DrawEveryFrame = false };
        var top = run.BuildBar();
        top.SetTicketCount(4);
        // The offer is a popup, so a popups controller is put in the scene before submit is
        // pressed.
        new SceneObject("Popups").AddComponent<PopupsController>();
        var s = Build();
        Choose(s, 1, 1, 1, 1);
        s.Controller.OnClickSubmitButton();
        // The price is 10 and 4 are held, so 6 are missing. The pending action records what the
        // player was trying to pay for, and the balance stays at 4.
        Assert.Equal((4, 6, TicketAction.SubmitFashionEvent), (top.TicketCount, NotEnoughTicketsPopup.MissingTicketCount, NotEnoughTicketsPopup.PendingAction));
        // The look was fully correct, so only the missing payment can have kept the event from
        // counting as submitted.
        Assert.False(StylingStudioMenu.IsEventSubmitted());
    }

    private static RewardPopup Popup(out RewardPopupCurrencyUI coins, out RewardPopupCurrencyUI diamonds)
    {
        var obj = new SceneObject("RewardPopup");
        obj.SetActive(false);
        var popup = obj.AddComponent<RewardPopup>();
        popup.rewardSO = StylingStudioFiles.LoadRewards();
        // Makes one amount as a child of the popup. Neither vector given to Place has an x of 0,
        // so coins found at x 0 later have been moved there by the popup.
        RewardPopupCurrencyUI Amount(string name, CurrencyType type)
        {
            var rt = UiBuild.Place(name, obj.Transform, UiBuild.Centre, new System.Numerics.Vector2(170, 40), new System.Numerics.Vector2(100, 100));
            var ui = rt.Object.AddComponent<RewardPopupCurrencyUI>();
            ui.currencyType = type;
            ui.rewardAmountText = new SceneObject("Amount", rt.Transform).AddComponent<Text>();
            return ui;
        }
        // One object goes both to the popup's field and to the caller's out parameter, so a test
        // reads the very amount that the popup fills.
        popup.coinReward = coins = Amount("Coins", CurrencyType.NonPremiumCurrency);
        popup.diamondReward = diamonds = Amount("Diamonds", CurrencyType.PremiumCurrency);
        obj.SetActive(true);
        return popup;
    }

    [Fact]
    public void Below_the_first_rung_the_popup_cheers_shows_nothing_to_claim_and_zero_diamonds_centre_the_coins()
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        var top = run.BuildBar();
        // The balance is read before the popup opens and compared afterwards, so the test doesn't
        // depend on how many coins a new run starts with.
        int coinsHeld = top.CoinCount;
        var popup = Popup(out var coins, out var diamonds);
        popup.titleText = new SceneObject("Title", popup.Transform).AddComponent<Text>();
        popup.DisplayPopup(0f);
        run.Seconds(1f);
        // A score of 0 reaches no rung: the coins read +0, the diamond amount is hidden, and the
        // coins move to the middle in its absence.
        Assert.Equal(("+0", false, 0f), (coins.rewardAmountText!.Value, diamonds.Object.ActiveSelf, coins.Object.GetComponent<RectTransform>()!.AnchoredPosition.X));
        Assert.Equal(RewardPopup.NO_STARS_TITLE, popup.titleText.Value);
        popup.OnClickClaimReward();
        Assert.Equal(coinsHeld, top.CoinCount);
        // The same popup is displayed a second time, which shows that the title is chosen anew on
        // each display and not only at the first.
        popup.DisplayPopup(25f);
        Assert.Equal("Nice try!", popup.titleText.Value);
    }

    [Fact]
    public void A_rung_counts_its_coins_up_and_the_claim_pays_them()
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        var top = run.BuildBar();
        int coinsHeld = top.CoinCount;
        var popup = Popup(out var coins, out var diamonds);
        popup.DisplayPopup(25f);
        // Read before any frame has run: the text starts from zero and climbs to the rung's 30
        // coins only as time passes.
        Assert.Equal("+0", coins.rewardAmountText!.Value);
        // Counting takes at most half a second, so 1.2 seconds leaves room for it to finish.
        run.Seconds(1.2f);
        Assert.Equal("+30", coins.rewardAmountText.Value);
        // Doubling changes the amount to be claimed as well as the text: 30 becomes 60, and the
        // claim below pays all 60.
        coins.DoubleRewardAmount();
        run.Seconds(1.2f);
        Assert.Equal("+60", coins.rewardAmountText.Value);
        popup.OnClickClaimReward();
        Assert.Equal(coinsHeld + 60, top.CoinCount);
    }

    /// <summary>
    /// Going from 2 to 4 takes 0.3 seconds, a gap of 30 is held to the limit of 0.5, and equal
    /// amounts take no time at all.
    /// </summary>
    [Theory]
    [InlineData(30, 60, 0.5f)]
    [InlineData(2, 4, 0.3f)]
    [InlineData(5, 5, 0f)]
    public void Counting_takes_a_step_a_unit_up_to_half_a_second(int from, int to, float seconds) =>
        Assert.Equal(seconds, RewardPopupCurrencyUI.CountingDuration(from, to), 3);

    /// <summary>
    /// The icon count is the amount itself up to four: 3 gives 3, 10 is cut to 4, and nothing won
    /// sends none.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(10, 4)]
    [InlineData(0, 0)]
    public void Up_to_four_icons_fly(int amount, int icons) => Assert.Equal(icons, RewardPopupCurrencyUI.FlyingIconCount(amount));

    private static StylingStudioMenu Menu(out Button style, out SceneObject done)
    {
        var obj = new SceneObject("Menu");
        obj.SetActive(false);
        var menu = obj.AddComponent<StylingStudioMenu>();
        // Two events make the day decide which one is shown: an even number of days from the
        // starting date gives the first, an odd number the second.
        menu.eventListSO = new StylingEventListSO { StylingEvents = [Event(), new StylingEventDataSO { Title = "Second" }] };
        menu.rewardDataSO = StylingStudioFiles.LoadRewards();
        menu.styleButton = style = new SceneObject("Style").AddComponent<Button>();
        menu.completedEventSign = done = new SceneObject("Done");
        menu.timerText = new SceneObject("Timer").AddComponent<Text>();
        menu.eventPriceText = new SceneObject("Price").AddComponent<Text>();
        // The slots follow the loaded ladder, one for each of its entries, so a longer ladder
        // needs no change here.
        for (int i = 0; i < menu.rewardDataSO.RewardData.Count; i++)
        {
            var slot = new SceneObject("Slot" + i).AddComponent<MenuRewardUI>();
            slot.starFill = new SceneObject("Star", slot.Transform);
            menu.rewardUI.Add(slot);
        }
        obj.SetActive(true);
        return menu;
    }

    [Fact]
    public void The_menu_shows_todays_stars_and_hides_the_style_button_once_all_are_reached()
    {
        using var run = new GameRun(_root, scene: "test", pinClock: true) { DrawEveryFrame = false, Now = new DateTime(2024, 3, 4, 22, 30, 15) };
        var menu = Menu(out var style, out var done);
        menu.Begin();
        run.Frames(1);
        // From 22:30:15 there are 1 hour, 29 minutes and 45 seconds left until midnight, which is
        // what the countdown shows.
        Assert.Equal(("10", "01:29:45", 0), (menu.eventPriceText!.Value, menu.timerText!.Value, menu.ShownStars));
        Assert.Equal((true, false), (style.Object.ActiveSelf, done.ActiveSelf));

        // A score of 100 reaches the top rung with three stars, and that is what swaps the style
        // button for the completed sign.
        StylingStudioController.TrySaveBestScore(100, run.Now, Look);
        menu.InitializeUI(true);
        Assert.Equal(3, menu.ShownStars);
        Assert.Equal((false, true), (style.Object.ActiveSelf, done.ActiveSelf));
        Assert.All(menu.rewardUI, slot => Assert.True(slot.starFill!.ActiveSelf));

        // The look's file is damaged: with no look to show, the event shows as not yet entered.
        File.WriteAllText(RecordFile.PathOf(StylingStudioDataHandler.FILE_NAME), "{\"list\":[{\"itemId\":");
        // Clears the handler's static state, so that the next read goes to the damaged file and
        // not to a list still held in memory.
        StaticState.StartFresh(typeof(StylingStudioDataHandler));
        menu.InitializeUI(true);
        // The test leaves the saved score of 100 alone, so the stars vanish because of the
        // unreadable look and not because of a lower score.
        Assert.Equal(0, menu.ShownStars);
        Assert.Equal((true, false), (style.Object.ActiveSelf, done.ActiveSelf));
    }

    private static readonly List<ItemSearchData> Look = [new ItemSearchData("HairVK3", Category.Hair), new ItemSearchData("ShoeM0K", Category.Shoes)];

    [Fact]
    public void At_midnight_the_new_event_popup_opens_once_and_its_close_starts_the_day_from_zero()
    {
        // One second before midnight, so a small step of the clock is enough to change the day.
        using var run = new GameRun(_root, pinClock: true) { DrawEveryFrame = false, Now = new DateTime(2024, 3, 4, 23, 59, 59) };
        run.StartSingletons();
        var menu = Menu(out _, out _);
        StylingStudioController.TrySaveBestScore(50, TimeHandler.CurrentTime, Look);
        menu.Begin();
        run.Frames(1);
        Assert.Equal(2, menu.ShownStars);
        // The shell's clock runs on from its start; the developer offset moves it past midnight.
        TimeHandler.IncreaseCheatTime(2);
        // Several frames run so that a popup opened once per frame would show up as more than one
        // in the check below.
        run.Frames(5);
        var popup = Assert.Single(SceneObject.FindAllOfType<NewEventPopup>());
        // The new day is 132 days after the starting date; 132 divided by two events leaves 0, so
        // the first event, titled Test, is announced.
        Assert.Equal("Test", popup.eventTitle!.Value);
        // The old day's two stars stay on the menu while the popup is open; closing it is what
        // brings the new day in.
        Assert.Equal(2, menu.ShownStars);

        popup.closeButton!.OnClick.Invoke();
        run.Seconds(0.5f);
        Assert.Empty(SceneObject.FindAllOfType<NewEventPopup>());
        Assert.Equal(0, menu.ShownStars);
        // The clock stood at about 00:00:01 after the two-second step. The frames since then use
        // up a few seconds at most, so only the last digit is left open.
        Assert.StartsWith("23:59:5", menu.timerText!.Value);
    }

    [Fact]
    public void The_clock_panel_opens_only_with_the_developer_console_and_moves_the_clock()
    {
        using var run = new GameRun(_root, scene: "test", pinClock: true) { DrawEveryFrame = false, Now = new DateTime(2024, 3, 4, 12, 0, 0) };
        new SceneObject("Time").AddComponent<TimeHandler>();
        TimeCheatController.Register();
        var menu = Menu(out _, out _);
        menu.Begin();
        menu.EnableTimeCheats();
        // Without the developer console the call does nothing: no panel is built and the cheat
        // stays off.
        Assert.Null(SceneObject.Find("TimeCheat_Canvas"));
        Assert.False(TimeCheatController.IsCheatEnabled);

        new SceneObject("Console").AddComponent<DebugConsole>().Show();
        menu.EnableTimeCheats();
        run.Frames(1);
        Assert.True(TimeCheatController.IsCheatEnabled);
        Assert.Equal(TimeCheatController.TimeText(TimeHandler.CurrentTime), GameRun.TextOf("TimeCheat_Canvas/Panel/Time"));
        // The clock and the countdown are both read before the press, so each can be compared with
        // its own later value.
        var before = TimeHandler.CurrentTime;
        var left = TimeSpan.Parse(menu.timerText!.Value, System.Globalization.CultureInfo.InvariantCulture);
        SceneObject.Find("TimeCheat_Canvas/Panel/Cheat1")!.GetComponent<Button>()!.OnClick.Invoke();
        run.Frames(1);
        // The clock moves on by the hour (and the frames' own few moments).
        Assert.InRange((TimeHandler.CurrentTime - before).TotalSeconds, 3600, 3605);
        // The countdown must fall by the same hour that the clock gains. Starting at noon keeps
        // the step within one day, so the difference can't wrap round at midnight.
        Assert.InRange((left - TimeSpan.Parse(menu.timerText.Value, System.Globalization.CultureInfo.InvariantCulture)).TotalSeconds, 3600, 3605);
    }
}
