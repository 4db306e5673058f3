namespace Marloworks;

/// <summary>The console's check of the cloud sign-in package: the wrapper and the sign-in client are in the build, and the cloud services started.</summary>
public class CloudAuthTest : IntegrationTest
{
    /// <summary>The game's cloud sign-in client, found by name (the SDK does not build against the game).</summary>
    public const string AUTH_CLIENT_CLASS = "Glam.AnonymousAuthentication";

    public CloudAuthTest() => name = CloudAuthPackageVersions.packageVersions[0].name;

    public override IntegrationTestResult.Result CheckIfPackagesWereAdded() =>
        IntegrationTestController.FindClass(typeof(CloudServicesWrapper).FullName!) != null && IntegrationTestController.FindClass(AUTH_CLIENT_CLASS) != null
            ? IntegrationTestResult.Result.Succeeded : IntegrationTestResult.Result.Failed;

    public override IntegrationTestResult.Result CheckIfPackagesInitialised() =>
        CloudServicesWrapper.is_initialized ? IntegrationTestResult.Result.Succeeded : IntegrationTestResult.Result.Failed;
}
