/*
 * Builds the interface sounds in code, with no recorded samples. A caller passes an index to Make,
 * which looks up the name in SoundCatalogue.UiSounds, derives a seed and hands both to Build.
 * Build picks a recipe by name, creates one Synth through New, layers tones and noise onto it
 * directly or through Clink, Chord and Run, and returns it with a peak level. Make then turns that
 * pair into an AudioClip. The class keeps no state between calls, so a recipe can be edited
 * without touching the others. Where a recipe uses Reverb, it comes after all the layers it should
 * act on.
 */
using Glam.Engine;

namespace Glam.Content;

/// <summary>How each interface sound is made: short tones, chimes, pops, swooshes, clinks and fanfares, mono at 44.1 kHz.</summary>
public static class UiSoundRecipes
{
    /// <summary>
    /// New hands this rate to every Synth, so changing it here moves all the sounds together.
    /// </summary>
    public const int SampleRate = 44100;

    // Notes by MIDI number.
    private const int C5 = 72, D5 = 74, E5 = 76, F5 = 77, G5 = 79, A5 = 81, B5 = 83;
    /// <summary>
    /// Octaves lie 12 numbers apart, as C5 = 72, C6 = 84 and C7 = 96 show. A pitch with no name
    /// here is written as an offset, such as A6 + 12 or C5 - 12.
    /// </summary>
    private const int C6 = 84, D6 = 86, E6 = 88, F6 = 89, G6 = 91, A6 = 93, B6 = 95;
    private const int C7 = 96, D7 = 98, E7 = 100, G7 = 103;

    /// <summary>
    /// Turns a note number into the frequency that Tone expects. Recipes that pass a bare number
    /// such as 1500f skip this step and give the frequency itself.
    /// </summary>
    private static float Hz(float midi) => Synth.Hz(midi);

    /// <summary>The interface sound numbered <paramref name="index"/> in <see cref="SoundCatalogue.UiSounds"/>.</summary>
    public static AudioClip Make(int index)
    {
        // The list and the switch in Build are tied together by this name alone, so a renamed
        // entry needs its case label renamed as well.
        var name = SoundCatalogue.UiSounds[index];
        // The seed depends on the position alone: index 0 gives 1000, index 1 gives 1017 and index
        // 10 gives 1170. A sound keeps its seed between runs, but moving its name within the
        // catalogue changes it.
        var (synth, peak) = Build(name, 1000 + index * 17);
        return synth.ToClip(name, peak);
    }

    /// <summary>
    /// Matches the name exactly, including case. The synth comes back unrendered together with its
    /// peak, because Make needs both for ToClip. Each case makes its own synth with a length in
    /// seconds chosen for that recipe, so adding a later or longer layer means checking that length
    /// too.
    /// </summary>
    private static (Synth Synth, float Peak) Build(string name, int seed)
    {
        Synth s;
        switch (name)
        {
            case "ButtonClick":
                s = New(0.09f, seed);
                // The glide falls one octave, from 1500 to 750, within 0.07 s, which is heard as a
                // click rather than a note. The triangle below starts an octave above it.
                s.Tone(0f, 0.07f, 1500f, SynthWave.Sine, 0.6f, 0.001f, 0.02f, 0.02f, glideTo: 750f);
                s.Tone(0f, 0.04f, 3000f, SynthWave.Triangle, 0.12f, 0.001f, 0.01f, 0.01f);
                s.Noise(0f, 0.012f, 4000f, 4000f, 1f, 0.2f, 0.001f, 0.004f, 0.005f);
                return (s, 0.6f);
            case "BuyClick":
                s = New(0.55f, seed);
                // Two coins 0.07 s apart, the second five semitones higher (95 to 100). The later
                // one ends at 0.07 + 0.35 = 0.42 s, which leaves 0.13 s of the 0.55 s for the
                // reverb to fade.
                Clink(s, 0f, B6, 0.5f);
                Clink(s, 0.07f, E7, 0.55f);
                s.Noise(0f, 0.015f, 5000f, 5000f, 1f, 0.2f, 0.001f, 0.005f, 0.005f);
                s.Reverb(0.12f);
                return (s, 0.8f);
            case "CorrectItem":
                s = New(0.6f, seed);
                s.Tone(0f, 0.35f, Hz(C6), SynthWave.Bell, 0.5f, 0.002f, 0.12f, 0.1f);
                s.Tone(0.09f, 0.45f, Hz(G6), SynthWave.Bell, 0.5f, 0.002f, 0.15f, 0.15f);
                // Starts together with the G6 bell and sounds the same note an octave lower, to
                // give it body.
                s.Tone(0.09f, 0.3f, Hz(G5), SynthWave.Marimba, 0.25f, 0.002f, 0.08f, 0.1f);
                s.Reverb(0.15f);
                return (s, 0.8f);
            case "ItemOn":
                s = New(0.22f, seed);
                // ItemOn glides upwards and ItemOff glides downwards, so the pair is told apart by
                // direction. Keep them opposed when retuning either.
                s.Tone(0f, 0.1f, 420f, SynthWave.Sine, 0.6f, 0.002f, 0.06f, 0.03f, glideTo: 1150f);
                s.Tone(0.06f, 0.12f, Hz(E7), SynthWave.Bell, 0.2f, 0.002f, 0.05f, 0.05f);
                return (s, 0.75f);
            case "ItemOff":
                s = New(0.2f, seed);
                s.Tone(0f, 0.13f, 950f, SynthWave.Sine, 0.6f, 0.002f, 0.07f, 0.04f, glideTo: 300f);
                s.Tone(0f, 0.06f, 1900f, SynthWave.Triangle, 0.1f, 0.001f, 0.02f, 0.02f, glideTo: 900f);
                return (s, 0.7f);
            case "DoorTransition":
                s = New(0.85f, seed);
                s.Noise(0f, 0.35f, 400f, 3000f, 1.5f, 0.5f, 0.04f, 0f, 0.15f);
                // Starts at 0.3 s, while the rising sweep still runs until 0.35 s, so the two
                // overlap by 0.05 s and the swoosh turns round without a gap.
                s.Noise(0.3f, 0.3f, 3000f, 700f, 1.5f, 0.35f, 0.03f, 0f, 0.2f);
                Chord(s, 0.32f, 0.5f, SynthWave.Bell, 0.2f, C6, E6, G6);
                s.Reverb(0.2f);
                return (s, 0.75f);
            case "PlayTransition":
                s = New(0.95f, seed);
                s.Noise(0f, 0.5f, 300f, 5000f, 1.4f, 0.45f, 0.05f, 0f, 0.15f);
                // Seven notes at 0.06 s steps start from 0.1 s up to 0.46 s. The bell below enters
                // at 0.52 s, exactly where an eighth note would fall, so a change to the step or
                // the note count has to move it.
                Run(s, 0.1f, 0.06f, SynthWave.Marimba, 0.35f, C5, E5, G5, C6, E6, G6, C7);
                s.Tone(0.52f, 0.4f, Hz(C7), SynthWave.Bell, 0.3f, 0.002f, 0.15f, 0.2f);
                s.Reverb(0.2f);
                return (s, 0.8f);
            case "Popup":
                s = New(0.26f, seed);
                s.Tone(0f, 0.09f, 320f, SynthWave.Sine, 0.6f, 0.002f, 0.05f, 0.03f, glideTo: 950f);
                // The second bubble begins at 0.05 s, before the first ends at 0.09 s, so the two
                // rising glides join into one gesture.
                s.Tone(0.05f, 0.12f, 700f, SynthWave.Sine, 0.35f, 0.002f, 0.05f, 0.05f, glideTo: 1300f);
                s.Noise(0f, 0.02f, 2500f, 2500f, 1.5f, 0.12f, 0.001f, 0.006f, 0.01f);
                return (s, 0.75f);
            case "CountDown321":
                s = New(0.35f, seed);
                // Square and sine share pitch and timing, so they blend into a single beep.
                // CountDownStart answers it with A6, an octave higher, over E6 and this same A5;
                // transpose both recipes together.
                s.Tone(0f, 0.24f, Hz(A5), SynthWave.Square, 0.35f, 0.003f, 0.18f, 0.06f);
                s.Tone(0f, 0.24f, Hz(A5), SynthWave.Sine, 0.35f, 0.003f, 0.18f, 0.06f);
                s.Reverb(0.1f);
                return (s, 0.75f);
            case "CountDownStart":
                s = New(0.75f, seed);
                s.Tone(0f, 0.55f, Hz(A6), SynthWave.Square, 0.28f, 0.003f, 0.35f, 0.15f);
                s.Tone(0f, 0.55f, Hz(E6), SynthWave.Sine, 0.3f, 0.003f, 0.35f, 0.15f);
                s.Tone(0f, 0.55f, Hz(A5), SynthWave.Sine, 0.3f, 0.003f, 0.35f, 0.15f);
                s.Reverb(0.15f);
                return (s, 0.8f);
            case "CatchItem":
                s = New(0.3f, seed);
                s.Tone(0f, 0.12f, Hz(E6), SynthWave.Marimba, 0.5f, 0.002f, 0.06f, 0.05f);
                s.Tone(0.06f, 0.2f, Hz(A6), SynthWave.Marimba, 0.5f, 0.002f, 0.08f, 0.08f);
                return (s, 0.75f);
            case "CatchClock":
                s = New(0.55f, seed);
                s.Tone(0f, 0.05f, 1800f, SynthWave.Marimba, 0.5f, 0.001f, 0.015f, 0.02f);
                s.Tone(0.14f, 0.05f, 1350f, SynthWave.Marimba, 0.5f, 0.001f, 0.015f, 0.02f);
                // Follows the two ticks at 0 s and 0.14 s, so the bell reads as the answer to
                // them.
                s.Tone(0.26f, 0.28f, Hz(E7), SynthWave.Bell, 0.35f, 0.002f, 0.1f, 0.12f);
                return (s, 0.75f);
            case "CatchBoxLidOff":
                s = New(0.5f, seed);
                s.Tone(0f, 0.1f, 180f, SynthWave.Sine, 0.6f, 0.001f, 0.05f, 0.04f, glideTo: 520f);
                s.Noise(0f, 0.05f, 1500f, 3500f, 1f, 0.3f, 0.001f, 0.02f, 0.02f);
                Run(s, 0.09f, 0.05f, SynthWave.Bell, 0.25f, G6, C7, E7);
                s.Reverb(0.15f);
                return (s, 0.75f);
            case "CatchBoxUnwrap":
                s = New(0.75f, seed);
                // Start times in seconds with uneven gaps, from 0.03 to 0.05 s, so the bursts
                // sound like paper and not like a steady beat.
                float[] rustle = [0f, 0.045f, 0.08f, 0.13f, 0.16f, 0.21f, 0.25f];
                // The starting frequency climbs by 400 per burst, from 3000 to 5400 at the
                // seventh, and stays below the end value of 5500. An eighth entry would start at
                // 5800 and turn its sweep downwards.
                for (int i = 0; i < rustle.Length; i++)
                    s.Noise(rustle[i], 0.05f, 3000f + i * 400f, 5500f, 1.2f, 0.3f, 0.003f, 0.015f, 0.02f);
                Run(s, 0.3f, 0.05f, SynthWave.Bell, 0.3f, C6, E6, G6, C7);
                s.Reverb(0.2f);
                return (s, 0.75f);
            case "Bomb":
                s = New(0.95f, seed);
                // Three layers make the blast: a sine sinking from 120 to 32 Hz, low-filtered
                // noise closing from 900 to 120, and a crack of 0.08 s at the front.
                s.Tone(0f, 0.85f, 120f, SynthWave.Sine, 0.8f, 0.002f, 0.25f, 0.3f, glideTo: 32f);
                s.Noise(0f, 0.8f, 900f, 120f, 0.7f, 0.6f, 0.002f, 0.2f, 0.3f, filter: NoiseFilter.Low);
                s.Noise(0f, 0.08f, 3000f, 1500f, 0.8f, 0.3f, 0.001f, 0.03f, 0.04f);
                return (s, 0.85f);
            case "TimeAlert":
                s = New(0.5f, seed);
                // Two beeps of 0.14 s start at 0 and 0.2 s, so 0.06 s of silence separates them.
                // Raising the length to 0.2 s would run them together.
                for (int i = 0; i < 2; i++)
                {
                    s.Tone(i * 0.2f, 0.14f, Hz(C6), SynthWave.Square, 0.35f, 0.002f, 0f, 0.03f);
                    s.Tone(i * 0.2f, 0.14f, Hz(C7), SynthWave.Sine, 0.15f, 0.002f, 0f, 0.03f);
                }
                return (s, 0.7f);
            case "TimeIsUp":
                s = New(1.2f, seed);
                s.Tone(0f, 0.2f, Hz(G5), SynthWave.Square, 0.35f, 0.005f, 0f, 0.05f);
                s.Tone(0.22f, 0.2f, Hz(E5), SynthWave.Square, 0.35f, 0.005f, 0f, 0.05f);
                // The last of three falling notes sags to 94 percent of its pitch, roughly a
                // semitone flat. The triangle an octave below uses the same factor, which keeps
                // the two an octave apart all the way down.
                s.Tone(0.44f, 0.7f, Hz(C5), SynthWave.Square, 0.35f, 0.005f, 0.5f, 0.25f, glideTo: Hz(C5) * 0.94f, vibrato: 0.012f);
                s.Tone(0.44f, 0.7f, Hz(C5 - 12), SynthWave.Triangle, 0.3f, 0.005f, 0.5f, 0.25f, glideTo: Hz(C5 - 12) * 0.94f);
                s.Reverb(0.15f);
                return (s, 0.75f);
            case "RewardPopup":
                s = New(1.1f, seed);
                // Notes start at 0, 0.08 and 0.16 s, so the chords and shimmer at 0.24 s land on
                // the next step of the run.
                Run(s, 0f, 0.08f, SynthWave.Saw, 0.2f, C5, E5, G5);
                Chord(s, 0.24f, 0.7f, SynthWave.Saw, 0.14f, C6, E6, G6);
                Chord(s, 0.24f, 0.7f, SynthWave.Bell, 0.18f, C7, G6);
                s.Noise(0.24f, 0.6f, 7000f, 9000f, 0.8f, 0.12f, 0.005f, 0.2f, 0.2f, filter: NoiseFilter.High);
                s.Reverb(0.22f);
                return (s, 0.8f);
            case "CoinCounting":
                s = New(0.62f, seed);
                // Even steps play B6 and odd steps E7, while the gain drops by 0.03 a time, from
                // 0.45 to 0.30 at the sixth coin.
                for (int i = 0; i < 6; i++) Clink(s, i * 0.08f, (i & 1) == 0 ? B6 : E7, 0.45f - i * 0.03f);
                s.Reverb(0.1f);
                return (s, 0.8f);
            case "BarFillup":
                s = New(0.85f, seed);
                s.Tone(0f, 0.72f, 380f, SynthWave.Triangle, 0.45f, 0.03f, 0f, 0.08f, glideTo: 1500f, vibrato: 0.02f, vibratoRate: 14f);
                s.Noise(0f, 0.72f, 2000f, 8000f, 2f, 0.12f, 0.1f, 0f, 0.08f);
                // Enters at 0.68 s, just before the glide and noise end at 0.72 s, so the bar's
                // arrival is marked without a hole in the sound.
                s.Tone(0.68f, 0.17f, Hz(C7), SynthWave.Bell, 0.25f, 0.002f, 0.06f, 0.08f);
                return (s, 0.75f);
            case "ItemTap":
                s = New(0.1f, seed);
                s.Tone(0f, 0.07f, 950f, SynthWave.Marimba, 0.5f, 0.001f, 0.025f, 0.03f, glideTo: 700f);
                return (s, 0.6f);
            case "AllItemsDone":
                s = New(1.1f, seed);
                Run(s, 0f, 0.07f, SynthWave.Marimba, 0.4f, C5, E5, G5, C6, E6);
                // The run's fifth note starts at 0.28 s, so the chord at 0.36 s arrives about one
                // step later, as the goal of the climb.
                Chord(s, 0.36f, 0.7f, SynthWave.Bell, 0.22f, C6, E6, G6, C7);
                s.Reverb(0.22f);
                return (s, 0.8f);
            case "CustomerSpawn":
                s = New(1f, seed);
                s.Tone(0f, 0.6f, Hz(E6), SynthWave.Bell, 0.5f, 0.002f, 0.3f, 0.2f);
                s.Tone(0.3f, 0.7f, Hz(C6), SynthWave.Bell, 0.5f, 0.002f, 0.35f, 0.3f);
                s.Reverb(0.2f);
                return (s, 0.75f);
            case "ShopItemSelection":
                s = New(0.22f, seed);
                s.Tone(0f, 0.1f, Hz(D6), SynthWave.Pluck, 0.5f, 0.002f, 0.08f, 0.04f);
                s.Tone(0.05f, 0.16f, Hz(G6), SynthWave.Pluck, 0.5f, 0.002f, 0.08f, 0.06f);
                return (s, 0.7f);
            case "ShopItemSelectionFailed":
                s = New(0.4f, seed);
                // Two low tones that each sag, the second starting at 205, below the 210 where the
                // first ends. The line keeps falling, in contrast to the rising D6 to G6 of
                // ShopItemSelection.
                s.Tone(0f, 0.12f, 230f, SynthWave.Square, 0.4f, 0.004f, 0.08f, 0.04f, glideTo: 210f);
                s.Tone(0.15f, 0.2f, 205f, SynthWave.Square, 0.4f, 0.004f, 0.1f, 0.08f, glideTo: 180f);
                return (s, 0.65f);
            case "CorrectItemSelection":
                s = New(0.65f, seed);
                Chord(s, 0f, 0.5f, SynthWave.Bell, 0.35f, A6, E7);
                // Note 105 lies above the named constants, hence the offset. It doubles the
                // chord's A6 an octave up at a low gain.
                s.Tone(0.04f, 0.4f, Hz(A6 + 12), SynthWave.Sine, 0.1f, 0.002f, 0.1f, 0.15f);
                s.Reverb(0.2f);
                return (s, 0.8f);
            case "WrongItemSelection":
                s = New(0.5f, seed);
                s.Tone(0f, 0.38f, 420f, SynthWave.Triangle, 0.55f, 0.004f, 0.2f, 0.12f, glideTo: 180f, vibrato: 0.03f, vibratoRate: 9f);
                return (s, 0.7f);
            case "CoinSpawn":
                s = New(0.45f, seed);
                Clink(s, 0f, E7, 0.5f);
                s.Tone(0.03f, 0.3f, Hz(B6 + 12), SynthWave.Sine, 0.1f, 0.002f, 0.08f, 0.1f);
                s.Reverb(0.12f);
                return (s, 0.75f);
            case "FilledAllStars":
                s = New(1.3f, seed);
                s.Tone(0f, 0.45f, Hz(C6), SynthWave.Bell, 0.4f, 0.002f, 0.15f, 0.15f);
                s.Tone(0.16f, 0.45f, Hz(E6), SynthWave.Bell, 0.4f, 0.002f, 0.15f, 0.15f);
                s.Tone(0.32f, 0.45f, Hz(G6), SynthWave.Bell, 0.4f, 0.002f, 0.15f, 0.15f);
                // Comes at 0.5 s, about one step after bells at 0, 0.16 and 0.32 s. Those ring for
                // 0.45 s each, so the second and third still sound beneath the chord.
                Chord(s, 0.5f, 0.75f, SynthWave.Bell, 0.25f, C7, E7, G7);
                s.Noise(0.5f, 0.6f, 8000f, 10000f, 1f, 0.1f, 0.01f, 0.2f, 0.2f, filter: NoiseFilter.High);
                s.Reverb(0.25f);
                return (s, 0.8f);
            case "Vote":
                s = New(0.4f, seed);
                s.Tone(0f, 0.08f, 350f, SynthWave.Sine, 0.5f, 0.002f, 0.04f, 0.03f, glideTo: 900f);
                s.Tone(0.05f, 0.3f, Hz(G6), SynthWave.Bell, 0.4f, 0.002f, 0.1f, 0.12f);
                return (s, 0.75f);
            case "ChatTyping":
                s = New(0.5f, seed);
                float[] taps = [0f, 0.09f, 0.15f, 0.26f, 0.33f, 0.42f];
                for (int i = 0; i < taps.Length; i++)
                {
                    // The remainder cycles the pitch through 1900, 2080 and 2260, so neighbouring
                    // taps differ as separate keys would. The noise in the next call shares the
                    // start time and belongs to the same tap.
                    s.Tone(taps[i], 0.03f, 1900f + (i % 3) * 180f, SynthWave.Sine, 0.35f, 0.001f, 0.008f, 0.01f);
                    s.Noise(taps[i], 0.015f, 4500f, 4500f, 1.5f, 0.15f, 0.001f, 0.004f, 0.005f);
                }
                return (s, 0.55f);
            case "ChatMessageReceive":
                s = New(0.4f, seed);
                // Both glides rise three semitones, E5 to G5 and then A5 to C6, so the second
                // repeats the gesture at a higher pitch.
                s.Tone(0f, 0.12f, Hz(E5), SynthWave.Sine, 0.5f, 0.003f, 0.06f, 0.04f, glideTo: Hz(G5));
                s.Tone(0.1f, 0.25f, Hz(A5), SynthWave.Sine, 0.5f, 0.003f, 0.08f, 0.1f, glideTo: Hz(C6));
                s.Tone(0.1f, 0.25f, Hz(C7), SynthWave.Bell, 0.12f, 0.002f, 0.06f, 0.1f);
                return (s, 0.75f);
            case "ChatMessageSent":
                s = New(0.42f, seed);
                s.Noise(0f, 0.2f, 900f, 4500f, 1.5f, 0.3f, 0.05f, 0f, 0.08f);
                s.Tone(0.12f, 0.22f, Hz(G5), SynthWave.Sine, 0.45f, 0.003f, 0.07f, 0.08f, glideTo: Hz(D6));
                return (s, 0.7f);
            case "ChatMessageHearts":
                s = New(0.9f, seed);
                s.Tone(0f, 0.09f, 350f, SynthWave.Sine, 0.4f, 0.002f, 0.05f, 0.03f, glideTo: 900f);
                int[] twinkle = [E6, G6, A6, C7, E7, D7, G7];
                // Starts run from 0.06 to 0.42 s, and the last bell ends at 0.72 s, inside the 0.9
                // s buffer with time left for the reverb.
                for (int i = 0; i < twinkle.Length; i++)
                    s.Tone(0.06f + i * 0.06f, 0.3f, Hz(twinkle[i]), SynthWave.Bell, 0.22f, 0.002f, 0.08f, 0.12f);
                s.Reverb(0.25f);
                return (s, 0.75f);
            case "Notification":
                s = New(0.65f, seed);
                s.Tone(0f, 0.35f, Hz(G6), SynthWave.Bell, 0.45f, 0.002f, 0.12f, 0.12f);
                s.Tone(0.12f, 0.45f, Hz(C7), SynthWave.Bell, 0.45f, 0.002f, 0.15f, 0.2f);
                s.Reverb(0.18f);
                return (s, 0.75f);
            case "LevelUpArrowFill":
                s = New(0.95f, seed);
                // Climbs two octaves, from 220 to 880, over the same 0.8 s as the noise. The scale
                // beneath it has eight notes at 0.1 s steps, so its last note starts at 0.7 s,
                // near the top of the glide.
                s.Tone(0f, 0.8f, 220f, SynthWave.Saw, 0.22f, 0.05f, 0f, 0.1f, glideTo: 880f);
                s.Noise(0f, 0.8f, 1000f, 7000f, 2.5f, 0.15f, 0.1f, 0f, 0.1f);
                Run(s, 0f, 0.1f, SynthWave.Marimba, 0.3f, C5, D5, E5, G5, A5, C6, D6, E6);
                return (s, 0.75f);
            case "LevelUp":
                s = New(1.7f, seed);
                // Stabs fall at 0, 0.11 and 0.22 s, and the long chords at 0.33 s take the fourth
                // beat. The snare times below are written out separately, so a new tempo has to be
                // entered in both places.
                for (int i = 0; i < 3; i++) Chord(s, i * 0.11f, 0.1f, SynthWave.Saw, 0.16f, G5, D6);
                Chord(s, 0.33f, 1.1f, SynthWave.Saw, 0.14f, C6, E6, G6, C5);
                Chord(s, 0.33f, 1.2f, SynthWave.Bell, 0.16f, C7, E7, G7);
                s.Snare(0f, 0.12f); s.Snare(0.11f, 0.12f); s.Snare(0.22f, 0.14f);
                s.Noise(0.33f, 1.2f, 6000f, 9000f, 0.7f, 0.15f, 0.005f, 0.4f, 0.3f, filter: NoiseFilter.High);
                s.Reverb(0.25f);
                return (s, 0.8f);
            case "NicknameClick":
                s = New(0.12f, seed);
                s.Tone(0f, 0.09f, Hz(A6), SynthWave.Marimba, 0.5f, 0.001f, 0.03f, 0.03f);
                return (s, 0.6f);
            case "NicknameBuildUp":
                s = New(1.25f, seed);
                int[] rise = [C5, D5, E5, G5, A5, C6, D6, E6, G6, A6, C7, D7];
                // Pitch and gain grow together: the twelfth note starts at 0.935 s with gain 0.25
                // + 11 * 0.015 = 0.415.
                for (int i = 0; i < rise.Length; i++)
                    s.Tone(i * 0.085f, 0.12f, Hz(rise[i]), SynthWave.Marimba, 0.25f + i * 0.015f, 0.002f, 0.05f, 0.04f);
                s.Noise(0f, 1.1f, 1500f, 8000f, 2f, 0.15f, 0.8f, 0f, 0.1f);
                return (s, 0.75f);
            case "NicknameGenerated":
                s = New(1f, seed);
                Chord(s, 0f, 0.14f, SynthWave.Saw, 0.14f, G5, B5, D6);
                Chord(s, 0.16f, 0.75f, SynthWave.Saw, 0.13f, C6, E6, G6);
                Chord(s, 0.16f, 0.8f, SynthWave.Bell, 0.18f, C7, G6);
                s.Reverb(0.22f);
                return (s, 0.8f);
            case "TutorialDollAppear":
                s = New(1f, seed);
                s.Noise(0f, 0.55f, 600f, 6000f, 1.5f, 0.25f, 0.1f, 0f, 0.15f);
                // TutorialDollDisappear plays these eight notes in reverse and swaps the two noise
                // frequencies, so the pair mirrors itself. Edit the lists together.
                Run(s, 0.02f, 0.055f, SynthWave.Bell, 0.2f, C6, E6, G6, A6, C7, D7, E7, G7);
                s.Reverb(0.3f);
                return (s, 0.75f);
            case "TutorialDollDisappear":
                s = New(1f, seed);
                s.Noise(0f, 0.55f, 6000f, 600f, 1.5f, 0.25f, 0.05f, 0f, 0.3f);
                Run(s, 0.02f, 0.055f, SynthWave.Bell, 0.2f, G7, E7, D7, C7, A6, G6, E6, C6);
                s.Reverb(0.3f);
                return (s, 0.75f);
            case "TaskNotificationSlideIn":
                s = New(0.5f, seed);
                // Sweeps upwards, and a bell enters at 0.22 s before the noise ends at 0.28 s. The
                // slide-out recipe sweeps back from 3500 to 600 and has no bell.
                s.Noise(0f, 0.28f, 600f, 3500f, 1.5f, 0.4f, 0.1f, 0f, 0.1f);
                s.Tone(0.22f, 0.25f, Hz(E7), SynthWave.Bell, 0.25f, 0.002f, 0.08f, 0.1f);
                return (s, 0.7f);
            case "TaskNotificationSlideOut":
                s = New(0.4f, seed);
                s.Noise(0f, 0.32f, 3500f, 600f, 1.5f, 0.4f, 0.03f, 0f, 0.15f);
                return (s, 0.65f);
            case "RewardCelebration":
                s = New(2.3f, seed);
                // Eight hits 0.05 s apart make a roll that ends before the first chord at 0.42 s.
                // The second argument grows from 0.08 to 0.164.
                for (int i = 0; i < 8; i++) s.Snare(i * 0.05f, 0.08f + i * 0.012f);
                // The chords C, F, G and C follow without gaps: 0.42 + 0.3 = 0.72, then 1.02, then
                // 1.27 s. Changing one length means shifting the later starts, as well as the
                // kicks and the noise at 1.27 s.
                Chord(s, 0.42f, 0.3f, SynthWave.Saw, 0.13f, C5, E5, G5);
                Chord(s, 0.72f, 0.3f, SynthWave.Saw, 0.13f, F5, A5, C6);
                Chord(s, 1.02f, 0.25f, SynthWave.Saw, 0.13f, G5, B5, D6);
                Chord(s, 1.27f, 0.95f, SynthWave.Saw, 0.13f, C6, E6, G6, C5);
                s.Kick(0.42f, 0.5f); s.Kick(1.27f, 0.55f);
                s.Noise(1.27f, 1f, 6000f, 9000f, 0.7f, 0.2f, 0.005f, 0.35f, 0.4f, filter: NoiseFilter.High);
                int[] sparkle = [C7, E7, G7, E7, C7, G7, D7, G7];
                // Bells start every 0.07 s from 1.3 to 1.79 s, over the final chord, and the last
                // ends at 2.09 s of the 2.3 s.
                for (int i = 0; i < sparkle.Length; i++)
                    s.Tone(1.3f + i * 0.07f, 0.3f, Hz(sparkle[i]), SynthWave.Bell, 0.15f, 0.002f, 0.08f, 0.12f);
                s.Reverb(0.25f);
                return (s, 0.8f);
            case "LevelUpItemUnlock":
                s = New(0.95f, seed);
                s.Tone(0f, 0.04f, 2200f, SynthWave.Marimba, 0.45f, 0.001f, 0.01f, 0.02f);
                s.Tone(0.07f, 0.05f, 1600f, SynthWave.Marimba, 0.5f, 0.001f, 0.012f, 0.02f);
                s.Noise(0.07f, 0.03f, 3000f, 3000f, 1.5f, 0.25f, 0.001f, 0.01f, 0.01f);
                Run(s, 0.18f, 0.07f, SynthWave.Bell, 0.3f, G6, C7, E7);
                s.Reverb(0.2f);
                return (s, 0.8f);
            case "PuzzlePieceFill":
                s = New(0.55f, seed);
                s.Tone(0f, 0.07f, 260f, SynthWave.Sine, 0.6f, 0.001f, 0.03f, 0.03f, glideTo: 140f);
                s.Noise(0f, 0.02f, 3500f, 3500f, 1.2f, 0.35f, 0.001f, 0.006f, 0.008f);
                s.Tone(0.06f, 0.4f, Hz(E6), SynthWave.Bell, 0.3f, 0.002f, 0.12f, 0.15f);
                s.Tone(0.06f, 0.4f, Hz(B6), SynthWave.Bell, 0.2f, 0.002f, 0.12f, 0.15f);
                s.Reverb(0.15f);
                return (s, 0.75f);
            default:
                // An unknown name is logged and still gives a playable clip under the requested
                // name, so a missing recipe does not stop the caller.
                Log.Warning("UiSoundRecipes::Build: no recipe for '" + name + "', using a click");
                s = New(0.08f, seed);
                s.Tone(0f, 0.06f, 1200f, SynthWave.Sine, 0.5f, 0.001f, 0.02f, 0.02f);
                return (s, 0.6f);
        }
    }

    /// <summary>
    /// The one place where a Synth is made, which keeps all recipes mono, unlooped and at the same
    /// sample rate.
    /// </summary>
    private static Synth New(float seconds, int seed) => new(seconds, SampleRate, stereo: false, loop: false, seed);

    /// <summary>A coin: a bright bell with a glassy overtone.</summary>
    private static void Clink(Synth s, float start, int note, float gain)
    {
        s.Tone(start, 0.35f, Hz(note), SynthWave.Bell, gain, 0.001f, 0.1f, 0.12f);
        // One and a half times the frequency is a fifth above the bell. It has 0.3 of the gain and
        // ends at 0.2 s instead of 0.35 s, so it colours the strike and leaves the bell to ring
        // alone.
        s.Tone(start, 0.2f, Hz(note) * 1.5f, SynthWave.Sine, gain * 0.3f, 0.001f, 0.05f, 0.08f);
    }

    /// <summary>
    /// Starts all notes at once. The gain applies to each note and is not shared out, so a fourth
    /// note adds level; an empty list adds nothing.
    /// </summary>
    private static void Chord(Synth s, float start, float length, SynthWave wave, float gain, params int[] notes)
    {
        // The last time is half the length but at most 0.15 s. A chord of 0.1 s gets 0.05 s, and
        // from 0.3 s upwards the cap holds. This keeps short stabs from being given an ending
        // longer than themselves.
        foreach (var n in notes) s.Tone(start, length, Hz(n), wave, gain, 0.004f, length * 0.8f, MathF.Min(0.15f, length * 0.5f));
    }

    /// <summary>Notes one after another, each ringing a little past the next.</summary>
    private static void Run(Synth s, float start, float step, SynthWave wave, float gain, params int[] notes)
    {
        // Each note lasts three steps, so up to three sound together. With a step of 0.06 s from
        // 0.1 s, the seventh note starts at 0.46 s and ends at 0.64 s, which the buffer has to
        // allow for.
        for (int i = 0; i < notes.Length; i++) s.Tone(start + i * step, step * 3f, Hz(notes[i]), wave, gain, 0.002f, step * 1.5f, step);
    }
}
