using Glam.Engine;

namespace Glam;

/// <summary>
/// The currency shop's tiles as "shop.json" ships them: the free tiles (amount, whether a video is asked for, the
/// countdown and its length) and the exchange tiles selling tickets or coins for diamonds.
/// </summary>
public sealed class ShopData
{
    public const string FILE_NAME = "shop.json";

    public sealed class FreeTile
    {
        /// <summary>"Coins" or "Diamonds".</summary>
        public string Currency = "Coins";
        public int Amount;
        public bool ShowAd;
        public string Timer = nameof(TimerId.FreeCoinsIAP);
        public int Seconds;
    }

    public sealed class Exchange
    {
        /// <summary>"Tickets" or "Coins".</summary>
        public string Wanted = "Coins";
        /// <summary>In diamonds.</summary>
        public int Price;
        public int Amount;
    }

    /// <summary>An exchange of the puzzle-piece section: pieces of one kind for pieces of another kind, or for diamonds.</summary>
    public sealed class PuzzleExchange
    {
        public PuzzleExchangeType Type;
        public PuzzlePieceType Paid;
        public PuzzlePieceType Wanted;
        public int Price;
        public int Amount;
    }

    public List<FreeTile> FreeTiles = new();
    public List<PuzzleExchange> PuzzleExchanges = new();
    public List<Exchange> Exchanges = new();

    public static CurrencyType CurrencyOf(string name) => name switch
    {
        "Diamonds" => CurrencyType.PremiumCurrency,
        "Tickets" => CurrencyType.Ticket,
        _ => CurrencyType.NonPremiumCurrency,
    };

    /// <summary>The shipped tiles; a missing or damaged file, or a tile with nothing to give, is logged and left out.</summary>
    public static ShopData Load(string? path = null)
    {
        path ??= CatalogueFiles.PathOf(FILE_NAME);
        if (!JsonRecord.TryReadFile(path, out ShopData data, "ShopData::Load") || data == null) return new ShopData();
        data.FreeTiles ??= new();
        data.Exchanges ??= new();
        data.PuzzleExchanges ??= new();
        int free = data.FreeTiles.RemoveAll(static t => t == null || t.Amount <= 0 || !Enum.TryParse<TimerId>(t.Timer, out _));
        int exchanges = data.Exchanges.RemoveAll(static e => e == null || e.Amount <= 0 || e.Price <= 0)
            + data.PuzzleExchanges.RemoveAll(static e => e == null || e.Amount <= 0 || e.Price <= 0);
        if (free + exchanges > 0) Log.Warning("ShopData::Load: " + (free + exchanges) + " tiles without an amount, a price or a known countdown are left out");
        return data;
    }
}
