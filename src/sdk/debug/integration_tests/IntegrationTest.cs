using Glam.Engine;

namespace Marloworks;

/// <summary>
/// A check of one SDK package for the developer console: whether its packages were added, its scripting symbols set, its
/// configuration loaded and its packages initialised. Every check succeeds in the base; packages override the ones they need.
/// </summary>
public class IntegrationTest
{
    public string name = "";
    /// <summary>Set on the stand-in for a test class the build does not have.</summary>
    public bool class_not_found;
    /// <summary>A test with this set is skipped by the controller; the framework never sets it.</summary>
    public bool test_passed;
    public List<string> scripting_define_symbols = new();
    public List<string> needed_scripting_symbols = new();
    /// <summary>Identifiers shown under the configuration line; emptied at the start of every run.</summary>
    public List<string> network_ids = new();
    /// <summary>The build's package list, as the controller read it.</summary>
    public IntegrationTestDataRoot? integration_data;

    /// <summary>A list headed by the test's name (failed when any check failed), then a line for each check that succeeded or failed.</summary>
    public virtual List<IntegrationTestResult> TestIntegration()
    {
        network_ids = new List<string>();
        var head = new IntegrationTestResult(name, IntegrationTestResult.Result.Succeeded);
        var results = new List<IntegrationTestResult> { head };
        if (class_not_found)
        {
            results.Add(new IntegrationTestResult("Could not find test class", IntegrationTestResult.Result.Failed));
            head.result = IntegrationTestResult.Result.Failed;
            return results;
        }
        Add(results, head, Run(CheckIfPackagesWereAdded), "Packages were added", "Packages were not added");
        Add(results, head, Run(CheckIfScriptingSymbolsWereAdded), "Scripting symbols were added", "Scripting symbols were not added");
        var configs = Run(CheckIfConfigsWereLoaded);
        Add(results, head, configs, "Configs were loaded" + IdentifierBlock("\nNetwork Ids:"), "Configs were not loaded" + IdentifierBlock("\nInfo:"));
        Add(results, head, Run(CheckIfPackagesInitialised), "Packages were initialised", "Packages were not initialised");
        return results;
    }

    public virtual IntegrationTestResult.Result CheckIfPackagesWereAdded() => IntegrationTestResult.Result.Succeeded;
    public virtual IntegrationTestResult.Result CheckIfScriptingSymbolsWereAdded() => IntegrationTestResult.Result.Succeeded;
    public virtual IntegrationTestResult.Result CheckIfConfigsWereLoaded() => IntegrationTestResult.Result.Succeeded;
    public virtual IntegrationTestResult.Result CheckIfPackagesInitialised() => IntegrationTestResult.Result.Succeeded;

    /// <summary>One line per needed symbol: succeeded when the package's build defines it, failed when not.</summary>
    public List<IntegrationTestResult> GetScriptingSymbolsResults()
    {
        var results = new List<IntegrationTestResult>(needed_scripting_symbols.Count);
        foreach (var symbol in needed_scripting_symbols)
            results.Add(new IntegrationTestResult(symbol, scripting_define_symbols.Contains(symbol)
                ? IntegrationTestResult.Result.Succeeded : IntegrationTestResult.Result.Failed));
        return results;
    }

    /// <summary>The heading and one line per identifier; nothing when there are none.</summary>
    private string IdentifierBlock(string heading)
    {
        if (network_ids == null || network_ids.Count == 0) return "";
        return heading + "\n" + string.Join("\n", network_ids);
    }

    /// <summary>A check that throws counts as failed (logged).</summary>
    private IntegrationTestResult.Result Run(Func<IntegrationTestResult.Result> check)
    {
        try { return check(); }
        catch (Exception e)
        {
            Log.Error("IntegrationTest::TestIntegration: " + name + ": " + e.Message);
            return IntegrationTestResult.Result.Failed;
        }
    }

    private static void Add(List<IntegrationTestResult> results, IntegrationTestResult head, IntegrationTestResult.Result r, string succeeded, string failed)
    {
        if (r == IntegrationTestResult.Result.Succeeded) results.Add(new IntegrationTestResult(succeeded, r));
        else if (r == IntegrationTestResult.Result.Failed)
        {
            results.Add(new IntegrationTestResult(failed, r));
            head.result = IntegrationTestResult.Result.Failed;
        }
    }
}
