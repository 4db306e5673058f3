using Glam.Engine;

namespace Glam;

/// <summary>
/// The inbox's records. For now: the reward messages the game files itself, kept in
/// "/fashion_events_messages_data.dat" (every one ever filed, claimed or not).
/// </summary>
public static class MessageDataController
{
    public const string FASHION_EVENTS_MESSAGES_DAT_FILE_NAME = "/fashion_events_messages_data.dat";

    private static SerializableList<RewardMessageData>? fashionEventMessages;

    /// <summary>A new run reads the file again when first asked.</summary>
    internal static void ResetForRun() => fashionEventMessages = null;

    private static string FilePath => RecordFile.PathOf(FASHION_EVENTS_MESSAGES_DAT_FILE_NAME);

    /// <summary>The filed reward messages, read once per run (again with <paramref name="reload"/>).</summary>
    public static List<RewardMessageData> GetFashionEventMessages(bool reload)
    {
        if (fashionEventMessages == null || reload)
        {
            var list = RecordFile.LoadList<RewardMessageData>(FilePath, "MessageDataController::GetFashionEventMessages");
            list.RemoveAll(static m => m == null);
            fashionEventMessages = new SerializableList<RewardMessageData>(list);
        }
        return fashionEventMessages.list;
    }

    /// <summary>Whether a reward message with that id was filed already.</summary>
    public static bool HasRewardMessage(string messageID)
    {
        foreach (var m in GetFashionEventMessages(false))
            if (m.messageID == messageID) return true;
        return false;
    }

    /// <summary>Files a reward message the caller made and writes the whole file; a second message with the same id gets a random suffix.</summary>
    public static void TrySaveRewardsToInbox(RewardMessageData messageData)
    {
        var list = GetFashionEventMessages(false);
        foreach (var m in list)
        {
            if (m.messageID != messageData.messageID) continue;
            Log.Info("<color=yellow>messageData.messageID exist " + messageData.messageID + "</color>");
            messageData.messageID += Random.Shared.NextSingle().ToString();
            break;
        }
        list.Add(messageData);
        RecordFile.Save(FilePath, fashionEventMessages);
        MessagesListener.Instance?.TryActivateNotification(true);
    }
}
