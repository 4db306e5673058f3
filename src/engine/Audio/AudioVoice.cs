namespace Glam.Engine;

/// <summary>
/// One clip playing from one <see cref="AudioSource"/>: the clip started by <see cref="AudioSource.Play"/> or one of its
/// one-shots. The engine owns and reuses these; backends read them and may keep their own handle in <see cref="BackendData"/>.
/// </summary>
public sealed class AudioVoice
{
    /// <summary>Unique for each start: a reused voice gets a new id.</summary>
    public int Id { get; internal set; }
    public AudioClip Clip { get; internal set; } = null!;
    public AudioSource Source { get; internal set; } = null!;
    public AudioMixerGroup Group { get; internal set; } = null!;
    /// <summary>Position in the clip in seconds.</summary>
    public float Time { get; internal set; }
    /// <summary>The final linear gain: source volume, one-shot scale, mixer groups and listener together.</summary>
    public float Gain { get; internal set; }
    /// <summary>Playback speed factor (2 = an octave up).</summary>
    public float Pitch { get; internal set; } = 1f;
    public bool Loop { get; internal set; }
    public bool Paused { get; internal set; }
    /// <summary>True for a voice started by <see cref="AudioSource.PlayOneShot"/>.</summary>
    public bool OneShot { get; internal set; }
    /// <summary>Free for the backend's own state; cleared when the voice is released.</summary>
    public object? BackendData { get; set; }

    internal float VolumeScale = 1f;
    internal bool Begun;     // its position has started to advance
    internal bool Started;   // the backend has been told to start it
    internal bool Ended;
    internal float SentGain, SentPitch;
    internal bool SentPaused;

    public override string ToString() => Clip.Name + " @" + Time.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture) + " gain " + Gain.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);
}
