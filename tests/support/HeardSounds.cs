using Glam.Engine;

namespace Glam.Testing;

/// <summary>A backend that notes every sound started, by clip name, with the gain it started at.</summary>
public sealed class HeardSounds : IAudioBackend
{
    public readonly List<(string Clip, float Gain, int Frame)> Started = new();

    public void Start(AudioVoice voice) => Started.Add((voice.Clip.Name, voice.Gain, Time.FrameCount));
    public void Update(AudioVoice voice) { }
    public void Stop(AudioVoice voice) { }
    public void EndFrame() { }

    /// <summary>How many times a clip (by name) started.</summary>
    public int Count(object clip) => Started.Count(s => s.Clip == clip.ToString());
    public void Clear() => Started.Clear();
}
