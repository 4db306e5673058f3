using Glam.Documents;
using Glam.Engine;

namespace Glam;

/// <summary>
/// A simulated player on the voting screen: it reads the first page of a competition (or of today's worldwide-contest
/// looks) as the screen does, draws a pair of other players' looks (the player's among them like any) and votes
/// through the store's vote, one look chosen.
/// </summary>
public sealed class CommunityVoter
{
    private readonly ISharedDocumentStore _store;
    private readonly CommunityPlan _plan;
    private readonly List<string> _voters;
    private readonly RandomSource _random;
    private readonly RandomSource _globalRandom;
    private readonly Dictionary<string, IDocumentStore> _clients = new(StringComparer.Ordinal);

    /// <summary>The season and day the voter was made for.</summary>
    public CommunityPlan Plan => _plan;

    public CommunityVoter(ISharedDocumentStore store, CommunityPlan plan, List<string> voters)
    {
        _store = store;
        _plan = plan;
        _voters = voters;
        _random = plan.RandomOf("voter", plan.EventKey);
        _globalRandom = plan.RandomOf("global voter", plan.GlobalSeason, plan.GlobalDay);
    }

    /// <summary>One vote on one pair; true when both looks were counted.</summary>
    public async Task<bool> VoteOnceAsync()
    {
        if (_voters.Count == 0 || _plan.Competitions.Count == 0) return false;
        var voter = _voters[_random.Range(0, _voters.Count)];
        var competition = _plan.Competitions[_random.Range(0, _plan.Competitions.Count)];
        return await VotePairAsync(_plan.CompetitionPath(competition), voter, _random) == true;
    }

    /// <summary>One vote on a pair of today's worldwide-contest looks (the player's among them like any); true when both were counted.</summary>
    public async Task<bool> VoteGlobalOnceAsync()
    {
        if (_voters.Count == 0 || _plan.GlobalSeason < 0) return false;
        var voter = _voters[_globalRandom.Range(0, _voters.Count)];
        return await VotePairAsync(_plan.GlobalDayPath(_plan.GlobalDay), voter, _globalRandom) == true;
    }

    /// <summary>Pairs of owed votes cast together, in one transaction of the store.</summary>
    public const int OWED_PAIRS_PER_BATCH = 100;

    /// <summary>
    /// Up to <paramref name="pairs"/> votes on pairs of one day's worldwide-contest looks (of any month): the community's
    /// votes for a time the game did not run. The day's looks and their authors' records are read once and the pairs
    /// drawn on a worker as the one-by-one votes would draw them (each pair's page ordered by the looks' "Random" as the
    /// votes before it left it); the votes then go to the store <see cref="OWED_PAIRS_PER_BATCH"/> pairs to a transaction.
    /// Drawing stops early when the day has fewer than two looks to show. Gives the number of pairs dealt with: all of
    /// them, or, when the store failed (a batch is cast again once), those before the failed batch, whose votes are all
    /// counted while the failed batch's are not.
    /// </summary>
    public async Task<int> VoteGlobalPairsAsync(string dayCollection, int pairs)
    {
        if (_voters.Count == 0 || pairs <= 0) return pairs;
        var looksRead = _store.QueryAsync(Query.Collection(dayCollection));
        var recordsRead = _store.QueryAsync(Query.Collection(dayCollection[..(dayCollection.LastIndexOf('/') + 1)] + CloudDbStrings.COLLECTION_USERS));
        var looks = await looksRead;
        var records = await recordsRead;
        if (!looks.Ok || !records.Ok)
        {
            Log.Warning("CommunityVoter: the day's looks were not read; " + pairs + " pairs are owed still: " + Log.Outside(looks.Error ?? records.Error));
            return 0;
        }
        var drawn = await Task.Run(() => DrawGlobalPairs(looks.Value, records.Value, pairs));
        int counted = VotingController.IncludedSubmissionsCountInTotalVotes();
        var batch = new List<(IDocumentStore Voter, CastVote Vote)>(2 * OWED_PAIRS_PER_BATCH);
        for (int first = 0; first < drawn.Count; first += OWED_PAIRS_PER_BATCH)
        {
            batch.Clear();
            for (int i = first; i < Math.Min(drawn.Count, first + OWED_PAIRS_PER_BATCH); i++)
            {
                var (voter, a, b) = drawn[i];
                var client = ClientOf(voter);
                batch.Add((client, a));
                batch.Add((client, b));
            }
            var result = await _store.VoteAllAsync(batch, counted);
            // Nothing of a failed batch was counted: casting it again counts no vote twice.
            if (!result.Ok) result = await _store.VoteAllAsync(batch, counted);
            if (!result.Ok)
            {
                Log.Warning("CommunityVoter: the owed votes were not cast; " + (pairs - first) + " pairs are owed still: " + Log.Outside(result.Error));
                return first;
            }
            foreach (var r in result.Value)
                if (!r.Ok) Log.Warning("CommunityVoter: a simulated vote was not counted: " + Log.Outside(r.Error));
        }
        return pairs;
    }

    /// <summary>A client signed in as the simulated player, one per player for the voter's life.</summary>
    private IDocumentStore ClientOf(string voter)
    {
        if (_clients.TryGetValue(voter, out var client)) return client;
        client = _store.CreateClient();
        _ = client.SignInAsync(voter);
        _clients[voter] = client;
        return client;
    }

    /// <summary>One of the day's looks as the voting page orders it, and what a vote on it does to that order.</summary>
    private sealed class DayLook(DocumentSnapshot doc, long random, bool authorHasRecord)
    {
        public readonly string Path = doc.Path;
        public readonly string Id = doc.Id;
        public readonly string? Author = doc.GetString(CloudDbStrings.FIELD_USER_ID);
        public readonly bool AuthorHasRecord = authorHasRecord;
        public long Random = random;
    }

    /// <summary>The voting page's order: "Random", then the id.</summary>
    private static readonly Comparison<DayLook> PageOrder = static (x, y) => x.Random != y.Random ? x.Random.CompareTo(y.Random) : string.CompareOrdinal(x.Id, y.Id);

    /// <summary>
    /// The pairs the one-by-one votes would cast on the day's looks, in order: each pair drawn from the first page of the
    /// looks as the pairs before it left them (a counted vote raises its look's "Random" by 100, one on a look whose
    /// author has no record sends it last, one on a look that names no author changes nothing), with the same draws of
    /// the voter's random sequence.
    /// </summary>
    private List<(string Voter, CastVote A, CastVote B)> DrawGlobalPairs(IReadOnlyList<DocumentSnapshot> docs, IReadOnlyList<DocumentSnapshot> records, int pairs)
    {
        var authors = new HashSet<string>(StringComparer.Ordinal);
        foreach (var r in records) authors.Add(r.Id);
        var looks = new List<DayLook>(docs.Count);
        // Only looks with a whole-number "Random" are on a page ordered by it (the game writes no other).
        foreach (var d in docs)
            if (d[CloudDbStrings.FIELD_RANDOM] is long random)
                looks.Add(new DayLook(d, random, d.GetString(CloudDbStrings.FIELD_USER_ID) is { } author && authors.Contains(author)));
        var drawn = new List<(string, CastVote, CastVote)>(pairs);
        var others = new List<DayLook>(VotingDataHandler.LOADING_LIMIT);
        for (int i = 0; i < pairs; i++)
        {
            var voter = _voters[_globalRandom.Range(0, _voters.Count)];
            looks.Sort(PageOrder);
            others.Clear();
            for (int n = 0; n < Math.Min(looks.Count, VotingDataHandler.LOADING_LIMIT); n++)
                if (looks[n].Author != voter) others.Add(looks[n]);
            if (others.Count < 2) break;
            var a = others[_globalRandom.Range(0, others.Count)];
            others.Remove(a);
            var b = others[_globalRandom.Range(0, others.Count)];
            bool aWins = _globalRandom.Range(0, 2) == 0;
            Shown(a);
            Shown(b);
            drawn.Add((voter, new CastVote(a.Path, aWins), new CastVote(b.Path, !aWins)));
        }
        return drawn;
    }

    /// <summary>What the store's vote does to a look's "Random".</summary>
    private static void Shown(DayLook look)
    {
        if (look.Author == null) return;
        look.Random = look.AuthorHasRecord ? Math.Min(look.Random + 100, int.MaxValue) : int.MaxValue;
    }

    /// <summary>True when both votes of the pair were counted, false when one was refused, null when there was no pair to show.</summary>
    private async Task<bool?> VotePairAsync(string collection, string voter, RandomSource random)
    {
        var page = await _store.QueryAsync(Query.Collection(collection).OrderBy(CloudDbStrings.FIELD_RANDOM).Take(VotingDataHandler.LOADING_LIMIT));
        if (!page.Ok) return null;
        var others = page.Value.Where(d => d.GetString(CloudDbStrings.FIELD_USER_ID) != voter).ToList();
        if (others.Count < 2) return null;
        var a = others[random.Range(0, others.Count)];
        others.Remove(a);
        var b = others[random.Range(0, others.Count)];
        var client = _store.CreateClient();
        _ = client.SignInAsync(voter);
        bool aWins = random.Range(0, 2) == 0;
        int counted = VotingController.IncludedSubmissionsCountInTotalVotes();
        var first = client.VoteAsync(a.Path, aWins, counted);
        var second = client.VoteAsync(b.Path, !aWins, counted);
        var results = await Task.WhenAll(first, second);
        foreach (var r in results)
            if (!r.Ok) Log.Warning("CommunityVoter: a simulated vote was not counted: " + Log.Outside(r.Error));
        return results.All(static r => r.Ok);
    }
}
