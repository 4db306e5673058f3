using Glam.Engine;

namespace Glam;

/// <summary>
/// Plays the short interface sounds, chosen by name, on one shared audio source. Persistent single instance; applies the
/// stored sound-effects switch to the mixer on its first frame.
/// </summary>
public class SoundController : PersistentSingleton<SoundController>
{
    /// <summary>The one source every interface sound plays on (into the "SFX" group).</summary>
    public AudioSource? source;
    /// <summary>Position n holds the clips of the <see cref="SoundUI"/> value n.</summary>
    public List<Sound> soundsUI = new();

    protected override void Start()
    {
        if (IsDuplicate) return;
        AudioSwitches.ApplyStored(nameof(AudioOptionKey.SFX));
    }

    /// <summary>Plays one of the sound's clips, picked at random, and returns the shared source.</summary>
    public AudioSource? PlayUISound(SoundUI soundName, float volume = 1f)
    {
        int index = (int)soundName;
        if (index < 0 || index >= soundsUI.Count || soundsUI[index].clips.Length == 0)
        {
            Log.Warning("SoundController::PlayUISound: no clip for " + soundName);
            return source;
        }
        var clips = soundsUI[index].clips;
        return PlaySound(clips[GameRandom.Range(0, clips.Length)], volume);
    }

    /// <summary>Sets the shared source's volume and plays the clip once over whatever is playing on it.</summary>
    public AudioSource? PlaySound(AudioClip? clip, float volume)
    {
        if (source == null || clip == null)
        {
            Log.Warning("SoundController::PlaySound: no source or no clip");
            return source;
        }
        source.Volume = volume;
        source.PlayOneShot(clip);
        return source;
    }

    /// <summary>Plays an interface sound when the controller exists.</summary>
    public static void TryPlay(SoundUI soundName)
    {
        var sound = Instance;
        if (sound != null) sound.PlayUISound(soundName, 1f);
    }
}
