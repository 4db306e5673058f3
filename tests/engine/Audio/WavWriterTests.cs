/*
 * Checks WavWriter by reading its output back through AudioClip, so a test here can fail through
 * either side. Encode is tried in memory; the tests that use Save work in a temporary folder of
 * their own and remove it in a finally block. A clip opened from a file can drop its samples and
 * read them again, while one made in memory has to keep them.
 */
namespace Glam.Engine.Tests.Audio;

public class WavWriterTests
{
    [Theory]
    [InlineData(1, 44100)]
    [InlineData(2, 22050)]
    [InlineData(1, 8000)]
    public void Pcm16_clips_come_back_sample_for_sample(int channels, int rate)
    {
        var samples = new short[channels * 301]; // odd frame count
        // Steps of 977 wrap at 65536 and so cover the 16-bit range: sample 0 is -32768, sample 67
        // is 32691 and sample 68 is -31868.
        for (int i = 0; i < samples.Length; i++) samples[i] = (short)(i * 977 % 65536 - 32768);
        var clip = AudioClip.Create("tone", samples, channels, rate);

        var bytes = WavWriter.Encode(clip);

        Assert.True(AudioClip.TryLoadWav(bytes, "back", out var back));
        Assert.Equal(channels, back.Channels);
        Assert.Equal(rate, back.SampleRate);
        Assert.Equal(clip.FrameCount, back.FrameCount);
        Assert.Equal(clip.ToPcm16Bytes(), back.ToPcm16Bytes());
        // 44 is the 12-byte file header, the 24-byte format chunk and the 8-byte data chunk
        // header. 16-bit data has an even length, so no pad byte follows.
        Assert.Equal(44 + samples.Length * 2, bytes.Length);
    }

    [Fact]
    public void Float_clips_are_rounded_to_16_bits_and_clipped()
    {
        float[] values = [0f, 0.5f, -0.5f, 1.5f, -2f, float.NaN, 0.25f, -1f];
        var clip = AudioClip.Create("floats", values, 2, 44100);

        Assert.True(AudioClip.TryLoadWav(WavWriter.Encode(clip), "back", out var back));

        Assert.Equal(AudioSampleFormat.Pcm16, back.Format);
        float[] expected = [0f, 0.5f, -0.5f, 1f, -1f, 0f, 0.25f, -1f];
        // Full scale comes back as 32767 / 32768 = 0.99997, which is 1 to three decimals.
        for (int i = 0; i < values.Length; i++)
            Assert.Equal(expected[i], back.GetSample(i / 2, i % 2), 3);
    }

    [Fact]
    public void Save_writes_a_loadable_file_and_reports_an_unwritable_path()
    {
        var folder = Path.Combine(Path.GetTempPath(), "wavwriter-" + Guid.NewGuid().ToString("N"));
        try
        {
            var clip = AudioClip.Create("blip", new short[] { 1, -2, 3 }, 1, 22050);
            // Neither folder nor sub exists yet, so Save has to create both.
            var path = Path.Combine(folder, "sub", "blip.wav");

            Assert.True(WavWriter.Save(clip, path));
            Assert.True(AudioClip.TryLoadWavFile(path, out var back));
            Assert.Equal(3, back.FrameCount);
            Assert.False(File.Exists(path + ".tmp"));

            using var log = new LogLines();
            var blocked = Path.Combine(path, "inside-a-file.wav"); // the parent is a file
            Assert.False(WavWriter.Save(clip, blocked));
            // Other lines may be logged too, but exactly one has to come from Save.
            Assert.Single(log.Lines, l => l.StartsWith("WavWriter::Save:"));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void An_opened_file_reads_its_samples_when_played_and_can_let_them_go_again()
    {
        var folder = Path.Combine(Path.GetTempPath(), "wavopen-" + Guid.NewGuid().ToString("N"));
        try
        {
            var samples = new short[] { 100, -200, 300, -400 };
            var path = Path.Combine(folder, "tune.wav");
            Assert.True(WavWriter.Save(AudioClip.Create("tune", samples, 2, 22050), path));

            Assert.True(AudioClip.TryOpenWavFile(path, out var opened));
            Assert.True(opened.SamplesDropped);
            Assert.Equal((2, 2, 22050), (opened.FrameCount, opened.Channels, opened.SampleRate));
            // Frame 1, channel 1 is sample 3. Asking for it reads the samples in, which the next
            // check sees.
            Assert.Equal(-400 / 32768f, opened.GetSample(1, 1));
            Assert.False(opened.SamplesDropped);

            Assert.True(opened.TryDropSamples());
            var bytes = opened.ToPcm16Bytes();
            // Joins each little-endian pair: 0x38 and 0xFF give 0xFF38 = 65336, which the cast to
            // short turns into -200.
            Assert.Equal(samples, Enumerable.Range(0, 4).Select(i => (short)(bytes[2 * i] | bytes[2 * i + 1] << 8)));

            // A clip made in memory has nowhere to read its samples from again.
            var made = AudioClip.Create("made", samples, 2, 22050);
            Assert.False(made.TryDropSamples());
            Assert.Equal(100 / 32768f, made.GetSample(0, 0));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }
}
