namespace Glam.Content;

/// <summary>
/// The recipe of one music loop. Patterns are 16 steps (sixteenth notes) of one bar: drums use 'x' (hit) and 'X' (accent);
/// the bass uses 'R' (root), 'F' (fifth), 'T' (third), 'O' (root an octave up). Chords are scale degrees (0 = the key's tonic).
/// </summary>
public sealed record MusicStyle(
    string Name,
    int Bpm,
    int Tonic,
    bool Minor,
    int[] Chords,
    SynthWave Lead,
    SynthWave Bass,
    SynthWave Pad,
    SynthWave Arpeggio,
    int ArpeggioStep,
    string BassPattern,
    string KickPattern,
    string SnarePattern,
    string HatPattern,
    string[] Rhythms,
    int Seed,
    float Swing = 0f,
    bool Clap = false,
    float LeadGain = 0.22f,
    float LeadVibrato = 0f);
