/*
 * Runs the dress-up scene in a GameRun and checks what its complete button does in each mode: the
 * label and ticket price, the tickets spent, the records and pictures saved, and the scene that
 * follows. Most tests go through Open, which sets the static DressupController.dressupType, loads
 * the scene and waits for the avatar's look. DressInOwnedClothes comes next where a look is
 * needed, since it works on the loaded DressupItemsManager.Instance. The tests then click, read
 * the result from static stores such as SubmissionsData and LockedItemsWithTimer, and run the host
 * until the next scene is active.
 */
using Glam.Content;
using Glam.Engine;
using Glam.Game.Tests.Content;
using Glam.Testing;
using Marloworks;

namespace Glam.Game.Tests.Dressup;

/// <summary>The dress-up screen's complete button and controls in each mode, and completing the avatar's look.</summary>
[Collection(GeneratedContentCollection.Name)]
public sealed class ScreenModesTests
{
    /// <summary>
    /// xUnit constructs the class for each test case, so the static content folder is in place
    /// before a test body loads anything.
    /// </summary>
    public ScreenModesTests(GeneratedContentFixture content) => DressupScene.ContentFolder = content.Folder;

    /// <summary>
    /// Hands back a running game that the caller must dispose, hence the using in each caller.
    /// </summary>
    private static GameRun Open(DressupSceneType type)
    {
        var run = new GameRun(pinClock: true);
        run.Wait(AssetsBundleLoader.Init());
        // The mode is static state, so it has to be set before LoadScene, which brings up the
        // screen for it.
        DressupController.dressupType = type;
        run.LoadScene(nameof(Scenes.Dressup));
        run.Frames(2);
        // Two frames do not promise that the look has loaded. Waiting here keeps a test from
        // dressing or photographing the avatar halfway, and the assert fails the test if loading
        // does not finish.
        Assert.True(run.WaitReal(() => !DressupItemsManager.Instance!.avatarHandler!.IsLoadingLook));
        return run;
    }

    /// <summary>
    /// A null path stands for a mode without a panel, where the list of shown panels must be empty.
    /// </summary>
    [Theory]
    [InlineData(DressupSceneType.QuestMode, DressupController.QUEST_MODE_CANVAS_PATH)]
    [InlineData(DressupSceneType.FeTutorial, DressupController.FASHION_EVENT_CANVAS_PATH)]
    [InlineData(DressupSceneType.GlobalCompetition, DressupController.GLOBAL_EVENT_CANVAS_PATH)]
    [InlineData(DressupSceneType.DressupShop, null)]
    public void Each_event_and_quest_mode_brings_its_own_panel(DressupSceneType type, string? path)
    {
        using var run = new GameRun(pinClock: true);
        // The templates are renamed before the scene loads, so a panel made from one can be
        // recognised among the root objects. Registering the three paths in each case also reveals
        // a panel of the wrong mode.
        foreach (var p in (string[])[DressupController.QUEST_MODE_CANVAS_PATH, DressupController.FASHION_EVENT_CANVAS_PATH, DressupController.GLOBAL_EVENT_CANVAS_PATH])
        {
            var name = "Panel " + p;
            Assets.RegisterTemplate(p, t => t.Name = name);
        }
        run.Wait(AssetsBundleLoader.Init());
        DressupController.dressupType = type;
        run.LoadScene(nameof(Scenes.Dressup));
        run.Frames(2);
        var shown = SceneManager.ActiveScene!.RootObjects.Where(o => o.Name.StartsWith("Panel ")).Select(o => o.Name).ToList();
        // Comparing whole lists fails on a missing panel, on a second one and on a wrong one.
        Assert.Equal(path == null ? [] : ["Panel " + path], shown);
    }

    /// <summary>
    /// Here the mode is not set by hand: the test starts in the modes scene and taps its entry, so
    /// that scene has to prepare the price, the quest and the locked top itself.
    /// </summary>
    [Theory]
    [InlineData(DressupSceneType.FashionEvent, "X15", true)]
    [InlineData(DressupSceneType.QuestMode, "X10", true)]
    [InlineData(DressupSceneType.GlobalCompetition, "X20", false)]
    public void The_modes_scene_opens_each_mode_with_its_price_its_quest_and_a_top_locked_with_a_timer(DressupSceneType mode, string price, bool locksATop)
    {
        using var run = new GameRun(pinClock: true);
        run.Wait(AssetsBundleLoader.Init());
        run.LoadScene(DressupModesScene.Name);
        run.Frames(2);
        // The entry is found by the enum member's own name, so the scene's labels and the names in
        // DressupSceneType have to agree.
        run.Tap(mode.ToString());
        run.RunUntilScene(nameof(Scenes.Dressup), 20);
        run.Frames(3);
        Assert.Equal(price, TestRun.TextOf("Canvas/completeButton/paidSubmissionText/paidSubmissionPriceText"));
        if (mode == DressupSceneType.QuestMode)
            Assert.False(string.IsNullOrEmpty(TestRun.TextOf("DressUpQuestMode/QuestTitleHeader/QuestTitle")), "the quest's title shows on its ribbon");
        var tops = DressupItemsManager.Instance!.dressupItemsData!.AllDressupItems.Where(i => i.Category == Category.Top);
        // One locked top is enough for true, while false requires that no top in the catalogue is
        // locked.
        Assert.Equal(locksATop, tops.Any(LockedItemsWithTimer.IsItemLockedWithTimer));
    }

    [Fact]
    public void A_tutorial_look_advances_the_tutorial_keeps_the_look_and_opens_the_tutorial_screen()
    {
        using var run = Open(DressupSceneType.FeTutorial);
        var worn = DressInOwnedClothes();
        // The tutorial's requirement (two purple items) counts as met.
        var row = Assert.Single(FashionEventRequirementsController.Instance!.fashionEventRequirements);
        Assert.Equal((FilterTag.ColorPurple, 2), (row.FilterTag, row.RequiredCount));
        // DressInOwnedClothes picks its pieces without looking at their colour, so the count is
        // raised by hand to let the look pass the requirement.
        row.completedCount = row.RequiredCount;
        // Read before the click, so that the later comparison shows the tutorial look costs no
        // tickets.
        int tickets = TopBarController.Instance!.TicketCount;
        SelectedItemsController.Instance!.OnCompleteButtonClick();
        Assert.Equal(1, SavedData.GetInt(FETutorialController.SAVED_DATA_IS_FE_TUTORIAL, 0));
        var kept = Assert.Single(SubmissionsData.Records);
        Assert.Equal(worn, kept.usedItems);
        Assert.Equal("", kept.competitionName);
        Assert.Equal(tickets, TopBarController.Instance.TicketCount);
        // With the button off, the same look cannot be submitted again by a tap while the next
        // scene is on its way.
        Assert.False(SelectedItemsController.Instance.completeButton!.Interactable);
        Assert.True(run.Host.RunUntil(() => SceneManager.ActiveSceneName == nameof(Scenes.FeTutorial), 600), "on to the tutorial screen");
    }

    /// <summary>
    /// A row with a ticket price ignores its freeLabel, because only the visible one of the two
    /// texts is compared. That is why the quest row can leave the label empty.
    /// </summary>
    [Theory]
    [InlineData(DressupSceneType.DressupShop, "-", false, "")]
    [InlineData(DressupSceneType.QuestMode, "", true, "X10")]
    [InlineData(DressupSceneType.None, "DONE", true, "")]
    public void The_complete_button_shows_the_modes_label(DressupSceneType type, string freeLabel, bool interactable, string ticketPrice)
    {
        using var run = Open(type);
        var cart = SelectedItemsController.Instance!;
        Assert.Equal(interactable, cart.completeButton!.Interactable);
        Assert.Equal(ticketPrice != "", cart.paidSubmissionText!.Object.ActiveSelf);
        // The paid and the free text exclude each other: a price of "X10" needs the paid one
        // active and the free one hidden, an empty price the reverse.
        Assert.Equal(ticketPrice != "", !cart.freeSubmissionText!.Object.ActiveSelf);
        if (ticketPrice != "") Assert.Equal(ticketPrice, cart.paidSubmissionPriceText!.Value);
        else Assert.Equal(freeLabel, cart.freeSubmissionText.Value);
        // Nothing has been picked since the screen opened, so there is no step to undo yet.
        Assert.False(DressupController.Instance!.btnUndo!.Object.ActiveSelf);
    }

    [Fact]
    public void Completing_the_avatar_saves_her_photo_and_look_and_returns_to_the_map()
    {
        using var run = Open(DressupSceneType.None);
        var worn = DressInOwnedClothes();
        // The count is zero although she is dressed, as the helper marks each piece as bought
        // before putting it on.
        Assert.Equal(0, SelectedItemsController.selectedItemsCount);
        Assert.NotEmpty(worn);
        // Invoking OnClick also tests that the button is wired to its handler, which the tests
        // calling OnCompleteButtonClick directly do not.
        SelectedItemsController.Instance!.completeButton!.OnClick.Invoke();
        Assert.True(File.Exists(run.DataPath + CapturePicture.PROFILE_PICTURE_PATH), string.Join("\n", run.Warnings));
        Assert.True(run.Host.RunUntil(() => SceneManager.ActiveSceneName == nameof(Scenes.MainMap), 600), "back on the map " + SceneManager.ActiveSceneName + string.Join("\n", run.Warnings));
        var saved = File.ReadAllText(AvatarData.FilePath);
        Assert.EndsWith("/data/avatar_items.dat", AvatarData.FilePath);
        // The quotes around the id make it match as a whole, so an id such as Top1 would not be
        // found inside Top10.
        foreach (var id in worn) Assert.Contains("\"" + id + "\"", saved);
    }

    [Fact]
    public void The_avatar_photo_is_her_head_and_shoulders_in_a_circle_without_the_room()
    {
        using var run = Open(DressupSceneType.None);
        DressInOwnedClothes();
        SelectedItemsController.Instance!.OnCompleteButtonClick();
        Assert.True(Png.TryLoad(run.DataPath + CapturePicture.PROFILE_PICTURE_PATH, out var photo));
        int w = photo!.Width, h = photo.Height;
        var plain = DressupScreenControls.PhotoBackground;

        // Outside the circle the photo is clear; just inside its rim at the sides, the plain background.
        foreach (var (x, y) in ((int, int)[])[(1, 1), (w - 2, 1), (1, h - 2), (w - 2, h - 2)])
            Assert.Equal(0f, photo.GetPixel(x, y).A);
        // At half height the circle reaches its full width, so a point 2% in from either side lies
        // just inside it. With a width of 500 these are x = 10 and x = 489.
        foreach (var (x, y) in ((int, int)[])[(w / 50, h / 2), (w - 1 - w / 50, h / 2)])
            AssertColour(plain, photo.GetPixel(x, y));
        // Her face fills the middle: opaque and not the background.
        var middle = photo.GetPixel(w / 2, h / 2);
        Assert.Equal(1f, middle.A, 0.01f);
        // The margin of 0.1 is five times the tolerance AssertColour allows, so a slightly varied
        // background cannot pass for her face.
        Assert.True(Distance(plain, middle) > 0.1f, "the middle is the background " + middle);

        // With her hidden, nothing of the room is in the picture: all the circle is the plain background.
        DressupItemsManager.Instance!.avatarHandler!.Object.SetActive(false);
        var empty = SelectedItemsController.Instance.captureCamera!.CaptureImage(CapturePicture.PROFILE_PICTURE_PATH)!;
        // Samples each seventh pixel in both directions to save time. Only points within 0.48 of
        // the width from the centre count, which leaves out the blended rim: for a width of 500
        // that is a radius of 240 instead of 250.
        for (int y = 0; y < h; y += 7)
        for (int x = 0; x < w; x += 7)
            if (MathF.Pow(x - w / 2f, 2) + MathF.Pow(y - h / 2f, 2) < MathF.Pow(w * 0.48f, 2)) AssertColour(plain, empty.GetPixel(x, y));
    }

    /// <summary>
    /// The largest difference in a single channel, with alpha left out. Greys of 0.5 and 0.6 are
    /// 0.1 apart, and so are two colours that differ by 0.1 in green alone.
    /// </summary>
    private static float Distance(Color a, Color b) => MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B)));

    /// <summary>
    /// Alpha is checked here because Distance ignores it. The tolerance of 0.02 is about five steps
    /// of 255.
    /// </summary>
    private static void AssertColour(Color expected, Color seen) =>
        Assert.True(seen.A > 0.99f && Distance(expected, seen) < 0.02f, "expected " + expected + " but saw " + seen);

    /// <summary>Dresses the doll in owned shoes, a top and a skirt; answers what she wears.</summary>
    private static List<string> DressInOwnedClothes()
    {
        var catalogue = DressupItemsManager.Instance!.dressupItemsData!;
        foreach (var category in (Category[])[Category.Shoes, Category.Top, Category.Skirts])
        {
            // First throws when a category has no item that is both in the game and purchasable,
            // so such a catalogue stops the test here.
            var owned = catalogue.GetDressupItemsList(category).First(i => i.IncludedInGame && i.IsPurchasable());
            // Ownership is saved before the item is worn, so the look holds nothing left to pay
            // for.
            BoughtItemsData.SaveBoughtItem(owned.ItemID, true);
            // Both calls are needed: the history supplies the UsedItems that are returned below,
            // and TrySetDressupItem puts the piece on the doll.
            DressupHistory.SelectItem(owned);
            DressupItem.TrySetDressupItem(owned);
        }
        Assert.True(DressupController.IsDollDressedUp(false));
        // The order of the history is kept, and callers compare this list with the saved looks
        // element by element.
        return DressupHistory.UsedItems.ConvertAll(i => i.ItemID);
    }

    [Fact]
    public void A_quest_look_costs_ten_tickets_only_when_the_quest_is_there_and_nine_ask_for_one_more()
    {
        using var run = Open(DressupSceneType.QuestMode);
        DressInOwnedClothes();
        var bar = TopBarController.Instance!;
        var cart = SelectedItemsController.Instance!;
        bar.SetTicketCount(20);
        // No quest panel: nothing is spent.
        if (QuestController.Instance is { } panel) SceneObject.DestroyImmediate(panel.Object);
        cart.OnCompleteButtonClick();
        Assert.Equal(20, bar.TicketCount);

        var quest = new SceneObject("Quest").AddComponent<QuestController>();
        bar.SetTicketCount(9);
        cart.OnCompleteButtonClick();
        // With 9 tickets against a cost of 10 nothing is spent and no look is counted; the popup
        // is told that 10 - 9 = 1 ticket is missing and which action to resume.
        Assert.Equal((9, 0), (bar.TicketCount, quest.SubmittedLooks));
        Assert.Equal((1, TicketAction.SubmitQuest), (NotEnoughTicketsPopup.MissingTicketCount, NotEnoughTicketsPopup.PendingAction));

        bar.SetTicketCount(12);
        cart.OnCompleteButtonClick();
        // The cost leaves 12 - 10 = 2 tickets and counts one look, and only this successful click
        // disables the button and locks the shoes.
        Assert.Equal((2, 1), (bar.TicketCount, quest.SubmittedLooks));
        Assert.False(cart.completeButton!.Interactable);
        var shoes = DressupHistory.UsedItems.First(i => i.Category == Category.Shoes);
        Assert.True(LockedItemsWithTimer.IsItemLockedWithTimer(shoes));
    }

    [Fact]
    public void A_quest_look_is_photographed_and_recorded_and_its_popup_leads_to_the_map()
    {
        // Open is not used here, because the selected quest and its data must be set before the
        // scene loads and the panel shows the quest's title.
        using var run = new GameRun(pinClock: true);
        run.Wait(AssetsBundleLoader.Init());
        QuestController.SelectedQuestSO = QuestListSO.Load().Quests[0];
        QuestsDataHandler.SetQuestData(new QuestData(1, 0, 0));
        DressupController.dressupType = DressupSceneType.QuestMode;
        run.LoadScene(nameof(Scenes.Dressup));
        run.Frames(2);
        Assert.True(run.WaitReal(() => !DressupItemsManager.Instance!.avatarHandler!.IsLoadingLook));
        DressInOwnedClothes();
        TopBarController.Instance!.SetTicketCount(20);
        Assert.Equal(QuestController.SelectedQuestSO!.QuestTheme, QuestController.Instance!.questTitleText!.Value);

        SelectedItemsController.Instance!.OnCompleteButtonClick();
        Assert.Equal(10, TopBarController.Instance.TicketCount);
        Assert.True(File.Exists(run.DataPath + QuestController.CAPTURED_PICTURE_PATH));
        Assert.Equal(1, QuestController.GetSubmittedQuestLevel());
        // The score itself is not fixed by the test, only that it lies between 1 and 3, both
        // included.
        Assert.InRange(QuestsDataHandler.GetQuestData(1)!.bestScore, 1, 3);
        Assert.True(QuestController.IsSubmissionPopupDisplayed());
        Assert.Equal(1, TaskProgressHandler.Instance!.Progress(TaskType.SubmitLookInQuest));

        // The quest mode waits for the popup's button before leaving, so the map is reached only
        // after this click.
        QuestController.Instance.questSubmissionPopup!.okButton!.OnClick.Invoke();
        Assert.True(run.Host.RunUntil(() => SceneManager.ActiveSceneName == nameof(Scenes.MainMap), 600), "back on the map");
    }

    [Fact]
    public void The_doll_ignores_pinches_while_the_currency_shop_covers_her()
    {
        using var run = Open(DressupSceneType.DressupShop);
        var gestures = DressupController.Instance!.fingerGestures!;
        Assert.True(gestures.Enabled);
        // Adding the component is enough to turn the gestures off, and hiding its object turns
        // them on again. No frame runs between the steps, so both changes must take effect at
        // once.
        var shop = new SceneObject("IAPShop").AddComponent<IAPShopController>();
        Assert.False(gestures.Enabled);
        shop.Object.SetActive(false);
        Assert.True(gestures.Enabled);
    }

    [Fact]
    public void An_event_look_is_paid_only_when_it_can_be_sent_and_a_missing_competition_adds_no_background()
    {
        using var run = Open(DressupSceneType.FashionEvent);
        AnonymousAuthentication.SetCompetitionSubmissionPrice(20);
        var worn = DressInOwnedClothes();
        var bar = TopBarController.Instance!;
        var cart = SelectedItemsController.Instance!;
        var screen = DressupController.Instance!;
        bar.SetTicketCount(30);
        var handler = screen.fashionEventsHandler;
        // Without its handler the look cannot be sent, so the click must leave the 30 tickets and
        // the records alone. The same handler is put back for the second click, which pays 30 - 20
        // = 10.
        screen.fashionEventsHandler = null;
        cart.OnCompleteButtonClick();
        Assert.Equal(30, bar.TicketCount);
        Assert.Empty(SubmissionsData.Records);

        screen.fashionEventsHandler = handler;
        cart.OnCompleteButtonClick();
        Assert.Equal(10, bar.TicketCount);
        var sent = Assert.Single(SubmissionsData.Records);
        Assert.Equal(worn, sent.usedItems);   // no competition record: no background added
        Assert.Contains("\"usedItems\"", File.ReadAllText(SubmissionsData.FilePath));
        // The price is also stored under the competition's id when the look is sent.
        Assert.Equal(20, CompetitionPriceDataHandler.GetCompetitionPrice(AnonymousAuthentication.SelectedCompetitionID));
        Assert.True(LockedItemsWithTimer.IsItemLockedWithTimer(DressupHistory.UsedItems[0]));
        Assert.True(run.Host.RunUntil(() => SceneManager.ActiveSceneName == nameof(Scenes.FashionEvents), 600), "on to the events screen");
    }

    /// <summary>
    /// The first number is the count before the click, so 4 makes this the fifth submission and is
    /// tracked as "5".
    /// </summary>
    [Theory]
    [InlineData(3, null)]     // the fourth submission is not tracked
    [InlineData(4, "5")]
    [InlineData(300, null)]   // nor the 301st
    public void A_global_event_look_is_sent_to_the_global_event_and_milestone_submissions_are_tracked(int before, string? tracked)
    {
        using var run = Open(DressupSceneType.GlobalCompetition);
        // The recorder has to be installed before the click to catch the event.
        var beacon = RecordingBeacon.Install();
        SavedData.SetInt("GCSubmissionsCount", before);
        var worn = DressInOwnedClothes();
        SelectedItemsController.Instance!.OnCompleteButtonClick();
        Assert.Equal(before + 1, SavedData.GetInt("GCSubmissionsCount", 0));
        // SingleOrDefault gives null when nothing was tracked and throws on two events, so a
        // milestone reported twice fails too.
        var label = beacon.Events.Where(e => e.Name == "GlobalCompetition").Select(e => e.Action).SingleOrDefault();
        Assert.Equal(tracked, label);
        Assert.Equal(worn, PlayerSubmissionsData.GetLatestSubmissionUsedItems(out _, out _));   // no background added
        Assert.Empty(SubmissionsData.Records);   // the fashion show's looks take no contest look
        // The listener is static, so it is taken out again to keep it from receiving later events.
        MarloBeaconListener.SetListener(null);
        Assert.True(run.Host.RunUntil(() => SceneManager.ActiveSceneName == nameof(Scenes.GlobalEvent), 600), "on to the global event");
    }
}
