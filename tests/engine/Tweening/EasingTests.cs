/*
 * Checks the easing functions at their ends, at known points and for symmetry, and one custom
 * curve through a real tween. Easing.Evaluate is a plain function of ease and time, so most tests
 * need no setup. The curve test runs on the static Tweens engine and discards its tweens before
 * and after.
 */
namespace Glam.Engine.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// Reads the enum itself, so a newly added ease is tested without touching this list.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroEndsAtOneAndStaysNearTheRange(Ease ease)
    {
        // The ends must be exact, not just close, and time outside 0 to 1 is held at the nearer
        // end.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(0f, Easing.Evaluate(ease, -3f));
        Assert.Equal(1f, Easing.Evaluate(ease, 3f));
        for (int i = 1; i < 100; i++)
        {
            float v = Easing.Evaluate(ease, i / 100f);
            Assert.True(float.IsFinite(v));
            // Back and elastic eases leave the 0 to 1 range on purpose, hence the half unit of
            // room on both sides.
            Assert.InRange(v, -0.5f, 1.5f);
        }
        // Near the ends the curve meets its end points.
        Assert.InRange(Easing.Evaluate(ease, 0.001f), -0.05f, 0.05f);
        Assert.InRange(Easing.Evaluate(ease, 0.999f), 0.95f, 1.05f);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710678f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InCirc, 0.6f, 0.2f)]
    [InlineData(Ease.OutCirc, 0.4f, 0.8f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    public void KnownValues(Ease ease, float t, float expected)
    {
        // The values follow from the formulas: InCirc at 0.6 is 1 - sqrt(1 - 0.36) = 0.2, and
        // InBounce at 0.5 is 1 - 0.765625, the mirrored OutBounce.
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);
    }

    [Theory]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InOutQuart)]
    [InlineData(Ease.InOutQuint)]
    [InlineData(Ease.InOutExpo)]
    [InlineData(Ease.InOutCirc)]
    [InlineData(Ease.InOutBack)]
    [InlineData(Ease.InOutElastic)]
    [InlineData(Ease.InOutBounce)]
    public void InOutEasesAreHalfWayAtHalfTimeAndPointSymmetric(Ease ease)
    {
        Assert.Equal(0.5f, Easing.Evaluate(ease, 0.5f), 5);
        // Times below one half are enough, as each is compared with its mirror: InOutQuad gives
        // 0.125 at 0.25 and 0.875 at 0.75.
        foreach (float t in new[] { 0.1f, 0.23f, 0.4f })
            Assert.Equal(1f - Easing.Evaluate(ease, 1f - t), Easing.Evaluate(ease, t), 4);
    }

    [Fact]
    public void BackAndElasticOvershoot()
    {
        // In dips below the start early or late, and Out passes the end at the mirrored time: 0.3
        // pairs with 0.7, and 0.1 with 0.9.
        Assert.True(Easing.Evaluate(Ease.InBack, 0.3f) < 0f);
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f);
        Assert.True(Easing.Evaluate(Ease.OutElastic, 0.1f) > 1f);
        Assert.True(Easing.Evaluate(Ease.InElastic, 0.9f) < 0f);
    }

    [Fact]
    public void CurveEaseShapesATween()
    {
        Tweens.DiscardAll();
        float x = 0f;
        // The curve already reaches 1 at half time, so x must be 10 there; a linear tween would
        // show 5.
        var curve = new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.5f, 1f), new Keyframe(1, 1));
        Tween.To(() => x, v => x = v, 10f, 1f).SetEase(curve);
        Tweens.Tick(0.5f, 0.5f);
        Assert.Equal(10f, x, 4);
        Tweens.DiscardAll();
    }
}
