namespace Marloworks;

/// <summary>The versions of the cloud document database wrapper and of the libraries it wraps.</summary>
public class CloudDatabasePackageVersions : IOnPackageVersionAdd
{
    public static readonly List<PackageVersion> packageVersions = new()
    {
        new PackageVersion("Marloworks Cloud Database", "2.0.2", new DateTime(2023, 10, 13)),
        new PackageVersion("Glam Document Store", "1.0.0"),
        new PackageVersion("Glam Document Store Rules", "1.0.0"),
    };

    public void OnPackageVersionAdd() => PackageVersions.Announce(packageVersions);
}
