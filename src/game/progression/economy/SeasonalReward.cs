using System.Globalization;
using Glam.Engine;

namespace Glam;

/// <summary>A tile showing one season reward: an amount on its own row and a picture.</summary>
public class SeasonalReward : Component
{
    public Text? currencyAmount;
    public Image? icon;

    /// <summary>Shows the amount (its row hidden for 0 or less) and, when given, a new picture.</summary>
    public void SetReward(int amount, Sprite? picture)
    {
        if (amount > 0 && currencyAmount != null)
        {
            currencyAmount.Value = amount.ToString(CultureInfo.InvariantCulture);
            AmountRow()?.SetActive(true);
        }
        else if (currencyAmount != null) AmountRow()?.SetActive(false);
        if (picture != null && icon != null) icon.Sprite = picture;
    }

    private SceneObject? AmountRow() => currencyAmount?.Transform.Parent?.Object;
}
