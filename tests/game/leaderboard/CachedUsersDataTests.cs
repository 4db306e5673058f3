/*
 * Checks the leaderboard's device cache and the code around it: reading and expiring saved lists,
 * naming picture files, filtering doll parts, parsing looks and dressing dolls one after another.
 * Most cache tests save rows from Rows() for a tier, change the clock, the file or the player's
 * tier, and read them back with GetCachedDataByID, where an empty list means a miss. The clock is
 * pinned in those tests so that a list's age changes only when the test moves it.
 */
using Glam.Engine;
using Marloworks;

namespace Glam.Game.Tests.Leaderboard;

/// <summary>
/// The leaderboard lists kept on the device: one date for every tier of a folder, the player's own tier used only with
/// the player in it, a damaged file kept aside as a miss, and picture files that never leave the folder.
/// </summary>
public sealed class CachedUsersDataTests
{
    /// <summary>
    /// The rows differ only in their user ID, so a test can tell lists apart by it. The nickname
    /// holds an unclosed tag to show that such text is stored as it is.
    /// </summary>
    private static List<UserData> Rows(params string[] ids) =>
        ids.Select(id => new UserData(0, "2024-03-04_Freestyle", id, "", new List<string> { "TONEV13" }, new List<int> { 16 }, 12, 2, "<b>N", 1, "")).ToList();

    [Fact]
    public void Saved_lists_are_written_in_the_record_form_and_share_one_date_per_folder()
    {
        using var run = new GameRun(pinClock: true) { Now = new DateTime(2024, 3, 4, 10, 0, 0, DateTimeKind.Utc) };
        // An empty list leaves neither a file nor a date, so it cannot pass for a fresh cache
        // later.
        CachedUsersData.SaveLeaderboardData(new List<UserData>(), 3);
        Assert.False(File.Exists(CachedUsersData.FileOf(CachedUsersData.DirectoryName, 3)));
        Assert.Equal("", SavedData.GetString(CachedUsersData.PLAYER_PREFS_LAST_CACHE_DATE, ""));

        CachedUsersData.SaveLeaderboardData(Rows("p1"), 3);
        Assert.Equal("{\"list\":[{\"votesCount\":0,\"lastEventKey\":\"2024-03-04_Freestyle\",\"userID\":\"p1\",\"votesJSON\":\"\",\"usedItems\":[\"TONEV13\"],"
                     + "\"usedCategories\":[16],\"allTimeVotes\":12,\"tierIndex\":2,\"nickName\":\"<b>N\",\"submissionsCount\":1,\"previousLooksJSON\":\"\"}]}",
            File.ReadAllText(CachedUsersData.FileOf(CachedUsersData.DirectoryName, 3)));
        run.Now = new DateTime(2024, 3, 4, 14, 0, 0, DateTimeKind.Utc);
        CachedUsersData.SaveLeaderboardData(Rows("p2"), 5);

        run.Now = new DateTime(2024, 3, 4, 18, 30, 0, DateTimeKind.Utc);
        // Both lists are still good at 18:30, 8.5 hours after the first save and 4.5 after the
        // second.
        Assert.Equal(["p1"], CachedUsersData.GetCachedDataByID(3, resetCacheIfPlayerDataNotExist: false).Select(u => u.UserID));
        Assert.Equal(["p2"], CachedUsersData.GetCachedDataByID(5, resetCacheIfPlayerDataNotExist: false).Select(u => u.UserID));
        run.Now = new DateTime(2024, 3, 4, 19, 1, 0, DateTimeKind.Utc);
        // At 19:01 the shared date is too old. Only tier 5 is asked for, yet the file of tier 3 is
        // gone too: expiry clears the whole folder.
        Assert.Empty(CachedUsersData.GetCachedDataByID(5, resetCacheIfPlayerDataNotExist: false));
        Assert.False(File.Exists(CachedUsersData.FileOf(CachedUsersData.DirectoryName, 3)));
    }

    [Fact]
    public void The_player_s_tier_without_the_player_reads_as_empty_while_another_tier_is_used()
    {
        using var run = new GameRun(pinClock: true);
        // The player's tier is kept both in the saved data and in a static, and both are set so
        // that they agree on 2.
        SavedData.SetInt(CloudDbStrings.FIELD_TIER_ID, 2);
        FashionEventHandler.TierID = 2;
        CachedUsersData.SaveLeaderboardData(Rows("other"), 2);
        CachedUsersData.SaveLeaderboardData(Rows("other"), 4);
        // Without the second argument the player must be in the list of their own tier. Tier 2
        // holds only "other" and reads as empty, while tier 4 is not the player's and is returned
        // as saved.
        Assert.Empty(CachedUsersData.GetCachedDataByID(2));
        Assert.Single(CachedUsersData.GetCachedDataByID(4));
        CachedUsersData.SaveLeaderboardData(Rows("other", SavedData.player_id!), 2);
        Assert.Equal(2, CachedUsersData.GetCachedDataByID(2).Count);
    }

    [Fact]
    public void A_list_that_does_not_parse_is_a_miss_and_is_kept_aside()
    {
        using var run = new GameRun(pinClock: true);
        CachedUsersData.SaveLeaderboardData(Rows("p1"), 1);
        var file = CachedUsersData.FileOf(CachedUsersData.DirectoryName, 1);
        // Overwrites a valid file with JSON cut off in the middle; the date stays fresh, so the
        // miss comes from the parsing and not from age.
        File.WriteAllText(file, "{\"list\":[{\"userID\":");
        Assert.Empty(CachedUsersData.GetCachedDataByID(1, resetCacheIfPlayerDataNotExist: false));
        Assert.Equal("{\"list\":[{\"userID\":", File.ReadAllText(file + RecordFile.BadSuffix));
        Assert.Contains(run.Warnings, w => w.Contains("CachedUsersData::GetCachedDataByID", StringComparison.Ordinal));
    }

    [Fact]
    public void A_stored_date_in_another_culture_s_form_still_gives_an_age()
    {
        using var run = new GameRun(pinClock: true);
        SavedData.SetString("some_date", "03/04/2024 10:00:00");
        // False means that a date was found, even in this month-first form; true, as below, means
        // there is none and the date is DateTime.MinValue.
        Assert.False(CachedUsersData.TryGetUnfixedDateTime("some_date", out var date));
        Assert.NotEqual(DateTime.MinValue, date);
        Assert.True(CachedUsersData.TryGetUnfixedDateTime("no_such_date", out date));
        Assert.Equal(DateTime.MinValue, date);
    }

    /// <summary>
    /// An ID of plain characters is its own file name. "." and ".." use only such characters too
    /// but name folders, so they are hashed like the IDs with separators and the empty one.
    /// </summary>
    [Theory]
    [InlineData("SIM0123456789ABC", "SIM0123456789ABC")]
    [InlineData("a_b.c-d", "a_b.c-d")]
    [InlineData("..", null)]
    [InlineData(".", null)]
    [InlineData("../../etc/passwd", null)]
    [InlineData("a/b", null)]
    [InlineData("", null)]
    [InlineData("C:\\x", null)]
    public void A_picture_is_named_after_a_plain_id_and_any_other_id_by_its_hash(string id, string? expected)
    {
        var name = LeaderboardIconsController.FileNameOf(id);
        if (expected != null) Assert.Equal(expected, name);
        else Assert.Matches("^[0-9a-f]{64}$", name);
        // Whatever the ID, the full path must resolve to a file directly in the folder;
        // "../../etc/passwd" would otherwise climb out of it.
        var folder = Path.Combine(Path.GetTempPath(), "icons");
        Assert.Equal(Path.GetFullPath(folder), Path.GetDirectoryName(Path.GetFullPath(LeaderboardIconsController.PathOf(folder, id))));
    }

    /// <summary>
    /// With faceOnly the upper arm and the dress go as well, while the head and the hair stay.
    /// Legs, the extra body part and shoes are left out even without it.
    /// </summary>
    [Theory]
    [InlineData(Category.Tone, "leg_left_sym", true, true)]
    [InlineData(Category.Tone, "leg_left_sym", false, true)]
    [InlineData(Category.Tone, "upperArm_left_sym", true, true)]
    [InlineData(Category.Tone, "upperArm_left_sym", false, false)]
    [InlineData(Category.Tone, "body_extra", false, true)]
    [InlineData(Category.Tone, "head", true, false)]
    [InlineData(Category.Hair, "hair_front", true, false)]
    [InlineData(Category.Dress, "dress_top", true, true)]
    [InlineData(Category.Dress, "dress_top", false, false)]
    [InlineData(Category.Shoes, "shoe_left", false, true)]
    public void The_face_filter_leaves_the_body_out_by_the_doll_s_kind(Category category, string attachment, bool faceOnly, bool filtered) =>
        Assert.Equal(filtered, LeaderboardAvatarBase.IsFilteredOut(category, attachment, faceOnly));
    [Fact]
    public void A_record_s_looks_above_the_store_s_limit_are_left_out()
    {
        // The item ID alone is as long as the limit, so with the JSON around it the text is
        // certain to exceed it.
        var looks = "{\"list\":[{\"items\":[\"" + new string('a', Glam.Documents.DocumentLimits.MaxPreviousLooksLength) + "\"],\"categories\":[1],\"evenName\":\"\"}]}";
        var doc = new Glam.Documents.DocumentSnapshot("Season_WW_1/Tier_0/Group_0", "SIMX", new Dictionary<string, object?>
        {
            [CloudDbStrings.FIELD_PREVIOUS_LOOKS_JSON] = looks, [CloudDbStrings.FIELD_ALL_TIME_VOTES] = 4L, [CloudDbStrings.FIELD_NICKNAME] = "<i>n",
        }, 1);
        var user = LeaderboardDataHandler.FromDocument(doc);
        // Only the looks are dropped; the ID, votes and nickname of the same record are still
        // read.
        Assert.Equal("", user.PreviousLooks);
        Assert.Equal(("SIMX", 4, "<i>n"), (user.UserID, user.AllTimeVotes, user.Nickname));
        // Null stands for looks that cannot be used, whether too long or malformed, so callers
        // must tell it from a list.
        Assert.Null(LeaderboardDataHandler.ParseLooks(looks));
        Assert.Null(LeaderboardDataHandler.ParseLooks("{broken"));
        Assert.Single(LeaderboardDataHandler.ParseLooks("{\"list\":[{\"items\":[\"a\"],\"categories\":[1],\"evenName\":\"x\"}]}")!);
    }

    [Fact]
    public void A_doll_that_never_finishes_dressing_gives_up_after_three_seconds_and_leaves_the_queue()
    {
        using var run = new GameRun(scene: "stuck");
        var obj = new SceneObject("StuckDoll");
        var doll = obj.AddComponent<StuckDoll>();
        var stuck = doll.LoadAvatar(new UserData(0, "", "SIMSTUCK", "", ["TONEV13"], [16], 0, 0, "", 1, ""), true);
        var next = new SceneObject("NextDoll").AddComponent<LeaderboardAvatarBase>();
        // Asked for while the first doll is still dressing, so this one has to wait in the shared
        // queue.
        var waiting = next.LoadAvatar(new UserData(0, "", "SIMNEXT", "", ["TONEV13"], [16], 0, 0, "", 1, ""), true);
        // Two seconds are inside the three-second limit; the wait that follows allows up to two
        // more, enough to pass it.
        run.Seconds(2f);
        Assert.False(stuck.IsCompleted);
        run.RunUntil("the stuck doll gives up", () => stuck.IsCompleted, 2);
        // Giving up ends the task with false and a warning, not with an exception.
        Assert.False(run.Wait(stuck));
        Assert.Contains(run.Warnings, w => w.Contains("was not dressed within 3 s", StringComparison.Ordinal));
        // The doll behind it in the queue dresses once the stuck one has given up.
        Assert.False(waiting.IsCompleted);
        run.RunUntil("the next doll dresses", () => waiting.IsCompleted, 2);
        Assert.True(run.Wait(waiting));
        Assert.Empty(LeaderboardDataHandler.LoadingQueue);
    }

    /// <summary>A doll whose pictures never arrive.</summary>
    private sealed class StuckDoll : LeaderboardAvatarBase
    {
        /// <summary>
        /// Doing nothing here means that no item is ever requested, so the dressing can end only by
        /// the time limit.
        /// </summary>
        public override void LoadDressupItemsFromList(List<string> usedItems, List<int>? _categories, bool _tryLoadDefaultBG, bool _async, bool _isCurrentEvent) { }
    }
    [Fact]
    public void A_new_look_is_added_to_the_player_s_record_in_the_cached_list_of_the_player_s_tier()
    {
        using var run = new GameRun(pinClock: true);
        var own = SavedData.player_id!;
        var rows = Rows("other", own);
        // Rows keeps the order of its arguments, so index 1 is the player's own record.
        rows[1].PreviousLooks = "{\"list\":[{\"items\":[\"TONEV13\"],\"categories\":[16],\"evenName\":\"Old\"}]}";
        CachedUsersData.SaveLeaderboardData(rows, 0);
        // No tier is passed: the update finds the list by the player's current tier, which is 0
        // here. The new look goes after the existing one, giving TONEV13 and then ShoeWFt.
        LeaderboardDataHandler.UpdateLeaderboardCache(["ShoeWFt"], [2]);
        var looks = LeaderboardDataHandler.ParseLooks(CachedUsersData.GetCachedDataByID(0).Single(u => u.UserID == own).PreviousLooks)!;
        Assert.Equal([["TONEV13"], ["ShoeWFt"]], looks.Select(l => l.items));
        Assert.Equal("Old", looks[0].evenName);

        // A record without looks is not a list of looks: it stays as it is.
        CachedUsersData.SaveLeaderboardData(Rows("other", own), 0);
        LeaderboardDataHandler.UpdateLeaderboardCache(["ShoeWFt"], [2]);
        Assert.Equal("", CachedUsersData.GetCachedDataByID(0).Single(u => u.UserID == own).PreviousLooks);
    }
}
