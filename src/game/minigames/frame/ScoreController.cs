using System.Collections;
using Glam.Engine;

namespace Glam;

/// <summary>
/// Turns a minigame's score into stars and coins. Three star images fill as the score grows, in steps of 0.1 every
/// 0.02 s; each full star pops and tells the running game (<see cref="BaseMinigameController.OnStarFilled"/>), and the
/// moment the score reaches the last threshold the game hears <see cref="BaseMinigameController.OnAllStarsFilled"/> once.
/// </summary>
public class ScoreController : SingletonComponent<ScoreController>
{
    public const float FILL_STEP = 0.1f;
    public const float FILL_STEP_DELAY = 0.02f;
    public const float STAR_POP_SCALE = 1.3f;
    public const float STAR_POP_DURATION = 0.15f;

    public List<Image> stars = new();
    public List<int> scoreToFillStars = new() { 20, 20, 20 };
    public List<int> coinRewards = new() { 20, 20, 20 };

    public int Score { get; private set; }
    public float StarsFillAmount { get; private set; }
    public int FullyFilledStarCount { get; private set; }
    public int CollectedCoinCount { get; private set; }
    public bool AllStarsFilled { get; private set; }
    public bool isUpdatingStarFillAmount;

    protected override void OnCreateInstance()
    {
        SetUp();
        // Each star's pop is made before the game plays, so a star filling while it plays makes nothing new.
        foreach (var star in stars) if (star != null) StarPop.For(star);
        // The progression's flying coins count into this score.
        CoinSpawnHandler.AddScoreWithDelay = AddScoreWithDelay;
    }

    protected override void OnDestroyInstance()
    {
        if (CoinSpawnHandler.AddScoreWithDelay == AddScoreWithDelay) CoinSpawnHandler.AddScoreWithDelay = null;
    }

    /// <summary>Empties the score, the stars and the coins, and allows the all-stars call again.</summary>
    public void SetUp()
    {
        Score = 0;
        StarsFillAmount = 0;
        FullyFilledStarCount = 0;
        CollectedCoinCount = 0;
        AllStarsFilled = false;
        isUpdatingStarFillAmount = false;
        foreach (var star in stars) if (star != null) star.FillAmount = 0;
    }

    public void AddScore(int pointsToAdd)
    {
        Count(pointsToAdd);
        if (Object.ActiveInHierarchy) StartFill(StarsFillAmount);
        CheckAllStars();
    }

    /// <summary>The same bookkeeping at once; the stars fill one point at a time after <paramref name="delay"/> real seconds.</summary>
    public void AddScoreWithDelay(int pointsToAdd, float delay, float delayBeforeEachUpdate)
    {
        int before = Score;
        Count(pointsToAdd);
        CheckAllStars();
        if (Object.ActiveInHierarchy) StartRoutine(DelayedFill(before, pointsToAdd, delay, delayBeforeEachUpdate));
    }

    /// <summary>(full stars, fill): the whole stars the score reached and the fraction of the next one.</summary>
    public (int FullStars, float Fill) CalculateStarsFillAmount(int score)
    {
        var t = scoreToFillStars;
        for (int i = 0; i < t.Count; i++)
        {
            if (score < t[i])
            {
                if (i == 0) return (0, t[0] > 0 ? (float)score / t[0] : 0f);
                int span = t[i] - t[i - 1];
                return (i, i + (span > 0 ? (float)(score - t[i - 1]) / span : 0f));
            }
            if (score == t[i]) return (i + 1, i + 1);
        }
        return (t.Count, t.Count);
    }

    /// <summary>The coins for a fill: the rewards of the full stars plus the share of the next one, halves to even.</summary>
    public int CalculateCoinAmount(int fullyFilledStarCount, float starsFillAmount)
    {
        if (CustomSceneLoader.currentScene == Scenes.Shopping_Fever_Minigame) return Score;
        var c = coinRewards;
        if (c.Count == 0) return 0;
        if (fullyFilledStarCount >= c.Count) return c[^1];
        int f = Math.Max(0, fullyFilledStarCount);
        float baseCoins = f == 0 ? 0 : c[f - 1];
        float span = f == 0 ? c[0] : c[f] - c[f - 1];
        return (int)Math.Round(baseCoins + (starsFillAmount - f) * span, MidpointRounding.ToEven);
    }

    private void Count(int points)
    {
        Score += points;
        var (full, fill) = CalculateStarsFillAmount(Score);
        StarsFillAmount = fill;
        FullyFilledStarCount = full;
        CollectedCoinCount = CalculateCoinAmount(full, fill);
    }

    private void CheckAllStars()
    {
        if (AllStarsFilled || FullyFilledStarCount != stars.Count) return;
        AllStarsFilled = true;
        BaseMinigameController.Instance?.OnAllStarsFilled();
    }

    private IEnumerator DelayedFill(int before, int points, float delay, float stepDelay)
    {
        yield return new WaitRealSeconds(delay);
        for (int k = 1; k <= points; k++)
        {
            yield return new WaitSeconds(stepDelay);
            float target = CalculateStarsFillAmount(before + k).Fill;
            while (isUpdatingStarFillAmount) yield return null;
            StartFill(target);
        }
    }

    /// <summary>
    /// A fill under way towards a target: the star it stands at, what is left to add, and when its next step is due
    /// (game time, and never in the frame it waited in), as a routine waiting <see cref="FILL_STEP_DELAY"/> would resume.
    /// </summary>
    private struct FillRun
    {
        public int Index;
        public float Left;
        public float Due;
        public int WaitFrame;
        public bool Ended;
    }

    /// <summary>The fills under way, stepped in the order they began; each score makes one, and nothing new per step.</summary>
    private readonly List<FillRun> _fills = new(FILLS_ROOM);

    /// <summary>Fills under way at once that the list has room for from the start.</summary>
    private const int FILLS_ROOM = 16;

    protected override void OnEnable()
    {
        base.OnEnable();
        StartRoutine(StepFills());
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // The fills stop with the routines, where they stand.
        _fills.Clear();
    }

    /// <summary>
    /// Fills the stars from the first one not yet full towards <paramref name="target"/>: the first step at once, then
    /// one step every <see cref="FILL_STEP_DELAY"/>.
    /// </summary>
    private void StartFill(float target)
    {
        isUpdatingStarFillAmount = true;
        int index = -1;
        for (int i = 0; i < stars.Count; i++)
            if (stars[i] != null && stars[i].FillAmount < 1f) { index = i; break; }
        if (index < 0) { isUpdatingStarFillAmount = false; return; }
        var run = new FillRun { Index = index, Left = target - index - stars[index].FillAmount };
        if (StepFill(ref run)) _fills.Add(run);
    }

    /// <summary>Resumes, after the frame's updates, every fill whose step is due; one that has ended is dropped.</summary>
    private IEnumerator StepFills()
    {
        while (true)
        {
            yield return null;
            // A fill begun by a step (a star's game reacting) waits for its own next step.
            for (int i = 0, n = _fills.Count; i < n && i < _fills.Count; i++)
            {
                var run = _fills[i];
                if (Time.FrameCount <= run.WaitFrame || Time.Elapsed < run.Due) continue;
                run.Ended = !StepFill(ref run);
                if (i < _fills.Count) _fills[i] = run;
            }
            _fills.RemoveAll(static r => r.Ended);
        }
    }

    /// <summary>
    /// One step of a fill: up to <see cref="FILL_STEP"/> more on its star (a full star pops and tells the game, and the
    /// fill goes on with the next one). True while it has more to add, with its next step set.
    /// </summary>
    private bool StepFill(ref FillRun run)
    {
        if (run.Index >= stars.Count || run.Left <= 0) { isUpdatingStarFillAmount = false; return false; }
        var star = stars[run.Index];
        if (star == null)
        {
            Log.Warning("ScoreController::StepFill: no star image at " + run.Index + "; the fill stops");
            return false;
        }
        float add = MathF.Min(MathF.Min(1f - star.FillAmount, run.Left), FILL_STEP);
        star.FillAmount += add;
        run.Left -= add;
        if (star.FillAmount >= 1f)
        {
            PopStar(star);
            try { BaseMinigameController.Instance?.OnStarFilled(); }
            catch (Exception e) { Log.Error("ScoreController::OnStarFilled: " + e.GetType().Name + ": " + e.Message); }
            run.Index++;
        }
        if (run.Left > 0)
        {
            run.Due = Time.Elapsed + FILL_STEP_DELAY;
            run.WaitFrame = Time.FrameCount;
            return true;
        }
        isUpdatingStarFillAmount = false;
        return false;
    }

    /// <summary>The star's holder grows to 1.3 and back over 0.15 s each way (see <see cref="StarPop"/>).</summary>
    public static void PopStar(Image star) => StarPop.For(star).Play();
}
