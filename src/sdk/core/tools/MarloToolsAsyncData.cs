namespace Marloworks.Tools.Utils;

/// <summary>The answer to one asynchronous request of the native tools, sent as the value of a "receivedAsyncValue" event.</summary>
public class MarloToolsAsyncData
{
    public const string EVENT_GET = "get";
    public const string EVENT_SET = "set";
    public const string EVENT_REMOVE = "remove";
    public const string EVENT_FILE_SET = "file_set";
    public const string EVENT_FILE_GET = "file_get";
    public const string EVENT_FILE_REMOVE = "file_remove";

    public string operation = "";
    public string key = "";
    public string value = "";
}
