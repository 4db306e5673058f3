namespace Glam.Documents;

/// <summary>
/// Applies a batch's writes in order inside one transaction, each checked against the access rules for the caller.
/// On a shared server (<paramref name="shared"/>) a player's standing (votes, totals, tier and group) is also held to
/// what is stored: it changes only through the vote and group placement.
/// </summary>
internal static class BatchRules
{
    public static StoreResult Apply(IStoreTransaction tx, IReadOnlyList<WriteOperation> ops, string? caller, bool checkRules, bool shared = false, int? eventPeriod = null)
    {
        foreach (var op in ops)
        {
            var existing = tx.Read(op.Collection, op.Id);
            AccessRules.Target target = default;
            if (checkRules)
            {
                target = AccessRules.Classify(op.Collection, op.Id);
                var denied = AccessRules.CheckWrite(caller, op.Kind, target, existing.Exists);
                if (denied != null) return StoreResult.Fail("refused " + op.Kind + " " + op.Path + ": " + denied);
            }
            Dictionary<string, object?> fields;
            switch (op.Kind)
            {
                case WriteKind.Delete:
                    tx.Remove(op.Collection, op.Id);
                    continue;
                case WriteKind.Update when !existing.Exists:
                    return StoreResult.Fail("update of missing document " + op.Path);
                case WriteKind.Set:
                    fields = new Dictionary<string, object?>(op.Fields!, StringComparer.Ordinal);
                    break;
                default:
                    fields = existing.CopyFields();
                    foreach (var pair in op.Fields!) fields[pair.Key] = pair.Value;
                    break;
            }
            if (checkRules)
            {
                var bad = AccessRules.CheckFields(caller!, target, fields)
                    ?? (shared ? AccessRules.CheckStanding(target, op.Collection, existing, fields)
                                 ?? AccessRules.CheckEventClose(target, existing, op.Fields!, fields, eventPeriod) : null);
                if (bad != null) return StoreResult.Fail("refused " + op.Kind + " " + op.Path + ": " + bad);
            }
            var error = tx.Put(op.Collection, op.Id, fields);
            if (error != null) return StoreResult.Fail(error);
        }
        return StoreResult.Success;
    }
}
