/*
 * Builds clips by adding notes into a float buffer at 22050 samples per second. ForSound,
 * IntroJingle and ForTrack each create a Buffer, mix tones, bells and noise into it, and finish
 * with ToClip, which limits the summed samples and wraps them in an AudioClip. Notes only add, so
 * their order doesn't matter, but ToClip must come last and once. Randomness comes from fixed
 * seeds, which keeps each result repeatable.
 */
using Glam.Engine;

namespace Glam;

/// <summary>
/// Stand-in sounds synthesised in code until the game's generated sound files are in: soft pops and chimes for the
/// interface, a whoosh and a fanfare for transitions, a jingle for the intro and short seamless loops for the music.
/// Deterministic: the same name gives the same clip.
/// </summary>
public static class PlaceholderSounds
{
    public const int RATE = 22050;

    public static AudioClip ForSound(SoundUI sound)
    {
        // The length caps the sound: Add drops samples past the end, so a longer note also needs a
        // longer buffer here.
        var b = new Buffer(sound.ToString(), sound switch
        {
            SoundUI.DoorTransition => 0.42f,
            SoundUI.PlayTransition => 0.5f,
            SoundUI.LevelUp or SoundUI.RewardCelebration or SoundUI.RewardPopup => 0.7f,
            _ => 0.3f,
        });
        switch (sound)
        {
            case SoundUI.ButtonClick:
                b.Tone(0f, 0.06f, 1250f, 0.55f, Wave.Sine, 0.002f, 0.05f, glideTo: 780f);
                b.Noise(0f, 0.012f, 0.12f, seed: 3);
                break;
            case SoundUI.Popup:
                b.Tone(0f, 0.09f, 660f, 0.35f, Wave.Triangle, 0.004f, 0.08f, glideTo: 990f);
                b.Tone(0.07f, 0.16f, 990f, 0.32f, Wave.Triangle, 0.004f, 0.14f, glideTo: 1320f);
                break;
            case SoundUI.DoorTransition:
                b.Whoosh(0f, 0.4f, 0.45f);
                b.Tone(0.02f, 0.3f, 220f, 0.18f, Wave.Sine, 0.05f, 0.22f, glideTo: 330f);
                break;
            case SoundUI.PlayTransition:
                float[] up = { 523.25f, 659.25f, 783.99f, 1046.5f };
                for (int i = 0; i < up.Length; i++) b.Bell(i * 0.08f, 0.28f, up[i], 0.3f);
                break;
            case SoundUI.Notification:
                b.Bell(0f, 0.25f, 1046.5f, 0.3f);
                b.Bell(0.1f, 0.2f, 1567.98f, 0.25f);
                break;
            default:
                // Every other sound: a short bell whose pitch steps with its place in the list, so each is told apart.
                int i2 = (int)sound;
                // Moves five semitones per enum value, wrapped within two octaves: value 1 gives 5
                // semitones, about 587 Hz, and value 5 gives 25 % 24 = 1, about 466 Hz. Values 24
                // apart share a pitch.
                float f = 440f * MathF.Pow(2f, (i2 * 5 % 24) / 12f);
                b.Bell(0f, 0.22f, f, 0.32f);
                if (i2 % 3 == 0) b.Bell(0.08f, 0.2f, f * 1.5f, 0.22f);
                break;
        }
        return b.ToClip();
    }

    public static AudioClip IntroJingle()
    {
        // The held chord is the longest part, ending at 0.5 + 1.6 = 2.1 s, just inside the 2.2 s
        // buffer.
        var b = new Buffer(ShellAudioLibrary.INTRO_JINGLE, 2.2f);
        float[] notes = { 783.99f, 987.77f, 1174.66f, 1567.98f };
        for (int i = 0; i < notes.Length; i++) b.Bell(0.05f + i * 0.11f, 0.6f, notes[i], 0.28f);
        foreach (var f in new[] { 392f, 493.88f, 587.33f, 783.99f }) b.Tone(0.5f, 1.6f, f, 0.12f, Wave.Triangle, 0.05f, 1.3f);
        b.Sparkle(0.45f, 1.2f, 0.08f, seed: 11);
        return b.ToClip();
    }

    /// <summary>Chord roots (semitones above the key) of a four-bar loop, and each track's key, tempo and voice.</summary>
    private static (float Key, float Bpm, int[] Chords, Wave Lead, int Seed) StyleOf(Track t) => t switch
    {
        Track.Intro => (392f, 96f, new[] { 0, 5, 7, 0 }, Wave.Triangle, 1),
        Track.MainMap => (261.63f, 112f, new[] { 0, 9, 5, 7 }, Wave.Triangle, 2),
        Track.Dressup => (293.66f, 104f, new[] { 0, 5, 9, 7 }, Wave.Sine, 3),
        Track.CatchyFashion => (329.63f, 132f, new[] { 0, 7, 9, 5 }, Wave.Square, 4),
        Track.Tapper => (349.23f, 128f, new[] { 0, 5, 7, 5 }, Wave.Square, 5),
        Track.ShoppingFever => (246.94f, 140f, new[] { 0, 3, 5, 7 }, Wave.Square, 6),
        Track.FashionEvent => (220f, 118f, new[] { 0, 8, 3, 10 }, Wave.Triangle, 7),
        _ => (261.63f, 110f, new[] { 0, 5, 7, 0 }, Wave.Sine, 0),
    };

    /// <summary>A four-bar loop: a bass, soft chords and a little melody, seamless end to start.</summary>
    public static AudioClip ForTrack(Track track)
    {
        var (key, bpm, chords, lead, seed) = StyleOf(track);
        float beat = 60f / bpm;
        // Four bars of four beats: at 112 beats per minute a beat is about 0.536 s and the loop
        // about 8.57 s.
        float length = beat * 16f;
        var b = new Buffer("Music" + track, length, loop: true);
        var rng = new RandomSource(seed);
        int[] scale = { 0, 2, 4, 5, 7, 9, 11, 12 };
        for (int bar = 0; bar < 4; bar++)
        {
            float barStart = bar * 4 * beat;
            // Twelve semitones double the frequency, so a chord value of 9 over a 261.63 Hz key
            // gives a root near 440 Hz.
            float root = key * MathF.Pow(2f, chords[bar] / 12f);
            // Roots 3, 8 and 9 take a minor third (3 semitones), the others a major one (4). A new
            // root in StyleOf that needs a minor chord must be added here.
            bool minor = chords[bar] is 9 or 3 or 8;
            float third = root * MathF.Pow(2f, (minor ? 3 : 4) / 12f), fifth = root * MathF.Pow(2f, 7 / 12f);
            for (int q = 0; q < 4; q++)
                b.Tone(barStart + q * beat, beat * 0.9f, root / 2f, 0.16f, Wave.Sine, 0.01f, beat * 0.6f);
            foreach (var f in new[] { root, third, fifth })
                b.Tone(barStart, beat * 3.9f, f, 0.05f, Wave.Triangle, 0.08f, beat * 1.5f);
            for (int e = 0; e < 8; e++)
            {
                // A draw below 0.3 leaves this eighth note silent and skips the pitch draw, so
                // changing the threshold or the order of draws changes the rest of the melody.
                if (rng.Value < 0.3f) continue;
                // The melody sits an octave above the key and shifts with the chord: scale step 4
                // over chord 9 is 13 semitones above the doubled key.
                float n = key * 2f * MathF.Pow(2f, (scale[rng.Range(0, scale.Length)] + chords[bar] % 12) / 12f);
                b.Tone(barStart + e * beat / 2f, beat * 0.45f, n, 0.07f, lead, 0.005f, beat * 0.35f);
            }
        }
        return b.ToClip();
    }

    private enum Wave { Sine, Triangle, Square }

    /// <summary>A mono buffer notes are mixed into; a looping buffer wraps tails round to its start.</summary>
    private sealed class Buffer(string name, float seconds, bool loop = false)
    {
        /// <summary>
        /// Holds at least one sample even for a zero length, which also keeps the modulo in Add
        /// from dividing by zero.
        /// </summary>
        private readonly float[] _s = new float[Math.Max(1, (int)(seconds * RATE))];

        public void Tone(float at, float dur, float freq, float amp, Wave wave, float attack, float decay, float glideTo = 0f)
        {
            int start = (int)(at * RATE), n = (int)(dur * RATE);
            double phase = 0;
            for (int i = 0; i < n; i++)
            {
                float t = i / (float)RATE;
                float f = glideTo > 0f ? freq + (glideTo - freq) * (t / dur) : freq;
                // Phase is accumulated per sample rather than computed from time, so a gliding
                // frequency bends smoothly without jumps in the waveform.
                phase += f / RATE;
                float p = (float)(phase - Math.Floor(phase));
                float v = wave switch
                {
                    Wave.Sine => MathF.Sin(p * MathF.Tau),
                    Wave.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
                    _ => (p < 0.5f ? 1f : -1f) * 0.35f,
                };
                // Rises linearly during the attack, then decays exponentially to about 37% after
                // each further decay seconds. A zero attack skips the division, and the 1 ms floor
                // does the same for a zero decay.
                float env = (t < attack ? t / attack : 1f) * MathF.Exp(-MathF.Max(0f, t - attack) / MathF.Max(1e-3f, decay));
                // Ramps down over the last 4 ms, about 88 samples, because a note cut off while
                // still loud would click.
                float fadeOut = Math.Min(1f, (n - i) / (0.004f * RATE));
                Add(start + i, v * env * amp * fadeOut);
            }
        }

        public void Bell(float at, float dur, float freq, float amp)
        {
            Tone(at, dur, freq, amp, Wave.Sine, 0.002f, dur * 0.35f);
            // A quieter, shorter partial slightly above the octave (2.01 times) gives the metallic
            // colour of a bell.
            Tone(at, dur * 0.6f, freq * 2.01f, amp * 0.3f, Wave.Sine, 0.002f, dur * 0.15f);
        }

        public void Noise(float at, float dur, float amp, int seed)
        {
            var rng = new RandomSource(seed);
            int start = (int)(at * RATE), n = (int)(dur * RATE);
            for (int i = 0; i < n; i++) Add(start + i, (rng.Value * 2f - 1f) * amp * (1f - i / (float)n));
        }

        /// <summary>Noise through a low-pass filter that opens and closes: a soft swoosh.</summary>
        public void Whoosh(float at, float dur, float amp)
        {
            var rng = new RandomSource(7);
            int start = (int)(at * RATE), n = (int)(dur * RATE);
            float y = 0f;
            for (int i = 0; i < n; i++)
            {
                float x = i / (float)n;
                float shape = MathF.Sin(x * MathF.PI);
                float k = 0.02f + 0.25f * shape;
                // One-pole low-pass: y moves a fraction k towards each noise sample. k goes from
                // 0.02 at the ends to 0.27 in the middle, so the noise is brightest halfway.
                y += k * ((rng.Value * 2f - 1f) - y);
                Add(start + i, y * amp * shape * 2.2f);
            }
        }

        /// <summary>Scattered tiny high pings.</summary>
        public void Sparkle(float at, float dur, float amp, int seed)
        {
            var rng = new RandomSource(seed);
            // Each ping takes two draws, start then pitch. A ping may begin as late as at + dur
            // and last 0.12 s more, so the buffer needs that room.
            for (int i = 0; i < 14; i++) Tone(at + rng.Value * dur, 0.12f, 2000f + rng.Value * 2500f, amp, Wave.Sine, 0.002f, 0.04f);
        }

        private void Add(int index, float v)
        {
            // In a loop, a note running past the end continues at the start; with 100 samples,
            // index 103 lands on 3. Negative indexes stay negative and are dropped below.
            if (loop) index %= _s.Length;
            if (index >= 0 && index < _s.Length) _s[index] += v;
        }

        public AudioClip ToClip()
        {
            // Tanh bends loud sums smoothly and keeps the output within 0.85 either way; a sum of
            // 1 becomes about 0.71. It overwrites the buffer, so a second call would squash the
            // samples again.
            for (int i = 0; i < _s.Length; i++) _s[i] = MathF.Tanh(_s[i] * 1.2f) * 0.85f;
            return AudioClip.Create(name, _s, 1, RATE);
        }
    }
}
