using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Glam.Engine;

/// <summary>Blending of one colour (channels 0..1, straight alpha) into an RGBA byte pixel.</summary>
public static class PixelBlend
{
    public const float ByteToFloat = 1f / 255f;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    /// <summary>
    /// What a GPU does with straight-alpha blending into an 8-bit target, on a pinned pixel, colour as (r, g, b, a):
    /// rgb = src.rgb * src.a + dst.rgb * (1 - src.a), a = src.a + dst.a * (1 - src.a).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Screen(byte* pixel, Vector4 color)
    {
        float a = color.W;
        if (a <= 0f) return;
        Vector4 source = color * a;
        source.W = a;
        Store(pixel, source * 255f + Load(pixel) * (1f - a));
    }

    /// <summary>An RGBA pixel as four floats 0..255.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe Vector4 Load(byte* pixel)
    {
        var bytes = Vector128.CreateScalarUnsafe(Unsafe.ReadUnaligned<uint>(pixel)).AsByte();
        return Vector128.ConvertToSingle(Vector128.WidenLower(Vector128.WidenLower(bytes)).AsInt32()).AsVector4();
    }

    /// <summary>Writes four floats 0..255 as an RGBA pixel, rounded to nearest and clamped.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Store(byte* pixel, Vector4 value)
    {
        var ints = Vector128.ConvertToInt32((value + new Vector4(0.5f)).AsVector128());
        ints = Vector128.Min(Vector128.Max(ints, Vector128<int>.Zero), Vector128.Create(255));
        var shorts = Vector128.Narrow(ints.AsUInt32(), ints.AsUInt32());
        var bytes = Vector128.Narrow(shorts, shorts);
        Unsafe.WriteUnaligned(pixel, bytes.AsUInt32().ToScalar());
    }

    /// <summary>
    /// "Source over" that keeps the result straight alpha, for drawing into textures that may be transparent:
    /// over an opaque pixel it equals <see cref="Screen"/>; over a clear one it stores the source colour unchanged.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Over(Span<byte> pixels, int i, float r, float g, float b, float a)
    {
        if (a <= 0f) return;
        float da = pixels[i + 3] * ByteToFloat;
        if (a >= 1f || da <= 0f)
        {
            pixels[i] = ToByte(r); pixels[i + 1] = ToByte(g); pixels[i + 2] = ToByte(b); pixels[i + 3] = ToByte(a);
            return;
        }
        float keep = da * (1f - a);
        float outA = a + keep;
        float inv = 1f / outA, ks = a * inv, kd = keep * inv * ByteToFloat;
        pixels[i] = ToByte(r * ks + pixels[i] * kd);
        pixels[i + 1] = ToByte(g * ks + pixels[i + 1] * kd);
        pixels[i + 2] = ToByte(b * ks + pixels[i + 2] * kd);
        pixels[i + 3] = ToByte(outA);
    }
}
