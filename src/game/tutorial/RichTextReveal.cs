using System.Text;

namespace Glam;

/// <summary>
/// Builds the text of a message typed out letter by letter: the letters shown so far, then the rest laid out but
/// invisible (inside a transparent colour run). Only shown letters are counted, so a reveal never splits a markup tag
/// of the message, and a literal run (<c>&lt;noparse&gt;</c>, as a player's name comes) stays literal.
/// </summary>
public static class RichTextReveal
{
    public const string TRANSPARENT_TEXT_TAG = "<color=#ffffff00>";
    public const string COLOR_TAG_CLOSING = "</color>";
    private const string NOPARSE_OPEN = "<noparse>";
    private const string NOPARSE_CLOSE = "</noparse>";
    private static readonly string[] KnownTags = ["b", "u", "color", "size", "noparse"];

    /// <summary>One piece of a message: a shown letter, or a tag (with whether it is a colour tag).</summary>
    private readonly record struct Piece(int Start, int Length, bool IsTag, bool IsColorTag, bool InsideLiteral);

    /// <summary>The message's shown letters, in order.</summary>
    public static string VisibleLetters(string message)
    {
        var sb = new StringBuilder(message.Length);
        foreach (var p in Pieces(message)) if (!p.IsTag) sb.Append(message, p.Start, p.Length);
        return sb.ToString();
    }

    /// <summary>How many letters the message shows.</summary>
    public static int VisibleLength(string message)
    {
        int n = 0;
        foreach (var p in Pieces(message)) if (!p.IsTag) n++;
        return n;
    }

    /// <summary>The message with its first <paramref name="shown"/> letters visible and the rest transparent.</summary>
    public static string Reveal(string message, int shown)
    {
        var pieces = Pieces(message);
        int total = 0;
        foreach (var p in pieces) if (!p.IsTag) total++;
        if (shown >= total) return message;
        if (shown <= 0 && total == 0) return message;
        var sb = new StringBuilder(message.Length + 32);
        int letters = 0;
        int i = 0;
        // The shown part, with every tag as it is.
        for (; i < pieces.Count; i++)
        {
            var p = pieces[i];
            if (!p.IsTag)
            {
                if (letters == shown) break;
                letters++;
            }
            sb.Append(message, p.Start, p.Length);
        }
        bool literal = i < pieces.Count && pieces[i].InsideLiteral;
        if (literal) sb.Append(NOPARSE_CLOSE);
        sb.Append(TRANSPARENT_TEXT_TAG);
        if (literal) sb.Append(NOPARSE_OPEN);
        // The hidden part keeps its layout tags but not its colours, which would show it again.
        for (; i < pieces.Count; i++)
        {
            var p = pieces[i];
            if (p.IsColorTag) continue;
            if (literal && p.IsTag && !p.InsideLiteral) literal = false;
            sb.Append(message, p.Start, p.Length);
        }
        if (literal) sb.Append(NOPARSE_CLOSE);
        sb.Append(COLOR_TAG_CLOSING);
        return sb.ToString();
    }

    private static List<Piece> Pieces(string message)
    {
        var list = new List<Piece>(message.Length);
        bool literal = false;
        int i = 0;
        while (i < message.Length)
        {
            if (message[i] == '<' && TagLength(message, i, literal) is int len and > 0)
            {
                string name = TagName(message, i, len);
                bool closingLiteral = literal && name == "/noparse";
                list.Add(new Piece(i, len, true, name is "color" or "/color", literal && !closingLiteral));
                if (name == "noparse") literal = true;
                else if (name == "/noparse") literal = false;
                i += len;
                continue;
            }
            list.Add(new Piece(i, 1, false, false, literal));
            i++;
        }
        return list;
    }

    /// <summary>The length of the markup tag starting at <paramref name="at"/>, or 0 when it is shown as text.</summary>
    private static int TagLength(string s, int at, bool literal)
    {
        int close = s.IndexOf('>', at + 1);
        if (close < 0) return 0;
        int len = close - at + 1;
        string name = TagName(s, at, len);
        if (literal) return name == "/noparse" ? len : 0;
        string bare = name.TrimStart('/');
        if (Array.IndexOf(KnownTags, bare) < 0) return 0;
        if (s.AsSpan(at + 1, len - 2).Contains('<')) return 0;
        return len;
    }

    private static string TagName(string s, int at, int len)
    {
        var inner = s.AsSpan(at + 1, len - 2);
        int eq = inner.IndexOf('=');
        if (eq >= 0) inner = inner[..eq];
        return inner.Trim().ToString().ToLowerInvariant();
    }
}
