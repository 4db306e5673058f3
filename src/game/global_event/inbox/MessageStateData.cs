namespace Glam;

/// <summary>The read or deleted state of one message (no record: the message is still active).</summary>
public class MessageStateData
{
    public string messageID = "";
    public int state;

    public MessageStateData() { }

    public MessageStateData(string _messageID, int _state)
    {
        messageID = _messageID ?? "";
        state = _state;
    }
}
