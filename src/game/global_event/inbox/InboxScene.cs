/*
 * Builds the whole inbox in code and hands it to an InboxController, which gets its parts as field
 * references set here. Build works in a fixed order: an inactive canvas, the card with its list,
 * the hidden entry templates, the overlay with its large views, then the controller, and only then
 * is the canvas activated. Entry makes the parts that email and reward entries share, LargeCard
 * makes the frame for the large views, and Tile serves both the small reward row and the large
 * one. The class holds no state of its own, only layout constants, several of which depend on each
 * other.
 */
using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// Builds the inbox over the current scene: a card under the top bar with the scrolling list of messages, the
/// claim-all and delete-all buttons and the close button; the entry templates; and the overlay with the three large
/// views (a reward, a plain message, an update notice).
/// </summary>
public static class InboxScene
{
    public const float ENTRY_WIDTH = 920f;
    public const float ENTRY_HEIGHT = 300f;
    private const float DATE_WIDTH = 170f;
    /// <summary>How far from an entry's right edge its claim button and its "COLLECTED" stamp begin.</summary>
    private const float CLAIM_BUTTON_LEFT = 240f;
    /// <summary>
    /// Further in than the claim button, because the delete button takes the corner once an entry
    /// is opened. The 200 wide stamp runs from 425 to 225 from the right edge, and the delete
    /// button stays to the right of that.
    /// </summary>
    private const float STAMP_LEFT = 425f;
    /// <summary>
    /// Equals the left inset of 180 that Entry gives the title and body, so the tiles line up with
    /// the text. Change them together; the tile row widths are also computed from this.
    /// </summary>
    private const float ROW_LEFT = 180f;
    /// <summary>
    /// Four tiles of 180, placed 200 apart, take 780 of the 820 wide row in LargeReward. A fifth
    /// would need 980 and run out of the row.
    /// </summary>
    public const int LARGE_TILES = 4;
    public const int SORT_ORDER = ShellSingletons.TOP_BAR_SORT_ORDER - 1;
    /// <summary>
    /// Tint of an entry's card. SetOpenedMessageUI shows the opened state by lowering the canvas
    /// group's alpha and leaves this colour alone.
    /// </summary>
    public static readonly Color Unread = Palette.Blush;
    public const string PUZZLES_LABEL = "GO TO PUZZLES";

    public static void Build(Scene _scene) => Build();

    /// <summary>
    /// Returns the controller with the canvas already active. Siblings created later draw over
    /// earlier ones, so the overlay has to be made after the card and the close button to cover
    /// them.
    /// </summary>
    public static InboxController Build()
    {
        // Has to come first: TopBarController.Instance is read below without a null check.
        ShellSingletons.EnsureForDevStart();
        var canvas = ShellUi.RootCanvas("Canvas", SORT_ORDER);
        // Built inactive, so every component starts with its fields set, also when built into a live scene.
        canvas.Object.SetActive(false);
        var group = canvas.Object.AddComponent<CanvasGroup>();
        var card = ShellUi.OverlayCard(canvas, "Inbox");

        var viewport = ShellUi.Stretch("Viewport", card);
        // Keeps 210 clear at the bottom, where the two bulk buttons stand, and 150 at the top. The
        // mask added below cuts off entries that scroll past these edges.
        viewport.OffsetMin = new Vector2(30, 210);
        viewport.OffsetMax = new Vector2(-30, -150);
        viewport.Object.AddComponent<RectMask2D>();
        var scroll = ShellUi.VerticalScroll(viewport, out var content);
        var layout = ShellUi.RowList(content, 18, new Padding(10, 10, 10, 10));

        var empty = ShellUi.Place("EmptyText", card, ShellUi.Centre, new Vector2(0, 40), new Vector2(800, 200));
        ShellUi.Label(empty.Object, "No messages yet", 56, ShellArt.Plum);
        empty.Object.SetActive(false);

        // Centred 230 to either side of the middle and 400 wide, the two buttons span -430 to -30
        // and 30 to 430, which leaves a gap of 60.
        var claimAll = ShellUi.PillButton("ClaimAllButton", card, "CLAIM ALL", Palette.Green, ShellUi.Bottom, new Vector2(-230, 105), new Vector2(400, 130), 48);
        var deleteAll = ShellUi.PillButton("DeleteAllButton", card, "DELETE ALL", ShellArt.Rose, ShellUi.Bottom, new Vector2(230, 105), new Vector2(400, 130), 48);
        var close = ShellUi.IconButton("BackButton", canvas.Transform, ShellArt.Cross, ShellArt.Rose, ShellUi.TopRight, new Vector2(-64, -284), 110);

        var templates = SceneObject.CreateUI("Templates", canvas.Transform);
        // The entries below stay active themselves and are hidden only by this parent, so they do
        // not start up when the canvas is activated.
        templates.SetActive(false);
        var emailTemplate = EmailEntry(templates.Transform);
        var rewardTemplate = RewardEntry(templates.Transform);

        var overlay = ShellUi.Stretch("MaximizedMessage", canvas.Transform);
        // Dims the list and, by taking raycasts, keeps taps from reaching the entries and buttons
        // behind an open large view.
        ShellUi.Image(overlay.Object, null, Palette.Dusk.WithAlpha(0.55f), raycast: true);
        var largeReward = LargeReward(overlay);
        var largeEmail = LargeEmail<MessageEmail>(overlay, "MaximizedEmail", "OK");
        var largeUpdate = LargeEmail<MessageUpdate>(overlay, "MaximizedUpdate", "UPDATE");
        // The update view's main button reads UPDATE instead of OK, so this view gets a separate
        // button for closing it.
        largeUpdate.btnClose = ShellUi.IconButton("CloseButton", largeUpdate.Transform, ShellArt.Cross, ShellArt.Rose, ShellUi.TopRight, new Vector2(-30, -30), 100);
        // The overlay and each view in it are switched off separately, so showing a view means
        // activating both.
        overlay.Object.SetActive(false);

        var inbox = canvas.Object.AddComponent<InboxController>();
        inbox.canvasGroup = group;
        inbox.btnClaimAll = claimAll;
        // The two bulk buttons get canvas groups of their own, so each can be faded or blocked
        // without touching the rest of the inbox.
        inbox.canvasGroupClaimAll = claimAll.Object.AddComponent<CanvasGroup>();
        inbox.btnDeleteAll = deleteAll;
        inbox.canvasGroupDeleteAll = deleteAll.Object.AddComponent<CanvasGroup>();
        inbox.btnExit = close;
        inbox.emptyText = empty.Object;
        inbox.content = content;
        inbox.messageEmailTemplate = emailTemplate;
        inbox.messageRewardTemplate = rewardTemplate;
        inbox.maximizedMessage = overlay.Object;
        inbox.maximizedReward = largeReward;
        inbox.maximizedEmailMessage = largeEmail;
        inbox.maximizedUpdateMessage = largeUpdate;
        inbox.dressupItemData = TopBarController.Instance.Catalogue;
        // Must stay after the last assignment. Activation starts the components, and MessageBase,
        // for one, attaches its listeners only then, to whichever buttons are set at that moment.
        canvas.Object.SetActive(true);
        return inbox;
    }

    /// <summary>The common parts of a list entry: the card (a button), title, body, date, days left and delete button.</summary>
    private static T Entry<T>(Transform parent, string name, Sprite icon, Color iconTint, float bodyRight) where T : MessageBase, new()
    {
        var rt = UiBuild.Child(name, parent);
        rt.SizeDelta = new Vector2(ENTRY_WIDTH, ENTRY_HEIGHT);
        // Gives the list's layout the entry's preferred size, which it cannot work out from the
        // freely placed children.
        var element = rt.Object.AddComponent<LayoutElement>();
        element.PreferredHeight = ENTRY_HEIGHT;
        element.PreferredWidth = ENTRY_WIDTH;
        var face = ShellUi.Image(rt.Object, ShellArt.Panel, Unread, raycast: true);
        var open = UiBuild.Button(face);
        var entry = rt.Object.AddComponent<T>();
        // Read once, when the entry is created: only a minimized message wires its open and delete
        // buttons.
        entry.messageViewType = MessageBase.MessageViewType.Minimized;
        entry.btnOpen = open;
        // SetData puts the alpha back to 1 when an entry is reused, and SetOpenedMessageUI halves
        // it for a message already read.
        entry.canvasGroup = rt.Object.AddComponent<CanvasGroup>();

        var badge = ShellUi.Place("Icon", rt, new Vector2(0, 0.5f), new Vector2(40, 20), new Vector2(120, 120));
        ShellUi.Image(badge.Object, icon, iconTint);
        // The title ends short of the date; title and text shrink to fit their boxes (a narrow screen draws letters wider).
        // Both follow the entry's width (the list narrows it on a narrow screen): the title up to the date, the text to the edge.
        var title = TopRow("Title", rt, 180, 24 + DATE_WIDTH + 16, -22, 70);
        entry.textTitle = ShellUi.Label(title.Object, "", 44, ShellArt.DeepRose, true, TextAnchor.MiddleLeft);
        // With no wrapping, a long title stays on one line and shrinks from 44 down to 30 to fit.
        entry.textTitle.Wrap = false;
        entry.textTitle.BestFit = true;
        entry.textTitle.MinFontSize = 30;
        entry.textTitle.MaxFontSize = 44;
        // bodyRight is measured from the entry's left edge while TopRow takes an inset from the
        // right, hence the subtraction: 920 - 860 gives 60. The box runs from 92 to 176 below the
        // top, just under the title and clear of the reward row at 190.
        var body = TopRow("Message", rt, 180, ENTRY_WIDTH - bodyRight, -92, 84);
        entry.textMessage = ShellUi.Label(body.Object, "", 28, ShellArt.Plum, false, TextAnchor.UpperLeft);
        // Text still too long at size 20 is cut off rather than running over the reward tiles.
        entry.textMessage.VerticalOverflow = VerticalOverflowMode.Truncate;
        entry.textMessage.BestFit = true;
        entry.textMessage.MinFontSize = 20;
        entry.textMessage.MaxFontSize = 28;
        // The inset of 24 and DATE_WIDTH are also part of the title's right inset (24 + 170 + 16 =
        // 210), so move them together. The height leaves room for two lines, as DateToString puts
        // the year above the month and day.
        var date = ShellUi.Place("Date", rt, ShellUi.TopRight, new Vector2(-24, -20), new Vector2(DATE_WIDTH, 80), new Vector2(1, 1));
        entry.textDate = ShellUi.Label(date.Object, "", 26, ShellArt.Plum, false, TextAnchor.MiddleRight);
        var expiry = ShellUi.Place("ExpiredDate", rt, new Vector2(0, 0.5f), new Vector2(30, -70), new Vector2(140, 50));
        entry.textExpiredDate = ShellUi.Label(expiry.Object, "", 30, ShellArt.Violet);
        // Flat (no drop shadow): the button hides until the message is opened.
        var delete = ShellUi.Place("DeleteButton", rt, new Vector2(1, 0), new Vector2(-70, 60), new Vector2(80, 80));
        entry.btnDelete = ShellUi.SpringyButton(ShellUi.Image(delete.Object, ShellArt.ButtonDisc, ShellArt.SwitchOff, raycast: true));
        ShellUi.Image(ShellUi.Place("Icon", delete, ShellUi.Centre, Vector2.Zero, new Vector2(46, 46)).Object, ShellArt.Cross, Color.White);
        entry.btnDelete.Object.SetActive(false);
        return entry;
    }

    /// <summary>A box along the entry's top, this far in from its left and right edges, at this depth and height.</summary>
    private static RectTransform TopRow(string name, RectTransform entry, float left, float right, float top, float height)
    {
        var rt = UiBuild.Child(name, entry);
        rt.SetAnchors(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 1));
        // The anchors span the entry's top edge, so both offsets are insets and the width follows
        // the entry. The title (180, 210, -22, 70) gets corners (180, -92) and (-210, -22), which
        // is 530 wide in a 920 wide entry.
        rt.OffsetMin = new Vector2(left, top - height);
        rt.OffsetMax = new Vector2(-right, top);
        return rt;
    }

    private static MessageEmail EmailEntry(Transform parent)
    {
        var entry = Entry<MessageEmail>(parent, "MessageEmail", ShellArt.PinkHeart, Color.White, ENTRY_WIDTH - 60);
        // Stored in the base class's btnClaim, so SetOpenedMessageUI hides it once the message is
        // read.
        entry.btnClaim = EntryButton(entry.Transform, "OPEN", Palette.Purple);
        return entry;
    }

    private static MessageReward RewardEntry(Transform parent)
    {
        // The star stands in when the gift picture is not found.
        var entry = Entry<MessageReward>(parent, "MessageReward", EconomyArt.Ui("gift") ?? ShellArt.Star, Color.White, ENTRY_WIDTH - 60);
        // The reward row sits under the body text.
        var row = ShellUi.Place("Rewards", entry.Transform, ShellUi.TopLeft, new Vector2(ROW_LEFT, -190), new Vector2(520, 86), new Vector2(0, 1));
        var grid = row.Object.AddComponent<HorizontalLayoutGroup>();
        grid.Spacing = 8;
        // The group only positions the tiles and neither resizes nor stretches them, so they keep
        // the size Tile gave them.
        grid.ChildControlWidth = grid.ChildControlHeight = false;
        grid.ChildForceExpandWidth = grid.ChildForceExpandHeight = false;
        entry.rewardTemplate = Tile(row, "Reward", 86);
        entry.btnClaim = EntryButton(entry.Transform, MessageReward.TEXT_BTN_CLAIM, Palette.Green);
        var stamp = ShellUi.Place("Collected", entry.Transform, new Vector2(1, 0), new Vector2(200 - STAMP_LEFT, 60), new Vector2(200, 70));
        ShellUi.Label(stamp.Object, MessageReward.TEXT_TITLE_CLAIMED, 32, Palette.Green).Wrap = false;
        stamp.Object.SetActive(false);
        entry.collectedStamp = stamp.Object;
        // The tiles stop short of the claim button, and of the stamp once claimed.
        entry.rowWidth = ENTRY_WIDTH - CLAIM_BUTTON_LEFT - 10 - ROW_LEFT;
        // The widths come to 490 before the claim and 305 after it. With tiles of 86 and gaps of
        // 8, that is room for five (462) and then three (274) at full size.
        entry.claimedRowWidth = ENTRY_WIDTH - STAMP_LEFT - 10 - ROW_LEFT;
        return entry;
    }

    /// <summary>An entry's claim or open button, without a drop shadow (it would stay behind when the button hides).</summary>
    private static Button EntryButton(Transform entry, string label, Color color)
    {
        // The offset is that of the button's right edge: 180 - 240 = -60, so a 180 wide button
        // begins 240 from the entry's right edge.
        var rt = ShellUi.Place("ClaimButton", entry, new Vector2(1, 0), new Vector2(180 - CLAIM_BUTTON_LEFT, 60), new Vector2(180, 80));
        var button = ShellUi.SpringyButton(ShellUi.Image(rt.Object, ShellArt.ButtonFace, color, raycast: true));
        ShellUi.LabelChild("Label", rt, label, 34, Color.White).Wrap = false;
        return button;
    }

    /// <summary>A reward tile: a slot, the picture, and a bar with the count under it.</summary>
    private static MessageRewardItem Tile(Transform parent, string name, float size)
    {
        var rt = ShellUi.Place(name, parent, ShellUi.Centre, Vector2.Zero, new Vector2(size, size));
        ShellUi.Image(rt.Object, EconomyArt.Ui("icon_slot"), Color.White);
        var frame = ShellUi.Stretch("Icon", rt);
        var icon = ShellUi.Image(frame.Object, null, Color.White);
        icon.PreserveAspect = true;
        var bar = ShellUi.Stretch("BottomBar", rt);
        bar.AnchorMin = Vector2.Zero;
        // The bar covers the lowest 30% of the tile and, being created after the picture, draws
        // over it. Bar and count text both scale with the tile: the text is about 21 at size 86
        // and 43 at size 180.
        bar.AnchorMax = new Vector2(1, 0.3f);
        bar.OffsetMin = bar.OffsetMax = Vector2.Zero;
        ShellUi.Image(bar.Object, ShellArt.Pill, ShellArt.Plum.WithAlpha(0.85f));
        var count = ShellUi.Stretch("Count", bar);
        var text = ShellUi.Label(count.Object, "", size * 0.24f, Color.White);
        text.Wrap = false;
        var tile = rt.Object.AddComponent<MessageRewardItem>();
        tile.rewardIcon = icon;
        tile.rewardIconRectTransform = frame;
        tile.textCount = text;
        tile.bottomBar = bar.Object;
        tile.premiumCurrencyIcon = EconomyArt.Diamond;
        tile.nonPremiumCurrencyIcon = EconomyArt.Coin;
        return tile;
    }

    private static RectTransform LargeCard(RectTransform overlay, string name)
    {
        // No drop shadow: it would stay behind when its view hides, over the view shown in its place.
        var rt = ShellUi.Place(name, overlay, ShellUi.Centre, new Vector2(0, -40), new Vector2(920, 1060));
        ShellUi.Image(rt.Object, ShellArt.PopupFrame, Color.White, raycast: true);
        // The large views share one position, so each starts hidden; otherwise they would lie on
        // top of each other.
        rt.Object.SetActive(false);
        return rt;
    }

    private static MessageReward LargeReward(RectTransform overlay)
    {
        var rt = LargeCard(overlay, "MaximizedReward");
        var view = rt.Object.AddComponent<MessageReward>();
        // Without this the view would count as minimized, the enum's zero value, and SetData would
        // refuse a lapsed message and hide it.
        view.messageViewType = MessageBase.MessageViewType.Maximized;
        var title = ShellUi.Place("Title", rt, ShellUi.Top, new Vector2(0, -90), new Vector2(800, 110));
        view.textTitle = ShellUi.Label(title.Object, "", 76, ShellArt.DeepRose);
        view.textTitle.Wrap = false;
        var body = ShellUi.Place("Message", rt, ShellUi.Top, new Vector2(0, -250), new Vector2(780, 200));
        view.textMessage = ShellUi.Label(body.Object, "", 36, ShellArt.Plum, false);
        var row = ShellUi.Place("Rewards", rt, ShellUi.Centre, new Vector2(0, -60), new Vector2(820, 200));
        // Centres the tiles around the middle of the row: k from 0 to 3 gives x of -300, -100, 100
        // and 300. They are added to messageRewardItems from left to right.
        for (int k = 0; k < LARGE_TILES; k++)
        {
            var tile = Tile(row, "Reward" + k, 180);
            ((RectTransform)tile.Transform).AnchoredPosition = new Vector2((k - (LARGE_TILES - 1) / 2f) * 200, 0);
            view.messageRewardItems.Add(tile);
        }
        view.btnClaim = ShellUi.PillButton("ClaimButton", rt, MessageReward.TEXT_BTN_CLAIM, Palette.Green, ShellUi.Bottom, new Vector2(0, 130), new Vector2(420, 140), 56);
        // Relies on PillButton naming its text child "Label"; if that name changes, building the
        // inbox fails here.
        view.btnText = view.btnClaim.Transform.Find("Label")!.Object.GetComponent<Text>();
        view.btnPuzzles = ShellUi.SceneButton("PuzzlesButton", rt, PUZZLES_LABEL, ShellArt.Violet, Scenes.Puzzles, ShellUi.Bottom, new Vector2(0, 290), new Vector2(440, 90), 40);
        view.btnPuzzles.Object.SetActive(false);
        return view;
    }

    /// <summary>
    /// T must be a MessageEmail, so the plain message and the update notice share this layout and
    /// differ only in component, object name and button text.
    /// </summary>
    private static T LargeEmail<T>(RectTransform overlay, string name, string button) where T : MessageEmail, new()
    {
        var rt = LargeCard(overlay, name);
        var view = rt.Object.AddComponent<T>();
        view.messageViewType = MessageBase.MessageViewType.Maximized;
        var title = ShellUi.Place("Title", rt, ShellUi.Top, new Vector2(0, -100), new Vector2(780, 130));
        view.textTitle = ShellUi.Label(title.Object, "", 58, ShellArt.DeepRose);
        var body = ShellUi.Place("Message", rt, ShellUi.Centre, new Vector2(0, 40), new Vector2(780, 560));
        view.textMessage = ShellUi.Label(body.Object, "", 40, ShellArt.Plum, false);
        view.btnClaim = ShellUi.PillButton("ClaimButton", rt, button, Palette.Purple, ShellUi.Bottom, new Vector2(0, 130), new Vector2(420, 140), 56);
        return view;
    }
}
