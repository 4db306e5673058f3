using System.Globalization;
using Glam.Engine;

namespace Glam;

/// <summary>A reward message the game files itself (event rewards left uncollected and the like), kept in the inbox's file.</summary>
public class RewardMessageData
{
    public string title = "";
    public string date = "";
    public string messageID = "";
    public int premiumCurrencyCount;
    public int nonPremiumCurrencyCount;
    public string rewardItems = "";
    public string message = "";
    public int puzzlesPartsYellow;
    public int puzzlesPartsPink;
    public int puzzlesPartsBlue;
    public int magicalPuzzleParts;

    /// <summary>For reading stored lists.</summary>
    public RewardMessageData() { }

    public RewardMessageData(string? _message, string? _title, string? _date, string? _messageID, int _premiumCurrencyCount, int _nonPremiumCurrencyCount,
        string? _rewardItems, int _magicalPuzzleParts, int _yellow, int _pink, int _blue)
    {
        message = _message ?? "";
        title = _title ?? "";
        date = _date ?? "";
        messageID = _messageID ?? "";
        premiumCurrencyCount = _premiumCurrencyCount;
        nonPremiumCurrencyCount = _nonPremiumCurrencyCount;
        rewardItems = _rewardItems ?? "";
        magicalPuzzleParts = _magicalPuzzleParts;
        puzzlesPartsYellow = _yellow;
        puzzlesPartsPink = _pink;
        puzzlesPartsBlue = _blue;
    }
}

/// <summary>
/// The inbox's records. For now: filing the game's own reward messages into "/fashion_events_messages_data.dat" (a
/// message whose id is already filed gets a random suffix, so both are kept); the inbox that shows and pays them comes
/// with the messages.
/// </summary>
public static class MessageDataController
{
    public const string FASHION_EVENTS_MESSAGES_DAT_FILE_NAME = "/fashion_events_messages_data.dat";

    private static SerializableList<RewardMessageData>? fashionEventMessages;

    internal static void ResetForRun() => fashionEventMessages = null;

    private static string FilePath => RecordFile.PathOf(FASHION_EVENTS_MESSAGES_DAT_FILE_NAME);

    /// <summary>Every reward message filed, claimed or not.</summary>
    public static IReadOnlyList<RewardMessageData> GetFashionEventMessages(bool _reload = false)
    {
        if (_reload) fashionEventMessages = null;
        return Load().list;
    }

    private static SerializableList<RewardMessageData> Load()
    {
        if (fashionEventMessages != null) return fashionEventMessages;
        var read = RecordFile.LoadList<RewardMessageData>(FilePath, "MessageDataController::LoadFashionEventMessages");
        read.RemoveAll(static m => m == null);
        return fashionEventMessages = new SerializableList<RewardMessageData>(read);
    }

    /// <summary>
    /// Files a reward message from its parts: the items as "id:category" joined by ","; nothing is filed when every count
    /// is 0 and there is no item. A missing date is today's.
    /// </summary>
    public static void TrySaveRewardsToInbox(string? message, string? messageID, int coinsCount, int diamondsCount, List<DressupItemBase>? dressupItems,
        string? title, string? dateString, int magicalPuzzleParts, int yellowCount, int pinkCount, int blueCount)
    {
        GameLog.Line(string.Format(CultureInfo.InvariantCulture, "TrySaveRewardsToInbox coins:{0} diamonds:{1} _magicalPuzzleParts:{2}", coinsCount, diamondsCount,
            magicalPuzzleParts), developmentOnly: true);
        dateString ??= TimeHandler.CurrentTime.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        var items = new List<string>();
        if (dressupItems != null)
            foreach (var item in dressupItems)
                if (item != null && !string.IsNullOrEmpty(item.ItemID)) items.Add(item.ItemID + ":" + ((int)item.Category).ToString(CultureInfo.InvariantCulture));
        var itemsText = string.Join(",", items);
        if (coinsCount == 0 && diamondsCount == 0 && magicalPuzzleParts == 0 && yellowCount == 0 && pinkCount == 0 && blueCount == 0 && itemsText.Length == 0) return;
        TrySaveRewardsToInbox(new RewardMessageData(message, title, dateString, messageID, diamondsCount, coinsCount, itemsText, magicalPuzzleParts,
            yellowCount, pinkCount, blueCount));
    }

    /// <summary>Files a reward message made by the caller and rewrites the file.</summary>
    public static void TrySaveRewardsToInbox(RewardMessageData messageData)
    {
        var list = Load();
        if (list.list.Exists(m => m.messageID == messageData.messageID))
        {
            Log.Info("<color=yellow>messageData.messageID exist " + messageData.messageID + "</color>");
            messageData.messageID += ((float)Random.Shared.NextDouble()).ToString(CultureInfo.CurrentCulture);
        }
        list.list.Add(messageData);
        RecordFile.Save(FilePath, list);
        MessagesListener.Instance?.TryActivateNotification(true);
    }
}
