using Glam.Documents;
using Glam.Engine;

namespace Glam.Benchmarks;

/// <summary>
/// What the voting-page benchmarks ask over, on whichever store: 100,000 looks of one competition, many sharing a
/// "Random" value and one in ten retired, written in batches; and the page queries the voting screen makes.
/// </summary>
internal static class VotingPageData
{
    public const string Looks = "Season_WW_140/EventsV3/Freestyle";
    public const int Submissions = 100_000;

    /// <summary>The looks in batches of <paramref name="size"/>, the same looks for every caller.</summary>
    public static IEnumerable<WriteBatch> Batches(int size)
    {
        var rng = new Random(5);
        for (int start = 0; start < Submissions; start += size)
        {
            var batch = new WriteBatch();
            for (int i = start; i < start + size; i++)
            {
                int random = i % 10 == 0 ? int.MaxValue : 100 + 100 * rng.Next(0, 50);
                batch.Set(LookPath(i), new Dictionary<string, object?>
                {
                    ["UserID"] = PlayerId(i),
                    ["UsedItems"] = new[] { "TONEV13", "HAIR_07", "EYES_03", "LIPS_02", "DRESS_12", "SHOES_05", "EARRING_02", "BG_00" },
                    ["UsedCategories"] = new[] { 16, 4, 8, 6, 3, 2, 15, 7 },
                    ["Random"] = random,
                    ["TierID"] = i % 7,
                    ["GroupID"] = i / 15 % 40,
                });
            }
            yield return batch;
        }
    }

    /// <summary>The first page: 20 looks ordered by "Random".</summary>
    public static Query FirstPage => Query.Collection(Looks).OrderBy("Random").Take(20);

    /// <summary>The look in the middle that the second page starts after.</summary>
    public static string MiddleLookPath => LookPath(Submissions / 2 + 1);

    private static string PlayerId(int i) => "P" + i.ToString("0000000000000000");

    private static string LookPath(int i) => Looks + "/" + PlayerId(i) + "_0";

    public static void Check(StoreResult r)
    {
        if (!r.Ok) throw new InvalidOperationException(r.Error);
    }

    /// <summary>Runs the host's frames until the task is done, as the game's main thread would.</summary>
    public static T Await<T>(HeadlessHost host, Task<T> task)
    {
        while (!task.IsCompleted) host.Frames(1);
        return task.Result;
    }
}
