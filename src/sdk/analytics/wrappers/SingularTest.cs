/*
 * Checks the attribution package for the console: classes, symbol, credentials, start-up and the
 * account the game belongs to. TestIntegration runs the inherited checks, appends the account
 * check and folds its outcome into the first result, so that entry reflects both.
 */
using Marloworks.Simulated;

namespace Marloworks;

/// <summary>The developer console's check of the attribution package; the API secret is checked for presence only.</summary>
public class SingularTest : IntegrationTest
{
    public const string SCRIPTING_SYMBOL = "GEN_SINGULAR";

    public SingularTest()
    {
        name = "Singular";
        needed_scripting_symbols = new List<string> { SCRIPTING_SYMBOL };
    }

    public override List<IntegrationTestResult> TestIntegration()
    {
        var results = base.TestIntegration();
        var added = CheckIfAddedToMarloworks();
        results.Add(added);
        // The first entry serves as the summary, so the base method must return at least one
        // result. It stays Succeeded when it already was and the account check succeeded too; any
        // other pairing makes it Failed.
        var head = results[0];
        head.result = head.result != IntegrationTestResult.Result.Succeeded || added.result != IntegrationTestResult.Result.Succeeded
            ? IntegrationTestResult.Result.Failed : IntegrationTestResult.Result.Succeeded;
        return results;
    }

    /// <summary>
    /// Accounts 0, 1 and 2 pass. Account 3 gets the label "Pebblecove" but fails, and an unknown
    /// number such as 7 is labelled "Marloworks" and fails as well.
    /// </summary>
    public IntegrationTestResult CheckIfAddedToMarloworks() =>
        new("Package added to " + GetAccountName(AppConfig.account) + " game",
            AppConfig.account is 0 or 1 or 2 ? IntegrationTestResult.Result.Succeeded : IntegrationTestResult.Result.Failed);

    public static string GetAccountName(int _accountId) => _accountId switch
    {
        1 => "Brambleplay",
        2 => "Kettlebay",
        3 => "Pebblecove",
        _ => "Marloworks",
    };

    public override IntegrationTestResult.Result CheckIfPackagesWereAdded() =>
        IntegrationTestController.FindClass(typeof(SingularWrapper).FullName!) != null
        && IntegrationTestController.FindClass(typeof(SimulatedAttributionSdk).FullName!) != null
            ? IntegrationTestResult.Result.Succeeded : IntegrationTestResult.Result.Failed;

    public override IntegrationTestResult.Result CheckIfScriptingSymbolsWereAdded()
    {
        scripting_define_symbols = new List<string> { SCRIPTING_SYMBOL };
        return IntegrationTestResult.Result.Succeeded;
    }

    public override IntegrationTestResult.Result CheckIfConfigsWereLoaded()
    {
        // Missing settings count as an empty key, which fails like a missing secret. The key alone
        // is added to network_ids; the secret is left out of the result.
        var key = AppConfig.settings?.attribution_api_key ?? "";
        if (key.Length == 0 || string.IsNullOrEmpty(AppConfig.settings?.attribution_api_secret)) return IntegrationTestResult.Result.Failed;
        network_ids.Add(key);
        return IntegrationTestResult.Result.Succeeded;
    }

    public override IntegrationTestResult.Result CheckIfPackagesInitialised() =>
        SingularWrapper.is_initialized ? IntegrationTestResult.Result.Succeeded : IntegrationTestResult.Result.Failed;
}
