/*
 * Mixes one colour with 0 to 1 channels into the pixel whose red byte is at the given index, in
 * place.
 */
namespace Glam.Content;

/// <summary>Straight-alpha "source over" into RGBA bytes, for painting into pictures that may be transparent.</summary>
internal static class ArtBlend
{
    private const float ByteToFloat = 1f / 255f;

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    public static void Over(byte[] pixels, int i, float r, float g, float b, float a)
    {
        if (a <= 0f) return;
        if (a > 1f) a = 1f;
        float da = pixels[i + 3] * ByteToFloat;
        // With a clear pixel below, its leftover colour must not tint the result, so the source is
        // stored whole.
        if (a >= 1f || da <= 0f)
        {
            pixels[i] = ToByte(r); pixels[i + 1] = ToByte(g); pixels[i + 2] = ToByte(b); pixels[i + 3] = ToByte(a);
            return;
        }
        // Half alpha over half alpha: keep is 0.25, outA 0.75, so the source weighs two thirds.
        float keep = da * (1f - a);
        float outA = a + keep;
        float inv = 1f / outA, ks = a * inv, kd = keep * inv * ByteToFloat;
        pixels[i] = ToByte(r * ks + pixels[i] * kd);
        pixels[i + 1] = ToByte(g * ks + pixels[i + 1] * kd);
        pixels[i + 2] = ToByte(b * ks + pixels[i + 2] * kd);
        pixels[i + 3] = ToByte(outA);
    }
}
