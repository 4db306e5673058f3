/*
 * Turns the consent wrapper's present state into rows for the console, only reading it: nothing
 * here starts the set-up or shows the notice.
 */
using Marloworks.SFBX;

namespace Marloworks;

/// <summary>The developer console's report of the consent package: whether the country asks, whether it is ready, the answer.</summary>
public class SFBXConsentTest : IntegrationTest
{
    public SFBXConsentTest() => name = "SFBXConsent";

    public override List<IntegrationTestResult> TestIntegration()
    {
        // Creates the run's wrapper if there is none, but without Init all three values read
        // False.
        var wrapper = SFBXWrapper.Instance;
        // Built ahead of the list because the headline row reuses its result.
        var initialised = new IntegrationTestResult(string.Format(System.Globalization.CultureInfo.InvariantCulture, "SFBX Initialized: {0}", wrapper.Initialized),
            wrapper.Initialized ? IntegrationTestResult.Result.Succeeded : IntegrationTestResult.Result.Warning);
        // ConsentRequired stays false until set-up has read the settings, so its warning can mean
        // "not yet known" as well as "not needed". The collected row succeeds either way; only its
        // text gives the answer.
        return new List<IntegrationTestResult>
        {
            new(name, initialised.result),
            new(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Consent should be requested in current country: {0}", wrapper.ConsentRequired),
                wrapper.ConsentRequired ? IntegrationTestResult.Result.Succeeded : IntegrationTestResult.Result.Warning),
            initialised,
            new(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Consent Collected: '{0}'", wrapper.ConsentCollected), IntegrationTestResult.Result.Succeeded),
        };
    }
}
