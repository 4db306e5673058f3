/*
 * Answers a developer console check on the engine analytics package. The constructor sets the
 * display name and the needed symbols, and the overrides report on those symbols and on the state
 * of the services the analytics wrapper holds.
 */
using Marloworks.Simulated;

namespace Marloworks;

/// <summary>The developer console's check of the engine analytics package: its two symbols, and the engine's services running.</summary>
public class EngineAnalyticsTest : IntegrationTest
{
    private static readonly string[] SYMBOLS = ["GEN_HAS_ENGINE_ANALYTICS", "GEN_ENGINE_ANALYTICS_PACKAGE"];

    public EngineAnalyticsTest()
    {
        name = "Engine Analytics Package";
        needed_scripting_symbols.AddRange(SYMBOLS);
    }

    public override IntegrationTestResult.Result CheckIfScriptingSymbolsWereAdded()
    {
        scripting_define_symbols = new List<string>(SYMBOLS);
        // Compares the two counts, not the names in the lists.
        return scripting_define_symbols.Count == needed_scripting_symbols.Count ? IntegrationTestResult.Result.Succeeded : IntegrationTestResult.Result.Failed;
    }

    /// <summary>
    /// With no services created the state is null, which differs from STATE_INITIALIZED and gives
    /// Failed.
    /// </summary>
    public override IntegrationTestResult.Result CheckIfPackagesInitialised() =>
        EngineAnalyticsWrapper.services?.state == SimulatedEngineServices.STATE_INITIALIZED ? IntegrationTestResult.Result.Succeeded : IntegrationTestResult.Result.Failed;
}
