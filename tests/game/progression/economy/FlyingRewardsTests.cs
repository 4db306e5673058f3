/*
 * Checks the icons that fly to the top bar's counters, the experience sparkle, and the curve maths
 * in BezierCurve. Each test gets its own save folder, headless run and top bar from the
 * constructor, and Dispose takes them down again. The flight tests start an animation, move game
 * time on with Seconds, and then look at which objects are active and which are back in the pool.
 * The curve tests only compare returned points.
 */
using System.Numerics;
using Glam.Engine;

namespace Glam.Game.Tests.Progression;

public sealed class FlyingRewardsTests : IDisposable
{
    private readonly string _root = GameRun.NewRoot();
    private readonly GameRun _run;
    private readonly TopBarController _bar;

    public FlyingRewardsTests()
    {
        _run = new GameRun(_root, scene: "test", pinClock: true);
        _run.AddSounds();
        _bar = _run.BuildBar();
    }

    public void Dispose()
    {
        // The run ends before its folder is removed, so nothing is still using the files.
        _run.Dispose();
        GameRun.Remove(_root);
    }

    private static CurrencyAnimationController Flights => CurrencyAnimationController.Instance!;

    /// <summary>The icons of that name on their way now, in the order they were made.</summary>
    private static List<SceneObject> Flying(string name)
    {
        // Only direct children of the canvas are searched, and landed icons are left out because
        // they are inactive.
        var list = new List<SceneObject>();
        var canvas = Flights.Transform;
        for (int i = 0; i < canvas.ChildCount; i++)
        {
            var child = canvas.GetChild(i).Object;
            if (child.ActiveSelf && child.Name == name) list.Add(child);
        }
        return list;
    }

    [Fact]
    public void Five_coins_fly_to_the_coin_counter_and_the_last_started_lands_first()
    {
        var from = new Vector3(270, 400, 0);
        // With the fourth argument false all five start on the same spot; the fifth, true here,
        // gives one counting sound per coin.
        Flights.PlayFlyingCurrencyAnimation(5, from, CurrencyType.NonPremiumCurrency, false, true, 1f);
        var started = Flying("Coin");
        Assert.Equal(5, started.Count);
        Assert.All(started, c => Assert.Equal(new Vector2(270, 400), new Vector2(c.Transform.Position.X, c.Transform.Position.Y)));

        // At 0.62 seconds only the last coin is back; at 1.07 all five are. The pool lists them in
        // landing order, so it is the reverse of the starting order.
        _run.Seconds(0.62f);
        Assert.Equal([started[4]], Flights.coinsPool);
        _run.Seconds(0.45f);
        Assert.Equal([started[4], started[3], started[2], started[1], started[0]], Flights.coinsPool);
        Assert.All(started, c => Assert.False(c.ActiveSelf));
        Assert.Equal(5, _run.Sounds.Count(SoundUI.CoinCounting));

        // On landing each stood on the counter's picture.
        var target = _bar.NonPremiumCurrencyIconRectTransform!.WorldRect.Center;
        // A landed icon keeps its last position while inactive, so this must be read before the
        // next flight moves it.
        Assert.True(Vector2.Distance(target, new Vector2(started[0].Transform.Position.X, started[0].Transform.Position.Y)) < 1f);

        // The icons are used again, no new ones made.
        Flights.PlayFlyingCurrencyAnimation(3, from, CurrencyType.NonPremiumCurrency, true, false, 0.5f);
        // Three of the five pooled coins are taken, which leaves two.
        Assert.Equal(2, Flights.coinsPool.Count);
        var again = Flying("Coin");
        Assert.All(again, c => Assert.Contains(c, started));
        // With the spread each starts a little way from the one before.
        Assert.NotEqual(again[0].Transform.Position, again[1].Transform.Position);
        _run.Seconds(0.6f);
        // The count stays at 5 because this flight was started with sound off.
        Assert.Equal(5, _run.Sounds.Count(SoundUI.CoinCounting));
    }

    /// <summary>
    /// FancyItem has no picture of its own here and flies as a ticket.
    /// </summary>
    [Theory]
    [InlineData(CurrencyType.PremiumCurrency, "Diamond")]
    [InlineData(CurrencyType.Ticket, "Ticket")]
    [InlineData(CurrencyType.FancyItem, "Ticket")]
    public void Each_currency_flies_its_own_picture_to_its_counter(CurrencyType type, string icon)
    {
        Flights.PlayFlyingCurrencyAnimation(2, new Vector3(100, 100, 0), type, false, false, 0.8f);
        Assert.Equal(2, Flying(icon).Count);
        _run.Seconds(1f);
        Assert.Equal(0, Flights.InFlight);
    }

    [Fact]
    public void No_coins_start_no_flight()
    {
        Flights.PlayFlyingCurrencyAnimation(0, Vector3.Zero, CurrencyType.NonPremiumCurrency, true, true, 1f);
        Assert.Equal(0, Flights.InFlight);
        Assert.Empty(Flying("Coin"));
    }

    [Fact]
    public void An_experience_sparkle_flies_to_the_ring_and_goes_back_to_the_pool()
    {
        _bar.AddExperiencePoints(20, true, new Vector3(200, 300, 0));
        // Read right after the start, because the ring's edge moves as the points are added.
        var target = _bar.ExperienceBarPosition; // the ring's edge when the sparkle set off
        var particles = _bar.xpParticleContainer!.Object.GetComponentsInChildren<ExperienceParticle>();
        var flying = Assert.Single(particles);
        Assert.True(flying.IsFlying);
        Assert.Equal(new Vector3(200, 300, 0), flying.Transform.Position);
        _run.Seconds(0.75f);
        Assert.False(flying.IsFlying);
        Assert.True(Vector3.Distance(target, flying.Transform.Position) < 1f);
        // Landing hides the picture but leaves the object active so that the sparks can play out;
        // it is switched off by 1.8 seconds in all.
        Assert.False(flying.mainParticleImage!.ActiveSelf);
        Assert.True(flying.endPoofParticle!.SparkCount > 0);
        _run.Seconds(1.05f);
        Assert.False(flying.Object.ActiveSelf);

        _bar.AddExperiencePoints(20, true, new Vector3(50, 60, 0));
        Assert.True(flying.Object.ActiveSelf);
        // Inactive particles are counted too, so a sparkle made anew for the second flight would
        // raise the total.
        Assert.Equal(2, _bar.xpParticleContainer.Object.GetComponentsInChildren<ExperienceParticle>(includeInactive: true).Count);
    }

    /// <summary>
    /// At t = 0.5 the weights are 1/4, 1/2 and 1/4, so x = 0.5 × 1 + 0.25 × 2 = 1 and y = 0.5 × 2 =
    /// 1. Values of t outside 0 to 1 give the nearest end point.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.5f, 1f, 1f)]
    [InlineData(1f, 2f, 0f)]
    [InlineData(2f, 2f, 0f)]
    [InlineData(-1f, 0f, 0f)]
    public void A_curve_through_three_points_blends_them(float t, float x, float y)
    {
        Vector3[] points = [new(0, 0, 0), new(1, 2, 0), new(2, 0, 0)];
        Assert.Equal(new Vector3(x, y, 0), BezierCurve.Point(points, t));
    }

    [Fact]
    public void A_curve_of_one_point_or_none()
    {
        // A single point is returned whatever t is, and an empty span gives zero instead of
        // throwing.
        Assert.Equal(new Vector3(3, 4, 5), BezierCurve.Point([new Vector3(3, 4, 5)], 0.7f));
        Assert.Equal(Vector3.Zero, BezierCurve.Point(ReadOnlySpan<Vector3>.Empty, 0.7f));
        // Four points: a cubic curve.
        Vector3[] cubic = [new(0, 0, 0), new(0, 3, 0), new(3, 3, 0), new(3, 0, 0)];
        // The weights are 1/8, 3/8, 3/8 and 1/8, so x = 9/8 + 3/8 = 1.5 and y = 9/8 + 9/8 = 2.25.
        Assert.Equal(new Vector3(1.5f, 2.25f, 0), BezierCurve.Point(cubic, 0.5f));
    }
}
