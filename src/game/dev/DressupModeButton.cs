using Glam.Engine;

namespace Glam;

/// <summary>
/// A button of the "dressup-modes" scene: before the dress-up screen opens in its mode it gives that mode what the
/// game's own way there would have given it. A fashion event gets the competition's ticket price and a global event its
/// entry price; a quest look gets the first quest; in both the first top within her level is locked with a timer, as a
/// look sent earlier would have left it, so its countdown and the "UNLOCK ITEM NOW?" popup can be seen.
/// </summary>
public sealed class DressupModeButton : ButtonSceneLoad
{
    public override void OnPointerClick(PointerEventData e)
    {
        Prepare(dressupType);
        base.OnPointerClick(e);
    }

    public static void Prepare(DressupSceneType mode)
    {
        switch (mode)
        {
            case DressupSceneType.FashionEvent:
                AnonymousAuthentication.SetCompetitionSubmissionPrice(CompetitionPriceDataHandler.GetCompetitionPrice(AnonymousAuthentication.SelectedCompetitionID));
                LockFirstTop();
                break;
            case DressupSceneType.GlobalCompetition:
                AnonymousAuthentication.SetCompetitionSubmissionPrice(GlobalEventController.GLOBAL_COMPETITION_SUBMISSION_PRICE);
                break;
            case DressupSceneType.QuestMode:
                if (QuestController.SelectedQuestSO == null)
                {
                    var quests = QuestListSO.Load().Quests;
                    if (quests.Count > 0) QuestController.SelectedQuestSO = quests[0];
                    else Log.Warning("DressupModeButton::Prepare: the quest list is empty, the quest look has no quest");
                }
                LockFirstTop();
                break;
        }
    }

    /// <summary>The first top within the player's level is locked from now, unless a lock of it still runs.</summary>
    private static void LockFirstTop()
    {
        var catalogue = TopBarController.Instance.Catalogue ?? TopBarBuilder.LoadCatalogue();
        foreach (var item in catalogue.AllDressupItems)
        {
            if (item == null || item.Category != Category.Top || !item.IncludedInGame || item.IsLockedWithLevel()) continue;
            if (!LockedItemsWithTimer.IsItemLockedWithTimer(item)) LockedItemsWithTimer.SaveTimer(item.ItemID, true);
            return;
        }
    }
}
