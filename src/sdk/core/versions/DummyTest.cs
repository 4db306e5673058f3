/*
 * Gives the integration checks fixed or time-dependent outcomes, read from the seconds since start
 * at the moment of the call, so repeated runs move from an exception through Failed to Succeeded.
 */
using Glam.Engine;

namespace Marloworks;

/// <summary>A console fixture whose checks change with the run time: a throwing check for 10 s, a failing one for 25 s.</summary>
public class DummyTest : IntegrationTest
{
    public DummyTest()
    {
        name = "Dummy Test";
        needed_scripting_symbols.Add("GEN_DEBUG");
        scripting_define_symbols.Add("GEN_DEBUG");
    }

    public override IntegrationTestResult.Result CheckIfConfigsWereLoaded()
    {
        // A new list replaces the previous one, so repeated calls don't pile up entries.
        network_ids = new List<string> { "DEBUG KEY!" };
        return IntegrationTestResult.Result.Succeeded;
    }

    public override IntegrationTestResult.Result CheckIfPackagesWereAdded()
    {
        // At 12 s this check succeeds while the initialised check still returns Failed; from 25 s
        // both succeed.
        if (Time.RealSinceStartup < 10) throw new InvalidOperationException("Test exception");
        return IntegrationTestResult.Result.Succeeded;
    }

    public override IntegrationTestResult.Result CheckIfPackagesInitialised() =>
        Time.RealSinceStartup < 25 ? IntegrationTestResult.Result.Failed : IntegrationTestResult.Result.Succeeded;

    public override IntegrationTestResult.Result CheckIfScriptingSymbolsWereAdded() => IntegrationTestResult.Result.Succeeded;
}
