using System.Buffers.Binary;
using System.IO.Compression;
using StbImageSharp;

namespace Glam.Engine;

/// <summary>Reads and writes pictures as PNG files (RGBA, 8 bits per channel, straight alpha).</summary>
public static class Png
{
    private static readonly byte[] _signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static byte[] Encode(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        int width = texture.Width, height = texture.Height, stride = width * 4;

        using var file = new MemoryStream();
        file.Write(_signature);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // RGBA
        header[10] = 0; // deflate
        header[11] = 0; // adaptive filtering
        header[12] = 0; // not interlaced
        WriteChunk(file, "IHDR"u8, header);

        using var compressed = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            var pixels = texture.Pixels;
            var filtered = new byte[5][];
            for (int f = 0; f < 5; f++) filtered[f] = new byte[stride + 1];
            var previous = new byte[stride];
            for (int y = 0; y < height; y++)
            {
                var row = pixels.AsSpan(y * stride, stride);
                zlib.Write(filtered[FilterRow(row, previous, filtered)]);
                row.CopyTo(previous);
            }
        }
        WriteChunk(file, "IDAT"u8, compressed.GetBuffer().AsSpan(0, (int)compressed.Length));
        WriteChunk(file, "IEND"u8, []);
        return file.ToArray();
    }

    /// <summary>Decodes a PNG (or another common picture format) to an RGBA texture; logs and returns false on damaged data.</summary>
    public static bool TryDecode(byte[] data, out Texture? texture, string source)
    {
        texture = null;
        if (data == null || data.Length == 0)
        {
            Log.Warning($"Png::TryDecode: '{source}' is empty");
            return false;
        }
        try
        {
            if (TryDecodePlainRgba(data, out int plainWidth, out int plainHeight, out var plain))
            {
                texture = new Texture(plainWidth, plainHeight, plain, source, copy: false);
                return true;
            }
            var image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
            if (image == null || image.Width <= 0 || image.Height <= 0 || image.Data == null || image.Data.Length != image.Width * image.Height * 4)
            {
                Log.Warning($"Png::TryDecode: '{source}' could not be decoded");
                return false;
            }
            texture = new Texture(image.Width, image.Height, image.Data, source, copy: false);
            return true;
        }
        catch (Exception e)
        {
            // The decoder signals damaged data with a variety of exception types.
            Log.Warning($"Png::TryDecode: '{source}' is damaged: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// The RGBA bytes of a picture read again from its file (a texture that let go of its own), or null when the file
    /// no longer holds a picture of that size. Damaged data throws, with the decoder's own exception types.
    /// </summary>
    internal static byte[]? DecodeFileAgain(string path, int width, int height)
    {
        var data = File.ReadAllBytes(path);
        if (TryDecodePlainRgba(data, out int w, out int h, out var plain)) return w == width && h == height ? plain : null;
        var image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
        return image?.Data?.Length == width * height * 4 && image.Width == width ? image.Data : null;
    }

    /// <summary>
    /// Decodes a picture file of the game's own kind a band of rows at a time into <paramref name="buffer"/> (grown when
    /// too small for one row and the row above it), handing each band to <paramref name="band"/> as (first row, rows,
    /// offset of the band's bytes in the buffer); nothing of the picture is kept. False when the file is not such a
    /// picture of that size. Damaged data throws, possibly after some bands were handed out.
    /// </summary>
    internal static bool TryDecodeFileInBands(string path, int width, int height, int bandBytes, ref byte[] buffer, Action<byte[], int, int, int> band)
    {
        var data = File.ReadAllBytes(path);
        if (!TryReadPlainHeader(data, out int w, out int h) || w != width || h != height) return false;
        int stride = w * 4;
        int rowsPerBand = Math.Clamp(bandBytes / stride, 1, h);
        if (buffer.Length < stride * (rowsPerBand + 1)) buffer = new byte[stride * (rowsPerBand + 1)];
        rowsPerBand = buffer.Length / stride - 1;
        // Row slot 0 carries the last row of the band before (the filters read the row above); the band fills slots 1...
        using var zlib = new ZLibStream(CompressedStream(data), CompressionMode.Decompress);
        Span<byte> filter = stackalloc byte[1];
        for (int first = 0; first < h; first += rowsPerBand)
        {
            int rows = Math.Min(rowsPerBand, h - first);
            for (int r = 0; r < rows; r++)
            {
                zlib.ReadExactly(filter);
                var row = buffer.AsSpan((r + 1) * stride, stride);
                zlib.ReadExactly(row);
                Unfilter(filter[0], row, first + r == 0 ? default : buffer.AsSpan(r * stride, stride));
            }
            band(buffer, first, rows, stride);
            buffer.AsSpan(rows * stride, stride).CopyTo(buffer);
        }
        return true;
    }

    /// <summary>
    /// Decodes the kind of PNG the game writes itself (8-bit RGBA, not interlaced) straight into the final pixel array:
    /// rows are inflated one by one into their place and unfiltered there, so a picture as wide as the town costs its
    /// own bytes and nothing beside them (the general decoder grows its buffers as it goes and converts at the end, which
    /// leaves two or three times the picture's size behind as garbage). False for any other kind of PNG, which the
    /// general decoder then reads; damaged data of this kind throws <see cref="InvalidDataException"/>.
    /// </summary>
    private static bool TryDecodePlainRgba(byte[] data, out int width, out int height, out byte[] rgba)
    {
        rgba = [];
        if (!TryReadPlainHeader(data, out width, out height)) return false;
        rgba = new byte[width * height * 4];
        InflatePlainRows(data, width, height, rgba);
        return true;
    }

    /// <summary>
    /// Checks that a picture of the game's own kind is whole without inflating it: for a host that uploads pictures from
    /// their files, to learn at load that one is sound. Every chunk must lie inside the file with its checksum right, and
    /// the picture data must end in its end chunk: a file cut short or damaged on the disk fails here. False for any
    /// other kind of PNG; a damaged one of this kind throws <see cref="InvalidDataException"/>.
    /// </summary>
    private static bool TryCheckPlainRgba(byte[] data, out int width, out int height)
    {
        if (!TryReadPlainHeader(data, out width, out height)) return false;
        int at = 8;
        bool pictureData = false;
        while (true)
        {
            if (at + 12 > data.Length) throw new InvalidDataException("the picture's data is cut short");
            int length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(at));
            if (length < 0 || at + 12L + length > data.Length) throw new InvalidDataException("a chunk runs past the end of the file");
            var typeAndBody = data.AsSpan(at + 4, 4 + length);
            if (Crc32.Compute(typeAndBody) != BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at + 8 + length)))
                throw new InvalidDataException("a chunk's checksum is wrong");
            var type = typeAndBody[..4];
            if (type.SequenceEqual("IDAT"u8)) pictureData |= length > 0;
            else if (type.SequenceEqual("IEND"u8)) break;
            at += 12 + length;
        }
        if (!pictureData) throw new InvalidDataException("the picture's data is cut short");
        return true;
    }

    private const int PlainHeaderEnd = 8 + 8 + 13 + 4;

    private static bool TryReadPlainHeader(byte[] data, out int width, out int height)
    {
        width = height = 0;
        if (data.Length < PlainHeaderEnd || !data.AsSpan(0, 8).SequenceEqual(_signature) || !data.AsSpan(12, 4).SequenceEqual("IHDR"u8)
            || BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(8)) != 13) return false;
        var header = data.AsSpan(16, 13);
        int w = BinaryPrimitives.ReadInt32BigEndian(header), h = BinaryPrimitives.ReadInt32BigEndian(header[4..]);
        if (header[8] != 8 || header[9] != 6 || header[10] != 0 || header[11] != 0 || header[12] != 0) return false;
        if (w <= 0 || h <= 0 || (long)w * h * 4 > Array.MaxLength) throw new InvalidDataException("the picture's size is out of range");
        width = w;
        height = h;
        return true;
    }

    /// <summary>Inflates and unfilters the rows into <paramref name="pixels"/>.</summary>
    private static void InflatePlainRows(byte[] data, int width, int height, byte[] pixels)
    {
        int stride = width * 4;
        Span<byte> filter = stackalloc byte[1];
        using var zlib = new ZLibStream(CompressedStream(data), CompressionMode.Decompress);
        for (int y = 0; y < height; y++)
        {
            zlib.ReadExactly(filter);
            var row = pixels.AsSpan(y * stride, stride);
            zlib.ReadExactly(row);
            Unfilter(filter[0], row, y == 0 ? default : pixels.AsSpan((y - 1) * stride, stride));
        }
    }

    /// <summary>The compressed stream of a picture of the game's own kind: its IDAT chunks' data, in order.</summary>
    private static MemoryStream CompressedStream(byte[] data)
    {
        var compressed = new MemoryStream();
        int at = PlainHeaderEnd;
        bool ended = false;
        while (at + 8 <= data.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(at));
            var type = data.AsSpan(at + 4, 4);
            if (length < 0 || at + 12L + length > data.Length) throw new InvalidDataException("a chunk runs past the end of the file");
            if (type.SequenceEqual("IDAT"u8)) compressed.Write(data, at + 8, length);
            else if (type.SequenceEqual("IEND"u8)) { ended = true; break; }
            at += 12 + length;
        }
        if (!ended || compressed.Length == 0) throw new InvalidDataException("the picture's data is cut short");
        compressed.Position = 0;
        return compressed;
    }

    /// <summary>Undoes a row's filter in place; <paramref name="up"/> is the row above, already undone (empty on the first row).</summary>
    private static void Unfilter(byte filter, Span<byte> row, ReadOnlySpan<byte> up)
    {
        const int bpp = 4;
        bool first = up.IsEmpty;
        switch (filter)
        {
            case 0: return;
            case 1:
                for (int i = bpp; i < row.Length; i++) row[i] += row[i - bpp];
                return;
            case 2:
                if (!first) for (int i = 0; i < row.Length; i++) row[i] += up[i];
                return;
            case 3:
                for (int i = 0; i < row.Length; i++)
                {
                    int a = i >= bpp ? row[i - bpp] : 0, b = first ? 0 : up[i];
                    row[i] += (byte)((a + b) >> 1);
                }
                return;
            case 4:
                for (int i = 0; i < row.Length; i++)
                {
                    int a = i >= bpp ? row[i - bpp] : 0, b = first ? 0 : up[i], c = first || i < bpp ? 0 : up[i - bpp];
                    row[i] += (byte)Paeth(a, b, c);
                }
                return;
            default: throw new InvalidDataException("a row has an unknown filter (" + filter + ")");
        }
    }

    // Pictures can be made again, so they skip the flush to disk.
    private static readonly AtomicFileOptions SaveOptions = new()
    {
        FlushToDisk = false,
        FailureLine = static (path, why) => $"Png::Save: could not write '{path}': {why}",
    };

    /// <summary>Writes the texture as a PNG file, through <see cref="AtomicFile"/> so a crash never leaves half a picture.</summary>
    public static bool Save(Texture texture, string path)
    {
        byte[] bytes;
        try { bytes = Encode(texture); }
        catch (ArgumentException e)
        {
            Log.Error(SaveOptions.FailureLine!(path, e.Message));
            return false;
        }
        return AtomicFile.WriteAllBytes(path, bytes, SaveOptions);
    }

    public static bool TryLoad(string path, out Texture? texture)
    {
        texture = null;
        byte[] data;
        try
        {
            if (!File.Exists(path))
            {
                Log.Warning($"Png::TryLoad: '{path}' does not exist");
                return false;
            }
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"Png::TryLoad: could not read '{path}': {e.Message}");
            return false;
        }
        if (Texture.DropPixelsAfterUpload)
        {
            // A host that uploads pictures from their files: check this one is sound and keep none of its bytes.
            try
            {
                if (TryCheckPlainRgba(data, out int width, out int height))
                {
                    texture = Texture.ReadFromFileWhenNeeded(width, height, path);
                    TextureAtlas.FindRegion(texture, path);
                    return true;
                }
            }
            catch (Exception e)
            {
                Log.Warning($"Png::TryDecode: '{path}' is damaged: {e.Message}");
                return false;
            }
        }
        if (!TryDecode(data, out texture, path)) return false;
        texture!.ReadableFrom(path);
        TextureAtlas.FindRegion(texture, path);
        return true;
    }

    private static void WriteChunk(Stream stream, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        stream.Write(word);
        stream.Write(type);
        stream.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Finish(Crc32.Update(Crc32.Update(Crc32.Start, type), data)));
        stream.Write(word);
    }

    /// <summary>Fills the five filtered versions of a row and returns the one likely to compress best (smallest sum of signed bytes).</summary>
    private static int FilterRow(ReadOnlySpan<byte> row, ReadOnlySpan<byte> up, byte[][] outputs)
    {
        const int bpp = 4;
        int best = 0;
        long bestScore = long.MaxValue;
        for (int f = 0; f < 5; f++)
        {
            var output = outputs[f];
            output[0] = (byte)f;
            long score = 0;
            for (int i = 0; i < row.Length; i++)
            {
                int a = i >= bpp ? row[i - bpp] : 0, b = up[i], c = i >= bpp ? up[i - bpp] : 0;
                int predicted = f switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) >> 1,
                    _ => Paeth(a, b, c),
                };
                byte value = (byte)(row[i] - predicted);
                output[i + 1] = value;
                score += value < 128 ? value : 256 - value;
            }
            if (score < bestScore) { bestScore = score; best = f; }
        }
        return best;
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
