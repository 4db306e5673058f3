/*
 * Runs the shared server on PostgreSQL through ServerHarness and checks what a single embedded
 * store cannot show. A test opens its own harness, seeds documents with Admin, which skips the
 * access rules, acts through clients whose tokens name the player, and reads the stored documents
 * back. Calls return tasks, and the harness's Wait, WaitUntil and WaitAll run frames until those
 * have finished. Tests with several servers start the others on the first one's connection string,
 * so the database is the only state the servers share, and they stop or kill what they started.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Http.Headers;
using System.Net.WebSockets;
using System.Text;
using Glam.Engine;
using Glam.Server;
using Npgsql;
using static Glam.Documents.Tests.StoreHarness;

namespace Glam.Documents.Tests;

/// <summary>What only the shared server does: tokens, the players' standing, several server processes, a killed server.</summary>
public class ServerTests
{
    private const string Season = "Season_WW_120";
    private const string RecordA = Season + "/Tier_0/Group_0/A";
    /// <summary>
    /// Nothing is seeded under this tier, so the first placement here opens group 0.
    /// </summary>
    private const string Tier = Season + "/Tier_3";
    /// <summary>
    /// The last part of a look's path is its author: GlobalEvent/30/Event_4/L2 belongs to L2, and
    /// its votes are counted in GlobalEvent/30/Users/L2 under the entry L2_4.
    /// </summary>
    private static readonly string[] Looks = Enumerable.Range(0, 4).Select(i => "GlobalEvent/30/Event_4/L" + i).ToArray();

    /// <summary>
    /// The totals and the vote list agree at 3 votes, so a test can tell a kept standing from a
    /// changed one by that number. It goes through Admin because a player's own write could not
    /// start a record with votes.
    /// </summary>
    private static void WithRecordOfA(StoreHarness h) => h.Admin(new WriteBatch()
        .Set(Season + "/Tier_0", Fields(("GroupCount", 1)))
        .Set(Season + "/Tier_0/Group_0/GroupData", Fields(("UserCount", 1)))
        .Set(RecordA, Fields(("AllTimeVotes", 3), ("TotalVotesCount", 3), ("VotesJSON", "{\"list\":[{\"itemID\":\"A_0\",\"votesCount\":3,\"shownCount\":5}]}"), ("Nickname", "Anna"))));

    /// <summary>
    /// Writes the server must refuse. The rows on RecordA change a stored standing; those on
    /// GlobalEvent/30/Users/A try to create a record that already has votes. The last row hides a
    /// raise from 3 to 4 all-time votes inside an event reset that would be allowed by itself, as
    /// in GivingUp.
    /// </summary>
    public static TheoryData<string, string, Dictionary<string, object?>, bool> Standing => new()
    {
        // what the player tries, path, fields, merge (else a whole set)
        { "raise its all-time votes", RecordA, Fields(("AllTimeVotes", 999)), true },
        { "raise its event total", RecordA, Fields(("TotalVotesCount", 999)), true },
        { "rewrite its vote list", RecordA, Fields(("VotesJSON", "{\"list\":[{\"itemID\":\"A_0\",\"votesCount\":50,\"shownCount\":50}]}")), true },
        { "move itself to another group", RecordA, Fields(("GroupID", 4)), true },
        { "move itself to another tier", RecordA, Fields(("TierID", 2)), true },
        { "drop its standing with a whole set", RecordA, Fields(("Nickname", "Anna")), false },
        { "start a record with votes", "GlobalEvent/30/Users/A", Fields(("AllTimeVotes", 50)), false },
        { "start a record with a vote list of votes", "GlobalEvent/30/Users/A", Fields(("VotesJSON", "{\"list\":[{\"itemID\":\"A_4\",\"votesCount\":9,\"shownCount\":9}]}")), false },
        { "add a new look with votes", RecordA, Fields(("VotesJSON", "{\"list\":[{\"itemID\":\"A_0\",\"votesCount\":3,\"shownCount\":5},{\"itemID\":\"A_1\",\"votesCount\":1,\"shownCount\":1}]}")), true },
        { "empty its event and raise its season", RecordA, Fields(("VotesJSON", ""), ("TotalVotesCount", 0), ("AllTimeVotes", 4)), true },
    };

    /// <summary>
    /// Writes the server must accept although they touch standing fields: they add an entry with 0
    /// votes and 0 shows, or clear the event's list and total. AllTimeVotes is left out of a merge
    /// or sent as the stored 3. The whole set has to send it, since a field left out of a whole set
    /// would be dropped.
    /// </summary>
    public static TheoryData<string, Dictionary<string, object?>, bool, string, int> GivingUp => new()
    {
        // what the player does, fields, merge (else a whole set) -> vote list stored, event total stored
        { "a new look's empty entry", Fields(("VotesJSON", "{\"list\":[{\"itemID\":\"A_0\",\"votesCount\":3,\"shownCount\":5},{\"itemID\":\"A_1\",\"votesCount\":0,\"shownCount\":0}]}")), true,
            "{\"list\":[{\"itemID\":\"A_0\",\"votesCount\":3,\"shownCount\":5},{\"itemID\":\"A_1\",\"votesCount\":0,\"shownCount\":0}]}", 3 },
        { "a new event of the season", Fields(("VotesJSON", ""), ("TotalVotesCount", 0), ("AllTimeVotes", 3), ("SubmissionsCount", 0)), true, "", 0 },
        { "the record of an earlier event replaced", Fields(("VotesJSON", "{\"list\":[{\"itemID\":\"A_2\",\"votesCount\":0,\"shownCount\":0}]}"), ("TotalVotesCount", 0), ("AllTimeVotes", 3), ("Nickname", "Anna")), false,
            "{\"list\":[{\"itemID\":\"A_2\",\"votesCount\":0,\"shownCount\":0}]}", 0 },
    };

    [Theory]
    [MemberData(nameof(GivingUp))]
    public void APlayerMayGiveUpItsEventStandingAsTheEventCycleDoes(string what, Dictionary<string, object?> fields, bool merge, string votesJson, int total)
    {
        using var h = new ServerHarness();
        WithRecordOfA(h);

        // The player's own client makes the write, so the access rules apply, unlike the seeding
        // above.
        h.Ok(h.Player("A").SetAsync(RecordA, fields, merge));

        var record = h.Read(RecordA);
        // Compared inside Assert.True so that a failure names the row; the vote list is expected
        // back character for character.
        Assert.True(votesJson == record.GetString("VotesJSON"), what);
        Assert.Equal(total, record.GetInt("TotalVotesCount"));
        // The season's votes outlast the event: they stay 3 even in the rows that bring the event
        // total to 0.
        Assert.Equal(3, record.GetInt("AllTimeVotes"));
    }

    [Theory]
    [MemberData(nameof(Standing))]
    public void APlayersStandingChangesOnlyThroughVotesAndPlacement(string attempt, string path, Dictionary<string, object?> fields, bool merge)
    {
        using var h = new ServerHarness();
        WithRecordOfA(h);
        var a = h.Player("A");
        // The whole record is encoded before the attempt, so a change to a field that the row does
        // not mention is caught as well.
        var before = FieldCodec.Encode(h.Read(RecordA).CopyFields());

        var result = h.Wait(a.SetAsync(path, fields, merge));

        Assert.False(result.Ok, attempt);
        // The prefix tells a refusal by the rules from another failure, such as a server that
        // cannot be reached.
        Assert.StartsWith("refused", result.Error);
        Assert.Equal(before, FieldCodec.Encode(h.Read(RecordA).CopyFields()));
        // For the rows that start a record, the refusal must leave no document behind, not even
        // one without votes.
        Assert.False(h.Read("GlobalEvent/30/Users/A").Exists);
        // Its standing kept as stored, the rest of the record is the player's own.
        h.Ok(a.SetAsync(RecordA, Fields(("Nickname", "Bea"), ("SubmissionsCount", 2)), merge: true));
        Assert.Equal(3, h.Read(RecordA).GetInt("AllTimeVotes"));
    }

    [Fact]
    public void PlacementKeepsTheStandingOfAPlayerPlacedBefore()
    {
        using var h = new ServerHarness();
        var a = h.Player("A");
        // A first placement cannot bring votes along: 500 is refused, while the zero standing on
        // the next line is accepted and answered with the group number, 0.
        Assert.False(h.Wait(a.JoinGroupAsync(Tier, Fields(("AllTimeVotes", 500)))).Ok);
        Assert.Equal(0, h.Ok(a.JoinGroupAsync(Tier, Fields(("AllTimeVotes", 0), ("VotesJSON", ""), ("TierID", 3), ("GroupID", 0)))));
        // Admin gives the placed player votes without casting them, so that the second placement
        // has a standing to lose.
        h.Admin(new WriteBatch().Update(Tier + "/Group_0/A", Fields(("AllTimeVotes", 40))));

        // Joining again returns the same group. The 0 sent for AllTimeVotes is ignored in favour
        // of the stored 40, while Nickname is taken from the call.
        Assert.Equal(0, h.Ok(a.JoinGroupAsync(Tier, Fields(("AllTimeVotes", 0), ("Nickname", "Anna")))));

        Assert.Equal(40, h.Read(Tier + "/Group_0/A").GetInt("AllTimeVotes"));
        Assert.Equal("Anna", h.Read(Tier + "/Group_0/A").GetString("Nickname"));
    }

    [Fact]
    public void CallsWithoutAValidTokenAreRefused()
    {
        using var h = new ServerHarness();
        WithRecordOfA(h);
        using var http = new HttpClient();
        // Each call is tried with four tokens: no header, an empty token, a malformed one, and a
        // well-formed one that was never registered. The last shows that the form of a token is
        // not enough.
        foreach (var call in new[] { "signin", "get", "query", "count", "commit", "join", "vote" })
            foreach (var token in new[] { null, "", "forged-token", PlayerTokens.NewToken() })
            {
                // One body serves the different calls, with a path, a collection and a delete of
                // A's record. If a commit got past the token check, the record would be gone and
                // the last assertion would fail.
                using var request = new HttpRequestMessage(HttpMethod.Post, h.Server.Address + "/v1/" + call)
                {
                    Content = new StringContent("{\"p\":\"" + RecordA + "\",\"c\":\"GlobalEvent/30/Users\",\"ops\":[{\"k\":\"Delete\",\"p\":\"" + RecordA + "\"}]}", Encoding.UTF8, "application/json"),
                };
                if (token != null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
                var response = http.Send(request);
                Assert.Equal(HttpStatusCode.Unauthorized, response.StatusCode);
            }
        // Listening goes over a WebSocket, so its refusal comes as a failed handshake instead of a
        // status code that HttpClient could read.
        using var socket = new ClientWebSocket();
        var connect = socket.ConnectAsync(new Uri(h.Server.Address.Replace("http", "ws") + "/v1/listen"), CancellationToken.None);
        // The connect task has no result, so the test waits for its completion and then looks at
        // its exception. A connection that succeeded would leave the exception null and fail the
        // type check.
        h.WaitUntil(() => connect.IsCompleted);
        Assert.IsType<WebSocketException>(connect.Exception?.InnerException);
        Assert.True(h.Read(RecordA).Exists);
    }

    [Fact]
    public void ATokenSpeaksForItsOwnPlayerOnly()
    {
        using var h = new ServerHarness();
        WithRecordOfA(h);
        var b = h.Player("B");
        // B's client names A as the player it signs in with: the server's answer, from the token, is B.
        Assert.Equal("B", h.Ok(b.SignInAsync("A")));
        var forged = h.Wait(b.UpdateAsync(RecordA, Fields(("Nickname", "Hacked"))));
        Assert.False(forged.Ok);
        Assert.Contains("another player", forged.Error);
        // The path is B's own, but the UserID field names A. The owner written inside a document
        // is checked too, not only the one in its path.
        Assert.False(h.Wait(b.SetAsync("GlobalEvent/30/Event_4/B", Fields(("UserID", "A"), ("Random", 100)))).Ok);
        Assert.Equal("Anna", h.Read(RecordA).GetString("Nickname"));
    }

    [Fact]
    public void ANewPlayerIsMadeOnceAndItsTokenIsKeptOnlyOnTheDevice()
    {
        using var h = new ServerHarness();
        var file = Path.Combine(h.Host.DataRoot, "cloud", RemoteDocumentStore.TokenFileName);
        string first;
        // The first client is disposed before the second opens the same token file, so only the
        // file can carry the identity from one to the other.
        using (var device = new RemoteDocumentStore(new Uri(h.Server.Address), file))
            first = h.Ok(device.SignInAsync("LocalName1"));
        using (var again = new RemoteDocumentStore(new Uri(h.Server.Address), file))
            Assert.Equal(first, h.Ok(again.SignInAsync("LocalName1")));

        // CheckPlayerId answers null for an id it accepts, so the id the server made must pass the
        // rules for player ids.
        Assert.Null(AccessRules.CheckPlayerId(first));
        // Only the owner may read or write the token file. Windows has no Unix file mode to ask
        // for, so the check is left out there.
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        var token = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file)).RootElement.GetProperty("token").GetString()!;
        Assert.DoesNotContain(h.Logs, l => l.Text.Contains(token));
        using var conn = new NpgsqlConnection(h.Server.Store.ConnectionString);
        conn.Open();
        // Looks for the token's bytes anywhere inside the stored hash, and for the token used as
        // an id. Either would mean that the database holds the token itself.
        using var cmd = new NpgsqlCommand("SELECT count(*) FROM players WHERE position(convert_to($1, 'UTF8') in token_hash) > 0 OR id = $1", conn);
        cmd.Parameters.Add(new NpgsqlParameter { Value = token });
        // PostgreSQL's count is a 64-bit integer, so the expected value must be a long; a boxed
        // int 0 would not be equal.
        Assert.Equal(0L, cmd.ExecuteScalar());
    }

    /// <summary>
    /// Plain http passes only for loopback names and addresses, and another host needs https. An
    /// address in the local network counts as another host.
    /// </summary>
    public static TheoryData<string, bool> Addresses => new()
    {
        { "http://127.0.0.1:5080", true },
        { "http://localhost:5080/", true },
        { "http://[::1]:5080", true },
        { "https://glam.example.org", true },
        { "http://glam.example.org", false },
        { "http://192.168.1.20:5080", false },
        { "ftp://127.0.0.1", false },
        { "not an address", false },
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public void PlainHttpIsOnlyForThisMachine(string address, bool accepted)
    {
        // CheckAddress returns null when it accepts and an error text otherwise; the address it
        // hands out must be null exactly when it refuses.
        Assert.Equal(accepted, RemoteDocumentStore.CheckAddress(address, out var uri) == null);
        Assert.Equal(accepted, uri != null);
    }

    /// <summary>
    /// Vote i is cast by voter i % 10 on look i % 4 and is a like unless i divides by 3: vote 7 is
    /// V7's like for L3, vote 9 is V9's dislike for L1. Voters are dealt to the servers in turn.
    /// ToList starts the tasks at once, so the votes already run when this returns.
    /// </summary>
    private static List<Task<StoreResult<VoteResult>>> VoteOnLooks(ServerHarness h, IReadOnlyList<GameServer> servers, int votes)
    {
        var voters = Enumerable.Range(0, 10).Select(i => h.Player("V" + i, servers[i % servers.Count])).ToList();
        return Enumerable.Range(0, votes).Select(i => Task.Run(() => voters[i % 10].VoteAsync(Looks[i % 4], i % 3 != 0))).ToList();
    }

    /// <summary>
    /// Writes a look and its author's empty record for L0 to L3 in one batch. Random starts at 100,
    /// the base for the sums the tests check later.
    /// </summary>
    private static void WithFourLooks(StoreHarness h)
    {
        var batch = new WriteBatch();
        for (int i = 0; i < 4; i++)
            batch.Set("GlobalEvent/30/Users/L" + i, Fields(("VotesJSON", ""), ("AllTimeVotes", 0))).Set(Looks[i], Fields(("UserID", "L" + i), ("Random", 100)));
        h.Admin(batch);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void ParallelVotesAndPlacementsLoseNothing(int serverCount)
    {
        using var h = new ServerHarness();
        var servers = new List<GameServer> { h.Server };
        // The harness's own server is the first of the count, so with serverCount 1 nothing more
        // is started and nothing is left to stop in the finally block.
        for (int i = 1; i < serverCount; i++) servers.Add(TestPostgres.StartServer(h.Server.Store.ConnectionString));
        try
        {
            WithFourLooks(h);
            var votes = VoteOnLooks(h, servers, 100);
            var players = Enumerable.Range(0, 40).Select(i => h.Player("P" + i.ToString("00"), servers[i % servers.Count])).ToList();
            var placements = players.Select(p => Task.Run(() => p.JoinGroupAsync(Tier, Fields(("Nickname", p.CallerId))))).ToList();
            // Votes and placements overlap in time. WaitAll only waits for them to end and does
            // not report failures, so the results are checked one by one below.
            h.WaitAll(votes.Concat<Task>(placements));

            Assert.All(votes, t => Assert.True(t.Result.Ok, t.Result.Error));
            for (int look = 0; look < 4; look++)
            {
                var entry = VoteList.Parse(h.Read("GlobalEvent/30/Users/L" + look).GetString("VotesJSON"))!.Find("L" + look + "_4")!;
                // 100 votes over 4 looks are 25 shows each, likes and dislikes alike. A lost
                // update would leave fewer.
                Assert.Equal(25, entry.ShownCount);
                // The expected likes are counted with the same rule that cast them: L0 gets votes
                // 0, 4, ... 96, of which 9 divide by 3, leaving 16 likes.
                Assert.Equal(Enumerable.Range(0, 100).Count(i => i % 4 == look && i % 3 != 0), entry.VotesCount);
                // Each vote adds 100 to the look's Random, whichever way it went: 100 + 25 * 100 =
                // 2600.
                Assert.Equal(100 + 25 * 100, h.Read(Looks[look]).GetInt("Random"));
            }
            Assert.All(placements, t => Assert.True(t.Result.Ok, t.Result.Error));
            // A group takes 15 players, so 40 of them fill groups 0 and 1 and leave 10 in group 2.
            // The answers the players got and the stored UserCount must tell the same story.
            Assert.Equal(new[] { 15, 15, 10 }, placements.GroupBy(t => t.Result.Value).OrderBy(g => g.Key).Select(g => g.Count()));
            for (int g = 0; g < 3; g++) Assert.Equal(g < 2 ? 15 : 10, h.Read(Tier + "/Group_" + g + "/GroupData").GetInt("UserCount"));
        }
        finally
        {
            foreach (var s in servers.Skip(1)) TestPostgres.Stop(s);
        }
    }

    [Fact]
    public void AListenerOnOneServerHearsAVoteThroughAnother()
    {
        using var h = new ServerHarness();
        var second = TestPostgres.StartServer(h.Server.Store.ConnectionString);
        try
        {
            WithFourLooks(h);
            var author = h.Player("L0", second);
            var heard = new List<DocumentSnapshot>();
            using var listener = author.Listen("GlobalEvent/30/Users/L0", r => { if (r.Ok) heard.Add(r.Value); });
            // The first snapshot is the record as it stands. Waiting for it before the vote makes
            // the second one the change the vote caused.
            h.WaitUntil(() => heard.Count == 1);

            h.Ok(h.Player("V").VoteAsync(Looks[0], true));

            h.WaitUntil(() => heard.Count == 2);
            // One like on a record that held 0 brings AllTimeVotes to 100.
            Assert.Equal(100, heard[1].GetInt("AllTimeVotes"));
        }
        finally
        {
            TestPostgres.Stop(second);
        }
    }

    [Fact]
    public void AnUnreachableServerIsAnErrorAndListenersReconnect()
    {
        using var h = new ServerHarness();
        h.Admin(new WriteBatch().Set("glam-messages/m1", Fields(("title", "Hi"))));
        var token = PlayerTokens.NewToken();
        // Registered through the harness's server, yet accepted later by the server on the other
        // port, because both use one database.
        h.Server.Tokens.Register("R", token);
        // Nothing listens on this port until the server is started below, so the client's first
        // calls meet a refused connection.
        int port = FreePort();
        var client = h.Client(new Uri("http://127.0.0.1:" + port), token);

        var read = h.Wait(client.GetAsync("glam-messages/m1"));
        Assert.False(read.Ok);
        Assert.Contains("cannot be reached", read.Error);
        var heard = new List<StoreResult<DocumentSnapshot>>();
        using var listener = client.Listen("glam-messages/m1", heard.Add);
        h.WaitUntil(() => heard.Count == 1);
        Assert.False(heard[0].Ok);

        // Starts on the very port the client has been trying, so the open listener can recover
        // without being made again.
        var server = TestPostgres.StartServer(h.Server.Store.ConnectionString, "http://127.0.0.1:" + port);
        try
        {
            h.WaitUntil(() => heard.Count >= 2 && heard[^1].Ok);
            Assert.Single(heard, r => !r.Ok); // the drop is heard once, not once per try
            Assert.Equal("Hi", heard[^1].Value.GetString("title"));
            Assert.True(h.Wait(client.GetAsync("glam-messages/m1")).Ok);
        }
        finally
        {
            TestPostgres.Stop(server);
        }
    }

    [Fact]
    public void AKilledServerLosesNoCommittedVoteAndRestartsOnTheSameDatabase()
    {
        // The harness's own server stays up throughout. It registers the voters and reads the
        // stored votes after the other process, which serves the same database, has been killed.
        using var h = new ServerHarness();
        WithFourLooks(h);
        var database = h.Server.Store.ConnectionString;
        int port = FreePort();
        var address = "http://127.0.0.1:" + port;
        using var process = StartServerProcess(database, address);
        var voters = Enumerable.Range(0, 10).Select(i => h.Player("K" + i, h.Server)).Select(v => v.CallerId!).ToList();
        // The players were made at the harness's server; their tokens are used here to build new
        // clients that talk to the process that will be killed.
        var clients = voters.Select(id => { var c = h.Client(new Uri(address), TokenOf(h, id)); h.Ok(c.SignInAsync(id)); return c; }).ToList();

        // Each vote follows a page that served the look, as the voting screen's do (one client's calls go in call order).
        var page = Query.Collection("GlobalEvent/30/Event_4").OrderBy("Random").Take(20);
        var votes = new List<Task<StoreResult<VoteResult>>>();
        for (int i = 0; i < 400; i++)
        {
            // The page's result is not needed, but the query must be issued before the vote on the
            // same client.
            _ = clients[i % 10].QueryAsync(page);
            votes.Add(clients[i % 10].VoteAsync(Looks[i % 4], true));
        }
        // Kills with at least 60 votes answered and others still under way, so the kill falls in
        // the middle of the work.
        h.WaitUntil(() => votes.Count(t => t.IsCompleted) >= 60);
        process.Kill();
        process.WaitForExit();
        // Votes the dead server never answered must still finish, as errors; a call left hanging
        // would run into the harness's time bound.
        h.WaitAll(votes);

        int committed = votes.Count(t => t.Result.Ok);
        // At least the 60 answered before the kill must be good, and at most 399 shows that the
        // kill did interrupt some.
        Assert.InRange(committed, 60, 399);
        // Adds up the shows over the four looks; a look that got no vote has no entry and counts
        // as 0.
        int stored = Looks.Select((_, i) => VoteList.Parse(h.Read("GlobalEvent/30/Users/L" + i).GetString("VotesJSON"))!.Find("L" + i + "_4")?.ShownCount ?? 0).Sum();
        Assert.InRange(stored, committed, 400); // every answered vote is there; some may have committed unanswered

        // The same address and database, so the existing clients go on with the tokens they have.
        using var again = StartServerProcess(database, address);
        h.Ok(clients[0].QueryAsync(page));
        Assert.True(h.Wait(clients[0].VoteAsync(Looks[0], true)).Ok);
        again.Kill();
        again.WaitForExit();
    }

    private static string TokenOf(ServerHarness h, string id) => h.TokenOf(id);

    /// <summary>
    /// Returns only once the health call succeeds, so callers can connect at once. It throws if the
    /// process ends early or does not serve within 60 seconds. The caller must kill the process it
    /// gets.
    /// </summary>
    private static Process StartServerProcess(string database, string address)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Glam.Server.dll");
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { dll, "--db", database, "--urls", address, "--quiet" }) info.ArgumentList.Add(a);
        var process = Process.Start(info)!;
        // The output is read and thrown away: a redirected pipe that nobody empties fills up and
        // would block the server on its next write.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        // A short timeout per try keeps one stuck request from using up the 60 seconds. Refused
        // connections and timeouts are expected during startup and lead to another try.
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(2) };
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            if (process.HasExited) throw new InvalidOperationException("the server process ended with " + process.ExitCode);
            try
            {
                if (http.GetAsync(address + "/v1/health").GetAwaiter().GetResult().IsSuccessStatusCode) return process;
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException) { }
            Thread.Sleep(100);
        }
        // Ends the process before throwing, since the caller never receives it and could not stop
        // it.
        process.Kill();
        throw new TimeoutException("the server process did not start serving");
    }

    /// <summary>
    /// Binding to port 0 lets the system pick an unused port. The listener is stopped before
    /// returning so that a server can bind the same number.
    /// </summary>
    private static int FreePort()
    {
        var l = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    [Fact]
    public void TheVotingPageUsesTheIndex()
    {
        using var h = new ServerHarness();
        var batch = new WriteBatch();
        // Random takes 50 values, 0 to 4900, with 60 documents on each, so the order within one
        // value depends on the id.
        for (int i = 0; i < 3000; i++) batch.Set("Season_WW_120/EventsV3/Freestyle/P" + i + "_0", Fields(("Random", 100 * (i % 50)), ("UserID", "P" + i)));
        h.Admin(batch);
        using (var conn = new NpgsqlConnection(h.Server.Store.ConnectionString))
        {
            conn.Open();
            // Gives the planner up-to-date statistics after the bulk write; without them its
            // choice of plan could differ from one run to the next.
            new NpgsqlCommand("ANALYZE documents", conn).ExecuteNonQuery();
        }
        var first = h.Ok(h.Store.QueryAsync(Query.Collection("Season_WW_120/EventsV3/Freestyle").OrderBy("Random").Take(20)));
        // The first 20 documents all have Random 0, so the second page starts in the middle of
        // equal values and the seek needs the id as well as the value.
        var query = Query.Collection("Season_WW_120/EventsV3/Freestyle").OrderBy("Random").Take(20).StartAfter(first[^1]);

        var plan = h.Server.Store.Explain(query);

        // One seek to (collection, value, id) and no sorting: the page costs the same wherever it starts.
        Assert.Contains("Index Scan using \"documents_by_Random\"", plan);
        Assert.DoesNotContain("Sort", plan);
    }
}
