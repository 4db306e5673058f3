/*
 * PackageVersions creates this class by reflection, so it must keep a constructor without
 * arguments for its entry to be logged.
 */
namespace Marloworks;

/// <summary>The version of the SDK's base package.</summary>
public class MarloworksBasePackageVersions : IOnPackageVersionAdd
{
    public static readonly List<PackageVersion> packageVersions = new()
    {
        new PackageVersion("Marloworks Base", "2.0.110", new DateTime(2024, 2, 13)),
    };

    public void OnPackageVersionAdd() => PackageVersions.Announce(packageVersions);
}
