namespace Glam.Documents;

/// <summary>
/// Sizes the store accepts from the game, set a little above what the game itself writes. Writes over them are refused.
/// </summary>
public static class DocumentLimits
{
    public const int MaxSegmentLength = 128;
    public const int MaxPathLength = 512;
    public const int MaxFieldNameLength = 64;
    public const int MaxFieldsPerDocument = 32;
    /// <summary>Nested maps inside a field, counted from the document (1 = a map field).</summary>
    public const int MaxNesting = 4;

    /// <summary>Display names: the longest name in the game's list of doll names.</summary>
    public const int MaxNicknameLength = 16;
    public const int MaxPlayerIdLength = 32;
    /// <summary>Items of one look ("UsedItems"), and their categories ("UsedCategories", of the same length).</summary>
    public const int MaxLookEntries = 64;
    public const int MaxItemIdLength = 64;
    /// <summary>Any other array.</summary>
    public const int MaxArrayLength = 64;
    /// <summary>Any other string.</summary>
    public const int MaxStringLength = 256;
    /// <summary>The vote list text: a few hundred entries.</summary>
    public const int MaxVotesJsonLength = 32 * 1024;
    /// <summary>The looks list text of a season.</summary>
    public const int MaxPreviousLooksLength = 128 * 1024;
    /// <summary>The whole document as stored.</summary>
    public const int MaxDocumentBytes = 256 * 1024;
    /// <summary>Votes cast together in one call; each writes two documents, within the shared server's bound on one commit.</summary>
    public const int MaxVotesTogether = 250;

    /// <summary>
    /// A field name a store may put into its SQL text: letters, digits and underscores only, at most
    /// <see cref="MaxFieldNameLength"/> long. Both stores index only such names, so no caller text reaches a statement.
    /// </summary>
    public static bool IsPlainFieldName(string? field)
    {
        if (string.IsNullOrEmpty(field) || field.Length > MaxFieldNameLength) return false;
        foreach (char c in field) if (!char.IsAsciiLetterOrDigit(c) && c != '_') return false;
        return true;
    }
}
