namespace Marloworks;

/// <summary>The A/B tests of the configuration.</summary>
public class AppConfigABTests
{
    public string enabled_countries = "";
    public List<AppConfigABTest>? tests;
}
