/*
 * Runs a drag from pointer down to pointer up, with onDrag marking that one is under way. Pointer
 * down records the start position and the grab offset and disables the customer's collider; Update
 * then moves, shrinks and animates her each frame. A drag ends in one of three ways: release, the
 * game leaving Playing, or this component being disabled. All of them go through ResetCustomer,
 * which undoes what pointer down changed and puts her back at initialPosition.
 */
using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// Lets the player pick a customer up and carry her to a shop slot: pressed, she follows the pointer (sliding under it
/// within a tenth of a second), shrinks a little once moved, sways the way she is pulled and the shop dims; released over
/// an open slot she opens that slot's area popup, anywhere else she goes back to her spot.
/// </summary>
public class CustomerDragHandler : Component, IUpdate, IPointerDownHandler, IPointerUpHandler
{
    public const float MIN_TRANSFORMATION_DISTANCE = 0.2f;
    public const float DEFAULT_SCALE = 1.0f;
    public const float TRANSFORMED_SCALE = 0.8f;
    public const float FADE_DURATION = 0.1f;
    public const float SCALE_DURATION = 0.3f;
    public const float OFFSET_ANIMATION_DURATION = 0.1f;
    /// <summary>
    /// World units per second: at 0.02 s a frame, a move of at least 0.04 units counts as sideways.
    /// </summary>
    public const float MIN_DRAG_SPEED_TO_DETERMINE_DIRECTION = 2.0f;
    public const float MIN_DRAG_DIRECTION_PERCENTAGE = 70f;
    public const int MAX_DRAG_DIRECTION_LIST_CAPACITY = 10;

    public ShopCustomer? customer;
    public BoxCollider2D? customerCollider;
    public Vector3 initialPosition;
    public Vector3 positionOffset;
    public Vector3 previousPosition;
    /// <summary>
    /// Her depth from the camera, needed to turn a 2D pointer position into a world point; 0 means
    /// not worked out yet.
    /// </summary>
    public float positionInScreenZ;
    public bool onDrag;
    public List<CustomerDragDirection> dragDirections = new();

    private PointerEventData? _pointer;

    public bool IsDragging => onDrag;

    private Camera? MainCamera => ShoppingFeverController.Instance?.MainCamera;

    protected override void Start()
    {
        dragDirections = new List<CustomerDragDirection>();
        if (MainCamera is { } cam) positionInScreenZ = cam.WorldToScreenPoint(Transform.Position).Z;
    }

    private Vector3 PointerWorldPosition()
    {
        var cam = MainCamera;
        var screen = _pointer?.Position ?? Input.MousePosition;
        if (cam == null) return Transform.Position;
        // Covers a press that comes before Start had a camera to measure with.
        if (positionInScreenZ == 0) positionInScreenZ = cam.WorldToScreenPoint(Transform.Position).Z;
        return cam.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, positionInScreenZ));
    }

    public void OnPointerDown(PointerEventData e)
    {
        // A second press during a drag is ignored; it would overwrite initialPosition with a point
        // in mid-drag.
        if (customer == null || onDrag) return;
        _pointer = e;
        onDrag = true;
        var game = ShoppingFeverController.Instance;
        if (game != null) game.IsCustomerDragged = true;
        initialPosition = Transform.Position;
        // Keeps the grabbed point under the pointer, so she doesn't jump on the first frame. It
        // reads _pointer, which must be set before this.
        positionOffset = Transform.Position - PointerWorldPosition();
        customer.IncreaseOrderInLayer();
        customer.HideExpectationBubble(true);
        // Off while she is carried, so the lookup on release can hit the slot beneath her and not
        // her own collider.
        if (customerCollider != null) customerCollider.Enabled = false;
        ShopPanel.Instance?.FadeIn(FADE_DURATION);
        ShopPopupManager.Instance?.PreparePopup(customer);
        previousPosition = Transform.Position;
        dragDirections.Clear();
    }

    public void Update()
    {
        if (!onDrag || customer == null) return;
        // Measured from where she was picked up, using last frame's position, so a press that
        // barely moves leaves her size and offset alone.
        if (Vector3.Distance(Transform.Position, initialPosition) > MIN_TRANSFORMATION_DISTANCE)
        {
            Shrink();
            EaseOffset();
        }
        Transform.Position = PointerWorldPosition() + positionOffset;
        UpdateDragAnimation();
        // A missing controller also counts as not playing. The drag is dropped without looking for
        // a slot, and her bubble comes back at once.
        if (ShoppingFeverController.Instance?.GameState != GameState.Playing)
        {
            customer.DisplayExpectationBubble(0f, false);
            ResetCustomer();
            onDrag = false;
        }
    }

    private void Shrink()
    {
        float s = Transform.LocalScale.X;
        if (s <= TRANSFORMED_SCALE) return;
        // Scale falls by 1 per 0.3 s, so going from 1.0 to 0.8 takes about 0.06 s. The clamp stops
        // a long frame from overshooting.
        s = Math.Clamp(s - Time.Delta / SCALE_DURATION, TRANSFORMED_SCALE, DEFAULT_SCALE);
        Transform.LocalScale = new Vector3(s, s, s);
    }

    private void EaseOffset()
    {
        if (positionOffset.X == 0 && positionOffset.Y == 0) return;
        // Each axis loses 10 units per second: an offset of 0.5 is gone in 0.05 s, one of 1 in 0.1
        // s. Toward stops at 0, so the offset never changes sign.
        float step = Time.Delta / OFFSET_ANIMATION_DURATION;
        static float Toward(float v, float step) => v > 0 ? MathF.Max(0, v - step) : MathF.Min(0, v + step);
        positionOffset = new Vector3(Toward(positionOffset.X, step), Toward(positionOffset.Y, step), 0);
    }

    private void UpdateDragAnimation()
    {
        float dx = previousPosition.X - Transform.Position.X;
        previousPosition = Transform.Position;
        float dt = Time.Delta;
        // The dt test avoids a division by zero; such a frame counts as Middle.
        if (dt > 0 && MathF.Abs(dx) / dt >= MIN_DRAG_SPEED_TO_DETERMINE_DIRECTION)
            dragDirections.Add(dx < 0 ? CustomerDragDirection.Left : CustomerDragDirection.Right);
        else dragDirections.Add(CustomerDragDirection.Middle);
        // Dropping the oldest sample keeps a window of the last 10 frames, so one jerky frame
        // doesn't flip the sway.
        if (dragDirections.Count > MAX_DRAG_DIRECTION_LIST_CAPACITY) dragDirections.RemoveAt(0);
        customer?.AnimationHandler?.PlaySkeletonAnimation(DragAnimation(dragDirections), true, false);
    }

    /// <summary>The sway for the last movement samples: a side that makes 70 % of them, else hanging still.</summary>
    public static CustomerAnimation DragAnimation(IReadOnlyList<CustomerDragDirection> samples)
    {
        if (samples.Count == 0) return CustomerAnimation.DragMiddle;
        // With 10 samples, 7 on one side give 70 % and choose it; 6 give 60 % and she hangs still.
        // Just after pickup the window is short, so a single fast frame is already 100 %. Both
        // sides can't reach 70 % together.
        float left = samples.Count(static d => d == CustomerDragDirection.Left) * 100f / samples.Count;
        float right = samples.Count(static d => d == CustomerDragDirection.Right) * 100f / samples.Count;
        if (left >= MIN_DRAG_DIRECTION_PERCENTAGE) return CustomerAnimation.DragLeft;
        if (right >= MIN_DRAG_DIRECTION_PERCENTAGE) return CustomerAnimation.DragRight;
        return CustomerAnimation.DragMiddle;
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (!onDrag || customer == null) return;
        _pointer = e;
        // Must come before ResetCustomer, which can turn her collider back on, and before _pointer
        // is cleared, since the lookup uses its position.
        var slot = SlotUnderPointer();
        if (slot != null)
        {
            slot.OpenShopAreaPopup();
            customer.ShowCustomer(false);
        }
        else
        {
            customer.DisplayExpectationBubble(0f, false);
            customer.AnimationHandler?.PlaySkeletonAnimation(CustomerAnimation.Default, true, false);
        }
        ResetCustomer();
        onDrag = false;
        _pointer = null;
    }

    /// <summary>The slot the first collider under the pointer belongs to, if it is one.</summary>
    private ShopAreaSlot? SlotUnderPointer()
    {
        var cam = MainCamera;
        if (cam == null) return null;
        var screen = _pointer?.Position ?? Input.MousePosition;
        var ray = cam.ScreenPointToRay(screen);
        var origin = new Vector2(ray.Origin.X, ray.Origin.Y);
        var direction = new Vector2(ray.Direction.X, ray.Direction.Y);
        // A camera looking straight at the shop sends the ray into the screen: its 2D part is the point under the pointer.
        Collider2D? hit = direction.LengthSquared() < 1e-8f ? Physics2D.OverlapPoint(origin) : Physics2D.Raycast(origin, direction).Collider;
        // The collider may sit on the slot itself or on a child of it, so the parents are searched
        // too.
        return hit?.GetComponent<ShopAreaSlot>() ?? hit?.GetComponentInParent<ShopAreaSlot>();
    }

    private void ResetCustomer()
    {
        Transform.Position = initialPosition;
        // Stays off when she no longer expects an item, so she can't be picked up again.
        if (customerCollider != null && customer != null && customer.CurrentExpectedItem != null) customerCollider.Enabled = true;
        customer?.ResetOrderInLayer();
        ShopPanel.Instance?.Hide();
        Transform.LocalScale = Vector3.One;
        var game = ShoppingFeverController.Instance;
        if (game != null) game.IsCustomerDragged = false;
    }

    protected override void OnDisable()
    {
        // Disabled in mid-drag, she gets no normal release; without this the game would keep
        // IsCustomerDragged set and the shop would stay dimmed.
        if (!onDrag) return;
        ResetCustomer();
        onDrag = false;
        _pointer = null;
        ShopPanel.Instance?.Hide();
    }
}
