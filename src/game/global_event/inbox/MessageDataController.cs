using System.Globalization;
using System.Text;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The inbox's files: the read and deleted states of messages ("/messages_data.dat"), every reward message the game has
/// filed ("/fashion_events_messages_data.dat") and the messages of the last fetch ("/cached data/cached_messages_data.dat").
/// Each file is a {"list":[...]} record read once per run; a damaged file is kept aside as "*.bad" and read as empty.
/// The states are written when the inbox closes and after every claim.
/// </summary>
public static class MessageDataController
{
    public const string DAT_FILE_NAME = "/messages_data.dat";
    public const string FASHION_EVENTS_MESSAGES_DAT_FILE_NAME = "/fashion_events_messages_data.dat";
    public const string CACHED_DATA_FOLDER = "/cached data";
    public const string CACHED_MESSAGES_DAT_FILE_NAME = "/cached_messages_data.dat";
    public const string SAVED_DATA_LAST_TIME_CHECKED_FOR_MESSAGES = "last_date_checked_messages";

    public const int MESSAGE_STATE_ACTIVE = 0;
    public const int MESSAGE_STATE_OPENED = 1;
    public const int MESSAGE_STATE_DELETED = 2;

    private sealed class State
    {
        public readonly RecordList<MessageStateData> States = new(DAT_FILE_NAME, "MessageDataController::InitReadMessages",
            static read => { read.RemoveAll(static s => s == null); return read; });
        public readonly RecordList<RewardMessageData> Rewards = new(FASHION_EVENTS_MESSAGES_DAT_FILE_NAME,
            "MessageDataController::InitFashionEventMessages", static read => { read.RemoveAll(static m => m == null); return read; });
        // Update notices for versions already installed are left out.
        public readonly RecordList<CachedMessageData> Cached = new(() => CachedMessagesPath, "MessageDataController::InitCachedMessages",
            static read => { int version = AppVersionCode; read.RemoveAll(m => m.isUpdatePopup && m.liveVersion <= version); return read; });
        public bool hasChanges;
        public bool pendingClaimChecked;
        public bool CachedMessagesDamaged;
    }

    private static State S => RunState.Of<State>();

    private static SerializableList<MessageStateData> messagesData => S.States.Record;
    private static SerializableList<RewardMessageData> fashionEventMessages => S.Rewards.Record;
    private static SerializableList<CachedMessageData> cachedMessages => S.Cached.Record;
    private static bool hasChanges { get => S.hasChanges; set => S.hasChanges = value; }
    private static bool pendingClaimChecked { get => S.pendingClaimChecked; set => S.pendingClaimChecked = value; }

    public static string StatesPath => RecordFile.PathOf(DAT_FILE_NAME);
    public static string RewardMessagesPath => RecordFile.PathOf(FASHION_EVENTS_MESSAGES_DAT_FILE_NAME);
    public static string CachedFolderPath => RecordFile.PathOf(CACHED_DATA_FOLDER);
    public static string CachedMessagesPath => CachedFolderPath + CACHED_MESSAGES_DAT_FILE_NAME;

    /// <summary>The app's version as a code ("1.12.3" is 1012003).</summary>
    public static int AppVersionCode => Marloworks.SystemUtils.ConvertVersionStringToCode(Application.Version);

    // ---- read and deleted states ----

    /// <summary>Loads the states once per run (an empty list when there is no file).</summary>
    public static void InitReadMessages()
    {
        if (S.States.IsLoaded) return;
        S.States.Load();
        hasChanges = false;
    }

    /// <summary>Once per run, as soon as the saved data is read: a claim a kill interrupted is finished before any state is answered.</summary>
    private static void FinishInterruptedClaim()
    {
        if (pendingClaimChecked || !Marloworks.SavedData.initialized) return;
        pendingClaimChecked = true;
        InboxClaim.FinishInterrupted();
    }

    private static MessageStateData? FirstState(string? messageID)
    {
        InitReadMessages();
        FinishInterruptedClaim();
        foreach (var s in messagesData.list)
            if (s.messageID == (messageID ?? "")) return s;
        return null;
    }

    /// <summary>
    /// A message the states file does not know counts as opened when the saved data records its claim (the states file
    /// was damaged or lost after it was paid).
    /// </summary>
    public static bool IsMessageHasBeenReadOrDeleted(string? messageID) =>
        FirstState(messageID) is { state: MESSAGE_STATE_OPENED or MESSAGE_STATE_DELETED } || FirstState(messageID) == null && InboxClaim.WasClaimed(messageID);

    public static bool IsMessageHasBeenOpened(string? messageID) =>
        FirstState(messageID) is { state: MESSAGE_STATE_OPENED } || FirstState(messageID) == null && InboxClaim.WasClaimed(messageID);

    public static bool IsMessageDeleted(string? messageID)
    {
        InitReadMessages();
        FinishInterruptedClaim();
        return messagesData.list.Exists(s => s.messageID == (messageID ?? "") && s.state == MESSAGE_STATE_DELETED);
    }

    /// <summary>Marks a message read (opened, or its rewards claimed); written by <see cref="TrySaveMessages"/>.</summary>
    public static void SetMessageRead(string? messageID) => SetState(messageID ?? "", MESSAGE_STATE_OPENED, static s => s == MESSAGE_STATE_ACTIVE);

    /// <summary>Marks a message deleted; written by <see cref="TrySaveMessages"/>.</summary>
    public static void SetMessageDeleted(string? messageID) => SetState(messageID ?? "", MESSAGE_STATE_DELETED, static s => s != MESSAGE_STATE_DELETED);

    private static void SetState(string messageID, int state, Func<int, bool> changes)
    {
        InitReadMessages();
        bool found = false;
        foreach (var s in messagesData.list)
        {
            if (s.messageID != messageID) continue;
            found = true;
            if (!changes(s.state)) continue;
            s.state = state;
            hasChanges = true;
        }
        if (found) return;
        messagesData.list.Add(new MessageStateData(messageID, state));
        hasChanges = true;
    }

    /// <summary>Writes the states when they differ from the file; false when they could not be written.</summary>
    public static bool TrySaveMessages()
    {
        if (!hasChanges) return true;
        if (S.States.Save()) hasChanges = false;
        return !hasChanges;
    }

    // ---- expiry ----

    /// <summary>
    /// Whole days from now to the expiry (truncated toward zero), or null when the message never lapses: no expiry, or one
    /// that does not read as a date (logged; such a message is kept rather than lost).
    /// </summary>
    public static int? DaysUntilExpiry(string? expireDate)
    {
        if (string.IsNullOrEmpty(expireDate)) return null;
        if (!DateTime.TryParse(expireDate, CultureInfo.CurrentCulture, DateTimeStyles.None, out var expiry))
        {
            Log.Warning("MessageDataController::IsMessageExpired: the expiry \"" + Log.Outside(expireDate) + "\" is not a date; the message counts as not expired");
            return null;
        }
        return (int)(expiry - TimeHandler.CurrentTime).TotalDays;
    }

    /// <summary>True once the current time is a full day past the expiry.</summary>
    public static bool IsMessageExpired(string? expireDate) => DaysUntilExpiry(expireDate) is < 0;

    // ---- the cache of the last fetch ----

    public static List<CachedMessageData> GetCachedMessaged()
    {
        InitCachedMessages();
        return cachedMessages.list;
    }

    /// <summary>True when this run found the cache file damaged (it was kept aside): its messages must be fetched again.</summary>
    public static bool CachedMessagesDamaged { get => S.CachedMessagesDamaged; private set => S.CachedMessagesDamaged = value; }

    /// <summary>Loads the cache once per run, leaving out update notices for versions already installed.</summary>
    public static void InitCachedMessages()
    {
        if (S.Cached.IsLoaded) return;
        MakeCachedFolder();
        S.Cached.Load();
        CachedMessagesDamaged = S.Cached.Damaged;
    }

    /// <summary>Starts this run's cache empty (a fetch is about to fill it); writes nothing.</summary>
    public static void ResetCachedMessages()
    {
        S.Cached.Record = new SerializableList<CachedMessageData>();
    }

    /// <summary>Adds a fetched message to the cache unless its id is there already, and rewrites the cache file.</summary>
    public static void TrySaveCachedMessages(CachedMessageData messageData)
    {
        InitCachedMessages();
        if (cachedMessages.list.Exists(m => m.messageID == messageData.messageID)) return;
        cachedMessages.list.Add(messageData);
        MakeCachedFolder();
        S.Cached.Save();
    }

    private static void MakeCachedFolder()
    {
        try { Directory.CreateDirectory(CachedFolderPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("MessageDataController::MakeCachedFolder: " + CachedFolderPath + " cannot be made (" + e.Message + ")");
        }
    }

    // ---- reward messages ----

    public static List<RewardMessageData> GetFashionEventMessages(bool reload = false)
    {
        InitFashionEventMessages(reload);
        return fashionEventMessages.list;
    }

    private static void InitFashionEventMessages(bool reload)
    {
        if (S.Rewards.IsLoaded && !reload) return;
        S.Rewards.Forget();
        S.Rewards.Load();
    }

    /// <summary>
    /// Files a reward message in the inbox: coins, diamonds, items and puzzle pieces. Nothing is filed when it would give
    /// nothing. A null date is today's; items without an id are left out.
    /// </summary>
    public static void TrySaveRewardsToInbox(string? message, string? messageID, int coinsCount, int diamondsCount, IReadOnlyList<DressupItemBase?>? dressupItems,
        string? title, string? dateString, int magicalPuzzleParts, int yellowCount, int pinkCount, int blueCount)
    {
        Tutorial.Console.Log(string.Format(CultureInfo.InvariantCulture, "TrySaveRewardsToInbox coins:{0} diamonds:{1} _magicalPuzzleParts:{2}",
            coinsCount, diamondsCount, magicalPuzzleParts), Tutorial.LogVariant.GlobalCompetitions);
        dateString ??= TimeHandler.CurrentTime.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        var items = new StringBuilder();
        if (dressupItems != null)
        {
            foreach (var item in dressupItems)
            {
                if (item == null || string.IsNullOrEmpty(item.ItemID)) continue;
                if (items.Length > 0) items.Append(',');
                items.Append(item.ItemID).Append(':').Append(((int)item.Category).ToString(CultureInfo.InvariantCulture));
            }
        }
        if (coinsCount == 0 && diamondsCount == 0 && magicalPuzzleParts == 0 && yellowCount == 0 && pinkCount == 0 && blueCount == 0 && items.Length == 0) return;
        TrySaveRewardsToInbox(new RewardMessageData(message, title, dateString, messageID, diamondsCount, coinsCount, items.ToString(),
            magicalPuzzleParts, yellowCount, pinkCount, blueCount));
    }

    /// <summary>
    /// Files a reward message built by the caller. An id already filed gets a random suffix, so both are kept. The badge
    /// follows at once.
    /// </summary>
    public static void TrySaveRewardsToInbox(RewardMessageData messageData)
    {
        if (messageData == null) return;
        InitFashionEventMessages(false);
        if (fashionEventMessages.list.Exists(m => m.messageID == messageData.messageID))
        {
            Log.Info("<color=yellow>messageData.messageID exist " + messageData.messageID + "</color>");
            messageData.messageID += GameRandom.Value.ToString(CultureInfo.CurrentCulture);
        }
        fashionEventMessages.list.Add(messageData);
        S.Rewards.Save();
        var listener = MessagesListener.Instance;
        if (listener != null) listener.TryActivateNotification(true);
    }
}
