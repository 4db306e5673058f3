namespace Marloworks;

/// <summary>The kid-safe network's versions, for the developer console's Versions tab.</summary>
public class KidozPackageVersions : IOnPackageVersionAdd
{
    public static readonly List<PackageVersion> packageVersions = new()
    {
        new PackageVersion("Marloworks Kidoz", "2.0.1", new DateTime(2023, 10, 24)),
        new PackageVersion("Kidoz SDK", "8.9.7"),
    };

    public void OnPackageVersionAdd() => PackageVersions.Announce(packageVersions);
}
