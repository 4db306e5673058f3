/*
 * Plays the shopping game in a headless run, from the level menu through serving customers to the
 * result, and checks state, score, tickets, saved progress and what is on screen. A test usually
 * calls InTheShop for the loaded scene, Play to get from the menu into the game, and
 * WaitForCustomer; Carry, Pick and Ok then serve her step by step, or Serve does all three. Game
 * time passes as the test runs frames or seconds, hence the short waits before taps on things that
 * still move. Several tests set the spawner's queue fields to decide themselves when customers
 * come.
 */
using System.Numerics;
using Glam.Content;
using Glam.Engine;

namespace Glam.Game.Tests.Minigames;

public sealed class ShoppingFeverTests
{
    private static ShoppingFeverController Game => ShoppingFeverController.Instance!;
    private static CustomerSpawnHandler Spawner => CustomerSpawnHandler.Instance!;
    private static string ProgressFile => ShoppingFeverLevelDataHandler.FilePath;
    private const string Menu = "LevelMenuCanvas/LevelMenu/Viewport/Content/";

    private static GameRun InTheShop(Action? beforeLoad = null)
    {
        // The run exists before beforeLoad is called, and the scene loads after it. That makes
        // beforeLoad the place for saved progress or swapped content that the scene has to find
        // when it starts.
        var run = new GameRun();
        beforeLoad?.Invoke();
        run.Host.LoadScene(nameof(Scenes.Shopping_Fever_Minigame));
        run.Host.Frames(2);
        // The outfits' pictures decode on a worker while the menu shows, as a player's menu and start popup give them time to.
        Assert.True(run.WaitReal(() => Spawner.OutfitsReady, 30_000), "the outfits' pictures decoded");
        return run;
    }

    /// <summary>Chooses a level in the menu and presses start: the game plays.</summary>
    private static void Play(GameRun run, int level = 1)
    {
        var button = HeadlessHost.Get(Menu + "LevelButton" + level);
        // Where the button shows an active PlayButton, that is tapped; otherwise the tap goes to
        // the centre of the level button itself.
        run.Tap(HeadlessHost.ScreenCentre(button.Transform.Find("PlayButton") is { Object.ActiveSelf: true } play ? play.Object : button));
        run.Host.Frames();
        // The explanation comes up on some starts only and stands before the start popup, so it
        // has to be closed first.
        if (Game.GameState == GameState.Explanation) run.Tap("Canvas/ExplanationPopup/Card/OkButton");
        run.Tap("StartCanvas/StartGamePopup/Card/StartButton");
        // Stops the test here if the level was locked or no ticket was left, rather than at some
        // later check that would be harder to read.
        Assert.Equal(GameState.Playing, Game.GameState);
    }

    /// <summary>Lets the time run out and skips the bonus-time offer, if it comes: the result shows.</summary>
    private static void EndTheTime(GameRun run)
    {
        // Takes the remaining time away at once, so the test need not run the level through.
        MinigameTimer.Instance!.AddTime(-1000);
        var popup = Game.gameOverPopup!;
        // There are two ways on: straight to the game over, or through the bonus-time offer, which
        // holds the game back until it is answered. In the first case no button is tapped and the
        // second wait is over at once.
        run.RunUntil("the game ends", () => Game.GameState == GameState.GameOver || popup.bonusTimePopup!.ActiveInHierarchy, 10);
        if (popup.bonusTimePopup!.ActiveInHierarchy) run.Tap("Canvas/GameOver/BonusTime/Card/SkipButton");
        run.RunUntil("the result shows", () => Game.GameState == GameState.GameOver, 5);
    }

    /// <summary>
    /// Waits for the bubble as well as for her arrival, since the callers go on to read her wish or
    /// drag her. The queue keeps running afterwards, so a test that needs her alone has to stop it
    /// through queueUpdateFrequency and customersInQueue.
    /// </summary>
    private static ShopCustomer WaitForCustomer(GameRun run)
    {
        run.RunUntil("a customer walked in", () => Spawner.Customers.Any(c => c.IsCustomerInShop && c.IsBubbleShown), 8);
        return Spawner.Customers.First(c => c.IsCustomerInShop);
    }

    /// <summary>
    /// Projects a world position through the game's camera and drops the depth, which gives the
    /// point a touch needs.
    /// </summary>
    private static Vector2 OnScreen(Vector3 world)
    {
        var p = Game.MainCamera!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// The grip moves with the customer, so it is worked out at the moment of each touch and not
    /// kept.
    /// </summary>
    private static Vector2 Grip(ShopCustomer c) => OnScreen(c.TutorialHandTouchPoint!.Position);

    /// <summary>
    /// Closed areas have a slot too, so this also finds one on which nothing can be bought.
    /// </summary>
    private static ShopAreaSlot Slot(Category category) => ShopSlotManager.Instance!.shopAreaSlots.First(s => s.Category == category);

    /// <summary>Carries the customer to the slot of that category and lets go.</summary>
    private static void Carry(GameRun run, ShopCustomer c, Category category)
    {
        // Whether a popup opened is left to the caller, because one test drops her on a locked
        // slot on purpose.
        run.Host.Drag(Grip(c), OnScreen(Slot(category).Transform.Position), 0.4f);
        // The popup's card grows in before its buttons sit where they show.
        run.Host.Seconds(0.3f);
    }

    private static void Pick(GameRun run, string itemId)
    {
        // Needs an open area popup whose page sells the item; without it the lookup fails the test
        // here.
        var page = ShopPopupManager.Instance!.CurrentPage!;
        run.Tap(HeadlessHost.ScreenCentre(page.GetItemButton(itemId)!.Object));
    }

    private static void Ok(GameRun run) => run.Tap("ShopPopupCanvas/ShopPopup/Card/OkButton");

    /// <summary>Serves the customer's current wish through the slot and the popup, as a player does.</summary>
    private static void Serve(GameRun run, ShopCustomer c)
    {
        // Read before the drag, because Ok moves the customer on to her next wish or to none. One
        // call serves one wish, so a customer with two wishes needs two calls.
        var wish = c.CurrentExpectedItem!;
        Carry(run, c, wish.Category);
        Assert.True(ShopPopupManager.Instance!.IsShopPopupActive, "the area popup opened");
        Pick(run, wish.ItemID);
        Ok(run);
    }

    // ================================================================ the customers' outfits

    /// <summary>Every picture of every starting outfit, as the outfits list them.</summary>
    private static IEnumerable<string> OutfitPictures() =>
        Spawner.dressUpCombinationListSO.DressUpCombinations.SelectMany(o => o.dressupItems).SelectMany(i => i.Attachments)
            .Select(a => a.spritePath).Where(p => !string.IsNullOrEmpty(p));

    [Fact]
    public void The_outfits_are_decoded_and_dressed_before_play_and_a_customer_comes_in_in_her_kept_look()
    {
        using var run = InTheShop();

        var bundle = AssetsBundleLoader.DressupItemsBundle!;
        // Assert.All passes on an empty sequence, so the next check would prove nothing without
        // this one.
        Assert.NotEmpty(OutfitPictures());
        Assert.All(OutfitPictures(), p => Assert.True(bundle.IsPictureLoaded(p), p + " is decoded"));
        int outfits = Spawner.dressUpCombinationListSO.DressUpCombinations.Count;
        // Looks are kept per customer object, so each pair of customer and outfit index is
        // checked.
        Assert.All(Spawner.Customers, c => Assert.All(Enumerable.Range(0, outfits), o => Assert.True(c.HasOutfitLook(o), c.Object.Name + " keeps outfit " + o)));

        Play(run);
        // Dressed anew, her doll would wait for its rebuild at the next fixed step; in her kept look she is dressed at once.
        run.RunUntil("a customer is set up", () => Spawner.Customers.Any(c => c.Object.ActiveSelf), 8);
        var customer = Spawner.Customers.First(c => c.Object.ActiveSelf);
        var doll = customer.itemAttachmentHandler!;
        Assert.False(doll.IsLoadingLook, "her doll is dressed as she is set up");
        var outfit = Spawner.dressUpCombinationListSO.DressUpCombinations[customer.initialDressUpIndex].dressupItems;
        // Compared as sequences: the order of the item IDs has to match the outfit's order as
        // well.
        Assert.Equal(outfit.Select(i => i.ItemID), customer.UsedDressUpItemIdList);
        // Her kept look is the one dressing her anew gives: the outfit's pictures in their places.
        var kept = Look(doll.Skeleton!.Skin);
        // The entries read "placeholder=picture name", so the end of the text is compared. One
        // picture of the outfit is enough here; the full comparison follows below.
        Assert.Contains(outfit.SelectMany(i => i.Attachments), a => kept.Any(e => e.EndsWith("=" + Path.GetFileNameWithoutExtension(a.spritePath), StringComparison.Ordinal)));
        // Gives her the same items again, which asks for a rebuild of the doll. FixedUpdate is
        // called by hand to carry it out without moving the game on. The kept look was copied to a
        // list of texts before this, so the rebuild cannot change it.
        doll.SetDressUpItems(customer.UsedDressUpItemIdList);
        doll.FixedUpdate();
        Assert.Equal(Look(doll.Skeleton.Skin), kept);
    }

    /// <summary>What a skin shows: each placeholder with its picture's name.</summary>
    private static List<string> Look(Skin? skin) =>
        skin?.Entries.Select(e => e.Name + "=" + (e.Attachment as RegionAttachment)?.Sprite?.Name).ToList() ?? [];

    [Fact]
    public void A_damaged_outfit_picture_is_logged_and_the_customer_comes_in_without_it()
    {
        var root = GameRun.NewRoot();
        // Set inside the callback below and read after it, so it has to live outside the lambda.
        string? damaged = null;
        try
        {
            // The run belongs to the try block, so it is disposed before the finally block resets
            // the content folder and deletes the files it was using.
            using var run = InTheShop(() =>
            {
                // The built content, its clothes linked file by file but for one picture of every outfit, which is damaged.
                var built = GeneratedContent.Folder;
                var content = Path.Combine(root, "content");
                Directory.CreateDirectory(content);
                foreach (var entry in Directory.EnumerateFileSystemEntries(built))
                {
                    var to = Path.Combine(content, Path.GetFileName(entry));
                    // All but the clothes is linked as it is. The clothes folder is built up again
                    // file by file, so single pictures can be replaced without touching the built
                    // content.
                    if (Path.GetFileName(entry) != AssetsBundleLoader.BUNDLE_NAME_CLOTHES)
                    {
                        if (Directory.Exists(entry)) Directory.CreateSymbolicLink(to, entry);
                        else File.CreateSymbolicLink(to, entry);
                    }
                }
                var clothes = Path.Combine(built, AssetsBundleLoader.BUNDLE_NAME_CLOTHES);
                var catalogue = TopBarBuilder.LoadCatalogue();
                // Takes the first picture of each outfit, so whichever outfit the customer comes
                // in, one of its pictures is damaged. Outfits that share a picture give one entry,
                // and case is ignored.
                var firsts = CatalogueFiles.LoadCombinations(catalogue).DressUpCombinations
                    .Select(o => o.dressupItems.SelectMany(i => i.Attachments).First(a => !string.IsNullOrEmpty(a.spritePath)).spritePath)
                    .ToHashSet(StringComparer.OrdinalIgnoreCase);
                damaged = firsts.First();
                foreach (var file in Directory.EnumerateFiles(clothes, "*", SearchOption.AllDirectories))
                {
                    // Brought to a relative path with forward slashes, the form in which it is
                    // compared with the outfits' sprite paths.
                    var inside = Path.GetRelativePath(clothes, file).Replace(Path.DirectorySeparatorChar, '/');
                    var to = Path.Combine(content, AssetsBundleLoader.BUNDLE_NAME_CLOTHES, inside);
                    Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                    // Starts like a PNG file and then breaks off, so the file exists and can be
                    // read but does not decode.
                    if (firsts.Contains(inside)) File.WriteAllBytes(to, [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3]);
                    else File.CreateSymbolicLink(to, file);
                }
                // Has to be set before the scene loads, which is why all of this runs in the
                // beforeLoad callback.
                GeneratedContent.Override = content;
            });
            Play(run);
            Assert.True(run.WaitReal(() => Spawner.Customers.Any(c => c.IsCustomerInShop && c.IsBubbleShown)), "a customer came in");

            // A damaged picture must neither stop the outfits from becoming ready, which InTheShop
            // waited for, nor keep the customer away. What is left of it is the log entry.
            Assert.True(run.Logged(damaged!), "the damaged picture is named in the log");
            var customer = Spawner.Customers.First(c => c.IsCustomerInShop);
            Assert.False(customer.itemAttachmentHandler!.IsLoadingLook, "her doll is dressed as she shows");
            Assert.Equal(GameState.Playing, Game.GameState);
        }
        finally
        {
            // The override is static and outlives the run. It is cleared even when the test fails,
            // or later tests would look for their content in a folder that is deleted on the next
            // line.
            GeneratedContent.Override = null;
            GameRun.Remove(root);
        }
    }

    // ================================================================ levels, the menu and saved progress

    [Fact]
    public void A_fresh_install_marks_level_one_and_locks_the_others()
    {
        using var run = InTheShop();
        Assert.Equal(GameState.LevelMenu, Game.GameState);
        var buttons = ShoppingFeverLevelMenu.Instance!.levelButtonList;
        Assert.True(buttons.Count >= ShoppingFeverLevelsFile.MIN_LEVELS);
        var first = buttons[0];
        Assert.Equal(FashionShopLevelButton.MARKED_LEVEL_BUTTON_SCALE, first.Transform.LocalScale);
        Assert.True(first.playButton!.Object.ActiveSelf && first.outline!.ActiveSelf && !first.levelLock!.ActiveSelf);
        // A locked level is dimmed, shows its lock and offers neither a play button nor stars. The
        // first button is skipped because it is the marked one checked above.
        Assert.All(buttons.Skip(1), b =>
        {
            Assert.True(b.IsLevelLocked);
            Assert.Equal(FashionShopLevelButton.LOCKED_LEVEL_BUTTON_ALPHA, b.alphaGroup!.Alpha);
            Assert.True(b.levelLock!.ActiveSelf && !b.playButton!.Object.ActiveSelf);
            Assert.All(b.starFills, f => Assert.False(f.ActiveSelf));
        });
        // With level one as the level to play, the list is not scrolled at all.
        Assert.Equal(Vector2.Zero, ShoppingFeverLevelMenu.Instance.levelButtonContainer!.AnchoredPosition);
        // Showing the menu does not by itself write progress.
        Assert.False(File.Exists(ProgressFile));
    }

    [Fact]
    public void After_passing_four_levels_the_fifth_sits_where_the_first_was()
    {
        using var run = InTheShop();
        var buttons = ShoppingFeverLevelMenu.Instance!.levelButtonList;
        // Taken before the progress changes, because the list scrolls when the menu is set up
        // again.
        float firstY = buttons[0].Transform.Position.Y;
        // The stars follow from level % 3 + 1: levels 1 to 4 get 2, 3, 1 and 2. That is why the
        // second button shows three stars below and the first shows two.
        for (int level = 1; level <= 4; level++) ShoppingFeverLevelDataHandler.SetLevelData(level, false, level % 3 + 1);
        // Unlocked with no stars, which makes level 5 the next one to play.
        ShoppingFeverLevelDataHandler.SetLevelData(5, false, 0);
        ShoppingFeverLevelMenu.Instance.Initialize();
        run.Host.Frames();
        Assert.Equal(firstY, buttons[4].Transform.Position.Y, 1);
        Assert.Equal(FashionShopLevelButton.MARKED_LEVEL_BUTTON_SCALE, buttons[4].Transform.LocalScale);
        // A passed level shows its check mark and its best stars.
        Assert.True(buttons[1].levelCheckmark!.ActiveSelf);
        Assert.Equal(new[] { true, true, true }, buttons[1].starFills.Select(f => f.ActiveSelf));
        Assert.Equal(new[] { true, true, false }, buttons[0].starFills.Select(f => f.ActiveSelf));
    }

    /// <summary>The window's rectangle of a level button (origin bottom-left).</summary>
    private static RectF ButtonRect(int level) => ((RectTransform)HeadlessHost.Get(Menu + "LevelButton" + level).Transform).WorldRect;

    /// <summary>
    /// The rows are the shipped list with level 5 next, a list of 20 with the last level next, and
    /// the same list with a level from its middle.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(20, 20)]
    [InlineData(20, 13)]
    public void The_menu_opens_on_the_first_level_to_play_where_level_one_sits_on_a_fresh_install(int levels, int next)
    {
        float fresh;
        // The reference height comes from a run of its own on a fresh install. The braces dispose
        // that run before the second one begins.
        using (var first = InTheShop()) { first.Host.Frames(30); fresh = ButtonRect(1).Center.Y; }

        using var run = InTheShop(() =>
        {
            if (levels > 0)
            {
                // A longer list: the shipped levels again under further numbers.
                var shipped = ShoppingFeverLevelsFile.Shipped.Levels;
                // The file is loaded again for each entry, so each is an object of its own and can
                // take its own number. With ten shipped levels, for example, index 12 would be a
                // copy of the third level numbered 13.
                ShoppingFeverLevelsFile.Shipped.Levels = Enumerable.Range(0, levels).Select(i =>
                {
                    var l = ShoppingFeverLevelsFile.Load(CatalogueFiles.LoadItemsData()).Levels[i % shipped.Length];
                    l.Level = i + 1;
                    return l;
                }).ToArray();
            }
            // The levels before the next one are passed with one to three stars; the next is then
            // unlocked with none, and the progress is saved before the scene loads.
            for (int level = 1; level < next; level++) ShoppingFeverLevelDataHandler.SetLevelData(level, false, level % 3 + 1);
            ShoppingFeverLevelDataHandler.SetLevelData(next, false, 0);
            ShoppingFeverLevelDataHandler.SaveLevelData();
        });
        run.Host.Frames(30);
        var viewport = ((RectTransform)HeadlessHost.Get("LevelMenuCanvas/LevelMenu/Viewport").Transform).WorldRect;
        // Compared to one decimal place, as the height comes out of layout and scrolling.
        Assert.Equal(fresh, ButtonRect(next).Center.Y, 1);
        Assert.True(viewport.Contains(ButtonRect(next).Center), "level " + next + "'s button is in view");

        // Back from playing it, the menu opens on the level after it.
        Play(run, next);
        // Exactly the first threshold: one star is enough to pass the level and open the one after
        // it.
        ScoreController.Instance!.AddScore(ShoppingFeverLevelMenu.Instance!.levelListSO.Levels[next - 1].CoinAmountToFillStars[0]);
        EndTheTime(run);
        Game.ReturnToLevelMenu();
        run.Host.Frames(30);
        // After the last level there is no next button to look for, so the row with level 20 of 20
        // stops here.
        if (next < ShoppingFeverLevelMenu.Instance.LevelCount) Assert.Equal(fresh, ButtonRect(next + 1).Center.Y, 1);
    }

    /// <summary>
    /// A score of 12 earns two stars, so level 1 is saved with 2 and level 2 is added as open with
    /// none. A score of 3 earns no star, so no file appears. The text is compared as a whole, which
    /// fixes the names and the order of the fields in the saved format.
    /// </summary>
    [Theory]
    // score at time end, the progress file afterwards (null: not written)
    [InlineData(12, "{\"list\":[{\"level\":1,\"isLocked\":false,\"fullyFilledStarCount\":2},{\"level\":2,\"isLocked\":false,\"fullyFilledStarCount\":0}]}")]
    [InlineData(3, null)]
    public void A_game_saves_the_level_best_stars_and_opens_the_next_level(int score, string? file)
    {
        using var run = InTheShop();
        Play(run);
        ScoreController.Instance!.AddScore(score);
        EndTheTime(run);
        Assert.Equal(score, Game.gameOverPopup!.receivedCoinCount);
        if (file == null) Assert.False(File.Exists(ProgressFile));
        else Assert.Equal(file, File.ReadAllText(ProgressFile));
    }

    [Fact]
    public void A_game_that_does_not_beat_the_saved_stars_changes_nothing()
    {
        // Level 1 already has three stars, more than the two that a score of 12 earns. Level 2 is
        // saved as locked, so an unlocking by this game would show up as a change in the file.
        using var run = InTheShop(() =>
        {
            ShoppingFeverLevelDataHandler.SetLevelData(1, false, 3);
            ShoppingFeverLevelDataHandler.SetLevelData(2, true, 0);
        });
        string before = File.ReadAllText(ProgressFile);
        Play(run);
        ScoreController.Instance!.AddScore(12);
        EndTheTime(run);
        Assert.Equal(before, File.ReadAllText(ProgressFile));
    }

    [Fact]
    public void A_damaged_progress_file_is_kept_aside_and_the_menu_starts_empty()
    {
        using var run = InTheShop(() =>
        {
            Directory.CreateDirectory(Path.GetDirectoryName(ProgressFile)!);
            // The record breaks off in the middle, so it cannot be parsed.
            File.WriteAllText(ProgressFile, "{\"list\":[{\"level\":1,");
        });
        // The unreadable file gets the suffix for bad files instead of being overwritten, and the
        // menu then behaves as on a fresh install: level 1 open, level 2 locked.
        Assert.True(File.Exists(ProgressFile + RecordFile.BadSuffix));
        Assert.False(File.Exists(ProgressFile));
        Assert.True(ShoppingFeverLevelMenu.Instance!.levelButtonList[1].IsLevelLocked);
        Assert.False(ShoppingFeverLevelMenu.Instance.levelButtonList[0].IsLevelLocked);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_menu_close_button_and_the_back_key_go_to_the_map(bool closeButton)
    {
        using var run = InTheShop();
        if (closeButton) run.Tap("LevelMenuCanvas/LevelMenu/CloseButton");
        else run.Host.PressKey(Key.Escape);
        run.RunUntilScene(nameof(Scenes.MainMap), 30);
    }

    [Fact]
    public void The_start_popup_shows_the_level_and_thresholds_and_spends_one_ticket()
    {
        using var run = InTheShop();
        var bar = TopBarController.Instance!;
        bar.SetTicketCount(3);
        // Taps the buttons one by one instead of calling Play, so the popup can be read before the
        // game starts.
        run.Tap(Menu + "LevelButton1/PlayButton");
        run.Host.Frames();
        Assert.Equal("LEVEL 1", HeadlessHost.TextOf("StartCanvas/StartGamePopup/Card/Title"));
        var level = ShoppingFeverLevelMenu.Instance!.levelListSO.Levels[0];
        for (int i = 0; i < 3; i++)
            Assert.Equal(level.CoinAmountToFillStars[i].ToString(), HeadlessHost.TextOf("StartCanvas/StartGamePopup/Card/Coins" + i));
        run.Tap("StartCanvas/StartGamePopup/Card/StartButton");
        // Start is what takes the ticket: 3 - 1 = 2.
        Assert.Equal(2, bar.TicketCount);
        Assert.Equal(GameState.Playing, Game.GameState);
    }

    [Fact]
    public void Without_tickets_the_start_popup_asks_for_one_and_comes_back_when_the_tickets_popup_closes()
    {
        using var run = InTheShop();
        TopBarController.Instance!.SetTicketCount(0);
        run.Tap(Menu + "LevelButton1/PlayButton");
        run.Host.Frames();
        run.Tap("StartCanvas/StartGamePopup/Card/StartButton");
        Assert.Equal(TicketAction.StartShoppingFeverGame, NotEnoughTicketsPopup.PendingAction);
        // Looked up through the parent's transform, which also finds an inactive object.
        Assert.False(HeadlessHost.Get("StartCanvas").Transform.Find("StartGamePopup")!.Object.ActiveSelf);
        // The game waits in Starting while the tickets popup is open. Closing it without getting a
        // ticket brings the start popup back, so the player is not left with an empty screen.
        Assert.Equal(GameState.Starting, Game.GameState);
        PopupsController.Instance!.notEnoughTicketsPopup!.GetComponent<NotEnoughTicketsPopup>()!.Close();
        run.Host.Frames();
        Assert.NotNull(HeadlessHost.Find("StartCanvas/StartGamePopup"));
    }

    // ================================================================ customers and their wishes

    private static FashionShopLevelSO LevelWith(int items, params ShopAreaSO[] areas) =>
        new() { MinItemsPerCustomer = items, MaxItemsPerCustomer = items, ItemPrice = 3, ShopAreaSOList = areas.ToList() };

    /// <summary>
    /// Makes up an area from bare item IDs that need not be in the catalogue, so the possible
    /// wishes are few and known.
    /// </summary>
    private static ShopAreaSO Area(string title, Category category, params string[] ids) =>
        new() { AreaTitle = title, Category = category, DressUpItems = ids.Select(id => (DressupItemBase)new DressupItemSO { ItemID = id, Category = category }).ToList() };

    [Fact]
    public void A_wish_list_takes_one_item_of_each_area_and_never_what_she_wears()
    {
        using var run = InTheShop();
        var customer = Spawner.Customers[0];
        // Switched on by hand, since no level runs here and the spawner does not send her in.
        customer.Object.SetActive(true);
        var shoes = Area("Shoes", Category.Shoes, "S1", "S2");
        var bags = Area("Bags", Category.Bags, "B1");
        // Her picks may differ from one set-up to the next, so the rule is checked over ten of
        // them. Two items at a price of 3 each come to 6 coins.
        for (int i = 0; i < 10; i++)
        {
            customer.SetUp(0, [], -1, LevelWith(2, shoes, Area("Dress", Category.Dress, "D1", "D2")));
            // The wish she shows is kept apart from the ones still to come, so the two are joined
            // to get the whole list.
            var wishes = new[] { customer.CurrentExpectedItem! }.Concat(customer.expectedItemList).ToList();
            // Sorted by category before comparing, so the areas may come in either order.
            Assert.Equal(new[] { Category.Shoes, Category.Dress }, wishes.Select(w => w.Category).Order());
            Assert.Equal(6, customer.coinsToPay);
        }
        // She wears the only bag: the bags have nothing new, so she wants one pair of shoes and pays for one item.
        customer.SetUp(0, [bags.DressUpItems[0], new DressupItemSO { ItemID = "S1", Category = Category.Shoes }], -1, LevelWith(2, bags, shoes));
        Assert.Equal("S2", customer.CurrentExpectedItem!.ItemID);
        Assert.Empty(customer.expectedItemList);
        Assert.Equal(3, customer.coinsToPay);
        Assert.True(run.Logged("No other items found in Bags area!"));
        // A later customer on this object starts without the wishes before.
        customer.SetUp(0, [], -1, LevelWith(3, bags, shoes));
        // Three items cannot come from two areas, so this set-up gives her no wish at all.
        // Leftovers of the call before, S2 and 3 coins, would show here.
        Assert.Null(customer.CurrentExpectedItem);
        Assert.Empty(customer.expectedItemList);
        Assert.Equal(0, customer.coinsToPay);
    }

    [Fact]
    public void Two_customers_in_the_shop_never_wear_the_same_outfit()
    {
        using var run = InTheShop();
        Play(run);
        // Puts two customers in the queue at once instead of waiting for the queue to fill.
        Spawner.customersInQueue = 2;
        run.RunUntil("both customers are in", () => Spawner.Customers.All(c => c.IsCustomerInShop), 5);
        Assert.NotEqual(Spawner.Customers[0].initialDressUpIndex, Spawner.Customers[1].initialDressUpIndex);
        // Exactly two outfits are marked as taken, one for each customer in the shop.
        Assert.Equal(Spawner.isInitialOutfitAvailable.Length - 2, Spawner.isInitialOutfitAvailable.Count(a => a));
    }

    /// <summary>Queues one customer and runs until she waits off screen (set up, not yet walked in).</summary>
    private static ShopCustomer Waiting(GameRun run)
    {
        // The long interval keeps the queue from growing during the test, so the one customer
        // queued on the next line stays the only one.
        Spawner.queueUpdateFrequency = 1000;
        Spawner.customersInQueue = 1;
        run.RunUntil("a customer waits to come in", () => Spawner.Customers.Any(c => c.Object.ActiveSelf), 2);
        var c = Spawner.Customers.First(c => c.Object.ActiveSelf);
        // She is active and set up but still stands at the preparation position. She counts as in
        // the shop only once her wait is over.
        Assert.Equal(CustomerSpawnHandler.CUSTOMER_PREPARATION_POSITION, c.Transform.Position);
        Assert.True(Spawner.IsShopEmpty(), "a waiting customer is not in the shop");
        return c;
    }

    [Theory]
    // what happens during her wait, whether she comes in
    [InlineData("pause and resume", true)]
    [InlineData("time end", false)]
    [InlineData("last star", false)]
    public void A_waiting_customer_comes_in_after_a_pause_but_not_after_the_time_end_or_the_last_star(string during, bool comesIn)
    {
        using var run = InTheShop();
        Play(run);
        run.Host.Frames();
        Spawner.queueUpdateFrequency = 1000;
        Spawner.customersInQueue = 0;
        var c = Waiting(run);
        if (during == "pause and resume")
        {
            Game.PauseGame();
            // Longer than the 1.2 seconds that are enough for her to come in below, so a wait that
            // ran on during the pause would be noticed.
            run.Host.Seconds(2f);
            Assert.False(c.IsCustomerInShop);
            Game.ResumeGame();
        }
        else if (during == "time end") Game.SetState(GameState.TimeEnd);
        else ScoreController.Instance!.AddScore(1000);
        // Long enough for the resumed wait to end. In the two other cases the same time shows that
        // she does not come in late.
        run.Host.Seconds(1.2f);
        Assert.Equal(comesIn, c.IsCustomerInShop);
        Assert.Equal(comesIn ? CustomerSpawnHandler.CUSTOMER_POSITIONS_IN_SHOP[c.spawnLocationIndex] : CustomerSpawnHandler.CUSTOMER_PREPARATION_POSITION, c.Transform.Position);
    }

    [Fact]
    public void A_customer_out_of_patience_leaves_unpaid()
    {
        using var run = InTheShop();
        Play(run);
        var c = WaitForCustomer(run);
        // Stops the queue, so no further customer changes the shop while her patience runs out.
        Spawner.queueUpdateFrequency = 1000;
        Spawner.customersInQueue = 0;
        // Stops half a second before the end. The 0.6 seconds further down then go past it by a
        // tenth of a second.
        run.Host.Seconds(c.CurrentPatience - 0.5f);
        Assert.True(c.IsCustomerInShop);
        Assert.True(c.patienceCircleFill!.FillAmount < 0.1f && c.patienceCircleFill.Color.R > 0.9f, "the ring is nearly empty and red");
        run.Host.Seconds(0.6f);
        Assert.False(c.Object.ActiveSelf);
        Assert.True(c.negativeLeavingParticle!.IsPlaying);
        Assert.Equal(0, Game.servedCustomerCount);
        Assert.Equal(0, ScoreController.Instance!.Score);
        // Her outfit is free again, so a later customer can come in it. The filter narrows the
        // flags down to her outfit's index.
        Assert.All(Spawner.isInitialOutfitAvailable.Select((free, i) => (free, i)).Where(x => x.i == c.initialDressUpIndex), x => Assert.True(x.free));
    }

    /// <summary>
    /// Seven of ten samples to one side are enough for a lean, six are not. With no samples at all
    /// she hangs straight, so the empty list must not fail.
    /// </summary>
    [Theory]
    // samples of movement, the sway played
    [InlineData("RRRRRRRLLM", CustomerAnimation.DragRight)]
    [InlineData("LLLLLLLRRR", CustomerAnimation.DragLeft)]
    [InlineData("LLLLLLRRRR", CustomerAnimation.DragMiddle)]
    [InlineData("MMMMMMMMMM", CustomerAnimation.DragMiddle)]
    [InlineData("", CustomerAnimation.DragMiddle)]
    public void A_carried_customer_leans_the_way_most_of_her_last_moves_went(string samples, CustomerAnimation expected)
    {
        var list = samples.Select(ch => ch switch { 'L' => CustomerDragDirection.Left, 'R' => CustomerDragDirection.Right, _ => CustomerDragDirection.Middle }).ToList();
        Assert.Equal(expected, CustomerDragHandler.DragAnimation(list));
    }

    [Fact]
    public void A_customer_pressed_when_the_game_stops_goes_back_on_the_next_frame()
    {
        using var run = InTheShop();
        Play(run);
        var c = WaitForCustomer(run);
        var home = c.Transform.Position;
        // The finger goes down and moves but is not lifted, so the pause comes in the middle of
        // the drag.
        run.Host.Input.TouchBegan(1, Grip(c));
        run.Host.Frames();
        run.Host.Input.TouchMoved(1, Grip(c) + new Vector2(80, 200));
        run.Host.Frames(3);
        Assert.NotEqual(home, c.Transform.Position);
        Game.PauseGame();
        // One frame is needed: the customer goes back in the frame after the pause, not inside the
        // call.
        run.Host.Frames();
        Assert.Equal(home, c.Transform.Position);
        Assert.False(Game.IsCustomerDragged);
        Assert.True(c.IsBubbleShown);
        // The finger is lifted only now. This late release must not count as a drop and open a
        // popup.
        run.Host.Input.TouchEnded(1, Grip(c));
        run.Host.Frames();
        Assert.False(ShopPopupManager.Instance!.IsShopPopupActive);
    }

    // ================================================================ serving

    [Fact]
    public void A_served_customer_gets_hearts_her_next_wish_pays_and_leaves_after_her_coins()
    {
        using var run = InTheShop();
        Play(run);
        // The customer who comes in may have been set up with the old numbers, so she is set up
        // again by hand below. She keeps her place and outfit index, which the spawner goes by,
        // and wears nothing that could rule out a wish.
        Spawner.levelInfo!.MinItemsPerCustomer = Spawner.levelInfo.MaxItemsPerCustomer = 2;
        var c = WaitForCustomer(run);
        c.SetUp(c.spawnLocationIndex, [], c.initialDressUpIndex, Spawner.levelInfo);
        c.DisplayExpectationBubble(0, false);
        // Two wishes at 3 coins each.
        Assert.Equal(6, c.coinsToPay);
        var first = c.CurrentExpectedItem!;

        // Carried over a slot, the slot lights up; dropped there, its area popup opens and the customer hides.
        var from = Grip(c);
        var to = OnScreen(Slot(first.Category).Transform.Position);
        run.Host.Input.TouchBegan(1, from);
        run.Host.Frames();
        Assert.True(Game.IsCustomerDragged);
        // Moves in twenty steps with a frame after each, so she is really carried over the slot
        // before the release and the game can react on the way.
        for (int i = 1; i <= 20; i++) { run.Host.Input.TouchMoved(1, Vector2.Lerp(from, to, i / 20f)); run.Host.Frames(); }
        // Gives the highlight and the shrinking to 0.8 of her size time to finish.
        run.Host.Seconds(0.2f);
        Assert.True(Slot(first.Category).IsHighlighted);
        Assert.Equal(0.8f, c.Transform.LocalScale.X, 2);
        run.Host.Input.TouchEnded(1, to);
        run.Host.Frames();
        Assert.True(ShopPopupManager.Instance!.IsShopPopupActive);
        Assert.Equal(first.Category, ShopPopupManager.Instance.CurrentShopAreaCategory);
        Assert.False(c.visualCustomerContent!.ActiveSelf);
        // She is already back at her place while hidden, so she shows up there when the popup
        // closes.
        Assert.Equal(CustomerSpawnHandler.CUSTOMER_POSITIONS_IN_SHOP[c.spawnLocationIndex], c.Transform.Position);

        // Patience stands still while the popup is open.
        float patience = c.CurrentPatience;
        run.Host.Seconds(1f);
        // Compared exactly: a single step of her patience running down would fail the test.
        Assert.Equal(patience, c.CurrentPatience);

        Pick(run, first.ItemID);
        Assert.Contains(first.ItemID, CustomerPreviewManager.Instance!.usedItemIdList);
        Ok(run);
        // The item goes on to what she wears, the list that wishes are checked against.
        Assert.Contains(first.ItemID, c.UsedDressUpItemIdList);
        Assert.True(c.heartsParticle!.IsPlaying);
        Assert.NotEqual(first, c.CurrentExpectedItem);

        // Read after the first wish and before the second. The full 6 coins are added with her
        // last wish, not 3 with each.
        int before = ScoreController.Instance!.Score;
        Serve(run, c);
        Assert.Null(c.CurrentExpectedItem);
        Assert.Equal(before + 6, ScoreController.Instance.Score);
        // The two waits together pin her leaving to between 1.5 and 1.7 seconds after her last
        // item.
        run.Host.Seconds(1.5f);
        Assert.True(c.Object.ActiveSelf, "still there 1.5 s after her last item");
        run.Host.Seconds(0.2f);
        Assert.False(c.Object.ActiveSelf);
        Assert.False(c.IsBubbleShown);
        Assert.Equal(1, Game.servedCustomerCount);
        Assert.Equal(6, CoinScreen.Instance!.CurrentCoinAmount);
    }

    [Fact]
    public void A_wrong_item_shakes_the_bubble_red_for_a_moment_and_keeps_the_wish()
    {
        using var run = InTheShop();
        Play(run);
        var c = WaitForCustomer(run);
        var wish = c.CurrentExpectedItem!;
        Carry(run, c, wish.Category);
        // Another item of the same area, so the popup is the right one and only the choice is
        // wrong. Hidden buttons are left out because they cannot be tapped.
        var wrong = ShopPopupManager.Instance!.CurrentPage!.shopItemButtons.First(b => b.Object.ActiveSelf && b.ItemId != wish.ItemID);
        run.Tap(HeadlessHost.ScreenCentre(wrong.Object));
        Ok(run);
        Assert.True(c.IsBubbleRed);
        Assert.Equal(wish, c.CurrentExpectedItem);
        // The bubble is still red 0.3 seconds after OK and normal again after 0.45, so the effect
        // ends between the two.
        run.Host.Seconds(0.3f);
        Assert.True(c.IsBubbleRed);
        run.Host.Seconds(0.15f);
        Assert.False(c.IsBubbleRed);
        Assert.Equal(0, ScoreController.Instance!.Score);
    }

    [Fact]
    public void Dropping_on_a_locked_slot_or_the_floor_puts_the_customer_back()
    {
        using var run = InTheShop();
        Play(run);
        var c = WaitForCustomer(run);
        var home = c.Transform.Position;
        // The test rests on the bags being closed on level 1. If the level file opens them there,
        // it fails here with a clear cause.
        Assert.False(Slot(Category.Bags).IsOpen);
        Carry(run, c, Category.Bags);
        Assert.False(ShopPopupManager.Instance!.IsShopPopupActive);
        // Lets go a little above her own place, where there is no slot.
        run.Host.Drag(Grip(c), Grip(c) + new Vector2(0, 40), 0.3f);
        Assert.False(ShopPopupManager.Instance.IsShopPopupActive);
        Assert.Equal(home, c.Transform.Position);
        Assert.True(c.IsBubbleShown);
        // Nothing of the drag may stay behind: her size, the dragging flag and the panel's alpha
        // are back at their resting values.
        Assert.Equal(Vector3.One, c.Transform.LocalScale);
        Assert.False(Game.IsCustomerDragged);
        Assert.Equal(0f, ShopPanel.Instance!.Alpha);
    }

    [Fact]
    public void Pausing_with_the_popup_open_hides_it_and_resuming_shows_it_with_the_same_pick()
    {
        using var run = InTheShop();
        Play(run);
        var c = WaitForCustomer(run);
        var wish = c.CurrentExpectedItem!;
        Carry(run, c, wish.Category);
        Pick(run, wish.ItemID);
        // Pausing hides the popup within the call and resuming shows it again, so no frame is run
        // between the calls and the checks.
        Game.PauseGame();
        Assert.False(ShopPopupManager.Instance!.IsShopPopupActive);
        Game.ResumeGame();
        Assert.True(ShopPopupManager.Instance.IsShopPopupActive);
        Assert.True(ShopPopupManager.Instance.CurrentPage!.GetItemButton(wish.ItemID)!.IsPicked);
        // The preview must keep the chosen item too, because OK is judged by it and not just by
        // the mark on the button.
        Assert.True(CustomerPreviewManager.Instance!.IsSelectedCorrectItem());
    }

    [Fact]
    public void A_level_with_three_areas_after_one_with_five_reuses_three_pages()
    {
        using var run = InTheShop();
        var menu = ShoppingFeverLevelMenu.Instance!;
        // The levels are looked up by their number of areas, so the level file may be reordered as
        // long as a level with three areas comes after the first one with five.
        var five = menu.levelListSO.Levels.First(l => l.ShopAreaSOList.Count == 5);
        var three = menu.levelListSO.Levels.First(l => l.ShopAreaSOList.Count == 3 && l.Level > five.Level);
        menu.LoadLevel(five.Level, false);
        // Copied, because the list of used pages changes when the next level loads.
        var pages = ShopPopupManager.Instance!.usedShopAreasUI.ToList();
        Game.ReturnToLevelMenu();
        menu.LoadLevel(three.Level, false);
        var used = ShopPopupManager.Instance.usedShopAreasUI;
        Assert.Equal(3, used.Count);
        Assert.All(used, p => Assert.Contains(p, pages));
        Assert.Equal(three.ShopAreaSOList.Select(a => a.Category), used.Select(p => p.Category));
        Assert.All(ShopPopupManager.Instance.shopAreasUIPool, p => Assert.False(p.Object.ActiveSelf));
        // No page was created or lost: the five from before are now three in use and two in the
        // pool.
        Assert.Equal(pages.Count, used.Count + ShopPopupManager.Instance.shopAreasUIPool.Count);
        foreach (var slot in ShopSlotManager.Instance!.shopAreaSlots)
            Assert.Equal(three.AvailableShopAreas.Contains(slot.Category), slot.IsOpen);
    }

    [Fact]
    public void Bonus_time_goes_on_without_a_ticket_and_opens_the_popup_the_time_end_hid()
    {
        using var run = InTheShop();
        TopBarController.Instance!.SetTicketCount(3);
        Play(run);
        var c = WaitForCustomer(run);
        Carry(run, c, c.CurrentExpectedItem!.Category);
        // Ends the time with the area popup open, which hides the popup but keeps it in mind.
        Game.SetState(GameState.TimeEnd);
        Assert.False(ShopPopupManager.Instance!.IsShopPopupActive);
        MinigameTimer.Instance!.ShowBonusTime();
        // In bonus time, Starting leads straight back to Playing, without the start popup and
        // without a second ticket. Of 3 tickets Play took one, so 2 remain.
        Game.SetState(GameState.Starting);
        Assert.Equal(GameState.Playing, Game.GameState);
        Assert.True(ShopPopupManager.Instance.IsShopPopupActive);
        Assert.Equal(2, TopBarController.Instance.TicketCount);
        Assert.Null(HeadlessHost.Find("StartCanvas/StartGamePopup"));
    }

    [Fact]
    public void Next_after_a_starred_level_opens_the_next_levels_start_popup_and_its_start_spends_a_ticket()
    {
        using var run = InTheShop();
        var bar = TopBarController.Instance!;
        bar.SetTicketCount(3);
        Play(run);
        // The first threshold gives one star, which is what opens the next level.
        ScoreController.Instance!.AddScore(ShoppingFeverLevelMenu.Instance!.levelListSO.Levels[0].CoinAmountToFillStars[0]);
        EndTheTime(run);
        run.Tap("Canvas/GameOver/Result/Card/NextLevelButton");
        run.RunUntil("the next level's start popup shows", () => HeadlessHost.Find("StartCanvas/StartGamePopup") != null, 30);
        Assert.Equal(GameState.Starting, Game.GameState);
        Assert.Equal(2, Game.CurrentGameLevel);
        Assert.Equal("LEVEL 2", HeadlessHost.TextOf("StartCanvas/StartGamePopup/Card/Title"));
        // Still 2: going on to the next level is free, and the ticket is taken when its start
        // button is pressed, which leaves 1.
        Assert.Equal(2, bar.TicketCount);
        // The popup's card grows in before its button sits where it shows.
        run.Host.Seconds(0.5f);
        run.Tap("StartCanvas/StartGamePopup/Card/StartButton");
        Assert.Equal(GameState.Playing, Game.GameState);
        Assert.Equal(1, bar.TicketCount);
    }

    [Fact]
    public void A_retry_after_the_time_end_leaves_the_hidden_popup_closed()
    {
        using var run = InTheShop();
        Play(run);
        var c = WaitForCustomer(run);
        Carry(run, c, c.CurrentExpectedItem!.Category);
        Game.SetState(GameState.TimeEnd);
        // Unlike bonus time, a restart begins a new game, so the popup hidden at the time end must
        // be forgotten.
        Game.RestartGame();
        run.Host.Seconds(0.3f);
        run.Tap("StartCanvas/StartGamePopup/Card/StartButton");
        Assert.Equal(GameState.Playing, Game.GameState);
        // Resuming brings back a popup that was hidden, so a pause and a resume would reveal one
        // still remembered from the game before.
        Game.PauseGame();
        Game.ResumeGame();
        Assert.False(ShopPopupManager.Instance!.IsShopPopupActive);
        Assert.Equal(0, ScoreController.Instance!.Score);
        Assert.True(Spawner.IsShopEmpty());
    }

    // ================================================================ the end of a game

    [Fact]
    public void With_every_star_full_the_game_ends_perfect_once_both_customers_left_and_reports_once()
    {
        using var run = InTheShop();
        // Makes a handler if there is none yet, so that the game's reports are counted.
        var tasks = TaskProgressHandler.Instance ?? new SceneObject("Tasks").AddComponent<TaskProgressHandler>();
        Play(run);
        Spawner.customersInQueue = 2;
        run.RunUntil("both customers are in", () => Spawner.Customers.All(c => c.IsCustomerInShop), 5);
        var level = ShoppingFeverLevelMenu.Instance!.levelListSO.Levels[0];
        // The last threshold fills all the stars. The game then plays on until the shop is empty,
        // so the customers are sent out one at a time, and the state is checked after each.
        ScoreController.Instance!.AddScore(level.CoinAmountToFillStars[^1]);
        run.Host.Seconds(1f);
        Assert.Equal(GameState.Playing, Game.GameState);
        Spawner.Customers[0].LeaveShop();
        run.Host.Frames(2);
        Assert.Equal(GameState.Playing, Game.GameState);
        Spawner.Customers[1].LeaveShop();
        run.Host.Frames(2);
        Assert.Equal(GameState.GameOver, Game.GameState);
        run.RunUntil("the result shows", () => Game.gameOverPopup!.gameOverPopup!.ActiveSelf, 10);
        Assert.True(Game.gameOverPopup!.titlePerfect!.ActiveSelf);
        // A count of one for each of these shows that the game reported once, although it ended
        // over several frames. The star total goes up by the three stars earned.
        Assert.Equal(1, tasks.Progress(TaskType.PlayShoppingFeverMiniGame));
        Assert.Equal(3, tasks.Progress(TaskType.TotalShoppingFeverStars));
        Assert.Equal(1, tasks.Progress(TaskType.ScoreAllStarsInShoppingFever));
        Assert.Equal(1, tasks.Progress(TaskType.CompleteShoppingFeverLevel));
        Assert.Equal(3, ShoppingFeverLevelDataHandler.GetLevelFilledStarCount(1));
    }

    [Fact]
    public void With_every_star_full_a_time_end_before_the_shop_empties_shows_the_normal_result()
    {
        using var run = InTheShop();
        Play(run);
        // A customer is still in the shop when the time ends, so the perfect ending, which waits
        // for an empty shop, does not come.
        WaitForCustomer(run);
        ScoreController.Instance!.AddScore(ShoppingFeverLevelMenu.Instance!.levelListSO.Levels[0].CoinAmountToFillStars[^1]);
        EndTheTime(run);
        Assert.False(Game.perfectGamePanel!.fadeRect!.Object.ActiveSelf);
        Assert.Equal(GameState.GameOver, Game.GameState);
    }

    // ================================================================ the tutorial hand

    [Fact]
    public void On_a_tutorial_level_the_hand_drags_to_the_wish_then_taps_close_the_item_and_ok()
    {
        using var run = InTheShop();
        var hand = ShoppingFeverLevelMenu.Instance!.fashionShopTutorial!.tutorialAnimationHandler!;
        Play(run);
        var c = WaitForCustomer(run);
        run.RunUntil("the drag hint shows", () => hand.CurrentAnimation == TutorialAnimationType.DragDrop, 3);
        // The hint runs from the point where she is gripped to the slot of the category she wants.
        Assert.Equal(c.TutorialHandTouchPoint, hand.touchPositionData.objectTransform);
        Assert.Equal(Slot(c.CurrentExpectedItem!.Category).TutorialTouchPoint, hand.dragEndPositionData.objectTransform);

        var wish = c.CurrentExpectedItem!;
        // An area she does not want, so that her item is not for sale in the popup that opens.
        var other = ShopPopupManager.Instance!.usedShopAreasUI.First(p => p.Category != wish.Category).Category;
        Carry(run, c, other);
        run.RunUntil("the hand taps close", () => hand.CurrentAnimation == TutorialAnimationType.Click, 2);
        Assert.Equal(ClickAnimationLocation.ShopCloseButton, ShoppingFeverLevelMenu.Instance.fashionShopTutorial!.clickAnimationLocation);
        run.Tap("ShopPopupCanvas/ShopPopup/Card/CloseButton");
        Carry(run, c, wish.Category);
        // The animation was Click for the close button too, so the location is checked as well.
        // Otherwise the wait could end on the earlier hint.
        run.RunUntil("the hand taps the item", () => hand.CurrentAnimation == TutorialAnimationType.Click
            && ShoppingFeverLevelMenu.Instance.fashionShopTutorial!.clickAnimationLocation == ClickAnimationLocation.ShopItem, 2);
        Assert.Equal(ShopPopupManager.Instance.GetItemButtonTarget(wish)!.Transform, hand.touchPositionData.objectTransform);
        Pick(run, wish.ItemID);
        run.RunUntil("the hand taps OK", () => hand.CurrentAnimation == TutorialAnimationType.Click
            && ShoppingFeverLevelMenu.Instance.fashionShopTutorial!.clickAnimationLocation == ClickAnimationLocation.ShopOkButton, 2);
    }

    [Fact]
    public void Levels_without_the_tutorial_never_show_the_hand()
    {
        // Opens level 3 directly, without passing the first two, so that Play can choose it.
        using var run = InTheShop(() => ShoppingFeverLevelDataHandler.SetLevelData(3, false, 0));
        var level = ShoppingFeverLevelMenu.Instance!.levelListSO.Levels[2];
        Assert.False(level.ShowTutorial);
        Play(run, 3);
        WaitForCustomer(run);
        // Leaves time for a hint to appear before its absence is checked.
        run.Host.Seconds(2f);
        Assert.False(ShoppingFeverLevelMenu.Instance.fashionShopTutorial!.Object.ActiveSelf);
    }

    [Fact]
    public void A_customer_nearly_out_of_patience_gets_no_drag_hint()
    {
        using var run = InTheShop();
        var tutorial = ShoppingFeverLevelMenu.Instance!.fashionShopTutorial!;
        Play(run);
        var c = WaitForCustomer(run);
        // The shortest and the longest patience are equal, so she has exactly 2 seconds whatever
        // is picked between them.
        c.SetUp(c.spawnLocationIndex, [], c.initialDressUpIndex, new FashionShopLevelSO
        {
            MinCustomerPatienceDuration = 2f, MaxCustomerPatienceDuration = 2f, ShopAreaSOList = Spawner.levelInfo!.ShopAreaSOList,
        });
        // Set by hand, because she does not walk in again after this set-up.
        c.IsCustomerInShop = true;
        Spawner.queueUpdateFrequency = 1000;
        Spawner.customersInQueue = 0;
        // Clears a hint that may have come up while she had her first, longer patience.
        tutorial.tutorialAnimationHandler!.HideTutorial();
        // Half a second of her 2 seconds is left, so she is still in the shop and is passed over
        // because of her patience, not because she is gone. An index of -1 means that no customer
        // is chosen.
        run.Host.Seconds(1.5f);
        Assert.Equal(TutorialAnimationType.None, tutorial.tutorialAnimationHandler!.CurrentAnimation);
        Assert.Equal(-1, tutorial.selectedCustomerIndex);
    }

    [Fact]
    public void Pausing_outside_play_and_loading_a_level_that_does_not_exist_do_nothing()
    {
        using var run = InTheShop();
        Game.PauseGame();
        Assert.Equal(GameState.LevelMenu, Game.GameState);
        var menu = ShoppingFeverLevelMenu.Instance!;
        // One past the last level: the call must leave both the menu and the state as they are.
        menu.LoadLevel(menu.LevelCount + 1, true);
        Assert.Equal(GameState.LevelMenu, Game.GameState);
        Assert.True(menu.IsMenuShown);
        // From the last level there is no next one, so the level number must stay as well.
        Game.CurrentGameLevel = menu.LevelCount;
        Game.PlayNextLevel();
        Assert.Equal(GameState.LevelMenu, Game.GameState);
        Assert.Equal(menu.LevelCount, Game.CurrentGameLevel);
    }

    // ================================================================ the shop selection screen

    [Theory]
    [InlineData("Canvas/PremiumShopButton", nameof(Scenes.Dressup), DressupSceneType.DressupShop)]
    [InlineData("Canvas/BackButton", nameof(Scenes.MainMap), DressupSceneType.None)]
    public void The_shop_selection_screen_opens_the_shop_or_goes_back_to_the_map(string button, string scene, DressupSceneType mode)
    {
        using var run = new GameRun();
        run.Host.LoadScene(nameof(Scenes.ShopSelection));
        run.Host.Frames(2);
        // The mode is static and may still hold a value from another test, so it is reset before
        // the tap.
        DressupController.dressupType = DressupSceneType.None;
        run.Tap(button);
        // The second press comes before the new scene has taken over, and must neither change the
        // mode nor upset the load.
        run.Tap(button);
        Assert.Equal(mode, DressupController.dressupType);
        run.RunUntilScene(scene, 20);
    }
}
