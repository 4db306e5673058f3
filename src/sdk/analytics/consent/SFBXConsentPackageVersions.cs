namespace Marloworks.SFBX;

/// <summary>The consent package's versions, for the developer console's Versions tab.</summary>
public class SFBXConsentPackageVersions : IOnPackageVersionAdd
{
    public static readonly List<PackageVersion> packageVersions = new()
    {
        new PackageVersion("Marloworks SFBXConsent", "1.0.16", new DateTime(2024, 1, 24)),
        new PackageVersion("SFBXConsent Android", "3.2.0"),
    };

    public void OnPackageVersionAdd() => PackageVersions.Announce(packageVersions);
}
