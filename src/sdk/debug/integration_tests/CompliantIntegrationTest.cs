/*
 * Tests three ad network switches from the package list against the current account and, for
 * Pangle, the platform. Each broken rule appends one failed line, and the header is settled last
 * from whether there are such lines. There are no warnings here, so one broken rule fails the
 * whole report and makes the controller run the tests again later.
 */
namespace Marloworks;

/// <summary>Checks that the ad networks with account restrictions are switched on only for the accounts allowed to use them.</summary>
public class CompliantIntegrationTest : IntegrationTest
{
    public const string IOS_PLATFORM = "IPhonePlayer";

    /// <summary>The first entry of that argument decides; none means off.</summary>
    public bool ParameterEnabled(string argument)
    {
        var entry = integration_data?.data.Find(d => d != null && d.argument == argument);
        return entry?.enabled ?? false;
    }

    public override List<IntegrationTestResult> TestIntegration()
    {
        var head = new IntegrationTestResult("", IntegrationTestResult.Result.Succeeded);
        var results = new List<IntegrationTestResult> { head };
        int account = AppConfig.account;
        bool ios = Glam.Engine.Application.Platform == IOS_PLATFORM;
        // Marloworks passes on iOS but fails on other platforms; Pebblecove passes on every
        // platform; with the entry off, the account does not matter.
        if (ParameterEnabled("ironsource_mediation_pangle") && account != AppConfig.ACCOUNT_PEBBLECOVE && !(account == AppConfig.ACCOUNT_MARLOWORKS && ios))
            results.Add(new IntegrationTestResult("Make sure IS Pangle is only allowed on Pebblecove games and Marloworks games for iOS", IntegrationTestResult.Result.Failed));
        if (ParameterEnabled("ironsource_mediation_inmobi") && account == AppConfig.ACCOUNT_MARLOWORKS)
            results.Add(new IntegrationTestResult("IS inMobi is only allowed on non Marloworks", IntegrationTestResult.Result.Failed));
        if (ParameterEnabled("ironsource_mediation_facebook") && account != AppConfig.ACCOUNT_PEBBLECOVE)
            results.Add(new IntegrationTestResult("Make sure IS Facebook is only enabled on Pebblecove games", IntegrationTestResult.Result.Failed));
        // Only failures are added after the header, so a count of 1 means that no rule was broken.
        bool failed = results.Count > 1;
        head.text = failed ? "Compliant test failed" : "Compliant test passed";
        head.result = failed ? IntegrationTestResult.Result.Failed : IntegrationTestResult.Result.Succeeded;
        return results;
    }
}
