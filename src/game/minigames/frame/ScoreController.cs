using System.Collections;
using System.Numerics;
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

    private static readonly WaitSeconds _stepWait = new(FILL_STEP_DELAY);

    protected override void OnCreateInstance()
    {
        SetUp();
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
        if (Object.ActiveInHierarchy) StartRoutine(FillTowards(StarsFillAmount));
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
            StartRoutine(FillTowards(target));
        }
    }

    private IEnumerator FillTowards(float target)
    {
        isUpdatingStarFillAmount = true;
        int index = stars.FindIndex(s => s != null && s.FillAmount < 1f);
        if (index < 0) { isUpdatingStarFillAmount = false; yield break; }
        float left = target - index - stars[index].FillAmount;
        while (index < stars.Count && left > 0)
        {
            var star = stars[index];
            float add = MathF.Min(MathF.Min(1f - star.FillAmount, left), FILL_STEP);
            star.FillAmount += add;
            left -= add;
            if (star.FillAmount >= 1f)
            {
                PopStar(star);
                BaseMinigameController.Instance?.OnStarFilled();
                index++;
            }
            if (left > 0) yield return _stepWait;
        }
        isUpdatingStarFillAmount = false;
    }

    /// <summary>The star's holder grows to 1.3 and back over 0.15 s each way.</summary>
    public static void PopStar(Image star)
    {
        var holder = star.Transform.Parent ?? star.Transform;
        Tweens.Kill(holder);
        Tween.To(() => holder.LocalScale, s => holder.LocalScale = s, new Vector3(STAR_POP_SCALE), STAR_POP_DURATION).SetTarget(holder)
            .OnComplete(() => Tween.To(() => holder.LocalScale, s => holder.LocalScale = s, Vector3.One, STAR_POP_DURATION).SetTarget(holder));
    }
}
