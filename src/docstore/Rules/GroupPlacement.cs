namespace Glam.Documents;

/// <summary>
/// The store's group placement, run inside one transaction: read the tier's "GroupCount", read the last group's
/// "UserCount", join that group while it holds fewer than 15 players or create the next one, and write the player's
/// record there. A missing tier is created with group 0. "GroupCount" only ever grows.
/// </summary>
internal static class GroupPlacement
{
    public static StoreResult<int> Run(IStoreTransaction tx, string caller, string tierCollection, string tierId, Dictionary<string, object?> record, bool shared = false)
    {
        var tierPath = tierCollection + "/" + tierId;
        string Group(int g) => tierPath + "/" + StoreNames.GroupPrefix + g.ToString(System.Globalization.CultureInfo.InvariantCulture);
        StoreResult<int>? Put(string collection, string id, Dictionary<string, object?> fields)
        {
            // On a shared server the record keeps the standing it has (a retry) or starts with none.
            var e = shared && id == caller
                ? AccessRules.CheckStanding(new AccessRules.Target(DocumentKind.SeasonRecord, caller), collection, tx.Read(collection, id), fields) is { } bad ? "refused record: " + bad : null
                : null;
            e ??= tx.Put(collection, id, fields);
            return e == null ? null : StoreResult<int>.Fail(e);
        }

        var tier = tx.Read(tierCollection, tierId);
        if (!tier.Exists)
        {
            return Put(tierCollection, tierId, new() { [StoreNames.GroupCount] = 1L })
                ?? Put(Group(0), StoreNames.GroupData, new() { [StoreNames.UserCount] = 1L })
                ?? Put(Group(0), caller, record)
                ?? StoreResult<int>.From(0);
        }

        int count = tier.GetInt(StoreNames.GroupCount);
        // Placed already (a retry after a lost answer): keep the group, count the player once.
        int found = tx.FindIn(Enumerable.Range(0, Math.Max(0, count)).Select(Group).ToList(), caller);
        if (found >= 0)
        {
            var placed = tx.Read(Group(found), caller);
            if (shared) AccessRules.KeepStanding(placed, record);
            return Put(Group(found), caller, record) ?? StoreResult<int>.From(found);
        }

        int last = Math.Max(0, count - 1);
        var counter = tx.Read(Group(last), StoreNames.GroupData);
        if (!counter.Exists) return StoreResult<int>.Fail("the counter of " + Group(last) + " is missing");
        int users = counter.GetInt(StoreNames.UserCount);
        if (users >= StoreNames.GroupSize)
        {
            int next = last + 1;
            var tierFields = tier.CopyFields();
            tierFields[StoreNames.GroupCount] = (long)Math.Max(count, next + 1);
            return Put(Group(next), StoreNames.GroupData, new() { [StoreNames.UserCount] = 1L })
                ?? Put(Group(next), caller, record)
                ?? Put(tierCollection, tierId, tierFields)
                ?? StoreResult<int>.From(next);
        }
        var counterFields = counter.CopyFields();
        counterFields[StoreNames.UserCount] = (long)users + 1;
        return Put(Group(last), StoreNames.GroupData, counterFields)
            ?? Put(Group(last), caller, record)
            ?? StoreResult<int>.From(last);
    }
}
