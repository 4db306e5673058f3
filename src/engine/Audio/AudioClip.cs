using System.Diagnostics.CodeAnalysis;

namespace Glam.Engine;

/// <summary>
/// A sound in memory: interleaved samples (left, right, left... for stereo), mono or stereo, at any sample rate,
/// kept as 16-bit integers or floats. Made from WAV data (<see cref="TryLoadWav(byte[], string, out AudioClip?)"/>) or from
/// samples the game generates (<see cref="Create"/>). A clip never changes after it is made. A clip opened from a file
/// (<see cref="TryOpenWavFile"/>) reads its samples when first played and may let go of them again (<see cref="TryDropSamples"/>).
/// </summary>
public sealed class AudioClip
{
    private short[]? _pcm16;
    private float[]? _float;
    private string? _file;
    private readonly object _gate = new();

    public string Name { get; }
    /// <summary>1 (mono) or 2 (stereo).</summary>
    public int Channels { get; }
    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }
    /// <summary>Samples per channel.</summary>
    public int FrameCount { get; }
    public AudioSampleFormat Format { get; }
    /// <summary>Duration in seconds.</summary>
    public float Length => FrameCount / (float)SampleRate;

    private AudioClip(string name, int channels, int sampleRate, short[]? pcm16, float[]? samples)
    {
        Name = name;
        Channels = channels;
        SampleRate = sampleRate;
        _pcm16 = pcm16;
        _float = samples;
        Format = pcm16 != null ? AudioSampleFormat.Pcm16 : AudioSampleFormat.Float32;
        FrameCount = (pcm16?.Length ?? samples!.Length) / channels;
    }

    /// <summary>A clip whose samples are still in its file.</summary>
    private AudioClip(string name, int channels, int sampleRate, int frameCount, AudioSampleFormat format, string file)
    {
        Name = name;
        Channels = channels;
        SampleRate = sampleRate;
        FrameCount = frameCount;
        Format = format;
        _file = file;
    }

    /// <summary>A clip of float samples (-1..1, interleaved). The clip keeps the array: do not change it afterwards.</summary>
    public static AudioClip Create(string name, float[] samples, int channels, int sampleRate)
    {
        Check(samples.Length, channels, sampleRate);
        return new AudioClip(name, channels, sampleRate, null, samples);
    }

    /// <summary>A clip of signed 16-bit samples (interleaved). The clip keeps the array: do not change it afterwards.</summary>
    public static AudioClip Create(string name, short[] samples, int channels, int sampleRate)
    {
        Check(samples.Length, channels, sampleRate);
        return new AudioClip(name, channels, sampleRate, samples, null);
    }

    private static void Check(int sampleCount, int channels, int sampleRate)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), "a clip is mono or stereo");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "the sample rate must be positive");
        if (sampleCount % channels != 0) throw new ArgumentException("the sample count is not a whole number of frames");
    }

    /// <summary>Decodes WAV data (PCM 8/16-bit or 32-bit float, mono or stereo); false, with one warning, for data it cannot read.</summary>
    public static bool TryLoadWav(byte[] bytes, string name, [NotNullWhen(true)] out AudioClip? clip) => TryLoadWav(bytes.AsSpan(), name, out clip);

    public static bool TryLoadWav(ReadOnlySpan<byte> bytes, string name, [NotNullWhen(true)] out AudioClip? clip)
    {
        clip = null;
        if (!WavDecoder.TryDecode(bytes, out var wav, out var error))
        {
            Log.Warning("AudioClip::TryLoadWav: '" + name + "': " + error);
            return false;
        }
        clip = new AudioClip(name, wav.Channels, wav.SampleRate, wav.Pcm16, wav.Float);
        return true;
    }

    /// <summary>Reads and decodes a WAV file; the clip is named after the file.</summary>
    public static bool TryLoadWavFile(string path, [NotNullWhen(true)] out AudioClip? clip)
    {
        clip = null;
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning("AudioClip::TryLoadWavFile: cannot read '" + path + "': " + e.Message);
            return false;
        }
        return TryLoadWav(bytes, Path.GetFileNameWithoutExtension(path), out clip);
    }

    /// <summary>
    /// Reads a WAV file's header for its length and format and keeps only the file's path: the samples are read when
    /// first needed. For long clips (music) most screens never play. False, with one warning, for a file it cannot read.
    /// </summary>
    public static bool TryOpenWavFile(string path, [NotNullWhen(true)] out AudioClip? clip)
    {
        clip = null;
        WavDecoder.WavLayout layout;
        string error;
        try
        {
            if (!WavDecoder.TryReadFileLayout(path, out layout, out error))
            {
                Log.Warning("AudioClip::TryOpenWavFile: '" + path + "': " + error);
                return false;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning("AudioClip::TryOpenWavFile: cannot read '" + path + "': " + e.Message);
            return false;
        }
        clip = new AudioClip(Path.GetFileNameWithoutExtension(path), layout.Channels, layout.SampleRate, layout.FrameCount, layout.SampleFormat, path);
        return true;
    }

    /// <summary>True while the samples are let go (only their file holds them).</summary>
    public bool SamplesDropped => _pcm16 == null && _float == null;

    /// <summary>Lets go of the samples of a clip opened from a file (a device holds its own copy); false for any other clip.</summary>
    public bool TryDropSamples()
    {
        if (_file == null) return false;
        lock (_gate) { _pcm16 = null; _float = null; }
        return true;
    }

    private void EnsureSamples()
    {
        if (_pcm16 != null || _float != null) return;
        lock (_gate)
        {
            if (_pcm16 != null || _float != null) return;
            WavDecoder.WavData wav = default;
            string? error = null;
            bool ok = false;
            try { ok = WavDecoder.TryDecode(File.ReadAllBytes(_file!), out wav, out error); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException) { error = e.Message; }
            if (ok && (wav.Pcm16?.Length ?? wav.Float!.Length) == FrameCount * Channels && wav.Channels == Channels)
            {
                _pcm16 = wav.Pcm16;
                _float = wav.Float;
                return;
            }
            Log.Warning("AudioClip: '" + _file + "' could not be read again (" + (error ?? "it changed") + "); the clip plays silence");
            _file = null;
            _float = new float[FrameCount * Channels];
        }
    }

    /// <summary>One sample as a float (-1..1).</summary>
    public float GetSample(int frame, int channel)
    {
        EnsureSamples();
        int i = frame * Channels + channel;
        return _pcm16 != null ? _pcm16[i] / 32768f : _float![i];
    }

    /// <summary>Copies the interleaved samples from a frame on as floats; returns the number of samples written.</summary>
    public int CopySamples(int startFrame, Span<float> destination)
    {
        EnsureSamples();
        int start = Math.Clamp(startFrame, 0, FrameCount) * Channels;
        int count = Math.Min(destination.Length, FrameCount * Channels - start);
        if (_float != null) _float.AsSpan(start, count).CopyTo(destination);
        else for (int i = 0; i < count; i++) destination[i] = _pcm16![start + i] / 32768f;
        return count;
    }

    /// <summary>The samples as signed 16-bit little-endian bytes, interleaved, as audio devices take them (floats are clipped to -1..1).</summary>
    public byte[] ToPcm16Bytes()
    {
        EnsureSamples();
        var bytes = new byte[FrameCount * Channels * 2];
        for (int i = 0, n = FrameCount * Channels; i < n; i++)
        {
            short s = _pcm16 != null ? _pcm16[i] : FloatToPcm16(_float![i]);
            bytes[2 * i] = (byte)s;
            bytes[2 * i + 1] = (byte)(s >> 8);
        }
        return bytes;
    }

    /// <summary>One sample as a signed 16-bit value, clipped to -1..1 (NaN is silence).</summary>
    public static short FloatToPcm16(float x)
    {
        if (float.IsNaN(x)) return 0;
        if (x <= -1f) return -32767;
        if (x >= 1f) return 32767;
        return (short)MathF.Round(x * 32767f);
    }

    public override string ToString() => Name + " (" + Channels + " ch, " + SampleRate + " Hz, " + Length.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture) + " s)";
}
