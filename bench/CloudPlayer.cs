using System.Diagnostics;
using System.Globalization;
using Glam.Documents;
using Glam.Engine;

namespace Glam.Benchmarks;

/// <summary>
/// One player of a shared server, played from the command line with the game's own store client, for scripted sessions
/// of two players: <c>--cloud-player URL --data FOLDER [--look N] [--listen-seconds S]</c>. Signs in (a new player the
/// first time, its token kept in FOLDER), enters a look in today's global event (made from the catalogue, seeded by N),
/// then listens to its own record and prints each snapshot it hears, with the time since the listener started; exits 0
/// once a vote on its look is heard, 1 when S seconds pass first. The game has no screen that enters a global look yet;
/// this stands in for the first player's game.
/// </summary>
public static class CloudPlayer
{
    public static int Run(string[] args)
    {
        string? url = null, folder = null, watch = null;
        int look = 1, seconds = 60;
        for (int i = 0; i < args.Length; i++)
            switch (args[i])
            {
                case "--data": folder = args[++i]; break;
                case "--look": look = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--listen-seconds": seconds = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--watch": watch = args[++i]; break;
                default: url = args[i]; break;
            }
        if (url == null || folder == null || RemoteDocumentStore.CheckAddress(url, out var server) is { } bad)
        {
            Console.Error.WriteLine("--cloud-player URL --data FOLDER [--look N | --watch PLAYER] [--listen-seconds S]");
            return 2;
        }
        Log.WriteToConsole = false;
        using var host = new HeadlessHost { DrawEveryFrame = false };
        using var store = new RemoteDocumentStore(server!, Path.Combine(folder, RemoteDocumentStore.TokenFileName));
        T Await<T>(Task<T> task)
        {
            while (!task.IsCompleted) { host.Frames(1); Thread.Sleep(1); }
            return task.Result;
        }
        var signIn = Await(store.SignInAsync("Player"));
        if (!signIn.Ok) { Console.Error.WriteLine("cloud-player: " + signIn.Error); return 1; }
        var id = signIn.Value;
        var now = DateTime.Now;
        var inv = CultureInfo.InvariantCulture;
        string month = "GlobalEvent/" + ((now.Year - 2023) * 12 + now.Month - 11).ToString(inv);
        var record = month + "/Users/" + (watch ?? id);
        if (watch == null)
        {
            // A look made from the catalogue as the simulated community makes its looks, so the voting screen can dress it.
            var (items, categories) = new Glam.CommunityLooks(Glam.TopBarBuilder.LoadCatalogue()).Make(new RandomSource(look), null);
            var entered = Await(store.CommitAsync(new WriteBatch()
                .Set(record, new Dictionary<string, object?> { ["AllTimeVotes"] = 0, ["VotesJSON"] = "", ["Nickname"] = "Player " + look })
                .Set(month + "/Event_" + now.Day.ToString(inv) + "/" + id, new Dictionary<string, object?>
                {
                    ["UserID"] = id, ["Random"] = 100, ["UsedItems"] = items, ["UsedCategories"] = categories,
                    ["NickName"] = "Player " + look,
                })));
            if (!entered.Ok) { Console.Error.WriteLine("cloud-player: " + entered.Error); return 1; }
            Console.WriteLine("cloud-player " + id + ": look entered in " + month + "/Event_" + now.Day.ToString(inv));
        }
        else id = watch;
        var clock = Stopwatch.StartNew();
        bool voted = false;
        using var listener = store.Listen(record, r =>
        {
            if (!r.Ok) { Console.WriteLine($"cloud-player {id}: {clock.Elapsed.TotalSeconds:F3} s: listener error: {r.Error}"); return; }
            var list = VoteList.Parse(r.Value.GetString("VotesJSON"));
            int shown = list?.Entries.Sum(e => e.ShownCount) ?? 0;
            Console.WriteLine($"cloud-player {id}: {clock.Elapsed.TotalSeconds:F3} s: heard the record: AllTimeVotes {r.Value.GetInt("AllTimeVotes")}, showings {shown}");
            if (shown > 0) voted = true;
        });
        while (!voted && clock.Elapsed < TimeSpan.FromSeconds(seconds)) { host.Frames(1); Thread.Sleep(5); }
        Console.WriteLine("cloud-player " + id + (voted ? ": a vote on the look was heard" : ": no vote heard in " + seconds + " s"));
        return voted ? 0 : 1;
    }
}
