using System.Diagnostics.CodeAnalysis;

namespace Glam.Engine;

/// <summary>
/// The mixer every sound plays through: groups ("Master", and "Music" and "SFX" under it, by default; the game can add more)
/// whose volumes are exposed as parameters in dB ("MasterVolume", "MusicVolume", "SFXVolume"). These are the player's
/// settings; a temporary mute (during an advert) belongs on <see cref="AudioListener"/> instead, never here.
/// </summary>
public static class AudioMixer
{
    /// <summary>At or below this many dB a group is silent (gain exactly 0).</summary>
    public const float SilentDb = -80f;
    /// <summary>The loudest a group may be set.</summary>
    public const float MaxDb = 20f;

    public const string MasterGroup = "Master";
    public const string MusicGroup = "Music";
    public const string SfxGroup = "SFX";

    private sealed class State
    {
        public readonly List<AudioMixerGroup> _groups = new();
        public readonly Dictionary<string, AudioMixerGroup> _byName = new(StringComparer.Ordinal);
        public readonly Dictionary<string, AudioMixerGroup> _byParameter = new(StringComparer.Ordinal);
        public readonly AudioMixerGroup Master;

        public State()
        {
            Master = Add(this, MasterGroup, null, "MasterVolume");
            Add(this, MusicGroup, Master, "MusicVolume");
            Add(this, SfxGroup, Master, "SFXVolume");
        }
    }

    private static State S => RunState.Of<State>();

    public static AudioMixerGroup Master => S.Master;
    public static IReadOnlyList<AudioMixerGroup> Groups => S._groups;

    /// <summary>Linear gain of a level in dB: 10^(dB/20), and exactly 0 at <see cref="SilentDb"/> or below.</summary>
    public static float DbToGain(float dB)
    {
        if (!(dB > SilentDb)) return 0f; // NaN is silent too
        return MathF.Pow(10f, dB / 20f);
    }

    /// <summary>The level in dB of a linear gain; <see cref="SilentDb"/> for 0 and anything quieter.</summary>
    public static float GainToDb(float gain)
    {
        if (!(gain > 0f)) return SilentDb;
        return Math.Clamp(20f * MathF.Log10(gain), SilentDb, MaxDb);
    }

    /// <summary>
    /// Adds a group feeding into <paramref name="parent"/>, its volume exposed as <paramref name="parameter"/> when given.
    /// Null, with a warning, when the name is taken, the parent is unknown or the parameter is taken.
    /// </summary>
    public static AudioMixerGroup? AddGroup(string name, string parent = MasterGroup, string? parameter = null)
    {
        if (string.IsNullOrEmpty(name) || S._byName.ContainsKey(name)) { Log.Warning("AudioMixer::AddGroup: the group name '" + name + "' is empty or taken"); return null; }
        if (!S._byName.TryGetValue(parent, out var p)) { Log.Warning("AudioMixer::AddGroup: no parent group '" + parent + "' for '" + name + "'"); return null; }
        if (parameter != null && S._byParameter.ContainsKey(parameter)) { Log.Warning("AudioMixer::AddGroup: the parameter '" + parameter + "' is taken"); return null; }
        return Add(name, p, parameter);
    }

    private static AudioMixerGroup Add(string name, AudioMixerGroup? parent, string? parameter) => Add(S, name, parent, parameter);

    private static AudioMixerGroup Add(State s, string name, AudioMixerGroup? parent, string? parameter)
    {
        var g = new AudioMixerGroup(name, parent, parameter);
        s._groups.Add(g);
        s._byName[name] = g;
        if (parameter != null) s._byParameter[parameter] = g;
        return g;
    }

    public static AudioMixerGroup? FindGroup(string name) => S._byName.GetValueOrDefault(name);

    /// <summary>Sets an exposed parameter in dB (clamped to <see cref="SilentDb"/>..<see cref="MaxDb"/>); false, with a warning, for an unknown name or a non-number.</summary>
    public static bool SetFloat(string parameter, float dB)
    {
        if (!S._byParameter.TryGetValue(parameter, out var g)) { Log.Warning("AudioMixer::SetFloat: no exposed parameter '" + parameter + "'"); return false; }
        if (float.IsNaN(dB)) { Log.Warning("AudioMixer::SetFloat: '" + parameter + "' is not a number, left at " + g.VolumeDb + " dB"); return false; }
        g.VolumeDb = dB;
        return true;
    }

    /// <summary>Reads an exposed parameter in dB; false for an unknown name.</summary>
    public static bool GetFloat(string parameter, out float dB)
    {
        if (S._byParameter.TryGetValue(parameter, out var g)) { dB = g.VolumeDb; return true; }
        dB = 0f;
        return false;
    }

    /// <summary>The linear gain of sound played into the named group, parents included; 0 for an unknown group.</summary>
    public static float EffectiveGain(string group) => S._byName.TryGetValue(group, out var g) ? g.EffectiveGain : 0f;

    /// <summary>Back to the default groups at 0 dB; groups the game added are gone.</summary>
}
