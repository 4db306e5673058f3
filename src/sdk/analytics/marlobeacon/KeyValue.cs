namespace Marloworks.MarloBeaconPackage;

/// <summary>One extra setting of an analytics event rule: its name and its text value.</summary>
public class KeyValue
{
    public string k = "";
    public string v = "";
}
