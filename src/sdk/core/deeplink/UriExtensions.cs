using System.Text.RegularExpressions;
using Glam.Engine;

namespace Marloworks.DeepLinking;

/// <summary>Reads the key=value pairs of a link.</summary>
public static partial class UriExtensions
{
    /// <summary>A key starts with a letter, digit or underscore and goes on with those and dots; a pair needs a value.</summary>
    [GeneratedRegex(@"[?&](\w[\w.]*)=([^?&]+)")]
    private static partial Regex QueryPair();

    /// <summary>The link's query pairs (values still percent-encoded); a repeated key keeps its first value (logged).</summary>
    public static IReadOnlyDictionary<string, string> ParseQueryString(this Uri _uri)
    {
        TryParseQueryString(_uri, out var pairs, out var repeated);
        if (repeated != null) Log.Warning("UriExtensions::ParseQueryString: the key '" + Log.Outside(repeated) + "' appears more than once; its first value is kept");
        return pairs;
    }

    /// <summary>The link's query pairs; false, naming the key, when a key appears more than once.</summary>
    public static bool TryParseQueryString(this Uri _uri, out IReadOnlyDictionary<string, string> _pairs, out string? _repeated_key)
    {
        var pairs = new Dictionary<string, string>(StringComparer.Ordinal);
        _pairs = pairs;
        _repeated_key = null;
        if (_uri == null || !_uri.IsAbsoluteUri) return true;
        foreach (Match m in QueryPair().Matches(_uri.PathAndQuery))
        {
            var key = m.Groups[1].Value;
            if (!pairs.TryAdd(key, m.Groups[2].Value)) _repeated_key ??= key;
        }
        return _repeated_key == null;
    }
}
