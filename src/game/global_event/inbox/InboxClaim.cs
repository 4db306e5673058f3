using System.Numerics;
using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>
/// Pays an inbox message's rewards so that a kill at any moment neither loses nor repeats them. The steps, each on disk
/// before the next: (1) a note of the claim ("pendingInboxClaim", holding the message) with the coins and diamonds, in
/// one saved-data write; (2) the puzzle pieces and items, then the note marked as paid; (3) the message marked claimed
/// in its states file; (4) the note gone. A start that finds the note (<see cref="FinishInterrupted"/>) goes on from the
/// step it names, paying nothing that was paid: the note holds the pieces owned before, so a kind whose count moved was paid.
/// Step (1) also adds the message to the saved data's list of claimed messages, which outlives a damaged states file.
/// </summary>
public static class InboxClaim
{
    public const string KEY_PENDING_CLAIM = "pendingInboxClaim";
    /// <summary>
    /// The ids of every message claimed, in the saved data beside the coins they paid (written in the same save): a
    /// damaged or lost states file cannot let a message pay twice.
    /// </summary>
    public const string KEY_CLAIMED_MESSAGES = "claimedInboxMessages";

    /// <summary>Whether the saved data records the message as claimed.</summary>
    public static bool WasClaimed(string? messageID) => !string.IsNullOrEmpty(messageID) && ClaimedIds().Contains(messageID);

    private static HashSet<string> ClaimedIds()
    {
        var text = SavedData.GetStoredString(KEY_CLAIMED_MESSAGES, null);
        var s = S;
        if (ReferenceEquals(text, s.ClaimedText)) return s.Claimed;
        s.ClaimedText = text;
        s.Claimed = new HashSet<string>(StringComparer.Ordinal);
        if (string.IsNullOrEmpty(text)) return s.Claimed;
        if (JsonRecord.TryRead<List<string>>(text, out var ids, "InboxClaim::ClaimedIds") && ids != null)
            foreach (var id in ids) if (!string.IsNullOrEmpty(id)) s.Claimed.Add(id);
        return s.Claimed;
    }

    private static void RecordClaimed(string messageID)
    {
        var ids = new List<string>(ClaimedIds()) { messageID };
        SavedData.SetString(KEY_CLAIMED_MESSAGES, JsonRecord.Write(ids));
    }

    private sealed class State
    {
        public Action? AfterWrite;
        // The saved list of claimed ids, read once per change of its text.
        public string? ClaimedText;
        public HashSet<string> Claimed = new();
    }

    private static State S => RunState.Of<State>();

    /// <summary>Tests: runs after each of the claim's writes has reached the disk (a kill may come at any of them).</summary>
    internal static Action? AfterWrite { get => S.AfterWrite; set => S.AfterWrite = value; }

    /// <summary>The note: the claimed message, and whether its pieces and items were paid.</summary>
    public sealed class Pending
    {
        public MessageData message;
        public bool restPaid;
        public int[] piecesBefore = Array.Empty<int>();
    }

    /// <summary>Claims the message once: pays everything and marks it claimed (its states file written).</summary>
    public static void Claim(MessageData d, Vector3 from)
    {
        const string source = "InboxClaim::Claim";
        if (MessageDataController.IsMessageHasBeenReadOrDeleted(d.messageID)) return;
        var pending = new Pending { message = d, piecesBefore = Array.ConvertAll(MessageReward.PieceKinds, PuzzlePieceDataHandler.GetOwnedPieceCount) };
        SavedData.SetString(KEY_PENDING_CLAIM, JsonRecord.Write(pending));
        RecordClaimed(d.messageID);
        MessageReward.PayCurrencies(d, from);
        EconomySave.Commit(source);
        AfterWrite?.Invoke();
        Finish(pending, source);
    }

    /// <summary>An interrupted claim found at start is finished, unpaid where it was paid; true when there was one.</summary>
    public static bool FinishInterrupted()
    {
        const string source = "InboxClaim::FinishInterrupted";
        // Read from the saved data alone, where the payout it notes was written with it.
        var text = SavedData.GetStoredString(KEY_PENDING_CLAIM, null);
        if (string.IsNullOrEmpty(text)) return false;
        if (!JsonRecord.TryRead<Pending>(text, out var pending, source) || pending == null || string.IsNullOrEmpty(pending.message.messageID))
        {
            Log.Warning(source + ": the note of an interrupted claim is unreadable; it is dropped");
            SavedData.DeleteKey(KEY_PENDING_CLAIM);
            EconomySave.Commit(source);
            return false;
        }
        Log.Info(source + ": finishing the claim of " + Log.Outside(pending.message.messageID));
        Finish(pending, source);
        return true;
    }

    private static void Finish(Pending pending, string source)
    {
        if (!pending.restPaid)
        {
            MessageReward.PayPiecesAndItems(pending.message, pending.piecesBefore);
            AfterWrite?.Invoke();
            pending.restPaid = true;
            SavedData.SetString(KEY_PENDING_CLAIM, JsonRecord.Write(pending));
            EconomySave.Commit(source);
            AfterWrite?.Invoke();
        }
        MessageDataController.SetMessageRead(pending.message.messageID);
        if (!MessageDataController.TrySaveMessages())
        {
            // The note stays: the next start marks the message again.
            Log.Warning(source + ": the claimed mark of " + Log.Outside(pending.message.messageID) + " is not on disk yet");
            return;
        }
        AfterWrite?.Invoke();
        SavedData.DeleteKey(KEY_PENDING_CLAIM);
        EconomySave.Commit(source);
        AfterWrite?.Invoke();
    }
}
