/*
 * Turns a button's object name into one change of the top bar's holdings, and mirrors those
 * holdings in a line of text. EconomyDevScene hooks its buttons to Act, which changes the bar and,
 * for payouts, launches flying pictures from the button's centre. Act tells the text nothing:
 * LateUpdate compares the bar with what was last shown, so a change made elsewhere is picked up
 * too.
 */
using System.Globalization;
using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>The buttons of the economy's development scene, and the line telling what the top bar holds.</summary>
public class EconomyDevPanel : Component, ILateUpdate
{
    public Text? status;

    /// <summary>
    /// The values last written to the line. Starting at -1 makes even a bar holding only zeros
    /// count as changed, so the first pass fills the label.
    /// </summary>
    private int _c = -1, _d = -1, _t = -1, _x = -1, _l = -1;

    /// <summary>
    /// The action must match a name in EconomyDevScene.Buttons letter for letter; an unknown one
    /// falls through the switch and does nothing.
    /// </summary>
    public void Act(string action, RectTransform from)
    {
        var bar = TopBarController.Instance;
        var at = new Vector3(from.WorldRect.Center, 0);
        // May be null: the payout then still happens, only without its flight.
        var flights = CurrencyAnimationController.Instance;
        switch (action)
        {
            case "PayCoins":
                bar.AddNonPremiumCoins(50, true);
                flights?.PlayFlyingCurrencyAnimation(6, at, CurrencyType.NonPremiumCurrency, true, true, 1.0f);
                break;
            case "PayFewCoins":
                bar.AddNonPremiumCoins(5, true);
                flights?.PlayFlyingCurrencyAnimation(3, at, CurrencyType.NonPremiumCurrency, true, true, 0.8f);
                break;
            case "PayDiamonds":
                bar.AddPremiumCoins(3, true);
                flights?.PlayFlyingCurrencyAnimation(3, at, CurrencyType.PremiumCurrency, true, false, 1.0f);
                break;
            case "PayTickets":
                bar.AddTickets(5, true);
                flights?.PlayFlyingCurrencyAnimation(3, at, CurrencyType.Ticket, true, false, 1.0f);
                break;
            case "ChargeCoins": bar.TryBuyItem(40, CurrencyType.NonPremiumCurrency); break;
            case "ChargeDiamonds": bar.TryBuyItem(2, CurrencyType.PremiumCurrency); break;
            case "UseTickets": bar.UseTickets(5); break;
            case "AddXP": bar.AddExperiencePoints(120, true, at); break;
            case "AddLotsOfXP": bar.AddExperiencePoints(1000, true, at); break;
            case "ToggleBar": bar.SetActiveTopBar(!bar.IsTopBarActive, true); break;
        }
    }

    public void LateUpdate()
    {
        var bar = TopBarController.Instance;
        // Leaves before the remembered values are touched, so a label assigned later still gets
        // its text.
        if (status == null) return;
        if (bar.CoinCount == _c && bar.DiamondCount == _d && bar.TicketCount == _t && bar.PlayerXP == _x && bar.CurrentPlayerLevel == _l) return;
        (_c, _d, _t, _x, _l) = (bar.CoinCount, bar.DiamondCount, bar.TicketCount, bar.PlayerXP, bar.CurrentPlayerLevel);
        status.Value = string.Format(CultureInfo.InvariantCulture, "Coins {0}   Diamonds {1}   Tickets {2}   XP {3}   Level {4}", _c, _d, _t, _x, _l);
    }
}
