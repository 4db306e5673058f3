namespace Glam.Content;

/// <summary>How a filled shape is shaded: a soft darkening towards its edges and a crisp cel shadow along the
/// edges facing away from the light (which comes from the top left).</summary>
public readonly record struct ArtShade(float EdgeDarken, float EdgeWidth, float CelShadow, float CelOffset, float Sheen)
{
    public static ArtShade None => new(0f, 1f, 0f, 0f, 0f);
    /// <summary>Cloth: soft edges and a clear shadow side.</summary>
    public static ArtShade Cloth => new(0.16f, 14f, 0.16f, 7f, 0.08f);
    /// <summary>Cloth that joins another piece along an edge: only the cel shadow, so the join shows no band.</summary>
    public static ArtShade Seamless => new(0f, 1f, 0.16f, 7f, 0f);
    /// <summary>Skin: gentle.</summary>
    public static ArtShade Skin => new(0.08f, 12f, 0.1f, 6f, 0.05f);
    /// <summary>Small shiny things: strong sheen.</summary>
    public static ArtShade Shiny => new(0.2f, 6f, 0.18f, 3f, 0.3f);
}
