using System.Globalization;
using Glam.Documents;
using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>
/// Other players, simulated on the device so events feel live offline. Each simulated player is a client of the
/// embedded store of its own, signed in with its own id ("SIM" and 13 letters or digits), and writes only what a real
/// player's game writes: its placement in a tier group (through group placement), its own looks and record, and votes
/// on others' looks (through the store's vote). It never writes the player's documents.
/// <para>Everything is made from the event switch's "RandomSeed", the season, tier, player number and event key, so
/// two data folders on one game date hold the same documents. A season and an event are each made once: a later run
/// reads what is there and adds only what is missing. The player's placement and the voting screen wait for
/// <see cref="Ready"/>.</para>
/// <para>The community votes on the worldwide contest at one pair per 30 s of game time while the game runs, and for
/// the time the game was closed or the clock was moved at one pair per 5 minutes of that time: "community_voted_until"
/// keeps the moment it has voted up to, and the pairs owed since are voted on the days they fall on (a past day's
/// before its simulated looks are taken back), through the store's vote, which holds every look's votes and showings
/// within 0 to 500; a day's owed pairs are drawn in memory and cast a batch of pairs to a transaction.</para>
/// </summary>
public static class CommunitySimulator
{
    public const string ID_PREFIX = "SIM";
    public const int ID_RANDOM_LENGTH = 13;
    public const int TIERS_COUNT = 7;
    public const int GROUP_SIZE = 15;
    public const int FULL_GROUPS_COUNT = 2;
    public const int LAST_GROUP_MIN = 6;
    public const int LAST_GROUP_MAX = 12;
    public const int MAX_NICKNAME_LENGTH = 13;
    public const int MAX_LOOKS_PER_PLAYER = 3;
    private const string IdLetters = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";

    private sealed class State
    {
        public bool Enabled = true;
        public Task _ready = Task.CompletedTask;
        public Task _voting = Task.CompletedTask;
        public CommunityVoter? _voter;
        public DateTime _voterDayEnd;
        public string? _seasonMade;
        public string? _eventMade;
        public DateTime? _plannedEventStart;
        public bool _clockHooked;
        public float _nextClockCheck;
        public bool _voteHooked;
        public float _nextVote;
        /// <summary>The inputs last found already made, with the made keys they were found against.</summary>
        public (PlanInputs Inputs, string? Season, string? Day)? _settled;
    }

    private static State S => RunState.Of<State>();

    /// <summary>Switched off by tests and tools that want an empty database.</summary>
    public static bool Enabled { get => S.Enabled; set => S.Enabled = value; }

    /// <summary>Game seconds between two votes of the simulated voter.</summary>
    public const float VOTE_INTERVAL_SECONDS = 30f;

    /// <summary>The moment (game clock, round-trip text) the community's contest votes have been cast up to.</summary>
    public const string SAVED_DATA_VOTED_UNTIL = "community_voted_until";

    /// <summary>Seconds of a time the game did not run that one owed contest pair stands for.</summary>
    public const float OWED_PAIR_SECONDS = 300f;

    /// <summary>How far back owed votes are cast: a month's contest at most.</summary>
    public const int MAX_OWED_DAYS = 31;

    /// <summary>Game seconds between two looks at the clock for a new day, event or season.</summary>
    public const float CLOCK_CHECK_SECONDS = 1f;

    private static readonly Action ClockTick = TickClock;
    private static readonly Action VoteTick = TickVote;

    /// <summary>What a community plan is made of; equal inputs make the same season and day keys.</summary>
    private readonly record struct PlanInputs(object Competitions, string EventKey, int Seed, int Season, int Tier, int GlobalSeason, int GlobalDay,
        int EventDay, int Looks);

    /// <summary>Done when the community of the current season and event is written (at once when there is nothing to make).</summary>
    public static Task Ready => S._ready;

    /// <summary>Done when the contest votes queued so far are cast.</summary>
    public static Task Voting => S._voting;

    /// <summary>
    /// Makes what is missing of the current season and event, once the event is known: after sign-in and whenever the
    /// season, event key or day changes. Does nothing when switched off or when the store is not the embedded one.
    /// </summary>
    public static void OnEventKnown()
    {
        if (!Enabled || AnonymousAuthentication.Store is not ISharedDocumentStore store) return;
        var competitions = AnonymousAuthentication.MultipleCompetitionData;
        var eventKey = AnonymousAuthentication.CurrentEventKey;
        if (competitions == null || eventKey == null) return;
        int seed = AnonymousAuthentication.FashionEventsData?.RandomSeed ?? 0;
        int season = FashionEventHandler.LoadSeasonID();
        int tier = Math.Clamp(SavedData.GetInt(CloudDbStrings.FIELD_TIER_ID, 0), 0, TIERS_COUNT - 1);
        var inputs = new PlanInputs(competitions, eventKey, seed, season, tier, CloudDbStrings.GlobalSeasonID, CloudDbStrings.GlobalSubmissionID,
            TimeHandler.CurrentEventDayIndex, CompetitionData.CurrentCompetitionType == FashionEventRewardData.CompetitionType.Fancy ? 3 : 2);
        var s = S;
        bool first = s._plannedEventStart == null;
        s._plannedEventStart = TimeHandler.CurrentEventStartDate;
        if (first) ScheduleClockCheck();
        // The clock is looked at every second: while nothing the plan is made of moved, nothing is built to find that out.
        if (s._settled is { } settled && settled.Inputs == inputs && ReferenceEquals(settled.Season, s._seasonMade) && ReferenceEquals(settled.Day, s._eventMade)) return;
        var plan = new CommunityPlan(seed, season, tier, eventKey, competitions.ToList(), inputs.GlobalSeason, inputs.GlobalDay, inputs.EventDay, inputs.Looks);
        if (s._seasonMade == plan.SeasonKey && s._eventMade == plan.DayKey)
        {
            s._settled = (inputs, s._seasonMade, s._eventMade);
            return;
        }
        var catalogue = TopBarController.Instance.Catalogue;
        int run = RunState.Run;
        var previous = s._ready;
        s._ready = MakeAfter(previous, s._voting, store, plan, catalogue, TimeHandler.CurrentTime.Date, run);
    }

    private static async Task MakeAfter(Task previous, Task voting, ISharedDocumentStore store, CommunityPlan plan, DressupItemsData? catalogue, DateTime day, int run)
    {
        await previous;
        await voting;
        if (run != RunState.Run) return;
        // Reading the catalogue file is slower than a frame: on a worker, only when no screen has it yet.
        if (catalogue is not { AllDressupItems.Length: > 0 }) catalogue = await Task.Run(TopBarBuilder.LoadCatalogue);
        if (run != RunState.Run) return;
        try
        {
            var looks = new CommunityLooks(catalogue);
            var voters = looks.CanDress ? await Task.Run(() => plan.Members(looks).Select(m => m.Id).ToList()) : new List<string>();
            if (run != RunState.Run) return;
            var voter = new CommunityVoter(store, plan, voters);
            // The days before this one get their owed votes while their simulated looks are still there.
            if (plan.GlobalSeason >= 0) await VoteOwedAsync(voter, Min(TimeHandler.CurrentTime, day), run);
            if (run != RunState.Run) return;
            await MakeAsync(store, plan, looks);
            if (run != RunState.Run) return;
            S._seasonMade = plan.SeasonKey;
            S._eventMade = plan.DayKey;
            bool first = S._voter == null;
            S._voter = voter;
            S._voterDayEnd = day.AddDays(1);
            if (first) ScheduleVote();
            QueueOwedVotes(run);
        }
        catch (Exception e)
        {
            Log.Error("CommunitySimulator: " + e.GetType().Name + ": " + e.Message);
        }
    }

    private static DateTime Min(DateTime a, DateTime b) => a < b ? a : b;

    /// <summary>
    /// The owed contest votes up to now (within the day the community was made for), after those already queued and the
    /// community being made when they are queued, never one asked for later: that one waits for these votes, and waiting
    /// for it here would leave both waiting for each other.
    /// </summary>
    private static void QueueOwedVotes(int run) => S._voting = VoteOwedAfter(S._voting, S._ready, run);

    private static async Task VoteOwedAfter(Task previous, Task ready, int run)
    {
        await previous;
        await ready;
        if (run != RunState.Run || S._voter is not { } voter || voter.Plan.GlobalSeason < 0) return;
        try
        {
            var now = TimeHandler.CurrentTime;
            // Running at its own pace: the one pair of these 30 s on the day the community was made for.
            if (TimeHandler.TryParseDate(SavedData.GetString(SAVED_DATA_VOTED_UNTIL, ""), out var from) && from <= now
                && now - from < TimeSpan.FromSeconds(2 * VOTE_INTERVAL_SECONDS) && now < S._voterDayEnd)
            {
                await voter.VoteGlobalOnceAsync();
                if (run == RunState.Run) SavedData.SetString(SAVED_DATA_VOTED_UNTIL, TimeHandler.DateToString(now));
                return;
            }
            await VoteOwedAsync(voter, Min(now, S._voterDayEnd), run);
        }
        catch (Exception e)
        {
            Log.Error("CommunitySimulator: " + e.GetType().Name + ": " + e.Message);
        }
    }

    /// <summary>
    /// Casts the contest pairs owed from the saved moment up to <paramref name="until"/> and moves the moment on by the
    /// pairs' time. Without a saved moment, or with one later than now (the clock went back), it starts counting now.
    /// </summary>
    private static async Task VoteOwedAsync(CommunityVoter voter, DateTime until, int run)
    {
        var now = TimeHandler.CurrentTime;
        if (!TimeHandler.TryParseDate(SavedData.GetString(SAVED_DATA_VOTED_UNTIL, ""), out var from) || from > now)
        {
            // The first run, or the clock went back: nothing is owed before now.
            SavedData.SetString(SAVED_DATA_VOTED_UNTIL, TimeHandler.DateToString(now));
            return;
        }
        if (from >= until) return;
        var owed = OwedPairs(from, until, out var votedUntil);
        long left = owed.Sum(static o => (long)o.pairs);
        foreach (var (season, day, pairs) in owed)
        {
            var path = CloudDbStrings.COLLECTON_GLOBAL_EVENT + "/" + season.ToString(CultureInfo.InvariantCulture) + "/" + CloudDbStrings.COLLECTION_EVENT
                + day.ToString(CultureInfo.InvariantCulture);
            int done = await voter.VoteGlobalPairsAsync(path, pairs);
            if (run != RunState.Run) return;
            left -= done;
            if (done == pairs) continue;
            // The store failed: the moment moves on by the pairs cast only, so the rest is owed later and none twice.
            votedUntil -= TimeSpan.FromTicks(left * TimeSpan.FromSeconds(OWED_PAIR_SECONDS).Ticks);
            break;
        }
        SavedData.SetString(SAVED_DATA_VOTED_UNTIL, TimeHandler.DateToString(votedUntil));
        if (owed.Count > 0) SavedData.Save();
    }

    /// <summary>
    /// The contest pairs owed between two moments, one per whole <see cref="OWED_PAIR_SECONDS"/>, grouped by the contest
    /// day (season and day of the month) each falls on, oldest first; at most <see cref="MAX_OWED_DAYS"/> days back.
    /// <paramref name="votedUntil"/> is the moment the last owed pair stands for (the remainder is owed later).
    /// </summary>
    public static List<(int season, int day, int pairs)> OwedPairs(DateTime from, DateTime until, out DateTime votedUntil)
    {
        var owed = new List<(int season, int day, int pairs)>();
        if (until - from > TimeSpan.FromDays(MAX_OWED_DAYS)) from = until - TimeSpan.FromDays(MAX_OWED_DAYS);
        var step = TimeSpan.FromSeconds(OWED_PAIR_SECONDS);
        long count = Math.Max(0, (until - from).Ticks / step.Ticks);
        votedUntil = from + TimeSpan.FromTicks(count * step.Ticks);
        var cursor = from;
        long left = count;
        while (left > 0)
        {
            // The pairs whose moment (the end of their time) falls before the next midnight belong to this day.
            var first = cursor + step;
            var dayEnd = first.Date.AddDays(1);
            long onDay = Math.Min(left, (dayEnd - first).Ticks / step.Ticks + ((dayEnd - first).Ticks % step.Ticks == 0 ? 0 : 1));
            owed.Add((CloudDbStrings.GlobalSeasonAt(first), first.Day, (int)onDay));
            cursor += TimeSpan.FromTicks(onDay * step.Ticks);
            left -= onDay;
        }
        return owed;
    }

    /// <summary>
    /// Once a community was asked for: a new day (or season) makes its documents; a new event first reads its
    /// competitions, which then make the event's community. A script's "set-time" calls it at once.
    /// </summary>
    public static void CheckClock()
    {
        if (!Enabled || S._plannedEventStart == null) return;
        if (TimeHandler.CurrentEventStartDate != S._plannedEventStart)
        {
            S._plannedEventStart = TimeHandler.CurrentEventStartDate;
            AnonymousAuthentication.LoadEventNames(false);
            return;
        }
        OnEventKnown();
    }

    /// <summary>
    /// Looks at the clock every <see cref="CLOCK_CHECK_SECONDS"/> of game time from now on, in this run: one hook on the
    /// frame loop, set once, so the steady frames make no timer or closure of their own.
    /// </summary>
    private static void ScheduleClockCheck()
    {
        var s = S;
        s._nextClockCheck = Time.Elapsed + CLOCK_CHECK_SECONDS;
        if (s._clockHooked) return;
        s._clockHooked = true;
        // The frame loop's hook outlives a run: taken off first, so a new run never has it twice.
        EngineLoop.BeforeUpdate -= ClockTick;
        EngineLoop.BeforeUpdate += ClockTick;
    }

    private static void TickClock()
    {
        var s = S;
        if (!s._clockHooked || Time.Elapsed < s._nextClockCheck) return;
        s._nextClockCheck = Time.Elapsed + CLOCK_CHECK_SECONDS;
        CheckClock();
    }

    /// <summary>
    /// While the game runs, every 30 s of game time one simulated player votes on an event pair, and the contest pairs
    /// owed since the last are cast (one, unless the clock moved). One hook on the frame loop, set once: the frames
    /// between two votes make no timer or closure of their own.
    /// </summary>
    private static void ScheduleVote()
    {
        var s = S;
        s._nextVote = Time.Elapsed + VOTE_INTERVAL_SECONDS;
        if (s._voteHooked) return;
        s._voteHooked = true;
        // The frame loop's hook outlives a run: taken off first, so a new run never has it twice.
        EngineLoop.BeforeUpdate -= VoteTick;
        EngineLoop.BeforeUpdate += VoteTick;
    }

    /// <summary>Game seconds until the simulated voter's next vote; null while it does not vote.</summary>
    public static float? SecondsToNextVote => S is { _voteHooked: true, _voter: not null } s ? Math.Max(0f, s._nextVote - Time.Elapsed) : null;

    private static void TickVote()
    {
        var s = S;
        if (!s._voteHooked || Time.Elapsed < s._nextVote) return;
        s._nextVote = Time.Elapsed + VOTE_INTERVAL_SECONDS;
        if (s._voter == null) return;
        _ = s._voter.VoteOnceAsync();
        QueueOwedVotes(RunState.Run);
    }

    /// <summary>Writes the season's groups and the event's looks that are not there yet.</summary>
    public static async Task MakeAsync(ISharedDocumentStore store, CommunityPlan plan, CommunityLooks looks)
    {
        if (!looks.CanDress)
        {
            Log.Warning("CommunitySimulator: the catalogue cannot dress anyone; no community is made");
            return;
        }
        // Drawing some 300 players and their looks takes longer than a frame: on a worker (the plan and the catalogue's
        // wearable lists are only read there).
        var members = await Task.Run(() => plan.Members(looks));
        var entries = await Task.Run(() => members.Select(m => plan.Entries(m, looks)).ToList());
        await PlaceAsync(store, plan, members);
        await EnterAsync(store, plan, members, entries);
        if (plan.GlobalSeason >= 0) await GlobalDayAsync(store, plan, members, looks);
    }

    // ---- the global event: the month's records, today's looks, yesterday's taken back by their owners ----

    private static async Task GlobalDayAsync(ISharedDocumentStore store, CommunityPlan plan, List<CommunityMember> members, CommunityLooks looks)
    {
        var (players, today) = await Task.Run(() => plan.GlobalPlayers(members));
        var todayPath = plan.GlobalDayPath(plan.GlobalDay);
        var existing = await ExistingIdsAsync(store, [plan.GlobalUsersPath, todayPath]);
        var yesterday = plan.GlobalDay > 1 ? await store.QueryAsync(Query.Collection(plan.GlobalDayPath(plan.GlobalDay - 1))) : null;
        var writes = new List<Task<StoreResult>>();
        foreach (var (m, days) in players)
        {
            var client = store.CreateClient();
            _ = client.SignInAsync(m.Id);
            var look = looks.Make(plan.RandomOf("global look", plan.GlobalSeason, plan.GlobalDay, m.Id), null);
            bool enters = today.Contains(m.Id);
            var entries = new List<VotesData>(days);
            if (enters) entries.Add(new VotesData(m.Id + "_" + plan.GlobalDay.ToString(CultureInfo.InvariantCulture), 0, 0));
            if (!existing.Contains(plan.GlobalUsersPath + "/" + m.Id))
                writes.Add(client.SetAsync(plan.GlobalUsersPath + "/" + m.Id, new Dictionary<string, object?>
                {
                    [CloudDbStrings.FIELD_VOTES_JSON] = entries.Count == 0 ? "" : VotesData.ToJson(entries),
                    [CloudDbStrings.FIELD_ALL_TIME_VOTES] = VotingController.RecalculateGlobalEventTotalVotes(entries),
                    [CloudDbStrings.FIELD_SUBMISSIONS_COUNT] = entries.Count,
                    [CloudDbStrings.FIELD_PREVIOUS_LOOKS_JSON] = GlobalLooksJson(plan, looks, m.Id, entries),
                    [CloudDbStrings.FIELD_USED_ITEMS] = look.items,
                    [CloudDbStrings.FIELD_USED_ITEMS_CATEGORIES] = look.categories,
                    [CloudDbStrings.FIELD_NICKNAME] = m.Nickname,
                }));
            if (enters && !existing.Contains(todayPath + "/" + m.Id))
                writes.Add(client.SetAsync(todayPath + "/" + m.Id, new Dictionary<string, object?>
                {
                    [CloudDbStrings.FIELD_USER_ID] = m.Id,
                    [CloudDbStrings.FIELD_USED_ITEMS] = look.items,
                    [CloudDbStrings.FIELD_USED_ITEMS_CATEGORIES] = look.categories,
                    [CloudDbStrings.FIELD_RANDOM] = 100,
                }));
        }
        // Yesterday's looks are over: each simulated owner takes its own back, as a player's game does.
        if (yesterday is { Ok: true })
            foreach (var doc in yesterday.Value)
            {
                if (!IsSimulated(doc.Id)) continue;
                var owner = store.CreateClient();
                _ = owner.SignInAsync(doc.Id);
                writes.Add(owner.DeleteAsync(doc.Path));
            }
        foreach (var write in writes)
        {
            var result = await write;
            if (!result.Ok) Log.Warning("CommunitySimulator: a global-event document was not written: " + Log.Outside(result.Error));
        }
    }

    // ---- the season: seven tiers of two full groups and a smaller last one ----

    private static async Task PlaceAsync(ISharedDocumentStore store, CommunityPlan plan, List<CommunityMember> members)
    {
        var placed = await ExistingIdsAsync(store, plan.GroupPaths());
        var joins = new List<Task<StoreResult<int>>>();
        foreach (var m in members)
        {
            if (placed.Contains(m.GroupPath + "/" + m.Id)) continue;
            var client = store.CreateClient();
            _ = client.SignInAsync(m.Id);
            var fields = new Dictionary<string, object?>
            {
                [CloudDbStrings.FIELD_LAST_EVENT_KEY] = "",
                [CloudDbStrings.FIELD_VOTES_JSON] = "",
                [CloudDbStrings.FIELD_TOTAL_VOTES_COUNT] = 0,
                [CloudDbStrings.FIELD_ALL_TIME_VOTES] = 0,
                [CloudDbStrings.FIELD_SUBMISSIONS_COUNT] = 0,
                [CloudDbStrings.FIELD_PREVIOUS_LOOKS_JSON] = "",
                [CloudDbStrings.FIELD_USED_ITEMS] = m.Look.items,
                [CloudDbStrings.FIELD_USED_ITEMS_CATEGORIES] = m.Look.categories,
                [CloudDbStrings.FIELD_NICKNAME] = m.Nickname,
            };
            // Calls of the store are applied in call order, so the groups fill exactly as planned.
            joins.Add(client.JoinGroupAsync(plan.TierPath(m.Tier), fields));
        }
        foreach (var join in joins)
        {
            var result = await join;
            if (!result.Ok) Log.Warning("CommunitySimulator: a simulated player was not placed: " + Log.Outside(result.Error));
        }
    }

    // ---- the event: the player's tier and a third of the others enter one to three looks ----

    private static async Task EnterAsync(ISharedDocumentStore store, CommunityPlan plan, List<CommunityMember> members,
        List<List<(MultipleCompetitionData competition, (List<string> items, List<int> categories) look)>> allEntries)
    {
        var competitions = plan.Competitions;
        if (competitions.Count == 0) return;
        var existing = await ExistingIdsAsync(store, competitions.Select(plan.CompetitionPath).ToList());
        var writes = new List<Task<StoreResult>>();
        for (int i = 0; i < members.Count; i++)
        {
            var m = members[i];
            var entries = allEntries[i];
            if (entries.Count == 0) continue;
            var client = store.CreateClient();
            _ = client.SignInAsync(m.Id);
            for (int n = 0; n < entries.Count; n++)
            {
                var (competition, look) = entries[n];
                var path = plan.CompetitionPath(competition) + "/" + m.Id + "_" + n.ToString(CultureInfo.InvariantCulture);
                if (existing.Contains(path)) continue;
                writes.Add(client.SetAsync(path, new Dictionary<string, object?>
                {
                    [CloudDbStrings.FIELD_USER_ID] = m.Id,
                    [CloudDbStrings.FIELD_USED_ITEMS] = look.items,
                    [CloudDbStrings.FIELD_USED_ITEMS_CATEGORIES] = look.categories,
                    [CloudDbStrings.FIELD_RANDOM] = 100,
                    [CloudDbStrings.FIELD_TIER_ID] = m.Tier,
                    [CloudDbStrings.FIELD_GROUP_ID] = m.Group,
                }));
            }
            writes.Add(GrowAsync(client, plan, m, entries.Count, LooksJson(entries)));
        }
        foreach (var write in writes)
        {
            var result = await write;
            if (!result.Ok) Log.Warning("CommunitySimulator: a simulated look was not entered: " + Log.Outside(result.Error));
        }
    }

    /// <summary>
    /// Brings a simulated player's record to the day's standing in one transaction: every entry keeps the larger of its
    /// stored and its planned counts, so the votes other players (the player among them) cast are never lost, and the
    /// totals follow the list. A record already there writes nothing.
    /// </summary>
    /// <summary>
    /// A simulated player's looks of the month as a record's "PreviousLooks" text, one per entered day (today's is the
    /// look just entered), each named by its day as a player's game names them.
    /// </summary>
    private static string GlobalLooksJson(CommunityPlan plan, CommunityLooks looks, string id, List<VotesData> entries)
    {
        var list = new List<PreviousLooks>();
        foreach (var entry in entries)
        {
            int cut = entry.itemID.LastIndexOf('_');
            if (cut < 0 || !int.TryParse(entry.itemID.AsSpan(cut + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out int day)) continue;
            var look = looks.Make(plan.RandomOf("global look", plan.GlobalSeason, day, id), null);
            list.Add(new PreviousLooks(look.items, look.categories, day.ToString(CultureInfo.InvariantCulture)));
        }
        return list.Count == 0 ? "" : JsonRecord.Write(new SerializableList<PreviousLooks>(list));
    }

    /// <summary>The looks a simulated player entered, as a record's "PreviousLooks" text.</summary>
    public static string LooksJson(List<(MultipleCompetitionData competition, (List<string> items, List<int> categories) look)> entries) =>
        JsonRecord.Write(new SerializableList<PreviousLooks>(entries.Select(static e => new PreviousLooks(e.look.items, e.look.categories, e.competition.competitionName)).ToList()));

    private static Task<StoreResult> GrowAsync(IDocumentStore client, CommunityPlan plan, CommunityMember m, int looksCount, string previousLooks)
    {
        var path = m.GroupPath + "/" + m.Id;
        var planned = plan.DayVotes(m, looksCount);
        int best = VotingController.IncludedSubmissionsCountInTotalVotes();
        return client.RunTransactionAsync([path], docs =>
        {
            var record = docs[0];
            if (!record.Exists) return null;
            bool sameEvent = record.GetString(CloudDbStrings.FIELD_LAST_EVENT_KEY) == plan.EventKey;
            var list = sameEvent ? VotesData.ParseList(record.GetString(CloudDbStrings.FIELD_VOTES_JSON), "CommunitySimulator") : new List<VotesData>();
            bool changed = !sameEvent || record.GetInt(CloudDbStrings.FIELD_SUBMISSIONS_COUNT) != looksCount;
            foreach (var p in planned)
            {
                var e = list.Find(v => v.itemID == p.itemID);
                if (e == null) { list.Add(p); changed = true; continue; }
                if (e.shownCount < p.shownCount) { e.shownCount = p.shownCount; changed = true; }
                if (e.votesCount < p.votesCount) { e.votesCount = p.votesCount; changed = true; }
            }
            if (!changed) return null;
            int oldTotal = sameEvent ? record.GetInt(CloudDbStrings.FIELD_TOTAL_VOTES_COUNT) : 0;
            var counts = list.Select(static v => v.votesCount).OrderByDescending(static v => v).Take(best).Sum();
            int allTime = record.GetInt(CloudDbStrings.FIELD_ALL_TIME_VOTES) + Math.Max(0, counts - oldTotal);
            return new WriteBatch().Update(path, new Dictionary<string, object?>
            {
                [CloudDbStrings.FIELD_LAST_EVENT_KEY] = plan.EventKey,
                [CloudDbStrings.FIELD_SUBMISSIONS_COUNT] = looksCount,
                [CloudDbStrings.FIELD_VOTES_JSON] = VotesData.ToJson(list),
                [CloudDbStrings.FIELD_TOTAL_VOTES_COUNT] = counts,
                [CloudDbStrings.FIELD_ALL_TIME_VOTES] = allTime,
                [CloudDbStrings.FIELD_PREVIOUS_LOOKS_JSON] = previousLooks,
            });
        });
    }

    /// <summary>The paths of the documents already in these collections (all read at once).</summary>
    private static async Task<HashSet<string>> ExistingIdsAsync(ISharedDocumentStore store, List<string> collections)
    {
        var reads = collections.Select(c => store.QueryAsync(Query.Collection(c))).ToList();
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var read in reads)
        {
            var result = await read;
            if (!result.Ok) continue;
            foreach (var doc in result.Value) ids.Add(doc.Path);
        }
        return ids;
    }

    /// <summary>A simulated player's id: "SIM" and 13 capital letters or digits drawn from the random sequence.</summary>
    public static string MakeId(RandomSource random)
    {
        var chars = new char[ID_PREFIX.Length + ID_RANDOM_LENGTH];
        ID_PREFIX.CopyTo(0, chars, 0, ID_PREFIX.Length);
        for (int i = ID_PREFIX.Length; i < chars.Length; i++) chars[i] = IdLetters[random.Range(0, IdLetters.Length)];
        return new string(chars);
    }

    /// <summary>Whether an id is one of the simulated players'.</summary>
    public static bool IsSimulated(string? id) => id != null && id.Length == ID_PREFIX.Length + ID_RANDOM_LENGTH && id.StartsWith(ID_PREFIX, StringComparison.Ordinal);
}
