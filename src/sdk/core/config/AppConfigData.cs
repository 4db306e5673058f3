namespace Marloworks;

/// <summary>The remote app configuration document: identity, ad locations, settings and ad networks.</summary>
public class AppConfigData
{
    public AppConfigInfo? info;
    public List<AppConfigLocation>? ads;
    public AppConfigSettings? settings;
    public List<AppConfigAdNetwork>? ad_networks;
}
