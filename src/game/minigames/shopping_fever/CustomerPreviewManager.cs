using Glam.Engine;

namespace Glam;

/// <summary>
/// Keeps the customer being served in the area popup: the popup's preview doll wears her outfit and tries on the item
/// the player picks; OK judges the pick against her wish: a right item goes on her (hearts, then her next wish or her
/// coins), a wrong one, or none, shakes her bubble red. Either way a mark flashes and fades.
/// </summary>
public class CustomerPreviewManager : SingletonComponent<CustomerPreviewManager>
{
    public static readonly Color DEFAULT_INDICATOR_COLOR = Color.White;
    public const float INDICATOR_ANIMATION_DURATION = 1.0f;
    public const float CORRECT_BUBBLE_DELAY = 0.5f;

    public ItemAttachmentHandler? dressUpItemAttacher;
    public Image? correctChoiceIndicator;
    public Image? incorrectChoiceIndicator;

    public ShopCustomer? SelectedCustomer { get; private set; }
    public List<string> usedItemIdList = new();
    public string? selectedItemId;

    public void LoadCustomerItems(ShopCustomer _customer)
    {
        selectedItemId = null;
        SelectedCustomer = _customer;
        usedItemIdList = new List<string>(_customer.UsedDressUpItemIdList);
        dressUpItemAttacher?.SetDressUpItems(usedItemIdList);
    }

    public void PreviewItem(string _itemId)
    {
        selectedItemId = _itemId;
        dressUpItemAttacher?.AttachItemToCustomer(_itemId, usedItemIdList);
        if (dressUpItemAttacher == null && !usedItemIdList.Contains(_itemId)) usedItemIdList.Add(_itemId);
    }

    public bool IsSelectedCorrectItem() =>
        !string.IsNullOrEmpty(selectedItemId) && SelectedCustomer?.CurrentExpectedItem is { } wish && wish.ItemID == selectedItemId;

    /// <summary>OK: the pick is judged and the customer reacts; no pick counts as wrong.</summary>
    public void FinishDressUp()
    {
        if (IsSelectedCorrectItem()) React(true, CORRECT_BUBBLE_DELAY, true, CustomerAnimation.PositiveReaction, correctChoiceIndicator, SoundUI.CorrectItemSelection);
        else React(false, 0f, false, CustomerAnimation.NegativeReaction, incorrectChoiceIndicator, SoundUI.WrongItemSelection);
    }

    private void React(bool correct, float bubbleDelay, bool fade, CustomerAnimation reaction, Image? mark, SoundUI sound)
    {
        var customer = SelectedCustomer;
        if (customer != null)
        {
            // Scheduled before the next wish is set: a customer whose last wish this was shows no bubble again.
            customer.DisplayExpectationBubble(bubbleDelay, fade);
            customer.AnimationHandler?.PlaySkeletonAnimation(reaction, false, true);
            if (correct)
            {
                customer.SetDressUpItems(usedItemIdList);
                customer.SetExpectedItem();
                customer.PlayHeartsParticle();
            }
            else if (customer.Object.ActiveInHierarchy) customer.StartRoutine(customer.ShakeExpectationBubble());
        }
        if (mark != null)
        {
            Tweens.Kill(mark);
            mark.Object.SetActive(true);
            mark.Color = DEFAULT_INDICATOR_COLOR;
            Tween.To(() => mark.Color, c => mark.Color = c, DEFAULT_INDICATOR_COLOR.WithAlpha(0f), INDICATOR_ANIMATION_DURATION).SetTarget(mark)
                .OnComplete(() => mark.Object.SetActive(false));
        }
        SoundController.Instance?.PlayUISound(sound);
    }
}
