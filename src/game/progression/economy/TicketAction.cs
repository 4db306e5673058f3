namespace Glam;

/// <summary>What to do once the not-enough-tickets popup has given the tickets that were missing.</summary>
public enum TicketAction
{
    None = 0,
    SubmitFashionEvent = 1,
    SubmitQuest = 2,
    StartShoppingFeverGame = 3,
    RestartMiniGame = 4,
}
