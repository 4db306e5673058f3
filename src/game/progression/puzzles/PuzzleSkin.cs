using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The pattern of one colour laid over a puzzle's poster: numbered covers over the whole poster, and above them one
/// piece of the poster per number, shown once that piece is filled. The last piece fades the pattern away and leaves
/// the whole poster.
/// </summary>
public class PuzzleSkin : Component
{
    public const float HIDE_PATTERN_DURATION = 0.3f;

    public PuzzlePieceType PuzzleType { get; set; }
    /// <summary>The template the skin was made from: skins of one colour may differ in their number of pieces.</summary>
    public string TemplatePath { get; set; } = "";
    public Text? puzzleTitleText;
    /// <summary>Holds the covers and the pieces.</summary>
    public SceneObject? pattern;
    public CanvasGroup? patternImage;
    /// <summary>One poster piece per piece index.</summary>
    public SceneObject[] puzzlePieces = [];

    /// <summary>Shows the title, and the pattern with its filled pieces while the puzzle is not complete.</summary>
    public void Initialize(string puzzleTitle, IReadOnlyCollection<int> filledPieceIndices)
    {
        if (puzzleTitleText != null) puzzleTitleText.Value = puzzleTitle;
        if (patternImage != null) Tweens.Kill(patternImage);
        bool complete = filledPieceIndices.Count >= puzzlePieces.Length;
        pattern?.SetActive(!complete);
        if (complete) return;
        if (patternImage != null) patternImage.Alpha = 1f;
        for (int i = 0; i < puzzlePieces.Length; i++) puzzlePieces[i].SetActive(filledPieceIndices.Contains(i));
    }

    /// <summary>Shows piece <paramref name="index"/> of the poster with a little burst of sparkles.</summary>
    public void EnablePuzzlePiece(int index)
    {
        if (index < 0 || index >= puzzlePieces.Length) return;
        var piece = puzzlePieces[index];
        piece.SetActive(true);
        PuzzleParticlePlayer.Instance?.PlayPieceParticle(piece.Transform.Position);
    }

    /// <summary>Fades the pattern out, then puts it away.</summary>
    public void HidePattern()
    {
        if (patternImage == null)
        {
            pattern?.SetActive(false);
            return;
        }
        var group = patternImage;
        Tweens.Kill(group);
        Tween.To(() => group.Alpha, a => group.Alpha = a, 0f, HIDE_PATTERN_DURATION).SetEase(Ease.InOutSine)
            .OnComplete(() => pattern?.SetActive(false)).SetTarget(group);
    }

    /// <summary>Cuts the poster into this skin's pieces, each showing its own part of the picture.</summary>
    public void SetPoster(Sprite? poster)
    {
        int count = puzzlePieces.Length;
        if (count == 0) return;
        var (cols, rows) = PuzzleSkinLayout.Grid(count);
        for (int i = 0; i < count; i++)
        {
            if (puzzlePieces[i].GetComponent<Image>() is not { } image) continue;
            if (poster == null) { image.Sprite = null; continue; }
            var r = poster.Rect;
            float w = r.Width / cols, h = r.Height / rows;
            image.Sprite = new Sprite(poster.Texture, new RectF(r.X + (i % cols) * w, r.Y + (i / cols) * h, w, h), null, poster.PixelsPerUnit, default, poster.Name + "#" + i);
        }
    }
}

/// <summary>How a skin spreads its pieces: a grid with as many columns as the nearest square, filled row by row.</summary>
public static class PuzzleSkinLayout
{
    public static (int Columns, int Rows) Grid(int count)
    {
        if (count <= 0) return (1, 1);
        int cols = (int)MathF.Ceiling(MathF.Sqrt(count));
        return (cols, (count + cols - 1) / cols);
    }

    /// <summary>
    /// Registers the skin template at <paramref name="skinPath"/> (once): a pattern of <paramref name="pieceCount"/>
    /// numbered covers in the colour of <paramref name="type"/>, the poster pieces above them and the title above the poster.
    /// </summary>
    /// <summary>The puzzle's skin template: its own path, or one named after its colour and number of pieces.</summary>
    public static string TemplatePathOf(PuzzleSO puzzle) =>
        string.IsNullOrEmpty(puzzle.PatternSO.SkinPath)
            ? "puzzles/skin_" + puzzle.PuzzleType.ToString().ToLowerInvariant() + "_" + puzzle.PatternSO.PuzzlePieceCount.ToString(System.Globalization.CultureInfo.InvariantCulture)
            : puzzle.PatternSO.SkinPath;

    /// <summary>A new skin from the template at the path, in the container; null when there is no template.</summary>
    public static PuzzleSkin? Make(string templatePath, Transform container)
    {
        if (Assets.Load<SceneObject>(templatePath) is not { } template) return null;
        var made = SceneObject.Instantiate(template, container);
        made.SetActive(true);
        var skin = made.GetComponent<PuzzleSkin>();
        if (skin != null) skin.TemplatePath = templatePath;
        return skin;
    }

    public static void RegisterTemplate(string skinPath, PuzzlePieceType type, int pieceCount)
    {
        if (string.IsNullOrEmpty(skinPath) || Assets.Exists(skinPath)) return;
        Assets.RegisterTemplate(skinPath, root => Build(root, type, pieceCount));
    }

    /// <summary>The title's band above the poster, and how far the skin reaches past the poster at each side, in UI units.</summary>
    public const float TITLE_BAND = 90f, POSTER_INSET = 20f;

    private static void Build(SceneObject root, PuzzlePieceType type, int count)
    {
        var rt = (RectTransform)root.Transform;
        rt.SetAnchors(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f));
        rt.SizeDelta = Vector2.Zero;
        var skin = root.AddComponent<PuzzleSkin>();
        skin.PuzzleType = type;
        // The skin spans the title's band and the poster under it; the pattern covers the poster only.
        var title = ShellUi.Place("PuzzleTitle", rt, ShellUi.Top, Vector2.Zero, new Vector2(580, TITLE_BAND), new Vector2(0.5f, 1f));
        skin.puzzleTitleText = ShellUi.Label(title.Object, "", 56, ShellArt.DeepRose);
        skin.puzzleTitleText.Wrap = false;
        skin.puzzleTitleText.RichText = false;

        var pattern = ShellUi.Stretch("Pattern", rt);
        pattern.OffsetMin = new Vector2(POSTER_INSET, 0);
        pattern.OffsetMax = new Vector2(-POSTER_INSET, -TITLE_BAND);
        skin.pattern = pattern.Object;
        skin.patternImage = pattern.Object.AddComponent<CanvasGroup>();
        var colour = PuzzlePictures.PieceColour(type);
        var (cols, rows) = Grid(count);
        // A backing in the colour keeps the poster hidden between the rounded covers.
        ShellUi.Image(ShellUi.Stretch("Backing", pattern).Object, null, Palette.Light(colour, 0.25f));
        var covers = ShellUi.Stretch("Covers", pattern);
        var pieces = ShellUi.Stretch("Pieces", pattern);
        skin.puzzlePieces = new SceneObject[count];
        for (int i = 0; i < count; i++)
        {
            var (min, max) = Cell(i, cols, rows);
            var cover = Cell(covers, "Cover" + i, min, max, 3f);
            ShellUi.Image(cover.Object, ShellArt.Panel, Palette.Light(colour, 0.55f));
            ShellUi.LabelChild("Number", cover, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 48, Palette.Dark(colour, 0.6f));
            var piece = Cell(pieces, "Piece" + i, min, max, 0f);
            ShellUi.Image(piece.Object, null, Color.White);
            piece.Object.SetActive(false);
            skin.puzzlePieces[i] = piece.Object;
        }
    }

    private static (Vector2 Min, Vector2 Max) Cell(int i, int cols, int rows)
    {
        int col = i % cols, line = i / cols;
        return (new Vector2((float)col / cols, 1f - (float)(line + 1) / rows), new Vector2((float)(col + 1) / cols, 1f - (float)line / rows));
    }

    private static RectTransform Cell(Transform parent, string name, Vector2 min, Vector2 max, float gap)
    {
        var rt = ShellUi.Stretch(name, parent);
        rt.SetAnchors(min, max, new Vector2(0.5f, 0.5f));
        rt.SizeDelta = new Vector2(-2 * gap, -2 * gap);
        rt.AnchoredPosition = Vector2.Zero;
        return rt;
    }
}

/// <summary>Keeps the skins cards gave back, one colour each, so a card of that colour takes one again instead of building it.</summary>
public class PuzzleSkinPool : Singleton<PuzzleSkinPool>
{
    /// <summary>The templates taken so far (the engine's assets keep each one once loaded).</summary>
    private readonly List<string> loadedTemplates = new();
    public readonly List<PuzzleSkin> skinPool = new();

    /// <summary>A parked skin of that colour, or a new one from the template at <paramref name="templatePath"/>; placed in the container.</summary>
    public PuzzleSkin? GetSkin(PuzzlePieceType type, string templatePath, Transform container)
    {
        for (int i = 0; i < skinPool.Count; i++)
        {
            var parked = skinPool[i];
            if (parked == null || parked.PuzzleType != type || parked.TemplatePath != templatePath) continue;
            skinPool.RemoveAt(i);
            parked.Transform.SetParent(container, false);
            parked.Object.SetActive(true);
            return parked;
        }
        if (!loadedTemplates.Contains(templatePath)) loadedTemplates.Add(templatePath);
        return PuzzleSkinLayout.Make(templatePath, container);
    }

    /// <summary>Parks a skin out of sight.</summary>
    public void AddSkin(PuzzleSkin skin)
    {
        skin.Object.SetActive(false);
        skin.Transform.SetParent(Transform, false);
        skinPool.Add(skin);
    }
}

/// <summary>The sparkles that burst where a piece is filled; each burst goes back to the queue when it has played.</summary>
public class PuzzleParticlePlayer : Singleton<PuzzleParticlePlayer>
{
    public const float PARTICLE_LIFETIME = 2f;
    private const int SPARKS = 8;
    private const float BURST = 0.6f;
    public readonly Pool<SceneObject> pieceParticlePool = new();

    public void PlayPieceParticle(Vector3 position)
    {
        var burst = pieceParticlePool.Get(MakeBurst)!;
        burst.Transform.Position = position;
        burst.SetActive(true);
        burst.Transform.SetAsLastSibling();
        for (int i = 0; i < burst.Transform.ChildCount; i++)
        {
            var spark = (RectTransform)burst.Transform.GetChild(i);
            var image = spark.Object.GetComponent<Image>()!;
            float angle = i * MathF.Tau / SPARKS;
            var to = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 120f;
            spark.AnchoredPosition = Vector2.Zero;
            image.Color = image.Color.WithAlpha(1f);
            Tweens.Kill(spark);
            Tween.To(() => spark.AnchoredPosition, p => spark.AnchoredPosition = p, to, BURST).SetEase(Ease.OutSine).SetTarget(spark);
            Tween.To(() => image.Color.A, a => image.Color = image.Color.WithAlpha(a), 0f, BURST).SetEase(Ease.InSine).SetTarget(spark);
        }
        Tween.DelayedCall(PARTICLE_LIFETIME, () => pieceParticlePool.Release(burst)).SetTarget(this);
    }

    private SceneObject MakeBurst()
    {
        var burst = ShellUi.Place("PieceBurst", Transform, ShellUi.Centre, Vector2.Zero, Vector2.Zero);
        for (int i = 0; i < SPARKS; i++)
        {
            var spark = ShellUi.Place("Spark" + i, burst, ShellUi.Centre, Vector2.Zero, new Vector2(44, 44));
            ShellUi.Image(spark.Object, ShellArt.Star, i % 2 == 0 ? Palette.Gold : Palette.White);
        }
        return burst.Object;
    }
}
