/*
 * Runs one tap-and-match round, from laying out the cells to reporting progress to the task
 * system. Creation measures the template sprite and the camera view and builds the first grid.
 * From then on each EmojiObject passes its click to OnEmojiTapped, which switches the cell, checks
 * the whole grid and, once it is uniform, rewards the player and builds the next one. Measure must
 * run before BuildGrid, which relies on the sizes it stores. Cells move between the shown list and
 * a pool, and their scale advances only through LateUpdate. Pause, resume, restart and game over
 * arrive through the base class's virtual methods.
 */
using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The emoji game (tap and match): a grid shows one emoji in different variants; a click switches a cell to the next
/// variant, and when every cell shows the same one the player scores, gains a second and a new grid is built. Grid
/// sizes follow the level list in a loop. The timer starts at the first click.
/// </summary>
public class EmojiGameController : BaseMinigameController, ILateUpdate
{
    /// <summary>
    /// Percent of the sprite's width added between neighbours on each axis; being negative, it
    /// makes cells overlap slightly. A width of 5 gives -0.35, so cells stand 4.65 apart before
    /// scaling.
    /// </summary>
    public const float SPACING_PERCENTAGE_X = -7f;
    public const float SPACING_PERCENTAGE_Y = -7f;
    public const float PADDING_X = 0.1f;
    public const float PADDING_TOP = 1.5f;
    public const float PADDING_BOTTOM = 0.1f;
    /// <summary>Cells never grow beyond this scale, however few there are.</summary>
    public const float MAX_SCALE = 0.3f;
    public const float PULSATE_MAX_INTERVAL = 4f;

    private sealed class State
    {
        public EmojiGameController? Instance;
    }

    private static State S => RunState.Of<State>();

    /// <summary>
    /// Hides the base class's Instance with one typed as this game, which EmojiObject uses to
    /// deliver clicks.
    /// </summary>
    public static new EmojiGameController? Instance { get => S.Instance; private set => S.Instance = value; }

    public Camera? mainCamera;
    public List<EmojiItemSO> emojiItems = new();
    public List<EmojiLevelSO> levels = new();
    public EmojiObject? emojiTemplate;
    public int rows, columns;
    public Vector2 emojiSize;
    public Bounds cameraBounds;
    /// <summary>
    /// A cell is either here, shown and in row order, or inactive in emojiPool; BuildGrid moves it
    /// between the two.
    /// </summary>
    public readonly List<EmojiObject> spawnedObjects = new();
    public readonly List<EmojiObject> emojiPool = new();
    public Vector2 originalSize;
    public readonly List<int> selectedSpriteIds = new();
    /// <summary>
    /// Index of the level the next BuildGrid call will use, not of the grid on screen, because
    /// BuildGrid advances it at its end.
    /// </summary>
    public int levelID;
    public int scoreToAdd = 1;
    public int aVariantCount, bVariantCount;
    /// <summary>
    /// Puzzles solved since the last ReportPuzzles call, not since the round began.
    /// </summary>
    public int completedPuzzleCount;
    public float pulsateTimer = 3f;

    private readonly Action _onResolutionChange;

    public EmojiGameController() => _onResolutionChange = OnResolutionChange;

    protected override void OnCreateInstance()
    {
        // The base call comes first because it decides ShowExplanationPopup. The grid is built in
        // either case; while the state is Explanation, OnEmojiTapped ignores clicks.
        base.OnCreateInstance();
        Instance = this;
        if (ShowExplanationPopup) SetState(GameState.Explanation);
        else
        {
            if (explanationPopup != null) SceneObject.Destroy(explanationPopup);
            explanationPopup = null;
            SetState(GameState.Starting);
        }
        Measure();
        BuildGrid();
    }

    protected override void Start()
    {
        Input.MultiTouchEnabled = true;
        MusicController.Instance?.ActivateTrack(Track.Tapper);
        if (MinigameTimer.Instance != null) MinigameTimer.Instance.StartRoutine(MinigameTimer.Instance.ActivateTimeAlertSound(Track.Tapper));
        ScreenResolutionChangeListener.TrySetListener(_onResolutionChange);
    }

    protected override void OnDestroyInstance()
    {
        ScreenResolutionChangeListener.TryRemoveListener(_onResolutionChange);
        // Cleared only while it still points here, so a controller that has since taken its place
        // stays registered.
        if (Instance == this) Instance = null;
    }

    private void Measure()
    {
        if (mainCamera != null) cameraBounds = mainCamera.OrthographicBounds();
        var sprite = emojiTemplate?.spriteRenderer?.Sprite;
        // World size at scale 1: 512 pixels at 100 pixels per unit give 5.12. Without a sprite, a
        // size of one by one keeps the layout computable.
        originalSize = sprite != null ? new Vector2(sprite.Rect.Width, sprite.Rect.Height) / sprite.PixelsPerUnit : Vector2.One;
        emojiSize = originalSize * (emojiTemplate?.Transform.LocalScale.X ?? 1f);
    }

    /// <summary>The scale of a grid's cells so that it fits the view: at most <see cref="MAX_SCALE"/>.</summary>
    public static float FitScale(Vector2 original, Vector2 halfView, int columns, int rows)
    {
        // Takes the tighter axis, then the cap. A 5 by 5 sprite in a half view of 2.6 by 5 leaves
        // 5.0 by 8.4 after padding. Five columns and rows need 23.25 each way, giving 0.215 and
        // 0.361, so 0.215 wins. Two by two would allow 0.538 and is capped at 0.3.
        float w = original.X, h = original.Y;
        float sx = w * SPACING_PERCENTAGE_X / 100f, sy = w * SPACING_PERCENTAGE_Y / 100f;
        float f = 1f;
        float width = (halfView.X - PADDING_X) * 2f;
        if ((sx + w) * columns > width) f = width / ((sx + w) * columns);
        float height = (halfView.Y - (PADDING_TOP + PADDING_BOTTOM) * 0.5f) * 2f;
        if ((sy + h) * rows > height) f = MathF.Min(height / ((sy + h) * rows), f);
        return MathF.Min(MAX_SCALE, f);
    }

    /// <summary>Builds the grid of the level at <see cref="levelID"/> with a new emoji and new variants, then moves to the next level.</summary>
    public void BuildGrid()
    {
        if (levels.Count == 0 || emojiItems.Count == 0 || emojiTemplate == null)
        {
            Log.Warning("EmojiGameController::BuildGrid: no levels, emojis or cell template; no grid");
            return;
        }
        levelID = Math.Clamp(levelID, 0, levels.Count - 1);
        var level = levels[levelID];
        columns = Math.Max(1, level.columns);
        rows = Math.Max(1, level.rows);
        float w = originalSize.X, h = originalSize.Y;
        float sx = w * SPACING_PERCENTAGE_X / 100f, sy = w * SPACING_PERCENTAGE_Y / 100f;
        float s = FitScale(originalSize, new Vector2(cameraBounds.Extents.X, cameraBounds.Extents.Y), columns, rows);
        emojiTemplate.Transform.LocalScale = new Vector3(s, s, s);
        emojiSize = new Vector2(w * s, h * s);
        // Old cells are switched off before any is reused: disabling stops their scaling, and
        // InitObject then starts the grow-in afresh on an active cell.
        foreach (var cell in spawnedObjects)
        {
            cell.Object.SetActive(false);
            emojiPool.Add(cell);
        }
        spawnedObjects.Clear();
        Transform.Position = Vector3.Zero;
        var item = emojiItems[GameRandom.Range(0, emojiItems.Count)];
        selectedSpriteIds.Clear();
        aVariantCount = bVariantCount = 0;
        var scale = new Vector2(s, s);
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
            {
                var cell = TakeCell();
                spawnedObjects.Add(cell);
                // Columns run right and rows run down from the grid's origin; the last term lowers
                // all rows because the top padding is larger.
                cell.Transform.LocalPosition = new Vector3(c * (sx * s + emojiSize.X), -r * (emojiSize.Y + sy * s) + s * (PADDING_BOTTOM - PADDING_TOP), 0);
                int variant = ChooseVariant(item.spriteVariants.Count);
                if (variant == 0) aVariantCount++;
                else bVariantCount++;
                cell.InitObject(item, variant, scale);
            }
        float stepX = sx * s + emojiSize.X, stepY = sy * s + emojiSize.Y;
        // Centres the columns on x = 0: three columns with a step of 1 give -1, so the cells stand
        // at -1, 0 and 1.
        Transform.Position = new Vector3(stepX * 0.5f - stepX * columns * 0.5f, stepY * rows * 0.5f - (emojiSize.Y - sy * s) * 0.5f, 0);
        levelID = (levelID + 1) % levels.Count;
        // The smaller group sets the reward: 5 cells of variant 0 and 4 others score 4. With two
        // variants that is also the fewest clicks that solve the grid.
        scoreToAdd = Math.Min(aVariantCount, bVariantCount);
    }

    private EmojiObject TakeCell()
    {
        if (emojiPool.Count > 0)
        {
            var pooled = emojiPool[0];
            emojiPool.RemoveAt(0);
            pooled.Object.SetActive(true);
            return pooled;
        }
        // Reached only from BuildGrid, which has already ruled out a null template. The copy is
        // activated explicitly, so the template itself may be inactive.
        var copy = SceneObject.Instantiate(emojiTemplate!.Object, Transform, false);
        copy.SetActive(true);
        return copy.GetComponent<EmojiObject>()!;
    }

    /// <summary>A random variant; one already chosen in this grid gives the next one instead (and is not noted again).</summary>
    private int ChooseVariant(int n)
    {
        // With two or more variants the second cell always differs from the first, so a grid of
        // several cells never starts solved. Example with three: a first roll of 1 gives 1; a
        // second roll of 1 gives 2 and leaves 2 unnoted; a roll of 2 then gives 2 and notes it.
        if (n <= 0) return 0;
        int v = GameRandom.Range(0, n);
        if (selectedSpriteIds.Count > 0 && selectedSpriteIds.Contains(v)) return v + 1 == n ? 0 : v + 1;
        selectedSpriteIds.Add(v);
        return v;
    }

    /// <summary>A click on a cell; it counts only while the game is starting or running.</summary>
    public void OnEmojiTapped(EmojiObject cell)
    {
        if (GameState is not (GameState.Starting or GameState.Playing)) return;
        cell.SwitchSprite();
        // The first counted click turns Starting into Playing, and does so before the completion
        // check below can reward the player.
        if (GameState != GameState.Playing) SetState(GameState.Playing);
        MinigameTimer.Instance?.StartTimer();
        // IsCompleted does more than test: on success the next grid already stands when it
        // returns, and this cell may have been reused in it. Its position is therefore read only
        // in the other branch.
        if (IsCompleted()) SoundController.Instance?.PlayUISound(SoundUI.AllItemsDone);
        else
        {
            var p = cell.Transform.Position;
            ParticlesPoolController.SpawnParticle(new Vector2(p.X, p.Y));
            SoundController.Instance?.PlayUISound(SoundUI.ItemTap);
        }
    }

    /// <summary>Whether every shown cell shows the first cell's variant; if so the level completes.</summary>
    public bool IsCompleted()
    {
        if (spawnedObjects.Count == 0) return false;
        int first = spawnedObjects[0].spriteID;
        for (int i = 1; i < spawnedObjects.Count; i++)
            if (spawnedObjects[i].spriteID != first) return false;
        CompleteLevel();
        return true;
    }

    private void CompleteLevel()
    {
        MinigameTimer.Instance?.AddTime(1);
        // Must precede BuildGrid, which overwrites scoreToAdd with the new grid's reward.
        ScoreController.Instance?.AddScore(scoreToAdd);
        BuildGrid();
        completedPuzzleCount++;
    }

    public override void Update()
    {
        base.Update();
        pulsateTimer -= Time.Delta;
        if (pulsateTimer > 0) return;
        // A pulse replaces whatever scaling the cell is doing, a grow-in included, and goes on
        // from its current scale.
        if (spawnedObjects.Count > 0) spawnedObjects[GameRandom.Range(0, spawnedObjects.Count)].Pulsate();
        pulsateTimer = GameRandom.Range(0f, PULSATE_MAX_INTERVAL);
    }

    /// <summary>The shown cells grow and pulsate after the frame's tweens have played.</summary>
    public void LateUpdate()
    {
        float delta = Time.Delta;
        // InitObject leaves a cell at scale zero and EmojiObject has no update of its own, so
        // without this call new cells would stay invisible.
        for (int i = 0; i < spawnedObjects.Count; i++) spawnedObjects[i].StepScale(delta);
    }

    protected override void OnStateChange(GameState _previousState, GameState _newState)
    {
        // GameOverPopup sets this state when it shows the result, and that is how OnGameOver gets
        // called.
        if (_newState == GameState.GameOver) OnGameOver();
        else if (_newState == GameState.Explanation) explanationPopup?.SetActive(true);
    }

    public override void PauseGame()
    {
        if (GameState == GameState.Playing)
        {
            pausePopup?.SetActive(true);
            SetState(GameState.Paused);
            MinigameTimer.Instance?.Pause(true);
        }
        else if (GameState == GameState.Starting) pausePopup?.SetActive(true);
        // Before the first click only the popup opens and the state stays Starting, which is why
        // ResumeGame returns early there without touching the timer.
        ReportPuzzles();
    }

    public override void ResumeGame()
    {
        pausePopup?.SetActive(false);
        if (GameState == GameState.Starting) return;
        if (GameState == GameState.Paused) SetState(GameState.Playing);
        MinigameTimer.Instance?.Pause(false);
    }

    public override void OnGameOver()
    {
        ReportPuzzles();
        var tasks = TaskProgressHandler.Instance;
        if (tasks == null) return;
        int full = ScoreController.Instance?.FullyFilledStarCount ?? 0;
        // These tasks belong to this game alone; GameOverPopup reports the ones shared by all
        // minigames.
        tasks.UpdateTaskProgress(TaskType.PlayTapAndMatchMiniGame, 1, -1, null);
        tasks.UpdateTaskProgress(TaskType.TotalTapAndMatchStars, full, -1, null);
        if (full == 3) tasks.UpdateTaskProgress(TaskType.ScoreAllStarsInTapAndMatch, 1, -1, null);
    }

    public override void RestartGame()
    {
        SetState(GameState.Starting);
        ScoreController.Instance?.SetUp();
        // Reset before BuildGrid so that the restarted round begins with the first level's grid.
        levelID = 0;
        BuildGrid();
        MinigameTimer.Instance?.RestartTimer();
    }

    private void ReportPuzzles()
    {
        if (completedPuzzleCount > 0) TaskProgressHandler.Instance?.UpdateTaskProgress(TaskType.CompletePuzzleInTapAndMatch, completedPuzzleCount, -1, null);
        // Cleared so that nothing is reported twice: 3 puzzles before a pause and 2 after it are
        // sent as 3, then 2.
        completedPuzzleCount = 0;
    }

    private void OnResolutionChange()
    {
        // Steps back because BuildGrid has already moved on: with the grid of level 2 on screen
        // levelID is 3, and it returns to 2. The rebuilt grid gets a new emoji and new variants,
        // so clicks made on the old one are lost.
        levelID = Math.Max(0, levelID - 1);
        Measure();
        BuildGrid();
    }
}
