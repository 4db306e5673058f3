/*
 * Checks how per-item start times are stored: the first time saved for an item is the one kept,
 * the list is written as JSON under the run's data path, and a damaged file or entry is set aside
 * without losing what can still be read. Every test opens a GameRun over the test's own folder,
 * goes through the static TimersData and then compares its answers with the file on disk. A second
 * GameRun over the same folder plays a restart; clearing the initialized flag forces a reload
 * within one run.
 */
using Glam.Engine;

namespace Glam.Game.Tests.Shell.Clock;

public sealed class TimersDataTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the folder is made before
    /// each case and removed after it. Both runs of the restart test share it, which is how the
    /// file outlives the first run.
    /// </summary>
    private readonly string _root = GameRun.NewRoot();
    public void Dispose() => GameRun.Remove(_root);

    private static DressupItemBase Item(string id) => new DressupItemSO { ItemID = id };

    [Fact]
    public void Times_are_kept_per_item_the_first_one_wins_and_they_survive_a_restart()
    {
        // The added ticks are 0.1234567 of a second, so the comparisons below fail if the stored
        // text drops anything smaller than a second.
        var first = new DateTime(2024, 5, 8, 10, 30, 15, DateTimeKind.Local).AddTicks(1234567);
        using (var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false })
        {
            Assert.False(TimersData.TryGetItemTimer(Item("Dress01"), out var none));
            Assert.Equal(DateTime.MinValue, none);
            // A lookup that finds nothing must not create the file.
            Assert.False(File.Exists(TimersData.FilePath));

            TimersData.SaveTimer("Dress01", first, forceSave: false);
            // This later time for the same item has to be ignored: the lookup below still gives
            // the first one.
            TimersData.SaveTimer("Dress01", first.AddDays(1), forceSave: false);
            TimersData.SaveTimer("Hat02", first.AddHours(2), forceSave: true);
            Assert.True(TimersData.TryGetItemTimer(Item("Dress01"), out var kept));
            Assert.Equal(first, kept);
        }
        using (var restart = new GameRun(_root, scene: "test") { DrawEveryFrame = false })
        {
            Assert.Equal(Application.DataPath + "/timers_data.dat", TimersData.FilePath);
            var text = File.ReadAllText(TimersData.FilePath);
            Assert.StartsWith("{\"list\":[{\"itemID\":\"Dress01\",\"timer\":\"", text);
            Assert.True(TimersData.TryGetItemTimer(Item("Hat02"), out var hat));
            Assert.Equal(first.AddHours(2), hat);
            Assert.False(TimersData.TryGetItemTimer(Item("dress01"), out _)); // ids compare case-sensitively
        }
    }

    [Theory]
    [InlineData("this is not json")]
    [InlineData("{\"list\":[{\"itemID\":\"Dress01\",\"timer\":")]
    public void A_damaged_file_is_kept_aside_as_bad_and_the_timers_go_on_empty(string damaged)
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        // Written before the first lookup, because that lookup is what loads the file.
        File.WriteAllText(TimersData.FilePath, damaged);

        Assert.False(TimersData.TryGetItemTimer(Item("Dress01"), out _));
        Assert.True(TimersData.initialized);
        Assert.Empty(TimersData.timersData.list);
        var warning = Assert.Single(run.Lines(), l => l.Level == LogLevel.Warning && l.Text.StartsWith("TimersData::Init: ", StringComparison.Ordinal));
        Assert.Contains("timers_data.dat.bad", warning.Text);
        Assert.Equal(damaged, File.ReadAllText(Application.DataPath + "/timers_data.dat.bad"));
        // The damaged file is moved rather than copied: its text is now under the .bad name and
        // the normal path is free for the next save.
        Assert.False(File.Exists(TimersData.FilePath));

        TimersData.SaveTimer("Dress01", new DateTime(2024, 1, 2, 3, 4, 5), forceSave: true);
        // Without this the lookup would be answered from memory and would prove nothing about the
        // file.
        TimersData.initialized = false;
        Assert.True(TimersData.TryGetItemTimer(Item("Dress01"), out var read));
        Assert.Equal(new DateTime(2024, 1, 2, 3, 4, 5), read);
        Assert.Equal(damaged, File.ReadAllText(Application.DataPath + "/timers_data.dat.bad")); // the save leaves it alone
    }

    [Theory]
    [InlineData("{\"itemID\":3,\"timer\":\"x\"}")]
    [InlineData("5")]
    [InlineData("[\"Dress02\"]")]
    public void One_bad_entry_is_dropped_the_good_ones_stay_and_the_file_is_kept_aside(string bad)
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        var at = new DateTime(2024, 1, 2, 3, 4, 5);
        var good = "{\"itemID\":\"Dress01\",\"timer\":\"" + TimeHandler.DateToString(at) + "\"}";
        // The bad entry stands between two good ones, so finding Hat02 shows that reading goes on
        // past it.
        var text = "{\"list\":[" + good + "," + bad + "," + good.Replace("Dress01", "Hat02") + "]}";
        File.WriteAllText(TimersData.FilePath, text);

        Assert.True(TimersData.TryGetItemTimer(Item("Dress01"), out var dress));
        Assert.Equal(at, dress);
        Assert.True(TimersData.TryGetItemTimer(Item("Hat02"), out _));
        Assert.Equal(2, TimersData.timersData.list.Count);
        var warning = Assert.Single(run.Lines(), l => l.Level >= LogLevel.Warning && l.Text.StartsWith("TimersData::Init: ", StringComparison.Ordinal));
        Assert.Contains("1 of 3 entries", warning.Text);
        Assert.Equal(text, File.ReadAllText(TimersData.FilePath + ".bad"));

        // The next save keeps the good ones.
        TimersData.SaveTimer("Bag03", at, forceSave: true);
        TimersData.initialized = false;
        foreach (var id in new[] { "Dress01", "Hat02", "Bag03" }) Assert.True(TimersData.TryGetItemTimer(Item(id), out _), id);
        Assert.Equal(text, File.ReadAllText(TimersData.FilePath + ".bad"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("yesterday")]
    [InlineData("2024-05-08")]
    public void An_entry_whose_time_is_not_in_the_round_trip_form_has_no_timer(string timer)
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        // The JSON is sound here and only the time text fails. Even a real date such as 2024-05-08
        // is refused, with the same result as for an unknown item.
        File.WriteAllText(TimersData.FilePath, "{\"list\":[{\"itemID\":\"Dress01\",\"timer\":\"" + timer + "\"}]}");
        Assert.False(TimersData.TryGetItemTimer(Item("Dress01"), out var none));
        Assert.Equal(DateTime.MinValue, none);
    }
}
