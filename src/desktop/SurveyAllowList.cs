using System.Text.Json;

namespace Glam.Desktop;

/// <summary>
/// The screen survey's findings that may stand, each with its reason: a JSON file
/// <c>{"allow":[{"screen":..., "kind":..., "path":..., "sizes":[...], "status":"open"|"kept", "issue":N, "reason":...}]}</c>.
/// An entry matches a finding by screen, kind and object path, never by figure; a path ending in <c>*</c> matches every
/// path it begins, a screen of <c>*</c> every screen, and without <c>sizes</c> it holds at every size. <c>open</c> entries
/// wait for the issue named to mend them; <c>kept</c> ones say why the screen is right as it is.
/// </summary>
internal sealed class SurveyAllowList
{
    public sealed record Entry(string Screen, string Kind, string Path, IReadOnlyList<string> Sizes, string Status, int Issue, string Reason)
    {
        public bool HoldsAt(string size) => Sizes.Count == 0 || Sizes.Contains(size);

        public bool Matches(SurveyFinding f) =>
            HoldsAt(f.Size) && f.Kind == Kind && (Screen == "*" || f.Screen == Screen) &&
            (Path.EndsWith('*') ? f.Path.StartsWith(Path[..^1], StringComparison.Ordinal) : f.Path == Path);

        public override string ToString() => "'" + Screen + " " + Kind + " " + Path + "'";
    }

    /// <summary>Findings no entry allows, and entries (of this size) that allow nothing.</summary>
    public sealed record Verdict(IReadOnlyList<SurveyFinding> NotAllowed, IReadOnlyList<string> Stale);

    public IReadOnlyList<Entry> Entries { get; }

    /// <summary>Why the file could not be read, or null.</summary>
    public string? Error { get; }

    private SurveyAllowList(IReadOnlyList<Entry> entries, string? error) { Entries = entries; Error = error; }

    public static SurveyAllowList Empty { get; } = new([], null);

    /// <summary>Reads the file; a missing, damaged or malformed one gives an empty list and the reason in <see cref="Error"/>.</summary>
    public static SurveyAllowList Load(string file)
    {
        string text;
        try { text = File.ReadAllText(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new SurveyAllowList([], "cannot read " + file + ": " + e.Message);
        }
        return Parse(text, file);
    }

    public static SurveyAllowList Parse(string text, string source)
    {
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (!doc.RootElement.TryGetProperty("allow", out var list) || list.ValueKind != JsonValueKind.Array)
                return new SurveyAllowList([], source + ": no \"allow\" list");
            var entries = new List<Entry>();
            int n = 0;
            foreach (var e in list.EnumerateArray())
            {
                n++;
                string? Str(string key) => e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
                var screen = Str("screen");
                var kind = Str("kind");
                var path = Str("path");
                var reason = Str("reason");
                var status = Str("status") ?? "open";
                if (screen == null || kind == null || path == null || string.IsNullOrWhiteSpace(reason))
                    return new SurveyAllowList([], source + ": entry " + n + " needs a screen, a kind, a path and a reason");
                if (status is not ("open" or "kept"))
                    return new SurveyAllowList([], source + ": entry " + n + ": status is 'open' or 'kept', not '" + status + "'");
                int issue = e.TryGetProperty("issue", out var i) && i.ValueKind == JsonValueKind.Number ? i.GetInt32() : 0;
                if (status == "open" && issue == 0)
                    return new SurveyAllowList([], source + ": entry " + n + ": an open entry names the issue that mends it");
                var sizes = e.TryGetProperty("sizes", out var s) && s.ValueKind == JsonValueKind.Array
                    ? s.EnumerateArray().Where(x => x.ValueKind == JsonValueKind.String).Select(x => x.GetString()!).ToList()
                    : new List<string>();
                entries.Add(new Entry(screen, kind, path, sizes, status, issue, reason));
            }
            return new SurveyAllowList(entries, null);
        }
        catch (JsonException e)
        {
            return new SurveyAllowList([], source + ": not JSON: " + e.Message);
        }
    }

    public Verdict Judge(IReadOnlyList<SurveyFinding> findings, string size)
    {
        var notAllowed = findings.Where(f => !Entries.Any(e => e.Matches(f))).ToList();
        var stale = Entries.Where(e => e.HoldsAt(size) && !findings.Any(e.Matches)).Select(e => e.ToString()).ToList();
        return new Verdict(notAllowed, stale);
    }
}
