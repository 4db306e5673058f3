/*
 * Encodes 8-bit RGBA pixels as a PNG and puts it on disk, reporting expected file errors as text
 * instead of throwing. Write checks the sizes, creates the folder and hands the open file to
 * Encode, which emits the signature and then the IHDR, IDAT and IEND chunks in that order.
 * WriteChunk frames each chunk and seals it with a CRC computed through the table that
 * MakeCrcTable builds once.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Glam.Engine;

/// <summary>Writes straight-alpha RGBA pixels (row 0 at the top) as a PNG file, for screenshots.</summary>
internal static class PngWriter
{
    private static readonly uint[] _crcTable = MakeCrcTable();

    /// <summary>Null when written, else why not.</summary>
    public static string? Write(string path, int width, int height, byte[] rgba)
    {
        // A buffer longer than needed passes, and the surplus bytes are ignored; a 2x3 picture
        // needs 2 * 3 * 4 = 24 bytes.
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4) return "the picture has no pixels";
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using var file = File.Create(path);
            Encode(file, width, height, rgba);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    public static void Encode(Stream output, int width, int height, byte[] rgba)
    {
        output.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        // Bytes 10 to 12 stay zero: deflate compression, the standard filter method and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // RGBA
        WriteChunk(output, "IHDR", header);

        using var compressed = new MemoryStream();
        // The inner block disposes the compressor before ToArray runs; the last compressed data
        // and the checksum are only written then, and without them the IDAT chunk would be cut
        // short.
        using (var z = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
        {
            int stride = width * 4;
            for (int y = 0; y < height; y++)
            {
                // Each row carries its own filter byte, so a row 2 pixels wide takes 1 + 8 bytes
                // before compression.
                z.WriteByte(0);  // no filter
                z.Write(rgba, y * stride, stride);
            }
        }
        WriteChunk(output, "IDAT", compressed.ToArray());
        WriteChunk(output, "IEND", []);
    }

    private static void WriteChunk(Stream output, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        var typeBytes = new byte[] { (byte)type[0], (byte)type[1], (byte)type[2], (byte)type[3] };
        output.Write(typeBytes);
        output.Write(data);
        // The CRC covers the type and the data but not the length. It starts with all bits set and
        // is inverted once at the end, so the two calls act as one run over both arrays.
        uint crc = Crc(0xFFFFFFFFu, typeBytes);
        crc = Crc(crc, data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }

    private static uint Crc(uint crc, byte[] data)
    {
        foreach (var b in data) crc = _crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Entry n is what eight single-bit CRC steps make of byte n. For n = 128, seven shifts
            // leave 1 and the eighth step gives 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
