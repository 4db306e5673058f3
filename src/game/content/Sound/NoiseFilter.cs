namespace Glam.Content;

/// <summary>Which part of the noise spectrum <see cref="Synth.Noise"/> keeps.</summary>
public enum NoiseFilter { Low, Band, High }
