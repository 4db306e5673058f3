namespace Marloworks;

/// <summary>The revenue rates of one ad network, per country.</summary>
public class AppConfigSettingsAdImpressionRateByNetwork
{
    public int ad_service_id = -1;
    public AppConfigAdImpressionRate[]? rates_by_country;
}
