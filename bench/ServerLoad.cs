using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net.Http.Headers;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using Glam.Documents;
using Glam.Server;
using Npgsql;

namespace Glam.Benchmarks;

/// <summary>
/// The shared server under many players:
/// <c>--server-load [--players N] [--seconds S] [--servers 1|2] [--think-ms T] [--db CONNECTION]</c>. Starts its own
/// PostgreSQL (unless --db) and one or two server processes on it, then plays N players at once for S seconds, each as
/// the game does (looking at each pair for T/2 to 3T/2 ms, T 1000 by default): anonymous sign-up, a listener on its own
/// record, group placement, its look entered in the global event, then voting pages (ordered by "Random", 20 a page,
/// after the last look seen) with a vote on each look of a pair drawn from the page the server served, and now and then a
/// placement again (all players sign up from one address: the servers run with a sign-up limit above the load's). Prints votes per
/// second, the latencies of a vote and of a page, how soon a vote reaches its author's listener, and checks that no
/// vote was lost: every look's "Random" grew by 100 per vote answered as committed. Every request goes to 127.0.0.1 and
/// the run ends by itself.
/// </summary>
public static class ServerLoad
{
    private const string Month = "GlobalEvent/30";
    private const string Looks = Month + "/Event_4";
    /// <summary>New players join the first tier of the current season, as the server requires.</summary>
    private static readonly string Tier = "Season_WW_" + PlayCalendar.Season(DateTime.UtcNow).ToString(System.Globalization.CultureInfo.InvariantCulture) + "/Tier_0";

    public static int Run(string[] args)
    {
        int players = 1000, seconds = 60, servers = 1, think = 1000;
        string? db = null;
        for (int i = 0; i < args.Length; i++)
            switch (args[i])
            {
                case "--players": players = int.Parse(args[++i]); break;
                case "--seconds": seconds = Math.Clamp(int.Parse(args[++i]), 1, 600); break;
                case "--servers": servers = Math.Clamp(int.Parse(args[++i]), 1, 4); break;
                case "--db": db = args[++i]; break;
                case "--think-ms": think = Math.Clamp(int.Parse(args[++i]), 0, 10_000); break;
                default: Console.Error.WriteLine("--server-load: unknown option " + args[i]); return 2;
            }
        LocalPostgres? postgres = null;
        if (db == null)
        {
            postgres = LocalPostgres.Start();
            postgres.CreateDatabase("load");
            db = postgres.ConnectionString("load");
        }
        var processes = new List<Process>();
        try
        {
            var addresses = new List<string>();
            for (int s = 0; s < servers; s++)
            {
                var (process, address) = StartServer(db);
                processes.Add(process);
                addresses.Add(address);
            }
            ThreadPool.SetMinThreads(Math.Max(64, players / 4), 64);
            var result = Play(addresses, players, TimeSpan.FromSeconds(seconds), think).GetAwaiter().GetResult();
            var stored = StoredVotes(db);
            Console.WriteLine($"servers {servers}, players {players}, {seconds} s, a pair looked at for {think / 2}-{think * 3 / 2} ms; joining took {result.Joining.TotalSeconds:N1} s");
            Console.WriteLine($"  votes committed {result.Votes:N0} ({result.Votes / result.Elapsed.TotalSeconds:N0}/s), failed {result.FailedVotes:N0}, pages {result.Pages:N0} ({result.Pages / result.Elapsed.TotalSeconds:N0}/s)");
            Console.WriteLine($"  vote latency p50 {Percentile(result.VoteTimes, 0.50):N1} ms, p99 {Percentile(result.VoteTimes, 0.99):N1} ms; page p50 {Percentile(result.PageTimes, 0.50):N1} ms, p99 {Percentile(result.PageTimes, 0.99):N1} ms");
            Console.WriteLine($"  placements {result.Placements:N0} (failed {result.FailedPlacements:N0}), listener snapshots heard {result.Heard:N0}");
            foreach (var why in result.Failures.Keys.Take(5)) Console.WriteLine("  a call failed: " + why);
            var (delays, unheard) = Deliveries(result);
            Console.WriteLine($"  a vote (from sending it) heard by its author's listener after p50 {Percentile(new ConcurrentBag<double>(delays), 0.50):N1} ms, p99 {Percentile(new ConcurrentBag<double>(delays), 0.99):N1} ms; {unheard:N0} of {result.Answered.Count:N0} showings never heard");
            // A vote whose answer was lost (failed on the client's side) may still have committed: stored lies between.
            bool kept = stored >= result.Votes && stored <= result.Votes + result.FailedVotes;
            Console.WriteLine($"  votes stored {stored:N0}: " + (kept ? "no vote lost" : "MISMATCH with the votes answered as committed"));
            return kept ? 0 : 1;
        }
        finally
        {
            foreach (var p in processes) { try { p.Kill(true); p.WaitForExit(); } catch (InvalidOperationException) { } p.Dispose(); }
            postgres?.Dispose();
        }
    }

    private static (Process, string) StartServer(string db)
    {
        var l = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        l.Start();
        int port = ((System.Net.IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        var address = "http://127.0.0.1:" + port;
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // Every player signs up from this machine's one address: the limit per address is raised for the load.
        var settings = Path.Combine(Path.GetTempPath(), "glam-load-server-" + port + ".json");
        File.WriteAllText(settings, "{\"signUpsPerAddressPerHour\": 1000000}");
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Glam.Server.dll"), "--db", db, "--urls", address, "--settings", settings, "--quiet" }) info.ArgumentList.Add(a);
        var process = Process.Start(info)!;
        process.OutputDataReceived += (_, e) => { if (e.Data != null) Console.WriteLine("  server: " + e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) Console.WriteLine("  server: " + e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(2) };
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            try { if (http.GetAsync(address + "/v1/health").GetAwaiter().GetResult().IsSuccessStatusCode) return (process, address); }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException) { }
            Thread.Sleep(100);
        }
        throw new TimeoutException("the server did not start");
    }

    private sealed class Totals
    {
        public long Votes, FailedVotes, Pages, Placements, FailedPlacements, Heard;
        /// <summary>Why calls failed (each reason once).</summary>
        public readonly ConcurrentDictionary<string, byte> Failures = new();
        public readonly ConcurrentBag<double> VoteTimes = new(), PageTimes = new();
        public TimeSpan Elapsed, Joining;
        /// <summary>When the vote of each showing of a look (author, showings after the vote) was sent, for a vote answered as committed, and when its author's listener heard it.</summary>
        public readonly ConcurrentDictionary<(string, int), long> Answered = new(), HeardAt = new();
        public static readonly Stopwatch Clock = Stopwatch.StartNew();
    }

    private static async Task<Totals> Play(List<string> addresses, int players, TimeSpan duration, int think)
    {
        var handler = new SocketsHttpHandler { MaxConnectionsPerServer = players + 16, PooledConnectionLifetime = TimeSpan.FromMinutes(10) };
        using var http = new HttpClient(handler) { Timeout = TimeSpan.FromSeconds(30) };
        var totals = new Totals();
        using var stop = new CancellationTokenSource();
        // Everyone signs up, listens, is placed and enters a look before the clock starts.
        var joining = Stopwatch.StartNew();
        var ready = await Task.WhenAll(Enumerable.Range(0, players).Select(i => Join(http, addresses[i % addresses.Count], totals, stop.Token)));
        totals.Joining = joining.Elapsed;
        var clock = Stopwatch.StartNew();
        stop.CancelAfter(duration);
        await Task.WhenAll(ready.Select(p => Vote(http, p, totals, think, stop.Token)));
        totals.Elapsed = clock.Elapsed;
        // The listeners hear the last votes before they close.
        await Task.Delay(TimeSpan.FromSeconds(3));
        foreach (var p in ready) p.Socket.Abort();
        // Placements and the listeners' snapshots counted; the votes are read back from the database.
        return totals;
    }

    private sealed record Player(string Address, string Id, string Token, ClientWebSocket Socket);

    /// <summary>Tries a step of joining again (three tries) when the server answers with an error under the start's burst.</summary>
    private static async Task<T> Retry<T>(Func<Task<T>> step)
    {
        for (int attempt = 1; ; attempt++)
        {
            try { return await step(); }
            catch (Exception e) when (attempt < 3 && e is InvalidOperationException or WebSocketException or HttpRequestException or TaskCanceledException)
            {
                await Task.Delay(200 * attempt);
            }
        }
    }

    private static async Task<Player> Join(HttpClient http, string address, Totals totals, CancellationToken stop)
    {
        var made = await Retry(() => Post(http, address, "signup", null, _ => { }));
        var id = made.GetProperty("id").GetString()!;
        var token = made.GetProperty("token").GetString()!;
        var socket = await Retry(async () =>
        {
            var s = new ClientWebSocket();
            s.Options.SetRequestHeader("Authorization", "Bearer " + token);
            await s.ConnectAsync(new Uri(address.Replace("http://", "ws://") + "/v1/listen"), CancellationToken.None);
            return s;
        });
        await socket.SendAsync(StoreWire.Write(w => { w.WriteNumber("listen", 1); w.WriteString("p", Month + "/Users/" + id); }), WebSocketMessageType.Text, true, CancellationToken.None);
        _ = Task.Run(async () =>
        {
            var buffer = new byte[64 * 1024];
            using var message = new MemoryStream();
            int heardShown = 0;
            try
            {
                while (socket.State == WebSocketState.Open)
                {
                    var r = await socket.ReceiveAsync(buffer, CancellationToken.None);
                    if (r.MessageType == WebSocketMessageType.Close) return;
                    if (!r.EndOfMessage) { message.Write(buffer, 0, r.Count); continue; }
                    message.Write(buffer, 0, r.Count);
                    Interlocked.Increment(ref totals.Heard);
                    long now = Totals.Clock.ElapsedTicks;
                    heardShown = Heard(totals, id, message.ToArray(), heardShown, now);
                    message.SetLength(0);
                }
            }
            catch (Exception e) when (e is WebSocketException or OperationCanceledException or ObjectDisposedException) { }
        }, CancellationToken.None);
        await Retry(() => Post(http, address, "commit", token, w => StoreWire.WriteOperations(w, "ops", new WriteBatch()
            .Set(Month + "/Users/" + id, new Dictionary<string, object?> { ["AllTimeVotes"] = 0, ["VotesJSON"] = "", ["Nickname"] = "Load" })
            .Set(Looks + "/" + id, new Dictionary<string, object?>
            {
                ["UserID"] = id, ["Random"] = 100, ["UsedItems"] = new[] { "DRESS_12", "SHOES_05" }, ["UsedCategories"] = new[] { 3, 2 },
            }).Operations)));
        await Retry(async () => { await Place(http, address, token, totals); return true; });
        return new Player(address, id, token, socket);
    }

    /// <summary>
    /// A snapshot of a player's month record: each showing of its look that it holds beyond those heard before is heard
    /// now (several commits close together may reach the listener as one snapshot). Returns the showings now heard.
    /// </summary>
    private static int Heard(Totals totals, string player, byte[] frame, int heardBefore, long now)
    {
        try
        {
            using var doc = JsonDocument.Parse(frame);
            if (!doc.RootElement.TryGetProperty("doc", out var d) || !d.TryGetProperty("f", out var f) || f.ValueKind != JsonValueKind.Object
                || !f.TryGetProperty("VotesJSON", out var votes) || votes.ValueKind != JsonValueKind.String) return heardBefore;
            int shown = VoteList.Parse(votes.GetString())?.Entries.Sum(e => e.ShownCount) ?? 0;
            for (int n = heardBefore + 1; n <= shown; n++) totals.HeardAt.TryAdd((player, n), now);
            return Math.Max(heardBefore, shown);
        }
        catch (JsonException) { return heardBefore; }
    }

    /// <summary>Milliseconds from sending each vote answered as committed to its author's listener hearing it, and the showings never heard.</summary>
    private static (List<double> Delays, int Unheard) Deliveries(Totals totals)
    {
        var delays = new List<double>();
        int unheard = 0;
        foreach (var (key, answered) in totals.Answered)
        {
            if (totals.HeardAt.TryGetValue(key, out var heard)) delays.Add(Math.Max(0, heard - answered) * 1000.0 / Stopwatch.Frequency);
            else unheard++;
        }
        return (delays, unheard);
    }

    private static async Task Place(HttpClient http, string address, string token, Totals totals)
    {
        await Post(http, address, "join", token, w => { w.WriteString("p", Tier); w.WritePropertyName("f"); w.WriteRawValue("{\"Nickname\":\"Load\",\"AllTimeVotes\":0}"); });
        Interlocked.Increment(ref totals.Placements);
    }

    private static async Task Vote(HttpClient http, Player p, Totals totals, int think, CancellationToken stop)
    {
        var rng = new Random(p.Id.GetHashCode());
        JsonElement? after = null;
        int round = 0;
        while (!stop.IsCancellationRequested)
        {
            var clock = Stopwatch.StartNew();
            JsonElement page;
            try
            {
                page = await Post(http, p.Address, "query", p.Token, w =>
                {
                    w.WriteString("c", Looks);
                    w.WriteString("o", "Random");
                    w.WriteNumber("n", 20);
                    if (after is { } a) { w.WritePropertyName("a"); a.WriteTo(w); }
                });
            }
            catch (Exception e) when (e is InvalidOperationException or HttpRequestException or TaskCanceledException) { continue; }
            totals.PageTimes.Add(clock.Elapsed.TotalMilliseconds);
            Interlocked.Increment(ref totals.Pages);
            var docs = page.GetProperty("docs").EnumerateArray().Where(d => d.GetProperty("i").GetString() != p.Id).ToList();
            var last = page.GetProperty("docs").EnumerateArray().LastOrDefault();
            after = page.GetProperty("docs").GetArrayLength() < 20 || last.ValueKind == JsonValueKind.Undefined ? null
                : JsonDocument.Parse("{\"i\":" + JsonSerializer.Serialize(last.GetProperty("i").GetString()) + ",\"v\":" + last.GetProperty("f").GetProperty("Random").GetRawText() + "}").RootElement;
            if (docs.Count < 2) continue;
            int first = rng.Next(docs.Count), second = (first + 1 + rng.Next(docs.Count - 1)) % docs.Count;
            // The player looks at the pair before choosing, as at the voting screen.
            if (think > 0)
            {
                try { await Task.Delay(think / 2 + rng.Next(think + 1), stop); } catch (TaskCanceledException) { break; }
            }
            foreach (var (look, chosen) in new[] { (docs[first], true), (docs[second], false) })
            {
                if (stop.IsCancellationRequested) break;
                var voteClock = Stopwatch.StartNew();
                long sent = Totals.Clock.ElapsedTicks;
                try
                {
                    var answer = await Post(http, p.Address, "vote", p.Token, w => { w.WriteString("p", Looks + "/" + look.GetProperty("i").GetString()); w.WriteBoolean("chosen", chosen); w.WriteNumber("best", 10); });
                    totals.VoteTimes.Add(voteClock.Elapsed.TotalMilliseconds);
                    if (answer.TryGetProperty("author", out var author) && answer.TryGetProperty("shown", out var shown))
                        totals.Answered[(author.GetString()!, shown.GetInt32())] = sent;
                    Interlocked.Increment(ref totals.Votes);
                }
                catch (Exception e) when (e is InvalidOperationException or HttpRequestException or TaskCanceledException)
                {
                    Interlocked.Increment(ref totals.FailedVotes);
                    totals.Failures.TryAdd(e.GetType().Name + ": " + e.Message, 0);
                }
            }
            if (++round % 20 == 0)
            {
                try { await Place(http, p.Address, p.Token, totals); }
                catch (Exception e) when (e is InvalidOperationException or HttpRequestException or TaskCanceledException)
                {
                    Interlocked.Increment(ref totals.FailedPlacements);
                    totals.Failures.TryAdd(e.GetType().Name + ": " + e.Message, 0);
                }
            }
        }
    }

    private static async Task<JsonElement> Post(HttpClient http, string address, string call, string? token, Action<Utf8JsonWriter> body)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, address + "/v1/" + call) { Content = new ByteArrayContent(StoreWire.Write(body)) };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        if (token != null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using var response = await http.SendAsync(request);
        var root = JsonDocument.Parse(await response.Content.ReadAsByteArrayAsync()).RootElement;
        if (root.TryGetProperty("error", out var e)) throw new InvalidOperationException(call + ": " + e.GetString());
        return root;
    }

    /// <summary>The votes the database holds: each vote raised its look's "Random" by 100 from 100.</summary>
    private static long StoredVotes(string db)
    {
        using var conn = new NpgsqlConnection(db);
        conn.Open();
        using var cmd = new NpgsqlCommand("SELECT COALESCE(SUM(((fields->>'Random')::bigint - 100) / 100), 0) FROM documents WHERE collection = $1", conn);
        cmd.Parameters.Add(new NpgsqlParameter { Value = Looks });
        return Convert.ToInt64(cmd.ExecuteScalar());
    }

    private static double Percentile(ConcurrentBag<double> times, double p)
    {
        var sorted = times.ToArray();
        if (sorted.Length == 0) return 0;
        Array.Sort(sorted);
        return sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
    }
}
