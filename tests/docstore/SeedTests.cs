/*
 * Validates the seed folder's documents against the field names, types and text formats that the
 * tests expect. The seed is loaded once into a static field, and the tests read it through two
 * lookups, Doc for one document and All for a collection. No store or server is involved.
 */
using System.Text.Json;
using Glam.Engine;

namespace Glam.Documents.Tests;

/// <summary>The shipped seed documents have the shapes the game reads.</summary>
public class SeedTests
{
    /// <summary>
    /// A folder that does not load throws during static initialization, so every test of the class
    /// fails and not just one.
    /// </summary>
    private static readonly SeedData Seed = SeedData.Load(Path.Combine(Application.AssetsPath, "cloud-seed"), out _)
        ?? throw new InvalidOperationException("the seed folder does not load");

    /// <summary>
    /// Single throws when the document is missing or present twice, so each lookup is also a check
    /// that it exists exactly once.
    /// </summary>
    private static Dictionary<string, object?> Doc(string collection, string id) =>
        Seed.Documents.Single(d => d.Collection == collection && d.Id == id).Fields;

    private static IEnumerable<Dictionary<string, object?>> All(string collection) =>
        Seed.Documents.Where(d => d.Collection == collection).Select(d => d.Fields);

    [Fact]
    public void EventsSwitchAndEventNames()
    {
        var events = Doc("glam-eventsData", "eventsData-v3");
        Assert.IsType<bool>(events["IsEnabled"]);
        // IsType wants the exact type: a whole number must have been loaded as long, and an int or
        // double would fail.
        Assert.IsType<long>(events["RandomSeed"]);
        foreach (var id in new[] { "everydayEventsV3", "fancyEventsV3" })
        {
            var names = Assert.IsType<List<object?>>(Doc("glam-eventsData", id)["EventNames"]);
            Assert.NotEmpty(names);
            foreach (var entry in names.Cast<string>())
            {
                // An entry holds competitions parted by &, each a name followed by fields parted
                // by semicolons. For example "Gala;3_2;BG_x" gives the name Gala, the pair 3 and
                // 2, and a last field that is skipped.
                var competitions = entry.Split('&');
                Assert.All(competitions, c => Assert.Contains(';', c));
                foreach (var c in competitions)
                {
                    var fields = c.Split(';');
                    Assert.False(string.IsNullOrWhiteSpace(fields[0]));
                    for (int i = 1; i < fields.Length; i++)
                    {
                        // Only the last field may hold BG_; anywhere earlier it would reach
                        // int.Parse below and fail the test.
                        if (i == fields.Length - 1 && fields[i].Contains("BG_")) continue;
                        var req = fields[i].Split('_');
                        Assert.InRange(int.Parse(req[0]), 0, 23);
                        Assert.InRange(int.Parse(req[1]), 1, 5);
                    }
                }
            }
        }
    }

    [Fact]
    public void MessagesNamedByTheActiveListExist()
    {
        var active = Assert.IsType<List<object?>>(Doc("glam-messages", "active_messages")["activeMessages"]);
        Assert.NotEmpty(active);
        foreach (var id in active.Cast<string>())
        {
            var m = Doc("glam-messages", id);
            Assert.Equal(id, m["messageID"]);
            foreach (var text in new[] { "title", "message", "date", "rewardItems", "expireDate" }) Assert.IsType<string>(m[text]);
            foreach (var count in new[] { "premiumCurrencyCount", "nonPremiumCurrencyCount", "liveVersion", "magicalPuzzleParts", "yellowPuzzlesParts", "bluePuzzlesParts", "pinkPuzzlesParts" })
                Assert.IsType<long>(m[count]);
            Assert.False((bool)m["isUpdatePopup"]!);
            Assert.Matches(@"^\d{4}-\d{2}-\d{2}$", (string)m["date"]!);
        }
    }

    [Fact]
    public void ReadyMadeLooksAreDressedAndWithinTheLimits()
    {
        var looks = All("glam-event-v2_predefined_v3").ToList();
        Assert.True(looks.Count >= 5);
        foreach (var look in looks)
        {
            var items = ((List<object?>)look["UsedItems"]!).Cast<string>().ToList();
            var categories = ((List<object?>)look["UsedCategories"]!).Cast<long>().ToList();
            // The two lists run in parallel, one category for each item, so their lengths must
            // agree.
            Assert.Equal(items.Count, categories.Count);
            Assert.InRange(items.Count, 1, DocumentLimits.MaxLookEntries);
            Assert.Contains(2L, categories); // shoes
            // Either one of 3, 19 or 32 is worn, or 9 together with one of 10, 18, 27 or 31:
            // categories 2, 9, 18 pass, while 2, 9 alone fail.
            Assert.True(categories.Intersect(new long[] { 3, 19, 32 }).Any() || (categories.Contains(9) && categories.Intersect(new long[] { 10, 18, 27, 31 }).Any()));
            Assert.InRange(((string)look["NickName"]!).Length, 1, DocumentLimits.MaxNicknameLength);
            Assert.IsType<long>(look["Random"]);
            Assert.False(string.IsNullOrEmpty(look["UserID"] as string));
            // PreviousLooks is JSON kept inside a string, so it is parsed apart; its items and
            // categories must pair up in the same way.
            using var previous = JsonDocument.Parse((string)look["PreviousLooks"]!);
            foreach (var p in previous.RootElement.GetProperty("list").EnumerateArray())
                Assert.Equal(p.GetProperty("items").GetArrayLength(), p.GetProperty("categories").GetArrayLength());
        }
    }
}
