/*
 * Checks curve evaluation against values worked out by hand, covering the factory shapes, explicit
 * tangents, stepped keys and editing of the key list. Times outside the keys take the value of the
 * nearest end key, and several cases rely on that.
 */
namespace Glam.Engine.Tests.Util;

public class AnimationCurveTests
{
    [Theory]
    [InlineData(-1f, 2f)]
    [InlineData(0f, 2f)]
    [InlineData(0.25f, 3f)]
    [InlineData(1f, 6f)]
    [InlineData(5f, 6f)]
    public void LinearIsAStraightLineClampedOutside(float t, float expected)
    {
        Assert.Equal(expected, AnimationCurve.Linear(0f, 2f, 1f, 6f).Evaluate(t), 5);
    }

    [Fact]
    public void EaseInOutIsFlatAtBothEndsAndSymmetric()
    {
        var c = AnimationCurve.EaseInOut(0f, 0f, 2f, 1f);
        Assert.Equal(0.5f, c.Evaluate(1f), 5);
        // The curve is point-symmetric about (1, 0.5), so values equally far from the middle add
        // up to 1.
        Assert.Equal(1f - c.Evaluate(1.5f), c.Evaluate(0.5f), 5);
        Assert.True(c.Evaluate(0.01f) < 0.001f); // starts flat
        // Time 0.5 of 2 is 0.25 along: 3 * 0.0625 - 2 * 0.015625 = 0.15625.
        Assert.Equal(0.15625f, c.Evaluate(0.5f), 5); // smoothstep(0.25)
    }

    [Fact]
    public void HermiteUsesEachKeysTangents()
    {
        // Out-tangent 4 on the first key pulls the start upwards; at the keys the values are exact.
        var c = new AnimationCurve(new Keyframe(0, 0, 0, 4), new Keyframe(1, 1, 0, 0), new Keyframe(3, -1));
        Assert.Equal(0f, c.Evaluate(0f));
        Assert.Equal(1f, c.Evaluate(1f));
        Assert.Equal(1f, c.Evaluate(0.5f), 5); // h00*0 + h10*4 + h01*1 = 0.5 + 0.5
        // Halfway between the values 1 and -1, with flat tangents, gives their average.
        Assert.Equal(0f, c.Evaluate(2f), 5);
        Assert.Equal(-1f, c.Evaluate(10f));
    }

    [Fact]
    public void InfiniteTangentHoldsTheValueAsAStep()
    {
        var c = new AnimationCurve(new Keyframe(0, 1, 0, float.PositiveInfinity), new Keyframe(1, 5));
        Assert.Equal(1f, c.Evaluate(0.99f));
        Assert.Equal(5f, c.Evaluate(1f));
    }

    [Fact]
    public void KeysStaySortedAndReplaceSameTime()
    {
        var c = new AnimationCurve();
        // A curve without keys evaluates to 0 instead of throwing.
        Assert.Equal(0f, c.Evaluate(3f));
        c.AddKey(2f, 20f);
        Assert.Equal(20f, c.Evaluate(-5f)); // a single key is a constant
        c.AddKey(0f, 0f);
        Assert.Equal(1, c.AddKey(1f, 10f));
        // Adding at an existing time overwrites that key and returns its index, so the length
        // stays 3.
        Assert.Equal(1, c.AddKey(1f, 11f));
        Assert.Equal([0f, 1f, 2f], c.Keys.Select(k => k.Time));
        Assert.Equal(11f, c.Keys[1].Value);
        c.RemoveKey(1);
        Assert.Equal(2, c.Length);
        Assert.Equal(7f, AnimationCurve.Constant(0, 1, 7f).Evaluate(0.5f));
    }
}
