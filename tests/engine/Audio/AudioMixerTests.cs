/*
 * Checks the mixer's decibel conversions, its tree of groups and named volume parameters, and how
 * those volumes and the listener's settings reach the gain of playing voices. AudioMixer,
 * AudioListener and AudioSystem keep static state that outlives a test. A new HeadlessHost brings
 * the mixer and listener back to their defaults, so tests that change them open one first. An
 * installed backend has to be taken out again by the test that installed it.
 */
namespace Glam.Engine.Tests.Audio;

public class AudioMixerTests
{
    /// <summary>
    /// Gain is 10^(dB / 20), so -6 dB gives 10^-0.3 = 0.501. From -80 dB down, and for NaN, the
    /// result is cut to zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6f, 0.501f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(6f, 1.995f)]
    [InlineData(-79.9f, 0.0001f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Decibels_become_linear_gain(float dB, float gain)
    {
        Assert.Equal(gain, AudioMixer.DbToGain(dB), 3);
        if (gain == 0) Assert.Equal(0f, AudioMixer.DbToGain(dB)); // silent means exactly zero
    }

    /// <summary>
    /// The inverse, 20 * log10(gain): 0.5 gives -6.021. Zero and negative gains have no logarithm
    /// and 1e-9 would give -180, so they all land on the -80 floor.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.021f)]
    [InlineData(0.1f, -20f)]
    [InlineData(0f, -80f)]
    [InlineData(-1f, -80f)]
    [InlineData(1e-9f, -80f)]
    public void Gain_becomes_decibels_no_lower_than_silence(float gain, float dB) => Assert.Equal(dB, AudioMixer.GainToDb(gain), 2);

    [Fact]
    public void A_group_sounds_at_its_gain_times_its_parents()
    {
        using var host = new HeadlessHost();
        // The third argument names the parameter that sets the group's volume; without this group,
        // "VoiceVolume" is an unknown name.
        var voiceGroup = AudioMixer.AddGroup("Voice", "SFX", "VoiceVolume");
        Assert.NotNull(voiceGroup);

        Assert.True(AudioMixer.SetFloat("MasterVolume", -6f));
        Assert.True(AudioMixer.SetFloat("SFXVolume", -6f));
        Assert.True(AudioMixer.SetFloat("VoiceVolume", -20f));

        Assert.Equal(0.501f, AudioMixer.EffectiveGain("Music"), 3);
        // Multiplying gains is the same as adding decibels: SFX is at -6 - 6 = -12 dB, or 0.251,
        // and Voice at -12 - 20 = -32 dB, or 0.0251.
        Assert.Equal(0.251f, AudioMixer.EffectiveGain("SFX"), 3);
        Assert.Equal(0.0251f, AudioMixer.EffectiveGain("Voice"), 4);
        Assert.Same(AudioMixer.FindGroup("SFX"), voiceGroup.Parent);

        // At -80 dB the master's gain is exactly zero, so the products below it are exactly zero
        // too.
        AudioMixer.SetFloat("MasterVolume", -80f);
        Assert.Equal(0f, AudioMixer.EffectiveGain("Music"));
        Assert.Equal(0f, AudioMixer.EffectiveGain("Voice"));
        // The children keep their own settings while the master is down.
        Assert.True(AudioMixer.GetFloat("SFXVolume", out var sfx));
        Assert.Equal(-6f, sfx);
    }

    [Fact]
    public void Parameters_are_clamped_and_unknown_names_are_refused()
    {
        using var host = new HeadlessHost();
        using var log = new LogLines();

        AudioMixer.SetFloat("MusicVolume", -300f);
        Assert.True(AudioMixer.GetFloat("MusicVolume", out var music));
        Assert.Equal(AudioMixer.SilentDb, music);

        Assert.False(AudioMixer.SetFloat("VoiceVolume", -3f));
        Assert.False(AudioMixer.GetFloat("VoiceVolume", out _));
        Assert.False(AudioMixer.SetFloat("SFXVolume", float.NaN));
        // The three refusals are a name already in use, a parent that does not exist and a
        // parameter that already belongs to another group.
        Assert.Null(AudioMixer.AddGroup("SFX"));
        Assert.Null(AudioMixer.AddGroup("Ambience", parent: "Nowhere"));
        Assert.Null(AudioMixer.AddGroup("Ambience", parameter: "MusicVolume"));
        // Six calls were refused but five lines are expected, so at least one of them refuses
        // without logging.
        Assert.Equal(5, log.Lines.Count);
        Assert.All(log.Lines, l => Assert.StartsWith("AudioMixer::", l));
        // The refused NaN must leave the earlier value, the default 0 dB, in place.
        Assert.True(AudioMixer.GetFloat("SFXVolume", out var sfx));
        Assert.Equal(0f, sfx);
    }

    [Fact]
    public void A_new_loop_brings_back_the_default_mixer_and_listener()
    {
        // The block disposes the first host before the second is made, as one loop following
        // another would.
        using (new HeadlessHost())
        {
            AudioMixer.AddGroup("Voice", "SFX", "VoiceVolume");
            AudioMixer.SetFloat("MusicVolume", -30f);
            AudioListener.AdMute = true;
            AudioListener.Volume = 0.2f;
        }
        using var host = new HeadlessHost();
        Assert.Null(AudioMixer.FindGroup("Voice"));
        Assert.True(AudioMixer.GetFloat("MusicVolume", out var music));
        Assert.Equal(0f, music);
        // A factor of 1 needs both the advert mute lifted and the listener's volume back at full.
        Assert.Equal(1f, AudioListener.Factor);
        Assert.Equal(["Master", "Music", "SFX"], AudioMixer.Groups.Select(g => g.Name));
    }

    [Fact]
    public void The_advert_mute_silences_everything_without_touching_the_players_volumes()
    {
        using var host = new HeadlessHost();
        var backend = new RecordingBackend();
        // The backend is static, so the finally block removes it even when an assertion fails;
        // otherwise later tests would play into this one.
        AudioSystem.Install(backend);
        try
        {
            SceneManager.CreateScene("test");
            var music = new SceneObject("music").AddComponent<AudioSource>();
            music.OutputGroup = "Music";
            music.Loop = true;
            music.Clip = AudioClip.Create("theme", new float[8000], 1, 8000);
            // No OutputGroup is set here, yet the expected gain of 0.1 is that of SFXVolume at -20
            // dB: SFX is the group a source gets by default.
            var sfx = new SceneObject("sfx").AddComponent<AudioSource>();
            sfx.Clip = AudioClip.Create("ding", new float[8000], 1, 8000);
            AudioMixer.SetFloat("MusicVolume", -6f);
            AudioMixer.SetFloat("SFXVolume", -20f);
            music.Play();
            sfx.Play();
            host.Frames();
            Assert.Equal([0.501f, 0.1f], GainsNow(3));

            AudioListener.AdMute = true;
            host.Frames();
            Assert.Equal([0f, 0f], GainsNow(3));
            // The backend hears of the mute as an update to gain 0, not as a stop, so the sounds
            // can come back where they would have been.
            Assert.Contains("update theme g=0 p=1", backend.Calls);
            Assert.Contains("update ding g=0 p=1", backend.Calls);
            Assert.True(AudioMixer.GetFloat("MusicVolume", out var musicDb));
            Assert.True(AudioMixer.GetFloat("SFXVolume", out var sfxDb));
            Assert.True(AudioMixer.GetFloat("MasterVolume", out var masterDb));
            Assert.Equal((-6f, -20f, 0f), (musicDb, sfxDb, masterDb));
            Assert.True(music.IsPlaying); // muted, not stopped

            AudioListener.AdMute = false;
            AudioListener.Volume = 0.5f;
            host.Frames();
            // The listener's volume multiplies the group gains: 0.501 * 0.5 = 0.251 and 0.1 * 0.5
            // = 0.05.
            Assert.Equal([0.251f, 0.05f], GainsNow(3));
        }
        finally { AudioSystem.Install(null); }
    }

    /// <summary>
    /// Gains come in the order of the active voices, here the order of the Play calls. Rounding
    /// lets them be compared with short literals.
    /// </summary>
    private static float[] GainsNow(int digits) => AudioSystem.ActiveVoices.Select(v => MathF.Round(v.Gain, digits)).ToArray();
}
