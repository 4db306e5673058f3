/*
 * Lays out one group of ranks down the leaderboard's scrolled list. SetYPosition puts the panel
 * under the content so far, and ShowAllItems then starts from that position, so it has to be
 * called second. ShowAllItems walks the users once with two running values, the centre of the next
 * row and the panel's height, and adds a slot for each user to the handler's shared list. The row
 * widgets come from the handler's pool, which the groups share, and stay hidden here. The returned
 * height tells the caller where the next panel can begin.
 */
using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// One rank-group panel of the event leaderboard (GOLD, SILVER, BRONZE): its title, its rewards, the slots of its rows
/// and, where it applies, the separator row of the promotion or the demotion zone. Made once per rank group from the
/// screen's template and reused across tiers.
/// </summary>
public class LeaderboardRewards : Component
{
    public enum RankType { DIAMOND = 0, GOLD = 1, SILVER = 2, BRONZE = 3 }

    public enum GroupZoneType { NONE = 0, PROMOTION_GROUP = 1, DEMOTION_GROUP = 2 }

    /// <summary>
    /// Free space left between a separator and the rows beside it.
    /// </summary>
    public const float SEPARATOR_GAP = 15f;

    public LeaderboardItem? itemTemplate;
    public RectTransform? titleTransform;
    public Text? titleText;
    public RectTransform? rectTransform;
    public RectTransform? neon, groupBgRectTransform;
    public GroupRewardsCont? rewardsCont;

    /// <summary>
    /// Both separators are made the first time this panel needs them and kept, since the panel is
    /// used again for other tiers; later they are only shown, moved or hidden.
    /// </summary>
    private RectTransform? demotionItemRectTransform;
    private RectTransform? promotionItem;

    public RectTransform? DemotionSeparator => demotionItemRectTransform;
    public RectTransform? PromotionSeparator => promotionItem;

    public float LeaderboardItemHeight => itemTemplate?.Rect.Rect.Height ?? 150f;

    private RectTransform Rect => rectTransform ?? (RectTransform)Transform;

    /// <summary>
    /// Puts the panel's top edge contentSize below the top of the list, taking the anchored
    /// position as the panel's middle. With a height of 130 and 750 already used, the middle goes
    /// to -815 and the top edge to -750.
    /// </summary>
    public void SetYPosition(float contentSize)
    {
        var rt = Rect;
        rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, -(rt.Rect.Height * 0.5f) - contentSize);
    }

    public void TryHideDemotionSeparator() => demotionItemRectTransform?.Object.SetActive(false);

    /// <summary>Fills the panel with the group's slots (the row widgets come later, as the list scrolls); answers its height.</summary>
    public float ShowAllItems(List<UserData> users, RankType rankType, PlayerPreview? playerPreview, ref int startIndex, int lastIndex,
        RectTransform? canvasRectTransform, GroupZoneType groupZone, int rankID, int tierID)
    {
        var handler = LeaderboardDataHandler.Instance;
        rewardsCont?.SetRewards(rankID, tierID);
        // The value passed in for startIndex is overwritten: numbering goes on from lastIndex, and
        // NumberRows gets the same variable by reference.
        startIndex = lastIndex;
        if (titleText != null) titleText.Value = rankType.ToString();
        var rt = Rect;
        // Rows and separators are placed under the panel's parent, not in the panel, so their
        // positions share the panel's own coordinates.
        var parent = Transform.Parent ?? Transform;
        float rowHeight = LeaderboardItemHeight;
        float p = rt.Rect.Height;
        // The middle of the first row, directly below the header: a panel at -815 and 130 high
        // ends at -880, so a row of 150 is centred at -955.
        float y = rt.AnchoredPosition.Y - rt.Rect.Height * 0.5f - rowHeight * 0.5f;
        int mark = handler?.DemoteUserVotesMark ?? int.MinValue;
        // The demotion zone begins at the first player whose votes are at or below the mark, which
        // relies on users being sorted from most votes to fewest. LeaderboardItem colours its rows
        // by the same mark.
        int d = Math.Max(0, users.FindIndex(u => u.AllTimeVotes <= mark));
        float canvasHeight = canvasRectTransform?.Rect.Height ?? 1920f;
        // How many widgets fill the canvas: at 1920 high with rows of 150, 1995 / 150 is 13.3, so
        // 14.
        int budget = (int)MathF.Ceiling((canvasHeight + rowHeight * 0.5f) / rowHeight);
        float templateX = itemTemplate?.Rect.AnchoredPosition.X ?? 0f;
        bool demotion = rankType == RankType.BRONZE && groupZone == GroupZoneType.DEMOTION_GROUP;
        if (!demotion) TryHideDemotionSeparator();
        var ranks = LeaderboardDataHandler.NumberRows(users, ref startIndex);
        for (int j = 0; j < users.Count; j++)
        {
            if (demotion && j == d)
            {
                demotionItemRectTransform ??= MakeSeparator(handler?.demotionSeparatorTemplate, parent, "DemotionSeparator");
                if (demotionItemRectTransform != null)
                {
                    demotionItemRectTransform.Object.SetActive(true);
                    float s = demotionItemRectTransform.Rect.Height;
                    // The separator takes the top of the row's place; the row moves down below it.
                    float at = y + rowHeight * 0.5f - s * 0.5f - SEPARATOR_GAP;
                    demotionItemRectTransform.AnchoredPosition = new Vector2(demotionItemRectTransform.AnchoredPosition.X, at);
                    p += s + 2 * SEPARATOR_GAP;
                    // With y at -955, rows of 150 and a separator of 60, the separator is centred
                    // at -925 and covers -895 to -955. The row moves down by 90 to -1045, so its
                    // top is at -970, again 15 away.
                    y -= s + 2 * SEPARATOR_GAP;
                    demotionItemRectTransform.SetAsLastSibling();
                }
            }
            if (handler != null && handler.PlaceholdersPool.Count < budget)
            {
                var item = handler.TakeWidget(itemTemplate, parent);
                if (item != null)
                {
                    item.Rect.AnchoredPosition = new Vector2(templateX, y);
                    item.Object.SetActive(false);
                }
            }
            // Every user gets a slot, even when the pool is full. The slot has no widget yet, and
            // its random name is drawn now, so it stays the same while widgets come and go.
            var slot = new LeaderboardItemPlaceholder(new Vector2(templateX, y), null, LeaderboardDataHandler.RandomName(), ranks[j].rank, rankID);
            handler?.LeaderboardItemPlaceholders.Add(slot);
            p += rowHeight;
            y -= rowHeight;
        }
        if (groupZone == GroupZoneType.PROMOTION_GROUP)
        {
            promotionItem ??= MakeSeparator(handler?.promotionSeparatorTemplate, parent, "PromotionSeparator");
            if (promotionItem != null)
            {
                promotionItem.Object.SetActive(true);
                float s = promotionItem.Rect.Height;
                promotionItem.AnchoredPosition = new Vector2(promotionItem.AnchoredPosition.X, y + rowHeight * 0.5f - s * 0.5f - SEPARATOR_GAP);
                p += s + SEPARATOR_GAP;
            }
        }
        else promotionItem?.Object.SetActive(false);
        p += 20f;
        // Both frames take the full height and are centred at half of it, which keeps their top
        // edge at the panel's top. The panel's own rectangle keeps its header height, from which
        // the next call starts again.
        foreach (var frame in (ReadOnlySpan<RectTransform?>)[neon, groupBgRectTransform])
        {
            if (frame == null) continue;
            frame.SizeDelta = new Vector2(frame.SizeDelta.X, p);
            frame.AnchoredPosition = new Vector2(frame.AnchoredPosition.X, -p * 0.5f);
        }
        return p;
    }

    private static RectTransform? MakeSeparator(RectTransform? template, Transform parent, string name)
    {
        if (template == null) return null;
        var made = SceneObject.Instantiate(template.Object, parent);
        made.Name = name;
        return (RectTransform)made.Transform;
    }
}
