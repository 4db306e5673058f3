using System.Buffers;
using System.Globalization;

namespace Glam.Engine;

/// <summary>
/// Puts a line together in a buffer the caller gives (a <c>stackalloc</c> span) for <see cref="Text.SetValue"/>, so a
/// readout written again every frame makes no string. Figures are written in the invariant culture. A line longer than
/// the buffer moves to a pooled array; <see cref="Dispose"/> gives it back.
/// </summary>
public ref struct CharWriter
{
    private Span<char> _chars;
    private char[]? _rented;
    private int _length;

    public CharWriter(Span<char> buffer)
    {
        _chars = buffer;
        _rented = null;
        _length = 0;
    }

    /// <summary>The characters written so far.</summary>
    public readonly ReadOnlySpan<char> Written => _chars[.._length];

    public void Append(ReadOnlySpan<char> chars)
    {
        Room(chars.Length);
        chars.CopyTo(_chars[_length..]);
        _length += chars.Length;
    }

    public void Append(char c)
    {
        Room(1);
        _chars[_length++] = c;
    }

    public void Append<T>(T value, ReadOnlySpan<char> format = default) where T : ISpanFormattable
    {
        while (true)
        {
            if (value.TryFormat(_chars[_length..], out int written, format, CultureInfo.InvariantCulture))
            {
                _length += written;
                return;
            }
            Room(Math.Max(32, _chars.Length - _length + 1));
        }
    }

    private void Room(int more)
    {
        if (_length + more <= _chars.Length) return;
        var bigger = ArrayPool<char>.Shared.Rent(Math.Max(_length + more, 2 * _chars.Length));
        _chars[.._length].CopyTo(bigger);
        if (_rented != null) ArrayPool<char>.Shared.Return(_rented);
        _rented = bigger;
        _chars = bigger;
    }

    public void Dispose()
    {
        if (_rented != null) ArrayPool<char>.Shared.Return(_rented);
        _rented = null;
        _chars = default;
        _length = 0;
    }

    public override readonly string ToString() => new(Written);
}
