namespace Glam.Engine;

/// <summary>
/// Tracks every playing voice and drives the installed <see cref="IAudioBackend"/> once a frame (before drawing, so sounds
/// started anywhere in the frame are heard in that frame). Play positions advance with unscaled frame time, so sources know
/// when a clip has ended with or without a backend; with none installed (headless) playback is tracked but silent, and
/// <see cref="ActiveVoices"/> tells tests what would be heard.
/// </summary>
public static class AudioSystem
{
    private sealed class State
    {
        public readonly List<AudioVoice> _voices = new();
    }

    private static State S => RunState.Of<State>();

    private static readonly Stack<AudioVoice> _free = new();
    private static IAudioBackend? _backend;
    private static int _nextId;

    static AudioSystem() => EngineLoop.BeforeDraw += Step;

    /// <summary>The backend that makes sound, or null when the game is silent.</summary>
    public static IAudioBackend? Backend => _backend;

    /// <summary>
    /// Makes <paramref name="backend"/> (or nothing, for null) the one that plays. Voices the previous backend played are
    /// stopped there; every voice still playing starts on the new one at its current position in the next frame.
    /// </summary>
    public static void Install(IAudioBackend? backend)
    {
        var st = S;
        if (ReferenceEquals(backend, _backend)) return;
        for (int i = 0; i < st._voices.Count; i++)
        {
            var v = st._voices[i];
            if (v.Started) StopInBackend(v);
        }
        _backend = backend;
    }

    /// <summary>How many voices are playing or paused.</summary>
    public static int VoiceCount => S._voices.Count;

    /// <summary>A snapshot of the voices playing or paused, with their gains as they are now (made for tests; it allocates).</summary>
    public static IReadOnlyList<AudioVoiceInfo> ActiveVoices
    {
        get
        {
            var list = new List<AudioVoiceInfo>(S._voices.Count);
            GetActiveVoices(list);
            return list;
        }
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) with the voices playing or paused.</summary>
    public static void GetActiveVoices(List<AudioVoiceInfo> into)
    {
        var st = S;
        into.Clear();
        for (int i = 0; i < st._voices.Count; i++)
        {
            var v = st._voices[i];
            into.Add(new AudioVoiceInfo(v.Clip, v.Source, v.Group.Name, GainOf(v), v.Source.Pitch, v.Time, v.Loop, v.Paused, v.OneShot));
        }
    }

    /// <summary>Stops every voice of every source.</summary>
    public static void StopAll()
    {
        var st = S;
        for (int i = st._voices.Count - 1; i >= 0; i--)
        {
            if (i >= st._voices.Count) continue;
            Release(st._voices[i]);
        }
    }

    internal static AudioVoice StartVoice(AudioSource source, AudioClip clip, AudioMixerGroup group, bool loop, bool oneShot, float volumeScale, float startTime)
    {
        var v = _free.Count > 0 ? _free.Pop() : new AudioVoice();
        v.Id = ++_nextId;
        v.Clip = clip;
        v.Source = source;
        v.Group = group;
        v.Loop = loop;
        v.OneShot = oneShot;
        v.VolumeScale = volumeScale;
        v.Time = startTime;
        v.Pitch = source.Pitch;
        v.Gain = GainOf(v);
        v.Paused = false;
        v.Started = v.Begun = v.Ended = false;
        S._voices.Add(v);
        return v;
    }

    /// <summary>Stops a voice at once and forgets it.</summary>
    internal static void Release(AudioVoice v)
    {
        if (v.Ended) return;
        S._voices.Remove(v);
        Finish(v);
    }

    /// <summary>After a seek: the backend starts the voice again at its new position in the next step.</summary>
    internal static void Restart(AudioVoice v)
    {
        if (v.Started) StopInBackend(v);
        v.Begun = false;
    }

    private static void Finish(AudioVoice v)
    {
        v.Ended = true;
        if (v.Started) StopInBackend(v);
        v.Source.Detach(v);
        v.BackendData = null;
        v.Source = null!;
        v.Clip = null!;
        v.Group = null!;
        _free.Push(v);
    }

    private static float GainOf(AudioVoice v) =>
        v.Source.AudibleVolume * v.VolumeScale * v.Group.EffectiveGain * AudioListener.Factor;

    /// <summary>Once a frame: advances positions, ends finished clips, and tells the backend what changed.</summary>
    internal static void Step()
    {
        var st = S;
        float dt = Time.UnscaledDelta;
        var backend = _backend;
        int keep = 0;
        for (int i = 0; i < st._voices.Count; i++)
        {
            var v = st._voices[i];
            v.Pitch = v.Source.Pitch;
            if (v.Begun && !v.Paused) v.Time += dt * v.Pitch;
            v.Begun = true;
            float length = v.Clip.Length;
            if (v.Time >= length)
            {
                if (v.Loop && length > 0) v.Time %= length;
                else { Finish(v); continue; }
            }
            st._voices[keep++] = v;
            v.Gain = GainOf(v);
            if (backend == null) continue;
            if (!v.Started)
            {
                v.Started = true;
                Remember(v);
                try { backend.Start(v); }
                catch (Exception e) { Log.Error("AudioSystem::Step: starting '" + v.Clip.Name + "' failed: " + e.Message); }
            }
            else if (v.Gain != v.SentGain || v.Pitch != v.SentPitch || v.Paused != v.SentPaused)
            {
                Remember(v);
                try { backend.Update(v); }
                catch (Exception e) { Log.Error("AudioSystem::Step: updating '" + v.Clip.Name + "' failed: " + e.Message); }
            }
        }
        if (keep < st._voices.Count) st._voices.RemoveRange(keep, st._voices.Count - keep);
        if (backend == null) return;
        try { backend.EndFrame(); }
        catch (Exception e) { Log.Error("AudioSystem::Step: the backend's frame failed: " + e.Message); }
    }

    private static void Remember(AudioVoice v)
    {
        v.SentGain = v.Gain;
        v.SentPitch = v.Pitch;
        v.SentPaused = v.Paused;
    }

    private static void StopInBackend(AudioVoice v)
    {
        v.Started = false;
        if (_backend == null) return;
        try { _backend.Stop(v); }
        catch (Exception e) { Log.Error("AudioSystem: stopping '" + v.Clip.Name + "' failed: " + e.Message); }
        v.BackendData = null;
    }

    /// <summary>The run ends: every voice is stopped and forgotten; the installed backend stays.</summary>
    internal static void EndRun()
    {
        var st = S;
        for (int i = st._voices.Count - 1; i >= 0; i--) Finish(st._voices[i]);
        st._voices.Clear();
    }
}
