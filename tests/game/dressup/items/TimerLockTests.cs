/*
 * Checks the timer locks that a submitted look puts on its clothes, from the seconds shown to the
 * JSON file behind them. LockedItemsWithTimer and DressupController keep their state in static
 * members, so the tests set the scene type and reset the store themselves. Time is pinned and
 * moves only when a test assigns the run's Now. Countdown() then reads a lock the way a cell would
 * show it.
 */
using System.Text;
using Glam.Engine;

namespace Glam.Game.Tests.Dressup;

/// <summary>Items of a submitted look locked with a timer: how long, which ones, the countdown text and the store on disk.</summary>
public sealed class TimerLockTests : IDisposable
{
    /// <summary>
    /// Held apart from the run, so that a second GameRun can open the same folder and play the part
    /// of a restart.
    /// </summary>
    private readonly string _root = GameRun.NewRoot();
    private GameRun _run;

    // Monday 4 March 2024: the event runs Monday and Tuesday and ends at 00:00 on Wednesday.
    private static readonly DateTime Tuesday18 = new(2024, 3, 5, 18, 0, 0, DateTimeKind.Utc);

    public TimerLockTests() => _run = new GameRun(_root, scene: "test", pinClock: true);

    public void Dispose()
    {
        // The run ends before its folder is deleted.
        _run.Dispose();
        GameRun.Remove(_root);
    }

    private static DressupItemSO Item(Category category, string id) => new() { Category = category, ItemID = id };

    /// <summary>
    /// Builds a new timer on each call, so the answer fits the present clock and scene type. An
    /// empty string means not locked.
    /// </summary>
    private static string Countdown(DressupItemBase item)
    {
        var timer = new SceneObject("Timer").AddComponent<DressupItemTimer>();
        timer.textTimer = new SceneObject("Text").AddComponent<Text>();
        timer.TryShowTimer(item);
        return timer.IsLocked ? timer.textTimer.Value : "";
    }

    /// <summary>
    /// Rounding up comes before the split into fields: 59.3 becomes 60 and shows "01:00", and
    /// 3599.5 becomes 3600, which is enough to bring in the hours.
    /// </summary>
    [Theory]
    [InlineData(3599.5, "01:00:00")]
    [InlineData(10, "00:10")]
    [InlineData(7509.2, "02:05:10")]
    [InlineData(59.3, "01:00")]
    [InlineData(21600, "06:00:00")]
    public void The_countdown_rounds_seconds_up_and_shows_hours_from_an_hour_on(double seconds, string text)
    {
        var into = new StringBuilder();
        DressupItemTimer.Format(seconds, into);
        Assert.Equal(text, into.ToString());
    }

    [Fact]
    public void A_submitted_look_locks_its_clothes_until_the_event_ends_also_after_a_restart_in_another_time_zone()
    {
        DressupController.dressupType = DressupSceneType.FashionEvent;
        var top = Item(Category.Top, "TopA");
        // Worn with the top but never locked: tone, eyes, eyebrows, the default bodice and the
        // default background.
        var kept = new[] { Item(Category.Tone, "ToneA"), Item(Category.Eyes, "EyesA"), Item(Category.Eyebrows, "BrowA"),
            Item(Category.Bodice, DressupItemBase.DEFAULT_BODICE_ID), Item(Category.Background, DressupHistory.DEFAULT_BACKGROUND_NAME) };
        DressupHistory.Init();
        DressupHistory.SelectItem(top);
        foreach (var item in kept) DressupHistory.SelectItem(item);
        _run.Now = Tuesday18;
        // From Tuesday 18:00 to the event's end at midnight leaves six hours.
        LockedItemsWithTimer.LockUsedItemsWithTimer();

        Assert.Equal("06:00:00", Countdown(top));
        foreach (var item in kept) Assert.Equal("", Countdown(item));
        // The file holds the moment of locking, not the end, so the end is worked out again on
        // reading.
        Assert.Equal("{\"list\":[{\"itemID\":\"TopA\",\"timer\":\"" + TimeHandler.DateToString(Tuesday18) + "\"}]}",
            File.ReadAllText(LockedItemsWithTimer.FilePath));
        DressupController.dressupType = DressupSceneType.DressupShop;
        Assert.Equal("", Countdown(top));   // the shop does not lock

        // The next start reads a lock written on a device in New Zealand: the same moment, the same countdown.
        var file = LockedItemsWithTimer.FilePath;
        // 07:00 at +13:00 on 6 March is 18:00 UTC on 5 March, the moment of the first lock. One
        // second later 05:59:59 remains.
        File.WriteAllText(file, "{\"list\":[{\"itemID\":\"TopA\",\"timer\":\"2024-03-06T07:00:00.0000000+13:00\"}]}");
        _run.Dispose();
        _run = new GameRun(_root, scene: "test", pinClock: true) { Now = Tuesday18.AddSeconds(1) };
        DressupController.dressupType = DressupSceneType.QuestMode;
        Assert.Equal("05:59:59", Countdown(top));
        Assert.True(LockedItemsWithTimer.IsItemLockedWithTimer(top));

        // Two days before an event's end the lock lasts 12 hours, whatever the zone it was written in.
        _run.Now = new DateTime(2024, 3, 8, 10, 0, 0, DateTimeKind.Utc);
        File.WriteAllText(file, "{\"list\":[{\"itemID\":\"TopA\",\"timer\":\"2024-03-08T23:00:00.0000000+13:00\"}]}");
        // Makes the next query read the rewritten file instead of the list in memory.
        LockedItemsWithTimer.initialized = false;
        Assert.Equal("12:00:00", Countdown(top));
        // A new submission restarts the lock.
        _run.Now = _run.Now.AddHours(13);
        Assert.False(LockedItemsWithTimer.IsItemLockedWithTimer(top));
        LockedItemsWithTimer.SaveTimer("TopA", true);
        _run.Now = _run.Now.AddHours(1);
        LockedItemsWithTimer.SaveTimer(DressupHistory.DEFAULT_BACKGROUND_NAME, true);
        Assert.Equal("11:00:00", Countdown(top));
        // The default background was refused, and the second lock on TopA left no double entry.
        Assert.Single(LockedItemsWithTimer.timersData.list);
        LockedItemsWithTimer.UnlockItem("TopA");
        Assert.Equal("", Countdown(top));
    }

    [Theory]
    [InlineData("{not json")]
    [InlineData("{\"list\":[{\"itemID\":\"TopA\",\"timer\":\"yesterday\"}]}")]
    public void A_damaged_lock_file_goes_aside_and_counts_as_no_lock(string text)
    {
        File.WriteAllText(LockedItemsWithTimer.FilePath, text);
        Assert.False(LockedItemsWithTimer.IsItemLockedWithTimer(Item(Category.Top, "TopA")));
        LockedItemsWithTimer.SaveTimer("TopB", true);
        Assert.True(LockedItemsWithTimer.IsItemLockedWithTimer(Item(Category.Top, "TopB")));
        // Only text that is not JSON is checked for a copy set aside, which must survive the save
        // of TopB.
        if (text.StartsWith("{not", StringComparison.Ordinal)) Assert.Equal(text, File.ReadAllText(LockedItemsWithTimer.FilePath + ".bad"));
    }
}
