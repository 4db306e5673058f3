using Glam.Engine;

namespace Glam;

/// <summary>
/// The stored music and sound-effect switches (1 on, 0 off; a missing key counts as on and is written as 1) and the
/// mixer parameters they drive: the key followed by "Volume", at 0 dB when on and -80 dB when off.
/// </summary>
public static class AudioSwitches
{
    public const float ON_DB = 0f;
    public const float OFF_DB = -80f;

    public static string ParameterOf(string key) => key + "Volume";

    /// <summary>The stored value; a missing key is written as 1 first.</summary>
    public static int ReadOrCreate(string key)
    {
        if (!Prefs.HasKey(key))
        {
            Prefs.SetInt(key, 1);
            Prefs.Save();
        }
        return Prefs.GetInt(key, 1);
    }

    /// <summary>Sets the key's mixer parameter: 0 dB for a stored 1, -80 dB for anything else.</summary>
    public static void ApplyStored(string key) => SetMixer(key, ReadOrCreate(key) == 1);

    public static void SetMixer(string key, bool on) => AudioMixer.SetFloat(ParameterOf(key), on ? ON_DB : OFF_DB);

    /// <summary>Stores the switch at once, so a switched-off channel stays off after a restart or a kill.</summary>
    public static void Store(string key, bool on)
    {
        Prefs.SetInt(key, on ? 1 : 0);
        Prefs.Save();
    }
}
