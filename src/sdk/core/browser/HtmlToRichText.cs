using System.Net;
using System.Text;
using System.Text.RegularExpressions;

namespace Marloworks;

/// <summary>
/// Turns a simple HTML page (headings, paragraphs, line breaks, lists, bold, links) into the engine's rich text for the
/// in-game page view. Scripts, styles and the head are dropped; a link's text is underlined; every other tag is left out;
/// the page's own text is shown literally, never read as markup. <see cref="LinksOf"/> lists the page's web links.
/// </summary>
public static partial class HtmlToRichText
{
    [GeneratedRegex(@"<!--.*?-->|<(script|style|head)\b[^>]*>.*?</\1\s*>", RegexOptions.IgnoreCase | RegexOptions.Singleline)]
    private static partial Regex Hidden();

    [GeneratedRegex(@"<title\b[^>]*>(.*?)</title\s*>", RegexOptions.IgnoreCase | RegexOptions.Singleline)]
    private static partial Regex Title();

    [GeneratedRegex(@"<(/?)([a-zA-Z][a-zA-Z0-9]*)\b[^>]*>|<[^>]*>")]
    private static partial Regex Tag();

    [GeneratedRegex(@"<a\b([^>]*)>(.*?)</a\s*>", RegexOptions.IgnoreCase | RegexOptions.Singleline)]
    private static partial Regex Anchor();

    [GeneratedRegex(@"\bhref\s*=\s*(?:""([^""]*)""|'([^']*)'|([^\s>]+))", RegexOptions.IgnoreCase)]
    private static partial Regex Href();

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
        int at = 0, openLinks = 0;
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
                case "a":
                    if (!closing && Href().IsMatch(m.Value)) { sb.Append("<u>"); openLinks++; }
                    else if (closing && openLinks > 0) { sb.Append("</u>"); openLinks--; }
                    break;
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

    /// <summary>The most links one page lists.</summary>
    public const int MAX_LINKS = 24;
    /// <summary>The longest caption a link keeps; a longer one is cut with "…".</summary>
    public const int MAX_LINK_TEXT = 60;

    /// <summary>
    /// The page's links to web pages (http and https), in page order, each address once, at most <see cref="MAX_LINKS"/>:
    /// relative addresses are read against <paramref name="_base"/> (none: only absolute ones count). A link without text
    /// is captioned with its address.
    /// </summary>
    public static List<PageLink> LinksOf(string _html, Uri? _base)
    {
        var links = new List<PageLink>();
        var html = Hidden().Replace(_html ?? "", "");
        foreach (Match m in Anchor().Matches(html))
        {
            var href = Href().Match(m.Groups[1].Value);
            if (!href.Success) continue;
            var raw = WebUtility.HtmlDecode(href.Groups[1].Success ? href.Groups[1].Value : href.Groups[2].Success ? href.Groups[2].Value : href.Groups[3].Value).Trim();
            if (raw.Length == 0 || raw.StartsWith('#')) continue;
            // Read against the page's address first: on Unix "/path" alone would read as a file.
            Uri? address = _base != null ? (Uri.TryCreate(_base, raw, out var joined) ? joined : null)
                : !raw.StartsWith('/') && Uri.TryCreate(raw, UriKind.Absolute, out var absolute) ? absolute : null;
            if (address == null || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps)) continue;
            var url = address.AbsoluteUri;
            if (links.Exists(l => l.url == url)) continue;
            var text = WebUtility.HtmlDecode(Space().Replace(Tag().Replace(m.Groups[2].Value, " "), " ")).Trim();
            if (text.Length == 0) text = url;
            if (text.Length > MAX_LINK_TEXT) text = text[..(MAX_LINK_TEXT - 1)].TrimEnd() + "\u2026";
            links.Add(new PageLink(text, url));
            if (links.Count == MAX_LINKS) break;
        }
        return links;
    }

    private static void AppendText(StringBuilder sb, string raw)
    {
        if (raw.Length == 0) return;
        var text = WebUtility.HtmlDecode(Space().Replace(raw, " "));
        sb.Append(text.Contains('<') ? Glam.Engine.TextMarkup.Escape(text) : text);
    }
}
