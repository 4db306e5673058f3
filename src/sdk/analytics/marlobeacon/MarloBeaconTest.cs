using Marloworks.MarloBeaconPackage;

namespace Marloworks;

/// <summary>The developer console's check of the analytics client: it passes once the client has started sending.</summary>
public class MarloBeaconTest : IntegrationTest
{
    public const string SCRIPTING_SYMBOL = "GEN_MARLO_BEACON";

    public MarloBeaconTest()
    {
        name = "MarloBeacon";
        needed_scripting_symbols = new List<string> { SCRIPTING_SYMBOL };
    }

    public override IntegrationTestResult.Result CheckIfScriptingSymbolsWereAdded()
    {
        scripting_define_symbols = new List<string> { SCRIPTING_SYMBOL };
        return IntegrationTestResult.Result.Succeeded;
    }

    public override IntegrationTestResult.Result CheckIfPackagesInitialised() =>
        MarloBeaconWrapper.IsInitialized ? IntegrationTestResult.Result.Succeeded : IntegrationTestResult.Result.Failed;
}
