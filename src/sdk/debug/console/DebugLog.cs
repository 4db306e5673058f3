namespace Marloworks.Utils.Debug.Console;

/// <summary>One captured log line: the scene it arrived in, when (local time), its text, stack trace and type.</summary>
public class DebugLog
{
    /// <summary>The console's log types: 0 error, 1 assert, 2 warning, 3 plain log, 4 exception.</summary>
    public const int TYPE_ERROR = 0;
    public const int TYPE_ASSERT = 1;
    public const int TYPE_WARNING = 2;
    public const int TYPE_LOG = 3;
    public const int TYPE_EXCEPTION = 4;

    public string sceneName;
    public DateTime time;
    public string logString;
    public string stackTrace;
    public int type;

    public DebugLog(string _sceneName, DateTime _time, string _logString, string _stackTrace, int _type)
    {
        sceneName = _sceneName ?? "";
        time = _time;
        logString = _logString ?? "";
        stackTrace = _stackTrace ?? "";
        type = _type;
    }

    /// <summary>The console's type of an engine log level: Info 3, Warning 2, Error 0, Exception 4.</summary>
    public static int TypeOf(Glam.Engine.LogLevel level) => level switch
    {
        Glam.Engine.LogLevel.Warning => TYPE_WARNING,
        Glam.Engine.LogLevel.Error => TYPE_ERROR,
        Glam.Engine.LogLevel.Exception => TYPE_EXCEPTION,
        _ => TYPE_LOG,
    };

    public bool IsError => type is TYPE_ERROR or TYPE_EXCEPTION;
}
