/*
 * Puts WAV files together from the inside out: Encode makes the sample bytes and Fmt the format
 * body, Chunk wraps a body with its id and size, and Riff joins chunks behind the file header. Wav
 * runs the whole path. Tests that need an odd or damaged file call the parts themselves and change
 * one of them.
 */
using System.Buffers.Binary;

namespace Glam.Engine.Tests.Audio;

/// <summary>Builds WAV files for the decoder tests, damaged ones included.</summary>
internal static class WavBytes
{
    /// <summary>Samples (-1..1) encoded as PCM 8/16-bit (format 1) or float 32-bit (format 3).</summary>
    public static byte[] Encode(float[] samples, int format, int bits)
    {
        var data = new byte[samples.Length * bits / 8];
        for (int i = 0; i < samples.Length; i++)
        {
            // 1 would become 256 in 8 bits and 32768 in 16, so both are clamped, to 255 and 32767.
            // 8-bit samples are unsigned around 128: 0.5 gives 192.
            float x = samples[i];
            if (format == 3) BinaryPrimitives.WriteSingleLittleEndian(data.AsSpan(i * 4), x);
            else if (bits == 8) data[i] = (byte)Math.Clamp((int)MathF.Round(x * 128f) + 128, 0, 255);
            else BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), (short)Math.Clamp((int)MathF.Round(x * 32768f), short.MinValue, short.MaxValue));
        }
        return data;
    }

    public static byte[] Fmt(int format, int channels, int rate, int bits, bool extensible = false)
    {
        var f = new byte[extensible ? 40 : 16];
        // Bytes per frame: stereo 16-bit gives 2 * 16 / 8 = 4.
        int block = channels * bits / 8;
        BinaryPrimitives.WriteUInt16LittleEndian(f, (ushort)(extensible ? 0xFFFE : format));
        BinaryPrimitives.WriteUInt16LittleEndian(f.AsSpan(2), (ushort)channels);
        BinaryPrimitives.WriteUInt32LittleEndian(f.AsSpan(4), (uint)rate);
        BinaryPrimitives.WriteUInt32LittleEndian(f.AsSpan(8), (uint)(rate * block));
        BinaryPrimitives.WriteUInt16LittleEndian(f.AsSpan(12), (ushort)block);
        BinaryPrimitives.WriteUInt16LittleEndian(f.AsSpan(14), (ushort)bits);
        if (extensible)
        {
            // The number of bytes after this field: 40 - 18.
            BinaryPrimitives.WriteUInt16LittleEndian(f.AsSpan(16), 22);
            BinaryPrimitives.WriteUInt16LittleEndian(f.AsSpan(18), (ushort)bits);
            BinaryPrimitives.WriteUInt32LittleEndian(f.AsSpan(20), channels == 2 ? 3u : 4u);
            // The tag at the start is 0xFFFE here, so the real format is written at 24.
            BinaryPrimitives.WriteUInt16LittleEndian(f.AsSpan(24), (ushort)format);
        }
        return f;
    }

    public static byte[] Chunk(string id, byte[] body, uint? declaredSize = null)
    {
        // An odd body gets one zero pad byte that the size field leaves out: 3 bytes make a
        // 12-byte chunk of size 3. A declaredSize changes the field, not the bytes.
        var c = new byte[8 + body.Length + (body.Length & 1)];
        for (int i = 0; i < 4; i++) c[i] = (byte)id[i];
        BinaryPrimitives.WriteUInt32LittleEndian(c.AsSpan(4), declaredSize ?? (uint)body.Length);
        body.CopyTo(c, 8);
        return c;
    }

    public static byte[] Riff(params byte[][] chunks)
    {
        int length = 12;
        foreach (var c in chunks) length += c.Length;
        var r = new byte[length];
        "RIFF"u8.CopyTo(r);
        // The size leaves out the first 8 bytes, the id and the field itself.
        BinaryPrimitives.WriteUInt32LittleEndian(r.AsSpan(4), (uint)(length - 8));
        "WAVE"u8.CopyTo(r.AsSpan(8));
        int at = 12;
        foreach (var c in chunks) { c.CopyTo(r, at); at += c.Length; }
        return r;
    }

    public static byte[] Wav(float[] samples, int format, int channels, int rate, int bits, bool extensible = false) =>
        Riff(Chunk("fmt ", Fmt(format, channels, rate, bits, extensible)), Chunk("data", Encode(samples, format, bits)));
}
