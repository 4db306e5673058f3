/*
 * Fills one row of the rewards list from a coin amount, a diamond amount, a range text and an
 * index. The row's widgets are assigned from outside through nullable public fields, and Init
 * skips each one that is unset.
 */
using System.Globalization;
using Glam;
using Glam.Engine;

namespace FashionEvent;

/// <summary>One row of the vote-range rewards: the range over "votes", and the coins and diamonds it pays (a zero amount is hidden).</summary>
public class FashionEventRewardItem : Component
{
    public static readonly Color COLOR_1 = Color.FromBytes(255, 140, 178, 255);
    public static readonly Color COLOR_2 = Color.FromBytes(227, 157, 188, 255);

    public Text? premiumCurrencyAmount;
    public Text? nonPremiumCurrencyAmount;
    public Text? votesRange;
    public Image? image;
    public SceneObject? iconDiamond;
    public SceneObject? iconCoins;

    public void Init(int coinsAmount, int diamondsAmount, string votesRange, int id)
    {
        if (premiumCurrencyAmount != null) premiumCurrencyAmount.Value = diamondsAmount.ToString(CultureInfo.InvariantCulture);
        if (nonPremiumCurrencyAmount != null) nonPremiumCurrencyAmount.Value = coinsAmount.ToString(CultureInfo.InvariantCulture);
        if (this.votesRange != null) this.votesRange.Value = (votesRange ?? "") + "\nvotes";
        // Rows alternate by index: 0 gives COLOR_1, 1 gives COLOR_2, 2 gives COLOR_1 again.
        if (image != null) image.Color = id % 2 == 1 ? COLOR_2 : COLOR_1;
        // Visibility is set both ways, so a row cloned from one with hidden parts shows them again
        // when its own amount is not zero.
        iconCoins?.SetActive(coinsAmount != 0);
        nonPremiumCurrencyAmount?.Object.SetActive(coinsAmount != 0);
        iconDiamond?.SetActive(diamondsAmount != 0);
        premiumCurrencyAmount?.Object.SetActive(diamondsAmount != 0);
    }
}
