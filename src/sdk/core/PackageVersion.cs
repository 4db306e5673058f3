using System.Globalization;

namespace Marloworks;

/// <summary>One package (or wrapped library) and its version, as the developer console lists it; the date is optional.</summary>
public class PackageVersion
{
    public string name;
    public string version;
    public DateTime? date;

    public PackageVersion(string _name, string _version, DateTime? _date = null)
    {
        name = _name ?? "";
        version = _version ?? "";
        date = _date;
    }

    /// <summary>"name version", then the date as yyyy-MM-dd in brackets when there is one.</summary>
    public override string ToString() =>
        date is { } d ? name + " " + version + " (" + d.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) + ")" : name + " " + version;
}
