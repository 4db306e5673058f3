using System.Net;
using System.Text;
using System.Text.RegularExpressions;

namespace Marloworks;

/// <summary>
/// Turns a simple HTML page (headings, paragraphs, line breaks, lists, bold) into the engine's rich text for the in-game
/// page view. Scripts, styles and the head are dropped; every other tag is left out; the page's own text is shown
/// literally, never read as markup.
/// </summary>
public static partial class HtmlToRichText
{
    [GeneratedRegex(@"<!--.*?-->|<(script|style|head)\b[^>]*>.*?</\1\s*>", RegexOptions.IgnoreCase | RegexOptions.Singleline)]
    private static partial Regex Hidden();

    [GeneratedRegex(@"<title\b[^>]*>(.*?)</title\s*>", RegexOptions.IgnoreCase | RegexOptions.Singleline)]
    private static partial Regex Title();

    [GeneratedRegex(@"<(/?)([a-zA-Z][a-zA-Z0-9]*)\b[^>]*>|<[^>]*>")]
    private static partial Regex Tag();

    [GeneratedRegex(@"\s+")]
    private static partial Regex Space();

    [GeneratedRegex(@" *\n *")]
    private static partial Regex LineEdges();

    [GeneratedRegex(@"\n{3,}")]
    private static partial Regex ManyLines();

    /// <summary>The page's title, or an empty text.</summary>
    public static string TitleOf(string _html)
    {
        var m = Title().Match(_html ?? "");
        return m.Success ? WebUtility.HtmlDecode(Space().Replace(m.Groups[1].Value, " ")).Trim() : "";
    }

    public static string Convert(string _html)
    {
        var html = Hidden().Replace(_html ?? "", "");
        var sb = new StringBuilder(html.Length);
        int at = 0;
        foreach (Match m in Tag().Matches(html))
        {
            AppendText(sb, html[at..m.Index]);
            at = m.Index + m.Length;
            if (!m.Groups[2].Success) continue;
            bool closing = m.Groups[1].Value == "/";
            switch (m.Groups[2].Value.ToLowerInvariant())
            {
                case "h1": sb.Append(closing ? "</b></size>\n\n" : "\n<size=30><b>"); break;
                case "h2":
                case "h3": sb.Append(closing ? "</b></size>\n" : "\n<size=25><b>"); break;
                case "b":
                case "strong": sb.Append(closing ? "</b>" : "<b>"); break;
                case "br": sb.Append('\n'); break;
                case "p":
                case "div":
                case "ul":
                case "ol": sb.Append(closing ? "\n\n" : "\n"); break;
                case "li": if (!closing) sb.Append("\n\u2022 "); break;
            }
        }
        AppendText(sb, html[at..]);
        var text = LineEdges().Replace(sb.ToString(), "\n");
        return ManyLines().Replace(text, "\n\n").Trim('\n', ' ');
    }

    private static void AppendText(StringBuilder sb, string raw)
    {
        if (raw.Length == 0) return;
        var text = WebUtility.HtmlDecode(Space().Replace(raw, " "));
        sb.Append(text.Contains('<') ? Glam.Engine.TextMarkup.Escape(text) : text);
    }
}
