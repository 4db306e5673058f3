using System.Globalization;

namespace Marloworks.MarloBeaconPackage;

/// <summary>The analytics client's version: listed by the developer console, and its first two numbers sent with every event.</summary>
public class MarloBeaconPackageVersions : IOnPackageVersionAdd
{
    public static readonly List<PackageVersion> packageVersions = new()
    {
        new PackageVersion("Marloworks MarloBeacon", "2.0.16", new DateTime(2024, 2, 14)),
    };

    public static int GetMajorVersion() => Part(0);
    public static int GetMinorVersion() => Part(1);

    private static int Part(int index)
    {
        var parts = packageVersions[0].version.Split('.');
        return index < parts.Length && int.TryParse(parts[index], NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : 0;
    }

    public void OnPackageVersionAdd() => PackageVersions.Announce(packageVersions);
}
