using Glam.Content;
using Glam.Engine;

namespace Glam;

/// <summary>
/// Where the shell's clips come from: the game's generated sound files (one per <see cref="SoundUI"/> and <see cref="Track"/>
/// value, named after it, in the content cache) when they are present, otherwise short clips synthesised on the spot by
/// <see cref="PlaceholderSounds"/> (also the intro's jingle). Each clip is made once and kept.
/// </summary>
public static class ShellAudioLibrary
{
    public const string INTRO_JINGLE = "IntroJingle";
    private const string MUSIC = "Music";

    private static readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    private sealed class State
    {
        public Func<string, AudioClip?> ContentClips = FromGeneratedSounds;
    }

    private static State S => RunState.Of<State>();

    /// <summary>Finds a generated clip by name; by default the sound's WAV file in <see cref="MapArt.CurrentFolder"/>.</summary>
    public static Func<string, AudioClip?> ContentClips { get => S.ContentClips; set => S.ContentClips = value; }

    public static AudioClip Sound(SoundUI sound) => Get(sound.ToString(), () => PlaceholderSounds.ForSound(sound));

    public static AudioClip Music(Track track) => Get(MUSIC + track, () => PlaceholderSounds.ForTrack(track));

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

    private static AudioClip? FromGeneratedSounds(string name)
    {
        var relative = GeneratedPath(name);
        if (relative == null) return null;
        var path = Path.Combine(MapArt.CurrentFolder, relative);
        if (!File.Exists(path)) return null;
        // Most sounds never play on a given screen: their samples are read when they first play.
        if (AudioClip.TryOpenWavFile(path, out var clip)) return clip;
        Log.Warning("ShellAudioLibrary: cannot read " + path + "; a stand-in plays instead");
        return null;
    }

    /// <summary>Where the generated file of a clip name lies in the content cache, or null (the jingle has none).</summary>
    private static string? GeneratedPath(string name)
    {
        if (name.StartsWith(MUSIC, StringComparison.Ordinal) && Enum.TryParse<Track>(name[MUSIC.Length..], out var track))
            return SoundCatalogue.MusicPathAt((int)track);
        return Enum.TryParse<SoundUI>(name, out var sound) ? SoundCatalogue.UiSoundPathAt((int)sound) : null;
    }

    /// <summary>Forgets the clips made so far (a new content lookup takes effect).</summary>
    public static void Clear() => _clips.Clear();
}
