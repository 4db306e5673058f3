/*
 * Fills one pooled tile with a reward and animates it in. LevelUpScreen activates a tile and calls
 * Display, which records the reward, arranges the icon for its type, switches the lock, fade,
 * price and outline parts, and starts the scale-in tween. Tiles return to a pool and come back as
 * another type, so Display has to set these parts both on and off. PlayUnlockAnimation comes
 * later, from the screen's sequence, and disabling the tile stops whatever is still moving.
 */
using System.Globalization;
using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// One tile of the level-up screen: the level's coins, a diamond of compensation, an item given at the level, or an item
/// whose lock opens now (shown locked, with its price, until the lock plays its opening). Pops in with an overshoot.
/// </summary>
public class LevelUpReward : Component
{
    /// <summary>
    /// Only the width starts at zero; height and depth already have their final values, so the tile
    /// opens sideways from a line.
    /// </summary>
    public static readonly Vector3 HIDDEN_REWARD_SCALE = new(0f, 1.05f, 1.05f);
    public static readonly Vector3 HIDDEN_UNLOCKED_ITEM_SCALE = new(0f, 1f, 1f);
    public static readonly Vector3 DISPLAYED_REWARD_SCALE = new(1.05f, 1.05f, 1.05f);
    public static readonly Vector3 DISPLAYED_UNLOCKED_ITEM_SCALE = new(1f, 1f, 1f);
    public const float ITEM_SCALE_IN_DURATION = 0.3f;
    /// <summary>
    /// Multiplied by the tile's index: tile 2 grows from 0.24 to 0.54 s and tile 3 starts at 0.36
    /// s, so neighbours overlap. LevelUpScreen also times its unlock row with this value.
    /// </summary>
    public const float ITEM_SCALE_DELAY = 0.12f;

    public RectTransform? scalableContent;
    public Image? itemIcon;
    public RectTransform? itemIconParent;
    public Sprite? coinSprite;
    public Sprite? diamondSprite;
    public SceneObject? bottomPart;
    public Text? itemPriceText;
    public Image? currencyPriceIcon;
    public Text? rewardAmountText;
    public SceneObject? yellowOutline;
    public SceneObject? fade;
    public RewardItemLock? itemLock;

    private Tween? _scaleIn;

    public LevelRewardType RewardType { get; private set; }
    public DressupItemBase? Item { get; private set; }
    public int Amount { get; private set; }

    /// <summary>World position of the icon: where flying rewards start from.</summary>
    public Vector3 GetIconPosition => itemIcon?.Transform is RectTransform rt ? new Vector3(rt.WorldRect.Center, 0) : Transform.Position;

    /// <summary>
    /// The index affects only the delay of the pop-in, not the layout.
    /// </summary>
    public void Display(LevelRewardType type, int index, int amount, DressupItemBase? item)
    {
        RewardType = type;
        Item = item;
        Amount = amount;
        bool unlocked = type == LevelRewardType.UnlockedItem;
        switch (type)
        {
            case LevelRewardType.CoinReward:
                // With stretched anchors this insets the icon 35 units at the left, right and top
                // and 55 at the bottom, which puts its centre 10 units above the middle.
                LayOutIcon(0f, new Vector2(35, 55), new Vector2(-35, -35));
                SetIcon(coinSprite);
                break;
            case LevelRewardType.DiamondCompensation:
                LayOutIcon(0f, new Vector2(35, 55), new Vector2(-35, -35));
                SetIcon(diamondSprite);
                break;
            case LevelRewardType.ItemReward:
                // A null item is not Hair, so it takes the wider layout below.
                if (item?.Category == Category.Hair) LayOutIcon(0f, Vector2.Zero, Vector2.Zero);
                else LayOutIcon(0f, new Vector2(-5, -5), new Vector2(5, 5));
                SetIcon(EconomyArt.IconOf(item));
                break;
            default:
                LayOutUnlockedIcon(item);
                SetIcon(EconomyArt.IconOf(item));
                break;
        }
        itemLock?.Object.SetActive(unlocked);
        fade?.SetActive(unlocked);
        bottomPart?.SetActive(unlocked);
        if (unlocked && item != null)
        {
            if (itemPriceText != null) itemPriceText.Value = item.GetDiscountedOrBasePrice().ToString(CultureInfo.InvariantCulture);
            if (currencyPriceIcon != null) currencyPriceIcon.Sprite = item.CurrencyType == CurrencyType.PremiumCurrency ? diamondSprite : coinSprite;
            itemLock?.Initialize();
        }
        yellowOutline?.SetActive(type is LevelRewardType.CoinReward or LevelRewardType.ItemReward);
        if (rewardAmountText != null)
        {
            // Only tiles without an item show a number: 250 coins read "X250".
            rewardAmountText.Object.SetActive(item == null);
            if (item == null) rewardAmountText.Value = string.Format(CultureInfo.InvariantCulture, "X{0}", amount);
        }
        // Compensation tiles stand in the unlock row, so they share its plain size instead of the
        // 5% larger one.
        bool big = type is LevelRewardType.CoinReward or LevelRewardType.ItemReward;
        ScaleIn(big ? HIDDEN_REWARD_SCALE : HIDDEN_UNLOCKED_ITEM_SCALE, big ? DISPLAYED_REWARD_SCALE : DISPLAYED_UNLOCKED_ITEM_SCALE, index * ITEM_SCALE_DELAY);
    }

    public void PlayUnlockAnimation() => itemLock?.PlayUnlockAnimation();

    private void ScaleIn(Vector3 from, Vector3 to, float delay)
    {
        // A tween still running would keep writing the same scale and fight the new one.
        _scaleIn?.Kill();
        var content = scalableContent ?? RectTransform;
        if (content == null) return;
        // Applied before the delay begins, so the tile stays at zero width until its turn.
        content.LocalScale = from;
        _scaleIn = Tween.To(() => content.LocalScale, s => content.LocalScale = s, to, ITEM_SCALE_IN_DURATION)
            .SetDelay(delay)
            .SetEase(Ease.OutBack)
            .SetTarget(this);
    }

    private void SetIcon(Sprite? sprite)
    {
        if (itemIcon == null) return;
        itemIcon.Sprite = sprite;
        itemIcon.PreserveAspect = true;
    }

    /// <summary>
    /// The lower anchor is a fraction of the surrounding height: 0.26 leaves the bottom 26% free,
    /// and 0 undoes that on a reused tile. Zero offsets then put the parent's edges exactly on its
    /// anchors.
    /// </summary>
    private void LayOutIcon(float parentLowerAnchor, Vector2 lowerLeft, Vector2 upperRight)
    {
        if (itemIconParent != null)
        {
            itemIconParent.AnchorMin = new Vector2(itemIconParent.AnchorMin.X, parentLowerAnchor);
            itemIconParent.OffsetMin = Vector2.Zero;
            itemIconParent.OffsetMax = Vector2.Zero;
        }
        if (itemIcon?.Transform is RectTransform icon)
        {
            icon.OffsetMin = lowerLeft;
            icon.OffsetMax = upperRight;
        }
    }

    /// <summary>
    /// A null item counts as NotDefined and ends in the last branch, where the icon gets zero
    /// offsets. Negative lower offsets let tall pictures reach below the icon's parent; Hair moves
    /// down 100 at the bottom and 10 at the top, gaining 90 in height.
    /// </summary>
    private void LayOutUnlockedIcon(DressupItemBase? item)
    {
        var category = item?.Category ?? Category.NotDefined;
        if (FullScreenCategories.Contains(category)) LayOutIcon(0.26f, new Vector2(-2, -86), new Vector2(2, 12));
        else if (category is Category.Shoes or Category.Socks) LayOutIcon(0.26f, new Vector2(-5, -7), new Vector2(5, 12));
        else if (category == Category.Hair) LayOutIcon(0.26f, new Vector2(0, -100), new Vector2(0, -10));
        else LayOutIcon(0.26f, Vector2.Zero, Vector2.Zero);
    }

    /// <summary>The categories item previews show at full height (whole outfits); the dress-up's preview list replaces this.</summary>
    public static readonly HashSet<Category> FullScreenCategories = [Category.Dress, Category.Romper, Category.Jacket];

    /// <summary>
    /// Runs when the screen pools the tile. The content may stop at a partial scale, which the next
    /// Display overwrites.
    /// </summary>
    protected override void OnDisable()
    {
        _scaleIn?.Kill();
        itemLock?.CancelAnimations();
    }
}
