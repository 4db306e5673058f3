/*
 * Runs the inbox on real save folders, filing messages through the message data controller and
 * then building the inbox scene over them. The claim tests compare coins, diamonds, puzzle pieces,
 * owned items and the Collected stamp before and after a claim. To imitate a kill, they copy the
 * save folder in the middle of a run and start a second game on the copy. The remaining tests
 * cover the order of the list, the update notice, the empty state and the layout of the reward
 * tiles.
 */
using Glam.Engine;
using Marloworks;

namespace Glam.Game.Tests.GlobalEvent;

/// <summary>The inbox screen: the list, unread first, and claiming a reward message, which pays once even across a kill.</summary>
public sealed class InboxTests : IDisposable
{
    private const string Entries = "Canvas/Card/Viewport/Content/";
    /// <summary>
    /// One test can use several folders, copies included, so all are gathered here and removed
    /// together at the end.
    /// </summary>
    private readonly List<string> _roots = new();

    public void Dispose()
    {
        foreach (var root in _roots) GameRun.Remove(root);
    }

    private string Root()
    {
        var root = GameRun.NewRoot();
        _roots.Add(root);
        return root;
    }

    private static InboxController OpenInbox(GameRun run)
    {
        // Messages have to be filed before this call for the list to be built with them; the three
        // frames let it settle.
        var inbox = InboxScene.Build();
        run.Frames(3);
        return inbox;
    }

    private static void FileWin() =>
        MessageDataController.TrySaveRewardsToInbox(new RewardMessageData(null, "Gala", "2024-03-01", "win", 5, 200, "TopA:9", 0, 2, 0, 0));

    [Fact]
    public void Claiming_from_the_list_and_again_from_the_large_view_pays_once()
    {
        using var run = new GameRun(Root(), scene: "test", pinClock: true);
        var bar = run.BuildBar();
        FileWin();
        var inbox = OpenInbox(run);
        // An entry's object is named after its message ID, which is also how the scene paths below
        // find it.
        var entry = inbox.rewardMessages.Single(r => r.Object.Name == "win");
        Assert.Equal("CLAIM", HeadlessHost.TextOf(Entries + "win/ClaimButton"));

        run.Tap(Entries + "win/ClaimButton");
        run.Frames(2);
        Assert.Equal((550, 17), (bar.CoinCount, bar.DiamondCount));
        Assert.Equal(2, PuzzlePieceDataHandler.GetOwnedPieceCount(PuzzlePieceType.Yellow));
        Assert.True(BoughtItemsData.IsItemBought("TopA"));
        Assert.True(SceneObject.Find(Entries + "win/Collected")?.ActiveInHierarchy ?? false);

        // The large view of a claimed message has a different title and a button that closes it in
        // place of one that claims.
        entry.OpenMessage();
        run.Frames(2);
        Assert.Equal(MessageReward.TEXT_TITLE_CLAIMED, inbox.maximizedReward!.textTitle!.Value);
        Assert.Equal(MessageReward.TEXT_BTN_CLOSE, inbox.maximizedReward.btnText!.Value);
        // Calls the claim directly, past the button, and then through claim-all. Neither may
        // change the totals.
        inbox.maximizedReward.ClaimReward();
        inbox.ClaimAllRewards();
        Assert.Equal((550, 17), (bar.CoinCount, bar.DiamondCount));
        Assert.Equal(2, PuzzlePieceDataHandler.GetOwnedPieceCount(PuzzlePieceType.Yellow));
    }

    [Fact]
    public void A_kill_right_after_a_claim_neither_pays_twice_nor_loses_the_reward()
    {
        var root = Root();
        string disk;
        using (var run = new GameRun(root, scene: "test", pinClock: true))
        {
            var bar = run.BuildBar();
            FileWin();
            var inbox = OpenInbox(run);
            inbox.rewardMessages.Single(r => r.Object.Name == "win").ClaimReward();
            Assert.Equal(550, bar.CoinCount);
            // Killed with the inbox still open: it never closed to write the states.
            disk = GameRun.CopyOfDisk(root);
            _roots.Add(disk);
        }
        using (var run = new GameRun(disk, scene: "test", pinClock: true))
        {
            var bar = run.BuildBar();
            // The totals are read before the inbox opens: the reward must come from what the claim
            // itself had saved, not from a second payment.
            Assert.Equal((550, 17), (bar.CoinCount, bar.DiamondCount));
            var inbox = OpenInbox(run);
            inbox.ClaimAllRewards();
            Assert.Equal((550, 17), (bar.CoinCount, bar.DiamondCount));
            Assert.Equal(2, PuzzlePieceDataHandler.GetOwnedPieceCount(PuzzlePieceType.Yellow));
            Assert.True(SceneObject.Find(Entries + "win/Collected")?.ActiveInHierarchy ?? false);
        }
    }

    [Theory]
    [InlineData("{\"list\":[{\"messageID\":")]
    [InlineData(null)]
    public void A_claimed_message_stays_claimed_when_its_states_file_is_damaged_or_lost(string? states)
    {
        var root = Root();
        string statesPath;
        using (var run = new GameRun(root, scene: "test", pinClock: true))
        {
            var bar = run.BuildBar();
            FileWin();
            OpenInbox(run).rewardMessages.Single(r => r.Object.Name == "win").ClaimReward();
            Assert.Equal(550, bar.CoinCount);
            statesPath = MessageDataController.StatesPath;
            Assert.True(File.Exists(statesPath));
        }
        // The file is changed only after the first run is disposed, so that run cannot write it
        // again.
        if (states == null) File.Delete(statesPath);
        else File.WriteAllText(statesPath, states);
        using (var run = new GameRun(root, scene: "test", pinClock: true))
        {
            var bar = run.BuildBar();
            // With the states file unusable, the claimed mark has to come from somewhere else in
            // the save, and it must be there before the inbox opens.
            Assert.True(MessageDataController.IsMessageHasBeenReadOrDeleted("win"));
            var inbox = OpenInbox(run);
            // Both ways to claim are tried, for all messages and for the single one, since either
            // could pay again.
            inbox.ClaimAllRewards();
            inbox.rewardMessages.Single(r => r.Object.Name == "win").ClaimReward();
            Assert.Equal((550, 17), (bar.CoinCount, bar.DiamondCount));
            Assert.Equal(2, PuzzlePieceDataHandler.GetOwnedPieceCount(PuzzlePieceType.Yellow));
            Assert.True(SceneObject.Find(Entries + "win/Collected")?.ActiveInHierarchy ?? false);
        }
    }

    [Fact]
    public void A_kill_after_any_write_of_a_claim_pays_the_reward_once_and_marks_it_claimed()
    {
        // The disk as it stood before the claim and after each of its writes, each a moment a kill may leave.
        var root = Root();
        var disks = new List<string>();
        using (var run = new GameRun(root, scene: "test", pinClock: true))
        {
            // A player who has played: the holdings are on disk.
            SavedData.SetInt(Wallet.KEY_CURRENCY, 350);
            SavedData.SetInt(Wallet.KEY_PREMIUM_CURRENCY, 12);
            var bar = run.BuildBar();
            FileWin();
            var inbox = OpenInbox(run);
            // Commits the holdings and the filed message before the first copy, which is the
            // "nothing happened yet" case.
            EconomySave.Commit("test");
            disks.Add(GameRun.CopyOfDisk(root));
            // The hook runs after each write of the claim, and each call adds one more copy of the
            // folder, in the order of the writes.
            InboxClaim.AfterWrite = () => disks.Add(GameRun.CopyOfDisk(root));
            try { inbox.rewardMessages.Single(r => r.Object.Name == "win").ClaimReward(); }
            finally { InboxClaim.AfterWrite = null; }
            Assert.Equal((550, 17), (bar.CoinCount, bar.DiamondCount));
        }
        _roots.AddRange(disks);
        // The killed game's folder is gone: each start reads only its own disk (the preferences name the folder it left).
        GameRun.Remove(root);
        // One copy from before the claim and at least four from its writes.
        Assert.True(disks.Count >= 5, "a claim makes its writes one after another");

        foreach (var disk in disks)
        {
            using var run = new GameRun(disk, scene: "test", pinClock: true);
            var bar = run.BuildBar();
            // Read back at start: either nothing of the claim happened, or all of it.
            bool claimed = MessageDataController.IsMessageHasBeenReadOrDeleted("win");
            Assert.Equal(claimed ? (550, 17) : (350, 12), (bar.CoinCount, bar.DiamondCount));
            Assert.Equal(claimed ? 2 : 0, PuzzlePieceDataHandler.GetOwnedPieceCount(PuzzlePieceType.Yellow));
            Assert.Equal(claimed, BoughtItemsData.IsItemBought("TopA"));
            // Once a claim counts as done, its pending record must be gone, or a later start could
            // take it up again.
            Assert.False(claimed && SavedData.HasKey(InboxClaim.KEY_PENDING_CLAIM));

            // Claiming now, as the player would: paid exactly once in all.
            var inbox = OpenInbox(run);
            // Pays in full on a copy where the claim had not happened and nothing on one where it
            // had, so both end with the same totals.
            inbox.ClaimAllRewards();
            Assert.Equal((550, 17), (bar.CoinCount, bar.DiamondCount));
            Assert.Equal(2, PuzzlePieceDataHandler.GetOwnedPieceCount(PuzzlePieceType.Yellow));
            Assert.True(SceneObject.Find(Entries + "win/Collected")?.ActiveInHierarchy ?? false);
        }
    }

    [Fact]
    public void The_list_puts_unread_rewards_first_then_unread_emails_then_what_was_opened()
    {
        using var run = new GameRun(Root(), scene: "test", pinClock: true);
        run.BuildBar();
        // Both messages have the same date and the same reward, so only the read mark set below
        // tells them apart.
        foreach (var id in new[] { "old_win", "new_win" })
            MessageDataController.TrySaveRewardsToInbox(new RewardMessageData("Text", id, "2024-03-01", id, 0, 10, "", 0, 0, 0, 0));
        MessageDataController.SetMessageRead("old_win");
        var inbox = OpenInbox(run);
        var content = inbox.content!;
        // Inactive children of the content are left out, so only entries the player can see count
        // towards the order.
        var shown = Enumerable.Range(0, content.ChildCount).Select(i => content.GetChild(i).Object).Where(o => o.ActiveSelf).Select(o => o.Name).ToArray();
        Assert.Equal(new[] { "new_win", "old_win" }, shown);
        Assert.Equal(MessageBase.OPENED_ALPHA, inbox.rewardMessages.Single(r => r.Object.Name == "old_win").canvasGroup!.Alpha);

        // Delete-all takes only what was opened.
        inbox.DeleteAllMessages();
        Assert.True(MessageDataController.IsMessageDeleted("old_win"));
        Assert.False(MessageDataController.IsMessageDeleted("new_win"));
    }

    /// <summary>
    /// Stands in for the in-app browser and keeps each URL it is asked to open. The other calls do
    /// nothing, and it always reports that no page is open.
    /// </summary>
    private sealed class RecordingBrowser : IMarloInAppBrowser
    {
        public readonly List<string> Urls = new();
        public void OpenURL(string _url, DisplayOptions o) => Urls.Add(_url);
        public void OpenLocalFile(string _file_name, DisplayOptions o) { }
        public void LoadHTML(string _html, DisplayOptions o) { }
        public void CloseBrowser() { }
        public void ExecuteJS(string _js_command) { }
        public void ClearCache() { }
        public void SetDisplayOptions(DisplayOptions o) { }
        public bool IsInAppBrowserOpened() => false;
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData("https://store.example/glam", 1)]
    public void An_update_notice_opens_the_store_page_of_the_setting_and_stays_unread(string storeUrl, int opened)
    {
        // The setting is static and shared with other tests, so it is kept here and restored in
        // the finally block even if an assertion fails.
        var saved = Settings.STORE_URL;
        try
        {
            using var run = new GameRun(Root(), scene: "test", pinClock: true);
            var browser = new RecordingBrowser();
            MarloInAppBrowser.browser = browser;
            _ = MarloInAppBrowser.instance;
            Settings.STORE_URL = storeUrl;
            var inbox = OpenInbox(run);
            var notice = new MessageData { messageID = "update", title = "Update!", message = "", date = "", rewardItems = "", expireDate = "", isUpdatePopup = true, liveVersion = 9_000_000 };
            // The notice is built by hand and not filed, so its entry is made from the inbox's own
            // email template.
            var entry = SceneObject.Instantiate(inbox.messageEmailTemplate!, inbox.content);
            entry.SetData(notice);
            entry.OpenMessage();
            Assert.True(inbox.maximizedUpdateMessage!.Object.ActiveSelf);
            inbox.maximizedUpdateMessage.OpenUpdate();
            inbox.maximizedUpdateMessage.CloseMessage();
            // With no store address set, the button must not open a page at all, not even an empty
            // one.
            Assert.Equal(opened, browser.Urls.Count(u => u == storeUrl));
            // Opening, following and closing the notice leave its state untouched, unlike a
            // message that counts as read once opened.
            Assert.False(MessageDataController.IsMessageHasBeenReadOrDeleted("update"));
        }
        finally
        {
            Settings.STORE_URL = saved;
        }
    }

    [Fact]
    public void With_nothing_to_show_the_inbox_says_so_and_both_group_buttons_are_dim()
    {
        using var run = new GameRun(Root(), scene: "test", pinClock: true);
        var inbox = OpenInbox(run);
        Assert.True(inbox.emptyText!.ActiveSelf);
        // Dimmed alone would still accept taps, so the alpha and the interactable flag are checked
        // together.
        foreach (var group in new[] { inbox.canvasGroupClaimAll!, inbox.canvasGroupDeleteAll! })
            Assert.Equal((InboxController.DISABLED_CANVAS_GROUP_ALPHA, false), (group.Alpha, group.Interactable));
    }

    [Fact]
    public void A_reward_of_three_items_and_coins_without_text_congratulates_and_its_large_view_shows_the_items_first()
    {
        using var run = new GameRun(Root(), scene: "test", pinClock: true);
        run.BuildBar();
        // The text is null, which calls for the standard congratulation. Three items and 100 coins
        // make four tiles; the zero amounts get none.
        MessageDataController.TrySaveRewardsToInbox(new RewardMessageData(null, "Gala", "2024-03-01", "three", 0, 100, "A:1,B:2,C:3", 0, 0, 0, 0));
        var inbox = OpenInbox(run);
        var entry = inbox.rewardMessages.Single(r => r.Object.Name == "three");
        Assert.Equal("What a sense of style you have! Here are your prizes!", entry.textMessage!.Value);
        Assert.Equal(4, entry.rewards.Count(t => t.Object.ActiveSelf));
        entry.OpenMessage();
        var tiles = inbox.maximizedReward!.messageRewardItems;
        // The three items come first and show no count; only the coin tile at the end does.
        Assert.Equal(new[] { false, false, false, true }, tiles.Select(t => t.textCount!.Object.ActiveSelf));
        Assert.Equal("100", tiles[3].textCount!.Value);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(6)]
    [InlineData(9)]
    public void An_entry_s_tiles_stay_under_its_text_and_clear_of_the_claim_button_and_the_stamp(int items)
    {
        using var run = new GameRun(Root(), scene: "test", pinClock: true);
        run.BuildBar();
        // The 4 diamonds and 150 coins take one tile each, so items - 2 item entries bring the
        // total to the wanted number. For 2 the item list is empty, for 9 it has seven.
        var ids = string.Join(",", Enumerable.Range(0, items - 2).Select(i => "Item" + i + ":1"));
        MessageDataController.TrySaveRewardsToInbox(new RewardMessageData(null, "SEASON 3", "2024-03-04", "season_2", 4, 150, ids, 0, 0, 0, 0));
        var inbox = OpenInbox(run);
        var entry = inbox.rewardMessages.Single(r => r.messageData.messageID == "season_2");
        // Measured afresh at each call over the visible tiles only, because claiming may change
        // the layout between the two checks.
        float Right() => entry.rewards.Where(t => t.Object.ActiveSelf).Max(t => ((RectTransform)t.Transform).WorldRect.XMax);
        float Left() => entry.rewards.Where(t => t.Object.ActiveSelf).Min(t => ((RectTransform)t.Transform).WorldRect.XMin);
        var title = ((RectTransform)entry.textTitle!.Transform).WorldRect;
        Assert.Equal(items, entry.rewards.Count(t => t.Object.ActiveSelf));
        // The leftmost tile has to line up with the title, from 1 unit before its left edge to 20
        // after it.
        Assert.InRange(Left(), title.XMin - 1, title.XMin + 20);
        Assert.True(Right() < ((RectTransform)entry.btnClaim!.Transform).WorldRect.XMin, "the tiles reach under the claim button");

        entry.ClaimReward();
        run.Frames(2);
        // After the claim the stamp is the limit, so the right edge is measured again against it.
        Assert.True(Right() < ((RectTransform)entry.collectedStamp!.Transform).WorldRect.XMin, "the tiles reach under the stamp");
    }
}
