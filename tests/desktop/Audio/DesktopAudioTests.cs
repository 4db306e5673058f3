/*
 * Tests two calculations of the desktop backend without opening a device: pitch factors turned
 * into octaves, and clips converted to another sample rate.
 */
using Glam.Engine;

namespace Glam.Desktop.Tests.Audio;

public class DesktopAudioTests
{
    /// <summary>
    /// The expected values are base-2 logarithms held to -1 to 1: 1.5 gives 0.585, while 4 would
    /// give 2 and stops at 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(0.5f, -1f)]
    [InlineData(1.5f, 0.585f)]
    [InlineData(0.75f, -0.415f)]
    [InlineData(4f, 1f)]
    [InlineData(0.1f, -1f)]
    [InlineData(0f, -1f)]
    public void Pitch_factors_become_octaves_within_one_either_way(float pitch, float octaves) =>
        Assert.Equal(octaves, DesktopAudio.PitchToOctaves(pitch), 3);

    [Theory]
    [InlineData(96000, 48000, 1)]
    [InlineData(4000, 8000, 2)]
    public void Clips_at_rates_the_device_refuses_are_resampled_keeping_their_pitch_and_length(int from, int to, int channels)
    {
        // Half a second of 200 Hz: 100 periods, 200 zero crossings, at any rate.
        int frames = from / 2;
        var samples = new float[frames * channels];
        for (int i = 0; i < frames; i++)
            for (int c = 0; c < channels; c++) samples[i * channels + c] = 0.5f * MathF.Sin(2 * MathF.PI * 200 * (i + 0.5f) / from);
        var clip = AudioClip.Create("tone", samples, channels, from);

        var bytes = DesktopAudio.Resample(clip, to);

        // Two bytes per sample: 4000 stereo frames at 8000 Hz make 16000 bytes.
        Assert.Equal(to / 2 * channels * 2, bytes.Length);
        int crossings = 0;
        short previous = 0;
        for (int f = 0; f < to / 2; f++)
        {
            // Joins the first channel's low and high byte into a signed sample.
            short s = (short)(bytes[f * channels * 2] | bytes[f * channels * 2 + 1] << 8);
            if (f > 0 && (s >= 0) != (previous >= 0)) crossings++;
            previous = s;
        }
        Assert.InRange(crossings, 198, 200);
    }
}
