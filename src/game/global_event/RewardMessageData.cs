/*
 * Holds the text, currency amounts, items and puzzle counts of one inbox reward message, with no
 * logic beyond turning null strings into empty ones.
 */
namespace Glam;

/// <summary>A reward message the game files in the inbox itself (rewards that could not be paid on the spot).</summary>
public sealed class RewardMessageData
{
    public string title = "";
    public string date = "";
    public string messageID = "";
    public int premiumCurrencyCount;
    public int nonPremiumCurrencyCount;
    /// <summary>
    /// MessageDataController builds this as "id:category" pairs joined by commas; empty means no
    /// items.
    /// </summary>
    public string rewardItems = "";
    public string message = "";
    public int puzzlesPartsYellow;
    public int puzzlesPartsPink;
    public int puzzlesPartsBlue;
    public int magicalPuzzleParts;

    public RewardMessageData() { }

    /// <summary>
    /// Message comes before title and premium before non-premium; neighbouring arguments share a
    /// type, so the compiler will not catch a swap.
    /// </summary>
    public RewardMessageData(string? _message, string? _title, string? _date, string? _messageID, int _premiumCount, int _nonPremiumCount,
        string? _rewardItems, int _magical, int _yellow, int _pink, int _blue)
    {
        message = _message ?? "";
        title = _title ?? "";
        date = _date ?? "";
        messageID = _messageID ?? "";
        premiumCurrencyCount = _premiumCount;
        nonPremiumCurrencyCount = _nonPremiumCount;
        rewardItems = _rewardItems ?? "";
        magicalPuzzleParts = _magical;
        puzzlesPartsYellow = _yellow;
        puzzlesPartsPink = _pink;
        puzzlesPartsBlue = _blue;
    }
}
