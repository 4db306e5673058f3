namespace Glam.Documents;

/// <summary>
/// Paths of alternating collection and document names joined by "/": "Users" is a collection,
/// "Users/p1" a document in it, "Users/p1/Looks" a collection under that document (which need not exist).
/// A name is non-empty, holds no "/", is not "." or "..", has no control characters and is at most
/// <see cref="DocumentLimits.MaxSegmentLength"/> characters long.
/// </summary>
public static class DocumentPath
{
    /// <summary>Joins names into a path; the names are not checked here (the store checks every path it is given).</summary>
    public static string Join(params string[] segments) => string.Join('/', segments);

    /// <summary>Null when the text is a valid path of either kind, else why it is not.</summary>
    public static string? Check(string? path)
    {
        if (string.IsNullOrEmpty(path)) return "empty path";
        if (path.Length > DocumentLimits.MaxPathLength) return "path longer than " + DocumentLimits.MaxPathLength + " characters";
        int start = 0;
        while (true)
        {
            int end = path.IndexOf('/', start);
            if (end < 0) end = path.Length;
            var error = CheckSegment(path.AsSpan(start, end - start));
            if (error != null) return error + " in \"" + path + "\"";
            if (end == path.Length) return null;
            start = end + 1;
        }
    }

    /// <summary>Null when the name can be a collection or document name, else why not.</summary>
    public static string? CheckSegment(ReadOnlySpan<char> segment)
    {
        if (segment.Length == 0) return "empty name";
        if (segment.Length > DocumentLimits.MaxSegmentLength) return "name longer than " + DocumentLimits.MaxSegmentLength + " characters";
        if (segment is "." or "..") return "name \".\" or \"..\"";
        foreach (char c in segment)
            if (c == '/' || char.IsControl(c)) return "name with '/' or a control character";
        return null;
    }

    /// <summary>Splits a valid document path (an even number of names) into its collection path and id.</summary>
    public static string? SplitDocument(string? path, out string collection, out string id)
    {
        collection = "";
        id = "";
        var error = Check(path);
        if (error != null) return error;
        if (SegmentCount(path!) % 2 != 0) return "\"" + path + "\" names a collection, not a document";
        int cut = path!.LastIndexOf('/');
        collection = path[..cut];
        id = path[(cut + 1)..];
        return null;
    }

    /// <summary>Null when the text is a valid collection path (an odd number of names).</summary>
    public static string? CheckCollection(string? path)
    {
        var error = Check(path);
        if (error != null) return error;
        return SegmentCount(path!) % 2 == 1 ? null : "\"" + path + "\" names a document, not a collection";
    }

    public static int SegmentCount(string path)
    {
        int n = 1;
        foreach (char c in path) if (c == '/') n++;
        return n;
    }
}
