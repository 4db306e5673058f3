using Marloworks;

namespace Glam;

/// <summary>
/// The persistent fashion-event handler. For now: whether the current event has been set up, the season number
/// (a season runs from Monday 05:00 to the next Monday 05:00; season 0 began on 3 July 2023), and the item rewards of
/// each season, set on the handler where it is built.
/// </summary>
public class FashionEventHandler : PersistentSingleton<FashionEventHandler>
{
    public const string SAVED_DATA_SEASON_ID = "SeasonID";

    /// <summary>False until the handler has set up its current event, then true for the rest of the run.</summary>
    public static bool IsEventLoaded { get; internal set; }

    /// <summary>The current season number.</summary>
    public static int SeasonID { get; internal set; }

    /// <summary>The collection of the current season in the cloud ("Season_WW_" and the season number).</summary>
    public static string SeasonString => CloudDbStrings.COLLECTION_SEASON + SeasonID.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The player's group in the season's tier; -1 while the player is in none.</summary>
    public static int GroupID => SavedData.GetInt(CloudDbStrings.FIELD_GROUP_ID, -1);

    /// <summary>The player's tier of the season (0 = Newbie).</summary>
    public static int TierID => SavedData.GetInt(CloudDbStrings.FIELD_TIER_ID, 0);

    /// <summary>The submission reward ladder of the current event, lowest rung first; empty until the event sets it.</summary>
    public static List<SubmissionRewardSO> RewardsList { get; set; } = new();

    /// <summary>The item rewards of the seasons, in season order; empty until set.</summary>
    public SeasonalRewardsDataSO SeasonalRewardsData = new();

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

    internal static void ResetForRun()
    {
        ClearInstance();
        IsEventLoaded = false;
        SeasonID = 0;
        RewardsList = new List<SubmissionRewardSO>();
    }
}
