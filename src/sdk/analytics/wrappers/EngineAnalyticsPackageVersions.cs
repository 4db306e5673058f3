namespace Marloworks;

/// <summary>The engine analytics package's versions, for the developer console's Versions tab.</summary>
public class EngineAnalyticsPackageVersions : IOnPackageVersionAdd
{
    public static readonly List<PackageVersion> packageVersions = new()
    {
        new PackageVersion("Marloworks EngineAnalytics", "2.0.3", new DateTime(2023, 10, 11)),
        new PackageVersion("Glam Engine Analytics", "4.0.1"),
    };

    public void OnPackageVersionAdd() => PackageVersions.Announce(packageVersions);
}
