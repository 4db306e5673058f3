using System.Globalization;
using System.Text;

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

    /// <summary>"name: version date" ("Marloworks Base: 2.0.110 February 13, 2024"); without a date it ends in the blank.</summary>
    public override string ToString() => name + ": " + version + " " + GetFormattedDate();

    /// <summary>"March 05, 2024" in English whatever the machine's language; "" without a date.</summary>
    public string GetFormattedDate() =>
        date is { } d ? d.ToString("MMMM dd, yyyy", CultureInfo.InvariantCulture) : "";

    /// <summary>The camel-case name in words, ending in " Package": IronSourceMediation reads "Iron Source Mediation Package".</summary>
    public string GetFormattedName()
    {
        var sb = new StringBuilder(name.Length + 16);
        for (int i = 0; i < name.Length; i++)
        {
            char c = name[i];
            if (char.IsUpper(c) && i + 1 < name.Length && char.IsLower(name[i + 1])) sb.Append(' ');
            sb.Append(c);
        }
        return (sb.ToString().Replace("Package", "") + " Package").Trim();
    }
}
