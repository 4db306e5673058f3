/// <summary>An ad network's name and its attribution ids, as the configuration tools list them.</summary>
public class AdNetwork
{
    public string name = "";
    public List<string> skadnetworks_ids = new();
}
