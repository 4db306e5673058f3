using System.Collections;
using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>
/// The persistent listener of the player's inbox, made once at boot. It fetches the published messages at most once a
/// day (the stamp is stored before the read starts), keeps this run's list, and lights the map's inbox badge while a
/// message waits: a published or cached one not yet read, or a game-made reward message not yet claimed. Update
/// notices keep the badge lit until the version they ask for is installed.
/// </summary>
public class MessagesListener : PersistentSingleton<MessagesListener>
{
    public const double FETCH_INTERVAL_HOURS = 24;

    /// <summary>The list of live message ids in the cloud.</summary>
    public sealed class ActiveMessagesData
    {
        public List<string> activeMessages = new();
    }

    private sealed class State
    {
        public List<MessageData>? MessagesData;
        public List<CachedMessageData>? CachedMessagesData;
    }

    private static State S => RunState.Of<State>();

    /// <summary>The messages fetched in this run; null until this run's list document has arrived.</summary>
    public static List<MessageData>? MessagesData { get => S.MessagesData; private set => S.MessagesData = value; }

    /// <summary>The messages taken from the cache in this run; null unless this run did not fetch.</summary>
    public static List<CachedMessageData>? CachedMessagesData { get => S.CachedMessagesData; private set => S.CachedMessagesData = value; }

    /// <summary>The map's inbox badge; the map sets it when it starts.</summary>
    public SceneObject? messagesNotificationObj;

    private int _run;
    private bool _fetchPending;

    protected override void OnCreateInstance()
    {
        MessageDataController.InitReadMessages();
        TryLoadMessagesFromServer();
    }

    protected override void OnDestroyInstance() => _run++;

    /// <summary>
    /// Takes the cache when the last fetch started less than a day ago; otherwise stamps now and fetches. A cache file
    /// that cannot be read counts as no stamp: it is kept aside and the messages are fetched again at once.
    /// </summary>
    public void TryLoadMessagesFromServer()
    {
        var stamp = SavedData.GetString(MessageDataController.SAVED_DATA_LAST_TIME_CHECKED_FOR_MESSAGES, "");
        if (!string.IsNullOrEmpty(stamp) && TimeHandler.TryParseDate(stamp, out var last) && (TimeHandler.CurrentTime - last).TotalHours < FETCH_INTERVAL_HOURS)
        {
            CachedMessagesData = MessageDataController.GetCachedMessaged();
            if (!MessageDataController.CachedMessagesDamaged) return;
            Log.Warning("MessagesListener::TryLoadMessagesFromServer: the cached messages are damaged; fetching them again");
            CachedMessagesData = null;
        }
        SavedData.SetString(MessageDataController.SAVED_DATA_LAST_TIME_CHECKED_FOR_MESSAGES, TimeHandler.GetCurrentTimeString());
        // Made at boot, the listener is not live yet while it is created: the fetch starts with its first frame.
        if (IsActiveAndEnabled) StartRoutine(FetchMessages());
        else _fetchPending = true;
    }

    protected override void Start()
    {
        if (!_fetchPending) return;
        _fetchPending = false;
        StartRoutine(FetchMessages());
    }

    private IEnumerator FetchMessages()
    {
        int run = _run;
        while (!AnonymousAuthentication.UserSignedIn)
        {
            yield return null;
            if (run != _run) yield break;
        }
        var store = AnonymousAuthentication.Store;
        var listRead = store.GetAsync(CloudDbStrings.COLLECTION_MESSAGES + "/" + CloudDbStrings.DOCUMENT_ACTIVE_MESSAGES_DATA);
        yield return listRead;
        if (run != _run) yield break;
        var list = listRead.Result;
        if (!list.Ok)
        {
            Log.Warning("MessagesListener::FetchMessages: the list of messages cannot be read: " + Log.Outside(list.Error));
            yield break;
        }
        if (!list.Value.Exists) yield break;
        var active = list.Value.ToRecord<ActiveMessagesData>();
        MessagesData = new List<MessageData>();
        MessageDataController.ResetCachedMessages();
        foreach (var id in active.activeMessages ?? new List<string>())
        {
            // Ids that could not name a document are never read.
            if (!VotingController.IsUsableCompetitionName(id))
            {
                Log.Warning("MessagesListener::FetchMessages: the message id \"" + Log.Outside(id) + "\" cannot name a document; skipped");
                continue;
            }
            _ = ReadMessage(store, id, run);
        }
    }

    private async Task ReadMessage(Documents.IDocumentStore store, string id, int run)
    {
        var read = await store.GetAsync(CloudDbStrings.COLLECTION_MESSAGES + "/" + id);
        if (run != _run || MessagesData == null) return;
        if (!read.Ok)
        {
            Log.Warning("MessagesListener::ReadMessage: the message \"" + id + "\" cannot be read: " + Log.Outside(read.Error));
            return;
        }
        if (!read.Value.Exists)
        {
            Log.Warning("MessagesListener::ReadMessage: the message \"" + id + "\" is listed but has no document; skipped");
            return;
        }
        var m = read.Value.ToRecord<MessageData>();
        m.title ??= "";
        m.message ??= "";
        m.date ??= "";
        m.messageID ??= "";
        m.rewardItems ??= "";
        m.expireDate ??= "";
        MessagesData.Add(m);
        MessageDataController.TrySaveCachedMessages(new CachedMessageData(m.title, m.message, m.date, m.messageID, m.rewardItems, m.premiumCurrencyCount,
            m.nonPremiumCurrencyCount, m.isUpdatePopup, m.liveVersion, m.expireDate));
        // A message that arrives while the map shows lights its badge then, not only at the map's next start.
        if (TutorialManager.Instance == null) TryActivateNotification(false);
    }

    /// <summary>Lights the inbox badge and answers true when a message waits; otherwise false and nothing changes.</summary>
    public bool TryActivateNotification(bool _reloadMessages)
    {
        if (MessagesData != null)
            foreach (var m in MessagesData)
                if (TryMessage(m.messageID, m.isUpdatePopup, m.liveVersion, m.expireDate)) return true;
        if (CachedMessagesData != null)
            foreach (var m in CachedMessagesData)
                if (TryMessage(m.messageID, m.isUpdatePopup, m.liveVersion, m.expireDate)) return true;
        foreach (var m in MessageDataController.GetFashionEventMessages(_reloadMessages))
        {
            if (MessageDataController.IsMessageHasBeenReadOrDeleted(m.messageID) || !HasBadge) continue;
            ActivateMessageNotification();
            return true;
        }
        return false;
    }

    private bool HasBadge => messagesNotificationObj != null && !messagesNotificationObj.IsDestroyed;

    private bool TryMessage(string id, bool isUpdatePopup, int liveVersion, string expireDate)
    {
        if (isUpdatePopup && MessageDataController.AppVersionCode >= liveVersion) return false;
        if (!isUpdatePopup && MessageDataController.IsMessageHasBeenReadOrDeleted(id)) return false;
        if (MessageDataController.IsMessageExpired(expireDate)) return false;
        if (!HasBadge) return false;
        ActivateMessageNotification();
        return true;
    }

    /// <summary>Shows the badge, with the notification sound unless the map opened less than a second ago.</summary>
    public void ActivateMessageNotification()
    {
        var badge = messagesNotificationObj;
        if (badge == null || badge.IsDestroyed || badge.ActiveSelf) return;
        badge.SetActive(true);
        var handler = MainMapNotificationHandler.Instance;
        if (handler != null && (DateTime.Now - handler.SceneLoadTime).TotalSeconds > 1) SoundController.TryPlay(SoundUI.Notification);
    }
}
