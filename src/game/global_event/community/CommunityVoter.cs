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

    /// <summary>
    /// Up to <paramref name="pairs"/> votes, one after the other, on pairs of one day's worldwide-contest looks (of any
    /// month): the community's votes for a time the game did not run. Stops early when the day has fewer than two looks
    /// to show; gives the number of pairs counted.
    /// </summary>
    public async Task<int> VoteGlobalPairsAsync(string dayCollection, int pairs)
    {
        int counted = 0;
        if (_voters.Count == 0) return 0;
        for (int i = 0; i < pairs; i++)
        {
            var voter = _voters[_globalRandom.Range(0, _voters.Count)];
            var done = await VotePairAsync(dayCollection, voter, _globalRandom);
            if (done == null) break;
            if (done == true) counted++;
        }
        return counted;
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
