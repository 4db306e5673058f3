using System.Globalization;
using Glam.Engine;

namespace Glam;

/// <summary>One rank bracket's prize on screen: its coins, diamonds and puzzle pieces as plain numbers.</summary>
public class GlobalLeaderboardRankRewards : Component
{
    public Text? coinsText, diamondsText, puzzlesText;
    public GlobalEventLeaderboardReward? rewardSO;

    protected override void OnEnable() => Show();

    public void Show()
    {
        if (rewardSO == null) return;
        var inv = CultureInfo.InvariantCulture;
        if (coinsText != null) coinsText.Value = rewardSO.Coins.ToString(inv);
        if (diamondsText != null) diamondsText.Value = rewardSO.Diamonds.ToString(inv);
        if (puzzlesText != null) puzzlesText.Value = rewardSO.RandomPuzzles.ToString(inv);
    }
}
