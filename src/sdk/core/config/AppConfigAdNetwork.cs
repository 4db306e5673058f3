namespace Marloworks;

/// <summary>One ad network of the configuration.</summary>
public class AppConfigAdNetwork
{
    public int ad_network_id;
    public string keyword = "";
    public string title = "";
    public AppConfigAdNetworkSettings? settings;
    /// <summary>The simulated network's behaviour; none for the defaults.</summary>
    public AppConfigAdNetworkSimulation? simulation;
}
