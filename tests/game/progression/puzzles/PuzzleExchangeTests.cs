/*
 * Checks the shop's offers that trade puzzle pieces for other pieces or for diamonds. ShopOpen
 * goes the player's way, from the map into the shop at its puzzle section. Offer then finds an
 * offer by its name in the shop's list, so it needs the shop to be open. The tests press an
 * offer's button and compare the record of owned pieces with what the shop shows.
 */
using Glam.Engine;
using Glam.Testing;

namespace Glam.Game.Tests.Progression;

public sealed class PuzzleExchangeTests
{
    private static PuzzlePieceExchangeBundle Offer(string name) =>
        HeadlessHost.Get("Canvas/Card/Viewport/Content/" + name).GetComponent<PuzzlePieceExchangeBundle>()!;

    /// <summary>
    /// The caller owns the run and has to dispose it. The waits let the map and then the shop come
    /// up before anything is looked for.
    /// </summary>
    private static GameRun ShopOpen()
    {
        var run = new GameRun(pinClock: true);
        run.Host.LoadScene(nameof(Scenes.MainMap));
        run.Host.Seconds(0.5f);
        TopBarController.Instance!.OpenIAPShop(BundleType.Puzzles);
        run.Host.Seconds(1f);
        Assert.NotNull(IAPShopController.Instance);
        return run;
    }

    /// <summary>
    /// One piece short of the ten. The popup shows its OK button but no way to the shop, and both
    /// buttons of the offer are off at the press and back within 0.4 seconds.
    /// </summary>
    [Fact]
    public void Ten_pink_pieces_for_a_magical_one_with_nine_owned_open_the_shortage_popup_and_spend_nothing()
    {
        using var run = ShopOpen();
        PuzzlePieceDataHandler.AddPuzzlePieces(PuzzlePieceType.Pink, 9);
        var offer = Offer("ExchangePinkToMagical");
        offer.buyButton!.OnClick.Invoke();
        Assert.Equal(PopupsController.PopupTypes.NotEnoughPuzzlePieces, PopupsController.Instance!.ActivePopupType);
        var popup = SceneObject.FindFirstOfType<PuzzlePieceShortagePopup>()!;
        Assert.Equal((true, false), (popup.okButton!.Object.ActiveSelf, popup.openShopButton!.Object.ActiveSelf));
        Assert.Equal((9, 0), (PuzzlePieceDataHandler.GetOwnedPieceCount(PuzzlePieceType.Pink), PuzzlePieceDataHandler.GetOwnedPieceCount(PuzzlePieceType.Magical)));
        Assert.Equal((false, false), (offer.buyButton.Interactable, offer.bundleButton!.Interactable));
        run.Host.Seconds(0.4f);
        Assert.Equal((true, true), (offer.buyButton.Interactable, offer.bundleButton.Interactable));
    }

    /// <summary>
    /// Ten pink pieces go for one magical, 1 + 1 = 2, and then one magical goes for 3 diamonds,
    /// which leaves 1. The first trade uses bundleButton and the second buyButton, as either one
    /// buys.
    /// </summary>
    [Fact]
    public void An_exchange_pays_its_pieces_and_gives_pieces_or_diamonds_counted_on_the_shops_counters()
    {
        using var run = ShopOpen();
        PuzzlePieceDataHandler.AddPuzzlePieces(PuzzlePieceType.Pink, 10);
        PuzzlePieceDataHandler.AddPuzzlePieces(PuzzlePieceType.Magical, 1);
        int diamonds = TopBarController.Instance!.DiamondCount;
        Offer("ExchangePinkToMagical").bundleButton!.OnClick.Invoke();
        // The bought piece flies to its counter and lands back in the pool.
        var flyers = FlyingPuzzlePieceController.Instance!;
        run.Host.Seconds(0.1f);
        Assert.Equal(1, flyers.FlyingCount);
        run.Host.Seconds(1f);
        Assert.Equal((0, 1), (flyers.FlyingCount, flyers.objectPool.Count));
        Assert.Equal((0, 2), (PuzzlePieceDataHandler.GetOwnedPieceCount(PuzzlePieceType.Pink), PuzzlePieceDataHandler.GetOwnedPieceCount(PuzzlePieceType.Magical)));
        var counters = IAPShopController.Instance!.GetComponent<PuzzlePieceCountManager>()!.puzzlePieceCounters;
        Assert.Equal("2", counters.Single(c => c.Type == PuzzlePieceType.Magical).countText!.Value);
        Assert.Equal("0", counters.Single(c => c.Type == PuzzlePieceType.Pink).countText!.Value);

        Offer("ExchangeMagicalToDiamonds").buyButton!.OnClick.Invoke();
        Assert.Equal(1, PuzzlePieceDataHandler.GetOwnedPieceCount(PuzzlePieceType.Magical));
        Assert.Equal(diamonds + 3, TopBarController.Instance!.DiamondCount);
    }
}
