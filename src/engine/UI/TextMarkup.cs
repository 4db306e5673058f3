using System.Globalization;

namespace Glam.Engine;

/// <summary>
/// The markup of rich text: <c>&lt;b&gt;</c>, <c>&lt;u&gt;</c>, <c>&lt;color=#RRGGBB&gt;</c> (or #RGB, #RRGGBBAA, a colour
/// name, quoted or not), <c>&lt;size=N&gt;</c> (canvas units) with their closing tags, nested in any order, and
/// <c>&lt;noparse&gt;</c> for text shown as it is. Tag names ignore case. A tag that is unknown, malformed, has a bad
/// value or closes nothing is shown as plain text; a tag left open lasts to the end.
/// </summary>
public static class TextMarkup
{
    private const int MaxTagLength = 64;
    private static readonly List<Color> _colors = new();
    private static readonly List<float> _sizes = new();
    private static readonly List<TextChar> _scratch = new();

    /// <summary>The text as shown: markup removed.</summary>
    public static string StripTags(string text)
    {
        Parse(text, true, _scratch);
        var chars = new char[_scratch.Count];
        for (int i = 0; i < _scratch.Count; i++) chars[i] = text[_scratch[i].Source];
        _scratch.Clear();
        return new string(chars);
    }

    /// <summary>Makes text (a player's name or message) show literally inside rich text: its tags are not obeyed.</summary>
    public static string Escape(string text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        // Every '<' is shown, then the literal run is closed and reopened, so the text cannot close it itself.
        return "<noparse>" + text.Replace("<", "<</noparse><noparse>", StringComparison.Ordinal) + "</noparse>";
    }

    /// <summary>Reads <paramref name="text"/> into shown characters (cleared first); with <paramref name="rich"/> off every character is shown.</summary>
    internal static void Parse(ReadOnlySpan<char> text, bool rich, List<TextChar> into)
    {
        into.Clear();
        _colors.Clear();
        _sizes.Clear();
        int bold = 0, underline = 0;
        bool noparse = false;
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (rich && c == '<')
            {
                if (noparse)
                {
                    if (text[i..].StartsWith("</noparse>", StringComparison.OrdinalIgnoreCase)) { noparse = false; i += 10; continue; }
                }
                else if (TryTag(text, i, ref bold, ref underline, ref noparse, out int end))
                {
                    i = end + 1;
                    continue;
                }
            }
            var ch = new TextChar
            {
                Codepoint = c,
                Source = i,
                Bold = bold > 0,
                Underline = underline > 0,
                Size = _sizes.Count > 0 ? _sizes[^1] : 0,
            };
            if (_colors.Count > 0) { ch.Color = _colors[^1]; ch.HasColor = true; }
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                ch.Codepoint = char.ConvertToUtf32(c, text[i + 1]);
                into.Add(ch);
                ch.Codepoint = 0;
                ch.Source = i + 1;
                into.Add(ch);
                i += 2;
                continue;
            }
            into.Add(ch);
            i++;
        }
    }

    /// <summary>Reads a tag starting at <paramref name="start"/> ('&lt;') and applies it; false when it is not a tag to obey.</summary>
    private static bool TryTag(ReadOnlySpan<char> text, int start, ref int bold, ref int underline, ref bool noparse, out int end)
    {
        end = -1;
        // "a < b" is not a tag: the name follows the '<' (or "</") at once.
        int first = start + 1 < text.Length && text[start + 1] == '/' ? start + 2 : start + 1;
        if (first >= text.Length || !char.IsAsciiLetter(text[first])) return false;
        int limit = Math.Min(text.Length, start + MaxTagLength + 2);
        for (int j = start + 1; j < limit; j++)
        {
            if (text[j] == '<') return false;
            if (text[j] == '>') { end = j; break; }
        }
        if (end < 0) return false;
        var body = text.Slice(start + 1, end - start - 1).TrimEnd();
        bool closing = body[0] == '/';
        if (closing) body = body[1..];
        int eq = body.IndexOf('=');
        var name = (eq >= 0 ? body[..eq] : body).Trim();
        var value = eq >= 0 ? body[(eq + 1)..].Trim() : ReadOnlySpan<char>.Empty;
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0]) value = value[1..^1];
        bool hasValue = eq >= 0;
        if (closing)
        {
            if (hasValue) return false;
            if (name.Equals("b", StringComparison.OrdinalIgnoreCase)) { if (bold == 0) return false; bold--; return true; }
            if (name.Equals("u", StringComparison.OrdinalIgnoreCase)) { if (underline == 0) return false; underline--; return true; }
            if (name.Equals("color", StringComparison.OrdinalIgnoreCase)) { if (_colors.Count == 0) return false; _colors.RemoveAt(_colors.Count - 1); return true; }
            if (name.Equals("size", StringComparison.OrdinalIgnoreCase)) { if (_sizes.Count == 0) return false; _sizes.RemoveAt(_sizes.Count - 1); return true; }
            return false;
        }
        if (name.Equals("b", StringComparison.OrdinalIgnoreCase)) { if (hasValue) return false; bold++; return true; }
        if (name.Equals("u", StringComparison.OrdinalIgnoreCase)) { if (hasValue) return false; underline++; return true; }
        if (name.Equals("noparse", StringComparison.OrdinalIgnoreCase)) { if (hasValue) return false; noparse = true; return true; }
        if (name.Equals("color", StringComparison.OrdinalIgnoreCase))
        {
            if (value.Length == 0 || !Color.TryParse(value, out var color)) return false;
            _colors.Add(color);
            return true;
        }
        if (name.Equals("size", StringComparison.OrdinalIgnoreCase))
        {
            if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float size) || !(size > 0) || size > 1000) return false;
            _sizes.Add(size);
            return true;
        }
        return false;
    }
}
