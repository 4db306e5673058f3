namespace Glam;

/// <summary>One stored start time of an item: its id and the time in the round-trip form "O".</summary>
public class TimerData
{
    public string itemID = "";
    public string timer = "";

    public TimerData() { }

    public TimerData(string _itemID, string _timer)
    {
        itemID = _itemID;
        timer = _timer;
    }
}
