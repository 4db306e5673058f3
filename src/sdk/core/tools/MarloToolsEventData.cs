namespace Marloworks.Tools.Utils;

/// <summary>One event from the native tools, sent as a JSON object with these two members.</summary>
public class MarloToolsEventData
{
    public string key = "";
    public string value = "";
}
