namespace Glam.Engine;

/// <summary>What one voice sounds like at the moment it was read (see <see cref="AudioSystem.ActiveVoices"/>).</summary>
public readonly record struct AudioVoiceInfo(
    AudioClip Clip, AudioSource Source, string Group, float Gain, float Pitch, float Time, bool Loop, bool Paused, bool OneShot);
