using System.Buffers.Binary;

namespace Glam.Engine;

/// <summary>Reads RIFF/WAVE data: PCM 8/16-bit and IEEE float 32-bit, mono or stereo, plain or extensible format headers.</summary>
internal static class WavDecoder
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;
    // Writers that stream without knowing the final length leave this in the size field.
    private const uint UnknownSize = 0xFFFFFFFF;

    internal readonly struct WavData
    {
        public readonly int Channels;
        public readonly int SampleRate;
        public readonly short[]? Pcm16;
        public readonly float[]? Float;

        public WavData(int channels, int sampleRate, short[]? pcm16, float[]? samples)
        {
            Channels = channels;
            SampleRate = sampleRate;
            Pcm16 = pcm16;
            Float = samples;
        }
    }

    /// <summary>Where a file's samples lie and how they read, learnt from the chunks before them.</summary>
    internal readonly struct WavLayout
    {
        public readonly int Format;
        public readonly int Channels;
        public readonly int SampleRate;
        public readonly int Bits;
        public readonly int DataOffset;
        public readonly int DataLength;

        public WavLayout(int format, int channels, int sampleRate, int bits, int dataOffset, int dataLength)
        {
            Format = format;
            Channels = channels;
            SampleRate = sampleRate;
            Bits = bits;
            DataOffset = dataOffset;
            DataLength = dataLength;
        }

        /// <summary>Samples per channel: the whole frames in the data chunk.</summary>
        public int FrameCount => DataLength / (Channels * Bits / 8);

        public AudioSampleFormat SampleFormat => Format == FormatFloat ? AudioSampleFormat.Float32 : AudioSampleFormat.Pcm16;
    }

    /// <summary>What reading the chunks before the samples came to.</summary>
    internal enum LayoutRead { Read, Damaged, NeedsMore }

    public static bool TryDecode(ReadOnlySpan<byte> bytes, out WavData wav, out string error)
    {
        wav = default;
        if (TryReadLayout(bytes, bytes.Length, out var layout, out error) != LayoutRead.Read) return false;
        var data = bytes.Slice(layout.DataOffset, layout.DataLength);
        int samples = layout.FrameCount * layout.Channels;
        if (layout.Format == FormatFloat)
        {
            var f = new float[samples];
            for (int i = 0; i < samples; i++)
            {
                float x = BinaryPrimitives.ReadSingleLittleEndian(data.Slice(i * 4));
                f[i] = float.IsFinite(x) ? x : 0f;
            }
            wav = new WavData(layout.Channels, layout.SampleRate, null, f);
        }
        else
        {
            var s = new short[samples];
            if (layout.Bits == 8) for (int i = 0; i < samples; i++) s[i] = (short)((data[i] - 128) << 8);
            else for (int i = 0; i < samples; i++) s[i] = BinaryPrimitives.ReadInt16LittleEndian(data.Slice(i * 2));
            wav = new WavData(layout.Channels, layout.SampleRate, s, null);
        }
        return true;
    }

    // Enough for the header chunks of any file the game writes, and of most others.
    private const int HeadBytes = 4096;

    /// <summary>
    /// The layout of a WAV file from its first bytes only (the whole file when the chunks before the samples run past
    /// them), without reading the samples. File errors throw as the file APIs do.
    /// </summary>
    public static bool TryReadFileLayout(string path, out WavLayout layout, out string error)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.None);
        long length = file.Length;
        var head = new byte[(int)Math.Min(length, HeadBytes)];
        file.ReadExactly(head);
        var read = TryReadLayout(head, length, out layout, out error);
        if (read != LayoutRead.NeedsMore) return read == LayoutRead.Read;
        if (length > Array.MaxLength) { error = "the file is too large"; return false; }
        var whole = new byte[length];
        file.Position = 0;
        file.ReadExactly(whole);
        return TryReadLayout(whole, length, out layout, out error) == LayoutRead.Read;
    }

    /// <summary>
    /// Reads the chunks before the samples from <paramref name="head"/>, the first bytes of a file of
    /// <paramref name="fileLength"/> bytes; NeedsMore when a chunk to read or walk past runs beyond them.
    /// </summary>
    private static LayoutRead TryReadLayout(ReadOnlySpan<byte> head, long fileLength, out WavLayout layout, out string error)
    {
        layout = default;
        error = "";
        bool whole = head.Length >= fileLength;
        if (fileLength < 12 || head.Length < 12) { error = "not a RIFF/WAVE file"; return whole ? LayoutRead.Damaged : LayoutRead.NeedsMore; }
        if (!Tag(head, 0, "RIFF") || !Tag(head, 8, "WAVE")) { error = "not a RIFF/WAVE file"; return LayoutRead.Damaged; }

        ReadOnlySpan<byte> fmt = default;
        bool haveFmt = false, haveData = false;
        long dataOffset = 0, dataLength = 0;
        long pos = 12;
        while (pos + 8 <= fileLength)
        {
            if (pos + 8 > head.Length) return LayoutRead.NeedsMore;
            int at = (int)pos;
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(head.Slice(at + 4));
            long body = pos + 8;
            long available = fileLength - body;
            bool isData = Tag(head, at, "data");
            if (isData && size == UnknownSize) size = (uint)available;
            if (size > available) { error = "the '" + TagText(head, at) + "' chunk is cut short (" + size + " bytes declared, " + available + " present)"; return LayoutRead.Damaged; }
            if (Tag(head, at, "fmt "))
            {
                if (body + size > head.Length) return LayoutRead.NeedsMore;
                fmt = head.Slice((int)body, (int)size);
                haveFmt = true;
            }
            else if (isData) { dataOffset = body; dataLength = size; haveData = true; break; }
            pos = body + size + (size & 1);
        }
        if (!haveFmt) { error = "no 'fmt ' chunk before the samples"; return LayoutRead.Damaged; }
        if (!haveData) { error = "no 'data' chunk"; return LayoutRead.Damaged; }
        if (fmt.Length < 16) { error = "the 'fmt ' chunk is too short"; return LayoutRead.Damaged; }

        ushort format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt.Slice(2));
        uint rate = BinaryPrimitives.ReadUInt32LittleEndian(fmt.Slice(4));
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt.Slice(14));
        if (format == FormatExtensible)
        {
            // The sub-format's first two bytes are the plain format code.
            if (fmt.Length < 26) { error = "the extensible 'fmt ' chunk is too short"; return LayoutRead.Damaged; }
            format = BinaryPrimitives.ReadUInt16LittleEndian(fmt.Slice(24));
        }
        if (channels is not (1 or 2)) { error = channels + " channels (only mono and stereo)"; return LayoutRead.Damaged; }
        if (rate == 0 || rate > 1_000_000) { error = "sample rate " + rate + " Hz"; return LayoutRead.Damaged; }
        if (!(format == FormatPcm && bits is 8 or 16 || format == FormatFloat && bits == 32))
        {
            error = "unsupported sample format " + format + " with " + bits + " bits (PCM 8/16-bit and float 32-bit are read)";
            return LayoutRead.Damaged;
        }
        if (dataOffset + dataLength > Array.MaxLength) { error = "the file is too large"; return LayoutRead.Damaged; }
        layout = new WavLayout(format, channels, (int)rate, bits, (int)dataOffset, (int)dataLength);
        return LayoutRead.Read;
    }

    private static bool Tag(ReadOnlySpan<byte> b, int at, string tag) =>
        b[at] == tag[0] && b[at + 1] == tag[1] && b[at + 2] == tag[2] && b[at + 3] == tag[3];

    private static string TagText(ReadOnlySpan<byte> b, int at)
    {
        Span<char> c = stackalloc char[4];
        for (int i = 0; i < 4; i++) c[i] = b[at + i] is >= 32 and < 127 ? (char)b[at + i] : '?';
        return new string(c);
    }
}
