namespace Glam.Engine;

/// <summary>How an <see cref="AudioClip"/> keeps its samples.</summary>
public enum AudioSampleFormat
{
    /// <summary>Signed 16-bit integers.</summary>
    Pcm16,
    /// <summary>32-bit floats, full scale at -1..1.</summary>
    Float32,
}
