using Glam.Engine;

namespace Glam;

/// <summary>
/// Sends the shopping-fever game's coins flying when a customer pays: one coin every 0.1 s along a designer-drawn
/// trajectory, then the coin counter and the score count them in. One per scene; its coins are pooled.
/// </summary>
public class CoinSpawnHandler : SingletonComponent<CoinSpawnHandler>
{
    public const float COIN_ANIMATION_DURATION = 1.0f;
    public const float COIN_SPAWN_DELAY = 0.1f;

    private sealed class State
    {
        public Action<int, float, float>? AddScoreWithDelay;
    }

    private static State S => RunState.Of<State>();

    /// <summary>The score counting the paid coins in: amount, delay, seconds per point. The minigame's score connects here.</summary>
    public static Action<int, float, float>? AddScoreWithDelay { get => S.AddScoreWithDelay; set => S.AddScoreWithDelay = value; }

    public Coin? coin;
    public List<Trajectory> coinMovementTrajectories = new();
    public Pool<Coin> coinPool = new();

    protected override void Start()
    {
        foreach (var trajectory in coinMovementTrajectories) trajectory?.CalculateTrajectoryPoints();
        coinPool = new Pool<Coin>();
    }

    /// <summary>Sends <paramref name="coinCount"/> coins along one trajectory, then counts them in on the screen and the score.</summary>
    public void SpawnCoins(int trajectoryIndex, int coinCount)
    {
        if (trajectoryIndex < 0 || trajectoryIndex >= coinMovementTrajectories.Count || coinMovementTrajectories[trajectoryIndex] == null)
        {
            Log.Warning("CoinSpawnHandler::SpawnCoins: no trajectory " + trajectoryIndex);
            return;
        }
        var points = coinMovementTrajectories[trajectoryIndex].TrajectoryPoints;
        for (int i = 1; i <= coinCount; i++)
            Tween.DelayedCall(i * COIN_SPAWN_DELAY, () => StartCoin(points)).SetTarget(this);
        CoinScreen.Instance?.AddCoinsToScreen(coinCount, COIN_ANIMATION_DURATION, COIN_SPAWN_DELAY);
        AddScoreWithDelay?.Invoke(coinCount, COIN_ANIMATION_DURATION, COIN_SPAWN_DELAY);
    }

    private void StartCoin(System.Numerics.Vector3[] points)
    {
        var template = coin;
        var next = coinPool.Get(() => template != null ? SceneObject.Instantiate(template, Transform) : null);
        if (next == null)
        {
            Log.Warning("CoinSpawnHandler::StartCoin: no coin template");
            return;
        }
        next.Object.SetActive(true);
        next.Move(points, COIN_ANIMATION_DURATION);
    }

    public void AddCoinToPool(Coin landed) => coinPool.Release(landed);
}
