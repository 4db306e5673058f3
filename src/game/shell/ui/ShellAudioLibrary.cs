using Glam.Engine;

namespace Glam;

/// <summary>
/// Where the shell's clips come from: the game's generated sound files (one per <see cref="SoundUI"/> and <see cref="Track"/>
/// value, named after it) when they are present, otherwise short clips synthesised by <see cref="PlaceholderSounds"/>.
/// Each clip is made once and kept.
/// </summary>
public static class ShellAudioLibrary
{
    public const string INTRO_JINGLE = "IntroJingle";

    private static readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    /// <summary>
    /// Finds a shipped clip by name; by default a WAV file named after the sound in the assets' "sound" folder.
    /// The generated content can replace this with its own lookup.
    /// </summary>
    public static Func<string, AudioClip?> ContentClips { get; set; } = FromSoundFolder;

    public static AudioClip Sound(SoundUI sound) => Get(sound.ToString(), () => PlaceholderSounds.ForSound(sound));

    public static AudioClip Music(Track track) => Get("Music" + track, () => PlaceholderSounds.ForTrack(track));

    public static AudioClip IntroJingle => Get(INTRO_JINGLE, PlaceholderSounds.IntroJingle);

    /// <summary>Every interface sound in <see cref="SoundUI"/> order, for <see cref="SoundController.soundsUI"/>.</summary>
    public static List<Sound> AllSounds()
    {
        var values = Enum.GetValues<SoundUI>();
        var list = new List<Sound>(values.Length);
        foreach (var v in values) list.Add(new Sound(v, Sound(v)));
        return list;
    }

    private static AudioClip Get(string name, Func<AudioClip> placeholder)
    {
        if (_clips.TryGetValue(name, out var clip)) return clip;
        clip = null;
        try { clip = ContentClips(name); }
        catch (Exception e) { Log.Warning("ShellAudioLibrary::Get: looking up '" + name + "' failed: " + e.Message); }
        clip ??= placeholder();
        _clips[name] = clip;
        return clip;
    }

    private static AudioClip? FromSoundFolder(string name)
    {
        var path = Path.Combine(Application.AssetsPath, "sound", name + ".wav");
        if (!File.Exists(path)) return null;
        return AudioClip.TryLoadWavFile(path, out var clip) ? clip : null;
    }

    /// <summary>Forgets the clips made so far (a new content lookup takes effect).</summary>
    public static void Clear() => _clips.Clear();
}
