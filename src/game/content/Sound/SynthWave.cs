namespace Glam.Content;

/// <summary>The tone colours our synthesiser plays.</summary>
public enum SynthWave
{
    Sine,
    Triangle,
    /// <summary>A rounded square: hollow and woody.</summary>
    Square,
    /// <summary>The first harmonics of a saw: bright and full.</summary>
    Saw,
    /// <summary>Inharmonic partials that ring like a small bell.</summary>
    Bell,
    /// <summary>A sine with a fast-fading fourth partial, like a wooden bar.</summary>
    Marimba,
    /// <summary>Harmonics that fade faster the higher they are, like a plucked string.</summary>
    Pluck,
    /// <summary>Three soft harmonics held steady.</summary>
    Organ,
}
