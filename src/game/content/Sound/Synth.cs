using Glam.Engine;

namespace Glam.Content;

/// <summary>
/// A small additive synthesiser that mixes tones, filtered noise and drum hits into a sample buffer, then makes an
/// <see cref="AudioClip"/> of it. Times are seconds. A looping buffer wraps notes that ring past its end back to the start,
/// so music loops without a seam. Fully deterministic: noise comes from a seeded <see cref="RandomSource"/>.
/// </summary>
public sealed class Synth
{
    private const float TwoPi = MathF.PI * 2f;
    private readonly float[] _left;
    private readonly float[]? _right;
    private readonly RandomSource _random;

    public int SampleRate { get; }
    public int FrameCount { get; }
    public bool Stereo => _right != null;
    /// <summary>Whether sound past the end wraps to the start.</summary>
    public bool Loop { get; }

    public Synth(float seconds, int sampleRate, bool stereo, bool loop, int seed)
    {
        SampleRate = sampleRate;
        FrameCount = Math.Max(1, (int)MathF.Round(seconds * sampleRate));
        _left = new float[FrameCount];
        _right = stereo ? new float[FrameCount] : null;
        Loop = loop;
        _random = new RandomSource(seed);
    }

    public float Seconds => FrameCount / (float)SampleRate;

    /// <summary>Frequency of a MIDI note number (69 = A 440 Hz).</summary>
    public static float Hz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>
    /// One tone. <paramref name="decay"/> is the time for the level to fall to about a third (0 keeps it steady);
    /// <paramref name="release"/> fades out the last part of <paramref name="length"/>. The pitch glides exponentially to
    /// <paramref name="glideTo"/> when it is above 0.
    /// </summary>
    public void Tone(float start, float length, float freq, SynthWave wave = SynthWave.Sine, float gain = 0.5f,
        float attack = 0.004f, float decay = 0f, float release = 0.03f, float glideTo = 0f, float pan = 0f,
        float vibrato = 0f, float vibratoRate = 5.5f)
    {
        int first = (int)MathF.Round(start * SampleRate);
        int count = (int)MathF.Round(length * SampleRate);
        if (count <= 0 || freq <= 0f) return;
        float rate = SampleRate, phase = 0f, phase2 = 0f;
        float ratio = glideTo > 0f ? glideTo / freq : 1f;
        float inverseCount = 1f / count;
        float attackFrames = MathF.Max(1f, attack * rate), releaseFrames = MathF.Max(1f, release * rate);
        float decayStep = decay > 0f ? MathF.Exp(-1f / (decay * rate)) : 1f;
        float level = 1f;
        // Brighter waves lose their top partials near the top of the hearing range instead of aliasing.
        float nyquist = rate * 0.45f;
        PanGains(pan, out float gl, out float gr);
        for (int i = 0; i < count; i++)
        {
            float t = i / rate;
            float f = ratio == 1f ? freq : freq * MathF.Pow(ratio, i * inverseCount);
            if (vibrato > 0f) f *= 1f + vibrato * MathF.Sin(TwoPi * vibratoRate * t) * MathF.Min(1f, t * 4f);
            phase += f / rate;
            if (phase >= 1f) phase -= MathF.Floor(phase);
            float s = Sample(wave, phase, ref phase2, f, t, nyquist, rate);
            float env = level * MathF.Min(1f, (i + 1) / attackFrames) * MathF.Min(1f, (count - i) / releaseFrames);
            level *= decayStep;
            Add(first + i, s * env * gain * gl, s * env * gain * gr);
        }
    }

    private static float Sample(SynthWave wave, float phase, ref float phase2, float f, float t, float nyquist, float rate)
    {
        float x = TwoPi * phase;
        switch (wave)
        {
            case SynthWave.Sine: return MathF.Sin(x);
            case SynthWave.Triangle: return 4f * MathF.Abs(phase - 0.5f) - 1f;
            case SynthWave.Square: return MathF.Tanh(2.5f * MathF.Sin(x)) * 0.85f;
            case SynthWave.Saw:
            {
                float s = 0f;
                for (int n = 1; n <= 8 && n * f < nyquist; n++) s += MathF.Sin(x * n) / n;
                return s * 0.55f;
            }
            case SynthWave.Organ:
                return (MathF.Sin(x) + 0.45f * (2f * f < nyquist ? MathF.Sin(2f * x) : 0f) + 0.2f * (3f * f < nyquist ? MathF.Sin(3f * x) : 0f)) * 0.65f;
            case SynthWave.Marimba:
                return MathF.Sin(x) + (3.93f * f < nyquist ? 0.35f * MathF.Exp(-t * 40f) * MathF.Sin(3.93f * x) : 0f);
            case SynthWave.Pluck:
            {
                float s = 0f;
                for (int n = 1; n <= 6 && n * f < nyquist; n++) s += MathF.Sin(x * n) * MathF.Exp(-t * 6f * n) / n;
                return s * 0.8f;
            }
            case SynthWave.Bell:
            {
                // Partials run on their own phases, so a pitch glide keeps them in tune with each other.
                phase2 += f / rate;
                if (phase2 >= 1000f) phase2 -= 1000f;
                float p = TwoPi * phase2;
                float s = MathF.Sin(x);
                if (2.76f * f < nyquist) s += 0.5f * MathF.Exp(-t * 5f) * MathF.Sin(2.76f * p);
                if (5.4f * f < nyquist) s += 0.25f * MathF.Exp(-t * 9f) * MathF.Sin(5.4f * p);
                if (8.93f * f < nyquist) s += 0.12f * MathF.Exp(-t * 14f) * MathF.Sin(8.93f * p);
                return s * 0.6f;
            }
            default: return 0f;
        }
    }

    /// <summary>Noise through a band-pass filter whose centre glides from one frequency to another; q above 1 narrows it.</summary>
    public void Noise(float start, float length, float fromHz, float toHz, float q = 1f, float gain = 0.3f,
        float attack = 0.005f, float decay = 0f, float release = 0.03f, float pan = 0f, NoiseFilter filter = NoiseFilter.Band)
    {
        int first = (int)MathF.Round(start * SampleRate);
        int count = (int)MathF.Round(length * SampleRate);
        if (count <= 0) return;
        float rate = SampleRate;
        float attackFrames = MathF.Max(1f, attack * rate), releaseFrames = MathF.Max(1f, release * rate);
        float decayStep = decay > 0f ? MathF.Exp(-1f / (decay * rate)) : 1f, level = 1f;
        float k = 1f / MathF.Max(0.1f, q);
        float ic1 = 0f, ic2 = 0f;
        float ratio = toHz / fromHz;
        PanGains(pan, out float gl, out float gr);
        for (int i = 0; i < count; i++)
        {
            float fc = MathF.Min(fromHz * MathF.Pow(ratio, i / (float)count), rate * 0.45f);
            float g = MathF.Tan(MathF.PI * fc / rate);
            float a1 = 1f / (1f + g * (g + k)), a2 = g * a1, a3 = g * a2;
            float v0 = _random.Value * 2f - 1f;
            float v3 = v0 - ic2;
            float v1 = a1 * ic1 + a2 * v3;
            float v2 = ic2 + a2 * ic1 + a3 * v3;
            ic1 = 2f * v1 - ic1;
            ic2 = 2f * v2 - ic2;
            float s = filter switch { NoiseFilter.Low => v2, NoiseFilter.High => v0 - k * v1 - v2, _ => v1 * k };
            float env = level * MathF.Min(1f, (i + 1) / attackFrames) * MathF.Min(1f, (count - i) / releaseFrames);
            level *= decayStep;
            Add(first + i, s * env * gain * gl, s * env * gain * gr);
        }
    }

    public void Kick(float start, float gain = 0.8f)
    {
        Tone(start, 0.32f, 150f, SynthWave.Sine, gain, 0.001f, 0.09f, 0.05f, glideTo: 45f);
        Noise(start, 0.02f, 2500f, 1200f, 0.7f, gain * 0.25f, 0.001f, 0.006f, 0.01f);
    }

    public void Snare(float start, float gain = 0.4f, float pan = 0f)
    {
        Tone(start, 0.12f, 220f, SynthWave.Triangle, gain * 0.5f, 0.001f, 0.04f, 0.04f, glideTo: 160f, pan: pan);
        Noise(start, 0.2f, 2600f, 1800f, 0.8f, gain, 0.001f, 0.06f, 0.06f, pan);
    }

    public void Clap(float start, float gain = 0.4f, float pan = 0f)
    {
        for (int k = 0; k < 3; k++) Noise(start + k * 0.011f, 0.025f, 1400f, 1400f, 2f, gain * 0.8f, 0.001f, 0.008f, 0.01f, pan);
        Noise(start + 0.03f, 0.18f, 1300f, 1100f, 1.6f, gain, 0.001f, 0.05f, 0.05f, pan);
    }

    public void Hat(float start, float gain = 0.15f, float length = 0.05f, float pan = 0f) =>
        Noise(start, length, 8000f, 8000f, 0.7f, gain, 0.001f, length * 0.35f, 0.02f, pan, NoiseFilter.High);

    public void Shaker(float start, float gain = 0.1f, float pan = 0f) =>
        Noise(start, 0.07f, 6500f, 6500f, 1.2f, gain, 0.02f, 0f, 0.04f, pan);

    /// <summary>A soft room: four combs and two all-passes per channel, mixed in at <paramref name="mix"/>.</summary>
    public void Reverb(float mix, float size = 1f)
    {
        ReverbChannel(_left, mix, size, 0);
        if (_right != null) ReverbChannel(_right, mix, size, 23);
    }

    private void ReverbChannel(float[] channel, float mix, float size, int spread)
    {
        float scale = SampleRate / 44100f * size;
        int[] combs = [(int)((1116 + spread) * scale), (int)((1188 + spread) * scale), (int)((1277 + spread) * scale), (int)((1356 + spread) * scale)];
        int[] passes = [(int)((556 + spread) * scale), (int)((341 + spread) * scale)];
        var wet = new float[FrameCount];
        // A loop runs the room twice over the buffer so its tail at the end is already in the start.
        int passesOver = Loop ? 2 : 1;
        var combState = new float[combs.Length][];
        var combFilter = new float[combs.Length];
        for (int c = 0; c < combs.Length; c++) combState[c] = new float[Math.Max(1, combs[c])];
        var passState = new float[passes.Length][];
        for (int p = 0; p < passes.Length; p++) passState[p] = new float[Math.Max(1, passes[p])];
        var combAt = new int[combs.Length];
        var passAt = new int[passes.Length];
        for (int pass = 0; pass < passesOver; pass++)
        {
            for (int i = 0; i < FrameCount; i++)
            {
                float input = channel[i] * 0.25f, sum = 0f;
                for (int c = 0; c < combs.Length; c++)
                {
                    var buf = combState[c];
                    float y = buf[combAt[c]];
                    combFilter[c] = y * 0.75f + combFilter[c] * 0.25f;
                    buf[combAt[c]] = input + combFilter[c] * 0.8f;
                    if (++combAt[c] >= buf.Length) combAt[c] = 0;
                    sum += y;
                }
                for (int p = 0; p < passes.Length; p++)
                {
                    var buf = passState[p];
                    float b = buf[passAt[p]];
                    buf[passAt[p]] = sum + b * 0.5f;
                    if (++passAt[p] >= buf.Length) passAt[p] = 0;
                    sum = b - sum * 0.5f;
                }
                wet[i] = sum;
            }
        }
        for (int i = 0; i < FrameCount; i++) channel[i] += wet[i] * mix;
    }

    /// <summary>Adds another buffer of the same length and layout, scaled by <paramref name="gain"/>.</summary>
    public void Mix(Synth other, float gain = 1f)
    {
        if (other.FrameCount != FrameCount || other.Stereo != Stereo)
        {
            Log.Warning("Synth::Mix: buffers differ in length or channels; nothing mixed");
            return;
        }
        for (int i = 0; i < FrameCount; i++) _left[i] += other._left[i] * gain;
        if (_right != null) for (int i = 0; i < FrameCount; i++) _right[i] += other._right![i] * gain;
    }

    /// <summary>The peak level over both channels.</summary>
    public float Peak()
    {
        float peak = 0f;
        foreach (var v in _left) peak = MathF.Max(peak, MathF.Abs(v));
        if (_right != null) foreach (var v in _right) peak = MathF.Max(peak, MathF.Abs(v));
        return peak;
    }

    /// <summary>Scales the mix so its loudest sample sits at <paramref name="peak"/> (below 1: never clipped) and makes a 16-bit clip of it.</summary>
    public AudioClip ToClip(string name, float peak)
    {
        float current = Peak();
        float gain = current > 0f ? peak / current : 0f;
        int channels = Stereo ? 2 : 1;
        var samples = new short[FrameCount * channels];
        for (int i = 0; i < FrameCount; i++)
        {
            samples[i * channels] = AudioClipSample(_left[i] * gain, peak);
            if (_right != null) samples[i * channels + 1] = AudioClipSample(_right[i] * gain, peak);
        }
        return AudioClip.Create(name, samples, channels, SampleRate);
    }

    private static short AudioClipSample(float x, float peak) => (short)MathF.Round(Math.Clamp(x, -peak, peak) * 32767f);

    private static void PanGains(float pan, out float left, out float right)
    {
        float p = Math.Clamp(pan, -1f, 1f);
        left = MathF.Cos((p + 1f) * MathF.PI * 0.25f) * 1.41421356f;
        right = MathF.Sin((p + 1f) * MathF.PI * 0.25f) * 1.41421356f;
    }

    private void Add(int frame, float left, float right)
    {
        if (frame >= FrameCount || frame < 0)
        {
            if (!Loop) return;
            frame = ((frame % FrameCount) + FrameCount) % FrameCount;
        }
        if (_right == null) _left[frame] += (left + right) * 0.5f;
        else
        {
            _left[frame] += left;
            _right[frame] += right;
        }
    }
}
