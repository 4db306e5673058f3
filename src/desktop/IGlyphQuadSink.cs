/*
 * Takes one quad per call: its texture and four corners.
 */
using Microsoft.Xna.Framework.Graphics;

namespace Glam.Desktop;

/// <summary>Receives the textured quads of rasterised glyphs.</summary>
internal interface IGlyphQuadSink
{
    /// <summary>
    /// Corners pass by ref, so a sink's writes reach the caller's variables.
    /// </summary>
    void AddQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight);
}
