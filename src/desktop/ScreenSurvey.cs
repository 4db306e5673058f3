using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Glam.Engine;

namespace Glam.Desktop;

/// <summary>
/// Visits every screen of <see cref="SurveyScreens.All"/> at one window size and looks at each as a child would: per screen a
/// fresh data folder and run, the screen's script lines, then the last frame drawn twice (as shown, and without its text)
/// and judged by <see cref="SurveyAnalysis"/>. Writes, under OUT/WxH/, each screen's PNG, one contact sheet of them all
/// and <c>report.json</c>; findings the allow-list does not name make the run fail, allow-list entries that match nothing
/// are only reported. The host (the window) runs the frames; this class says what to do between them.
/// </summary>
internal sealed class ScreenSurvey
{
    /// <summary>Thumbnail width on the contact sheet, in pixels.</summary>
    private const int ThumbWidth = 180;
    private const int SheetColumns = 8;
    private const int LabelHeight = 22;

    private readonly string _root, _size, _dataRoot;
    private readonly IReadOnlyList<SurveyScreen> _screens;
    private readonly SurveyAllowList _allow;
    private readonly List<SurveyFinding> _findings = new();
    private readonly List<(string Name, string File, string Outcome, Texture Thumb, int DrawCalls)> _visited = new();
    private readonly DrawList _withoutText = new();
    private int _next;

    /// <summary>
    /// The game's clock at the start of each screen: a Wednesday at ten in the morning in the middle of a month, so the
    /// fashion events, the worldwide contest's season and the daily rewards show as on most days, and on every run alike.
    /// </summary>
    public static readonly DateTime StartTime = new(2026, 6, 10, 10, 0, 0, DateTimeKind.Local);

    public ScreenSurvey(string outDir, string dataRoot, int width, int height, IReadOnlyList<SurveyScreen> screens, SurveyAllowList allow)
    {
        _dataRoot = dataRoot;
        _size = width.ToString(CultureInfo.InvariantCulture) + "x" + height.ToString(CultureInfo.InvariantCulture);
        _root = Path.Combine(outDir, _size);
        _screens = screens;
        _allow = allow;
    }

    /// <summary>The next screen to visit, or null when all were.</summary>
    public SurveyScreen? Next() => _next < _screens.Count ? _screens[_next++] : null;

    /// <summary>A fresh data folder for a screen: empty, with the first-time tutorial switched off unless the screen keeps it.</summary>
    public string PrepareDataFolder(SurveyScreen screen)
    {
        var dir = Path.Combine(_dataRoot, FileName(_next, screen));
        PrepareDataFolder(dir, screen);
        return dir;
    }

    /// <summary>Empties (or makes) the folder and, unless the screen keeps it, switches the first-time tutorial off there.</summary>
    public static void PrepareDataFolder(string dir, SurveyScreen screen)
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
        Directory.CreateDirectory(dir);
        if (!screen.Tutorial) File.WriteAllText(Path.Combine(dir, "preferences.json"), "{\"tutorial_cheat\":{\"t\":\"i\",\"v\":1}}");
    }

    /// <summary>The screen's script as the runner plays it.</summary>
    public static Script ScriptOf(SurveyScreen screen) => Glam.Engine.Script.Parse(screen.Script, "screen " + screen.Name);

    /// <summary>
    /// Judges the frame the screen's script ended on (the last one drawn, its graphics still in place) and keeps its picture.
    /// <paramref name="scriptFailure"/>: why the script could not bring the screen up, or null.
    /// </summary>
    public void Capture(SurveyScreen screen, DrawList frameList, IRenderBackend backend, string? scriptFailure)
    {
        int w = frameList.Width, h = frameList.Height;
        var frame = new Texture(w, h, "survey frame");
        var background = new Texture(w, h, "survey background");
        backend.Render(frameList, frame);
        int drawCalls = (backend as GpuRenderBackend)?.LastDrawCalls ?? 0;
        _withoutText.CopyWithoutText(frameList);
        backend.Render(_withoutText, background);
        ScreenCapture.MakeOpaque(frame.Pixels);
        ScreenCapture.MakeOpaque(background.Pixels);

        if (scriptFailure != null) _findings.Add(new SurveyFinding(screen.Name, _size, "script", "", scriptFailure));
        else _findings.AddRange(new SurveyAnalysis(screen.Name, _size, frameList, DrawnGraphics.Last, frame, background, screen.DeveloperWords).Run());

        var file = FileName(_next, screen) + ".png";
        Directory.CreateDirectory(_root);
        var error = ScreenCapture.Write(Path.Combine(_root, file), frame);
        if (error != null) Log.Error("ScreenSurvey::Capture: " + error);
        _visited.Add((screen.Name, file, scriptFailure == null ? "shown" : "not reached", Thumbnail(frame), drawCalls));
        Console.WriteLine("screens " + _size + ": " + screen.Name + (scriptFailure == null ? "" : " (not reached)") + ", " + drawCalls + " draw calls");
    }

    /// <summary>Writes the contact sheet and the report, prints what the allow-list does not cover; the program's exit code.</summary>
    public int Finish(IRenderBackend backend)
    {
        Directory.CreateDirectory(_root);
        var sheetError = ScreenCapture.Write(Path.Combine(_root, "contact-sheet.png"), ContactSheet(backend));
        if (sheetError != null) Console.Error.WriteLine("screens " + _size + ": " + sheetError);
        var verdict = _allow.Judge(_findings, _size);
        WriteReport(verdict);
        foreach (var stale in verdict.Stale) Console.WriteLine("screens " + _size + ": warning: the allow-list entry " + stale + " matches no finding");
        foreach (var f in verdict.NotAllowed) Console.WriteLine("screens " + _size + ": FINDING " + f);
        Console.WriteLine("screens " + _size + ": " + _visited.Count + " screens, " + _findings.Count + " findings, " + verdict.NotAllowed.Count +
                          " not in the allow-list; report in " + Path.Combine(_root, "report.json"));
        return verdict.NotAllowed.Count == 0 && sheetError == null ? 0 : 1;
    }

    private void WriteReport(SurveyAllowList.Verdict verdict)
    {
        using var stream = File.Create(Path.Combine(_root, "report.json"));
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        w.WriteStartObject();
        w.WriteString("size", _size);
        w.WriteStartArray("screens");
        foreach (var v in _visited)
        {
            w.WriteStartObject();
            w.WriteString("name", v.Name);
            w.WriteString("picture", v.File);
            w.WriteString("outcome", v.Outcome);
            w.WriteNumber("drawCalls", v.DrawCalls);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteStartArray("findings");
        foreach (var f in _findings)
        {
            w.WriteStartObject();
            w.WriteString("screen", f.Screen);
            w.WriteString("size", f.Size);
            w.WriteString("kind", f.Kind);
            w.WriteString("path", f.Path);
            w.WriteString("figure", f.Figure);
            w.WriteBoolean("allowed", !verdict.NotAllowed.Contains(f));
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteStartArray("staleAllowEntries");
        foreach (var s in verdict.Stale) w.WriteStringValue(s);
        w.WriteEndArray();
        w.WriteEndObject();
    }

    internal static string FileName(int number, SurveyScreen screen)
    {
        var chars = screen.Name.ToLowerInvariant().Select(c => char.IsLetterOrDigit(c) ? c : '-').ToArray();
        return number.ToString("00", CultureInfo.InvariantCulture) + "-" + new string(chars).Trim('-');
    }

    /// <summary>The frame scaled down to <see cref="ThumbWidth"/> by averaging boxes of pixels.</summary>
    private static Texture Thumbnail(Texture frame)
    {
        int tw = ThumbWidth, th = Math.Max(1, frame.Height * ThumbWidth / frame.Width);
        var thumb = new Texture(tw, th, "survey thumbnail");
        var src = frame.Pixels;
        var dst = thumb.Pixels;
        for (int y = 0; y < th; y++)
        {
            int y0 = y * frame.Height / th, y1 = Math.Max(y0 + 1, (y + 1) * frame.Height / th);
            for (int x = 0; x < tw; x++)
            {
                int x0 = x * frame.Width / tw, x1 = Math.Max(x0 + 1, (x + 1) * frame.Width / tw);
                int r = 0, g = 0, b = 0, n = 0;
                for (int sy = y0; sy < y1; sy++)
                    for (int sx = x0; sx < x1; sx++)
                    {
                        int i = (sy * frame.Width + sx) * 4;
                        r += src[i]; g += src[i + 1]; b += src[i + 2]; n++;
                    }
                int o = (y * tw + x) * 4;
                dst[o] = (byte)(r / n); dst[o + 1] = (byte)(g / n); dst[o + 2] = (byte)(b / n); dst[o + 3] = 255;
            }
        }
        thumb.MarkChanged();
        return thumb;
    }

    /// <summary>All screens' thumbnails in rows, each with its number and name under it, drawn by the render backend.</summary>
    private Texture ContactSheet(IRenderBackend backend)
    {
        int thumbHeight = _visited.Count > 0 ? _visited[0].Thumb.Height : ThumbWidth;
        int cellW = ThumbWidth + 8, cellH = thumbHeight + LabelHeight + 8;
        int columns = Math.Max(1, Math.Min(SheetColumns, _visited.Count));
        int rows = Math.Max(1, (_visited.Count + columns - 1) / columns);
        int width = columns * cellW + 8, height = rows * cellH + 8;
        var list = new DrawList();
        list.Clear(width, height);
        list.ClearColor = Color.FromBytes(40, 40, 48);
        for (int i = 0; i < _visited.Count; i++)
        {
            var (name, _, outcome, thumb, _) = _visited[i];
            float x = 8 + i % columns * cellW, y = 8 + i / columns * cellH;
            list.AddQuad(thumb, new Vector2(x, y), new Vector2(x + thumb.Width, y), new Vector2(x + thumb.Width, y + thumb.Height),
                new Vector2(x, y + thumb.Height), new Vector4(0, 0, 1, 1), Color.White);
            var label = (i + 1).ToString("00", CultureInfo.InvariantCulture) + " " + name;
            var colour = outcome == "shown" ? Color.White : Color.FromBytes(255, 140, 140);
            float pen = x;
            foreach (var ch in label)
            {
                float advance = Fonts.Regular.Advance(ch, 13f);
                if (pen + advance > x + ThumbWidth) break;
                list.AddGlyph(Fonts.Regular, 13f, false, ch, new Vector2(pen, y + thumb.Height + 16), colour);
                pen += advance;
            }
        }
        var sheet = new Texture(width, height, "contact sheet");
        backend.Render(list, sheet);
        ScreenCapture.MakeOpaque(sheet.Pixels);
        return sheet;
    }
}
