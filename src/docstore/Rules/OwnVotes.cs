namespace Glam.Documents;

/// <summary>
/// Simulated votes on a player's own looks, run inside one transaction on its season record as it stands (votes that
/// reached it meanwhile stay). The store, not the caller, keeps them within bounds and works out the totals, so on a
/// shared server this is the only way besides the vote that a player's totals change.
/// </summary>
internal static class OwnVotes
{
    /// <summary>Showings a look reaches at most through simulated votes (where a fashion-event look retires).</summary>
    public const int MaxSimulatedShowings = StoreNames.RetireAfterShowings;

    public static StoreResult Run(IStoreTransaction tx, string caller, string collection, string id, IReadOnlyList<LookVotes> added,
        bool clearList, IReadOnlyDictionary<string, object?> otherFields, int bestLooksCounted, int? eventPeriod = null)
    {
        var record = tx.Read(collection, id);
        if (!record.Exists) return StoreResult.Success;
        var list = VoteList.Parse(record.GetString(StoreNames.VotesJson));
        if (list == null) return StoreResult.Fail("the vote list of " + collection + "/" + id + " is unreadable");
        int storedTotal = list.BestVotesTotal(bestLooksCounted);
        // Only looks the player entered in the season's events gain votes; other ids count nothing.
        var events = collection.Split('/')[0] + "/" + StoreNames.Events + "/";
        foreach (var a in added)
        {
            if (tx.CollectionsHolding(a.ItemId, events).Count == 0) continue;
            var entry = list.Find(a.ItemId);
            if (entry == null) list.Entries.Add(entry = new VoteList.Entry { ItemId = a.ItemId });
            int shown = (int)Math.Max(entry.ShownCount, Math.Min((long)entry.ShownCount + a.Shown, MaxSimulatedShowings));
            int votes = (int)Math.Max(entry.VotesCount, Math.Min((long)entry.VotesCount + a.Votes, shown));
            entry.ShownCount = Math.Clamp(shown, 0, StoreNames.MaxVoteCount);
            entry.VotesCount = Math.Clamp(votes, 0, StoreNames.MaxVoteCount);
        }
        list.Entries.Sort((x, y) => string.CompareOrdinal(x.ItemId, y.ItemId));
        int total = list.BestVotesTotal(bestLooksCounted);
        long allTime = Math.Clamp(record.GetInt(StoreNames.AllTimeVotes) + (long)Math.Max(total - storedTotal, 0), total, int.MaxValue);

        var fields = record.CopyFields();
        foreach (var pair in otherFields) fields[pair.Key] = pair.Value;
        // A clear is the event's close: the list and the event's total emptied, the season's kept.
        if (clearList && eventPeriod is int period && AccessRules.CloseEvent(record, fields, period) is { } closed) return StoreResult.Fail(closed);
        fields[StoreNames.VotesJson] = clearList ? "" : list.ToJson();
        fields[StoreNames.TotalVotesCount] = clearList ? 0L : total;
        fields[StoreNames.AllTimeVotes] = allTime;
        var error = AccessRules.CheckFields(caller, new AccessRules.Target(DocumentKind.SeasonRecord, caller), fields) ?? tx.Put(collection, id, fields);
        return error == null ? StoreResult.Success : StoreResult.Fail(error);
    }

    /// <summary>
    /// Null when the caller may add these votes: its own season record, its own looks ("&lt;caller&gt;_&lt;n&gt;"), no
    /// negative count, a known count of best looks, and other fields that leave the standing alone.
    /// </summary>
    public static string? Check(string? caller, string recordPath, IReadOnlyList<LookVotes> added, IReadOnlyDictionary<string, object?>? otherFields,
        int bestLooksCounted, out string collection, out string id, out Dictionary<string, object?> fields)
    {
        collection = id = "";
        fields = new Dictionary<string, object?>();
        if (caller == null) return "not signed in";
        var error = DocumentPath.SplitDocument(recordPath, out collection, out id);
        if (error != null) return error;
        var target = AccessRules.Classify(collection, id);
        if (target.Kind != DocumentKind.SeasonRecord) return recordPath + " is not a season record";
        if (target.Owner != caller) return "the document belongs to another player";
        if (bestLooksCounted is not (StoreNames.BestLooksCounted or StoreNames.BestLooksCountedLongEvent))
            return "an event's total counts the best " + StoreNames.BestLooksCounted + " or " + StoreNames.BestLooksCountedLongEvent + " looks";
        if (added.Count > DocumentLimits.MaxFieldsPerDocument) return "more than " + DocumentLimits.MaxFieldsPerDocument + " looks";
        foreach (var a in added)
        {
            if (a.ItemId == null || AccessRules.FashionSubmissionOwner(a.ItemId) != caller) return "votes are added only to the player's own looks";
            if (a.Votes < 0 || a.Shown < 0) return "votes and showings are only added";
        }
        if (otherFields != null)
        {
            fields = FieldCodec.Normalize(otherFields, out error) ?? fields;
            if (error != null) return error;
            foreach (var name in AccessRules.StandingNames.Append(StoreNames.EventClosed))
                if (fields.ContainsKey(name)) return "field \"" + name + "\" changes only through votes and group placement";
        }
        return null;
    }
}
