namespace Marloworks;

/// <summary>The kids' ad network's versions, for the developer console's Versions tab.</summary>
public class SuperAwesomePackageVersions : IOnPackageVersionAdd
{
    public static readonly List<PackageVersion> packageVersions = new()
    {
        new PackageVersion("Marloworks SuperAwesome", "2.0.2", new DateTime(2023, 10, 24)),
        new PackageVersion("SuperAwesome (Glam Engine) SDK", "9.1.0"),
        new PackageVersion("SuperAwesome (Android) SDK", "9.1.0"),
    };

    public void OnPackageVersionAdd() => PackageVersions.Announce(packageVersions);
}
