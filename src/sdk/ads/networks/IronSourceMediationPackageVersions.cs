/*
 * Keeps a fixed list of package names and versions and hands it to PackageVersions.Announce when
 * OnPackageVersionAdd is called.
 */
namespace Marloworks;

/// <summary>The mediation network's versions and those of its mediated networks, for the developer console's Versions tab.</summary>
public class IronSourceMediationPackageVersions : IOnPackageVersionAdd
{
    /// <summary>
    /// The versions are literals, so they must be edited when a package is upgraded; readonly
    /// protects the reference, not the entries.
    /// </summary>
    public static readonly List<PackageVersion> packageVersions = new()
    {
        new PackageVersion("Marloworks IronSourceMediation", "2.0.22", new DateTime(2024, 1, 15)),
        new PackageVersion("IronSource SDK", "7.7.0"),
        new PackageVersion("AdMob SDK", "22.6.0"),
        new PackageVersion("IS AdMob Adapter", "4.3.41"),
        new PackageVersion("Glam Engine Ads SDK", "4.9.2"),
        new PackageVersion("IS Glam Engine Ads Adapter", "4.3.34"),
        new PackageVersion("Vungle SDK", "7.1.0"),
        new PackageVersion("IS Vungle Adapter", "4.3.23"),
    };

    public void OnPackageVersionAdd() => PackageVersions.Announce(packageVersions);
}
