namespace Glam.Engine;

public enum ScriptCommandKind
{
    WaitFrames, WaitSeconds, TapPath, TapPoint, Drag, Key, Type, ExpectScene, ExpectText, ExpectActive, WaitUntilScene, WaitUntilText, WaitUntilVisible, WaitUntilInteractable, WaitUntilFile, Screenshot, Dump, SetTime, Quit,
}

/// <summary>One line of a script, read and checked: what to do and with what.</summary>
public sealed class ScriptCommand
{
    public ScriptCommandKind Kind { get; init; }
    /// <summary>Line number in the file, from 1.</summary>
    public int Line { get; init; }
    /// <summary>The line as written (without its line break).</summary>
    public string Source { get; init; } = "";
    /// <summary>An object path or name, a scene name or a file, by kind.</summary>
    public string Target { get; init; } = "";
    /// <summary>An object target's names, split at each '/' that is not written "\/" (see <see cref="Script"/>).</summary>
    public string[] Names { get; init; } = [];
    /// <summary>The expected text (expect-text, wait-until-text), or the text to type.</summary>
    public string Text { get; init; } = "";
    /// <summary>Frames to wait.</summary>
    public int Frames { get; init; }
    /// <summary>Game seconds to wait (at most, for the wait-until commands), or the length of a drag.</summary>
    public float Seconds { get; init; }
    /// <summary>Window pixels: a tap's point, or a drag's start (X1, Y1) and end (X2, Y2).</summary>
    public float X1 { get; init; }
    public float Y1 { get; init; }
    public float X2 { get; init; }
    public float Y2 { get; init; }
    public Key Key { get; init; }
    /// <summary>expect-active: whether the object should be active.</summary>
    public bool Active { get; init; }
    /// <summary>set-time: how far to move the game clock.</summary>
    public TimeSpan Offset { get; init; }
    /// <summary>set-time: the local moment to move the game clock to, in place of an offset.</summary>
    public DateTime? At { get; init; }
}
