namespace Glam.Documents;

/// <summary>Collection, document and field names of the game's document tree that the store's own functions and rules use.</summary>
internal static class StoreNames
{
    public const string SharedPrefix = "glam-";
    public const string SeasonPrefix = "Season_WW_";
    public const string TierPrefix = "Tier_";
    public const string GroupPrefix = "Group_";
    public const string GroupData = "GroupData";
    public const string Events = "EventsV3";
    public const string GlobalEvent = "GlobalEvent";
    public const string GlobalDayPrefix = "Event_";
    public const string Users = "Users";

    public const string UserId = "UserID";
    public const string UsedItems = "UsedItems";
    public const string UsedCategories = "UsedCategories";
    public const string Random = "Random";
    public const string TierId = "TierID";
    public const string GroupId = "GroupID";
    public const string GroupCount = "GroupCount";
    public const string UserCount = "UserCount";
    public const string VotesJson = "VotesJSON";
    public const string PreviousLooks = "PreviousLooks";
    public const string TotalVotesCount = "TotalVotesCount";
    public const string AllTimeVotes = "AllTimeVotes";
    public const string Nickname = "Nickname";
    public const string NickNameOfLooks = "NickName";
    /// <summary>
    /// Kept by a shared server in a season record: the number of the event period (days since 1970-01-01 of its first
    /// day) in which the player's event was last closed (its vote list given up). Players never write it.
    /// </summary>
    public const string EventClosed = "EventClosed";

    /// <summary>Players a group holds.</summary>
    public const int GroupSize = 15;
    /// <summary>"Random" of a new submission.</summary>
    public const int NewSubmissionRandom = 100;
    /// <summary>"Random" of a look that is out of voting: it sorts last.</summary>
    public const int RetiredRandom = int.MaxValue;
    public const int RandomStep = 100;
    /// <summary>Showings after which a fashion-event look retires.</summary>
    public const int RetireAfterShowings = 50;
    public const int MaxVoteCount = 500;
    /// <summary>Looks of a player that count towards an event's total: 10, or 15 in the three-day events.</summary>
    public const int BestLooksCounted = 10;
    public const int BestLooksCountedLongEvent = 15;

    /// <summary>A decimal number as the game writes it in names: digits without leading zeros, within int range.</summary>
    public static bool TryParseNumber(ReadOnlySpan<char> text, out int value)
    {
        value = 0;
        if (text.Length == 0 || text.Length > 9 || (text.Length > 1 && text[0] == '0')) return false;
        foreach (char c in text)
        {
            if (c is < '0' or > '9') return false;
            value = value * 10 + (c - '0');
        }
        return true;
    }

    public static bool TryParseNumbered(string segment, string prefix, out int value)
    {
        value = 0;
        return segment.StartsWith(prefix, StringComparison.Ordinal) && TryParseNumber(segment.AsSpan(prefix.Length), out value);
    }
}
