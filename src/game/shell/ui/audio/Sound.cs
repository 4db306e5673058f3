using Glam.Engine;

namespace Glam;

/// <summary>One interface sound: its label and the clips one of which plays each time.</summary>
public sealed class Sound
{
    public SoundUI soundName;
    public AudioClip[] clips = Array.Empty<AudioClip>();

    public Sound() { }

    public Sound(SoundUI name, params AudioClip[] clips)
    {
        soundName = name;
        this.clips = clips;
    }
}
