using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Texture = Glam.Engine.Texture;

namespace Glam.Desktop;

/// <summary>
/// Pages filled while the game runs, for the pictures no page made at build time holds (the doll's clothes and body,
/// the avatar photo, players' faces): a picture is placed on a page the first time it is drawn, ringed by 2 px of its
/// own edge so filtering at its border reads what a clamped texture of its own would, and drawn from there. A picture
/// whose pixels change is uploaded again into its region. Pages are made only when needed, up to <see cref="MaxPages"/>:
/// the first small (a screen with a photo or a face or two takes no more memory than those need), the rest large;
/// when all are full, the page drawn longest ago is emptied for the newcomers, never one drawn in the current frame,
/// and a picture that finds no room draws from its own texture. A picture drawn right after another page's pictures
/// gets a copy there while that page has room (dolls share body parts). Each page keeps a white block for untextured
/// shapes.
/// </summary>
internal sealed class RuntimePages : IDisposable
{
    internal const int PageSize = 2048;
    internal const int FirstPageSize = 512;
    internal const int MaxPages = 4;
    /// <summary>A picture larger than this (in pixels) keeps its own texture: a few would fill a page.</summary>
    internal const int MaxArea = PageSize * PageSize / 8;
    private const int Ring = 2;
    private const int WhiteBlock = 4;
    private const int UnusedFramesBeforeForget = 600;
    private const int UploadBandBytes = 64 * 1024;

    private sealed class Page
    {
        public required Texture2D Gpu;
        public required Glam.Engine.SkylinePacker Packer;
        public int LastUsed;
        public int Pictures;
    }

    private sealed class Slot
    {
        public required Page Page;
        public int X, Y, Width, Height;
        public int Version;
        public int LastUsed;
        /// <summary>A copy of the same picture on another page.</summary>
        public Slot? Next;
    }

    private readonly GraphicsDevice _device;
    private readonly List<Page> _pages = new();
    private Page? _current;
    private readonly Dictionary<Texture, Slot> _slots = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture> _stale = new();
    private readonly List<Texture> _emptied = new();
    private readonly List<Page> _bare = new();
    private byte[] _band = [];
    private byte[] _padded = [];
    private int _frame;
    /// <summary>Pixels of the pictures of this frame that found no room.</summary>
    private long _missedArea;
    private int _lastRepack = -RepackSpacingFrames;
    private const int RepackSpacingFrames = 60;

    public RuntimePages(GraphicsDevice device) { _device = device; }

    internal int PageCount => _pages.Count;

    /// <summary>Times every page was emptied to make room for what a frame draws.</summary>
    internal int Repacks { get; private set; }

    /// <summary>Pixels of the pages taken by pictures now placed, their rings included.</summary>
    internal long PlacedArea
    {
        get
        {
            long sum = 0;
            foreach (var first in _slots.Values)
                for (var slot = first; slot != null; slot = slot.Next) sum += (long)(slot.Width + 2 * Ring) * (slot.Height + 2 * Ring);
            return sum;
        }
    }

    /// <summary>Whether a picture may go on a page at all.</summary>
    internal static bool Fits(Texture texture) =>
        texture.Width + 2 * Ring <= PageSize && texture.Height + 2 * Ring <= PageSize && texture.Width * texture.Height <= MaxArea;

    /// <summary>
    /// The page holding <paramref name="texture"/> (placed or brought up to date now) and the picture's top-left on it;
    /// false when it cannot go on a page (too large, or no room for it this frame). A picture already on another page
    /// gets a copy on <paramref name="beside"/> (the page drawn just before it) while that page has room, so a doll
    /// sharing parts with one drawn earlier does not switch pages part by part.
    /// </summary>
    public bool TryGet(Texture texture, Texture2D? beside, out Texture2D page, out int x, out int y)
    {
        page = null!;
        x = y = 0;
        if (!Fits(texture)) return false;
        if (_slots.TryGetValue(texture, out var first) && (first.Width != texture.Width || first.Height != texture.Height))
        {
            Forget(texture);
            EmptyBarePages();
            first = null;
        }
        Slot? slot = null;
        for (var s = first; s != null && slot == null; s = s.Next) if (s.Page.Gpu == beside) slot = s;
        if (slot == null && first != null && beside != null && PageOf(beside) is { } near && (_pages.Count == 1 || near.Gpu.Width == PageSize)
            && PlaceOn(near, texture.Width + 2 * Ring, texture.Height + 2 * Ring) is { } copy)
        {
            copy.Width = texture.Width;
            copy.Height = texture.Height;
            copy.Version = texture.Version - 1;
            copy.Next = first.Next;
            first.Next = copy;
            slot = copy;
        }
        slot ??= first;
        if (slot == null)
        {
            slot = Place(texture.Width, texture.Height);
            if (slot == null)
            {
                _missedArea += (long)texture.Width * texture.Height;
                return false;
            }
            slot.Width = texture.Width;
            slot.Height = texture.Height;
            slot.Version = texture.Version - 1;
            _slots[texture] = slot;
        }
        if (slot.Version != texture.Version)
        {
            Upload(texture, slot);
            slot.Version = texture.Version;
        }
        slot.LastUsed = _frame;
        slot.Page.LastUsed = _frame;
        page = slot.Page.Gpu;
        x = slot.X;
        y = slot.Y;
        return true;
    }

    private Page? PageOf(Texture2D gpu)
    {
        foreach (var p in _pages) if (p.Gpu == gpu) return p;
        return null;
    }

    /// <summary>The texel centre of the white block of a page, in texture coordinates.</summary>
    public static Vector2 WhiteOf(Texture2D page) => new((WhiteBlock / 2f) / page.Width, (WhiteBlock / 2f) / page.Height);

    /// <summary>
    /// Room for a picture of this size (its ring included) on a page, making or emptying one when needed. The page the
    /// last picture went on is tried first, so pictures placed one after another (one doll's parts) share a page.
    /// </summary>
    private Slot? Place(int width, int height)
    {
        int w = width + 2 * Ring, h = height + 2 * Ring;
        // Once there is a large page, the small one takes no more: a doll's small parts go beside its large ones.
        bool smallToo = _pages.Count == 1;
        if (_current != null && (smallToo || _current.Gpu.Width == PageSize) && PlaceOn(_current, w, h) is { } near) return near;
        foreach (var p in _pages)
            if (p != _current && (smallToo || p.Gpu.Width == PageSize) && PlaceOn(p, w, h) is { } found) { _current = p; return found; }
        while (_pages.Count < MaxPages)
        {
            var made = NewPage();
            if (PlaceOn(made, w, h) is { } first) { _current = made; return first; }
        }
        // The page drawn longest ago that can hold it, unless it was drawn in this very frame (its pixels are in this
        // frame's batches).
        Page? fresh = null;
        foreach (var p in _pages)
            if (p.LastUsed != _frame && p.Gpu.Width >= w && p.Gpu.Height >= h && (fresh == null || p.LastUsed < fresh.LastUsed)) fresh = p;
        if (fresh == null) return null;
        Empty(fresh);
        _current = fresh;
        return PlaceOn(fresh, w, h);
    }

    private static Slot? PlaceOn(Page page, int w, int h)
    {
        if (!page.Packer.TryAdd(w, h, out int x, out int y)) return null;
        page.Pictures++;
        return new Slot { Page = page, X = x + Ring, Y = y + Ring };
    }

    private Page NewPage()
    {
        int size = _pages.Count == 0 ? FirstPageSize : PageSize;
        var gpu = new Texture2D(_device, size, size, false, SurfaceFormat.Color) { Name = "run-time page " + _pages.Count };
        var page = new Page { Gpu = gpu, Packer = new Glam.Engine.SkylinePacker(size, WhiteBlock), LastUsed = _frame };
        // The white block sits at the top left, kept out of the packer.
        var white = new byte[WhiteBlock * WhiteBlock * 4];
        Array.Fill(white, (byte)255);
        gpu.SetData(0, new Rectangle(0, 0, WhiteBlock, WhiteBlock), white, 0, white.Length);
        _pages.Add(page);
        return page;
    }

    /// <summary>Forgets every picture of a page; they are placed again (somewhere) when next drawn.</summary>
    private void Empty(Page page)
    {
        _emptied.Clear();
        foreach (var pair in _slots)
            for (var slot = pair.Value; slot != null; slot = slot.Next)
                if (slot.Page == page) { _emptied.Add(pair.Key); break; }
        foreach (var t in _emptied) Drop(t, s => s.Page == page);
        _emptied.Clear();
        page.Packer.Reset();
        page.Pictures = 0;
        _bare.Remove(page);
        if (_current == page) _current = null;
    }

    /// <summary>Forgets every copy of a picture.</summary>
    private void Forget(Texture texture) => Drop(texture, _ => true);

    /// <summary>Takes the picture's copies that <paramref name="which"/> names off their pages; a page left with none is emptied.</summary>
    private void Drop(Texture texture, Func<Slot, bool> which)
    {
        if (!_slots.TryGetValue(texture, out var first)) return;
        Slot? kept = null, last = null;
        for (var slot = first; slot != null; slot = slot.Next)
        {
            if (which(slot))
            {
                if (--slot.Page.Pictures == 0) _bare.Add(slot.Page);
                continue;
            }
            if (last == null) kept = slot; else last.Next = slot;
            last = slot;
        }
        if (last != null) last.Next = null;
        if (kept == null) _slots.Remove(texture); else _slots[texture] = kept;
    }

    /// <summary>Pages whose last picture was taken off: their space is given back once the pass that took it is over.</summary>
    private void EmptyBarePages()
    {
        foreach (var p in _bare)
            if (p.Pictures == 0)
            {
                p.Packer.Reset();
                if (_current == p) _current = null;
            }
        _bare.Clear();
    }

    /// <summary>
    /// Writes the picture into its region with its ring: each row gets its first and last pixel twice more at its sides,
    /// the first and last rows twice more above and below. A picture that holds no bytes of its own is read from its file
    /// a band of rows at a time.
    /// </summary>
    private void Upload(Texture texture, Slot slot)
    {
        int width = texture.Width, height = texture.Height;
        var gpu = slot.Page.Gpu;
        bool fromFile = texture.TryLendFilePixels(UploadBandBytes, ref _band,
            (rows, first, count, offset) => UploadRows(gpu, slot, rows, offset, width, height, first, count));
        if (!fromFile)
        {
            var pixels = texture.Pixels;
            int bandRows = Math.Max(1, UploadBandBytes / (width * 4));
            for (int first = 0; first < height; first += bandRows)
                UploadRows(gpu, slot, pixels, first * width * 4, width, height, first, Math.Min(bandRows, height - first));
        }
        if (Texture.DropPixelsAfterUpload) texture.TryDropPixels();
    }

    private void UploadRows(Texture2D gpu, Slot slot, byte[] rows, int offset, int width, int height, int first, int count)
    {
        int paddedWidth = width + 2 * Ring;
        int rowBytes = paddedWidth * 4;
        int need = rowBytes * (count + 2 * Ring);
        if (_padded.Length < need) _padded = new byte[need];
        for (int r = 0; r < count; r++)
        {
            int src = offset + r * width * 4;
            int dst = (r + Ring) * rowBytes;
            for (int k = 0; k < Ring; k++)
            {
                Buffer.BlockCopy(rows, src, _padded, dst + k * 4, 4);
                Buffer.BlockCopy(rows, src + (width - 1) * 4, _padded, dst + (Ring + width + k) * 4, 4);
            }
            Buffer.BlockCopy(rows, src, _padded, dst + Ring * 4, width * 4);
        }
        int top = Ring, bottom = Ring + count;
        if (first == 0)
        {
            for (int k = 0; k < Ring; k++) Buffer.BlockCopy(_padded, Ring * rowBytes, _padded, k * rowBytes, rowBytes);
            top = 0;
        }
        if (first + count == height)
        {
            for (int k = 0; k < Ring; k++) Buffer.BlockCopy(_padded, (Ring + count - 1) * rowBytes, _padded, (Ring + count + k) * rowBytes, rowBytes);
            bottom = Ring + count + Ring;
        }
        gpu.SetData(0, new Rectangle(slot.X - Ring, slot.Y + first - Ring + top, paddedWidth, bottom - top), _padded, top * rowBytes, (bottom - top) * rowBytes);
    }

    /// <summary>
    /// Once a frame, after drawing: when pictures of this frame found no room while pictures not drawn in it take at
    /// least as much, every page is emptied, and the next frame packs only what it draws (in its order, so each doll's
    /// parts share a page). Now and then it forgets pictures not drawn for a while, so the pages hold no picture alive.
    /// </summary>
    public void EndFrame()
    {
        if (_missedArea > 0)
        {
            long stale = 0;
            foreach (var first in _slots.Values)
                for (var slot = first; slot != null; slot = slot.Next)
                    if (slot.LastUsed != _frame) stale += (long)slot.Width * slot.Height;
            // Off-screen drawing (a photo) counts as a frame too: at most one emptying a second keeps it from thrashing.
            if (stale >= _missedArea && _frame - _lastRepack >= RepackSpacingFrames)
            {
                _lastRepack = _frame;
                foreach (var p in _pages) Empty(p);
                Repacks++;
            }
            _missedArea = 0;
        }
        _frame++;
        if (_frame % UnusedFramesBeforeForget != 0) return;
        _stale.Clear();
        foreach (var pair in _slots)
            for (var slot = pair.Value; slot != null; slot = slot.Next)
                if (_frame - slot.LastUsed >= UnusedFramesBeforeForget) { _stale.Add(pair.Key); break; }
        foreach (var t in _stale) Drop(t, s => _frame - s.LastUsed >= UnusedFramesBeforeForget);
        _stale.Clear();
        EmptyBarePages();
    }

    public void Dispose()
    {
        foreach (var p in _pages) p.Gpu.Dispose();
        _pages.Clear();
        _slots.Clear();
    }
}
