namespace Glam.Engine;

/// <summary>
/// A channel of the <see cref="AudioMixer"/> that sources play into. Its volume is in decibels; what reaches the speakers
/// is its own gain times the gains of its parents up to "Master".
/// </summary>
public sealed class AudioMixerGroup
{
    private float _volumeDb;

    public string Name { get; }
    /// <summary>The group this one feeds into; null only for "Master".</summary>
    public AudioMixerGroup? Parent { get; }
    /// <summary>The exposed parameter that sets this group's volume ("MusicVolume"), or null.</summary>
    public string? Parameter { get; }

    internal AudioMixerGroup(string name, AudioMixerGroup? parent, string? parameter)
    {
        Name = name;
        Parent = parent;
        Parameter = parameter;
    }

    /// <summary>The group's own volume in dB, kept between <see cref="AudioMixer.SilentDb"/> and <see cref="AudioMixer.MaxDb"/>.</summary>
    public float VolumeDb
    {
        get => _volumeDb;
        set => _volumeDb = Math.Clamp(value, AudioMixer.SilentDb, AudioMixer.MaxDb);
    }

    /// <summary>The group's own linear gain.</summary>
    public float Gain => AudioMixer.DbToGain(_volumeDb);

    /// <summary>The linear gain of sound played into this group: its gain times its parents'.</summary>
    public float EffectiveGain
    {
        get
        {
            float g = 1f;
            for (var group = this; group != null; group = group.Parent) g *= group.Gain;
            return g;
        }
    }

    public override string ToString() => Name;
}
