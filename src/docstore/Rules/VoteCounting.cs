namespace Glam.Documents;

/// <summary>
/// The store's vote, run inside one transaction. The submission is read again and its author taken from its "UserID";
/// the author's record is found from the submission (fashion event: the season, "TierID" and "GroupID"; global event:
/// the month's "Users"). The look's entry in the author's vote list gains a showing (and a vote when chosen), the
/// totals are recomputed, and the look's "Random" rises by 100. A fashion-event look retires at 50 showings and a look
/// whose author has no record retires at once: "Random" becomes the largest int.
/// </summary>
internal static class VoteCounting
{
    /// <summary>One vote of a batch: its voter, the submission (checked as a path) and whether it was chosen.</summary>
    public readonly record struct Ballot(string Caller, string Collection, string Id, bool Chosen);

    /// <summary>
    /// Votes of a batch, one after the other in one transaction, each as <see cref="Run"/> counts it; a refused vote
    /// changes nothing and the next one still counts. <paramref name="refusal"/> (the shared server's served looks) may
    /// refuse a vote first; what it took is given back when the vote is then refused. A vote whose own write fails fails
    /// the whole batch, so no vote is ever half counted.
    /// </summary>
    public static StoreResult<IReadOnlyList<StoreResult<VoteResult>>> RunAll(IStoreTransaction tx, IReadOnlyList<Ballot> ballots, int bestLooksCounted, Random random,
        Func<Ballot, string?>? refusal = null)
    {
        var results = new StoreResult<VoteResult>[ballots.Count];
        var counted = new WriteCounter(tx);
        for (int i = 0; i < ballots.Count; i++)
        {
            var b = ballots[i];
            // Only what the refusal took needs giving back: the store's own rules refuse a vote before it writes.
            if (refusal != null) tx.Mark();
            counted.Writes = 0;
            var refused = refusal?.Invoke(b);
            var result = refused != null ? StoreResult<VoteResult>.Fail("the vote does not count: " + refused)
                : Run(counted, b.Caller, b.Collection, b.Id, b.Chosen, bestLooksCounted, random);
            if (!result.Ok && counted.Writes > 0) return StoreResult<IReadOnlyList<StoreResult<VoteResult>>>.Fail(result.Error!);
            if (!result.Ok && refusal != null) tx.BackToMark();
            results[i] = result;
        }
        return StoreResult<IReadOnlyList<StoreResult<VoteResult>>>.From(results);
    }

    /// <summary>The transaction, counting the writes made through it.</summary>
    private sealed class WriteCounter(IStoreTransaction tx) : IStoreTransaction
    {
        public int Writes;
        public DocumentSnapshot Read(string collection, string id) => tx.Read(collection, id);
        public IReadOnlyList<string> CollectionsHolding(string id, string prefix) => tx.CollectionsHolding(id, prefix);
        public int FindIn(IReadOnlyList<string> collections, string id) => tx.FindIn(collections, id);

        public string? Put(string collection, string id, Dictionary<string, object?> fields)
        {
            Writes++;
            return tx.Put(collection, id, fields);
        }

        public void Remove(string collection, string id)
        {
            Writes++;
            tx.Remove(collection, id);
        }
    }

    public static StoreResult<VoteResult> Run(IStoreTransaction tx, string caller, string collection, string id, bool chosen, int bestLooksCounted, Random random)
    {
        var target = AccessRules.Classify(collection, id);
        bool global = target.Kind == DocumentKind.GlobalSubmission;
        if (!global && target.Kind != DocumentKind.FashionSubmission) return StoreResult<VoteResult>.Fail(collection + "/" + id + " is not a submission");

        var submission = tx.Read(collection, id);
        if (!submission.Exists) return StoreResult<VoteResult>.Fail("the look " + collection + "/" + id + " is no longer in voting");
        var author = submission.GetString(StoreNames.UserId);
        if (author == null || AccessRules.CheckPlayerId(author) != null) return StoreResult<VoteResult>.Fail("the look " + id + " names no valid author");
        if (author == caller) return StoreResult<VoteResult>.Fail("players do not vote on their own looks");

        var segments = collection.Split('/');
        string recordCollection, entryId;
        if (global)
        {
            recordCollection = segments[0] + "/" + segments[1] + "/" + StoreNames.Users;
            entryId = author + "_" + segments[2][StoreNames.GlobalDayPrefix.Length..];
        }
        else
        {
            var inv = System.Globalization.CultureInfo.InvariantCulture;
            recordCollection = segments[0] + "/" + StoreNames.TierPrefix + submission.GetInt(StoreNames.TierId).ToString(inv)
                + "/" + StoreNames.GroupPrefix + submission.GetInt(StoreNames.GroupId).ToString(inv);
            entryId = id;
        }

        var subFields = submission.CopyFields();
        var record = tx.Read(recordCollection, author);
        if (!record.Exists)
        {
            subFields[StoreNames.Random] = (long)StoreNames.RetiredRandom;
            var e = tx.Put(collection, id, subFields);
            if (e != null) return StoreResult<VoteResult>.Fail(e);
            return StoreResult<VoteResult>.From(new VoteResult { AuthorId = author, AuthorMissing = true, Retired = true, Random = StoreNames.RetiredRandom });
        }

        var list = VoteList.Parse(record.GetString(StoreNames.VotesJson));
        if (list == null) return StoreResult<VoteResult>.Fail("the vote list of " + recordCollection + "/" + author + " is unreadable");
        int vote = chosen ? 1 : 0;
        var entry = list.Find(entryId);
        if (entry == null)
        {
            entry = new VoteList.Entry { ItemId = entryId, VotesCount = vote, ShownCount = 1 };
            list.Entries.Add(entry);
        }
        else if (global || entry.ShownCount < StoreNames.RetireAfterShowings)
        {
            entry.VotesCount = Math.Clamp(entry.VotesCount + vote, 0, StoreNames.MaxVoteCount);
            entry.ShownCount = Math.Clamp(entry.ShownCount + 1, 0, StoreNames.MaxVoteCount);
            if (entry.ShownCount < entry.VotesCount)
                entry.ShownCount = Math.Clamp(entry.VotesCount + random.Next(0, 50), 0, StoreNames.MaxVoteCount);
        }
        bool retire = !global && entry.ShownCount >= StoreNames.RetireAfterShowings;

        int total = global ? list.GlobalScore() : list.BestVotesTotal(bestLooksCounted);
        long allTime = global ? total : record.GetInt(StoreNames.AllTimeVotes) + (long)(total > record.GetInt(StoreNames.TotalVotesCount) ? vote : 0);
        var recordFields = record.CopyFields();
        recordFields[StoreNames.VotesJson] = list.ToJson();
        recordFields[StoreNames.AllTimeVotes] = Math.Clamp(allTime, 0, int.MaxValue);
        if (!global) recordFields[StoreNames.TotalVotesCount] = (long)total;

        int newRandom = retire ? StoreNames.RetiredRandom : (int)Math.Min((long)submission.GetInt(StoreNames.Random) + StoreNames.RandomStep, int.MaxValue);
        subFields[StoreNames.Random] = (long)newRandom;
        var error = tx.Put(recordCollection, author, recordFields) ?? tx.Put(collection, id, subFields);
        if (error != null) return StoreResult<VoteResult>.Fail(error);
        return StoreResult<VoteResult>.From(new VoteResult
        {
            AuthorId = author, VotesCount = entry.VotesCount, ShownCount = entry.ShownCount, Random = newRandom, Retired = retire,
        });
    }
}
