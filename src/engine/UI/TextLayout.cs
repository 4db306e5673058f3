namespace Glam.Engine;

/// <summary>
/// Lines and character positions of a text at one wrapping width and font size. Positions are relative to the left end
/// of the character's line; line tops count down from the top of the block. Lists are reused between layouts.
/// </summary>
internal sealed class TextLayout : IInstanceCopy
{
    internal struct Place
    {
        public float X, Advance, Size;
        public int Line;
        public Font Font;
    }

    internal struct Line
    {
        /// <summary>Characters [Start, End) are drawn; [End, Next) are the space or line break that ended the line.</summary>
        public int Start, End, Next;
        public float Width, Ascent, Height, Top;
    }

    public readonly List<Place> Places = new();
    private Font? _defaultFace;
    public readonly List<Line> Lines = new();
    public float Height { get; private set; }
    public float MaxWidth { get; private set; }

    // What the layout was made for.
    public int Version = -1;
    public float WrapWidth = float.NaN, BaseSize = float.NaN;

    /// <summary>Room for <paramref name="characters"/> characters on one line, so laying them out makes nothing new.</summary>
    public void Reserve(int characters)
    {
        Places.EnsureCapacity(characters);
        Lines.EnsureCapacity(1);
    }

    /// <summary>A copied text gets layouts of its own.</summary>
    public object CopyForInstance() => new TextLayout();

    public bool Matches(int version, float wrapWidth, float baseSize) =>
        Version == version && WrapWidth.Equals(wrapWidth) && BaseSize.Equals(baseSize);

    /// <summary>
    /// Lays <paramref name="chars"/> out. Sizes from size tags are scaled by <paramref name="tagScale"/> (best fit shrinks them
    /// with the text). Lines break at spaces when a word would pass <paramref name="wrapWidth"/>, inside a word longer than a line
    /// (after its last "/" or "-" that fits, so an address breaks between its parts; else where it no longer fits), and at line breaks.
    /// </summary>
    public void Build(List<TextChar> chars, Font? font, bool allBold, float baseSize, float tagScale, float wrapWidth, float lineSpacing)
    {
        Places.Clear();
        Lines.Clear();
        _defaultFace = font ?? (allBold ? Fonts.Bold : Fonts.Regular);
        MaxWidth = 0;
        Height = 0;
        bool wrap = !float.IsInfinity(wrapWidth);
        int n = chars.Count;
        // lastPart: where a word longer than a line may go on, just after a "/" or "-" (after the last of a run, so "//" stays whole).
        int lineStart = 0, lastSpace = -1, lastPart = -1, prev = -1;
        float x = 0;
        Font? prevFont = null;
        float prevSize = 0;
        for (int i = 0; i < n; i++)
        {
            var ch = chars[i];
            int cp = ch.Codepoint;
            float size = ch.Size > 0 ? ch.Size * tagScale : baseSize;
            var face = font ?? (allBold || ch.Bold ? Fonts.Bold : Fonts.Regular);
            if (cp == '\n')
            {
                Places.Add(new Place { X = x, Advance = 0, Size = size, Line = Lines.Count, Font = face });
                EndLine(lineStart, i, i + 1, x, baseSize, lineSpacing);
                lineStart = i + 1;
                x = 0;
                lastSpace = lastPart = prev = -1;
                continue;
            }
            float adv = cp == 0 ? 0 : face.Advance(cp, size);
            float kern = prev >= 0 && cp != 0 && face == prevFont && size == prevSize ? face.Kerning(prev, cp, size) : 0;
            if (wrap && cp != ' ' && cp != 0 && i > lineStart && x + kern + adv > wrapWidth + 0.01f)
            {
                if (lastSpace >= lineStart || lastPart > lineStart)
                {
                    // Break at the last space (the word moves down to a new line), or inside a word longer than the
                    // line after its last "/" or "-" (the rest of the word moves down).
                    bool atSpace = lastSpace >= lineStart;
                    int end = atSpace ? lastSpace : lastPart, next = atSpace ? lastSpace + 1 : lastPart;
                    float width = atSpace ? Places[end].X : Places[end - 1].X + Places[end - 1].Advance;
                    EndLine(lineStart, end, next, width, baseSize, lineSpacing);
                    float shift = next < i ? Places[next].X : x;
                    for (int k = next; k < i; k++)
                    {
                        var p = Places[k];
                        p.X -= shift;
                        p.Line = Lines.Count;
                        Places[k] = p;
                    }
                    x -= shift;
                    lineStart = next;
                }
                else
                {
                    // A word longer than the line is cut where it no longer fits.
                    EndLine(lineStart, i, i, x, baseSize, lineSpacing);
                    lineStart = i;
                    x = 0;
                    kern = 0;
                }
                // A "/" or "-" among the letters that moved down still offers its break.
                lastSpace = -1;
                if (lastPart <= lineStart) lastPart = -1;
            }
            Places.Add(new Place { X = x + kern, Advance = adv, Size = size, Line = Lines.Count, Font = face });
            x += kern + adv;
            if (cp == ' ') lastSpace = i;
            else if ((cp == '/' || cp == '-') && (i + 1 >= n || chars[i + 1].Codepoint != cp)) lastPart = i + 1;
            if (cp != 0) { prev = cp; prevFont = face; prevSize = size; }
        }
        EndLine(lineStart, n, n, x, baseSize, lineSpacing);
    }

    private void EndLine(int start, int end, int next, float width, float baseSize, float lineSpacing)
    {
        float ascent = 0, lineHeight = 0;
        for (int i = start; i < end; i++)
        {
            var p = Places[i];
            ascent = MathF.Max(ascent, p.Font.Ascent(p.Size));
            lineHeight = MathF.Max(lineHeight, p.Font.LineHeight(p.Size));
        }
        if (end == start)
        {
            // An empty line keeps the height of its line break, or the text's own size.
            bool hasBreak = next > start && next - 1 < Places.Count;
            var face = hasBreak ? Places[next - 1].Font : _defaultFace ?? Fonts.Regular;
            float size = hasBreak ? Places[next - 1].Size : baseSize;
            ascent = face.Ascent(size);
            lineHeight = face.LineHeight(size);
        }
        float height = lineHeight * lineSpacing;
        Lines.Add(new Line { Start = start, End = end, Next = next, Width = width, Ascent = ascent, Height = height, Top = Height });
        Height += height;
        MaxWidth = MathF.Max(MaxWidth, width);
    }
}
