namespace Glam;

/// <summary>
/// A message the operators publish in "glam-messages": news, a gift, or a notice asking the player to update. The field
/// names are the document's. Reward items are "ItemID:category" entries joined by ",". The live version is a version
/// code (0: every version); for an update notice it is the version the notice asks for.
/// </summary>
public struct MessageData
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
    public int magicalPuzzleParts;
    public int yellowPuzzlesParts;
    public int bluePuzzlesParts;
    public int pinkPuzzlesParts;
}
