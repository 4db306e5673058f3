using System.Numerics;
using Glam.Engine;

namespace Glam.Content;

/// <summary>
/// What a shape is painted with: a pattern of a main and an accent colour, evaluated per pixel in design
/// coordinates (so the pieces of one garment line up), with soft, anti-aliased pattern edges.
/// </summary>
public sealed class ArtFill
{
    public ArtPattern Pattern { get; init; } = ArtPattern.Plain;
    public Color Main { get; init; } = Color.White;
    public Color Accent { get; init; } = Color.White;
    /// <summary>Size of the pattern's repeat relative to the default.</summary>
    public float Scale { get; init; } = 1f;
    /// <summary>Stripe direction, radians (0: horizontal stripes).</summary>
    public float Angle { get; init; }
    /// <summary>Top and bottom of a gradient, design y; set by the painter from the shape when left at 0.</summary>
    public float GradientTop { get; set; }
    public float GradientBottom { get; set; }

    public static ArtFill Solid(Color c) => new() { Main = c, Accent = c };

    public ArtFill With(Color main, Color accent) => new()
    {
        Pattern = Pattern, Main = main, Accent = accent, Scale = Scale, Angle = Angle,
        GradientTop = GradientTop, GradientBottom = GradientBottom,
    };

    public Color ColorAt(float x, float y)
    {
        switch (Pattern)
        {
            case ArtPattern.Stripes:
            {
                float period = 28f * Scale;
                float t = (x * MathF.Sin(Angle) + y * MathF.Cos(Angle)) / period;
                float f = t - MathF.Floor(t);
                float d = (MathF.Abs(f - 0.5f) - 0.22f) * period; // inside the accent band when negative
                return Color.Lerp(Main, Accent, Coverage(-d));
            }
            case ArtPattern.Dots:
            {
                float s = 30f * Scale;
                float row = MathF.Floor(y / s);
                float ox = (row % 2f) * 0.5f * s;
                float cx = (MathF.Floor((x + ox) / s) + 0.5f) * s - ox, cy = (row + 0.5f) * s;
                float d = Vector2.Distance(new Vector2(x, y), new Vector2(cx, cy)) - s * 0.2f;
                return Color.Lerp(Main, Accent, Coverage(-d));
            }
            case ArtPattern.Checks:
            {
                float s = 24f * Scale;
                float fx = x / s - MathF.Floor(x / s), fy = y / s - MathF.Floor(y / s);
                float bx = Coverage((0.25f - MathF.Abs(fx - 0.5f)) * s);
                float by = Coverage((0.25f - MathF.Abs(fy - 0.5f)) * s);
                float k = 0.45f * bx + 0.45f * by;
                return Color.Lerp(Main, Accent, MathF.Min(k, 1f));
            }
            case ArtPattern.Gradient:
            {
                float top = GradientTop, bottom = GradientBottom;
                float t = bottom > top ? (y - top) / (bottom - top) : 0.5f;
                return Color.Lerp(Main, Accent, SmoothStep(0.1f, 0.95f, t));
            }
            case ArtPattern.Hearts:
                return Motif(x, y, 40f * Scale, static (p, r) => Heart(p, r), 0.36f);
            case ArtPattern.Stars:
                return Motif(x, y, 42f * Scale, static (p, r) => Star(p, r), 0.38f);
            case ArtPattern.Flowers:
            {
                float s = 46f * Scale;
                var (local, _) = Cell(x, y, s);
                float r = s * 0.13f;
                float petals = float.MaxValue;
                for (int k = 0; k < 5; k++)
                {
                    float a = k * MathF.Tau / 5f - MathF.PI / 2f;
                    var c = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 1.15f;
                    petals = MathF.Min(petals, Vector2.Distance(local, c) - r);
                }
                var color = Color.Lerp(Main, Accent, Coverage(-petals));
                float centre = local.Length() - r * 0.6f;
                return Color.Lerp(color, new Color(1f, 0.86f, 0.35f), Coverage(-centre));
            }
            case ArtPattern.Denim:
            {
                float twill = MathF.Sin((x + y) * 0.9f) * 0.5f + 0.5f;
                float n = Noise(x, y) * 0.5f + Noise(x * 0.5f, y * 0.5f) * 0.5f;
                var c = Color.Lerp(Main, ArtColor.Lighten(Main, 0.25f), twill * 0.35f + n * 0.2f);
                return c;
            }
            case ArtPattern.Glitter:
            {
                float n = Noise(MathF.Floor(x / 5f), MathF.Floor(y / 5f));
                var c = Color.Lerp(Main, Accent, SmoothStep(0.2f, 0.9f, (y - GradientTop) / MathF.Max(GradientBottom - GradientTop, 1f)) * 0.4f);
                return n > 0.93f ? Color.Lerp(c, Color.White, (n - 0.93f) / 0.07f) : c;
            }
            case ArtPattern.Rainbow:
            {
                float band = 26f * Scale;
                float t = y / band;
                float i = MathF.Floor(t);
                var a = ArtColor.FromHsv((i * 0.14f) % 1f, 0.42f, 1f);
                var b = ArtColor.FromHsv(((i + 1f) * 0.14f) % 1f, 0.42f, 1f);
                return Color.Lerp(a, b, SmoothStep(0.85f, 1f, t - i));
            }
            default:
                return Main;
        }
    }

    private Color Motif(float x, float y, float s, Func<Vector2, float, float> sdf, float size)
    {
        var (local, _) = Cell(x, y, s);
        float d = sdf(local, s * size);
        return Color.Lerp(Main, Accent, Coverage(-d));
    }

    /// <summary>The point relative to the centre of its cell of a staggered grid of cells of size s.</summary>
    private static (Vector2 local, Vector2 cell) Cell(float x, float y, float s)
    {
        float row = MathF.Floor(y / s);
        float ox = (((int)row % 2) + 2) % 2 * 0.5f * s;
        float col = MathF.Floor((x + ox) / s);
        var centre = new Vector2((col + 0.5f) * s - ox, (row + 0.5f) * s);
        return (new Vector2(x, y) - centre, new Vector2(col, row));
    }

    /// <summary>Coverage of a pixel by an edge at signed distance d (positive inside), one pixel soft.</summary>
    public static float Coverage(float d) => Math.Clamp(d + 0.5f, 0f, 1f);

    public static float SmoothStep(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>A value noise in 0..1 from a hash of the integer lattice.</summary>
    public static float Noise(float x, float y)
    {
        int xi = (int)MathF.Floor(x), yi = (int)MathF.Floor(y);
        uint h = unchecked((uint)(xi * 374761393 + yi * 668265263));
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFF) / 65535f;
    }

    /// <summary>Signed distance to a heart of radius r centred at the origin (y down), negative inside.</summary>
    public static float Heart(Vector2 p, float r)
    {
        // The classic heart distance in a unit frame with y up, its point at the origin.
        var q = new Vector2(MathF.Abs(p.X), -p.Y) / (r * 1.6f) + new Vector2(0f, 0.55f);
        float d;
        if (q.Y + q.X > 1f) d = Vector2.Distance(q, new Vector2(0.25f, 0.75f)) - MathF.Sqrt(2f) / 4f;
        else
        {
            float a = Vector2.DistanceSquared(q, new Vector2(0f, 1f));
            float m = 0.5f * MathF.Max(q.X + q.Y, 0f);
            float b = Vector2.DistanceSquared(q, new Vector2(m, m));
            d = MathF.Sqrt(MathF.Min(a, b)) * MathF.Sign(q.X - q.Y);
        }
        return d * r * 1.6f;
    }

    /// <summary>Signed distance to a five-pointed star of outer radius r (point up), negative inside.</summary>
    public static float Star(Vector2 p, float r)
    {
        const float rf = 0.5f;
        var k1 = new Vector2(0.809016994375f, -0.587785252292f);
        var k2 = new Vector2(-k1.X, k1.Y);
        p = new Vector2(MathF.Abs(p.X), -p.Y);
        p -= 2f * MathF.Max(Vector2.Dot(k1, p), 0f) * k1;
        p -= 2f * MathF.Max(Vector2.Dot(k2, p), 0f) * k2;
        p = new Vector2(MathF.Abs(p.X), p.Y - r);
        var ba = rf * new Vector2(-k1.Y, k1.X) - new Vector2(0f, 1f);
        float h = Math.Clamp(Vector2.Dot(p, ba) / Vector2.Dot(ba, ba), 0f, r);
        return (p - ba * h).Length() * MathF.Sign(p.Y * ba.X - p.X * ba.Y);
    }
}
