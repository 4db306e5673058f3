/*
 * Checks the tool that downloads predefined looks, groups them into made-up players, saves these
 * to a JSON file and lets someone page through them. SignedInStore() seeds a local document store
 * for the download, and WriteFile() puts a file in place for a reopening. Manager() then creates
 * the component and runs one frame, in which it reads the file and shows the first player, so
 * files must be written before that call. Downloads finish later and are awaited through
 * DownloadFinished. The list, the index, the status text and the saved file are what the tests
 * compare.
 */
using System.Text.Json;
using Glam.Documents;
using Glam.Engine;

namespace Glam.Game.Tests.Dressup;

public sealed class PredefinedLooksManagerTests
{
    /// <summary>
    /// The next array has the same five items in another order. Reopening a file treats the two as
    /// equal, whereas a download keeps both.
    /// </summary>
    private static readonly string[] LookA = ["TONE1", "HAIR1", "DRES1", "SHOE1", "BG_00"];
    private static readonly string[] LookAOtherOrder = ["SHOE1", "BG_00", "DRES1", "TONE1", "HAIR1"];
    private static readonly string[] LookB = ["TONE2", "HAIR2", "TOP2", "SKIR2", "SHOE2"];

    /// <summary>
    /// The numbers only follow the position, so five items get 2 to 6. What matters is that both
    /// lists are equally long.
    /// </summary>
    private static int[] Categories(string[] items) => items.Select((_, i) => i + 2).ToArray();

    /// <summary>Eight looks, the document names not in "Random" order, one of them look A with its items in another order.</summary>
    private static readonly (string Id, int Random, string[] Items)[] Seeded =
    [
        ("look_c", 300, ["TONE3", "HAIR3", "DRES3"]),
        ("look_a", 100, LookA),
        ("look_h", 800, ["TONE8", "HAIR8", "DRES8", "SHOE8"]),
        ("look_b", 200, LookB),
        ("look_f", 600, ["TONE6", "HAIR6"]),
        ("look_a2", 150, LookAOtherOrder),
        ("look_e", 500, ["TONE5", "HAIR5", "DRES5", "BAGS5"]),
        ("look_d", 400, ["TONE4", "HAIR4", "DRES4", "SHOE4", "NECK4", "BG_01"]),
    ];

    /// <summary>A local store seeded with the looks, the player signed in to it.</summary>
    private static DocumentStore SignedInStore(GameRun run)
    {
        // The seed file is named after its collection and has to exist before the store is opened
        // with this folder.
        var seed = Path.Combine(run.Root, "seed");
        Directory.CreateDirectory(seed);
        var documents = Seeded.ToDictionary(s => s.Id, s => (object)new Dictionary<string, object>
        {
            // "Random" is the value that the downloaded looks are sorted by; the document names
            // are deliberately in another order.
            ["UserID"] = "PREDEF_" + s.Id, ["UsedItems"] = s.Items, ["UsedCategories"] = Categories(s.Items), ["NickName"] = "Nick " + s.Id,
            ["PreviousLooks"] = "", ["Random"] = s.Random,
        });
        File.WriteAllText(Path.Combine(seed, CloudDbStrings.PREDEFINED_DOLLS + ".json"),
            JsonSerializer.Serialize(new { collection = CloudDbStrings.PREDEFINED_DOLLS, documents }));
        var store = DocumentStore.Open(Path.Combine(run.Root, "cloud", DocumentStore.DefaultFileName), new DocumentStoreOptions { SeedFolder = seed });
        // Sign-in works against this store, so it is set before the call.
        AnonymousAuthentication.Store = store;
        run.Wait(AnonymousAuthentication.AuthenticateUserAsync());
        Assert.True(AnonymousAuthentication.UserSignedIn);
        return store;
    }

    private static PredefinedLooksManager Manager(GameRun run, List<UserData>? shown = null)
    {
        var manager = new SceneObject("PredefinedLooks").AddComponent<PredefinedLooksManager>();
        // A fixed seed makes the random group sizes the same in every run. It is set before the
        // first frame.
        manager.random = new RandomSource(7);
        // Attached before the frame below, because that frame already shows the first player of a
        // saved file.
        if (shown != null) manager.LookShown = shown.Add;
        run.Host.Frames(1);
        return manager;
    }

    /// <summary>
    /// Reads the file directly, so that the saved text is checked and not the manager's own list.
    /// </summary>
    private static List<CachedUsersData.CachedUserData> SavedFile() =>
        JsonRecord.Read<SerializableList<CachedUsersData.CachedUserData>>(File.ReadAllText(PredefinedLooksManager.FilePath)).list;

    /// <summary>
    /// Each look becomes one player, named "old_0", "old_1" and so on by position, with 5 all-time
    /// votes. The names later tell which of two equal players was kept.
    /// </summary>
    private static void WriteFile(params string[][] looks) =>
        RecordFile.Save(PredefinedLooksManager.FilePath, new SerializableList<CachedUsersData.CachedUserData>(looks.Select((items, i) =>
            new CachedUsersData.CachedUserData(3, "", "old_" + i, "", items.ToList(), Categories(items).ToList(), 5, 1, "Nick", 1, "")).ToList()));

    private static UserData User(string[] items) =>
        new(0, "", "id", "", items.ToList(), Categories(items).ToList(), 0, 0, "", 1, "");

    [Fact]
    public void The_download_saves_every_look_once_in_random_order()
    {
        using var run = new GameRun(scene: "predefined") { DrawEveryFrame = false };
        using var store = SignedInStore(run);
        var manager = Manager(run);
        bool finished = false;
        manager.DownloadFinished += () => finished = true;
        manager.LoadPredefinedData();
        Assert.True(run.WaitReal(() => finished), "the download");

        var saved = SavedFile();
        // The number of players depends on the random grouping: eight looks in groups of one to
        // four make between two and eight players. So the test compares sums and order, not a
        // fixed count.
        Assert.Equal(saved.Count, manager.userDatas!.Count);
        Assert.Equal(8, saved.Sum(e => e.submissionsCount));
        Assert.Equal(Enumerable.Range(0, saved.Count).Select(i => "user_" + i), saved.Select(e => e.userID));
        // The key keeps the order of the items, which tells look A (100) from its reordered twin
        // (150).
        var randomOf = Seeded.ToDictionary(s => string.Join(",", s.Items), s => s.Random);
        var own = saved.Select(e => randomOf[string.Join(",", e.usedItems)]).ToList();
        // A player wears the first look of its group, so these values must rise from player to
        // player.
        Assert.Equal(own.OrderBy(r => r), own);
        var everyLook = new List<int>();
        foreach (var entry in saved)
        {
            var looks = JsonRecord.Read<SerializableList<PreviousLooks>>(entry.previousLooksJSON).list;
            Assert.Equal(entry.submissionsCount, looks.Count);
            Assert.InRange(looks.Count, 1, 4);
            // The look worn now is also the first in the list of earlier looks.
            Assert.Equal(entry.usedItems, looks[0].items);
            Assert.All(looks, l => Assert.Equal("", l.evenName));
            Assert.Equal("", entry.nickName);
            Assert.Equal(0, entry.votesCount);
            // Gathers the looks of all players, so that one lost or taken twice shows up in the
            // comparison after the loop.
            everyLook.AddRange(looks.Select(l => randomOf[string.Join(",", l.items)]));
        }
        Assert.Equal(Seeded.Select(s => s.Random).Order(), everyLook.Order());
        Assert.Contains("userDatas: " + saved.Count + "\nindex: 0", manager.StatusText);
    }

    [Fact]
    public void A_failed_download_is_logged_and_leaves_the_list_as_it_was()
    {
        using var run = new GameRun(scene: "predefined") { DrawEveryFrame = false };
        using var store = SignedInStore(run);
        // Signing in needed a working store; replacing it afterwards makes only the download fail.
        AnonymousAuthentication.Store = new OfflineDocumentStore("the database is gone");
        var manager = Manager(run);
        // Put in beforehand to show that a failure neither clears nor replaces the list.
        var kept = User(LookB);
        manager.userDatas!.Add(kept);
        bool finished = false;
        manager.DownloadFinished += () => finished = true;

        manager.LoadPredefinedData();

        // DownloadFinished is raised after a failure too, so a waiting caller is not left hanging.
        Assert.True(run.WaitReal(() => finished), "the download ends");
        Assert.Same(kept, Assert.Single(manager.userDatas));
        Assert.False(File.Exists(PredefinedLooksManager.FilePath));
        Assert.Contains(run.Lines(), l => l.Level == LogLevel.Error && l.Text.StartsWith("PredefinedLooksManager::FillUsersListWithPredefinedData: ", StringComparison.Ordinal));
    }

    [Fact]
    public void Reopening_keeps_the_first_of_two_players_with_the_same_items_and_never_matches_looks_of_another_length()
    {
        using var run = new GameRun(scene: "predefined") { DrawEveryFrame = false };
        // One look holds all of A plus a bag, the other lacks A's last item. Either would match if
        // only the shared items were compared.
        string[] longer = [.. LookA, "BAGS1"], shorter = LookA[..^1];
        // Entries 2 and 5 have the same items as entry 0 and are dropped, so four of the six
        // remain, in file order.
        WriteFile(LookA, longer, LookAOtherOrder, shorter, LookB, LookA);
        var shown = new List<UserData>();
        var manager = Manager(run, shown);
        var users = manager.userDatas!;
        Assert.Equal([LookA, longer, shorter, LookB], users.Select(u => u.UsedItems.ToArray()));
        // The first of the equal players stays, together with the votes from the file.
        Assert.Equal("old_0", users[0].UserID);
        Assert.Equal(5, users[0].AllTimeVotes);
        Assert.Equal("userDatas: 4\nindex: 0", manager.StatusText);
        // Opening shows the first player once, without a click.
        Assert.Same(users[0], Assert.Single(shown));
    }

    [Fact]
    public void Saving_a_list_of_one_writes_it_with_its_own_look_as_the_only_earlier_look()
    {
        using var run = new GameRun(scene: "predefined") { DrawEveryFrame = false };
        var manager = Manager(run);
        // Saving keeps the votes, items, categories and tier. The ID becomes "user_0", the event
        // key, votes JSON and nickname are emptied, and the 9 submissions become 1, the number of
        // looks written. The earlier looks are JSON inside a JSON string, hence the doubled
        // escapes in the expected text.
        manager.userDatas!.Add(new UserData(4, "2024-05-08_Beach", "PLAYER", "{}", ["TOP1", "BG_00"], [9, 7], 6, 2, "Nick", 9, "x"));
        manager.OnSaveClicked();
        Assert.Equal(
            "{\"list\":[{\"votesCount\":4,\"lastEventKey\":\"\",\"userID\":\"user_0\",\"votesJSON\":\"\",\"usedItems\":[\"TOP1\",\"BG_00\"],"
            + "\"usedCategories\":[9,7],\"allTimeVotes\":6,\"tierIndex\":2,\"nickName\":\"\",\"submissionsCount\":1,"
            + "\"previousLooksJSON\":\"{\\\"list\\\":[{\\\"items\\\":[\\\"TOP1\\\",\\\"BG_00\\\"],\\\"categories\\\":[9,7],\\\"evenName\\\":\\\"\\\"}]}\"}]}",
            File.ReadAllText(PredefinedLooksManager.FilePath));
    }

    [Fact]
    public void Next_and_previous_go_round_the_list_and_delete_shows_the_player_after_the_deleted_one()
    {
        using var run = new GameRun(scene: "predefined") { DrawEveryFrame = false };
        var shown = new List<UserData>();
        var manager = Manager(run, shown);
        var players = new[] { User(["A"]), User(["B"]), User(["C"]) };
        manager.userDatas!.AddRange(players);

        // Going back from index 0 wraps to 2, the last of three, and going on from there wraps to
        // 0.
        manager.OnPrevClicked();
        Assert.Equal(2, manager.index);
        manager.OnNextClicked();
        Assert.Equal(0, manager.index);
        Assert.Equal([players[2], players[0]], shown);
        Assert.Equal("userDatas: 3\nindex: 0", manager.StatusText);

        // Moves to B at index 1. Deleting it brings C into that place, so the index stays;
        // deleting C, now the last, takes the index round to A.
        manager.OnNextClicked();
        manager.OnDeleteClicked();
        Assert.Equal([players[0], players[2]], manager.userDatas);
        Assert.Same(players[2], manager.Current);
        manager.OnDeleteClicked();
        Assert.Same(players[0], manager.Current);
        Assert.Same(players[0], shown[^1]);
    }

    /// <summary>
    /// With no players there is nothing to wrap round to, so the index stays 0, nothing is shown
    /// and no file is written. A null list is ignored in the same way, and neither case logs a
    /// warning.
    /// </summary>
    [Fact]
    public void The_buttons_and_save_do_nothing_on_an_empty_list()
    {
        using var run = new GameRun(scene: "predefined") { DrawEveryFrame = false };
        var shown = new List<UserData>();
        var manager = Manager(run, shown);
        manager.OnNextClicked();
        manager.OnPrevClicked();
        manager.OnDeleteClicked();
        manager.OnSaveClicked();
        manager.SaveData(null);
        Assert.Empty(manager.userDatas!);
        Assert.Equal(0, manager.index);
        Assert.Empty(shown);
        Assert.False(File.Exists(PredefinedLooksManager.FilePath));
        Assert.DoesNotContain(run.Lines(), l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void An_unreadable_file_is_logged_kept_aside_and_the_list_starts_empty()
    {
        using var run = new GameRun(scene: "predefined") { DrawEveryFrame = false };
        // The folder may not exist yet in a new run, as the file is written here without the
        // manager.
        Directory.CreateDirectory(Path.GetDirectoryName(PredefinedLooksManager.FilePath)!);
        // The text breaks off in the middle of an entry, as after an interrupted write.
        File.WriteAllText(PredefinedLooksManager.FilePath, "{\"list\":[{\"usedItems\":");
        var manager = Manager(run);
        Assert.Empty(manager.userDatas!);
        Assert.True(run.Logged("PredefinedLooksManager::Start"));
        // The broken file is kept under another name, so its content is not lost to the next save.
        Assert.True(File.Exists(PredefinedLooksManager.FilePath + ".bad"));
    }
}
