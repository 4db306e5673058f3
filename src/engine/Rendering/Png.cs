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
        if (!TryDecode(data, out texture, path)) return false;
        texture!.ReadableFrom(path);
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
