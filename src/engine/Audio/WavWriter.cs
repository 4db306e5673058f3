using System.Buffers.Binary;

namespace Glam.Engine;

/// <summary>Writes clips as RIFF/WAVE files of 16-bit PCM, the form <see cref="AudioClip.TryLoadWav(byte[], string, out AudioClip?)"/> reads back exactly.</summary>
public static class WavWriter
{
    private const int HeaderSize = 44;

    /// <summary>The clip as a WAV file; float samples are clipped to -1..1 and rounded to 16 bits.</summary>
    public static byte[] Encode(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var samples = clip.ToPcm16Bytes();
        int channels = clip.Channels, rate = clip.SampleRate, block = channels * 2;
        // A RIFF chunk body is padded to an even size; 16-bit samples always are.
        var bytes = new byte[HeaderSize + samples.Length];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteUInt32LittleEndian(span[4..], (uint)(bytes.Length - 8));
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteUInt16LittleEndian(span[22..], (ushort)channels);
        BinaryPrimitives.WriteUInt32LittleEndian(span[24..], (uint)rate);
        BinaryPrimitives.WriteUInt32LittleEndian(span[28..], (uint)(rate * block));
        BinaryPrimitives.WriteUInt16LittleEndian(span[32..], (ushort)block);
        BinaryPrimitives.WriteUInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(span[40..], (uint)samples.Length);
        samples.CopyTo(span[HeaderSize..]);
        return bytes;
    }

    // Sounds can be made again, so they skip the flush to disk.
    private static readonly AtomicFileOptions SaveOptions = new()
    {
        FlushToDisk = false,
        FailureLine = static (path, why) => "WavWriter::Save: could not write '" + path + "': " + why,
    };

    /// <summary>Writes the clip to a file through <see cref="AtomicFile"/>; false, with one error, when it cannot be written.</summary>
    public static bool Save(AudioClip clip, string path)
    {
        byte[] bytes;
        try { bytes = Encode(clip); }
        catch (ArgumentException e)
        {
            Log.Error(SaveOptions.FailureLine!(path, e.Message));
            return false;
        }
        return AtomicFile.WriteAllBytes(path, bytes, SaveOptions);
    }
}
