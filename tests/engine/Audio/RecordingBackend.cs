/*
 * Keeps the calls it receives as text, in order, and the set of voices started but not yet
 * stopped, so that a test can compare both.
 */
using System.Globalization;

namespace Glam.Engine.Tests.Audio;

/// <summary>A backend that writes down what it is told: "start beep@0.25 g=0.5 p=1", "update beep g=0", "stop beep".</summary>
internal sealed class RecordingBackend : IAudioBackend
{
    public readonly List<string> Calls = new();
    public readonly HashSet<AudioVoice> Playing = new();
    public int Frames;

    public void Start(AudioVoice voice)
    {
        Playing.Add(voice);
        Calls.Add("start " + voice.Clip.Name + "@" + F(voice.Time) + " g=" + F(voice.Gain) + " p=" + F(voice.Pitch) + (voice.Loop ? " loop" : ""));
    }

    public void Update(AudioVoice voice) => Calls.Add("update " + voice.Clip.Name + " g=" + F(voice.Gain) + " p=" + F(voice.Pitch) + (voice.Paused ? " paused" : ""));

    public void Stop(AudioVoice voice)
    {
        // Remove returns false for a voice that is not in the set, so a second stop fails the test
        // too.
        Assert.True(Playing.Remove(voice), "stopped a voice that was not started");
        Calls.Add("stop " + voice.Clip.Name);
    }

    public void EndFrame() => Frames++;

    /// <summary>
    /// The invariant culture keeps the decimal point: 0.2504 gives 0.25.
    /// </summary>
    private static string F(float x) => MathF.Round(x, 3).ToString(CultureInfo.InvariantCulture);
}
