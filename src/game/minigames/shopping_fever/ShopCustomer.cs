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
    // The doll's look in each starting outfit (by its index), dressed once before play and worn again by every customer
    // this object becomes in it.
    private Skin?[] _outfitLooks = [];
    private readonly List<int> _candidates = new(), _indices = new();
    public List<DressupItemBase> expectedItemList = new();
    public float defaultExpectedItemIconScale = 1f;
    public Vector2 defaultExpectedItemIconSize = Vector2.One;
    public int defaultOrderInLayer;
    public int spawnLocationIndex;
    public float patienceDuration;
    public int coinsToPay;
    public bool isCustomerFullyServed;

    /// <summary>The bubble's own tweens made as they come (its fade-out).</summary>
    private object BubbleTweens => expectationBubble ?? (object)this;

    // The bubble's fade-in and its delayed showing, kept for every customer this object becomes and restarted; made in
    // this order, so the fade the showing starts first moves in the next frame, as a fade made there would.
    private static readonly Func<float> Transparent = static () => 0f;
    private Tween? _bubbleFadeIn, _bubbleShowing;
    private bool _showingFadesIn;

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
        StopBubbleTweens();
    }

    public void SetUp(int _spawnLocationIndex, DressupItemBase[] _initialDressUpItems, int _initialDressUpIndex, FashionShopLevelSO _levelInfoSO)
    {
        ShowCustomer(true);
        if (customerCollider != null) customerCollider.Enabled = true;
        defaultOrderInLayer = dollSortingGroup?.OrderInLayer ?? 0;
        spawnLocationIndex = _spawnLocationIndex;
        initialDressUpIndex = _initialDressUpIndex;

        FillOutfit(_initialDressUpItems);
        if (KeptLook(_initialDressUpIndex) is { } look && itemAttachmentHandler != null)
        {
            UsedDressUpItemIdList.Clear();
            UsedDressUpItemIdList.AddRange(_outfit);
            itemAttachmentHandler.WearLook(look);
        }
        else SetDressUpItems(_outfit);

        patienceDuration = CurrentPatience = GameRandom.Range(_levelInfoSO.MinCustomerPatienceDuration, _levelInfoSO.MaxCustomerPatienceDuration);
        if (patienceCircleFill != null)
        {
            patienceCircleFill.FillAmount = 1f;
            patienceCircleFill.Color = START_PATIENCE_CIRCLE_COLOR;
        }
        patienceCircleLayer?.Object.SetActive(true);

        StopBubbleTweens();
        SetBubbleColour(Color.White);
        expectationBubble?.Object.SetActive(false);
        int itemCount = GameRandom.Range(_levelInfoSO.MinItemsPerCustomer, _levelInfoSO.MaxItemsPerCustomer + 1);
        coinsToPay = 0;
        CreateWishlist(itemCount, _levelInfoSO.ShopAreaSOList);
        coinsToPay = WishCount * _levelInfoSO.ItemPrice;

        AnimationHandler?.ClearAnimations();
        AnimationHandler?.PlaySkeletonAnimation(CustomerAnimation.Default, true, false);
    }

    private void FillOutfit(DressupItemBase[]? items)
    {
        _outfit.Clear();
        foreach (var item in items ?? []) if (item != null) _outfit.Add(item.ItemID);
    }

    private Skin? KeptLook(int outfit) => outfit >= 0 && outfit < _outfitLooks.Length ? _outfitLooks[outfit] : null;

    /// <summary>Whether the doll's look in that starting outfit is kept.</summary>
    public bool HasOutfitLook(int _outfit) => KeptLook(_outfit) != null;

    /// <summary>
    /// Dresses the doll in a starting outfit once, out of sight, and keeps the look for the customers who come in it; false
    /// when its pictures were not all at hand (she is then dressed as she comes in).
    /// </summary>
    public bool PrepareOutfitLook(int _outfitIndex, int _outfitCount, DressupItemBase[] _items)
    {
        if (itemAttachmentHandler == null || _outfitIndex < 0 || _outfitIndex >= _outfitCount) return false;
        if (_outfitLooks.Length != _outfitCount) _outfitLooks = new Skin?[_outfitCount];
        // Switched on for the dressing only (no frame sees her): a customer not yet in a game gets her doll made now.
        bool hidden = !Object.ActiveSelf;
        if (hidden) Object.SetActive(true);
        FillOutfit(_items);
        UsedDressUpItemIdList.Clear();
        UsedDressUpItemIdList.AddRange(_outfit);
        _outfitLooks[_outfitIndex] = itemAttachmentHandler.DressNow(UsedDressUpItemIdList);
        if (hidden) Object.SetActive(false);
        return _outfitLooks[_outfitIndex] != null;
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
        if (_delay <= 0)
        {
            ShowBubble(_fadeIn);
            return;
        }
        KeepBubbleTweens();
        _showingFadesIn = _fadeIn;
        _bubbleShowing!.Restart(_delay);
    }

    private void ShowBubble(bool fadeIn)
    {
        if (isCustomerFullyServed || expectationBubble == null) return;
        StopBubbleTweens();
        SetBubbleAlpha(0f);
        expectationBubble.Object.SetActive(true);
        if (fadeIn)
        {
            KeepBubbleTweens();
            _bubbleFadeIn!.Restart();
        }
        else SetBubbleAlpha(1f);
    }

    /// <summary>Makes the kept fade-in and showing (again, were they ever killed): paused, to be restarted.</summary>
    private void KeepBubbleTweens()
    {
        if (_bubbleFadeIn is { IsActive: true } && _bubbleShowing is { IsActive: true }) return;
        _bubbleFadeIn?.Kill();
        _bubbleShowing?.Kill();
        _bubbleFadeIn = Tween.To(Transparent, SetBubbleAlpha, 1f, EXPECTATION_BUBBLE_FADE_DURATION).SetAutoKill(false);
        _bubbleFadeIn.Pause();
        _bubbleShowing = Tween.DelayedCall(0f, () => ShowBubble(_showingFadesIn)).SetAutoKill(false);
        _bubbleShowing.Pause();
    }

    /// <summary>Stops every tween of the bubble: the kept ones where they are, the others for good.</summary>
    private void StopBubbleTweens()
    {
        _bubbleFadeIn?.Pause();
        _bubbleShowing?.Pause();
        Tweens.Kill(BubbleTweens);
    }

    public void HideExpectationBubble(bool _fadeOut)
    {
        StopBubbleTweens();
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
