/*
 * Each Update compares what the hand is playing with the state of the game. With no animation
 * running it looks for a hint to start, a tap while the shop popup is active and a drag otherwise;
 * with one running it asks MustHide whether that hint is out of date. One hint is not swapped
 * straight for another: the old one is hidden, and the next is chosen from fresh state once the
 * hand reports None. Nothing happens while levelSO, which Initialize supplies, is null or has
 * ShowTutorial off.
 */
using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The hand hints of the first shopping-fever levels: the hand drags from a patient customer to the slot of her wish,
/// and while an area popup is open it taps what to do next (close a wrong area, pick the wished item, then OK). Hints
/// never block play; they come back until the player does the right thing.
/// </summary>
public class ShoppingFeverTutorial : SingletonComponent<ShoppingFeverTutorial>, IUpdate
{
    public const float CLICK_ANIMATION_DELAY = 0.5f;
    public const float DRAG_ANIMATION_DELAY = 1.0f;
    /// <summary>
    /// The comparison is strict: a customer with exactly 2.0 left is passed over.
    /// </summary>
    public const float MIN_REQUIRED_CUSTOMER_PATIENCE = 2.0f;

    public TutorialHandAnimationHandler? tutorialAnimationHandler;
    public Transform? shopPopupBackground;
    public Transform? shopPopupOkButton;
    public Transform? shopPopupCloseButton;
    public FashionShopLevelSO? levelSO;
    /// <summary>
    /// A position in the spawn handler's Customers, not a customer's identity; -1 when nobody
    /// qualifies.
    /// </summary>
    public int selectedCustomerIndex;
    /// <summary>
    /// Written by Tap and read by MustHide only during a click animation; a drag hint leaves the
    /// old value in place.
    /// </summary>
    public ClickAnimationLocation clickAnimationLocation;
    // Filled again at each look for a customer to point at, so looking makes nothing.
    private readonly List<int> _candidates = new();

    public void Initialize(FashionShopLevelSO _levelSO) => levelSO = _levelSO;

    protected override void Start() => tutorialAnimationHandler?.SetMainCamera(ShoppingFeverController.Instance?.MainCamera);

    private static ShoppingFeverController? Game => ShoppingFeverController.Instance;
    private static ShopPopupManager? Popup => ShopPopupManager.Instance;

    public void Update()
    {
        var hand = tutorialAnimationHandler;
        if (hand == null || levelSO == null || !levelSO.ShowTutorial) return;
        if (hand.CurrentAnimation == TutorialAnimationType.None) TryShowHint(hand);
        else if (MustHide(hand)) hand.HideTutorial();
    }

    private void TryShowHint(TutorialHandAnimationHandler hand)
    {
        var game = Game;
        if (game == null || game.GameState != GameState.Playing) return;
        bool popupOpen = Popup?.IsShopPopupActive ?? false;
        if (popupOpen)
        {
            // The popup can be active while its background is at another scale, so taps wait for
            // exactly 1.
            if (shopPopupBackground != null && shopPopupBackground.LocalScale.X == 1f) ShowPopupHint(hand);
        }
        else if (!game.IsCustomerDragged && ChooseCustomer() is { } customer) ShowDragHint(hand, customer);
    }

    /// <summary>The customer the drag hint follows: the same one while she stays available, else the first available.</summary>
    private ShopCustomer? ChooseCustomer()
    {
        var customers = CustomerSpawnHandler.Instance?.Customers ?? [];
        var candidates = _candidates;
        candidates.Clear();
        for (int i = 0; i < customers.Length; i++)
        {
            var c = customers[i];
            if (c != null && c.Object.ActiveSelf && c.IsCustomerInShop && c.CurrentPatience > MIN_REQUIRED_CUSTOMER_PATIENCE) candidates.Add(i);
        }
        // With candidates 1 and 3, a selected 3 stays; once 3 drops out the choice becomes 1, and
        // with no candidates -1. Keeping the index stops the hand jumping between customers.
        if (!candidates.Contains(selectedCustomerIndex)) selectedCustomerIndex = candidates.Count > 0 ? candidates[0] : -1;
        return selectedCustomerIndex >= 0 ? customers[selectedCustomerIndex] : null;
    }

    private void ShowDragHint(TutorialHandAnimationHandler hand, ShopCustomer customer)
    {
        var wish = customer.CurrentExpectedItem;
        if (wish == null) return;
        var slot = ShopSlotManager.Instance?.GetShopSlotByCategory(wish.Category);
        if (slot == null) return;
        hand.PlayDragAndDropAnimation(new HandPositionData(customer.TutorialHandTouchPoint ?? customer.Transform, Vector3.Zero, ObjectSpace.World),
            new HandPositionData(slot.TutorialTouchPoint ?? slot.Transform, Vector3.Zero, ObjectSpace.World), DRAG_ANIMATION_DELAY, false, HandSide.BottomLeft);
    }

    private void ShowPopupHint(TutorialHandAnimationHandler hand)
    {
        var preview = CustomerPreviewManager.Instance;
        var wish = preview?.SelectedCustomer?.CurrentExpectedItem;
        var popup = Popup;
        if (preview == null || wish == null || popup == null) return;
        // The order matters: the area is checked before the item, so OK is suggested only in the
        // wished category with the correct item selected.
        if (popup.CurrentShopAreaCategory != wish.Category) Tap(hand, shopPopupCloseButton, ClickAnimationLocation.ShopCloseButton);
        else if (preview.IsSelectedCorrectItem()) Tap(hand, shopPopupOkButton, ClickAnimationLocation.ShopOkButton);
        else if (popup.GetItemButtonTarget(wish) is { } button) Tap(hand, button.Transform, ClickAnimationLocation.ShopItem);
    }

    private void Tap(TutorialHandAnimationHandler hand, Transform? target, ClickAnimationLocation location)
    {
        if (target == null) return;
        // Set only once a target exists, so it matches the tap that is about to play.
        clickAnimationLocation = location;
        hand.PlayClickAnimation(new HandPositionData(target, Vector3.Zero, ObjectSpace.Screen), CLICK_ANIMATION_DELAY, true, HandSide.BottomLeft);
    }

    private bool MustHide(TutorialHandAnimationHandler hand)
    {
        var game = Game;
        if (game == null || game.GameState != GameState.Playing || game.IsCustomerDragged) return true;
        // The tests below concern taps alone; a drag hint is ended only by the ones above.
        if (hand.CurrentAnimation != TutorialAnimationType.Click) return false;
        if (!(Popup?.IsShopPopupActive ?? false)) return true;
        // A missing preview manager counts as not correct, which hides an OK hint but keeps an
        // item hint.
        bool correct = CustomerPreviewManager.Instance?.IsSelectedCorrectItem() ?? false;
        if (clickAnimationLocation == ClickAnimationLocation.ShopItem && correct) return true;
        if (clickAnimationLocation == ClickAnimationLocation.ShopOkButton && !correct) return true;
        return false;
    }

    /// <summary>
    /// A disabled component gets no more updates to hide the hand, so it is done here.
    /// </summary>
    protected override void OnDisable() => tutorialAnimationHandler?.HideTutorial();
}
