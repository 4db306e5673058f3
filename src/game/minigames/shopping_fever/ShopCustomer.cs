using System.Collections;
using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// One customer of the shopping-fever game: a doll in a starting outfit who shows her wishes one at a time in a bubble,
/// loses patience (a ring running from green to red) while the game plays and no area popup is open, changes into each
/// right item, pays the level's price per wish and leaves; out of patience she leaves unpaid. The scene has one per spot
/// and the spawner reuses them.
/// </summary>
public class ShopCustomer : Component, IUpdate
{
    public static readonly Vector3 DRESS_EXPECTED_ITEM_ICON_POSITION = new(0, 0.4f, 0);
    public static readonly Vector3 TOP_EXPECTED_ITEM_ICON_POSITION = new(0, 0.3f, 0);
    public static readonly Vector3 SHOES_EXPECTED_ITEM_ICON_POSITION = new(0, 0.6f, 0);
    public static readonly Vector3 HAIR_EXPECTED_ITEM_ICON_POSITION = new(0, 0, 0);
    public static readonly Vector3 BAG_EXPECTED_ITEM_ICON_POSITION = new(0, 0.6f, 0);
    public const float HAIR_EXPECTATION_ICON_SCALE = 1.1f;
    public const float BAGS_EXPECTATION_ICON_SCALE = 1.2f;
    public const float EXPECTATION_BUBBLE_SHAKE_DURATION = 0.4f;
    public const float EXPECTATION_BUBBLE_SHAKE_SPEED = 80f;
    public const float EXPECTATION_BUBBLE_SHAKE_AMPLITUDE = 0.2f;
    public const float EXPECTATION_BUBBLE_FADE_DURATION = 0.1f;
    public static readonly Color START_PATIENCE_CIRCLE_COLOR = new(0, 1, 0, 1);
    public static readonly Color END_PATIENCE_CIRCLE_COLOR = new(1, 0, 0, 1);
    public static readonly Vector3 LEAVING_PARTICLE_OFFSET = new(0, 1.81f, 0);
    public const int INCREASED_SORTING_ORDER = 11;
    /// <summary>A paying customer leaves this long after her coins start, plus a tenth of a second a coin.</summary>
    public const float LEAVE_AFTER_PAYING = 1.0f;
    public const float LEAVE_PER_COIN = 0.1f;

    public Transform? TutorialHandTouchPoint { get; set; }
    public CustomerAnimationHandler? AnimationHandler { get; set; }
    public SceneObject? visualCustomerContent;
    public BoxCollider2D? customerCollider;
    public ItemAttachmentHandler? itemAttachmentHandler;
    /// <summary>The doll's renderer; its draw order is the customer's.</summary>
    public WorldRenderer? dollSortingGroup;
    public ParticleSystem? positiveLeavingParticle;
    public ParticleSystem? negativeLeavingParticle;
    public ParticleSystem? heartsParticle;
    public SpriteRenderer? expectationBubble;
    public SpriteRenderer? expectedItemIcon;
    public Canvas? patienceCircleLayer;
    public Image? patienceCircleFill;

    public bool IsCustomerInShop { get; set; }
    public float CurrentPatience { get; private set; }
    public DressupItemBase? CurrentExpectedItem { get; private set; }
    public List<string> UsedDressUpItemIdList { get; private set; } = new();
    public int initialDressUpIndex;
    // Lists a customer's set-up fills again each time, so a new customer in this object makes none.
    private readonly List<string> _outfit = new();
    private readonly List<int> _candidates = new(), _indices = new();
    public List<DressupItemBase> expectedItemList = new();
    public float defaultExpectedItemIconScale = 1f;
    public Vector2 defaultExpectedItemIconSize = Vector2.One;
    public int defaultOrderInLayer;
    public int spawnLocationIndex;
    public float patienceDuration;
    public int coinsToPay;
    public bool isCustomerFullyServed;

    /// <summary>The bubble's own tweens and delayed calls (its fades and a pending display).</summary>
    private object BubbleTweens => expectationBubble ?? (object)this;

    protected override void OnCreate()
    {
        // The leaving puffs keep playing after the customer is hidden.
        positiveLeavingParticle?.Transform.SetParent(null, true);
        negativeLeavingParticle?.Transform.SetParent(null, true);
        if (expectedItemIcon != null)
        {
            defaultExpectedItemIconScale = expectedItemIcon.Transform.LocalScale.X;
            if (expectedItemIcon.Sprite != null) defaultExpectedItemIconSize = expectedItemIcon.Sprite.Size;
        }
    }

    protected override void OnDisable()
    {
        IsCustomerInShop = false;
        Tweens.Kill(this);
        Tweens.Kill(BubbleTweens);
    }

    public void SetUp(int _spawnLocationIndex, DressupItemBase[] _initialDressUpItems, int _initialDressUpIndex, FashionShopLevelSO _levelInfoSO)
    {
        ShowCustomer(true);
        if (customerCollider != null) customerCollider.Enabled = true;
        defaultOrderInLayer = dollSortingGroup?.OrderInLayer ?? 0;
        spawnLocationIndex = _spawnLocationIndex;
        initialDressUpIndex = _initialDressUpIndex;

        _outfit.Clear();
        foreach (var item in _initialDressUpItems ?? []) if (item != null) _outfit.Add(item.ItemID);
        SetDressUpItems(_outfit);

        patienceDuration = CurrentPatience = GameRandom.Range(_levelInfoSO.MinCustomerPatienceDuration, _levelInfoSO.MaxCustomerPatienceDuration);
        if (patienceCircleFill != null)
        {
            patienceCircleFill.FillAmount = 1f;
            patienceCircleFill.Color = START_PATIENCE_CIRCLE_COLOR;
        }
        patienceCircleLayer?.Object.SetActive(true);

        Tweens.Kill(BubbleTweens);
        SetBubbleColour(Color.White);
        expectationBubble?.Object.SetActive(false);
        int itemCount = GameRandom.Range(_levelInfoSO.MinItemsPerCustomer, _levelInfoSO.MaxItemsPerCustomer + 1);
        coinsToPay = 0;
        CreateWishlist(itemCount, _levelInfoSO.ShopAreaSOList);
        coinsToPay = WishCount * _levelInfoSO.ItemPrice;

        AnimationHandler?.ClearAnimations();
        AnimationHandler?.PlaySkeletonAnimation(CustomerAnimation.Default, true, false);
    }

    /// <summary>The wishes drawn at set-up: the current one and those still to come.</summary>
    public int WishCount { get; private set; }

    public void ShowCustomer(bool _active) => visualCustomerContent?.SetActive(_active);

    public void SetDressUpItems(List<string> _itemIdList)
    {
        if (!ReferenceEquals(_itemIdList, UsedDressUpItemIdList))
        {
            UsedDressUpItemIdList.Clear();
            UsedDressUpItemIdList.AddRange(_itemIdList);
        }
        itemAttachmentHandler?.SetDressUpItems(UsedDressUpItemIdList);
    }

    /// <summary>
    /// Draws <paramref name="_itemCount"/> wishes, each from a different area and never the item of that area she wears.
    /// An area with nothing new to offer is dropped from the draw; when no area is left the list stays shorter.
    /// </summary>
    public void CreateWishlist(int _itemCount, List<ShopAreaSO> _areas)
    {
        isCustomerFullyServed = false;
        // Wishes of the customer this object was before never carry over.
        expectedItemList.Clear();
        CurrentExpectedItem = null;
        WishCount = 0;
        if (_areas == null || _areas.Count == 0) return;
        if (_areas.Count < _itemCount)
        {
            Log.Warning("There are not enough areas in the shop! Try to reduce ExpectedItemCount!");
            return;
        }
        var candidates = _candidates;
        candidates.Clear();
        for (int i = 0; i < _areas.Count; i++) candidates.Add(i);
        while (expectedItemList.Count < _itemCount)
        {
            if (candidates.Count == 0)
            {
                Log.Warning("ShopCustomer::CreateWishlist: no area has anything new for this customer; she wants " + expectedItemList.Count + " of " + _itemCount + " items");
                break;
            }
            int pick = candidates[GameRandom.Range(0, candidates.Count)];
            var area = _areas[pick];
            if (area.DressUpItems.Count == 0)
            {
                Log.Warning("No items found in " + area.AreaTitle + " area!");
                return;
            }
            AddItemToWishlist(area);
            // Drawn or with nothing new: either way the area is not drawn again.
            candidates.Remove(pick);
        }
        WishCount = expectedItemList.Count;
        if (WishCount > 0) SetExpectedItem();
    }

    private void AddItemToWishlist(ShopAreaSO _area)
    {
        var items = _area.DressUpItems;
        int worn = -1;
        for (int i = 0; i < items.Count; i++)
            if (items[i] != null && UsedDressUpItemIdList.Contains(items[i].ItemID))
            {
                worn = i;
                break;
            }
        // Every item but the one she wears and the empty ones, in the area's order.
        var indices = _indices;
        indices.Clear();
        for (int i = 0; i < items.Count; i++) if (i != worn && items[i] != null) indices.Add(i);
        if (indices.Count == 0)
        {
            Log.Warning("No other items found in " + _area.AreaTitle + " area!");
            return;
        }
        expectedItemList.Add(items[indices[GameRandom.Range(0, indices.Count)]]);
    }

    /// <summary>The next wish into the bubble; with none left she is served and pays.</summary>
    public void SetExpectedItem()
    {
        if (expectedItemList.Count == 0)
        {
            CurrentExpectedItem = null;
            if (customerCollider != null) customerCollider.Enabled = false;
            isCustomerFullyServed = true;
            PayMoney();
            return;
        }
        CurrentExpectedItem = expectedItemList[0];
        SetExpectationBubbleIcon(CurrentExpectedItem);
        expectedItemList.RemoveAt(0);
    }

    private void SetExpectationBubbleIcon(DressupItemBase _item)
    {
        if (expectedItemIcon == null) return;
        var sprite = _item.Icon;
        expectedItemIcon.Sprite = sprite;
        if (sprite == null) return;
        var size = sprite.Size;
        float scale = size.X >= size.Y
            ? defaultExpectedItemIconSize.X * defaultExpectedItemIconScale / MathF.Max(size.X, 0.0001f)
            : defaultExpectedItemIconSize.Y * defaultExpectedItemIconScale / MathF.Max(size.Y, 0.0001f);
        var t = expectedItemIcon.Transform;
        switch (_item.Category)
        {
            case Category.Shoes: t.LocalPosition = SHOES_EXPECTED_ITEM_ICON_POSITION; break;
            case Category.Dress: t.LocalPosition = DRESS_EXPECTED_ITEM_ICON_POSITION; break;
            case Category.Top: t.LocalPosition = TOP_EXPECTED_ITEM_ICON_POSITION; break;
            case Category.Hair: t.LocalPosition = HAIR_EXPECTED_ITEM_ICON_POSITION; scale *= HAIR_EXPECTATION_ICON_SCALE; break;
            case Category.Bags: t.LocalPosition = BAG_EXPECTED_ITEM_ICON_POSITION; scale *= BAGS_EXPECTATION_ICON_SCALE; break;
        }
        t.LocalScale = new Vector3(scale, scale, scale);
    }

    public void Update()
    {
        var game = ShoppingFeverController.Instance;
        if (game == null || game.GameState != GameState.Playing) return;
        if (ShopPopupManager.Instance?.IsShopPopupActive ?? false) return;
        if (patienceCircleLayer == null || !patienceCircleLayer.Object.ActiveInHierarchy) return;
        CurrentPatience -= Time.Delta;
        float fill = patienceDuration > 0 ? Math.Clamp(CurrentPatience / patienceDuration, 0f, 1f) : 0f;
        if (patienceCircleFill != null)
        {
            patienceCircleFill.FillAmount = fill;
            patienceCircleFill.Color = Color.Lerp(START_PATIENCE_CIRCLE_COLOR, END_PATIENCE_CIRCLE_COLOR, 1f - fill);
        }
        if (CurrentPatience <= 0) LeaveShop();
    }

    private void PayMoney()
    {
        patienceCircleLayer?.Object.SetActive(false);
        CoinSpawnHandler.Instance?.SpawnCoins(spawnLocationIndex, coinsToPay);
        Tween.DelayedCall(coinsToPay * LEAVE_PER_COIN + LEAVE_AFTER_PAYING, LeaveShop).SetTarget(this);
    }

    public void LeaveShop()
    {
        if (!Object.ActiveSelf) return;
        IsCustomerInShop = false;
        var particle = isCustomerFullyServed ? positiveLeavingParticle : negativeLeavingParticle;
        if (isCustomerFullyServed) ShoppingFeverController.Instance?.IncreaseServedCustomerCount();
        CustomerSpawnHandler.Instance?.SetInitialOutfitAvailable(initialDressUpIndex);
        if (particle != null)
        {
            particle.Transform.Position = Transform.Position + LEAVING_PARTICLE_OFFSET;
            particle.Object.SetActive(true);
            particle.Play();
        }
        Object.SetActive(false);
        SoundController.Instance?.PlayUISound(SoundUI.CustomerSpawn);
    }

    // ================================================================ the wish bubble

    public void DisplayExpectationBubble(float _delay, bool _fadeIn)
    {
        if (_delay <= 0) ShowBubble(_fadeIn);
        else Tween.DelayedCall(_delay, () => ShowBubble(_fadeIn)).SetTarget(BubbleTweens);
    }

    private void ShowBubble(bool fadeIn)
    {
        if (isCustomerFullyServed || expectationBubble == null) return;
        Tweens.Kill(BubbleTweens);
        SetBubbleAlpha(0f);
        expectationBubble.Object.SetActive(true);
        if (fadeIn) Tween.To(BubbleAlpha, SetBubbleAlpha, 1f, EXPECTATION_BUBBLE_FADE_DURATION).SetTarget(BubbleTweens);
        else SetBubbleAlpha(1f);
    }

    public void HideExpectationBubble(bool _fadeOut)
    {
        Tweens.Kill(BubbleTweens);
        if (expectationBubble == null || !expectationBubble.Object.ActiveSelf || expectationBubble.Color.A <= 0f) return;
        if (_fadeOut)
        {
            float a = expectationBubble.Color.A;
            var bubble = expectationBubble;
            Tween.To(BubbleAlpha, SetBubbleAlpha, 0f, a * EXPECTATION_BUBBLE_FADE_DURATION).SetTarget(BubbleTweens)
                .OnComplete(() => bubble.Object.SetActive(false));
        }
        else
        {
            SetBubbleAlpha(0f);
            expectationBubble.Object.SetActive(false);
        }
    }

    /// <summary>Whether the wish bubble shows (and is not faded out).</summary>
    public bool IsBubbleShown => expectationBubble != null && expectationBubble.Object.ActiveInHierarchy && expectationBubble.Color.A > 0f;

    /// <summary>The bubble turns red and shakes sideways for 0.4 s, then goes back to its place and to white.</summary>
    public IEnumerator ShakeExpectationBubble()
    {
        if (expectationBubble == null) yield break;
        SetBubbleColour(Color.Red.WithAlpha(BubbleAlpha()));
        var t = expectationBubble.Transform;
        var home = t.LocalPosition;
        float elapsed = 0f;
        while (elapsed < EXPECTATION_BUBBLE_SHAKE_DURATION)
        {
            t.LocalPosition = new Vector3(home.X + MathF.Sin(Time.Elapsed * EXPECTATION_BUBBLE_SHAKE_SPEED) * EXPECTATION_BUBBLE_SHAKE_AMPLITUDE, home.Y, home.Z);
            yield return null;
            elapsed += Time.Delta;
        }
        t.LocalPosition = home;
        SetBubbleColour(Color.White.WithAlpha(BubbleAlpha()));
    }

    /// <summary>Whether the bubble is red (shaking after a wrong item).</summary>
    public bool IsBubbleRed => expectationBubble != null && expectationBubble.Color.G < 0.5f;

    private float BubbleAlpha() => expectationBubble?.Color.A ?? 0f;

    private void SetBubbleAlpha(float a)
    {
        if (expectationBubble != null) expectationBubble.Color = expectationBubble.Color.WithAlpha(a);
        if (expectedItemIcon != null) expectedItemIcon.Color = expectedItemIcon.Color.WithAlpha(a);
    }

    private void SetBubbleColour(Color c)
    {
        if (expectationBubble != null) expectationBubble.Color = c;
        if (expectedItemIcon != null) expectedItemIcon.Color = c;
    }

    // ================================================================ draw order and effects

    public void SetOrderInLayer(int _order)
    {
        if (dollSortingGroup != null) dollSortingGroup.OrderInLayer = _order;
        if (expectationBubble != null) expectationBubble.OrderInLayer = _order + 1;
        if (expectedItemIcon != null) expectedItemIcon.OrderInLayer = _order + 2;
    }

    public void IncreaseOrderInLayer() => SetOrderInLayer(INCREASED_SORTING_ORDER);

    public void ResetOrderInLayer() => SetOrderInLayer(defaultOrderInLayer);

    public void PlayHeartsParticle()
    {
        if (heartsParticle == null) return;
        heartsParticle.Object.SetActive(true);
        heartsParticle.Play();
    }
}
