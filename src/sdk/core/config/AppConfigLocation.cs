namespace Marloworks;

/// <summary>One ad location of the configuration with the ads that may serve it.</summary>
public class AppConfigLocation
{
    public string keyword = "";
    public int location_id;
    public List<AppConfigAd>? ad;
}
