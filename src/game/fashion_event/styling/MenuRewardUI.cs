using System.Globalization;
using Glam.Engine;

namespace Glam.StylingStudio;

/// <summary>One reward slot of the menu: its star (filled once reached) and its coins and diamonds (hidden when none).</summary>
public class MenuRewardUI : Component
{
    public SceneObject? starFill;
    public Text? coinCountText, diamondCountText;

    public void SetUp(int filledStarCount, RewardData rewardData)
    {
        starFill?.SetActive(filledStarCount >= rewardData.FilledStars);
        Amount(coinCountText, rewardData.CoinAmount);
        Amount(diamondCountText, rewardData.DiamondAmount);
    }

    private static void Amount(Text? label, int amount)
    {
        if (label == null) return;
        var parent = label.Transform.Parent?.Object ?? label.Object;
        parent.SetActive(amount > 0);
        if (amount > 0) label.Value = amount.ToString(CultureInfo.InvariantCulture);
    }
}
