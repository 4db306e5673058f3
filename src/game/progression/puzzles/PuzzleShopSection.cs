using System.Globalization;
using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The currency shop's puzzle-piece section: a row of the four piece counters and rows of exchange offers (pieces for
/// other pieces or for diamonds) from "shop.json", with the way to the puzzle screen where the pieces are spent. The
/// counters belong to the shop, so an exchange counts them up.
/// </summary>
public static class PuzzleShopSection
{
    public const float COUNTER_ROW_HEIGHT = 130f;
    public const float OFFER_HEIGHT = 150f;
    public const float PLAY_ROW_HEIGHT = 150f;
    /// <summary>An offer's buy button: its width, and how far its middle stands from the offer's right end.</summary>
    private const float BUY_WIDTH = 220f, BUY_RIGHT = 130f;
    public const string PLAY_LABEL = "PLAY PUZZLES";

    public static void Build(SceneObject shop, RectTransform content, List<ShopData.PuzzleExchange> exchanges)
    {
        var counters = shop.AddComponent<PuzzlePieceCountManager>();
        // The counters side by side in the middle of the list's width, which on a tall phone is narrow.
        var row = (RectTransform)SceneObject.CreateUI("PuzzlePieceCounters", content).Transform;
        row.Object.AddComponent<LayoutElement>().PreferredHeight = COUNTER_ROW_HEIGHT;
        var line = row.Object.AddComponent<HorizontalLayoutGroup>();
        line.Spacing = 14;
        line.ChildAlignment = TextAnchor.MiddleCenter;
        line.ChildControlWidth = line.ChildControlHeight = false;
        line.ChildForceExpandWidth = line.ChildForceExpandHeight = false;
        var list = new List<PuzzlePieceCounter>();
        var kinds = Enum.GetValues<PuzzlePieceType>();
        for (int i = 0; i < kinds.Length; i++)
        {
            var rt = ShellUi.Place(kinds[i] + "Counter", row, ShellUi.Centre, Vector2.Zero, new Vector2(180, 96));
            ShellUi.Image(rt.Object, ShellArt.Pill, ShellArt.Blush);
            var dot = ShellUi.Place("Piece", rt, new Vector2(0f, 0.5f), new Vector2(20, 0), new Vector2(64, 64), new Vector2(0f, 0.5f));
            ShellUi.Image(dot.Object, ShellArt.Star, PuzzlePictures.PieceColour(kinds[i]));
            var text = ShellUi.Place("Count", rt, ShellUi.Centre, new Vector2(30, 0), new Vector2(110, 86));
            var counter = rt.Object.AddComponent<PuzzlePieceCounter>();
            counter.Type = kinds[i];
            counter.countText = ShellUi.Label(text.Object, "0", 50, ShellArt.Ink);
            counter.InitializeCount();
            list.Add(counter);
        }
        counters.puzzlePieceCounters = list.ToArray();
        PlayRow(content);
        foreach (var e in exchanges) Offer(content, e);
        // Bought pieces fly above the whole shop to their counter.
        var flyers = ShellUi.Stretch("FlyingPuzzlePieces", shop.Transform);
        var controller = flyers.Object.AddComponent<FlyingPuzzlePieceController>();
        controller.canvas = shop.GetComponent<Canvas>();
        controller.puzzlePieceCountManager = counters;
    }

    /// <summary>
    /// The button to the puzzle screen; over the puzzle screen itself the shop has none (closing the shop goes back there).
    /// </summary>
    private static void PlayRow(RectTransform content)
    {
        var row = (RectTransform)SceneObject.CreateUI("PlayPuzzles", content).Transform;
        row.Object.AddComponent<LayoutElement>().PreferredHeight = PLAY_ROW_HEIGHT;
        ShellUi.SceneButton("Button", row, PLAY_LABEL, ShellArt.Violet, Scenes.Puzzles, ShellUi.Centre, Vector2.Zero, new Vector2(600, 124), 50);
        if (SceneManager.ActiveScene?.Name == nameof(Scenes.Puzzles)) row.Object.SetActive(false);
    }

    private static void Offer(RectTransform content, ShopData.PuzzleExchange e)
    {
        string gives = e.Type == PuzzleExchangeType.PuzzleToDiamonds ? "Diamonds" : e.Wanted.ToString();
        var tile = SceneObject.CreateUI("Exchange" + e.Paid + "To" + gives, content);
        tile.SetActive(false);
        tile.AddComponent<LayoutElement>().PreferredHeight = OFFER_HEIGHT;
        var rt = (RectTransform)tile.Transform;
        var face = ShellUi.Stretch("Face", rt);
        face.OffsetMin = new Vector2(30, 10);
        face.OffsetMax = new Vector2(-30, -10);
        ShellUi.Image(face.Object, ShellArt.PopupFrame, ShellArt.Blush, raycast: true);
        var bundleButton = face.Object.AddComponent<Button>();
        var gain = ShellUi.Place("Gain", face, new Vector2(0f, 0.5f), new Vector2(40, 0), new Vector2(90, 90), new Vector2(0f, 0.5f));
        if (e.Type == PuzzleExchangeType.PuzzleToDiamonds)
            ShellUi.Image(gain.Object, EconomyArt.Diamond, Color.White).PreserveAspect = true;
        else ShellUi.Image(gain.Object, ShellArt.Star, PuzzlePictures.PieceColour(e.Wanted));
        // What the offer gives, between its picture and the buy button, shrunk to fit a narrow list.
        var amount = ShellUi.Stretch("Amount", face);
        amount.OffsetMin = new Vector2(150, 20);
        amount.OffsetMax = new Vector2(-(BUY_RIGHT + BUY_WIDTH / 2 + 36), -20);
        var amountText = ShellUi.Label(amount.Object, e.Amount.ToString(CultureInfo.InvariantCulture) + " " + gives, 46, ShellArt.Ink, alignment: TextAnchor.MiddleLeft);
        amountText.Wrap = false;
        amountText.BestFit = true;
        amountText.MinFontSize = 28;
        amountText.MaxFontSize = 46;
        var buy = ShellUi.PillButton("Button", face, "", ShellArt.Mint, new Vector2(1f, 0.5f), new Vector2(-BUY_RIGHT, 0), new Vector2(BUY_WIDTH, 100), 44);
        EconomyUi.PriceIcon(buy, ShellArt.Star, 56, PuzzlePictures.PieceColour(e.Paid));
        var bundle = tile.AddComponent<PuzzlePieceExchangeBundle>();
        bundle.exchangeType = e.Type;
        bundle.buyButton = buy;
        bundle.bundleButton = bundleButton;
        bundle.priceText = buy.Transform.Find("Label")!.Object.GetComponent<Text>();
        bundle.pricePuzzleType = e.Paid;
        bundle.wantedPuzzleType = e.Wanted;
        bundle.price = e.Price;
        bundle.amount = e.Amount;
        tile.SetActive(true);
    }
}
