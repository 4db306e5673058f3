namespace Glam;

/// <summary>A reward message the game files itself (season, event and task rewards waiting in the inbox).</summary>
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
        string? _rewardItems, int _magicalPuzzleParts, int _puzzlesPartsYellow, int _puzzlesPartsPink, int _puzzlesPartsBlue)
    {
        message = _message ?? "";
        title = _title ?? "";
        date = _date ?? "";
        messageID = _messageID ?? "";
        premiumCurrencyCount = _premiumCurrencyCount;
        nonPremiumCurrencyCount = _nonPremiumCurrencyCount;
        rewardItems = _rewardItems ?? "";
        magicalPuzzleParts = _magicalPuzzleParts;
        puzzlesPartsYellow = _puzzlesPartsYellow;
        puzzlesPartsPink = _puzzlesPartsPink;
        puzzlesPartsBlue = _puzzlesPartsBlue;
    }

    /// <summary>The message as the inbox shows it: a reward entry that never lapses and is meant for every version.</summary>
    public MessageData ToMessageData() => new()
    {
        title = title, message = message, date = date, messageID = messageID, rewardItems = rewardItems,
        premiumCurrencyCount = premiumCurrencyCount, nonPremiumCurrencyCount = nonPremiumCurrencyCount,
        isUpdatePopup = false, liveVersion = 0, expireDate = "",
        magicalPuzzleParts = magicalPuzzleParts, yellowPuzzlesParts = puzzlesPartsYellow, bluePuzzlesParts = puzzlesPartsBlue, pinkPuzzlesParts = puzzlesPartsPink,
    };
}
