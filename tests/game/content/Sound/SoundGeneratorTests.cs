/*
 * Checks the sound catalogue and the WAV files the build made from it. One GeneratedSounds is
 * shared by the tests and decodes a clip from the built folder on each Load. The tests measure
 * length, peak, loudness and loop points from the decoded samples through Levels and PeakOf. One
 * more generates a few sounds again and compares their bytes with the built ones.
 */
using Glam.Content;
using Glam.Engine;

namespace Glam.Game.Tests.Content.Sound;

/// <summary>The sounds the build made.</summary>
public sealed class GeneratedSounds : IDisposable
{
    /// <summary>
    /// The folder is the build's own, so disposing the fixture deletes nothing; the part given here
    /// only limits what ReadAll lists.
    /// </summary>
    public GeneratedFolder Folder { get; } = GeneratedFolder.Built(SoundCatalogue.Folder);
    public bool Written { get; } = GeneratedContent.SoundsExist(GeneratedContent.BuiltFolder);

    public AudioClip Load(string relativePath)
    {
        // Fails the calling test with the file's path, so a test never goes on with a clip that
        // didn't load.
        Assert.True(AudioClip.TryLoadWavFile(System.IO.Path.Combine(Folder.Path, relativePath), out var clip), relativePath);
        return clip;
    }

    public void Dispose() => Folder.Dispose();
}

public class SoundGeneratorTests : IClassFixture<GeneratedSounds>
{
    private readonly GeneratedSounds _sounds;

    public SoundGeneratorTests(GeneratedSounds sounds) => _sounds = sounds;

    [Fact]
    public void The_catalogue_lists_the_interface_sounds_and_tracks_by_number()
    {
        Assert.Equal(47, SoundCatalogue.UiSounds.Count);
        // A repeated name would give two numbers the same file, which the count alone would not
        // show.
        Assert.Equal(47, SoundCatalogue.UiSounds.Distinct().Count());
        Assert.Equal("sounds/ui/ButtonClick.wav", SoundCatalogue.UiSoundPathAt(0));
        Assert.Equal("sounds/ui/Popup.wav", SoundCatalogue.UiSoundPathAt(7));
        Assert.Equal("sounds/ui/Notification.wav", SoundCatalogue.UiSoundPathAt(34));
        Assert.Equal("sounds/ui/PuzzlePieceFill.wav", SoundCatalogue.UiSoundPathAt(46));
        // Numbers run from 0 to 46, so 47 is the first past the end and gives null instead of
        // throwing.
        Assert.Null(SoundCatalogue.UiSoundPathAt(47));
        // Track 0 has no file; the seven tracks with music start at 1, which is why the first name
        // is skipped when the list is compared with the composer's styles below.
        Assert.Null(SoundCatalogue.MusicPathAt(0));
        Assert.Equal("sounds/music/MainMap.wav", SoundCatalogue.MusicPathAt(2));
        Assert.Equal("sounds/music/FashionEvent.wav", SoundCatalogue.MusicPathAt(7));
        Assert.Equal(47 + 7, SoundCatalogue.Paths.Count);
        Assert.Equal(SoundCatalogue.MusicTracks.Skip(1), MusicComposer.Styles.Select(s => s.Name));
    }

    [Fact]
    public void Every_file_of_the_catalogue_is_written_and_nothing_else()
    {
        Assert.True(_sounds.Written);
        var files = _sounds.Folder.ReadAll().Keys.ToArray();
        // Compares whole sorted lists, so both a missing file and an extra one fail.
        Assert.Equal(SoundCatalogue.Paths.Values.Order(StringComparer.Ordinal), files);
    }

    [Fact]
    public void Every_shipped_sound_opened_from_its_header_has_the_length_it_decodes_to()
    {
        foreach (var relative in SoundCatalogue.Paths.Values)
        {
            var decoded = _sounds.Load(relative);
            Assert.True(AudioClip.TryOpenWavFile(System.IO.Path.Combine(_sounds.Folder.Path, relative), out var opened), relative);
            // Makes sure the opened clip holds no samples, so the length compared below can't have
            // come from decoding them.
            Assert.True(opened.SamplesDropped, relative);
            Assert.Equal((decoded.FrameCount, decoded.Channels, decoded.SampleRate, decoded.Format), (opened.FrameCount, opened.Channels, opened.SampleRate, opened.Format));
            Assert.Equal(decoded.Length, opened.Length);
        }
    }

    [Fact]
    public void Interface_sounds_are_short_audible_and_never_clip()
    {
        foreach (var name in SoundCatalogue.UiSounds)
        {
            var clip = _sounds.Load(SoundCatalogue.UiSoundPath(name));
            Assert.Equal(1, clip.Channels);
            Assert.Equal(44100, clip.SampleRate);
            Assert.InRange(clip.Length, 0.08f, 2.5f);
            var (peak, rms) = Levels(clip);
            // The upper bound keeps the peak clear of full scale at 1, and the lower one catches a
            // sound that came out too faint.
            Assert.True(peak is > 0.5f and < 0.9f, name + " peaks at " + peak);
            Assert.True(rms > 0.03f, name + " is too quiet: rms " + rms);
            // Interface sounds answer a tap: something is heard within their first 50 ms.
            Assert.True(PeakOf(clip, 0, clip.SampleRate / 20) > 0.05f, name + " starts late");
        }
    }

    [Fact]
    public void Music_loops_are_whole_bars_audible_and_seamless()
    {
        foreach (var style in MusicComposer.Styles)
        {
            var clip = _sounds.Load(SoundCatalogue.MusicPath(style.Name));
            Assert.Equal(2, clip.Channels);
            // Eight bars of four beats, each 60 / Bpm seconds long: at 120 beats a minute that is
            // 16 seconds.
            Assert.Equal(8 * 4 * 60f / style.Bpm, clip.Length, 2);
            var (peak, rms) = Levels(clip);
            Assert.True(peak is > 0.6f and < 0.75f, style.Name + " peaks at " + peak);
            Assert.True(rms > 0.05f, style.Name + " is too quiet: rms " + rms);
            // Sound that rings over the end continues at the start: the jump across the loop point is no bigger than
            // the usual step between neighbouring samples.
            float usual = 0f;
            // Finds the largest step between neighbouring samples of the first channel, which the
            // step from the last sample back to the first is then measured against. The limit thus
            // follows each track's own sound and needs no fixed number.
            for (int f = 1; f < clip.FrameCount; f++) usual = MathF.Max(usual, MathF.Abs(clip.GetSample(f, 0) - clip.GetSample(f - 1, 0)));
            float seam = MathF.Abs(clip.GetSample(0, 0) - clip.GetSample(clip.FrameCount - 1, 0));
            Assert.True(seam <= usual, style.Name + " jumps by " + seam + " at the loop point");
            // Every bar has sound in it: no silent gaps.
            int barFrames = clip.FrameCount / 8;
            // The bar length is rounded down to whole frames, so up to seven frames at the very
            // end may fall outside the eight bars.
            for (int b = 0; b < 8; b++) Assert.True(PeakOf(clip, b * barFrames, barFrames) > 0.1f, style.Name + " bar " + b + " is silent");
        }
    }

    [Fact]
    public void Two_runs_write_identical_bytes()
    {
        // A track and a few interface sounds, made twice on other threads.
        _sounds.Folder.AssertSubsetMadeAgainIsIdentical(SoundGenerator.Generate,
            path => path == SoundCatalogue.MusicPath("Intro") || path.EndsWith("Click.wav", StringComparison.Ordinal) || path.Contains("Coin"));
    }

    private static (float Peak, float Rms) Levels(AudioClip clip)
    {
        // Summed as a double, because a track has so many samples that a float total would lose
        // the small ones.
        double sum = 0;
        float peak = 0f;
        for (int f = 0; f < clip.FrameCount; f++)
            for (int c = 0; c < clip.Channels; c++)
            {
                float v = clip.GetSample(f, c);
                peak = MathF.Max(peak, MathF.Abs(v));
                sum += v * v;
            }
        // The squares come from all channels, so the mean divides by frames times channels.
        // Samples 0.6 and -0.8 give a peak of 0.8 and an rms of the root of 0.5, about 0.71.
        return (peak, (float)Math.Sqrt(sum / (clip.FrameCount * clip.Channels)));
    }

    private static float PeakOf(AudioClip clip, int start, int frames)
    {
        float peak = 0f;
        // Cuts the window off at the clip's end, so a clip shorter than the window can be measured
        // too. Reads the first channel only. For the first 50 ms at 44100 Hz the window is 2205
        // frames.
        for (int f = start; f < Math.Min(clip.FrameCount, start + frames); f++) peak = MathF.Max(peak, MathF.Abs(clip.GetSample(f, 0)));
        return peak;
    }
}
