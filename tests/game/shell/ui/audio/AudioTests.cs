/*
 * Drives the audio switches, music fades and interface sounds through a headless game run and
 * checks the results in the stored preferences, the mixer's decibel values, the music source and
 * the record of started sounds. A test creates its GameRun first, usually starts the singletons,
 * and opens the settings popup before tapping a switch in it. Stepping the host by frames or
 * seconds lets fades, slides and delayed clicks progress. Two runs given the same root share
 * stored preferences, which is how a restart is played out.
 */
using Glam.Engine;

namespace Glam.Game.Tests.Shell;

public sealed class AudioTests
{
    /// <summary>
    /// Asserts that the mixer knows the parameter, because a misspelt name could otherwise leave 0
    /// in the result and read as full volume.
    /// </summary>
    private static float Db(string parameter)
    {
        Assert.True(AudioMixer.GetFloat(parameter, out var db));
        return db;
    }

    [Fact]
    public void A_first_launch_writes_both_switches_on_and_plays_at_0_dB()
    {
        using var run = new GameRun();
        Assert.False(Prefs.HasKey("Music"));
        run.StartSingletons();
        // The fallback of -1 is neither on nor off, so a key that was not written fails the check
        // instead of passing as a stored value.
        Assert.Equal((1, 1), (Prefs.GetInt("Music", -1), Prefs.GetInt("SFX", -1)));
        Assert.Equal((0f, 0f), (Db("MusicVolume"), Db("SFXVolume")));
    }

    /// <summary>
    /// Needs the singletons started, since it goes through PopupsController.Instance. The half
    /// second gives the popup time to open before a test taps inside it.
    /// </summary>
    private static void OpenSettings(GameRun run)
    {
        PopupsController.Instance!.ActivateSettingsPopup();
        run.Host.Seconds(0.5f);
    }

    /// <summary>
    /// The row is the name shown in the hierarchy, not the preference key: "Music" gives the path
    /// ending in MusicRow/Switch/Handle, while the effects switch is reached with "Sound". The
    /// popup must already be open.
    /// </summary>
    private static void TapSwitch(GameRun run, string row) => run.Host.Tap("_PopupsController/Settings/Panel/" + row + "Row/Switch/Handle");

    [Fact]
    public void Music_switched_off_stays_off_after_a_restart()
    {
        // The root outlives both runs so that the second finds what the first stored. It is
        // removed in the finally block, also when an assert fails.
        var root = GameRun.NewRoot();
        try
        {
            using (var run = new GameRun(root))
            {
                run.StartSingletons();
                OpenSettings(run);
                TapSwitch(run, "Music");
                Assert.Equal(0, Prefs.GetInt("Music", -1));
                Assert.Equal(AudioSwitches.OFF_DB, Db("MusicVolume"));
                Assert.Equal(0f, Db("SFXVolume"));
                run.Kill();
            }
            using (var again = new GameRun(root))
            {
                // The mixer starts again at 0 dB, so the OFF_DB seen after the singletons start
                // comes from the stored switch and is not left over from the first run.
                Assert.Equal(0f, Db("MusicVolume"));
                again.StartSingletons();
                Assert.Equal(AudioSwitches.OFF_DB, Db("MusicVolume"));
                Assert.Equal(0f, Db("SFXVolume"));
                OpenSettings(again);
                var handle = HeadlessHost.Get("_PopupsController/Settings/Panel/MusicRow/Switch/Handle");
                // An off handle rests at the mirrored, negative X offset, so the popup also has to
                // draw the stored state when it opens.
                Assert.Equal(-SettingsPopupTemplate.TOGGLE_HANDLE_X, handle.Transform.LocalPosition.X);
            }
        }
        finally { GameRun.Remove(root); }
    }

    [Theory]
    [InlineData("Sound", 0)]
    [InlineData("Music", 1)]
    public void Turning_a_switch_off_clicks_only_for_music(string row, int clicks)
    {
        using var run = new GameRun();
        run.StartSingletons();
        OpenSettings(run);
        // Drops whatever starting up and opening the popup recorded, leaving only sounds caused by
        // the tap.
        run.Sounds.Clear();
        TapSwitch(run, row);
        // Long enough to catch a late click too, since turning a switch on clicks with a delay of
        // 0.05 seconds.
        run.Host.Seconds(0.3f);
        Assert.Equal(clicks, run.Sounds.Count(SoundUI.ButtonClick));
    }

    /// <summary>
    /// Row and key differ for effects: the row "Sound" stores under "SFX". The mixer parameter is
    /// the key plus "Volume", as in "SFXVolume".
    /// </summary>
    [Theory]
    [InlineData("Sound", "SFX")]
    [InlineData("Music", "Music")]
    public void Turning_a_switch_on_clicks_once_0_05_seconds_later(string row, string key)
    {
        using var run = new GameRun();
        // Stored before the singletons start, so that the switch comes up off and a single tap
        // turns it on.
        Prefs.SetInt(key, 0);
        run.StartSingletons();
        OpenSettings(run);
        // With frames of 0.01 seconds the delay can be seen: no click right after the tap, then
        // one within six frames, or 0.06 seconds, which just passes 0.05.
        run.Host.FrameTime = 0.01f;
        run.Sounds.Clear();
        TapSwitch(run, row);
        Assert.Equal(0, run.Sounds.Count(SoundUI.ButtonClick));
        run.Host.Frames(6);
        Assert.Equal(1, run.Sounds.Count(SoundUI.ButtonClick));
        // Another half second shows that the click is not repeated.
        run.Host.Seconds(0.5f);
        Assert.Equal(1, run.Sounds.Count(SoundUI.ButtonClick));
        Assert.Equal(1, Prefs.GetInt(key, -1));
        Assert.Equal(0f, Db(key + "Volume"));
    }

    [Fact]
    public void Taps_on_a_switch_during_its_slide_are_ignored()
    {
        using var run = new GameRun();
        run.StartSingletons();
        OpenSettings(run);
        TapSwitch(run, "Music");
        // This tap lands while the handle is still sliding. If it counted, the preference would be
        // back at 1.
        TapSwitch(run, "Music");
        Assert.Equal(0, Prefs.GetInt("Music", -1));
        run.Host.Seconds(0.4f);
        TapSwitch(run, "Music");
        Assert.Equal(1, Prefs.GetInt("Music", -1));
    }

    /// <summary>
    /// Starts the singletons itself, because MusicController.Instance is needed straight away.
    /// Callers should not start them again.
    /// </summary>
    private static (MusicController Music, AudioSource Source) Music(GameRun run)
    {
        run.StartSingletons();
        var music = MusicController.Instance!;
        return (music, music.sourceMusic!);
    }

    [Fact]
    public void A_track_change_fades_out_at_one_unit_a_second_switches_and_fades_in_to_0_7()
    {
        using var run = new GameRun();
        // At 0.05 seconds a frame and one unit a second, each frame moves the volume by 0.05, so a
        // full fade between 0 and 0.7 takes 14 frames.
        run.Host.FrameTime = 0.05f;
        var (music, source) = Music(run);
        music.ActivateTrack(Track.MainMap);
        run.Host.Frames();
        Assert.Same(music.musicMainMap, source.Clip);
        Assert.True(source.IsPlaying);
        // The frame before this one set the clip and left the volume at 0, so seven more give 7 x
        // 0.05 = 0.35.
        run.Host.Frames(7);
        Assert.Equal(0.35f, source.Volume, 3);
        run.Host.Frames(7);
        Assert.Equal(MusicController.MAX_VOLUME, source.Volume, 3);

        music.ActivateTrack(Track.Dressup);
        run.Host.Frames(7);
        Assert.Same(music.musicMainMap, source.Clip);
        Assert.Equal(0.35f, source.Volume, 3);
        // Thirteen frames into the fade-out 0.05 is left and the old clip must still be playing.
        // The fourteenth reaches zero and switches the clip in that same frame.
        run.Host.Frames(6);
        Assert.Same(music.musicMainMap, source.Clip);
        run.Host.Frames(1);
        Assert.Same(music.musicDressup, source.Clip);
        Assert.Equal(Track.Dressup, MusicController.track);
        Assert.True(source.Volume < 0.1f, "the new track starts quiet");
        run.Host.Frames(14);
        Assert.Equal(MusicController.MAX_VOLUME, source.Volume, 3);
        Assert.True(source.Volume >= 0.69f);

        // Asking for what plays changes nothing.
        music.ActivateTrack(Track.Dressup);
        run.Host.Frames();
        Assert.Equal(MusicController.MAX_VOLUME, source.Volume, 3);
    }

    [Fact]
    public void Two_requests_during_one_fade_out_start_only_the_last()
    {
        using var run = new GameRun();
        var (music, source) = Music(run);
        music.ActivateTrack(Track.MainMap);
        run.Host.Seconds(1f);
        music.ActivateTrack(Track.Tapper);
        // The fade-out is only 0.2 seconds in, with about 0.5 of the volume left, so the tapper
        // track has not started when the next request replaces it.
        run.Host.Seconds(0.2f);
        music.ActivateTrack(Track.FashionEvent);
        run.Sounds.Clear();
        // Covers the remaining 0.5 seconds of fade-out and the 0.7 seconds of fade-in.
        run.Host.Seconds(1.5f);
        Assert.Same(music.musicFashionEvents, source.Clip);
        Assert.DoesNotContain(run.Sounds.Started, s => s.Clip == "MusicTapper");
    }

    [Fact]
    public void Asking_for_no_track_fades_out_and_leaves_the_source_stopped_and_empty()
    {
        using var run = new GameRun();
        var (music, source) = Music(run);
        music.ActivateTrack(Track.MainMap);
        run.Host.Seconds(1f);
        music.ActivateTrack(Track.None);
        run.Host.Seconds(1f);
        Assert.False(source.IsPlaying);
        Assert.Null(source.Clip);
        Assert.False(music.IsPlayingExpectedTrack(Track.MainMap));
    }

    [Fact]
    public void Losing_focus_silences_the_source_until_it_returns()
    {
        using var run = new GameRun();
        var (music, source) = Music(run);
        music.ActivateTrack(Track.MainMap);
        run.Host.Seconds(1f);
        run.Host.Loop.SetFocused(false);
        // No frame is stepped between the focus change and this check, so the volume has to change
        // in the focus handling itself and not in a later update.
        Assert.Equal(0f, source.Volume);
        run.Host.Loop.SetFocused(true);
        Assert.Equal(MusicController.MAX_VOLUME, source.Volume, 3);
    }

    [Fact]
    public void Interface_sounds_pick_one_of_their_clips_and_a_missing_one_is_logged()
    {
        using var run = new GameRun();
        run.StartSingletons();
        var sound = SoundController.Instance!;
        var extra = PlaceholderSounds.ForSound(SoundUI.Vote);
        // The list is indexed by the enum's value, so the replacement has to go into the slot of
        // the same sound. It now holds two clips with different names.
        sound.soundsUI[(int)SoundUI.Popup] = new Sound(SoundUI.Popup, sound.soundsUI[(int)SoundUI.Popup].clips[0], extra);
        // With an even choice between two clips, the chance that 40 plays miss one of them is
        // about 2 in 10^12, so the random pick does not make the test flaky.
        for (int i = 0; i < 40; i++) sound.PlayUISound(SoundUI.Popup);
        run.Host.Frames();
        Assert.Contains(run.Sounds.Started, s => s.Clip == "Popup");
        Assert.Contains(run.Sounds.Started, s => s.Clip == "Vote");
        Assert.Equal(0.5f, sound.PlayUISound(SoundUI.ButtonClick, 0.5f)!.Volume);

        // Keeps slots 0 to 9 only, which puts Notification past the end of the list. The call must
        // still return a source and log the gap.
        sound.soundsUI.RemoveRange(10, sound.soundsUI.Count - 10);
        Assert.NotNull(sound.PlayUISound(SoundUI.Notification));
        Assert.True(run.Logged("SoundController::PlayUISound: no clip for Notification"));
    }

    [Fact]
    public void Every_sound_and_track_has_a_clip_that_is_not_silent()
    {
        foreach (var s in Enum.GetValues<SoundUI>()) Assert.True(Peak(ShellAudioLibrary.Sound(s)) > 0.05f, s.ToString());
        foreach (var t in Enum.GetValues<Track>())
            if (t != Track.None) Assert.True(Peak(ShellAudioLibrary.Music(t)) > 0.05f, t.ToString());
        Assert.True(Peak(ShellAudioLibrary.IntroJingle) > 0.05f);
        // Ties the library's list to the enum, so a sound added to one without the other is
        // noticed.
        Assert.Equal(Enum.GetValues<SoundUI>().Length, ShellAudioLibrary.AllSounds().Count);
    }

    /// <summary>
    /// Returns the largest absolute sample of the first channel. A clip with no frames gives 0 and
    /// fails the callers' 0.05 threshold, and a sample beyond 1 fails here because it would
    /// distort.
    /// </summary>
    private static float Peak(AudioClip clip)
    {
        float peak = 0f;
        for (int i = 0; i < clip.FrameCount; i++) peak = MathF.Max(peak, MathF.Abs(clip.GetSample(i, 0)));
        Assert.True(peak <= 1f, clip.Name + " clips");
        return peak;
    }

    [Fact]
    public void A_plain_audio_toggle_follows_and_stores_its_switch()
    {
        using var run = new GameRun();
        SceneManager.CreateScene("test");
        var canvas = ShellUi.RootCanvas("Canvas", 0);
        var toggleRt = ShellUi.Stretch("Toggle", canvas.Transform);
        toggleRt.Object.SetActive(false); // configured before it comes alive, as a scene sets it up
        var image = ShellUi.Image(toggleRt.Object, null, Color.White, raycast: true);
        var toggle = toggleRt.Object.AddComponent<Toggle>();
        var on = ShellArt.Star;
        var off = ShellArt.Heart;
        var audio = toggleRt.Object.AddComponent<AudioToggle>();
        audio.toggle = toggle;
        audio.key = "SFX";
        audio.spriteOn = on;
        audio.spriteOff = off;
        audio.image = image;
        // Stored while the object is still inactive, because the toggle takes its state from the
        // preference when it is activated.
        Prefs.SetInt("SFX", 1);
        toggleRt.Object.SetActive(true);
        Assert.True(toggle.IsOn, "the toggle shows the stored switch");
        Assert.Same(on, image.Sprite);
        toggle.IsOn = false;
        Assert.Equal(0, Prefs.GetInt("SFX", -1));
        Assert.Equal(AudioSwitches.OFF_DB, Db("SFXVolume"));
        Assert.Same(off, image.Sprite);
        toggle.IsOn = true;
        Assert.Equal((1, 0f), (Prefs.GetInt("SFX", -1), Db("SFXVolume")));
        Assert.Same(on, image.Sprite);
    }
}
