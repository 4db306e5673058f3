using Glam.Engine;

namespace Glam;

/// <summary>
/// The fashion events' reward tables, shipped as "submission_rewards.json": the 2-day and 3-day submission reward
/// ladders, the tutorial's ladder with its two items, and for each event type the dress-up items each of the 27 reward
/// weeks offers (named by catalogue ids).
/// </summary>
public sealed class FashionEventsRewardsSO
{
    public const string FILE_NAME = "submission_rewards.json";

    /// <summary>The items one reward week offers.</summary>
    public sealed class FashionEventReward
    {
        public int weekID;
        public List<DressupItemBase> dressupItems = new();
    }

    public List<FashionEventReward> freestyleRewards = new();
    public List<FashionEventReward> everydayRewards = new();
    public List<FashionEventReward> fancyRewards = new();
    public List<SubmissionRewardSO> submissionRewards2Days = new();
    public List<SubmissionRewardSO> submissionRewards3Days = new();
    public List<SubmissionRewardSO> tutorialRewards = new();
    public DressupItemBase? tutorialReward1, tutorialReward2;

    public List<FashionEventReward> RewardsOf(FashionEventRewardData.CompetitionType type) => type switch
    {
        FashionEventRewardData.CompetitionType.Everyday => everydayRewards,
        FashionEventRewardData.CompetitionType.Fancy => fancyRewards,
        _ => freestyleRewards,
    };

    /// <summary>The file as shipped: items by id.</summary>
    public sealed class RewardsFile
    {
        public List<WeekRecord> freestyleRewards = new();
        public List<WeekRecord> everydayRewards = new();
        public List<WeekRecord> fancyRewards = new();
        public List<SubmissionRewardSO> submissionRewards2Days = new();
        public List<SubmissionRewardSO> submissionRewards3Days = new();
        public List<SubmissionRewardSO> tutorialRewards = new();
        public List<string> tutorialItems = new();
    }

    public sealed class WeekRecord
    {
        public int weekID;
        public List<string> dressupItems = new();
    }

    /// <summary>
    /// The shipped tables with their items found in the catalogue; unknown ids are logged and left out, a missing or
    /// damaged file gives empty tables (logged).
    /// </summary>
    public static FashionEventsRewardsSO Load(DressupItemsData? catalogue, string? path = null)
    {
        path ??= CatalogueFiles.PathOf(FILE_NAME);
        JsonRecord.TryReadFile(path, out RewardsFile file, "FashionEventsRewardsSO::Load");
        file ??= new RewardsFile();
        var data = new FashionEventsRewardsSO
        {
            submissionRewards2Days = Rungs(file.submissionRewards2Days),
            submissionRewards3Days = Rungs(file.submissionRewards3Days),
            tutorialRewards = Rungs(file.tutorialRewards),
        };
        DressupItemBase? Find(string? id)
        {
            if (string.IsNullOrEmpty(id)) return null;
            var item = catalogue?.GetDressupItemByCategoryAndID(id, Category.NotDefined);
            if (item == null && catalogue != null) Log.Warning("FashionEventsRewardsSO::Load: unknown item " + Log.Outside(id));
            return item;
        }
        List<FashionEventReward> Weeks(List<WeekRecord>? weeks)
        {
            var list = new List<FashionEventReward>();
            foreach (var w in weeks ?? new())
            {
                if (w == null) continue;
                var reward = new FashionEventReward { weekID = w.weekID };
                foreach (var id in w.dressupItems ?? new())
                    if (Find(id) is { } item) reward.dressupItems.Add(item);
                list.Add(reward);
            }
            return list;
        }
        data.freestyleRewards = Weeks(file.freestyleRewards);
        data.everydayRewards = Weeks(file.everydayRewards);
        data.fancyRewards = Weeks(file.fancyRewards);
        var tutorial = file.tutorialItems ?? new();
        data.tutorialReward1 = tutorial.Count > 0 ? Find(tutorial[0]) : null;
        data.tutorialReward2 = tutorial.Count > 1 ? Find(tutorial[1]) : null;
        return data;
    }

    private static List<SubmissionRewardSO> Rungs(List<SubmissionRewardSO>? rungs)
    {
        var list = (rungs ?? new()).Where(static r => r != null).ToList();
        return list;
    }
}
