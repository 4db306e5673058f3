/*
 * Pins down the scalar, vector and rotation helpers of MathUtil with hand-computed values and
 * round trips. Wrapping and interpolation are checked at their edges, including negative input and
 * empty ranges, while the damping tests step a simulation at 60 frames per second. The rotation
 * tests go from Euler angles to a quaternion and back: turns about Z alone must return the same
 * angles, whereas mixed turns are compared as rotations, because different angles can describe the
 * same one.
 */
using System.Numerics;

namespace Glam.Engine.Tests.Util;

public class MathUtilTests
{
    [Theory]
    [InlineData(5f, 3f, 2f)]
    [InlineData(-1f, 3f, 2f)]
    [InlineData(360f, 0f, 0f)]
    [InlineData(725f, 360f, 5f)]
    [InlineData(-10f, 360f, 350f)]
    public void RepeatWrapsIntoRange(float t, float length, float expected)
    {
        // Results lie from 0 up to but not including the length: -1 with length 3 gives 2, and 360
        // with length 360 gives 5 only after 725 loses two whole turns. A length of 0 gives 0.
        Assert.Equal(expected, MathUtil.Repeat(t, length), 4);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 2f)]
    [InlineData(3f, 1f)]
    [InlineData(4.5f, 0.5f)]
    [InlineData(-1f, 1f)]
    public void PingPongBouncesBetweenZeroAndLength(float t, float expected)
    {
        // With length 2 the pattern repeats every 4 units: 3 is on the way back at 4 - 3 = 1, and
        // 4.5 has restarted at 0.5.
        Assert.Equal(expected, MathUtil.PingPong(t, 2f), 4);
    }

    [Theory]
    [InlineData(10f, 30f, 20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, 181f, -179f)]
    [InlineData(720f, 0f, 0f)]
    public void DeltaAngleIsTheShortestTurn(float from, float to, float expected)
    {
        // The result is above -180 and at most 180: a half turn stays positive, while 181 becomes
        // 181 - 360 = -179.
        Assert.Equal(expected, MathUtil.DeltaAngle(from, to), 3);
    }

    [Fact]
    public void LerpsClampAndInvert()
    {
        Assert.Equal(15f, MathUtil.Lerp(10, 20, 0.5f));
        Assert.Equal(20f, MathUtil.Lerp(10, 20, 3f));
        Assert.Equal(40f, MathUtil.LerpUnclamped(10, 20, 3f));
        Assert.Equal(0.25f, MathUtil.InverseLerp(10, 20, 12.5f));
        Assert.Equal(1f, MathUtil.InverseLerp(10, 20, 99f));
        // A range of zero width yields 0, where a plain division would be 0/0 and give NaN.
        Assert.Equal(0f, MathUtil.InverseLerp(5, 5, 5f));
        // Reversed ends also work: (15 - 20) / (10 - 20) = 0.5.
        Assert.Equal(0.5f, MathUtil.InverseLerp(20, 10, 15f));
        Assert.Equal(1f, MathUtil.Clamp01(7f));
        Assert.Equal(0f, MathUtil.Clamp01(-7f));
    }

    [Fact]
    public void MoveTowardsStopsOnTheTarget()
    {
        Assert.Equal(3f, MathUtil.MoveTowards(0f, 10f, 3f));
        Assert.Equal(10f, MathUtil.MoveTowards(9f, 10f, 3f));
        Assert.Equal(-3f, MathUtil.MoveTowards(0f, -10f, 3f));
        // The target is 10 units away, so a step of 5 lands exactly halfway along the straight
        // line, not 5 along each axis.
        Assert.Equal(new Vector2(3, 4), MathUtil.MoveTowards(Vector2.Zero, new Vector2(6, 8), 5f));
        Assert.Equal(new Vector2(6, 8), MathUtil.MoveTowards(Vector2.Zero, new Vector2(6, 8), 50f));
        Assert.Equal(new Vector3(0, 0, 2), MathUtil.MoveTowards(Vector3.Zero, new Vector3(0, 0, 9), 2f));
    }

    [Fact]
    public void SmoothDampApproachesWithoutOvershootAndSettles()
    {
        // The velocity is carried from call to call through the ref argument, so one variable must
        // stay with one moving value.
        float x = 0f, v = 0f;
        float prev = x;
        for (int i = 0; i < 120; i++)
        {
            x = MathUtil.SmoothDamp(x, 10f, ref v, 0.3f, 1f / 60f);
            Assert.True(x >= prev && x <= 10f);
            prev = x;
        }
        Assert.Equal(10f, x, 2);

        // Speed cap: after one second at most 2 units travelled.
        float y = 0f, vy = 0f;
        for (int i = 0; i < 60; i++) y = MathUtil.SmoothDamp(y, 100f, ref vy, 0.1f, 1f / 60f, maxSpeed: 2f);
        // The cap allows 2 units per second over one second; the lower bound leaves room for the
        // time spent getting up to speed.
        Assert.InRange(y, 1.5f, 2.05f);

        Vector2 p = Vector2.Zero, pv = Vector2.Zero;
        for (int i = 0; i < 300; i++) p = MathUtil.SmoothDamp(p, new Vector2(3, -4), ref pv, 0.2f, 1f / 60f);
        Assert.True(Vector2.Distance(p, new Vector2(3, -4)) < 1e-3f);
        Vector3 q = Vector3.Zero, qv = Vector3.Zero;
        for (int i = 0; i < 300; i++) q = MathUtil.SmoothDamp(q, Vector3.One, ref qv, 0.2f, 1f / 60f);
        Assert.True(Vector3.Distance(q, Vector3.One) < 1e-3f);
    }

    [Fact]
    public void ApproximatelyScalesWithMagnitude()
    {
        Assert.True(MathUtil.Approximately(1f, 1f + 1e-7f));
        // A gap of 0.5 passes at a million, yet 0.001 fails at 1, because the tolerance grows with
        // the operands.
        Assert.True(MathUtil.Approximately(1e6f, 1e6f + 0.5f));
        Assert.False(MathUtil.Approximately(1f, 1.001f));
        Assert.True(MathUtil.Approximately(0f, 0f));
        Assert.False(MathUtil.Approximately(0f, 1e-5f));
    }

    [Fact]
    public void ZRotationRoundTripsExactly()
    {
        for (int deg = 0; deg < 360; deg++)
        {
            var e = MathUtil.ToEuler(MathUtil.Euler(new Vector3(0, 0, deg)));
            // Compared without a tolerance, so even a last-bit rounding error in the conversion
            // fails the test.
            Assert.Equal((float)deg, e.Z);
            Assert.Equal(0f, e.X);
            Assert.Equal(0f, e.Y);
        }
        var r = new RandomSource(3);
        for (int i = 0; i < 20000; i++)
        {
            // Angles as typed (a few decimals) come back as the same float; any float comes back within one step.
            float z = i < 3600 ? i / 10f : (float)(r.Range(0, 360000) / 1000.0);
            Assert.Equal(z, MathUtil.ToEuler(MathUtil.Euler(0, 0, z)).Z);
            float any = r.Range(0f, 359.99f);
            float back = MathUtil.ToEuler(MathUtil.Euler(0, 0, any)).Z;
            // The bound is twice the gap between this float and the next larger one, so it scales
            // with the angle.
            Assert.True(MathF.Abs(back - any) <= 2f * (MathF.BitIncrement(any) - any), $"{any} read back as {back}");
        }
        // Negative angles read back in the 0 to 360 range: -30 becomes 330.
        Assert.Equal(330f, MathUtil.ToEuler(MathUtil.Euler(0, 0, -30f)).Z);
        Assert.Equal(12.345f, MathUtil.ToEuler(MathUtil.Euler(0, 0, 12.345f)).Z);
        Assert.Equal(45f, MathUtil.Deg2Rad * 45f * MathUtil.Rad2Deg, 4);
    }

    [Theory]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 45f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(-40f, 170f, 265f)]
    [InlineData(89f, 10f, 5f)]
    public void EulerMatchesYawPitchRollAndReadsBack(float x, float y, float z)
    {
        var q = MathUtil.Euler(x, y, z);
        var reference = Quaternion.CreateFromYawPitchRoll(y * MathUtil.Deg2Rad, x * MathUtil.Deg2Rad, z * MathUtil.Deg2Rad);
        // A quaternion and its negation are the same rotation, so only the size of the dot product
        // matters.
        Assert.True(MathF.Abs(Quaternion.Dot(q, reference)) > 0.99999f);

        var back = MathUtil.Euler(MathUtil.ToEuler(q));
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.99999f);
    }

    [Fact]
    public void GimbalLockStillGivesTheSameRotation()
    {
        var q = MathUtil.Euler(90f, 30f, 20f);
        var e = MathUtil.ToEuler(q);
        // At 90 degrees of pitch, yaw and roll turn about the same axis and cannot be told apart,
        // so only X and the overall rotation are checked.
        Assert.Equal(90f, e.X, 2);
        Assert.True(MathF.Abs(Quaternion.Dot(q, MathUtil.Euler(e))) > 0.9999f);
    }
}
