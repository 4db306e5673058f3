using System.Globalization;
using Glam.Engine;

namespace Glam;

/// <summary>One rank bracket's prize on screen: its coins, diamonds and puzzle pieces as plain numbers.</summary>
public class GlobalLeaderboardRankRewards : Component
{
    public Text? coinsText, diamondsText, puzzlesText;
    public GlobalEventLeaderboardReward? rewardSO;

    protected override void OnEnable() => Show();

    /// <summary>
    /// The ranks a bracket covers, after the one before it: "#1", "#2-3", and for the last bracket "#51+" (it takes
    /// every rank below the one before).
    /// </summary>
    public static string RanksText(List<GlobalEventLeaderboardReward> brackets, int index)
    {
        var inv = CultureInfo.InvariantCulture;
        int from = index > 0 ? brackets[index - 1].RankRange + 1 : 1;
        int to = brackets[index].RankRange;
        if (index == brackets.Count - 1 && to > from) return "#" + from.ToString(inv) + "+";
        return to <= from ? "#" + from.ToString(inv) : "#" + from.ToString(inv) + "-" + to.ToString(inv);
    }

    public void Show()
    {
        if (rewardSO == null) return;
        var inv = CultureInfo.InvariantCulture;
        if (coinsText != null) coinsText.Value = rewardSO.Coins.ToString(inv);
        if (diamondsText != null) diamondsText.Value = rewardSO.Diamonds.ToString(inv);
        if (puzzlesText != null) puzzlesText.Value = rewardSO.RandomPuzzles.ToString(inv);
    }
}
