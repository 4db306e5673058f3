using System.Globalization;
using System.Numerics;
using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>What an exchange offer of the shop's puzzle-piece section gives: other pieces, or diamonds.</summary>
public enum PuzzleExchangeType
{
    PuzzleToPuzzle = 0,
    PuzzleToDiamonds = 1,
}

/// <summary>
/// One exchange offer of the currency shop's puzzle-piece section: pays <see cref="price"/> pieces of one kind for
/// <see cref="amount"/> pieces of another kind or diamonds. Without enough pieces it opens the shortage popup and
/// spends nothing. Both buttons rest for a moment after each press.
/// </summary>
public class PuzzlePieceExchangeBundle : Component
{
    public const float PRESS_REST_SECONDS = 0.3f;
    public const float FLYING_PIECE_DURATION = 0.4f;

    public PuzzleExchangeType exchangeType;
    public Button? buyButton;
    public Button? bundleButton;
    public Text? priceText;
    public PuzzlePieceType pricePuzzleType;
    public PuzzlePieceType wantedPuzzleType;
    public int price;
    public int amount;

    protected override void Start()
    {
        if (priceText != null) priceText.Value = price.ToString(CultureInfo.InvariantCulture);
        buyButton?.OnClick.AddListener(BuyProduct);
        bundleButton?.OnClick.AddListener(BuyProduct);
    }

    public void BuyProduct()
    {
        if (buyButton is { Interactable: false } || bundleButton is { Interactable: false }) return;
        SetButtons(false);
        Tween.DelayedCall(PRESS_REST_SECONDS, () => SetButtons(true)).SetTarget(this);
        if (!PuzzlePieceDataHandler.TrySpendPuzzlePieces(pricePuzzleType, price))
        {
            PuzzlePieceShortagePopup.Show();
            SoundController.TryPlay(SoundUI.ItemOff);
            return;
        }
        SoundController.TryPlay(SoundUI.BuyClick);
        PuzzlePieceCountManager.RefreshPuzzlePieceCounters(pricePuzzleType);
        if (exchangeType == PuzzleExchangeType.PuzzleToDiamonds)
        {
            TopBarController.Instance.AddPremiumCoins(amount, true);
            CurrencyAnimationController.Instance?.PlayFlyingCurrencyAnimation(Math.Clamp(amount, 0, 5), Transform.Position,
                CurrencyType.PremiumCurrency, true, true, 1f);
            MarloBeacon.TrackEvent("Puzzles", "Converters", pricePuzzleType + "_ConvertedInto_Diamonds", "");
            return;
        }
        PuzzlePieceDataHandler.AddPuzzlePieces(wantedPuzzleType, amount);
        PuzzlePieceCountManager.RefreshPuzzlePieceCounters(wantedPuzzleType);
        FlyingPuzzlePieceController.Instance?.PlayAnimation(wantedPuzzleType, amount, Transform.Position, FLYING_PIECE_DURATION);
        MarloBeacon.TrackEvent("Puzzles", "Converters", pricePuzzleType + "_ConvertedInto_" + wantedPuzzleType, "");
    }

    private void SetButtons(bool on)
    {
        if (buyButton != null) buyButton.Interactable = on;
        if (bundleButton != null) bundleButton.Interactable = on;
    }
}
