namespace Glam;

/// <summary>A fetched message as the device keeps it until the next fetch (without its puzzle pieces).</summary>
public struct CachedMessageData
{
    public string title;
    public string message;
    public string date;
    public string messageID;
    public string rewardItems;
    public int premiumCurrencyCount;
    public int nonPremiumCurrencyCount;
    public bool isUpdatePopup;
    public int liveVersion;
    public string expireDate;

    public CachedMessageData(string _title, string _message, string _date, string _messageID, string _rewardItems, int _premiumCurrencyCount,
        int _nonPremiumCurrencyCount, bool _isUpdatePopup, int _liveVersion, string _expireDate)
    {
        title = _title ?? "";
        message = _message ?? "";
        date = _date ?? "";
        messageID = _messageID ?? "";
        rewardItems = _rewardItems ?? "";
        premiumCurrencyCount = _premiumCurrencyCount;
        nonPremiumCurrencyCount = _nonPremiumCurrencyCount;
        isUpdatePopup = _isUpdatePopup;
        liveVersion = _liveVersion;
        expireDate = _expireDate ?? "";
    }

    /// <summary>The message as the inbox shows it; a cached message carries no puzzle pieces.</summary>
    public readonly MessageData ToMessageData() => new()
    {
        title = title, message = message, date = date, messageID = messageID, rewardItems = rewardItems,
        premiumCurrencyCount = premiumCurrencyCount, nonPremiumCurrencyCount = nonPremiumCurrencyCount,
        isUpdatePopup = isUpdatePopup, liveVersion = liveVersion, expireDate = expireDate,
    };
}
