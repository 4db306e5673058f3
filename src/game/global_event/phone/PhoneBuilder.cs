/*
 * Assembles the phone's object tree in code and hands its parts to a PhoneController. Build makes
 * an inactive canvas, adds the backdrop, the phone with its header, message list and buttons, then
 * attaches the controller, fills its fields and switches the canvas on last. Row lays out the
 * picture and bubble shared by two helpers: Bubble makes the message templates that the controller
 * clones, and Typing makes one live typing row per sender. The sizes and anchors chosen here must
 * agree with the controller's slide positions and its scrolling.
 */
using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// Builds the quest phone into a screen: a canvas over it whose phone slides up from below, with the doll's name and
/// photo, the chat list, the typing bubbles, the three emoji answer buttons and the start and collect buttons.
/// </summary>
public static class PhoneBuilder
{
    /// <summary>
    /// Below the top bar's order, so the bar draws over the phone; CollectReward shows the bar
    /// while the phone is still up.
    /// </summary>
    public const int SORT_ORDER = ShellSingletons.TOP_BAR_SORT_ORDER - 2;
    /// <summary>
    /// The phone hangs by its centre from the canvas's bottom edge, so a new height needs new slide
    /// positions in PhoneController. At y -896 the top edge is at -896 + 830 = -66, out of sight;
    /// at y 895 the bottom edge is at 895 - 830 = 65.
    /// </summary>
    public static readonly Vector2 PhoneSize = new(980, 1660);
    /// <summary>
    /// A row's starting width. Inside the message list the layout group controls child widths and
    /// stretches the rows to the list instead.
    /// </summary>
    public const float CHAT_WIDTH = 920f;
    public const float PICTURE_SIZE = 110f;
    public static readonly Color DollBubble = Color.White;
    public static readonly Color PlayerBubble = Color.FromBytes(0x0F, 0xCE, 0xBB);

    /// <summary>
    /// Returns the controller with its canvas active but the phone hidden; one of the controller's
    /// Display methods then opens it.
    /// </summary>
    public static PhoneController Build(Transform? parent = null)
    {
        var canvas = ShellUi.RootCanvas("PhoneCanvas", SORT_ORDER, parent);
        // Kept inactive until the controller's fields are filled. OnCreateInstance adds its
        // listeners through ?. and over the button array, so running it early would silently leave
        // the buttons dead.
        canvas.Object.SetActive(false);
        var ui = ShellUi.Stretch("PhoneUI", canvas.Transform);
        // Covers the canvas and takes raycasts, so a press beside the phone lands here and not on
        // the screen beneath.
        ShellUi.Image(ui.Object, null, Palette.Dusk.WithAlpha(0.35f), raycast: true);

        var phone = ShellUi.Place("Phone", ui, ShellUi.Bottom, new Vector2(0, PhoneController.HIDDEN_PHONE_ANCHORED_POSITION.Y), PhoneSize, ShellUi.Centre);
        ShellUi.DropShadow(phone, 20f);
        ShellUi.Image(phone.Object, ShellArt.Panel, Palette.Plum, raycast: true);
        var screen = ShellUi.Stretch("Screen", phone);
        // Leaves a rim of 26 units of the plum panel on all sides, which is why the header is
        // PhoneSize.X - 52 wide.
        screen.OffsetMin = new Vector2(26, 26);
        screen.OffsetMax = new Vector2(-26, -26);
        ShellUi.Image(screen.Object, ShellArt.Panel, Palette.LilacMist);

        // Centred 90 below the top edge and 180 high, so it fills exactly the top 180 units of the
        // screen.
        var header = ShellUi.Place("Header", screen, ShellUi.Top, new Vector2(0, -90), new Vector2(PhoneSize.X - 52, 180), ShellUi.Centre);
        ShellUi.Image(header.Object, ShellArt.Panel, ShellArt.Rose);
        var name = ShellUi.Place("ContactName", header, ShellUi.Centre, new Vector2(0, 0), new Vector2(500, 100));
        var nameText = ShellUi.Label(name.Object, "", 60, Color.White);
        nameText.Wrap = false;
        var close = ShellUi.IconButton("CloseButton", header, ShellArt.Cross, ShellArt.DeepRose, new Vector2(1, 0.5f), new Vector2(-90, 0), 110);
        // The close button hides during a result: a shadow left in its place would show as a stray disc.
        ShellUi.RemoveDropShadow(close.Transform);

        var viewport = ShellUi.Stretch("Viewport", screen);
        // The lower 300 units stay free for the buttons: an answer button centred at 150 and 190
        // high reaches from 55 to 245. The upper 190 clear the 180 of the header with a gap of 10.
        viewport.OffsetMin = new Vector2(10, 300);
        viewport.OffsetMax = new Vector2(-10, -190);
        viewport.Object.AddComponent<RectMask2D>();
        var container = UiBuild.Child("Messages", viewport);
        // Anchored and pivoted at the viewport's top edge, so the list grows downwards and a
        // positive anchored y scrolls it up, as the controller's Scroll expects.
        container.SetAnchors(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1));
        container.SizeDelta = Vector2.Zero;
        var layout = container.Object.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 16;
        layout.Padding = new Padding(10, 10, 16, 16);
        // Rows take their height from their LayoutElement and are not stretched to fill the list.
        // The fitter below then makes the list as tall as its rows, and Scroll measures that
        // height.
        layout.ChildControlWidth = layout.ChildControlHeight = true;
        layout.ChildForceExpandWidth = true;
        layout.ChildForceExpandHeight = false;
        container.Object.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        // An inactive parent outside the message list: the templates are not drawn and take no
        // room in the layout, while their own active flag stays on.
        var templates = SceneObject.CreateUI("Templates", canvas.Transform);
        templates.SetActive(false);
        var dollTemplate = Bubble(templates.Transform, "DollMessage", MessageSender.Doll);
        var playerTemplate = Bubble(templates.Transform, "PlayerMessage", MessageSender.Player);
        // Unlike the templates, these two rows live in the message list itself; the controller
        // shows, moves and hides them instead of cloning them.
        var dollTyping = Typing(container, "DollTyping", MessageSender.Doll);
        var playerTyping = Typing(container, "PlayerTyping", MessageSender.Player);

        var answers = new Button[3];
        var emojis = new Image[3];
        // Centres at x -250, 0 and 250; with a width of 190 that leaves gaps of 60.
        for (int i = 0; i < answers.Length; i++)
        {
            // No drop shadow: a hidden answer would leave its shadow behind.
            var face = ShellUi.Place("Answer" + i, screen, ShellUi.Bottom, new Vector2((i - 1) * 250, 150), new Vector2(190, 190), ShellUi.Centre);
            var b = ShellUi.SpringyButton(ShellUi.Image(face.Object, ShellArt.Circle, Color.White, raycast: true));
            var emoji = ShellUi.Place("Emoji", b.Transform, ShellUi.Centre, Vector2.Zero, new Vector2(120, 120));
            emojis[i] = ShellUi.Image(emoji.Object, null, Color.White);
            emojis[i].PreserveAspect = true;
            // Hidden until a line with a choice calls ShowAnswerButtons.
            b.Object.SetActive(false);
            answers[i] = b;
        }
        // Shares its place with the collect button below. The intro chat ends by showing this one,
        // the result chat by showing the other.
        var start = ShellUi.PillButton("StartQuestButton", screen, "LET'S GO!", Palette.Green, ShellUi.Bottom, new Vector2(0, 150), new Vector2(520, 150), 60);
        ShellUi.RemoveDropShadow(start.Transform);
        start.Object.SetActive(false);
        var collect = ShellUi.PillButton("CollectRewardButton", screen, "COLLECT", Palette.Green, ShellUi.Bottom, new Vector2(0, 150), new Vector2(520, 150), 60);
        ShellUi.RemoveDropShadow(collect.Transform);
        collect.Object.SetActive(false);
        var hearts = ShellUi.Place("Hearts", screen, ShellUi.Centre, new Vector2(0, 200), new Vector2(400, 400));
        ShellUi.Image(hearts.Object, ShellArt.PinkHeart, Color.White.WithAlpha(0.8f));
        hearts.Object.SetActive(false);

        // Fields must be set between this line and the activation of the canvas below.
        var controller = canvas.Object.AddComponent<PhoneController>();
        controller.PhoneCanvas = canvas;
        controller.phoneUI = ui.Object;
        controller.phoneBackgroundRectTransform = phone;
        controller.contactNameText = nameText;
        controller.closePhoneButton = close;
        controller.dollListSO = CatalogueFiles.LoadDolls();
        controller.emojis = EmojisSO.Load();
        controller.viewportRectTransform = viewport;
        controller.messageContainerRectTransform = container;
        controller.dollMessageTemplate = dollTemplate;
        controller.playerMessageTemplate = playerTemplate;
        controller.dollTypingMessageObject = dollTyping;
        controller.playerTypingMessageObject = playerTyping;
        controller.playerMessageOptionButtons = answers;
        controller.playerOptionEmojiImages = emojis;
        controller.startQuestButton = start;
        controller.collectRewardButton = collect;
        controller.heartParticle = hearts.Object;
        // One pool per score, from one star up. An unreadable file gives an empty array, and
        // ShowReward then shows the reward without text.
        controller.resultMessagePools = PhoneChatSO.Pools(PhoneChatSO.LoadFile());
        // Hide the phone before the canvas goes live, or it would be active until its first
        // opening. Only this child is switched afterwards, so the controller on the canvas keeps
        // its Update and routines.
        ui.Object.SetActive(false);
        canvas.Object.SetActive(true);
        return controller;
    }

    /// <summary>A chat row: the sender's picture at the doll's left or the player's right, and the bubble beside it.</summary>
    private static (RectTransform row, RectTransform bubble, Image picture, RectTransform holder) Row(Transform parent, string name, MessageSender sender)
    {
        var row = UiBuild.Child(name, parent);
        // The size applies outside a layout; the LayoutElement's preferred height is what the
        // message list reads.
        row.SizeDelta = new Vector2(CHAT_WIDTH, PhoneMessageObject.MIN_MESSAGE_HEIGHT);
        var element = row.Object.AddComponent<LayoutElement>();
        element.PreferredHeight = PhoneMessageObject.MIN_MESSAGE_HEIGHT;
        bool doll = sender == MessageSender.Doll;
        // Used as both anchor and pivot, so the same offsets mirror by sign: the bubble starts 110
        // + 16 = 126 in from the left for the doll and at -126 from the right for the player.
        var side = doll ? new Vector2(0, 1) : new Vector2(1, 1);
        var holder = ShellUi.Place("SenderPictureHolder", row, side, Vector2.Zero, new Vector2(PICTURE_SIZE, PhoneMessageObject.MIN_MESSAGE_HEIGHT), side);
        var pictureRt = ShellUi.Place("SenderPicture", holder, new Vector2(0.5f, 0), new Vector2(0, PICTURE_SIZE / 2), new Vector2(PICTURE_SIZE, PICTURE_SIZE));
        var picture = ShellUi.Image(pictureRt.Object, ShellArt.Circle, Color.White);
        picture.PreserveAspect = true;
        var bubble = ShellUi.Place("Bubble", row, side, new Vector2(doll ? PICTURE_SIZE + 16 : -(PICTURE_SIZE + 16), 0), new Vector2(300, PhoneMessageObject.MIN_MESSAGE_HEIGHT), side);
        ShellUi.Image(bubble.Object, ShellArt.Panel, doll ? DollBubble : PlayerBubble);
        return (row, bubble, picture, holder);
    }

    /// <summary>
    /// Makes one template that serves plain lines and the reward message alike: the reward part is
    /// built in but hidden, and its pieces are handed to the PhoneMessageObject.
    /// </summary>
    private static PhoneMessageObject Bubble(Transform parent, string name, MessageSender sender)
    {
        var (row, bubble, picture, holder) = Row(parent, name, sender);
        // Half the margin in from the left and from the top; y is negative because it runs
        // downwards from the top-left anchor.
        var textRt = ShellUi.Place("Text", bubble, ShellUi.TopLeft, new Vector2(PhoneMessageObject.MESSAGE_MARGINS / 2, -PhoneMessageObject.MESSAGE_MARGINS / 2),
            new Vector2(PhoneMessageObject.MAX_MESSAGE_TEXT_WIDTH, 60), new Vector2(0, 1));
        var text = ShellUi.Label(textRt.Object, "", 40, sender == MessageSender.Doll ? ShellArt.Plum : Color.White, false, TextAnchor.UpperLeft);
        text.RichText = true;
        text.Wrap = true;

        var reward = ShellUi.Place("Reward", bubble, ShellUi.TopLeft, new Vector2(PhoneMessageObject.MESSAGE_MARGINS / 2, -120), new Vector2(520, 520), new Vector2(0, 1));
        // Top to bottom: the look's photo, its stars, the two rewards.
        var look = ShellUi.Place("Look", reward, ShellUi.Top, Vector2.Zero, new Vector2(340, 340));
        ShellUi.Image(look.Object, ShellArt.Panel, Palette.LilacMist);
        var lookPicture = ShellUi.Image(ShellUi.Stretch("Picture", look).Object, null, Color.White);
        lookPicture.PreserveAspect = true;
        var stars = new Image[3];
        for (int i = 0; i < stars.Length; i++)
        {
            // The slots sit at x -90, 0 and 90, 80 wide, so 10 units part them.
            var slot = ShellUi.Place("Star" + i, reward, ShellUi.Top, new Vector2((i - 1) * 90, -355), new Vector2(80, 80));
            ShellUi.Image(slot.Object, EconomyArt.Ui("star_empty"), Color.White);
            var fill = ShellUi.Image(ShellUi.Stretch("Fill", slot).Object, EconomyArt.Ui("star"), Color.White);
            // Filled from one side over the empty star, so a star can be shown in part and the
            // outline stays visible where the fill ends.
            fill.Type = ImageType.Filled;
            fill.FillMethod = FillMethod.Horizontal;
            stars[i] = fill;
        }
        var coins = Amount(reward, "Coins", EconomyArt.Coin, new Vector2(-120, -445));
        var diamonds = Amount(reward, "Diamonds", EconomyArt.Diamond, new Vector2(120, -445));
        // Off by default, so a clone used for a plain line shows no reward.
        reward.Object.SetActive(false);

        var message = row.Object.AddComponent<PhoneMessageObject>();
        message.sender = sender;
        message.bubble = bubble;
        message.messageText = text;
        message.senderPicture = picture;
        message.senderPictureHolder = holder;
        message.rewardPart = reward.Object;
        message.rewardPicture = lookPicture;
        message.stars = stars;
        message.coinsText = coins;
        message.diamondsText = diamonds;
        return message;
    }

    /// <summary>
    /// Builds an icon with a count beside it and returns the count's Text, for the message to write
    /// the amount into.
    /// </summary>
    private static Text Amount(RectTransform parent, string name, Sprite? icon, Vector2 position)
    {
        var rt = ShellUi.Place(name, parent, ShellUi.Top, position, new Vector2(220, 70));
        var iconRt = ShellUi.Place("Icon", rt, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(64, 64));
        ShellUi.Image(iconRt.Object, icon, Color.White);
        // Starts at 76 and is 140 wide, ending at 216 within the 220 of the row.
        var textRt = ShellUi.Place("Count", rt, new Vector2(0, 0.5f), new Vector2(76, 0), new Vector2(140, 70), new Vector2(0, 0.5f));
        var text = ShellUi.Label(textRt.Object, "0", 44, ShellArt.Plum, true, TextAnchor.MiddleLeft);
        text.Wrap = false;
        return text;
    }

    /// <summary>
    /// Builds a Row whose bubble holds three dots instead of text, and returns it hidden until
    /// ShowTyping needs it.
    /// </summary>
    private static PhoneTypingMessageObject Typing(Transform parent, string name, MessageSender sender)
    {
        var (row, bubble, picture, _) = Row(parent, name, sender);
        bubble.SizeDelta = new Vector2(200, PhoneMessageObject.MIN_MESSAGE_HEIGHT);
        var dots = new Transform[3];
        for (int i = 0; i < dots.Length; i++)
        {
            // Centres at -48, 0 and 48 with a size of 30 span 126 of the bubble's 200.
            var dot = ShellUi.Place("Dot" + i, bubble, ShellUi.Centre, new Vector2((i - 1) * 48, 0), new Vector2(30, 30));
            ShellUi.Image(dot.Object, ShellArt.Circle, sender == MessageSender.Doll ? ShellArt.Violet : Color.White);
            dots[i] = dot;
        }
        var typing = row.Object.AddComponent<PhoneTypingMessageObject>();
        typing.sender = sender;
        typing.dots = dots;
        typing.senderPicture = picture;
        row.Object.SetActive(false);
        return typing;
    }
}
