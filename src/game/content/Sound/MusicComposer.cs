/*
 * Builds each music loop by rendering notes into sample buffers from a style's patterns and a
 * seed. Make sets up one buffer for pitched parts and one for drums, then walks the bars placing
 * chords, bass, arpeggio and drums, and lays the melody over the whole loop afterwards. Pitched
 * parts turn scale degrees into MIDI notes through Note, and patterned parts take their timing
 * from StepTime, so they share one key and one swing. No state is kept between calls: the random
 * source is created in Make and used up by Melody.
 */
using Glam.Engine;

namespace Glam.Content;

/// <summary>
/// Writes the game's music: seamless loops of eight bars with a melody (a motif, its echo on the next chords, a second
/// motif and the first again ending on the tonic), bass, soft chords, an optional arpeggio and light drums. Stereo, 44.1 kHz.
/// </summary>
public static class MusicComposer
{
    public const int SampleRate = 44100;
    /// <summary>
    /// Melody places its two-bar phrases at bars 0, 2, 4 and 6, so changing this count alone leaves
    /// bars without a tune or wraps phrases round.
    /// </summary>
    private const int Bars = 8;
    /// <summary>
    /// The bass and drum patterns are indexed up to this count, so each string needs at least 16
    /// characters.
    /// </summary>
    private const int StepsPerBar = 16;

    /// <summary>
    /// Semitones above the tonic for the seven degrees; Note divides by 7, so a scale must have
    /// exactly seven entries.
    /// </summary>
    private static readonly int[] MajorScale = [0, 2, 4, 5, 7, 9, 11];
    private static readonly int[] MinorScale = [0, 2, 3, 5, 7, 8, 10];

    /// <summary>One style per track of <see cref="SoundCatalogue.MusicTracks"/> (from "Intro" on).</summary>
    public static IReadOnlyList<MusicStyle> Styles { get; } =
    [
        new("Intro", 88, 60, false, [0, 5, 3, 4, 0, 5, 1, 4], SynthWave.Bell, SynthWave.Triangle, SynthWave.Organ, SynthWave.Pluck, 2,
            "R.......F.......", "................", "................", "..x...x...x...x.",
            ["x...x.x.x.......", "x.....x.x...x...", "x...x...x.x.x..."], 11, LeadGain: 0.2f),
        new("MainMap", 112, 65, false, [0, 4, 5, 3, 0, 4, 3, 4], SynthWave.Marimba, SynthWave.Pluck, SynthWave.Organ, SynthWave.Bell, 0,
            "R...F...O...F...", "x.......x.......", "....x.......x...", "..x...x...x...x.",
            ["x.x.x...x.x.x...", "x...x.x.x.x.....", "x.xx..x.x...x.x."], 23, LeadGain: 0.26f),
        new("Dressup", 104, 67, false, [0, 3, 5, 4, 0, 3, 1, 4], SynthWave.Pluck, SynthWave.Triangle, SynthWave.Organ, SynthWave.Bell, 2,
            "R.....R.F...O...", "x.....x...x.....", "....x.......x...", "x.x.x.x.x.x.x.x.",
            ["x.x...x.x.x.x...", "x...x.x...x.x...", "..x.x.x.x...x..."], 37, Clap: true, LeadGain: 0.3f),
        new("CatchyFashion", 128, 62, false, [0, 4, 5, 3, 0, 4, 3, 4], SynthWave.Square, SynthWave.Saw, SynthWave.Organ, SynthWave.Pluck, 2,
            "R.O.R.O.R.O.F.O.", "x...x...x...x...", "....x.......x...", "..x...x...x...x.",
            ["x.x.x.x.x...x...", "x..x..x.x.x.....", "x.x.xx..x.x.x..."], 41, Clap: true, LeadGain: 0.17f),
        new("Tapper", 140, 58, false, [0, 3, 4, 0, 5, 3, 1, 4], SynthWave.Marimba, SynthWave.Square, SynthWave.Triangle, SynthWave.Bell, 2,
            "R..FR..FR..FO.F.", "x..x..x.x..x..x.", "....x.......x..x", "x.x.x.x.x.x.x.x.",
            ["x.xx.x.xx.x.....", "x.x.x.x.x.xx....", "xx.x.x..x.x.x..."], 53, LeadGain: 0.26f),
        new("ShoppingFever", 120, 63, false, [1, 4, 0, 5, 1, 4, 0, 4], SynthWave.Saw, SynthWave.Pluck, SynthWave.Organ, SynthWave.Pluck, 1,
            "R..R..O.R.F..O..", "x.....x.x.......", "....x.......x...", "xxxxxxxxxxxxxxxx",
            ["x..x..x.x.x.....", "x.x..x..x...x.x.", "..x.x..xx.x....."], 67, Swing: 0.12f, Clap: true, LeadGain: 0.16f, LeadVibrato: 0.006f),
        new("FashionEvent", 118, 57, true, [0, 5, 2, 6, 0, 5, 3, 4], SynthWave.Square, SynthWave.Saw, SynthWave.Saw, SynthWave.Bell, 2,
            "R.R.R.R.O.R.R.F.", "x...x...x...x...", "....x.......x...", "..X...X...X...X.",
            ["x...x.x.x...x...", "x.x...x.x.x.....", "x...x...x.x.x.x."], 79, Clap: true, LeadGain: 0.17f, LeadVibrato: 0.005f),
    ];

    public static MusicStyle? StyleOf(string track)
    {
        foreach (var style in Styles) if (style.Name == track) return style;
        return null;
    }

    public static AudioClip Make(MusicStyle style)
    {
        // At 120 beats per minute a beat is 0.5 s, a step 0.125 s and a bar 2 s, giving a 16 s
        // loop.
        float beat = 60f / style.Bpm, step = beat / 4f, bar = beat * 4f;
        var tonal = new Synth(bar * Bars, SampleRate, stereo: true, loop: true, style.Seed);
        // Drums get their own buffer so the reverb can skip them; its length and layout must match
        // the tonal one, or Mix logs a warning and adds nothing.
        var drums = new Synth(bar * Bars, SampleRate, stereo: true, loop: true, style.Seed + 1);
        var scale = style.Minor ? MinorScale : MajorScale;
        var random = new RandomSource(style.Seed);

        for (int b = 0; b < Bars; b++)
        {
            int chord = style.Chords[b % style.Chords.Length];
            float barStart = b * bar;
            // Soft held chord, its voices spread across the stereo field.
            for (int v = 0; v < 3; v++)
            {
                // Every second scale degree stacks a triad: chord 4 gives degrees 4, 6 and 8,
                // which in C major (tonic 60) are notes 67, 71 and 74.
                float midi = Note(style.Tonic, scale, chord + v * 2);
                // Each chord lasts 5% longer than its bar to overlap the next; the last one wraps
                // onto the start of the loop.
                tonal.Tone(barStart, bar * 1.05f, Synth.Hz(midi), style.Pad, style.Pad == SynthWave.Saw ? 0.035f : 0.06f,
                    0.12f, 0f, 0.25f, pan: (v - 1) * 0.5f);
            }
            Bass(tonal, style, scale, chord, barStart, step);
            if (style.ArpeggioStep > 0) Arpeggio(tonal, style, scale, chord, barStart, step);
            Drums(drums, style, barStart, step);
        }
        Melody(tonal, style, scale, random, step);

        // Reverb must run before the drums are mixed in, otherwise they would be blurred too.
        tonal.Reverb(0.22f);
        tonal.Mix(drums);
        // The final scaling sets the loudest sample to 0.7, so the gains used above matter only
        // relative to each other.
        return tonal.ToClip(style.Name, 0.7f);
    }

    private static void Bass(Synth s, MusicStyle style, int[] scale, int chord, float barStart, float step)
    {
        var p = style.BassPattern;
        for (int i = 0; i < StepsPerBar; i++)
        {
            char c = p[i];
            if (c == '.') continue;
            int next = i + 1;
            while (next < StepsPerBar && p[next] == '.') next++;
            int degree = chord + c switch { 'F' => 4, 'T' => 2, 'O' => 7, _ => 0 };
            float midi = Note(style.Tonic - 24, scale, degree);
            // A note holds until the next one or the bar's end, but for four steps at most; the
            // 0.9 leaves a small gap. In "R.......F......." both notes have eight steps free and
            // get 3.6.
            float length = MathF.Min(next - i, 4) * step * 0.9f;
            s.Tone(barStart + StepTime(i, step, style.Swing), length, Synth.Hz(midi), style.Bass, 0.32f, 0.006f, 0.5f, 0.04f);
        }
    }

    private static void Arpeggio(Synth s, MusicStyle style, int[] scale, int chord, float barStart, float step)
    {
        int[] order = [0, 2, 4, 7, 4, 2];
        int every = style.ArpeggioStep;
        // The step must be above 0 or this never ends, which the check in Make ensures. A step of
        // 2 plays eight notes a bar, with offsets 0, 2, 4, 7, 4, 2, 0, 2.
        for (int i = 0, k = 0; i < StepsPerBar; i += every, k++)
        {
            float midi = Note(style.Tonic + 12, scale, chord + order[k % order.Length]);
            s.Tone(barStart + StepTime(i, step, style.Swing), step * every * 1.8f, Synth.Hz(midi), style.Arpeggio, 0.07f,
                0.003f, step * 2f, step, pan: (k & 1) == 0 ? -0.45f : 0.45f);
        }
    }

    private static void Drums(Synth s, MusicStyle style, float barStart, float step)
    {
        for (int i = 0; i < StepsPerBar; i++)
        {
            float t = barStart + StepTime(i, step, style.Swing);
            if (style.KickPattern[i] != '.') s.Kick(t, 0.5f);
            if (style.SnarePattern[i] != '.')
            {
                if (style.Clap) s.Clap(t, 0.22f, 0.1f);
                else s.Snare(t, 0.2f, 0.1f);
            }
            char h = style.HatPattern[i];
            if (h == 'X') s.Hat(t, 0.09f, 0.16f, 0.3f);
            else if (h == 'x')
            {
                // A kick pattern of dots only marks a drumless style, which gets a soft shaker
                // instead of hats. Otherwise steps 2, 6, 10 and 14, halfway between beats, are
                // louder.
                if (style.KickPattern.Trim('.').Length == 0) s.Shaker(t, 0.07f, 0.3f);
                else s.Hat(t, (i & 3) == 2 ? 0.07f : 0.045f, 0.05f, 0.3f);
            }
        }
    }

    /// <summary>A two-bar motif: onsets from a rhythm, pitches as scale degrees above the chord's root.</summary>
    private readonly record struct MotifNote(int Step, int Length, int Offset);

    private static void Melody(Synth s, MusicStyle style, int[] scale, RandomSource random, float step)
    {
        // Both motifs draw from one random sequence, so swapping these lines or adding a draw
        // before them changes the tune a seed gives.
        var a = Motif(style, random);
        var b = Motif(style, random);
        // Phrases: A, A on the next chords, B, A closing on the tonic.
        Phrase(s, style, scale, a, 0, step, false);
        Phrase(s, style, scale, a, 2, step, false);
        Phrase(s, style, scale, b, 4, step, false);
        Phrase(s, style, scale, a, 6, step, true);
    }

    private static List<MotifNote> Motif(MusicStyle style, RandomSource random)
    {
        var notes = new List<MotifNote>();
        string first = style.Rhythms[random.Range(0, style.Rhythms.Length)];
        string second = style.Rhythms[random.Range(0, style.Rhythms.Length)];
        string rhythm = first + second;
        int offset = new[] { 0, 2, 4 }[random.Range(0, 3)];
        for (int i = 0; i < rhythm.Length; i++)
        {
            if (rhythm[i] == '.') continue;
            int next = i + 1;
            while (next < rhythm.Length && rhythm[next] == '.') next++;
            bool strong = i % 4 == 0;
            if (notes.Count > 0)
            {
                int move = random.Chance(0.7f) ? 1 : 2;
                if (random.Chance(0.5f)) move = -move;
                offset += move;
                // Strong beats land on chord tones.
                if (strong && offset % 2 != 0) offset += offset > 3 ? -1 : 1;
                // Folding by 4 keeps offsets within -3 to 9 without changing odd or even, so the
                // strong-beat adjustment survives: 10 becomes 6.
                if (offset > 9) offset -= 4;
                if (offset < -3) offset += 4;
            }
            notes.Add(new MotifNote(i, Math.Min(next - i, 6), offset));
        }
        return notes;
    }

    private static void Phrase(Synth s, MusicStyle style, int[] scale, List<MotifNote> motif, int firstBar, float step, bool cadence)
    {
        int previous = int.MinValue;
        for (int n = 0; n < motif.Count; n++)
        {
            var m = motif[n];
            // Steps run from 0 to 31 over two bars, so the second half follows its own bar's
            // chord: step 20 of the phrase at bar 2 uses bar 3.
            int bar = firstBar + m.Step / StepsPerBar;
            int chord = style.Chords[bar % style.Chords.Length];
            int degree = chord + m.Offset;
            bool last = n == motif.Count - 1;
            int length = m.Length;
            if (cadence && last)
            {
                // The closing note ignores its chord; NearestOctave may still shift it by 7, which
                // is again the tonic.
                degree = 0;
                length = Math.Max(length, 4);
            }
            degree = NearestOctave(degree, previous);
            previous = degree;
            float midi = Note(style.Tonic + 12, scale, degree);
            float start = firstBar * StepsPerBar * step + StepTime(m.Step, step, style.Swing);
            float duration = length * step * 0.92f;
            s.Tone(start, duration, Synth.Hz(midi), style.Lead, style.LeadGain, 0.006f,
                style.Lead is SynthWave.Square or SynthWave.Saw ? 0f : duration * 0.9f, MathF.Min(0.08f, duration * 0.4f),
                vibrato: style.LeadVibrato);
            // A quiet octave above gives the tune some sparkle.
            s.Tone(start, duration, Synth.Hz(midi + 12), SynthWave.Sine, style.LeadGain * 0.15f, 0.01f, duration * 0.5f, 0.05f, pan: 0.2f);
        }
    }

    /// <summary>
    /// The same note in whichever octave lies closest to the previous one, so the tune moves in steps rather than leaps,
    /// kept within about an octave and a half above the tonic.
    /// </summary>
    private static int NearestOctave(int degree, int previous)
    {
        // The first note has no predecessor and is measured from degree 4; subtracting
        // int.MinValue would overflow.
        if (previous == int.MinValue) previous = 4;
        while (degree - previous > 3) degree -= 7;
        while (previous - degree > 3) degree += 7;
        // The range limit wins over closeness, so a leap can occur here: after 11, degree 14 drops
        // to 7.
        if (degree > 11) degree -= 7;
        if (degree < -2) degree += 7;
        return degree;
    }

    /// <summary>
    /// Only odd steps are delayed: a swing of 0.12 with a 0.125 s step makes them 0.015 s late.
    /// </summary>
    private static float StepTime(int i, float step, float swing) => i * step + ((i & 1) == 1 ? swing * step : 0f);

    /// <summary>The MIDI note of a scale degree (any integer, octaves wrap) above the tonic.</summary>
    private static float Note(int tonic, int[] scale, int degree)
    {
        // Floor rather than integer division keeps degrees below the tonic right: -1 gives octave
        // -1 and index 6, one semitone under the tonic in major.
        int octave = (int)Math.Floor(degree / 7.0);
        int index = degree - octave * 7;
        return tonic + octave * 12 + scale[index];
    }
}
