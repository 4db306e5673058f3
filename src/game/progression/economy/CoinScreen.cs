using System.Globalization;
using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The shopping-fever coin counter: paid coins count in one by one, each filling the stars a little (one unit of fill per
/// star) with a small pop of the counter.
/// </summary>
public class CoinScreen : SingletonComponent<CoinScreen>
{
    public const float FILL_ANIMATION_DURATION = 0.05f;
    public const string FILL_AMOUNT_PROPERTY = "_FillAmount";
    public static readonly Vector3 SCALE_UP_VALUE = new(1.1f, 1.1f, 1.1f);

    /// <summary>The stars' fill picture: its fill shows <see cref="FillAmount"/> over <see cref="starCount"/> stars.</summary>
    public Image? fillSpriteRenderer;
    public Text? coinCountText;
    public int coinsRequiredToFillOneStar = 10;
    public int starCount = 3;

    public int CurrentCoinAmount { get; private set; }

    /// <summary>The stars filled, in stars ("_FillAmount").</summary>
    public float FillAmount { get; private set; }

    /// <summary>Back to no coins; with a count other than -1, the coins one star takes.</summary>
    public void Initialize(int coinsForOneStar)
    {
        Tweens.Kill(this);
        CurrentCoinAmount = 0;
        if (coinsForOneStar != -1) coinsRequiredToFillOneStar = coinsForOneStar;
        if (coinCountText != null) coinCountText.Value = "0";
        SetFill(0f);
    }

    /// <summary>Counts <paramref name="coins"/> in after <paramref name="delay"/>, one every <paramref name="step"/> seconds.</summary>
    public void AddCoinsToScreen(int coins, float delay, float step)
    {
        if (coins <= 0) return;
        int before = CurrentCoinAmount;
        CurrentCoinAmount += coins;
        for (int i = 1; i <= coins; i++)
        {
            int shown = before + i;
            Tween.DelayedCall(delay + i * step, () => CountOne(shown, step)).SetTarget(this);
        }
    }

    private void CountOne(int shown, float step)
    {
        if (coinCountText != null) coinCountText.Value = shown.ToString(CultureInfo.InvariantCulture);
        float target = coinsRequiredToFillOneStar > 0 ? shown / (float)coinsRequiredToFillOneStar : 0f;
        Tween.To(() => FillAmount, SetFill, target, FILL_ANIMATION_DURATION).SetTarget(this);
        var t = Transform;
        Tween.To(() => t.LocalScale, s => t.LocalScale = s, SCALE_UP_VALUE, step * 0.5f * 0.9f)
            .SetLoops(2, LoopType.Yoyo)
            .SetTarget(this);
    }

    private void SetFill(float value)
    {
        FillAmount = value;
        if (fillSpriteRenderer != null) fillSpriteRenderer.FillAmount = starCount > 0 ? value / starCount : 0f;
    }
}
