using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>
/// Listens to the player's votes in the cloud. For now: the player's all-time votes of the season, read when the
/// player belongs to a leaderboard group.
/// </summary>
public static class CloudVotesListener
{
    /// <summary>Votes over all events of the season, as last read.</summary>
    public static int AllTimeVotes { get; internal set; }

    /// <summary>Votes of the player's looks in the current event, as last read.</summary>
    public static int TotalVotesCount { get; internal set; }

    /// <summary>Reads the player's user document when the player is in a group; a missing document gives a warning.</summary>
    public static void LoadAllTimeVotes()
    {
        int group = SavedData.GetInt("GroupID", -1);
        if (group == -1) return;
        int season = FashionEventHandler.LoadSeasonID();
        int tier = SavedData.GetInt("TierID", 0);
        var player = AnonymousAuthentication.UserID;
        // The cloud read of "Season_WW_<season>/Tier_<tier>/Group_<group>/<player>" belongs to the voting code; until it
        // is connected the document counts as missing.
        Log.Warning("LoadAllTimeVotes failed " + season + "  " + tier + " " + group + " " + Log.Outside(player));
    }

    internal static void ResetForRun()
    {
        AllTimeVotes = 0;
        TotalVotesCount = 0;
    }
}
