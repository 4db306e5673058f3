using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// Builds the fashion-event tutorial's screen ("FeTutorial"): under its title the list of the three rewards of the
/// tutorial's ladder with their collect buttons, the vote bar, the event panel with the player's look, its votes and the
/// look tabs, the style and vote buttons, the touch blockers that keep the player on the step, the pointing hand and the
/// close button. The rewards stand high on the screen, clear of the tutorial's messages, which speak of them.
/// Objects are named after their fields so scripts can reach them.
/// </summary>
public static class FeTutorialScene
{
    /// <summary>The screen's title: the first fashion event a player meets (the requirement keeps its own name).</summary>
    public const string TITLE = "My First Fashion Show";
    /// <summary>The page of the title, the rewards, the vote bar and the look, in reference units.</summary>
    public static readonly Vector2 PAGE_SIZE = new(1080f, 1440f);
    /// <summary>What the style, vote and close buttons take at the bottom, with a margin.</summary>
    public const float BUTTONS_HEIGHT = 440f;

    public static void Build(Scene scene)
    {
        ShellSingletons.EnsureForDevStart();
        var catalogue = TopBarController.Instance.Catalogue is { AllDressupItems.Length: > 0 } shared ? shared : TopBarBuilder.LoadCatalogue();
        if (!AssetsBundleLoader.IsLoaded) ShellStartup.OnContentPrepared();
        var rewards = FashionEventsRewardsSO.Load(catalogue);

        var camObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camObj.AddComponent<Camera>().BackgroundColor = ShellArt.Lilac;
        var canvas = ShellUi.RootCanvas("Canvas", 0);
        ShellUi.Backdrop(canvas.Transform, ShellArt.Gradient(ShellArt.Lavender, ShellArt.Blush), Color.White);
        var root = canvas.Transform;

        var controllerObj = new SceneObject("FETutorialController", root);
        controllerObj.SetActive(false);
        var tutorial = controllerObj.AddComponent<FETutorialController>();
        // The page above the buttons: laid out for a phone, shrunk where the screen is shorter or narrower.
        var page = ShellUi.Place("Page", root, ShellUi.Top, Vector2.Zero, PAGE_SIZE, new Vector2(0.5f, 1f));
        var fit = page.Object.AddComponent<ScaleToFit>();
        fit.designSize = PAGE_SIZE;
        fit.reservedBottom = BUTTONS_HEIGHT;
        var title = ShellUi.Place("EventName", page, ShellUi.Top, new Vector2(0, -40), new Vector2(1040, 100));
        ShellUi.Label(title.Object, TITLE, 68, ShellArt.Plum);

        // The rewards' list: it scrolls to them before each collect and then holds still.
        var list = ShellUi.Place("RewardsList", page, ShellUi.Top, new Vector2(0, -150), new Vector2(1040, 390));
        var scroll = ShellUi.VerticalScroll(list, out var rewardsContent);
        rewardsContent.SizeDelta = new Vector2(0, 390);
        tutorial.scrollRect = scroll;

        var panel = ShellUi.Place("EventPanel", page, ShellUi.Top, new Vector2(0, -640), new Vector2(1020, 780));
        ShellUi.Image(panel.Object, ShellArt.Panel, new Color(1f, 1f, 1f, 0.7f));
        var cards = ShellUi.Place("Competitions", page, ShellUi.Top, new Vector2(0, -900), new Vector2(10, 10));
        var preview = FashionEventsScene.BuildPreview(panel, catalogue, cards.Object);
        tutorial.submissionPreviewController = preview;
        tutorial.tabsCont = preview.looksPreviewCont;
        var total = ShellUi.Place("TotalVotes", panel, ShellUi.Top, new Vector2(0, -20), new Vector2(600, 60));
        tutorial.totalVotesText = ShellUi.Label(total.Object, "", 40, ShellArt.Plum);

        var bar = ShellUi.Place("VotesBar", page, ShellUi.Top, new Vector2(0, -565), new Vector2(900, 50));
        ShellUi.Image(bar.Object, ShellArt.Pill, new Color(1f, 1f, 1f, 0.6f));
        var fill = ShellUi.Stretch("Fill", bar);
        tutorial.fillImage = ShellUi.Image(fill.Object, ShellArt.Pill, ShellArt.Rose);
        tutorial.fillImage.Type = ImageType.Filled;
        tutorial.fillImage.FillMethod = FillMethod.Horizontal;

        tutorial.rewardsSO = rewards.tutorialRewards;
        tutorial.dressupReward = rewards.tutorialReward1;
        tutorial.dressupReward2 = rewards.tutorialReward2;
        for (int i = 0; i < 3; i++)
            tutorial.rewards.Add(BuildReward(rewardsContent, i, i < rewards.tutorialRewards.Count ? EconomyArt.CurrencyIcon(rewards.tutorialRewards[i].currencyType) : null));
        tutorial.btnCollectReward1 = tutorial.rewards[0].btnCollectReward;
        tutorial.btnCollectReward2 = tutorial.rewards[1].btnCollectReward;
        tutorial.btnCollectReward3 = tutorial.rewards[2].btnCollectReward;

        tutorial.btnStyle = ShellUi.PillButton("StyleButton", root, "Style", ShellArt.Rose, ShellUi.Bottom, new Vector2(-230, 260), new Vector2(400, 130), 54);
        tutorial.btnVote = ShellUi.PillButton("VoteButton", root, "Vote", ShellArt.Violet, ShellUi.Bottom, new Vector2(230, 260), new Vector2(400, 130), 54);
        tutorial.btnVote.Interactable = false;
        tutorial.btnVote.OnClick.AddListener(() => CustomSceneLoader.TryLoad(Scenes.VoteScreen));

        tutorial.styleButtonTouchBlocker = Blocker("StyleButtonTouchBlocker", root, ShellUi.Bottom, new Vector2(-230, 260), new Vector2(400, 130));
        // Over the look tabs, below the new-look tab at the column's top, which stays free for the second look.
        tutorial.tabsSelectionTouchBlocker = Blocker("TabsSelectionTouchBlocker", panel, new Vector2(1f, 1f), new Vector2(-150, -379), new Vector2(260, 362));
        tutorial.tabsSelectionTouchBlocker.SetActive(false);
        var screenBlocker = ShellUi.Stretch("ScreenTouchBlocker", root);
        ShellUi.Image(screenBlocker.Object, null, Color.Clear, raycast: true);
        tutorial.screenTouchBlocker = screenBlocker.Object;
        // Over the blocker: at every step the player can leave the tutorial.
        var close = ShellUi.PillButton("CloseButton", root, "Close", ShellArt.Plum, ShellUi.Bottom, new Vector2(0, 90), new Vector2(300, 100), 44);
        close.Object.AddComponent<FeTutorial.ExitButton>().btnClose = close;

        var hand = ShellUi.Place("Hand", root, ShellUi.Centre, Vector2.Zero, new Vector2(150, 150));
        ShellUi.Image(hand.Object, EconomyArt.Hand, Color.White).PreserveAspect = true;
        hand.Object.SetActive(false);
        tutorial.hand = hand;

        var screen = canvas.Object.AddComponent<PlaceholderScreen>();
        screen.scene = Scenes.FeTutorial;
        screen.music = PlaceholderScene.MusicOf(Scenes.FeTutorial);
        screen.liftsCurtain = true;
        controllerObj.SetActive(true);
    }

    private static SceneObject Blocker(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = ShellUi.Place(name, parent, anchor, position, size);
        ShellUi.Image(rt.Object, null, Color.Clear, raycast: true);
        return rt.Object;
    }

    /// <summary>One reward of the tutorial's ladder: its vote threshold, what it pays, its collect button and the check
    /// mark that takes the button's place once the reward is collected.</summary>
    private static SubmissionRewardItem BuildReward(Transform root, int index, Sprite? currency)
    {
        var rt = ShellUi.Place("Reward_" + index, root, ShellUi.Top, new Vector2(-330 + 330 * index, -5), new Vector2(300, 380));
        ShellUi.Image(rt.Object, ShellArt.Panel, Color.White);
        var item = rt.Object.AddComponent<SubmissionRewardItem>();
        var threshold = ShellUi.Place("Threshold", rt, ShellUi.Top, new Vector2(0, -20), new Vector2(280, 60));
        item.textTitle = ShellUi.Label(threshold.Object, "", 44, ShellArt.Plum);
        var line = ShellUi.Place("Line", rt, ShellUi.Top, new Vector2(0, -84), new Vector2(240, 10));
        item.lineImage = ShellUi.Image(line.Object, ShellArt.Pill, ShellArt.Lavender);
        var icon = ShellUi.Place("Icon", rt, ShellUi.Centre, new Vector2(0, 20), new Vector2(130, 130));
        item.rewardIcon = ShellUi.Image(icon.Object, null, Color.White);
        item.rewardIcon.PreserveAspect = true;
        var count = ShellUi.Place("Count", rt, ShellUi.Centre, new Vector2(0, -45), new Vector2(260, 60));
        item.textRewardCount = ShellUi.Label(count.Object, "", 44, ShellArt.Plum);
        // The amount's currency sits beside it and goes with it when the rung pays an item instead.
        var coin = ShellUi.Place("Currency", count, new Vector2(0f, 0.5f), new Vector2(14, 0), new Vector2(56, 56));
        ShellUi.Image(coin.Object, currency, Color.White).PreserveAspect = true;
        coin.Object.SetActive(currency != null);
        item.btnCollectReward = ShellUi.PillButton("CollectButton", rt, "Collect", ShellArt.Mint, ShellUi.Bottom, new Vector2(0, 20), new Vector2(250, 90), 40);
        // Collected: a pill of the collected colour with a tick covers the button.
        var check = ShellUi.Place("Checkmark", rt, ShellUi.Bottom, new Vector2(0, 20), new Vector2(250, 90));
        ShellUi.Image(check.Object, ShellArt.Pill, SubmissionRewardItem.COLLECTED_COLOR, raycast: true);
        var tick = ShellUi.Place("Tick", check, ShellUi.Centre, Vector2.Zero, new Vector2(76, 76));
        ShellUi.Image(tick.Object, TaskArt.Tick, Color.White).PreserveAspect = true;
        check.Object.SetActive(false);
        item.checkmark = check.Object;
        return item;
    }
}
