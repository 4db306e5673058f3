/*
 * Runs the play server's rules from a player's side and checks both the answer and what is left in
 * the database. Most tests go through store clients signed in by ServerHarness; those on sign-up,
 * malformed bodies and outages send raw HTTP through Send to see the status and text. The
 * constructor resets the shared clock, empties the server and seeds player A's records and looks,
 * which the tests then build on. The server, its database and the clock are static and shared, so
 * these tests must not run beside others that use them.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Glam.Server;
using Npgsql;
using static Glam.Documents.Tests.StoreHarness;

namespace Glam.Documents.Tests;

/// <summary>
/// A hostile player against the shared server with every rule of play on (<see cref="TestPostgres.PlayServer"/>): replayed
/// votes, pumped totals, made-up placements, floods, malformed calls and a database that goes away.
/// </summary>
public sealed class ServerPlayTests : IDisposable
{
    /// <summary>
    /// Must be the season that PlayClockStart falls in, as the placement rules are tested against
    /// it: 119 is the last season and 118 the one before.
    /// </summary>
    private const string Season = "Season_WW_120";
    private const string RecordA = Season + "/Tier_2/Group_0/A";
    private const string Competition = Season + "/EventsV3/Freestyle";
    private const string LookA = Competition + "/A_0";
    /// <summary>
    /// The number at the end also names the look's entry in its author's vote list: A's look under
    /// Event_4 is counted as A_4.
    /// </summary>
    private const string GlobalDay = "GlobalEvent/30/Event_4";
    private const string GlobalLookA = GlobalDay + "/A";
    /// <summary>
    /// The exact text of A's list after a top-up to 50 votes of 50 showings. It is compared as a
    /// string, so a change in key order or spacing of the stored list fails the test.
    /// </summary>
    private const string List50 = "{\"list\":[{\"itemID\":\"A_0\",\"votesCount\":50,\"shownCount\":50}]}";

    private readonly ServerHarness _h;

    /// <summary>
    /// The test framework builds a new instance for each test, so each one starts from this seed. A
    /// is the one member of group 0 in tier 2, and the look's TierID and GroupID point to that same
    /// record, where its votes are counted.
    /// </summary>
    public ServerPlayTests()
    {
        TestPostgres.PlayClock = TestPostgres.PlayClockStart;
        _h = new ServerHarness(TestPostgres.PlayServer, empty: true);
        _h.Admin(new WriteBatch()
            .Set(Season + "/Tier_2", Fields(("GroupCount", 1)))
            .Set(Season + "/Tier_2/Group_0/GroupData", Fields(("UserCount", 1)))
            .Set(RecordA, Fields(("VotesJSON", ""), ("AllTimeVotes", 0), ("TotalVotesCount", 0), ("SubmissionsCount", 1)))
            .Set(LookA, Fields(("UserID", "A"), ("Random", 100), ("TierID", 2), ("GroupID", 0)))
            .Set("GlobalEvent/30/Users/A", Fields(("VotesJSON", ""), ("AllTimeVotes", 0), ("SubmissionsCount", 1)))
            .Set(GlobalLookA, Fields(("UserID", "A"), ("Random", 100))));
    }

    /// <summary>
    /// The clock is static and outlives the test, so a day moved here would carry over to whatever
    /// uses the play server next.
    /// </summary>
    public void Dispose()
    {
        TestPostgres.PlayClock = TestPostgres.PlayClockStart;
        _h.Dispose();
    }

    /// <summary>
    /// Querying a page as the voter is what entitles that voter to vote on the looks in it. The
    /// page holds 20 looks, so the look under test must be among the first 20 by Random.
    /// </summary>
    private void Serve(IDocumentStore voter, string collection) => _h.Ok(voter.QueryAsync(Query.Collection(collection).OrderBy("Random").Take(20)));

    /// <summary>
    /// Gives 0 both when the list cannot be read and when it has no such entry, so a 0 does not
    /// prove that the entry exists.
    /// </summary>
    private int Shown(string record, string item) => VoteList.Parse(_h.Read(record).GetString("VotesJSON"))?.Find(item)?.ShownCount ?? 0;

    /// <summary>
    /// One look of each kind, since their votes are counted in different records: a season look in
    /// the tier group's record, a global one under the event's Users.
    /// </summary>
    public static TheoryData<string, string, string, string> Looks => new()
    {
        // look, its page, its author's record, its entry
        { LookA, Competition, RecordA, "A_0" },
        { GlobalLookA, GlobalDay, "GlobalEvent/30/Users/A", "A_4" },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void AVoteCountsOnlyOnALookAPageServedToTheVoterSinceItsLastVote(string look, string page, string record, string entry)
    {
        var v = _h.Player("V");

        var unseen = _h.Wait(v.VoteAsync(look, true));
        Assert.False(unseen.Ok);
        Assert.Contains("never in a voting page", unseen.Error);

        Serve(v, page);
        Assert.True(_h.Wait(v.VoteAsync(look, true)).Ok);
        // Replayed: the same page gives one vote only, win or loss.
        foreach (bool chosen in new[] { true, false, true })
            Assert.False(_h.Wait(v.VoteAsync(look, chosen)).Ok);
        Assert.Equal(1, Shown(record, entry));

        // Another page, another vote; another voter's pages are its own.
        Serve(v, page);
        Assert.True(_h.Wait(v.VoteAsync(look, false)).Ok);
        // W has asked for no page, so V's pages must not help it.
        Assert.False(_h.Wait(_h.Player("W").VoteAsync(look, true)).Ok);
        Assert.Equal(2, Shown(record, entry));
        // The look starts at 100 and each of the two counted votes adds 100, win or loss, which
        // gives 300; the refused votes add nothing.
        Assert.Equal(100 + 2 * 100, _h.Read(look).GetInt("Random"));
    }

    [Fact]
    public void VotesCastTogetherEachNeedTheirServedLook()
    {
        var v = _h.Player("V");
        Serve(v, GlobalDay);
        // A's fashion look was never served to V; the contest look was, once.
        var answers = _h.Ok(v.VoteAllAsync([new CastVote(GlobalLookA, true), new CastVote(LookA, true), new CastVote(GlobalLookA, true)]));
        Assert.Equal([true, false, false], answers.Select(static r => r.Ok));
        Assert.Contains("never in a voting page", answers[1].Error);
        Assert.Equal(1, Shown("GlobalEvent/30/Users/A", "A_4"));

        // A served look whose vote the counting refuses keeps its served vote for later.
        _h.Admin(new WriteBatch().Update(RecordA, Fields(("VotesJSON", "{\"votes\":[]}"))));
        Serve(v, Competition);
        Assert.False(_h.Ok(v.VoteAllAsync([new CastVote(LookA, true)]))[0].Ok);
        _h.Admin(new WriteBatch().Update(RecordA, Fields(("VotesJSON", ""))));
        Assert.True(_h.Ok(v.VoteAllAsync([new CastVote(LookA, true)]))[0].Ok);
        Assert.Equal(1, Shown(RecordA, "A_0"));
    }

    [Fact]
    public void AVotersVotesOnOneLookStopAtTheDaysCapAndResumeTheNextDay()
    {
        var v = _h.Player("V");
        var results = new List<bool>();
        // Five rounds against a cap of 3. Each round is served a fresh page, so a refusal can come
        // from the cap and not from a replay.
        for (int i = 0; i < TestPostgres.PlaySettings.VotesPerLookPerDay + 2; i++)
        {
            Serve(v, GlobalDay);
            results.Add(_h.Wait(v.VoteAsync(GlobalLookA, true)).Ok);
        }
        Assert.Equal(TestPostgres.PlaySettings.VotesPerLookPerDay, results.Count(ok => ok));
        Assert.False(results[^1]);

        TestPostgres.PlayClock = TestPostgres.PlayClockStart.AddDays(1);
        Serve(v, GlobalDay);
        Assert.True(_h.Wait(v.VoteAsync(GlobalLookA, true)).Ok);
        // Three votes from the first day and one from the next make 4: the cap starts again, the
        // counts stay.
        Assert.Equal(TestPostgres.PlaySettings.VotesPerLookPerDay + 1, Shown("GlobalEvent/30/Users/A", "A_4"));
    }

    [Fact]
    public void SignUpsFromOneAddressStopAtTheHoursCap()
    {
        // Five sign-ups against a cap of 4, all from this machine's address. ToList sends them one
        // after another, so the refused one must be the last.
        var answers = Enumerable.Range(0, TestPostgres.PlaySettings.SignUpsPerAddressPerHour + 1)
            .Select(_ => Send(HttpMethod.Post, _h.Server.Address + "/v1/signup", "{}"u8.ToArray(), null))
            .ToList();

        Assert.All(answers.SkipLast(1), a => Assert.Equal(HttpStatusCode.OK, a.Status));
        Assert.Equal((HttpStatusCode)429, answers[^1].Status);
        Assert.Contains("too many new players", answers[^1].Text);
    }

    [Fact]
    public void AnEventClosesOncePerEventPeriodSoClearingNeverPumpsTheSeason()
    {
        var a = _h.Player("A");
        // Votes and showings of one look, given as totals: sending the same 50 again on an
        // unchanged list adds nothing.
        var top = new[] { new LookVotes("A_0", 50, 50) };
        // With false the call raises the list to the given totals and adds the gain to the season;
        // with true it closes the event, emptying list and event total.
        _h.Ok(a.AddOwnVotesAsync(RecordA, top, false, null));
        Assert.Equal(50, _h.Read(RecordA).GetInt("AllTimeVotes"));

        // The close: list and event total emptied, season kept. The new event's looks fill from the empty list.
        _h.Ok(a.AddOwnVotesAsync(RecordA, [], true, null));
        Assert.Equal(("", 0, 50), (_h.Read(RecordA).GetString("VotesJSON"), _h.Read(RecordA).GetInt("TotalVotesCount"), _h.Read(RecordA).GetInt("AllTimeVotes")));
        // After the close the list is empty, so the same 50 count as new and the season goes from
        // 50 to 100. This is the gain that repeated closes would otherwise multiply.
        _h.Ok(a.AddOwnVotesAsync(RecordA, top, false, null));
        Assert.Equal(100, _h.Read(RecordA).GetInt("AllTimeVotes"));

        // Ten more closes and top-ups, by the call and by plain writes, in the same period: none closes again.
        for (int i = 0; i < 10; i++)
        {
            // Three ways to close again: the closing call, a plain write that empties the fields,
            // and a reset of the EventClosed marker. With all refused, the top-up at the end finds
            // its 50 already there and the season stays at 100.
            Assert.False(_h.Wait(a.AddOwnVotesAsync(RecordA, [], true, null)).Ok);
            Assert.False(_h.Wait(a.UpdateAsync(RecordA, Fields(("VotesJSON", ""), ("TotalVotesCount", 0)))).Ok);
            Assert.False(_h.Wait(a.UpdateAsync(RecordA, Fields(("EventClosed", 0)))).Ok);
            _h.Ok(a.AddOwnVotesAsync(RecordA, top, false, null));
        }
        var record = _h.Read(RecordA);
        Assert.Equal((List50, 50, 100), (record.GetString("VotesJSON"), record.GetInt("TotalVotesCount"), record.GetInt("AllTimeVotes")));

        // The next event (Friday): it closes once, as the event cycle's own write does it.
        TestPostgres.PlayClock = TestPostgres.PlayClockStart.AddDays(2);
        _h.Ok(a.UpdateAsync(RecordA, Fields(("VotesJSON", ""), ("TotalVotesCount", 0), ("AllTimeVotes", 100))));
        Assert.False(_h.Wait(a.AddOwnVotesAsync(RecordA, [], true, null)).Ok);
        Assert.Equal(100, _h.Read(RecordA).GetInt("AllTimeVotes"));
    }

    /// <summary>
    /// Where the third column is null, B has no record of an earlier season. The last two rows
    /// start from tier 3, so tiers 5 and 1 are each one step too far.
    /// </summary>
    public static TheoryData<string, string, string?> Placements => new()
    {
        // what the player asks, tier path, its record of season 119 (tier) -> accepted when no reason
        { "a tier past the last", Season + "/Tier_7", null },
        { "a tier of nine digits", Season + "/Tier_999999999", null },
        { "a season far ahead", "Season_WW_999999999/Tier_0", null },
        { "an earlier season", "Season_WW_119/Tier_0", null },
        { "a new player above the first tier", Season + "/Tier_1", null },
        { "two tiers up", Season + "/Tier_5", "Season_WW_119/Tier_3/Group_0" },
        { "two tiers down", Season + "/Tier_1", "Season_WW_119/Tier_3/Group_0" },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void PlacementsOutsideTheSeasonsMovesAreRefused(string what, string tierPath, string? lastSeason)
    {
        // The earlier record is what places B in a tier, so it has to be written before B asks to
        // join.
        if (lastSeason != null) _h.Admin(new WriteBatch().Set(lastSeason + "/B", Fields(("AllTimeVotes", 0))));
        var result = _h.Wait(_h.Player("B").JoinGroupAsync(tierPath, Fields(("Nickname", "Bea"))));
        Assert.False(result.Ok, what);
        // A refusal must also leave nothing behind: no record of B in the group it asked for.
        Assert.False(_h.Read(tierPath + "/Group_0/B").Exists);
    }

    [Fact]
    public void APlayerIsPlacedOncePerSeasonInATierNextToItsLast()
    {
        // Tier 4 is one step from tier 3, B's tier of season 119, so the move is allowed.
        _h.Admin(new WriteBatch().Set("Season_WW_118/Tier_5/Group_0/B", Fields(("AllTimeVotes", 0))).Set("Season_WW_119/Tier_3/Group_0/B", Fields(("AllTimeVotes", 0))));
        var b = _h.Player("B");

        Assert.Equal(0, _h.Ok(b.JoinGroupAsync(Season + "/Tier_4", Fields(("Nickname", "Bea")))));
        // Joining the same tier again answers with the same group and does not count B twice, as
        // the UserCount of 1 below shows. A different tier in the same season is refused.
        Assert.Equal(0, _h.Ok(b.JoinGroupAsync(Season + "/Tier_4", Fields(("Nickname", "Bea")))));
        Assert.Contains("already", _h.Wait(b.JoinGroupAsync(Season + "/Tier_3", Fields(("Nickname", "Bea"))))!.Error);
        Assert.Equal(1, _h.Read(Season + "/Tier_4/Group_0/GroupData").GetInt("UserCount"));
        // A new player starts in the first tier.
        Assert.Equal(0, _h.Ok(_h.Player("C").JoinGroupAsync(Season + "/Tier_0", Fields(("Nickname", "Cy")))));
    }

    [Fact]
    public void CommitsDocumentsAndPagesAreBounded()
    {
        var a = _h.Player("A");
        var caps = TestPostgres.PlaySettings;
        // Builds looks A_from up to A_(from + count - 1), all owned by A.
        WriteBatch Looks(int from, int count)
        {
            var batch = new WriteBatch();
            for (int i = from; i < from + count; i++) batch.Set(Competition + "/A_" + i, Fields(("UserID", "A"), ("Random", 100)));
            return batch;
        }

        // Looks of 40 other players in the same collection: they must not count towards A's own
        // limit, and they make the collection longer than one query page.
        var others = new WriteBatch();
        for (int i = 0; i < 40; i++) others.Set(Competition + "/P" + i + "_0", Fields(("UserID", "P" + i), ("Random", 100)));
        _h.Admin(others);

        // 41 writes against a cap of 40. They would also pass the limit of 20 documents, so the
        // error shows that the size of the commit is judged first.
        var big = _h.Wait(a.CommitAsync(Looks(1, caps.MaxCommitWrites + 1)));
        Assert.Contains("at most " + caps.MaxCommitWrites + " writes", big.Error);
        // With the seeded A_0, the 19 looks A_1 to A_19 bring A to exactly 20, which is still
        // allowed; A_20 below is one too many.
        _h.Ok(a.CommitAsync(Looks(1, caps.MaxDocumentsPerPlayerPerCollection - 1)));
        var many = _h.Wait(a.CommitAsync(Looks(caps.MaxDocumentsPerPlayerPerCollection, 1)));
        Assert.Contains("at most " + caps.MaxDocumentsPerPlayerPerCollection + " documents", many.Error);
        // The text alone is 8192 bytes, so with the record's other fields the document is over the
        // limit.
        var huge = _h.Wait(a.UpdateAsync(RecordA, Fields(("PreviousLooks", new string('x', caps.MaxDocumentBytes)))));
        Assert.Contains("larger than " + caps.MaxDocumentBytes + " bytes", huge.Error);

        // Asking for 31 is an error, while a query without Take is cut to 30 without one.
        Assert.Contains("at most " + caps.MaxQueryPage, _h.Wait(a.QueryAsync(Query.Collection(Competition).Take(caps.MaxQueryPage + 1))).Error);
        Assert.Equal(caps.MaxQueryPage, _h.Ok(a.QueryAsync(Query.Collection(Competition))).Count);
        // 20 looks of A and 40 of the others: the refused commits have stored nothing.
        Assert.Equal(caps.MaxDocumentsPerPlayerPerCollection + 40, _h.Ok(_h.Store.CountAsync(Competition)));
    }

    /// <summary>
    /// The bodies fail at different depths: JSON that is not an object, bytes 0xff and 0xfe that
    /// are not valid UTF-8, half of a surrogate pair, numbers sent as strings, and a body without
    /// its closing brace.
    /// </summary>
    public static TheoryData<string, byte[], string> Malformed => new()
    {
        // call, body -> part of the error
        { "get", "null"u8.ToArray(), "not a JSON object" },
        { "commit", "[]"u8.ToArray(), "not a JSON object" },
        { "vote", "5"u8.ToArray(), "not a JSON object" },
        { "get", [(byte)'{', (byte)'"', (byte)'p', (byte)'"', (byte)':', (byte)'"', 0xff, 0xfe, (byte)'"', (byte)'}'], "" },
        { "commit", Encoding.UTF8.GetBytes("{\"ops\":[{\"k\":\"Set\",\"p\":\"" + RecordA + "\",\"f\":{\"Nickname\":\"\\ud800\"}}]}"), "" },
        { "commit", Encoding.UTF8.GetBytes("{\"ops\":[],\"expect\":[{\"p\":\"" + RecordA + "\",\"v\":\"7\"}]}"), "whole number" },
        { "vote", Encoding.UTF8.GetBytes("{\"p\":\"" + LookA + "\",\"best\":\"10\"}"), "whole number" },
        { "query", "{\"c\":\"Season_WW_120/EventsV3/Freestyle\",\"n\":\"x\""u8.ToArray(), "not JSON" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void AMalformedCallIsAnsweredAsTheCallersMistake(string call, byte[] body, string why)
    {
        // The harness signs in Observer when it is built, so the token is known and the call gets
        // as far as its body.
        var (status, text) = Post(call, body, _h.TokenOf("Observer"));
        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.Contains(why, text);
        // A mistake of the caller must not surface as a database failure, and the seeded look must
        // be untouched.
        Assert.DoesNotContain("database", text);
        Assert.Equal("A", _h.Read(LookA).GetString("UserID"));
    }

    public static TheoryData<string, string?> SettingsFiles => new()
    {
        // the file -> part of the error, or none
        { "{\"votesPerLookPerDay\": 80, \"maxQueryPage\": 100}", null },
        { "{\"votesPerLook\": 80}", "unknown key \"votesPerLook\"" },
        { "{\"maxCommitWrites\": 0}", "\"maxCommitWrites\" must be a whole number of 1 or more" },
        { "{\"maxCommitWrites\": \"500\"}", "\"maxCommitWrites\" must be a whole number" },
        { "{\"maxDocumentBytes\": 999999999}", "\"maxDocumentBytes\" is at most" },
        { "[1]", "not a JSON object" },
        { "{\"maxQueryPage\": ", "not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(SettingsFiles))]
    public void TheServersSettingsFileIsCheckedKeyByKey(string json, string? error)
    {
        var file = Path.Combine(_h.Host.DataRoot, "server-settings.json");
        File.WriteAllText(file, json);
        // Parse reports a bad file through Error instead of throwing, and the message starts with
        // the file's path.
        var options = ServerOptions.Parse(["--db", "Host=127.0.0.1", "--settings", file]);
        if (error == null)
        {
            Assert.Null(options.Error);
            // 80 and 100 come from the file; 500 is the default of a key the file leaves out.
            Assert.Equal((80, 100, 500), (options.Settings.VotesPerLookPerDay, options.Settings.MaxQueryPage, options.Settings.MaxCommitWrites));
            return;
        }
        Assert.StartsWith(file + ": ", options.Error);
        Assert.Contains(error, options.Error);
    }

    [Fact]
    public void AnOutageIsAnswered503WithoutItsDetailAndHealthSaysSo()
    {
        // The test cuts off its own database, so it needs a database and a server apart from the
        // shared ones.
        var database = TestPostgres.NewDatabase("outage");
        var server = TestPostgres.StartServer(database, settings: TestPostgres.PlaySettings);
        var name = new NpgsqlConnectionStringBuilder(database).Database!;
        try
        {
            var token = PlayerTokens.NewToken();
            server.Tokens.Register("O", token);
            Assert.Contains("\"database\":\"ok\"", Send(HttpMethod.Get, server.Address + "/v1/health", null, null).Text);

            // New connections are barred before the open ones are ended; the other way round, the
            // server could reconnect in between.
            Admin(database, "ALTER DATABASE \"" + name + "\" ALLOW_CONNECTIONS false", "SELECT pg_terminate_backend(pid) FROM pg_stat_activity WHERE datname = '" + name + "'");
            var health = Send(HttpMethod.Get, server.Address + "/v1/health", null, null);
            Assert.Equal(HttpStatusCode.ServiceUnavailable, health.Status);
            Assert.Contains("unreachable", health.Text);
            foreach (var call in new[] { "get", "commit", "vote" })
            {
                // A player the server knows already, and a sign-up: both 503, neither naming the database's address.
                var (status, text) = Post(call, Encoding.UTF8.GetBytes("{\"p\":\"" + RecordA + "\"}"), token, server);
                Assert.Equal(HttpStatusCode.ServiceUnavailable, status);
                Assert.Contains("unavailable", text);
                Assert.DoesNotContain("127.0.0.1", text);
            }
            var signup = Send(HttpMethod.Post, server.Address + "/v1/signup", "{}"u8.ToArray(), null);
            Assert.Equal(HttpStatusCode.ServiceUnavailable, signup.Status);
            Assert.DoesNotContain("127.0.0.1", signup.Text);

            Admin(database, "ALTER DATABASE \"" + name + "\" ALLOW_CONNECTIONS true");
            // The server has to recover by itself once connections are allowed, without a restart;
            // its health is polled until then.
            _h.WaitUntil(() => Send(HttpMethod.Get, server.Address + "/v1/health", null, null).Status == HttpStatusCode.OK);
            // Nothing in this test writes that record to the new database, so a get of a missing
            // document is answered with 200 too.
            Assert.Equal(HttpStatusCode.OK, Post("get", Encoding.UTF8.GetBytes("{\"p\":\"" + RecordA + "\"}"), token, server).Status);
        }
        finally
        {
            // Repeated here because an assertion may have failed while the database was still
            // closed; running it twice does no harm.
            Admin(database, "ALTER DATABASE \"" + name + "\" ALLOW_CONNECTIONS true");
            TestPostgres.Stop(server);
        }
    }

    /// <summary>Runs statements on the cluster's maintenance database.</summary>
    private static void Admin(string database, params string[] sql)
    {
        // Connects to postgres because the target database may be refusing connections, and
        // without pooling so that the connection really closes at the end.
        var builder = new NpgsqlConnectionStringBuilder(database) { Database = "postgres", Pooling = false };
        using var conn = new NpgsqlConnection(builder.ConnectionString);
        conn.Open();
        foreach (var s in sql)
        {
            using var cmd = new NpgsqlCommand(s, conn);
            cmd.ExecuteNonQuery();
        }
    }

    private (HttpStatusCode Status, string Text) Post(string call, byte[] body, string token, GameServer? server = null) =>
        Send(HttpMethod.Post, (server ?? _h.Server).Address + "/v1/" + call, body, token);

    /// <summary>
    /// Bypasses the store client, so a test can send a body the client would not build and read the
    /// raw answer. Error statuses are returned, not thrown; a null body sends no content and a null
    /// token sends no Authorization header.
    /// </summary>
    private static (HttpStatusCode Status, string Text) Send(HttpMethod method, string url, byte[]? body, string? token)
    {
        using var http = new HttpClient();
        using var request = new HttpRequestMessage(method, url);
        if (body != null)
        {
            request.Content = new ByteArrayContent(body);
            request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        }
        if (token != null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using var response = http.Send(request);
        using var reader = new StreamReader(response.Content.ReadAsStream());
        return (response.StatusCode, reader.ReadToEnd());
    }
}
