using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// Builds the tutorial manager with its display: the dimming panel under the top bar (so the avatar button can still be
/// pressed), and above every screen the speech popup with the guide doll, the pointing hand and the task card. The
/// start-up scene builds one before the map; the fashion-event tutorial screen makes one from the template
/// <see cref="TutorialManager.TEMPLATE_PATH"/>.
/// </summary>
public static class TutorialTemplate
{
    /// <summary>Under the top bar (<see cref="ShellSingletons.TOP_BAR_SORT_ORDER"/>), over the map.</summary>
    public const int PANEL_SORT_ORDER = ShellSingletons.TOP_BAR_SORT_ORDER - 1;
    /// <summary>Over every screen and popup, under the curtain and the ad screen.</summary>
    public const int DISPLAY_SORT_ORDER = 60;
    /// <summary>Where the popup and doll's own positions are counted from: left of the centre and down, so the pair stands low on the screen.</summary>
    public static readonly Vector2 MESSAGE_DISPLAY_ORIGIN = new(-380, -560);

    public static void Register()
    {
        if (!Assets.Exists(TutorialManager.TEMPLATE_PATH)) Assets.RegisterTemplate(TutorialManager.TEMPLATE_PATH, Fill, ui: false);
    }

    /// <summary>Builds a manager into the scene being built; it decides at once whether the tutorial runs (null when it does not).</summary>
    public static TutorialManager? Build()
    {
        var root = new SceneObject("TutorialManager");
        root.SetActive(false);
        Fill(root);
        var manager = root.GetComponent<TutorialManager>();
        root.SetActive(true);
        return manager != null && TutorialManager.Instance == manager ? manager : null;
    }

    private static void Fill(SceneObject root)
    {
        var manager = root.AddComponent<TutorialManager>();
        var lists = TutorialMessagesFile.Load();
        manager.welcomeMessages = lists.welcomeMessages;
        manager.firstDressUpIntroMessages = lists.firstDressUpIntroMessages;
        manager.firstDressUpCompletedMessages = lists.firstDressUpCompletedMessages;
        manager.fashionEventMessages = lists.fashionEventMessages;
        manager.feSubmitFirstLook = lists.feSubmitFirstLook;
        manager.feRequirementMessages = lists.feRequirementMessages;
        manager.collectRewardsMessages = lists.collectRewardsMessages;
        manager.votingMessages = lists.votingMessages;
        manager.submitSecondLookMessages = lists.submitSecondLookMessages;
        manager.collectAllFERewards = lists.collectAllFERewards;
        manager.finishFEMessages = lists.finishFEMessages;

        var panelCanvas = ShellUi.RootCanvas("TutorialPanel", PANEL_SORT_ORDER, root.Transform);
        var panel = ShellUi.Stretch("Panel", panelCanvas.Transform);
        ShellUi.Image(panel.Object, null, Palette.Dusk.WithAlpha(0.45f), raycast: true);
        manager.tutorialPanel = panel.Object.AddComponent<CanvasGroup>();
        panel.Object.SetActive(false);

        var display = ShellUi.RootCanvas("TutorialDisplay", DISPLAY_SORT_ORDER, root.Transform);
        manager.messageHandler = BuildMessages(display.Transform);
        manager.tutorialTaskNotification = BuildTaskCard(display.Transform);
        manager.handAnimationHandler = BuildHand(display);
    }

    internal static TutorialMessageHandler BuildMessages(Transform display)
    {
        var origin = ShellUi.Place("MessageDisplay", display, ShellUi.Centre, MESSAGE_DISPLAY_ORIGIN, Vector2.Zero);
        var handler = origin.Object.AddComponent<TutorialMessageHandler>();

        // The doll hangs from its top edge under the popup, so its jump lifts it towards the words.
        var doll = ShellUi.Place("GuideDoll", origin, ShellUi.Centre, Vector2.Zero, new Vector2(400, 800), new Vector2(0.5f, 1f));
        ShellUi.Image(doll.Object, EconomyArt.Doll, Color.White);
        var dollAnimation = doll.Object.AddComponent<TutorialDollAnimationHandler>();
        dollAnimation.moveAnimationCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.35f, 70f), new Keyframe(0.75f, -8f), new Keyframe(1f, 0f));
        dollAnimation.scaleAnimationCurve = new AnimationCurve(new Keyframe(0f, -60f), new Keyframe(0.4f, 50f), new Keyframe(0.75f, -15f), new Keyframe(1f, 0f));
        doll.LocalPosition = TutorialDollAnimationHandler.DEFAULT_LOCAL_POSITION;
        doll.LocalScale = new Vector3(TutorialDollAnimationHandler.DEFAULT_DOLL_SCALE);
        doll.Object.SetActive(false);
        handler.tutorialDollAnimationHandler = dollAnimation;

        var popup = ShellUi.Place("MessagePopup", origin, ShellUi.Centre, Vector2.Zero, new Vector2(900, 300));
        ShellUi.Image(popup.Object, ShellArt.PopupFrame, Color.White, raycast: true);
        popup.LocalPosition = TutorialMessageHandler.HIDDEN_MESSAGE_POPUP_POSITION;
        var textRt = ShellUi.Place("MessageText", popup, ShellUi.Centre, new Vector2(0, 20), new Vector2(800, 220));
        var text = ShellUi.Label(textRt.Object, "", 46, ShellArt.Ink, bold: true);
        text.Wrap = true;
        handler.messageText = text;
        handler.nextButton = ShellUi.PlainPillButton("NextButton", popup, "Next", ShellArt.Rose, new Vector2(1f, 0f), new Vector2(-130, 10), new Vector2(230, 100), 44);
        handler.messagePopup = popup;

        var burst = ShellUi.Place("DollDisappearParticle", origin, ShellUi.Centre, new Vector2(400, 0), new Vector2(10, 10));
        handler.dollDisappearParticle = burst.Object.AddComponent<ParticleSystem>();
        return handler;
    }

    private static TutorialTaskNotification BuildTaskCard(Transform display)
    {
        var holder = ShellUi.Stretch("TaskNotification", display);
        var card = ShellUi.Place("Card", holder, new Vector2(1f, 0.76f), Vector2.Zero, new Vector2(560, 380), new Vector2(0.75f, 0.5f));
        ShellUi.Image(card.Object, ShellArt.PopupFrame, Color.White, raycast: true);
        var title = ShellUi.Label(ShellUi.Place("Title", card, ShellUi.Top, new Vector2(0, -70), new Vector2(500, 70)).Object, "", 44, ShellArt.Plum);
        var coin = ShellUi.Place("Coin", card, ShellUi.Centre, new Vector2(-50, 30), new Vector2(80, 80));
        ShellUi.Image(coin.Object, EconomyArt.Coin, Color.White);
        ShellUi.Label(ShellUi.Place("Amount", card, ShellUi.Centre, new Vector2(50, 30), new Vector2(120, 70)).Object,
            TutorialManager.FIRST_DRESS_UP_COIN_REWARD.ToString(System.Globalization.CultureInfo.InvariantCulture), 48, ShellArt.Plum);
        var claim = ShellUi.PlainPillButton("ClaimButton", card, "Claim", ShellArt.Violet, ShellUi.Bottom, new Vector2(0, 80), new Vector2(280, 96), 44);
        var notification = holder.Object.AddComponent<TutorialTaskNotification>();
        notification.notificationRectTransform = card;
        notification.taskTitleText = title;
        notification.claimRewardButton = claim;
        card.AnchoredPosition = new Vector2(TutorialTaskNotification.HIDDEN_POSITION_X, 0);
        holder.Object.SetActive(false);
        return notification;
    }

    internal static TutorialHandAnimationHandler BuildHand(Canvas display)
    {
        var area = ShellUi.Stretch("TutorialHand", display.Transform);
        var group = ShellUi.Place("HandGroup", area, ShellUi.Centre, Vector2.Zero, Vector2.Zero);
        var ring = ShellUi.Place("TouchIndicator", group, ShellUi.Centre, Vector2.Zero, new Vector2(110, 110));
        ShellUi.Image(ring.Object, ShellArt.Ring, Color.White);
        var hand = ShellUi.Place("Hand", group, ShellUi.Centre, Vector2.Zero, new Vector2(170, 170));
        var handImage = ShellUi.Image(hand.Object, EconomyArt.Hand, TutorialHandAnimationHandler.HIDDEN_HAND_COLOR);
        var handler = area.Object.AddComponent<TutorialHandAnimationHandler>();
        handler.tutorialHand = group;
        handler.hand = handImage;
        handler.touchIndicator = ring.Object.GetComponent<Image>();
        handler.canvas = display;
        return handler;
    }
}
