using Glam.Engine;

namespace Glam.Content;

/// <summary>
/// Packs a content folder's pictures into atlas pages at build time, grouped by the screens that draw them together:
/// the shell (the shapes, and the currencies, buttons and popup frame the top bar and popups draw over every screen, on
/// small pages the text shares), the rest of the interface, the town, the catalogue's icons (a group per category) and
/// the rest of the icons bundle. Each picture keeps its file; its page copy is ringed by its own edge pixels repeated
/// (<see cref="Extrude"/>), so a filtered sample at the region's edge reads what it reads on the picture alone. Big
/// pictures (backgrounds, the town's long strips) and the clothes, of which a doll wears one per category, stay alone.
/// Writes the pages and their table (<see cref="TextureAtlas"/>) into "atlas" under the folder.
/// </summary>
public static class AtlasPacker
{
    public const int MaxPageSize = 2048;
    /// <summary>The shell's pages are drawn on every screen, so they stay narrow: a screen holds little of them it does not draw.</summary>
    public const int MaxShellPageWidth = 1024;
    /// <summary>Edge pixels repeated around each picture on its page.</summary>
    public const int Extrude = 2;
    /// <summary>A picture wider or taller than this is not packed.</summary>
    public const int MaxPictureSize = 1024;
    private const int WhiteSize = 8;
    private const int LargeInterfacePicture = 200_000;

    private const string CatalogueIcons = "icons/Assets/Sprites/Dress Up/Icons/";

    /// <summary>The group whose first page the text shares.</summary>
    public const string ShellGroup = "shell";

    /// <summary>
    /// The interface pictures drawn over every screen beside the shapes and the text: the top bar's, the popups' and the
    /// common controls' (buttons, switches, progress bars, badges, the reward and state marks).
    /// </summary>
    private static readonly HashSet<string> ShellPictures = new(StringComparer.Ordinal)
    {
        "coin", "diamond", "ticket", "plus_button", "settings_button", "back_button", "close_button", "popup_frame",
        "popup_header", "progress_back", "progress_fill", "toggle_back", "toggle_fill", "toggle_handle", "badge",
        "badge_count", "tick", "star", "star_empty", "gift", "gift_open", "padlock", "heart", "crown", "trophy",
    };

    private static bool IsShellPicture(string relativePath)
    {
        if (!relativePath.StartsWith("ui/", StringComparison.Ordinal) || !relativePath.EndsWith(".png", StringComparison.Ordinal)) return false;
        var name = relativePath["ui/".Length..^".png".Length];
        return ShellPictures.Contains(name) || name.StartsWith("button_", StringComparison.Ordinal);
    }

    /// <summary>The page group a picture (path relative to the content folder) goes in, or null when it stays alone.</summary>
    public static string? GroupOf(string relativePath)
    {
        if (relativePath.StartsWith("shapes/", StringComparison.Ordinal) || IsShellPicture(relativePath)) return ShellGroup;
        if (relativePath.StartsWith("ui/", StringComparison.Ordinal)) return "interface";
        if (relativePath.StartsWith("map/", StringComparison.Ordinal)) return "town";
        if (relativePath.StartsWith(CatalogueIcons, StringComparison.Ordinal))
        {
            var rest = relativePath[CatalogueIcons.Length..];
            int slash = rest.IndexOf('/');
            return slash > 0 ? "icons-" + Safe(rest[..slash]) : "icons";
        }
        if (relativePath.StartsWith("icons/", StringComparison.Ordinal)) return "icons";
        return null;
    }

    private static string Safe(string name)
    {
        var chars = name.ToCharArray();
        for (int i = 0; i < chars.Length; i++) if (!char.IsAsciiLetterOrDigit(chars[i])) chars[i] = '_';
        return new string(chars);
    }

    private sealed class Picture
    {
        public required string Path;
        public required Texture Texture;
        public int Page, X, Y;
    }

    /// <summary>Packs the folder's pictures; false (logged) when a picture or a page cannot be read or written.</summary>
    public static bool Pack(string folder)
    {
        var atlasFolder = Path.Combine(folder, TextureAtlas.FolderName);
        if (Directory.Exists(atlasFolder)) Directory.Delete(atlasFolder, recursive: true);
        Directory.CreateDirectory(atlasFolder);

        var groups = new SortedDictionary<string, List<Picture>>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(folder, "*.png", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(folder, file).Replace('\\', '/');
            var group = GroupOf(relative);
            if (group == null) continue;
            Texture? texture;
            try
            {
                if (!Png.TryDecode(File.ReadAllBytes(file), out texture, file) || texture == null) return Failed("cannot read " + file);
            }
            catch (IOException e) { return Failed("cannot read " + file + ": " + e.Message); }
            if (texture.Width > MaxPictureSize || texture.Height > MaxPictureSize) continue;
            // The interface's few big pictures (posters, the doll's outline) would push its small ones onto another page.
            if ((group == "interface" || group == ShellGroup) && texture.Width * texture.Height > LargeInterfacePicture) group = "interface-large";
            if (!groups.TryGetValue(group, out var list)) groups[group] = list = new List<Picture>();
            list.Add(new Picture { Path = relative, Texture = texture });
        }

        var pages = new List<(string File, int Width, int Height, RectF White)>();
        var placed = new List<(int Page, int X, int Y, int Width, int Height, string Path)>();
        foreach (var (group, pictures) in groups)
        {
            // Tallest first, then by path: shelves fill evenly and every build packs alike.
            pictures.Sort((a, b) => b.Texture.Height != a.Texture.Height ? b.Texture.Height.CompareTo(a.Texture.Height) : string.CompareOrdinal(a.Path, b.Path));
            int first = 0;
            for (int n = 0; first < pictures.Count; n++)
            {
                int count = Layout(pictures, first, group == ShellGroup ? MaxShellPageWidth : MaxPageSize, out int width, out int height);
                var name = group + "-" + n + ".png";
                var page = new Texture(width, height, name);
                var white = new RectF(Extrude, Extrude, WhiteSize, WhiteSize);
                FillWhite(page, white);
                for (int k = first; k < first + count; k++)
                {
                    var p = pictures[k];
                    p.Page = pages.Count;
                    Blit(p.Texture, page, p.X, p.Y);
                    placed.Add((p.Page, p.X, p.Y, p.Texture.Width, p.Texture.Height, p.Path));
                }
                if (!Png.Save(page, Path.Combine(atlasFolder, name))) return Failed("cannot write " + name);
                pages.Add((name, width, height, white));
                first += count;
            }
        }
        try
        {
            // Text is drawn among the shell's pictures on every screen: its glyphs may share the shell's first page.
            int textPage = pages.FindIndex(p => p.File == ShellGroup + "-0.png");
            TextureAtlas.WriteTable(Path.Combine(atlasFolder, TextureAtlas.TableName), pages, placed, textPage);
        }
        catch (IOException e) { return Failed("cannot write the table: " + e.Message); }
        return true;
    }

    private static bool Failed(string why)
    {
        Log.Error("AtlasPacker::Pack: " + why);
        return false;
    }

    /// <summary>
    /// Places pictures from <paramref name="first"/> on one page (the white block first), each at the lowest spot of the
    /// skyline its width finds room on, until one no longer fits; returns how many went on it and the page's size (no
    /// larger than its contents).
    /// </summary>
    private static int Layout(List<Picture> pictures, int first, int maxWidth, out int width, out int height)
    {
        int white = WhiteSize + 2 * Extrude;
        var packer = new SkylinePacker(maxWidth, MaxPageSize, white);
        width = white;
        height = white;
        int k = first;
        for (; k < pictures.Count; k++)
        {
            var p = pictures[k];
            int w = p.Texture.Width + 2 * Extrude, h = p.Texture.Height + 2 * Extrude;
            if (!packer.TryAdd(w, h, out int x, out int y)) break;
            p.X = x + Extrude;
            p.Y = y + Extrude;
            width = Math.Max(width, x + w);
            height = Math.Max(height, y + h);
        }
        return k - first;
    }

    private static void FillWhite(Texture page, RectF white)
    {
        var pixels = page.Pixels;
        for (int y = (int)white.Y - Extrude; y < (int)white.YMax + Extrude; y++)
        for (int x = (int)white.X - Extrude; x < (int)white.XMax + Extrude; x++)
            pixels.AsSpan((y * page.Width + x) * 4, 4).Fill(255);
    }

    /// <summary>Copies the picture to (x, y) on the page with its edge pixels repeated <see cref="Extrude"/> times around it.</summary>
    private static void Blit(Texture picture, Texture page, int x, int y)
    {
        var from = picture.Pixels;
        var to = page.Pixels;
        int w = picture.Width, h = picture.Height;
        for (int row = -Extrude; row < h + Extrude; row++)
        {
            int sourceRow = Math.Clamp(row, 0, h - 1);
            int target = ((y + row) * page.Width + x) * 4;
            from.AsSpan(sourceRow * w * 4, w * 4).CopyTo(to.AsSpan(target));
            for (int e = 1; e <= Extrude; e++)
            {
                from.AsSpan(sourceRow * w * 4, 4).CopyTo(to.AsSpan(target - e * 4));
                from.AsSpan((sourceRow * w + w - 1) * 4, 4).CopyTo(to.AsSpan(target + (w - 1 + e) * 4));
            }
        }
    }
}
