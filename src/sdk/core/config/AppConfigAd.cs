namespace Marloworks;

/// <summary>One ad of an ad location: which network serves it, with which key and type.</summary>
public class AppConfigAd
{
    public int campaign_id;
    public int ad_id;
    public int ad_network_id;
    public int fill_rate;
    public int priority;
    public bool enabled;
    public string key = "";
    public string key_no_comp = "";
    public string type = "";
}
