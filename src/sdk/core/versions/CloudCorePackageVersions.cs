/*
 * Holds a one-entry version list; PackageVersions finds the class through its interface, creates
 * it and invokes the announcement.
 */
namespace Marloworks;

/// <summary>The version of the cloud core wrapper.</summary>
public class CloudCorePackageVersions : IOnPackageVersionAdd
{
    public static readonly List<PackageVersion> packageVersions = new()
    {
        new PackageVersion("Marloworks Cloud Core", "2.0.2", new DateTime(2023, 10, 13)),
    };

    public void OnPackageVersionAdd() => PackageVersions.Announce(packageVersions);
}
