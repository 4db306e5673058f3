namespace Glam.Engine;

/// <summary>
/// Textures made by repacking a skin's pictures into one atlas (<see cref="Repack"/>), so a dressed skeleton draws from one
/// texture instead of one per item. The cache holds every atlas made until <see cref="ClearRepackedTextures"/>, which the game
/// calls before loading a scene; skins repacked earlier keep drawing, but the cache no longer holds their atlases.
/// </summary>
public static class SkeletonTextureCache
{
    private sealed class State
    {
        public readonly List<Texture> _textures = new();
    }

    private static State S => RunState.Of<State>();

    /// <summary>Atlases held now.</summary>
    public static int Count => S._textures.Count;
    public static IReadOnlyList<Texture> Textures => S._textures;

    public static void ClearRepackedTextures() => S._textures.Clear();

    /// <summary>
    /// A copy of <paramref name="source"/> named <paramref name="name"/> whose attachments show the same pictures from one new
    /// atlas texture (kept in the cache): regions keep their placement and size, meshes become linked copies of the originals.
    /// Each picture gets <paramref name="padding"/> pixels of its own edge around it so filtering does not bleed. Null (logged)
    /// when the pictures do not fit in <paramref name="maxSize"/> pixels square; a skin without pictures is simply copied.
    /// </summary>
    public static Skin? Repack(Skin source, string name, int maxSize = 2048, int padding = 2)
    {
        if (source == null) return null;
        padding = Math.Max(0, padding);
        var sprites = new List<Sprite>();
        var seen = new HashSet<Sprite>();
        foreach (var e in source.Entries)
            if (e.Attachment.Sprite is { } s && seen.Add(s)) sprites.Add(s);
        var result = new Skin(name);
        foreach (var b in source.Bones) result.AddBone(b);
        foreach (var c in source.Constraints) result.AddConstraint(c);
        if (sprites.Count == 0)
        {
            result.CopyFrom(source);
            return result;
        }

        // Whole-pixel source rectangles, clamped to their textures.
        var src = new (int X, int Y, int W, int H)[sprites.Count];
        int widest = 0;
        for (int i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            var r = s.Rect;
            int x0 = Math.Clamp((int)MathF.Floor(r.XMin), 0, s.Texture.Width - 1), y0 = Math.Clamp((int)MathF.Floor(r.YMin), 0, s.Texture.Height - 1);
            int x1 = Math.Clamp((int)MathF.Ceiling(r.XMax), x0 + 1, s.Texture.Width), y1 = Math.Clamp((int)MathF.Ceiling(r.YMax), y0 + 1, s.Texture.Height);
            src[i] = (x0, y0, x1 - x0, y1 - y0);
            widest = Math.Max(widest, x1 - x0 + 2 * padding);
        }
        var order = new int[sprites.Count];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) => src[a].H != src[b].H ? src[b].H.CompareTo(src[a].H) : a.CompareTo(b));

        var place = new (int X, int Y)[sprites.Count];
        int width = 16, height = -1;
        while (width < widest) width *= 2;
        for (; width <= maxSize; width *= 2)
        {
            int h = Shelve(order, src, padding, width, place);
            if (h <= maxSize && (h <= width || width * 2 > maxSize)) { height = h; break; }
        }
        if (height < 0)
        {
            Log.Warning("SkeletonTextureCache::Repack: the pictures of skin '" + source.Name + "' do not fit in " + maxSize + " pixels; not repacked");
            return null;
        }

        var atlas = new Texture(width, Math.Max(1, height), "repacked " + name);
        var made = new Dictionary<Sprite, Sprite>();
        for (int i = 0; i < sprites.Count; i++)
        {
            Blit(sprites[i].Texture, src[i], atlas, place[i].X, place[i].Y, padding);
            var s = sprites[i];
            made[s] = new Sprite(atlas, new RectF(place[i].X + padding, place[i].Y + padding, src[i].W, src[i].H), s.Pivot, s.PixelsPerUnit, s.Border, s.Name);
        }
        atlas.MarkChanged();
        S._textures.Add(atlas);

        foreach (var e in source.Entries)
        {
            var a = e.Attachment;
            result.SetAttachment(e.SlotIndex, e.Name, a.Sprite != null ? a.CopyWithSprite(made[a.Sprite], a.Path) : a);
        }
        return result;
    }

    /// <summary>Packs the rectangles (padded) in rows of the given width, tallest first; returns the height used.</summary>
    private static int Shelve(int[] order, (int X, int Y, int W, int H)[] src, int padding, int width, (int X, int Y)[] place)
    {
        int x = 0, y = 0, row = 0;
        foreach (int i in order)
        {
            int w = src[i].W + 2 * padding, h = src[i].H + 2 * padding;
            if (x + w > width) { y += row; x = 0; row = 0; }
            place[i] = (x, y);
            x += w;
            row = Math.Max(row, h);
        }
        return y + row;
    }

    /// <summary>Copies a region into the atlas with its edge pixels repeated into the padding around it.</summary>
    private static void Blit(Texture from, (int X, int Y, int W, int H) r, Texture to, int dx, int dy, int padding)
    {
        var sp = from.Pixels;
        var dp = to.Pixels;
        int w = r.W + 2 * padding, h = r.H + 2 * padding;
        for (int y = 0; y < h; y++)
        {
            int sy = r.Y + Math.Clamp(y - padding, 0, r.H - 1);
            int ty = dy + y;
            if (ty >= to.Height) break;
            for (int x = 0; x < w; x++)
            {
                int sx = r.X + Math.Clamp(x - padding, 0, r.W - 1);
                int tx = dx + x;
                if (tx >= to.Width) break;
                int si = (sy * from.Width + sx) * 4, ti = (ty * to.Width + tx) * 4;
                dp[ti] = sp[si]; dp[ti + 1] = sp[si + 1]; dp[ti + 2] = sp[si + 2]; dp[ti + 3] = sp[si + 3];
            }
        }
    }
}
