namespace Marloworks;

/// <summary>The developer console's check of the ad-quality monitor: in the build, configured and started.</summary>
public class SoomlaTest : IntegrationTest
{
    public const string SYMBOL = "GEN_SOOMLA";
    /// <summary>The monitor SDK's configuration type as this build has it: the interface a platform's SDK implements.</summary>
    public const string SDK_CONFIGURATION_TYPE = "Marloworks.IAdQualitySdk";

    public SoomlaTest()
    {
        name = "Soomla";
        needed_scripting_symbols = new List<string> { SYMBOL };
    }

    public override IntegrationTestResult.Result CheckIfPackagesWereAdded() =>
        TypeExists("Marloworks.SoomlaWrapper") && TypeExists(SDK_CONFIGURATION_TYPE) ? IntegrationTestResult.Result.Succeeded : IntegrationTestResult.Result.Failed;

    public override IntegrationTestResult.Result CheckIfScriptingSymbolsWereAdded()
    {
        scripting_define_symbols = new List<string> { SYMBOL };
        return IntegrationTestResult.Result.Succeeded;
    }

    public override IntegrationTestResult.Result CheckIfConfigsWereLoaded()
    {
        var key = AppConfig.settings?.ad_quality_app_key ?? "";
        if (string.IsNullOrEmpty(key)) return IntegrationTestResult.Result.Failed;
        network_ids = new List<string> { key };
        return IntegrationTestResult.Result.Succeeded;
    }

    public override IntegrationTestResult.Result CheckIfPackagesInitialised() =>
        SoomlaWrapper.initialized ? IntegrationTestResult.Result.Succeeded : IntegrationTestResult.Result.Failed;

    /// <summary>Whether a type of this full name is in any loaded code module.</summary>
    private static bool TypeExists(string fullName)
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
            if (assembly.GetType(fullName, false) != null) return true;
        return false;
    }
}
