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

    public static bool TryDecode(ReadOnlySpan<byte> bytes, out WavData wav, out string error)
    {
        wav = default;
        if (bytes.Length < 12 || !Tag(bytes, 0, "RIFF") || !Tag(bytes, 8, "WAVE")) { error = "not a RIFF/WAVE file"; return false; }

        ReadOnlySpan<byte> fmt = default, data = default;
        bool haveFmt = false, haveData = false;
        int pos = 12;
        while (pos + 8 <= bytes.Length)
        {
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(bytes.Slice(pos + 4));
            int body = pos + 8;
            long available = bytes.Length - body;
            bool isData = Tag(bytes, pos, "data");
            if (isData && size == UnknownSize) size = (uint)available;
            if (size > available) { error = "the '" + TagText(bytes, pos) + "' chunk is cut short (" + size + " bytes declared, " + available + " present)"; return false; }
            if (Tag(bytes, pos, "fmt ")) { fmt = bytes.Slice(body, (int)size); haveFmt = true; }
            else if (isData) { data = bytes.Slice(body, (int)size); haveData = true; break; }
            pos = body + (int)size + (int)(size & 1);
        }
        if (!haveFmt) { error = "no 'fmt ' chunk before the samples"; return false; }
        if (!haveData) { error = "no 'data' chunk"; return false; }
        if (fmt.Length < 16) { error = "the 'fmt ' chunk is too short"; return false; }

        ushort format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt.Slice(2));
        uint rate = BinaryPrimitives.ReadUInt32LittleEndian(fmt.Slice(4));
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt.Slice(14));
        if (format == FormatExtensible)
        {
            // The sub-format's first two bytes are the plain format code.
            if (fmt.Length < 26) { error = "the extensible 'fmt ' chunk is too short"; return false; }
            format = BinaryPrimitives.ReadUInt16LittleEndian(fmt.Slice(24));
        }
        if (channels is not (1 or 2)) { error = channels + " channels (only mono and stereo)"; return false; }
        if (rate == 0 || rate > 1_000_000) { error = "sample rate " + rate + " Hz"; return false; }

        int frameBytes = channels * bits / 8;
        if (format == FormatPcm && bits is 8 or 16 || format == FormatFloat && bits == 32)
        {
            int samples = data.Length / frameBytes * channels;
            if (format == FormatFloat)
            {
                var f = new float[samples];
                for (int i = 0; i < samples; i++)
                {
                    float x = BinaryPrimitives.ReadSingleLittleEndian(data.Slice(i * 4));
                    f[i] = float.IsFinite(x) ? x : 0f;
                }
                wav = new WavData(channels, (int)rate, null, f);
            }
            else
            {
                var s = new short[samples];
                if (bits == 8) for (int i = 0; i < samples; i++) s[i] = (short)((data[i] - 128) << 8);
                else for (int i = 0; i < samples; i++) s[i] = BinaryPrimitives.ReadInt16LittleEndian(data.Slice(i * 2));
                wav = new WavData(channels, (int)rate, s, null);
            }
            error = "";
            return true;
        }
        error = "unsupported sample format " + format + " with " + bits + " bits (PCM 8/16-bit and float 32-bit are read)";
        return false;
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
