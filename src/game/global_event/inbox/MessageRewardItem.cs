/*
 * Dresses one reward tile, either in a list entry's row or in the large view. MessageReward calls
 * InitItem for each reward it shows; InitItem picks picture, tint and count, places the icon
 * through Frame and switches the tile on. Tiles are reused for other rewards, so both branches set
 * the bar, count and tint again instead of relying on what the last reward left.
 */
using System.Globalization;
using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>One reward tile of an inbox message: an item's picture, or a currency or puzzle-piece icon over its count.</summary>
public class MessageRewardItem : Component
{
    public enum RewardItemType
    {
        PremiumCurrency = 0,
        NonPremiumCurrency = 1,
        DressUpItem = 2,
        MagicalPuzzlePart = 3,
        YellowPuzzlePart = 4,
        PinkPuzzlePart = 5,
        BluePuzzlePart = 6,
    }

    public const float GROW_DURATION = 0.3f;
    public const float GROW_DELAY = 0.15f;
    public const float GROW_STEP = 0.2f;
    /// <summary>
    /// With a zero lower offset, the icon's bottom edge sits 30% up its parent.
    /// </summary>
    public static readonly Vector2 CURRENCY_ITEM_MIN_ANCHORS = new(0f, 0.3f);

    public Image? rewardIcon;
    public RectTransform? rewardIconRectTransform;
    public Text? textCount;
    public Sprite? premiumCurrencyIcon;
    public Sprite? nonPremiumCurrencyIcon;
    public SceneObject? bottomBar;

    /// <summary>The puzzle-piece kind a tile type pays, or null for currencies and items.</summary>
    public static PuzzlePieceType? PieceOf(RewardItemType type) => type switch
    {
        RewardItemType.MagicalPuzzlePart => PuzzlePieceType.Magical,
        RewardItemType.YellowPuzzlePart => PuzzlePieceType.Yellow,
        RewardItemType.PinkPuzzlePart => PuzzlePieceType.Pink,
        RewardItemType.BluePuzzlePart => PuzzlePieceType.Blue,
        _ => null,
    };

    public void InitItem(RewardItemType rewardItemType, int count, string? dressupItemID, int category, bool maximized, int index)
    {
        if (rewardItemType == RewardItemType.DressUpItem)
        {
            bottomBar?.SetActive(false);
            Frame(Vector2.Zero, Vector2.Zero, new Vector2(0, -2));
            if (rewardIcon != null)
            {
                // Without an inbox controller the sprite becomes null, which also clears a reused
                // tile's old picture.
                rewardIcon.Sprite = InboxController.Instance?.GetDressupItemIcon(dressupItemID ?? "", category);
                rewardIcon.Color = Color.White;
            }
            textCount?.Object.SetActive(false);
        }
        else
        {
            bottomBar?.SetActive(true);
            Frame(CURRENCY_ITEM_MIN_ANCHORS, new Vector2(25, 0), new Vector2(-25, -25));
            textCount?.Object.SetActive(true);
            if (rewardIcon != null)
            {
                var piece = PieceOf(rewardItemType);
                // Puzzle pieces share one star sprite, so only the tint below tells their kinds
                // apart.
                rewardIcon.Sprite = rewardItemType switch
                {
                    RewardItemType.PremiumCurrency => premiumCurrencyIcon,
                    RewardItemType.NonPremiumCurrency => nonPremiumCurrencyIcon,
                    _ => ShellArt.Star,
                };
                rewardIcon.Color = piece is { } kind ? PuzzlePictures.PieceColour(kind) : Color.White;
            }
        }
        if (textCount != null) textCount.Value = count.ToString(CultureInfo.InvariantCulture);
        // MessageReward takes the first inactive tile as free, so this also marks the tile as
        // taken; left inactive, it would be handed out again for the next reward.
        Object.SetActive(true);
        if (!maximized) return;
        if (rewardItemType is RewardItemType.DressUpItem) Frame(Vector2.Zero, new Vector2(-10, -10), new Vector2(10, 10));
        else if (rewardItemType is RewardItemType.PremiumCurrency or RewardItemType.NonPremiumCurrency or RewardItemType.MagicalPuzzlePart)
            Frame(CURRENCY_ITEM_MIN_ANCHORS, new Vector2(25, 0), new Vector2(-25, -25));
        var t = Transform;
        // Stops a growth still running from an earlier call, found by its target, so two tweens
        // never drive the same scale.
        Tweens.Kill(t);
        // Only the width grows. Tile index 2 waits 0.15 + 0.2 * 2 = 0.55 s and is full size at
        // 0.85 s, after overshooting slightly.
        t.LocalScale = new Vector3(0, 1, 1);
        Tween.To(() => t.LocalScale, v => t.LocalScale = v, Vector3.One, GROW_DURATION).SetEase(Ease.OutBack)
            .SetDelay(GROW_DELAY + GROW_STEP * index).SetTarget(t);
    }

    /// <summary>
    /// Offsets count from the anchors: (25, 0) and (-25, -25) inset the left, right and top by 25,
    /// while (-10, -10) and (10, 10) reach 10 past each side.
    /// </summary>
    private void Frame(Vector2 anchorMin, Vector2 offsetMin, Vector2 offsetMax)
    {
        var frame = rewardIconRectTransform;
        if (frame == null) return;
        frame.AnchorMin = anchorMin;
        frame.AnchorMax = Vector2.One;
        frame.OffsetMin = offsetMin;
        frame.OffsetMax = offsetMax;
    }
}
