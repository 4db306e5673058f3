/*
 * Lists the attribution package, its engine plugin and its SDK with their versions, and hands that
 * shared list to PackageVersions when the console asks for it.
 */
namespace Marloworks;

/// <summary>The attribution package's versions, for the developer console's Versions tab.</summary>
public class SingularPackageVersions : IOnPackageVersionAdd
{
    public static readonly List<PackageVersion> packageVersions = new()
    {
        new PackageVersion("Marloworks SingularKids", "2.0.4", new DateTime(2023, 10, 23)),
        new PackageVersion("Singular Glam Engine Plugin", "4.1.1-KIDS"),
        new PackageVersion("Singular SDK", "12.0.6"),
    };

    public void OnPackageVersionAdd() => PackageVersions.Announce(packageVersions);
}
