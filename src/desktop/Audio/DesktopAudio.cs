using Glam.Engine;
using Microsoft.Xna.Framework.Audio;

namespace Glam.Desktop;

/// <summary>
/// The desktop's audio backend: plays the engine's voices through the framework's sound effects.
/// Each clip becomes one 16-bit sound effect, made on its first play and kept; each voice is one instance of it.
/// Needs no window. <see cref="TryStart"/> once at start-up installs it; without a working device the game stays silent.
/// </summary>
public sealed class DesktopAudio : IAudioBackend
{
    // What the framework's sound effects accept.
    private const int MinRate = 8000;
    private const int MaxRate = 48000;

    private static DesktopAudio? _running;

    private readonly Dictionary<AudioClip, ClipBuffer?> _clips = new();
    private readonly List<AudioVoice> _offsetLoops = new();

    private DesktopAudio() { }

    /// <summary>True between a successful <see cref="TryStart"/> and <see cref="Shutdown"/>.</summary>
    public static bool IsRunning => _running != null;

    /// <summary>
    /// Opens the audio device and installs this backend in <see cref="AudioSystem"/>. False, with one logged line, when
    /// there is no audio hardware or the device cannot be opened: the game then goes on silently. Calling it again while
    /// running does nothing and returns true.
    /// </summary>
    public static bool TryStart()
    {
        if (_running != null) return true;
        SoundLibraryLog.Silence();
        try
        {
            // The first sound effect opens the device; a tiny silent one tells whether there is one.
            using (var probe = new SoundEffect(new byte[4], 44100, AudioChannels.Mono)) { }
        }
        catch (NoAudioHardwareException e)
        {
            // An expected condition (a machine without a sound card): one plain line.
            Log.Info("DesktopAudio::TryStart: no sound device (" + e.Message + "), the game goes on silently");
            return false;
        }
        catch (Exception e)
        {
            Log.Warning("DesktopAudio::TryStart: audio could not start (" + e.GetType().Name + ": " + e.Message + "), the game goes on silently");
            return false;
        }
        _running = new DesktopAudio();
        AudioSystem.Install(_running);
        return true;
    }

    /// <summary>Stops every sound and frees the sound effects. Call it when the game exits, before the framework shuts down.</summary>
    public static void Shutdown()
    {
        var running = _running;
        if (running == null) return;
        if (ReferenceEquals(AudioSystem.Backend, running)) AudioSystem.Install(null);
        _running = null;
        foreach (var buffer in running._clips.Values)
        {
            try { buffer?.Effect.Dispose(); }
            catch (Exception e) { Log.Warning("DesktopAudio::Shutdown: freeing a sound failed: " + e.Message); }
        }
        running._clips.Clear();
        running._offsetLoops.Clear();
    }

    // ---- the backend ----

    public void Start(AudioVoice voice)
    {
        var buffer = BufferOf(voice.Clip);
        if (buffer == null) return;
        int frame = (int)Math.Min((long)(voice.Time * buffer.Rate), buffer.Frames);
        if (frame >= buffer.Frames) return;
        SoundEffect? partial = null;
        try
        {
            // The framework plays sounds from their start only: a voice that starts further in gets an effect over the rest.
            if (frame > 0)
            {
                int offset = frame * buffer.BlockAlign;
                partial = new SoundEffect(buffer.Pcm, offset, buffer.Pcm.Length - offset, buffer.Rate, buffer.Channels, 0, 0);
            }
            var instance = (partial ?? buffer.Effect).CreateInstance();
            instance.IsLooped = voice.Loop && partial == null;
            Apply(instance, voice);
            instance.Play();
            if (voice.Paused) instance.Pause();
            voice.BackendData = new VoiceHandle(instance, partial);
            if (partial != null && voice.Loop) _offsetLoops.Add(voice);
        }
        catch (Exception e)
        {
            partial?.Dispose();
            Log.Warning("DesktopAudio::Start: '" + voice.Clip.Name + "' could not play: " + e.GetType().Name + ": " + e.Message);
        }
    }

    public void Update(AudioVoice voice)
    {
        if (voice.BackendData is not VoiceHandle handle) return;
        try
        {
            Apply(handle.Instance, voice);
            var state = handle.Instance.State;
            if (voice.Paused && state == SoundState.Playing) handle.Instance.Pause();
            else if (!voice.Paused && state == SoundState.Paused) handle.Instance.Resume();
        }
        catch (Exception e)
        {
            Log.Warning("DesktopAudio::Update: '" + voice.Clip.Name + "': " + e.GetType().Name + ": " + e.Message);
        }
    }

    public void Stop(AudioVoice voice)
    {
        if (voice.BackendData is not VoiceHandle handle) return;
        voice.BackendData = null;
        if (handle.Partial != null) _offsetLoops.Remove(voice);
        handle.Release();
    }

    public void EndFrame()
    {
        // A looping voice started part-way plays the rest once; then the whole clip loops.
        for (int i = _offsetLoops.Count - 1; i >= 0; i--)
        {
            var voice = _offsetLoops[i];
            if (voice.BackendData is not VoiceHandle handle) { _offsetLoops.RemoveAt(i); continue; }
            if (handle.Instance.State != SoundState.Stopped) continue;
            _offsetLoops.RemoveAt(i);
            handle.Release();
            voice.BackendData = null;
            var buffer = BufferOf(voice.Clip);
            if (buffer == null) continue;
            try
            {
                var instance = buffer.Effect.CreateInstance();
                instance.IsLooped = true;
                Apply(instance, voice);
                instance.Play();
                voice.BackendData = new VoiceHandle(instance, null);
            }
            catch (Exception e)
            {
                Log.Warning("DesktopAudio::EndFrame: '" + voice.Clip.Name + "' could not loop: " + e.GetType().Name + ": " + e.Message);
            }
        }
    }

    private static void Apply(SoundEffectInstance instance, AudioVoice voice)
    {
        instance.Volume = Math.Clamp(voice.Gain, 0f, 1f);
        instance.Pitch = PitchToOctaves(voice.Pitch);
    }

    /// <summary>The framework's pitch is in octaves (-1..1); ours is a speed factor.</summary>
    internal static float PitchToOctaves(float pitch) => pitch > 0f ? Math.Clamp(MathF.Log2(pitch), -1f, 1f) : -1f;

    private ClipBuffer? BufferOf(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var buffer)) return buffer;
        buffer = null;
        if (clip.FrameCount > 0)
        {
            try
            {
                int rate = Math.Clamp(clip.SampleRate, MinRate, MaxRate);
                var pcm = rate == clip.SampleRate ? clip.ToPcm16Bytes() : Resample(clip, rate);
                var channels = clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono;
                buffer = new ClipBuffer(new SoundEffect(pcm, rate, channels), pcm, rate, channels, clip.Channels * 2);
                clip.TryDropSamples(); // the bytes above are the copy this backend plays from
            }
            catch (Exception e)
            {
                Log.Warning("DesktopAudio::BufferOf: '" + clip.Name + "' cannot be played: " + e.GetType().Name + ": " + e.Message);
            }
        }
        _clips[clip] = buffer; // a clip that failed stays silent rather than failing on every play
        return buffer;
    }

    /// <summary>16-bit samples at a rate the framework accepts, by linear interpolation.</summary>
    internal static byte[] Resample(AudioClip clip, int rate)
    {
        int channels = clip.Channels;
        long frames = Math.Max(1, (long)clip.FrameCount * rate / clip.SampleRate);
        var bytes = new byte[frames * channels * 2];
        double step = clip.SampleRate / (double)rate;
        int last = clip.FrameCount - 1;
        for (long f = 0; f < frames; f++)
        {
            double at = f * step;
            int i = (int)at;
            float t = (float)(at - i);
            int j = Math.Min(i + 1, last);
            i = Math.Min(i, last);
            for (int c = 0; c < channels; c++)
            {
                float x = clip.GetSample(i, c) + (clip.GetSample(j, c) - clip.GetSample(i, c)) * t;
                short s = AudioClip.FloatToPcm16(x);
                long k = (f * channels + c) * 2;
                bytes[k] = (byte)s;
                bytes[k + 1] = (byte)(s >> 8);
            }
        }
        return bytes;
    }

    private sealed class ClipBuffer(SoundEffect effect, byte[] pcm, int rate, AudioChannels channels, int blockAlign)
    {
        public readonly SoundEffect Effect = effect;
        public readonly byte[] Pcm = pcm;
        public readonly int Rate = rate;
        public readonly AudioChannels Channels = channels;
        public readonly int BlockAlign = blockAlign;
        public int Frames => Pcm.Length / BlockAlign;
    }

    private sealed class VoiceHandle(SoundEffectInstance instance, SoundEffect? partial)
    {
        public readonly SoundEffectInstance Instance = instance;
        public readonly SoundEffect? Partial = partial;

        public void Release()
        {
            try
            {
                Instance.Stop();
                Instance.Dispose();
                Partial?.Dispose();
            }
            catch (Exception e) { Log.Warning("DesktopAudio::Stop: " + e.GetType().Name + ": " + e.Message); }
        }
    }
}
