namespace Marloworks;

/// <summary>One A/B test: the share of new players that enter it (a fraction of 1), where it runs and its variants.</summary>
public class AppConfigABTest
{
    public int test_id;
    public double percentage;
    /// <summary>"ALL" or country codes separated by ";".</summary>
    public string enabled_countries = "";
    public List<AppConfigABTestVariant>? variants;
}
