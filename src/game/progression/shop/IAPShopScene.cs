using System.Globalization;
using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// Builds the currency shop over the current scene: a card under the top bar holding one scrolling list with a
/// separator per section (tickets, diamonds, coins, puzzle pieces, daily offers) and rows of tiles from "shop.json".
/// </summary>
public static class IAPShopScene
{
    public const float TILE_WIDTH = 300f;
    public const float TILE_HEIGHT = 400f;
    public const float SEPARATOR_HEIGHT = 120f;
    public const int BOTTOM_ROOM = 40;
    /// <summary>Over the scene under it, under the top bar: its currency buttons point the open shop at their section.</summary>
    public const int SORT_ORDER = ShellSingletons.TOP_BAR_SORT_ORDER - 1;

    public static void Build(Scene _scene) => Build(ShopData.Load());

    public static IAPShopController Build(ShopData data)
    {
        ShellSingletons.EnsureForDevStart();
        var canvas = ShellUi.RootCanvas("Canvas", SORT_ORDER);
        var card = ShellUi.OverlayCard(canvas, "Shop");

        var viewport = ShellUi.Stretch("Viewport", card);
        viewport.OffsetMin = new Vector2(30, 30);
        viewport.OffsetMax = new Vector2(-30, -150);
        viewport.Object.AddComponent<RectMask2D>();
        // A clear picture over the whole list, so a drag between the tiles scrolls it too.
        ShellUi.Image(viewport.Object, null, Color.White.WithAlpha(0f), raycast: true);
        // A separator comes to rest with its middle half its height below the top of the list.
        var marker = ShellUi.Place("TargetScrollPosition", viewport, ShellUi.Top, new Vector2(0, -SEPARATOR_HEIGHT / 2), new Vector2(10, 10));

        var scroll = ShellUi.VerticalScroll(viewport, out var content);
        // The list ends with its last section: dragged past either end it springs back. A section near the end is
        // pointed at as far as the list goes.
        var layout = ShellUi.RowList(content, 16, new Padding(0, 0, 0, BOTTOM_ROOM));

        // The close button sits on the card's corner, above the list.
        var close = ShellUi.IconButton("BackButton", canvas.Transform, ShellArt.Cross, ShellArt.Rose, ShellUi.TopRight, new Vector2(-64, -284), 110);
        var shop = canvas.Object.AddComponent<IAPShopController>();
        shop.btnExit = close;
        shop.canvas = canvas;
        shop.scrollRect = scroll;
        shop.viewPortRectTransform = viewport;
        shop.contentRectTransform = content;
        shop.targetScrollPositionTransform = marker;

        shop.ticketsSeparator = Separator(content, "TicketsSeparator", "Tickets", ShellArt.Rose);
        var tickets = Row(content, "Tickets");
        foreach (var e in data.Exchanges) if (ShopData.CurrencyOf(e.Wanted) == CurrencyType.Ticket) ExchangeTile(tickets, e);

        shop.diamondsSeparator = Separator(content, "DiamondsSeparator", "Diamonds", Palette.Lagoon);
        var diamonds = Row(content, "Diamonds");
        foreach (var f in data.FreeTiles) if (ShopData.CurrencyOf(f.Currency) == CurrencyType.PremiumCurrency) FreeTile(diamonds, f);

        shop.coinsSeparator = Separator(content, "CoinsSeparator", "Coins", ShellArt.Gold);
        var coins = Row(content, "Coins");
        foreach (var f in data.FreeTiles) if (ShopData.CurrencyOf(f.Currency) == CurrencyType.NonPremiumCurrency) FreeTile(coins, f);
        foreach (var e in data.Exchanges) if (ShopData.CurrencyOf(e.Wanted) == CurrencyType.NonPremiumCurrency) ExchangeTile(coins, e);

        shop.puzzlesSeparator = Separator(content, "PuzzlesSeparator", "Puzzle Pieces", ShellArt.Plum);
        PuzzleShopSection.Build(canvas.Object, content, data.PuzzleExchanges);
        Separator(content, "DailyOffersSeparator", "Daily Offers", ShellArt.DeepRose);
        DailyOffersSection(content);
        return shop;
    }

    // The day's offers in a row under the time left until the next day's choice.
    private static void DailyOffersSection(RectTransform content)
    {
        var timer = (RectTransform)SceneObject.CreateUI("DailyOffersTimer", content).Transform;
        timer.Object.AddComponent<LayoutElement>().PreferredHeight = 80;
        var timerText = ShellUi.LabelChild("Label", timer, "", 44, ShellArt.Ink, bold: false);
        timerText.Wrap = false;
        var row = Row(content, "DailyOffers");
        // Inactive until its slots are in: the section decides at creation whether anything is left to offer.
        row.Object.SetActive(false);
        var offers = row.Object.AddComponent<DailyOffersController>();
        offers.timerText = timerText;
        offers.basicItemsOnSale.Add(OfferSlot(row, "DiamondsOffer", DailyOfferItem.OfferType.Diamonds));
        offers.basicItemsOnSale.Add(OfferSlot(row, "CoinsOffer", DailyOfferItem.OfferType.Coins));
        offers.itemLockedWithAd = OfferSlot(row, "AdOffer", DailyOfferItem.OfferType.Ad);
        row.Object.SetActive(true);
    }

    private static DailyOfferItem OfferSlot(RectTransform row, string name, DailyOfferItem.OfferType type)
    {
        var slot = DailyOfferPopup.Slot(row, name, 0, type);
        var layout = slot.Object.AddComponent<LayoutElement>();
        layout.PreferredWidth = 250;
        layout.PreferredHeight = 360;
        return slot;
    }

    private static RectTransform Separator(RectTransform content, string name, string label, Color colour)
    {
        var rt = (RectTransform)SceneObject.CreateUI(name, content).Transform;
        rt.Object.AddComponent<LayoutElement>().PreferredHeight = SEPARATOR_HEIGHT;
        var band = ShellUi.Stretch("Band", rt);
        band.OffsetMin = new Vector2(20, 20);
        band.OffsetMax = new Vector2(-20, -10);
        ShellUi.Image(band.Object, ShellArt.ButtonFace, colour);
        var text = ShellUi.LabelChild("Label", band, label, 52, Palette.TextOn(colour));
        text.Wrap = false;
        return rt;
    }

    private static RectTransform Row(RectTransform content, string name)
    {
        var rt = (RectTransform)SceneObject.CreateUI(name, content).Transform;
        rt.Object.AddComponent<LayoutElement>().PreferredHeight = TILE_HEIGHT;
        var row = rt.Object.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 20;
        row.Padding = new Padding(20, 20, 0, 0);
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.ChildControlWidth = row.ChildControlHeight = true;
        row.ChildForceExpandWidth = row.ChildForceExpandHeight = false;
        return rt;
    }

    private static void Note(RectTransform content, string name, string text)
    {
        var rt = (RectTransform)SceneObject.CreateUI(name, content).Transform;
        rt.Object.AddComponent<LayoutElement>().PreferredHeight = 140;
        ShellUi.LabelChild("Label", rt, text, 40, ShellArt.Ink, bold: false).Wrap = false;
    }

    /// <summary>A tile's face: a panel with the currency, its amount and a button.</summary>
    private static (SceneObject Tile, Button Button, Text ButtonLabel) Tile(RectTransform row, string name, CurrencyType currency, int amount, string buttonText, Color buttonColour)
    {
        var tile = SceneObject.CreateUI(name, row);
        tile.SetActive(false);
        var element = tile.AddComponent<LayoutElement>();
        element.PreferredWidth = TILE_WIDTH;
        element.PreferredHeight = TILE_HEIGHT - 20;
        var rt = (RectTransform)tile.Transform;
        ShellUi.Image(tile, ShellArt.PopupFrame, ShellArt.Blush, raycast: true);
        var icon = ShellUi.Place("Icon", rt, ShellUi.Top, new Vector2(0, -30), new Vector2(120, 120));
        ShellUi.Image(icon.Object, EconomyArt.CurrencyIcon(currency), Color.White).PreserveAspect = true;
        var amountRt = ShellUi.Place("Amount", rt, ShellUi.Bottom, new Vector2(0, 150), new Vector2(260, 64));
        var amountText = ShellUi.Label(amountRt.Object, amount.ToString(CultureInfo.InvariantCulture), 48, ShellArt.Ink);
        amountText.Wrap = false;
        amountText.BestFit = true;
        amountText.MinFontSize = 28;
        amountText.MaxFontSize = 48;
        // The button spans the tile less a margin, so narrow tiles on a tall phone keep their buttons apart.
        var button = ShellUi.PlainPillButton("Button", rt, buttonText, buttonColour, ShellUi.Bottom, new Vector2(0, 50), new Vector2(240, 90), 40);
        var buttonRt = (RectTransform)button.Transform;
        buttonRt.SetAnchors(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f));
        buttonRt.OffsetMin = new Vector2(12, 50);
        buttonRt.OffsetMax = new Vector2(-12, 140);
        return (tile, button, button.Transform.Find("Label")!.Object.GetComponent<Text>()!);
    }

    private static void ExchangeTile(RectTransform row, ShopData.Exchange e)
    {
        var wanted = ShopData.CurrencyOf(e.Wanted);
        var (tile, button, label) = Tile(row, e.Wanted + e.Amount, wanted, e.Amount, "", ShellArt.Mint);
        EconomyUi.PriceIcon(button, EconomyArt.Diamond, 56);
        var bundle = tile.AddComponent<CurrencyExchangeBundle>();
        bundle.btnBuy = button;
        bundle.priceText = label;
        bundle.wantedCurrency = wanted;
        bundle.price = e.Price;
        bundle.amount = e.Amount;
        tile.SetActive(true);
    }

    private static void FreeTile(RectTransform row, ShopData.FreeTile f)
    {
        var currency = ShopData.CurrencyOf(f.Currency);
        var (tile, button, _) = Tile(row, "Free" + f.Currency, currency, f.Amount, f.ShowAd ? "Watch" : "Free", f.ShowAd ? Palette.Lagoon : ShellArt.Mint);
        var cover = ShellUi.Stretch("Cover", (RectTransform)tile.Transform);
        // A veil light enough that the amount under it still reads.
        ShellUi.Image(cover.Object, ShellArt.PopupFrame, Palette.Dusk.WithAlpha(0.45f), raycast: true);
        // The countdown stands where the claim button was (hidden meanwhile), clear of the amount above it.
        var time = ShellUi.Place("TimeLeft", cover, ShellUi.Bottom, new Vector2(0, 50), new Vector2(240, 90));
        time.SetAnchors(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f));
        time.OffsetMin = new Vector2(12, 50);
        time.OffsetMax = new Vector2(-12, 140);
        ShellUi.Image(time.Object, ShellArt.ButtonFace, Palette.Dusk);
        var timeText = ShellUi.LabelChild("Text", time, "", 40, Color.White);
        timeText.Wrap = false;
        timeText.BestFit = true;
        timeText.MinFontSize = 26;
        timeText.MaxFontSize = 40;
        cover.Object.SetActive(false);

        var free = tile.AddComponent<IAPFreeItem>();
        free.currency = currency;
        free.coinAmount = f.Amount;
        free.showAd = f.ShowAd;
        free.btnClaim = button;
        free.itemPanel = cover.Object;
        var timer = tile.AddComponent<CountdownTimer>();
        timer.SetTimerId(Enum.Parse<TimerId>(f.Timer));
        timer.secondsToWait = f.Seconds;
        timer.timerUI = cover.Object;
        timer.timeLeftText = timeText;
        free.countDownTimer = timer;
        tile.SetActive(true);
    }
}
