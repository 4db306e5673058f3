using System.Globalization;
using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// A message that pays: coins, diamonds, puzzle pieces and dress-up items. Its list entry shows a row of small tiles
/// and, without a text of its own, a congratulation made from the number of tiles; its large view shows the tiles with
/// the claim button. Claiming pays everything once per message id.
/// </summary>
public class MessageReward : MessageBase
{
    public const string STRING_SEASON = "SEASON";
    public const string TEXT_TITLE_CLAIMED = "COLLECTED";
    public const string TEXT_TITLE_REWARD = "REWARD!";
    public const string TEXT_BTN_CLOSE = " CLOSE";
    public const string TEXT_BTN_CLAIM = "CLAIM";
    public const int MAX_REWARD_COUNT = 10;
    public const int CURRENCY_FLY_COUNT = 3;
    public const float CURRENCY_FLY_DURATION = 1f;
    private const char OpenQuote = '\u201C', CloseQuote = '\u201D';

    /// <summary>The first tile of a list entry's row, also the template of further tiles.</summary>
    public MessageRewardItem? rewardTemplate;
    /// <summary>The fixed tiles of the large view, in order.</summary>
    public List<MessageRewardItem> messageRewardItems = new();
    public Text? btnText;
    /// <summary>The large view's way to the puzzle screen, shown for a message that gives puzzle pieces.</summary>
    public ButtonSceneLoad? btnPuzzles;
    /// <summary>The list entry's "COLLECTED" stamp, shown in place of the claim button once claimed.</summary>
    public SceneObject? collectedStamp;
    /// <summary>The list entry's tiles.</summary>
    public List<MessageRewardItem> rewards = new();
    /// <summary>The width the list entry's tiles may take beside the claim button, and beside the stamp once claimed.</summary>
    public float rowWidth = float.PositiveInfinity;
    public float claimedRowWidth = float.PositiveInfinity;
    private int _tiles;
    private Vector2? _rowPlace;
    private float? _rowSpacing;

    protected override void OnCreateMessage()
    {
        base.OnCreateMessage();
        btnClaim?.OnClick.AddListener(ClaimReward);
        // Going to the puzzles from an unclaimed message claims its pieces on the way.
        if (btnPuzzles != null) btnPuzzles.beforeLoad = ClaimReward;
    }

    /// <summary>Whether a message gives puzzle pieces of any colour.</summary>
    public static bool GivesPuzzlePieces(MessageData d) =>
        d.magicalPuzzleParts > 0 || d.yellowPuzzlesParts > 0 || d.pinkPuzzlesParts > 0 || d.bluePuzzlesParts > 0;

    public override bool SetData(MessageData data)
    {
        if (!base.SetData(data)) return false;
        if (messageViewType == MessageViewType.Maximized) ShowLarge();
        else ShowEntry();
        return true;
    }

    public override void OpenMessage()
    {
        base.OpenMessage();
        var inbox = InboxController.Instance;
        inbox?.TryDisableClaimButton();
        inbox?.OpenMaximizedMessage(messageData, MessageType.Reward, canvasGroup, this);
    }

    /// <summary>The non-zero counts in the order the tiles show them: diamonds, coins, magical, yellow, pink, blue pieces.</summary>
    public static List<(MessageRewardItem.RewardItemType type, int count)> Counts(MessageData d)
    {
        var list = new List<(MessageRewardItem.RewardItemType, int)>();
        void Add(MessageRewardItem.RewardItemType t, int n)
        {
            if (n != 0) list.Add((t, n));
        }
        Add(MessageRewardItem.RewardItemType.PremiumCurrency, d.premiumCurrencyCount);
        Add(MessageRewardItem.RewardItemType.NonPremiumCurrency, d.nonPremiumCurrencyCount);
        Add(MessageRewardItem.RewardItemType.MagicalPuzzlePart, d.magicalPuzzleParts);
        Add(MessageRewardItem.RewardItemType.YellowPuzzlePart, d.yellowPuzzlesParts);
        Add(MessageRewardItem.RewardItemType.PinkPuzzlePart, d.pinkPuzzlesParts);
        Add(MessageRewardItem.RewardItemType.BluePuzzlePart, d.bluePuzzlesParts);
        return list;
    }

    /// <summary>
    /// The items of a reward text ("id:category,id:category"), in order. An entry without ":" (or with more than one) is
    /// not an item and is left out; a category that does not read as a number is -1.
    /// </summary>
    public static List<(string id, int category)> Items(string? rewardItems)
    {
        var items = new List<(string, int)>();
        if (string.IsNullOrEmpty(rewardItems)) return items;
        foreach (var entry in rewardItems.Split(','))
        {
            if (entry.Length == 0) continue;
            var parts = entry.Split(':');
            if (parts.Length != 2 || parts[0].Length == 0)
            {
                Log.Warning("MessageReward::Items: the reward entry \"" + Log.Outside(entry) + "\" is not an item and its category; skipped");
                continue;
            }
            items.Add((parts[0], int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int c) ? c : -1));
        }
        return items;
    }

    private void ShowLarge()
    {
        bool claimed = IsMessageOpenedOrDeleted();
        if (textTitle != null) textTitle.Value = claimed ? TEXT_TITLE_CLAIMED : TEXT_TITLE_REWARD;
        if (btnText != null) btnText.Value = claimed ? TEXT_BTN_CLOSE : TEXT_BTN_CLAIM;
        btnPuzzles?.Object.SetActive(GivesPuzzlePieces(messageData));
        var items = Items(messageData.rewardItems);
        var counts = Counts(messageData);
        int nextCount = 0;
        for (int k = 0; k < messageRewardItems.Count; k++)
        {
            var tile = messageRewardItems[k];
            if (k < items.Count) tile.InitItem(MessageRewardItem.RewardItemType.DressUpItem, 1, items[k].id, items[k].category, true, k);
            else if (nextCount < counts.Count)
            {
                var (type, count) = counts[nextCount++];
                tile.InitItem(type, count, null, -1, true, k);
            }
            else tile.Object.SetActive(false);
        }
    }

    private void ShowEntry()
    {
        if (rewardTemplate != null && !rewards.Contains(rewardTemplate)) rewards.Insert(0, rewardTemplate);
        foreach (var tile in rewards) tile.Object.SetActive(false);
        int n = 0;
        foreach (var (id, category) in Items(messageData.rewardItems))
        {
            var tile = GetRewardItemPlaceholder();
            if (tile == null) break;
            tile.InitItem(MessageRewardItem.RewardItemType.DressUpItem, 1, id, category, false, 0);
            n++;
        }
        foreach (var (type, count) in Counts(messageData))
        {
            var tile = GetRewardItemPlaceholder();
            if (tile == null) break;
            tile.InitItem(type, count, null, -1, false, 0);
            n++;
        }
        if (string.IsNullOrEmpty(messageData.message) && textMessage != null)
        {
            var text = Congratulation(n, textTitle?.Value ?? messageData.title ?? "");
            if (text != null) textMessage.Value = text;
        }
        ShrinkRow(n);
        ShowClaimed();
    }

    /// <summary>A claimed list entry shows its stamp instead of the claim button.</summary>
    public void ShowClaimed()
    {
        if (messageViewType == MessageViewType.Minimized) FitRow();
        bool claimed = IsMessageOpened();
        collectedStamp?.SetActive(claimed);
        if (btnClaim != null && messageViewType == MessageViewType.Minimized) btnClaim.Object.SetActive(!IsMessageOpenedOrDeleted());
    }

    /// <summary>The body text of a reward message without one, for n tiles (null outside 1 to 9).</summary>
    public static string? Congratulation(int n, string title)
    {
        bool season = title.Contains(STRING_SEASON, StringComparison.Ordinal);
        string marked = OpenQuote + title + CloseQuote;
        return n switch
        {
            1 => season ? "Your reward for " + title + "!" : "Your reward for " + marked + " competition!",
            2 => season ? title + " prizes are here!" : marked + " competition prizes are here!",
            3 => "You were fabulous! Here are your rewards!",
            4 => "What a sense of style you have! Here are your prizes!",
            5 => "Fierce style! Here are your prizes!",
            >= 6 and <= 9 => season ? "You crushed it in " + title + "!" : "You crushed it in " + marked + " competition!",
            _ => null,
        };
    }

    /// <summary>
    /// Long rows of tiles shrink and pack closer (7, 8 or 9 tiles), and any row shrinks further to stay within the room
    /// beside the claim button, or beside the "COLLECTED" stamp once claimed. The row keeps its own place, so an entry
    /// reused for another message starts from it.
    /// </summary>
    private void ShrinkRow(int n)
    {
        _tiles = n;
        FitRow();
    }

    private void FitRow()
    {
        if (rewardTemplate?.Transform.Parent is not RectTransform row) return;
        _rowPlace ??= row.AnchoredPosition;
        var line = row.Object.GetComponent<HorizontalLayoutGroup>();
        _rowSpacing ??= line?.Spacing ?? 0f;
        var (scale, spacing) = _tiles switch
        {
            7 => (0.9f, 2f),
            8 => (0.8f, 1f),
            9 => (0.72f, 0f),
            _ => (1f, _rowSpacing.Value),
        };
        if (line != null) line.Spacing = spacing;
        if (row.Object.GetComponent<GridLayoutGroup>() is { } grid) grid.Spacing = new Vector2(spacing, 0);
        float tile = rewardTemplate.Transform is RectTransform t ? t.SizeDelta.X : 0f;
        float natural = _tiles * tile + Math.Max(0, _tiles - 1) * spacing;
        float room = IsMessageOpened() ? claimedRowWidth : rowWidth;
        if (natural > 0 && natural * scale > room) scale = room / natural;
        row.LocalScale = new Vector3(scale, scale, 1);
        row.AnchoredPosition = _rowPlace.Value;
    }

    /// <summary>The first hidden tile of the row; a new copy of the template while the row holds fewer than ten; else none.</summary>
    public MessageRewardItem? GetRewardItemPlaceholder()
    {
        foreach (var tile in rewards)
            if (!tile.Object.ActiveSelf) return tile;
        if (rewards.Count >= MAX_REWARD_COUNT || rewardTemplate == null) return null;
        var copy = SceneObject.Instantiate(rewardTemplate, rewardTemplate.Transform.Parent);
        rewards.Add(copy);
        return copy;
    }

    public override void ClaimReward()
    {
        var inbox = InboxController.Instance;
        if (messageViewType == MessageViewType.Maximized)
        {
            Object.SetActive(false);
            SoundController.TryPlay(SoundUI.Popup);
            inbox?.HideOverlay();
        }
        if (IsMessageOpenedOrDeleted()) return;
        // Paid and marked claimed so that a kill at any moment leaves both or neither.
        InboxClaim.Claim(messageData, Transform.Position);
        if (canvasGroup != null && messageViewType == MessageViewType.Minimized) SetOpenedMessageUI();
        inbox?.RefreshEntry(messageData.messageID);
        inbox?.TryDisableClaimButton();
        inbox?.EnableDeleteAllButton();
    }

    /// <summary>Pays a message's coins, diamonds, puzzle pieces and items, with currency flights from a point.</summary>
    public static void Pay(MessageData d, Vector3 from)
    {
        PayCurrencies(d, from);
        PayPiecesAndItems(d);
    }

    /// <summary>Pays a message's coins and diamonds into the saved data (not yet written), with flights from a point.</summary>
    public static void PayCurrencies(MessageData d, Vector3 from)
    {
        var bar = TopBarController.Instance;
        var flights = CurrencyAnimationController.Instance;
        if (d.nonPremiumCurrencyCount > 0)
        {
            bar?.AddNonPremiumCoins(d.nonPremiumCurrencyCount, false);
            flights?.PlayFlyingCurrencyAnimation(CURRENCY_FLY_COUNT, from, CurrencyType.NonPremiumCurrency, true, true, CURRENCY_FLY_DURATION);
        }
        if (d.premiumCurrencyCount > 0)
        {
            bar?.AddPremiumCoins(d.premiumCurrencyCount, false);
            flights?.PlayFlyingCurrencyAnimation(CURRENCY_FLY_COUNT, from, CurrencyType.PremiumCurrency, true, true, CURRENCY_FLY_DURATION);
        }
    }

    /// <summary>The piece kinds a message pays, in the order of <see cref="PiecesOf"/>.</summary>
    public static readonly PuzzlePieceType[] PieceKinds = { PuzzlePieceType.Magical, PuzzlePieceType.Yellow, PuzzlePieceType.Pink, PuzzlePieceType.Blue };

    public static int[] PiecesOf(MessageData d) => new[] { d.magicalPuzzleParts, d.yellowPuzzlesParts, d.pinkPuzzlesParts, d.bluePuzzlesParts };

    /// <summary>
    /// Pays a message's puzzle pieces and items, each into its own file. With <paramref name="ownedBefore"/> (the pieces
    /// owned of each kind before the claim), a kind already paid (its count moved) is not paid again; items are kept once.
    /// </summary>
    public static void PayPiecesAndItems(MessageData d, int[]? ownedBefore = null)
    {
        var pieces = PiecesOf(d);
        for (int i = 0; i < PieceKinds.Length; i++)
        {
            if (pieces[i] <= 0) continue;
            if (ownedBefore != null && i < ownedBefore.Length && PuzzlePieceDataHandler.GetOwnedPieceCount(PieceKinds[i]) != ownedBefore[i]) continue;
            PuzzlePieceDataHandler.AddPuzzlePieces(PieceKinds[i], pieces[i]);
        }
        var items = Items(d.rewardItems);
        if (items.Count == 0) return;
        foreach (var (id, _) in items) BoughtItemsData.SaveBoughtItem(id, false);
        BoughtItemsData.SaveBoughtItemsData();
    }
}
