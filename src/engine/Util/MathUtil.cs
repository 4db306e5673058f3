using System.Numerics;

namespace Glam.Engine;

/// <summary>Small float helpers used all over game code.</summary>
public static class MathUtil
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;
    public static int Clamp(int value, int min, int max) => value < min ? min : value > max ? max : value;
    public static float Clamp01(float value) => value < 0f ? 0f : value > 1f ? 1f : value;

    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    /// <summary>Where <paramref name="value"/> lies between a and b, 0..1; 0 when a equals b.</summary>
    public static float InverseLerp(float a, float b, float value) => a == b ? 0f : Clamp01((value - a) / (b - a));

    public static float MoveTowards(float current, float target, float maxDelta)
    {
        float d = target - current;
        return MathF.Abs(d) <= maxDelta ? target : current + MathF.Sign(d) * maxDelta;
    }

    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistance)
    {
        var d = target - current;
        float len = d.Length();
        return len <= maxDistance || len == 0f ? target : current + d / len * maxDistance;
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var d = target - current;
        float len = d.Length();
        return len <= maxDistance || len == 0f ? target : current + d / len * maxDistance;
    }

    /// <summary>
    /// Eases towards a target like a critically damped spring that takes about <paramref name="smoothTime"/> seconds;
    /// <paramref name="velocity"/> carries the state between calls. Never overshoots the target.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime,
        float maxSpeed = float.PositiveInfinity)
    {
        if (deltaTime <= 0f) return current;
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float maxChange = maxSpeed * smoothTime;
        change = Clamp(change, -maxChange, maxChange);
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        float result = current - change + (change + temp) * decay;
        // Landed past the target: stop on it.
        if (target - current > 0f == result > target)
        {
            result = target;
            velocity = 0f;
        }
        return result;
    }

    public static Vector2 SmoothDamp(Vector2 current, Vector2 target, ref Vector2 velocity, float smoothTime, float deltaTime,
        float maxSpeed = float.PositiveInfinity)
    {
        float vx = velocity.X, vy = velocity.Y;
        var r = new Vector2(
            SmoothDamp(current.X, target.X, ref vx, smoothTime, deltaTime, maxSpeed),
            SmoothDamp(current.Y, target.Y, ref vy, smoothTime, deltaTime, maxSpeed));
        velocity = new Vector2(vx, vy);
        return r;
    }

    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime,
        float maxSpeed = float.PositiveInfinity)
    {
        float vx = velocity.X, vy = velocity.Y, vz = velocity.Z;
        var r = new Vector3(
            SmoothDamp(current.X, target.X, ref vx, smoothTime, deltaTime, maxSpeed),
            SmoothDamp(current.Y, target.Y, ref vy, smoothTime, deltaTime, maxSpeed),
            SmoothDamp(current.Z, target.Z, ref vz, smoothTime, deltaTime, maxSpeed));
        velocity = new Vector3(vx, vy, vz);
        return r;
    }

    /// <summary>Wraps t into 0..length (length itself maps to 0).</summary>
    public static float Repeat(float t, float length)
    {
        if (length <= 0f) return 0f;
        float r = t - MathF.Floor(t / length) * length;
        return r >= length ? 0f : r < 0f ? 0f : r;
    }

    /// <summary>Goes 0..length..0 as t grows.</summary>
    public static float PingPong(float t, float length)
    {
        if (length <= 0f) return 0f;
        t = Repeat(t, length * 2f);
        return length - MathF.Abs(t - length);
    }

    /// <summary>Shortest signed difference from one angle to another, in degrees, -180..180.</summary>
    public static float DeltaAngle(float current, float target)
    {
        float d = Repeat(target - current, 360f);
        return d > 180f ? d - 360f : d;
    }

    /// <summary>True when two floats are equal up to a few units of their magnitude's precision.</summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    /// <summary>
    /// Rotation from angles in degrees: about Z first, then X, then Y. A rotation about Z alone is the 2D rotation.
    /// </summary>
    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    public static Quaternion Euler(float x, float y, float z)
    {
        // Double precision so a plain Z rotation reads back as the same float.
        const double k = Math.PI / 360.0;
        double hx = x * k, hy = y * k, hz = z * k;
        double sx = Math.Sin(hx), cx = Math.Cos(hx), sy = Math.Sin(hy), cy = Math.Cos(hy), sz = Math.Sin(hz), cz = Math.Cos(hz);
        // q = qy * qx * qz
        return new Quaternion(
            (float)(cy * sx * cz + sy * cx * sz),
            (float)(sy * cx * cz - cy * sx * sz),
            (float)(cy * cx * sz - sy * sx * cz),
            (float)(cy * cx * cz + sy * sx * sz));
    }

    /// <summary>
    /// The angles, in degrees 0..360, that <see cref="Euler(Vector3)"/> turns into this rotation. A rotation about Z alone
    /// reads back as the very float that made it (for angles written with up to four decimals; others within a float step).
    /// </summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        double x = q.X, y = q.Y, z = q.Z, w = q.W;
        double n = x * x + y * y + z * z + w * w;
        if (n <= 0) return Vector3.Zero;
        if (Math.Abs(n - 1.0) > 1e-6)
        {
            double inv = 1.0 / Math.Sqrt(n);
            x *= inv; y *= inv; z *= inv; w *= inv;
        }
        if (x == 0 && y == 0) return new Vector3(0f, 0f, ExactZAngle(q, 2.0 * Math.Atan2(z, w)));
        double ex, ey, ez;
        {
            double sinX = 2.0 * (w * x - y * z);
            if (sinX >= 0.999999)
            {
                ex = Math.PI / 2;
                ey = 2.0 * Math.Atan2(y, w);
                ez = 0;
            }
            else if (sinX <= -0.999999)
            {
                ex = -Math.PI / 2;
                ey = -2.0 * Math.Atan2(y, w);
                ez = 0;
            }
            else
            {
                ex = Math.Asin(sinX);
                ey = Math.Atan2(2.0 * (w * y + x * z), 1.0 - 2.0 * (x * x + y * y));
                ez = Math.Atan2(2.0 * (w * z + x * y), 1.0 - 2.0 * (x * x + z * z));
            }
        }
        return new Vector3(WrapDegrees(ex), WrapDegrees(ey), WrapDegrees(ez));
    }

    /// <summary>
    /// The float angle that <see cref="Euler(float, float, float)"/> turns into exactly this rotation, so that a 2D rotation
    /// read back is the number that was set; among several such floats the one with the fewest decimals.
    /// </summary>
    private static float ExactZAngle(Quaternion q, double radians)
    {
        float near = WrapDegrees(radians);
        float best = near;
        int bestScore = -1;
        float down = near, up = near;
        for (int k = 0; k < 4; k++)
        {
            if (k > 0)
            {
                down = MathF.BitDecrement(down);
                up = MathF.BitIncrement(up);
            }
            Score(q, down, ref best, ref bestScore);
            if (k > 0) Score(q, up, ref best, ref bestScore);
        }
        return best;

        static void Score(Quaternion q, float candidate, ref float best, ref int bestScore)
        {
            if (candidate < 0f || candidate >= 360f) return;
            var c = Euler(0f, 0f, candidate);
            if (!(c.Z == q.Z && c.W == q.W) && !(c.Z == -q.Z && c.W == -q.W)) return;
            // Fewer decimal places wins: that is the number someone typed.
            int score = 0;
            for (int places = 0; places <= 12; places++)
            {
                if ((float)Math.Round(candidate, places) == candidate)
                {
                    score = 13 - places;
                    break;
                }
            }
            if (score > bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
    }

    private static float WrapDegrees(double radians)
    {
        double d = radians * (180.0 / Math.PI);
        d %= 360.0;
        if (d < 0) d += 360.0;
        float f = (float)d;
        return f >= 360f ? 0f : f;
    }
}
