/*
 * Compares two switches with the account the app is built for: the advertising_id entry in the
 * package list and the AD_ID permission in the package. TestIntegration starts a report, and each
 * of the two checks appends one line to the shared _results list, so a check called alone adds to
 * the last report. A mismatch is a warning on a Pebblecove account and a failure on others; only a
 * failed header makes the controller schedule another run.
 */
namespace Marloworks;

/// <summary>Checks that the advertising-id setting and the matching app permission fit the account: on for Pebblecove games only.</summary>
public class AdvertisingIDIntegrationTest : IntegrationTest
{
    public const string AD_ID_PERMISSION = "com.google.android.gms.permission.AD_ID";
    private List<IntegrationTestResult> _results = new();

    public override List<IntegrationTestResult> TestIntegration()
    {
        // A new list per run leaves earlier reports untouched, which matters because the
        // controller may still hold them for a tab not yet built.
        _results = new List<IntegrationTestResult> { new(name, IntegrationTestResult.Result.Succeeded) };
        TestWithGeneratorSettings();
        TestWithAndroidManifest();
        var head = _results[0];
        // Failed outranks Warning in either order: a warning lets the loop go on, a failure ends
        // it.
        for (int i = 1; i < _results.Count; i++)
        {
            if (_results[i].result == IntegrationTestResult.Result.Warning) head.result = IntegrationTestResult.Result.Warning;
            else if (_results[i].result == IntegrationTestResult.Result.Failed) { head.result = IntegrationTestResult.Result.Failed; break; }
        }
        return _results;
    }

    private static bool Pebblecove => AppConfig.account == AppConfig.ACCOUNT_PEBBLECOVE;

    public void TestWithGeneratorSettings()
    {
        // Missing data or no matching entry counts as off, which succeeds for other accounts but
        // warns for Pebblecove.
        bool on = integration_data?.data.Find(d => d != null && d.argument == "advertising_id")?.enabled ?? false;
        _results.Add(on == Pebblecove
            ? new IntegrationTestResult("Advertising ID setting is set correctly in Generator settings", IntegrationTestResult.Result.Succeeded)
            : Pebblecove
                ? new IntegrationTestResult("It is recommended to enable Advertising ID in Generator settings for Pebblecove games", IntegrationTestResult.Result.Warning)
                : new IntegrationTestResult("Advertising ID setting should be disabled in Generator settings", IntegrationTestResult.Result.Failed));
    }

    public void TestWithAndroidManifest()
    {
        bool declared = MarloTools.ContainsDataInPackage(AD_ID_PERMISSION);
        _results.Add(declared == Pebblecove
            ? new IntegrationTestResult("AD_ID permission is set correctly in Android Manifest settings", IntegrationTestResult.Result.Succeeded)
            : Pebblecove
                ? new IntegrationTestResult("It is recommended to add AD_ID permission in Android Manifest for Pebblecove games", IntegrationTestResult.Result.Warning)
                : new IntegrationTestResult("AD_ID permission should not be present in Android Manifest", IntegrationTestResult.Result.Failed));
    }
}
