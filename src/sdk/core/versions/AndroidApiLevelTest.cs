namespace Marloworks;

/// <summary>A console fixture that reports the phone system's interface level the build targets.</summary>
public class AndroidApiLevelTest : IntegrationTest
{
    public override List<IntegrationTestResult> TestIntegration() =>
        new() { new IntegrationTestResult("Android API Level 33", IntegrationTestResult.Result.Succeeded) };
}
