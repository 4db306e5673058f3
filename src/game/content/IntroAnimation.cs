using System.Numerics;
using Glam.Engine;
using static Glam.Content.ArtPath;

namespace Glam.Content;

/// <summary>
/// The studio intro played by the first scene: a heart pops up in a glow, stars burst out of it, a crown drops on top and
/// the game's title bounces in; then "introLoop" keeps it gently alive. The intro raises "sound" as it starts (the jingle),
/// "wink" when the crown sparkles and "loader" when the progress bar may show. Its pictures are drawn in memory, so it
/// needs nothing generated. Skeleton units are pixels, y up, the logo centred on the root.
/// </summary>
public static class IntroAnimation
{
    public const string Intro = "intro";
    public const string Loop = "introLoop";
    public const string EventSound = "sound";
    public const string EventLoader = "loader";
    public const string EventWink = "wink";
    public const string Title = "Glam Town";
    /// <summary>Seconds of "intro" before it completes.</summary>
    public const float IntroLength = 2.6f;

    private static readonly Vector2[] StarPositions = [P(-230, 120), P(240, 150), P(-200, -60), P(215, -40), P(-10, 355)];

    public static SkeletonData Create()
    {
        var data = new SkeletonData { Name = "intro" };
        var root = data.AddBone("root");
        var glow = data.AddBone("glow", root);
        var heart = data.AddBone("heart", root);
        heart.Y = 40;
        var crown = data.AddBone("crown", heart);
        crown.Y = 150;
        var title = data.AddBone("title", root);
        title.Y = -190;
        var stars = new BoneData[StarPositions.Length];
        for (int i = 0; i < stars.Length; i++)
        {
            stars[i] = data.AddBone("star" + i, root);
            stars[i].X = StarPositions[i].X;
            stars[i].Y = StarPositions[i].Y;
        }

        var skin = data.AddSkin(SkeletonData.DefaultSkinName);
        data.DefaultSkin = skin;
        void Piece(string name, BoneData bone, Texture picture, float x = 0, float y = 0)
        {
            var slot = data.AddSlot(name, bone, name);
            var sprite = Sprite.Create(picture, 100f, "Intro/" + name);
            skin.SetAttachment(slot.Index, name, new RegionAttachment(name) { Sprite = sprite, Path = sprite.Name, X = x, Y = y, Width = picture.Width, Height = picture.Height });
        }
        // Every piece starts scaled to nothing, so none shows on the intro's first frames: the pictures are painted on
        // workers meanwhile, and the first frame does not wait for them.
        Piece("glow", glow, Texture.PaintedOnWorker(GlowSize, GlowSize, "", GlowPicture));
        var star = Texture.PaintedOnWorker(StarSize, StarSize, "", StarPicture);
        for (int i = 0; i < stars.Length; i++) Piece("star" + i, stars[i], star);
        Piece("heart", heart, Texture.PaintedOnWorker(HeartWidth, HeartHeight, "", HeartPicture));
        Piece("crown", crown, Texture.PaintedOnWorker(CrownWidth, CrownHeight, "", CrownPicture));
        var (titleWidth, titleHeight) = TitleSize();
        Piece("title", title, Texture.PaintedOnWorker(titleWidth, titleHeight, TitleName, TitlePicture));

        var sound = data.AddEvent(EventSound);
        var wink = data.AddEvent(EventWink);
        var loader = data.AddEvent(EventLoader);

        var ease = Curve.EaseInOut;
        var back = Curve.Bezier(0.3f, 1.6f, 0.6f, 1f);
        var intro = data.AddAnimation(Intro);
        intro.Scale(heart).AddKey(0f, 0f, 0f).AddKey(0.15f, 0f, 0f, back).AddKey(0.65f, 1f, 1f);
        intro.Rotate(heart).AddKey(0.15f, -14f, ease).AddKey(0.65f, 0f);
        intro.Scale(glow).AddKey(0f, 0f, 0f).AddKey(0.3f, 0f, 0f, ease).AddKey(0.9f, 1f, 1f);
        for (int i = 0; i < stars.Length; i++)
        {
            float t0 = 0.45f + i * 0.07f;
            intro.Translate(stars[i]).AddKey(0f, -StarPositions[i].X, -StarPositions[i].Y + 40).AddKey(t0, -StarPositions[i].X, -StarPositions[i].Y + 40, back).AddKey(t0 + 0.45f, 0f, 0f);
            intro.Scale(stars[i]).AddKey(0f, 0f, 0f).AddKey(t0, 0f, 0f, back).AddKey(t0 + 0.45f, 1f, 1f);
        }
        intro.Translate(crown).AddKey(0f, 0f, 520f).AddKey(1.0f, 0f, 520f, ease).AddKey(1.4f, 0f, 0f, ease).AddKey(1.52f, 0f, 24f, ease).AddKey(1.65f, 0f, 0f);
        intro.Rotate(crown).AddKey(1.4f, 0f, ease).AddKey(1.52f, -6f, ease).AddKey(1.65f, 0f);
        intro.Scale(title).AddKey(0f, 0f, 0f).AddKey(1.35f, 0f, 0f, back).AddKey(1.85f, 1f, 1f);
        var events = intro.Events();
        events.AddKey(0.05f, sound);
        events.AddKey(1.9f, wink);
        events.AddKey(2.0f, loader);
        intro.Duration = IntroLength;

        var loop = data.AddAnimation(Loop);
        loop.Scale(heart).AddKey(0f, 1f, 1f, ease).AddKey(1f, 1.06f, 1.06f, ease).AddKey(2f, 1f, 1f);
        loop.Rotate(crown).AddKey(0f, 0f, ease).AddKey(0.5f, 3f, ease).AddKey(1.5f, -3f, ease).AddKey(2f, 0f);
        loop.Scale(glow).AddKey(0f, 1f, 1f, ease).AddKey(1f, 1.08f, 1.08f, ease).AddKey(2f, 1f, 1f);
        for (int i = 0; i < stars.Length; i++)
        {
            float s = i % 2 == 0 ? 1.25f : 0.8f;
            loop.Scale(stars[i]).AddKey(0f, 1f, 1f, ease).AddKey(1f, s, s, ease).AddKey(2f, 1f, 1f);
        }
        loop.Duration = 2f;
        return data;
    }

    // ---- the pictures ----

    private const int GlowSize = 520, HeartWidth = 300, HeartHeight = 280, CrownWidth = 220, CrownHeight = 150, StarSize = 90;
    private const float TitleFontSize = 92f;
    private const string TitleName = "title";

    private static Texture GlowPicture()
    {
        var c = new ArtCanvas(new RectF(0, 0, GlowSize, GlowSize));
        c.Glow(P(260, 260), 258, 258, ArtColor.Hex("#FFC2E2").WithAlpha(0.9f));
        c.Glow(P(260, 260), 170, 170, ArtColor.Hex("#FFF0F6").WithAlpha(0.8f));
        return c.Texture;
    }

    private static Texture HeartPicture()
    {
        var c = new ArtCanvas(new RectF(0, 0, HeartWidth, HeartHeight));
        var heart = FaceArt.HeartShape(P(150, 146), 124);
        c.Fill(heart, new ArtFill { Pattern = ArtPattern.Gradient, Main = ArtColor.Hex("#FF9CC8"), Accent = ArtColor.Hex("#F0508F"), GradientTop = 20, GradientBottom = 270 }, ArtShade.Shiny, 7f, ArtColor.Hex("#A0305E"));
        c.Ellipse(P(96, 86), 30, 18, ArtFill.Solid(Color.White.WithAlpha(0.75f)), ArtShade.None, 0f);
        return c.Texture;
    }

    private static Texture CrownPicture()
    {
        var c = new ArtCanvas(new RectF(0, 0, CrownWidth, CrownHeight));
        var crown = new List<Vector2> { P(24, 130), P(18, 30), P(66, 78), P(110, 10), P(154, 78), P(202, 30), P(196, 130) };
        c.Fill(crown, new ArtFill { Pattern = ArtPattern.Gradient, Main = ArtColor.Hex("#FFE27A"), Accent = ArtColor.Hex("#F2B23C"), GradientTop = 10, GradientBottom = 130 }, ArtShade.Shiny, 5f, ArtColor.Hex("#9A6A14"));
        c.Fill(Band([P(22, 118), P(198, 118)], 12f), ArtFill.Solid(ArtColor.Hex("#F7C84E")), ArtShade.Shiny, 4f, ArtColor.Hex("#9A6A14"));
        foreach (var (p, col) in new[] { (P(110, 116), "#74B3FF"), (P(60, 118), "#FF8FB8"), (P(160, 118), "#7ED6A5") })
            c.Ellipse(p, 11, 11, ArtFill.Solid(ArtColor.Hex(col)), ArtShade.Shiny, 3f, ArtColor.Outline(ArtColor.Hex(col)));
        foreach (var p in new[] { P(18, 30), P(110, 12), P(202, 30) }) c.Ellipse(p, 10, 10, ArtFill.Solid(Color.White), ArtShade.Shiny, 3f, ArtColor.Hex("#9A6A14"));
        return c.Texture;
    }

    private static Texture StarPicture()
    {
        var c = new ArtCanvas(new RectF(0, 0, StarSize, StarSize));
        c.Glow(P(45, 45), 44, 44, ArtColor.Hex("#FFF6C9").WithAlpha(0.7f));
        c.Fill(FaceArt.StarShape(P(45, 47), 34, 15), ArtFill.Solid(ArtColor.Hex("#FFE66D")), ArtShade.Shiny, 4f, ArtColor.Hex("#B8862A"));
        return c.Texture;
    }

    /// <summary>The title picture's size: the title in the bold font with room for its outline around.</summary>
    private static (int Width, int Height) TitleSize()
    {
        var font = Fonts.Bold;
        return ((int)MathF.Ceiling(font.MeasureWidth(Title, TitleFontSize)) + 60, (int)MathF.Ceiling(font.LineHeight(TitleFontSize)) + 50);
    }

    /// <summary>The title in the bold font: pink letters with a white rim and a plum outline.</summary>
    private static Texture TitlePicture()
    {
        var font = Fonts.Bold;
        const float size = TitleFontSize;
        var (w, h) = TitleSize();
        var coverage = new float[w * h];
        float pen = 30f, baseline = 25f + font.Ascent(size);
        int previous = -1;
        foreach (char ch in Title)
        {
            if (previous >= 0) pen += font.Kerning(previous, ch, size);
            var g = font.GetGlyph(ch, size);
            int ox = (int)MathF.Round(pen) + g.OffsetX, oy = (int)MathF.Round(baseline) + g.OffsetY;
            for (int y = 0; y < g.Height; y++)
                for (int x = 0; x < g.Width; x++)
                {
                    int tx = ox + x, ty = oy + y;
                    if (tx < 0 || ty < 0 || tx >= w || ty >= h) continue;
                    coverage[ty * w + tx] = MathF.Max(coverage[ty * w + tx], g.Coverage[y * g.Width + x] / 255f);
                }
            pen += font.Advance(ch, size);
            previous = ch;
        }
        var t = new Texture(w, h, TitleName);
        Layer(t, Dilate(coverage, w, h, 9), ArtColor.Hex("#7A2A5A"));
        Layer(t, Dilate(coverage, w, h, 5), Color.White);
        var top = ArtColor.Hex("#FF9CC8");
        var bottom = ArtColor.Hex("#E0408A");
        var px = t.Pixels;
        for (int y = 0; y < h; y++)
        {
            var col = Color.Lerp(top, bottom, (y - 25f) / (h - 50f));
            for (int x = 0; x < w; x++)
            {
                float a = coverage[y * w + x];
                if (a > 0f) PixelBlend.Over(px, (y * w + x) * 4, col.R, col.G, col.B, a);
            }
        }
        t.MarkChanged();
        return t;
    }

    /// <summary>
    /// Each pixel takes the most coverage found within <paramref name="radius"/> of it (a disc). Row by row: for each row
    /// of the disc, the most over a run of that row's width, read from a table of maxima over runs of powers of two, so
    /// a pixel costs two reads per disc row whatever the radius.
    /// </summary>
    internal static float[] Dilate(float[] src, int w, int h, int radius)
    {
        var dst = new float[src.Length];
        // The disc's half-width on each row from its centre: the largest dx with dx^2 + dy^2 <= r^2.
        var half = new int[radius + 1];
        for (int dy = 0; dy <= radius; dy++)
        {
            int dx = radius;
            while (dx * dx + dy * dy > radius * radius) dx--;
            half[dy] = dx;
        }
        int levels = 1;
        while (1 << levels <= 2 * radius + 1) levels++;
        // runs[k][y * w + x]: the most over src[y, x .. x + 2^k - 1] (clipped at the row's end).
        var runs = new float[levels][];
        runs[0] = src;
        for (int k = 1; k < levels; k++)
        {
            var below = runs[k - 1];
            var run = runs[k] = new float[src.Length];
            int step = 1 << (k - 1);
            for (int y = 0; y < h; y++)
            {
                int row = y * w;
                for (int x = 0; x < w; x++)
                    run[row + x] = x + step < w ? MathF.Max(below[row + x], below[row + x + step]) : below[row + x];
            }
        }
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float best = 0f;
                for (int dy = -radius; dy <= radius; dy++)
                {
                    int yy = y + dy;
                    if (yy < 0 || yy >= h) continue;
                    int hw = half[Math.Abs(dy)];
                    int x0 = Math.Max(0, x - hw), x1 = Math.Min(w - 1, x + hw);
                    int length = x1 - x0 + 1, k = 0;
                    while (2 << k <= length) k++;
                    var run = runs[k];
                    int row = yy * w;
                    best = MathF.Max(best, MathF.Max(run[row + x0], run[row + x1 - (1 << k) + 1]));
                }
                dst[y * w + x] = best;
            }
        return dst;
    }

    private static void Layer(Texture t, float[] coverage, Color colour)
    {
        var px = t.Pixels;
        for (int i = 0; i < coverage.Length; i++)
            if (coverage[i] > 0f) PixelBlend.Over(px, i * 4, colour.R, colour.G, colour.B, coverage[i]);
    }
}
