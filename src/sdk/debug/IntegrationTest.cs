using Glam.Engine;

namespace Marloworks;

/// <summary>
/// A check of one SDK package for the developer console: whether its packages were added, its scripting symbols set, its
/// configuration loaded and its packages initialised. Every check succeeds in the base; packages override the ones they need.
/// </summary>
public class IntegrationTest
{
    public string name = "";
    public List<string> needed_scripting_symbols = new();
    public List<string> scripting_define_symbols = new();
    public List<string> network_ids = new();

    /// <summary>A list headed by the test's name (failed when any check failed), then a line for each check that succeeded or failed.</summary>
    public virtual List<IntegrationTestResult> TestIntegration()
    {
        var head = new IntegrationTestResult(name, IntegrationTestResult.Result.Succeeded);
        var results = new List<IntegrationTestResult> { head };
        Add(results, head, Run(CheckIfPackagesWereAdded), "Packages were added", "Packages were not added");
        Add(results, head, Run(CheckIfScriptingSymbolsWereAdded), "Scripting symbols were added", "Scripting symbols were not added");
        Add(results, head, Run(CheckIfConfigsWereLoaded), "Configs were loaded", "Configs were not loaded");
        Add(results, head, Run(CheckIfPackagesInitialised), "Packages were initialised", "Packages were not initialised");
        return results;
    }

    public virtual IntegrationTestResult.Result CheckIfPackagesWereAdded() => IntegrationTestResult.Result.Succeeded;
    public virtual IntegrationTestResult.Result CheckIfScriptingSymbolsWereAdded() => IntegrationTestResult.Result.Succeeded;
    public virtual IntegrationTestResult.Result CheckIfConfigsWereLoaded() => IntegrationTestResult.Result.Succeeded;
    public virtual IntegrationTestResult.Result CheckIfPackagesInitialised() => IntegrationTestResult.Result.Succeeded;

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
