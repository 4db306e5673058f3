namespace Marloworks;

/// <summary>The versions of the MarloAds package and of the libraries its native SDK uses.</summary>
public class MarloAdsPackageVersions : IOnPackageVersionAdd
{
    public static readonly List<PackageVersion> packageVersions = new()
    {
        new PackageVersion("Marloworks MarloAds", "2.0.12", new DateTime(2024, 1, 23)),
        new PackageVersion("Google Exoplayer SDK", "2.12.1"),
        new PackageVersion("Android GIF Drawable", "1.2.24"),
    };

    public void OnPackageVersionAdd() => PackageVersions.Announce(packageVersions);
}
