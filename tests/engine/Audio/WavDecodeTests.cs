/*
 * Checks that AudioClip reads good WAV data exactly, refuses damaged data with one logged line,
 * and gives the same clip from a file as from memory. WavBytes builds the input; the Damaged cases
 * feed both the in-memory loader and the file opener, and LogLines collects what they log. An
 * opened file starts with its samples dropped and reads them when they are asked for, so these
 * tests keep the file from TempWav until their last read and delete it in a finally block.
 */
using System.Buffers.Binary;

namespace Glam.Engine.Tests.Audio;

public class WavDecodeTests
{
    /// <summary>
    /// Six interleaved samples make 6 mono or 3 stereo frames. They are multiples of 0.25, which 8
    /// and 16 bits hold exactly, and none is +1, which Encode would clamp.
    /// </summary>
    private static readonly float[] Values = [0f, 0.5f, -1f, 0.25f, -0.5f, 0.75f];

    /// <summary>
    /// The last number in a row is the tolerance: one step of the source depth for PCM, and 0 for
    /// float, which has to come back unchanged. 8-bit input is expected to arrive as Pcm16.
    /// </summary>
    [Theory]
    [InlineData(1, 8, 1, 22050, false, AudioSampleFormat.Pcm16, 1 / 128f)]
    [InlineData(1, 16, 1, 44100, false, AudioSampleFormat.Pcm16, 1 / 32768f)]
    [InlineData(1, 16, 2, 48000, false, AudioSampleFormat.Pcm16, 1 / 32768f)]
    [InlineData(3, 32, 1, 8000, false, AudioSampleFormat.Float32, 0f)]
    [InlineData(3, 32, 2, 44100, false, AudioSampleFormat.Float32, 0f)]
    [InlineData(3, 32, 2, 48000, true, AudioSampleFormat.Float32, 0f)]
    [InlineData(1, 16, 2, 44100, true, AudioSampleFormat.Pcm16, 1 / 32768f)]
    public void Decodes_pcm_and_float_in_mono_and_stereo(int format, int bits, int channels, int rate, bool extensible, AudioSampleFormat expected, float tolerance)
    {
        var bytes = WavBytes.Wav(Values, format, channels, rate, bits, extensible);

        Assert.True(AudioClip.TryLoadWav(bytes, "tone", out var clip));
        Assert.Equal("tone", clip.Name);
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(rate, clip.SampleRate);
        Assert.Equal(expected, clip.Format);
        Assert.Equal(Values.Length / channels, clip.FrameCount);
        Assert.Equal(Values.Length / channels / (float)rate, clip.Length, 6);
        // Turns the interleaved index into frame and channel: in stereo, sample 3 is frame 1,
        // channel 1.
        for (int i = 0; i < Values.Length; i++)
            Assert.InRange(clip.GetSample(i / channels, i % channels), Values[i] - tolerance, Values[i] + tolerance);
    }

    /// <summary>
    /// The LIST chunk takes 8 + 3 + 1 bytes. A reader that forgot the pad would look for the next
    /// id one byte early and miss the format.
    /// </summary>
    [Fact]
    public void Chunks_before_the_format_are_skipped_with_their_pad_byte()
    {
        var bytes = WavBytes.Riff(
            WavBytes.Chunk("LIST", [1, 2, 3]), // odd size: one pad byte follows
            WavBytes.Chunk("fmt ", WavBytes.Fmt(1, 1, 8000, 16)),
            WavBytes.Chunk("data", WavBytes.Encode([0.5f, -0.5f], 1, 16)));

        Assert.True(AudioClip.TryLoadWav(bytes, "padded", out var clip));
        Assert.Equal(2, clip.FrameCount);
        Assert.Equal(0.5f, clip.GetSample(0, 0));
    }

    /// <summary>
    /// The range [..^1] takes off the pad byte that Chunk adds to an odd body, so exactly 9 bytes
    /// remain: two frames of 4 and one byte left over.
    /// </summary>
    [Fact]
    public void A_data_chunk_of_unknown_size_takes_the_rest_of_the_file_in_whole_frames()
    {
        // Streaming writers leave the size at 0xFFFFFFFF; 9 bytes of stereo 16-bit are 2 whole frames.
        var bytes = WavBytes.Riff(
            WavBytes.Chunk("fmt ", WavBytes.Fmt(1, 2, 8000, 16)),
            WavBytes.Chunk("data", new byte[9], declaredSize: 0xFFFFFFFF)[..^1]);

        Assert.True(AudioClip.TryLoadWav(bytes, "stream", out var clip));
        Assert.Equal(2, clip.FrameCount);
    }

    /// <summary>
    /// Each case has a name, which the tests use as the failure message, and bytes that have to be
    /// refused. The cuts are taken from a good file of 12 + 24 + 20 = 56 bytes.
    /// </summary>
    public static TheoryData<string, byte[]> Damaged()
    {
        var fmt = WavBytes.Chunk("fmt ", WavBytes.Fmt(1, 1, 8000, 16));
        var data = WavBytes.Chunk("data", WavBytes.Encode(Values, 1, 16));
        var good = WavBytes.Riff(fmt, data);
        // A clone, because writing into good itself would spoil the cases cut from it below.
        var notWave = (byte[])good.Clone();
        "AVI "u8.CopyTo(notWave.AsSpan(8));
        // This chunk is complete and its size is true; it is just shorter than the 16 bytes of a
        // plain format body.
        var shortFmt = WavBytes.Riff(WavBytes.Chunk("fmt ", new byte[10]), data);
        var zeroRate = WavBytes.Riff(WavBytes.Chunk("fmt ", WavBytes.Fmt(1, 1, 0, 16)), data);
        // good[..^5] leaves 7 of the 12 declared sample bytes, and good[..30] leaves 10 of the 16
        // declared format bytes.
        return new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "not RIFF", "RIFX\0\0\0\0WAVE"u8.ToArray() },
            { "not WAVE", notWave },
            { "header only", good[..12] },
            { "no format chunk", WavBytes.Riff(data) },
            { "no data chunk", WavBytes.Riff(fmt) },
            { "data chunk cut short", good[..^5] },
            { "format chunk cut short", good[..30] },
            { "format chunk too small", shortFmt },
            { "zero sample rate", zeroRate },
            { "six channels", WavBytes.Riff(WavBytes.Chunk("fmt ", WavBytes.Fmt(1, 6, 8000, 16)), data) },
            { "24-bit", WavBytes.Riff(WavBytes.Chunk("fmt ", WavBytes.Fmt(1, 1, 8000, 24)), data) },
            { "compressed", WavBytes.Riff(WavBytes.Chunk("fmt ", WavBytes.Fmt(2, 1, 8000, 4)), data) },
            { "64-bit float", WavBytes.Riff(WavBytes.Chunk("fmt ", WavBytes.Fmt(3, 1, 8000, 64)), data) },
        };
    }

    /// <summary>
    /// Assert.Single fails on no line as well as on two, so a loader that logs the same failure at
    /// two levels breaks this test.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damaged))]
    public void Damaged_data_fails_with_one_line_naming_the_clip(string what, byte[] bytes)
    {
        using var log = new LogLines();

        Assert.False(AudioClip.TryLoadWav(bytes, "broken", out var clip), what);
        Assert.Null(clip);
        var line = Assert.Single(log.Lines);
        Assert.StartsWith("AudioClip::TryLoadWav: 'broken': ", line);
    }

    /// <summary>
    /// Files that both loaders have to accept. The 9001-byte chunk with its pad puts the format
    /// chunk at 12 + 9010 = 9022, and the 6000 zero samples make a file of 44 + 12000 bytes.
    /// </summary>
    public static TheoryData<string, byte[]> Readable() => new()
    {
        { "8-bit mono", WavBytes.Wav(Values, 1, 1, 22050, 8) },
        { "16-bit stereo", WavBytes.Wav(Values, 1, 2, 48000, 16) },
        { "float stereo, extensible", WavBytes.Wav(Values, 3, 2, 44100, 32, extensible: true) },
        // A chunk before the format that runs past the first bytes read: the whole file is read for the header.
        { "long chunk first", WavBytes.Riff(WavBytes.Chunk("LIST", new byte[9001]), WavBytes.Chunk("fmt ", WavBytes.Fmt(1, 1, 8000, 16)), WavBytes.Chunk("data", WavBytes.Encode(Values, 1, 16))) },
        { "unknown data size", WavBytes.Riff(WavBytes.Chunk("fmt ", WavBytes.Fmt(1, 2, 8000, 16)), WavBytes.Chunk("data", new byte[9], declaredSize: 0xFFFFFFFF)[..^1]) },
        { "data past the first bytes", WavBytes.Wav(new float[6000], 1, 2, 8000, 16) },
    };

    /// <summary>
    /// Loads the same bytes from memory and through a file, and takes the in-memory clip as the
    /// measure.
    /// </summary>
    [Theory]
    [MemberData(nameof(Readable))]
    public void An_opened_file_knows_from_its_header_the_length_and_format_decoding_gives(string what, byte[] bytes)
    {
        var path = TempWav(bytes);
        try
        {
            Assert.True(AudioClip.TryLoadWav(bytes, "tone", out var decoded), what);
            Assert.True(AudioClip.TryOpenWavFile(path, out var opened), what);

            // The checks from here to Length compare what opening alone gave. ToPcm16Bytes comes
            // last because it needs the samples from the file.
            Assert.True(opened.SamplesDropped);
            Assert.Equal((decoded.FrameCount, decoded.Channels, decoded.SampleRate, decoded.Format), (opened.FrameCount, opened.Channels, opened.SampleRate, opened.Format));
            Assert.Equal(decoded.Length, opened.Length);
            Assert.Equal(decoded.ToPcm16Bytes(), opened.ToPcm16Bytes());
        }
        finally { File.Delete(path); }
    }

    /// <summary>
    /// The logged line has to name the path here, where the in-memory loader names the clip.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_file_with_a_damaged_header_is_refused_at_open_with_one_line(string what, byte[] bytes)
    {
        var path = TempWav(bytes);
        try
        {
            using var log = new LogLines();

            Assert.False(AudioClip.TryOpenWavFile(path, out var clip), what);
            Assert.Null(clip);
            Assert.StartsWith("AudioClip::TryOpenWavFile: '" + path + "': ", Assert.Single(log.Lines));
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void A_file_cut_short_after_it_was_opened_plays_silence_of_its_length()
    {
        var bytes = WavBytes.Wav(Values, 1, 2, 8000, 16);
        var path = TempWav(bytes);
        try
        {
            Assert.True(AudioClip.TryOpenWavFile(path, out var clip));
            // Opening has already succeeded, so the loss of 4 of the 12 sample bytes can show up
            // only when the samples are read.
            File.WriteAllBytes(path, bytes[..^4]);
            using var log = new LogLines();

            // 3 frames of 2 channels at 2 bytes are 12 zero bytes: the 8 sample bytes still in the
            // file must not show up.
            Assert.Equal(new byte[Values.Length * 2], clip.ToPcm16Bytes());
            Assert.Equal(3, clip.FrameCount);
            Assert.Contains("could not be read again", Assert.Single(log.Lines));
        }
        finally { File.Delete(path); }
    }

    /// <summary>
    /// A new Guid in each name keeps tests off each other's files. The caller deletes the file.
    /// </summary>
    private static string TempWav(byte[] bytes)
    {
        var path = Path.Combine(Path.GetTempPath(), "glam-wav-" + Guid.NewGuid().ToString("N") + ".wav");
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>
    /// The Guid gives a name that no file has, so the failure comes from reading, not from
    /// decoding.
    /// </summary>
    [Fact]
    public void A_missing_file_fails_with_one_line()
    {
        using var log = new LogLines();
        Assert.False(AudioClip.TryLoadWavFile(Path.Combine(Path.GetTempPath(), "glam-no-such-" + Guid.NewGuid().ToString("N") + ".wav"), out _));
        Assert.StartsWith("AudioClip::TryLoadWavFile: cannot read", Assert.Single(log.Lines));
    }

    [Fact]
    public void Float_samples_become_clipped_16_bit_little_endian()
    {
        var clip = AudioClip.Create("gen", [0.5f, 1.5f, -2f, float.NaN, -0.25f, 0f], 2, 8000);
        Assert.Equal(3, clip.FrameCount);

        var bytes = clip.ToPcm16Bytes();

        var samples = new short[bytes.Length / 2];
        for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(i * 2));
        // 1.5 and -2 are clipped to 32767 and -32767, and NaN becomes silence. WavBytes.Encode
        // differs at the low end: it turns -2 into -32768.
        Assert.Equal(new short[] { 16384, 32767, -32767, 0, -8192, 0 }, samples);
    }

    [Fact]
    public void Generated_clips_know_their_length()
    {
        // 132300 samples / 2 channels / 44100 Hz = 1.5 seconds.
        Assert.Equal(1.5f, AudioClip.Create("music", new float[2 * 66150], 2, 44100).Length, 6);
        Assert.Equal(0.25f, AudioClip.Create("blip", new short[2000], 1, 8000).Length, 6);
        // Three samples do not fill whole stereo frames. Assert.Throws wants the exact type, so
        // the derived ArgumentOutOfRangeException would not pass here.
        Assert.Throws<ArgumentException>(() => AudioClip.Create("odd", new float[3], 2, 8000));
        // 6 samples divide evenly by 3, so the channel count is what gets refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("many", new float[6], 3, 8000));
    }
}
