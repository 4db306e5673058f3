namespace Marloworks;

/// <summary>The versions of the cloud sign-in wrapper and of the libraries it wraps.</summary>
public class CloudAuthPackageVersions : IOnPackageVersionAdd
{
    public static readonly List<PackageVersion> packageVersions = new()
    {
        new PackageVersion("Marloworks Cloud Auth", "2.0.2", new DateTime(2023, 10, 13)),
        new PackageVersion("Glam Cloud Anonymous Sign-in", "1.0.0"),
        new PackageVersion("Glam Cloud Sessions", "1.0.0"),
    };

    public void OnPackageVersionAdd() => PackageVersions.Announce(packageVersions);
}
