using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The catch game: items, gift boxes, bombs and clocks fall from the top of a wide shop; the player moves the cart to
/// catch items (points), bounces gift boxes until they open into items, avoids bombs (a second less) and catches clocks
/// (three seconds more). Each full star releases a diagonal line of ten bonus items and unlocks one more item stage.
/// Falling objects, effects and floating texts are pooled for the whole scene.
/// </summary>
public class ShopperGameController : BaseMinigameController
{
    public const float NEXT_OBJECT_TIME = 0.9f;
    public const float GRAVITY_SCALE_BONUS_TIME = 0.5f;
    public const float GRAVITY_SCALE_FALLING_OBJECT = 1.0f;
    public const float SPAWN_OFFSET = 1.0f;
    public const string PLUS_SIGN = "+";
    /// <summary>Normal spawning waits this long while the bonus line falls.</summary>
    public const float BONUS_LINE_PAUSE = 3f;
    public const float BONUS_LINE_RISE = 1.7f;
    public const int BONUS_LINE_LENGTH = 10;
    public const float CLOCK_MIN_INTERVAL = 2.7f, CLOCK_MAX_INTERVAL = 4.3f;
    public const float SCORE_TEXT_RISE = 3f, SCORE_TEXT_DURATION = 0.5f;
    /// <summary>Idle objects made before the game plays: of each item stage, and of bombs, clocks, points texts and each catch effect.</summary>
    public const int IDLE_ITEMS_PER_STAGE = BONUS_LINE_LENGTH + 4, IDLE_FEW = 3;
    /// <summary>Idle tweens of each kind made before the game plays: the points, catches, stars and added time at a busy moment.</summary>
    public const int IDLE_TWEENS = 24;
    /// <summary>Characters a points text has room for from the start ("+123").</summary>
    public const int POINTS_TEXT_ROOM = 4;

    private sealed class State
    {
        public ShopperGameController? Instance;
    }

    private static State S => RunState.Of<State>();

    public static new ShopperGameController? Instance { get => S.Instance; private set => S.Instance = value; }

    public CartController? CartController { get; set; }
    public CameraShake? CameraShake { get; set; }
    public List<ItemFromBox> Items { get; set; } = new();
    public List<FallingObject> templateCorrectObjects = new();
    public FallingObject? templateWrongObject;
    public FallingObject? templateTimer;
    public Text? templateScoreText;
    public SceneObject? explodeFX;
    public StartCounter? startCounter;

    public readonly List<FallingObject> correctObjects = new(), timerObjects = new(), wrongObjects = new();
    public readonly List<Text> scoreTexts = new();
    public float spawnTimer;
    public float bonusTimeTimer = 3f;
    public int caughtItemCount, caughtTimerCount;

    protected override void OnCreateInstance()
    {
        base.OnCreateInstance();
        Instance = this;
    }

    protected override void Start()
    {
        if (ShowExplanationPopup) SetState(GameState.Explanation);
        else
        {
            if (explanationPopup != null) SceneObject.Destroy(explanationPopup);
            explanationPopup = null;
            SetState(GameState.Starting);
        }
        MakeIdleObjects();
        MusicController.Instance?.ActivateTrack(Track.CatchyFashion);
        if (MinigameTimer.Instance != null) MinigameTimer.Instance.StartRoutine(MinigameTimer.Instance.ActivateTimeAlertSound(Track.CatchyFashion));
    }

    protected override void OnDestroyInstance()
    {
        ReportCaughtCounts();
        if (Instance == this) Instance = null;
    }

    public static ItemFromBox? GetRandomItem()
    {
        var items = Instance?.Items;
        return items == null || items.Count == 0 ? null : items[GameRandom.Range(0, items.Count)];
    }

    private int FullStars => ScoreController.Instance?.FullyFilledStarCount ?? 0;
    private float Extent => CartController?.GameBoundsExtent ?? 0f;

    protected override void OnStateChange(GameState _previousState, GameState _newState)
    {
        switch (_newState)
        {
            case GameState.Starting:
                MinigameTimer.Instance?.Pause(true);
                if (startCounter != null)
                {
                    startCounter.Object.SetActive(true);
                    startCounter.Init();
                }
                break;
            case GameState.Playing:
                MinigameTimer.Instance?.StartTimer();
                if (_previousState is GameState.TimeEnd or GameState.Starting) SetPhysics(true);
                break;
            case GameState.TimeEnd: SetPhysics(false); break;
            case GameState.GameOver: OnGameOver(); break;
            case GameState.Explanation: explanationPopup?.SetActive(true); break;
        }
    }

    public override void OnHideExplanationPopup()
    {
        base.OnHideExplanationPopup();
        startCounter?.Object.SetActive(true);
    }

    public override void Update()
    {
        base.Update();
        if (GameState != GameState.Playing) return;
        if (spawnTimer > 0) spawnTimer -= Time.Delta;
        else
        {
            SpawnObject(ChooseTemplate(GameRandom.Value), Vector2.Zero, true);
            float m = MathF.Max(NEXT_OBJECT_TIME - 0.25f * FullStars, 0.2f);
            spawnTimer = GameRandom.Range(m, m + 0.4f);
        }
        if (bonusTimeTimer > 0) bonusTimeTimer -= Time.Delta;
        else
        {
            SpawnObject(templateTimer, Vector2.Zero, true);
            bonusTimeTimer = GameRandom.Range(CLOCK_MIN_INTERVAL, CLOCK_MAX_INTERVAL);
        }
    }

    /// <summary>An item of a stage the stars have unlocked, or the bomb; bombs come more often with every star.</summary>
    public FallingObject? ChooseTemplate(float r)
    {
        int stars = FullStars;
        float p = Math.Clamp(0.9f - stars / 10f, 0.6f, 0.9f);
        if (r < p && templateCorrectObjects.Count > 0)
            return templateCorrectObjects[GameRandom.Range(0, Math.Min(stars + 1, templateCorrectObjects.Count))];
        return templateWrongObject;
    }

    /// <summary>
    /// A random x across the field with <see cref="SPAWN_OFFSET"/> kept free at each side; a field narrower than
    /// its margins spawns at 0.
    /// </summary>
    public static float RandomSpawnX(float extent)
    {
        float min = SPAWN_OFFSET - extent, max = extent - SPAWN_OFFSET;
        return max <= min || !float.IsFinite(max) ? 0f : GameRandom.Range(min, max);
    }

    /// <summary>Takes an idle object of the template's kind (or makes one), resets it, places it and may give it a sideways push.</summary>
    public FallingObject? SpawnObject(FallingObject? template, Vector2 position, bool push)
    {
        if (template == null) return null;
        var pool = template.FallingObjectType switch
        {
            ObjectType.Correct => correctObjects,
            ObjectType.Timer => timerObjects,
            _ => wrongObjects,
        };
        FallingObject? obj = null;
        if (template.FallingObjectType == ObjectType.Correct) correctObjects.RemoveAll(static o => o == null || o.IsDestroyed);
        foreach (var candidate in pool)
        {
            if (candidate.Object.ActiveSelf) continue;
            if (template.FallingObjectType == ObjectType.Correct && candidate.Level != template.Level) continue;
            obj = candidate;
            break;
        }
        obj ??= MakeObject(template, pool);
        obj.ResetObject(template.FallingObjectType == ObjectType.Timer ? GRAVITY_SCALE_BONUS_TIME : GRAVITY_SCALE_FALLING_OBJECT);
        obj.Transform.SetParent(null, true);
        float x;
        if (position == Vector2.Zero)
        {
            x = RandomSpawnX(Extent);
            obj.Transform.Position = new Vector3(x, template.Transform.Position.Y, obj.Transform.Position.Z);
        }
        else
        {
            x = position.X;
            obj.Transform.Position = new Vector3(position, 0);
        }
        obj.Object.SetActive(true);
        if (push && obj.PhysicsBody != null)
        {
            float e = Extent, ax = MathF.Abs(x);
            float strength = template.FallingObjectType == ObjectType.Timer
                ? GameRandom.Range(-1f, 1f)
                : GameRandom.Range(-(e + ax) / 0.24f * 28f, (e - ax) / 0.24f * 28f);
            obj.PhysicsBody.AddForce(new Vector2(strength, 0));
        }
        return obj;
    }

    /// <summary>A new idle object of the template's kind in its pool.</summary>
    private static FallingObject MakeObject(FallingObject template, List<FallingObject> pool)
    {
        var obj = MakeShownObject(template, pool);
        obj.Object.SetActive(false);
        return obj;
    }

    /// <summary>A new object of the template's kind in its pool, still shown as a copy is made.</summary>
    private static FallingObject MakeShownObject(FallingObject template, List<FallingObject> pool)
    {
        var copy = SceneObject.Instantiate(template.Object, null, false);
        var obj = copy.GetComponent<FallingObject>()!;
        pool.Add(obj);
        return obj;
    }

    /// <summary>
    /// Makes the idle objects, points texts, catch effects and tweens a game uses before it plays, so its frames make
    /// nothing new: of each item stage a bonus line's worth and a few more, and a few of everything else. They are all
    /// shown together before they are put away, so the lists that hold what is shown (bodies, pairs of colliders that
    /// pass through each other, effects that play) are made as long as a busy moment of the game needs.
    /// </summary>
    private void MakeIdleObjects()
    {
        var made = new List<SceneObject>();
        // An item passes through the cart's lid (a gift box after its second bounce): each does so once here, so the
        // lists of what their colliders pass through are made before the game plays.
        var lid = CartController?.BounceCollider;
        foreach (var template in templateCorrectObjects)
            if (template != null)
                for (int i = 0; i < IDLE_ITEMS_PER_STAGE; i++)
                {
                    var item = MakeShownObject(template, correctObjects);
                    if (lid != null && item.bodyCollider != null) Physics2D.IgnoreCollision(item.bodyCollider, lid);
                    made.Add(item.Object);
                }
        for (int i = 0; i < IDLE_FEW && templateWrongObject != null; i++) made.Add(MakeShownObject(templateWrongObject, wrongObjects).Object);
        for (int i = 0; i < IDLE_FEW && templateTimer != null; i++) made.Add(MakeShownObject(templateTimer, timerObjects).Object);
        for (int i = 0; i < IDLE_FEW; i++)
            if (MakeScoreText() is { } text)
            {
                text.Object.SetActive(true);
                made.Add(text.Object);
            }
        CartController?.MakeIdleEffects(IDLE_FEW, made);
        for (int points = 0; points < _pointsTexts.Length; points++) PointsText(points);
        foreach (var obj in made) obj.SetActive(false);
        Tweens.Prewarm(IDLE_TWEENS);
    }

    /// <summary>
    /// A full star: normal spawning waits 3 s while ten items of the newest stage fall in a rising line. Only a running
    /// game gets the line: a star that fills after the time is up or behind the pause popup releases nothing.
    /// </summary>
    public override void OnStarFilled()
    {
        base.OnStarFilled();
        if (GameState != GameState.Playing || templateCorrectObjects.Count == 0) return;
        spawnTimer = BONUS_LINE_PAUSE;
        int b = Math.Clamp(FullStars - 1, 0, templateCorrectObjects.Count - 1);
        var template = templateCorrectObjects[b];
        float e = Extent;
        float step = (2f * e - SPAWN_OFFSET) / BONUS_LINE_LENGTH;
        float y = template.Transform.Position.Y;
        bool leftToRight = GameRandom.Value > 0.5f;
        for (int k = 0; k < BONUS_LINE_LENGTH; k++)
        {
            int i = leftToRight ? k : BONUS_LINE_LENGTH - 1 - k;
            y += BONUS_LINE_RISE;
            SpawnObject(template, new Vector2(step * i - e + SPAWN_OFFSET, y), false);
        }
    }

    public void SpawnScoreText(int _value)
    {
        Text? text = null;
        foreach (var t in scoreTexts) if (!t.Object.ActiveSelf) { text = t; break; }
        text ??= MakeScoreText();
        if (text == null) return;
        text.Value = PointsText(_value);
        text.Color = text.Color.WithAlpha(1f);
        var cart = CartController?.Transform.Position ?? Vector3.Zero;
        var t0 = text.Transform;
        t0.Position = cart + new Vector3(0, 1, 0);
        text.Object.SetActive(true);
        RisingPoints.For(text).Play(text, SCORE_TEXT_RISE, SCORE_TEXT_DURATION);
    }

    /// <summary>A new idle points text beside the template, with its rise and room for its points; null without a template.</summary>
    private Text? MakeScoreText()
    {
        if (templateScoreText == null) return null;
        var text = SceneObject.Instantiate(templateScoreText.Object, templateScoreText.Transform.Parent, false).GetComponent<Text>()!;
        RisingPoints.For(text);
        text.Reserve(POINTS_TEXT_ROOM);
        scoreTexts.Add(text);
        return text;
    }

    // "+1", "+2", ...: made before the game plays (see MakeIdleObjects), then kept.
    private readonly string?[] _pointsTexts = new string?[32];

    private string PointsText(int points)
    {
        if (points < 0 || points >= _pointsTexts.Length) return PLUS_SIGN + points.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return _pointsTexts[points] ??= PLUS_SIGN + points.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void IncreaseCaughtItemCount() => caughtItemCount++;
    public void IncreaseCaughtTimerCount() => caughtTimerCount++;

    public void SpawnExplosion(Vector3 position)
    {
        if (explodeFX == null) return;
        var fx = SceneObject.Instantiate(explodeFX, null, false);
        fx.Transform.Position = position;
        fx.SetActive(true);
    }

    /// <summary>Physics off: the cart and camera clamp, the cart stops listening and every falling thing freezes; on: all move again.</summary>
    private void SetPhysics(bool on)
    {
        if (!on) CartController?.ClampCameraPos();
        if (CartController != null)
        {
            CartController.controlEnabled = on;
            CartController.EnablePhysicsBody(on);
        }
        foreach (var list in new[] { correctObjects, wrongObjects, timerObjects })
            foreach (var o in list)
                if (o != null && !o.IsDestroyed && o.PhysicsBody != null && !o.used) o.PhysicsBody.Simulated = on;
    }

    public override void PauseGame()
    {
        if (GameState == GameState.Playing)
        {
            pausePopup?.SetActive(true);
            SetState(GameState.Paused);
            MinigameTimer.Instance?.Pause(true);
            SetPhysics(false);
        }
        else if (GameState == GameState.Starting)
        {
            pausePopup?.SetActive(true);
            startCounter?.PauseAnimations();
        }
        ReportCaughtCounts();
    }

    public override void ResumeGame()
    {
        pausePopup?.SetActive(false);
        if (GameState == GameState.Starting) startCounter?.ResumeAnimations();
        else if (GameState == GameState.Paused)
            SetState(startCounter != null && startCounter.Object.ActiveSelf ? GameState.Starting : GameState.Playing);
        if (GameState != GameState.Starting) MinigameTimer.Instance?.Pause(false);
        SetPhysics(true);
    }

    private void ReportCaughtCounts()
    {
        var tasks = TaskProgressHandler.Instance;
        if (caughtItemCount > 0)
        {
            tasks?.UpdateTaskProgress(TaskType.CatchItemInCatchyFashion, caughtItemCount, -1, null);
            caughtItemCount = 0;
        }
        if (caughtTimerCount > 0)
        {
            tasks?.UpdateTaskProgress(TaskType.CatchTimerInCatchyFashion, caughtTimerCount, -1, null);
            caughtTimerCount = 0;
        }
    }

    private void PutAwayAll()
    {
        correctObjects.RemoveAll(static o => o == null || o.IsDestroyed);
        foreach (var list in new[] { correctObjects, wrongObjects, timerObjects })
            foreach (var o in list) o.Object.SetActive(false);
    }

    public override void OnGameOver()
    {
        PutAwayAll();
        CartController?.ResetVelocity();
        ReportCaughtCounts();
        var tasks = TaskProgressHandler.Instance;
        if (tasks == null) return;
        int full = FullStars;
        tasks.UpdateTaskProgress(TaskType.PlayCatchyFashionMiniGame, 1, -1, null);
        tasks.UpdateTaskProgress(TaskType.TotalCatchyFashionStars, full, -1, null);
        if (full == 3) tasks.UpdateTaskProgress(TaskType.ScoreAllStarsInCatchyFashion, 1, -1, null);
    }

    public override void RestartGame()
    {
        SetState(GameState.Starting);
        ScoreController.Instance?.SetUp();
        PutAwayAll();
        MinigameTimer.Instance?.RestartTimer();
        if (CartController != null)
        {
            var p = CartController.Transform.Position;
            CartController.Transform.Position = new Vector3(0, p.Y, p.Z);
            CartController.controlEnabled = true;
            CartController.EnablePhysicsBody(true);
        }
        ScoreController.Instance?.SetUp();
        ResumeGame();
        SetState(GameState.Starting);
    }
}
