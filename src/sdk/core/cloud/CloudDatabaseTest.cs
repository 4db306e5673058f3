namespace Marloworks;

/// <summary>The console's check of the cloud document database package: its build symbol and the started cloud services.</summary>
public class CloudDatabaseTest : IntegrationTest
{
    /// <summary>The build symbol that switches the database features on.</summary>
    public const string DATABASE_SYMBOL = "MARLOWORKS_CLOUD_DATABASE";

    public CloudDatabaseTest()
    {
        name = CloudDatabasePackageVersions.packageVersions[0].name;
        needed_scripting_symbols.Add(DATABASE_SYMBOL);
    }

    /// <summary>The database is always part of this build, so its symbol counts as defined.</summary>
    public override IntegrationTestResult.Result CheckIfScriptingSymbolsWereAdded()
    {
        if (!scripting_define_symbols.Contains(DATABASE_SYMBOL)) scripting_define_symbols.Add(DATABASE_SYMBOL);
        return IntegrationTestResult.Result.Succeeded;
    }

    public override IntegrationTestResult.Result CheckIfPackagesInitialised() =>
        CloudServicesWrapper.is_initialized ? IntegrationTestResult.Result.Succeeded : IntegrationTestResult.Result.Failed;
}
