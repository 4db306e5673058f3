/*
 * Checks how an AudioSource creates, moves and ends its voices, and which calls AudioSystem makes
 * to the backend as a result. The constructor makes a scene and installs a RecordingBackend; a
 * test then plays sources, advances the host with Frames and compares the recorded calls as text.
 * Play takes effect on the source at once, but the backend hears of it in the next frame. That
 * first frame starts a voice without moving it, so n frames after Play move it by n - 1 steps of
 * 0.125 s.
 */
namespace Glam.Engine.Tests.Audio;

public class AudioSourceTests : IDisposable
{
    // Frames of an eighth of a second add up exactly, so clip ends fall on known frames.
    private readonly HeadlessHost _host = new() { FrameTime = 0.125f, DrawEveryFrame = false };
    private readonly RecordingBackend _backend = new();

    /// <summary>
    /// Field initializers run before this body, so the host is already up when the scene is
    /// created.
    /// </summary>
    public AudioSourceTests()
    {
        SceneManager.CreateScene("test");
        AudioSystem.Install(_backend);
    }

    /// <summary>
    /// xUnit builds a new instance for each test, but the installed backend is static and has to be
    /// removed here.
    /// </summary>
    public void Dispose()
    {
        AudioSystem.Install(null);
        _host.Dispose();
    }

    /// <summary>
    /// A silent mono clip at 8000 samples a second: 0.5 s becomes 4000 samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => AudioClip.Create(name, new float[(int)(seconds * 8000)], 1, 8000);

    private static AudioSource Source(string name, AudioClip? clip = null)
    {
        var s = new SceneObject(name).AddComponent<AudioSource>();
        s.Clip = clip;
        return s;
    }

    [Fact]
    public void A_clip_stops_playing_when_it_ends_even_with_game_time_paused()
    {
        var src = Source("ding", Clip("ding", 0.5f));
        // Stops game time; the sound must still run on the frame's own time, or a paused game
        // would never finish a clip.
        Time.Scale = 0f;
        src.Play();
        Assert.True(src.IsPlaying);

        _host.Frames(); // started this frame: position 0
        Assert.Equal(["start ding@0 g=1 p=1"], _backend.Calls);
        _host.Frames(3);
        Assert.True(src.IsPlaying);
        Assert.Equal(0.375f, src.Time);

        // The fourth step reaches 0.5 s, the length of the clip, so the voice ends in this very
        // frame and the position falls back to 0.
        _host.Frames();
        Assert.False(src.IsPlaying);
        Assert.Equal(0f, src.Time);
        Assert.Empty(AudioSystem.ActiveVoices);
        Assert.Equal(["start ding@0 g=1 p=1", "stop ding"], _backend.Calls);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_wraps_its_position()
    {
        var src = Source("music", Clip("theme", 0.5f));
        src.Loop = true;
        src.Play();

        _host.Frames(20); // 19 steps of 0.125 s after the start: 2.375 s
        Assert.True(src.IsPlaying);
        // Four whole rounds of 0.5 s are taken off: 2.375 - 2 = 0.375. Wrapping sends nothing to
        // the backend, which was told to loop at the start.
        Assert.Equal(0.375f, src.Time);
        Assert.Equal(["start theme@0 g=1 p=1 loop"], _backend.Calls);
    }

    [Fact]
    public void Pitch_changes_how_fast_the_clip_runs_out()
    {
        var src = Source("fast", Clip("whoosh", 1f));
        src.Pitch = 2f;
        src.Play();
        // Three steps of 0.125 s at double speed give 0.75 s; the next one reaches the end at 1 s.
        _host.Frames(4);
        Assert.True(src.IsPlaying);
        Assert.Equal(0.75f, src.Time);
        _host.Frames();
        Assert.False(src.IsPlaying);
        Assert.Equal("start whoosh@0 g=1 p=2", _backend.Calls[0]);

        src.Pitch = 10f;
        Assert.Equal(AudioSource.MaxPitch, src.Pitch);
    }

    [Fact]
    public void One_shots_overlap_and_end_one_by_one()
    {
        var src = Source("ui");
        src.Volume = 0.5f;
        var tap = Clip("tap", 0.25f);
        var sparkle = Clip("sparkle", 0.75f);

        // Each one-shot gets its own voice, with the source's volume times its own scale: 0.5 * 1,
        // 0.5 * 0.5 and 0.5 * 2. A scale above 1 is kept.
        src.PlayOneShot(tap);
        src.PlayOneShot(tap, 0.5f);
        src.PlayOneShot(sparkle, 2f);
        Assert.Equal(3, src.VoiceCount);
        Assert.Equal([0.5f, 0.25f, 1f], AudioSystem.ActiveVoices.Select(v => v.Gain));
        Assert.All(AudioSystem.ActiveVoices, v => Assert.True(v.OneShot));

        _host.Frames(2);
        Assert.Equal(3, src.VoiceCount);
        _host.Frames(); // 0.25 s in: both taps are over
        Assert.Equal(1, src.VoiceCount);
        // The source has no clip of its own, so a remaining one-shot is enough to make it count as
        // playing.
        Assert.True(src.IsPlaying);
        // Seven frames after the start make six steps, 0.75 s, which is the length of sparkle.
        _host.Frames(4);
        Assert.Equal(0, src.VoiceCount);
        Assert.False(src.IsPlaying);
        Assert.Equal(3, _backend.Calls.Count(c => c.StartsWith("start", StringComparison.Ordinal)));
        Assert.Equal(3, _backend.Calls.Count(c => c.StartsWith("stop", StringComparison.Ordinal)));
    }

    [Fact]
    public void Play_restarts_the_clip_and_leaves_one_shots_alone()
    {
        var src = Source("a", Clip("song", 2f));
        src.Play();
        src.PlayOneShot(Clip("tap", 1f));
        _host.Frames(3);
        // Replaces the song's voice instead of adding one, so the count stays at 2 and the
        // position is 0 before any frame has run.
        src.Play();
        Assert.Equal(2, src.VoiceCount);
        Assert.Equal(0f, src.Time);
        _host.Frames();
        Assert.Equal(["start song@0 g=1 p=1", "start tap@0 g=1 p=1", "stop song", "start song@0 g=1 p=1"], _backend.Calls);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("stop")]
    public void Every_sound_stops_when_the_source_goes_away(string how)
    {
        var src = Source("a", Clip("song", 2f));
        // The loop never ends and the tap lasts 1 s, so within these few frames only the chosen
        // action can silence them.
        src.Loop = true;
        src.Play();
        src.PlayOneShot(Clip("tap", 1f));
        _host.Frames(2);
        Assert.Equal(2, _backend.Playing.Count);

        switch (how)
        {
            case "disable": src.Enabled = false; break;
            case "deactivate": src.Object.SetActive(false); break;
            case "destroy": SceneObject.Destroy(src.Object); break;
            case "stop": src.Stop(); break;
        }
        // One more frame passes the stops on to the backend before its list of playing sounds is
        // checked.
        _host.Frames();

        Assert.False(src.IsPlaying);
        Assert.Equal(0, src.VoiceCount);
        Assert.Empty(AudioSystem.ActiveVoices);
        Assert.Empty(_backend.Playing);
    }

    [Fact]
    public void Play_on_enable_starts_again_each_time_the_source_is_enabled()
    {
        var obj = new SceneObject("jingle");
        // The object is inactive while the component is set up, so the first enabling finds both
        // the clip and PlayOnEnable in place.
        obj.SetActive(false);
        var src = obj.AddComponent<AudioSource>();
        src.Clip = Clip("jingle", 1f);
        src.PlayOnEnable = true;
        Assert.False(src.IsPlaying);

        obj.SetActive(true);
        Assert.True(src.IsPlaying);
        _host.Frames(3);
        // The clip stood at 0.25 s, so a position of 0 afterwards shows a fresh start and not a
        // resumed one.
        src.Enabled = false;
        src.Enabled = true;
        Assert.True(src.IsPlaying);
        Assert.Equal(0f, src.Time);
    }

    [Fact]
    public void Pausing_holds_the_position_until_unpaused()
    {
        var src = Source("a", Clip("song", 1f));
        src.Play();
        _host.Frames(3);
        src.Pause();
        Assert.False(src.IsPlaying);
        _host.Frames(10);
        // Three frames made two steps, 0.25 s, and ten paused frames add nothing. The paused voice
        // is kept, so VoiceCount stays 1 although IsPlaying is false.
        Assert.Equal(0.25f, src.Time);
        Assert.Equal(1, src.VoiceCount);

        src.UnPause();
        // The voice is already started, so both frames move it: 0.25 + 2 * 0.125 = 0.5.
        _host.Frames(2);
        Assert.Equal(0.5f, src.Time);
        // Ten paused frames bring just one update: the backend is called when something changes,
        // not every frame.
        Assert.Equal(["start song@0 g=1 p=1", "update song g=1 p=1 paused", "update song g=1 p=1"], _backend.Calls);
    }

    [Fact]
    public void Muting_and_volume_change_the_gain_but_not_the_playing()
    {
        var src = Source("a", Clip("song", 1f));
        src.Play();
        _host.Frames();
        src.Mute = true;
        _host.Frames();
        Assert.True(src.IsPlaying);
        // A muted voice stays active at gain 0, so its position runs on and unmuting needs no new
        // start.
        Assert.Equal(0f, Assert.Single(AudioSystem.ActiveVoices).Gain);
        src.Mute = false;
        src.Volume = 0.25f;
        _host.Frames();
        Assert.Equal(["start song@0 g=1 p=1", "update song g=0 p=1", "update song g=0.25 p=1"], _backend.Calls);
    }

    [Fact]
    public void Setting_the_time_jumps_there_and_the_backend_starts_again_from_it()
    {
        var src = Source("a", Clip("song", 2f));
        src.Time = 0.5f; // before playing: where Play starts
        src.Play();
        _host.Frames();
        // Moving a playing voice is a stop and a new start for the backend. The first frame starts
        // it at 1.5 s and the second moves it to 1.625 s.
        src.Time = 1.5f;
        _host.Frames(2);
        Assert.Equal(1.625f, src.Time);
        Assert.Equal(["start song@0.5 g=1 p=1", "stop song", "start song@1.5 g=1 p=1"], _backend.Calls);

        src.Time = 5f; // past the end of a clip that does not loop
        Assert.False(src.IsPlaying);
    }

    [Fact]
    public void Sources_play_into_their_group_and_an_unknown_group_falls_back_to_master()
    {
        using var log = new LogLines();
        AudioMixer.SetFloat("MusicVolume", -20f);
        var src = Source("a", Clip("song", 2f));
        src.OutputGroup = "Music";
        src.Play();
        // Read with no frame in between: the voice already has its group and gain right after
        // Play, and changes again as soon as OutputGroup is set.
        Assert.Equal(("Music", 0.1f), (AudioSystem.ActiveVoices[0].Group, MathF.Round(AudioSystem.ActiveVoices[0].Gain, 3)));

        src.OutputGroup = "Ambience";
        Assert.Equal(("Master", 1f), (AudioSystem.ActiveVoices[0].Group, AudioSystem.ActiveVoices[0].Gain));
        Assert.StartsWith("AudioSource::OutputGroup: no mixer group 'Ambience'", Assert.Single(log.Lines));
    }

    [Fact]
    public void Nothing_plays_from_an_inactive_source_or_without_a_clip()
    {
        using var log = new LogLines();
        var noClip = Source("empty");
        noClip.Play();
        var off = Source("off", Clip("song", 1f));
        off.Enabled = false;
        off.Play();
        off.PlayOneShot(Clip("tap", 1f));

        Assert.Equal(0, AudioSystem.VoiceCount);
        // One line for each refused call: Play without a clip, then Play and PlayOneShot on a
        // disabled source.
        Assert.Equal(3, log.Lines.Count);
        Assert.All(log.Lines, l => Assert.StartsWith("AudioSource::", l));
    }

    [Fact]
    public void Headless_playback_is_tracked_and_a_backend_installed_later_starts_at_the_current_position()
    {
        // Takes out the backend that the constructor installed, so playback begins with none.
        AudioSystem.Install(null);
        var src = Source("a", Clip("song", 2f));
        src.Loop = true;
        src.Play();
        _host.Frames(5);
        Assert.Equal(0.5f, src.Time);
        Assert.Empty(_backend.Calls);

        AudioSystem.Install(_backend);
        _host.Frames();
        // Five frames led to 0.5 s, and the sixth moves the voice on before starting it in the new
        // backend, hence 0.625.
        Assert.Equal(["start song@0.625 g=1 p=1 loop"], _backend.Calls);

        AudioSystem.Install(null);
        // Removing a backend stops its sounds at once, without waiting for a frame, while the
        // source's own voice plays on.
        Assert.Equal(["start song@0.625 g=1 p=1 loop", "stop song"], _backend.Calls);
        Assert.True(src.IsPlaying);
    }

    [Fact]
    public void A_copy_of_a_playing_source_starts_silent()
    {
        var src = Source("a", Clip("song", 2f));
        src.Play();
        var copy = SceneObject.Instantiate(src.Object).GetComponent<AudioSource>()!;

        Assert.Same(src.Clip, copy.Clip);
        Assert.False(copy.IsPlaying);
        // Stopping the copy must not reach the voice of the source it was copied from.
        copy.Stop();
        Assert.True(src.IsPlaying);
    }

    [Fact]
    public void The_frame_step_allocates_nothing_while_sounds_play()
    {
        var backend = new CountingBackend();
        AudioSystem.Install(backend);
        var src = Source("a", Clip("song", 1f));
        src.Loop = true;
        src.Play();
        // Long enough to outlast the loop below, as 200 steps of 0.125 s are only 25 s; an ending
        // voice would lower the number of updates.
        src.PlayOneShot(Clip("long", 100f));
        // Lets both voices start before measuring, so that one-time allocations are not counted.
        _host.Frames(2);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            // The volume starts at 1 and the first value is 0.5, so each round is a real change
            // and updates both voices: 200 * 2 calls. Step is called directly to keep the rest of
            // the host's frame out of the measurement.
            src.Volume = (i & 1) == 0 ? 0.5f : 1f; // an update every frame
            AudioSystem.Step();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(200 * 2, backend.Updates);
    }

    /// <summary>
    /// Only counts, because a backend that records its calls as strings would itself allocate and
    /// spoil the measurement.
    /// </summary>
    private sealed class CountingBackend : IAudioBackend
    {
        public int Updates;
        public void Start(AudioVoice voice) { }
        public void Update(AudioVoice voice) => Updates++;
        public void Stop(AudioVoice voice) { }
        public void EndFrame() { }
    }
}
