namespace Glam.Engine;

/// <summary>
/// The system's text clipboard. Without a window (tests, headless runs) it is a text kept in memory; the window's host
/// hands it the operating system's clipboard through <see cref="Use"/>. Reading or writing never throws: a failing
/// system clipboard logs one line and the text stays in memory.
/// </summary>
public static class Clipboard
{
    private sealed class State
    {
        public string _memory = "";
        public Func<string?>? _read;
        public Action<string>? _write;
    }

    private static State S => RunState.Of<State>();

    /// <summary>The clipboard's text ("" when empty).</summary>
    public static string Text
    {
        get
        {
            if (S._read == null) return S._memory;
            try { return S._read() ?? ""; }
            catch (Exception e)
            {
                Log.Warning("Clipboard: the system clipboard could not be read, the game's own copy is used: " + e.Message);
                return S._memory;
            }
        }
        set
        {
            S._memory = value ?? "";
            if (S._write == null) return;
            try { S._write(S._memory); }
            catch (Exception e) { Log.Warning("Clipboard: the system clipboard could not be written, the text is kept in the game: " + e.Message); }
        }
    }

    /// <summary>Makes the clipboard the system's: the host's read and write (null for both goes back to memory).</summary>
    public static void Use(Func<string?>? read, Action<string>? write)
    {
        S._read = read;
        S._write = write;
    }

}
