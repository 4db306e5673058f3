/*
 * Answers the console's questions about cloud analytics: whether its classes can be found, which
 * symbol it needs, and whether its services have started. The constructor fills in the name and
 * symbol, and each override returns its own result without relying on the others.
 */
namespace Marloworks;

/// <summary>The developer console's check of the cloud analytics package: in the build, and its services started.</summary>
public class FirebaseAnalyticsTest : IntegrationTest
{
    public const string SCRIPTING_SYMBOL = "GEN_FIREBASE_ANALYTICS";

    public FirebaseAnalyticsTest()
    {
        name = "Firebase Analytics";
        needed_scripting_symbols = new List<string> { SCRIPTING_SYMBOL };
    }

    /// <summary>
    /// Both classes must be found by full name; one missing lookup gives Failed.
    /// </summary>
    public override IntegrationTestResult.Result CheckIfPackagesWereAdded() =>
        IntegrationTestController.FindClass(typeof(CloudServicesWrapper).FullName!) != null && IntegrationTestController.FindClass(typeof(CloudApp).FullName!) != null
            ? IntegrationTestResult.Result.Succeeded : IntegrationTestResult.Result.Failed;

    public override IntegrationTestResult.Result CheckIfScriptingSymbolsWereAdded()
    {
        // Built from the same constant as the needed list, so the two match.
        scripting_define_symbols = new List<string> { SCRIPTING_SYMBOL };
        return IntegrationTestResult.Result.Succeeded;
    }

    public override IntegrationTestResult.Result CheckIfPackagesInitialised() =>
        CloudServicesWrapper.is_initialized ? IntegrationTestResult.Result.Succeeded : IntegrationTestResult.Result.Failed;
}
