using Glam.Engine;

namespace Glam;

/// <summary>What a cheat button of the coins-and-diamonds menu does.</summary>
public enum CheatType
{
    Currency = 0,
}

/// <summary>
/// A currency button of the cheat panel's coins-and-diamonds menu: it adds its amount of its currency, or, with an
/// amount of 0, empties that currency.
/// </summary>
public class CheatButton : Component
{
    public CheatType cheatType;
    public CurrencyType currencyType;
    public Button? cheatButton;
    public int diamondAmount, coinAmount, ticketAmount;

    protected override void Start() => cheatButton?.OnClick.AddListener(OnPress);

    public void OnPress()
    {
        if (cheatType != CheatType.Currency) return;
        Apply(TopBarController.Instance, currencyType, diamondAmount, coinAmount, ticketAmount);
    }

    public static void Apply(TopBarController? bar, CurrencyType currency, int diamonds, int coins, int tickets)
    {
        if (bar == null) return;
        switch (currency)
        {
            case CurrencyType.PremiumCurrency:
                if (diamonds > 0) bar.AddPremiumCoins(diamonds, true);
                else bar.TryBuyItem(bar.DiamondCount, CurrencyType.PremiumCurrency);
                break;
            case CurrencyType.NonPremiumCurrency:
                if (coins > 0) bar.AddNonPremiumCoins(coins, true);
                else bar.TryBuyItem(bar.CoinCount, CurrencyType.NonPremiumCurrency);
                break;
            case CurrencyType.Ticket:
                if (tickets > 0) bar.AddTickets(tickets, false);
                else bar.SetTicketCount(0);
                break;
        }
    }
}
