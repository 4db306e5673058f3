namespace Marloworks.Utils.Debug.Console;

/// <summary>One SDK debug line: which service wrote it, what, and when (local time).</summary>
public class SDKLog
{
    public SDKDebug.ServiceName service_name;
    public string message;
    public DateTime date;

    public SDKLog(SDKDebug.ServiceName _service_name, string _message, DateTime _date)
    {
        service_name = _service_name;
        message = _message;
        date = _date;
    }
}
