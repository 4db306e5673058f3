using System.Globalization;
using Glam.Documents;
using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>
/// The persistent fashion-event handler. For now: whether the current event has been set up, the season number
/// (a season runs from Monday 05:00 to the next Monday 05:00; season 0 began on 3 July 2023), and the item rewards of
/// each season, set on the handler where it is built; the player's tier and group, and the season's end (the old group's
/// final places pay the season rewards into the inbox and move the player a tier up or down).
/// </summary>
public class FashionEventHandler : PersistentSingleton<FashionEventHandler>
{
    public const string SAVED_DATA_SEASON_ID = "SeasonID";

    /// <summary>False until the handler has set up its current event, then true for the rest of the run.</summary>
    public static bool IsEventLoaded { get; internal set; }

    /// <summary>The current season number.</summary>
    public static int SeasonID { get; internal set; }

    /// <summary>The item rewards of the seasons, in season order; empty until set.</summary>
    public SeasonalRewardsDataSO SeasonalRewardsData = new();

    public const string SAVED_DATA_TIER_ID = "TierID";
    public const string SAVED_DATA_GROUP_ID = "GroupID";
    public const string PREFS_LEADERBOARD_UNLOCKED = "leaderboard_unlocked";
    public const int TIERS_COUNT = 7;
    /// <summary>The season's groups read at its end: a full group.</summary>
    public const int SEASON_END_QUERY_LIMIT = 15;

    /// <summary>The coins and diamonds of the seasons by tier and rank group.</summary>
    public SeasonalCurrencyRewardsDataSO CurrencyRewards = new();

    /// <summary>The player's leaderboard tier, 0 (Newbie) to 6 (Legend).</summary>
    public static int TierID { get; internal set; }

    /// <summary>The player's group within the tier; -1 until the first submission of a season places the player.</summary>
    public static int GroupID { get; internal set; } = -1;

    /// <summary>The season's top collection in the cloud.</summary>
    public static string SeasonString => CloudDbStrings.COLLECTION_SEASON + SeasonID.ToString(CultureInfo.InvariantCulture);

    protected override void OnCreateInstance()
    {
        TierID = SavedData.GetInt(SAVED_DATA_TIER_ID, 0);
        GroupID = SavedData.GetInt(SAVED_DATA_GROUP_ID, -1);
    }

    public static void SetGroupID(int value)
    {
        GroupID = value;
        SavedData.SetInt(SAVED_DATA_GROUP_ID, value);
    }

    /// <summary>The stored season number; when it is absent or negative, the current one, stored. Never negative.</summary>
    public static int LoadSeasonID()
    {
        int stored = SavedData.GetInt(SAVED_DATA_SEASON_ID, -1);
        return stored >= 0 ? stored : UpdateSeasonID();
    }

    /// <summary>Computes the current season number, stores it and returns it.</summary>
    public static int UpdateSeasonID()
    {
        int season = GetCurrentSeasonID();
        SavedData.SetInt(SAVED_DATA_SEASON_ID, season);
        return season;
    }

    /// <summary>Takes the current season number at once (after a submission, or when the clock was moved back).</summary>
    public static void ForceUpdateSeasonID() => SeasonID = UpdateSeasonID();

    /// <summary>Whole weeks (from Monday 05:00) since the first season, never below 0.</summary>
    public static int GetCurrentSeasonID()
    {
        var now = TimeHandler.CurrentTime;
        if (now <= Settings.FIRST_SEASON_DATA) now = DateTime.Now;
        int days = (int)(now.AddHours(-5) - Settings.FIRST_SEASON_DATA).TotalDays;
        return Math.Max(0, days / 7);
    }

    // ---- the season's end ----

    /// <summary>When the stored season is behind the current one, closes the old season for the player and answers true.</summary>
    public bool IsSeasonEnded()
    {
        int current = GetCurrentSeasonID();
        GameLog.Line("IsSeasonEnded? currentSeason: " + current.ToString(CultureInfo.InvariantCulture) + " oldSeason: " + SeasonID.ToString(CultureInfo.InvariantCulture), true);
        if (SeasonID >= current) return false;
        OnSeasonEnd();
        CloudVotesListener.ResetAllTimeVotesData();
        return true;
    }

    /// <summary>
    /// Reads the old group (the query is made at once), then forgets the player's group and the cached leaderboards, so
    /// the first submission of the new season places the player anew.
    /// </summary>
    public void OnSeasonEnd()
    {
        _ = TrySaveLeaderboardRewards();
        Prefs.SetInt(PREFS_LEADERBOARD_UNLOCKED, 0);
        SetGroupID(-1);
        ResetCachedGroupsIDs();
        CachedUsersData.RemoveCachedData();
    }

    public static void ResetCachedGroupsIDs()
    {
        for (int tier = 0; tier < TIERS_COUNT; tier++) LeaderboardDataHandler.SetSelectedTierGroupID(tier, -1);
    }

    /// <summary>
    /// The old group's final places: a player among them gets the season rewards of the place's rank group in the inbox
    /// and may change tier; a player not among them goes a tier down. A failed read changes nothing. In every case the
    /// season number moves on, so the old season is closed once.
    /// </summary>
    public Task TrySaveLeaderboardRewards()
    {
        var inv = CultureInfo.InvariantCulture;
        var path = SeasonString + "/" + CloudDbStrings.DOCUMENT_TIER + TierID.ToString(inv) + "/" + CloudDbStrings.COLLECTION_GROUP + GroupID.ToString(inv);
        var store = AnonymousAuthentication.Store;
        var query = store.QueryAsync(Query.Collection(path).OrderByDescending(CloudDbStrings.FIELD_ALL_TIME_VOTES).Take(SEASON_END_QUERY_LIMIT));
        return FinishSeason(query);
    }

    private async Task FinishSeason(Task<StoreResult<IReadOnlyList<DocumentSnapshot>>> query)
    {
        var result = await query;
        try
        {
            if (!result.Ok)
            {
                GameLog.Line("TrySaveLeaderboardRewards " + Log.Outside(result.Error), true);
                return;
            }
            var users = new List<UserData>();
            foreach (var doc in result.Value)
            {
                // The group's counter document carries no votes and is never a player.
                if (!doc.Has(CloudDbStrings.FIELD_ALL_TIME_VOTES)) continue;
                var user = doc.ToRecord<UserData>();
                user.SetUserID(doc.Id);
                users.Add(user);
            }
            int position = GetPositionInLeaderboard(users);
            if (position == -1)
            {
                ChangeTier(-1);
                return;
            }
            int group = LeaderboardDataHandler.GetUserRewardsGroupByPositionInLeaderboard(position);
            GameLog.Line("_positionInLeaderboard: " + position.ToString(CultureInfo.InvariantCulture) + " _rewardsGroupID: " + group.ToString(CultureInfo.InvariantCulture), true);
            GrantSeasonRewards(group);
            TryChangeTier(position, users);
        }
        finally
        {
            SeasonID = UpdateSeasonID();
        }
    }

    private void GrantSeasonRewards(int group)
    {
        var tiers = CurrencyRewards?.TierRewards ?? [];
        int tier = Math.Clamp(SavedData.GetInt(SAVED_DATA_TIER_ID, 0), 0, Math.Max(0, tiers.Length - 1));
        var rank = CurrencyRewards?.Get(tier, group);
        var seasons = SeasonalRewardsData?.LeaderboardRewards ?? new List<SeasonalRewardSO>();
        int season = seasons.Count == 0 ? 0 : Math.Clamp(SeasonID % seasons.Count, 0, seasons.Count - 1);
        var items = new List<DressupItemBase?>();
        if (seasons.Count > 0 && seasons[season]?.TierRewards is { } entries)
        {
            int count = Math.Min(GroupRewardsCont.GetItemsRewardsCount(group, tier), entries.Length);
            for (int i = 0; i < count; i++)
            {
                var item = entries[i]?.dressupItem;
                if (item != null && !BoughtItemsData.IsItemBought(item.ItemID)) items.Add(item);
            }
        }
        var inv = CultureInfo.InvariantCulture;
        MessageDataController.TrySaveRewardsToInbox(null, string.Format(inv, "season_{0}", season), rank?.coins ?? 0, rank?.diamonds ?? 0, items,
            string.Format(inv, "{0} {1}", MessageReward.STRING_SEASON, season + 1), null, 0, 0, 0, 0);
    }

    /// <summary>The player's place in a list sorted by votes, equal votes sharing a place (dense ranking); -1 when absent.</summary>
    public static int GetPositionInLeaderboard(IReadOnlyList<UserData> users)
    {
        int position = 0;
        int? last = null;
        var player = AnonymousAuthentication.UserID;
        foreach (var user in users)
        {
            if (last == null || user.AllTimeVotes < last)
            {
                position++;
                last = user.AllTimeVotes;
            }
            if (!string.IsNullOrEmpty(player) && user.UserID == player) return position;
        }
        return -1;
    }

    /// <summary>
    /// Places 1 to 5 move a tier up; below them, a player whose votes are not above those of the fourth from the end
    /// moves a tier down. Tiers stay within Newbie to Legend.
    /// </summary>
    public static void TryChangeTier(int position, IReadOnlyList<UserData> users)
    {
        if (position >= 1 && position <= Settings.PLAYERS_COUNT_TO_UPGRADE_TIER)
        {
            ChangeTier(+1);
            return;
        }
        if (users.Count == 0) return;
        int threshold = users[Math.Max(0, users.Count - Settings.PLAYERS_COUNT_TO_DOWNGRADE_TIER)].AllTimeVotes;
        var player = AnonymousAuthentication.UserID;
        int votes = 0;
        foreach (var user in users)
            if (user.UserID == player) votes = user.AllTimeVotes;
        if (votes <= threshold) ChangeTier(-1);
    }

    private static void ChangeTier(int step)
    {
        int tier = Math.Clamp(TierID + step, 0, TIERS_COUNT - 1);
        if (tier == TierID) return;
        TierID = tier;
        SavedData.SetInt(SAVED_DATA_TIER_ID, tier);
        GameLog.Line(step > 0 ? "<color=green>Tier-Up</color>" : "<color=green>Tier-Down</color>", true);
    }

    internal static void ResetForRun()
    {
        ClearInstance();
        IsEventLoaded = false;
        SeasonID = 0;
        TierID = 0;
        GroupID = -1;
    }
}
