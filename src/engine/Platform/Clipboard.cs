namespace Glam.Engine;

/// <summary>
/// The system's text clipboard. Without a window (tests, headless runs) it is a text kept in memory; the window's host
/// hands it the operating system's clipboard through <see cref="Use"/>. Reading or writing never throws: a failing
/// system clipboard logs one line and the text stays in memory.
/// </summary>
public static class Clipboard
{
    private static string _memory = "";
    private static Func<string?>? _read;
    private static Action<string>? _write;

    /// <summary>The clipboard's text ("" when empty).</summary>
    public static string Text
    {
        get
        {
            if (_read == null) return _memory;
            try { return _read() ?? ""; }
            catch (Exception e)
            {
                Log.Warning("Clipboard: the system clipboard could not be read, the game's own copy is used: " + e.Message);
                return _memory;
            }
        }
        set
        {
            _memory = value ?? "";
            if (_write == null) return;
            try { _write(_memory); }
            catch (Exception e) { Log.Warning("Clipboard: the system clipboard could not be written, the text is kept in the game: " + e.Message); }
        }
    }

    /// <summary>Makes the clipboard the system's: the host's read and write (null for both goes back to memory).</summary>
    public static void Use(Func<string?>? read, Action<string>? write)
    {
        _read = read;
        _write = write;
    }

    internal static void Reset()
    {
        _memory = "";
        _read = null;
        _write = null;
    }
}
