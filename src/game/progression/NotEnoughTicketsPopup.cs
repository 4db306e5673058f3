using Glam.Engine;

namespace Glam;

/// <summary>
/// The popup offering tickets when a submission or a game lacks them. For now: it remembers how many tickets were
/// missing and what to do once they are given; the ticket bundles and their purchase come with the economy's popups.
/// </summary>
public class NotEnoughTicketsPopup : Component
{
    public static int MissingTicketCount { get; private set; }
    public static TicketAction PendingAction { get; private set; }

    internal static void ResetForRun()
    {
        MissingTicketCount = 0;
        PendingAction = TicketAction.None;
    }

    public static void SetBundleOffer(int _missingTicketCount, TicketAction _ticketAction)
    {
        MissingTicketCount = _missingTicketCount;
        PendingAction = _ticketAction;
    }
}
