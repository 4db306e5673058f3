/*
 * Runs the message inbox against a real document store seeded on disk, with the clock pinned so
 * that day limits can be checked exactly. Start writes the cloud documents and signs the player
 * in, Listen puts a listener in the scene, and Fetched waits until its fetch has reached both
 * memory and the cache. The later tests need no cloud and call the message and reward code
 * directly. Much of the state is static, so a test that stands for the next launch resets
 * MessageDataController with StaticState.StartFresh, and what it then reads has to come from the
 * files.
 */
using System.Text.Json;
using Glam.Documents;
using Glam.Engine;
using Glam.Game.Tests.Shell.Online;
using Glam.Testing;
using Marloworks;

namespace Glam.Game.Tests.GlobalEvent;

/// <summary>
/// The inbox's records: the once-a-day fetch of the published messages and its cache, the badge, lapsing messages,
/// and the reward messages the game files.
/// </summary>
public sealed class MessagesTests
{
    /// <summary>
    /// The document that lists the live ids. Start seeds it under this name, and a fetch has to
    /// read it before any message.
    /// </summary>
    private const string ListPath = "glam-messages/active_messages";

    /// <summary>
    /// Builds the raw cloud document, not a MessageData, so the keys are the stored field names.
    /// Start uses the messageID value as the document's name as well.
    /// </summary>
    internal static Dictionary<string, object> Message(string id, int coins = 0, int diamonds = 0, string items = "", bool update = false, int live = 0,
        string expire = "", string title = "A message", string text = "Hello") => new()
    {
        ["title"] = title, ["message"] = text, ["date"] = "2024-03-01", ["messageID"] = id, ["rewardItems"] = items,
        ["premiumCurrencyCount"] = diamonds, ["nonPremiumCurrencyCount"] = coins, ["isUpdatePopup"] = update, ["liveVersion"] = live,
        ["expireDate"] = expire, ["magicalPuzzleParts"] = 0, ["yellowPuzzlesParts"] = 0, ["bluePuzzlesParts"] = 0, ["pinkPuzzlesParts"] = 0,
    };

    /// <summary>
    /// A run on the pinned clock whose cloud holds these published messages (listed in this order, ids as given), the
    /// player signed in. <paramref name="listed"/> names the live list when it differs from the documents.
    /// </summary>
    internal static (GameRun run, CountingStore store) Start(IEnumerable<Dictionary<string, object>> messages, IEnumerable<string>? listed = null, string? root = null)
    {
        var run = new GameRun(root, scene: "test", pinClock: true) { DrawEveryFrame = false };
        var docs = new Dictionary<string, object>();
        var ids = new List<string>();
        // Two messages with one id leave one document but two entries in the list.
        foreach (var m in messages)
        {
            docs[(string)m["messageID"]] = m;
            ids.Add((string)m["messageID"]);
        }
        // The list is a document of its own, so an id in it can lack a document. The listed
        // argument relies on that.
        docs["active_messages"] = new Dictionary<string, object> { ["activeMessages"] = (listed ?? ids).ToList() };
        var seed = Path.Combine(run.Root, "seed");
        Directory.CreateDirectory(seed);
        // The seed is on disk before the store is opened with this folder. The file carries the
        // name of the collection it holds.
        File.WriteAllText(Path.Combine(seed, "glam-messages.json"), JsonSerializer.Serialize(new { collection = "glam-messages", documents = docs }));
        var store = new CountingStore(DocumentStore.Open(Path.Combine(run.Root, "cloud", DocumentStore.DefaultFileName), new DocumentStoreOptions { SeedFolder = seed }));
        // The counting store is set before sign-in starts, so the game's own reads go through it
        // and can be checked.
        AnonymousAuthentication.Store = store;
        AnonymousAuthentication.AuthenticateUser();
        Assert.True(run.WaitReal(() => AnonymousAuthentication.UserSignedIn), "signed in");
        // The caller disposes both. The tests declare the run first, so the store is disposed
        // before the run whose folder holds its file.
        return (run, store);
    }

    /// <summary>
    /// Adding the component already starts the daily check, so the cloud, the stamp and the version
    /// must be set up before this call. The badge is assigned afterwards, ahead of the first
    /// frames.
    /// </summary>
    internal static MessagesListener Listen(GameRun run, SceneObject? badge = null)
    {
        var listener = new SceneObject("MessagesListener").AddComponent<MessagesListener>();
        listener.messagesNotificationObj = badge;
        run.Frames(2);
        return listener;
    }

    /// <summary>
    /// The cache is asked for one message at most, because it can hold fewer than were fetched: the
    /// list a, b, a brings three messages and caches two. Waiting for the cache too lets a test
    /// read its file straight afterwards.
    /// </summary>
    private static void Fetched(GameRun run, int count) =>
        Assert.True(run.WaitReal(() => MessagesListener.MessagesData?.Count == count && MessageDataController.GetCachedMessaged().Count >= Math.Min(count, 1)),
            "the fetch brought " + count + " messages");

    private static string Stamp => SavedData.GetString(MessageDataController.SAVED_DATA_LAST_TIME_CHECKED_FOR_MESSAGES, "")!;

    /// <summary>
    /// A stamp 23 hours old still holds and one of exactly 24 hours has run out. NaN stands for a
    /// stamp that can't be read, which counts as run out. The last row has a valid stamp but a
    /// cut-off cache file, and that alone forces a fetch.
    /// </summary>
    [Theory]
    [InlineData(-23.0, false, false)]
    [InlineData(-24.0, true, false)]
    [InlineData(double.NaN, true, false)]
    [InlineData(-23.0, true, true)]
    public void The_published_messages_are_read_at_most_once_a_day_or_at_once_over_a_damaged_cache_and_the_stamp_comes_first(double stampHours, bool fetches, bool damagedCache)
    {
        var (run, store) = Start([Message("news", title: "News")]);
        using var _ = run;
        using var __ = store;
        SavedData.SetString(MessageDataController.SAVED_DATA_LAST_TIME_CHECKED_FOR_MESSAGES,
            double.IsNaN(stampHours) ? "not a time" : TimeHandler.DateToString(run.Now.AddHours(stampHours)));
        Directory.CreateDirectory(MessageDataController.CachedFolderPath);
        // The cache holds "old" and the cloud "news", so the id that turns up later tells which
        // source was used. The damaged text breaks off inside a string.
        File.WriteAllText(MessageDataController.CachedMessagesPath, damagedCache ? "{\"list\":[{\"title\":\"Cach" : "{\"list\":[{\"title\":\"Cached\",\"messageID\":\"old\"}]}");

        // Drops whatever setup and sign-in read, leaving only the listener's reads.
        store.Reads.Clear();
        var listener = new SceneObject("MessagesListener").AddComponent<MessagesListener>();
        // Stamped at once, before anything was read.
        Assert.Empty(store.Reads);
        // The pinned clock allows an exact comparison. Without a fetch the old stamp must stay, or
        // each launch would push the next fetch further away.
        Assert.Equal(fetches ? TimeHandler.DateToString(run.Now) : TimeHandler.DateToString(run.Now.AddHours(stampHours)), Stamp);
        if (fetches)
        {
            Fetched(run, 1);
            // One read for the list and one for each listed message, in that order and nothing
            // more.
            Assert.Equal(new[] { ListPath, "glam-messages/news" }, store.Reads);
            Assert.Null(MessagesListener.CachedMessagesData);
            Assert.Contains("\"messageID\":\"news\"", File.ReadAllText(MessageDataController.CachedMessagesPath));
            // A damaged cache is kept under the bad suffix before the new one takes its place; a
            // readable one is simply replaced.
            Assert.Equal(damagedCache, File.Exists(MessageDataController.CachedMessagesPath + RecordFile.BadSuffix));
        }
        else
        {
            // A fetch that must not happen can't be waited for, so time is given for a wrong one
            // to show.
            run.RunReal(200);
            Assert.Empty(store.Reads);
            Assert.Null(MessagesListener.MessagesData);
            Assert.Equal("old", Assert.Single(MessagesListener.CachedMessagesData!).messageID);
        }
        Assert.NotNull(listener);
    }

    [Fact]
    public void A_listed_message_without_a_document_or_with_an_id_that_is_no_document_name_is_skipped_and_a_twice_listed_one_is_cached_once()
    {
        // Of the five entries, "gone" has no document, "../x" can't name one and "a" comes twice.
        // That leaves a, b and a again, the three messages awaited below.
        var (run, store) = Start([Message("a"), Message("b")], listed: ["a", "gone", "../x", "b", "a"]);
        using var _ = run;
        using var __ = store;
        Listen(run);
        Fetched(run, 3);
        run.RunReal(100);
        // Sorted, so the order in which the messages arrive doesn't matter.
        Assert.Equal(new[] { "a", "a", "b" }, MessagesListener.MessagesData!.Select(m => m.messageID).Order());
        Assert.Equal(new[] { "a", "b" }, MessageDataController.GetCachedMessaged().Select(m => m.messageID).Order());
        // The unusable id is dropped before it becomes a path, so the store never sees it.
        Assert.DoesNotContain("glam-messages/../x", store.Reads);
        Assert.True(run.Logged("\"gone\" is listed but has no document"));
    }

    /// <summary>
    /// The notice carries live version 1012003, which matches 1.12.3: 1.12.2 is still behind it and
    /// 1.12.3 is not.
    /// </summary>
    [Theory]
    [InlineData("1.12.2", true, true)]
    [InlineData("1.12.3", false, false)]
    public void An_update_notice_lights_the_badge_until_its_version_is_installed_even_once_opened(string version, bool lights, bool stayCached)
    {
        // The version is static and outlives the run, so it is put back in the finally block even
        // when an assertion fails.
        var saved = Application.Version;
        try
        {
            var (run, store) = Start([Message("update", update: true, live: 1012003)]);
            using var _ = run;
            using var __ = store;
            Application.Version = version;
            var badge = new SceneObject("Badge");
            badge.SetActive(false);
            var listener = Listen(run, badge);
            Fetched(run, 1);
            // Marked as read before the badge is asked for, to show that reading an update notice
            // doesn't put the badge out.
            MessageDataController.SetMessageRead("update");
            Assert.Equal(lights, listener.TryActivateNotification(false));
            Assert.Equal(lights, badge.ActiveSelf);

            // The next run within the day reads the cache, which keeps the notice only while it is still to install.
            StaticState.StartFresh(typeof(MessageDataController));
            // After the reset the list comes from the cache file, so this checks the filter
            // applied on reading it.
            Assert.Equal(stayCached, MessageDataController.GetCachedMessaged().Any(m => m.messageID == "update"));
        }
        finally
        {
            Application.Version = saved;
        }
    }

    /// <summary>
    /// An expiry date means its midnight, and the message lives one day more. At 20:00 on the 10th
    /// four hours are left, shown as 0D; one second past midnight on the 11th it has lapsed. An
    /// empty or unreadable date never lapses and shows a dash.
    /// </summary>
    [Theory]
    [InlineData("2024-03-10", "2024-03-10T20:00:00", false, "0D")]
    [InlineData("2024-03-10", "2024-03-11T00:00:01", true, null)]
    [InlineData("", "2024-03-11T00:00:01", false, "-")]
    [InlineData("the tenth", "2024-03-11T00:00:01", false, "-")]
    public void A_message_lapses_a_full_day_after_its_expiry_and_an_unreadable_expiry_never_lapses(string expiry, string now, bool expired, string? shown)
    {
        using var run = new GameRun(scene: "test", pinClock: true) { Now = DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture) };
        Assert.Equal(expired, MessageDataController.IsMessageExpired(expiry));
        // Only text that fails to parse is logged; an empty expiry is a normal message without an
        // end.
        Assert.Equal(expiry == "the tenth", run.Logged("is not a date; the message counts as not expired"));

        var inbox = InboxScene.Build();
        run.Frames(2);
        var entry = SceneObject.Instantiate(inbox.messageEmailTemplate!, inbox.content);
        var data = new MessageData { messageID = "m", title = "T", message = "", date = "2024-03-05", rewardItems = "", expireDate = expiry };
        // SetData returns false for a lapsed message and hides the entry, so the result and the
        // active state must agree.
        Assert.Equal(shown != null, entry.SetData(data));
        Assert.Equal(shown != null, entry.Object.ActiveSelf);
        if (shown != null) Assert.Equal(shown, entry.textExpiredDate!.Value);
    }

    /// <summary>
    /// Text that is not a full, real date comes back unchanged: "2024-3" has no day and
    /// "2024-13-01" no such month.
    /// </summary>
    [Theory]
    [InlineData("2024-03-05", "2024\nMarch 05")]
    [InlineData("2024-12-31", "2024\nDecember 31")]
    [InlineData("2024-3", "2024-3")]
    [InlineData("2024-13-01", "2024-13-01")]
    public void A_date_reads_as_the_year_over_the_month_and_day(string date, string shown) => Assert.Equal(shown, MessageBase.DateToString(date));

    /// <summary>
    /// A bare item, so a test can give or leave out its id and category.
    /// </summary>
    private sealed class Item : DressupItemBase;

    [Fact]
    public void Filing_rewards_files_nothing_for_nothing_keeps_a_repeated_id_under_a_new_one_and_leaves_out_items_without_id()
    {
        using var run = new GameRun(scene: "test", pinClock: true);
        var badge = new SceneObject("Badge");
        badge.SetActive(false);
        var listener = new SceneObject("MessagesListener").AddComponent<MessagesListener>();
        listener.messagesNotificationObj = badge;

        // An item without an id is no reward, so with all amounts at zero nothing is left to file:
        // no file is written and the badge stays dark.
        MessageDataController.TrySaveRewardsToInbox(null, "zero", 0, 0, [new Item()], "Nothing", null, 0, 0, 0, 0);
        Assert.False(File.Exists(MessageDataController.RewardMessagesPath));
        Assert.False(badge.ActiveSelf);

        var items = new List<DressupItemBase?> { new Item { ItemID = "TopA", Category = Category.Top }, new Item(), null, new Item { ItemID = "Shoe1", Category = Category.Shoes } };
        MessageDataController.TrySaveRewardsToInbox(null, "prize", 100, 0, items, "Gala", null, 0, 0, 0, 0);
        // Repeats the id "prize" with other contents. Both messages must survive, since a lost one
        // would cost the player its reward.
        MessageDataController.TrySaveRewardsToInbox("Well done", "prize", 0, 3, null, "Gala", "2024-01-02", 0, 1, 0, 0);
        Assert.True(badge.ActiveSelf);

        StaticState.StartFresh(typeof(MessageDataController));
        var filed = MessageDataController.GetFashionEventMessages(false);
        Assert.Equal(2, filed.Count);
        Assert.Equal("prize", filed[0].messageID);
        Assert.StartsWith("prize", filed[1].messageID);
        // The second message gets an id that starts with the first one's but differs, so the two
        // can be marked read or deleted apart.
        Assert.NotEqual("prize", filed[1].messageID);
        // Items are stored as id:category number, joined by commas. The null and the item without
        // an id leave no empty entry behind.
        Assert.Equal("TopA:" + (int)Category.Top + ",Shoe1:" + (int)Category.Shoes, filed[0].rewardItems);
        // No date was passed for this one, so it takes the day of the pinned clock.
        Assert.Equal((run.Now.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture), 100, 0), (filed[0].date, filed[0].nonPremiumCurrencyCount, filed[0].premiumCurrencyCount));
        Assert.Equal(("2024-01-02", 3, 1, "Well done"), (filed[1].date, filed[1].premiumCurrencyCount, filed[1].puzzlesPartsYellow, filed[1].message));
    }

    /// <summary>
    /// One, two, four and nine rewards each have their own wording, and 0 and 10 give null. Where
    /// the title is used, "SEASON 5 REWARDS" and "SEASON 2" stand bare while an ordinary title is
    /// quoted and called a competition.
    /// </summary>
    [Theory]
    [InlineData(1, "SEASON 5 REWARDS", "Your reward for SEASON 5 REWARDS!")]
    [InlineData(1, "Gala", "Your reward for \u201CGala\u201D competition!")]
    [InlineData(2, "SEASON 2", "SEASON 2 prizes are here!")]
    [InlineData(2, "MOVIE NIGHT", "\u201CMOVIE NIGHT\u201D competition prizes are here!")]
    [InlineData(4, "Gala", "What a sense of style you have! Here are your prizes!")]
    [InlineData(9, "Gala", "You crushed it in \u201CGala\u201D competition!")]
    [InlineData(0, "Gala", null)]
    [InlineData(10, "Gala", null)]
    public void A_reward_message_without_text_congratulates_by_its_number_of_rewards(int tiles, string title, string? text) =>
        Assert.Equal(text, MessageReward.Congratulation(tiles, title));

    [Fact]
    public void Reward_entries_without_a_colon_are_skipped_and_a_category_that_is_no_number_is_minus_one()
    {
        using var run = new GameRun(scene: "test");
        // "broken" and the empty entry have no colon, and "a:b:c" has one too many, so all three
        // are skipped. "Hat:x" keeps its id and takes -1 for the category.
        Assert.Equal(new[] { ("TopA", 9), ("Hat", -1) }, MessageReward.Items("TopA:9,broken,,Hat:x,a:b:c"));
        Assert.True(run.Logged("\"broken\" is not an item"));
    }

    [Fact]
    public void A_damaged_state_file_is_kept_aside_and_read_as_empty()
    {
        using var run = new GameRun(scene: "test");
        File.WriteAllText(MessageDataController.StatesPath, "{\"list\":[{\"messageID\":");
        // This first question makes the controller read the file. The damage must not throw; it
        // answers false and moves the file aside.
        Assert.False(MessageDataController.IsMessageHasBeenReadOrDeleted("m1"));
        Assert.True(File.Exists(MessageDataController.StatesPath + RecordFile.BadSuffix));
        MessageDataController.SetMessageRead("m1");
        MessageDataController.TrySaveMessages();
        // The exact text shows that saving starts from an empty list and carries nothing over from
        // the damaged file.
        Assert.Equal("{\"list\":[{\"messageID\":\"m1\",\"state\":1}]}", File.ReadAllText(MessageDataController.StatesPath));
    }
}
