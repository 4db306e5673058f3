/*
 * Assembles the fashion-event screen in code and hands its parts to the controllers that run it.
 * Build prepares the shared services, the catalogue and the art, then creates the camera and
 * canvas, fills the controller's fields and activates the controller last. BuildPreview does the
 * same for the player's look and needs the cards object to exist beforehand. BuildCard is not
 * called by Build: it is passed to the card controller as a factory, so cards appear only when
 * that delegate is invoked. Texts and pictures mostly start empty, because only layout and
 * references are settled here.
 */
using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// Builds the fashion-event screen ("FashionEvents"): the event's name and countdown at the top, the event panel (the
/// event's doll, the player's look with its votes, the look tabs and the event's vote total), the competition cards
/// with their prices, and the vote, leaderboard and back buttons. Objects are named after their fields so scripts can
/// reach them.
/// </summary>
public static class FashionEventsScene
{
    /// <summary>
    /// CARD_SPACING is the step from one card to the next, not the gap: 255 - 240 leaves 15 units
    /// between cards. Raising CARD_HEIGHT past 255 would make neighbours overlap.
    /// </summary>
    public const float CARD_HEIGHT = 240f, CARD_SPACING = 255f, FIRST_CARD_Y = -955f;
    /// <summary>The widest the screen's panels may be: what the tall 9:21 phone shows of the canvas's width, less a margin.</summary>
    public const float CONTENT_WIDTH = 900f;

    /// <summary>
    /// Order matters here: shared objects and art come before the widgets that use them, and the
    /// controller wakes only after its references are set.
    /// </summary>
    public static void Build(Scene scene)
    {
        // Comes first because the next statement reads TopBarController.Instance directly.
        ShellSingletons.EnsureForDevStart();
        // The shared catalogue is used only if it holds at least one item; a null catalogue, a
        // null item array and an empty one all fail the pattern and lead to a fresh load.
        var catalogue = TopBarController.Instance.Catalogue is { AllDressupItems.Length: > 0 } shared ? shared : TopBarBuilder.LoadCatalogue();
        if (!AssetsBundleLoader.IsLoaded) ShellStartup.OnContentPrepared();
        FashionEventArt.Load();

        var camObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camObj.AddComponent<Camera>().BackgroundColor = ShellArt.Lilac;
        var canvas = ShellUi.RootCanvas("Canvas", 0);
        ShellUi.Backdrop(canvas.Transform, ShellArt.Gradient(ShellArt.Lavender, ShellArt.Blush), Color.White);
        var root = canvas.Transform;

        new SceneObject("CheatsEnabler").AddComponent<CheatsEnabler>();
        var controllerObj = new SceneObject("FashionEventController", root);
        // The object stays inactive while its components are added and their fields filled; the
        // last statement of Build activates it. A new controller field should be assigned before
        // that point.
        controllerObj.SetActive(false);
        var controller = controllerObj.AddComponent<FashionEventController>();
        controllerObj.AddComponent<MultipleCompetitionsBGController>();

        controller.eventNameText = Label("EventName", root, new Vector2(0, -60), new Vector2(CONTENT_WIDTH, 110), "", 76, ShellArt.Plum);
        // The event name is not known yet, so best fit picks a size between 40 and 76 that suits
        // the 900 by 110 box.
        controller.eventNameText.BestFit = true;
        controller.eventNameText.MinFontSize = 40;
        controller.eventNameText.MaxFontSize = 76;
        // The two timer labels meet at x = 60: this one is right-aligned and ends at -200 + 260,
        // the countdown is left-aligned and starts at 270 - 210. Changing one width or position
        // alone opens a gap or an overlap.
        controller.timeLeftTitleText = Label("TimeLeftTitle", root, new Vector2(-200, -180), new Vector2(520, 70), FashionEventController.STYLING_END_TIMER_TEXT, 42,
            ShellArt.DeepRose, TextAnchor.MiddleRight);
        controller.timeLeft = Label("TimeLeft", root, new Vector2(270, -180), new Vector2(420, 70), "", 42, ShellArt.Plum, TextAnchor.MiddleLeft);

        var panel = ShellUi.Place("EventPanel", root, ShellUi.Top, new Vector2(0, -265), new Vector2(CONTENT_WIDTH + 20, 660));
        ShellUi.Image(panel.Object, ShellArt.Panel, new Color(1f, 1f, 1f, 0.7f));
        controller.eventPanel = panel;
        var doll = ShellUi.Place("EventDoll", panel, new Vector2(0f, 0.5f), new Vector2(170, 0), new Vector2(300, 600));
        // Without a sprite and with a clear colour the image shows nothing at first; the
        // PictureWhenRead below is given this same image to work on.
        controller.eventDoll = ShellUi.Image(doll.Object, null, Color.Clear);
        controller.eventDollPicture = doll.Object.AddComponent<PictureWhenRead>();
        controller.eventDollPicture.image = controller.eventDoll;
        controller.totalVotesText = Label("TotalVotes", panel, new Vector2(0, -300), new Vector2(600, 60), "", 40, ShellArt.Plum, anchor: ShellUi.Top);
        // Replaces the -300 offset passed to Label above, so this is the value to change when
        // moving the vote total.
        controller.totalVotesText.RectTransform!.AnchoredPosition = new Vector2(0, -20);

        // Created before the preview because one object serves three uses: the preview keeps a
        // reference to it, the controller lists it among its active elements, and it is the parent
        // for the cards.
        var cards = ShellUi.Stretch("CompetitionSelectController", root);
        controller.submissionPreviewController = BuildPreview(panel, catalogue, cards.Object);
        controller.fashionEventActiveUIElements.Add(cards.Object);

        var select = cards.Object.AddComponent<CompetitionSelectController>();
        var data = CompetitionCardsData.Load();
        select.content = cards;
        select.competitionsData = data.competitionsData;
        select.dollImages = data.DollImages();
        // Passes the method itself, not a card; whoever invokes it supplies the parent and the
        // index.
        select.cardTemplate = BuildCard;

        // The three buttons fill CONTENT_WIDTH exactly: Back spans -450 to -180, Vote -160 to 110
        // and Leaderboard 130 to 450, with gaps of 20. Widening one means shifting the others.
        controller.btnExit = ShellUi.PillButton("BackButton", root, "Back", ShellArt.Violet, ShellUi.Bottom, new Vector2(-315, 90), new Vector2(270, 110), 46);
        controller.votingButton = ShellUi.PillButton("VoteButton", root, "Vote", ShellArt.Rose, ShellUi.Bottom, new Vector2(-25, 90), new Vector2(270, 110), 46);
        controller.btnLeaderboard = ShellUi.PillButton("LeaderboardButton", root, "Leaderboard", ShellArt.Plum, ShellUi.Bottom, new Vector2(290, 90), new Vector2(320, 110), 40);
        // Built once with the screen; the gift button below only activates this object. If there
        // is no "gift" picture, the button shows a star.
        var rewards = FashionEvent.FashionEventsRewardScreen.Build(root);
        ShellUi.IconButton("RewardsButton", panel, EconomyArt.Ui("gift") ?? ShellArt.Star, ShellArt.Gold, ShellUi.TopRight, new Vector2(-70, -70), 110)
            .OnClick.AddListener(() => rewards.Object.SetActive(true));
        controllerObj.SetActive(true);
    }

    /// <summary>
    /// Places a text under the given parent, at the top unless another anchor is passed. Rich text
    /// is off, so markup inside a name or other text is shown as plain characters.
    /// </summary>
    private static Text Label(string name, Transform parent, Vector2 position, Vector2 size, string text, float fontSize, Color colour,
        TextAnchor alignment = TextAnchor.MiddleCenter, Vector2? anchor = null)
    {
        var rt = ShellUi.Place(name, parent, anchor ?? ShellUi.Top, position, size);
        var label = ShellUi.Label(rt.Object, text, fontSize, colour, alignment: alignment);
        label.RichText = false;
        return label;
    }

    /// <summary>The player's look: the doll, its votes, the competition, the look tabs (a column) and the looks counter.</summary>
    internal static SubmissionPreviewController BuildPreview(RectTransform panel, DressupItemsData catalogue, SceneObject cards)
    {
        // The look stands above its votes counter, clear of the panel's bottom row.
        var dollRect = ShellUi.Place("SubmissionPreview", panel, ShellUi.Centre, new Vector2(20, 20), new Vector2(300, 440));
        var dollObj = dollRect.Object;
        // Inactive until the skeleton, catalogue, default items, tab and counters are all
        // assigned; activated again just before the return.
        dollObj.SetActive(false);
        var graphic = dollObj.AddComponent<SkeletonGraphic>();
        graphic.SkeletonData = DollSkeleton.Shared;
        graphic.ContentBounds = PredefinedLooksScene.DollBox;
        var preview = dollObj.AddComponent<SubmissionPreviewController>();
        preview.skeGraphic = graphic;
        preview.dressupItemsData = catalogue;
        foreach (var (category, item) in CatalogueFiles.LoadDefaultItems(catalogue))
            preview.defaultItems.Add(new AttachmentsHandler.DefaultItem(category, item));

        var column = ShellUi.Place("LooksPreview", panel, new Vector2(1f, 1f), new Vector2(-150, -330), new Vector2(260, 460));
        // The layout group positions the tabs, so a tab's own offset does not matter. Four tabs
        // fit the column's height of 460 (4 x 84 + 3 x 14 = 378); a fifth would need 476.
        var layout = column.Object.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 14;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        preview.looksPreviewCont = column.Object;

        // Only one tab is built here, and the preview receives it as its lookButton.
        var tab = ShellUi.Place("LookButton", column, ShellUi.Top, Vector2.Zero, new Vector2(240, 84));
        // The same image takes the clicks, is the button's face and is the btnImage that goes with
        // the selected and deselected sprites.
        var face = ShellUi.Image(tab.Object, ShellArt.ButtonFace, Color.White, raycast: true);
        var button = ShellUi.SpringyButton(face);
        var look = tab.Object.AddComponent<LookButton>();
        look.Btn = button;
        look.btnImage = face;
        look.selectedButtonSprite = ShellArt.ButtonFace;
        look.deselectedButtonSprite = ShellArt.Pill;
        look.addNewLookSprite = ShellArt.Star;
        look.Object.Name = "LookButton";
        // The heart ends at 18 + 44 = 62; the name starts at 66 and ends at 230, inside the tab's
        // width of 240.
        var check = ShellUi.Place("Checkmark", tab, new Vector2(0f, 0.5f), new Vector2(18, 0), new Vector2(44, 44));
        look.checkmarkIcon = ShellUi.Image(check.Object, ShellArt.Heart, ShellArt.Rose);
        look.checkmarkIcon.PreserveAspect = true;
        // The tab's name sits right of its heart.
        var name = ShellUi.Place("Label", tab, new Vector2(0f, 0.5f), new Vector2(66, 0), new Vector2(164, 84));
        look.textName = ShellUi.Label(name.Object, "", 36, ShellArt.Plum);
        preview.lookButton = look;

        var votes = ShellUi.Place("VotesCount", panel, new Vector2(0.5f, 0f), new Vector2(60, 50), new Vector2(320, 70));
        ShellUi.Image(votes.Object, ShellArt.Pill, ShellArt.Rose);
        preview.votesCount = ShellUi.LabelChild("Label", votes, "", 44, Color.White);
        var count = ShellUi.Place("SubmissionsCount", panel, new Vector2(1f, 0f), new Vector2(-30, 55), new Vector2(200, 60));
        preview.submissionsCount = ShellUi.Label(count.Object, "", 40, ShellArt.Plum);
        // The preview gets the object, not the component: Build adds CompetitionSelectController
        // to it only after this method returns, so the component cannot be looked up yet when the
        // preview is activated below.
        preview.competitionSelectController = cards;
        dollObj.SetActive(true);
        return preview;
    }

    /// <summary>One competition card: the doll pose on one side, the title, description and price tag on the other.</summary>
    public static CompetitionSelection BuildCard(Transform content, int index)
    {
        // The index sets the height alone: card 0 is at -955, card 1 at -1210, card 2 at -1465.
        // Texts and pictures are left empty for the caller to fill.
        var rt = ShellUi.Place("Competition_" + index, content, ShellUi.Top, new Vector2(0, FIRST_CARD_Y - CARD_SPACING * index), new Vector2(CONTENT_WIDTH, CARD_HEIGHT));
        ShellUi.DropShadow(rt);
        var card = rt.Object.AddComponent<CompetitionSelection>();
        card.gradient = ShellUi.Image(rt.Object, ShellArt.Panel, ShellArt.Rose, raycast: true);
        // The whole card face is the select button; the "Style" button further down is a separate
        // one within it.
        card.btnSelect = UiBuild.Button(card.gradient);
        // The competition's picture covers the card at its own proportions, cut to the card's edges.
        var clip = ShellUi.Stretch("BackgroundClip", rt);
        clip.Object.AddComponent<RectMask2D>();
        var bg = ShellUi.Place("Background", clip, ShellUi.Centre, Vector2.Zero, new Vector2(CONTENT_WIDTH, CARD_HEIGHT));
        card.background = ShellUi.Image(bg.Object, null, Color.Clear);
        var neon = ShellUi.Place("BottomNeon", rt, new Vector2(0.5f, 0f), new Vector2(0, 6), new Vector2(CONTENT_WIDTH - 40, 12));
        ShellUi.Image(neon.Object, ShellArt.Pill, ShellArt.Gold);
        card.bottomNeon = neon.Object;

        var doll = UiBuild.Child("DollImage", rt);
        doll.Pivot = new Vector2(0.5f, 0f);
        // SizeDelta is relative to the span of the anchors, so -20 means 20 narrower than that
        // span, not a negative width.
        doll.SizeDelta = new Vector2(-20, 0);
        card.dollImage = ShellUi.Image(doll.Object, null, Color.Clear);
        card.dollImage.PreserveAspect = true;
        card.dollPicture = doll.Object.AddComponent<PictureWhenRead>();
        card.dollPicture.image = card.dollImage;

        var texts = UiBuild.Child("Texts", rt);
        texts.SizeDelta = Vector2.Zero;
        card.textsRectTransform = texts;
        var title = ShellUi.Place("Title", texts, ShellUi.Top, new Vector2(0, -18), new Vector2(0, 80));
        // Stretching the anchors from 0 to 1 makes the title as wide as Texts; its own width of 0
        // adds nothing to that. The description below works the same way.
        title.AnchorMin = new Vector2(0f, 1f);
        title.AnchorMax = new Vector2(1f, 1f);
        card.eventTitle = ShellUi.Label(title.Object, "", 54, Color.White);
        card.eventTitle.RichText = false;
        // Starts at -98, which is the title's offset of -18 less its height of 80, so a taller
        // title needs this moved too.
        var description = ShellUi.Place("Description", texts, ShellUi.Top, new Vector2(0, -98), new Vector2(0, 50));
        description.AnchorMin = new Vector2(0f, 1f);
        description.AnchorMax = new Vector2(1f, 1f);
        card.eventDescription = ShellUi.Label(description.Object, "", 30, Color.White, bold: false);
        card.eventDescription.RichText = false;
        // A long description shrinks from 30 down to 20 to fit its 50-unit height.
        card.eventDescription.BestFit = true;
        card.eventDescription.MinFontSize = 20;
        card.eventDescription.MaxFontSize = 30;

        card.btnEnter = ShellUi.PillButton("EnterButton", texts, "Style", ShellArt.Gold, new Vector2(0.5f, 0f), new Vector2(-60, 12), new Vector2(220, 76), 38);
        var price = UiBuild.Child("PriceTag", rt);
        price.Pivot = new Vector2(0.5f, 0f);
        // Gives -240 + 8 = -232; with the pivot at the bottom, the tag's lower edge follows
        // CARD_HEIGHT and stays 8 above the card's when measured from its top. The width is left
        // at 0 here, while the ticket and price inside reach to 78 + 76 = 154.
        price.AnchoredPosition = new Vector2(0, -CARD_HEIGHT + 8);
        price.SizeDelta = new Vector2(0, 76);
        card.priceTagRectTransform = price;
        ShellUi.Image(price.Object, ShellArt.Pill, Color.White);
        var ticket = ShellUi.Place("Ticket", price, new Vector2(0f, 0.5f), new Vector2(16, 0), new Vector2(52, 52));
        ShellUi.Image(ticket.Object, EconomyArt.Ticket, Color.White);
        // The price starts right of the ticket, so two digits never run under it.
        var priceText = ShellUi.Place("Price", price, new Vector2(0f, 0.5f), new Vector2(78, 0), new Vector2(76, 70));
        card.submissionPriceText = ShellUi.Label(priceText.Object, "", 40, ShellArt.Plum, alignment: TextAnchor.MiddleLeft);
        return card;
    }
}
