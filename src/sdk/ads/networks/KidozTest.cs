using Marloworks.Simulated;

namespace Marloworks;

/// <summary>The developer console's check of the Kidoz network: wrapper and SDK in the build, an identifier configured, its service running.</summary>
public class KidozTest : AdNetworkTest
{
    public KidozTest() => name = "Kidoz";

    protected override int NetworkId => AdService.SERVICE_KIDOZ;

    public override IntegrationTestResult.Result CheckIfPackagesWereAdded() =>
        BothFound(typeof(KidozWrapper).FullName!, typeof(SimulatedKidSafeAdSdk).FullName!);

    public override IntegrationTestResult.Result CheckIfConfigsWereLoaded()
    {
        var settings = FindSettings(s => !string.IsNullOrEmpty(s.key1) || !string.IsNullOrEmpty(s.key1_no_comp));
        if (settings == null) return IntegrationTestResult.Result.Failed;
        network_ids = new List<string>();
        AddNetworkId(settings.key1);
        AddNetworkId(settings.key1_no_comp);
        return IntegrationTestResult.Result.Succeeded;
    }
}
