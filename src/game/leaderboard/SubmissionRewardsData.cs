using Glam.Engine;

namespace Glam;

/// <summary>
/// The dress-up items collected from the submission reward ladder in the current event, in "/data/reward_items.dat"
/// (<c>{"list":[ids]}</c>), rewritten whole. A damaged file goes aside as "reward_items.dat.bad" and the list starts empty.
/// </summary>
public static class SubmissionRewardsData
{
    public const string DAT_FILE_NAME = "/data/reward_items.dat";

    private static SerializableList<string> rewardItems = new();
    private static bool initialized;

    internal static void ResetForRun()
    {
        rewardItems = new SerializableList<string>();
        initialized = false;
    }

    public static string FilePath => RecordFile.PathOf(DAT_FILE_NAME);

    public static void Init()
    {
        var list = RecordFile.LoadList<string>(FilePath, "SubmissionRewardsData::Init");
        list.RemoveAll(string.IsNullOrEmpty);
        rewardItems = new SerializableList<string>(list);
        initialized = true;
    }

    public static void TryInit()
    {
        if (!initialized) Init();
    }

    public static bool IsItemUnlockedInCurrentCompetition(string itemID)
    {
        TryInit();
        return rewardItems.list.Contains(itemID);
    }

    public static void SaveUnlockedItem(string itemID, bool forceSave = false)
    {
        TryInit();
        if (rewardItems.list.Contains(itemID) && !forceSave) return;
        if (!rewardItems.list.Contains(itemID)) rewardItems.list.Add(itemID);
        RecordFile.Save(FilePath, rewardItems);
    }

    public static void ResetCompetitionRewards()
    {
        rewardItems = new SerializableList<string>();
        initialized = true;
        try { if (File.Exists(FilePath)) File.Delete(FilePath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning("SubmissionRewardsData::ResetCompetitionRewards: " + e.Message); }
    }
}
