/*
 * Turns a fixed table of package arguments into a report with one line per package, present or
 * missing, whatever the outcome. TestIntegration looks up each argument in the package list, then
 * SetBaseResult derives the header from the finished lines. A missing package gives only a
 * warning, so this report does not keep the controller repeating its runs.
 */
namespace Marloworks;

/// <summary>Checks that the default analytics, attribution and consent packages are in the build; a missing one is a warning.</summary>
public class DefaultPackagesIntegrationTest : IntegrationTest
{
    /// <summary>
    /// Report lines follow the order of this table; Argument must equal the list entry's argument
    /// exactly, case included.
    /// </summary>
    private static readonly (string Argument, string Present, string Missing)[] Packages =
    [
        ("singular", "Singular package is added", "Singular package is not added"),
        ("firebase_analytics", "Firebase Analytics is added", "Firebase Analytics package is not added"),
        ("engine_analytics", "Engine Analytics is added", "Engine Analytics package is not added"),
        ("marlo_beacon", "MarloBeacon is added", "MarloBeacon is not added"),
        ("sfbx_consent", "SFBX Consent is added", "SFBX Consent is not added"),
    ];

    public DefaultPackagesIntegrationTest() => name = "Default Packages Test";

    /// <summary>True when any entry of that argument is on.</summary>
    public bool ParameterEnabled(string argument) =>
        integration_data?.data.Exists(d => d != null && d.argument == argument && d.enabled) ?? false;

    public override List<IntegrationTestResult> TestIntegration()
    {
        var head = new IntegrationTestResult(name, IntegrationTestResult.Result.Succeeded);
        var results = new List<IntegrationTestResult> { head };
        foreach (var (argument, present, missing) in Packages)
            results.Add(ParameterEnabled(argument)
                ? new IntegrationTestResult(present, IntegrationTestResult.Result.Succeeded)
                : new IntegrationTestResult(missing, IntegrationTestResult.Result.Warning));
        // Has to come after the loop, since the header is computed from the lines already in the
        // list; it also replaces the name put there at first.
        SetBaseResult(results, head);
        return results;
    }

    /// <summary>The header takes the highest result of the report and says it in words.</summary>
    public void SetBaseResult(List<IntegrationTestResult> results, IntegrationTestResult header)
    {
        var highest = IntegrationTestResult.Result.Succeeded;
        // Relies on the numeric order of Result: Succeeded 0, Warning 1, Failed 2. Four successes
        // and one warning give Warning.
        foreach (var r in results) if (r.result > highest) highest = r.result;
        header.result = highest;
        header.text = highest switch
        {
            IntegrationTestResult.Result.Failed => "Missing required packages",
            IntegrationTestResult.Result.Warning => "Missing some default packages",
            _ => "All default packages are added",
        };
    }
}
