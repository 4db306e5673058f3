namespace Glam.Engine;

/// <summary>
/// Makes voices heard: the window installs one with <see cref="AudioSystem.Install"/>. The engine decides what plays,
/// where in the clip it is, and how loud; the backend only follows. Every call comes on the main thread, once a frame at most
/// per voice, and only when something changed.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts <see cref="AudioVoice.Clip"/> at <see cref="AudioVoice.Time"/> seconds, with the voice's gain, pitch and loop (paused when it is).</summary>
    void Start(AudioVoice voice);
    /// <summary>The voice's <see cref="AudioVoice.Gain"/>, <see cref="AudioVoice.Pitch"/> or <see cref="AudioVoice.Paused"/> changed.</summary>
    void Update(AudioVoice voice);
    /// <summary>The voice ended or was stopped; it is not heard again.</summary>
    void Stop(AudioVoice voice);
    /// <summary>Called once a frame after the voices were started, updated and stopped.</summary>
    void EndFrame();
}
