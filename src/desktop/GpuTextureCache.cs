using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Texture = Glam.Engine.Texture;

namespace Glam.Desktop;

/// <summary>
/// GPU copies of the engine's textures: made on first use, uploaded again when the texture's version moves,
/// and released when a texture has not been drawn for a while. With <see cref="Texture.DropPixelsAfterUpload"/> a picture
/// that can be read from its file again holds no bytes beside its GPU copy, which is made from the file through one
/// small upload buffer kept here (a band of rows at a time); when the copy is freed the picture is read from its file again on its return.
/// </summary>
internal sealed class GpuTextureCache : IDisposable
{
    private const int UnusedFramesBeforeRelease = 600;

    private sealed class Entry
    {
        public required Texture2D Gpu;
        public int Version;
        public int LastUsed;
        /// <summary>Kept however long it goes undrawn: something else draws into it too (the text's glyphs).</summary>
        public bool Pinned;
    }

    private readonly GraphicsDevice _device;
    private readonly Dictionary<Texture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture> _stale = new();
    private int _frame;
    // Bands of rows stay small, so the buffer they go through does not add a picture's size to the heap.
    private const int UploadBandBytes = 64 * 1024;
    private byte[] _uploadBuffer = [];

    public GpuTextureCache(GraphicsDevice device) { _device = device; }

    /// <summary>Pictures uploaded so far (a first copy or a changed one).</summary>
    internal int Uploads { get; private set; }

    public Texture2D Get(Texture texture)
    {
        if (!_entries.TryGetValue(texture, out var e))
        {
            e = new Entry { Gpu = new Texture2D(_device, texture.Width, texture.Height, false, SurfaceFormat.Color) { Name = texture.Name }, Version = texture.Version - 1 };
            _entries[texture] = e;
        }
        if (e.Version != texture.Version)
        {
            // The engine keeps RGBA bytes, row 0 at the top: the layout of SurfaceFormat.Color. A picture holding no bytes
            // of its own is read from its file a band of rows at a time into the one small upload buffer.
            var gpu = e.Gpu;
            int width = texture.Width;
            bool fromFile = texture.TryLendFilePixels(UploadBandBytes, ref _uploadBuffer,
                (rows, first, count, offset) => gpu.SetData(0, new Rectangle(0, first, width, count), rows, offset, width * count * 4));
            if (!fromFile) gpu.SetData(0, new Rectangle(0, 0, width, texture.Height), texture.Pixels, 0, width * texture.Height * 4);
            e.Version = texture.Version;
            Uploads++;
            if (Texture.DropPixelsAfterUpload) texture.TryDropPixels();
        }
        e.LastUsed = _frame;
        return e.Gpu;
    }

    /// <summary>
    /// The GPU copy of a page made taller by <paramref name="extraRows"/> clear rows below its pictures, which the caller
    /// fills (glyphs); kept for good. Drawing the page's pictures then samples this copy.
    /// </summary>
    public Texture2D Taller(Texture page, int extraRows)
    {
        if (_entries.TryGetValue(page, out var e))
        {
            if (e.Pinned) return e.Gpu;
            e.Gpu.Dispose();
            _entries.Remove(page);
        }
        var gpu = new Texture2D(_device, page.Width, page.Height + extraRows, false, SurfaceFormat.Color) { Name = page.Name };
        // Clear rows: whatever the driver gives a new texture, the glyphs' space starts empty.
        var clear = new byte[page.Width * 4 * 64];
        for (int y = page.Height; y < page.Height + extraRows; y += 64)
        {
            int rows = Math.Min(64, page.Height + extraRows - y);
            gpu.SetData(0, new Rectangle(0, y, page.Width, rows), clear, 0, page.Width * rows * 4);
        }
        _entries[page] = new Entry { Gpu = gpu, Version = page.Version - 1, LastUsed = _frame, Pinned = true };
        return gpu;
    }

    /// <summary>Once a frame: counts frames and now and then drops copies of textures no longer drawn.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % UnusedFramesBeforeRelease != 0) return;
        _stale.Clear();
        foreach (var pair in _entries)
            if (!pair.Value.Pinned && _frame - pair.Value.LastUsed >= UnusedFramesBeforeRelease) _stale.Add(pair.Key);
        foreach (var t in _stale)
        {
            // A picture whose bytes were let go keeps none: it is read from its file again when it is drawn again.
            _entries[t].Gpu.Dispose();
            _entries.Remove(t);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) e.Gpu.Dispose();
        _entries.Clear();
    }
}
