using System.Globalization;

namespace Glam.Engine;

/// <summary>
/// One page of pictures packed together at build time: a PNG file beside the pictures, read only when a picture on it is
/// drawn (its texture holds no bytes; the GPU copy is made from the file and let go when no longer drawn).
/// </summary>
public sealed class AtlasPage
{
    private Texture? _texture;
    private readonly object _gate = new();

    public string File { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>A block of opaque white on the page, in page pixels: untextured shapes can draw from it in the page's batch.</summary>
    public RectF White { get; }

    public AtlasPage(string file, int width, int height, RectF white)
    {
        File = file;
        Width = width;
        Height = height;
        White = white;
    }

    /// <summary>The page as a texture; its bytes are read from the file only when something asks for them.</summary>
    public Texture Texture
    {
        get
        {
            lock (_gate) return _texture ??= Texture.ReadFromFileWhenNeeded(Width, Height, File);
        }
    }
}

/// <summary>Where a picture lies on its page: its pixels at (X, Y), the picture's own size, edges extruded around it.</summary>
public sealed class AtlasRegion
{
    public AtlasPage Page { get; }
    public int X { get; }
    public int Y { get; }
    /// <summary>The picture's version when it was found on the page: once its pixels change, the page no longer shows it.</summary>
    public int Version { get; }

    public AtlasRegion(AtlasPage page, int x, int y, int version)
    {
        Page = page;
        X = x;
        Y = y;
        Version = version;
    }
}

/// <summary>
/// The table of a content folder's atlas pages ("atlas/regions.txt" under the folder): one line per page
/// ("page FILE WIDTH HEIGHT WHITE_X WHITE_Y WHITE_W WHITE_H") and one per picture ("region PAGE X Y WIDTH HEIGHT PATH",
/// PATH relative to the folder, '/' between names), and at most one "text PAGE": the page whose texture the window's
/// text may share, glyphs below the pictures, so text and the pictures around it go in one draw call. Pictures loaded
/// from the folder are told where they lie
/// (<see cref="Texture.Region"/>), and the window's renderer draws them from their page.
/// </summary>
public sealed class TextureAtlas
{
    public const string FolderName = "atlas";
    public const string TableName = "regions.txt";

    private readonly record struct Entry(int Page, int X, int Y, int Width, int Height);

    private readonly string _root;
    private readonly List<AtlasPage> _pages = new();
    private readonly Dictionary<string, Entry> _regions = new(StringComparer.Ordinal);

    private TextureAtlas(string root) { _root = root; }

    public int PageCount => _pages.Count;
    /// <summary>The page whose texture text may share, or null.</summary>
    public AtlasPage? TextPage { get; private set; }
    public int RegionCount => _regions.Count;

    /// <summary>Writes a table: pages as (file name, width, height, white block), regions as (page, x, y, w, h, path).</summary>
    public static void WriteTable(string path, IReadOnlyList<(string File, int Width, int Height, RectF White)> pages,
        IEnumerable<(int Page, int X, int Y, int Width, int Height, string Path)> regions, int textPage = -1)
    {
        using var writer = new StreamWriter(path);
        writer.WriteLine("# atlas pages of this folder; generated, do not edit");
        foreach (var p in pages)
            writer.WriteLine(string.Join(' ', "page", p.File, I(p.Width), I(p.Height), I((int)p.White.X), I((int)p.White.Y), I((int)p.White.Width), I((int)p.White.Height)));
        foreach (var r in regions)
            writer.WriteLine(string.Join(' ', "region", I(r.Page), I(r.X), I(r.Y), I(r.Width), I(r.Height), r.Path));
        if (textPage >= 0) writer.WriteLine("text " + I(textPage));
    }

    private static string I(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads the table of a content folder; null when it has none. A damaged line is logged and left out.</summary>
    public static TextureAtlas? Read(string root)
    {
        var file = Path.Combine(root, FolderName, TableName);
        if (!System.IO.File.Exists(file)) return null;
        var atlas = new TextureAtlas(root);
        string[] lines;
        try { lines = System.IO.File.ReadAllLines(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("TextureAtlas::Read: cannot read '" + file + "': " + e.Message);
            return null;
        }
        for (int n = 0; n < lines.Length; n++)
        {
            var line = lines[n];
            if (line.Length == 0 || line[0] == '#') continue;
            if (!atlas.TryAdd(line))
                Log.Warning("TextureAtlas::Read: '" + file + "' line " + (n + 1) + " is damaged; left out");
        }
        return atlas;
    }

    private bool TryAdd(string line)
    {
        if (line.StartsWith("page ", StringComparison.Ordinal))
        {
            var f = line.Split(' ');
            if (f.Length != 8 || !Ints(f, 2, 6, out var v) || v[0] <= 0 || v[1] <= 0 || f[1].Contains('/') || f[1].Contains(".."))
                return false;
            _pages.Add(new AtlasPage(Path.Combine(_root, FolderName, f[1]), v[0], v[1], new RectF(v[2], v[3], v[4], v[5])));
            return true;
        }
        if (line.StartsWith("text ", StringComparison.Ordinal))
        {
            if (!int.TryParse(line.AsSpan(5), NumberStyles.Integer, CultureInfo.InvariantCulture, out int page) || page < 0 || page >= _pages.Count) return false;
            TextPage = _pages[page];
            return true;
        }
        if (line.StartsWith("region ", StringComparison.Ordinal))
        {
            // The path is the rest of the line: file names may hold spaces.
            var f = line.Split(' ', 7);
            if (f.Length != 7 || !Ints(f, 1, 5, out var v)) return false;
            if (v[0] < 0 || v[0] >= _pages.Count || v[3] <= 0 || v[4] <= 0) return false;
            var page = _pages[v[0]];
            if (v[1] < 0 || v[2] < 0 || v[1] + v[3] > page.Width || v[2] + v[4] > page.Height) return false;
            _regions[f[6]] = new Entry(v[0], v[1], v[2], v[3], v[4]);
            return true;
        }
        return false;
    }

    private static bool Ints(string[] fields, int first, int count, out int[] values)
    {
        values = new int[count];
        for (int i = 0; i < count; i++)
            if (!int.TryParse(fields[first + i], NumberStyles.Integer, CultureInfo.InvariantCulture, out values[i])) return false;
        return true;
    }

    /// <summary>Where the picture at this path (relative, '/' between names) lies, when it is on a page and of this size.</summary>
    public AtlasRegion? RegionOf(string relativePath, int width, int height, int version)
    {
        if (!_regions.TryGetValue(relativePath, out var e) || e.Width != width || e.Height != height) return null;
        return new AtlasRegion(_pages[e.Page], e.X, e.Y, version);
    }

    // ---- the folders pictures are loaded from ----

    private static readonly Dictionary<string, TextureAtlas?> _byFolder = new(StringComparer.Ordinal);
    private static readonly object _foldersGate = new();

    /// <summary>
    /// Tells a picture just loaded from <paramref name="file"/> where it lies on its page, when a folder above it (up to a
    /// few levels) has a table that lists it. Tables are read once per folder.
    /// </summary>
    public static void FindRegion(Texture texture, string file)
    {
        string full;
        try { full = Path.GetFullPath(file); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return; }
        var dir = Path.GetDirectoryName(full);
        for (int up = 0; up < 8 && !string.IsNullOrEmpty(dir); up++)
        {
            var atlas = AtlasOf(dir);
            if (atlas != null)
            {
                var relative = Path.GetRelativePath(dir, full).Replace('\\', '/');
                texture.Region = atlas.RegionOf(relative, texture.Width, texture.Height, texture.Version);
                return;
            }
            dir = Path.GetDirectoryName(dir);
        }
    }

    /// <summary>The table of a content folder (read once), or null when it has none.</summary>
    public static TextureAtlas? AtlasOf(string folder)
    {
        lock (_foldersGate)
        {
            if (_byFolder.TryGetValue(folder, out var known)) return known;
            var atlas = Read(folder);
            _byFolder[folder] = atlas;
            return atlas;
        }
    }

    /// <summary>Forgets the tables read (a test that writes a folder again).</summary>
    public static void ForgetFolders()
    {
        lock (_foldersGate) _byFolder.Clear();
    }
}
