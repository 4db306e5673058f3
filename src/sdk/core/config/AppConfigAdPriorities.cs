namespace Marloworks;

/// <summary>The preferred order of ad networks for one ad type.</summary>
public class AppConfigAdPriorities
{
    public string type = "";
    public int campaign_id;
    public string campaign_title = "";
    public int campaign_priority;
    public List<int>? ad_networks;
}
