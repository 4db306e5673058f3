using System.Numerics;
using Glam.Content;
using Glam.Engine;

namespace Glam;

/// <summary>
/// Builds the voting screen ("VoteScreen"): two dolls side by side, each before its own background, the competition's
/// title above them, a vote button under each, the fill bar with its tickets, the reward popup, the black cover
/// between pairs and the way back to town.
/// </summary>
public static class VotingScene
{
    /// <summary>The dolls' and backgrounds' distance from the middle, and their size against the dress-up view.</summary>
    public const float CONFETTI_HEIGHT = 9f;
    public const float SIDE_X = 3.65f, DOLL_SCALE = 0.5f, BACKGROUND_SCALE = 0.5f, ROOT_Y = 3.65f;
    /// <summary>The dolls stand nearer the camera than their backgrounds, so they stand a little nearer the middle.</summary>
    public const float DOLL_X_SHARE = 0.82f;
    public static readonly Color ClearColour = new(0.16f, 0.1f, 0.2f);

    public static void Build(Scene scene)
    {
        ShellSingletons.EnsureForDevStart();
        var catalogue = TopBarController.Instance.Catalogue is { AllDressupItems.Length: > 0 } shared ? shared : TopBarBuilder.LoadCatalogue();
        var backgrounds = CatalogueFiles.LoadBackgrounds();
        var cameras = CatalogueFiles.LoadCameraSettings();
        if (!Assets.Exists(BackgroundsController.RESOURCES_PATH + BackgroundsController.DEFAULT_BG_ID))
            BackgroundObjects.Register(string.IsNullOrEmpty(DressupScene.ContentFolder) ? GeneratedContent.Folder : DressupScene.ContentFolder, backgrounds);
        if (!AssetsBundleLoader.IsLoaded) ShellStartup.OnContentPrepared();
        if (DressUpDataValidator.Instance == null) DressUpDataValidator.Build();

        var full = cameras.defaultCameraSettings;
        var cam = full.BuildMainCamera(ClearColour);

        var canvas = ShellUi.RootCanvas("Canvas", 0);
        var controllerObj = new SceneObject("VotingController");
        controllerObj.SetActive(false);
        var controller = controllerObj.AddComponent<VotingController>();
        var handler = controllerObj.AddComponent<VotingDataHandler>();
        handler.votingController = controller;
        controller.dataHandler = handler;
        JsonRecord.TryReadFile(CatalogueFiles.PathOf(VotingController.SORTED_SKIN_TONES_FILE), out SerializableList<string> tones, "VotingScene::sortedSkinTones");
        controller.sortedSkinTones = tones?.list ?? new();

        var title = ShellUi.Label(ShellUi.Place("CompetitionTitle", canvas.Transform, ShellUi.Top, new Vector2(0, -250), new Vector2(1000, 120)).Object, "", 72, Color.White);
        title.RichText = false;
        // A task banner on show comes to rest clear of the title.
        title.Object.AddComponent<KeepClearOfBanners>();
        handler.competitionTitle = title;
        var eventName = ShellUi.Label(ShellUi.Place("EventName", canvas.Transform, ShellUi.Top, new Vector2(0, -340), new Vector2(1000, 70)).Object, "", 44, ShellArt.Blush);
        eventName.RichText = false;
        controller.eventNameText = eventName;

        // The black cover, over the dolls and under the buttons' labels.
        var fadeRt = ShellUi.Stretch("Fade", canvas.Transform);
        var fadeImage = ShellUi.Image(fadeRt.Object, null, Color.Black, raycast: true);
        var fade = controllerObj.AddComponent<VotingFade>();
        fade.image = fadeImage;
        controller.fade = fade;

        var animations = ParticipantAnimations.Load();
        var defaults = CatalogueFiles.LoadDefaultItems(catalogue);
        controller.dollA = BuildSide("A", -SIDE_X, false, catalogue, backgrounds, defaults, animations, fade);
        controller.dollB = BuildSide("B", SIDE_X, true, catalogue, backgrounds, defaults, animations, fade);

        controller.btnVoteA = ShellUi.PillButton("VoteA", canvas.Transform, "Vote", ShellArt.Rose, ShellUi.Bottom, new Vector2(-270, 420), new Vector2(400, 130), 56);
        controller.btnVoteB = ShellUi.PillButton("VoteB", canvas.Transform, "Vote", ShellArt.Rose, ShellUi.Bottom, new Vector2(270, 420), new Vector2(400, 130), 56);
        controller.btnExit = ShellUi.PillButton("BackButton", canvas.Transform, "Back to Town", ShellArt.Violet, ShellUi.Bottom, new Vector2(0, 120), new Vector2(520, 120), 48);

        var bar = BuildFillBar(canvas, controller);
        var screen = canvas.Object.AddComponent<PlaceholderScreen>();
        screen.scene = Scenes.VoteScreen;
        screen.music = PlaceholderScene.MusicOf(Scenes.VoteScreen);
        // The screen lifts the loading curtain at once: its own black cover hides the dolls until the first pair is on.
        screen.liftsCurtain = true;
        bar.Object.SetActive(true);
        controllerObj.SetActive(true);
    }

    private static VotingDoll BuildSide(string side, float x, bool right, DressupItemsData catalogue, DressupItemsListSO backgrounds,
        List<KeyValuePair<Category, DressupItemBase>> defaults, ParticipantAnimations animations, VotingFade fade)
    {
        var bgRoot = new SceneObject("VotingBackground_" + side);
        bgRoot.Transform.Position = new Vector3(x, ROOT_Y, 0f);
        bgRoot.Transform.LocalScale = new Vector3(BACKGROUND_SCALE, BACKGROUND_SCALE, 1f);
        var background = bgRoot.AddComponent<VotingBackground>();
        background.backgroundsSO = backgrounds;
        background.isVersionB = right;
        var template = Assets.Load<SceneObject>(BackgroundsController.RESOURCES_PATH + BackgroundsController.DEFAULT_BG_ID);
        if (template != null)
        {
            var builtIn = SceneObject.Instantiate(template, bgRoot.Transform);
            builtIn.Name = BackgroundsController.DEFAULT_BG_ID + (right ? "_B" : "_A");
            builtIn.SetActive(true);
            background.defaultBackground = builtIn;
        }

        var doll = new SceneObject("VotingDoll_" + side);
        doll.SetActive(false);
        doll.Transform.Position = new Vector3(x * DOLL_X_SHARE, ROOT_Y, 0f);
        doll.Transform.LocalScale = new Vector3(DOLL_SCALE, DOLL_SCALE, 1f);
        var skeleton = doll.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = DollSkeleton.Shared;
        var handler = doll.AddComponent<VotingDoll>();
        handler.skeletonAnimation = skeleton;
        handler.dressupItemsData = catalogue;
        handler.votingBackground = background;
        handler.fade = fade;
        handler.animations = animations;
        foreach (var (category, item) in defaults) handler.defaultItems.Add(new AttachmentsHandler.DefaultItem(category, item));
        handler.confettiParticles = BuildConfetti(doll.Transform);
        doll.SetActive(true);
        return handler;
    }

    // Confetti over the chosen doll: three colours bursting up from above her head and drifting down; shown by a win.
    private static SceneObject BuildConfetti(Transform doll)
    {
        var root = new SceneObject("Confetti", doll);
        root.SetActive(false);
        root.Transform.LocalPosition = new Vector3(0f, CONFETTI_HEIGHT, -0.2f);
        int seed = 11;
        foreach (var colour in (Color[])[Palette.HotPink, Palette.Gold, Palette.Sky, Palette.Mint])
        {
            var piece = new SceneObject("Confetti_" + seed, root.Transform);
            var burst = piece.AddComponent<ParticleSystem>();
            burst.Looping = false;
            burst.Duration = 2.5f;
            burst.EmissionRate = 0f;
            burst.Bursts.Add(new ParticleBurst(0f, 14));
            burst.Shape = ParticleShape.Cone;
            burst.ConeAngle = 55f;
            burst.ShapeRadius = 1.5f;
            burst.StartSpeed = new ParticleRange(5f, 9f);
            burst.StartSize = new ParticleRange(0.35f, 0.6f);
            burst.StartLifetime = new ParticleRange(1.4f, 2.2f);
            burst.StartRotation = new ParticleRange(0f, 180f);
            burst.StartColor = colour;
            burst.Gravity = 6f;
            burst.ColorOverLifetime = new ColorGradient(new ColorKey(0f, Color.White), new ColorKey(0.75f, Color.White), new ColorKey(1f, new Color(1, 1, 1, 0)));
            burst.OrderInLayer = 50;
            burst.MaxParticles = 20;
            burst.Seed = seed++;
        }
        return root;
    }

    private static VotingFillBar BuildFillBar(Canvas canvas, VotingController controller)
    {
        // The bar: the drawn track and fill with the count over them, the bar's ticket at its end.
        var root = ShellUi.Place("VotingFillBar", canvas.Transform, ShellUi.Bottom, new Vector2(-30, 290), new Vector2(700, 64));
        root.Object.SetActive(false);
        EconomyUi.Picture(root, EconomyArt.Ui("progress_back"), Color.White);
        var fillRt = ShellUi.Stretch("Fill", root.Transform);
        var fill = EconomyUi.Picture(fillRt, EconomyArt.Ui("progress_fill"), Color.White);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        var count = ShellUi.LabelChild("Count", root.Transform, "", 44, ShellArt.Ink);
        var ticket = ShellUi.Place("Ticket", root.Transform, new Vector2(1f, 0.5f), new Vector2(50, 0), new Vector2(140, 105));
        EconomyUi.Picture(ticket, EconomyArt.Ticket, Color.White, keepAspect: true);
        var bar = root.Object.AddComponent<VotingFillBar>();
        bar.votingBarCanvas = root.Object;
        bar.fillBar = fill;
        bar.countText = count;
        bar.tickets.Add(ticket.Object);

        // The popup: the shared reward card with the prize, the ad button and Close in Claim's place.
        var popupRoot = ShellUi.Stretch("VotingRewardPopup", canvas.Transform);
        var shade = popupRoot.Object.AddComponent<CanvasGroup>();
        ShellUi.Image(popupRoot.Object, null, new Color(0f, 0f, 0f, 0.6f), raycast: true);
        var parts = EconomyUi.RewardCard(popupRoot.Transform, "Popup", "Tickets!", EconomyArt.Ticket, "+" + VotingFillBar.REWARD_SIZE, "Claim",
            "GetTicketsWithAd", "Watch ad: +" + VotingRewardPopup.TICKETS_FOR_AD_COUNT);
        var popup = popupRoot.Object.AddComponent<VotingRewardPopup>();
        popup.votingController = controller;
        popup.fade = shade;
        popup.popup = popupRoot.Object;
        popup.getTicketsWithAdButton = parts.Second;
        // Close and Claim share the main place: Claim once the ad's tickets are due, Close otherwise.
        popup.btnClaim = parts.Claim;
        popup.btnClose = ShellUi.PlainPillButton("Close", parts.Card.Transform, "Close", ShellArt.Rose, ShellUi.Bottom, new Vector2(0, 130), new Vector2(520, 150), 62);
        popup.ticketSpawnPoint = parts.Prize.Object;
        bar.votingRewardPopup = popup;
        return bar;
    }
}
