/*
 * Holds an RGBA colour as four floats and converts it between names, hex text, bytes and a packed
 * 32-bit value. Arithmetic works on the raw floats and may leave the 0..1 range; the limit is
 * applied when ToRgba32 packs the channels. ToHex and ToString go through that packing, and
 * TryParse reads the same byte order back, so text keeps a colour only to 8 bits per channel.
 */
using System.Globalization;
using System.Numerics;

namespace Glam.Engine;

/// <summary>A colour with straight (not premultiplied) alpha, each channel 0..1.</summary>
public struct Color : IEquatable<Color>
{
    public float R, G, B, A;

    public Color(float r, float g, float b, float a = 1f) { R = r; G = g; B = b; A = a; }

    public static Color White => new(1, 1, 1, 1);
    public static Color Black => new(0, 0, 0, 1);
    public static Color Clear => new(0, 0, 0, 0);
    public static Color Red => new(1, 0, 0, 1);
    public static Color Green => new(0, 1, 0, 1);
    public static Color Blue => new(0, 0, 1, 1);
    public static Color Yellow => new(1, 0.92f, 0.016f, 1);
    public static Color Gray => new(0.5f, 0.5f, 0.5f, 1);

    /// <summary>From 0..255 channels.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#RGB", "#RRGGBB", "#RRGGBBAA" (the '#' optional) or a few colour names; false when the text is neither.</summary>
    public static bool TryParse(string? text, out Color color) => TryParse(text.AsSpan(), out color);

    /// <summary>As <see cref="TryParse(string?, out Color)"/>, reading characters in place: rich text parses its colour tags
    /// every time a text changes, and makes no string for it.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        // Each failing return leaves white in the out value, so a caller that ignores the result
        // still gets a visible colour.
        color = White;
        // Marked scoped so that s may later point at the stack buffer holding the doubled digits.
        scoped ReadOnlySpan<char> s = text.Trim();
        if (s.IsEmpty) return false;
        Span<char> lower = stackalloc char[LongestName];
        // The length test comes first because ToLowerInvariant returns -1 when the buffer is too
        // small. A name longer than LongestName can't match below unless that constant grows with
        // it.
        if (s.Length <= LongestName && s.ToLowerInvariant(lower) is var n && n >= 0)
        {
            switch (lower[..n])
            {
                case "white": color = White; return true;
                case "black": color = Black; return true;
                case "red": color = Red; return true;
                case "green": color = Green; return true;
                case "blue": color = Blue; return true;
                case "yellow": color = Yellow; return true;
                case "grey": case "gray": color = Gray; return true;
                case "orange": color = new Color(1f, 0.65f, 0f); return true;
                case "cyan": color = new Color(0f, 1f, 1f); return true;
                case "magenta": color = new Color(1f, 0f, 1f); return true;
                case "purple": color = new Color(0.5f, 0f, 0.5f); return true;
                case "lime": color = new Color(0f, 1f, 0f); return true;
                case "clear": color = Clear; return true;
            }
        }
        if (s[0] == '#') s = s[1..];
        Span<char> doubled = stackalloc char[6];
        if (s.Length == 3)
        {
            // Repeats each short-form digit: "F80" becomes "FF8800", which then takes the
            // six-digit path.
            for (int i = 0; i < 3; i++) doubled[2 * i] = doubled[2 * i + 1] = s[i];
            s = doubled;
        }
        if (s.Length != 6 && s.Length != 8) return false;
        if (!uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
        // Six digits carry no alpha, so they move up a byte and opaque fills the gap: 0xFF8800
        // becomes 0xFF8800FF.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    // The longest colour name TryParse knows ("magenta").
    private const int LongestName = 7;

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return LerpUnclamped(a, b, t);
    }

    /// <summary>
    /// A t outside 0..1 extrapolates: from 0.2 to 0.6 at t = 1.5 gives 0.8.
    /// </summary>
    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public Color WithAlpha(float a) => new(R, G, B, a);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    /// <summary>
    /// Scales alpha along with the colour channels; use WithAlpha to set alpha alone.
    /// </summary>
    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);
    public static bool operator ==(Color a, Color b) => a.Equals(b);
    public static bool operator !=(Color a, Color b) => !a.Equals(b);

    /// <summary>Packs as RGBA bytes, channels clamped.</summary>
    public readonly uint ToRgba32()
    {
        // Rounds before clamping, so 0.5 gives 127.5 and then 128, while 1.5 gives 382 and is cut
        // to 255.
        static uint Q(float f) => (uint)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
        return (Q(R) << 24) | (Q(G) << 16) | (Q(B) << 8) | Q(A);
    }

    /// <summary>
    /// Padded to eight digits, since TryParse rejects other lengths such as seven: Black gives
    /// "000000FF".
    /// </summary>
    public readonly string ToHex() => ToRgba32().ToString("X8", CultureInfo.InvariantCulture);
    public readonly Vector4 ToVector4() => new(R, G, B, A);
    /// <summary>
    /// Compares the floats exactly, so two colours that pack to the same bytes can still be
    /// unequal.
    /// </summary>
    public readonly bool Equals(Color o) => R == o.R && G == o.G && B == o.B && A == o.A;
    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(R, G, B, A);
    public override readonly string ToString() => "#" + ToHex();
}
