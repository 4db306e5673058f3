using System.Globalization;
using Glam.Documents;
using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>
/// The one long-lived keeper of fashion-event state. It survives scene changes, notices when the event that was
/// running has been replaced by a new one and closes the old event (its last simulated votes, its uncollected rewards
/// as one inbox message, the local event data and the player's cloud record cleared), and holds the season, tier and
/// group numbers every cloud path of the fashion events is built from. It also picks, once per reward week, which
/// dress-up items the event's reward ladder offers.
/// <para>A season runs from Monday 05:00 to the next Monday 05:00; season 0 began on 3 July 2023. At a season's end the
/// old group's final places pay the season rewards into the inbox and move the player a tier up or down.</para>
/// <para>Closing an event keeps the old event's key under "fashion_event_pending_close" (saved before the new key is)
/// until the closing is done, so a failed read of the record, or a game killed meanwhile, closes it at the next
/// <see cref="SetCurrentEvent"/>.</para>
/// </summary>
public class FashionEventHandler : PersistentSingleton<FashionEventHandler>, IUpdate
{
    public const string SAVED_DATA_SEASON_ID = "SeasonID";
    public const string SAVED_DATA_TIER_ID = "TierID";
    public const string SAVED_DATA_GROUP_ID = "GroupID";
    public const string SAVED_DATA_LAST_EVENT_TYPE = "last_event_type";
    public const string SAVED_DATA_FASHION_EVENT_REWARD_CHEAT = "FashionEventReward";
    public const string SAVED_DATA_PENDING_CLOSE = "fashion_event_pending_close";
    public const string GLAM_EVENT_PREFIX = "glam-event-v2_";

    private sealed class State
    {
        public bool _closing;
        public Task _lastClear = Task.CompletedTask;
        public bool IsEventLoaded;
        public int SeasonID;
        public int TierID;
        public int GroupID = -1;
        public Task LastClosing = Task.CompletedTask;
    }

    private static State S => RunState.Of<State>();

    /// <summary>The submission reward ladder of the 2-day events.</summary>
    public List<SubmissionRewardSO> submissionRewards2Days = new();

    /// <summary>The ladder of the 3-day (fancy) events.</summary>
    public List<SubmissionRewardSO> submissionRewards3Days = new();

    /// <summary>Coins and diamonds per tier and rank group, paid at a season's end.</summary>
    public SeasonalCurrencyRewardsDataSO CurrencyRewards = new();

    /// <summary>The item rewards of the seasons, in season order; empty until set.</summary>
    public SeasonalRewardsDataSO SeasonalRewardsData = new();

    /// <summary>The dress-up items each reward week offers on the ladder.</summary>
    public FashionEventsRewardsSO MultiplayerRewardsData = new();

    /// <summary>False until the handler has set up its current event, then true for the rest of the run.</summary>
    public static bool IsEventLoaded { get => S.IsEventLoaded; internal set => S.IsEventLoaded = value; }

    /// <summary>The current season number.</summary>
    public static int SeasonID { get => S.SeasonID; internal set => S.SeasonID = value; }

    /// <summary>The player's leaderboard tier, 0 to 6.</summary>
    public static int TierID { get => S.TierID; internal set => S.TierID = value; }

    /// <summary>The player's group within the tier; -1 until the first look of the season places the player.</summary>
    public static int GroupID { get => S.GroupID; internal set => S.GroupID = value; }

    /// <summary>The top collection of the season's cloud tree.</summary>
    public static string SeasonString => CloudDbStrings.COLLECTION_SEASON + SeasonID.ToString(CultureInfo.InvariantCulture);

    /// <summary>The player's season record in the group; null before the player has a group or an id.</summary>
    public static string? UserDocumentReference
    {
        get
        {
            var id = AnonymousAuthentication.UserID;
            if (GroupID < 0 || string.IsNullOrEmpty(id)) return null;
            return string.Format(CultureInfo.InvariantCulture, "{0}/{1}{2}/{3}{4}/{5}", SeasonString, CloudDbStrings.DOCUMENT_TIER, TierID,
                CloudDbStrings.COLLECTION_GROUP, GroupID, id);
        }
    }

    /// <summary>The ladder of the current event: the 3-day one in a fancy event, else the 2-day one.</summary>
    public List<SubmissionRewardSO> RewardsList =>
        CompetitionData.CurrentCompetitionType == FashionEventRewardData.CompetitionType.Fancy ? submissionRewards3Days : submissionRewards2Days;

    /// <summary>True while an event is being closed: the local event data and the prices still belong to the old event.</summary>
    public static bool IsClosing => S._closing;

    /// <summary>True when the local event data belongs to the current event: no closing runs and none was left unfinished.</summary>
    public static bool IsLocalDataCurrent => !S._closing && string.IsNullOrEmpty(SavedData.GetString(SAVED_DATA_PENDING_CLOSE, ""));

    /// <summary>Done when the last closing of an event finished (at once when none ran); for tests and tools.</summary>
    public static Task LastClosing { get => S.LastClosing; private set => S.LastClosing = value; }

    /// <summary>Builds the handler with the shipped reward tables, when there is none yet.</summary>
    public static FashionEventHandler Build(DressupItemsData? catalogue)
    {
        if (Instance != null) return Instance;
        var obj = new SceneObject("FashionEventHandler");
        obj.SetActive(false);
        var handler = obj.AddComponent<FashionEventHandler>();
        // The weekly items are found in the catalogue the top bar read (else the registered one).
        if (catalogue is not { AllDressupItems.Length: > 0 }) catalogue = TopBarBuilder.LoadCatalogue();
        var rewards = FashionEventsRewardsSO.Load(catalogue);
        handler.MultiplayerRewardsData = rewards;
        handler.submissionRewards2Days = rewards.submissionRewards2Days;
        handler.submissionRewards3Days = rewards.submissionRewards3Days;
        if (catalogue != null) handler.SeasonalRewardsData = SeasonalRewardsDataSO.Load(catalogue);
        handler.CurrencyRewards = SeasonalCurrencyRewardsDataSO.Load();
        obj.SetActive(true);
        return handler;
    }

    private bool _started;

    protected override void OnCreateInstance()
    {
        TierID = SavedData.GetInt(SAVED_DATA_TIER_ID, 0);
        GroupID = SavedData.GetInt(SAVED_DATA_GROUP_ID, -1);
        CloudVotesListener.Ensure();
    }

    /// <summary>Once the player is signed in and the event is known: the season is read and the event set up.</summary>
    public void Update()
    {
        if (_started || Instance != this || !AnonymousAuthentication.UserSignedIn || AnonymousAuthentication.CurrentEventName == null) return;
        _started = true;
        SeasonID = LoadSeasonID();
        SetCurrentEvent();
    }

    // ---- seasons ----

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

    /// <summary>The reward week of the current time: whole weeks (from Monday 05:00) since 26 June 2023, never below 0.</summary>
    public static int GetRewardWeek()
    {
        int days = (int)(TimeHandler.CurrentTime.AddHours(-5) - Settings.FIRST_REWARD_DATA).TotalDays;
        return Math.Max(0, days / 7);
    }

    public static void SetGroupID(int _value)
    {
        GroupID = _value;
        SavedData.SetInt(SAVED_DATA_GROUP_ID, _value);
    }

    public static void SetLastCompetitionType() => SavedData.SetInt(SAVED_DATA_LAST_EVENT_TYPE, (int)CompetitionData.CurrentCompetitionType);

    /// <summary>The type of the event the local data belongs to, or the current type when none is saved.</summary>
    public static FashionEventRewardData.CompetitionType GetPreviousCompetitionType()
    {
        int saved = SavedData.GetInt(SAVED_DATA_LAST_EVENT_TYPE, -1);
        return saved is >= 0 and <= 2 ? (FashionEventRewardData.CompetitionType)saved : CompetitionData.CurrentCompetitionType;
    }

    // ---- the current event ----

    /// <summary>
    /// Takes in the current event: on the very first start its key is saved; an event left open by a failed or cut-off
    /// closing is closed now; when the saved key names another event than the current one, that event is closed;
    /// otherwise the week's ladder items are set and the vote listener started.
    /// </summary>
    public void SetCurrentEvent()
    {
        IsEventLoaded = true;
        var current = AnonymousAuthentication.CurrentEventKey;
        var saved = SavedData.GetString(AnonymousAuthentication.SAVED_DATA_FASHION_EVENT_NAME, "") ?? "";
        if (saved.Length == 0) SavedData.SetString(AnonymousAuthentication.SAVED_DATA_FASHION_EVENT_NAME, current);
        if (!SavedData.HasKey(SAVED_DATA_LAST_EVENT_TYPE)) SetLastCompetitionType();
        var pending = SavedData.GetString(SAVED_DATA_PENDING_CLOSE, "") ?? "";
        if (pending.Length > 0 && current != null && pending != current)
        {
            OnEventEnd(pending);
            return;
        }
        if (pending.Length > 0 && pending == current) SavedData.DeleteKey(SAVED_DATA_PENDING_CLOSE);
        if (current != null && saved.Length > 0 && saved != current)
        {
            OnEventEnd(saved);
            return;
        }
        LoadDressupRewards(current, false);
        CloudVotesListener.RegisterVotesListener();
    }

    /// <summary>The same as <see cref="SetCurrentEvent"/>: after the developer clock was reset, and when voting ended.</summary>
    public void ReloadEvent() => SetCurrentEvent();

    /// <summary>Closes the event whose key is <paramref name="lastEventName"/> (once, even when asked again meanwhile).</summary>
    public void OnEventEnd(string lastEventName)
    {
        if (S._closing) return;
        S._closing = true;
        LastClosing = CloseAsync(lastEventName);
    }

    private async Task CloseAsync(string lastEventName)
    {
        int run = RunState.Run;
        try
        {
            // The old key is kept until the closing is done, before the new key replaces it.
            SavedData.SetString(SAVED_DATA_PENDING_CLOSE, lastEventName);
            SavedData.Save();
            await AnonymousAuthentication.LoadEventNamesAsync(true);
            if (run != RunState.Run) return;
            var path = UserDocumentReference;
            DocumentSnapshot? record = null;
            if (path != null)
            {
                var read = await ReadWithRetries(path, "OnEventEnd");
                if (run != RunState.Run) return;
                if (read == null)
                {
                    Log.Warning("FashionEventHandler::OnEventEnd: the player's record could not be read; " + Log.Outside(lastEventName) + " is closed later");
                    return;
                }
                record = read;
            }
            var votesJson = record is { Exists: true } ? record.GetString(CloudDbStrings.FIELD_VOTES_JSON, "") ?? "" : "";
            // The closed event's record no longer feeds the totals: its last write (an emptied list) must not take back
            // the votes the rewards are counted from.
            CloudVotesListener.StopVotesListener();
            if (votesJson.Length > 0)
            {
                if (JsonRecord.TryRead<SerializableList<VotesData>>(votesJson, out var list, "FashionEventHandler::OnEventEnd") && list?.list != null)
                {
                    list.list.RemoveAll(static v => v == null);
                    CloudVotesListener.Instance?.TryFillVotes(list, true);
                    // The last simulated votes reach the record before it is cleared.
                    await CloudVotesListener.LastWrite;
                    if (run != RunState.Run) return;
                }
                else
                {
                    // The rewards reached still go to the inbox: the record's own total stands in for the list's.
                    Log.Error("<color=red>_votesData is null</color>");
                    CloudVotesListener.SetVotesCount(Math.Max(CloudVotesListener.TotalVotesCount, record!.GetInt(CloudDbStrings.FIELD_TOTAL_VOTES_COUNT)));
                }
                TrackTotalVotes();
                LoadDressupRewards(lastEventName, true);
            }
            else ResetCompletedEventData();
            await S._lastClear;
            if (run != RunState.Run) return;
            // The new event's key, also when its names could not be read, so the closed event is never closed again.
            if (SavedData.GetString(AnonymousAuthentication.SAVED_DATA_FASHION_EVENT_NAME, "") == lastEventName && AnonymousAuthentication.CurrentEventKey is { } key)
                SavedData.SetString(AnonymousAuthentication.SAVED_DATA_FASHION_EVENT_NAME, key);
            if (SavedData.GetString(SAVED_DATA_PENDING_CLOSE, "") == lastEventName) SavedData.DeleteKey(SAVED_DATA_PENDING_CLOSE);
            SavedData.Save();
        }
        catch (Exception e)
        {
            Log.Error("FashionEventHandler::OnEventEnd: " + e.GetType().Name + ": " + e.Message);
        }
        finally
        {
            if (run == RunState.Run) S._closing = false;
        }
    }

    /// <summary>
    /// Reads a document, trying again after 1, 2 and 4 s when the read fails; null when every try failed (a failed
    /// read is never taken for a missing document).
    /// </summary>
    public static async Task<DocumentSnapshot?> ReadWithRetries(string path, string source)
    {
        float delay = 1f;
        for (int attempt = 0; ; attempt++)
        {
            var result = await AnonymousAuthentication.Store.GetAsync(path);
            if (result.Ok) return result.Value;
            AnalyticsWrapper.TrackExceptionEvent("Exceptions", "OnGetUserDocument", result.Error ?? "");
            Log.Error(source + ": reading " + Log.Outside(path) + " failed: " + Log.Outside(result.Error));
            if (attempt == READ_RETRIES) return null;
            await Tween.Wait(delay);
            delay *= 2;
        }
    }

    /// <summary>How often a failed read of a season or global record is tried again.</summary>
    public const int READ_RETRIES = 3;

    /// <summary>Sets the week's ladder items, or (closing an event) the old event's, and files its uncollected rewards.</summary>
    public void LoadDressupRewards(string? eventName, bool saveRewards)
    {
        if (SavedData.GetInt(SAVED_DATA_FASHION_EVENT_REWARD_CHEAT, 0) == 1)
        {
            if (saveRewards) SaveRewardsToInbox(eventName ?? "");
        }
        else if (saveRewards)
        {
            CompetitionData.SetRewardID(SavedData.GetInt(CloudDbStrings.SAVED_DATA_REWARD_ID, 0));
            SetCurrentEventDressupRewards(GetPreviousCompetitionType());
            SaveRewardsToInbox(eventName ?? "");
            return;
        }
        int week = GetRewardWeek();
        CompetitionData.SetRewardID(week);
        SavedData.SetInt(CloudDbStrings.SAVED_DATA_REWARD_ID, week);
    }

    /// <summary>Puts the reward week's items on the ladder of the given type (fancy: rungs 3, 6, 8, 10; else 4 and 6).</summary>
    public void SetCurrentEventDressupRewards(FashionEventRewardData.CompetitionType competitionType)
    {
        var items = new List<DressupItemBase>();
        foreach (var reward in MultiplayerRewardsData.RewardsOf(competitionType))
            if (reward.weekID == CompetitionData.RewardID) items.AddRange(reward.dressupItems.Where(static i => i != null));
        var sorted = items.Select((item, order) => (item, order)).OrderBy(static p => p.item.FERewardData.rewardID).ThenBy(static p => p.order).Select(static p => p.item).ToList();
        GameLog.Line(string.Format(CultureInfo.InvariantCulture, "SetCurrentEventDressupRewards:: {0}, WeekID: {1}, RewardID {2}", competitionType,
            CompetitionData.WeekID, CompetitionData.RewardID), developmentOnly: true);
        if (sorted.Count == 0) return;
        bool fancy = competitionType == FashionEventRewardData.CompetitionType.Fancy;
        var ladder = fancy ? submissionRewards3Days : submissionRewards2Days;
        foreach (var rung in ladder) rung.SetDressupItemValues(null);
        int[] rungs = fancy ? [3, 6, 8, 10] : [4, 6];
        for (int i = 0; i < rungs.Length && i < sorted.Count; i++)
            if (rungs[i] - 1 < ladder.Count) ladder[rungs[i] - 1].SetDressupItemValues(sorted[i]);
    }

    /// <summary>Orders dress-up items by their place among the event's rewards.</summary>
    public static int SortByRewardIDAscending(DressupItemBase a, DressupItemBase b) => a.FERewardData.rewardID.CompareTo(b.FERewardData.rewardID);

    /// <summary>
    /// Files the closed event's reached, uncollected rungs as one inbox message titled with the event's name in capitals
    /// and dated with its start day, then clears the event.
    /// </summary>
    public void SaveRewardsToInbox(string lastEventName)
    {
        var type = GetPreviousCompetitionType();
        GameLog.Line("SaveRewardsToInbox: last event type: " + type + " votes count: " + CloudVotesListener.TotalVotesCount, developmentOnly: true);
        var ladder = type == FashionEventRewardData.CompetitionType.Fancy ? submissionRewards3Days : submissionRewards2Days;
        int coins = 0, diamonds = 0, random = 0, yellow = 0, pink = 0, blue = 0;
        var items = new List<DressupItemBase?>();
        foreach (var rung in ladder)
        {
            if (rung.GetRewardState() != SubmissionRewardSO.RewardState.NOT_COLLECTED) continue;
            if (rung.HasItem) items.Add(rung.ItemData!);
            else
                switch (rung.currencyType)
                {
                    case CurrencyType.NonPremiumCurrency: coins += rung.rewardAmount; break;
                    case CurrencyType.PremiumCurrency: diamonds += rung.rewardAmount; break;
                    case CurrencyType.PuzzleRandom: random += rung.rewardAmount; break;
                    case CurrencyType.PuzzleMagical:
                        switch (SeasonID % 3)
                        {
                            case 2: yellow += rung.rewardAmount; break;
                            case 1: pink += rung.rewardAmount; break;
                            default: blue += rung.rewardAmount; break;
                        }
                        break;
                }
        }
        if (random + items.Count + coins + diamonds != 0)
        {
            var name = lastEventName.Replace(GLAM_EVENT_PREFIX, "");
            int cut = name.IndexOf('_');
            var date = cut < 0 ? name : name[..cut];
            var title = (cut < 0 ? name : name[(cut + 1)..]).Replace('_', ' ').ToUpperInvariant();
            int magical = 0;
            var draw = new Random((int)Time.RealSinceStartup);
            for (int i = 0; i < random; i++)
                switch (draw.Next(0, 4))
                {
                    case 0: yellow++; break;
                    case 1: pink++; break;
                    case 2: blue++; break;
                    default: magical++; break;
                }
            MessageDataController.TrySaveRewardsToInbox(null, lastEventName, coins, diamonds, items, title, date, magical, yellow, pink, blue);
        }
        ResetCompletedEventData();
    }

    /// <summary>Clears the closed event: its listener, rung marks, looks, prices, locked items and (within the season) the cloud record.</summary>
    public void ResetCompletedEventData()
    {
        GameLog.Line("ResetCompletedEventData", developmentOnly: true);
        CloudVotesListener.StopVotesListener();
        // Both ladders' marks go: the closed event's type may differ from the new one's.
        foreach (var rung in submissionRewards2Days.Concat(submissionRewards3Days)) rung.ResetCollected();
        SubmissionsData.DeleteSubmissionsData();
        CompetitionPriceDataHandler.DeleteData();
        LockedItemsWithTimer.DeleteUsedItemsData();
        var clear = IsSeasonEnded() ? Task.CompletedTask : ClearPlayerRecordAsync();
        S._lastClear = clear;
        CloudVotesListener.ResetVotesCount();
        CloudVotesListener.ResetVotesData();
        LoadDressupRewards(AnonymousAuthentication.CurrentEventKey, false);
        // The listener starts on the cleared record: before, it would show the closed event's votes until the clear lands.
        if (clear.IsCompleted) CloudVotesListener.RegisterVotesListener();
        else _ = RegisterListenerAfter(clear, RunState.Run);
        SetLastCompetitionType();
        SubmissionRewardsData.ResetCompetitionRewards();
    }

    private static async Task RegisterListenerAfter(Task clear, int run)
    {
        await clear;
        if (run == RunState.Run) CloudVotesListener.RegisterVotesListener();
    }

    /// <summary>
    /// A new event of the same season: the player's record keeps its group, looks and season votes as stored (they rise
    /// only through the store's votes and simulated votes, which are applied before this in call order; a shared server
    /// refuses a record that claims more), and starts the event's votes afresh. One transaction on the record as it stands.
    /// </summary>
    private static async Task ClearPlayerRecordAsync()
    {
        var path = UserDocumentReference;
        if (path == null) return;
        var result = await AnonymousAuthentication.Store.RunTransactionAsync([path], docs =>
        {
            var doc = docs[0];
            if (!doc.Exists) return null;
            return new WriteBatch().Update(path, new Dictionary<string, object?>
            {
                [CloudDbStrings.FIELD_PREVIOUS_LOOKS_JSON] = doc.GetString(CloudDbStrings.FIELD_PREVIOUS_LOOKS_JSON, "") ?? "",
                [CloudDbStrings.FIELD_VOTES_JSON] = "",
                [CloudDbStrings.FIELD_ALL_TIME_VOTES] = doc.GetInt(CloudDbStrings.FIELD_ALL_TIME_VOTES),
                [CloudDbStrings.FIELD_TOTAL_VOTES_COUNT] = 0,
                [CloudDbStrings.FIELD_SUBMISSIONS_COUNT] = 0,
            });
        });
        if (!result.Ok) Log.Error("FashionEventHandler::ResetCompletedEventData: clearing the record failed: " + Log.Outside(result.Error));
    }

    /// <summary>The looks the player entered this season, as the listener last read them; "" without a record.</summary>
    public static string GetPreviousLooksJSON() => CloudVotesListener.Instance?.UserData?.PreviousLooks ?? "";

    /// <summary>Reports the closed event's vote total, when there was any.</summary>
    public static void TrackTotalVotes()
    {
        int total = CloudVotesListener.TotalVotesCount;
        if (total != 0) MarloBeacon.TrackEvent("FashionEvents", "TotalVotesCollected", total.ToString(CultureInfo.InvariantCulture), "", 0);
    }

    // ---- the season's end ----

    public const string PREFS_LEADERBOARD_UNLOCKED = "leaderboard_unlocked";
    public const int TIERS_COUNT = 7;
    /// <summary>The season's groups read at its end: a full group.</summary>
    public const int SEASON_END_QUERY_LIMIT = 15;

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
}
