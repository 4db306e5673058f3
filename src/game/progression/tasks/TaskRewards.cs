using System.Numerics;
using Marloworks;

namespace Glam;

/// <summary>
/// Pays a claimed daily task or achievement tier so that a kill at any moment neither loses nor repeats the reward: the
/// coins and a note of the claim ("pendingTaskClaim") reach the store first, then the task or achievement file changes,
/// then the note goes. A start that finds the note finishes the file's change without paying again.
/// </summary>
public static class TaskRewards
{
    public const string KEY_PENDING_CLAIM = "pendingTaskClaim";

    /// <summary>
    /// Claims a reward whose record is still claimable (<paramref name="isClaimable"/>), pays it and changes the record
    /// (<paramref name="changeRecord"/>, which writes its file). False, paying nothing, when the record was claimed or
    /// filed in the inbox already.
    /// </summary>
    public static bool Claim(TaskCategory category, string id, int coins, int diamonds, Func<bool> isClaimable, Func<bool> changeRecord,
        Vector3 from, float flightSeconds)
    {
        if (!isClaimable()) return false;
        SavedData.SetString(KEY_PENDING_CLAIM, NoteOf(category, id));
        var bar = TopBarController.Instance;
        if (coins > 0) bar.AddNonPremiumCoins(coins, false);
        if (diamonds > 0) bar.AddPremiumCoins(diamonds, false);
        EconomySave.Commit("TaskRewards::Claim");
        bool changed = changeRecord();
        SavedData.DeleteKey(KEY_PENDING_CLAIM);
        EconomySave.Commit("TaskRewards::Claim");
        var flights = CurrencyAnimationController.Instance;
        if (flights != null)
        {
            if (coins > 0) flights.PlayFlyingCurrencyAnimation(3, from, CurrencyType.NonPremiumCurrency, false, true, flightSeconds);
            if (diamonds > 0) flights.PlayFlyingCurrencyAnimation(1, from, CurrencyType.PremiumCurrency, false, false, flightSeconds);
        }
        return changed;
    }

    /// <summary>The id of a claim of this kind that was paid but whose file change may not have been written, or null.</summary>
    public static string? PendingClaim(TaskCategory category)
    {
        var note = SavedData.GetString(KEY_PENDING_CLAIM, null);
        var prefix = NoteOf(category, "");
        return note != null && note.StartsWith(prefix, StringComparison.Ordinal) ? note[prefix.Length..] : null;
    }

    /// <summary>The interrupted claim has been finished: the note goes.</summary>
    public static void ClearPendingClaim()
    {
        SavedData.DeleteKey(KEY_PENDING_CLAIM);
        EconomySave.Commit("TaskRewards::ClearPendingClaim");
    }

    private static string NoteOf(TaskCategory category, string id) => (int)category + ":" + id;
}
