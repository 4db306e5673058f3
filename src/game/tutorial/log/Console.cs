using Glam.Engine;

namespace Glam.Tutorial;

/// <summary>
/// The game's developer log: a line reaches the log only when its kind is switched on (plain, error and warning lines),
/// it is not marked for the editor only (the default), and the developer console is open, so players never produce log
/// output through it. Reached from the game's code as <c>Tutorial.Console</c>, beside the system's console.
/// </summary>
public static class Console
{
    private static readonly bool[] Rules = [true, true, true, false, false, false];

    public static void Log(string _text, LogVariant _logVariant = LogVariant.Log, bool _editorOnly = true)
    {
        if (Writes(_logVariant, _editorOnly)) Engine.Log.Info(_text);
    }

    public static void LogWarning(string _text, LogVariant _logVariant = LogVariant.Warning, bool _editorOnly = true)
    {
        if (Writes(_logVariant, _editorOnly)) Engine.Log.Warning(_text);
    }

    public static void LogError(string _text, LogVariant _logVariant = LogVariant.Error, bool _editorOnly = true)
    {
        if (Writes(_logVariant, _editorOnly)) Engine.Log.Error(_text);
    }

    /// <summary>Whether a line of this kind and flag is written now.</summary>
    public static bool Writes(LogVariant kind, bool editorOnly) =>
        (int)kind >= 0 && (int)kind < Rules.Length && Rules[(int)kind] && !editorOnly && Settings.IsDebugEnabled;
}
