using System.Globalization;
using Glam.Documents;
using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>
/// Sends a finished look to the cloud: into the current fashion-event competition, or into the day's global event.
/// A fashion-event look first places the player in a group of the season tier (the store's group placement, one
/// transaction, so groups never pass 15 players) or updates the player's record in the known group (a transaction on
/// the record as read), and then writes the look itself. The dress-up screen does not wait for any of it.
/// <para>A failed placement is tried again at most 5 times, 1, 2, 4, 8 and 16 s apart; a failed read of the player's
/// season or global record 3 times, 1, 2 and 4 s apart; then the look stays on the device only, with a log line. A
/// failed read is never taken for a missing record.</para>
/// </summary>
public class FashionEventsSubmissionHandler : Component
{
    public const string PLAYER_PREFS_SUBMISSIONS_COUNT = "submissions_count";
    public const string PLAYER_PREFS_LEADERBOARD_UNLOCKED = "leaderboard_unlocked";
    public const string PLAYER_PREFS_PLAYER_NAME = "player_name";
    public const int PLACEMENT_RETRIES = 5;
    public const int NEW_SUBMISSION_RANDOM = 100;

    private sealed class State
    {
        public string submissionID = "";
        public List<string> usedItems = new();
        public List<int> usedCategories = new();
        public int tierID;
        public Task LastSubmission = Task.CompletedTask;
    }

    private static State S => RunState.Of<State>();

    private static string submissionID { get => S.submissionID; set => S.submissionID = value; }
    private static List<string> usedItems { get => S.usedItems; set => S.usedItems = value; }
    private static List<int> usedCategories { get => S.usedCategories; set => S.usedCategories = value; }
    private static int tierID { get => S.tierID; set => S.tierID = value; }

    /// <summary>Done when the last look's cloud writes finished (or were given up); for tests and tools.</summary>
    public static Task LastSubmission { get => S.LastSubmission; private set => S.LastSubmission = value; }

    /// <summary>The player's own look id: the player id, "_" and the look's number in the event.</summary>
    public static string GetSubmissionID(int _n) => GetSubmissionID(AnonymousAuthentication.UserID ?? "", _n);

    public static string GetSubmissionID(string _userID, int _n) => _userID + "_" + _n.ToString(CultureInfo.InvariantCulture);

    // ---- fashion events ----

    /// <summary>Records the look on the device and sends it: placement (or the record's update), then the look.</summary>
    public void SendFashionEvent(List<string> _usedItems, List<int> _usedCategories)
    {
        Prefs.SetInt(PLAYER_PREFS_SUBMISSIONS_COUNT, Prefs.GetInt(PLAYER_PREFS_SUBMISSIONS_COUNT, 0) + 1);
        Prefs.SetInt(PLAYER_PREFS_LEADERBOARD_UNLOCKED, 1);
        usedItems = new List<string>(_usedItems);
        usedCategories = new List<int>(_usedCategories);
        submissionID = GetSubmissionID(SubmissionsData.GetSubmissionsCount());
        SubmissionsData.SetSubmissionData(_usedItems, _usedCategories, AnonymousAuthentication.SelectedCompetitionName);
        tierID = SavedData.GetInt(FashionEventHandler.SAVED_DATA_TIER_ID, 0);
        FashionEventHandler.ForceUpdateSeasonID();
        AddUserToLeaderboardGroup();
        SavedData.SetString(FakeVotesData.SAVED_DATE_LAST_UPDATE_TIME, TimeHandler.DateToString(TimeHandler.CurrentTime.AddSeconds(-30)));
    }

    /// <summary>Places the player (first look of the season) or updates the known group's record, then writes the look.</summary>
    public void AddUserToLeaderboardGroup() => LastSubmission = SendFashionEventAsync(new Sent(submissionID, usedItems, usedCategories, tierID,
        AnonymousAuthentication.SelectedCompetitionName, AnonymousAuthentication.CurrentEventKey ?? "", DressupController.dressupType));

    /// <summary>What one look sends, fixed when it is sent (a second look before the first's answers keeps both whole).</summary>
    private sealed record Sent(string Id, List<string> Items, List<int> Categories, int Tier, string? Competition, string EventKey, DressupSceneType Mode);

    private static async Task SendFashionEventAsync(Sent sent)
    {
        int run = RunState.Run;
        try
        {
            // The community's season is written first, so the player joins its last group.
            await CommunitySimulator.Ready;
            if (run != RunState.Run) return;
            bool placed = FashionEventHandler.GroupID != -1 ? await UpdatePlayerDataInExistingGroup(sent, run) : false;
            if (run != RunState.Run) return;
            if (!placed && FashionEventHandler.GroupID == -1) placed = await JoinGroup(sent, run);
            if (run != RunState.Run || !placed) return;
            await SendSubmission(sent);
        }
        catch (Exception e)
        {
            Log.Error("FashionEventsSubmissionHandler::SendFashionEvent: " + e.GetType().Name + ": " + e.Message);
        }
    }

    /// <summary>The store's placement, tried again with a growing wait; true once the player has a group.</summary>
    private static async Task<bool> JoinGroup(Sent sent, int run)
    {
        var tierPath = FashionEventHandler.SeasonString + "/" + CloudDbStrings.DOCUMENT_TIER + sent.Tier.ToString(CultureInfo.InvariantCulture);
        float delay = 1f;
        for (int attempt = 0; ; attempt++)
        {
            var result = await AnonymousAuthentication.Store.JoinGroupAsync(tierPath, GetNewUserData(sent, 0, PreviousLooksJSON(sent, ""), true));
            if (run != RunState.Run) return false;
            if (result.Ok)
            {
                FashionEventHandler.SetGroupID(result.Value);
                GameLog.Line("<color=green>" + FashionEventHandler.UserDocumentReference + " completed! </color>", developmentOnly: true);
                CloudVotesListener.AddVotesListener();
                return true;
            }
            AnalyticsWrapper.TrackExceptionEvent("Exceptions", "CreateNewGroup", result.Error ?? "");
            if (attempt == PLACEMENT_RETRIES)
            {
                Log.Error("FashionEventsSubmissionHandler: placing the player in " + Log.Outside(tierPath) + " failed " + (attempt + 1) + " times; the look "
                          + Log.Outside(sent.Id) + " stays on the device: " + Log.Outside(result.Error));
                return false;
            }
            Log.Warning("<color=yellow>group placement failed, trying again: " + Log.Outside(result.Error) + "</color>");
            await Tween.Wait(delay);
            if (run != RunState.Run) return false;
            delay *= 2;
        }
    }

    /// <summary>
    /// Updates the player's record in the known group, on the record as read: a record of an earlier event is replaced
    /// (the season's votes and looks kept), one of this event gets the new look's vote entry. False when the record is
    /// missing (the group is forgotten, so the player is placed again) or could not be read after the retries.
    /// </summary>
    private static async Task<bool> UpdatePlayerDataInExistingGroup(Sent sent, int run)
    {
        var path = FashionEventHandler.UserDocumentReference!;
        float delay = 1f;
        for (int attempt = 0; ; attempt++)
        {
            bool missing = false;
            var result = await AnonymousAuthentication.Store.RunTransactionAsync([path], docs =>
            {
                var doc = docs[0];
                if (!doc.Exists)
                {
                    missing = true;
                    return null;
                }
                var record = doc.ToRecord<UserData>();
                if (record.LastEventKey != sent.EventKey)
                    return new WriteBatch().Set(path, GetNewUserData(sent, record.AllTimeVotes, PreviousLooksJSON(sent, record.PreviousLooks), true));
                var votes = VotesData.ParseList(record.VotesJSON, "FashionEventsSubmissionHandler::UpdatePlayerDataInExistingGroup");
                if (!votes.Exists(v => v.itemID == sent.Id)) votes.Add(new VotesData(sent.Id, 0, 0));
                var fields = new Dictionary<string, object?>
                {
                    [CloudDbStrings.FIELD_VOTES_JSON] = VotesData.ToJson(votes),
                    [CloudDbStrings.FIELD_PREVIOUS_LOOKS_JSON] = PreviousLooksJSON(sent, record.PreviousLooks),
                    [CloudDbStrings.FIELD_SUBMISSIONS_COUNT] = SubmissionsData.GetSubmissionsCount(),
                };
                var name = PlayerNickname();
                if (record.Nickname != name) fields[CloudDbStrings.FIELD_NICKNAME] = name;
                return new WriteBatch().Update(path, fields);
            });
            if (run != RunState.Run) return false;
            if (result.Ok && !missing)
            {
                GameLog.Line("<color=green> UpdatePlayerDataInExistingGroup Completed</color>", developmentOnly: true);
                CloudVotesListener.AddVotesListener();
                return true;
            }
            if (missing)
            {
                GameLog.Line("UpdatePlayerDataInExistingGroup Document Not Exist, try add to new group", developmentOnly: true);
                FashionEventHandler.SetGroupID(-1);
                return false;
            }
            AnalyticsWrapper.TrackExceptionEvent("Exceptions", "UpdateUserData", "UpdatePlayerDataInExistingGroup_" + result.Error);
            Log.Error("<color=red>" + Log.Outside(result.Error) + "</color>");
            if (attempt == FashionEventHandler.READ_RETRIES)
            {
                Log.Error("FashionEventsSubmissionHandler: the record " + Log.Outside(path) + " could not be updated; the look " + Log.Outside(sent.Id)
                          + " stays on the device");
                return false;
            }
            await Tween.Wait(delay);
            if (run != RunState.Run) return false;
            delay *= 2;
        }
    }

    /// <summary>Writes the look itself, whole, with "Random" 100 (and the tier and group in the fashion-event mode).</summary>
    private static async Task SendSubmission(Sent sent)
    {
        if (!VotingController.IsUsableCompetitionName(sent.Competition))
        {
            Log.Warning("FashionEventsSubmissionHandler::SendSubmission: the competition name " + Log.Outside(sent.Competition) + " cannot name a collection");
            return;
        }
        var fields = new Dictionary<string, object?>
        {
            [CloudDbStrings.FIELD_USER_ID] = AnonymousAuthentication.UserID,
            [CloudDbStrings.FIELD_USED_ITEMS] = sent.Items,
            [CloudDbStrings.FIELD_USED_ITEMS_CATEGORIES] = sent.Categories,
            [CloudDbStrings.FIELD_RANDOM] = NEW_SUBMISSION_RANDOM,
        };
        if (sent.Mode == DressupSceneType.FashionEvent)
        {
            fields[CloudDbStrings.FIELD_TIER_ID] = sent.Tier;
            fields[CloudDbStrings.FIELD_GROUP_ID] = FashionEventHandler.GroupID;
        }
        var path = FashionEventHandler.SeasonString + "/" + CloudDbStrings.DOCUMENT_EVENTS + "/" + sent.Competition + "/" + sent.Id;
        var result = await AnonymousAuthentication.Store.CommitAsync(new WriteBatch().Set(path, fields));
        if (result.Ok) AnalyticsWrapper.TrackEventOnce("FashionEvents", "Competition", "1stLookSubmitted");
        else
        {
            AnalyticsWrapper.TrackExceptionEvent("Exceptions", "SendSubmission", result.Error ?? "");
            Log.Warning("FashionEventsSubmissionHandler::SendSubmission: " + Log.Outside(result.Error));
        }
    }

    /// <summary>A new record's fields: one vote entry for the look, its items, the name, and the season's votes so far.</summary>
    private static Dictionary<string, object?> GetNewUserData(Sent sent, int allTimeVotes, string previousLooksJSON, bool fullDictionary)
    {
        var fields = new Dictionary<string, object?>
        {
            [CloudDbStrings.FIELD_PREVIOUS_LOOKS_JSON] = previousLooksJSON,
            [CloudDbStrings.FIELD_VOTES_JSON] = VotesData.ToJson([new VotesData(sent.Id, 0, 0)]),
            [CloudDbStrings.FIELD_USED_ITEMS] = sent.Items,
            [CloudDbStrings.FIELD_ALL_TIME_VOTES] = allTimeVotes,
            [CloudDbStrings.FIELD_USED_ITEMS_CATEGORIES] = sent.Categories,
            [CloudDbStrings.FIELD_NICKNAME] = PlayerNickname(),
            [CloudDbStrings.FIELD_SUBMISSIONS_COUNT] = 1,
        };
        if (fullDictionary)
        {
            fields[CloudDbStrings.FIELD_LAST_EVENT_KEY] = sent.EventKey;
            fields[CloudDbStrings.FIELD_TOTAL_VOTES_COUNT] = 0;
        }
        return fields;
    }

    /// <summary>The season's looks of a record with this look appended, named by its competition (or the given name).</summary>
    private static string PreviousLooksJSON(Sent sent, string? storedLooks, string? customName = null)
    {
        var looks = new SerializableList<PreviousLook>();
        if (!string.IsNullOrEmpty(storedLooks) && JsonRecord.TryRead<SerializableList<PreviousLook>>(storedLooks, out var read, "FashionEventsSubmissionHandler::PreviousLooksJSON")
            && read?.list != null)
            looks.list.AddRange(read.list.Where(static l => l != null));
        looks.list.Add(new PreviousLook { items = sent.Items, categories = sent.Categories, evenName = string.IsNullOrEmpty(customName) ? sent.Competition ?? "" : customName });
        return JsonRecord.Write(looks);
    }

    /// <summary>One look of a record's "PreviousLooks" list ("evenName" is the competition's name, or the global day).</summary>
    public sealed class PreviousLook
    {
        public List<string> items = new();
        public List<int> categories = new();
        public string evenName = "";
    }

    /// <summary>The player's display name; without one a doll name is drawn and kept.</summary>
    public static string PlayerNickname()
    {
        var name = Prefs.GetString(PLAYER_PREFS_PLAYER_NAME, "") ?? "";
        if (name.Length > 0) return name.Length > DocumentLimits.MaxNicknameLength ? name[..DocumentLimits.MaxNicknameLength] : name;
        var names = DollsNames.list;
        name = names[Random.Shared.Next(names.Count)];
        if (name.Length > DocumentLimits.MaxNicknameLength) name = name[..DocumentLimits.MaxNicknameLength];
        Prefs.SetString(PLAYER_PREFS_PLAYER_NAME, name);
        return name;
    }

    // ---- the global event ----

    /// <summary>
    /// The global event's look, with how many of its requirements it completes: the player's month record is written
    /// first (made, or given the day's vote entry, on the record as read), then the look under the player's id.
    /// </summary>
    public void SendGlobalEvent(List<string> _usedItems, List<int> _usedCategories, int _completedRequirements)
    {
        LastGlobalCompletedRequirements = _completedRequirements;
        // The cached ranking is dropped (the next visit reloads it) and the look goes into the season's record at once.
        CachedLeaderboardData.RemoveCachedData();
        PlayerSubmissionsData.SaveLeaderboardData(_usedItems, _usedCategories, 0, 0, _completedRequirements);
        // The device's record of looks still takes the global look too, as it did before the global event's own record.
        SubmissionsData.SetSubmissionData(_usedItems, _usedCategories, "");
        var sent = new Sent(GetSubmissionID(CloudDbStrings.GlobalSubmissionID), new List<string>(_usedItems), new List<int>(_usedCategories), 0,
            CloudDbStrings.GlobalSubmissionID.ToString(CultureInfo.InvariantCulture), "", DressupSceneType.GlobalCompetition);
        LastSubmission = SendGlobalEventAsync(sent, CloudDbStrings.GlobalSeasonID, CloudDbStrings.GlobalSubmissionID);
    }

    /// <summary>The completed requirements of the last global-event look sent.</summary>
    public int LastGlobalCompletedRequirements { get; private set; }

    private static async Task SendGlobalEventAsync(Sent sent, int season, int day)
    {
        int run = RunState.Run;
        var player = AnonymousAuthentication.UserID ?? "";
        if (!VotingController.IsUsableCompetitionName(player))
        {
            Log.Warning("FashionEventsSubmissionHandler::SendGlobalEvent: no usable player id, the look stays on the device");
            return;
        }
        var root = CloudDbStrings.COLLECTON_GLOBAL_EVENT + "/" + season.ToString(CultureInfo.InvariantCulture);
        var userPath = root + "/" + CloudDbStrings.COLLECTION_USERS + "/" + player;
        try
        {
            float delay = 1f;
            for (int attempt = 0; ; attempt++)
            {
                var result = await AnonymousAuthentication.Store.RunTransactionAsync([userPath], docs =>
                {
                    var doc = docs[0];
                    if (!doc.Exists)
                    {
                        GameLog.Line("<color=yellow>WriteUserDataInGlobalLeaderboard Start</color>", developmentOnly: true);
                        var fields = GetNewUserData(sent, 0, PreviousLooksJSON(sent, ""), false);
                        return new WriteBatch().Set(userPath, fields);
                    }
                    GameLog.Line("<color=yellow>UpdateUserData Start</color>", developmentOnly: true);
                    var record = doc.ToRecord<UserData>();
                    var votes = VotesData.ParseList(record.VotesJSON, "FashionEventsSubmissionHandler::UpdateUserData");
                    if (!votes.Exists(v => v.itemID == sent.Id)) votes.Add(new VotesData(sent.Id, 0, 0));
                    var update = new Dictionary<string, object?>
                    {
                        [CloudDbStrings.FIELD_VOTES_JSON] = VotesData.ToJson(votes),
                        [CloudDbStrings.FIELD_PREVIOUS_LOOKS_JSON] = PreviousLooksJSON(sent, record.PreviousLooks, day.ToString(CultureInfo.InvariantCulture)),
                        [CloudDbStrings.FIELD_SUBMISSIONS_COUNT] = votes.Count,
                    };
                    var name = PlayerNickname();
                    if (record.Nickname != name) update[CloudDbStrings.FIELD_NICKNAME] = name;
                    return new WriteBatch().Update(userPath, update);
                });
                if (run != RunState.Run) return;
                if (result.Ok) break;
                AnalyticsWrapper.TrackExceptionEvent("Exceptions", "OnGetUserDocument", result.Error ?? "");
                Log.Error("<color=red>" + Log.Outside(result.Error) + "</color>");
                if (attempt == FashionEventHandler.READ_RETRIES)
                {
                    Log.Error("FashionEventsSubmissionHandler: the global record " + Log.Outside(userPath) + " could not be written; the look stays on the device");
                    return;
                }
                await Tween.Wait(delay);
                if (run != RunState.Run) return;
                delay *= 2;
            }
            var look = new Dictionary<string, object?>
            {
                [CloudDbStrings.FIELD_USER_ID] = player,
                [CloudDbStrings.FIELD_USED_ITEMS] = sent.Items,
                [CloudDbStrings.FIELD_USED_ITEMS_CATEGORIES] = sent.Categories,
                [CloudDbStrings.FIELD_RANDOM] = NEW_SUBMISSION_RANDOM,
            };
            var path = root + "/" + CloudDbStrings.COLLECTION_EVENT + day.ToString(CultureInfo.InvariantCulture) + "/" + player;
            var written = await AnonymousAuthentication.Store.CommitAsync(new WriteBatch().Set(path, look));
            if (written.Ok) AnalyticsWrapper.TrackEventOnce("FashionEvents", "Competition", "1stLookSubmitted");
            else
            {
                AnalyticsWrapper.TrackExceptionEvent("Exceptions", "SendSubmission", written.Error ?? "");
                Log.Warning("FashionEventsSubmissionHandler::SendSubmission: " + Log.Outside(written.Error));
            }
        }
        catch (Exception e)
        {
            Log.Error("FashionEventsSubmissionHandler::SendGlobalEvent: " + e.GetType().Name + ": " + e.Message);
        }
    }
}
