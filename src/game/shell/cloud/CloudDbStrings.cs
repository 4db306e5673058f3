/*
 * Holds fixed text keys beside two numbers computed afresh on each read from
 * TimeHandler.CurrentTime. That clock includes the developer offset, so shifting it can change the
 * season and the submission day along with the event calendar. GlobalSeasonID passes the clock's
 * time through GlobalSeasonAt, which can also be called with another moment; GlobalSubmissionID
 * takes the day alone, so its values repeat every month and need the season to tell two months
 * apart.
 */
namespace Glam;

/// <summary>Names of the cloud database's collections, documents and fields, and the two identifiers taken from the date.</summary>
public static class CloudDbStrings
{
    public const string COLLECTION_EVENTS_DATA = "glam-eventsData";
    public const string DOCUMENT_EVENTS_DATA = "eventsData-v3";
    public const string DOCUMENT_EVERYDAY_EVENTS = "everydayEventsV3";
    public const string DOCUMENT_FANCY_EVENTS = "fancyEventsV3";
    public const string FIELD_LAST_EVENT_KEY = "LastEventKey";
    public const string FIELD_TOTAL_VOTES_COUNT = "TotalVotesCount";
    public const string FIELD_VOTES_JSON = "VotesJSON";
    /// <summary>
    /// The stored name lacks the JSON ending of the constant's name, unlike VotesJSON, so take the
    /// key from the value and not from the identifier.
    /// </summary>
    public const string FIELD_PREVIOUS_LOOKS_JSON = "PreviousLooks";
    public const string FIELD_ALL_TIME_VOTES = "AllTimeVotes";
    public const string FIELD_SUBMISSIONS_COUNT = "SubmissionsCount";
    public const string SAVED_DATA_PLAYER_ID = "player_id";
    public const string FIELD_USER_ID = "UserID";
    public const string FIELD_RANDOM = "Random";
    public const string FIELD_USED_ITEMS = "UsedItems";
    public const string FIELD_USED_ITEMS_CATEGORIES = "UsedCategories";
    public const string FIELD_GROUP_ID = "GroupID";
    public const string FIELD_TIER_ID = "TierID";
    public const string FIELD_NICKNAME = "Nickname";
    public const string COLLECTION_MESSAGES = "glam-messages";
    public const string DOCUMENT_ACTIVE_MESSAGES_DATA = "active_messages";
    public const string SAVED_DATA_REWARD_ID = "RewardID";
    public const string FIELD_SEASON_ID = "SeasonID";
    public const string COLLECTION_SEASON = "Season_WW_";
    public const string DOCUMENT_TIER = "Tier_";
    public const string COLLECTION_GROUP = "Group_";
    public const string FIELD_GROUP_COUNT = "GroupCount";
    public const string FIELD_USER_COUNT = "UserCount";
    public const string DOCUMENT_EVENTS = "EventsV3";
    public const string DOCUMENT_GROUP_DATA = "GroupData";
    public const string PREDEFINED_DOLLS = "glam-event-v2_predefined_v3";
    public const string COLLECTON_GLOBAL_EVENT = "GlobalEvent";
    public const string COLLECTION_USERS = "Users";
    public const string COLLECTION_EVENT = "Event_";

    /// <summary>
    /// GlobalSeasonAt repeats this year and month as the literals 2023 and 11 and does not read
    /// this property, so the two must change together. February 2024 gives (2024 - 2023) * 12 + 2 -
    /// 11 = 3; October 2023 gives -1, as earlier months are not clamped to 0.
    /// </summary>
    public static DateTime FIRST_GLOBAL_SEASON_DATE { get; } = new(2023, 11, 1);

    /// <summary>Months since the first global season (November 2023 is 0), from the game clock.</summary>
    public static int GlobalSeasonID => GlobalSeasonAt(TimeHandler.CurrentTime);

    /// <summary>The global season a moment belongs to.</summary>
    public static int GlobalSeasonAt(DateTime time) => (time.Year - 2023) * 12 + time.Month - 11;

    /// <summary>The day of the month of the game clock (1..31).</summary>
    public static int GlobalSubmissionID => TimeHandler.CurrentTime.Day;
}
