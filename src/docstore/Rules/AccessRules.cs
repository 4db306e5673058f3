namespace Glam.Documents;

/// <summary>
/// What a signed-in player may write. Reads are open. Writes are allowed only on the player's own documents:
/// its season record (created only by group placement, never deleted), its global record, and its submissions
/// ("&lt;own id&gt;_&lt;n&gt;" in a fashion event, "&lt;own id&gt;" in the global event; written whole with "UserID" the
/// player and "Random" 100, or deleted). Tier and group counters change only through group placement, other players'
/// records and submissions only through the vote; "glam-" collections are read-only. Values are size-checked.
/// </summary>
internal static class AccessRules
{
    public readonly record struct Target(DocumentKind Kind, string Owner);

    public static Target Classify(string collection, string id)
    {
        var s = collection.Split('/');
        if (s[0].StartsWith(StoreNames.SharedPrefix, StringComparison.Ordinal)) return new(DocumentKind.Shared, "");
        bool season = StoreNames.TryParseNumbered(s[0], StoreNames.SeasonPrefix, out _);
        if (s.Length == 1)
            return season && StoreNames.TryParseNumbered(id, StoreNames.TierPrefix, out _) ? new(DocumentKind.Tier, "") : new(DocumentKind.Other, "");
        if (s.Length != 3) return new(DocumentKind.Other, "");
        if (season && StoreNames.TryParseNumbered(s[1], StoreNames.TierPrefix, out _) && StoreNames.TryParseNumbered(s[2], StoreNames.GroupPrefix, out _))
            return id == StoreNames.GroupData ? new(DocumentKind.GroupCounter, "") : new(DocumentKind.SeasonRecord, id);
        if (season && s[1] == StoreNames.Events)
            return new(DocumentKind.FashionSubmission, FashionSubmissionOwner(id));
        if (s[0] == StoreNames.GlobalEvent && StoreNames.TryParseNumber(s[1], out _))
        {
            if (s[2] == StoreNames.Users) return new(DocumentKind.GlobalRecord, id);
            if (StoreNames.TryParseNumbered(s[2], StoreNames.GlobalDayPrefix, out _)) return new(DocumentKind.GlobalSubmission, id);
        }
        return new(DocumentKind.Other, "");
    }

    /// <summary>The player of a submission id "&lt;player&gt;_&lt;n&gt;", or "" when the id is not of that form.</summary>
    public static string FashionSubmissionOwner(string id)
    {
        int cut = id.LastIndexOf('_');
        if (cut <= 0 || !StoreNames.TryParseNumber(id.AsSpan(cut + 1), out _)) return "";
        return id[..cut];
    }

    /// <summary>Null when a player id can sign in: letters and digits only.</summary>
    public static string? CheckPlayerId(string? playerId)
    {
        if (string.IsNullOrEmpty(playerId)) return "empty player id";
        if (playerId.Length > DocumentLimits.MaxPlayerIdLength) return "player id longer than " + DocumentLimits.MaxPlayerIdLength + " characters";
        foreach (char c in playerId)
            if (!char.IsAsciiLetterOrDigit(c)) return "player id with characters other than letters and digits";
        return null;
    }

    /// <summary>Null when the caller may do this kind of write on the document (which exists or not), else why not.</summary>
    public static string? CheckWrite(string? caller, WriteKind kind, Target target, bool exists)
    {
        if (caller == null) return "not signed in";
        switch (target.Kind)
        {
            case DocumentKind.Shared: return "this collection is read-only";
            case DocumentKind.Tier:
            case DocumentKind.GroupCounter: return "group counters change only through group placement";
            case DocumentKind.Other: return "players may not write here";
        }
        if (target.Owner != caller) return "the document belongs to another player";
        switch (target.Kind)
        {
            case DocumentKind.SeasonRecord:
                if (kind == WriteKind.Delete) return "season records are not deleted";
                if (!exists) return "a season record is created by group placement";
                return null;
            case DocumentKind.FashionSubmission:
            case DocumentKind.GlobalSubmission:
                return kind is WriteKind.Update or WriteKind.Merge ? "submissions are written whole" : null;
            default:
                return null;
        }
    }

    /// <summary>Null when the document as it would be stored holds acceptable values for the caller.</summary>
    public static string? CheckFields(string caller, Target target, IReadOnlyDictionary<string, object?> fields)
    {
        if (fields.Count > DocumentLimits.MaxFieldsPerDocument) return "more than " + DocumentLimits.MaxFieldsPerDocument + " fields";
        foreach (var pair in fields)
        {
            var error = CheckField(caller, pair.Key, pair.Value);
            if (error != null) return "field \"" + pair.Key + "\": " + error;
        }
        if (fields.TryGetValue(StoreNames.UsedItems, out var items) && fields.TryGetValue(StoreNames.UsedCategories, out var categories)
            && items is List<object?> a && categories is List<object?> b && a.Count != b.Count)
            return "\"UsedItems\" and \"UsedCategories\" differ in length";
        if (target.Kind is DocumentKind.FashionSubmission or DocumentKind.GlobalSubmission)
        {
            if (!fields.ContainsKey(StoreNames.UserId)) return "a submission names its author in \"UserID\"";
            if (!(fields.TryGetValue(StoreNames.Random, out var r) && r is long random && random == StoreNames.NewSubmissionRandom))
                return "a new submission has \"Random\" " + StoreNames.NewSubmissionRandom;
        }
        return null;
    }

    private static readonly string[] StandingFields = { StoreNames.VotesJson, StoreNames.TotalVotesCount, StoreNames.AllTimeVotes, StoreNames.TierId, StoreNames.GroupId };

    /// <summary>A player's standing: its votes, totals, tier and group.</summary>
    public static IReadOnlyList<string> StandingNames => StandingFields;

    /// <summary>
    /// On a shared server: null when a player's write of its own record gains it no standing. "AllTimeVotes", "TierID" and
    /// "GroupID" keep their stored values; the event's standing may be given up but never raised: each entry of the new
    /// "VotesJSON" is the stored entry of that look or one of no votes and no showings (a new look's entry, or the list
    /// emptied when an event starts afresh), and "TotalVotesCount" stays or becomes 0. A field the record lacks may only be
    /// written empty (0, "", a vote list of no votes and no showings), and a season record's tier and group as the ones it
    /// sits in. Votes and standing rise only through the vote, group placement and the store's simulated votes.
    /// </summary>
    public static string? CheckStanding(Target target, string collection, DocumentSnapshot existing, IReadOnlyDictionary<string, object?> fields)
    {
        if (target.Kind is not (DocumentKind.SeasonRecord or DocumentKind.GlobalRecord)) return null;
        foreach (var name in StandingFields)
        {
            bool has = fields.TryGetValue(name, out var value);
            if (existing.Exists && existing.Has(name))
            {
                if (!has || (FieldCodec.EncodeValue(value) != FieldCodec.EncodeValue(existing[name]) && !GivesUpStanding(name, existing[name], value)))
                    return "\"" + name + "\" changes only through votes and group placement";
                continue;
            }
            if (has && !IsEmptyStanding(target, collection, name, value))
                return "a new record starts with no votes (\"" + name + "\")";
        }
        return null;
    }

    /// <summary>
    /// On a shared server, for a write of a season record that stands (<paramref name="eventPeriod"/> the server's
    /// current event period, or null where closes are not counted): null, or why not. The store's own "EventClosed" is
    /// kept as stored; a write that gives up votes or showings of the vote list closes the player's event, which is
    /// accepted once per event period and noted in "EventClosed".
    /// </summary>
    public static string? CheckEventClose(Target target, DocumentSnapshot existing, IReadOnlyDictionary<string, object?> written, Dictionary<string, object?> fields, int? eventPeriod)
    {
        if (target.Kind != DocumentKind.SeasonRecord) return null;
        if (written.ContainsKey(StoreNames.EventClosed)) return "\"" + StoreNames.EventClosed + "\" is kept by the store";
        if (existing.Has(StoreNames.EventClosed)) fields[StoreNames.EventClosed] = existing[StoreNames.EventClosed];
        else fields.Remove(StoreNames.EventClosed);
        if (eventPeriod is not int period || !existing.Exists) return null;
        var before = VoteList.Parse(existing.GetString(StoreNames.VotesJson)) ?? new VoteList();
        var after = fields.TryGetValue(StoreNames.VotesJson, out var v) && v is string text ? VoteList.Parse(text) ?? new VoteList() : new VoteList();
        bool givesUp = before.Entries.Any(b => (b.VotesCount != 0 || b.ShownCount != 0)
                                               && !(after.Find(b.ItemId) is { } a && a.VotesCount == b.VotesCount && a.ShownCount == b.ShownCount));
        if (!givesUp) return null;
        return CloseEvent(existing, fields, period);
    }

    /// <summary>Notes the player's event as closed in the period; why not when it was closed in that period already.</summary>
    public static string? CloseEvent(DocumentSnapshot existing, Dictionary<string, object?> fields, int period)
    {
        if (existing.Has(StoreNames.EventClosed) && existing.GetInt(StoreNames.EventClosed) == period)
            return "the player's event was closed already in this event period";
        fields[StoreNames.EventClosed] = (long)period;
        return null;
    }

    /// <summary>True when the new value of a standing field holds nothing the stored one did not: the event's votes given up.</summary>
    private static bool GivesUpStanding(string name, object? stored, object? value)
    {
        switch (name)
        {
            case StoreNames.TotalVotesCount:
                return value is 0L;
            case StoreNames.VotesJson:
                var before = VoteList.Parse(stored as string) ?? new VoteList();
                var after = value is null ? new VoteList() : VoteList.Parse(value as string);
                if (after == null) return false;
                foreach (var e in after.Entries)
                {
                    if (e.VotesCount == 0 && e.ShownCount == 0) continue;
                    var b = before.Find(e.ItemId);
                    if (b == null || b.VotesCount != e.VotesCount || b.ShownCount != e.ShownCount) return false;
                }
                return true;
            default:
                return false;
        }
    }

    /// <summary>Copies the stored standing fields of a record into fields about to replace it.</summary>
    public static void KeepStanding(DocumentSnapshot existing, Dictionary<string, object?> fields)
    {
        foreach (var name in StandingFields.Append(StoreNames.EventClosed))
        {
            if (existing.Has(name)) fields[name] = FieldCodec.DeepCopy(existing[name]);
            else fields.Remove(name);
        }
    }

    private static bool IsEmptyStanding(Target target, string collection, string name, object? value)
    {
        switch (name)
        {
            case StoreNames.VotesJson:
                if (value is null or "") return true;
                var list = VoteList.Parse(value as string);
                return list != null && list.Entries.All(e => e.VotesCount == 0 && e.ShownCount == 0);
            case StoreNames.TierId:
            case StoreNames.GroupId:
                if (value is null or 0L) return true;
                if (target.Kind != DocumentKind.SeasonRecord) return false;
                var s = collection.Split('/');
                bool ok = name == StoreNames.TierId
                    ? StoreNames.TryParseNumbered(s[1], StoreNames.TierPrefix, out int number)
                    : StoreNames.TryParseNumbered(s[2], StoreNames.GroupPrefix, out number);
                return ok && value is long l && l == number;
            default:
                return value is null or 0L;
        }
    }

    private static string? CheckField(string caller, string name, object? value)
    {
        switch (name)
        {
            case StoreNames.UserId:
                return value is string s && s == caller ? null : "must be the signed-in player";
            case StoreNames.Nickname:
            case StoreNames.NickNameOfLooks:
                return value is null || value is string { Length: <= DocumentLimits.MaxNicknameLength } ? null : "a name of at most " + DocumentLimits.MaxNicknameLength + " characters";
            case StoreNames.VotesJson:
                return value is null || value is string { Length: <= DocumentLimits.MaxVotesJsonLength } ? null : "text of at most " + DocumentLimits.MaxVotesJsonLength + " characters";
            case StoreNames.PreviousLooks:
                return value is null || value is string { Length: <= DocumentLimits.MaxPreviousLooksLength } ? null : "text of at most " + DocumentLimits.MaxPreviousLooksLength + " characters";
            case StoreNames.UsedItems:
                if (value is not List<object?> items || items.Count > DocumentLimits.MaxLookEntries) return "a list of at most " + DocumentLimits.MaxLookEntries + " item ids";
                foreach (var item in items)
                    if (item is not string { Length: > 0 and <= DocumentLimits.MaxItemIdLength }) return "item ids of 1 to " + DocumentLimits.MaxItemIdLength + " characters";
                return null;
            case StoreNames.UsedCategories:
                if (value is not List<object?> categories || categories.Count > DocumentLimits.MaxLookEntries) return "a list of at most " + DocumentLimits.MaxLookEntries + " categories";
                foreach (var c in categories)
                    if (c is not long n || n < int.MinValue || n > int.MaxValue) return "categories are integers";
                return null;
            case StoreNames.Random:
            case StoreNames.TierId:
            case StoreNames.GroupId:
            case StoreNames.TotalVotesCount:
            case StoreNames.AllTimeVotes:
                return value is long l && l >= int.MinValue && l <= int.MaxValue ? null : "an integer";
            default:
                return CheckSize(value);
        }
    }

    private static string? CheckSize(object? value)
    {
        switch (value)
        {
            case string s:
                return s.Length <= DocumentLimits.MaxStringLength ? null : "text longer than " + DocumentLimits.MaxStringLength + " characters";
            case List<object?> list:
                if (list.Count > DocumentLimits.MaxArrayLength) return "more than " + DocumentLimits.MaxArrayLength + " entries";
                foreach (var item in list)
                {
                    var e = CheckSize(item);
                    if (e != null) return e;
                }
                return null;
            case Dictionary<string, object?> map:
                if (map.Count > DocumentLimits.MaxFieldsPerDocument) return "a map of more than " + DocumentLimits.MaxFieldsPerDocument + " entries";
                foreach (var pair in map)
                {
                    var e = CheckSize(pair.Value);
                    if (e != null) return e;
                }
                return null;
            default:
                return null;
        }
    }
}
