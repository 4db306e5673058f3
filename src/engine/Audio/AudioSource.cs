namespace Glam.Engine;

/// <summary>
/// Plays clips into a mixer group. <see cref="Play"/> plays <see cref="Clip"/> (one at a time, from <see cref="Time"/>);
/// <see cref="PlayOneShot"/> adds overlapping sounds. Positions advance with unscaled time, so a paused game (time scale 0)
/// still hears its music and <see cref="IsPlaying"/> turns false when a clip that does not loop has ended.
/// Everything stops when the source is disabled or destroyed.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>Pitch stays within an octave either way.</summary>
    public const float MinPitch = 0.5f;
    public const float MaxPitch = 2f;

    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private string _outputGroup = AudioMixer.SfxGroup;
    private float _pendingTime;
    private AudioVoice? _main;
    private List<AudioVoice> _voices = new(2);

    /// <summary>The clip <see cref="Play"/> plays; changing it stops the clip playing.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            if (_main != null) AudioSystem.Release(_main);
            _clip = value;
            _pendingTime = 0;
        }
    }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed: 2 plays an octave higher and twice as fast; kept within <see cref="MinPitch"/>..<see cref="MaxPitch"/>.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, MinPitch, MaxPitch);
    }

    /// <summary>Whether <see cref="Play"/> loops the clip; read when it starts.</summary>
    public bool Loop { get; set; }
    /// <summary>A muted source keeps playing, unheard.</summary>
    public bool Mute { get; set; }
    /// <summary>Plays <see cref="Clip"/> each time the source is enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>The mixer group it plays into ("SFX" by default); an unknown name plays into "Master", with a warning.</summary>
    public string OutputGroup
    {
        get => _outputGroup;
        set
        {
            _outputGroup = value ?? AudioMixer.SfxGroup;
            if (_voices.Count == 0) return;
            var group = ResolveGroup();
            for (int i = 0; i < _voices.Count; i++) _voices[i].Group = group;
        }
    }

    /// <summary>True while any of its sounds is playing and not paused.</summary>
    public bool IsPlaying
    {
        get
        {
            for (int i = 0; i < _voices.Count; i++) if (!_voices[i].Paused) return true;
            return false;
        }
    }

    /// <summary>Sounds playing or paused: the clip started by <see cref="Play"/> and the one-shots.</summary>
    public int VoiceCount => _voices.Count;

    /// <summary>Position of <see cref="Clip"/> in seconds. Set while playing, it jumps there; set before <see cref="Play"/>, Play starts there.</summary>
    public float Time
    {
        get => _main?.Time ?? _pendingTime;
        set
        {
            float length = _clip?.Length ?? 0f;
            float t = float.IsNaN(value) || length <= 0 ? 0f : Math.Clamp(value, 0f, length);
            if (_main == null) { _pendingTime = t; return; }
            if (t >= length && !_main.Loop) { AudioSystem.Release(_main); return; }
            _main.Time = t >= length ? 0f : t;
            AudioSystem.Restart(_main);
        }
    }

    internal float AudibleVolume => Mute ? 0f : _volume;

    /// <summary>Plays <see cref="Clip"/> from the start (or from a <see cref="Time"/> set beforehand), replacing the one playing.</summary>
    public void Play()
    {
        if (!CanPlay("Play", _clip)) return;
        if (_main != null) AudioSystem.Release(_main);
        float start = _pendingTime;
        _pendingTime = 0;
        _main = AudioSystem.StartVoice(this, _clip!, ResolveGroup(), Loop, false, 1f, start);
        _voices.Add(_main);
    }

    /// <summary>Plays a clip once over whatever is playing, at <paramref name="volumeScale"/> times the source's volume.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!CanPlay("PlayOneShot", clip)) return;
        float scale = float.IsNaN(volumeScale) ? 1f : Math.Max(0f, volumeScale);
        _voices.Add(AudioSystem.StartVoice(this, clip, ResolveGroup(), false, true, scale, 0f));
    }

    /// <summary>Stops every sound of this source; <see cref="Time"/> goes back to 0.</summary>
    public void Stop()
    {
        _pendingTime = 0;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            if (i >= _voices.Count) continue;
            AudioSystem.Release(_voices[i]);
        }
    }

    /// <summary>Holds every sound where it is until <see cref="UnPause"/>.</summary>
    public void Pause()
    {
        for (int i = 0; i < _voices.Count; i++) _voices[i].Paused = true;
    }

    public void UnPause()
    {
        for (int i = 0; i < _voices.Count; i++) _voices[i].Paused = false;
    }

    private bool CanPlay(string what, AudioClip? clip)
    {
        if (clip == null) { Log.Warning("AudioSource::" + what + ": " + this + " has no clip to play"); return false; }
        if (!IsActiveAndEnabled) { Log.Warning("AudioSource::" + what + ": " + this + " is not active, nothing plays"); return false; }
        return true;
    }

    private AudioMixerGroup ResolveGroup()
    {
        var group = AudioMixer.FindGroup(_outputGroup);
        if (group != null) return group;
        Log.Warning("AudioSource::OutputGroup: no mixer group '" + _outputGroup + "' for " + this + ", playing into Master");
        return AudioMixer.Master;
    }

    /// <summary>The voice ended or was stopped.</summary>
    internal void Detach(AudioVoice v)
    {
        _voices.Remove(v);
        if (ReferenceEquals(_main, v)) _main = null;
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable && _clip != null) Play();
    }

    protected override void OnDisable() => Stop();

    protected override void OnCloned(Component original)
    {
        // A copy starts silent: the original's sounds stay the original's.
        _voices = new List<AudioVoice>(2);
        _main = null;
    }
}
