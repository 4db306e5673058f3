/*
 * Covers the PNG reader and writer and the way loaded pictures let go of their bytes and get them
 * back from the file. PngTests does round trips, walks the written chunks, and decodes files that
 * HandMade builds with chosen filters and colour type, so the reader is not tested on the writer's
 * output alone. WindowPictureTests repeats the loading with Texture.DropPixelsAfterUpload on,
 * where a loaded picture holds no bytes. That switch is static, so its tests must not run beside
 * others. Both classes work in a temporary folder of their own and expect damage to be reported by
 * a false return and one log line.
 */
using System.Buffers.Binary;
using System.Text;

namespace Glam.Engine.Tests;

public sealed class PngTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "glam-png-" + Guid.NewGuid().ToString("N"));

    public PngTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, true);

    /// <summary>Smooth rows (so every row filter gets picked somewhere), noisy rows and see-through pixels with colour.</summary>
    private static Texture Sample(int width = 37, int height = 23)
    {
        var t = new Texture(width, height, "sample");
        // The fixed seed makes two calls with the same size give the same picture.
        var random = new Random(7);
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            int i = (y * width + x) * 4;
            // The upper half is smooth and the rest noise. With a height of 1 the half rounds down
            // to 0, so the single row is all noise.
            if (y < height / 2)
            {
                // Values past 255 wrap round in the cast: at x = 43 the product 258 becomes 2.
                t.Pixels[i] = (byte)(x * 6);
                t.Pixels[i + 1] = (byte)(y * 11);
                t.Pixels[i + 2] = (byte)(x * y);
                t.Pixels[i + 3] = (byte)(255 - x);
            }
            else random.NextBytes(t.Pixels.AsSpan(i, 4));
        }
        t.Pixels[3] = 0; // colour under zero alpha must survive too
        return t;
    }

    [Theory]
    [InlineData(37, 23)]
    [InlineData(1, 1)]
    [InlineData(300, 2)]
    public void EncodeThenDecode_GivesTheSamePixels(int width, int height)
    {
        var original = Sample(width, height);
        var bytes = Png.Encode(original);
        Assert.True(Png.TryDecode(bytes, out var decoded, "round trip"));
        Assert.NotNull(decoded);
        Assert.Equal(width, decoded.Width);
        Assert.Equal(height, decoded.Height);
        Assert.Equal(original.Pixels, decoded.Pixels);
    }

    [Fact]
    public void Crc_MatchesTheStandardCheckValue()
    {
        // The other tests compute checksums with this same class on both sides and would not
        // notice a wrong polynomial; a published value does.
        Assert.Equal(0xCBF43926u, Crc32.Compute("123456789"u8));
        Assert.Equal(0u, Crc32.Compute([]));
    }

    [Fact]
    public void Encode_WritesWellFormedChunks()
    {
        var bytes = Png.Encode(Sample());
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, bytes[..8]);
        var types = new List<string>();
        // Starts past the eight signature bytes.
        int at = 8;
        while (at < bytes.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte checksum. The
            // checksum covers type and data but not the length, so the span starts at the type.
            var typeAndData = bytes.AsSpan(at + 4, 4 + length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at + 8 + length));
            Assert.Equal(Crc32.Compute(typeAndData), crc);
            types.Add(Encoding.ASCII.GetString(typeAndData[..4]));
            // The 12 are the length, type and checksum fields, which the stored length leaves out.
            at += 12 + length;
        }
        // The last chunk must end exactly at the end of the file, with no bytes left over.
        Assert.Equal(bytes.Length, at);
        Assert.Equal(["IHDR", "IDAT", "IEND"], types);
        // The header's data starts at 16, after the signature (8), its length (4) and its type
        // (4): width, then height at 20, bit depth at 24 and colour type at 25.
        Assert.Equal(37, BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)));
        Assert.Equal(23, BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)));
        Assert.Equal(8, bytes[24]);
        Assert.Equal(6, bytes[25]);
    }

    /// <summary>
    /// A PNG written by hand: each row with the filter <paramref name="filterOf"/> picks, the compressed data split
    /// over several IDAT chunks, in the given colour type (6 RGBA, 2 RGB: its pixels then read as opaque).
    /// </summary>
    private static byte[] HandMade(Texture picture, Func<int, int> filterOf, byte colourType = 6, int chunks = 3)
    {
        int channels = colourType == 6 ? 4 : 3, stride = picture.Width * channels;
        var raw = new MemoryStream();
        // The row above the first counts as all zeros, which a new array already is.
        var previous = new byte[stride];
        var row = new byte[stride];
        for (int y = 0; y < picture.Height; y++)
        {
            // Copies the first three or four of the four stored bytes; with RGB the alpha is left
            // out.
            for (int x = 0; x < picture.Width; x++)
                for (int c = 0; c < channels; c++) row[x * channels + c] = picture.Pixels[(y * picture.Width + x) * 4 + c];
            int f = filterOf(y);
            // Written as it is, even when it is no valid filter number, which is how the "unknown
            // filter" case gets its bad row.
            raw.WriteByte((byte)f);
            for (int i = 0; i < stride; i++)
            {
                // The bytes to the left, above and above left, a whole pixel apart and not one
                // byte. Left of the first pixel they count as 0.
                int a = i >= channels ? row[i - channels] : 0, b = previous[i], c = i >= channels ? previous[i - channels] : 0;
                int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                // Paeth takes the neighbour closest to a + b - c, in the order a, b, c on a tie.
                // With a = 10, b = 20 and c = 15 the estimate is 15, so c is chosen. Numbers above
                // 4 are computed like Paeth too.
                int predicted = f switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) >> 1, _ => pa <= pb && pa <= pc ? a : pb <= pc ? b : c };
                // The difference is kept modulo 256: 3 predicted as 10 is stored as 249, and 249 +
                // 10 wraps back to 3.
                raw.WriteByte((byte)(row[i] - predicted));
            }
            (previous, row) = (row, previous);
        }
        var compressed = new MemoryStream();
        // Has to be disposed before the data is taken, since the stream writes its last block and
        // checksum only then; leaveOpen keeps the memory stream usable.
        using (var zlib = new System.IO.Compression.ZLibStream(compressed, System.IO.Compression.CompressionLevel.Fastest, leaveOpen: true))
            zlib.Write(raw.ToArray());
        var data = compressed.ToArray();

        var file = new MemoryStream();
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        void Chunk(string type, byte[] body)
        {
            var word = new byte[4];
            BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
            file.Write(word);
            // Type and body are joined first because the checksum runs over both.
            var typeAndBody = Encoding.ASCII.GetBytes(type).Concat(body).ToArray();
            file.Write(typeAndBody);
            BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Compute(typeAndBody));
            file.Write(word);
        }
        // Thirteen bytes: width, height, bit depth and colour type, then compression, filter
        // method and interlacing, which stay 0 for the standard methods and no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, picture.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), picture.Height);
        header[8] = 8;
        header[9] = colourType;
        Chunk("IHDR", header);
        Chunk("tEXt", Encoding.ASCII.GetBytes("Comment\0a chunk the reader skips"));
        // Rounds up so that no more than the wanted number of chunks comes out: 100 bytes over 3
        // give parts of 34, 34 and 32.
        int part = (data.Length + chunks - 1) / chunks;
        for (int at = 0; at < data.Length; at += part) Chunk("IDAT", data[at..Math.Min(data.Length, at + part)]);
        Chunk("IEND", []);
        return file.ToArray();
    }

    [Theory]
    [InlineData("each filter in turn", 6)]
    [InlineData("sub everywhere", 1)]
    [InlineData("up everywhere", 2)]
    [InlineData("average everywhere", 3)]
    [InlineData("paeth everywhere", 4)]
    public void TryDecode_UndoesEveryRowFilter_OverSplitData(string why, int filter)
    {
        var original = Sample(29, 17);
        // The 6 is no PNG filter but means a cycle through 0 to 4 by row, so row 7 uses filter 2.
        var bytes = HandMade(original, y => filter == 6 ? y % 5 : filter);
        Assert.True(Png.TryDecode(bytes, out var decoded, why));
        Assert.Equal(original.Pixels, decoded!.Pixels);
    }

    [Fact]
    public void TryDecode_ReadsOtherKindsOfPngThroughTheGeneralDecoder()
    {
        var original = Sample(13, 9);
        Assert.True(Png.TryDecode(HandMade(original, y => y % 5, colourType: 2), out var decoded, "rgb"));
        var expected = (byte[])original.Pixels.Clone();
        // Every fourth byte from 3 on is alpha. The RGB file does not carry it, so the decoder has
        // to fill in 255.
        for (int i = 3; i < expected.Length; i += 4) expected[i] = 255;
        Assert.Equal(expected, decoded!.Pixels);
    }

    public static TheoryData<string> Damaged => ["empty", "garbage", "signature only", "header only", "half", "idat cut", "unknown filter", "no end"];

    [Theory]
    [MemberData(nameof(Damaged))]
    public void TryDecode_RefusesDamagedData(string kind)
    {
        var good = Png.Encode(Sample());
        // 33 bytes are the signature and the whole header chunk (8 + 25). The last 12 are the
        // empty end chunk, so cutting 40 also takes the data chunk's checksum and 24 bytes of its
        // data.
        byte[] data = kind switch
        {
            "empty" => [],
            "garbage" => Enumerable.Range(0, 500).Select(i => (byte)(i * 31 + 7)).ToArray(),
            "signature only" => good[..8],
            "header only" => good[..33],
            "half" => good[..(good.Length / 2)],
            "unknown filter" => HandMade(Sample(), y => y == 5 ? 7 : 0),
            "no end" => good[..^12],
            _ => good[..(good.Length - 40)],
        };
        var warnings = new List<string>();
        // Collects messages of any level, so the single line expected below rules out extra
        // chatter too.
        void OnLog(string m, string s, LogLevel l) => warnings.Add(m);
        Log.MessageReceived += OnLog;
        try
        {
            Assert.False(Png.TryDecode(data, out var texture, "broken.png"));
            Assert.Null(texture);
        }
        finally { Log.MessageReceived -= OnLog; }
        var line = Assert.Single(warnings);
        Assert.StartsWith("Png::TryDecode:", line);
        Assert.Contains("broken.png", line);
    }

    [Fact]
    public void SaveThenLoad_ReplacesTheFileWithoutLeftovers()
    {
        // The "shots" folder does not exist yet; Save has to create it.
        var path = Path.Combine(_folder, "shots", "a.png");
        Assert.True(Png.Save(Texture.CreateSolid(3, 3, Color.Red), path));
        var second = Sample();
        Assert.True(Png.Save(second, path));
        Assert.True(Png.TryLoad(path, out var loaded));
        Assert.Equal(second.Pixels, loaded!.Pixels);
        Assert.Equal(path, loaded.Name);
        // Only the picture itself may remain, so a temporary file used while saving must be gone
        // after the overwrite too.
        Assert.Equal(["a.png"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
    }

    [Fact]
    public void LoadedPicture_LetsGoOfItsBytesAndReadsThemAgainFromTheFile()
    {
        var path = Path.Combine(_folder, "kept.png");
        var sample = Sample();
        Assert.True(Png.Save(sample, path));
        Assert.True(Png.TryLoad(path, out var loaded));

        // Allowed because the picture came from a file and is unchanged, so its bytes can be had
        // again.
        Assert.True(loaded!.TryDropPixels());
        Assert.True(loaded.PixelsDropped);
        Assert.Equal(sample.Pixels, loaded.Pixels); // read from the file again
        Assert.False(loaded.PixelsDropped);

        // Bytes given back (read from a GPU copy) are taken as they are, and can be let go again.
        Assert.True(loaded.TryDropPixels());
        var back = (byte[])sample.Pixels.Clone();
        loaded.RestorePixels(back);
        // The given array itself becomes the pixel store, with no copy, so the caller must not go
        // on using it for something else.
        Assert.Same(back, loaded.Pixels);
        Assert.True(loaded.TryDropPixels());
        Assert.Equal(sample.Pixels, loaded.Pixels);

        // Once changed the bytes are the only copy: they stay.
        loaded.SetPixel(0, 0, Color.Red);
        loaded.MarkChanged();
        Assert.False(loaded.TryDropPixels());
        Assert.Equal(Color.Red, loaded.GetPixel(0, 0));

        // A picture made in memory has no file to come back from.
        Assert.False(sample.TryDropPixels());
        Assert.False(sample.PixelsDropped);
    }

    [Fact]
    public void TryLoad_MissingFile_ReturnsFalse()
    {
        Assert.False(Png.TryLoad(Path.Combine(_folder, "none.png"), out var texture));
        Assert.Null(texture);
    }

    [Fact]
    public void Save_ToAnUnwritablePath_ReturnsFalse()
    {
        var blocker = Path.Combine(_folder, "file");
        // A plain file stands where Save needs a folder, so the folder cannot be made and Save
        // reports false instead of throwing.
        File.WriteAllText(blocker, "x");
        Assert.False(Png.Save(Sample(), Path.Combine(blocker, "a.png")));
    }
}

/// <summary>The window host's switch is global: these run alone so no other test loads pictures meanwhile.</summary>
[CollectionDefinition(nameof(WindowPictureTests), DisableParallelization = true)]
public sealed class WindowPictureCollection;

[Collection(nameof(WindowPictureTests))]
public sealed class WindowPictureTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "glam-png-window-" + Guid.NewGuid().ToString("N"));

    public WindowPictureTests()
    {
        Directory.CreateDirectory(_folder);
        // Must be on before a picture is loaded: TryLoad then checks the file but leaves the
        // pixels dropped. Dispose turns it off again, as other tests expect loaded pictures to
        // hold their bytes.
        Texture.DropPixelsAfterUpload = true;
    }

    public void Dispose()
    {
        Texture.DropPixelsAfterUpload = false;
        Directory.Delete(_folder, true);
    }

    /// <summary>
    /// The fixed seed lets a picture be made again identically.
    /// </summary>
    private static Texture Noise(int width, int height)
    {
        var t = new Texture(width, height, "noise");
        new Random(3).NextBytes(t.Pixels);
        for (int i = 0; i < width * 4; i++) t.Pixels[i] = (byte)i; // a smooth first row too
        return t;
    }

    [Fact]
    public void LoadedPicture_HoldsNoBytes_AndLendsThemFromItsFile()
    {
        var path = Path.Combine(_folder, "wide.png");
        var sample = Noise(61, 19);
        Assert.True(Png.Save(sample, path));
        Assert.True(Png.TryLoad(path, out var loaded));
        Assert.True(loaded!.PixelsDropped);
        Assert.Equal((61, 19), (loaded.Width, loaded.Height));

        // Bands of several rows, of one row (asked for less than a row), and the whole picture at once: the bands
        // follow one another and hold the picture; a buffer too small is grown.
        foreach (var bandBytes in new[] { 61 * 4 * 5, 1, 1 << 20 })
        {
            // Ten bytes are less than one row of 244, so the very first band needs a larger
            // buffer, which comes back through the ref.
            var buffer = new byte[10];
            var seen = new List<byte>();
            int next = 0;
            // Bands hold whole rows. With 1220 bytes the 19 rows come as 5, 5, 5 and 4; with 1
            // byte still one row at a time; with a mebibyte all 19 at once.
            Assert.True(loaded.TryLendFilePixels(bandBytes, ref buffer, (rows, first, count, offset) =>
            {
                // A band must start where the last one ended, so a gap, a repeat or a wrong order
                // fails here.
                Assert.Equal(next, first);
                next += count;
                // Copied out at once, because the rows are only lent and the buffer can be filled
                // again for the next band.
                seen.AddRange(rows.AsSpan(offset, count * 61 * 4).ToArray());
            }));
            Assert.Equal(19, next);
            Assert.Equal(sample.Pixels, seen.ToArray());
            // Lending reads through the buffer and does not make the picture hold its bytes.
            Assert.True(loaded.PixelsDropped);
        }

        // Asked for, the bytes are read and kept; then there is nothing to lend.
        Assert.Equal(sample.Pixels, loaded.Pixels);
        var unused = Array.Empty<byte>();
        Assert.False(loaded.TryLendFilePixels(1024, ref unused, (_, _, _, _) => Assert.Fail("lent while the bytes are held")));
    }

    /// <summary>
    /// Each entry pairs a description with a function that damages a good file without changing the
    /// array it is given. The middle of the file lies in the picture data; the last byte belongs to
    /// the end chunk's checksum.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damages() => new()
    {
        { "a byte of the picture data changed", good => { var b = (byte[])good.Clone(); b[good.Length / 2] ^= 0x10; return b; } },
        { "its end chunk missing", good => good[..^12] },
        { "cut inside a chunk", good => good[..(good.Length - 20)] },
        { "the end chunk's checksum changed", good => { var b = (byte[])good.Clone(); b[^1] ^= 1; return b; } },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void FileDamagedOnTheDisk_IsRefusedAtLoadWithOneLine(string what, Func<byte[], byte[]> damage)
    {
        var path = Path.Combine(_folder, "damaged.png");
        File.WriteAllBytes(path, damage(Png.Encode(Noise(40, 30))));
        var lines = new List<string>();
        void OnLog(string message, string stack, LogLevel level) { if (level >= LogLevel.Warning) lines.Add(message); }
        Log.MessageReceived += OnLog;
        try
        {
            // Since no bytes are kept at load, damage has to be found now and not when the pixels
            // are first needed.
            Assert.False(Png.TryLoad(path, out var refused), what);
            Assert.Null(refused);
        }
        finally { Log.MessageReceived -= OnLog; }
        // The line names the file by its full path, and Single rules out a second one.
        Assert.StartsWith("Png::TryDecode: '" + path + "' is damaged: ", Assert.Single(lines));
    }

    [Fact]
    public void DamagedFile_IsRefusedAtLoad_AndAFileBrokenLaterFallsBackToClear()
    {
        var path = Path.Combine(_folder, "broken.png");
        var good = Png.Encode(Noise(20, 20));
        // Joins the first half to the intact end chunk, so a proper ending alone must not make the
        // file acceptable.
        File.WriteAllBytes(path, good[..(good.Length / 2)].Concat(good[^12..]).ToArray());
        Assert.False(Png.TryLoad(path, out var refused));
        Assert.Null(refused);

        File.WriteAllBytes(path, good);
        Assert.True(Png.TryLoad(path, out var loaded));
        // Breaks the file after it has passed the check at load; the picture holds no bytes, so
        // its next read meets the damage.
        File.WriteAllBytes(path, good[..(good.Length / 2)]);
        var buffer = Array.Empty<byte>();
        // All 1600 bytes of the picture fit into one band, so with half the file gone the callback
        // must not be reached at all.
        Assert.False(loaded!.TryLendFilePixels(1 << 20, ref buffer, (_, _, _, _) => Assert.Fail("lent a damaged picture")));
        // Reading still works and gives clear pixels of the right size instead of throwing.
        Assert.Equal(new byte[20 * 20 * 4], loaded.Pixels);
    }
}
