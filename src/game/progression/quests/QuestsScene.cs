using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The quest screen (a card per quest and the phone over them) and the quest panel the dress-up screen puts over the
/// doll in quest mode (the theme and the submission popup).
/// </summary>
public static class QuestsScene
{
    public const float CARD_WIDTH = 960f;
    public const float CARD_HEIGHT = 270f;
    /// <summary>Over the dress-up screen's own interface, under the top bar.</summary>
    public const int QUEST_PANEL_SORT_ORDER = 2;

    public static void Build(Scene _scene)
    {
        ShellSingletons.EnsureForDevStart();
        var canvas = ShellUi.RootCanvas("Canvas", 0);
        ShellUi.Backdrop(canvas.Transform, ShellArt.Gradient(Palette.LilacMist, Palette.PinkPastel), Color.White, blocksInput: true);
        // Below the top bar, which shows while a quest's result pays out.
        var title = ShellUi.Place("Title", canvas.Transform, ShellUi.Top, new Vector2(0, -(ShellSingletons.TOP_BAR_HEIGHT + 55)), new Vector2(900, 100));
        ShellUi.Label(title.Object, "Quests", 72, ShellArt.DeepRose).Wrap = false;

        // The list starts clear of the title's letters and ends above the back button and its shadow, so no card's
        // text is drawn under them.
        var panel = ShellUi.Stretch("QuestList", canvas.Transform);
        panel.OffsetMin = new Vector2(40, 290);
        panel.OffsetMax = new Vector2(-40, -(ShellSingletons.TOP_BAR_HEIGHT + 140));
        var content = List(panel);
        var template = Card(panel);
        var close = ShellUi.PillButton("BackButton", canvas.Transform, "Back to Town", ShellArt.DeepRose, ShellUi.Bottom, new Vector2(0, 110), new Vector2(620, 140), 56);

        PhoneBuilder.Build();

        canvas.Object.SetActive(false);
        var menu = canvas.Object.AddComponent<QuestSelectionMenu>();
        menu.cardTemplate = template;
        menu.questButtonContainer = content;
        menu.closeButton = close;
        canvas.Object.AddComponent<QuestsScreenStart>();
        canvas.Object.SetActive(true);
    }

    private static RectTransform List(RectTransform panel)
    {
        var viewport = ShellUi.Stretch("Viewport", panel);
        viewport.Object.AddComponent<RectMask2D>();
        var scroll = ShellUi.VerticalScroll(viewport, out var content);
        var layout = ShellUi.RowList(content, 24, new Padding(0, 0, 10, 10));
        return content;
    }

    /// <summary>The card template (kept hidden): background, theme, three stars, the three-star payout, lock, level, check mark, go button.</summary>
    private static QuestSelectionButton Card(RectTransform parent)
    {
        var rt = ShellUi.Place("QuestTemplate", parent, ShellUi.Centre, Vector2.Zero, new Vector2(CARD_WIDTH, CARD_HEIGHT));
        var element = rt.Object.AddComponent<LayoutElement>();
        element.PreferredHeight = CARD_HEIGHT;
        element.PreferredWidth = CARD_WIDTH;
        var group = rt.Object.AddComponent<CanvasGroup>();
        var background = ShellUi.Image(rt.Object, ShellArt.Panel, Color.White, raycast: true);
        var button = ShellUi.SpringyButton(background);

        var name = ShellUi.Place("Title", rt, new Vector2(0f, 1f), new Vector2(50, -55), new Vector2(560, 70), new Vector2(0f, 0.5f));
        var nameText = EconomyUi.Caption(name, "", 50, ShellArt.DeepRose);
        nameText.Alignment = TextAnchor.MiddleLeft;
        nameText.BestFit = true;
        nameText.MinFontSize = 28;
        nameText.MaxFontSize = 50;

        var stars = new SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            var slot = ShellUi.Place("Star" + i, rt, new Vector2(0f, 0.5f), new Vector2(50 + i * 85, 0), new Vector2(76, 76));
            EconomyUi.Picture(slot, EconomyArt.Ui("star_empty"), Color.White, keepAspect: true);
            var fill = ShellUi.Stretch("Fill", slot);
            EconomyUi.Picture(fill, EconomyArt.Ui("star"), Color.White, keepAspect: true);
            stars[i] = fill.Object;
        }
        var (_, coins) = TaskArt.Reward(rt, "CoinReward", EconomyArt.Coin, new Vector2(0f, 0f), new Vector2(50, 25));
        var (_, diamonds) = TaskArt.Reward(rt, "DiamondReward", EconomyArt.Diamond, new Vector2(0f, 0f), new Vector2(260, 25));

        var go = EconomyUi.SpriteButton("GoButton", rt, "button_green", "Go!", new Vector2(1f, 0.5f), new Vector2(-40, 0), new Vector2(220, 110), 52);
        var tick = ShellUi.Place("Checkmark", rt, new Vector2(1f, 0.5f), new Vector2(-90, 0), new Vector2(120, 120));
        EconomyUi.Picture(tick, TaskArt.Tick, Color.White, keepAspect: true);
        var lockRt = ShellUi.Place("Lock", rt, new Vector2(1f, 0.5f), new Vector2(-95, 25), new Vector2(110, 110));
        EconomyUi.Picture(lockRt, TaskArt.Padlock, Color.White, keepAspect: true);
        var level = ShellUi.Place("RequiredLevel", rt, new Vector2(1f, 0.5f), new Vector2(-50, -65), new Vector2(200, 56));
        var levelText = EconomyUi.Caption(level, "", 42, ShellArt.Plum);

        var card = rt.Object.AddComponent<QuestSelectionButton>();
        card.button = button;
        card.goButton = go;
        card.starFills = stars;
        card.questTitleText = nameText;
        card.coinRewardText = coins;
        card.diamondRewardText = diamonds;
        card.requiredPlayerLevelText = levelText;
        card.questLock = lockRt.Object;
        card.checkmark = tick.Object;
        card.backgroundImage = background;
        card.canvasGroup = group;
        rt.Object.SetActive(false);
        return card;
    }

    /// <summary>The dress-up screen's quest panel, made when that screen opens in quest mode.</summary>
    public static void RegisterQuestPanel() => Assets.RegisterTemplate(DressupController.QUEST_MODE_CANVAS_PATH, BuildQuestPanel);

    private static void BuildQuestPanel(SceneObject root)
    {
        root.Name = "DressUpQuestMode";
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = ShellUi.ReferenceResolution;
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortOrder = QUEST_PANEL_SORT_ORDER;
        var rootRt = (RectTransform)root.Transform;

        // Over the doll's side of the screen, just under the top bar.
        var header = ShellUi.Place("QuestTitleHeader", rootRt, ShellUi.TopLeft, new Vector2(120, -ShellSingletons.TOP_BAR_HEIGHT + 8), new Vector2(500, 84));
        // The ribbon a shade darker than on the popups, so the white title stands out from it over the room.
        ShellUi.Image(header.Object, ShellArt.Ribbon, new Color(0.78f, 0.78f, 0.78f));
        var titleRt = ShellUi.Stretch("QuestTitle", header);
        titleRt.OffsetMin = new Vector2(56, 8);
        titleRt.OffsetMax = new Vector2(-56, -8);
        var title = EconomyUi.Caption(titleRt, "", 40, Color.White);
        title.BestFit = true;
        title.MinFontSize = 22;
        title.MaxFontSize = 40;

        var popupRoot = ShellUi.Stretch("QuestSubmissionPopup", rootRt);
        ShellUi.Image(popupRoot.Object, null, Palette.Dusk.WithAlpha(0.55f), raycast: true);
        var card = ShellUi.Place("Card", popupRoot, ShellUi.Centre, new Vector2(0, 40), new Vector2(780, 620));
        ShellUi.DropShadow(card, 18f);
        ShellUi.Image(card.Object, ShellArt.PopupFrame, Color.White, raycast: true);
        var popupTitle = ShellUi.Place("Title", card, ShellUi.Top, new Vector2(0, -90), new Vector2(600, 100));
        ShellUi.Label(popupTitle.Object, QuestSubmissionPopup.TITLE, 64, ShellArt.DeepRose).Wrap = false;
        var text = ShellUi.Place("Message", card, ShellUi.Centre, new Vector2(0, 20), new Vector2(620, 200));
        ShellUi.Label(text.Object, QuestSubmissionPopup.MESSAGE, 40, ShellArt.Ink, bold: false);
        var ok = EconomyUi.SpriteButton("OkButton", card, "button_green", "OK", ShellUi.Bottom, new Vector2(0, 90), new Vector2(360, 130), 56);
        var popup = popupRoot.Object.AddComponent<QuestSubmissionPopup>();
        popup.okButton = ok;
        popupRoot.Object.SetActive(false);

        var controller = root.AddComponent<QuestController>();
        controller.questTitleHeader = header.Object;
        controller.questTitleText = title;
        controller.questSubmissionPopup = popup;
    }
}

/// <summary>Once the quest screen is built: its music and the curtain lifted.</summary>
public class QuestsScreenStart : Component
{
    protected override void Start()
    {
        MusicController.TryActivate(PlaceholderScene.MusicOf(Scenes.Quests));
        if (PlaceholderScene.LiftsCurtainItself(Scenes.Quests)) CustomSceneLoader.TryFadeOut();
    }
}
