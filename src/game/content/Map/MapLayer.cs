namespace Glam.Content;

/// <summary>
/// One background layer of the map town: its file, where its top edge sits in map pixels (origin top-left, y down),
/// its size, and how fast it could scroll relative to the street (1 = with the street, less = farther away).
/// Layers are listed back to front. <see cref="Scale"/> is how many map pixels one picture pixel covers: soft layers are
/// stored smaller and drawn enlarged (their sprite's pixels per unit is <see cref="MapCatalogue.PixelsPerUnit"/> / Scale).
/// <see cref="Width"/> and <see cref="Height"/> are the picture's own size.
/// </summary>
public sealed record MapLayer(string Name, string Path, int Top, int Width, int Height, float Parallax, int Scale = 1)
{
    /// <summary>Pixels per world unit for this layer's sprite, so that every layer spans the same width of the town.</summary>
    public float PixelsPerUnit => MapCatalogue.PixelsPerUnit / Scale;
}
