namespace Marloworks;

/// <summary>
/// The checks the ad networks' integration tests share: the network's identifiers in the configuration, and whether its
/// service is running (an ad of the facade belongs to it while it is enabled, not while it shows an ad).
/// </summary>
public abstract class AdNetworkTest : IntegrationTest
{
    protected abstract int NetworkId { get; }

    /// <summary>Appends an identifier when it is not empty.</summary>
    public void AddNetworkId(string id)
    {
        if (!string.IsNullOrEmpty(id)) network_ids.Add(id);
    }

    /// <summary>The first of the network's configuration entries whose settings hold an identifier the test accepts.</summary>
    protected AppConfigAdNetworkSettings? FindSettings(Func<AppConfigAdNetworkSettings, bool> hasIdentifier)
    {
        foreach (var network in AppConfig.ad_networks ?? [])
            if (network != null && network.ad_network_id == NetworkId && network.settings != null && hasIdentifier(network.settings))
                return network.settings;
        return null;
    }

    public override IntegrationTestResult.Result CheckIfPackagesInitialised()
    {
        foreach (var ad in AdServices.unique_ads)
            if (ad?.ad_service is { } service && service.service_id == NetworkId && service.state == AdService.STATE_ENABLED)
                return IntegrationTestResult.Result.Succeeded;
        return IntegrationTestResult.Result.Failed;
    }

    protected static IntegrationTestResult.Result BothFound(string wrapper, string sdk) =>
        IntegrationTestController.FindClass(wrapper) != null && IntegrationTestController.FindClass(sdk) != null
            ? IntegrationTestResult.Result.Succeeded : IntegrationTestResult.Result.Failed;
}
