/*
 * Follows the coins of the shopping game from being paid out to being counted on screen. Screen
 * builds the counter, and Handler builds a camera, a coin template and the paths the coins fly
 * along; the tests then step simulated time and check what has been counted, which coins are in
 * the air and what has gone back to the pool. Timing matters throughout: the total is known at
 * once while the visible number catches up coin by coin. A last test pins the written form of a
 * level record.
 */
using System.Numerics;
using Glam.Engine;

namespace Glam.Game.Tests.Progression;

public sealed class ShoppingFeverCoinTests : IDisposable
{
    private readonly string _root = GameRun.NewRoot();
    private readonly GameRun _run;

    public ShoppingFeverCoinTests()
    {
        _run = new GameRun(_root, scene: "test", pinClock: true);
        _run.AddSounds();
    }

    public void Dispose()
    {
        _run.Dispose();
        GameRun.Remove(_root);
    }

    /// <summary>
    /// Builds a counter under its own canvas; perStar is the number of coins that fill one star.
    /// </summary>
    private CoinScreen Screen(int perStar)
    {
        var canvas = ShellUi.RootCanvas("Coins", 1);
        var rt = ShellUi.Place("CoinScreen", canvas.Transform, ShellUi.Centre, Vector2.Zero, new Vector2(300, 100));
        var text = EconomyUi.Caption(ShellUi.Stretch("Count", rt), "", 40, Color.White);
        var screen = rt.Object.AddComponent<CoinScreen>();
        screen.coinCountText = text;
        screen.Initialize(perStar);
        return screen;
    }

    /// <summary>A game camera and a coin handler with one trajectory per list of world points.</summary>
    private CoinSpawnHandler Handler(params Vector3[][] trajectories)
    {
        var cameraObj = new SceneObject("Camera");
        cameraObj.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObj.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 5f;
        // The camera is supplied through ShoppingFeverController and not passed to the handler, so
        // this object has to exist before coins fly.
        new SceneObject("ShoppingFever").AddComponent<ShoppingFeverController>().MainCamera = camera;

        var canvas = ShellUi.RootCanvas("Flights", 2);
        var template = ShellUi.Place("Coin", canvas.Transform, Vector2.Zero, Vector2.Zero, new Vector2(60, 60), ShellUi.Centre);
        EconomyUi.Picture(template, EconomyArt.Coin, Color.White);
        var coin = template.Object.AddComponent<Coin>();
        // Switched off so that the template is not mistaken for a coin in flight; it still counts
        // when inactive objects are included.
        template.Object.SetActive(false);
        var handlerObj = ShellUi.Stretch("CoinSpawnHandler", canvas.Transform).Object;
        var handler = handlerObj.AddComponent<CoinSpawnHandler>();
        handler.coin = coin;
        foreach (var points in trajectories)
        {
            // A path is a list of transforms, so each point needs a scene object of its own to
            // carry its position.
            var t = new Trajectory { trajectoryControlPoints = points.Select(p => { var o = new SceneObject("Point"); o.Transform.Position = p; return o.Transform; }).ToArray() };
            handler.coinMovementTrajectories.Add(t);
        }
        // Gives the components added above a frame to run before the caller spawns coins.
        _run.Host.Frames();
        return handler;
    }

    [Fact]
    public void Fifteen_coins_on_ten_a_star_fill_one_and_a_half_stars()
    {
        var screen = Screen(10);
        Assert.Equal("0", screen.coinCountText!.Value);
        screen.AddCoinsToScreen(15, 0.5f, 0.1f);
        // The amount jumps to 15 immediately; only the text is delayed.
        Assert.Equal(15, screen.CurrentCoinAmount);
        // The first step comes after the delay plus one interval, 0.5 + 0.1 = 0.6 seconds. At 0.55
        // the text still reads 0 and at 0.65 it reads 1; the fifteenth step falls at 2.0 seconds,
        // before the check at 2.25.
        _run.Seconds(0.55f);
        Assert.Equal("0", screen.coinCountText.Value);
        _run.Seconds(0.1f);
        Assert.Equal("1", screen.coinCountText.Value);
        _run.Seconds(1.6f);
        Assert.Equal("15", screen.coinCountText.Value);
        // 15 coins at 10 a star is 1.5, so the fill runs past one and is not cut off at a full
        // star.
        Assert.Equal(1.5f, screen.FillAmount, 3);
        Assert.Equal(Vector3.One, screen.Transform.LocalScale);
        // A negative value resets the count and the fill but keeps the 10 coins a star set
        // earlier.
        screen.Initialize(-1);
        Assert.Equal((0, 0f, 10), (screen.CurrentCoinAmount, screen.FillAmount, screen.coinsRequiredToFillOneStar));
    }

    [Fact]
    public void Paid_coins_fly_one_after_another_and_are_counted_in()
    {
        var screen = Screen(10);
        var scored = new List<(int, float, float)>();
        // Stands in for the score so that the call can be inspected: number of coins, delay and
        // interval. The counter on screen is reached separately and still counts to 4 below.
        CoinSpawnHandler.AddScoreWithDelay = (n, d, s) => scored.Add((n, d, s));
        var handler = Handler([new Vector3(-2, -2, 0), new Vector3(0, 3, 0), new Vector3(2, 4, 0)]);
        handler.SpawnCoins(0, 4);
        Assert.Equal([(4, 1f, 0.1f)], scored);
        _run.Seconds(0.15f);
        var flying = handler.Object.Transform.Parent!.Object.GetComponentsInChildren<Coin>().Where(c => c.IsFlying).ToList();
        // Coins leave one at a time: at 0.15 seconds just the first is in the air.
        Assert.Single(flying);
        _run.Seconds(1.5f);
        // Landed coins are switched off and kept in the pool, with one spawn sound and one
        // counting sound apiece.
        Assert.Equal(4, handler.coinPool.Count);
        Assert.All(handler.coinPool, c => Assert.False(c.Object.ActiveSelf));
        Assert.Equal(4, _run.Sounds.Count(SoundUI.CoinSpawn));
        Assert.Equal(4, _run.Sounds.Count(SoundUI.CoinCounting));
        _run.Seconds(0.5f);
        Assert.Equal("4", screen.coinCountText!.Value);
        // The same coins fly again.
        handler.SpawnCoins(0, 2);
        _run.Seconds(1.5f);
        Assert.Equal(4, handler.coinPool.Count);
        // Four pooled coins and the inactive template make five, so the second payout created no
        // new coin.
        Assert.Equal(5, handler.Object.Transform.Parent!.Object.GetComponentsInChildren<Coin>(includeInactive: true).Count);
    }

    [Fact]
    public void A_trajectory_of_one_point_leaves_the_coin_where_it_was()
    {
        var handler = Handler([new Vector3(1, 1, 0)]);
        // A path needs two points. With one, the coin is made and a warning logged, but it neither
        // flies nor returns to the pool.
        handler.SpawnCoins(0, 1);
        _run.Seconds(1.5f);
        Assert.Contains(_run.Warnings, w => w.Contains("Trajectory point count can not be lower than 2!"));
        var coin = Assert.Single(handler.Object.GetComponentsInChildren<Coin>());
        Assert.True(coin.Object.ActiveSelf);
        Assert.Empty(handler.coinPool);
    }

    [Fact]
    public void A_level_record_keeps_its_three_values_in_order()
    {
        var level = new LevelData(3, true, 2);
        // The whole string is compared because both the names and their order are part of the
        // stored form.
        Assert.Equal("{\"level\":3,\"isLocked\":true,\"fullyFilledStarCount\":2}", JsonRecord.Write(level));
    }
}
