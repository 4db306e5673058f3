/*
 * Paints the town's scenery with shapes in map pixels, one background layer per call. Draw picks a
 * painting method by layer name, and that method paints back to front, so later shapes hide
 * earlier ones. Both hill layers build a ridge outline and then read heights back from it to place
 * trees and houses. Scattered details come from a RandomSource with a fixed seed created inside
 * the layer's method, so layers can be drawn in parallel and repeat exactly, but adding, removing
 * or reordering a random draw shifts what follows in that layer.
 */
using System.Numerics;
using Glam.Engine;

namespace Glam.Content;

/// <summary>Draws the town's background layers: sky, clouds, two rows of hills with trees, and the street.</summary>
public static class MapScenery
{
    private static Color O => Palette.Outline;

    /// <summary>Draws the named layer into a painter whose origin is the layer's place in the town.</summary>
    public static bool Draw(string layer, ArtCanvas p)
    {
        // The names must match those in MapCatalogue.Layers, compared with case. A layer added
        // there also needs a case here.
        switch (layer)
        {
            case "sky": Sky(p); return true;
            case "clouds": Clouds(p); return true;
            case "hills_far": HillsFar(p); return true;
            case "hills_near": HillsNear(p); return true;
            case "street": Street(p); return true;
            default:
                // The false makes MapGenerator.DrawLayer return null, so Generate reports failure
                // while Compose leaves the layer out and carries on.
                Log.Warning("MapScenery::Draw: no layer '" + layer + "'");
                return false;
        }
    }

    /// <summary>The sky, stored at half size (every length is halved).</summary>
    private static void Sky(ArtCanvas p)
    {
        // Lengths below are written in full town pixels and multiplied by k, which must stay the
        // inverse of the layer's Scale of 2: the sun at x = 330 lands on picture pixel 165 and is
        // shown at 330 again.
        const float k = 0.5f;
        int w = p.Width, h = p.Height;
        p.Gradient(0, 0, w, 620 * k, Palette.Hex("#62BDFF"), Palette.Hex("#B6E4FF"));
        // Starts with the colour the gradient above ends on, at the same height, so no seam shows
        // at 620. The flat fill below continues from 1040 in the same way.
        p.Gradient(0, 620 * k, w, 420 * k, Palette.Hex("#B6E4FF"), Palette.Hex("#FFE2F0"));
        p.Rect(0, 1040 * k, w, h - 1040 * k, Palette.Hex("#FFE2F0"));
        // A soft rainbow behind the hills.
        Color[] bands = [Palette.Red, Palette.Orange, Palette.Yellow, Palette.Green, Palette.Blue, Palette.Purple];
        // The bands are shrinking full discs, each covering the middle of the one before, with
        // radii 560, 534 and so on down to 430. Erasing a disc of radius 404 leaves the last band
        // 26 wide like the others. They are drawn opaque on a separate layer and faded once,
        // because fading each disc would let the colours mix.
        var rainbow = p.Layer(1500 * k, 280 * k, 1200 * k, 800 * k);
        for (int i = 0; i < bands.Length; i++) rainbow.Circle(2100 * k, 1060 * k, (560 - i * 26) * k, bands[i]);
        rainbow.Erase(q => q.Circle(2100 * k, 1060 * k, (560 - bands.Length * 26) * k, Color.White));
        p.Composite(rainbow, 0.35f);
        // The sun with glowing rings.
        for (int i = 5; i >= 1; i--) p.Circle(330 * k, 210 * k, (90 + i * 26) * k, Palette.Hex("#FFF6B0").WithAlpha(0.09f));
        p.Circle(330 * k, 210 * k, 92 * k, Palette.Hex("#FFE45C"), Palette.Hex("#FFC93C"), 6f * k);
        p.Circle(330 * k, 210 * k, 70 * k, Palette.Hex("#FFF08A"));
        p.Ellipse(300 * k, 178 * k, 26 * k, 14 * k, Color.White.WithAlpha(0.7f));
        var random = new RandomSource(7);
        for (int i = 0; i < 26; i++)
        {
            float x = random.Range(0f, MapCatalogue.Width), y = random.Range(40f, 560f);
            UiArt.Sparkle(p, x * k, y * k, random.Range(5f, 11f) * k, Color.White.WithAlpha(0.7f));
        }
    }

    private static void Clouds(ArtCanvas p)
    {
        var random = new RandomSource(31);
        float x = 60f;
        while (x < MapCatalogue.Width - 100f)
        {
            float y = random.Range(90f, 420f);
            float size = random.Range(0.7f, 1.3f);
            Cloud(p, x + random.Range(0f, 80f), y, size, random);
            // The step is taken from x without the cloud's own shift of up to 80, so neighbouring
            // centres can be as close as 180 and clouds may overlap.
            x += random.Range(260f, 420f);
        }
    }

    private static void Cloud(ArtCanvas p, float cx, float cy, float size, RandomSource random)
    {
        int puffs = random.Range(4, 7);
        var circles = new Vector3[puffs];
        for (int i = 0; i < puffs; i++)
        {
            // Runs from 0 at the left puff to 1 at the right one; the test for a single puff
            // avoids dividing by zero. The sine makes the middle puffs larger and higher: at size
            // 1, before the random factor, the ends have radius 36 and a puff at t = 0.5 has 66
            // and sits 26 higher.
            float t = puffs == 1 ? 0.5f : i / (float)(puffs - 1);
            float r = (36f + 30f * MathF.Sin(t * MathF.PI)) * size * random.Range(0.85f, 1.1f);
            circles[i] = new Vector3(cx + (t - 0.5f) * 190f * size, cy - MathF.Sin(t * MathF.PI) * 26f * size, r);
        }
        // All rim shapes go down before any fill, so the rim survives only around the joined
        // silhouette and not between puffs. The rounded bar flattens the underside and is inset by
        // 4 on each side for its fill.
        foreach (var c in circles) p.Circle(c.X, c.Y, c.Z + 4f, Palette.Hex("#9DB7E8"));
        p.Rect(cx - 100f * size, cy - 10f, 200f * size, 42f * size + 4f, Palette.Hex("#9DB7E8"), 20f * size);
        foreach (var c in circles) p.Circle(c.X, c.Y, c.Z, Palette.Hex("#E7ECFF"));
        p.Rect(cx - 100f * size + 4f, cy - 6f, 200f * size - 8f, 42f * size - 4f, Palette.Hex("#E7ECFF"), 18f * size);
        foreach (var c in circles) p.Circle(c.X - c.Z * 0.12f, c.Y - c.Z * 0.14f, c.Z * 0.86f, Color.White);
    }

    /// <summary>A rolling ridge from sums of waves, filled down to the bottom of the area.</summary>
    private static Vector2[] Ridge(float baseY, float bottom, float amplitude, float[] waves, float phase)
    {
        var points = new List<Vector2>();
        for (float x = -20f; x <= MapCatalogue.Width + 20f; x += 14f)
        {
            float y = baseY;
            // Each further wave counts for less: an amplitude of 90 gives 90, 45 and 30, so the
            // ridge stays within 165 of baseY. Subtracting raises the hill, as y points down.
            for (int i = 0; i < waves.Length; i++) y -= amplitude / (i + 1) * MathF.Sin(x / waves[i] + phase * (i + 1));
            points.Add(new Vector2(x, y));
        }
        // These two corners close the shape along the bottom and must stay the last two points,
        // because RidgeY leaves them out. The outline runs 20 past both town edges, which keeps
        // its side strokes out of the picture.
        points.Add(new Vector2(MapCatalogue.Width + 20f, bottom));
        points.Add(new Vector2(-20f, bottom));
        return points.ToArray();
    }

    private static void HillsFar(ArtCanvas p)
    {
        var ridge = Ridge(760f, 1080f, 90f, [260f, 130f, 70f], 0.3f);
        p.Polygon(ridge, Palette.Hex("#8FCFB9"), Palette.Hex("#6FAE9C"), 3f);
        p.GradientShape(-20, 600, MapCatalogue.Width + 40, 480, Palette.Hex("#B9EBD3"), Palette.Hex("#8FD6B4"), q => q.Polygon(ridge, Color.White));
        // Little far-away houses and trees on the ridge.
        var random = new RandomSource(53);
        for (float x = 90f; x < MapCatalogue.Width; x += random.Range(140f, 260f))
        {
            // Sinks the base 20 below the ridge line, so a flat-bottomed house does not hang in
            // the air on a slope.
            float y = RidgeY(ridge, x) + 20f;
            if (random.Chance(0.5f)) FarHouse(p, x, y, random);
            else FarTree(p, x, y);
        }
    }

    private static float RidgeY(Vector2[] ridge, float x)
    {
        // Finds the segment around x and interpolates along it, stopping before the two closing
        // corners. With x outside the sampled ridge it falls back to the first point's height;
        // callers pass x from 30 up to below the town width, which the samples cover.
        for (int i = 0; i + 1 < ridge.Length - 2; i++)
            if (ridge[i].X <= x && ridge[i + 1].X > x)
                return ridge[i].Y + (ridge[i + 1].Y - ridge[i].Y) * (x - ridge[i].X) / (ridge[i + 1].X - ridge[i].X);
        return ridge[0].Y;
    }

    private static void FarHouse(ArtCanvas p, float x, float y, RandomSource random)
    {
        Color[] walls = [Palette.Hex("#FFD6E8"), Palette.Hex("#E3D6FF"), Palette.Hex("#FFF1C9")];
        var wall = walls[random.Range(0, walls.Length)];
        p.Rect(x - 18, y - 30, 36, 30, wall, 3f, Palette.Hex("#7D8FB0"), 2f);
        Vector2[] roof = [new(x - 24, y - 28), new(x, y - 50), new(x + 24, y - 28)];
        p.Polygon(roof, Palette.Hex("#F59BB5"), Palette.Hex("#7D8FB0"), 2f);
        p.Rect(x - 5, y - 20, 10, 10, Palette.Hex("#BFE6FF"), 2f);
    }

    private static void FarTree(ArtCanvas p, float x, float y)
    {
        p.Rect(x - 3, y - 20, 6, 20, Palette.Hex("#A77B5A"));
        p.Circle(x, y - 32, 18f, Palette.Hex("#6FBF8F"), Palette.Hex("#5C9E80"), 2f);
        p.Circle(x - 5, y - 37, 8f, Palette.Hex("#8ED7A8"));
    }

    private static void HillsNear(ArtCanvas p)
    {
        var ridge = Ridge(870f, 1100f, 70f, [330f, 150f], 1.7f);
        p.Polygon(ridge, Palette.Hex("#7BD36F"), Palette.Hex("#4E9E55"), 4f);
        p.GradientShape(-20, 700, MapCatalogue.Width + 40, 400, Palette.Hex("#A6EB8C"), Palette.Hex("#6CC66A"), q => q.Polygon(ridge, Color.White));
        // Round trees along the ridge, peeking out between the buildings.
        var random = new RandomSource(71);
        for (float x = 30f; x < MapCatalogue.Width; x += random.Range(90f, 170f))
        {
            // Keeps trunks from standing higher than 960: a ridge at 870 gives 910, which becomes
            // 960, while one at 950 gives 990.
            float y = MathF.Max(RidgeY(ridge, x) + 40f, 960f);
            Tree(p, x, MathF.Min(y, 1070f), random.Range(0.8f, 1.25f), random);
        }
    }

    private static void Tree(ArtCanvas p, float x, float y, float size, RandomSource random)
    {
        var trunk = Palette.Hex("#B07A52");
        p.Rect(x - 9 * size, y - 70 * size, 18 * size, 70 * size, trunk, 5f, O, 3f);
        bool pink = random.Chance(0.3f);
        var leaf = pink ? Palette.Hex("#FF9ECF") : Palette.Hex("#5CCB6A");
        var dark = pink ? Palette.Hex("#D86FA6") : Palette.Hex("#3E9E56");
        Vector3[] blobs = [new(0, -110, 44), new(-34, -86, 34), new(34, -86, 34), new(0, -78, 36)];
        // Outline, dark and light passes each cover all blobs before the next begins, merging them
        // into one crown. The light pass is smaller and shifted up and left, leaving shade at the
        // lower right.
        foreach (var b in blobs) p.Circle(x + b.X * size, y + b.Y * size, b.Z * size + 3f, O);
        foreach (var b in blobs) p.Circle(x + b.X * size, y + b.Y * size, b.Z * size, dark);
        foreach (var b in blobs) p.Circle(x + b.X * size - 4f, y + b.Y * size - 5f, b.Z * size * 0.82f, leaf);
        p.Ellipse(x - 14 * size, y - 124 * size, 12 * size, 7 * size, Color.White.WithAlpha(0.45f));
        // Only green trees get fruit, which takes six more random draws, so changing the chance of
        // pink also moves the trees that follow.
        if (!pink)
            for (int i = 0; i < 3; i++)
                p.Circle(x + random.Range(-34f, 34f) * size, y + random.Range(-120f, -80f) * size, 5f * size, Palette.Hex("#FF6F91"), O, 1.5f);
    }

    private static void Street(ArtCanvas p)
    {
        int w = MapCatalogue.Width;
        // Kerb, road, kerb.
        p.Rect(0, 1076, w, 14, Palette.Hex("#F7B7C8"));
        for (float x = 0; x < w; x += 80f) p.Rect(x, 1076, 40, 14, Palette.White);
        p.Gradient(0, 1090, w, 142, Palette.Hex("#8F88B0"), Palette.Hex("#7A7399"));
        // Dashes are 64 long with gaps of 56, centred on RoadY, the line the car uses.
        for (float x = 20; x < w; x += 120f) p.Rect(x, MapCatalogue.RoadY - 5, 64, 10, Palette.Hex("#FFF6D6"), 5f);
        p.Rect(0, 1232, w, 12, Palette.Hex("#F7B7C8"));
        for (float x = 40; x < w; x += 80f) p.Rect(x, 1232, 40, 12, Palette.White);
        // Front lawn with a picket fence and flowers.
        p.Gradient(0, 1244, w, MapCatalogue.Height - 1244, Palette.Hex("#9BE37F"), Palette.Hex("#6CCB68"));
        var random = new RandomSource(97);
        for (float x = 10; x < w; x += 26f)
        {
            Vector2[] picket = [new(x, 1330), new(x, 1278), new(x + 8, 1268), new(x + 16, 1278), new(x + 16, 1330)];
            p.Polygon(picket, Palette.White, Palette.Hex("#B9A8D0"), 2f);
        }
        // The rails come after the pickets so that they cross in front of them.
        p.Rect(0, 1288, w, 9, Palette.White, 3f, Palette.Hex("#B9A8D0"), 2f);
        p.Rect(0, 1312, w, 9, Palette.White, 3f, Palette.Hex("#B9A8D0"), 2f);
        Color[] petals = [Palette.Pink, Palette.Yellow, Palette.Purple, Palette.White, Palette.Orange];
        for (int i = 0; i < 90; i++)
        {
            float x = random.Range(0f, w), y = random.Range(1340f, 1392f);
            Flower(p, x, y, random.Range(6f, 10f), petals[random.Range(0, petals.Length)]);
        }
        // Bushes along the back of the pavement, seen between the buildings.
        for (float x = 0; x < w; x += random.Range(70f, 120f))
        {
            float s = random.Range(0.8f, 1.2f);
            p.Circle(x, 1004, 30 * s + 3f, O);
            p.Circle(x + 26 * s, 1010, 24 * s + 3f, O);
            p.Circle(x, 1004, 30 * s, Palette.Hex("#4DB85E"));
            p.Circle(x + 26 * s, 1010, 24 * s, Palette.Hex("#5CCB6A"));
            p.Circle(x - 6, 996, 12 * s, Palette.Hex("#7BDB83"));
        }
        // Pavement with tiles, in front of the bushes.
        p.Rect(0, 1008, w, 70, Palette.Hex("#FFE3CC"));
        p.Rect(0, 1008, w, 5, Palette.Hex("#E9BFA2"));
        for (float x = 0; x < w; x += 56f) p.Line(x, 1016, x - 10, 1074, 2f, Palette.Hex("#F2CDB2"));
        p.Line(0, 1042, w, 1042, 2f, Palette.Hex("#F2CDB2"));
    }

    private static void Flower(ArtCanvas p, float x, float y, float r, Color petal)
    {
        for (int i = 0; i < 5; i++)
        {
            // Petals sit 72 degrees apart. Each reaches 1.4 times r from the centre, so r = 10
            // gives a flower 14 in radius; the gold middle goes on last to cover where they meet.
            float a = i * MathF.PI * 2f / 5f;
            p.Circle(x + MathF.Cos(a) * r * 0.8f, y + MathF.Sin(a) * r * 0.8f, r * 0.6f, petal);
        }
        p.Circle(x, y, r * 0.45f, Palette.Gold);
    }
}
