using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The puzzle screen: the piece counters along the top, three puzzle cards (left, centre, right) with their fill buttons
/// and reward rows, the arrows that turn the carousel and the way back to the map. Puzzles come from "puzzles.json".
/// </summary>
public static class PuzzlesScene
{
    public const float CARD_WIDTH = 640f;
    public const float CARD_HEIGHT = 1080f;
    public const float SIDE_OFFSET = 760f;
    /// <summary>The arrows stand just beside the middle card, inside a tall phone's narrow width.</summary>
    public const float ARROW_X = CARD_WIDTH / 2f + 70f;
    /// <summary>The cards' height from the window's middle.</summary>
    private const float CARDS_Y = -60f;

    public static void Build(Scene _scene)
    {
        ShellSingletons.EnsureForDevStart();
        var controller = BuildScreen(PuzzleListSO.Load(TopBarBuilder.LoadCatalogue()));
        controller.Object.AddComponent<PuzzlesScreenStart>();
    }

    /// <summary>Builds the screen for a list of puzzles and sets the carousel up; returns its controller.</summary>
    public static PuzzlePreviewController BuildScreen(PuzzleListSO puzzles)
    {
        var canvas = ShellUi.RootCanvas("Canvas", 0);
        ShellUi.Backdrop(canvas.Transform, ShellArt.Gradient(Palette.LilacMist, Palette.Blush), Color.White, blocksInput: true);
        var title = ShellUi.Place("Title", canvas.Transform, ShellUi.Top, new Vector2(0, -110), new Vector2(900, 110));
        ShellUi.Label(title.Object, "Puzzles", 80, ShellArt.DeepRose).Wrap = false;

        var counters = canvas.Object.AddComponent<PuzzlePieceCountManager>();
        var list = new List<PuzzlePieceCounter>();
        var kinds = Enum.GetValues<PuzzlePieceType>();
        for (int i = 0; i < kinds.Length; i++)
            list.Add(Counter(canvas.Transform, kinds[i], new Vector2((i - (kinds.Length - 1) / 2f) * 220, -240)));
        counters.puzzlePieceCounters = list.ToArray();

        RegisterPosters(puzzles);
        var posters = PosterSpriteLoader.Instance ?? canvas.Object.AddComponent<PosterSpriteLoader>();
        var pool = ShellUi.Stretch("SkinPool", canvas.Transform).Object.AddComponent<PuzzleSkinPool>();
        pool.Object.SetActive(false);

        var controller = canvas.Object.AddComponent<PuzzlePreviewController>();
        controller.PuzzlePieceCountManager = counters;
        controller.puzzleListSO = puzzles;
        var slots = new PuzzleSlot[3];
        for (int i = 0; i < 3; i++)
        {
            var card = Card(canvas.Transform, i, new Vector2((i - 1) * SIDE_OFFSET, -60));
            card.countManager = counters;
            card.posterLoader = posters;
            card.skinPool = pool;
            slots[i] = new PuzzleSlot { Puzzle = card };
        }
        // Turning left: each card moves one place left (the left one off the screen's edge and round to the right);
        // turning right is the mirror.
        for (int i = 0; i < 3; i++)
        {
            slots[i].animations.LeftAnimation.TargetPosition = new Vector3((i - 2) * SIDE_OFFSET, -60, 0);
            slots[i].animations.RightAnimation.TargetPosition = new Vector3(i * SIDE_OFFSET, -60, 0);
        }
        slots[0].animations.LeftAnimation.TargetPosition = new Vector3(SIDE_OFFSET, -60, 0);
        slots[2].animations.RightAnimation.TargetPosition = new Vector3(-SIDE_OFFSET, -60, 0);
        controller.puzzleSlots = slots;

        controller.leftArrowButton = ShellUi.PillButton("LeftArrow", canvas.Transform, "<", ShellArt.Violet, ShellUi.Centre, new Vector2(-ARROW_X, -60), new Vector2(130, 180), 80);
        controller.rightArrowButton = ShellUi.PillButton("RightArrow", canvas.Transform, ">", ShellArt.Violet, ShellUi.Centre, new Vector2(ARROW_X, -60), new Vector2(130, 180), 80);
        // Just under the cards, measured from the window's middle as they are: a short window cannot bring it up over them.
        controller.closeButton = ShellUi.PillButton("BackButton", canvas.Transform, "Back to Town", ShellArt.DeepRose, ShellUi.Centre,
            new Vector2(0, CARDS_Y - CARD_HEIGHT / 2f - 20f - 75f), new Vector2(620, 150), 56);
        // The sparkles of a filled piece play above the cards.
        ShellUi.Stretch("PieceParticles", canvas.Transform).Object.AddComponent<PuzzleParticlePlayer>();
        controller.Setup();
        return controller;
    }

    /// <summary>
    /// Makes each puzzle's poster path an asset: the generated poster picture of the same name ("puzzles/poster_2.png"
    /// is the picture "poster_2"). A path that names no picture stays unregistered, and the card shows no poster.
    /// </summary>
    public static void RegisterPosters(PuzzleListSO puzzles)
    {
        foreach (var puzzle in puzzles.Puzzles)
        {
            var path = puzzle.PosterPath;
            if (string.IsNullOrEmpty(path) || Assets.Exists(path)) continue;
            if (Glam.Content.UiCatalogue.Find(System.IO.Path.GetFileNameWithoutExtension(path)) is not { } picture) continue;
            Assets.Register(path, () => picture.ToSprite(MapArt.LoadOrWait(picture.Path, picture.Width, picture.Height)));
        }
    }

    private static PuzzlePieceCounter Counter(Transform parent, PuzzlePieceType type, Vector2 position)
    {
        var rt = ShellUi.Place(type + "Counter", parent, ShellUi.Top, position, new Vector2(200, 100));
        ShellUi.Image(rt.Object, ShellArt.Pill, Color.White);
        var dot = ShellUi.Place("Piece", rt, new Vector2(0f, 0.5f), new Vector2(50, 0), new Vector2(70, 70));
        ShellUi.Image(dot.Object, ShellArt.Star, PuzzlePictures.PieceColour(type));
        var text = ShellUi.Place("Count", rt, new Vector2(0.5f, 0.5f), new Vector2(30, 0), new Vector2(120, 90));
        var counter = rt.Object.AddComponent<PuzzlePieceCounter>();
        counter.Type = type;
        counter.countText = ShellUi.Label(text.Object, "0", 54, ShellArt.Ink);
        counter.InitializeCount();
        return counter;
    }

    private static Puzzle Card(Transform parent, int slot, Vector2 position)
    {
        // The card moves as a whole: its face and the face's shadow are children, so the shadow goes along.
        var rt = ShellUi.Place("PuzzleCard" + slot, parent, ShellUi.Centre, position, new Vector2(CARD_WIDTH, CARD_HEIGHT));
        var face = ShellUi.Stretch("Face", rt);
        ShellUi.DropShadow(face, 16f);
        ShellUi.Image(face.Object, ShellArt.Panel, Color.White);
        var card = rt.Object.AddComponent<Puzzle>();

        // The poster under the skin: the pattern of covers and pieces, with the title above it.
        var poster = ShellUi.Place("Poster", rt, ShellUi.Top, new Vector2(0, -150), new Vector2(540, 540));
        card.posterImage = ShellUi.Image(poster.Object, ShellArt.Panel, Palette.RoseLight);
        var skin = ShellUi.Place("Skin", rt, ShellUi.Top, new Vector2(0, -150 + PuzzleSkinLayout.TITLE_BAND), new Vector2(540 + 2 * PuzzleSkinLayout.POSTER_INSET, 540 + PuzzleSkinLayout.TITLE_BAND), new Vector2(0.5f, 1f));
        card.skinContainer = skin;

        card.fillButton = ShellUi.PillButton("FillButton", rt, "Fill", ShellArt.Rose, ShellUi.Bottom, new Vector2(-150, 220), new Vector2(270, 130), 50);
        var icon = ShellUi.Place("FillIcon", card.fillButton.Transform, new Vector2(0f, 0.5f), new Vector2(40, 0), new Vector2(56, 56));
        card.fillButtonIcon = ShellUi.Image(icon.Object, ShellArt.Star, Color.White);
        card.fillMagicalButton = ShellUi.PillButton("FillMagicalButton", rt, "Magic", ShellArt.Violet, ShellUi.Bottom, new Vector2(150, 220), new Vector2(270, 130), 50);
        // A completed puzzle hides its fill buttons; shadows of their own would stay.
        ShellUi.RemoveDropShadow(card.fillButton.Transform);
        ShellUi.RemoveDropShadow(card.fillMagicalButton.Transform);

        var rewards = ShellUi.Place("Rewards", rt, ShellUi.Bottom, new Vector2(0, 40), new Vector2(580, 150));
        card.rewardCanvasGroup = rewards.Object.AddComponent<CanvasGroup>();
        var manager = rewards.Object.AddComponent<PuzzleRewardManager>();
        var row = ShellUi.Stretch("RewardGroup", rewards);
        var layout = row.Object.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 20;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        manager.rewardGroup = row;
        manager.rewardTemplate = RewardTemplate(rewards);
        manager.checkIcon = CheckMark(row);
        card.rewardManager = manager;

        var dim = ShellUi.Stretch("Fade", rt);
        ShellUi.Image(dim.Object, ShellArt.Panel, Palette.Night.WithAlpha(0.35f));
        card.fade = dim.Object.AddComponent<CanvasGroup>();
        card.fade.Alpha = 0f;
        card.fade.BlocksRaycasts = false;
        return card;
    }

    /// <summary>
    /// A reward item of the row: its picture under a veil (thin once given), and while the puzzle is open a padlock with
    /// the glow that swells behind it when it opens.
    /// </summary>
    private static PuzzleReward RewardTemplate(Transform parent)
    {
        var rt = ShellUi.Place("Reward", parent, ShellUi.Centre, Vector2.Zero, new Vector2(REWARD_SIZE, REWARD_SIZE));
        rt.Object.AddComponent<LayoutElement>().PreferredWidth = REWARD_SIZE;
        ShellUi.Image(rt.Object, ShellArt.Panel, Palette.Cream);
        var reward = rt.Object.AddComponent<PuzzleReward>();
        var icon = ShellUi.Stretch("Icon", rt);
        icon.OffsetMin = new Vector2(8, 8);
        icon.OffsetMax = new Vector2(-8, -8);
        reward.itemIcon = ShellUi.Image(icon.Object, null, Color.White);
        reward.itemIcon.PreserveAspect = true;
        var veil = ShellUi.Stretch("Fade", rt);
        ShellUi.Image(veil.Object, ShellArt.Panel, Palette.LilacMist.WithAlpha(0.8f));
        reward.fade = veil.Object.AddComponent<CanvasGroup>();
        reward.fade.BlocksRaycasts = false;

        var lockRt = ShellUi.Place("Lock", rt, ShellUi.Centre, Vector2.Zero, new Vector2(84, 84));
        var rewardLock = lockRt.Object.AddComponent<PuzzleRewardLock>();
        rewardLock.itemLock = lockRt.Object.AddComponent<CanvasGroup>();
        var glow = ShellUi.Place("Glow", lockRt, ShellUi.Centre, Vector2.Zero, new Vector2(240, 240));
        ShellUi.Image(glow.Object, EconomyArt.Rays, Palette.Light(Palette.Yellow, 0.3f));
        glow.LocalScale = Vector3.Zero;
        rewardLock.lockGlow = glow;
        var padlock = ShellUi.Stretch("Padlock", lockRt);
        rewardLock.lockImage = ShellUi.Image(padlock.Object, EconomyArt.Ui("padlock"), Color.White);
        rewardLock.lockImage.PreserveAspect = true;
        rewardLock.lockedLockSprite = EconomyArt.Ui("padlock");
        rewardLock.unlockedLockSprite = EconomyArt.Ui("star");
        rewardLock.fade = reward.fade;
        reward.rewardLock = rewardLock;
        rt.Object.SetActive(false);
        return reward;
    }

    /// <summary>The check mark beside the last reward of a completed puzzle (placed by the row).</summary>
    private static CanvasGroup CheckMark(Transform row)
    {
        var rt = ShellUi.Place("Check", row, ShellUi.Centre, Vector2.Zero, new Vector2(80, 80));
        rt.Object.AddComponent<LayoutElement>().IgnoreLayout = true;
        ShellUi.Image(rt.Object, EconomyArt.Ui("tick"), Color.White).PreserveAspect = true;
        var group = rt.Object.AddComponent<CanvasGroup>();
        rt.Object.SetActive(false);
        return group;
    }

    private const float REWARD_SIZE = 130f;
}

/// <summary>Starts the puzzle screen's music, hides the top bar and lifts the curtain once the screen is built.</summary>
public class PuzzlesScreenStart : Component
{
    protected override void Start()
    {
        MusicController.TryActivate(PlaceholderScene.MusicOf(Scenes.Puzzles));
        TopBarController.Instance.SetActiveTopBar(false, false);
        if (PlaceholderScene.LiftsCurtainItself(Scenes.Puzzles)) CustomSceneLoader.TryFadeOut();
    }
}
