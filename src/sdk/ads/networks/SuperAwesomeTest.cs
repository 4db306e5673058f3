using Marloworks.Simulated;

namespace Marloworks;

/// <summary>The developer console's check of the Super Awesome network: wrapper and SDK in the build, an identifier configured, its service running.</summary>
public class SuperAwesomeTest : AdNetworkTest
{
    public SuperAwesomeTest() => name = "Super Awesome";

    protected override int NetworkId => AdService.SERVICE_SUPER_AWESOME;

    public override IntegrationTestResult.Result CheckIfPackagesWereAdded() =>
        BothFound(typeof(SuperAwesomeWrapper).FullName!, typeof(SimulatedKidsAdNetworkSdk).FullName!);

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
