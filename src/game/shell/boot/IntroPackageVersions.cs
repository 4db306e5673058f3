using Marloworks;
using Marloworks.Utils.Debug.Console;

namespace Glam;

/// <summary>The version of the maker's intro package, for the developer console.</summary>
public class IntroPackageVersions : IOnPackageVersionAdd
{
    public const string PACKAGE_NAME = "Marloworks Intro";

    public static readonly List<PackageVersion> packageVersions = new()
    {
        new PackageVersion(PACKAGE_NAME, "1.0.3", new DateTime(2022, 3, 21)),
    };

    public void OnPackageVersionAdd() => DebugConsole.AddSDKVersion(packageVersions);
}
