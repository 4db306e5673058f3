namespace Marloworks;

/// <summary>The cloud analytics package's versions, for the developer console's Versions tab.</summary>
public class FirebaseAnalyticsPackageVersions : IOnPackageVersionAdd
{
    public static readonly List<PackageVersion> packageVersions = new()
    {
        new PackageVersion("Marloworks FirebaseAnalytics", "2.0.4", new DateTime(2023, 10, 23)),
        new PackageVersion("Cloud Analytics for Glam Engine", "11.5.0"),
    };

    public void OnPackageVersionAdd() => PackageVersions.Announce(packageVersions);
}
