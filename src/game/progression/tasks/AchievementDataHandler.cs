using System.Globalization;
using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>
/// The achievements: one running counter per task type (all but the put-on type) in "/achievement_progress_data.dat",
/// and one record per tier in "/all_achievements_data.dat". A report that passes a tier's threshold makes it claimable
/// and queues its banner. Lives for the whole run; a second copy removes itself.
/// <para>Saved: "completedAchievementsCount", the tiers completed so far (sent with the analytics events).</para>
/// </summary>
public class AchievementDataHandler : PersistentSingleton<AchievementDataHandler>
{
    public const string PROGRESS_DATA_FILE_NAME = "/achievement_progress_data.dat";
    public const string ACHIEVEMENT_DATA_FILE_NAME = "/all_achievements_data.dat";
    public const string TOTAL_ACHIEVEMENTS_COMPLETED_KEY = "completedAchievementsCount";

    public AchievementListSO? AchievementListSO;

    private sealed class State
    {
        public readonly RecordList<AchievementProgressData> Progress = new(PROGRESS_DATA_FILE_NAME,
            "AchievementDataHandler::InitializeAchievementProgressData",
            static list => { list.RemoveAll(static d => d == null); return list; });
        public readonly RecordList<AchievementData> Tiers = new(ACHIEVEMENT_DATA_FILE_NAME,
            "AchievementDataHandler::InitializeAllAchievementData",
            static list => { list.RemoveAll(static d => d == null || d.id == null); return list; });
    }

    private static State S => RunState.Of<State>();

    private static SerializableList<AchievementProgressData> achievementProgressDataByType => S.Progress.Record;
    private static SerializableList<AchievementData> allAchievementsData => S.Tiers.Record;

    public int completedAchievementsCount;

    /// <summary>The counters, one per task type.</summary>
    public static IReadOnlyList<AchievementProgressData> ProgressData => achievementProgressDataByType.list;

    /// <summary>The tier records in the order they were made.</summary>
    public static IReadOnlyList<AchievementData> AllAchievementsData => allAchievementsData.list;

    public static string ProgressFilePath => RecordFile.PathOf(PROGRESS_DATA_FILE_NAME);
    public static string AchievementFilePath => RecordFile.PathOf(ACHIEVEMENT_DATA_FILE_NAME);

    protected override void OnCreateInstance()
    {
        base.OnCreateInstance();
        Initialize();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (Instance == this) SavedData.SetInt(TOTAL_ACHIEVEMENTS_COMPLETED_KEY, completedAchievementsCount);
    }

    private bool _sawVersion;

    /// <summary>Made before the top bar had read the app's version: tiers of a new version are added now.</summary>
    protected override void Start()
    {
        if (_sawVersion || !VersionChanged) return;
        _sawVersion = true;
        InitializeAchievementProgressData();
        InitializeAllAchievementData();
    }

    public void Initialize()
    {
        _sawVersion = TopBarController.Instance != null;
        AchievementListSO ??= AchievementListSO.Load();
        InitializeAchievementProgressData();
        InitializeAllAchievementData();
        FinishInterruptedClaim();
        completedAchievementsCount = SavedData.GetInt(TOTAL_ACHIEVEMENTS_COMPLETED_KEY, 0);
    }

    /// <summary>A claim paid before a kill whose change may not have reached the file: the tier is claimed now, unpaid.</summary>
    private void FinishInterruptedClaim()
    {
        var id = TaskRewards.PendingClaim(TaskCategory.Achievement);
        if (id == null) return;
        if (IsClaimable(id))
        {
            Log.Info("AchievementDataHandler: finishing the interrupted claim of " + Log.Outside(id));
            SetAchievementInactive(id);
        }
        TaskRewards.ClearPendingClaim();
    }

    private static bool VersionChanged => TopBarController.Instance.GameVersionChanged;

    /// <summary>Reads the counters; a first start or a new version adds a zero counter for every type that has none.</summary>
    public void InitializeAchievementProgressData()
    {
        S.Progress.Forget();
        var list = S.Progress.Entries;
        if (list.Count > 0 && !VersionChanged) return;
        bool added = false;
        foreach (var type in Enum.GetValues<TaskType>())
        {
            if (type == TaskType.PutOnItem || list.Exists(d => d.type == type)) continue;
            list.Add(new AchievementProgressData(type, 0));
            added = true;
        }
        if (added) SaveAchievementsProgressData();
    }

    /// <summary>Reads the tier records; a first start or a new version records every tier that has none (claimable when already reached).</summary>
    public void InitializeAllAchievementData()
    {
        S.Tiers.Forget();
        var list = S.Tiers.Entries;
        if (list.Count > 0 && !VersionChanged) return;
        bool added = false;
        foreach (var tiers in AchievementListSO?.CategorizedAchievementList ?? new List<AchievementList>())
            foreach (var tier in tiers.AchievementSOList)
            {
                if (list.Exists(d => d.id == tier.Id)) continue;
                var status = GetAchievementProgressByType(tier.Type) >= tier.RequiredAmount ? TaskStatus.Completed : TaskStatus.Active;
                list.Add(new AchievementData(tier.Id, tier.Type, tier.RequiredAmount, status));
                added = true;
            }
        if (added) SaveAchievementsData();
    }

    /// <summary>The counter of a type, or −1 when it has none (the put-on type never has one).</summary>
    public int GetAchievementProgressByType(TaskType type)
    {
        foreach (var d in achievementProgressDataByType.list)
            if (d.type == type) return d.progress;
        return -1;
    }

    /// <summary>Advances a type's counter; every tier whose threshold it passes becomes claimable, with its banner and events.</summary>
    public void UpdateAchievementProgress(TaskType type, int amountToAdd)
    {
        var counter = achievementProgressDataByType.list.Find(d => d.type == type);
        if (counter == null)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "Achievement progress data of type {0} does not exist!", type));
            return;
        }
        int old = counter.progress;
        counter.progress = EconomySave.SaturatingAdd(old, amountToAdd);
        SaveAchievementsProgressData();
        var tiers = AchievementListSO?.ListOf(type);
        if (tiers == null) return;
        for (int i = 0; i < tiers.AchievementSOList.Count; i++)
        {
            var tier = tiers.AchievementSOList[i];
            if (!(old < tier.RequiredAmount && tier.RequiredAmount <= counter.progress)) continue;
            SetAchievementAsCompleted(tier, counter.progress);
            completedAchievementsCount++;
            MarloBeacon.TrackEvent("Achievements", "CompletedCount", completedAchievementsCount.ToString(CultureInfo.InvariantCulture), "");
            MarloBeacon.TrackEvent("Achievements", type.ToString(), (i + 1).ToString(CultureInfo.InvariantCulture), "");
        }
        SaveAchievementsData();
    }

    /// <summary>Replaces the record with the same id or adds it, and writes the file.</summary>
    public void SetAchievementData(AchievementData data)
    {
        int i = allAchievementsData.list.FindIndex(d => d.id == data.id);
        if (i >= 0) allAchievementsData.list[i] = data;
        else allAchievementsData.list.Add(data);
        SaveAchievementsData();
    }

    /// <summary>Makes a tier claimable and queues its banner; a tier without a record changes nothing. Writes nothing.</summary>
    public void SetAchievementAsCompleted(TaskSO achievementSO, int progress)
    {
        var record = allAchievementsData.list.Find(d => d.id == achievementSO.Id);
        if (record == null) return;
        record.status = TaskStatus.Completed;
        TaskProgressHandler.Instance?.EnqueueTaskNotification(new TaskNotificationData(TaskCategory.Achievement, achievementSO.Id, achievementSO.Type,
            achievementSO.Title, progress, achievementSO.RequiredAmount, achievementSO.CoinReward, achievementSO.DiamondReward));
    }

    /// <summary>Whether the tier with that id waits to be claimed.</summary>
    public bool IsClaimable(string achievementId) => allAchievementsData.list.Exists(d => d.id == achievementId && d.status == TaskStatus.Completed);

    /// <summary>Claims a claimable tier and writes the file; true when it was claimable (its reward is due), otherwise nothing changes.</summary>
    public bool SetAchievementInactive(string achievementId)
    {
        var record = allAchievementsData.list.Find(d => d.id == achievementId);
        if (record == null || record.status != TaskStatus.Completed) return false;
        record.status = TaskStatus.RewardClaimed;
        SaveAchievementsData();
        return true;
    }

    /// <summary>The records of a type, lowest threshold first (equal thresholds keep their order).</summary>
    public List<AchievementData> GetAchievementsByCategory(TaskType type)
    {
        var list = allAchievementsData.list.FindAll(d => d.type == type);
        return list.Select((d, i) => (d, i)).OrderBy(p => p.d.requiredAmount).ThenBy(p => p.i).Select(p => p.d).ToList();
    }

    /// <summary>Tiers reached whose reward is not claimed yet.</summary>
    public int GetUnclaimedRewardCount() => allAchievementsData.list.FindAll(static d => d.status == TaskStatus.Completed).Count;

    public static bool SaveAchievementsProgressData() => S.Progress.Save();

    public static bool SaveAchievementsData() => S.Tiers.Save();
}
