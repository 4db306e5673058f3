/*
 * Keeps a static list of package names and versions, only the first with a date, and passes that
 * same list to PackageVersions.Announce when OnPackageVersionAdd is called.
 */
namespace Marloworks;

/// <summary>The versions of the ad-quality monitor wrapper and its SDK.</summary>
public class SoomlaPackageVersions : IOnPackageVersionAdd
{
    public static readonly List<PackageVersion> packageVersions = new()
    {
        new PackageVersion("Marloworks Soomla", "2.0.2", new DateTime(2024, 1, 3)),
        new PackageVersion("com.ironsource:adqualitysdk", "7.14.3"),
        new PackageVersion("com.ironsource.engine:adqualitysdk", "7.14.3"),
    };

    public void OnPackageVersionAdd() => PackageVersions.Announce(packageVersions);
}
