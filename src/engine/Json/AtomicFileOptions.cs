namespace Glam.Engine;

/// <summary>How <see cref="AtomicFile"/> writes a file, when the defaults (flushed to disk, the system's file mode, its own log line) do not fit.</summary>
public sealed class AtomicFileOptions
{
    /// <summary>The defaults: flushed to disk, the system's file mode, AtomicFile's own log line.</summary>
    public static readonly AtomicFileOptions Default = new();

    /// <summary>The file's permissions on Unix (e.g. owner-only); null keeps the system's default. Ignored on Windows.</summary>
    public UnixFileMode? UnixMode { get; init; }

    /// <summary>
    /// Whether the data is forced to disk before the rename (the default). Files that can be made again, such as
    /// generated pictures and sounds, skip it: it costs about half a millisecond a file here, more on slow disks.
    /// </summary>
    public bool FlushToDisk { get; init; } = true;

    /// <summary>The error line logged when the file cannot be written, from its path and the reason; null for AtomicFile's own.</summary>
    public Func<string, string, string>? FailureLine { get; init; }
}
