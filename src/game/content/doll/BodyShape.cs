using System.Numerics;
using static Glam.Content.ArtPath;

namespace Glam.Content;

/// <summary>
/// The doll's body as outlines in design pixels, matching the bones of the doll's rig: the torso's half-width by
/// height, the arms and legs as tapered limbs between their joints, the head and the feet. Clothes follow these.
/// The left side (x above the centre line) is drawn; the right side is its mirror image.
/// </summary>
public static class BodyShape
{
    public const float C = 380f;

    public static readonly Vector2 Shoulder = P(470, 494), Elbow = P(484, 690), Wrist = P(492, 866);
    public static readonly Vector2 Hip = P(424, 792), Knee = P(420, 1095), Ankle = P(418, 1388);
    public const float ShoulderR = 26f, ElbowR = 20f, WristR = 15f;

    // Torso half-width by design y.
    private static readonly (float y, float w)[] _torso =
    [
        (452, 21), (462, 26), (470, 48), (480, 72), (490, 84), (500, 89), (515, 87), (540, 83), (570, 79), (600, 71),
        (630, 63), (655, 60), (680, 62), (710, 69), (745, 79), (775, 85), (800, 86), (830, 84),
    ];

    /// <summary>The torso's half-width at a height.</summary>
    public static float TorsoHalfWidth(float y) => Interpolate(_torso, y);

    public const float ShoulderY = 490f, BustY = 545f, WaistY = 655f, HipY = 790f, CrotchY = 812f, NeckY = 462f;

    /// <summary>The left outline of the torso from y0 to y1, widened by <paramref name="ease"/> (which may grow linearly to <paramref name="easeBottom"/>).</summary>
    public static List<Vector2> TorsoSide(float y0, float y1, float ease, float easeBottom = float.NaN, int steps = 24)
    {
        if (float.IsNaN(easeBottom)) easeBottom = ease;
        var list = new List<Vector2>();
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps;
            float y = y0 + (y1 - y0) * t;
            list.Add(P(C + TorsoHalfWidth(y) + ease + (easeBottom - ease) * t, y));
        }
        return list;
    }

    /// <summary>Centre line x of the left leg at a height, following hip, knee and ankle.</summary>
    public static float LegCentre(float y) =>
        y <= Knee.Y ? Hip.X + (Knee.X - Hip.X) * (y - Hip.Y) / (Knee.Y - Hip.Y) : Knee.X + (Ankle.X - Knee.X) * (y - Knee.Y) / (Ankle.Y - Knee.Y);

    private static readonly (float y, float w)[] _leg =
    [
        (784, 46), (800, 45), (860, 43), (920, 39), (980, 35), (1040, 31), (1090, 27.5f), (1120, 27.5f), (1180, 30), (1240, 27),
        (1300, 22), (1350, 18), (1390, 16.5f), (1410, 16.5f),
    ];

    /// <summary>Half-width of the leg at a height.</summary>
    public static float LegHalfWidth(float y) => Interpolate(_leg, y);

    /// <summary>An outline around the left leg from y0 to y1, widened by ease (growing to easeBottom), with rounded ends when asked.</summary>
    public static List<Vector2> Leg(float y0, float y1, float ease, float easeBottom = float.NaN, bool roundTop = false, bool roundBottom = true, int steps = 28)
    {
        if (float.IsNaN(easeBottom)) easeBottom = ease;
        var outer = new List<Vector2>();
        var inner = new List<Vector2>();
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps;
            float y = y0 + (y1 - y0) * t;
            float w = LegHalfWidth(y) + ease + (easeBottom - ease) * t;
            float c = LegCentre(y);
            outer.Add(P(c + w, y));
            inner.Add(P(c - w, y));
        }
        var shape = new List<Vector2>();
        if (roundTop)
        {
            float w0 = outer[0].X - LegCentre(y0);
            shape.AddRange(Arc(P(LegCentre(y0), y0), w0, MathF.Min(w0 * 0.5f, 18f), MathF.PI, MathF.Tau, 12));
        }
        shape.AddRange(outer);
        if (roundBottom)
        {
            float w1 = outer[^1].X - LegCentre(y1);
            shape.AddRange(Arc(P(LegCentre(y1), y1), w1, MathF.Min(w1 * 0.45f, 14f), 0f, MathF.PI, 12));
        }
        inner.Reverse();
        shape.AddRange(inner);
        return shape;
    }

    /// <summary>A tapered limb between two joints: a capsule whose radius goes from ra to rb.</summary>
    public static List<Vector2> Limb(Vector2 a, Vector2 b, float ra, float rb, int steps = 16)
    {
        var d = Vector2.Normalize(b - a);
        var n = new Vector2(-d.Y, d.X);
        float angle = MathF.Atan2(d.Y, d.X);
        var list = new List<Vector2>();
        // Around the end at b, then back along the other side, around a.
        list.Add(a + n * ra);
        list.Add(b + n * rb);
        list.AddRange(Arc(b, rb, rb, angle + MathF.PI / 2f, angle - MathF.PI / 2f, steps));
        list.Add(a - n * ra);
        list.AddRange(Arc(a, ra, ra, angle - MathF.PI / 2f, angle - MathF.PI * 1.5f, steps));
        return list;
    }

    /// <summary>A sleeve around the upper arm from the shoulder cap down to a length along the arm (0 at the shoulder, 1 at the elbow).</summary>
    public static List<Vector2> UpperArmSleeve(float length, float ease, float flare = 0f, float capRise = 16f)
    {
        var end = Vector2.Lerp(Shoulder, Elbow, length);
        float r0 = ShoulderR + ease, r1 = ShoulderR + (ElbowR - ShoulderR) * length + ease + flare;
        var d = Vector2.Normalize(Elbow - Shoulder);
        var n = new Vector2(-d.Y, d.X);
        var list = new List<Vector2>();
        // Cap over the shoulder ball.
        list.AddRange(Arc(Shoulder, r0 + 2f, r0 + capRise * 0.2f, MathF.PI * 1.02f, MathF.PI * 1.98f, 14));
        list.Add(end - n * r1 + d * 2f);
        list.AddRange(Quad(end - n * r1, end + d * 6f, end + n * r1, 8));
        return list;
    }

    /// <summary>A sleeve around the forearm from the elbow to a length along it (0 at the elbow, 1 at the wrist).</summary>
    public static List<Vector2> ForearmSleeve(float from, float to, float ease, float flare = 0f)
    {
        var a = Vector2.Lerp(Elbow, Wrist, from) - Vector2.Normalize(Wrist - Elbow) * 12f;
        var b = Vector2.Lerp(Elbow, Wrist, to);
        float ra = ElbowR + ease + 1f, rb = ElbowR + (WristR - ElbowR) * to + ease + flare;
        var d = Vector2.Normalize(b - a);
        var n = new Vector2(-d.Y, d.X);
        var list = new List<Vector2> { a + n * ra, b + n * rb };
        list.AddRange(Quad(b + n * rb, b + d * 5f, b - n * rb, 8));
        list.Add(a - n * ra);
        list.AddRange(Arc(a, ra, ra * 0.6f, MathF.Atan2(-n.Y, -n.X), MathF.Atan2(n.Y, n.X) - MathF.Tau, 10));
        return list;
    }

    /// <summary>The face outline (head without ears).</summary>
    public static List<Vector2> Face() => Smooth(Symmetric(
    [
        P(380, 97), P(448, 110), P(494, 150), P(510, 215), P(506, 282), P(488, 338), P(458, 380), P(420, 402), P(380, 409),
    ], C), closed: true, steps: 8);

    /// <summary>The outline of the skull a little above the face (where hair and hats sit).</summary>
    public static List<Vector2> Skull(float grow) => Smooth(
    [
        P(380, 97 - grow), P(452, 108 - grow * 0.9f), P(500 + grow * 0.6f, 150 - grow * 0.5f), P(514 + grow, 215), P(512 + grow, 260),
        P(248 - grow, 260), P(246 - grow, 215), P(260 - grow * 0.6f, 150 - grow * 0.5f), P(308, 108 - grow * 0.9f),
    ], closed: true, steps: 10);

    /// <summary>The left foot seen from the front: a soft, slightly outward rounded block under the ankle.</summary>
    public static List<Vector2> Foot(float grow = 0f) => Smooth(
    [
        P(402 - grow, 1376), P(434 + grow, 1376), P(442 + grow, 1408), P(448 + grow, 1438), P(440 + grow, 1458 + grow * 0.5f),
        P(420, 1462 + grow * 0.6f), P(400 - grow, 1458 + grow * 0.5f), P(394 - grow, 1432), P(398 - grow, 1404),
    ], closed: true, steps: 8);

    public static float Interpolate((float y, float w)[] keys, float y)
    {
        if (y <= keys[0].y) return keys[0].w;
        if (y >= keys[^1].y) return keys[^1].w;
        int i = 0;
        while (i + 1 < keys.Length && keys[i + 1].y < y) i++;
        var k0 = keys[Math.Max(i - 1, 0)];
        var k1 = keys[i];
        var k2 = keys[i + 1];
        var k3 = keys[Math.Min(i + 2, keys.Length - 1)];
        float t = (y - k1.y) / (k2.y - k1.y);
        // Monotone-friendly Catmull-Rom on the widths.
        float m1 = (k2.w - k0.w) / MathF.Max(k2.y - k0.y, 1f) * (k2.y - k1.y);
        float m2 = (k3.w - k1.w) / MathF.Max(k3.y - k1.y, 1f) * (k2.y - k1.y);
        float t2 = t * t, t3 = t2 * t;
        return (2 * t3 - 3 * t2 + 1) * k1.w + (t3 - 2 * t2 + t) * m1 + (-2 * t3 + 3 * t2) * k2.w + (t3 - t2) * m2;
    }
}
