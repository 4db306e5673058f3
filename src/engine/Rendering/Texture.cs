namespace Glam.Engine;

public enum FilterMode { Point, Bilinear }

/// <summary>
/// A picture in memory: RGBA bytes, straight alpha, row 0 at the top. Drawing code reads
/// <see cref="Pixels"/>; whoever changes them calls <see cref="MarkChanged"/> so a GPU copy is refreshed.
/// A picture read from a file may let go of its bytes once the GPU holds a copy (<see cref="DropPixelsAfterUpload"/>):
/// the next read of <see cref="Pixels"/> decodes the file again.
/// </summary>
public class Texture
{
    private byte[]? _pixels;
    private string? _file;      // the file the pixels are decoded from, while they are unchanged since
    private int _fileVersion;
    private readonly object _gate = new();
    private Task<byte[]>? _making; // the worker painting the pixels of a picture made later, until they are taken

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels => _pixels ?? (_making != null ? TakeMadePixels() : ReadFileAgain());
    /// <summary>True while the bytes are let go and only the GPU holds the picture.</summary>
    public bool PixelsDropped => _pixels == null;
    public FilterMode Filter { get; set; } = FilterMode.Bilinear;
    /// <summary>Rises on every change of the pixels; renderers compare it with their copy.</summary>
    public int Version { get; private set; }
    /// <summary>
    /// Where this picture lies on a page packed at build time, or null. The page shows the picture only while
    /// <see cref="Version"/> is still the region's: a picture changed since draws from its own copy.
    /// </summary>
    public AtlasRegion? Region { get; set; }
    /// <summary>True while the picture can be drawn from its page.</summary>
    public bool OnPage => Region != null && Region.Version == Version;

    public Texture(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "texture size must be positive");
        Width = width;
        Height = height;
        Name = name;
        _pixels = new byte[width * height * 4];
    }

    public Texture(int width, int height, byte[] rgba, string name = "") : this(width, height, rgba, name, copy: true) { }

    /// <summary>With <paramref name="copy"/> false the texture keeps <paramref name="rgba"/> itself (a decoder's fresh array).</summary>
    internal Texture(int width, int height, byte[] rgba, string name, bool copy)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "texture size must be positive");
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel data does not match the size", nameof(rgba));
        Width = width;
        Height = height;
        Name = name;
        _pixels = copy ? (byte[])rgba.Clone() : rgba;
    }

    /// <summary>A picture of a sound file whose bytes are read only when asked for (<see cref="Png.TryLoad"/> in the window host).</summary>
    internal static Texture ReadFromFileWhenNeeded(int width, int height, string path)
    {
        var texture = new Texture(width, height, path, noPixels: true);
        texture.ReadableFrom(path);
        return texture;
    }

    private Texture(int width, int height, string name, bool noPixels)
    {
        Width = width;
        Height = height;
        Name = name;
    }

    /// <summary>
    /// A picture of a known size that <paramref name="paint"/> makes on a worker, started at once: for pictures that are
    /// not shown yet when they are asked for. The first read of <see cref="Pixels"/> (the first upload) takes them,
    /// waiting for the worker only if it is not done. A painting that fails or comes out at another size is logged and
    /// the picture reads as clear.
    /// </summary>
    public static Texture PaintedOnWorker(int width, int height, string name, Func<Texture> paint)
    {
        var texture = new Texture(width, height, name, noPixels: true);
        texture._making = Task.Run(() =>
        {
            var made = paint();
            if (made.Width != width || made.Height != height)
                throw new InvalidOperationException("it was painted at " + made.Width + "x" + made.Height + ", not " + width + "x" + height);
            return made.Pixels;
        });
        return texture;
    }

    private byte[] TakeMadePixels()
    {
        lock (_gate)
        {
            if (_pixels != null) return _pixels;
            byte[]? made = null;
            try { made = _making!.GetAwaiter().GetResult(); }
            catch (Exception e) { Log.Error("Texture::Pixels: '" + Name + "' could not be painted (" + e.GetType().Name + ": " + e.Message + "); the picture reads as clear"); }
            _pixels = made ?? new byte[Width * Height * 4];
            _making = null;
            return _pixels;
        }
    }

    private sealed class State
    {
        public bool DropPixelsAfterUpload;
    }

    private static State S => RunState.Of<State>();

    /// <summary>
    /// Set by the window host: once a picture that can be read from its file again is on the GPU, its bytes are let go
    /// (<see cref="TryDropPixels"/>), and pictures loaded from files hold none at all until asked for: the GPU copy is
    /// made from the file through a lent buffer (<see cref="TryLendFilePixels"/>). The headless host draws from the
    /// bytes, so it keeps them.
    /// </summary>
    public static bool DropPixelsAfterUpload { get => S.DropPixelsAfterUpload; set => S.DropPixelsAfterUpload = value; }

    /// <summary>The pixels, as they are now, are those of this PNG file: they can be let go and read from it again.</summary>
    public void ReadableFrom(string path)
    {
        _file = path;
        _fileVersion = Version;
    }

    /// <summary>Lets go of the bytes when they can be read from the file again (unchanged since); false otherwise.</summary>
    public bool TryDropPixels()
    {
        if (_file == null || _fileVersion != Version) return false;
        lock (_gate) _pixels = null;
        return true;
    }

    /// <summary>Gives back the bytes let go of (the host read them from its GPU copy before freeing it); the size must match.</summary>
    public void RestorePixels(byte[] rgba)
    {
        if (rgba.Length != Width * Height * 4) throw new ArgumentException("pixel data does not match the size", nameof(rgba));
        lock (_gate) _pixels ??= rgba;
    }

    /// <summary>
    /// While the bytes are let go: decodes the file a band of rows (about <paramref name="bandBytes"/>) at a time into
    /// <paramref name="buffer"/> (grown when too small) and hands each band to <paramref name="band"/> as (buffer, first
    /// row, rows, offset of the band in the buffer); nothing is kept. False when the bytes are held or the file no longer
    /// reads as this picture (<see cref="Pixels"/> then tells why and falls back; some bands may have been handed out).
    /// </summary>
    public bool TryLendFilePixels(int bandBytes, ref byte[] buffer, Action<byte[], int, int, int> band)
    {
        lock (_gate)
        {
            if (_pixels != null || _file == null) return false;
            try
            {
                return Png.TryDecodeFileInBands(_file, Width, Height, bandBytes, ref buffer, band);
            }
            catch (Exception) { return false; } // damaged since: the fallback read logs it
        }
    }

    private byte[] ReadFileAgain()
    {
        lock (_gate)
        {
            if (_pixels != null) return _pixels;
            byte[]? again = null;
            string why = "it no longer holds this picture";
            try
            {
                again = Png.DecodeFileAgain(_file!, Width, Height);
            }
            catch (Exception e) { why = e.Message; } // the decoder signals damaged data with a variety of exception types
            if (again == null)
            {
                Log.Warning("Texture::Pixels: '" + _file + "' could not be read again (" + why + "); the picture reads as clear");
                _file = null; // the clear bytes are now the only copy
            }
            _pixels = again ?? new byte[Width * Height * 4];
            return _pixels;
        }
    }

    /// <summary>A 1x1 white texture: untextured shapes draw with it.</summary>
    public static Texture White { get; } = CreateSolid(1, 1, Color.White, "white");

    public static Texture CreateSolid(int width, int height, Color color, string name = "")
    {
        var t = new Texture(width, height, name);
        t.Fill(color);
        return t;
    }

    public void Fill(Color color)
    {
        uint c = color.ToRgba32();
        byte r = (byte)(c >> 24), g = (byte)(c >> 16), b = (byte)(c >> 8), a = (byte)c;
        for (int i = 0; i < Pixels.Length; i += 4) { Pixels[i] = r; Pixels[i + 1] = g; Pixels[i + 2] = b; Pixels[i + 3] = a; }
        MarkChanged();
    }

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color color)
    {
        uint c = color.ToRgba32();
        int i = (y * Width + x) * 4;
        Pixels[i] = (byte)(c >> 24); Pixels[i + 1] = (byte)(c >> 16); Pixels[i + 2] = (byte)(c >> 8); Pixels[i + 3] = (byte)c;
    }

    public void MarkChanged() => Version++;
}
